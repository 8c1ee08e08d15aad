using System.Diagnostics.CodeAnalysis;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// Plays the game's effects by name and the background music, on sources others hand over: the active camera's
/// music and once sources, the player's own dog's source and the other dog's of a two-dog interaction. A clip is
/// the resource "music/" + name, from the store's cache, the package or a download. The music and effect switches
/// (<see cref="Constants.isMusicOn"/>, <see cref="Constants.isEffectOn"/>) gate everything. Main thread only.
/// </summary>
public sealed class SoundManager
{
    static SoundManager() => StaticReset.Register(typeof(SoundManager), LogoutGC);

    /// <summary>Source selectors: the camera's once source, the own dog's, the other dog's; any other value is the once source.</summary>
    public const int AUDIO_ONCE = 1;

    public const int AUDIO_I = 2;

    public const int AUDIO_O = 3;

    /// <summary>Where the clips are, as a resource path before the sound's name.</summary>
    public const string ClipFolder = "music/";

    /// <summary>The tuning of a dog's source: priority, maximum distance in world units, linear roll-off.</summary>
    public const int DogSrcPriority = 255;

    public const float DogSrcMaxDistance = 5000f;

    // The effects by name; each value is its clip's name.
    public const string SOUND_DOG_BARK = "bark";
    public const string SOUND_DOG_BARK2 = "bark2";
    public const string SOUND_DOG_SMALL_BARK = "small_bark";
    public const string SOUND_DOG_SMALL_BARK2 = "small_bark2";
    public const string SOUND_DOG_SICK_BARK = "sick_bark";
    public const string SOUND_OPEN_DOOR = "open_door";
    public const string SOUND_THROW_ITEM = "throw_item";
    public const string SOUND_GET_EXP = "get_exp";
    public const string SOUND_GET_MONEY = "get_money";
    public const string SOUND_DROP_EXP = "drop_money_one";
    public const string SOUND_DROP_MONEY_ONE = "drop_money_one";
    public const string SOUND_RUN_ROOM = "run_room";
    public const string SOUND_RUN_YARD = "run_yard";
    public const string SOUND_NOTICE = "notice";
    public const string SOUND_GET_MONEY_2 = "get_money_2";
    public const string SOUND_GET_MONEY_3 = "get_money_3";
    public const string SOUND_GET_MONEY_4 = "get_money_4";
    public const string SOUND_GET_EXP_2 = "get_exp_2";
    public const string SOUND_GET_EXP_3 = "get_exp_3";
    public const string SOUND_GET_EXP_4 = "get_exp_4";
    public const string SOUND_DOG_TOUCH_MONEY = "dog_touch_money";
    public const string SOUND_UP_FURNITURE = "up_furniture";
    public const string SOUND_DOWN_FURNITURE = "down_furniture";
    public const string SOUND_PLACE_WALL = "place_wall";
    public const string SOUND_SLEEP = "sleep";
    public const string SOUND_LAY_DOWN_WATER = "lay_down_water";
    public const string SOUND_LAY_DOWN_FOOD = "lay_down_food";
    public const string SOUND_DRINKING = "drinking";
    public const string SOUND_EATING = "eating";
    public const string SOUND_WHISTLE = "whistle";
    public const string SOUND_WASH = "wash";
    public const string SOUND_WASH_END = "washEnd";
    public const string SOUND_BRUSH = "brush";
    public const string SOUND_CHG_PAGE = "chg_page";
    public const string SOUND_HOWL = "howl";
    public const string SOUND_OPEN_UI = "openui";
    public const string SOUND_CLICK_BTN = "click_btn";
    public const string SOUND_PAY_MONEY = "pay_money";
    public const string SOUND_CLEAN = "clean";
    public const string SOUND_CHOOSE = "choose";
    public const string UP_LEVEL = "up_level";
    public const string SOUND_TASK = "task";
    public const string SOUND_RING = "ring";
    public const string SOUND_SHAKE_ITEM = "catapult";
    public const string SOUND_INTER_MENU2 = "inter_menu2";
    public const string SOUND_INTER_SMELL = "smell";
    public const string SOUND_INTER_COW = "cow";
    public const string SOUND_INTER_BITE = "bite";
    public const string SOUND_INTER_BITE_TO = "bite_to";
    public const string SOUND_INTER_INTIMATE = "intimate";
    public const string SOUND_SCRATCHING = "scratching";
    public const string SOUND_R_READY = "ready_go";
    public const string SOUND_R_FALL = "fall";
    public const string SOUND_R_DOWN = "race_down";
    public const string SOUND_R_JUMP = "race_jump";
    public const string SOUND_R_FAST = "fast";
    public const string SOUND_R_END = "race_end";
    public const string SOUND_R_WIN = "iwin";
    public const string SOUND_R_LOSE = "lose";
    public const string SOUND_LITTLE_GAME_BGSOUND = "LGbgSound";
    public const string SOUND_LITTLE_GAME_WIN = "LGwin";
    public const string SOUND_LITTLE_GAME_FAIL = "lose";
    public const string SOUND_LITTLE_GAME_ADD_BONE = "LGAddBone";
    public const string SOUND_LITTLE_GAME_STOP = "LGStop";
    public const string SOUND_LITTLE_GAME_BTN_DONW = "LGBtnDown";
    public const string SOUND_WATER_TREE = "watering";
    public const string SOUND_SELECT_TREE = "selectTree";
    public const string SOUND_TURNTABLE_AWARD = "turntable_award";
    public const string SOUND_TURNTABLE_BIG_AWARD = "turntable_big_award";
    public const string SOUND_MAMMON_AWARD = "mammon_award";
    public const string SOUND_ATTACK = "attack";
    public const string SOUND_SKILL_ATTACK = "attack_skill";
    public const string SOUND_BOMB = "baozha";
    public const string SOUND_BEICI = "beici";
    public const string SOUND_CHONGJIBO = "chongjibo";
    public const string SOUND_HELUSI_ATTACK = "helusizhiyan";
    public const string SOUND_PAOXIAO = "paoxiao";
    public const string SOUND_PARRY = "parry";
    public const string SOUND_DODGE = "dodge";
    public const string SOUND_RESUME = "resume";
    public const string SOUND_BEAR_HOU = "bear_hou";
    public const string SOUND_SHIPAIKE = "shipaike";
    public const string SOUND_SIFANYU = "sifanyu_destroy";
    public const string SOUND_KISS = "kiss";
    public const string SOUND_ZHAOHUAN = "zhaohuan";
    public const string SOUND_KOU_SHAO = "kou_shao";
    public const string SOUND_THROW = "throw";
    public const string SOUND_MO_GU_BAO_ZI = "mogubaozi";
    public const string SOUND_TAI_SHAN_YA_DING = "taishanyading";
    public const string SOUND_TOWER_OUT_SIDE_BG = "tower_out_side";
    public const string SOUND_BATTLE_BG = "battle_bg";

