using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The base of the scripts on touchable, animated objects: turns the input router's finger messages into touch
/// hooks, and for dogs takes the animation notices that move a command on when its behaviour has played.
/// </summary>
public class BaseBehaviour : AbstractBaseBehaviour
{
    /// <summary>While the dog holds this command, the end of a behaviour moves nothing on.</summary>
    public const string ConForFrisbee = BehaviourConstants.BEHAVIOUR_CON_FOR_FRISBEE;

    private const string Fangxia = BehaviourConstants.BEHAVIOUR_FANGXIA;
    private const string Jie = BehaviourConstants.BEHAVIOUR_JIE;
    private const string AfterFangxia = BehaviourConstants.BEHAVIOUR_AI_SIT;
    private const string AfterJie = BehaviourConstants.BEHAVIOUR_GOBACK;
    private const string SickLick = BehaviourConstants.BEHAVIOUR_T_SICK_LICK;

    public FingerTouch? beginEvt;
    public FingerTouch? moveEvt;
    public FingerTouch? endEvt;
    public FingerTouch? cancelEvt;
    public FingerTouch? dbClkEvt;

    /// <summary>When the last event of each kind arrived (game time, seconds).</summary>
    public float beginTime;
    public float moveTime;
    public float endTime;
    public float cancelTime;

    /// <summary>The touch phase; <see cref="ended"/> is cleared by every event and set by none.</summary>
    public bool begin;
    public bool moved;
    public bool ended;

    /// <summary>The animation on this object or its nearest ancestor that has one, found when the script is added.</summary>
    public Animation? anim;

    /// <summary>The name of the object the script sits on.</summary>
    public string targetName = string.Empty;

    /// <summary>The dog's current command, mirrored each frame by the per-dog script.</summary>
    public string nowCmdB = string.Empty;

    /// <summary>Per notice key, true while the end notice of a behaviour played once is awaited.</summary>
    public Dictionary<string, bool>? playOnceDict;

    /// <summary>The name of the object that carries <see cref="anim"/> (for a dog, its key); empty without one.</summary>
    public string characterName => Engine.Scene.Node.IsAlive(anim) ? anim!.Node.Name : string.Empty;

    protected override void Awake()
    {
        anim = GameUtils.FindAnim(Node);
        targetName = Node.Name;
        AwakeFunc();
        playOnceDict = new Dictionary<string, bool>(StringComparer.Ordinal);
    }

    protected override void Start()
    {
        if (!ClientBattleManager.i.IsInPvpMode)
        {
            StartFunc();
        }
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
    }

    public override void FingerTouchMove(FingerTouch evt)
    {
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
    }

    public override void FingerTouchCancel(FingerTouch evt)
    {
    }

    /// <summary>A behaviour has played: the dog moves on to what its tables say comes next.</summary>
    public override void PlayAnimNoticeEnd(AnimState param)
    {
        if (playOnceDict is null || !playOnceDict.TryGetValue(param.ObjectAnimName, out var awaited) || !awaited)
        {
            return;
        }

        playOnceDict[param.ObjectAnimName] = false;
        if (DataFactory.GetData<CmdData>(param.ObjectName) is not { } cmd || cmd.NowState == ConForFrisbee)
        {
            return;
        }

        if (cmd.NowState != param.behaviourName)
        {
            PlayAnimNoticeInterrupt(param);
            return;
        }

        cmd.IsDoing = false;
        if (!cmd.Now.EndCondition())
        {
            return;
        }

        var switcher = AnimationManager.GetInstance(param.ObjectName);
        var behav = BehavBase.GetBehavBaseData(cmd.NowBehav);
        if (behav is { GotoPre: true } && !string.IsNullOrEmpty(cmd.PreBehav))
        {
            switcher.PlayTargetAnimation(anim, cmd.NowState, cmd.PreBehav);
        }
        else if (behav?.Next is not null)
        {
            switcher.PlayTargetAnimation(anim, cmd.NowState, behav.Next);
        }
        else if (cmd.Next is { } next)
        {
            switcher.PlayTargetAnimation(anim, next.cmdBaseData?.Name);
            cmd.Next = null;
        }
        else if (cmd.NowCmdBaseData?.AutoNext is not null)
        {
            switcher.PlayTargetAnimation(anim, cmd.NowCmdBaseData.AutoNext);
        }
        else if (cmd.NowCmdBaseData is { gotoPre: true })
        {
            switcher.PlayPreAnim(anim);
        }

        EndFuncExecute(param);
    }

