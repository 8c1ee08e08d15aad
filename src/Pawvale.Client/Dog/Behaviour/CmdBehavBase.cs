using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// One dog's object of one behaviour command: the steps the switcher and the animation notices call in a fixed
/// order. Command classes override the steps they need; the defaults play the row's behaviours.
/// </summary>
public class CmdBehavBase
{
    static CmdBehavBase() => StaticReset.Register(typeof(CmdBehavBase), () => idx = 0);

    /// <summary>The message that tells a dog's scripts its command was ended from outside.</summary>
    public const string ForceEndMsg = "ForceEnd";

    /// <summary>Each called dog beside the first stands this far along x from its neighbour when visiting.</summary>
    public const float VisitCallStep = 20f;

    /// <summary>The call slots used when visiting.</summary>
    public const int VisitCallSlots = 3;

    /// <summary>The next call slot, shared by every dog's commands.</summary>
    public static int idx;

    /// <summary>The partner of a two-dog command, cached by reading <see cref="Another"/>.</summary>
    protected Node? another;

    /// <summary>The dog's scene object; none while the dog is not in the scene.</summary>
    public Node? DogTf;

    public BaseDogScript? DogScript;

    public AIFollow? FollowScript;

    /// <summary>A point free for the command's use (world).</summary>
    public Vector3 TargetPos { get; set; }

    public Node? TargetTf;

    /// <summary>The dog key, also the name of the dog's scene object.</summary>
    public string DogName = string.Empty;

    /// <summary>The command's row; none for the default command.</summary>
    public CmdBaseData? cmdBaseData;

    /// <summary>The behaviour played before the current one within this command.</summary>
    public string? PreBehav;

    private string? _nowBehav;

    /// <summary>The behaviour the command is playing now.</summary>
    public string? NowBehav
    {
        get => _nowBehav;
        set => _nowBehav = value;
    }

    /// <summary>The partner dog: read anew from the dog manager on every read.</summary>
    public virtual Node? Another
    {
        get => another = DogMgr.i.GetAnotherDog(DogName);
        set => another = value;
    }

    /// <summary>The partner's position; zero without a partner.</summary>
    public Vector3 anotherPos => Another?.Position ?? Vector3.Zero;

    /// <summary>The owner id of the dog.</summary>
    public string userId => DataFactory.GetData<GameData>(DogName)?.UserId ?? string.Empty;

    /// <summary>Looks the row up by this object's class and makes it ready.</summary>
    public virtual bool Init()
    {
        cmdBaseData = CmdBase.GetCmdBaseDataByClsName(DogName, GetType().Name);
        ReInit();
        return true;
    }

    /// <summary>Finds the dog's scene object and starts the command over at the row's first behaviour.</summary>
    public virtual bool ReInit()
    {
        followUpAsked = false;
        DogTf = DogMgr.i.GetDog(DogName);
        if (DogTf is null)
        {
            return false;
        }

        DogScript = DogTf.GetComponent<BaseDogScript>();
        FollowScript = DogTf.GetComponent<AIFollow>();
        if (cmdBaseData is not null)
        {
            PreBehav = null;
            NowBehav = cmdBaseData.behav;
        }

        Another = DogMgr.i.GetAnotherDog(DogName);
        return another is not null;
    }

    public virtual void PreCondition()
    {
    }

    /// <summary>Whether the command may run: the dog is in the scene and of the row's level.</summary>
    public virtual bool Condition()
    {
        PreCondition();
        if (DogTf is null)
        {
            ReInit();
        }

        return DogTf is not null && (DataFactory.GetData<GameData>(DogName)?.Level ?? 0) >= (cmdBaseData?.lvl ?? 0);
    }

    /// <summary>The commands that keep a caught frisbee: carrying it back and putting it down.</summary>
    private static readonly string[] KeepFrisbee =
    [
        BehaviourConstants.BEHAVIOUR_GOBACK, BehaviourConstants.BEHAVIOUR_FANGXIA, BehaviourConstants.BEHAVIOUR_YAO,
    ];

