using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The breeding window: one panel for every step of breeding (request, acceptance, the mating bar, the birth bar,
/// choosing and naming pups, the other parent's pups), a dog's hand-over code and three dog lists. Opening it names a
/// mode. It is the level "BabyUI", built from pictures and texts on the 960 × 640 design grid; hiding it destroys it,
/// so each opening loads it anew.
/// </summary>
public sealed partial class BabyUI : BaseUI
{
    static BabyUI() => StaticReset.Register(typeof(BabyUI), () =>
    {
        i = null;
        dogId = 0;
        tDogId = 0;
    });

    /// <summary>The modes.</summary>
    public const int TYPE_REQ = 1;
    public const int TYPE_ACCEPT = 2;
    public const int TYPE_XXOO = 3;
    public const int TYPE_BABY = 4;
    public const int TYPE_SLT_BABY = 5;
    public const int TYPE_NAME = 6;
    public const int TYPE_GET_BABY = 7;
    public const int TYPE_GET_BABY_NAME = 8;
    public const int TYPE_SEND = 9;
    public const int TYPE_INPUT_CODE = 10;
    public const int TYPE_SYS_BK = 11;
    public const int TYPE_ONLY_ONE = 12;
    public const int TYPE_BEAUTY = 13;
    public const int TYPE_VST_CARE = 14;

    /// <summary>Messages: buy a higher rate, too few bones, confirm the name, no name.</summary>
    public const string MSG_ADD_RATE = "10151";
    public const string MSG_NO_BONES = "10042";
    public const string MSG_CONFIRM_NAME = "10129";
    public const string MSG_NO_NAME = ConfirmUi.MsgNoName;

    /// <summary>Bones the player must have more than to buy a higher rate.</summary>
    public const int RateBones = 4;

    /// <summary>The mating game: the value of the first tap, the gain per second, the pause after which it drains and the drain factor.</summary>
    public const float FirstTapVal = 30f;
    public const float GainPerSecond = 5f;
    public const float PauseSeconds = 0.2f;
    public const float DrainFactor = 0.3f;
    public const float FullVal = 100f;

    /// <summary>The longest name a pup may have, and the name field's id.</summary>
    public const int NameLen = 20;
    public const string NameFieldId = "BabyUI.name";

    /// <summary>Line lengths of the descriptions and the tips.</summary>
    public const int DesLineLen = 34;
    public const int TipLineLen = 28;

    /// <summary>Draw depths: frame middle and colours, dog rows, the rest, name field and tip, the darkening.</summary>
    public const int DepthMid = 20000;
    public const int DepthRows = 20100;
    public const int DepthPanel = 20200;
    public const int DepthTop = 20300;
    public const int DepthDark = 19999;

    /// <summary>Size entries of the pictures.</summary>
    public const string PathTop = "Scene/SettleUI/TaskRes/award011";
    public const string PathMid = "Scene/SettleUI/TaskRes/award012";
    public const string PathBtm = "Scene/SettleUI/TaskRes/award013";
    public const string PathFlower = "Scene/SettleUI/TaskRes/flower";
    public const string PathXXOO = "Scene/InterUI/res/w4";
    public const string PathBar = "Scene/LoadRes/Load/Ui/Bar1";
    public const string PathClose = "Scene/ShopRes/Shop/Close";
    public const string PathBtn = "Lang/gift_b_send01";
    public const string PathAddRate = "Scene/BabyUI/res/medical_born";
    public const string PathArrow = "Scene/Guide/arrowL";
    public const string PathSltBg = "Scene/BabyUI/res/select_frame";
    public const string PathSlt = "Scene/BabyUI/res/ok";
    public const string PathDesBG = "Scene/BabyUI/res/desBG";
    public const string PathNameBG = "Scene/UiRes/Center/info/u_m_key_number";
    public const string PathHead = "Scene/LoadRes/Adopt/Icon/d_01";
    public const string PathSex = "Scene/ParkRes/Friend/Textures/sex_b";

    /// <summary>The bar's length in design units.</summary>
    public const int BarLen = 500;

    private static readonly string[] PicNames =
    [
        nameof(picTop), nameof(picMid), nameof(picBtm), nameof(picFlower), nameof(picBtnXXOO), nameof(picBtnXXOODown),
        nameof(picBarBGL), nameof(picBarBGM), nameof(picBarBGR), nameof(picBarFL), nameof(picBarFM), nameof(picBarFR),
        nameof(picClose), nameof(picCloseDown), nameof(picBtnOK), nameof(picBtnOKDown), nameof(picShowPic), nameof(picBtnAddRate),
        nameof(picJiantou), nameof(picSltBg), nameof(picSlt), nameof(picBtnSend), nameof(picBtnSendDown), nameof(picBtnBack),
        nameof(picBtnBackDown), nameof(picBaby), nameof(picDesBG), nameof(picNameBG), nameof(picBtnSysBk), nameof(picBtnSysBkDown),
        nameof(picBtnLater), nameof(picBtnLaterDown), nameof(picVisit), nameof(picVisitDown),
    ];

    private readonly Dictionary<string, Texture> _pics = new(StringComparer.Ordinal);
    private readonly List<Component?> _all = [];
    private bool _isAct;
    private bool _nameOn;

    /// <summary>The live panel; none while it is not loaded.</summary>
    public static BabyUI? i { get; private set; }

    /// <summary>The two dogs of the last request (mode 1).</summary>
    public static int dogId { get; private set; }

    public static int tDogId { get; private set; }

    /// <summary>The panel exists and is shown.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i._isAct;

    public Texture? picTop => Pic(nameof(picTop));
    public Texture? picMid => Pic(nameof(picMid));
    public Texture? picBtm => Pic(nameof(picBtm));
    public Texture? picFlower => Pic(nameof(picFlower));
    public Texture? picBtnXXOO => Pic(nameof(picBtnXXOO));
    public Texture? picBtnXXOODown => Pic(nameof(picBtnXXOODown));
    public Texture? picBarBGL => Pic(nameof(picBarBGL));
    public Texture? picBarBGM => Pic(nameof(picBarBGM));
    public Texture? picBarBGR => Pic(nameof(picBarBGR));
    public Texture? picBarFL => Pic(nameof(picBarFL));
    public Texture? picBarFM => Pic(nameof(picBarFM));
    public Texture? picBarFR => Pic(nameof(picBarFR));
    public Texture? picClose => Pic(nameof(picClose));
    public Texture? picCloseDown => Pic(nameof(picCloseDown));
    public Texture? picBtnOK => Pic(nameof(picBtnOK));
    public Texture? picBtnOKDown => Pic(nameof(picBtnOKDown));
    public Texture? picShowPic => Pic(nameof(picShowPic));
    public Texture? picBtnAddRate => Pic(nameof(picBtnAddRate));
    public Texture? picJiantou => Pic(nameof(picJiantou));
    public Texture? picSltBg => Pic(nameof(picSltBg));
    public Texture? picSlt => Pic(nameof(picSlt));
    public Texture? picBtnSend => Pic(nameof(picBtnSend));
    public Texture? picBtnSendDown => Pic(nameof(picBtnSendDown));
    public Texture? picBtnBack => Pic(nameof(picBtnBack));
    public Texture? picBtnBackDown => Pic(nameof(picBtnBackDown));
    public Texture? picBaby => Pic(nameof(picBaby));
    public Texture? picDesBG => Pic(nameof(picDesBG));
    public Texture? picNameBG => Pic(nameof(picNameBG));
    public Texture? picBtnSysBk => Pic(nameof(picBtnSysBk));
    public Texture? picBtnSysBkDown => Pic(nameof(picBtnSysBkDown));
    public Texture? picBtnLater => Pic(nameof(picBtnLater));
    public Texture? picBtnLaterDown => Pic(nameof(picBtnLaterDown));
    public Texture? picVisit => Pic(nameof(picVisit));
    public Texture? picVisitDown => Pic(nameof(picVisitDown));

    /// <summary>The mode shown.</summary>
    public int type { get; private set; }

    /// <summary>The relationship of modes 3 and 4, and the litter of modes 5 to 8.</summary>
    public InterData? interData { get; private set; }

    public BabyData? babyData { get; private set; }

    /// <summary>The bar, 0 to 100; 0 whenever a mode is shown.</summary>
    public float val { get; private set; }

    /// <summary>The mating game was not tapped yet; it is decided.</summary>
    public bool first { get; private set; } = true;

    public bool result { get; private set; }

    /// <summary>The engine time (scaled seconds) of the last tap on the mating button.</summary>
    public float preClickTime { get; private set; }

    /// <summary>The selected option (mode 1: 1 or 2), pup (0 or 1) or list row (0 first).</summary>
    public int sltType { get; private set; }

    public bool initedGUIHead { get; private set; }

    public bool gotoInputName { get; private set; }

    public bool isNOWSlt { get; private set; }

    public bool needName { get; private set; }

    /// <summary>The typed name; the placeholder text until the field first has the focus.</summary>
    public string inputName { get; set; } = string.Empty;

    public bool firstFocus { get; private set; }

    /// <summary>The name field's place, in pixels.</summary>
    public ScreenRect msgRect { get; private set; }

    public int midX { get; } = (int)Cons.hGameH;

    public int midY { get; } = (int)Cons.hGameV;

    public float initX { get; private set; }

    public float txtTopY { get; private set; }

    public float midFAddY { get; } = 50f;

    public int barAllLen { get; } = BarLen;

    public GuiPicture? guiTop { get; private set; }
    public GuiPicture? guiMid { get; private set; }
    public GuiPicture? guiBtm { get; private set; }
    public GuiPicture? guiFlower { get; private set; }
    public GuiPicture? guiMidFTop { get; private set; }
    public GuiPicture? guiMidFBtm { get; private set; }
    public GuiPicture? guiXXOOBG { get; private set; }
    public GuiPicture? guiBtnXXOO { get; private set; }
    public GuiPicture? guiBarBGL { get; private set; }
    public GuiPicture? guiBarBGM { get; private set; }
    public GuiPicture? guiBarBGR { get; private set; }
    public GuiPicture? guiBarFL { get; private set; }
    public GuiPicture? guiBarFM { get; private set; }
    public GuiPicture? guiBarFR { get; private set; }
    public GuiPicture? guiClose { get; private set; }
    public GuiPicture? guiBtnOK { get; private set; }
    public GuiText? txtBtnOK { get; private set; }
    public GuiPicture? guiShowPic { get; private set; }
    public GuiPicture? guiBtnAddRate { get; private set; }
    public GuiPicture? guiJiantou { get; private set; }
    public GuiText? txtRate { get; private set; }
    public GuiText? txtRateDes { get; private set; }
    public GuiText? txtTtl { get; private set; }
    public GuiPicture? guiSlt { get; private set; }
    public GuiText? txtDes { get; private set; }
    public GuiText? txtSltTitle { get; private set; }
    public GuiText? txtTar { get; private set; }
    public GuiText? txtMe { get; private set; }
    public GuiText? txtSltTop { get; private set; }
    public GuiText? txtSltBtm { get; private set; }
    public GuiPicture? guiBtnSend { get; private set; }
    public GuiText? txtBtnSend { get; private set; }
    public GuiPicture? guiBtnBack { get; private set; }
    public GuiText? txtBtnBack { get; private set; }
    public GuiPicture? guiBaby { get; private set; }
    public GuiPicture? guiDesBG { get; private set; }
    public GuiText? txtDesTip { get; private set; }
    public GuiPicture? guiNameBG { get; private set; }
    public GuiText? txtNameDes { get; private set; }

    /// <summary>Per row of a litter or list: type picture, sex picture, sex label, breed label, breed value, selection frame.</summary>
    public List<GuiPicture> guiHeadArr { get; } = [];
    public List<GuiPicture> guiSexArr { get; } = [];
    public List<GuiText> txtSexDesArr { get; } = [];
    public List<GuiText> txtHunxueDesArr { get; } = [];
    public List<GuiText> txtHunxueArr { get; } = [];
    public List<GuiPicture> guiSltBgArr { get; } = [];

    /// <summary>Showing builds nothing new: it hides every element and shows the darkening; hiding destroys the panel.</summary>
    public bool IsAct
    {
        get => _isAct;
        set
        {
            HideAll();
            _isAct = value;
            Node.SetActive(value);
            if (value)
            {
                if (DarkUi.i is { } dark)
                {
                    dark.darkDepth = DepthDark;
                }

                return;
            }

            Node.Destroy(Node);
            if (ReferenceEquals(i, this))
            {
                i = null;
            }

            RemoveData(BABY_UI);
            MsgManager.Instance.alertFlag = true;
            DarkUi.i?.Unact();
        }
    }

    /// <summary>Opens the window in the mode of the first parameter; while the player must give a dog back only mode 11 opens.</summary>
    public static void OpenUI(params object?[] paramVals)
    {
        Debug.Log("[BabyUI.OpenUI]");
        if (paramVals is not [int mode, ..] || (mode != TYPE_SYS_BK && DataFactory.MyUserData is { mustSysBkDog: true }))
        {
            return;
        }

        if (Node.IsAlive(i))
        {
            i.IsAct = true;
            i.ShowMode(paramVals);
            return;
        }

        LoadLevel(BABY_UI);
        pVals[BABY_UI] = paramVals;
    }

    /// <summary>Hides, and so frees, the live panel.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.IsAct = false;
        }
    }

    /// <summary>Shows the rate and its next step on the open window.</summary>
    public static void FreshRate(int rate)
    {
        if (IsOpen)
        {
            i!.ShowRate(rate);
        }
    }

    /// <summary>Shows the dog's hand-over code on the open window.</summary>
    public static void FreshTxtSendCode(GameData gd)
    {
        if (IsOpen)
        {
            Say(i!.txtDes, GameUtils.Format(LocalLang.BabyConst.SEND_DES, gd.sendCode));
        }
    }

    /// <summary>The level "BabyUI": the panel with its template pictures.</summary>
    public static void BuildLevel(Host host) => PanelLevel.Build<BabyUI>(host, BABY_UI, PicNames, p => p._pics);

    public override void MouseDown(Node element, Vector3 position)
    {
        base.MouseDown(element, position);
        element = ButtonOf(element);
        if (Is(element, guiBtnSend))
        {
            GuiParts.Picture(guiBtnSend, picBtnSendDown);
        }
        else if (Is(element, guiBtnXXOO))
        {
            GuiParts.Picture(guiBtnXXOO, picBtnXXOODown);
        }
        else if (Is(element, guiBtnOK))
        {
            GuiParts.Picture(guiBtnOK, picBtnOKDown);
        }
        else if (Is(element, guiClose))
        {
            GuiParts.Picture(guiClose, picCloseDown);
        }
        else if (Is(element, guiBtnBack))
        {
            GuiParts.Picture(guiBtnBack, picBtnBackDown);
        }
        else if (Is(element, guiBtnAddRate) && type == TYPE_XXOO && first)
        {
            var next = InterMng.GetAddRateVal(interData?.rate ?? 0).ToString(CultureInfo.InvariantCulture);
            MsgConfirmUI.Alert(true, AddRate, null, MSG_ADD_RATE, next);
        }
        else if (guiSltBgArr.FindIndex(f => Is(element, f)) is var frame and >= 0)
        {
            Select(frame);
            // A list row's frame is one of the row's elements, so a drag may start on it too.
            ListMouseDown(element, position);
        }
        else
        {
            ListMouseDown(element, position);
        }
    }

    public override void MouseMove(Node element, Vector3 position)
    {
        base.MouseMove(element, position);
        ListMouseMove(element, position);
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        base.MouseUp(element, position);
        element = ButtonOf(element);
        if (Is(element, guiBtnSend))
        {
            GuiParts.Picture(guiBtnSend, picBtnSend);
            SendReq();
        }
        else if (Is(element, guiBtnXXOO))
        {
            GuiParts.Picture(guiBtnXXOO, picBtnXXOO);
            TapXXOO();
        }
        else if (Is(element, guiBtnOK) && !IsList(type))
        {
            GuiParts.Picture(guiBtnOK, picBtnOK);
            ClickOK();
        }
        else if (Is(element, guiClose))
        {
            GuiParts.Picture(guiClose, picClose);
            IsAct = false;
        }
        else if (Is(element, guiBtnBack) && type == TYPE_NAME)
        {
            GuiParts.Picture(guiBtnBack, picBtnBack);
            sltType = 0;
            initedGUIHead = false;
            Next(TYPE_SLT_BABY, babyData, isNOWSlt);
        }
        else
        {
            ListMouseUp(element, position);
        }
    }

    /// <summary>OK of the name question: sends the cleaned name of the chosen pup, then hides.</summary>
    public void OKFunc(object? param)
    {
        if (babyData is not { } litter)
        {
            return;
        }

        inputName = Tool.ReplaceWords(inputName) ?? string.Empty;
        var name = CommonUtils.Base64Encode(inputName);
        if (type == TYPE_NAME)
        {
            BabyMng.SendMsg(BabyMng.CMD_NAME_NEW, BabyMng.NAME, name, BabyMng.DOG_TYPE, sltType, BabyMng.UUID, litter.uuid);
        }
        else
        {
            BabyMng.SendMsg(BabyMng.CMD_NAME_GET, BabyMng.NAME, name, BabyMng.UUID, litter.uuid);
        }

        IsAct = false;
    }

    /// <summary>OK of the rate question: too few bones show "10042", else the higher rate is bought.</summary>
    public void AddRate(object? param)
    {
        if ((DataFactory.MyUserData?.allRMB ?? 0) <= RateBones)
        {
            MsgConfirmUI.Alert(MSG_NO_BONES);
            return;
        }

        if (interData is { } d)
        {
            InterMng.Instance.SendMsg(IC.CMD_BABY_ADD_RATE, IC.DOG_ID, d.dogId, IC.T_USER_ID, d.targetUserId, IC.T_DOG_ID, d.tDogId);
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
    }

    protected override void Start()
    {
        pVals.TryGetValue(BABY_UI, out var waiting);
        Build();
        val = 0f;
        first = true;
        result = false;
        inputName = LocalLang.BabyConst.INPUT_NAME;
        firstFocus = false;
        sltType = 0;
        IsAct = true;
        msgRect = Tool.PxRect(initX + 130f, 460f, 300f, 40f);
        ShowMode(waiting ?? []);
    }

    protected override void Update()
    {
        if (!_isAct)
        {
            return;
        }

        SlideList();
        if (type == TYPE_XXOO && !first && !result)
        {
            UpdateXXOO();
        }
        else if (type == TYPE_BABY && val < FullVal)
        {
            val = Math.Min(FullVal, val + (GainPerSecond * Time.Delta));
            DrawFill();
            if (val >= FullVal && DataFactory.MyUserData is { hasBaby: true } me)
            {
                Next(TYPE_SLT_BABY, me.babyList[0], true);
            }
        }
    }

    protected override void OnGui()
    {
        if (!_isAct || !_nameOn)
        {
            return;
        }

        var native = Native.i;
        native.GuiTxSetting();
        inputName = native.NameField(NameFieldId, msgRect, inputName, false, NameLen);
        if (!firstFocus && native.IsFieldFocus(NameFieldId))
        {
            firstFocus = true;
            inputName = string.Empty;
            native.ClearKb();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>A button's caption lies over it and takes its touches for it.</summary>
    private Node ButtonOf(Node element)
    {
        var button = (txtBtnOK, guiBtnOK, txtBtnSend, guiBtnSend, txtBtnBack, guiBtnBack, txtBtnSysBk, guiBtnSysBk, txtBtnLater, guiBtnLater) switch
        {
            var (ok, okB, _, _, _, _, _, _, _, _) when Is(element, ok) => okB,
            var (_, _, send, sendB, _, _, _, _, _, _) when Is(element, send) => sendB,
            var (_, _, _, _, back, backB, _, _, _, _) when Is(element, back) => backB,
            var (_, _, _, _, _, _, sysBk, sysBkB, _, _) when Is(element, sysBk) => sysBkB,
            var (_, _, _, _, _, _, _, _, later, laterB) when Is(element, later) => laterB,
            _ => null,
        };
        return button?.Node ?? element;
    }

    private static bool IsList(int mode) => mode is TYPE_SYS_BK or TYPE_BEAUTY or TYPE_VST_CARE;

    private static bool Is(Node element, Component? e) => e != null && ReferenceEquals(e.Node, element);

    private static void Say(GuiText? text, string content)
    {
        if (text != null)
        {
            text.Text = content;
        }
    }

    private static float W(string path) => ResInfoMgr.i.GetPic(path)?.h ?? 0f;

    private static float H(string path) => ResInfoMgr.i.GetPic(path)?.v ?? 0f;

    private Texture? Pic(string name) => _pics.GetValueOrDefault(name);

    private void Show(params Component?[] elements) => Tool.ActComp(true, elements);

    private void HideAll()
    {
        Tool.ActComp(false, _all);
        _nameOn = false;
    }

    /// <summary>Goes on to another mode: the panel stays, its elements hide, and the mode opens.</summary>
    private void Next(params object?[] paramVals)
    {
        HideAll();
        OpenUI(paramVals);
    }
}
