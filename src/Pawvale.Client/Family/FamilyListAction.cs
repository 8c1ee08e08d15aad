/*
 * Turns the server's family replies into client state: results go mainly into the FamilyMgr
 * singleton, and open family panels are then refreshed. The request matters as much as the reply,
 * since the command, the sent id, the amounts and the edited texts are read back from it to decide
 * what changed. ParseFamilyTable builds the FamilyInfo for list pages, the own family, a new
 * family and the tree replies alike. The handlers update the store before they refresh a panel,
 * because the refresh calls are not handed the records.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;

namespace Pawvale.Family;

/// <summary>
/// The handler of module "familylist": lists and searches ("1", "12"), the own family ("1" with "id"), create "2",
/// dismiss "3", declaration "6", bulletin "7", donation "8", upgrades "9"/"10"/"11", hand-over "15", rename "16",
/// the tree "17"/"18" and the shop "19". Branches on the SENT command; a failed reply also shows the tree texts by "ret_type".
/// </summary>
public sealed class FamilyListAction : AbstractBaseAction
{
    public const string CMD_GET = FamilyKeys.CMD_GET;

    public const string DATA = FamilyKeys.DATA;

    /// <summary>The local context of a text edit: the filtered text that was sent, so its own reply stores it.</summary>
    public const string SENT_TEXT = "sent_text";

    /// <summary>A full page of the unfiltered list.</summary>
    public const int PAGE_SIZE = 20;

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        // Read once for the three text edits below. The other cases fetch the store themselves, as
        // some of them replace this record with a new object.
        var family = FamilyMgr.i.self_familyInfo;
        switch (json.GetSend<string>(FamilyKeys.CMD))
        {
            case FamilyKeys.CMD_GET:
            case FamilyKeys.CMD_SEARCH:
                ListOrOwn(json);
                break;
            case FamilyKeys.CMD_CREATE:
                Create(json);
                break;
            case FamilyKeys.CMD_DEL:
                Dismiss();
                break;
            case FamilyKeys.CMD_UPD_DECLARATION:
                if (family != null)
                {
                    // The new text comes from the request, not from the reply. Without a loaded
                    // own family there is nothing to update, but the success message still
                    // appears.
                    family.f_declare = SentText(json);
                }

                FDelcareUI.ShowTiShi(LocalLang.FAMILY_DEL_MODIFY_SUC);
                break;
            case FamilyKeys.CMD_UPD_BULLETIN:
                if (family != null)
                {
                    family.f_bulletin = SentText(json);
                }

                FDelcareUI.ShowTiShi(LocalLang.FAMILY_BUL_MODIFY_SUC);
                break;
            case FamilyKeys.CMD_FAMILY_MODIFY_NAME:
                if (family != null)
                {
                    family.f_name = SentText(json);
                }

                FDelcareUI.ShowTiShi(LocalLang.FAMILY_NAME_MODIFY_SUC);
                break;
            case FamilyKeys.CMD_ADD_MONEY:
                Donation(json);
                break;
            case FamilyKeys.CMD_UPGRADE_LVL:
            case FamilyKeys.CMD_UPGRADE_STORE_LVL:
            case FamilyKeys.CMD_UPGRADE_SHOP_LVL:
                Upgrade(json);
                break;
            case FamilyKeys.CMD_ASSIGN_FAMILY:
                Assign(json);
                break;
            case FamilyKeys.CMD_WATER:
            case FamilyKeys.CMD_HARVEST:
                // A tree reply carries a whole family row, so the own record is replaced rather
                // than patched. A reply without a row leaves the old record in place.
                if (Row(json) is { } tree)
                {
                    FamilyMgr.i.self_familyInfo = ParseFamilyTable(tree);
                }

                // The callback travelled with the request. It runs after the record is replaced,
                // so it sees the new tree state in FamilyMgr, and it runs even when the reply had
                // no row.
                json.GetSend<ParamMsgCallBack>(FamilyKeys.CALL_BACK)?.Invoke(json);
                break;
            case FamilyKeys.CMD_BUY:
                // The bag is touched only when the reply carries an item block; a missing "i" or
                // "idx" is passed on as an empty string.
                if (json.GetRecd<JsonTable>(FamilyKeys.BAG_DATA) is { } bag)
                {
                    BagMgr.i.AddItem(CommonUtils.GetVal<string>(bag, "i") ?? string.Empty, CommonUtils.GetVal<string>(bag, "idx") ?? string.Empty);
                }

                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        switch (json.GetSend<string>(FamilyKeys.CMD))
        {
            case FamilyKeys.CMD_CREATE:
                // A refused creation leaves the player without an own family record, so it is
                // cleared before the message is shown.
                FamilyMgr.i.self_familyInfo = null;
                CreateFamilyUI.ShowTipDlg(json.GetRecd<string>(FamilyKeys.RET_TYPE) == FamilyKeys.RET_TYPE_NAME_EXIT ? LocalLang.FAMILY_NAME_EXITS : LocalLang.CONTROL_FAILED);
                break;
            case FamilyKeys.CMD_UPD_DECLARATION:
                FDelcareUI.ShowTiShi(LocalLang.FAMILY_DEL_MODIFY_FAILED);
                break;
            case FamilyKeys.CMD_UPD_BULLETIN:
                FDelcareUI.ShowTiShi(LocalLang.FAMILY_BUL_MODIFY_FAILED);
                break;
            case FamilyKeys.CMD_ADD_MONEY:
                // The donation and upgrade messages belong to their panels, so a failure that
                // arrives after the panel was closed shows nothing here.
                if (FJuanXianUI.i is { isAct: true })
                {
                    FJuanXianUI.ShowTipDlg(LocalLang.FAMILY_JUANXIAN_FAILED);
                }

                break;
            case FamilyKeys.CMD_UPGRADE_LVL:
            case FamilyKeys.CMD_UPGRADE_STORE_LVL:
            case FamilyKeys.CMD_UPGRADE_SHOP_LVL:
                if (FUpgradeUI.i is { isAct: true })
                {
                    FUpgradeUI.ShowTipDlg(LocalLang.FAMILY_UPLVL_FAILED);
                }

                break;
            case FamilyKeys.CMD_ASSIGN_FAMILY:
                FamilyAssignUI.ShowTipDlg(json.GetRecd<string>(FamilyKeys.RET_TYPE) == FamilyKeys.RET_TYPE_ASSIGN_NOT_MEMBER ? LocalLang.FAMILY_NOT_HAVE_MEM : LocalLang.CONTROL_FAILED);
                break;
        }

        // Runs after the switch for every failed command, reading "ret_type" as a number where the
        // cases above compare it as text. A code outside these four gives null and no prompt.
        var text = CommonUtils.GetVal<int>(json.RecdData, FamilyKeys.RET_TYPE) switch
        {
            FamilyKeys.RET_TYPE_NO_WATER_CNT => string.Format(CultureInfo.InvariantCulture, LocalLang.WATER_COUNT_ONE_DAY, FamilyKeys.MAX_WATER_COUNT),
            FamilyKeys.RET_TYPE_WATER_CNT_ALL => LocalLang.WATER_CNT_ALL,
            FamilyKeys.RET_TYPE_CANT_HARVEST => LocalLang.CANT_HARVEST_TREE_RESET,
            FamilyKeys.RET_TYPE_NO_WATER => LocalLang.HARVEST_ONLY_WATER_MEMBER,
            _ => null,
        };
        if (text != null)
        {
            Prompt(text);
        }
    }

    /// <summary>One family row into a new record, with the tree block of "family_list_data_json".</summary>
    public static FamilyInfo ParseFamilyTable(JsonTable row)
    {
        // The names, declaration and bulletin arrive as Base64 and are decoded by Text. The leader
        // id is read as an object and turned into text, so 42 and "42" both end up as "42" and can
        // be compared with the string user ids used elsewhere.
        var info = new FamilyInfo
        {
            f_id = CommonUtils.GetVal<int>(row, FamilyKeys.ID),
            imgVer = CommonUtils.GetVal<int>(row, FamilyKeys.IMG_VER),
            f_name = Text(row, FamilyKeys.NAME),
            f_level = CommonUtils.GetVal<int>(row, FamilyKeys.LVL),
            f_money = CommonUtils.GetVal<int>(row, FamilyKeys.MONEY),
            f_leaderId = CommonUtils.GetVal<object>(row, FamilyKeys.LEADER_USERID)?.ToString() ?? string.Empty,
            f_leaderName = Text(row, FamilyKeys.LEADER_NAME),
            f_declare = Text(row, FamilyKeys.DELCLARATION),
            f_bulletin = Text(row, FamilyKeys.BULLETIN),
            f_num = CommonUtils.GetVal<int>(row, FamilyKeys.PEOPLE_CNT),
            f_shop_lv = CommonUtils.GetVal<int>(row, FamilyKeys.SHOP_LVL),
            f_storage_lv = CommonUtils.GetVal<int>(row, FamilyKeys.STORE_LVL),
            device_store = CommonUtils.GetVal<object>(row, FamilyKeys.STORE_VALS)?.ToString() ?? string.Empty,
            device_shop = CommonUtils.GetVal<object>(row, FamilyKeys.SHOP_VALS)?.ToString() ?? string.Empty,
            expire_time = CommonUtils.GetVal<string>(row, FamilyKeys.EXPIRE_TIME) ?? string.Empty,
        };
        // Derived from the id alone: family 42 gets "family_img/42.jpg". The invariant culture
        // keeps the path independent of the device's language.
        info.headURL = "family_img/" + info.f_id.ToString(CultureInfo.InvariantCulture) + ".jpg";
        // Set only when the row has the key, so a row without it keeps the record's own default
        // instead of a parsed value.
        if (row.ContainsKey(FamilyKeys.PANGMING))
        {
            info.f_pangming = CommonUtils.GetVal<int>(row, FamilyKeys.PANGMING);
        }

        // Looked up by the level just parsed: level 3 gives 280. A level missing from the table,
        // such as 6, leaves f_fix at its default.
        if (FamilyMgr.i.familyFixDic.TryGetValue(info.f_level, out var fix))
        {
            info.f_fix = fix;
        }

        var extra = CommonUtils.GetVal<JsonTable>(row, FamilyKeys.TREE_DATA_JSON);
        info.shopData = CommonUtils.GetVal<JsonTable>(extra, FamilyKeys.SHOP_DATA);
        // Starting values for a row without a tree: ripening lies beyond any real date and the
        // last watering before any, so time comparisons need no null check. A tree block
        // overwrites the first, the player's own entry in it the second.
        info.treeRipeTime = DateTime.MaxValue;
        info.waterTime = DateTime.MinValue;
        if (CommonUtils.GetVal<JsonTable>(extra, FamilyKeys.TREE) is { } tree)
        {
            info.waterAllCount = CommonUtils.GetVal<int>(tree, FamilyKeys.ALL_COUNT);
            info.treeRipeTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(tree, FamilyKeys.ALL_TIME));
            // Inside the tree block the player's entry is stored under the user id, next to the
            // family-wide totals. A player without an entry keeps the starting values.
            if (CommonUtils.GetVal<JsonTable>(tree, DataFactory.MyUserId ?? string.Empty) is { } own)
            {
                info.waterCount = CommonUtils.GetVal<int>(own, FamilyKeys.WATER_CNT);
                info.waterTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(own, FamilyKeys.WATER_TIME));
                // Today's count holds only for the server day of the last watering: a stored 3
                // from yesterday becomes 0, the same 3 from today stays 3. waterTime must
                // therefore be parsed first.
                info.todayWaterCount = CommonUtils.IsSameDay(info.waterTime, BaseData.nowServerDateTime) ? CommonUtils.GetVal<int>(own, FamilyKeys.WATER_TODAY_CNT) : 0;
                info.harvest = CommonUtils.GetVal<int>(own, FamilyKeys.HARVEST) == FamilyKeys.HARVEST_YES;
            }
        }

        return info;
    }

    /// <summary>Appends a page's rows to the list of the shown key; returns how many rows it held before.</summary>
    public static int PareseFamilyData(List<object?> rows)
    {
        var mgr = FamilyMgr.i;
        if (!mgr.familiesDic.TryGetValue(mgr.s_index, out var list))
        {
            mgr.familiesDic[mgr.s_index] = list = [];
        }

        // Taken before the append, so it is also the index of the first new row: with 20 rows
        // held, the next page starts at index 20.
        var before = list.Count;
        // Entries that are not tables are skipped, so the list can grow by fewer than rows.Count.
        list.AddRange(rows.OfType<JsonTable>().Select(ParseFamilyTable));
        return before;
    }

    /// <summary>Sets the family storage's capacity from the own family's storage level.</summary>
    public static void SetStorageCapacity(FamilyInfo family)
    {
        var storage = StorageMgr.i;
        // A level missing from the table gives a capacity of 0 rather than keeping the previous
        // one.
        storage.storageMaxDogs[DogMgr.STORE_FAMILY] = storage.fStorageMaxDogs.TryGetValue(family.f_storage_lv, out var max) ? max : 0;
    }

    /// <summary>
    /// Sorts a list reply into three cases: an empty page, the own family, or a page of families to
    /// append. The first two return early, so neither reaches the append.
    /// </summary>
    private static void ListOrOwn(JSONObject json)
    {
        var mgr = FamilyMgr.i;
        var rows = json.GetRecd<List<object?>>(FamilyKeys.DATA) ?? [];
        var cmd = json.GetSend<string>(FamilyKeys.CMD);
        var key = mgr.s_index;
        // An empty "1" reply means there are no further pages. The early return also guarantees
        // that rows[0] exists below; an empty search falls through instead and merely creates its
        // empty list.
        if (cmd == FamilyKeys.CMD_GET && rows.Count == 0)
        {
            mgr.familiesEndDic[key] = true;
            // The key gets a list even when nothing was found, so the page can look it up
            // afterwards.
            if (!mgr.familiesDic.ContainsKey(key))
            {
                mgr.familiesDic[key] = [];
            }

            if (HomePageUI.i is { isAct: true } emptyPage)
            {
                emptyPage.FreshUI();
            }

            return;
        }

        var sentId = json.GetSend<int>(FamilyKeys.ID);
        // The own family and the lists share one command, and the sent id tells them apart. The
        // check against 0 matters because a player without a family has family_id 0, the value
        // Dismiss sets, and a request with id 0 would otherwise match.
        if (cmd == FamilyKeys.CMD_GET && sentId != 0 && sentId == DataFactory.MyUserData?.family_id)
        {
            // If the first entry is not a table the stored record stays as it was, and the open
            // panels are refreshed all the same.
            if (rows[0] is JsonTable row)
            {
                mgr.self_familyInfo = ParseFamilyTable(row);
                SetStorageCapacity(mgr.self_familyInfo);
            }

            if (FMainPageUI.i is { isAct: true } main)
            {
                main.FreshFamilyUI();
            }

            if (FJuanXianUI.i is { isAct: true } donation)
            {
                donation.FreshUI();
            }

            if (FDeviceMgrUI.i is { isAct: true } device)
            {
                // The device data is dropped and initialised again once the new family record is
                // stored, and only then is the panel redrawn.
                FDeviceMgrMsg.GC();
                FDeviceMgrMsg.i.Init();
                device.FreshUI();
            }

            return;
        }

        var before = PareseFamilyData(rows);
        // A short page is the last one: 13 rows end the unfiltered list at once. Exactly 20 leave
        // it open, and the next request then ends it through the empty reply above. Searches are
        // not marked here.
        if (key == FamilyMgr.DEFAULT_INDEX && rows.Count < PAGE_SIZE)
        {
            mgr.familiesEndDic[key] = true;
        }

        if (HomePageUI.i is { isAct: true } page)
        {
            // A further page passes the index of its first new row, while a search passes 0.
            page.FreshUI(cmd == FamilyKeys.CMD_GET ? before : 0);
        }
    }

    private static void Create(JSONObject json)
    {
        var me = DataFactory.MyUserData;
        // Needs both a family row and the player's data, because the member record is built from
        // the two; without either, nothing is stored and no page opens.
        if (Row(json) is not { } row || me is null)
        {
            return;
        }

        var family = ParseFamilyTable(row);
        // The founder is the leader and sole member, so the name and the count are filled in from
        // local data over whatever the row held.
        family.f_leaderName = me.NickName;
        family.f_num = 1;
        FamilyMgr.i.self_familyInfo = family;
        // From here on ListOrOwn recognises replies for this id as the own family.
        me.family_id = family.f_id;
        me.family_post = ProtocolConstants.FamilyPost.POST_FAMILY_HEAD;
        SetStorageCapacity(family);
        // The player's member record is put together locally, with a contribution of 0 and the
        // head's post, so the reply needs no member data.
        FamilyMgr.i.selfInfo = new FamilyPerson
        {
            f_id = family.f_id,
            f_name = family.f_name,
            t_lv = me.level,
            t_juanxian = 0,
            t_post = ProtocolConstants.FamilyPost.POST_FAMILY_HEAD,
            t_name = me.NickName,
            t_userid = me.ID,
        };
        FamilyHomePageUI.GC();
        FamilyUI.OpenUI();
    }

    private static void Dismiss()
    {
        // Zero in family_id marks a player without a family, which is what ListOrOwn tests
        // against.
        if (DataFactory.MyUserData is { } me)
        {
            me.family_id = 0;
            me.family_post = 0;
        }

        FamilyUI.GC();
        NoticeUi.iNote(LocalLang.FAMILY_DISMISS_SUC);
    }

    /// <summary>
    /// A donation raises the funds and the own contribution. The money block, when the reply has one, already set the
    /// balances, and taking the donation again would count it twice; without it the bones pay, and what they lack (the
    /// panel lets bound bones count) comes from the bound bones rather than leaving the bones below 0.
    /// </summary>
    private static void Donation(JSONObject json)
    {
        var mgr = FamilyMgr.i;
        var given = json.GetSend<int>(FamilyKeys.MONEY);
        if (Row(json) is { } row && mgr.self_familyInfo is { } family)
        {
            family.expire_time = CommonUtils.GetVal<string>(row, FamilyKeys.EXPIRE_TIME) ?? family.expire_time;
            // The reply holds the new total of the funds, so it replaces the old value instead of
            // being added. The expiry time keeps its old value when the reply has none.
            family.f_money = CommonUtils.GetVal<int>(row, FamilyKeys.MONEY);
        }

        if (mgr.selfInfo is { } self)
        {
            // The contribution is counted up by the amount in the request, before the message
            // below shows the new sum.
            self.t_juanxian += given;
        }

        if (!json.RecdHasKey("md") && DataFactory.MyUserData is { } me)
        {
            // Bones pay first, up to what is there, and a negative balance counts as 0. With 30
            // bones, 500 bound and 100 given, 30 come from the bones and 70 from the bound ones,
            // leaving 0 and 430.
            var bones = Math.Min(Math.Max(me.rmbMoney, 0), given);
            me.rmbMoney -= bones;
            me.bindRMB = Math.Max(0, me.bindRMB - (given - bones));
        }

        if (FJuanXianUI.i is { isAct: true } panel)
        {
            FJuanXianUI.ShowTipDlg(LocalLang.FAMILY_JUANXIAN_SUC + "," + LocalLang.FAMILY_SELF_JUANXIAN
                + (mgr.selfInfo?.t_juanxian ?? 0).ToString(CultureInfo.InvariantCulture));
            panel.FreshUI();
        }

        if (FMainPageUI.i is { isAct: true } main)
        {
            main.FreshFamilyUI();
        }
    }

    private static void Upgrade(JSONObject json)
    {
        if (FamilyMgr.i.self_familyInfo is not { } family)
        {
            return;
        }

        // The new level is not read from the reply: the sent command says which of the three
        // levels rises by one. DoSuccess passes only the three upgrade commands here, so the
        // default case is the shop.
        switch (json.GetSend<string>(FamilyKeys.CMD))
        {
            case FamilyKeys.CMD_UPGRADE_LVL:
                family.f_level += 1;
                break;
            case FamilyKeys.CMD_UPGRADE_STORE_LVL:
                family.f_storage_lv += 1;
                break;
            default:
                family.f_shop_lv += 1;
                break;
        }

        // The funds after the upgrade come from the reply as a total; without a row the old amount
        // stays.
        if (Row(json) is { } row)
        {
            family.f_money = CommonUtils.GetVal<int>(row, FamilyKeys.MONEY);
        }

        if (FUpgradeUI.i is { isAct: true } panel)
        {
            FUpgradeUI.ShowTipDlg(LocalLang.FAMILY_UPLVL_SUC);
            panel.FreshUI();
        }
    }

    private static void Assign(JSONObject json)
    {
        // Turned into text whatever its type, because the member table is keyed by string user
        // ids.
        var target = json.GetSend<object>(FamilyKeys.T_USER_ID)?.ToString() ?? string.Empty;
        var mgr = FamilyMgr.i;
        if (mgr.self_familyInfo is { } family)
        {
            // The new leader's name sits at the top level of the reply, not in the "data" row the
            // other handlers read.
            family.f_leaderName = Text(json.RecdData, FamilyKeys.LEADER_NAME);
            family.f_leaderId = target;
        }

        if (mgr.selfInfo is { } self)
        {
            self.t_post = ProtocolConstants.FamilyPost.POST_FAMILY_NORMAL;
        }

        // This key holds members of every post, the head included, so both persons are found in
        // the same table. Only t_post changes; nobody moves to another key.
        var members = FamilyMembersMgr.i.fmembersDic[ProtocolConstants.FamilyPost.POST_FAMILY_NORMAL];
        if (members.Count > 0)
        {
            if (members.TryGetValue(target, out var head))
            {
                head.t_post = ProtocolConstants.FamilyPost.POST_FAMILY_HEAD;
            }

            // The player's entry in the member table is set as well as selfInfo, so that the
            // member list and the own record agree on the post.
            if (members.TryGetValue(DataFactory.MyUserId ?? string.Empty, out var own))
            {
                own.t_post = ProtocolConstants.FamilyPost.POST_FAMILY_NORMAL;
            }
        }

        FamilyAssignUI.ShowTipDlg(LocalLang.FAMILY_ZR_SUC);
    }

    /// <summary>The text a text edit sent, from its own request.</summary>
    private static string SentText(JSONObject json) => json.GetSend<string>(SENT_TEXT) ?? string.Empty;

    /// <summary>
    /// Accepts the reply's data either as a single table or as a list, from which the first table
    /// is taken. An empty list, a missing value or another type gives null, which the callers treat
    /// as "no row".
    /// </summary>
    private static JsonTable? Row(JSONObject json)
        => json.GetRecd<object>(FamilyKeys.DATA) switch
        {
            JsonTable table => table,
            List<object?> list => list.OfType<JsonTable>().FirstOrDefault(),
            _ => null,
        };

    private static string Text(IDictionary<string, object?>? row, string key) => CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, key), true);

    /// <summary>The one-button prompt of the family pages.</summary>
    public static void Prompt(string text) => TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.OK);
}
