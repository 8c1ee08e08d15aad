using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>The park street scene.</summary>
public sealed class Park : MouseGo
{
    /// <summary>The live street; none while it is not loaded.</summary>
    public static Park? i { get; private set; }

    /// <summary>How often the street was dressed.</summary>
    public int dressCnt { get; private set; }

    /// <summary>Re-dresses the street (festival or day/night textures) when it exists.</summary>
    public static void iDress()
    {
        if (i != null)
        {
            i.dressCnt++;
        }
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
