using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The adoption confirm dialog: the offer's picture, title, price and description, the name to type and the sex to
/// pick. Loaded once as the level "ConfirmUi", it moves under the root object and is shown and hidden until adoption
/// ends. Its buy button always submits an adoption.
/// </summary>
public sealed class ConfirmUi : MouseUi
{
    static ConfirmUi() => StaticReset.Register(typeof(ConfirmUi), () =>
    {
        i = null;
        startData = null;
        startTt = null;
        isLoadLv = false;
    });

    public const string LevelName = "ConfirmUi";

    /// <summary>The characters of a description line.</summary>
    public const int DescLineLen = 22;

    /// <summary>The alert of an empty name and the tip of a filtered word.</summary>
    public const string MsgNoName = "10108";

    public const string MsgFilterWord = "10321";

    public const string SprMale = "male";

    public const string SprMaleChoose = "maleChoose";

    public const string SprFemale = "female";

    public const string SprFemaleChoose = "femaleChoose";

    private bool _isAct;

    /// <summary>The live dialog; none while its level has not been loaded.</summary>
    public static ConfirmUi? i { get; private set; }

    /// <summary>The item and picture waiting for the dialog's level to finish loading.</summary>
    public static ShopItem? startData { get; private set; }

    public static Texture? startTt { get; private set; }

    /// <summary>The level has been asked for.</summary>
    public static bool isLoadLv { get; private set; }

    /// <summary>The item being confirmed; none while hidden.</summary>
    public ShopItem? buyData { get; private set; }

    public TextMesh? txt_title { get; set; }

    public TextMesh? txt_pice { get; set; }

    public TextMesh? txt_nickName { get; set; }

    public TextMesh? txt_desc { get; set; }

    public TextMesh? txt_btn { get; set; }

    public TextMesh? txt_male { get; set; }

    public TextMesh? txt_female { get; set; }

    /// <summary>The text input's object and the input itself; <see cref="txt_input"/> is the text it draws on.</summary>
    public Node? gameO_input { get; set; }

    public ZkInput? input { get; set; }

    public TextMesh? txt_input => input?.label;

    /// <summary>The icon's material template; the icon gets its own copy.</summary>
    public Material? mat { get; set; }

    public TextureWidget? pic_icon { get; set; }

    public Sprite? pic_male { get; set; }

    public Sprite? pic_female { get; set; }

    /// <summary>The buttons (touch areas sending their handler's name to the dialog).</summary>
    public Node? btnBuy { get; set; }

    public Node? btnClose { get; set; }

    public Node? btnBoy { get; set; }

    public Node? btnGirl { get; set; }

    /// <summary>True a boy, false a girl.</summary>
    public bool sltDogSex { get; set; }

    /// <summary>The typed name; empty while the placeholder shows.</summary>
    public string typedName => input?.text ?? string.Empty;

    /// <summary>Shows or hides the dialog; hiding forgets the item. Both click.</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (_isAct == value)
            {
                return;
            }

            _isAct = value;
            UiTools.SetActive(Node, value);
            if (!value)
            {
                buyData = null;
            }

