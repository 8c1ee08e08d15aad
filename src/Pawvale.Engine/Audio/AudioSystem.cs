using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Audio;

/// <summary>
/// The sound of one host: every source, the listener, and the record of the latest plays and stops for tests.
/// Sources advance by the frame's real time in the animation phase, so sound goes on while the game's time is
/// stopped; a clip that does not loop ends after its length.
/// </summary>
public sealed class AudioSystem : HostService
{
    /// <summary>How many entries the record keeps: the latest ones.</summary>
    public const int RecordLimit = 256;

    private readonly List<AudioSource> _sources = [];
    private readonly List<SoundRecord> _record = [];

    /// <summary>The latest plays, one-shots, stops and ends (at most <see cref="RecordLimit"/>), in order.</summary>
    public IReadOnlyList<SoundRecord> Record => _record;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The first enabled listener on an active node, or null.</summary>
    public AudioListener? Listener
        => Host.Scene.Behaviours.OfType<AudioListener>().FirstOrDefault(l => l.IsActiveAndEnabled);

    /// <summary>The master volume, 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>While paused no source advances.</summary>
    public bool Paused { get; set; }

    /// <summary>The sources playing now.</summary>
    public IEnumerable<AudioSource> Playing => _sources.Where(s => s.IsPlaying);

    public void ClearRecord() => _record.Clear();

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void Note(SoundRecordKind kind, AudioSource source, string? clip, bool loop, float volume)
    {
        if (_record.Count == RecordLimit)
        {
            _record.RemoveAt(0);
        }

        _record.Add(new SoundRecord(Host.Time.Elapsed, Host.Time.FrameCount, kind, source.InstanceId, source.Node.Name, clip, loop, volume));
    }

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Animation || Paused)
        {
            return;
        }

        var seconds = Host.Time.UnscaledDelta;
        foreach (var s in _sources)
        {
            s.Advance(seconds);
        }
    }
}
