/*
 * Copies a reply's property table into a player record, taking most fields from the table itself
 * and some from the nested table under PropsJson. Control runs once from top to bottom through
 * ParseUserPropData, which hands the same table to ParseTreeData for the tree and to ReadBattle
 * for the battle counters. Order matters where a step uses fields set earlier: the rating prompt
 * needs the star, the storage rule the level. Many fields are overwritten even when their key is
 * missing, while several guarded by ContainsKey keep their earlier value.
 */
using System.Globalization;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The property table "upda" of the player data and of other replies.</summary>
public sealed partial class UserDataAction
{
    /// <summary>
    /// Every property of "upda"; nothing when it is missing. The market time, the cached experience and the storage
    /// rule apply only to the signed-in player's record.
    /// </summary>
    public static void ParseUserPropData(UserData me, JsonTable? upda)
    {
        if (upda == null)
        {
            return;
        }

        var mine = me.ID == DataFactory.MyUserId;
        var prop = me.prop;
        var json = CommonUtils.GetVal<JsonTable>(upda, PropsJson);
        if (mine)
        {
            var addTime = CommonUtils.GetVal<string>(json, "last_market_add_time") ?? string.Empty;
            me.m_lastAddTime = CommonUtils.DateParse(addTime);
            Debug.Log($"+++++++lastAddTime {addTime}");
        }

        // A reply without this key leaves the earlier setting in place, unlike the unguarded reads
        // below.
        if (json?.ContainsKey("mfrdlmsg") == true)
        {
            prop.mustFriendLeaveMsg = CommonUtils.GetVal<int>(json, "mfrdlmsg");
        }

        prop.buyActivityGift = CommonUtils.GetVal<int>(json, "pay_libao");
        me.newPackage = CommonUtils.GetVal<string>(json, "get_new_package_cdkey_2019") ?? string.Empty;
        me.plate = Int(upda, "p_n");
        me.level = Int(upda, "lvl");
        // The experience write caches the reply's figure: take the cached one first, or experience not yet reported is lost.
        var cachedExp = mine && CacheMng.i.HasUserPropKey(CacheExpKey) ? CacheMng.i.GetUserExp() : (int?)null;
        me.exp = Int(upda, "exp");
        me.mainDog = Int(upda, "md");

        me.maxPower = Int(upda, "mp");
        me.power = Int(upda, "p");
        me.maxMoney = Int(upda, "mm");
        me.star = Int(upda, "star");
        me.love = Int(upda, "love");
        me.vipVal = Int(upda, "vipv");
        me.vipTestLvl = Int(upda, "viptl");
        me.vipTestExpire = Text(upda, "vipte");
        me.cardFrdExpire = Text(upda, "cfe");
        // A missing count must not read as 0, so it falls back to the default; a sent 0 stays 0.
        me.cardFrdLft = upda.ContainsKey("cfl") ? Int(upda, "cfl") : UserProp.DefaultCardFrdLft;
        me.cardExpExpire = Text(upda, "cexpe");
        me.cardExpType = Int(upda, "cexpt");
        me.cardExpLft = Int(upda, "cexpl");
        DataFactory.gameStartTime = Engine.Frames.Host.Current.Time.DeviceNow;
        // Runs after the card fields are set, so the open HUD redraws from the new expiry; with no
        // active HUD it is skipped.
        if (UserUi.i is { isAct: true } hud)
        {
            hud.FreshCardExpExpire();
        }

        me.beautyCnt = Int(upda, "beauty_cnt");
        me.uglyCnt = Int(upda, "ugly_cnt");
        me.pkId = Text(upda, "pk_id");
        me.lotteryCnt = Int(upda, "ltcnt");
        me.allBtyVoteCnt = CommonUtils.GetVal<int>(json, "all_bty_vote_cnt");
        me.lastVoteTime = CommonUtils.GetVal<DateTime>(json, "last_vote_time");
        var monthVip = CommonUtils.GetVal<string>(json, "month_vip_expire_time");
        // Without an expiry text the month VIP ends at the current server time, so it counts as no
        // time left.
        me.monthVipExpireTime = string.IsNullOrEmpty(monthVip) ? BaseData.nowServerDateTime : CommonUtils.DateParse(monthVip);
        me.m_nLeaf = Int(upda, "cl");
        prop.m_fLeftTime = CommonUtils.GetVal<float>(upda, "hcm");
        prop.m_nCareMachineEnergy = Int(upda, "cme");
        prop.m_nTotalMachineEnergy = Int(upda, "mte");
        prop.m_strOutUseTime = Text(upda, "out");
        prop.m_bAutoCare = CommonUtils.GetVal<bool>(upda, "acdf");
        prop.m_nCareDogTime = Int(upda, "acdt");
        // Automatic care wins over timed care: with "acdf" false and "acdt" 3 the type is
        // CareTimed, with "acdf" true it is CareAuto whatever the time, and with neither it is
        // empty.
        prop.m_strCareType = prop.m_bAutoCare ? CareAuto : prop.m_nCareDogTime >= 1 ? CareTimed : string.Empty;
        prop.m_strStartCareTime = Text(upda, "acst");
        ParseTreeData(me, upda);
        // Tests the star just read from the reply, but loginDays as the record already holds it.
        // The star moves to AskedStar before the message goes out.
        if (SwithPlat.IsComment && me.star == 1 && me.loginDays >= MinLoginDaysToRate)
        {
            me.star = AskedStar;
            GameUtils.SendMsg(PropModule, CmdRate);
        }

        // Undoes the reply's write above: with 120 cached and 100 in the reply, the record takes
        // 100 first and ends at 120. The cached figure wins even when it is the lower one.
        if (cachedExp is { } cached)
        {
            me.exp = cached;
        }

        // ZERO is stored as Friend, so the record does not take ZERO from a reply; without the key
        // the earlier choice stays.
        if (upda.ContainsKey("c_t"))
        {
            var care = (CareType)Int(upda, "c_t");
            me.allowCare = care == CareType.ZERO ? CareType.Friend : care;
        }

        me.family_id = Int(upda, "family_id");
        me.family_post = Int(upda, "post");
        me.storage_maxdogs = Int(upda, "store_lvl");
        prop.familyBuyTable = CommonUtils.GetVal<JsonTable>(json, "family_buy");
        me.cbCnt = CommonUtils.GetVal<int>(json, "cb_cnt");
        // Overrides the "store_lvl" value read just above, so it has to follow both that read and
        // the level's.
        if (mine && me.level < StorageLevel)
        {
            me.storage_maxdogs = 0;
        }

        ReadBattle(me, upda);
        me.gashaponScore = CommonUtils.GetVal<int>(json, "niuegg_score");
    }

