using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The house corner menu: a box button that folds the shop entries out (and the shop and bag panel open) and in,
/// and the corner's two drop targets, the pack box for packable items and the dust box for debris. It comes up with
/// the UI, brings the house level once and outlives later level loads under the root object.
/// </summary>
public sealed class RMenuUi : MouseUi
{
    static RMenuUi() => StaticReset.Register(typeof(RMenuUi), () => i = null);

    /// <summary>The entries by number; the last picture is the bone shop's.</summary>
    public const int FEED = 0;
    public const int DRESS = 1;
    public const int PAINT = 2;
    public const int BONE = 3;

    public const string BoxBgPath = "Scene/UiRes/RMenu/BoxBg";
    public const string MenuBgPath = "Scene/UiRes/RMenu/MenuBg";
    public const string BoxCPath = "Scene/UiRes/RMenu/BoxC";
    public const string BoxCCPath = "Scene/UiRes/RMenu/BoxCC";
    public const string BoxOBPath = "Scene/UiRes/RMenu/BoxOB";
    public const string DustCCPath = "Scene/UiRes/RMenu/DustCC";
    public const string DustCCCPath = "Scene/UiRes/RMenu/DustCCC";
    public const string EntryPath = "Scene/UiRes/RMenu/Paint";

    /// <summary>Design places: the entries' column and the top entry's height, the step down, the menu background, the dust box's offset.</summary>
    public const float MenuX = 890f;
    public const float EntryTopY = 340f;
    public const float EntryStepY = 80f;
    public const float MenuBgY = 78f;
    public const float DustOffsetX = 40f;
    public const float DustY = 5f;

    public const int FirstDepth = 10000;

    /// <summary>Game seconds between two entries appearing or going.</summary>
    public const float EntrySeconds = 0.05f;

    /// <summary>Guide operations: the menu opened, closed, the dress entry chosen.</summary>
    public const int GUIDE_OPEN = 11;
    public const int GUIDE_CLOSE = 0;
    public const int GUIDE_DRESS = 14;

    public const string SOUND_OPEN_UI = "openui";

    /// <summary>Guide tasks during which a dragged item shows no pack box.</summary>
    public static readonly IReadOnlyList<string> NoPackGuideTasks = ["10005", "10004"];

    /// <summary>The live menu; none while it is not built.</summary>
    public static RMenuUi? i { get; private set; }

    /// <summary>The entries' normal and pressed pictures, one per entry, the bone shop's last (given by the level).</summary>
    public Texture?[] picMenus { get; set; } = [];

    public Texture?[] picMenuOns { get; set; } = [];

    public Texture? picBoxC { get; set; }
    public Texture? picBoxCOn { get; set; }
    public Texture? picBoxOB { get; set; }
    public Texture? picBoxOBOn { get; set; }
    public Texture? picBoxCC { get; set; }
    public Texture? picBoxCCC { get; set; }
    public Texture? picDustCC { get; set; }
    public Texture? picDustCCC { get; set; }

    /// <summary>The menu's and the box's backgrounds (given by the level).</summary>
    public GuiPicture? menuBg { get; set; }

    public GuiPicture? boxBg { get; set; }

    public GuiPicture? boxC { get; private set; }
    public GuiPicture? boxOB { get; private set; }
    public GuiPicture? boxCC { get; private set; }
    public GuiPicture? boxCCC { get; private set; }
    public GuiPicture? dustCC { get; private set; }
    public GuiPicture? dustCCC { get; private set; }

    /// <summary>The entries in picture order; the bone shop's is also <see cref="shop"/>.</summary>
    public List<GuiPicture> menus { get; } = [];

    public GuiPicture? shop { get; private set; }

    /// <summary>The menu is fully closed; the drop targets show only then.</summary>
    public bool isFold { get; private set; } = true;

    /// <summary>The state the entry animation heads for, and whether it ends by opening the shop panel.</summary>
    public bool preState { get; private set; }

    public bool openShopUI { get; private set; }

    /// <summary>The entry chosen last.</summary>
    public int nowSltIdx { get; private set; }

    /// <summary>The entries' tips: feed, dress, paint, shop.</summary>
    public string[] tips { get; private set; } = [];

    private bool _isAct;

