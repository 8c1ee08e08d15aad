/*
 * Keeps the rules and the player's standing for the races and talks to the server about them.
 * Setting xml fills the tables, and InitSport then fetches today's counts and match points, whose
 * setter picks the level and its costs, gains and race list. From the lobby, the IsForbid checks
 * admit a mode, RdmPlayer brings runners, and Play draws and lays out a race. Practice and match
 * start at once, while a bet waits for the server's ranking in DoPlayB. During the race GetProp
 * and PassProp walk the shared props list; PerOver and PostOver then credit the result.
 */
using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// The races: the race table, today's practice and match counts, the match points and level, the admission checks,
/// the costs and gains of a race, the walk through the props of the race being run, and the handler of module "sp".
/// </summary>
public sealed class SportMgr : AbstractBaseAction
{
    /// <summary>
    /// A reset also clears the cached level names; LogoutGC alone leaves them, as they do not
    /// belong to a player.
    /// </summary>
    static SportMgr() => StaticReset.Register(typeof(SportMgr), () =>
    {
        LogoutGC();
        _jobLvs = null;
    });

    public const string Module = ProtocolConstants.SportData.MSG_VAL;

    /// <summary>The race table's key.</summary>
    public const string Table = "xml/sport";
    /// <summary>
    /// DoSuccess and DoFail read the command back from the sent data, so these values serve both
    /// for sending and for routing the reply.
    /// </summary>
    public const string CmdInit = "1";
    public const string CmdRdm = "2";
    public const string CmdPlayP = "3";
    public const string CmdOverP = "4";
    public const string CmdPlayM = "5";
    public const string CmdOverM = "6";
    public const string CmdPlayB = "7";

    public const string MSG_NEEDS = "10090";
    public const string MSG_P_POWER = "10060";
    public const string MSG_P_CNT = "10061";
    public const string MSG_M_POWER = "10062";
    public const string MSG_M_CNT = "10063";
    public const string MSG_M_LV = "10110";

    /// <summary>Task target counting the coins or bones won on bets.</summary>
    public const int TaskBetWon = 45;

    /// <summary>
    /// Splits both the number lists of the table and the runner ids of a bet reply.
    /// </summary>
    private const char Sep = '_';

    private static SportMgr? _i;
    private static string[]? _jobLvs;

    public float bornH;
    /// <summary>
    /// Distance between the two lines of the race laid out last; InitProp sets it.
    /// </summary>
    public float raceH;
    public int[] pGainCoins = [];
    public int[] pGainExps = [];
    public int mGainCoin;
    public int mGainExp;
    /// <summary>
    /// Index of the current match level, 0 to 3 with the table's four race lists, and -1 until
    /// SetLevel has found one.
    /// </summary>
    public int mLv = -1;
    public int bMinCost;
    public float maxOffset;
    /// <summary>
    /// Unit of length of the table: the shares read for the start point, the prop shift and the
    /// prop positions are multiplied by it.
    /// </summary>
    public float raceStdH;
    public int pCnt;
    public int pMaxCnt;
    /// <summary>
    /// Power, hunger, water and clean, in this order. ParseParams keeps the length at four, so the
    /// fixed indexes in IsForbidP and Play are valid.
    /// </summary>
    public int[] pCosts = new int[4];
    public int mCnt;
    /// <summary>
    /// The arrays from here to mGainExps hold one value per match level, indexed by mLv. SetLevel
    /// copies the current level's values into the single fields, which the checks and payments
    /// read.
    /// </summary>
    public int[] mLvCoins = [];
    public int[] mLvBones = [];
    public int[] mLvNums = [];
    public int[] mMaxCnts = [];
    public int[] mCostPs = [];
    public int[] mCostHs = [];
    public int[] mCostWs = [];
    public int[] mCostCs = [];
    public int[] mGainCoins = [];
    public int[] mGainExps = [];
    public int mLvCoin;
    public int mLvBone;
    public int mMaxCnt;
    public int mCostP;
    public int mCostH;
    public int mCostW;
    public int mCostC;

    /// <summary>The races and prop types while the table is parsed.</summary>
    public Dictionary<string, List<PropData>>? raceTypes;
    public Dictionary<string, PropType>? propTypes;

