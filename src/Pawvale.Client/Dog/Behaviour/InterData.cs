using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The relationship of one own dog (the own side) and one dog of another player (the target side).</summary>
public sealed class InterData
{
    private int val;

    public string userId = string.Empty;

    public string targetUserId = string.Empty;

    public int dogId = 1;

    public int tDogId = 1;

    /// <summary>The server knows the relationship.</summary>
    public bool dbData;

    /// <summary>The relationship value, kept within the lowest and highest level bounds.</summary>
    public int Val
    {
        get => val;
        set => val = Math.Clamp(value, Constants.INTERACTIVE_VAL_ARR[0], Constants.INTERACTIVE_VAL_ARR[^1]);
    }

    public string userKey => DataFactory.GenKey(userId, dogId);

    public string tUserKey => DataFactory.GenKey(targetUserId, tDogId);

    public string key => userKey + "_" + tUserKey;
}
