namespace Pawvale.Engine.Device;

/// <summary>What kind of build the game runs as.</summary>
public enum PlatformKind
{
    /// <summary>The desktop editor (the headless runner's default).</summary>
    Editor,
    Android,
    IPhone,
    Desktop,

    /// <summary>A build hosted in a browser page.</summary>
    WebPage,
}
