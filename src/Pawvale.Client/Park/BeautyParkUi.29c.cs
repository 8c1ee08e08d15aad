using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The beauty park's find panel; the instance lives while the panel exists.</summary>
public sealed partial class BeautyParkUi : Behaviour
{
    private static BeautyParkUi? _i;

    static BeautyParkUi() => StaticReset.Register(typeof(BeautyParkUi), () => _i = null);

    public static BeautyParkUi? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The panel is shown.</summary>
    public bool isAct { get; set; }

    protected override void Awake() => _i = this;
}
