using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>
/// The dog information panel at the bottom of the screen: head picture, sex, name, level with its experience bar and
/// mood and, unfolded, the four need bars. It hides itself a few seconds after the last change (never while the dog
/// is busy), opens the dog's profile card and gives one of the player's own dogs back. Loaded once as the level
/// "InfoUI", it hangs under the root object for the rest of the run.
/// </summary>
public sealed class InfoUi : BaseUI
{
    static InfoUi() => StaticReset.Register(typeof(InfoUi), () => i = null);

    /// <summary>The need bars, in need order.</summary>
    public const int BarCount = 4;

    /// <summary>A share at most this shows the low bar, at most <see cref="MidShare"/> the middle bar, else the full bar.</summary>
    public const double LowShare = 0.3;

    public const double MidShare = 0.8;

    /// <summary>The design layout (960 × 640, y up): the panel's shift by place and the header's vertical shift.</summary>
    public const float HomeAddX = 50f;

    public const float AwayAddX = 90f;

    public const float AddY = -3f;

    public const float FirstBgLeftX = 550f;

    public const float BgOffsetX = 320f;

    public const float BarTopY = 500f;

    public const float BarGap = 35f;

    /// <summary>The drawing depths of the unfolded part and of the header.</summary>
    public const float MidDepth = 2000f;

    public const float HeadDepth = 2050f;

    public const string PathPopList = "Scene/UiRes/Info/pop_list";
    public const string PathBg = "Scene/UiRes/Info/dpi_01_1";
    public const string PathLvl = "Scene/UiRes/Info/doglvl";
    public const string PathExpBg = "Scene/UiRes/Info/dogexpbg";
    public const string PathHead = "Scene/LoadRes/Adopt/Icon/d_01";
    public const string PathExp = "Scene/UiRes/Info/dog_line";
    public const string PathSex = "Scene/ParkRes/Friend/Textures/sex_b";
    public const string PathHappy = "Scene/UiRes/Info/happy";
    public const string PathMid = "Scene/UiRes/Info/props_bg2";
    public const string PathProp = "Scene/UiRes/Info/add_clean";
    public const string PathBar = "Scene/UiRes/Info/line4_01";

    private static readonly string[] PicNames =
    [
        nameof(picBG), nameof(picEXP), nameof(picMid), nameof(picFullBar), nameof(picMidBar), nameof(picLowBar), nameof(picBarBg),
        nameof(bgHappy), nameof(bgCom), nameof(bgSad), nameof(picHeadBG), nameof(flagYoung), nameof(picBack), nameof(m_dogLvlSign),
        nameof(m_expBackGround), nameof(m_popListDown), nameof(m_popListDownPressed), nameof(m_popListUp), nameof(m_popListUpPressed),
        nameof(picBtnDetail), nameof(picBtnDetailDown), "picProps0", "picProps1", "picProps2", "picProps3",
    ];

    private readonly Dictionary<string, Texture> _pics = new(StringComparer.Ordinal);
    private readonly List<(GuiElement Element, float Offset, bool FromLeft)> _xs = [];
    private bool _isAct;
    private float _expPer = -1f;
    private GameData? _gameData;

    /// <summary>The panel; none before its level was loaded.</summary>
    public static InfoUi? i { get; private set; }

    /// <summary>The panel exists and is open.</summary>
    public static bool IsAct => Node.IsAlive(i) && i._isAct;

    /// <summary>The shown dog's key, or empty text.</summary>
    public static string NowGameKey => Node.IsAlive(i) && i._gameData != null ? i._gameData.key : string.Empty;

