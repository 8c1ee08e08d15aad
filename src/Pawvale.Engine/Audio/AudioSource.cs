using System.Numerics;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Audio;

/// <summary>
/// Plays clips at its node. Nothing is heard: the source keeps what it plays, for how long, and notes every play
/// and stop in the host's <see cref="AudioSystem.Record"/>. Clip times are real seconds: sound plays on at time scale 0.
/// </summary>
public sealed class AudioSource : Behaviour, ICopyable
{
    public const int DefaultPriority = 128;
    public const float DefaultMaxDistance = 500f;

    private readonly List<(AudioClip Clip, float Left)> _oneShots = [];
    private bool _playing;
    private bool _copiedDisabled;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback rate: 2 plays twice as fast (and ends in half the time).</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0 is the most important, 256 the least.</summary>
    public int Priority { get; set; } = DefaultPriority;

    /// <summary>Within this distance (world units) the source is heard at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance (world units) the source grows no quieter (linear: is silent).</summary>
    public float MaxDistance { get; set; } = DefaultMaxDistance;

    public RolloffMode RolloffMode { get; set; }

    /// <summary>A muted source plays on, unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>Start the clip whenever the source is switched on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>True while the clip or a one-shot plays.</summary>
    public bool IsPlaying => _playing || _oneShots.Count > 0;

    /// <summary>The volume the listener hears (0 when muted, stopped or without a listener), after the distance.</summary>
    public float HeardVolume
    {
        get
        {
            var system = Host.Get<AudioSystem>();
            if (Mute || !IsPlaying || system.Listener is not { } listener)
            {
                return 0f;
            }

            var d = Vector3.Distance(Node.Position, listener.Node.Position);
            var factor = RolloffMode switch
            {
                RolloffMode.Linear => MaxDistance <= MinDistance ? (d <= MinDistance ? 1f : 0f)
                    : 1f - Math.Clamp((d - MinDistance) / (MaxDistance - MinDistance), 0f, 1f),
                _ => d <= MinDistance ? 1f : MinDistance / MathF.Min(d, MaxDistance),
            };
            return Volume * system.Volume * factor;
        }
    }

    /// <summary>Plays the clip from its start (again, when it plays already).</summary>
    public void Play()
    {
        if (!CanPlay() || Clip is null)
        {
            return;
        }

        _playing = true;
        Time = 0f;
        Host.Get<AudioSystem>().Note(SoundRecordKind.Play, this, Clip.Name, Loop, Volume);
    }

    /// <summary>Plays a clip once over what the source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay())
        {
            return;
        }

        _oneShots.Add((clip, clip.Length));
        Host.Get<AudioSystem>().Note(SoundRecordKind.OneShot, this, clip.Name, false, Volume * volumeScale);
    }

    /// <summary>Stops the clip and the one-shots; noted only when something played.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        _playing = false;
        _oneShots.Clear();
        Time = 0f;
        Host.Get<AudioSystem>().Note(SoundRecordKind.Stop, this, Clip?.Name, Loop, Volume);
    }

    public Component Copy() => new AudioSource
    {
        Clip = Clip,
        Loop = Loop,
        Volume = Volume,
        Pitch = Pitch,
        Priority = Priority,
        MinDistance = MinDistance,
        MaxDistance = MaxDistance,
        RolloffMode = RolloffMode,
        Mute = Mute,
        PlayOnAwake = PlayOnAwake,
        _copiedDisabled = !Enabled,
    };

    internal void Advance(float seconds)
    {
        var clipSeconds = seconds * MathF.Abs(Pitch);
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var left = _oneShots[i].Left - clipSeconds;
            if (left <= 0f)
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = (_oneShots[i].Clip, left);
            }
        }

        if (!_playing || Clip is null)
        {
            return;
        }

        Time += clipSeconds;
        if (Time < Clip.Length)
        {
            return;
        }

        if (Loop)
        {
            Time = Clip.Length > 0f ? Time % Clip.Length : 0f;
            return;
        }

        _playing = false;
        Time = 0f;
        Host.Get<AudioSystem>().Note(SoundRecordKind.End, this, Clip.Name, false, Volume);
    }

    protected internal override void OnAttached()
    {
        Host.Get<AudioSystem>().Add(this);
        if (_copiedDisabled)
        {
            Enabled = false;
        }
    }

    protected internal override void OnDetached() => Host.Get<AudioSystem>().Remove(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        EngineLog.Warning("The sound source on " + Node + " is switched off and cannot play.");
        return false;
    }
}
