using System.Numerics;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The house scene object. Its first frame tells the start gates that the house is built.</summary>
public sealed class House : MouseGo
{
    /// <summary>The live house; none while it is not built.</summary>
    public static House? i { get; private set; }

    /// <summary>The usable area: x minimum, x maximum, z minimum, z maximum (whole world units); none when unknown.</summary>
    public static int[]? actScope;

    /// <summary>A random point in whole numbers inside the usable area at height 0; the origin when the area is unknown.</summary>
    public static Vector3 RdmPosiNoScope()
    {
        if (actScope is not { Length: >= 4 } scope)
        {
            return Vector3.Zero;
        }

        return new Vector3(CommonUtils.GetRandomInt(scope[0], scope[1]), 0, CommonUtils.GetRandomInt(scope[2], scope[3]));
    }

    /// <summary>How often the house was dressed (for day, night or a festival).</summary>
    public int dressCnt { get; private set; }

    /// <summary>The scenes are dressed for day (as the root object saw it at the last dressing).</summary>
    public bool dressedForDay { get; private set; } = true;

    /// <summary>Repaints the house for the time of day.</summary>
    public void Dress()
    {
        dressCnt++;
        dressedForDay = Global.i?.isDay ?? true;
    }

    protected override void Awake() => i = this;

    protected override void Start() => Checker.i.HouseOk();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
