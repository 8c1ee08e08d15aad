/*
 * Checks which audio source a sound effect or music clip starts on, and when a clip is fetched,
 * cached or kept silent. Setup starts a content server and a resource world, writes some clips to
 * the package and one only to the server, then hands the camera's loop and once sources to the
 * sound manager. The tests call the manager, step the world until waiting loads are done, and
 * compare the audio system's play records with the expected source and clip pairs. The dogs'
 * sources are assigned by the tests that need them. Switches such as Constants.isEffectOn and the
 * manager itself are static, so a test changes them for everything that runs in the same world.
 */
using Pawvale.Client.Tests.Common;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;
using static Pawvale.Ui.SoundManager;

namespace Pawvale.Client.Tests.Ui;

/// <summary>
/// The sound manager on a root object against the local content server: a camera's two sources and two dogs'
/// sources under the root object, a few clips in the package and one only on the server.
/// </summary>
[Collection("Host")]
public sealed class SoundManagerTests : IAsyncLifetime
{
    /// <summary>Seconds of the packaged clips and of the one only the server holds.</summary>
    private const float PackagedSeconds = 2f;

    /// <summary>
    /// The server's clip is shorter than the packaged ones, so a clip's length tells where it was
    /// read from.
    /// </summary>
    private const float ServerSeconds = 0.5f;

    /// <summary>
    /// A name the manager has no rule for, which must end up on the once source.
    /// </summary>
    private const string Unnamed = "no_constant_names_this";

    private ResourceWorld world = null!;
    private AudioSource loop = null!;
    private AudioSource once = null!;
    private AudioSource ownDog = null!;
    private AudioSource otherDog = null!;

    public async Task InitializeAsync()
    {
        // The world comes first: the sources below are created on its host and under its root.
        world = await ResourceWorld.StartAsync();
        foreach (var clip in new[] { SOUND_CLICK_BTN, SOUND_DOG_BARK, SOUND_HOWL, Unnamed })
        {
            world.WritePackage(ClipFolder + clip + ".wav", TestSounds.Wave(PackagedSeconds));
        }

        // The whistle exists only on the server, so playing it has to wait for a download; the
        // packaged clips above play at once.
        world.Server.WriteContent(MobileNative.AssetPrefix + ClipFolder + SOUND_WHISTLE, TestSounds.Wave(ServerSeconds));
        loop = Source("Loop");
        loop.Loop = true;
        once = Source("Once");
        ownDog = Source("OwnDog");
        otherDog = Source("OtherDog");
        // Camera effects and music need this hand-over before they can play.
        Instance.SetCamSrc(loop, once);
    }

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>Name, source asked for (0: the one the name implies), whether the own dog's source is set, the source expected to play (null: none).</summary>
    public static TheoryData<string, int, bool, string?> Choices => new()
    {
        { SOUND_DOG_BARK, 0, true, "OwnDog" },
        { SOUND_HOWL, 0, true, "OwnDog" },
        { SOUND_DOG_BARK, 0, false, null },
        { SOUND_CLICK_BTN, 0, true, "Once" },
        { Unnamed, 0, true, "Once" },
        { SOUND_DOG_BARK, AUDIO_ONCE, true, "Once" },
        { SOUND_CLICK_BTN, AUDIO_O, true, "OtherDog" },
        { SOUND_CLICK_BTN, AUDIO_I, false, null },
        { SOUND_CLICK_BTN, 7, true, "Once" },
    };

    /// <summary>
    /// Barks and howls go to the own dog's source by name, and other names to the once source. A
    /// source given by the caller overrides the name, and an unknown number such as 7 falls back to
    /// the once source. When the chosen dog's source is not set, the effect is dropped, not moved
    /// to another source.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void An_effect_plays_on_the_source_its_name_or_its_caller_chooses(string sound, int audio, bool ownDogSet, string? expected)
    {
        if (ownDogSet)
        {
            Instance.IAudioSource = ownDog;
        }

        Instance.OAudioSource = otherDog;

        // Zero is this table's mark for the overload without a source, which lets the name decide.
        if (audio == 0)
        {
            Instance.PlaySound(sound);
        }
        else
        {
            Instance.PlaySound(sound, false, audio);
        }

        // The whole record is compared, so an extra play on another source fails too.
        Assert.Equal(expected is null ? [] : [(expected, sound)], Plays());
    }

