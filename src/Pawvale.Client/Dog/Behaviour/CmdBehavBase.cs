using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Scene;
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
    /// <summary>The message that tells a dog's scripts its command was ended from outside.</summary>
    public const string ForceEndMsg = "ForceEnd";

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
        DogTf = DogMgr.GetDog(DogName);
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

        return false;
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

    public virtual bool PreStart() => true;

    /// <summary>False: the command's own first behaviour is not played.</summary>
    public virtual bool Start() => true;

    /// <summary>Plays the first behaviour.</summary>
    public virtual bool EndStart(float speed) => PlayAnim(speed);

    /// <summary>A switch away from the command was accepted.</summary>
    public virtual bool PreEnd() => true;

    /// <summary>Ends the command: drops the path and tells the dog's scripts.</summary>
    public virtual bool End()
    {
        if (DogTf is null)
        {
            return true;
        }

        FollowScript?.ClearPoints();
        if (Node.IsAlive(DogTf))
        {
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
    public virtual CmdRetState DoSomething() => FreshState();

    private CmdRetState FreshState()
    {
        var state = DataFactory.GetData<CmdRetState>(DogName) ?? new CmdRetState();
        state.Reset();
        return state;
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
        SoundManager.Instance.StopSound(DataFactory.IsMy(userId) ? SoundManager.AUDIO_I : SoundManager.AUDIO_O);
        return true;
    }

    /// <summary>Asks the dog's switcher for another command; whether it was accepted.</summary>
    protected bool Ask(string cmd) => AnimationManager.GetInstance(DogName).PlayTargetAnimation(DogTf?.GetComponent<Animation>(), cmd);

    /// <summary>The flag record with the command kept alive (its idle mark renewed).</summary>
    protected CmdRetState KeepAlive()
    {
        var state = FreshState();
        state.setAITime = true;
        return state;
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
}
