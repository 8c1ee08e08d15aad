using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Audio;

/// <summary>
/// The sound of one host: every source, the listener, and the record of every play and stop for tests. Sources
/// advance by the frame's scaled time in the animation phase; a clip that does not loop ends after its length.
/// </summary>
public sealed class AudioSystem : HostService
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<SoundRecord> _record = [];

    /// <summary>Every play, one-shot, stop and end, in order.</summary>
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
        => _record.Add(new SoundRecord(Host.Time.Elapsed, Host.Time.FrameCount, kind, source, source.Node.Name, clip, loop, volume));

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Animation || Paused)
        {
            return;
        }

        var seconds = Host.Time.Delta;
        foreach (var s in _sources.ToArray())
        {
            if (!s.IsDestroyed)
            {
                s.Advance(seconds);
            }
        }
    }
}
