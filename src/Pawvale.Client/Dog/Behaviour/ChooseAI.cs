using System.Collections;
using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The idle driver of a shown dog (a kennel's dog, a beauty-park dog): every few seconds it plays a random entry of
/// its list, looping ones at once and two-part ones as a routine (the first clip once, then the second looping).
/// </summary>
public sealed class ChooseAI : Engine.Scene.Behaviour
{
    /// <summary>The entries; "a:b" plays a once, then b looping.</summary>
    public const string Entries = "stand,sitStart:sitLoop,shakehead:stand,fgt:stand,bark:stand,walk,getdownStart:getdownLoop";

    public const string AudioObject = "AudioObject";

    public const string Bark = BehaviourConstants.BEHAVIOUR_BARK;

    public const string Bark2 = "bark2";

    /// <summary>The pause before the first entry and the range of the later pauses, in seconds since start.</summary>
    public const float FirstPause = 3f;

    public const float MinPause = 2f;

    public const float MaxPause = 4f;

    /// <summary>The cross-fade of every entry, in seconds.</summary>
    public const float Fade = 0.3f;

    /// <summary>When the barks of "bark" come, as shares of its clip, and when the second clip takes over.</summary>
    public static readonly IReadOnlyList<(float At, string Sound)> BarkTimes = [(10f / 73f, Bark), (29f / 73f, Bark), (38f / 73f, Bark2)];

    public const float SecondShare = 0.98f;

    private bool _isCurrent;

    /// <summary>Seconds since start when the last entry started.</summary>
    public float preTime { get; private set; }

    public int preIdx { get; private set; }

    /// <summary>No two-part entry is running.</summary>
    public bool canNext { get; private set; }

    public string nextAI { get; private set; } = string.Empty;

    public string[] chooseAI { get; private set; } = [];

    public AudioSource? audioSrc { get; private set; }

    public float rdmStdTime { get; private set; } = FirstPause;

    /// <summary>This dog belongs to the centre kennel; becoming it makes its source the adoption's dog sound.</summary>
    public bool IsCurrent
    {
        set
        {
            _isCurrent = value;
            if (value)
            {
                SoundManager.Instance.StopChooseAiSound();
                SoundManager.Instance.IAudioSource = audioSrc;
            }
        }
    }

    protected override void Awake() => audioSrc = Node.Find(AudioObject)?.GetComponent<AudioSource>();

    protected override void Start()
    {
        canNext = true;
        chooseAI = Entries.Split(',');
    }

    protected override void Update()
    {
        if (DataFactory.MyGameData is { type: not 0 } && Global.i?.loc == Locale.Prep)
        {
            return;
        }

        var now = Time.Elapsed;
        if (now - preTime <= rdmStdTime || !canNext || chooseAI.Length == 0)
        {
            return;
        }

        var entry = chooseAI[preIdx].Split(':');
        var anim = Node.GetComponent<Animation>();
        if (entry.Length == 1)
        {
            Play(anim, entry[0], WrapMode.Loop);
        }
        else
        {
            nextAI = entry[1];
            canNext = false;
            StartRoutine(TwoPart(anim, entry[0]));
        }

        preTime = now;
        rdmStdTime = Tool.Rdm(MinPause, MaxPause);
        preIdx = CommonUtils.GetRandomInt(chooseAI.Length);
    }

    private static void Play(Animation? anim, string clip, WrapMode wrap)
    {
        if (anim?[clip] is { } state)
        {
            state.WrapMode = wrap;
            anim.CrossFade(clip, Fade);
        }
    }

    private IEnumerator TwoPart(Animation? anim, string first)
    {
        Play(anim, first, WrapMode.Once);
        var length = anim?[first]?.Length ?? 0f;
        var waited = 0f;
        if (_isCurrent && first == Bark)
        {
            SoundManager.Instance.StopChooseAiSound();
            foreach (var (at, sound) in BarkTimes)
            {
                yield return new WaitSeconds((at * length) - waited);
                waited = at * length;
                SoundManager.Instance.PlaySound(sound, false);
            }
        }

        yield return new WaitSeconds((SecondShare * length) - waited);
        Play(anim, nextAI, WrapMode.Loop);
        canNext = true;
        preTime = Time.Elapsed;
    }
}
