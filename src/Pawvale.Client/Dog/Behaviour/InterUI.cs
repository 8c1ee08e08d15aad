using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The interaction panel over a visited dog; it names the pair of the interaction that runs.</summary>
public sealed class InterUI : BaseUI
{
    static InterUI() => StaticReset.Register(typeof(InterUI), () => mySltName = tarSltName = string.Empty);

    /// <summary>The player's dog and the visited player's dog of the pair (dog keys).</summary>
    public static string mySltName = string.Empty;

    public static string tarSltName = string.Empty;
}
