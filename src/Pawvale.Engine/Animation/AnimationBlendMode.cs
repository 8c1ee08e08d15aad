namespace Pawvale.Engine.Animation;

/// <summary>How a clip mixes with the clips below it.</summary>
public enum AnimationBlendMode
{
    /// <summary>Shares the pose by weight.</summary>
    Blend = 0,

    /// <summary>Adds its motion on top (faces, breathing).</summary>
    Additive = 1,
}
