namespace Pawvale.Engine.Animation;

/// <summary>
/// A mark on a clip: when the clip's time passes <see cref="Time"/> (seconds of clip time), the method named
/// <see cref="FunctionName"/> is called on the animated node's behaviours, with <see cref="Parameter"/> when the
/// method takes one.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Parameter = null);
