using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// The race lobby: the mode menu, the three runner cards of practice (friends), match and bet (runners the server
/// draws), the stake and currency of a bet, the confirmation that hands the runners to the race, and after the race
/// the place, cup and gains. Its upper part slides in from above when it opens and out when a race starts.
/// </summary>
public sealed partial class SportOutUi : MouseUi
{
    static SportOutUi() => StaticReset.Register(typeof(SportOutUi), () =>
    {
        i = null;
        Init();
    });

    /// <summary>Runners per race, and cards on the panel.</summary>
    public const int uCnt = 3;

    /// <summary>Height of the mask beside the friend panel, in units of a 640-unit-high screen, by screen shape.</summary>
    public const float MaskH3V2 = 118f;
    public const float MaskH5V3 = 133f;

    public const string MSG_PLAY = "10074";
    public const int BaseDepth = 4000;
    public const float SlideIn = 0.2f;
    public const float SlideOut = 0.1f;

    public const int TaskWinPM = 30;
    public const int TaskWinBet = 31;
    public const int TaskPractice = 48;
    public const int TaskMatch = 49;

    public const string SoundOpen = "openui";
    public const string SoundWin = "iwin";
    public const string SoundLose = "lose";

    /// <summary>The open lobby; none while it is not shown.</summary>
    public static SportOutUi? i { get; private set; }

    /// <summary>The runner lists of practice, match and bet; they outlive a return to the menu until a result is closed.</summary>
    public static User?[] pUsers { get; private set; } = new User?[uCnt];
    public static User?[] mUsers { get; private set; } = new User?[uCnt];
    public static User?[] bUsers { get; private set; } = new User?[uCnt];

    public Texture? practTt, practOnTt, matchTt, matchOnTt, betTt, betOnTt, cardTt, xCardTt, xCardOnTt;
    public Texture? betCoinTt, betCoinOnTt, betBoneTt, betBoneOnTt, betBgTt, betMidTt, betUpTt, betUpOnTt, betDownTt, betDownOnTt;
    public Texture? betMaxTt, betMaxOnTt, betMinTt, betMinOnTt, rtnTt, rtnOnTt, okTt, okOnTt, okOffTt, goTt, goOnTt, goOffTt;
    public Texture? slctTt, coinTt, boneTt, pTitleTt, mTitleTt, bTitleTt, gainTt, expTt, cardBgTt, xCardBgTt;
    public Texture? boyTt, girlTt, boyIconTt, girlIconTt, npcIconTt;
    public Texture?[] cupTts = new Texture?[uCnt];
    public Texture?[] rankTts = new Texture?[uCnt];
    public Texture?[] bgTts = [];

    /// <summary>The digit images 0 to 9 of the stake.</summary>
    public Texture?[] numTts = new Texture?[10];

    public GuiPicture? mask, pract, match, bet, title, ok, go, rtn, slct, money, gain, cup, rank, coin, exp;
    public GuiPicture? betCoin, betBone, betMmBg, betMax, betMin;
    public GuiPicture?[] bgs = [];
    public GuiPicture?[] cardBgs = new GuiPicture?[uCnt];
    public GuiPicture?[] sexs = new GuiPicture?[uCnt];
    public GuiPicture?[] uPics = new GuiPicture?[uCnt];
    public GuiPicture?[] dPics = new GuiPicture?[uCnt];
    public GuiPicture?[] cards = new GuiPicture?[uCnt];
    public GuiPicture?[] betBgs = new GuiPicture?[BetDigits];
    public GuiPicture?[] betMids = new GuiPicture?[BetDigits];
    public GuiPicture?[] betNums = new GuiPicture?[BetDigits];
    public GuiPicture?[] betUps = new GuiPicture?[BetDigits];
    public GuiPicture?[] betDowns = new GuiPicture?[BetDigits];
    public GuiText?[] lvs = new GuiText?[uCnt];
    public GuiText?[] uNicks = new GuiText?[uCnt];
    public GuiText?[] dNicks = new GuiText?[uCnt];
    public GuiText? mLv, moneyTx, gainTx, reward, coinTx, expTx, txtPract, txtMatch, txtBet, txtTtl;

