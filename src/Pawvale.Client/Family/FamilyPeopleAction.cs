using Pawvale.Common;
using Pawvale.Startup;
using PeopleKeys = Pawvale.Startup.ProtocolConstants.FamilyPeople;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>
/// The handler of module "familypeople": the own member record "1", applying "2", the member list "4" and the
/// applicant list "7". Leaving, accepting, refusing, removing and post changes ("3", "5", "6", "8", "9") have no
/// reply handling: the panels changed the stores when they sent.
/// </summary>
public sealed class FamilyPeopleAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        switch (json.GetSend<string>(PeopleKeys.CMD))
        {
            case PeopleKeys.CMD_GET:
                if (json.GetSend<object>(PeopleKeys.T_USER_ID)?.ToString() == DataFactory.MyUserId && json.GetRecd<object>(PeopleKeys.DATA) is { } data
                    && (data as JsonTable ?? (data as List<object?>)?.OfType<JsonTable>().FirstOrDefault()) is { } row)
                {
                    FamilyMgr.i.selfInfo = ParseTable(row);
                }

                break;
            case PeopleKeys.CMD_CREATE:
                if (DataFactory.MyUserData is { } me)
                {
                    me.family_id = json.GetSend<int>(PeopleKeys.ID);
                    me.family_post = Post.POST_FAMILY_REQ;
                }

                if (HomePageUI.i is { isAct: true })
                {
                    HomePageUI.ShowTiShi(LocalLang.FAMILY_APPLY_SUC);
                }

                break;
            case PeopleKeys.CMD_GET_ALL:
                ParseList(json.GetRecd<List<object?>>(PeopleKeys.DATA), Post.POST_FAMILY_NORMAL);
                break;
            case PeopleKeys.CMD_GET_REQ:
                ParseList(json.GetRecd<List<object?>>(PeopleKeys.DATA), Post.POST_FAMILY_REQ);
                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(PeopleKeys.CMD) == PeopleKeys.CMD_CREATE && HomePageUI.i is { isAct: true })
        {
            HomePageUI.ShowTiShi(LocalLang.FAMILY_APPLY_FAILED);
        }
    }

    /// <summary>One person row.</summary>
    public static FamilyPerson ParseTable(JsonTable row) => new()
    {
        f_id = CommonUtils.GetVal<int>(row, PeopleKeys.ID),
        f_name = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, PeopleKeys.NAME), true),
        t_juanxian = CommonUtils.GetVal<int>(row, PeopleKeys.CONTRIBUTION),
        t_lv = CommonUtils.GetVal<int>(row, PeopleKeys.LVL),
        t_lineState = CommonUtils.GetVal<object>(row, PeopleKeys.LINESTATE)?.ToString() == "1",
        t_userid = CommonUtils.GetVal<object>(row, PeopleKeys.USER_ID)?.ToString() ?? string.Empty,
        t_post = CommonUtils.GetVal<int>(row, PeopleKeys.POST),
        t_name = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, PeopleKeys.USER_NAME), true),
    };

    /// <summary>
    /// A list reply stands for the whole list of its key: the key's records are replaced, so persons who left or were
    /// removed elsewhere go; an empty or missing list changes nothing.
    /// </summary>
    public static void ParseList(List<object?>? rows, int key)
    {
        if (rows is not { Count: > 0 })
        {
            return;
        }

        var mgr = FamilyMembersMgr.i;
        var table = mgr.fmembersDic[key];
        table.Clear();
        foreach (var row in rows.OfType<JsonTable>())
        {
            var person = ParseTable(row);
            table[person.t_userid] = person;
        }

        var list = mgr.currentListDic[key];
        list.Clear();
        list.AddRange(table.Values);
        mgr.MarkListed(key);
        FreshPanels();
    }

    /// <summary>Refreshes the member management and member list panels that are shown.</summary>
    public static void FreshPanels()
    {
        if (FMembermgrUI.i is { isAct: true } mgrUi)
        {
            mgrUi.FreshUI();
        }

        if (FMemberLookUI.i is { isAct: true } look)
        {
            look.FreshUI();
        }
    }
}