    /// <summary>The races each mode draws from; the match entry is the list of the current level.</summary>
    public Dictionary<SportMode, List<PropData>?[]> racess { get; } = [];

    /// <summary>The match races of levels 0 to 3.</summary>
    public List<PropData>?[]?[] mRacess { get; } = new List<PropData>?[]?[4];

    /// <summary>The props of the race being run, in track order.</summary>
    public List<PropData> props = [];

    /// <summary>The cursor of the prop walk: the index into <see cref="props"/>.</summary>
    public int propNode;

    /// <summary>The init reply has arrived since the instance was made.</summary>
    public bool isInit;

    private int _mNum;

    /// <summary>
    /// After LogoutGC the next access makes a new instance with empty tables, level -1 and isInit
    /// false, so InitSport asks the server again.
    /// </summary>
    public static SportMgr i => _i ??= new SportMgr();

    /// <summary>The names of the match levels.</summary>
    public static string[] jobLvs => _jobLvs ??= [.. Enumerable.Range(1, 4).Select(n => LangMgr.GetMsgContent("jobLv" + n.ToString(CultureInfo.InvariantCulture)))];

    /// <summary>Match points; setting them finds the level they give.</summary>
    public int mNum
    {
        get => _mNum;
        set
        {
            _mNum = value;
            // Assigning the points can do more than store them: once isInit is set, reaching
            // another level shows an alert and pays the level's prize.
            SetLevel();
        }
    }

    /// <summary>Parses "xml/sport"; a race naming an unknown prop type or a list naming an unknown race is an error.</summary>
    public string xml
    {
        set
        {
            // The order of the sections matters: params gives the length that races multiply by,
            // props the types that races look up, and races the entries that the mode lists look
            // up. A section placed too early finds nothing to refer to.
            raceTypes = [];
            propTypes = [];
            try
            {
                foreach (XmlNode node in XMLFactory.ParseXML(value).ChildNodes)
                {
                    if (node is not XmlElement el)
                    {
                        continue;
                    }

                    switch (el.Name)
                    {
                        case "params":
                            ParseParams(el);
                            break;
                        case "props":
                            ParsePropTypes(el);
                            break;
                        case "races":
                            ParseRaces(el);
                            break;
                        case "pract_races":
                            racess[SportMode.Pract] = RaceList(el);
                            break;
                        case "junior_races":
                            mRacess[0] = RaceList(el);
                            break;
                        case "middle_races":
                            mRacess[1] = RaceList(el);
                            break;
                        case "senior_races":
                            mRacess[2] = RaceList(el);
                            break;
                        case "expert_races":
                            mRacess[3] = RaceList(el);
                            break;
                        case "bet_races":
                            racess[SportMode.Bet] = RaceList(el);
                            break;
                    }
                }
            }
            catch (XmlException e)
            {
                // Only an XmlException ends here; any other exception reaches the caller after the
                // finally block has run.
                Debug.LogError("[SportMgr.xml] " + Table + " does not read: " + e.Message);
            }
            finally
            {
                // The name lookups are needed only while reading. The mode lists hold the race
                // lists themselves, so they outlive both dictionaries.
                raceTypes = null;
                propTypes = null;
            }

            // SetLevel installs the match list only when the level changes. A table read while the
            // level is already known must therefore install it here, or matches would go on
            // drawing from the earlier list.
            if (mLv >= 0 && mLv < mRacess.Length && mRacess[mLv] is { } lvRaces)
            {
                racess[SportMode.Match] = lvRaces;
            }
        }
    }

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The change of day: today's practice and match counts start again; points and level stay.</summary>
    public void ChgDay()
    {
        pCnt = 0;
        mCnt = 0;
    }

    /// <summary>At the race scene's first frame: the lobby at once once today's counts are known, else they are asked for.</summary>
    public void InitSport()
    {
        if (isInit)
        {
            Sport.i?.Enter();
        }
        else
        {
            // The answer continues the way in: DoInit calls Enter, and DoFail leaves the scene.
            ReqInit();
        }
    }

