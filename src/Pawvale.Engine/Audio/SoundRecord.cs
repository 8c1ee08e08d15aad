namespace Pawvale.Engine.Audio;

/// <summary>
/// One entry of the host's sound record: when (scaled seconds since start, and the frame), which source (its
/// instance id, so the record keeps no destroyed source alive, and its node's name at that moment), what, which clip,
/// whether it loops and at what volume (0..1).
/// </summary>
public sealed record SoundRecord(double Time, int Frame, SoundRecordKind Kind, int SourceId, string NodeName, string? ClipName, bool Loop,
    float Volume);
