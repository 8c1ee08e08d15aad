using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The relationship bar and interaction menu shown while visiting; holds the pair of the current interaction.</summary>
public sealed class InterUI : BaseUI
{
    static InterUI() => StaticReset.Register(typeof(InterUI), () =>
    {
        mySltName = tarSltName = string.Empty;
        i = null;
    });

    /// <summary>The panel while it exists.</summary>
    public static InterUI? i { get; private set; }

    /// <summary>The menu, or an interaction chosen from it, is in progress.</summary>
    public bool intering;

    protected override void Awake()
    {
        base.Awake();
        i = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The dog keys of the pair: the player's dog and the visited player's dog.</summary>
    public static string mySltName = string.Empty;

    public static string tarSltName = string.Empty;
}
