using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Device;

/// <summary>
/// The screen of one host, in pixels (origin bottom-left, y up). A host starts with a 960 × 640 landscape screen;
/// tests and the runner set any size. How a game lays itself out on it is the game's own business.
/// </summary>
public sealed class Screen : HostService
{
    public int Width { get; set; } = 960;

    public int Height { get; set; } = 640;

    public float Dpi { get; set; } = 160f;

    /// <summary>The screen turns with the device, within the orientations allowed below.</summary>
    public bool AutoRotation { get; set; }

    public bool AutorotateToLandscapeLeft { get; set; } = true;

    public bool AutorotateToLandscapeRight { get; set; } = true;

    public bool AutorotateToPortrait { get; set; } = true;

    public bool AutorotateToPortraitUpsideDown { get; set; } = true;

    /// <summary>The current host's screen.</summary>
    public static Screen Current => Host.Current.Get<Screen>();
}