    public Texture? picBG => Pic(nameof(picBG));
    public Texture? picEXP => Pic(nameof(picEXP));
    public Texture? picMid => Pic(nameof(picMid));
    public Texture? picFullBar => Pic(nameof(picFullBar));
    public Texture? picMidBar => Pic(nameof(picMidBar));
    public Texture? picLowBar => Pic(nameof(picLowBar));
    public Texture? picBarBg => Pic(nameof(picBarBg));
    public Texture? bgHappy => Pic(nameof(bgHappy));
    public Texture? bgCom => Pic(nameof(bgCom));
    public Texture? bgSad => Pic(nameof(bgSad));
    public Texture? picHeadBG => Pic(nameof(picHeadBG));
    public Texture? flagYoung => Pic(nameof(flagYoung));
    public Texture? picBack => Pic(nameof(picBack));
    public Texture? m_dogLvlSign => Pic(nameof(m_dogLvlSign));
    public Texture? m_expBackGround => Pic(nameof(m_expBackGround));
    public Texture? m_popListDown => Pic(nameof(m_popListDown));
    public Texture? m_popListDownPressed => Pic(nameof(m_popListDownPressed));
    public Texture? m_popListUp => Pic(nameof(m_popListUp));
    public Texture? m_popListUpPressed => Pic(nameof(m_popListUpPressed));
    public Texture? picBtnDetail => Pic(nameof(picBtnDetail));
    public Texture? picBtnDetailDown => Pic(nameof(picBtnDetailDown));

    /// <summary>The need icons, in need order.</summary>
    public Texture?[] picProps => [.. Enumerable.Range(0, BarCount).Select(n => Pic("picProps" + n))];

    public GuiPicture? bg { get; private set; }
    public GuiPicture? exp { get; private set; }
    public GuiPicture? guiMid { get; private set; }
    public GuiPicture?[] guiProps { get; } = new GuiPicture?[BarCount];
    public GuiPicture?[] fullBars { get; } = new GuiPicture?[BarCount];
    public GuiPicture?[] midBars { get; } = new GuiPicture?[BarCount];
    public GuiPicture?[] lowBars { get; } = new GuiPicture?[BarCount];
    public GuiPicture?[] guiBarBgs { get; } = new GuiPicture?[BarCount];
    public GuiPicture? bgMind { get; private set; }
    public GuiPicture? guiHeadBG { get; private set; }
    public GuiPicture? dogHead { get; private set; }
    public GuiPicture? bgSex { get; private set; }
    public GuiText? txtName { get; private set; }
    public GuiText? txtLevel { get; private set; }
    public GuiPicture? guiFlagYoung { get; private set; }
    public GuiPicture? gtBack { get; private set; }
    public GuiPicture? m_dogLvlGUI { get; private set; }
    public GuiPicture? m_expBgGUI { get; private set; }
    public GuiPicture? m_popListGUI { get; private set; }
    public GuiPicture? guiBtnDetail { get; private set; }

    /// <summary>The shown dog's script; none while closed.</summary>
    public BaseDogScript? nowDogScript { get; private set; }

    /// <summary>The fold button is unfolded; the need bars are unfolded.</summary>
    public bool m_bIsPop { get; private set; }

    public bool isExt { get; private set; }

    /// <summary>The hide timer runs: from <see cref="prevTime"/> (engine seconds) for <see cref="hideTime"/> seconds.</summary>
    public bool isTime { get; private set; }

    public float prevTime { get; private set; }

    public float hideTime { get; private set; }

    /// <summary>The last share drawn on each need bar.</summary>
    public float[] barPers { get; } = new float[BarCount];

    /// <summary>The full widths, in pixels, of the experience bar and of a need bar.</summary>
    public float expLen { get; private set; }

    public float barLen { get; private set; }

    public bool showTouchMsg { get; private set; }

    public float addX { get; private set; } = HomeAddX;

    public float bgLeftX { get; private set; } = FirstBgLeftX;

    /// <summary>The shown dog's record; taking one shows the header, the return button only for an own dog but the first.</summary>
    public GameData? gameData
    {
        get => _gameData;
        set
        {
            _gameData = value;
            if (value == null)
            {
                return;
            }

            Tool.ActComp(true, Header());
            Tool.ActComp(DataFactory.IsMy(value.userId) && value.dogId != 1, gtBack);
            Tool.ActComp(!value.isGrow, guiFlagYoung);
        }
    }

