using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Dog;

/// <summary>The pair play of a visit and calling the dogs to the camera.</summary>
public sealed partial class DogMgr
{
    /// <summary>The call point's shifts by call slot: the n-th dog called in the own house goes to entry n.</summary>
    public static readonly IReadOnlyList<Vector3> addPos =
    [
        new(0, 0, 0), new(20, 0, 0), new(-20, 0, 0), new(-40, 0, 0), new(40, 0, 0), new(-60, 0, 0), new(60, 0, 0),
    ];

    /// <summary>The command family whose dogs may start a pair play.</summary>
    public const string IDLE_TYPE = "1";

    public const string T_LICK = BehaviourConstants.BEHAVIOUR_T_LICK;
    public const string T_LICK_RUN = BehaviourConstants.BEHAVIOUR_T_LICK_RUN;
    public const string T_FOLLOW = BehaviourConstants.BEHAVIOUR_T_FOLLOW;
    public const string T_FOLLOW_TO = BehaviourConstants.BEHAVIOUR_T_FOLLOW_TO;
    public const string T_CIRCLE = BehaviourConstants.BEHAVIOUR_T_CIRCLE;
    public const string T_MEET = BehaviourConstants.BEHAVIOUR_T_MEET;
    public const string T_WALK = BehaviourConstants.BEHAVIOUR_T_WALK;
    public const string CALL_RUN = BehaviourConstants.BEHAVIOUR_CALL_RUN;
    public const string CALL_WALK_QUICK = BehaviourConstants.BEHAVIOUR_CALL_WALK_QUICK;
    public const string LYING = BehaviourConstants.BEHAVIOUR_CMD_AI_PAXIA_LOOP;
    public const string LOOK_BACK_L = BehaviourConstants.BEHAVIOUR_CMD_LOOK_BACK_L;
    public const string LOOK_BACK_R = BehaviourConstants.BEHAVIOUR_CMD_LOOK_BACK_R;
    public const string LYING_TURN = BehaviourConstants.BEHAVIOUR_CMD_BLR;

    /// <summary>Game-time seconds between two licks or two follows, and of the circling phase.</summary>
    public const float PAIR_PAUSE = 60f;
    public const float CIRCLE_TIME = 2f;

    /// <summary>A lick is refused by chance when a draw from 0 to 999 is below this.</summary>
    public const int LICK_REFUSE_BELOW = 500;

    /// <summary>Squared distances: closer dogs do not lick or follow; a dog this near its call point has arrived.</summary>
    public const float LICK_MIN_SQR = 10000f;
    public const float FOLLOW_MIN_SQR = 3000f;
    public const float CALLED_SQR = 100f;
    public const float VISIT_CALLED_SQR = 9f;

    /// <summary>A called dog farther than this (squared) runs, a nearer one walks quickly.</summary>
    public const float CALL_RUN_SQR = 10000f;

    /// <summary>How far in front of the camera the dogs are called; farther while the calling task is current.</summary>
    public const float CALL_DISTANCE = 120f;
    public const float CALL_DISTANCE_TASK = 220f;
    public const string CALL_TASK = "10002";

    /// <summary>The guide step reported by a call and the task target of a dog already at the call point.</summary>
    public const int CALL_GUIDE_STEP = 25;
    public const int CALL_TASK_TARGET = 2;

    /// <summary>During a visit the two dogs stand this far left and right of the call point.</summary>
    public const float VISIT_SIDE = 20f;

    /// <summary>The circling phase's radius and angle step per frame.</summary>
    public const float CIRCLE_RADIUS = 40f;
    public const float CIRCLE_STEP = 0.01f;

    /// <summary>States in which a dog plays with the ball and does not answer a call.</summary>
    private static readonly IReadOnlySet<string> BallStates = new HashSet<string>(StringComparer.Ordinal)
    {
        BehaviourConstants.BEHAVIOUR_PLAY_BALL, BehaviourConstants.BEHAVIOUR_PLAY_BALL_ACT, BehaviourConstants.BEHAVIOUR_VIEW_PLAY_BALL,
    };

    private static readonly IReadOnlySet<string> LickStates = new HashSet<string>(StringComparer.Ordinal) { T_LICK, T_LICK_RUN };

