namespace Pawvale.Engine.Rendering;

/// <summary>How a <see cref="ValueRange"/> gives its value.</summary>
public enum ValueRangeMode
{
    Constant,
    TwoConstants,
    Curve,
    TwoCurves,
}
