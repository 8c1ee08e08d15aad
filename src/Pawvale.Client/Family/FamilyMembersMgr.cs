using Pawvale.Startup;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>The members (key 105, every post 100 to 105) and the applicants (key 106) of the own family.</summary>
public sealed class FamilyMembersMgr
{
    static FamilyMembersMgr() => StaticReset.Register(typeof(FamilyMembersMgr), GC);

    private static FamilyMembersMgr? _i;

    public static FamilyMembersMgr i => _i ??= new FamilyMembersMgr();

    /// <summary>Key → user id → person.</summary>
    public Dictionary<int, Dictionary<string, FamilyPerson>> fmembersDic { get; } = new()
    {
        [Post.POST_FAMILY_NORMAL] = [],
        [Post.POST_FAMILY_REQ] = [],
    };

    /// <summary>The same persons in display order.</summary>
    public Dictionary<int, List<FamilyPerson>> currentListDic { get; } = new()
    {
        [Post.POST_FAMILY_NORMAL] = [],
        [Post.POST_FAMILY_REQ] = [],
    };

    /// <summary>Per key, when the member management panel last asked for the list (device clock).</summary>
    public Dictionary<int, DateTime> fmemLastTimeDic { get; } = [];

    public int officialSize => fmembersDic[Post.POST_FAMILY_NORMAL].Count;

    public int applyingSize => fmembersDic[Post.POST_FAMILY_REQ].Count;

    public static void GC() => _i = null;
}
