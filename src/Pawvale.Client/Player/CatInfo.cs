using Pawvale.Dog.Behaviour;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The dog's profile card; its relationship list shows the relationship news list.</summary>
public sealed class CatInfo : MouseUi
{
    static CatInfo() => StaticReset.Register(typeof(CatInfo), () => i = null);

    /// <summary>The live card; none while it is not built.</summary>
    public static CatInfo? i { get; private set; }

    /// <summary>The entries of the relationship list, in the news list's order.</summary>
    public List<MsgData> friendList { get; private set; } = [];

    /// <summary>Refreshes the relationship list of the card when there is one.</summary>
    public static void FreshFriendList() => i?.InitFriendList();

    /// <summary>Rebuilds the relationship list from the news list.</summary>
    public void InitFriendList() => friendList = [.. InterMng.Instance.GetMsgList()];

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
