using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The lottery panel.</summary>
public sealed class LotteryPanelCtrl : MouseUi
{
    static LotteryPanelCtrl() => StaticReset.Register(typeof(LotteryPanelCtrl), () => i = null);

    /// <summary>The live panel; none while it is not built.</summary>
    public static LotteryPanelCtrl? i { get; private set; }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
