using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The record of one player, keyed in the registry by user id: identity and the player's dogs.</summary>
public sealed class UserData : BaseData
{
    /// <summary>The main dog's number while the player has no properties record.</summary>
    public const int DefaultMainDog = 1;

    /// <summary>The player's id, the decimal text of the player's number.</summary>
    public string ID = string.Empty;

    public string NickName = string.Empty;

    /// <summary>Coins.</summary>
    public int gameMoney;

    /// <summary>Bones.</summary>
    public int rmbMoney;

    /// <summary>Bound bones.</summary>
    public int bindRMB;

    /// <summary>Colour leaves.</summary>
    public int m_nLeaf;

    /// <summary>The player's paid value (VIP points).</summary>
    public int vipVal;

    /// <summary>Bones plus bound bones.</summary>
    public int allRMB => rmbMoney + bindRMB;

    /// <summary>The VIP level of the paid value.</summary>
    public int vipLvl => GameUtils.GetVIPLvlByVal(vipVal);

    /// <summary>Free-bone offers the player has taken.</summary>
    public int cbCnt;

    /// <summary>The player's dogs by dog number.</summary>
    public Dictionary<int, GameData> dogDict = [];

    /// <summary>The main dog; created and added when absent.</summary>
    public GameData mainDogData => GetGameData(DefaultMainDog);

    /// <summary>Keeps the key as the player's id and starts with no dogs.</summary>
    public override void Init(string key)
    {
        ID = key;
        dogDict = [];
    }

    /// <summary>The dog of that number, created with this player's id and added when absent.</summary>
    public GameData GetGameData(int dogId) => GetGameData(dogId, true)!;

    /// <summary>The dog of that number; when absent a new one when <paramref name="newInstance"/>, else none.</summary>
    public GameData? GetGameData(int dogId, bool newInstance)
    {
        if (dogDict.TryGetValue(dogId, out var dog))
        {
            return dog;
        }

        if (!newInstance)
        {
            return null;
        }

        dog = new GameData();
        dog.Init(ID);
        dog.dogId = dogId;
        dogDict[dogId] = dog;
        return dog;
    }
}
