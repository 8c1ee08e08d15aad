using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>All dogs of the scene.</summary>
public sealed class DogMgr
{
    /// <summary>The question whether to visit the carer of the player's dogs.</summary>
    public const string CareMsgId = "10219";

    private static DogMgr? _i;

    /// <summary>The dog key of the player's dog now acting; empty when none.</summary>
    public static string myNowActName = string.Empty;

    /// <summary>The dog key of the dog selected now.</summary>
    public static string nowSltName = string.Empty;

    public static DogMgr i => _i ??= new DogMgr();

    /// <summary>Dog keys of the player's dogs now in someone's care.</summary>
    public List<string> caredDogs { get; } = [];

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC()
    {
        _i = null;
        myNowActName = string.Empty;
        nowSltName = string.Empty;
    }

    /// <summary>Per frame: the dogs' work.</summary>
    public void Update()
    {
    }

    /// <summary>Asks whether to visit the first carer of the player's dogs; nothing when none is cared for.</summary>
    public void FreshCareMsg()
    {
        if (caredDogs.Count > 0)
        {
            MsgConfirmUI.Alert(CareMsgId);
        }
    }
}
