namespace Pawvale.Engine.Rendering;

/// <summary>
/// A particle setting that is one constant, a random value between two constants, or a curve (kept as its
/// multiplier). A copy is read, changed and written back.
/// </summary>
public readonly record struct ValueRange(ValueRangeMode Mode, float Constant, float ConstantMin, float ConstantMax, float CurveMultiplier)
{
    public static ValueRange Of(float constant) => new(ValueRangeMode.Constant, constant, constant, constant, 1f);

    public static ValueRange Between(float min, float max) => new(ValueRangeMode.TwoConstants, max, min, max, 1f);

    public static ValueRange FromCurve(float multiplier, bool twoCurves = false)
        => new(twoCurves ? ValueRangeMode.TwoCurves : ValueRangeMode.Curve, multiplier, 0f, multiplier, multiplier);
}
