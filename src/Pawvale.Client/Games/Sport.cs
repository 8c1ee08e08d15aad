using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The race track scene.</summary>
public sealed class Sport : MouseGo
{
    /// <summary>The live track; none while it is not loaded.</summary>
    public static Sport? i { get; private set; }

    /// <summary>How often the track was dressed.</summary>
    public int dressCnt { get; private set; }

    /// <summary>Re-dresses the track when it exists.</summary>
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
