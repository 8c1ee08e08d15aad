namespace Pawvale.Startup;

/// <summary>The screen's shape.</summary>
public enum ScrnRatio
{
    None = 0,
    H3V2 = 1,
    H5V3 = 2,
}
