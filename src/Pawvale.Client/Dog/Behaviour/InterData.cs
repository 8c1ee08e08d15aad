using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>One relationship: a dog of a player (the own side) and a dog of another player (the target side).</summary>
public sealed class InterData
{
    /// <summary>The level-change message ids by level, for a pair of one sex and for a male and a female.</summary>
    public static readonly IReadOnlyList<string> MSG_ID_SAME_SEX = ["10064", "10065", "10066", "10067", "10068", "10069", "10071"];

    public static readonly IReadOnlyList<string> MSG_ID_DIFF_SEX = ["10064", "10065", "10066", "10067", "10068", "10070", "10072"];

    private const string MaleSex = "1";

    public string userId = string.Empty;

    public string targetUserId = string.Empty;

    public int dogId = 1;

    public int tDogId = 1;

    public string tUserName = string.Empty;

    public string tDogName = string.Empty;

    /// <summary>"1" is male.</summary>
    public string tDogSex = string.Empty;

    public int tLvl;

    /// <summary>The breeding state (<see cref="ProtocolConstants.InterConst"/> BABY_…).</summary>
    public int baby = ProtocolConstants.InterConst.BABY_NONE;

    /// <summary>The breeding success rate, in percent.</summary>
    public int rate = 5;

    public int xoCnt;

    /// <summary>The server knows the relationship.</summary>
    public bool dbData;

    /// <summary>The server's row names the player as its first user.</summary>
    public bool isMy = true;

    /// <summary>The confession and proposal state (<see cref="ProtocolConstants.InterConst"/> OPT_…); null reads as no gate.</summary>
    public string? opt = ProtocolConstants.InterConst.OPT_NONE;

    /// <summary>Value gathered on the client while the server does not know the relationship.</summary>
    public int interVal;

    public int val;

    /// <summary>The value; a write is clamped into the range of the level thresholds.</summary>
    public int Val
    {
        get => val;
        set => val = Math.Clamp(value, Constants.INTERACTIVE_VAL_ARR[0], Constants.INTERACTIVE_VAL_ARR[^1]);
    }

    public string userKey => DataFactory.GenKey(userId, dogId);

    public string tUserKey => DataFactory.GenKey(targetUserId, tDogId);

    public string key => userKey + "_" + tUserKey;

    public bool IsBoy => tDogSex == MaleSex;

    /// <summary>Both dogs male or both female; the own dog is the player's record of <see cref="dogId"/>.</summary>
    public bool SameSex => DataFactory.MyUserData?.GetGameData(dogId, false) is { } own && own.IsBoy == IsBoy;

    public int GetLvl() => InterMng.GetInterLvl(val);

    /// <summary>The money bonus of the level, in percent; none while the server does not know the pair.</summary>
    public int GetMoneyAddRate() => dbData ? Constants.MONEY_ADD_RATE[GetLvl()] : 0;
}
