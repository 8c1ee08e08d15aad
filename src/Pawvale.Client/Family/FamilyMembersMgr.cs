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

    /// <summary>The keys a list reply has filled.</summary>
    private readonly HashSet<int> listed = [];

    public int officialSize => fmembersDic[Post.POST_FAMILY_NORMAL].Count;

    public int applyingSize => fmembersDic[Post.POST_FAMILY_REQ].Count;

    /// <summary>
    /// Whether the key holds a list the server sent. The family refresh stores the own record alone, and a table that
    /// holds only that must still be asked for, or a family of six shows one member.
    /// </summary>
    public bool HasList(int key) => listed.Contains(key) && currentListDic[key].Count > 0;

    /// <summary>A list reply has filled the key.</summary>
    public void MarkListed(int key) => listed.Add(key);

    public static void GC() => _i = null;
}
