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

    /// <summary>The mask that slides aside for the friend panel.</summary>
    public GuiPicture? Mask => mask;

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

    public void FrdAct()
    {
        switch (Global.scrnRatio)
        {
            case ScrnRatio.H5V3:
                SetMask(MaskH5V3);
                break;
            case ScrnRatio.H3V2:
                SetMask(MaskH3V2);
                break;
        }
    }

    public void FrdUnact() => SetMask(0f);

    /// <summary>Three runners are on the cards.</summary>
    public bool IsEnough()
    {
        if (currUs == null)
        {
            Debug.LogWarning("[SportOutUi.IsEnough] currUs == null");
            return false;
        }

        return currUs.All(u => u != null);
    }

    /// <summary>With isUnset a runner already on a card is taken off; otherwise the runner goes on the first free card; false when none is free.</summary>
    public bool SetCard(User user, bool isUnset)
    {
        if (currUs == null)
        {
            return false;
        }

        if (isUnset)
        {
            for (var k = 0; k < uCnt; k++)
            {
                if (ReferenceEquals(currUs[k], user))
                {
                    UnsetCard(k);
                    return true;
                }
            }
        }

        var free = Array.IndexOf(currUs, null);
        if (free < 0)
        {
            return false;
        }

        currUs[free] = user;
        SetCard(free, user);
        return true;
    }

    /// <summary>Fills card idx with the runner.</summary>
    public void SetCard(int idx, User u)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[SportOutUi.SetCard] idx: {0}, id: {1}", idx, u.sId));
        foreach (var tx in new[] { lvs[idx], uNicks[idx], dNicks[idx] })
        {
            GuiParts.Shown(tx, true);
        }

        GuiParts.Picture(sexs[idx], u.uIsBoy ? boyTt : girlTt);
        GuiParts.Picture(uPics[idx], u.nId == Constants.NPC_NID ? npcIconTt : u.uIsBoy ? boyIconTt : girlIconTt);
        GuiParts.Picture(cardBgs[idx], ReferenceEquals(u, me) ? cardBgTt : xCardBgTt);
        GuiParts.Picture(dPics[idx], Store.TextureOf(ResRef.i?.dogPics(u.dType)));
        GuiParts.Picture(cards[idx], cardTt);
        SetTx(lvs[idx], Str(u.lv));
        SetTx(uNicks[idx], u.uNick);
        SetTx(dNicks[idx], u.dNick);
        if (IsEnough())
        {
            if (Sport.i?.mode == SportMode.Bet)
            {
                ChkBet();
            }
            else
            {
                GuiParts.Picture(ok, okTt);
            }
        }

        if (uPics[idx] is { } pic)
        {
            pic.Node.Name = u.sId ?? string.Empty;
            GameUtils.GetImg(u.sId, GetImgBack, pic);
        }
    }

    /// <summary>Empties card idx; the start stays disabled until three runners are on the cards again.</summary>
    public void UnsetCard(int idx)
    {
        if (currUs != null)
        {
            currUs[idx] = null;
        }

        GuiParts.Picture(cards[idx], xCardTt);
        foreach (var tx in new[] { lvs[idx], uNicks[idx], dNicks[idx] })
        {
            GuiParts.Shown(tx, false);
        }

        if (Sport.i?.mode == SportMode.Bet)
        {
            GuiParts.Picture(go, goOffTt);
        }
        else
        {
            GuiParts.Picture(ok, okOffTt);
        }
    }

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

    /// <summary>The start button of a bet: enabled with a stake of at least the smallest and a chosen runner.</summary>
    public void ChkBet()
    {
        var off = cost < SportMgr.i.bMinCost || string.IsNullOrEmpty(slct?.Node.Name);
        GuiParts.Picture(go, off ? goOffTt : goTt);
    }

    /// <summary>Sets the stake and its four digits.</summary>
    public void UpdCost(int num)
    {
        num = Math.Clamp(num, 0, MaxCost);
        var rest = num;
        for (var d = 0; d < betCnt; d++)
        {
            SetDigit(d, rest % 10);
            rest /= 10;
        }

        cost = num;
        ChkBet();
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

    /// <summary>The result of the race just run: place, cup, gains; the practice or match is reported.</summary>
    public void ActGain()
    {
        var sport = Sport.i;
        var mode = sport?.mode ?? SportMode.None;
        var ranks = sport?.dRanks ?? [];
        var idx = mode == SportMode.Bet ? sport!.iRank : ranks.Take(uCnt).ToList().IndexOf(sport?.iDog!);
        idx = Math.Clamp(idx, 0, uCnt - 1);
        var ids = string.Join('_', ranks.Select(d => d.u?.sId));
        isWin = idx == 0 && (mode == SportMode.Bet ? sport!.iRank == 0 : ranks.Count > 0 && ReferenceEquals(ranks[0], sport?.iDog));
        SportMgr.i.PerOver(idx, ids, string.Empty);
        GuiParts.Picture(ok, okTt);
        GuiParts.Picture(cup, cupTts[idx]);
        GuiParts.Picture(rank, rankTts[idx]);
        HideAll();
        Show(true, mask, ok, money, moneyTx, gain, cup, rank, coin, gainTx, reward, coinTx);
        Show(true, bgs);
        GuiParts.Picture(money, coinTt);
        var dog = sport?.iDog;
        switch (mode)
        {
            case SportMode.Bet:
                SetTx(gainTx, Format(bGains[idx], dog?.u?.dNick ?? string.Empty));
                SetTx(reward, isBetCoin ? isWin ? LocalLang.Sport.winBet : LocalLang.Sport.loseBet : isWin ? LocalLang.Sport.winBone : LocalLang.Sport.loseBone);
                SetTx(coinTx, Str(isWin ? 2 * cost : cost));
                break;
            case SportMode.Match:
                SetTx(gainTx, Format(pmGains[idx], dog?.u?.dNick ?? string.Empty, dog?.time ?? string.Empty));
                SetTx(reward, LocalLang.Sport.reward);
                SetTx(coinTx, Str(SportMgr.i.mGainCoin));
                SetTx(expTx, Str(SportMgr.i.mGainExp));
                Show(true, exp, expTx);
                TaskManager.TaskExecute(TaskMatch, 1);
                break;
            case SportMode.Pract:
                SetTx(gainTx, Format(pmGains[idx], dog?.u?.dNick ?? string.Empty, dog?.time ?? string.Empty));
                SetTx(reward, LocalLang.Sport.reward);
                SetTx(coinTx, Str(SportMgr.i.pGainCoins.ElementAtOrDefault(idx)));
                SetTx(expTx, Str(SportMgr.i.pGainExps.ElementAtOrDefault(idx)));
                Show(true, exp, expTx);
                TaskManager.TaskExecute(TaskPractice, 1);
                break;
            default:
                SetTx(gainTx, string.Empty);
                SetTx(reward, string.Empty);
                SetTx(coinTx, string.Empty);
                break;
        }

        UpdMoney();
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (element.GetComponent<GuiPicture>() is not { } e)
        {
            return;
        }

        if (Pressed(e) is { } on)
        {
            GuiParts.Picture(e, on);
            SoundManager.ClickBtn();
        }
        else if (e == ok && ReferenceEquals(ok.Texture, okTt))
        {
            GuiParts.Picture(ok, okOnTt);
            SoundManager.ClickBtn();
        }
        else if (e == go && ReferenceEquals(go.Texture, goTt))
        {
            GuiParts.Picture(go, goOnTt);
            SoundManager.ClickBtn();
        }
        else if (e == betCoin && !ReferenceEquals(betCoin.Texture, betCoinTt))
        {
            GuiParts.Picture(betCoin, betCoinTt);
        }
        else if (e == betBone && !ReferenceEquals(betBone.Texture, betBoneTt))
        {
            GuiParts.Picture(betBone, betBoneTt);
        }
        else if (e.Node.Layer == Constants.LAYER_ITEM && CardOf(e) >= 0 && ReferenceEquals(e.Texture, xCardTt))
        {
            GuiParts.Picture(e, xCardOnTt);
            SoundManager.ClickBtn();
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (element.GetComponent<GuiPicture>() is { } e)
        {
            Up(e);
        }
        else if (element.GetComponent<GuiText>() is { } tx)
        {
            if (tx == txtPract)
            {
                Up(pract!);
            }
            else if (tx == txtMatch)
            {
                Up(match!);
            }
            else if (tx == txtBet)
            {
                Up(bet!);
            }
            else if ((lvs.Contains(tx) || uNicks.Contains(tx) || dNicks.Contains(tx)) && CommonUtils.ParseInt(tx.Node.Name) is var k and >= 0 and < uCnt
                     && cards[k] is { } face)
            {
                Up(face);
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

    private const int MaxCost = 9999;

    private static int Pow10(int d) => d switch { 0 => 1, 1 => 10, 2 => 100, _ => 1000 };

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

    /// <summary>The pressed image of the mode, back, max, min and digit buttons; none for the others.</summary>
    private Texture? Pressed(GuiPicture e)
    {
        if (e == pract)
        {
            return practOnTt;
        }

        if (e == match)
        {
            return matchOnTt;
        }

        if (e == bet)
        {
            return betOnTt;
        }

        if (e == rtn)
        {
            return rtnOnTt;
        }

        if (e == betMax)
        {
            return betMaxOnTt;
        }

        if (e == betMin)
        {
            return betMinOnTt;
        }

        if (e.Node.Layer == Constants.LAYER_TEMP1)
        {
            return betUpOnTt;
        }

        return e.Node.Layer == Constants.LAYER_TEMP2 ? betDownOnTt : null;
    }

    private void Up(GuiPicture e)
    {
        if (e == pract)
        {
            GuiParts.Picture(pract, practTt);
            ChoosePract();
        }
        else if (e == match)
        {
            GuiParts.Picture(match, matchTt);
            ChooseMatch();
        }
        else if (e == bet)
        {
            GuiParts.Picture(bet, betTt);
            ChooseBet();
        }
        else if (e == rtn)
        {
            GuiParts.Picture(rtn, rtnTt);
            ActMenu();
            Reset();
        }
        else if (e == ok)
        {
            OkUp();
        }
        else if (e == go)
        {
            GoUp();
        }
        else if (e == betMax)
        {
            GuiParts.Picture(betMax, betMaxTt);
            UpdCost(Math.Min(MaxCost, Balance()));
        }
        else if (e == betMin)
        {
            GuiParts.Picture(betMin, betMinTt);
            UpdCost(Math.Min(SportMgr.i.bMinCost, Balance()));
        }
        else if (e == betCoin)
        {
            ChooseCurrency(true);
        }
        else if (e == betBone)
        {
            ChooseCurrency(false);
        }
        else if (e.Node.Layer == Constants.LAYER_TEMP1)
        {
            GuiParts.Picture(e, betUpTt);
            StepDigit(CommonUtils.ParseInt(e.Node.Name), true);
        }
        else if (e.Node.Layer == Constants.LAYER_TEMP2)
        {
            GuiParts.Picture(e, betDownTt);
            StepDigit(CommonUtils.ParseInt(e.Node.Name), false);
        }
        else if (e.Node.Layer == Constants.LAYER_ITEM && CardOf(e) is var k and >= 0)
        {
            CardUp(e, k);
        }
    }

    private void ChoosePract()
    {
        if (SportMgr.i.IsForbidP() || Sport.i is not { } sport)
        {
            return;
        }

        currUs = pUsers;
        sport.mode = SportMode.Pract;
        Friend.Act();
        ActMode();
        GuiParts.Picture(title, pTitleTt);
        SetTx(txtTtl, LocalLang.UITxtConst.TIAOZHANSAI);
        Show(true, ok);
    }

    private void ChooseMatch()
    {
        if (SportMgr.i.IsForbidM() || Sport.i is not { } sport)
        {
            return;
        }

        currUs = mUsers;
        sport.mode = SportMode.Match;
        if (!IsEnough())
        {
            SportMgr.i.RdmPlayer();
        }

        ActMode();
        GuiParts.Picture(title, mTitleTt);
        SetTx(txtTtl, LocalLang.UITxtConst.JINGJISAI);
        var lvs = SportMgr.jobLvs;
        SetTx(mLv, SportMgr.i.mLv >= 0 && SportMgr.i.mLv < lvs.Length ? lvs[SportMgr.i.mLv] : string.Empty);
        Show(true, mLv, ok);
    }

    private void ChooseBet()
    {
        if (SportMgr.i.IsForbidB() || Sport.i is not { } sport)
        {
            return;
        }

        currUs = bUsers;
        sport.mode = SportMode.Bet;
        if (!IsEnough())
        {
            SportMgr.i.RdmPlayer();
        }

        ActMode();
        GuiParts.Picture(title, bTitleTt);
        SetTx(txtTtl, LocalLang.UITxtConst.SAIPAODUZHU);
        Show(true, money, moneyTx, betCoin, betBone, betMmBg, betMax, betMin, go);
        Show(true, betBgs);
        Show(true, betMids);
        Show(true, betNums);
        Show(true, betUps);
        Show(true, betDowns);
        UpdMoney();
        ChkBet();
    }

    private void OkUp()
    {
        if (Sport.i is { isOver: true })
        {
            SoundManager.Instance.PlayMusic();
            SportMgr.i.PostOver();
            Sport.i.OverGc();
            ActMenu();
            Reset();
            SetUser();
            return;
        }

        if (IsEnough())
        {
            GuiParts.Picture(ok, okTt);
            Play();
        }
        else
        {
            NoticeUi.iNoteFormat(LocalLang.Sport.noPlayer, uCnt);
        }
    }

    private void GoUp()
    {
        if (cost > Balance())
        {
            GameUtils.AlertMoney();
        }
        else if (cost < SportMgr.i.bMinCost)
        {
            NoticeUi.iNoteFormat(LocalLang.Sport.noCoin, SportMgr.i.bMinCost);
        }
        else if (string.IsNullOrEmpty(slct?.Node.Name))
        {
            NoticeUi.iNote(LocalLang.Sport.noBet);
        }
        else if (IsEnough())
        {
            GuiParts.Picture(go, goTt);
            Play();
        }
        else
        {
            NoticeUi.iNoteFormat(LocalLang.Sport.noPlayer, uCnt);
        }
    }

    private void CardUp(GuiPicture face, int k)
    {
        if (ReferenceEquals(face.Texture, xCardOnTt))
        {
            GuiParts.Picture(face, xCardTt);
            return;
        }

        switch (Sport.i?.mode)
        {
            case SportMode.Pract:
                if (k == Sport.i.iIdx)
                {
                    NoticeUi.iNote(LocalLang.Sport.myCard);
                }
                else if (currUs?[k] != null)
                {
                    UnsetCard(k);
                }

                break;
            case SportMode.Match:
                NoticeUi.iNote(LocalLang.Sport.chgPlayer);
                break;
            case SportMode.Bet:
                if (slct != null && currUs?[k] is { } u)
                {
                    Tool.GuiEH(slct, slctH + (k * cardD));
                    GuiParts.Shown(slct, true);
                    slct.Node.Name = u.sId ?? string.Empty;
                    ChkBet();
                }

                break;
        }
    }

    /// <summary>The chosen currency's button ends above the other; the stake never exceeds the new balance.</summary>
    private void ChooseCurrency(bool coins)
    {
        var (chosen, other, front, otherBack) = coins
            ? (betCoin, betBone, betCoinTt, betBoneOnTt)
            : (betBone, betCoin, betBoneTt, betCoinOnTt);
        GuiParts.Picture(chosen, front);
        if (other == null || ReferenceEquals(other.Texture, otherBack))
        {
            return;
        }

        GuiParts.Picture(other, otherBack);
        if (chosen != null)
        {
            Tool.DepthComp(chosen.Depth + 1, chosen);
        }

        Tool.DepthComp(other.Depth - 1, other);
        var icon = coins ? coinTt : boneTt;
        GuiParts.Picture(money, icon);
        GuiParts.Picture(coin, icon);
        if (UpdMoney() < cost)
        {
            UpdCost(UpdMoney());
        }
    }

    private void StepDigit(int d, bool up)
    {
        if (d < 0 || d >= betCnt)
        {
            return;
        }

        var shown = CommonUtils.ParseInt(betNums[d]?.Node.Name ?? "0");
        int next;
        if (up)
        {
            next = shown == 9 ? 0 : shown + 1;
            cost += shown == 9 ? -9 * Pow10(d) : Pow10(d);
        }
        else
        {
            next = shown == 0 ? 9 : shown - 1;
            cost += shown == 0 ? 9 * Pow10(d) : -Pow10(d);
        }

        SetDigit(d, next);
        ChkBet();
    }

    private void SetDigit(int d, int digit)
    {
        if (betNums[d] is { } num)
        {
            num.Node.Name = Str(digit);
            num.Texture = numTts.ElementAtOrDefault(digit);
        }
    }

    private int Balance()
    {
        var user = DataFactory.MyUserData;
        return isBetCoin ? user?.gameMoney ?? 0 : user?.rmbMoney ?? 0;
    }

    private int CardOf(GuiPicture e) => Array.IndexOf(cards, e) is var k && k >= 0 ? k : -1;

    /// <summary>A late head image is dropped when its card was refilled meanwhile.</summary>
    private static void GetImgBack(string? id, PackagedAsset? tt, object? param)
    {
        if (param is not GuiPicture pic || !Node.IsAlive(pic) || pic.Node.Name != id)
        {
            return;
        }

        if (Store.TextureOf(tt) is not { } texture)
        {
            Debug.LogWarning("[SportOutUi.GetImgBack] Callback texture is null. id: " + id);
            return;
        }

        pic.Texture = texture;
    }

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

    /// <summary>Result lines take the dog name and the race time; bet lines the dog name only.</summary>
    private const int PmGainValues = 2;

    private const int BGainValues = 1;

    /// <summary>
    /// The language table's result line; a line whose placeholders do not read with its values is logged with its
    /// file and row and skipped (the result shows no line), never shown with its braces.
    /// </summary>
    private static string Template(string key, int values)
    {
        var template = LangMgr.GetMsgContent(key);
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, template, Enumerable.Repeat<object>(string.Empty, values).ToArray());
            return template;
        }
        catch (FormatException e)
        {
            Debug.LogWarning("[SportOutUi] xml/lang/" + Global.LangFolder + "/cn row " + key + ": " + e.Message + "; skipped");
            return string.Empty;
        }
    }

    private static string Format(string template, params object[] values) => string.Format(CultureInfo.InvariantCulture, template, values);

    private static string Str(int n) => n.ToString(CultureInfo.InvariantCulture);
}
