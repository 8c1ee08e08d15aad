namespace Pawvale.Engine.Widgets;

/// <summary>
/// A curve through keys, cubic Hermite between neighbours using the leaving key's out-slope and the arriving key's
/// in-slope; before the first key and after the last it holds their values.
/// </summary>
public sealed class TweenCurve
{
    private readonly CurveKey[] _keys;

    public TweenCurve(params CurveKey[] keys)
    {
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>The toolkit's default: from (0, 0) leaving with slope 1 to (1, 1) arriving with slope 1.</summary>
    public static TweenCurve Default => new(new CurveKey(0f, 0f, 0f, 1f), new CurveKey(1f, 1f, 1f, 0f));

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return time;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[^1].Time)
        {
            return _keys[^1].Value;
        }

        var i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }

        var a = _keys[i - 1];
        var b = _keys[i];
        var dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }

        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * a.Value) + ((s3 - (2f * s2) + s) * a.OutTangent * dt)
            + (((-2f * s3) + (3f * s2)) * b.Value) + ((s3 - s2) * b.InTangent * dt);
    }
}
