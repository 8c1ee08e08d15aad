namespace Pawvale.Engine.Resources;

/// <summary>
/// One packaged resource as loaded: its kind, the path it was asked by, its name (the last part of the path),
/// the size of a picture in pixels or the length of a sound in seconds, and its bytes and text.
/// </summary>
public sealed record PackagedAsset(
    PackagedAssetKind Kind,
    string Path,
    string Name,
    int Width,
    int Height,
    float LengthSeconds,
    byte[] Bytes,
    string? Text,
    NodeTemplate? Template);