    /// <summary>The panel has slid in; its upper part is folded away; a slide runs.</summary>
    public bool isExt;
    public bool isFold;
    public bool isMoveBg;

    public float moveBgSpeed;
    public float moveBgTime;
    public float moveBgVal;
    public float bgMaxV = 512f;

    /// <summary>The player's own runner record.</summary>
    public User? me;

    /// <summary>The runner list of the chosen mode; none in the menu.</summary>
    public User?[]? currUs;

    public float cardD = 251f;
    public float slctH = 220f;
    public int betCnt = BetDigits;

    /// <summary>The stake of a bet, 0 to 9999.</summary>
    public int cost;

    /// <summary>The player's runner (or the chosen one of a bet) won the race shown.</summary>
    public bool isWin;

    /// <summary>The start was confirmed: a second confirmation is ignored.</summary>
    public bool isPlay;

    public string[] pmGains = new string[uCnt];
    public string[] bGains = new string[uCnt];

    /// <summary>Digits of the stake.</summary>
    public const int BetDigits = 4;

    private bool _isAct;

    /// <summary>True when coins are chosen for the bet: the bone button shows its back image.</summary>
    public bool isBetCoin => betBone == null || ReferenceEquals(betBone.Texture, betBoneOnTt);

    /// <summary>The panel is shown; opening or closing slides its upper part.</summary>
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
                moveBgTime = SlideIn;
                moveBgVal -= bgMaxV;
                if (Sport.i?.isOver == true)
                {
                    ActGain();
                }
                else
                {
                    ActMenu();
                    Reset();
                }
            }
            else
            {
                moveBgVal += bgMaxV;
                moveBgTime = SlideOut;
                isExt = false;
                ActMenu();
            }

            SoundManager.Instance.PlaySound(SoundOpen);
            isMoveBg = true;
        }
    }

    /// <summary>The runner lists start empty again.</summary>
    public static void Init()
    {
        pUsers = new User?[uCnt];
        mUsers = new User?[uCnt];
        bUsers = new User?[uCnt];
    }

    /// <summary>The player goes into his own slot of the practice and match lists.</summary>
    public static void SetUser()
    {
        var own = i?.me;
        var k = Sport.i?.iIdx ?? 0;
        pUsers[k] = own;
        mUsers[k] = own;
    }

    /// <summary>The money setters of the player's record call this.</summary>
    public static void iUpdMoney() => i?.UpdMoney();

    /// <summary>The balance of the chosen currency, shown on the money line.</summary>
    public int UpdMoney()
    {
        var user = DataFactory.MyUserData;
        var n = isBetCoin ? user?.gameMoney ?? 0 : user?.rmbMoney ?? 0;
        SetTx(moneyTx, Str(n));
        return n;
    }

    /// <summary>The race begins: the mask goes.</summary>
    public void Undraw() => GuiParts.Shown(mask, false);

    /// <summary>Asks to confirm the start.</summary>
    public void Play() => MsgConfirmUI.Alert(true, Play, null, MSG_PLAY);

    /// <summary>The start confirmed: the panel closes and each runner goes to the race scene with its card index.</summary>
    public void Play(object? param)
    {
        if (isPlay || currUs is not { } users || Sport.i is not { } sport)
        {
            return;
        }

        isPlay = true;
        isAct = false;
        for (var k = 0; k < uCnt; k++)
        {
            if (users[k] is not { } u)
            {
                continue;
            }

            object pair = new object[] { u, k };
            if (ReferenceEquals(u, me))
            {
                sport.InitDog(u.sId ?? string.Empty, pair);
            }
            else
            {
                ParkMgr.i.VisitData(u.sId ?? string.Empty, sport.InitDog, pair);
            }
        }
    }

    /// <summary>The mode menu: every child hidden but the mask, strips and mode buttons; no bet in Korean.</summary>
    public void ActMenu()
    {
        GuiParts.Picture(ok, okOffTt);
        GuiParts.Picture(go, goOffTt);
        HideAll();
        GuiParts.Shown(mask, true);
        Show(true, bgs);
        Show(true, pract, match, bet, txtPract, txtMatch, txtBet);
        if (LocalLang.myLang == MyLang.KR)
        {
            Show(false, bet, txtBet);
        }

        Friend.Unact();
        NoticeUi.iUnactAll();
    }

    /// <summary>No mode chosen.</summary>
    public void Reset()
    {
        currUs = null;
        isPlay = false;
        if (slct != null)
        {
            slct.Node.Name = string.Empty;
        }

        if (Sport.i is { } sport)
        {
            sport.mode = SportMode.None;
        }
    }

    /// <summary>The cards of the chosen mode with the runners picked before.</summary>
    public void ActMode()
    {
        Show(true, title, txtTtl, rtn);
        Show(true, cardBgs);
        Show(true, sexs);
        Show(true, uPics);
        Show(true, dPics);
        Show(true, cards);
        Show(false, pract, match, bet, txtPract, txtMatch, txtBet);
        for (var k = 0; k < uCnt; k++)
        {
            if (currUs?[k] is { } u)
            {
                SetCard(k, u);
            }
            else
            {
                GuiParts.Picture(cards[k], xCardTt);
                Show(false, lvs[k], uNicks[k], dNicks[k]);
            }
        }
    }

    protected override void Awake()
    {
        i = this;
        for (var k = 0; k < uCnt; k++)
        {
            var n = (k + 1).ToString(CultureInfo.InvariantCulture);
            pmGains[k] = Template("pmGain" + n, PmGainValues);
            bGains[k] = Template("bGain" + n, BGainValues);
        }
    }

    protected override void Start()
    {
        (cardD, slctH, isFold, bgMaxV) = (251f, 220f, true, 512f);
        me ??= Global.i?.BldMe();
        SetUser();
        Build();
        if (!_isAct)
        {
            HideAll();
        }
        else if (Sport.i?.isOver == true)
        {
            ActGain();
        }
        else
        {
            ActMenu();
        }
    }

    protected override void Update()
    {
        if (isMoveBg)
        {
            MoveBg();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>One frame of the slide; its end plays the result's sound or hands over to the race HUD.</summary>
    private void MoveBg()
    {
        if (MathF.Abs(moveBgVal) < 1f)
        {
            isMoveBg = false;
            moveBgSpeed = 0f;
            if (_isAct)
            {
                isExt = true;
                if (Sport.i is { isOver: true } sport)
                {
                    if (isWin)
                    {
                        SoundManager.Instance.PlaySound(SoundWin);
                        TaskManager.TaskExecute(sport.mode == SportMode.Bet ? TaskWinBet : TaskWinPM, 1);
                    }
                    else
                    {
                        SoundManager.Instance.PlaySound(SoundLose);
                    }
                }
            }
            else
            {
                Show(false, bgs);
                Show(false, pract, match, bet, txtPract, txtMatch, txtBet);
                isFold = true;
                if (SportInUi.i is { } hud)
                {
                    hud.isAct = true;
                }
            }

            return;
        }

        var step = Smoothing.SmoothDamp(0f, moveBgVal, ref moveBgSpeed, moveBgTime, Time.Delta);
        moveBgVal -= step;
        foreach (var e in UpperPart)
        {
            Tool.GuiEDeltaV(e, step);
        }
    }

    private IEnumerable<GuiElement?> UpperPart =>
        bgs.Concat<GuiElement?>([pract, match, bet, txtPract, txtMatch, txtBet, ok, gain, cup, rank, coin, exp, gainTx, reward, coinTx, expTx]);

    private void HideAll()
    {
        foreach (var child in Node.Children)
        {
            child.SetActive(false);
        }
    }

    private void SetMask(float h)
    {
        if (mask != null)
        {
            Tool.GuiEV(mask, h);
        }
    }

    private static void Show(bool shown, params Component?[] es)
    {
        foreach (var e in es)
        {
            GuiParts.Shown(e, shown);
        }
    }

    private static void SetTx(GuiText? tx, string text)
    {
        if (tx != null)
        {
            tx.Text = text;
        }
    }

    private static string Format(string template, params object[] values) => string.Format(CultureInfo.InvariantCulture, template, values);

    private static string Str(int n) => n.ToString(CultureInfo.InvariantCulture);
}
