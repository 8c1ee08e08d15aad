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

    /// <summary>The date and time of the previous login.</summary>
    public static DateTime LastLoginTime;

    public int level;

    public bool IsBoy;

    /// <summary>None of the player's dogs is in the house (all stored or away).</summary>
    public bool IsNoDogInHouse;

    /// <summary>Free-bone offers the player has taken.</summary>
    public int cbCnt;

    /// <summary>Bones (the money block's "rmb").</summary>
    public int rmbMoney { get; set; }

    /// <summary>Coins (the money block's "gm").</summary>
    public int gameMoney { get; set; }

    /// <summary>Bound bones (the money block's "bind_rmb").</summary>
    public int bindRMB { get; set; }

    /// <summary>The VIP level of the player's paid value.</summary>
    public int vipLvl => GameUtils.GetVIPLvlByVal(vipVal);

    /// <summary>The house has only one floor; never on this build.</summary>
    public bool OnlyOneFloor => false;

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

    /// <summary>Colour leaves.</summary>
    public int m_nLeaf;

    /// <summary>The player's total experience.</summary>
    public int exp;

    public int power;

    public int maxPower;

    /// <summary>How many dogs the dog storage holds.</summary>
    public int storage_maxdogs;

    /// <summary>Forever adoption cards held.</summary>
    public int foreverCardCnt;

    /// <summary>Unexpired adoption cards held, plus 2.</summary>
    public int liveDogCnt;

    /// <summary>The player's paid value (VIP points).</summary>
    public int vipVal;

    /// <summary>Bones plus bound bones.</summary>
    public int allRMB => rmbMoney + bindRMB;
}