    /// <summary>The effects that sound from the own dog when the caller names no source.</summary>
    private static readonly HashSet<string> DogVoices = new(StringComparer.Ordinal)
    {
        SOUND_DOG_BARK, SOUND_DOG_BARK2, SOUND_RUN_ROOM, SOUND_RUN_YARD, SOUND_WASH_END, SOUND_BRUSH, SOUND_EATING,
        SOUND_DRINKING, SOUND_HOWL,
    };

    private static SoundManager? _instance;

    private AudioSource? _iAudioSrc;
    private AudioSource? _oAudioSrc;

    private SoundManager()
    {
    }

    /// <summary>The sound manager, made with no sources on first use.</summary>
    public static SoundManager Instance => _instance ??= new SoundManager();

    /// <summary>The active camera's music source (it loops).</summary>
    public AudioSource? loopSrc { get; private set; }

    /// <summary>The active camera's source of one-shot effects.</summary>
    public AudioSource? onceSrc { get; private set; }

    /// <summary>The own dog's source; setting it tunes it for a dog.</summary>
    public AudioSource? IAudioSource
    {
        set => _iAudioSrc = TuneForDog(value);
    }

    /// <summary>The other dog's source of a two-dog interaction; setting it tunes it for a dog.</summary>
    public AudioSource? OAudioSource
    {
        set => _oAudioSrc = TuneForDog(value);
    }

    /// <summary>Forgets the manager (logout): no source is set until a camera and the dogs hand theirs over again.</summary>
    public static void LogoutGC() => _instance = null;