    /// <summary>Every other command lets go of a caught frisbee as it starts.</summary>
    public virtual bool PreStart()
    {
        if (!KeepFrisbee.Contains(cmdBaseData?.Name) && Node.IsAlive(DogTf) && DogTf!.GetComponent<AiAnim>() is { IsCatched: true }
            && DogScript?.TargetItem is { } held && House.ItemManager.GetItem<Frisbee>(held.Name) is { } frisbee)
        {
            frisbee.ReleaseAndCheckTask();
        }

        return true;
    }

    /// <summary>Lets go of every frisbee hanging at the dog's mouth.</summary>
    protected void ReleaseHeldFrisbee()
    {
        if (DogScript?.MouthCubeTf is not { } mouth)
        {
            return;
        }

        foreach (var frisbee in mouth.Children.Select(c => c.GetComponent<Frisbee>()).OfType<Frisbee>().ToList())
        {
            frisbee.ReleaseAndCheckTask();
        }
    }

    /// <summary>Whether the command accepts to start; a refusal skips <see cref="EndStart"/>.</summary>
    public virtual bool Start() => true;

    /// <summary>Plays the first behaviour.</summary>
    public virtual bool EndStart(float speed) => PlayAnim(speed);

    /// <summary>A switch away from the command was accepted.</summary>
    public virtual bool PreEnd() => true;

    /// <summary>Ends the command: drops the path, gives up the call slot and tells the dog's scripts.</summary>
    public virtual bool End()
    {
        if (DogTf is null)
        {
            return true;
        }

        FollowScript?.ClearPoints();
        if (Node.IsAlive(DogTf))
        {
            if (DogScript is not null)
            {
                DogScript.callIdx = -1;
            }

            DogTf.SendMessage(ForceEndMsg, new AnimState(DogName, cmdBaseData?.Name ?? string.Empty));
        }

        return true;
    }

    public virtual bool GC() => true;

    /// <summary>Whether the command may end when its behaviour runs out or before a detour.</summary>
    public virtual bool EndCondition() => true;

    public virtual bool Stop() => true;

    /// <summary>The frame step, guarded: a fault is logged and answers no flags.</summary>
    public CmdRetState DoAction()
    {
        try
        {
            return DoSomething();
        }
        catch (Exception e)
        {
            Debug.LogError("[CmdBehavClses.DoAnim] exception : " + e.Message + ",  class : " + GetType().Name);
            return new CmdRetState();
        }
    }

    /// <summary>The dog's flag record, cleared; command classes call this first and then set flags.</summary>
    public virtual CmdRetState DoSomething() => ClearedState();

    /// <summary>The dog's flag record with every flag cleared.</summary>
    protected CmdRetState ClearedState()
    {
        var state = DataFactory.GetData<CmdRetState>(DogName) ?? new CmdRetState();
        state.Reset();
        return state;
    }

    /// <summary>The cleared flags with the keep-alive set, so a running command is not timed out.</summary>
    protected CmdRetState KeepAlive()
    {
        var state = ClearedState();
        state.setAITime = true;
        return state;
    }

    /// <summary>
    /// The keep-alive of a command that cannot go on without its start (a walk to the camera point): once its start was
    /// refused, it asks once for the row's follow-up and, when the switcher refuses that too, keeps nothing alive, so the
    /// time-out of commands that are not idle stands the dog.
    /// </summary>
    protected CmdRetState KeepAliveWhenStarted(bool started)
    {
        if (started)
        {
            return KeepAlive();
        }

        if (!followUpAsked)
        {
            followUpAsked = true;
            Ask(cmdBaseData?.AutoNext ?? string.Empty);
        }

        return ClearedState();
    }

    /// <summary>The follow-up of a refused start was asked for in this run of the command.</summary>
    private bool followUpAsked;

    /// <summary>Asks the dog's switcher for another command; whether it was accepted.</summary>
    protected bool Ask(string cmd) => AnimationManager.GetInstance(DogName).PlayTargetAnimation(DogTf?.GetComponent<Animation>(), cmd);

    /// <summary>The sound source of the dog's owner: the player's own source for the player's dogs.</summary>
    protected int OwnerSource => DataFactory.IsMy(userId) ? SoundManager.AUDIO_I : SoundManager.AUDIO_O;