            SoundManager.ClickBtn();
        }
    }

    /// <summary>Shows the dialog for the item and its picture, loading the dialog's level first when needed.</summary>
    public static void iLayout(int type, ShopItem item, Texture? picture)
    {
        if (Node.IsAlive(i))
        {
            i.Layout(item, picture);
            return;
        }

        startData = item;
        startTt = picture;
        Act();
    }

    /// <summary>Loads the dialog's level once.</summary>
    public static void Act()
    {
        if (isLoadLv)
        {
            return;
        }

        isLoadLv = true;
        Native.LoadLv(LevelName);
    }

    /// <summary>Frees the live dialog.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.Gc();
        }
    }

    /// <summary>Empties the typed name of the live dialog.</summary>
    public static void iGcAdopt()
    {
        if (Node.IsAlive(i) && i.input != null)
        {
            i.input.text = string.Empty;
        }
    }

    /// <summary>Clears the load flag (logout).</summary>
    public static void LogoutGC() => isLoadLv = false;

    /// <summary>The level "ConfirmUi": the dialog on a UI root of its own, hidden until laid out.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        root.Node.FindChild("Camera")!.GetComponent<UiCamera>()!.Depth = Cons.topDepth - 1;
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<ConfirmUi>();
        ui.mat = new Material(Shader.Find(ShaderLibrary.DefaultShaderName));
        ui.pic_icon = UiTools.AddChild(node, nameof(pic_icon)).AddComponent<TextureWidget>();
        ui.pic_icon.Node.LocalPosition = new Vector3(-130f, 40f, 0f);
        ui.txt_title = DialogParts.Text(node, nameof(txt_title), new Vector3(0f, 120f, -1f));
        ui.txt_pice = DialogParts.Text(node, nameof(txt_pice), new Vector3(60f, 80f, -1f));
        ui.txt_desc = DialogParts.Text(node, nameof(txt_desc), new Vector3(60f, 30f, -1f));
        ui.txt_nickName = DialogParts.Text(node, nameof(txt_nickName), new Vector3(-60f, -30f, -1f));
        ui.input = FormParts.Input(node, nameof(input), false);
        ui.gameO_input = ui.input.Node;
        ui.gameO_input.LocalPosition = new Vector3(60f, -30f, -1f);
        ui.gameO_input.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        (ui.btnBoy, ui.txt_male) = DialogParts.Button(node, nameof(btnBoy), new Vector3(-60f, -80f, -1f), node, nameof(OnBoy));
        (ui.btnGirl, ui.txt_female) = DialogParts.Button(node, nameof(btnGirl), new Vector3(60f, -80f, -1f), node, nameof(OnGirl));
        ui.pic_male = ui.btnBoy.AddComponent<Sprite>();
        ui.pic_female = ui.btnGirl.AddComponent<Sprite>();
        (ui.btnBuy, ui.txt_btn) = DialogParts.Button(node, nameof(btnBuy), new Vector3(0f, -130f, -1f), node, nameof(OnBuy));
        (ui.btnClose, _) = DialogParts.Button(node, nameof(btnClose), new Vector3(200f, 120f, -1f), node, nameof(OnClose));
        node.SetActive(true);
    }

    /// <summary>Lays the dialog out for the item: picture, title, price, description and an empty name; then shows it.</summary>
    public void Layout(ShopItem item, Texture? picture)
    {
        buyData = item;
        if (pic_icon != null)
        {
            pic_icon.Material!.MainTexture = picture;
        }

        DialogParts.SetText(txt_title, item.std?.name ?? string.Empty);
        DialogParts.SetText(txt_pice, item.sPrice);
        var des = (item.std?.des ?? string.Empty).Replace("\n", string.Empty, StringComparison.Ordinal);
        DialogParts.SetText(txt_desc, Tool.BreakLine(des, DescLineLen));
        DialogParts.SetText(txt_nickName, LocalLang.UITxtConst.BTNNICK);
        input?.SetTxtAndDefault(LocalLang.ConfirmUi.nickBg);
        isAct = true;
    }

    /// <summary>The boy button.</summary>
    public void OnBoy() => PickSex(true);

    /// <summary>The girl button.</summary>
    public void OnGirl() => PickSex(false);

    /// <summary>The close button: hides the dialog.</summary>
    public void OnClose() => isAct = false;

    /// <summary>
    /// The buy button: an empty name or the placeholder gives "10108", a word of the filter list "10321" with the
    /// word in quotes, and the dialog stays; otherwise the adoption is submitted and the dialog hides.
    /// </summary>
    public void OnBuy()
    {
        var nick = typedName;
        if (!IsNameOk(nick, LocalLang.ConfirmUi.nickBg))
        {
            return;
        }

        if (buyData != null)
        {
            Adopt.i?.MakeSure(buyData.sId, sltDogSex, nick);
        }

        isAct = false;
    }

    /// <summary>A dog's name is given and passes the word filter; else "10108" or "10321" with the word in quotes shows.</summary>
    public static bool IsNameOk(string name, string placeholder)
    {
        if (name.Length == 0 || name == placeholder)
        {
            MsgConfirmUI.Alert(MsgNoName);
            return false;
        }

        if (WordFilterMgr.FilterWord(name) is { } word)
        {
            TipDlg.AlertMsg(MsgFilterWord, "\"" + word + "\"");
            return false;
        }

        return true;
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
        if (pic_icon != null && mat != null)
        {
            pic_icon.Material = new Material(mat);
        }
    }

    protected override void Start()
    {
        // The title, the price and the name label in the button style; the rest in the content style.
        GameUtils.InitBtnFont([txt_title, txt_pice, txt_nickName]);
        GameUtils.InitFont([txt_btn, txt_desc, txt_input, txt_male, txt_female]);
        DialogParts.SetText(txt_btn, LocalLang.UITxtConst.BTNBUY);
        DialogParts.SetText(txt_nickName, string.Empty);
        DialogParts.SetText(txt_input, string.Empty);
        DialogParts.SetText(txt_male, LocalLang.UITxtConst.BOY);
        DialogParts.SetText(txt_female, LocalLang.UITxtConst.GIRL);
        input?.SetTxtAndDefault(LocalLang.ConfirmUi.nickBg);
        ShowSex();
        if (startData is { } waiting)
        {
            var picture = startTt;
            startData = null;
            startTt = null;
            Layout(waiting, picture);
        }
        else
        {
            UiTools.SetActive(Node, _isAct);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private void PickSex(bool boy)
    {
        sltDogSex = boy;
        ShowSex();
        SoundManager.ClickBtn();
    }

    private void ShowSex()
    {
        if (pic_male != null)
        {
            pic_male.SpriteName = sltDogSex ? SprMaleChoose : SprMale;
        }

        if (pic_female != null)
        {
            pic_female.SpriteName = sltDogSex ? SprFemale : SprFemaleChoose;
        }
    }

    private void Gc()
    {
        Node.Destroy(Node);
        i = null;
        isLoadLv = false;
    }
}