    /// <summary>Places without pair play, and places where the dogs are not called.</summary>
    private static readonly IReadOnlySet<Locale> NoPairPlay =
        new HashSet<Locale> { Locale.Park, Locale.BeautyPark, Locale.Buty, Locale.AuctionStreet, Locale.AuctionHouse };

    private static readonly IReadOnlySet<Locale> NoCall =
        new HashSet<Locale> { Locale.Park, Locale.BeautyPark, Locale.Sport, Locale.Buty, Locale.TowerOutSide, Locale.AuctionStreet, Locale.AuctionHouse };

    /// <summary>Game-time seconds of the last call of the lick step, and of the circling phase's start.</summary>
    public float lickTime { get; set; }

    public float circleTime { get; set; }

    /// <summary>The centre and the two dogs' angles (radians) of the circling phase.</summary>
    public Vector3 centerPos { get; set; }

    public float iAngle { get; set; }

    public float oAngle { get; set; }

    private static bool IsMyRoom => Global.i?.IsMyRoom == true;

    private static Locale Loc => Global.i?.loc ?? Locale.None;

    /// <summary>Per frame (from the poller): the pair play of the acting dog and the visited main dog.</summary>
    public void Update()
    {
        if (NoPairPlay.Contains(Loc) || IsMyRoom || iDog is not { } me || iDogScript is not { } myScript || myScript.IsBusing()
            || !Node.IsAlive(oDogScript) || oDogScript.IsBusing() || !Node.IsAlive(oDog))
        {
            return;
        }

        var other = oDog;
        if (Cmd(me).NowCmdBaseData?.Type != IDLE_TYPE || Cmd(other).NowCmdBaseData?.Type != IDLE_TYPE || Lick())
        {
            return;
        }

        var meCircles = Cmd(me).NowState == T_CIRCLE;
        var otherCircles = Cmd(other).NowState == T_CIRCLE;
        if (meCircles && otherCircles)
        {
            if (Time.Elapsed - circleTime > CIRCLE_TIME)
            {
                AnimationManager.myMgr?.PlayTargetAnimation(me.GetComponent<Animation>(), T_WALK);
            }
            else
            {
                Circle(me, other);
            }
        }
        else if (meCircles || otherCircles)
        {
            AnimationManager.myMgr?.PlayTargetAnimation(me.GetComponent<Animation>(), T_MEET);
            AnimationManager.GetInstance(other.Name).PlayTargetAnimation(other.GetComponent<Animation>(), T_MEET);
        }
        else
        {
            FollowRun();
        }
    }

    /// <summary>
    /// Starts a lick now and then: true while a lick runs or when one starts. Every call stamps the time, so a lick
    /// may start only on a call a minute or more after the one before (a pair that comes to rest after a while).
    /// </summary>
    public bool Lick()
    {
        if (IsMyRoom || GetRandomDog() is not { } dog)
        {
            return false;
        }

        if (LickStates.Contains(Cmd(dog).NowState ?? string.Empty))
        {
            lickTime = Time.Elapsed;
            return true;
        }

        if (Time.Elapsed - lickTime < PAIR_PAUSE || Tool.Rdm(0, 1000) < LICK_REFUSE_BELOW)
        {
            lickTime = Time.Elapsed;
            return false;
        }

        return LickDo(dog);
    }

    /// <summary>Sends the dog and its partner to their midpoint to lick; false without a partner or when they are too close.</summary>
    public bool LickDo(Node dog)
    {
        lickTime = Time.Elapsed;
        if (GetAnotherDog(dog.Name) is not { } other)
        {
            return false;
        }

        if (LickStates.Contains(Cmd(other).NowState ?? string.Empty))
        {
            lickTime = Time.Elapsed;
            return true;
        }

        if (Vector3.DistanceSquared(dog.Position, other.Position) < LICK_MIN_SQR)
        {
            return false;
        }

        var middle = (dog.Position + other.Position) / 2f;
        CmdBehavClses.GetCmdBehavCls(dog.Name, T_LICK_RUN).TargetPos = middle;
        CmdBehavClses.GetCmdBehavCls(other.Name, T_LICK).TargetPos = middle;
        if (AnimationManager.PlayTargetAnimationByName(other.Name, T_LICK))
        {
            AnimationManager.PlayTargetAnimationByName(dog.Name, T_LICK_RUN);
        }

        return true;
    }

