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

    private void ShowMode(object?[] paramVals)
    {
        if (paramVals is not [int mode, ..])
        {
            return;
        }

        val = 0f;
        type = mode;
        var arg = paramVals.Length > 1 ? paramVals[1] : null;
        switch (mode)
        {
            case TYPE_REQ:
                ShowReq(arg as string, paramVals.Length > 2 ? paramVals[2] as string : null);
                break;
            case TYPE_ACCEPT:
                ShowAccept(arg as MsgData);
                break;
            case TYPE_XXOO:
                ShowXXOO(arg as InterData);
                break;
            case TYPE_BABY:
                ShowBaby(arg as InterData);
                break;
            case TYPE_SLT_BABY:
                ShowSltBaby(arg as BabyData, paramVals.Length > 2 && paramVals[2] is true);
                break;
            case TYPE_NAME or TYPE_GET_BABY_NAME:
                ShowName(arg as BabyData);
                break;
            case TYPE_GET_BABY:
                ShowGetBaby(arg as BabyData);
                break;
            case TYPE_SEND:
                ShowSend(arg as GameData);
                break;
            case TYPE_SYS_BK or TYPE_BEAUTY or TYPE_VST_CARE:
                ShowList(mode);
                break;
        }
    }

    private void ShowRate(int rate)
    {
        Say(txtRate, GameUtils.Format(LocalLang.BabyConst.TXT_RATE, rate));
        Say(txtRateDes, GameUtils.Format(LocalLang.BabyConst.RATE_DES, InterMng.GetAddRateVal(rate)));
    }

    /// <summary>The frame pieces, the flower and the title at the frame's heights, shown.</summary>
    private void Frame(float topY, float midBottom, float bottomY, float midHeight)
    {
        Tool.GuiEHV(guiTop, initX, topY);
        Tool.GuiEHV(guiMid, initX, midBottom);
        Tool._InitGuiTt(guiMid, W(PathMid), midHeight);
        Tool.GuiEHV(guiBtm, initX, bottomY);
        Tool.GuiEHV(guiFlower, initX + 40f, topY + 5f);
        Tool.GuiEHV(txtTtl, midX, topY + 35f);
        Show(guiTop, guiMid, guiBtm, guiFlower, txtTtl);
    }

    private void FullFrame() => Frame(640f - H(PathTop), H(PathBtm) - 20f, -20f, 640f - H(PathTop) - H(PathBtm) + 20f);

    private void ShowReq(string? myKey, string? tarKey)
    {
        dogId = DogId(myKey);
        tDogId = DogId(tarKey);
        sltType = IC.BABY_SLT_TYPE_TA;
        FullFrame();
        var hBtm = H(PathBtm);
        var stripW = W(PathTop) - 75f;
        Tool.GuiEHV(guiMidFTop, initX + 40f, hBtm + 350f);
        Tool._InitGuiTt(guiMidFTop, stripW, 100f);
        Tool.GuiEHV(guiMidFBtm, initX + 40f, hBtm + 50f);
        Tool._InitGuiTt(guiMidFBtm, stripW, 300f);
        txtTopY = hBtm + 350f;
        Say(txtTtl, LocalLang.UITxtConst.OOXXREQUEST);
        Place(txtDes, GameUtils.Format(LocalLang.BabyConst.REQ_DES, DataFactory.OUserData?.NickName ?? string.Empty), midX, txtTopY + 50f);
        Place(txtSltTitle, LocalLang.BabyConst.REQ_SLT_TITLE, midX, txtTopY - 50f);
        Place(txtTar, LocalLang.BabyConst.REQ_SLT_TAR, midX + 30f, txtTopY - 120f);
        Place(txtMe, LocalLang.BabyConst.REQ_SLT_ME, midX + 30f, txtTopY - 200f);
        Frames(2);
        Tool.GuiEHV(guiSltBgArr[0], initX + 110f, txtTopY - 150f);
        Tool.GuiEHV(guiSltBgArr[1], initX + 110f, txtTopY - 230f);
        Tool.GuiEHV(guiSlt, initX + 110f, txtTopY - 140f);
        ReqTip(1);
        CentreButton(guiBtnSend, txtBtnSend);
        Show(guiMidFTop, guiMidFBtm, guiBtnSend, txtBtnSend, txtDes, txtSltTitle, txtTar, txtMe, guiSltBgArr[0], guiSltBgArr[1], guiSlt,
            guiDesBG, txtDesTip);
    }

    private void ReqTip(int option)
    {
        var down = 90f * (option - 1);
        Tool.GuiEHV(guiDesBG, midX + 100f, txtTopY - 200f - down);
        Place(txtDesTip, Tool.BreakLine(option == 2 ? LocalLang.BabyConst.REQ_SLT_ME_DES : LocalLang.BabyConst.REQ_SLT_TAR_DES, TipLineLen),
            midX + 160f, txtTopY - 110f - down);
    }

    private void ShowAccept(MsgData? msg)
    {
        FullFrame();
        Say(txtTtl, LocalLang.UITxtConst.ZHUHENI);
        Place(txtDes, Tool.BreakLine(msg != null ? MsgManager.GetMsgContent(msg) : string.Empty, DesLineLen), midX, midY + 50f);
        CentreButton(guiBtnOK, txtBtnOK);
        Show(txtDes, guiShowPic, guiBtnOK, txtBtnOK);
    }

    private void ShowXXOO(InterData? d)
    {
        interData = d;
        Tool.GuiEHV(guiXXOOBG, 0f, 0f);
        Tool._InitGuiTt(guiXXOOBG, Cons.gameWidth, Cons.gameHeight);
        Tool.GuiEHV(guiDesBG, midX + 100f, midY - 80f);
        Place(txtDesTip, LocalLang.BabyConst.XXOO_DES, midX + 150f, midY + 10f);
        ShowRate(d?.rate ?? 0);
        Show(guiXXOOBG, guiBtnXXOO, guiBtnAddRate, guiJiantou, txtRate, txtRateDes, guiClose, guiBarBGL, guiBarBGM, guiBarBGR, guiDesBG, txtDesTip);
    }

    private void ShowBaby(InterData? d)
    {
        interData = d;
        Tool.GuiEHV(guiXXOOBG, 0f, 0f);
        Tool._InitGuiTt(guiXXOOBG, Cons.gameWidth, Cons.gameHeight);
        GuiParts.Picture(guiXXOOBG, Tool.Bld1PxTt(255, 196, 182));
        Place(txtDes, LocalLang.BabyConst.BABY_DES, midX, 540f);
        DrawFill();
        Show(guiXXOOBG, guiBarBGL, guiBarBGM, guiBarBGR, guiBarFL, guiBarFM, guiBarFR, txtDes, guiBaby);
    }

    private void ShowSltBaby(BabyData? litter, bool now)
    {
        babyData = litter;
        FullFrame();
        Say(txtTtl, LocalLang.UITxtConst.ZHUHENI);
        if (litter == null)
        {
            return;
        }

        var pups = litter.Types.Length;
        if (!initedGUIHead)
        {
            initedGUIHead = true;
            isNOWSlt = now;
            Rows(litter);
            Place(txtNameDes, LocalLang.BabyConst.STR_NAME, initX + 110f, 160f);
            gotoInputName = isNOWSlt ? DataFactory.IsMy(litter.userId) : litter.state == 0;
        }

        string des;
        if (gotoInputName && pups > 1)
        {
            des = GameUtils.Format(LocalLang.BabyConst.SLT_BABY_TWO, litter.matherName);
            Frames(2);
            Tool.GuiEHV(guiSltBgArr[0], initX + 90f, txtTopY + 20f);
            Tool.GuiEHV(guiSltBgArr[1], initX + 90f, txtTopY - 130f);
            Tool.GuiEHV(guiSlt, initX + 90f, txtTopY + 20f - (150f * sltType));
            Show(guiSltBgArr[0], guiSltBgArr[1], guiSlt);
        }
        else if (gotoInputName)
        {
            des = GameUtils.Format(LocalLang.BabyConst.SLT_BABY_ONE, litter.matherName, LocalLang.CommConst.STR_YOU, string.Empty);
        }
        else if (pups > 1)
        {
            des = GameUtils.Format(LocalLang.BabyConst.SLT_BABY_TWO_TA, litter.matherName);
        }
        else
        {
            des = GameUtils.Format(LocalLang.BabyConst.SLT_BABY_ONE, litter.matherName, LocalLang.BabyConst.SLT_BABY_TA, LocalLang.BabyConst.SLT_BABY_ONE_END);
        }

        Place(txtDes, Tool.BreakLine(des, DesLineLen), midX, txtTopY + 170f);
        CentreButton(guiBtnOK, txtBtnOK);
        ShowRows(pups);
        Show(guiBtnOK, txtBtnOK, txtDes);
    }

    private void ShowName(BabyData? litter)
    {
        babyData = litter;
        FullFrame();
        Say(txtTtl, LocalLang.UITxtConst.ZHUHENI);
        Place(txtDes, LocalLang.BabyConst.NAME_DES, midX, midY + 130f);
        txtTopY = midY - 20f;
        var w = W(PathBtn);
        if (type == TYPE_GET_BABY_NAME)
        {
            sltType = litter is { state: 1 or 3 } ? 1 : 0;
            CentreButton(guiBtnOK, txtBtnOK);
        }
        else
        {
            Button(guiBtnOK, txtBtnOK, midX + (w / 4f));
            Button(guiBtnBack, txtBtnBack, midX - (w / 4f) - w);
            Show(guiBtnBack, txtBtnBack);
        }

        if (litter != null && guiHeadArr.Count == 0)
        {
            Rows(litter);
        }

        if (sltType < guiHeadArr.Count)
        {
            RowAt(sltType, 0);
            Show(guiHeadArr[sltType], guiSexArr[sltType], txtSexDesArr[sltType], txtHunxueDesArr[sltType], txtHunxueArr[sltType]);
        }

        Place(txtNameDes, LocalLang.BabyConst.STR_NAME, initX + 110f, 160f);
        Tool.GuiEHV(guiNameBG, initX + 150f, 130f);
        _nameOn = true;
        Show(txtDes, guiNameBG, txtNameDes, guiBtnOK, txtBtnOK);
    }

    private void ShowGetBaby(BabyData? litter)
    {
        babyData = litter;
        FullFrame();
        Say(txtTtl, LocalLang.UITxtConst.BTNFENPEIDOG);
        needName = false;
        if (litter == null)
        {
            return;
        }

        Rows(litter);
        var pups = litter.Types.Length;
        if (pups > 1)
        {
            needName = true;
            var nick = DataFactory.GetData<UserData>(litter.state is 3 or 4 ? litter.tUserId : litter.userId)?.NickName ?? string.Empty;
            Place(txtSltTop, Tool.BreakLine(GameUtils.Format(LocalLang.BabyConst.SLT_TXT_TOP, nick), DesLineLen), initX + 60f, 480f);
            Place(txtSltBtm, Tool.BreakLine(LocalLang.BabyConst.SLT_TXT_BTM, DesLineLen), initX + 60f, 300f);
            var down = litter.state is 1 or 3;
            for (var n = 0; n < pups; n++)
            {
                var y = down ? midY + 20f - (200f * n) : midY - 180f + (200f * n);
                RowAtY(n, y);
            }

            Show(txtSltTop, txtSltBtm);
        }

        CentreButton(guiBtnOK, txtBtnOK);
        ShowRows(pups);
        Show(guiBtnOK, txtBtnOK);
    }

    private void ShowSend(GameData? gd)
    {
        var hBtm = H(PathBtm);
        Frame(480f, hBtm + 140f, 140f, 320f);
        Say(txtTtl, LocalLang.UITxtConst.ZHUHENI);
        if (gd != null && gd.sendCode.Length == 0)
        {
            Place(txtDes, GameUtils.Format(LocalLang.BabyConst.SEND_DES, LocalLang.CommConst.STR_NOTICE_GETING), midX, midY + 80f);
            GameUtils.SendMsg(ProtocolConstants.DogData.MSG_VAL, ProtocolConstants.DogData.CMD_GET_SEND_CODE, ProtocolConstants.DogData.DOG_ID, gd.dogId);
        }
        else
        {
            Place(txtDes, GameUtils.Format(LocalLang.BabyConst.SEND_DES, gd?.sendCode ?? string.Empty), midX, midY + 80f);
        }

        Button(guiBtnOK, txtBtnOK, midX - (W(PathBtn) / 2f), 210f);
        Show(txtDes, guiBtnOK, txtBtnOK);
    }

    /// <summary>The litter's rows, one per pup, at their places of row i.</summary>
    private void Rows(BabyData litter)
    {
        txtTopY = midY - 20f;
        var types = litter.Types;
        for (var n = 0; n < types.Length; n++)
        {
            var head = Row(n);
            head.Texture = Store.TextureOf(ResRef.i?.dogPics(CommonUtils.ParseInt(types[n])));
            GuiParts.Picture(guiSexArr[n], Store.TextureOf(BabyData.Entry(litter.dogSex, n) == BabyData.SEX_BOY ? ResRef.i?.boySex : ResRef.i?.girlSex));
            Say(txtSexDesArr[n], LocalLang.BabyConst.SLT_SEX_DES);
            Say(txtHunxueDesArr[n], LocalLang.BabyConst.SLT_HUNXUE_DES);
            var hunxue = BabyData.Entry(litter.hunxue, n);
            Say(txtHunxueArr[n], CommonUtils.ParseInt(hunxue) < 1 ? LocalLang.BabyConst.SLT_CHUZHONG : hunxue);
            RowAt(n, n);
        }
    }

    /// <summary>Row <paramref name="n"/> at the places of row <paramref name="place"/> of a litter.</summary>
    private void RowAt(int n, int place) => RowAtY(n, txtTopY - (150f * place));

    private void RowAtY(int n, float y)
    {
        Tool.GuiEHV(guiHeadArr[n], midX - 100f, y);
        Tool.GuiEHV(txtSexDesArr[n], midX + 50f, y + 90f);
        Tool.GuiEHV(guiSexArr[n], midX + 100f, y + 80f);
        Tool.GuiEHV(txtHunxueDesArr[n], midX + 50f, y + 50f);
        Tool.GuiEHV(txtHunxueArr[n], midX + 120f, y + 50f);
    }

    private void ShowRows(int count)
    {
        for (var n = 0; n < count && n < guiHeadArr.Count; n++)
        {
            Show(guiHeadArr[n], guiSexArr[n], txtSexDesArr[n], txtHunxueDesArr[n], txtHunxueArr[n]);
        }
    }

    private void Select(int frame)
    {
        switch (type)
        {
            case TYPE_REQ:
                sltType = frame + 1;
                Tool.GuiEHV(guiSlt, initX + 110f, txtTopY - 140f - (80f * frame));
                ReqTip(sltType);
                break;
            case TYPE_SLT_BABY:
                sltType = frame;
                Tool.GuiEHV(guiSlt, initX + 90f, txtTopY + 20f - (150f * frame));
                break;
            default:
                SelectRow(frame);
                break;
        }
    }

    private void SendReq()
    {
        IsAct = false;
        if (DataFactory.VisitUserId.Length > 0)
        {
            InterMng.Instance.SendMsg(IC.CMD_BABY_REQ, IC.T_USER_ID, DataFactory.VisitUserId, IC.DOG_ID, dogId, IC.T_DOG_ID, tDogId,
                IC.BABY_SLT_TYPE, sltType);
        }
    }

    private void TapXXOO()
    {
        if (type != TYPE_XXOO || result)
        {
            return;
        }

        if (first)
        {
            val = FirstTapVal;
            first = false;
            DrawFill();
            Show(guiBarFL, guiBarFM, guiBarFR);
        }

        preClickTime = Time.Elapsed;
    }

    private void UpdateXXOO()
    {
        var pause = Time.Elapsed - preClickTime;
        if (pause > PauseSeconds)
        {
            val -= DrainFactor * pause;
            if (val <= 0f)
            {
                val = 0f;
                result = true;
                var d = interData ?? InterMng.Instance.GetInterDataByKey(DogMgr.mySltName, DogMgr.tarSltName);
                IsAct = false;
                if (d != null)
                {
                    MsgConfirmUI.Alert(InterAction.MSG_BABY_FAIL, d.xoCnt.ToString(CultureInfo.InvariantCulture));
                    d.xoCnt++;
                    SendMating(IC.CMD_BABY_NO_RESULT, d);
                }

                return;
            }
        }
        else
        {
            val += GainPerSecond * Time.Delta;
        }

        if (val >= FullVal)
        {
            val = FullVal;
            result = true;
            if ((interData ?? InterMng.Instance.GetInterDataByKey(DogMgr.mySltName, DogMgr.tarSltName)) is { } d)
            {
                SendMating(IC.CMD_BABY_RESULT, d);
            }
        }

        DrawFill();
    }

    private static void SendMating(string cmd, InterData d)
        => InterMng.Instance.SendMsg(cmd, IC.T_USER_ID, DataFactory.VisitUserId, IC.DOG_ID, d.dogId, IC.T_DOG_ID, d.tDogId);

    /// <summary>The fill's middle piece as long as the value's share of the bar, its right cap after it.</summary>
    private void DrawFill()
    {
        var len = barAllLen * val / FullVal;
        Tool._InitGuiTt(guiBarFM, len, H(PathBar));
        Tool.GuiEHV(guiBarFR, midX - (barAllLen / 2f) + len, 60f);
    }

    private void ClickOK()
    {
        switch (type)
        {
            case TYPE_SLT_BABY when gotoInputName:
                Next(TYPE_NAME, babyData);
                break;
            case TYPE_NAME or TYPE_GET_BABY_NAME:
                AskName();
                break;
            case TYPE_GET_BABY when needName:
                Next(TYPE_GET_BABY_NAME, babyData);
                break;
            default:
                IsAct = false;
                break;
        }
    }

    /// <summary>A name is needed and must pass the word filter, as at adoption; then "10129" confirms it.</summary>
    private void AskName()
    {
        if (ConfirmUi.IsNameOk(inputName.Trim(), LocalLang.BabyConst.INPUT_NAME))
        {
            MsgConfirmUI.Alert(true, OKFunc, null, MSG_CONFIRM_NAME);
        }
    }

    private static int DogId(string? key)
        => key != null && key.LastIndexOf('_') is var at and >= 0 ? CommonUtils.ParseInt(key[(at + 1)..]) : 0;

    private void Place(GuiText? text, string content, float x, float y)
    {
        Say(text, content);
        Tool.GuiEHV(text, x, y);
    }

    private void CentreButton(GuiPicture? button, GuiText? caption) => Button(button, caption, midX - (W(PathBtn) / 2f));

    private void Button(GuiPicture? button, GuiText? caption, float x, float y = 40f)
    {
        Tool.GuiEHV(button, x, y);
        Tool.GuiEHV(caption, x + (W(PathBtn) / 2f), y + (H(PathBtn) / 2f));
    }

    /// <summary>Makes sure <paramref name="count"/> selection frames exist.</summary>
    private void Frames(int count)
    {
        while (guiSltBgArr.Count < count)
        {
            var frame = Picture(nameof(guiSltBgArr) + guiSltBgArr.Count, picSltBg, PathSltBg, DepthPanel, RowParent());
            guiSltBgArr.Add(frame);
        }
    }

    /// <summary>Row <paramref name="n"/>'s elements, made when missing; answers its type picture.</summary>
    private GuiPicture Row(int n)
    {
        while (guiHeadArr.Count <= n)
        {
            var k = guiHeadArr.Count;
            var parent = RowParent();
            guiHeadArr.Add(Picture(nameof(guiHeadArr) + k, null, PathHead, DepthRows, parent));
            guiSexArr.Add(Picture(nameof(guiSexArr) + k, null, PathSex, DepthRows, parent));
            txtSexDesArr.Add(Text(nameof(txtSexDesArr) + k, RowAnchor, DepthRows, parent));
            txtHunxueDesArr.Add(Text(nameof(txtHunxueDesArr) + k, RowAnchor, DepthRows, parent));
            txtHunxueArr.Add(Text(nameof(txtHunxueArr) + k, RowAnchor, DepthRows, parent));
        }

        return guiHeadArr[n];
    }

    private GuiPicture Picture(string name, Texture? texture, string path, int depth, Node? under = null)
    {
        var e = Tool.BldGuiTt(0f, 0f, this, path);
        Under(e, under);
        e.Node.Name = name;
        e.Texture = texture;
        Tool.DepthComp(depth, e);
        _all.Add(e);
        return e;
    }

    /// <summary>List rows hang under the list object, so that a slide moves them together.</summary>
    private static void Under(Component e, Node? under)
    {
        if (under != null)
        {
            e.Node.SetParent(under, true);
        }
    }

    private GuiPicture Colour(string name, int r, int g, int b, int depth)
    {
        var e = Tool.BldGuiTt(Tool.Bld1PxTt(r, g, b), 0f, 0f, 1f, 1f, this);
        e.Node.Name = name;
        Tool.DepthComp(depth, e);
        _all.Add(e);
        return e;
    }

    private GuiText Text(string name, TextAnchor anchor, int depth, Node? under = null)
    {
        var text = GameUtils.GetGUITextOrgMat(this, name, anchor, 0f, 0f);
        Under(text, under);
        Tool.DepthComp(depth, text);
        _all.Add(text);
        return text;
    }

    private void Build()
    {
        initX = midX - (W(PathTop) / 2f);
        guiMidFTop = Colour(nameof(guiMidFTop), 255, 210, 217, DepthMid);
        guiMidFBtm = Colour(nameof(guiMidFBtm), 254, 225, 209, DepthMid);
        guiXXOOBG = Colour(nameof(guiXXOOBG), 168, 57, 87, DepthMid);
        guiTop = Picture(nameof(guiTop), picTop, PathTop, DepthPanel);
        guiMid = Picture(nameof(guiMid), picMid, PathMid, DepthMid);
        guiBtm = Picture(nameof(guiBtm), picBtm, PathBtm, DepthPanel);
        guiFlower = Picture(nameof(guiFlower), picFlower, PathFlower, DepthPanel);
        Tool.GuiEHV(guiFlower, 200f, 200f);
        guiBtnXXOO = Picture(nameof(guiBtnXXOO), picBtnXXOO, PathXXOO, DepthPanel);
        Tool.GuiEHV(guiBtnXXOO, midX - (W(PathXXOO) / 2f), midY - (H(PathXXOO) / 2f));
        var capW = W(PathBar);
        var left = midX - (barAllLen / 2f);
        (guiBarBGL, guiBarBGM, guiBarBGR) = Bar("guiBarBG", picBarBGL, picBarBGM, picBarBGR, left, capW);
        (guiBarFL, guiBarFM, guiBarFR) = Bar("guiBarF", picBarFL, picBarFM, picBarFR, left, capW);
        guiClose = Picture(nameof(guiClose), picClose, PathClose, DepthPanel);
        Tool.GuiEHV(guiClose, Cons.gameWidth - 20f - W(PathClose), Cons.gameHeight - 20f - H(PathClose));
        guiBtnOK = Picture(nameof(guiBtnOK), picBtnOK, PathBtn, DepthPanel);
        txtBtnOK = Text(nameof(txtBtnOK), TextAnchor.MiddleCenter, DepthPanel);
        Say(txtBtnOK, LocalLang.UITxtConst.BTNOK);
        CentreButton(guiBtnOK, txtBtnOK);
        guiShowPic = Picture(nameof(guiShowPic), picShowPic, PathXXOO, DepthPanel);
        Tool.GuiEHV(guiShowPic, midX - (W(PathXXOO) / 2f), 140f);
        guiBtnAddRate = Picture(nameof(guiBtnAddRate), picBtnAddRate, PathAddRate, DepthPanel);
        Tool.GuiEHV(guiBtnAddRate, 50f, 620f - H(PathAddRate));
        guiJiantou = Picture(nameof(guiJiantou), picJiantou, PathArrow, DepthPanel);
        Tool.GuiEHV(guiJiantou, W(PathAddRate) + 50f, 620f - H(PathAddRate));
        txtRate = Text(nameof(txtRate), TextAnchor.MiddleCenter, DepthPanel);
        Tool.GuiEHV(txtRate, midX - (W(PathXXOO) / 2f), midY - (H(PathXXOO) / 2f) - 100f);
        txtRateDes = Text(nameof(txtRateDes), TextAnchor.MiddleLeft, DepthPanel);
        Tool.GuiEHV(txtRateDes, 10f, 540f - H(PathAddRate));
        txtTtl = Text(nameof(txtTtl), TextAnchor.MiddleCenter, DepthPanel);
        Place(txtTtl, LocalLang.UITxtConst.OOXXREQUEST, midX, 0f);
        guiSlt = Picture(nameof(guiSlt), picSlt, PathSlt, DepthPanel);
        txtDes = Text(nameof(txtDes), TextAnchor.MiddleCenter, DepthPanel);
        txtSltTitle = Text(nameof(txtSltTitle), TextAnchor.MiddleCenter, DepthPanel);
        txtTar = Text(nameof(txtTar), TextAnchor.MiddleCenter, DepthPanel);
        txtMe = Text(nameof(txtMe), TextAnchor.MiddleCenter, DepthPanel);
        txtSltTop = Text(nameof(txtSltTop), TextAnchor.MiddleLeft, DepthPanel);
        txtSltBtm = Text(nameof(txtSltBtm), TextAnchor.MiddleLeft, DepthPanel);
        guiBtnSend = Picture(nameof(guiBtnSend), picBtnSend, PathBtn, DepthPanel);
        txtBtnSend = Text(nameof(txtBtnSend), TextAnchor.MiddleCenter, DepthPanel);
        Say(txtBtnSend, LocalLang.UITxtConst.BTNSENDOUT);
        guiBtnBack = Picture(nameof(guiBtnBack), picBtnBack, PathBtn, DepthPanel);
        txtBtnBack = Text(nameof(txtBtnBack), TextAnchor.MiddleCenter, DepthPanel);
        Say(txtBtnBack, LocalLang.UITxtConst.BTNBACK);
        guiBaby = Picture(nameof(guiBaby), picBaby, PathXXOO, DepthPanel);
        Tool.GuiEHV(guiBaby, midX - (W(PathXXOO) / 2f), 140f);
        guiDesBG = Picture(nameof(guiDesBG), picDesBG, PathDesBG, DepthTop);
        txtDesTip = Text(nameof(txtDesTip), TextAnchor.MiddleLeft, DepthTop);
        guiNameBG = Picture(nameof(guiNameBG), picNameBG, PathNameBG, DepthTop);
        Tool.GuiEHV(guiNameBG, initX + 150f, 130f);
        txtNameDes = Text(nameof(txtNameDes), TextAnchor.MiddleCenter, DepthTop);
        Tool.GuiEHV(txtNameDes, initX + 110f, 160f);
        BuildList();
        HideAll();
    }

    /// <summary>A bar's left cap, 500-long middle and right cap at y 60.</summary>
    private (GuiPicture L, GuiPicture M, GuiPicture R) Bar(string name, Texture? l, Texture? m, Texture? r, float left, float capW)
    {
        var capL = Picture(name + "L", l, PathBar, DepthPanel);
        Tool.GuiEHV(capL, left - capW, 60f);
        var mid = Picture(name + "M", m, PathBar, DepthPanel);
        Tool.GuiEHV(mid, left, 60f);
        Tool._InitGuiTt(mid, barAllLen, H(PathBar));
        var capR = Picture(name + "R", r, PathBar, DepthPanel);
        Tool.GuiEHV(capR, left + barAllLen, 60f);
        return (capL, mid, capR);
    }
}
