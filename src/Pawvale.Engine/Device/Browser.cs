using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Device;

/// <summary>The device's web browser. Headless, an opened address is only recorded; tests read them.</summary>
public sealed class Browser : HostService
{
    private readonly List<string> _opened = [];

    /// <summary>The current host's browser.</summary>
    public static Browser Current => Host.Current.Get<Browser>();

    /// <summary>Every address opened, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Opens the address in the browser, outside the game.</summary>
    public void Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        _opened.Add(url);
    }
}