    /// <summary>Puts the dog at the floor height of the current storey, keeping x and z.</summary>
    protected void PutOnFloor()
    {
        if (DogTf is { } dog)
        {
            dog.Position = dog.Position with { Y = House.House.GetDogYPos() };
        }
    }

    /// <summary>The length of the dog's clip, in seconds; 0 without the clip.</summary>
    protected float ClipLength(string clip) => DogTf?.GetComponent<Animation>()?[clip]?.Length ?? 0f;

    /// <summary>The length of the clip that the behaviour's animation row names.</summary>
    protected float BehavClipLength(string behav)
        => BehavBase.GetBehavBaseData(behav) is { } row && AnimBase.animBaseDict.TryGetValue(row.Anim, out var anim) ? ClipLength(anim.BehavBase) : 0f;

    /// <summary>
    /// The velocity that carries the dog from <paramref name="from"/> to <paramref name="goal"/> during one playing of
    /// the "bed" animation (its clip's length over the row's speed); none without the clip, which would fling the dog.
    /// </summary>
    protected Vector3 OneBedClipVelocity(Vector3 from, Vector3 goal)
    {
        var row = AnimBase.GetAnimBaseData(AnimConstants.ANIM_BED);
        var seconds = row.Speed > 0f ? ClipLength(row.BehavBase) / row.Speed : 0f;
        return seconds > 0f ? (goal - from) / seconds : Vector3.Zero;
    }

    /// <summary>Runs <paramref name="step"/> on the root object after <paramref name="seconds"/> scaled seconds.</summary>
    protected static Routine After(float seconds, Action step) => GameUtils.RunOnRoot(Wait(seconds, step));

    private static IEnumerator Wait(float seconds, Action step)
    {
        yield return new WaitSeconds(seconds);
        step();
    }

    public virtual bool PlayAnim() => PlayAnim(-1f);

    /// <summary>Plays the current behaviour's clip with its wrap mode on the row's layer; false for a missing animation.</summary>
    public virtual bool PlayAnim(float speed)
    {
        try
        {
            var behav = BehavBase.GetBehavBaseData(NowBehav) ?? throw new KeyNotFoundException("No behaviour \"" + NowBehav + "\".");
            var anim = AnimBase.GetAnimBaseData(behav.Anim);
            var state = new AnimState(DogName, cmdBaseData?.Name ?? string.Empty);
            var factor = (speed == -1f ? 1f : speed) * anim.Speed;
            GameUtils.RunOnRoot(GameUtils.PlayAnimNotice(DogTf?.GetComponent<Animation>(), anim.BehavBase, factor, behav.WrapMode,
                cmdBaseData?.layer ?? 0, PlayMode.StopSameLayer, state));
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("[CmdBehavClses.PlayAnim] exception : " + e.Message);
            return false;
        }
    }

    /// <summary>A new behaviour is about to play; false sends the dog on to the row's follow-up command.</summary>
    public virtual bool BehavStart() => true;

    public virtual bool EndBehavStart() => PlayAnim();

    /// <summary>A behaviour ends: the path is dropped and the dog's sound channel stopped.</summary>
    public virtual bool BehavEnd()
    {
        FollowScript?.ClearPoints();
        SoundManager.Instance.StopSound(OwnerSource);
        return true;
    }

    /// <summary>Moves on to a behaviour drawn from the current one's followers.</summary>
    public virtual bool PlayNext() => PlayNext(BehavBase.GetBehavBaseData(NowBehav)?.Next);

    /// <summary>
    /// Moves on to behaviour <paramref name="next"/> when the dog's level and joy allow it; with none, the dog goes on
    /// to the row's follow-up command (and false is answered).
    /// </summary>
    public virtual bool PlayNext(string? next)
    {
        if (string.IsNullOrEmpty(next))
        {
            AnimationManager.GetInstance(DogName).PlayTargetAnimation(DogTf?.GetComponent<Animation>(), cmdBaseData?.AutoNext);
            return false;
        }

        var row = BehavBase.GetBehavBaseData(next);
        var dog = DataFactory.GetData<GameData>(DogName);
        if (row is null || dog is null || dog.Level < row.Lvl)
        {
            return false;
        }

        if (row.MindStates is { Count: > 0 } states && states.BinarySearch(dog.GetJoyState()) < 0)
        {
            return false;
        }

        AnimationManager.GetInstance(DogName).PlayTargetAnimation(DogTf?.GetComponent<Animation>(), cmdBaseData?.Name, next);
        return true;
    }

