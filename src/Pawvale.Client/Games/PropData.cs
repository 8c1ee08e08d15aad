using System.Globalization;
using Pawvale.Common;

namespace Pawvale.Games;

/// <summary>One prop of one race; the objects of a race serve every run, each start rewrites the heights.</summary>
public sealed class PropData
{
    public const string StartLine = "start_line";
    public const string Hurdle = "hurdle";
    public const string Speed = "speed";
    public const string Banana = "banana";
    public const string EndLine = "end_line";

    public PropType type;

    /// <summary>Position from the table.</summary>
    public float stdH;

    /// <summary>Speed pads: track positions of the marks.</summary>
    public float[]? speedLs;

    /// <summary>Start of the "perfect" zone.</summary>
    public float fitH;

    /// <summary>Start of the active zone.</summary>
    public float minH;

    /// <summary>The position in this run.</summary>
    public float midH;

    /// <summary>End of the active zone.</summary>
    public float maxH;

    /// <summary>In a bet: whether the prop takes in the pre-computed run of slot 0, 1, 2.</summary>
    public bool[] isAffects = new bool[3];

    public string log = string.Empty;

    public PropData(PropType type, float stdH)
    {
        this.type = type;
        this.stdH = stdH;
        midH = stdH;
    }

    /// <summary>A start or end line: these never move with the race's shift.</summary>
    public bool IsLine => type.name is StartLine or EndLine;

    /// <summary>Derives the zones from <see cref="midH"/>.</summary>
    public void InitH()
    {
        var r = type.range;
        maxH = midH + r;
        minH = midH - r;
        fitH = minH - type.fit;
        if (type.speedLs is { } marks)
        {
            speedLs = new float[marks.Length];
            for (var k = 0; k < marks.Length; k++)
            {
                speedLs[k] = minH + (2f * r * marks[k]);
            }
        }

        isAffects = new bool[3];
        log = string.Format(CultureInfo.InvariantCulture, "type: {0}, fitH: {1}, minH: {2}, midH: {3}, maxH: {4}", type.name, fitH, minH, midH, maxH);
        Debug.Log("[PropData.InitH] " + log);
    }
}
