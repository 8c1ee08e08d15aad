using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Games;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The idle mind of a dog: while its command is an idle one it decides every 2 seconds (device clock) whether to
/// keep it, to start a special behaviour or to move on to a follow-up from the command's row; a sick dog is sent
/// to bed. It also picks the moving animation for the path follower. Idle durations and the special behaviours'
/// intervals count game time.
/// </summary>
public sealed class AiAnim : Engine.Scene.Behaviour
{
    public const float DecisionSeconds = 2f;

    public const float RunBackInterval = 30f;
    public const float TogetherInterval = 60f;
    public const float IAInterval = 180f;
    public const float PaxiaInterval = 60f;
    public const float BLRInterval = 10f;

    /// <summary>A dog untouched this long (game seconds) may lie down.</summary>
    public const float UntouchedSeconds = 60f;

    /// <summary>Squared horizontal distance to the camera point within which a dog runs off.</summary>
    public const float RunBackSqrDistance = 900f;

    /// <summary>Squared distance to the partner within which two dogs walk together.</summary>
    public const float TWalkSqrDistance = 1600f;

    /// <summary>Squared distance to the partner from which an idle greeting starts.</summary>
    public const float IASqrDistance = 10000f;

    public const string RunBack = BehaviourConstants.BEHAVIOUR_RUN_BACK;
    public const string Paxia = BehaviourConstants.BEHAVIOUR_CMD_AI_PAXIA;
    public const string BLR = BehaviourConstants.BEHAVIOUR_CMD_BLR;
    public const string GoToBed = BehaviourConstants.BEHAVIOUR_GOTOBED;
    public const string SickLick = BehaviourConstants.BEHAVIOUR_T_SICK_LICK;
    public const string TWalk = BehaviourConstants.BEHAVIOUR_T_WALK;
    public const string TWalkFollow = BehaviourConstants.BEHAVIOUR_T_WALK_FOLLOW;
    public const string Standup = BehaviourConstants.BEHAVIOUR_STANDUP;
    public const string Run = BehaviourConstants.BEHAVIOUR_RUN;
    public const string Walk = BehaviourConstants.BEHAVIOUR_WALK;
    public const string SadWalk = AnimConstants.ANIM_SAD_WALK;

    /// <summary>The idle greeting played at each relationship level.</summary>
    private static readonly IReadOnlyDictionary<int, string> IAByLevel = new Dictionary<int, string>
    {
        [2] = BehaviourConstants.BEHAVIOUR_CMD_IA_HELLO,
        [3] = BehaviourConstants.BEHAVIOUR_CMD_IA_HUG,
        [4] = BehaviourConstants.BEHAVIOUR_CMD_IA_LICK,
        [5] = BehaviourConstants.BEHAVIOUR_CMD_IA_INTIMATE,
    };

    /// <summary>The places without idle choices.</summary>
    private static readonly Locale[] QuietPlaces =
        [Locale.Park, Locale.Sport, Locale.Buty, Locale.TowerOutSide, Locale.AuctionStreet, Locale.AuctionHouse, Locale.BeautyPark];

    /// <summary>A movement faster than this (animation speed) counts as running.</summary>
    public int minRunSpeed;

    /// <summary>The last movement was above <see cref="minRunSpeed"/>.</summary>
    public bool isRun;

    private string nowBehaviour = CmdData.STAND;
    private string preBehaviour = CmdData.STAND;

    /// <summary>Game time when <see cref="nowBehaviour"/> began.</summary>
    private float beginTime;

    /// <summary>Seconds the current idle command lasts at least.</summary>
    private int randomSencond = 3;

    private DateTime preAITime = Time.DeviceNow;
    private float preRunBackTime;
    private float prePaxiaTime;
    private float preBLRTime;
    private float preStandupTime;
    private float preIATime;
    private float preTWalkTime;
    private float preSickLickTime;

    /// <summary>The idle command now chosen.</summary>
    public string NowBehaviour => nowBehaviour;

    /// <summary>The idle command chosen before it.</summary>
    public string PreBehaviour => preBehaviour;

    /// <summary>Seconds the current idle command lasts at least.</summary>
    public int RandomSencond => randomSencond;

    /// <summary>The dog holds a caught frisbee.</summary>
    public bool IsCatched { get; set; }

    /// <summary>What a dog does with a frisbee it has caught: carries it back.</summary>
    public const string GoBack = BehaviourConstants.BEHAVIOUR_GOBACK;

    /// <summary>
    /// Catches the frisbee that is the dog's target: it stops flying, hangs at the dog's mouth and the dog carries it
    /// back. Nothing when the target is not a frisbee.
    /// </summary>
    public void CatchFrisbee()
    {
        if (Node.GetComponent<BaseDogScript>()?.TargetItem?.GetComponent<Frisbee>() is not { } frisbee)
        {
            return;
        }

        frisbee.throwFlag = false;
        frisbee.fly = false;
        if (frisbee.body is { } body)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }

