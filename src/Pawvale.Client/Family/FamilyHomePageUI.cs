using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>The guild home page.</summary>
public sealed class FamilyHomePageUI : MouseUi
{
    static FamilyHomePageUI() => StaticReset.Register(typeof(FamilyHomePageUI), () => i = null);

    /// <summary>The live panel; none while it is not built.</summary>
    public static FamilyHomePageUI? i { get; private set; }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
