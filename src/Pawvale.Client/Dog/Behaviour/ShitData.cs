using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>One dropping the server keeps: its id, the home it lies in and its floor point in the drop layer.</summary>
public sealed class ShitData : BaseData
{
    public string uid = string.Empty;

    public string userId = string.Empty;

    public int posX;

    public int posZ;

    public string UUID
    {
        get => uid;
        set => uid = value;
    }

    /// <summary>The owner of the home where it lies.</summary>
    public string UserId
    {
        get => userId;
        set => userId = value;
    }

    /// <summary>Floor point in whole units of the drop layer.</summary>
    public int PosX
    {
        get => posX;
        set => posX = value;
    }

    public int PosZ
    {
        get => posZ;
        set => posZ = value;
    }
}
