using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The race HUD: countdown, clock and the mini-map of the three lanes.</summary>
public sealed class SportInUi : MouseUi
{
    static SportInUi() => StaticReset.Register(typeof(SportInUi), () => i = null);

    /// <summary>The open HUD; none while it is not shown.</summary>
    public static SportInUi? i { get; private set; }

    /// <summary>The clock's text "mm:ss:ff".</summary>
    public string clockTx = string.Empty;

    /// <summary>The map markers' share of the race run, by lane.</summary>
    public float[] mapPers = new float[Sport.RunnerCount];

    /// <summary>Moves the lane's marker by a share of the race.</summary>
    public void UpdMap(int lane, float per)
    {
        if (lane >= 0 && lane < mapPers.Length)
        {
            mapPers[lane] += per;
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