    /// <summary>Practice refused (the alert shown): power, the selected dog's needs, today's count.</summary>
    public bool IsForbidP()
    {
        var user = DataFactory.MyUserData;
        // A missing user counts as lacking power. The checks run in order and stop at the first
        // refusal, so one alert appears at a time; having exactly the cost is enough.
        if (user == null || user.power < pCosts[0])
        {
            GameUtils.AlertPower(MSG_P_POWER, DataFactory.MyGameData?.Name ?? string.Empty, Str(pCosts[0]));
            return true;
        }

        // Without a record for the selected dog the needs are not checked.
        if (DogMgr.RecordOf(DogMgr.mySltName) is { } dog && (dog.Hunger < pCosts[1] || dog.Water < pCosts[2] || dog.Clean < pCosts[3]))
        {
            MsgConfirmUI.Alert(MSG_NEEDS, dog.Name);
            return true;
        }

        // With a maximum of 3, counts 0 to 2 pass and 3 is refused. Before the table is read the
        // maximum is 0, which refuses every practice.
        if (pCnt >= pMaxCnt)
        {
            MsgConfirmUI.Alert(MSG_P_CNT, Str(pMaxCnt));
            return true;
        }

        return false;
    }

    /// <summary>Match refused (the alert shown): power, the selected dog's needs, today's count.</summary>
    public bool IsForbidM()
    {
        var user = DataFactory.MyUserData;
        // Read before the power check because the power alert names the dog, with the player's
        // name as the fallback.
        var dog = DogMgr.RecordOf(DogMgr.mySltName);
        if (user == null || user.power < mCostP)
        {
            GameUtils.AlertPower(MSG_M_POWER, dog?.Name ?? DataFactory.MyGameData?.Name ?? string.Empty, Str(mCostP));
            return true;
        }

        if (dog != null && (dog.Hunger < mCostH || dog.Water < mCostW || dog.Clean < mCostC))
        {
            MsgConfirmUI.Alert(MSG_NEEDS, dog.Name);
            return true;
        }

        // The limit belongs to the current level and is 0 until SetLevel has found one, so no
        // match is admitted before that.
        if (mCnt >= mMaxCnt)
        {
            MsgConfirmUI.Alert(MSG_M_CNT, Str(mMaxCnt));
            return true;
        }

        return false;
    }

    /// <summary>Bet refused (the money alert shown) when the coins are below the smallest stake, whatever currency the bet uses.</summary>
    public bool IsForbidB()
    {
        var user = DataFactory.MyUserData;
        if (user == null || user.gameMoney < bMinCost)
        {
            GameUtils.AlertMoney();
            return true;
        }

        return false;
    }

    /// <summary>Asks the server for runners.</summary>
    public void RdmPlayer() => ReqRdm();

    /// <summary>Starts a race of the current mode: its props are laid out, costs taken, and the server told.</summary>
    public void Play()
    {
        var sport = Sport.i;
        if (sport == null)
        {
            return;
        }

        RdmRace(sport.mode);
        // Stops before any cost is taken or message sent, so a mode without a race leaves the
        // player's state unchanged.
        if (props.Count == 0)
        {
            Debug.LogWarning("[SportMgr.Play] no race for " + sport.mode);
            return;
        }

        // Has to come before sport.Play: it gives the props their positions, sets raceH and puts
        // the cursor back to the first prop.
        InitProp();
        var user = DataFactory.MyUserData;
        var dog = DogMgr.RecordOf(DogMgr.nowSltName);
        switch (sport.mode)
        {
            case SportMode.Pract:
                sport.Play();
                ReqPlayP();
                // Counted here without waiting for the server's reply, so the next IsForbidP
                // already sees this race.
                pCnt++;
                Take(user, dog, pCosts[0], pCosts[1], pCosts[2], pCosts[3]);
                break;
            case SportMode.Match:
                sport.Play();
                ReqPlayM();
                mCnt++;
                Take(user, dog, mCostP, mCostH, mCostW, mCostC);
                break;
            case SportMode.Bet:
                // The race does not start here. The server's ranking arrives in DoPlayB, which
                // starts it and settles the stake, so nothing is taken at this point.
                ReqPlayB(sport.CalcPath());
                break;
        }
    }

