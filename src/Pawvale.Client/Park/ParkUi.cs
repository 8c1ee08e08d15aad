using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The park street's panel; the instance lives while the panel exists.</summary>
public sealed class ParkUi : Behaviour
{
    private static ParkUi? _i;

    static ParkUi() => StaticReset.Register(typeof(ParkUi), () => _i = null);

    /// <summary>The park street's panel while it exists, else none.</summary>
    public static ParkUi? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The panel is shown.</summary>
    public bool isAct { get; set; }

    protected override void Awake() => _i = this;
}