    /// <summary>The click of a button, once.</summary>
    public static void ClickBtn() => Instance.PlaySound(SOUND_CLICK_BTN, false);

    /// <summary>An effect once, on the source its name implies.</summary>
    public void PlaySound(string? sound) => PlaySound(sound, false);

    /// <summary>An effect on the source its name implies: the own dog's for a dog voice, else the once source.</summary>
    public void PlaySound(string? sound, bool loop)
    {
        if (!Constants.isEffectOn)
        {
            return;
        }

        PlaySound(sound, loop, sound is not null && DogVoices.Contains(sound) ? AUDIO_I : AUDIO_ONCE);
    }

    /// <summary>
    /// An effect on the selected source, once its clip is at hand (at once from the cache or the package, else after
    /// the download). A clip that cannot be had leaves the source playing what it played.
    /// </summary>
    public void PlaySound(string? sound, bool loop, int audio)
    {
        var src = GetAudioSrc(audio);
        if (!Constants.isEffectOn || !Exists(src))
        {
            return;
        }

        // The source chosen now plays the clip, also when the dog or camera that owned it handed over another since.
        Store.i.GetRes<AudioClip>(ClipFolder + sound, StartPlay, new object?[] { sound, loop, src });
    }

    /// <summary>A clip the caller holds, on the once source.</summary>
    public void PlaySound(AudioClip? clip, bool loop)
    {
        if (Constants.isEffectOn && Exists(onceSrc))
        {
            Play(onceSrc, clip, loop);
        }
    }

    /// <summary>Stops the selected source, if set.</summary>
    public void StopSound(int audio) => Stop(GetAudioSrc(audio));

    /// <summary>Stops the own dog's source, if set (the adoption's candidate dogs).</summary>
    public void StopChooseAiSound() => Stop(_iAudioSrc);

    /// <summary>The selected source: 3 the other dog's, 2 the own dog's, anything else the once source.</summary>
    public AudioSource? GetAudioSrc(int audio) => audio switch
    {
        AUDIO_O => _oAudioSrc,
        AUDIO_I => _iAudioSrc,
        _ => onceSrc,
    };

    /// <summary>Takes a camera's sources after stopping the ones it had; the new music does not start here.</summary>
    public void SetCamSrc(AudioSource? loop, AudioSource? once)
    {
        Stop(loopSrc);
        Stop(onceSrc);
        loopSrc = loop;
        onceSrc = once;
    }

    /// <summary>Starts the music source when music is on.</summary>
    public void PlayMusic()
    {
        if (Constants.isMusicOn && Exists(loopSrc))
        {
            loopSrc.Play();
        }
    }

    public void StopMusic() => Stop(loopSrc);

    /// <summary>Gives the music source the clip; plays it only when asked and the game has been entered.</summary>
    public void ChgMusic(AudioClip? clip, bool isPlay)
    {
        StopMusic();
        if (!Exists(loopSrc))
        {
            return;
        }

        loopSrc.Clip = clip;
        if (isPlay && Global.IsEnterGame)
        {
            PlayMusic();
        }
    }

    /// <summary>A source that is set and whose object is not gone.</summary>
    private static bool Exists([NotNullWhen(true)] AudioSource? src) => EngineObject.IsAlive(src) && EngineObject.IsAlive(src.Node);

    private static void Stop(AudioSource? src)
    {
        if (Exists(src))
        {
            src.Stop();
        }
    }

    private static void Play(AudioSource src, AudioClip? clip, bool loop)
    {
        src.Stop();
        src.Clip = clip;
        src.Loop = loop;
        src.Play();
    }

    private static AudioSource? TuneForDog(AudioSource? src)
    {
        if (src is not null)
        {
            src.Priority = DogSrcPriority;
            src.MaxDistance = DogSrcMaxDistance;
            src.RolloffMode = RolloffMode.Linear;
        }

        return src;
    }

    /// <summary>
    /// The clip has come: played on the source chosen for it. Effects switched off while it downloaded keep it
    /// silent.
    /// </summary>
    private void StartPlay(string path, object? res, object? param)
    {
        if (res is not AudioClip clip || param is not object?[] { Length: 3 } values || values[1] is not bool loop
            || values[2] is not AudioSource src || !Constants.isEffectOn)
        {
            return;
        }

        if (Exists(src))
        {
            Play(src, clip, loop);
        }
    }
}
