using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The picture that follows the pointer while an entry of the preparation screens is dragged.</summary>
public sealed class ZkUICursor : Behaviour
{
    static ZkUICursor() => StaticReset.Register(typeof(ZkUICursor), () => (mInstance, isSet) = (null, false));

    public static ZkUICursor? mInstance { get; private set; }

    /// <summary>A picture is set and the cursor follows the pointer.</summary>
    public static bool isSet { get; private set; }

    /// <summary>The dog being dragged.</summary>
    public static GameData? dog { get; private set; }

    /// <summary>Shows the dog on the cursor; nothing for no dog.</summary>
    public static void Set(GameData? gd)
    {
        if (gd is null)
        {
            return;
        }

        isSet = true;
        dog = gd;
    }

    public static void Clear() => (isSet, dog) = (false, null);

    protected override void Awake() => mInstance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
    }
}
