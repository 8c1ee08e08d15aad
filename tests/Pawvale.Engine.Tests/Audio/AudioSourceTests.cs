/*
 * Checks when audio sources play, stop and end, mainly by comparing the AudioSystem's Record with
 * an expected list of kinds, names and frame numbers. The constructor puts a plain source and a
 * looping one on nodes of their own, and the tests start them and step the host. A frame is 1/16
 * s, so clip lengths turn into exact frame counts. Dispose resets the host after each test.
 */
using System.Numerics;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Audio;

[Collection("Host")]
public sealed class AudioSourceTests : IDisposable
{
    private const double FrameSeconds = 1.0 / 16.0;

    private readonly Host _host = new(new HostOptions { Clock = new SteppedClock(FrameSeconds) });
    private readonly AudioSystem _audio;
    private readonly AudioSource _once;
    private readonly AudioSource _loop;

    public AudioSourceTests()
    {
        _audio = _host.Get<AudioSystem>();
        _once = new Node("OnceSrc").AddComponent<AudioSource>();
        _loop = new Node("LoopSrc").AddComponent<AudioSource>();
        _loop.Loop = true;
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// The frame count follows from the length alone: 0.5 s at 1/16 s a frame is 8 frames. Scales
    /// of 2 and 0 still give 16 for a 1 s clip, since sound runs on real time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 16)]
    [InlineData(0.5f, 1f, 8)]
    [InlineData(1f, 2f, 16)]
    [InlineData(1f, 0f, 16)]
    public void A_clip_that_does_not_loop_ends_after_its_length_of_real_time_whatever_the_time_scale(float length, float timeScale, int frames)
    {
        _host.Time.Scale = timeScale;
        _once.Clip = new AudioClip("bark", length);
        _once.Play();

        // Stops one frame short, so that the single step below pins the end to its exact frame.
        _host.Step(frames - 1);
        Assert.True(_once.IsPlaying);
        _host.Step();
        Assert.False(_once.IsPlaying);

        Assert.Equal([(SoundRecordKind.Play, "bark", 0), (SoundRecordKind.End, "bark", frames)],
            _audio.Record.Select(r => (r.Kind, r.ClipName, r.Frame)));
    }

    [Fact]
    public void Every_play_and_stop_is_recorded_with_time_source_and_clip()
    {
        var music = new AudioClip("bgm_day", 30f);
        var click = new AudioClip("click_btn", 0.25f);
        _loop.Clip = music;
        _host.Step();

        _loop.Play();
        _once.PlayOneShot(click, 0.5f);
        _host.Step(8);
        Assert.False(_once.IsPlaying, "a one-shot ends by itself");
        Assert.True(_loop.IsPlaying);

        // Switching the music: stop, new clip, play. A cut source stops its clip.
        _loop.Stop();
        _loop.Clip = new AudioClip("bgm_night", 30f);
        _loop.Play();
        // 640 frames are 40 s, well past the 30 s of the clip, so a source that ignored Loop would
        // have ended.
        _host.Step(16 * 40);
        Assert.True(_loop.IsPlaying, "a looping clip never ends by itself");
        // Hiding the node stops its source and leaves a Stop entry, in frame 1 + 8 + 640 = 649.
        _loop.Node.SetActive(false);
        _once.Stop();

        // Nothing follows the one-shot for "OnceSrc": its natural end leaves no entry here, and
        // Stop on a source that is already silent adds none.
        Assert.Equal(
        [
            (SoundRecordKind.Play, "LoopSrc", "bgm_day", 1),
            (SoundRecordKind.OneShot, "OnceSrc", "click_btn", 1),
            (SoundRecordKind.Stop, "LoopSrc", "bgm_day", 9),
            (SoundRecordKind.Play, "LoopSrc", "bgm_night", 9),
            (SoundRecordKind.Stop, "LoopSrc", "bgm_night", 649),
        ], _audio.Record.Select(r => (r.Kind, r.NodeName, r.ClipName, r.Frame)));
        Assert.Equal(1.0 / 16.0, _audio.Record[0].Time, 6);
        Assert.Equal(0.5f, _audio.Record[1].Volume);
        Assert.True(_audio.Record[0].Loop);
        Assert.Equal(_loop.InstanceId, _audio.Record[0].SourceId);
    }

    [Fact]
    public void The_record_keeps_the_latest_entries_only()
    {
        _once.Clip = new AudioClip("bark", 1f);
        // Each turn adds at least one entry, so the record is pushed past its limit and has to
        // drop the oldest.
        for (var i = 0; i < AudioSystem.RecordLimit + 10; i++)
        {
            _host.Step();
            _once.Play();
        }

        Assert.Equal(AudioSystem.RecordLimit, _audio.Record.Count);
        Assert.Equal(_host.Time.FrameCount, _audio.Record[^1].Frame);
    }

    [Fact]
    public void A_switched_off_source_plays_nothing_and_a_dog_source_fades_linearly()
    {
        _once.Clip = new AudioClip("bark", 1f);
        _once.Enabled = false;
        // Play on a disabled source is ignored without an exception and leaves no trace in the
        // record.
        _once.Play();
        Assert.False(_once.IsPlaying);
        Assert.Empty(_audio.Record);

        var ears = new Node("Camera");
        ears.AddComponent<AudioListener>();
        var dog = new Node("AudioObject") { Position = new Vector3(2500f, 0f, 0f) };
        var voice = dog.AddComponent<AudioSource>();
        voice.Priority = 255;
        voice.MaxDistance = 5000f;
        voice.RolloffMode = RolloffMode.Linear;
        voice.Clip = new AudioClip("eating", 2f);
        voice.Play();

        // The listener's node keeps its default position, so the source is 2500 away, half of
        // MaxDistance, and linear rolloff leaves 1 - 2500/5000 = 0.5.
        Assert.Equal(0.5f, voice.HeardVolume, 3);
        voice.Mute = true;
        Assert.Equal(0f, voice.HeardVolume);
        Assert.True(voice.IsPlaying, "a muted source plays on");
    }
}