    [Fact]
    public void With_effects_off_no_clip_is_asked_for_and_the_music_still_plays()
    {
        Instance.IAudioSource = ownDog;
        Constants.isEffectOn = false;

        // The four calls cover a packaged clip, a clip only on the server, a dog's source and a
        // clip already in hand.
        ClickBtn();
        Instance.PlaySound(SOUND_WHISTLE);
        Instance.PlaySound(SOUND_DOG_BARK, true, AUDIO_I);
        Instance.PlaySound(new AudioClip("held", 1f), false);
        // Ten frames give a load that was started by mistake time to show up in the checks below.
        world.Steps(10);

        Assert.Empty(Plays());
        // The effect switch is looked at before loading: nothing is stored, requested or
        // downloaded.
        Assert.Empty(Store.i.resStore);
        Assert.Equal(0, Store.i.totalReqCount);
        Assert.Empty(world.Downloads);

        // With false the clip is only put on the loop source; PlayMusic then starts it, as the
        // effect switch does not govern music.
        Instance.ChgMusic(new AudioClip("bgm", 60f), false);
        Instance.PlayMusic();
        Assert.Equal([("Loop", "bgm")], Plays());
    }

    [Fact]
    public void A_clip_only_on_the_server_is_downloaded_once_as_a_sound_cached_and_played_as_the_last_to_arrive_even_after_the_cache_is_emptied()
    {
        Instance.PlaySound(SOUND_WHISTLE);
        Instance.PlaySound(SOUND_WHISTLE);
        ClickBtn();
        // The packaged click plays within the call, ahead of the two whistles asked for before it.
        Assert.Equal([("Once", SOUND_CLICK_BTN)], Plays());

        world.StepUntil(() => Store.i.callbackDict.Count == 0);

        // Both waiting requests play it; the second cuts the first.
        Assert.Equal([("Once", SOUND_CLICK_BTN), ("Once", SOUND_WHISTLE), ("Once", SOUND_WHISTLE)], Plays());
        // Both requests wait on one download under the same key.
        var download = Assert.Single(world.Server.Server.Requests, r => r.Path.Contains(SOUND_WHISTLE, StringComparison.Ordinal));
        Assert.EndsWith("/down/res/android/music/whistle", download.Path);
        Assert.Equal("?v=1", download.Query);
        // Half a second is the length of the server's file, not of a packaged one.
        Assert.Equal(ServerSeconds, once.Clip!.Length, 3);
        Assert.Equal(ServerSeconds, Assert.IsType<AudioClip>(Store.i.resStore[ClipFolder + SOUND_WHISTLE]).Length, 3);

        Instance.PlaySound(SOUND_WHISTLE, true);
        Assert.Equal(("Once", SOUND_WHISTLE), Plays()[^1]);
        Assert.True(once.Loop);
        world.Steps(10);
        Assert.Single(world.Downloads);

        // An emptied cache reads the clip back from its local copy: the server is not asked again.
        Store.i.ClearRes();
        Instance.PlaySound(SOUND_WHISTLE);
        world.StepUntil(() => Store.i.callbackDict.Count == 0 && Store.i.resStore.ContainsKey(ClipFolder + SOUND_WHISTLE));
        // Two plays when the download arrived, one looped from the cache and one after the cache
        // was emptied make four.
        Assert.Equal(4, Plays().Count(p => p == ("Once", SOUND_WHISTLE)));
        Assert.Single(world.Downloads);
    }

    [Fact]
    public void A_clip_the_server_does_not_hold_leaves_the_source_playing_and_is_asked_for_again_only_once_the_cache_is_emptied()
    {
        // A looping click keeps the once source busy, so an interruption by the failed clip would
        // be noticed.
        Instance.PlaySound(SOUND_CLICK_BTN, true);

        Instance.PlaySound("missing");
        world.StepUntil(() => Store.i.callbackDict.Count == 0);
        Instance.PlaySound("missing");
        world.Steps(10);

        Assert.Equal([("Once", SOUND_CLICK_BTN)], Plays());
        Assert.True(once.IsPlaying);
        // The failure is remembered as a null entry under the clip's key, which is why the second
        // request did not reach the server.
        Assert.Null(Store.i.resStore[ClipFolder + "missing"]);
        Assert.Equal(["res/android/music/missing"], world.Downloads);

        // Emptying the cache drops the null entry too, so the next request downloads again.
        Store.i.ClearRes();
        Instance.PlaySound("missing");
        world.StepUntil(() => Store.i.callbackDict.Count == 0);
        Assert.Equal(["res/android/music/missing", "res/android/music/missing"], world.Downloads);
        Assert.Equal([("Once", SOUND_CLICK_BTN)], Plays());
    }

