using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>The sign-in and recharge panel.</summary>
public sealed class ActivityUI : MouseUi
{
    static ActivityUI() => StaticReset.Register(typeof(ActivityUI), () => i = null);

    /// <summary>The live panel; none while it is not open.</summary>
    public static ActivityUI? i { get; private set; }

    /// <summary>Redraws the selected tab from the activity manager.</summary>
    public void RefreshCurrentPanel()
    {
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
