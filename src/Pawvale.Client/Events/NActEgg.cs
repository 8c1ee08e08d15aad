using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The egg panel of the lottery activity.</summary>
public static class NActEgg
{
    static NActEgg() => StaticReset.Register(typeof(NActEgg), () => bagItem = null);

    public const string LevelName = "NActEgg";

    /// <summary>The egg item the panel opens with.</summary>
    public static BagItem? bagItem { get; private set; }

    /// <summary>Keeps the egg item and loads the panel's level.</summary>
    public static void OpenUI(BagItem item)
    {
        bagItem = item;
        Native.LoadLv(LevelName);
    }
}