    /// <summary>Reports a practice or match with the player's place (0 = first) and credits its gains.</summary>
    public void PerOver(int idx, string ids, string paths)
    {
        var user = DataFactory.MyUserData;
        var dog = DogMgr.RecordOf(DogMgr.nowSltName);
        // A bet matches neither case: it is neither reported nor credited here, because DoPlayB
        // has dealt with it.
        switch (Sport.i?.mode)
        {
            case SportMode.Match:
                ReqOverPM(false, ids, paths);
                // Only first place earns the match gains; the match point itself follows in
                // PostOver.
                if (idx == 0)
                {
                    user?.AddGameMoney(mGainCoin);
                    dog?.AddExp(mGainExp);
                }

                break;
            case SportMode.Pract:
                ReqOverPM(true, ids, paths);
                // Places beyond the table's list earn nothing: with gains of 30 and 20, place 1
                // earns 20 and place 2 none. Coins and experience have separate lists, hence
                // separate checks.
                if (idx >= 0 && idx < pGainCoins.Length)
                {
                    user?.AddGameMoney(pGainCoins[idx]);
                }

                if (idx >= 0 && idx < pGainExps.Length)
                {
                    dog?.AddExp(pGainExps[idx]);
                }

                break;
        }
    }

    /// <summary>The result closed: a won match adds one match point.</summary>
    public void PostOver()
    {
        if (SportOutUi.i?.isWin == true && Sport.i?.mode == SportMode.Match)
        {
            // Goes through the setter, so the win that reaches the next threshold also raises the
            // level and pays its prize.
            mNum++;
        }
    }

    /// <summary>The prop under the cursor; none past the end.</summary>
    public PropData? GetProp() => propNode >= 0 && propNode < props.Count ? props[propNode] : null;

    /// <summary>
    /// Has no upper bound: once the cursor passes the last prop, GetProp returns null, which marks
    /// the end of the walk.
    /// </summary>
    public void PassProp() => propNode++;

    public void ResetProp() => propNode = 0;

    /// <summary>Draws the race of the mode; none when the mode has no race.</summary>
    public void RdmRace(SportMode mode)
    {
        // Emptied first, so a draw that finds nothing leaves a count of 0 for Play to notice
        // instead of the previous race.
        props = [];
        if (racess.TryGetValue(mode, out var list) && list.Length > 0)
        {
            // Refers to the table's own list, not a copy. Adding or removing props here would
            // change the race for later draws; InitProp may write positions because it sets them
            // anew each time. A slot whose race was unknown is null and becomes an empty list.
            props = list[Tool.Rdm(list.Length)] ?? [];
        }
    }

    /// <summary>Lays out the drawn race: one common shift for every prop but the two lines.</summary>
    public void InitProp()
    {
        // One shift for the whole race keeps the distances between props. With a shift of 20,
        // props at 300 and 500 move to 320 and 520 while the start and end lines stay.
        var shift = Tool.Rdm(-maxOffset, maxOffset);
        float start = 0f, end = 0f;
        foreach (var p in props)
        {
            p.midH = p.IsLine ? p.stdH : p.stdH + shift;
            // Needs midH, and must run before minH is read for the lines below.
            p.InitH();
            if (p.type.name == PropData.StartLine)
            {
                start = p.minH;
            }
            else if (p.type.name == PropData.EndLine)
            {
                end = p.minH;
            }
        }

        raceH = end - start;
        ResetProp();
    }

    public void ReqInit() => GameUtils.SendMsg(Module, CmdInit);

    /// <summary>
    /// The mode's name comes back with the reply, where DoRdm compares it with the mode then
    /// current.
    /// </summary>
    public void ReqRdm() => GameUtils.SendMsg(Module, CmdRdm, "pm", (Sport.i?.mode ?? SportMode.None).ToString());

    public void ReqPlayP() => GameUtils.SendMsg(Module, CmdPlayP);

    public void ReqPlayM() => GameUtils.SendMsg(Module, CmdPlayM);

    public void ReqPlayB(string ids)
    {
        var lobby = SportOutUi.i;
        // The currency flag "bcn" is read back from the sent data in DoPlayB, so the stake is
        // settled in the currency it was placed in.
        GameUtils.SendMsg(Module, CmdPlayB, "bu", ids, "bc", Str(lobby?.cost ?? 0), "bcn", lobby?.isBetCoin == true ? "1" : "0");
    }