    /// <summary>Lets one of the pair follow the other once a minute while they are apart; false when none starts.</summary>
    public bool FollowRun()
    {
        if (TaskManager.IsOnGuide || Time.Elapsed - preTarTime < PAIR_PAUSE || iDog is not { } me || !Node.IsAlive(oDog)
            || Vector3.DistanceSquared(me.Position, oDog.Position) < FOLLOW_MIN_SQR)
        {
            return false;
        }

        preTarTime = Time.Elapsed;
        if (Cmd(me).NowState is not (T_FOLLOW or T_FOLLOW_TO) && GetRandomDog() is { } dog)
        {
            AnimationManager.PlayTargetAnimationByName(dog.Name, T_FOLLOW);
        }

        return true;
    }

    /// <summary>In the own house the acting dog; elsewhere a registered dog drawn at random; none when there is none.</summary>
    public Node? GetRandomDog()
    {
        if (IsMyRoom)
        {
            return iDog;
        }

        if (store.Count == 0)
        {
            return null;
        }

        var dog = store.ElementAt(Tool.Rdm(0, store.Count)).Value;
        return Node.IsAlive(dog) ? dog : null;
    }

    /// <summary>The partner of a dog: for one of the player's dogs the visited player's selected dog, else the player's own.</summary>
    public Node? GetAnotherDog(string thisName)
    {
        var cut = thisName.LastIndexOf('_');
        return cut > 0 && DataFactory.IsMy(thisName[..cut]) ? GetTarSltDog() : GetMySltDog();
    }

    /// <summary>Calls the dogs to the point in front of the active camera.</summary>
    public void Seek2Camera()
    {
        var camera = Global.i?.actCamera;
        if (NoCall.Contains(Loc) || iDog is null || DataFactory.MyGameData is not { type: not 0 } || !Node.IsAlive(camera))
        {
            return;
        }

        TaskManager.OptFunc(CALL_GUIDE_STEP);
        var distance = TaskManager.IsCurrentTask(CALL_TASK) ? CALL_DISTANCE_TASK : CALL_DISTANCE;
        var point = camera.Pose.TransformPoint(new Vector3(0, 0, distance));
        SeekDog(point.X, House.House.CurFloor == 2 ? House.House.SecondFloorDogY : point.Y, point.Z);
    }

    /// <summary>Calls the dogs to a point: in the own house every dog of the floor to its slot, on a visit the pair side by side.</summary>
    public void SeekDog(float x, float y, float z)
    {
        var point = new Vector3(x, y, z);
        if (IsMyRoom)
        {
            CallOwnDogs(point);
        }
        else
        {
            CallPair(point);
        }
    }

    /// <summary>Switches one dog to its call command: a sad dog or a near one walks quickly, a far one runs.</summary>
    public void SeekDog(Node? dog, float x, float y, float z)
    {
        if (!Node.IsAlive(dog))
        {
            return;
        }

        var point = new Vector3(x, House.House.CurFloor == 2 ? House.House.SecondFloorDogY : y, z);
        var sad = RecordOf(dog.Name)?.GetJoyState() == GameData.STATE_BAD;
        var cmd = !sad && Vector3.DistanceSquared(dog.Position, point) > CALL_RUN_SQR ? CALL_RUN : CALL_WALK_QUICK;
        AnimationManager.PlayTargetAnimationByName(dog.Name, cmd);
    }

    public void SeekDog(string name, float x, float y, float z) => SeekDog(GetDog(name), x, y, z);

    public void SeekIDog(float x, float y, float z) => SeekDog(iDog, x, y, z);

    /// <summary>Turns the dog to the active camera's position at the dog's own height.</summary>
    public void LookAtCamera(string name)
    {
        var camera = Global.i?.actCamera;
        if (GetDog(name) is { } dog && Node.IsAlive(camera))
        {
            dog.Pose.LookAt(camera.Position with { Y = dog.Position.Y }, Vector3.UnitY);
        }
    }

