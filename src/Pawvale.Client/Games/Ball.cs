using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// The ball toy of the room and yard: thrown for a dog to fetch, or kept up by a dog in a ball play started by a
/// double tap, each tap sending it back to the dog's head; the play ends when the ball touches anything else.
/// </summary>
public sealed class Ball : ItemPack
{
    static Ball() => StaticReset.Register(typeof(Ball), () => playBall = false);

    /// <summary>Two taps closer than this start a play.</summary>
    public const float DoubleTapSeconds = 0.3f;

    /// <summary>The horizontal speed towards the dog at the start of every play.</summary>
    public const float StartForceX = 80f;

    /// <summary>Task progress and the achievement of ball plays.</summary>
    public const int TaskBallPlay = 6;
    public const string AchieveBallRecord = "11";

    public const string MSG_AGAIN = "10005";
    public const string MSG_RECORD = "10008";
    public const string MSG_SHARE = "10046";

    /// <summary>A ball game is on: the dogs take no touches.</summary>
    public static bool playBall;

    public float forceX = StartForceX;
    public float forceY = 50f;

    /// <summary>Time of the last single tap.</summary>
    public float preClickTime = float.NegativeInfinity;

    /// <summary>Tapped in this flight; cleared on every contact.</summary>
    public bool isClick;

    /// <summary>The ball has touched the dog's head in this play.</summary>
    public bool collisionFlag;

    private int _playCnt;
    private int _playCntGuard;

    public float ForceX
    {
        get => forceX;
        set => forceX = value;
    }

    /// <summary>The play's count, kept with a guard copy that a change from outside breaks.</summary>
    public int playCnt
    {
        get => _playCnt == (_playCntGuard ^ GuardKey) ? _playCnt : 0;
        set
        {
            _playCnt = value;
            _playCntGuard = value ^ GuardKey;
        }
    }

    private const int GuardKey = 0x5a5a;

    /// <summary>How much faster the head sends the ball back at a count: 10 a count to 10, 5 to 20, then 1.</summary>
    public static float BounceC(int n) => n <= 10 ? n : n <= 20 ? 10f + (0.5f * (n - 10)) : 15f + (0.1f * (n - 20));

    /// <summary>The velocity change of a bounce off the dog's head at the play's count.</summary>
    public Vector3 HeadBounce() => new((-10f * BounceC(playCnt)) - forceX, 50f, 0f);

    /// <summary>A touch at the time: true when it is the second tap of a double tap, which starts a play.</summary>
    public bool Tap(float now)
    {
        if (playBall)
        {
            TapInPlay();
            return false;
        }

        if (now - preClickTime < DoubleTapSeconds)
        {
            preClickTime = 0f;
            DoubleClick();
            return true;
        }

        preClickTime = now;
        return false;
    }

    /// <summary>Starts a play with the ball's dog; refused without a dog or with a sick one.</summary>
    public bool DoubleClick()
    {
        collisionFlag = false;
        var record = DogRecord();
        if (DogTf == null || record is { IsSick: true })
        {
            return false;
        }

        if (playBall)
        {
            playBall = false;
            return false;
        }

        playCnt = 0;
        forceX = StartForceX;
        playBall = true;
        if (body is { } b)
        {
            b.IsKinematic = false;
            b.UseGravity = true;
            b.Velocity = Vector3.Zero;
        }

        return true;
    }

    /// <summary>A tap in a play counts one; a second tap in the same flight drops the count to 0.</summary>
    public void TapInPlay()
    {
        if (isClick)
        {
            playCnt = 0;
            return;
        }

        isClick = true;
        playCnt++;
    }

    /// <summary>The ball met the dog's head (bounced back) or anything else (the play ends).</summary>
    public void Touched(bool head)
    {
        isClick = false;
        if (!playBall)
        {
            return;
        }

        if (!head)
        {
            EndPlayBall();
            return;
        }

        if (body is { } b)
        {
            b.Velocity = HeadBounce();
        }

        collisionFlag = true;
    }

    /// <summary>The play ends: the dog gains joy by the count, the ball wears, the count goes to the tasks and the record.</summary>
    public void EndPlayBall()
    {
        if (!playBall)
        {
            return;
        }

        playBall = false;
        if (targetData is not { } entry)
        {
            return;
        }

        var used = BagMgr.i.UseItem(entry);
        var joy = entry.std?.addVal ?? 0;
        var n = playCnt;
        var wear = used * (n - 1);
        if (DogTf?.GetComponent<BaseDogScript>() is { } script && DogRecord() is { } record)
        {
            if (record.AddJoyFul(joy * n))
            {
                ItemFactory.CreateExp(DogTf.Position, 2 * joy * n, record);
            }

            script.tmpData = entry;
            script.subVal = wear;
            if (wear >= 1)
            {
                script.SendDogAddAttrVal(3);
            }
        }

        entry.num -= wear;
        var removed = false;
        if (entry.num <= 0 && wear > 0)
        {
            BagMgr.i.UseItem(entry);
            GC();
            removed = true;
        }

        CancelFunction(null);
        var best = DataFactory.GetData<AchieveData>(DataFactory.MyUserId)?.GetTargetVal(AchieveBallRecord) ?? 0;
        if (TaskManager.TaskExecute(TaskBallPlay, n))
        {
            if (n > best && best == 0)
            {
                AchieveManager.SendUpdMsg(AchieveBallRecord, n);
            }

            return;
        }

        if (n > best)
        {
            if (!removed)
            {
                MsgConfirmUI.Alert(true, OkFunction, null, MSG_RECORD);
            }

            AchieveManager.SendUpdMsg(AchieveBallRecord, n);
        }
        else if (!removed)
        {
            MsgConfirmUI.Alert(true, OkFunction, null, MSG_AGAIN);
        }
    }

    /// <summary>Play again.</summary>
    public void OkFunction(object? param) => playBall = DoubleClick();

    /// <summary>Finish: no play runs any more.</summary>
    public void CancelFunction(object? param) => playBall = false;

    private GameData? DogRecord() => DogMgr.RecordOf(DogTf?.Name);
}