    public void ReqOverPM(bool isPract, string ids, string paths)
    {
        var cmd = isPract ? CmdOverP : CmdOverM;
        // The dog's id is added only when a record for it exists; otherwise the result is sent
        // without "di".
        if (DogMgr.RecordOf(DogMgr.myNowActName) is { } dog)
        {
            GameUtils.SendMsg(Module, cmd, "pr", ids, "rc", paths, "di", Str(dog.dogId));
        }
        else
        {
            GameUtils.SendMsg(Module, cmd, "pr", ids, "rc", paths);
        }
    }

    public override void DoSuccess(JSONObject jo)
    {
        // Replies to the practice and match commands need no handling, as their costs and gains
        // were applied when they were sent.
        switch (jo.GetSend<string>("cmd"))
        {
            case CmdInit:
                DoInit(jo);
                break;
            case CmdRdm:
                DoRdm(jo);
                break;
            case CmdPlayB:
                DoPlayB(jo);
                break;
        }
    }

    /// <summary>A refused or lost init leaves the race scene: the lobby would never open.</summary>
    public override void DoFail(JSONObject jo)
    {
        base.DoFail(jo);
        // A failure of any other command keeps the scene open.
        if (jo.GetSend<string>("cmd") != CmdInit)
        {
            return;
        }

        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }

