using Pawvale.Common;
using Pawvale.Startup;
using Post = Pawvale.Startup.ProtocolConstants.FamilyPost;

namespace Pawvale.Family;

/// <summary>The posts of the own family with their rights, built-in defaults until the server's table arrives, and the rights the post editor offers.</summary>
public sealed class FamilyPostMgr
{
    static FamilyPostMgr() => StaticReset.Register(typeof(FamilyPostMgr), GC);

    private static FamilyPostMgr? _i;

    public static FamilyPostMgr i
    {
        get
        {
            if (_i is null)
            {
                _i = new FamilyPostMgr();
                _i.Init();
            }

            return _i;
        }
    }

    /// <summary>Right bit → its label, in bit order.</summary>
    public Dictionary<int, string> authoryDic { get; } = [];

    /// <summary>Post → title and rights.</summary>
    public Dictionary<int, FamilyPostAuthory> postAuthoryDic { get; } = [];

    public List<FamilyAuthory> familyAuthoryList { get; } = [];

    /// <summary>The server's post table has been received.</summary>
    public bool isGetFromNet { get; set; }

    public void Init()
    {
        SetAuthoryDic();
        SetFamilyAuthoryList();
        SetDefaultPostAuthoryDic();
        isGetFromNet = false;
    }

    public void SetAuthoryDic()
    {
        authoryDic.Clear();
        authoryDic[Post.POST_LIMIT_PROMOTION_DEMOTED] = LocalLang.FAMILY_UPDOWN_POST;
        authoryDic[Post.POST_LIMIT_ADD] = LocalLang.FAMILY_RECRUIT;
        authoryDic[Post.POST_LIMIT_DEL] = LocalLang.FAMILY_DEL_MEMBER;
        authoryDic[Post.POST_LIMIT_DECLARATION] = LocalLang.FAMILY_DECLARATION;
        authoryDic[Post.POST_LIMIT_BULLETIN] = LocalLang.FAMILY_GONGGAO;
        authoryDic[Post.POST_LIMIT_UP] = LocalLang.FAMILY_UPLVL_TAG;
        authoryDic[Post.POST_LIMIT_PIC] = LocalLang.FAMILY_PIC_MGR;
        authoryDic[Post.POST_LIMIT_ITEM_MNG] = LocalLang.FAMILY_SHESHI_MGR;
    }

    public void SetFamilyAuthoryList()
    {
        familyAuthoryList.Clear();
        foreach (var (bit, label) in authoryDic)
        {
            familyAuthoryList.Add(new FamilyAuthory { name = label, id = bit });
        }
    }

    public void SetDefaultPostAuthoryDic()
    {
        postAuthoryDic.Clear();
        Default(Post.POST_FAMILY_HEAD, LocalLang.FAMILY_POST_LEADER, Post.POST_LIMIT_ALL);
        Default(Post.POST_FAMILY_HEAD_VICE, LocalLang.FAMILY_POST_FU_LEADER, Post.POST_LIMIT_NONE);
        Default(Post.POST_FAMILY_PEOPLE_1, LocalLang.FAMILY_POST_1_MEM, Post.POST_LIMIT_NONE);
        Default(Post.POST_FAMILY_PEOPLE_2, LocalLang.FAMILY_POST_2_MEM, Post.POST_LIMIT_NONE);
        Default(Post.POST_FAMILY_PEOPLE_3, LocalLang.FAMILY_POST_3_MEM, Post.POST_LIMIT_NONE);
        Default(Post.POST_FAMILY_NORMAL, LocalLang.FAMILY_POST_O_MEM, Post.POST_LIMIT_NONE);
    }

    /// <summary>The own post (the player's member record) holds the right; false before that record is loaded.</summary>
    public static bool HasRight(int bit)
        => FamilyMgr.i.selfInfo is { } self && i.postAuthoryDic.TryGetValue(self.t_post, out var post) && (post.authory & bit) != 0;

    /// <summary>The title of a post; empty for a post without entry.</summary>
    public static string PostName(int post) => i.postAuthoryDic.TryGetValue(post, out var entry) ? entry.postName : string.Empty;

    public static void GC() => _i = null;

    private void Default(int post, string name, int rights) => postAuthoryDic[post] = new FamilyPostAuthory { postId = post, postName = name, authory = rights };
}
