using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The neighbour card over a house or a dog; its i-operations do nothing while it does not exist.</summary>
public sealed class NbInfo : Behaviour
{
    private static NbInfo? _i;

    static NbInfo() => StaticReset.Register(typeof(NbInfo), () => _i = null);

    /// <summary>The card while it exists, else none.</summary>
    public static NbInfo? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>Refreshes the card's befriend button after the friend list changed.</summary>
    public static void iUpdFrd() => i?.UpdFrd();

    public void UpdFrd() => Common.Debug.Log("[NbInfo.UpdFrd]");

    protected override void Awake() => _i = this;
}
