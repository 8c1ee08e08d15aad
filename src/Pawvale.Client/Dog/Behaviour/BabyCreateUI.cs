using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The breeding-rate panel: how many breedings the player may still do.</summary>
public sealed class BabyCreateUI : MouseUi
{
    static BabyCreateUI() => StaticReset.Register(typeof(BabyCreateUI), () => i = null);

    /// <summary>The live panel; none while it is not open.</summary>
    public static BabyCreateUI? i { get; private set; }

    /// <summary>Breedings still possible today.</summary>
    public int canBabyCnt { get; set; }

    /// <summary>The count as the panel shows it, written by <see cref="freshText"/>.</summary>
    public string cntText { get; private set; } = string.Empty;

    /// <summary>Writes the panel's texts anew.</summary>
    public void freshText() => cntText = canBabyCnt.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
