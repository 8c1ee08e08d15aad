using Pawvale.Common;
using Pawvale.Startup;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>The handler of module "familypost": the post table "1"; the save "4" has no reply handling.</summary>
public sealed class FamilyPostAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        if (json.GetSend<string>(Post.CMD) == Post.CMD_GET)
        {
            ParseList(json.GetRecd<List<object?>>(Post.DATA));
        }
    }

    public static FamilyPostAuthory ParseTable(JsonTable row) => new()
    {
        postId = CommonUtils.GetVal<int>(row, Post.POST),
        postName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, Post.POST_NAME), true),
        authory = CommonUtils.GetVal<int>(row, Post.POST_LIMIT),
    };

    /// <summary>Each row replaces its post's entry; posts the reply leaves out keep theirs.</summary>
    public static void ParseList(List<object?>? rows)
    {
        if (rows is not { Count: > 0 })
        {
            return;
        }

        var mgr = FamilyPostMgr.i;
        foreach (var row in rows.OfType<JsonTable>())
        {
            var post = ParseTable(row);
            mgr.postAuthoryDic[post.postId] = post;
        }

        mgr.isGetFromNet = true;
        if (FPostMgrUI.i is { isAct: true } editor)
        {
            editor.FreshUI();
        }

        FamilyPeopleAction.FreshPanels();
    }
}
