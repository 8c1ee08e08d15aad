using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The dog profile card; its relationship list shows the relationship news list.</summary>
public sealed class CatInfo
{
    static CatInfo() => StaticReset.Register(typeof(CatInfo), () => _i = null);

    private static CatInfo? _i;

    public static CatInfo i => _i ??= new CatInfo();

    /// <summary>The dog the card shows; none before it was opened.</summary>
    public GameData? gameData { get; private set; }

    /// <summary>The entries of the relationship list, in the news list's order.</summary>
    public List<MsgData> friendList { get; private set; } = [];

    /// <summary>Opens the card on the dog's record; its relationship list reads the news list.</summary>
    public static void OpenCatInfo(GameData record)
    {
        i.gameData = record;
        Debug.Log($"[CatInfo.OpenCatInfo] {record.key}");
        i.InitFriendList();
    }

    /// <summary>Refreshes the relationship list of a card that was opened.</summary>
    public static void FreshFriendList()
    {
        if (_i?.gameData != null)
        {
            _i.InitFriendList();
        }
    }

    /// <summary>Rebuilds the relationship list from the news list.</summary>
    public void InitFriendList() => friendList = [.. InterMng.Instance.GetMsgList()];
}