    private const string CacheExpKey = "exp";

    /// <summary>The daily battle counters, the defence dog and the revolt notes ("a:b:count" joined by ","; earlier notes kept).</summary>
    private static void ReadBattle(UserData me, JsonTable upda)
    {
        // Created once and then reused, so a counter whose key is missing keeps its earlier value.
        var battle = me.userBattleData ??= new UserBattleData();
        if (upda.ContainsKey("suipian_cnt"))
        {
            battle.suipianCount = Int(upda, "suipian_cnt");
        }

        if (upda.ContainsKey("guard_dog_id"))
        {
            // The reply names only the dog; the record's own user id completes the pair.
            battle.defenceCat = new CatID(me.ID, Int(upda, "guard_dog_id"));
        }

        if (upda.ContainsKey("today_battle_cnt"))
        {
            battle.TodayBattleCount = Int(upda, "today_battle_cnt");
        }

        if (upda.ContainsKey("today_conquer_cnt"))
        {
            battle.TodayConquerCount = Int(upda, "today_conquer_cnt");
        }

        if (upda.ContainsKey("today_tower_cnt"))
        {
            battle.TodayTowerCount = Int(upda, "today_tower_cnt");
        }

        // A missing text yields no notes. For "a:b:2,a:c:1" servant a ends with two masters, b at
        // 2 and c at 1.
        foreach (var note in Text(upda, "today_fankang_cnt").Split(NoteJoiner, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = note.Split(NotePartJoiner);
            if (parts.Length != 3)
            {
                continue;
            }

            // Both ids are built before the map is touched, so a note with a bad master leaves no
            // empty entry for its servant.
            CatID servant, master;
            try
            {
                (servant, master) = (new CatID(parts[0]), new CatID(parts[1]));
            }
            catch (FormatException)
            {
                // One bad note must not lose the rest of the reply.
                continue;
            }

            if (!battle.revoltNotes.TryGetValue(servant, out var counts))
            {
                battle.revoltNotes[servant] = counts = [];
            }

            // A repeated pair overwrites its count instead of adding to it, and a count that is no
            // integer is stored as 0.
            counts[master] = int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        }
    }
}