    /// <summary>
    /// The source is settled when the sound is asked for, not when its clip arrives. The whistle
    /// stands for the bark because it has to be downloaded, leaving time to change the source in
    /// between.
    /// </summary>
    [Fact]
    public void A_downloaded_bark_plays_on_the_dog_that_barked_though_another_dogs_source_was_set_since()
    {
        Instance.IAudioSource = ownDog;
        Instance.PlaySound(SOUND_WHISTLE, false, AUDIO_I);
        Instance.IAudioSource = otherDog;

        world.StepUntil(() => Store.i.callbackDict.Count == 0);

        Assert.Equal([("OwnDog", SOUND_WHISTLE)], Plays());
    }

    [Fact]
    public void A_clip_that_arrives_after_effects_were_switched_off_stays_silent_instead_of_sounding_against_the_switch()
    {
        Instance.PlaySound(SOUND_WHISTLE);
        // The switch is turned off while the download is still under way, so it must be checked
        // again on arrival.
        Constants.isEffectOn = false;

        world.StepUntil(() => Store.i.callbackDict.Count == 0);

        Assert.Empty(Plays());
        // The clip is cached all the same, ready for a later play.
        Assert.Contains(ClipFolder + SOUND_WHISTLE, Store.i.resStore.Keys);
    }

    [Fact]
    public void A_music_change_plays_only_in_the_entered_game_and_new_camera_sources_stop_the_old()
    {
        var day = new AudioClip("day", 60f);
        Instance.ChgMusic(day, true);
        Assert.Same(day, loop.Clip);
        // Outside the game the new clip is placed on the loop source but not started, although
        // playing was asked for.
        Assert.False(loop.IsPlaying);

        world.Root.isEnterGame = true;
        Instance.ChgMusic(new AudioClip("night", 60f), true);
        Instance.PlaySound(SOUND_CLICK_BTN);
        Assert.Equal([("Loop", "night"), ("Once", SOUND_CLICK_BTN)], Plays());

        // The same sources handed over again still stop.
        Instance.SetCamSrc(loop, once);
        Assert.False(loop.IsPlaying || once.IsPlaying);

        Constants.isMusicOn = false;
        Instance.PlayMusic();
        Assert.False(loop.IsPlaying);
    }

    /// <summary>
    /// Logging out lets go of the camera's and the dog's sources, so later calls find nothing to
    /// play on and return quietly. Handing the camera's sources over again is enough to resume: the
    /// music plays without another ChgMusic.
    /// </summary>
    [Fact]
    public void After_logout_nothing_plays_until_a_camera_hands_its_sources_over_again()
    {
        Instance.IAudioSource = ownDog;
        Instance.ChgMusic(new AudioClip("bgm", 60f), false);

        LogoutGC();
        ClickBtn();
        Instance.PlaySound(SOUND_DOG_BARK);
        Instance.PlayMusic();
        Assert.Empty(Plays());

        Instance.SetCamSrc(loop, once);
        Instance.PlayMusic();
        ClickBtn();
        Assert.Equal([("Loop", "bgm"), ("Once", SOUND_CLICK_BTN)], Plays());
    }

    [Fact]
    public void A_dogs_source_is_tuned_for_distance_and_a_held_clip_plays_on_the_once_source()
    {
        Instance.IAudioSource = ownDog;
        Instance.OAudioSource = otherDog;

        // Setting a dog's source applies the priority, range and linear falloff; the once source
        // checked next keeps the engine's defaults.
        Assert.All(new[] { ownDog, otherDog }, s =>
            Assert.Equal((DogSrcPriority, DogSrcMaxDistance, RolloffMode.Linear), (s.Priority, s.MaxDistance, s.RolloffMode)));
        Assert.Equal((AudioSource.DefaultPriority, AudioSource.DefaultMaxDistance), (once.Priority, once.MaxDistance));

        Instance.PlaySound(new AudioClip("firework", 1f), true);
        Assert.Equal([("Once", "firework")], Plays());
        Assert.True(once.Loop);
    }

    /// <summary>Every clip a source started, as (source, clip), in order.</summary>
    private List<(string, string?)> Plays() => world.Host.Get<AudioSystem>().Record
        .Where(r => r.Kind == SoundRecordKind.Play).Select(r => (r.NodeName, r.ClipName)).ToList();

    private AudioSource Source(string name)
    {
        var node = new Node(name, world.Host);
        node.SetParent(world.Root.Node, false);
        var source = node.AddComponent<AudioSource>();
        // A source must not start by itself, or it would add plays the tests did not ask for.
        source.PlayOnAwake = false;
        return source;
    }
}
