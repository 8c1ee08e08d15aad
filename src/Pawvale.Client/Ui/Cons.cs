using Pawvale.Engine.Device;

namespace Pawvale.Ui;

/// <summary>Screen constants: the 960 × 640 design space of the overlay GUI and the screen's centre.</summary>
public static class Cons
{
    public const float gameWidth = 960f;
    public const float gameHeight = 640f;

    /// <summary>Half the design width.</summary>
    public const float hGameH = gameWidth / 2;

    /// <summary>Half the game view height.</summary>
    public const float hGameV = gameHeight / 2;

    /// <summary>Half the screen width in pixels (the screen centre).</summary>
    public static float hScrnH => Screen.Current.Width / 2f;

    /// <summary>Half the screen height in pixels.</summary>
    public static float hScrnV => Screen.Current.Height / 2f;
}
