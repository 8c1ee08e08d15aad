namespace Pawvale.Engine.Animation;

/// <summary>What a clip does at its end. The values are the ones the game's tables store.</summary>
public enum WrapMode
{
    /// <summary>Take the component's wrap mode, else the clip's, else <see cref="Once"/>.</summary>
    Default = 0,

    /// <summary>Stop at the end; the clip's time goes back to 0.</summary>
    Once = 1,

    /// <summary>Start over at the end.</summary>
    Loop = 2,

    /// <summary>Run back and forth between start and end.</summary>
    PingPong = 4,

    /// <summary>Keep playing, held at the last frame.</summary>
    ClampForever = 8,
}