    public override void PlayAnimNoticeStart(AnimState param)
    {
        if (playOnceDict is not null)
        {
            playOnceDict[param.ObjectAnimName] = true;
        }
    }

    /// <summary>The dog left the command before its behaviour played out: a run in progress stops walking.</summary>
    public override void PlayAnimNoticeInterrupt(AnimState param)
    {
        Debug.Log($"[BaseBehaviour] PlayAnimOnceInterrupt {param.ObjectAnimName}");
        if (playOnceDict is null || !playOnceDict.TryGetValue(param.ObjectAnimName, out var awaited) || !awaited)
        {
            return;
        }

        var cmd = DataFactory.GetData<CmdData>(param.ObjectName);
        if (cmd?.NowState == param.behaviourName)
        {
            return;
        }

        playOnceDict[param.ObjectAnimName] = false;
        if (cmd?.NowAnim == GameUtils.RunClip)
        {
            DogMgr.i.GetDog(param.ObjectName)?.GetComponent<AIFollow>()?.MoveStop(true);
        }
    }

    public override void FingerDoubleClick(FingerTouch evt) => Debug.Log("double click.");

    /// <summary>Called when the script is added.</summary>
    public virtual void AwakeFunc()
    {
    }

    /// <summary>Called at the script's first frame, unless a battle between players is shown.</summary>
    public virtual void StartFunc()
    {
    }

    public void FingerBegin(FingerTouch evt)
    {
        Debug.Log($"[BaseBehaviour.FingerBegin] [{Node.Name}] targetName = {targetName}");
        beginEvt = evt;
        beginTime = Time.Elapsed;
        begin = true;
        moved = false;
        ended = false;
        FingerTouchBegin(evt);
    }

    public void FingerMove(FingerTouch evt)
    {
        moveEvt = evt;
        moveTime = Time.Elapsed;
        begin = true;
        moved = true;
        ended = false;
        FingerTouchMove(evt);
    }

    public void FingerEnd(FingerTouch evt)
    {
        Finished(evt);
        FingerTouchEnd(evt);
    }

    public void FingerCancel(FingerTouch evt)
    {
        Finished(evt);
        FingerTouchCancel(evt);
    }

    public void DoubleClick(FingerTouch evt)
    {
        dbClkEvt = evt;
        endEvt = evt;
        endTime = cancelTime = Time.Elapsed;
        ended = begin = moved = false;
        FingerDoubleClick(evt);
    }

    /// <summary>The command was ended from outside: a late end notice of its behaviour is ignored.</summary>
    public void ForceEnd(AnimState param)
    {
        CheckState();
        playOnceDict?.Remove(param.ObjectAnimName);
    }

    /// <summary>Forgets every awaited notice.</summary>
    public void ClearAll() => playOnceDict?.Clear();

    /// <summary>A partner licking this sick dog moves on to its next behaviour.</summary>
    public void CheckState()
    {
        if (characterName.Length == 0 || DogMgr.i.GetAnotherDog(characterName) is not { } other)
        {
            return;
        }

        if (DataFactory.GetData<CmdData>(other.Name) is { NowState: SickLick } partner)
        {
            partner.Now.PlayNext();
        }
    }

    /// <summary>The catching frame of the frisbee: the dog's idle chooser catches it.</summary>
    public void CatchFrisbee()
    {
        if (Engine.Scene.Node.IsAlive(anim))
        {
            anim!.Node.GetComponent<AiAnim>()?.CatchFrisbee();
        }
    }

    /// <summary>The fixed follow-ups after a behaviour's end: putting down sits, catching goes back.</summary>
    public void EndFuncExecute(AnimState param)
    {
        var follow = param.behaviourName switch
        {
            Fangxia => AfterFangxia,
            Jie => AfterJie,
            _ => null,
        };
        if (follow is not null)
        {
            AnimationManager.GetInstance(param.ObjectName).PlayTargetAnimation(anim, follow);
        }
    }

    private void Finished(FingerTouch evt)
    {
        endEvt = cancelEvt = evt;
        endTime = cancelTime = Time.Elapsed;
        ended = begin = moved = false;
    }
}