    /// <summary>The menu is open; setting a new state folds it out or in (the same state does nothing).</summary>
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
            if (value)
            {
                isFold = false;
                GuiParts.Shown(boxOB, true);
                GuiParts.Shown(menuBg, true);
                GuiParts.Shown(boxC, false);
                TaskManager.OptFunc(GUIDE_OPEN);
            }
            else
            {
                CatShopUI.Unact();
                GuiParts.Shown(menuBg, false);
                TaskManager.OptFunc(GUIDE_CLOSE);
            }

            StartRoutine(EntryRoutine(value));
            SoundManager.Instance.PlaySound(SOUND_OPEN_UI);
            FixUi.i?.OnRMenu(value);
        }
    }

    /// <summary>The menu of the level "Ui" with the pictures and backgrounds its scene gives it.</summary>
    public static RMenuUi Build(Host host, string name)
    {
        var node = new Node(name, host);
        node.SetActive(false);
        node.MarkKeepAcrossLoads();
        var menu = node.AddComponent<RMenuUi>();
        menu.picMenus = [.. Enumerable.Range(0, BONE + 1).Select(n => Pic("menu" + n))];
        menu.picMenuOns = [.. Enumerable.Range(0, BONE + 1).Select(n => Pic("menuOn" + n))];
        menu.picBoxC = Pic(nameof(picBoxC));
        menu.picBoxCOn = Pic(nameof(picBoxCOn));
        menu.picBoxOB = Pic(nameof(picBoxOB));
        menu.picBoxOBOn = Pic(nameof(picBoxOBOn));
        menu.picBoxCC = Pic(nameof(picBoxCC));
        menu.picBoxCCC = Pic(nameof(picBoxCCC));
        menu.picDustCC = Pic(nameof(picDustCC));
        menu.picDustCCC = Pic(nameof(picDustCCC));
        menu.menuBg = Background(menu, nameof(menuBg));
        menu.boxBg = Background(menu, nameof(boxBg));
        node.SetActive(true);
        return menu;
    }

    private static Texture Pic(string name) => new Texture2D(1, 1, name);

    private static GuiPicture Background(RMenuUi menu, string name)
    {
        var bg = Tool.BldGuiTt(menu);
        bg.Node.Name = name;
        bg.Texture = Pic(name);
        bg.Node.Layer = Constants.LAYER_BG;
        return bg;
    }

    /// <summary>Closes the menu and hides its box entirely.</summary>
    public void Unact()
    {
        isAct = false;
        GuiParts.Shown(boxBg, false);
        GuiParts.Shown(boxC, false);
    }

    /// <summary>Shows the closed box again.</summary>
    public void Revert()
    {
        GuiParts.Shown(boxC, true);
        GuiParts.Shown(boxBg, false);
    }

    /// <summary>The entry chosen last shows its normal picture again.</summary>
    public void UnsetMenu()
    {
        if (nowSltIdx >= 0 && nowSltIdx < menus.Count)
        {
            GuiParts.Picture(menus[nowSltIdx], PicAt(picMenus, nowSltIdx));
        }
    }

    /// <summary>Nothing: the chosen entry keeps its look.</summary>
    public void SetMenu()
    {
    }

    /// <summary>Debris dragged: the menu closes, and once it is folded the dust box shows, lit while the finger is over it.</summary>
    public void DustDown(Vector2 screenPos)
    {
        isAct = false;
        GuiParts.Shown(boxC, false);
        GuiParts.Shown(boxCC, false);
        GuiParts.Shown(boxCCC, false);
        if (!isFold)
        {
            return;
        }

        var over = Lies(dustCCC, screenPos);
        GuiParts.Shown(dustCCC, over);
        GuiParts.Shown(dustCC, !over);
    }

    /// <summary>Debris released: whether it was over the lit dust box; the box button comes back.</summary>
    public bool DustUp(Vector2 screenPos)
    {
        var over = Shows(dustCCC);
        GuiParts.Shown(boxC, true);
        GuiParts.Shown(dustCC, false);
        GuiParts.Shown(dustCCC, false);
        return over;
    }

    /// <summary>
    /// A packable item dragged: the menu closes, and once it is folded the pack box shows, lit while the finger is over
    /// it. Nothing during the guide's first packing tasks.
    /// </summary>
    public void PackDown(Vector2 screenPos)
    {
        if (TaskManager.IsOnGuide && NoPackGuideTasks.Any(TaskManager.IsCurrentTask))
        {
            return;
        }

        isAct = false;
        GuiParts.Shown(boxC, false);
        if (!isFold)
        {
            return;
        }

        GuiParts.Shown(boxCCC, Lies(boxCCC, screenPos));
        GuiParts.Shown(boxCC, true);
    }

    /// <summary>A packable item released: whether it was over the lit pack box; the box button comes back.</summary>
    public bool PackUp(Vector2 screenPos)
    {
        var over = Shows(boxCCC);
        GuiParts.Shown(boxC, true);
        GuiParts.Shown(boxCC, false);
        GuiParts.Shown(boxCCC, false);
        return over;
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        // Any touch of the corner closes the tree's panels.
        TreeInfoUI.i?.ShowPanel(false);
        TreeCtrlUI.i?.ShowPanel(false);
        if (Is(element, boxC))
        {
            GuiParts.Picture(boxC, picBoxCOn);
        }
        else if (Is(element, boxOB))
        {
            GuiParts.Picture(boxOB, picBoxOBOn);
        }
        else if (EntryOf(element) is { } n)
        {
            GuiParts.Picture(menus[n], PicAt(picMenuOns, n));
        }
        else if (_isAct && Is(element, shop))
        {
            GuiParts.Picture(shop, PicAt(picMenuOns, BONE));
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (!LoadMgr.i.IsLoadResourceComplete(ResourceModule.RM_ICON))
        {
            NoticeUi.iNote(LocalLang.Battle.down_load_resource);
            return;
        }

        if (Is(element, boxC))
        {
            GuiParts.Picture(boxC, picBoxC);
            isAct = true;
        }
        else if (Is(element, boxOB))
        {
            GuiParts.Picture(boxOB, picBoxOB);
            isAct = false;
        }
        else if (EntryOf(element) is { } n)
        {
            ChooseEntry(n);
        }
        else if (element.Layer == Constants.LAYER_BG)
        {
            CatShopUI.Unact();
        }
        else if (Is(element, shop))
        {
            GuiParts.Picture(shop, PicAt(picMenus, BONE));
            CatShopUI.OpenUI(ShopMgr.BONE);
        }
    }

    private void ChooseEntry(int n)
    {
        if (n == PAINT && Global.i is not { IsMyRoom: true })
        {
            GuiParts.Picture(menus[n], PicAt(picMenus, n));
            NoticeUi.iNote(LocalLang.RMenuUi.oBan);
            return;
        }

        switch (n)
        {
            case FEED:
                CatShopUI.OpenUI(ShopMgr.FEED);
                break;
            case DRESS:
                CatShopUI.OpenUI(ShopMgr.DRESS);
                TaskManager.OptFunc(GUIDE_DRESS);
                break;
            case PAINT:
                CatShopUI.OpenUI(ShopMgr.PAINT);
                break;
            case BONE:
                CatShopUI.OpenUI(ShopMgr.BONE, CatShopUI.TYPE_SHOP, 0);
                break;
        }

        nowSltIdx = n;
        UnsetMenu();
    }

    /// <summary>The menu comes up with the UI and brings the house level once.</summary>
    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        if (House.i is null)
        {
            Host.Current.Levels.LoadAdditive(HouseLevel.LevelName);
        }

        tips = [LocalLang.RMenuUi.tip_feed, LocalLang.RMenuUi.tip_dress, LocalLang.RMenuUi.tip_paint, LocalLang.RMenuUi.tip_shop];
    }

    protected override void Start()
    {
        Layout();
        Checker.i.UiOk();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private void Layout()
    {
        isFold = true;
        var (boxBgW, _) = Size(BoxBgPath);
        Place(boxBg, Cons.gameWidth - boxBgW, 0f, BoxBgPath);
        Place(menuBg, MenuX, MenuBgY, MenuBgPath);
        var x = Cons.gameWidth - Size(BoxCPath).W;
        boxC = Build(nameof(boxC), picBoxC, x, 0f, BoxCPath);
        boxCC = Build(nameof(boxCC), picBoxCC, x, 0f, BoxCCPath);
        boxCCC = Build(nameof(boxCCC), picBoxCCC, x, 0f, BoxCCPath);
        boxOB = Build(nameof(boxOB), picBoxOB, x, 0f, BoxOBPath);
        dustCC = Build(nameof(dustCC), picDustCC, x - DustOffsetX, DustY, DustCCPath);
        dustCCC = Build(nameof(dustCCC), picDustCCC, x - DustOffsetX, DustY, DustCCCPath);

        var count = BaseData.IsOpenPay ? picMenus.Length : Math.Max(picMenus.Length - 1, 0);
        for (var n = 0; n < count; n++)
        {
            var entry = Build(n.ToString(CultureInfo.InvariantCulture), picMenus[n], MenuX, EntryTopY - (EntryStepY * n), EntryPath);
            var tip = entry.Node.AddComponent<MsgRecvr>();
            tip.tipDir = Dir.L;
            tip.tipTxt = n < tips.Length ? tips[n] : null;
            if (n == picMenus.Length - 1)
            {
                entry.Node.Name = nameof(shop);
                shop = entry;
            }
            else
            {
                entry.Node.Layer = Constants.LAYER_ITEM;
            }

            menus.Add(entry);
        }

        GuiParts.Shown(menuBg, false);
        foreach (var e in menus.Concat([boxOB!, boxCC!, boxCCC!, dustCC!, dustCCC!]))
        {
            GuiParts.Shown(e, false);
        }

        Tool.DepthComp(FirstDepth, new List<object?> { boxBg, boxC, menuBg, menus, boxOB, boxCC, boxCCC, dustCC, dustCCC });
    }

    /// <summary>
    /// The entry animation: entries appear from the last up, or go from the first down, one per step. A turn in
    /// between stops it at its next step, and the stopped one, which then heads the other way, decides the end.
    /// </summary>
    private IEnumerator EntryRoutine(bool state)
    {
        preState = state;
        openShopUI = state;
        var order = state ? Enumerable.Range(0, menus.Count).Reverse() : Enumerable.Range(0, menus.Count);
        foreach (var n in order.ToList())
        {
            if (preState != state)
            {
                openShopUI = !state;
                break;
            }

            GuiParts.Shown(menus[n], state);
            yield return new WaitSeconds(EntrySeconds);
        }

        if (openShopUI)
        {
            CatShopUI.OpenUI(ShopMgr.FEED);
        }
        else
        {
            CatShopUI.Unact();
            CloseBox();
        }
    }

    private void CloseBox()
    {
        GuiParts.Shown(boxC, true);
        GuiParts.Shown(boxBg, false);
        GuiParts.Shown(boxOB, false);
        isFold = true;
    }

    private int? EntryOf(Node element)
    {
        if (element.Layer != Constants.LAYER_ITEM)
        {
            return null;
        }

        var n = menus.FindIndex(e => e.Node == element);
        return n >= 0 ? n : null;
    }

    private static bool Is(Node element, GuiPicture? e) => e is not null && e.Node == element;

    private static bool Shows(GuiPicture? e) => Node.IsAlive(e) && e.Node.ActiveSelf;

    private static bool Lies(GuiPicture? e, Vector2 screenPos)
    {
        var screen = Screen.Current;
        return Node.IsAlive(e) && e.GetScreenRect(screen.Width, screen.Height).Contains(screenPos);
    }

    private static Texture? PicAt(Texture?[] pics, int n) => n >= 0 && n < pics.Length ? pics[n] : null;

    /// <summary>A picture's recorded design size; none recorded gives nothing to touch.</summary>
    private static (float W, float H) Size(string path) => ResInfoMgr.i.GetPic(path) is { } pic ? (pic.h, pic.v) : (0f, 0f);

    private GuiPicture Build(string name, Texture? tt, float h, float v, string path)
    {
        var (w, ht) = Size(path);
        var e = Tool.BldGuiTt(tt, h, v, w, ht, this);
        e.Node.Name = name;
        return e;
    }

    private static void Place(GuiPicture? e, float h, float v, string path)
    {
        if (!Node.IsAlive(e))
        {
            return;
        }

        var (w, ht) = Size(path);
        Tool._InitGuiTt(e, w, ht);
        Tool.GuiEHV(e, h, v);
    }
}