    /// <summary>The share on the experience bar; above 1 counts as 1.</summary>
    public float expPer
    {
        get => _expPer;
        set
        {
            if (value == _expPer)
            {
                return;
            }

            _expPer = Math.Min(value, 1f);
            Tool.GuiTtPxH(exp, _expPer * expLen);
        }
    }

    /// <summary>Opening and closing: lays the panel out for the place and restarts the timer; opening starts the 6 s timer.</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            LayoutX();
            // Every write restarts the timer, so touching the shown dog again renews its time.
            prevTime = Time.Elapsed;
            var guide = TaskManager.IsOnGuide && TaskManager.IsCurrentTask(TaskManager.TASK_ID_TOUCH);
            if (!guide && value == _isAct)
            {
                return;
            }

            _isAct = value;
            if (value)
            {
                Open(guide);
            }
            else
            {
                Close();
            }
        }
    }

    /// <summary>Opens the panel on the dog record in the first parameter, loading the panel's level first when needed.</summary>
    public static void OpenUI(params object?[]? paramVals)
    {
        Debug.Log("[InfoUI.OpenUI]");
        if (!Node.IsAlive(i))
        {
            LoadLevel(INFO_UI);
            pVals[INFO_UI] = paramVals;
            return;
        }

        i.Open(paramVals);
    }

    /// <summary>Closes the panel when it exists.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.isAct = false;
        }
    }

    /// <summary>The level "InfoUI": the panel with its pictures.</summary>
    public static void BuildLevel(Host host) => PanelLevel.Build<InfoUi>(host, INFO_UI, PicNames, p => p._pics);

    /// <summary>The full refresh: bars, experience, head, sex, mood and level of the shown dog; another dog's record changes nothing.</summary>
    public void UpdateBar(GameData record)
    {
        if (_gameData != null && _gameData.key != record.key)
        {
            return;
        }

        gameData = record;
        if (DogMgr.i.GetDog(record.key) is not { } dog)
        {
            Debug.Log($"[InfoUi.UpdateBar] no dog {record.key}");
            return;
        }

        nowDogScript = dog.GetComponent<BaseDogScript>();
        if (txtName != null)
        {
            txtName.Text = record.Name;
        }

        UpdBar(GameData.ATTR_TYPE_HUNGER, Share(record.Hunger, record.MaxHunger));
        UpdBar(GameData.ATTR_TYPE_WATER, Share(record.Water, record.MaxWater));
        UpdBar(GameData.ATTR_TYPE_CLEAN, Share(record.Clean, record.MaxClean));
        UpdBar(GameData.ATTR_TYPE_JOYFUL, Share(record.Joyful, record.MaxJoyful));
        expPer = Share(record.DogExp, record.MaxExp);
        GuiParts.Picture(dogHead, Store.TextureOf(ResRef.i?.dogPics(record.type)));
        GuiParts.Picture(bgSex, Store.TextureOf(record.IsBoy ? ResRef.i?.boySex : ResRef.i?.girlSex));
        UpdateMind(record);
        if (txtLevel != null)
        {
            txtLevel.Text = record.Level.ToString(CultureInfo.InvariantCulture);
        }

        if (isExt)
        {
            ShowBars();
        }
    }

    /// <summary>A new share for need bar <paramref name="index"/>; unfolded bars are drawn again (which restarts the 20 s).</summary>
    public void UpdBar(int index, float share)
    {
        if (barPers[index] == share)
        {
            return;
        }

        barPers[index] = share;
        if (isExt)
        {
            DrawBars();
        }
    }

    /// <summary>The mood face by the dog's joy state.</summary>
    public void UpdateMind(GameData record)
        => GuiParts.Picture(bgMind, record.GetJoyState() switch
        {
            GameData.STATE_GOOD => bgHappy,
            GameData.STATE_COMM => bgCom,
            _ => bgSad,
        });

    /// <summary>OK of the return question: gives the shown dog back.</summary>
    public void OnClickBackOK(object? param)
    {
        if (_gameData != null)
        {
            GameUtils.SendMsg(ProtocolConstants.DogData.MSG_VAL, ProtocolConstants.DogData.CMD_BACK_DIRECT, ProtocolConstants.DogData.DOG_ID, _gameData.dogId);
        }
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (Is(element, m_popListGUI))
        {
            GuiParts.Picture(m_popListGUI, m_bIsPop ? m_popListUpPressed : m_popListDownPressed);
            SoundManager.ClickBtn();
        }
        else if (Is(element, guiBtnDetail))
        {
            GuiParts.Picture(guiBtnDetail, picBtnDetailDown);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (Is(element, gtBack))
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, FormParts.Format(LocalLang.PETS_BACK_TIP, _gameData?.Name ?? string.Empty),
                LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL, OnClickBackOK, null, null, null);
        }
        else if (Is(element, m_popListGUI) || Is(element, txtName) || Is(element, bgMind) || Is(element, txtLevel) || Is(element, exp))
        {
            ToggleBars();
        }
        else if (Is(element, guiBtnDetail) || Is(element, bg) || Is(element, bgSex) || Is(element, guiMid) || IsBarPart(element))
        {
            GuiParts.Picture(guiBtnDetail, picBtnDetail);
            if (_gameData != null)
            {
                CatInfo.OpenCatInfo(_gameData);
            }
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
        Build();
        expPer = -1f;
        expLen = Width(exp);
        barLen = Width(fullBars[0]);
        if (DataFactory.MyGameData is { } main)
        {
            GuiParts.Picture(dogHead, Store.TextureOf(ResRef.i?.dogPics(main.type)));
            GuiParts.Picture(bgSex, Store.TextureOf(main.IsBoy ? ResRef.i?.boySex : ResRef.i?.girlSex));
            // Runs the setters' clamps and joy caps once.
            main.Hunger = main.Hunger;
            main.Water = main.Water;
            main.Clean = main.Clean;
            main.Joyful = main.Joyful;
        }
    }

    protected override void Start()
    {
        if (pVals.TryGetValue(INFO_UI, out var waiting))
        {
            RemoveData(INFO_UI);
            Open(waiting);
        }
    }

    protected override void Update()
    {
        // A destroyed script reads as none: while the dog's object is gone the timer does not count.
        if (!_isAct || nowDogScript == null)
        {
            return;
        }

        // A dog being removed loses its name before its script goes.
        if (nowDogScript.characterName.Length == 0)
        {
            isAct = false;
            return;
        }

        if (isTime && !nowDogScript.IsBusing() && Time.Elapsed - prevTime > hideTime)
        {
            isAct = false;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static float Share(int value, int max) => max > 0 ? value / (float)max : 0f;

    private static bool Is(Node element, Component? e) => e != null && ReferenceEquals(e.Node, element);

    private static float Width(GuiPicture? picture) => picture?.PixelInset.Width ?? 0f;

    private Texture? Pic(string name) => _pics.GetValueOrDefault(name);

    private bool IsBarPart(Node element)
        => Enumerable.Range(0, BarCount).Any(n => Is(element, fullBars[n]) || Is(element, midBars[n]) || Is(element, lowBars[n])
                                                 || Is(element, guiBarBgs[n]) || Is(element, guiProps[n]));

    private void Open(object?[]? paramVals)
    {
        if (paramVals is not [GameData record, ..])
        {
            return;
        }

        _gameData = null;
        gameData = record;
        UpdateBar(record);
        isAct = true;
        m_bIsPop = false;
        GuiParts.Picture(m_popListGUI, m_popListDown);
    }

    private void Open(bool guide)
    {
        hideTime = Constants.infoHideTimes[0];
        prevTime = Time.Elapsed;
        isTime = true;
        if (guide)
        {
            ShowBars();
            if (!showTouchMsg)
            {
                showTouchMsg = true;
                NoticeUi.iNoteForever(LocalLang.TaskConst.TASK_TOUCH_MSG);
            }
        }

        // Away from home the panel takes the relationship bar's place while no interaction runs.
        if (AwayBar() is { } inter)
        {
            inter.SetBarVisible(false, InterUI.initBarPos);
        }

        // The money tree's panel sits where this one opens.
        if (Farm.TreeInfoUI.i is { Node.ActiveSelf: true } tree)
        {
            tree.Node.SetActive(false);
        }
    }

    /// <summary>The interaction panel whose relationship bar the info panel hides and shows: away from home, no interaction running.</summary>
    private static InterUI? AwayBar() => Global.i is { IsMyRoom: false } && Node.IsAlive(InterUI.i) && !InterUI.i.intering ? InterUI.i : null;

    private void Close()
    {
        Tool.ActComp(false, All());
        isExt = false;
        isTime = false;
        _gameData = null;
        nowDogScript = null;
        AwayBar()?.SetBarVisible(true, InterUI.initBarPos);
    }

    private void ToggleBars()
    {
        if (m_bIsPop)
        {
            m_bIsPop = false;
            GuiParts.Picture(m_popListGUI, m_popListDown);
            Tool.ActComp(false, guiMid);
            Tool.ActComp(false, BarsView());
            isExt = false;
            RestartTimer(Constants.infoHideTimes[1]);
        }
        else
        {
            m_bIsPop = true;
            GuiParts.Picture(m_popListGUI, m_popListUp);
            ShowBars();
        }
    }

    /// <summary>Shows the bars' view and draws it; the unfolded hide time starts again.</summary>
    private void ShowBars()
    {
        Tool.ActComp(true, BarsView());
        DrawBars();
        Tool.ActComp(true, guiMid);
        isExt = true;
        RestartTimer(Constants.infoHideTimes[2]);
    }

    private void DrawBars()
    {
        RestartTimer(Constants.infoHideTimes[2]);
        for (var n = 0; n < BarCount; n++)
        {
            double p = barPers[n];
            var shown = p <= LowShare ? lowBars[n] : p <= MidShare ? midBars[n] : fullBars[n];
            foreach (var bar in new[] { lowBars[n], midBars[n], fullBars[n] })
            {
                Tool.ActComp(bar == shown, bar);
            }

            Tool.GuiTtPxH(shown, (float)(p * barLen));
        }
    }

    private void RestartTimer(float seconds)
    {
        hideTime = seconds;
        prevTime = Time.Elapsed;
        isTime = true;
    }

    private List<Component?> Header()
        => [bg, exp, guiHeadBG, dogHead, bgSex, txtName, bgMind, txtLevel, m_dogLvlGUI, m_expBgGUI, m_popListGUI];

    private List<Component?> BarsView()
        => [.. guiBarBgs, .. guiProps, .. lowBars, .. midBars, .. fullBars, guiBtnDetail];

    private List<Component?> All() => [.. Header(), .. BarsView(), guiMid, guiFlagYoung, gtBack];

    /// <summary>The x of every element for the place: the player's own house shifts the panel less.</summary>
    private void LayoutX()
    {
        addX = Global.i is { IsMyRoom: true } ? HomeAddX : AwayAddX;
        bgLeftX = addX + BgOffsetX;
        foreach (var (element, offset, fromLeft) in _xs)
        {
            Tool.GuiEH(element, (fromLeft ? bgLeftX : addX) + offset);
        }
    }

    private void Build()
    {
        var l = bgLeftX;
        var h = AddY;
        var midPart = new List<Component?>();
        guiMid = Place(nameof(guiMid), picMid, l + 30f, 360f, PathMid, true);
        midPart.Add(guiMid);
        for (var n = 0; n < BarCount; n++)
        {
            var y = BarTopY - (BarGap * n);
            guiBarBgs[n] = Place(nameof(guiBarBgs) + n, picBarBg, addX + 420f, y + 12f, PathBar, false);
            lowBars[n] = Place(nameof(lowBars) + n, picLowBar, addX + 420f, y + 12f, PathBar, false);
            midBars[n] = Place(nameof(midBars) + n, picMidBar, addX + 420f, y + 12f, PathBar, false);
            fullBars[n] = Place(nameof(fullBars) + n, picFullBar, addX + 420f, y + 12f, PathBar, false);
            guiProps[n] = Place(nameof(guiProps) + n, picProps[n], addX + 375f, y, PathProp, false);
        }

        midPart.AddRange([.. guiBarBgs, .. lowBars, .. midBars, .. fullBars, .. guiProps]);
        guiBtnDetail = Place(nameof(guiBtnDetail), picBtnDetail, 490f, 370f, PathHappy, null);
        midPart.Add(guiBtnDetail);
        Tool.DepthComp(MidDepth, midPart);

        guiHeadBG = Place(nameof(guiHeadBG), picHeadBG, l + 12f, h + 556f, PathHead, true);
        dogHead = Place(nameof(dogHead), picHeadBG, l + 12f, h + 556f, PathHead, true);
        bg = Place(nameof(bg), picBG, l, h + 540f, PathBg, true);
        m_popListGUI = Place(nameof(m_popListGUI), m_popListDown, l + 114f, h + 540f, PathPopList, true);
        m_expBgGUI = Place(nameof(m_expBgGUI), m_expBackGround, l + 160f, h + 581f, PathExpBg, true);
        m_dogLvlGUI = Place(nameof(m_dogLvlGUI), m_dogLvlSign, l + 100f, h + 573f, PathLvl, true);
        exp = Place(nameof(exp), picEXP, l + 162f, h + 581f, PathExp, true);
        bgSex = Place(nameof(bgSex), picHeadBG, l + 60f, h + 555f, PathSex, true);
        txtName = Text(nameof(txtName), l + 145f, h + 618f);
        bgMind = Place(nameof(bgMind), bgHappy, l + 150f, h + 548f, PathHappy, true);
        guiFlagYoung = Place(nameof(guiFlagYoung), flagYoung, l, h + 548f, PathHappy, true);
        txtLevel = Text(nameof(txtLevel), l + 149f, h + 586f);
        gtBack = Place(nameof(gtBack), picBack, 375f, h + 615f, PathHappy, null);
        Tool.DepthComp(HeadDepth, new List<Component?>
        {
            guiHeadBG, dogHead, bg, m_popListGUI, m_expBgGUI, m_dogLvlGUI, exp, bgSex, txtName, bgMind, guiFlagYoung, txtLevel, gtBack,
        });
        Tool.ActComp(false, All());
    }

    /// <summary>
    /// A picture at design (x, y) of the path's recorded size. Its x is laid out again at every opening: relative to
    /// the panel's left edge (<paramref name="fromLeft"/> true), to the place's shift (false), or fixed (none).
    /// </summary>
    private GuiPicture Place(string name, Texture? picture, float x, float y, string path, bool? fromLeft)
    {
        var element = Tool.BldGuiTt(picture, x, y, this, path)!;
        element.Node.Name = name;
        Remember(element, x, fromLeft);
        return element;
    }

    private GuiText Text(string name, float x, float y)
    {
        var text = GameUtils.GetGUITextOrgMat(this, name, TextAnchor.MiddleCenter, x, y);
        Remember(text, x, true);
        return text;
    }

    private void Remember(GuiElement element, float x, bool? fromLeft)
    {
        if (fromLeft is { } left)
        {
            _xs.Add((element, left ? x - bgLeftX : x - addX, left));
        }
    }
}