        IsCatched = true;
        var mouth = Node.Find(PartConstants.SKELETON_HEAD_FRISBEE_CUBE) ?? Node;
        frisbee.Node.SetParent(mouth, false);
        frisbee.Node.LocalPosition = Vector3.Zero;
        frisbee.Node.LocalRotation = Quaternion.Identity;
        frisbee.dogName = Node.Name;
        frisbee.DogTf = Node;
        AnimationManager.PlayTargetAnimation(Node, GoBack);
    }

    private CmdData Data => DataFactory.GetData<CmdData>(Node.Name)!;

    private AnimationManager Manager => AnimationManager.GetInstance(Node.Name);

    private Animation? Anim => Node.GetComponent<Animation>();

    /// <summary>The command now begun (or resumed): an idle one starts its clock and draws how long it lasts.</summary>
    public void UpdateNowBehaviour(string? cmd)
    {
        var row = CmdBase.GetCmdBaseDataByCmdName(Node.Name, cmd);
        if (row?.Type != AnimationManager.TypeIdle)
        {
            randomSencond = 0;
            return;
        }

        nowBehaviour = cmd!;
        randomSencond = Duration(row);
        beginTime = Time.Elapsed;
    }

    /// <summary>The idle decision, at most once per <see cref="DecisionSeconds"/> of device time.</summary>
    public void AIFunction()
    {
        var now = Time.DeviceNow;
        if ((now - preAITime).TotalSeconds < DecisionSeconds)
        {
            return;
        }

        preAITime = now;
        if (Global.i is { } root && QuietPlaces.Contains(root.loc))
        {
            return;
        }

        var data = Data;
        if (Node.GetComponent<BaseDogScript>() is not { isInitState: true } || data.NowCmdBaseData?.Type != AnimationManager.TypeIdle)
        {
            return;
        }

        if (DataFactory.GetData<GameData>(Node.Name) is { IsSick: true })
        {
            Manager.PlayTargetAnimation(Anim, GoToBed, -1f);
            return;
        }

        if (RandRunBack() || RandTogetherAI() || RandAIPaxia() || RandBLR())
        {
            return;
        }

        if (Time.Elapsed - beginTime < randomSencond || data.GetWrapMode() == WrapMode.Once)
        {
            return;
        }

        preBehaviour = nowBehaviour;
        nowBehaviour = ChooseNext(data);
        beginTime = Time.Elapsed;
        randomSencond = Duration(CmdBase.GetCmdBaseDataByCmdName(Node.Name, nowBehaviour));
        if (data.NowState is Run or Walk)
        {
            Node.GetComponent<AIFollow>()?.MoveStop(true);
        }

        if (nowBehaviour is Walk)
        {
            nowBehaviour = Run;
        }

        Manager.PlayTargetAnimation(Anim, nowBehaviour, -1f);
    }

    /// <summary>
    /// Told this frame's movement speed by the path follower: above <see cref="minRunSpeed"/> the moving clip
    /// plays; otherwise the walk is over and the behaviour's follower, the command's follow-up or standing comes next.
    /// </summary>
    public void SetSpeed(float speed)
    {
        var data = Data;
        var behav = BehavBase.GetBehavBaseData(data.NowBehav);
        string animName;
        if (speed > minRunSpeed)
        {
            data.IsDoing = false;
            isRun = true;
            animName = DataFactory.GetData<GameData>(Node.Name) is { IsSick: true } ? SadWalk : behav?.Anim ?? CmdData.STAND;
        }
        else
        {
            isRun = false;
            if (behav?.Next is { } next)
            {
                Manager.PlayTargetAnimation(Anim, data.NowState, next);
                return;
            }

            if (data.NowCmdBaseData?.AutoNext is { } autoNext)
            {
                Manager.PlayTargetAnimation(Anim, autoNext, -1f);
                return;
            }

            if (data.NowState == Run)
            {
                DogMgr.i.DogStand(Node);
                return;
            }

            animName = CmdData.STAND;
        }

        if (AnimBase.animBaseDict.TryGetValue(animName, out var row))
        {
            GameUtils.PlayAnim(Anim, row.BehavBase, row.Speed, WrapMode.Loop, 0, PlayMode.StopSameLayer);
        }
    }

    protected override void Start()
    {
        nowBehaviour = preBehaviour = CmdData.STAND;
        prePaxiaTime = preIATime = preBLRTime = Time.Elapsed;
    }

    protected override void Update()
    {
        if (Global.IsEnterGame)
        {
            AIFunction();
        }
    }

    /// <summary>
    /// The follow-up idle command. Another player's dog takes one that differs from the current command, and
    /// stands when its row lists no other.
    /// </summary>
    private string ChooseNext(CmdData data)
    {
        var nexts = data.NowCmdBaseData?.Nexts;
        if (nexts is not { Count: > 0 })
        {
            Debug.Log("AI AIFunction Have no next " + nowBehaviour);
            return CmdData.STAND;
        }

        if (DataFactory.IsMy(DataFactory.GetData<GameData>(Node.Name)?.UserId))
        {
            return nexts[CommonUtils.GetRandomInt(nexts.Count)];
        }

        var others = nexts.Where(n => n != data.NowState).ToList();
        return others.Count > 0 ? others[CommonUtils.GetRandomInt(others.Count)] : CmdData.STAND;
    }

    /// <summary>Seconds of the row's duration: from its minimum up to, not including, its maximum.</summary>
    private static int Duration(CmdBaseData? row)
        => row is null ? 0 : row.MaxSencond > row.MinSencond ? CommonUtils.GetRandomInt(row.MinSencond, row.MaxSencond) : row.MinSencond;

    /// <summary>True (and the timer renewed) once the interval has passed since the timer.</summary>
    private static bool Due(ref float timer, float interval)
    {
        if (Time.Elapsed - timer < interval)
        {
            return false;
        }

        timer = Time.Elapsed;
        return true;
    }

    /// <summary>A dog right at the camera point runs off and back.</summary>
    private bool RandRunBack()
    {
        if (!Due(ref preRunBackTime, RunBackInterval))
        {
            return false;
        }

        var point = GameUtils.CameraPoint(new Vector3(0f, 0f, GameUtils.GoBackDistance));
        if ((new Vector3(point.X, 0f, point.Z) - Node.Position).LengthSquared() >= RunBackSqrDistance)
        {
            return false;
        }

        AnimationManager.PlayTargetAnimationByName(Node.Name, RunBack);
        return true;
    }

    /// <summary>The behaviours with a visited dog, only away from home.</summary>
    private bool RandTogetherAI()
        => Global.i is { IsMyRoom: false } && (RandSickLick() || RandTWalk() || RandStandup() || RandIAFunc());

    private bool RandSickLick()
    {
        if (Data.NowState == SickLick)
        {
            preSickLickTime = Time.Elapsed;
            return true;
        }

        if (!Due(ref preSickLickTime, TogetherInterval))
        {
            return false;
        }

        var partner = DataFactory.IsMy(DataFactory.GetData<GameData>(Node.Name)?.UserId) ? DataFactory.OGameData : DataFactory.MyGameData;
        if (partner is not { IsSick: true } || CommonUtils.GetRandomInt(1000) < 500)
        {
            return false;
        }

        Manager.PlayTargetAnimation(Anim, SickLick, -1f);
        return true;
    }

    private bool RandTWalk()
    {
        if (Data.NowState is TWalk or TWalkFollow)
        {
            preTWalkTime = Time.Elapsed;
            return true;
        }

        if (!Due(ref preTWalkTime, TogetherInterval))
        {
            return false;
        }

        if (DogMgr.i.GetAnotherDog(Node.Name) is not { } partner || Vector3.DistanceSquared(partner.Position, Node.Position) > TWalkSqrDistance
            || DataFactory.GetData<CmdData>(partner.Name)?.NowState == TWalk)
        {
            return false;
        }

        Manager.PlayTargetAnimation(Anim, TWalk, -1f);
        return true;
    }

    private bool RandStandup()
    {
        if (Data.NowState == Standup)
        {
            preStandupTime = Time.Elapsed;
            return true;
        }

        if (!Due(ref preStandupTime, TogetherInterval) || CommonUtils.GetRandomInt(1000) < 500)
        {
            return false;
        }

        Manager.PlayTargetAnimation(Anim, Standup, -1f);
        return true;
    }

    /// <summary>A dog far from a related partner greets it by their relation level; other levels play nothing but end the decision.</summary>
    private bool RandIAFunc()
    {
        if (Data.NowCmdBaseData?.Type == AnimationManager.TypeInteraction)
        {
            preIATime = Time.Elapsed;
            return true;
        }

        if (!Due(ref preIATime, IAInterval) || DataFactory.GetData<GameData>(Node.Name) is not { isCared: false }
            || DogMgr.i.GetAnotherDog(Node.Name) is not { } partner || Vector3.DistanceSquared(partner.Position, Node.Position) < IASqrDistance
            || InterMng.Instance.GetInterDataByKey(Node.Name, partner.Name) is not { dbData: true } relation)
        {
            return false;
        }

        if (IAByLevel.TryGetValue(InterMng.GetInterLvl(relation.Val), out var greeting))
        {
            AnimationManager.PlayTargetAnimationByName(Node.Name, greeting);
        }

        return true;
    }

    /// <summary>A dog left untouched for a minute lies down, at most once a minute.</summary>
    private bool RandAIPaxia()
    {
        if (!Due(ref prePaxiaTime, PaxiaInterval))
        {
            return false;
        }

        var data = Data;
        if (Time.Elapsed - (Node.GetComponent<BaseDogScript>()?.preClickTime ?? 0f) < UntouchedSeconds
            || data.NowCmdBaseData?.Type != AnimationManager.TypeIdle || data.NowState == Paxia)
        {
            return false;
        }

        Manager.PlayTargetAnimation(Anim, Paxia, -1f);
        return true;
    }

    /// <summary>A lying dog rolls with even odds every 10 seconds.</summary>
    private bool RandBLR()
    {
        if (!Due(ref preBLRTime, BLRInterval) || Data.NowState != Paxia || CommonUtils.GetRandomInt(100) >= 50)
        {
            return false;
        }

        AnimationManager.PlayTargetAnimationByName(Node.Name, BLR);
        return true;
    }
}
