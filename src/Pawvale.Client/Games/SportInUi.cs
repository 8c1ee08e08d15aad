using System.Collections;
using System.Globalization;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// The race HUD: the ready sign the player touches to begin the countdown (by itself in a bet), the countdown
/// pictures, the race clock counted in physics steps, and the mini-map markers of the three lanes.
/// </summary>
public sealed class SportInUi : MouseUi
{
    static SportInUi() => StaticReset.Register(typeof(SportInUi), () => i = null);

    /// <summary>100-nanosecond ticks of one second.</summary>
    public const long SecondTicks = 10_000_000;

    /// <summary>Seconds a bet waits before its countdown begins.</summary>
    public const float BetDelay = 2f;

    public const float MapStart = 100f;
    public const float MapEnd = 860f;

    /// <summary>The open HUD; none while it is not shown.</summary>
    public static SportInUi? i { get; private set; }

    public Texture? readyTt;
    public Texture? readyOnTt;
    public Texture?[] readyTts = [];
    public Texture? readyGoTt;
    public AudioClip? runMusic;
    public AudioClip? bgMusic;

    /// <summary>The picture the ready sign shows; none while hidden.</summary>
    public Texture? ready;

    /// <summary>The clock's text "mm:ss:ff".</summary>
    public string clockTx = string.Empty;

    /// <summary>Race time in 100-nanosecond ticks.</summary>
    public long timeTick;

    public float mapSH = MapStart;
    public float mapEH = MapEnd;
    public float mapLen = MapEnd - MapStart;

    /// <summary>The x of each lane's moving marker frame.</summary>
    public float[] markers = new float[Sport.RunnerCount];

    private bool _isAct;

    /// <summary>The pre-race view shows while true; false hides everything.</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (_isAct == value)
            {
                return;
            }

            _isAct = value;
            if (value)
            {
                Init();
            }
            else
            {
                _Unact();
            }
        }
    }

    /// <summary>The pre-race view: the clock at zero.</summary>
    public void Init()
    {
        timeTick = 0;
        clockTx = "00:00:00";
    }

    public void _Unact() => ready = null;

    /// <summary>All three racers stand at the line: the ready sign; a bet counts down by itself.</summary>
    public void InitReady()
    {
        ready = readyTt;
        if (Sport.i?.mode == SportMode.Bet)
        {
            StartRoutine(CountDown(BetDelay));
        }
    }

    /// <summary>Touching the ready sign in practice or match presses it; after the go picture every touch is a race tap.</summary>
    public void Press()
    {
        if (ready != null && ReferenceEquals(ready, readyGoTt))
        {
            Sport.i?.HandleClick(null, default);
        }
        else if (ready != null && ReferenceEquals(ready, readyTt) && Sport.i?.mode is SportMode.Pract or SportMode.Match)
        {
            ready = readyOnTt;
            SoundManager.ClickBtn();
        }
    }

    /// <summary>Releasing the pressed ready sign begins the countdown.</summary>
    public void Release()
    {
        if (ready != null && ReferenceEquals(ready, readyOnTt))
        {
            StartRoutine(CountDown(0f));
        }
    }

    /// <summary>The countdown pictures a second each, the race from the last, then the clock per physics step.</summary>
    public IEnumerator CountDown(float delay)
    {
        SoundManager.Instance.ChgMusic(runMusic, false);
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }

        for (var n = 0; n < readyTts.Length; n++)
        {
            ready = readyTts[n];
            if (n == readyTts.Length - 1)
            {
                Sport.i?.Ready();
                InitMap();
                SoundManager.Instance.PlayMusic();
            }

            yield return new WaitSeconds(1f);
        }

        timeTick += SecondTicks;
        ready = null;
        var step = Math.Max(1, Global.i?.fixTick ?? (int)(Time.FixedDelta * SecondTicks));
        while (Sport.i?.iDog is { } dog && !dog.IsEndOver())
        {
            clockTx = Clock(timeTick);
            yield return new WaitSeconds(Time.FixedDelta);
            timeTick += step;
        }

        SoundManager.Instance.ChgMusic(bgMusic, false);
    }

    /// <summary>Ticks as "mm:ss:ff": minutes within the hour, seconds, hundredths.</summary>
    public static string Clock(long ticks)
    {
        var t = TimeSpan.FromTicks(ticks);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", t.Minutes, t.Seconds, t.Milliseconds / 10);
    }

    /// <summary>The markers stand at the map's start.</summary>
    public void InitMap() => Array.Fill(markers, mapSH);

    /// <summary>Moves the lane's marker by a share of the map; it stops on the end flag.</summary>
    public void UpdMap(int lane, float per)
    {
        if (lane < 0 || lane >= markers.Length)
        {
            return;
        }

        markers[lane] = Math.Min(mapEH, markers[lane] + (mapLen * per));
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
