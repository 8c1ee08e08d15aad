using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The relationship bar and interaction menu shown while visiting; holds the pair of the current interaction.</summary>
public sealed class InterUI : BaseUI
{
    static InterUI() => StaticReset.Register(typeof(InterUI), () => mySltName = tarSltName = string.Empty);

    /// <summary>The dog keys of the pair: the player's dog and the visited player's dog.</summary>
    public static string mySltName = string.Empty;

    public static string tarSltName = string.Empty;
}
