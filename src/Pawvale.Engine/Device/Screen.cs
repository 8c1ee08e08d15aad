using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Device;

/// <summary>The screen of one host, in pixels (origin bottom-left, y up). Tests set any size.</summary>
public sealed class Screen : HostService
{
    /// <summary>The size the game's layout was designed for.</summary>
    public const int DesignWidth = 960;
    public const int DesignHeight = 640;

    public int Width { get; set; } = DesignWidth;

    public int Height { get; set; } = DesignHeight;

    public float Dpi { get; set; } = 160f;

    /// <summary>The current host's screen.</summary>
    public static Screen Current => Host.Current.Get<Screen>();
}