    private void CallOwnDogs(Vector3 point)
    {
        var slot = 0;
        var reported = false;
        foreach (var gd in DataFactory.MyUserData?.dogDict.Values.ToList() ?? [])
        {
            if (gd.isCared || gd.store != House.House.CurFloor || GetDog(gd.key) is not { } dog)
            {
                continue;
            }

            var state = Cmd(dog).NowState ?? string.Empty;
            if (!TaskManager.IsOnGuide && state == LYING && AnswersLying(dog, gd))
            {
                continue;
            }

            if (BallStates.Contains(state))
            {
                return;
            }

            if (Vector3.DistanceSquared(dog.Position, point) < CALLED_SQR)
            {
                if (!reported)
                {
                    reported = true;
                    TaskManager.TaskExecute(CALL_TASK_TARGET, 1);
                }

                continue;
            }

            slot = slot >= addPos.Count ? 0 : slot;
            var target = point + addPos[slot];
            if (House.House.actScope is { Length: >= 2 } scope && target.X > scope[0] && target.X < scope[1])
            {
                SeekDog(dog, target.X, target.Y, target.Z);
                if (dog.GetComponent<BaseDogScript>() is { } script)
                {
                    script.callIdx = slot;
                }
            }

            slot++;
        }
    }

    /// <summary>A lying dog may answer the call by looking back or rolling over; the sadder it is, the likelier.</summary>
    private static bool AnswersLying(Node dog, GameData gd)
    {
        var maxJoy = Constants.MAX_PROPS[Constants.MAX_PROP_JOY];
        var chance = gd.Joyful < 0.3f * maxJoy ? 60 : gd.Joyful < 0.8f * maxJoy ? 50 : 30;
        if (Tool.Rdm(0, 100) >= chance)
        {
            return false;
        }

        var camera = Global.i?.actCamera;
        var angle = Node.IsAlive(camera) ? Angle(dog.Rotation, camera.Rotation) : 0f;
        var cmd = angle >= 45f ? LYING_TURN : dog.Forward.X < 0 ? LOOK_BACK_L : LOOK_BACK_R;
        AnimationManager.PlayTargetAnimationByName(dog.Name, cmd);
        return true;
    }

    private void CallPair(Vector3 point)
    {
        if (iDog is not { } me || BallStates.Contains(Cmd(me).NowState ?? string.Empty))
        {
            return;
        }

        var myTarget = point;
        var otherTarget = point;
        var other = Node.IsAlive(oDog) ? oDog : null;
        if (other is not null)
        {
            var meLeft = other.Position.X > me.Position.X || (other.Position.X == me.Position.X && point.X >= me.Position.X);
            var side = new Vector3(meLeft ? -VISIT_SIDE : VISIT_SIDE, 0, 0);
            myTarget = point + side;
            otherTarget = point - side;
        }

        if (Vector3.DistanceSquared(me.Position, myTarget) < VISIT_CALLED_SQR)
        {
            return;
        }

        SeekDog(me, myTarget.X, myTarget.Y, myTarget.Z);
        if (other is not null && Vector3.DistanceSquared(other.Position, otherTarget) >= VISIT_CALLED_SQR)
        {
            SeekDog(other, otherTarget.X, otherTarget.Y, otherTarget.Z);
        }
    }

    /// <summary>The circling phase: both dogs stand on a circle round <see cref="centerPos"/> and face along it.</summary>
    private void Circle(Node me, Node other)
    {
        foreach (var (dog, angle) in new[] { (me, iAngle), (other, oAngle) })
        {
            dog.Position = OnCircle(angle);
            dog.Pose.LookAt(OnCircle(angle + 1f), Vector3.UnitY);
        }

        iAngle += CIRCLE_STEP;
        oAngle += CIRCLE_STEP;
    }

    private Vector3 OnCircle(float angle) => centerPos + new Vector3(CIRCLE_RADIUS * MathF.Sin(angle), 0, CIRCLE_RADIUS * MathF.Cos(angle));

    private static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private static CmdData Cmd(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!;

    /// <summary>The record of a dog name (owner's user id, "_", dog id); none when the name names no known dog.</summary>
    public static GameData? RecordOf(string? key)
    {
        var cut = key?.LastIndexOf('_') ?? -1;
        return cut > 0 && int.TryParse(key![(cut + 1)..], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)
            ? DataFactory.GetGameData(key[..cut], id, false)
            : null;
    }
}
