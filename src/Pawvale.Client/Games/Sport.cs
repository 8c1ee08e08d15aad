using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The race track scene: the mode, the three runners and the race sequence.</summary>
public sealed class Sport : MouseGo
{
    static Sport() => StaticReset.Register(typeof(Sport), () =>
    {
        LogoutGC();
        i = null;
    });

    /// <summary>Entering the race counts for the tasks of this target.</summary>
    public const int TaskEnter = 29;

    public const string MSG_DOG_LV = "10116";

    public const int RunnerCount = 3;

    /// <summary>The live track; none while it is not loaded.</summary>
    public static Sport? i { get; private set; }

    /// <summary>The level of the sport meet.</summary>
    public const string LevelName = "Sport";

    /// <summary>The race level is being loaded: a second press is ignored.</summary>
    public static bool isLoadLv { get; private set; }

    /// <summary>A race is running in the live scene.</summary>
    public static bool iIsRun => i?.isRun == true;

    /// <summary>The race mode the lobby chose.</summary>
    public SportMode mode;

    public bool isRun;

    public bool isOver;

    /// <summary>The player's place in a bet, by the server's order.</summary>
    public int iRank = -1;

    /// <summary>Track lengths of one unit, half of it and two of them.</summary>
    public float unitH = 511.601f;
    public float halfH = 255.8005f;
    public float dualH = 1023.202f;

    /// <summary>The racers by slot, the player's racer, and the finishing order.</summary>
    public SportDog?[] dogs = new SportDog?[RunnerCount];

    public SportDog? iDog;

    public List<SportDog> dRanks = [];

    private int readyCnt;
    private int overCnt;

    /// <summary>The runners by slot.</summary>
    public User?[] runners = new User?[RunnerCount];

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>Goes to the race: the gates of the lite build and the main dog's level, then the level loads.</summary>
    public static void Act()
    {
        if (isLoadLv)
        {
            return;
        }

        var lite = SwithPlat.IsSimple;
        if (lite)
        {
            GameUtils.AlertLiteVer();
            return;
        }

        if ((DataFactory.MyGameData?.Level ?? 0) < Constants.SPORT_OPEN_LVL)
        {
            MsgConfirmUI.Alert(MSG_DOG_LV);
            return;
        }

        if (Global.i?.IsForbidOut() == true)
        {
            return;
        }

        isLoadLv = true;
        DataFactory.VisitUserId = string.Empty;
        if (Global.i is { } global)
        {
            global.IsMyRoom = true;
        }

        Native.LoadLv(LevelName);
    }

    /// <summary>Re-dresses the track when it exists.</summary>
    public static void iDress() => i?.Dress();

    /// <summary>Logout: the level counts as not loading.</summary>
    public static void LogoutGC() => isLoadLv = false;

    /// <summary>Leaves the scene: it is freed.</summary>
    public void Leave() => Gc();

    /// <summary>Today's counts are known: the lobby opens.</summary>
    public void Enter()
    {
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }

        SportOutUi.isAct = true;
        TaskManager.TaskExecute(TaskEnter, 1);
    }

    /// <summary>The race begins.</summary>
    public void Play()
    {
        isRun = true;
        Debug.Log("[Sport.Play] " + mode);
    }

    /// <summary>The runners' ids for a bet, the chosen runner first, then the others in slot order.</summary>
    public string CalcPath()
    {
        var chosen = SportOutUi.i?.slct?.Name ?? string.Empty;
        var ids = new List<string> { chosen };
        ids.AddRange(runners.Where(r => r?.sId is { Length: > 0 } id && id != chosen).Select(r => r!.sId!));
        return string.Join('_', ids);
    }

    /// <summary>Takes the server's finishing order; false when it does not name exactly the three runners.</summary>
    public bool RankDog(string[] ids)
    {
        var known = runners.Select(r => r?.sId).ToList();
        if (ids.Length != RunnerCount || ids.Distinct().Count() != RunnerCount || ids.Any(id => !known.Contains(id)))
        {
            return false;
        }

        iRank = Array.IndexOf(ids, SportOutUi.i?.slct?.Name);
        Debug.Log("[Sport.RankDog] " + string.Join('_', ids));
        return true;
    }

    /// <summary>A racer stands at the start line; at the third the HUD shows its ready sign.</summary>
    public void ChkPrep()
    {
        if (++readyCnt >= RunnerCount)
        {
            readyCnt = 0;
            Debug.Log("[Sport.Prep] all ready");
        }
    }

    /// <summary>A racer has stopped past the end line.</summary>
    public void ChkOver()
    {
        if (++overCnt >= RunnerCount)
        {
            overCnt = 0;
            Debug.Log("[Sport.Over] all over");
        }
    }

    /// <summary>Day or night textures of the track.</summary>
    public void Dress()
    {
    }

    /// <summary>Clears the finished race: runners freed, the lobby's lists empty.</summary>
    public void OverGc()
    {
        runners = new User?[RunnerCount];
        isOver = false;
        iRank = -1;
    }

    /// <summary>Frees the scene.</summary>
    public void Gc()
    {
        OverGc();
        isRun = false;
        Node.Destroy(Node);
        isLoadLv = false;
    }

    protected override void Awake()
    {
        i = this;
        isLoadLv = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