    /// <summary>Switches the partner to the command at default speed; nothing without a partner.</summary>
    public void PlayAnotherAnim(string? behav)
    {
        if (Another is { } partner)
        {
            AnimationManager.PlayTargetAnimation(partner, behav);
        }
    }

    /// <summary>Moves the partner's command of that name on to its next behaviour; nothing without a partner.</summary>
    public void PlayAnotherNext(string cmd)
    {
        if (Another is { } partner)
        {
            CmdBehavClses.GetCmdBehavCls(partner.Name, cmd).PlayNext();
        }
    }

    public virtual bool CreateCallPath() => CreateCallPath(-1);

    public virtual bool CreateCallPath(Vector3 posi) => CreateCallPath(-1, posi);

    /// <summary>A path to the point in front of the active camera, at the dog floor's height, shifted by the call slot.</summary>
    public virtual bool CreateCallPath(int pIdx) => CreateCallPath(pIdx, CallPoint);

    /// <summary>The point in front of the active camera where called dogs go, at the dog floor's height.</summary>
    public static Vector3 CallPoint => GameUtils.CameraPoint(new Vector3(0f, 0f, GameUtils.GoBackDistance)) with { Y = House.House.GetDogYPos() };

    /// <summary>
    /// A walking path to <paramref name="posi"/> for a called dog, spread over the call slots (slot
    /// <paramref name="pIdx"/>, or the next shared one for -1); false for a target outside the house's area.
    /// </summary>
    public virtual bool CreateCallPath(int pIdx, Vector3 posi)
    {
        if (pIdx != -1)
        {
            idx = pIdx;
        }

        var target = new Vector3(posi.X, 0f, posi.Z);
        var slots = VisitCallSlots;
        if (Global.i is { IsMyRoom: true })
        {
            var dogs = DataFactory.MyUserData?.dogDict;
            if (dogs is not { Count: > 0 })
            {
                return false;
            }

            if (dogs.Count > 1)
            {
                target += DogMgr.addPos[idx];
            }

            slots = dogs.Count;
        }
        else
        {
            var r = DogMgr.i.GetAnotherDog(DogName)?.Position.X ?? GameUtils.CameraPoint(new Vector3(0f, 0f, GameUtils.GoBackDistance)).X;
            var t = posi.X;
            var d = DogTf?.Position.X ?? 0f;
            var s = d <= t ? (r <= t && r < d ? VisitCallStep : -VisitCallStep) : (r > t && r > d ? -VisitCallStep : VisitCallStep);
            target += new Vector3(s * idx, 0f, 0f);
        }

        if (DogScript is not null)
        {
            DogScript.callIdx = idx;
        }

        idx++;
        if (idx >= DogMgr.addPos.Count || idx >= slots)
        {
            idx = 0;
        }

        if (House.House.actScope is { Length: >= 4 } scope
            && (target.X < scope[0] || target.X > scope[1] || target.Z < scope[2] || target.Z > scope[3]))
        {
            return false;
        }

        return BuildPath(target);
    }

    /// <summary>
    /// Puts the dog on the floor and asks for a path from it to the point at floor height; the path comes later to
    /// the path follower. A request that cannot be made stands the dog and answers false.
    /// </summary>
    public virtual bool BuildPath(Vector3 posi)
    {
        if (DogTf is { } dog && dog.GetComponent<PathRequester>() is { } seeker)
        {
            PutOnFloor();
            if (seeker.StartPath(dog.Position, posi with { Y = dog.Position.Y }))
            {
                return true;
            }
        }

        DogMgr.i.DogStand(DogTf);
        return false;
    }
}