        Sport.i?.Leave();
    }

    private void DoInit(JSONObject jo)
    {
        pCnt = jo.GetRecd<int>("pc");
        mCnt = jo.GetRecd<int>("mc");
        // Must come before isInit is set. While isInit is false SetLevel takes over the level
        // silently; in the other order each login would alert and pay the level prize again.
        mNum = jo.GetRecd<int>("mn");
        isInit = true;
        Sport.i?.Enter();
    }

    private static void DoRdm(JSONObject jo)
    {
        var sent = jo.GetSend<string>("pm");
        var sport = Sport.i;
        var lobby = SportOutUi.i;
        // The mode may have changed since the request; runners drawn for another mode are dropped.
        if (sport == null || lobby == null || sport.mode.ToString() != sent)
        {
            return;
        }

        foreach (var item in jo.GetRecd<List<object?>>("sd") ?? [])
        {
            var user = new User(item);
            if (lobby.me is { } me && user.nId == me.nId)
            {
                // The server's list can contain the player. A match leaves that entry out, while
                // the other modes put the lobby's own user object on the card instead of a second
                // copy.
                if (sport.mode == SportMode.Match)
                {
                    continue;
                }

                user = me;
            }

            // A false from SetCard ends the loop, and the remaining entries are not used.
            if (!lobby.SetCard(user, false))
            {
                break;
            }
        }
    }

    private static void DoPlayB(JSONObject jo)
    {
        var ids = (jo.GetRecd<string>("bu") ?? string.Empty).Split(Sep);
        var sport = Sport.i;
        // The runners have to be ranked before the race starts. If that fails the race is not
        // started, but the settlement below still takes place.
        if (sport == null || !sport.RankDog(ids))
        {
            Debug.LogWarning("[SportMgr.DoPlayB] cannot rank " + string.Join(Sep, ids));
        }
        else
        {
            sport.Play();
        }

        var lobby = SportOutUi.i;
        var user = DataFactory.MyUserData;
        if (lobby == null || user == null)
        {
            return;
        }

        // The first id is the winner. The comparison relies on the chosen card's node being named
        // with the runner's id, so renaming those nodes would turn wins into losses.
        var won = lobby.slct?.Node.Name is { Length: > 0 } chosen && ids.Length > 0 && chosen == ids[0];
        if (won)
        {
            TaskManager.TaskExecute(TaskBetWon, lobby.cost);
        }

        // The reply's money block already holds the server's settlement; only without it is the stake settled here.
        if (jo.RecdHasKey("md"))
        {
            return;
        }

        // The stake was not taken when the bet was placed, so a stake of 50 gives +50 when won and
        // -50 when lost.
        var amount = won ? lobby.cost : -lobby.cost;
        if (jo.GetSend<string>("bcn") == "1")
        {
            user.AddGameMoney(amount);
        }
        else
        {
            user.AddRMBMoney(amount);
        }
    }

    /// <summary>
    /// Subtracts the amounts as given; the comparison with what is left belongs to IsForbidP and
    /// IsForbidM. A missing user or dog is skipped.
    /// </summary>
    private static void Take(Player.UserData? user, GameData? dog, int power, int hunger, int water, int clean)
    {
        if (user != null)
        {
            user.power -= power;
        }

        if (dog != null)
        {
            dog.Hunger -= hunger;
            dog.Water -= water;
            dog.Clean -= clean;
        }
    }

    private void SetLevel()
    {
        var lv = -1;
        // Searches from the top, so the first threshold reached is the highest one; this needs
        // mLvNums in rising order. With 0, 10, 30, 60 and 35 points, 60 fails and 30 fits, giving
        // level 2.
        for (var k = mLvNums.Length - 1; k >= 0; k--)
        {
            if (mLvNums[k] <= _mNum)
            {
                lv = k;
                break;
            }
        }

        // Points below the lowest threshold keep the level as it was, and an unchanged level must
        // not pay its prize again.
        if (lv < 0 || lv == mLv)
        {
            return;
        }

        mLv = lv;
        mLvCoin = At(mLvCoins, lv);
        mLvBone = At(mLvBones, lv);
        mMaxCnt = At(mMaxCnts, lv);
        mCostP = At(mCostPs, lv);
        mCostH = At(mCostHs, lv);
        mCostW = At(mCostWs, lv);
        mCostC = At(mCostCs, lv);
        mGainCoin = At(mGainCoins, lv);
        mGainExp = At(mGainExps, lv);
        if (lv < mRacess.Length && mRacess[lv] is { } races)
        {
            racess[SportMode.Match] = races;
        }

        // The first load ends here with the values taken over; the alert and the prize are for
        // levels reached while playing.
        if (!isInit)
        {
            return;
        }

        MsgConfirmUI.Alert(MSG_M_LV, SportOutUi.i?.me?.dNick ?? string.Empty, Str(_mNum), lv < jobLvs.Length ? jobLvs[lv] : string.Empty, Str(mLvCoin), Str(mLvBone));
        if (DataFactory.MyUserData is { } user)
        {
            user.AddGameMoney(mLvCoin);
            user.AddRMBMoney(mLvBone);
        }
    }

    private void ParseParams(XmlElement el) => EachRow(el, p =>
    {
        var val = p.GetAttribute("val");
        switch (p.Name)
        {
            case "race_std_len":
                // This row has to precede born_per and prop_max_offset_per, which multiply by it
                // at once: a share of 0.1 with a length of 2000 gives 200.
                raceStdH = CommonUtils.ParseFloat(val);
                break;
            case "born_per":
                bornH = CommonUtils.ParseFloat(val) * raceStdH;
                break;
            case "prop_max_offset_per":
                maxOffset = CommonUtils.ParseFloat(val) * raceStdH;
                break;
            case "pract_max_cnt":
                pMaxCnt = CommonUtils.ParseInt(val);
                break;
            case "pract_costs":
                var costs = Ints(val);
                // Copied into a new array of four, so missing costs are 0 and extra ones are
                // ignored: "10_5" becomes 10, 5, 0, 0.
                pCosts = new int[4];
                Array.Copy(costs, pCosts, Math.Min(4, costs.Length));
                break;
            case "pract_gain_coins":
                pGainCoins = Ints(val);
                break;
            case "pract_gain_exps":
                pGainExps = Ints(val);
                break;
            case "match_lv_coin":
                mLvCoins = Ints(val);
                break;
            case "match_lv_bone":
                mLvBones = Ints(val);
                break;
            case "match_lv_num":
                mLvNums = Ints(val);
                break;
            case "match_max_cnt":
                mMaxCnts = Ints(val);
                break;
            case "match_cost_power":
                mCostPs = Ints(val);
                break;
            case "match_cost_hunger":
                mCostHs = Ints(val);
                break;
            case "match_cost_water":
                mCostWs = Ints(val);
                break;
            case "match_cost_clean":
                mCostCs = Ints(val);
                break;
            case "match_gain_coin":
                mGainCoins = Ints(val);
                break;
            case "match_gain_exp":
                mGainExps = Ints(val);
                break;
            case "bet_min_cost":
                bMinCost = CommonUtils.ParseInt(val);
                break;
        }
    });

    private void ParsePropTypes(XmlElement el) => EachRow(el, p =>
    {
        var type = new PropType();
        var names = new List<string>();
        foreach (XmlAttribute a in p.Attributes)
        {
            var v = a.Value;
            switch (a.Name)
            {
                case "name":
                    type.name = v;
                    names.Add(v);
                    break;
                case "benefit":
                    type.isFit = v == "1";
                    break;
                case "offset":
                    type.offset = CommonUtils.ParseFloat(v);
                    break;
                case "range":
                    type.range = CommonUtils.ParseFloat(v);
                    break;
                case "perfect":
                    type.fit = CommonUtils.ParseFloat(v);
                    break;
                case "speed_per":
                    type.speedP = CommonUtils.ParseFloat(v);
                    break;
                case "speed_delta":
                    type.speedD = CommonUtils.ParseFloat(v);
                    break;
                case "speed_val":
                    type.speedV = CommonUtils.ParseFloat(v);
                    break;
                case "speed_lvs":
                    type.speedLs = Floats(v);
                    break;
                case "speed_deltas":
                    type.speedDs = Floats(v);
                    break;
                case "speed_times":
                    type.speedTs = Floats(v);
                    break;
            }
        }

        // Registered only once the whole row has read, so a malformed row leaves no half type.
        foreach (var name in names)
        {
            propTypes![name] = type;
        }
    });

    private void ParseRaces(XmlElement el) => EachRow(el, race =>
    {
        var list = new List<PropData>();
        foreach (XmlNode pn in race.ChildNodes)
        {
            if (pn is XmlElement { Name: "prop" } p)
            {
                var typeName = p.GetAttribute("type");
                // The exception leaves the row before its id is registered, so no race with a prop
                // missing comes into use.
                if (!propTypes!.TryGetValue(typeName, out var type))
                {
                    throw new FormatException("race prop of unknown type \"" + typeName + "\"");
                }

                list.Add(new PropData(type, CommonUtils.ParseFloat(p.GetAttribute("posi_per")) * raceStdH));
            }
        }

        // Registered after all props have been read. A race without an id cannot be named by a
        // mode list and is dropped.
        foreach (XmlAttribute a in race.Attributes)
        {
            if (a.Name == "id")
            {
                raceTypes![a.Value] = list;
            }
        }
    });

    private List<PropData>?[] RaceList(XmlElement el)
    {
        var slots = el.ChildNodes.OfType<XmlElement>().ToList();
        // One slot per row, kept null where the row names no known race, so the other races keep
        // their positions. RdmRace can still draw such a slot, and Play then starts nothing.
        var list = new List<PropData>?[slots.Count];
        for (var k = 0; k < slots.Count; k++)
        {
            if (slots[k].GetAttributeNode("type") is { } attr)
            {
                if (raceTypes!.TryGetValue(attr.Value, out var race))
                {
                    list[k] = race;
                }
                else
                {
                    TableRows.Skip(Table + " " + el.Name, k + 1, slots[k], "names the unknown race \"" + attr.Value + "\"");
                }
            }
        }

        return list;
    }

    /// <summary>Reads each row of a section; a malformed row is logged with its table and row and skipped.</summary>
    private static void EachRow(XmlElement section, Action<XmlElement> read)
        => TableRows.Each(Table + " " + section.Name, section.ChildNodes.OfType<XmlElement>(), read);

    private static int[] Ints(string text) => [.. text.Split(Sep).Select(CommonUtils.ParseInt)];

    private static float[] Floats(string text) => [.. text.Split(Sep).Select(CommonUtils.ParseFloat)];

    /// <summary>
    /// A list shorter than the number of levels gives 0 for the missing ones. The index must not be
    /// negative, which SetLevel ensures by returning early.
    /// </summary>
    private static int At(int[] values, int idx) => idx < values.Length ? values[idx] : 0;

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
