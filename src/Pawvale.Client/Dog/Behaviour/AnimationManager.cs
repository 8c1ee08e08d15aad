using System.Collections;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// One dog's command switcher: accepts or refuses a requested command by the table rules, moves the command
/// state and starts the new command's behaviour and sounds.
/// </summary>
public sealed class AnimationManager
{
    private static readonly Dictionary<string, AnimationManager> Managers = new(StringComparer.Ordinal);

    static AnimationManager() => StaticReset.Register(typeof(AnimationManager), () =>
    {
        Managers.Clear();
        LogoutGC();
    });

    /// <summary>The type of idle rows and of two-dog interaction rows.</summary>
    public const string TypeIdle = "1";
    public const string TypeInteraction = "7";

    /// <summary>The start of the log line of a refused command switch, followed by the dog key and the command.</summary>
    public const string RefusedLog = "[AnimationManager.PlayTargetAnimation] refused ";

    private const string Dress = BehaviourConstants.BEHAVIOUR_DRESS;
    private const string Park = BehaviourConstants.BEHAVIOUR_PARK;
    private const string All = "all";
    private const string IaEnd = BehaviourConstants.BEHAVIOUR_CMD_IA_END;
    private const string IaEndToStand = BehaviourConstants.BEHAVIOUR_CMD_IA_END_TO_STAND;
    private const string PaxiaLoop = BehaviourConstants.BEHAVIOUR_CMD_AI_PAXIA_LOOP;
    private const string ParkWalk = BehaviourConstants.BEHAVIOUR_PARK_WALK;
    private const string RunClip = AnimConstants.ANIM_RUN;
    private const string MsgSickCannot = "10016";

    /// <summary>While the guide shows one of these tasks the dog may not run off.</summary>
    private static readonly string[] GuideTasks = ["10001", "10002", "10003", "10010"];

    private static readonly string[] RunCmds = [BehaviourConstants.BEHAVIOUR_RUN, BehaviourConstants.BEHAVIOUR_RUN_BACK];

    /// <summary>What the partner of a running interaction may still do: fetch its food or its water.</summary>
    private static readonly Dictionary<string, string[]> InteractionAllows = new(StringComparer.Ordinal)
    {
        [BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_FOOD_TO] = [BehaviourConstants.BEHAVIOUR_FOR_EAT, BehaviourConstants.BEHAVIOUR_EAT_ROTATE],
        [BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_WATER_TO] = [BehaviourConstants.BEHAVIOUR_FOR_DRINK, BehaviourConstants.BEHAVIOUR_DRINK_ROTATE],
    };

    private AnimationManager(string name) => dogName = name;

    /// <summary>The dog key.</summary>
    public string dogName { get; }

    /// <summary>The switcher of the player's main dog, looked up on first use and kept until logout; none before the player is known.</summary>
    public static AnimationManager? myMgr => _myMgr ??= DataFactory.MyGameData is { } main ? GetInstance(main.key) : null;

    private static AnimationManager? _myMgr;

    /// <summary>The dog's switcher, made on first use.</summary>
    public static AnimationManager GetInstance(string name)
    {
        if (!Managers.TryGetValue(name, out var manager))
        {
            manager = new AnimationManager(name);
            Managers[name] = manager;
        }

        return manager;
    }

    /// <summary>Forgets the main dog's switcher (logout); the switchers themselves hold only their dog key and are kept.</summary>
    public static void LogoutGC() => _myMgr = null;

    /// <summary>Switches the dog of that scene object to the command at default speed.</summary>
    public static bool PlayTargetAnimation(Node dog, string? behav) =>
        GetInstance(dog.Name).PlayTargetAnimation(dog.GetComponent<Animation>(), behav);

    /// <summary>Switches the dog of that key to the command; false when the dog is not in the scene.</summary>
    public static bool PlayTargetAnimationByName(string name, string? behav) =>
        DogMgr.i.GetDog(name) is { } dog && PlayTargetAnimation(dog, behav);

    public bool PlayTargetAnimation(Animation? anim, string? playCmd) => PlayTargetAnimation(anim, playCmd, -1f);

    /// <summary>The command switch: true when the dog now runs the command (or its detour).</summary>
    public bool PlayTargetAnimation(Animation? anim, string? playCmd, float speed)
    {
        if (string.IsNullOrEmpty(playCmd))
        {
            return false;
        }

        if (!ChangeState(playCmd))
        {
            Debug.Log($"{RefusedLog}{dogName} {playCmd}");
            return false;
        }

        var data = Data;
        data.Pre.BehavEnd();
        // A command that refuses to start still plays its own first behaviour (a pair command walks on unreported);
        // the commands that cannot go on without their start hand over to their follow-up themselves.
        PlayAnim(anim, data, speed, data.NowBehav);
        data.Now.BehavStart();
        GameUtils.RunOnRoot(PlaySound(anim, data));
        return true;
    }

    /// <summary>The behaviour switch: keeps the current command and plays behaviour <paramref name="behav"/> in it.</summary>
    public bool PlayTargetAnimation(Animation? anim, string? playCmd, string? behav)
    {
        var data = Data;
        data.Now.BehavEnd();
        data.NowBehav = behav;
        PlayNowBehav(anim, data);
        GameUtils.RunOnRoot(PlaySound(anim, data));
        return true;
    }

    /// <summary>The fixed locks: dressing, running interactions and the guide.</summary>
    public bool CheckCondition(string state)
    {
        var data = Data;
        var now = data.NowState;
        if (now == Dress && state != CmdData.STAND)
        {
            return false;
        }

        if (state != Park && data.NowCmdBaseData is { } nowCmd && (nowCmd.type == TypeInteraction || now == IaEndToStand))
        {
            if (nowCmd.type == TypeInteraction && InterMng.Instance.interFlag && state != IaEnd)
            {
                return InteractionAllows.TryGetValue(now!, out var allowed) && allowed.Contains(state);
            }

            var nextIsInteraction = CmdBase.GetCmdBaseDataByCmdName(dogName, state)?.type == TypeInteraction;
            if (!nextIsInteraction && (now != IaEndToStand || state != CmdData.STAND))
            {
                return false;
            }
        }

        return !(RunCmds.Contains(state) && GuideTasks.Any(TaskManager.IsCurrentTask));
    }

    /// <summary>The decision and the change of the command state, without playing anything.</summary>
    public bool ChangeState(string? state)
    {
        if (string.IsNullOrEmpty(state) || !CheckCondition(state))
        {
            return false;
        }

        var data = Data;
        var dog = DataFactory.GetData<GameData>(dogName);
        var nextCmd = CmdBase.GetCmdBaseDataByCmdName(dogName, state);
        if (dog is { IsSick: true } && nextCmd is { sickCanDo: false })
        {
            NoticeUi.iNote(MsgManager.GetMsgContent(MsgSickCannot, dog.Name));
            return false;
        }

        if (state == data.NowState)
        {
            return false;
        }

        if (nextCmd is null)
        {
            Debug.LogWarning("[AnimationManager.ChangeState] no this CmdBaseData : " + state);
            return false;
        }

        var next = CmdBehavClses.GetCmdBehavCls(dogName, state);
        if (!next.Condition() || !Breaks(data, nextCmd, state))
        {
            return false;
        }

        var detour = nextCmd.GetPreCmd(data.NowState);
        var play = detour ?? state;
        var playRow = CmdBase.GetCmdBaseDataByCmdName(dogName, play);
        var inScene = DogMgr.i.GetDog(dogName) is not null;
        // An idle command is refused while a battle is shown or the dog is away; decided before anything moves.
        if (playRow?.type == TypeIdle && (!inScene || ClientBattleManager.i.IsInPvpMode))
        {
            return false;
        }

        data.Now.PreEnd();
        data.IsDoing = false;
        data.LookAt = nextCmd.lookAt;
        if (inScene)
        {
            DogMgr.i.GetDog(dogName)?.GetComponent<BaseDogScript>()?.ChangeState(data.NowState, state);
        }

        if (state != data.NowState)
        {
            data.Pre = data.Now;
        }

        if (detour is not null)
        {
            if (data.Pre.EndCondition())
            {
                data.Pre.End();
            }

            data.Next = next;
        }

        data.Now = CmdBehavClses.GetCmdBehavCls(dogName, play);
        data.Now.ReInit();
        if (data.NowCmdBaseData?.type != TypeIdle)
        {
            data.AITime = Time.Elapsed;
            return true;
        }

        data.AITime = 0f;
        DogMgr.i.GetDog(dogName)?.GetComponent<AiAnim>()?.UpdateNowBehaviour(data.NowState);
        return true;
    }

    /// <summary>True when the current row lets no other command "all"-interrupt it, or lists the next one.</summary>
    public static bool BreakOnly(CmdBaseData? nowCmd, CmdBaseData nextCmd) =>
        nowCmd?.breakedOnly is not { Count: > 0 } only || only.Contains(nextCmd.Name);

    /// <summary>The current row may be interrupted by rows of the next one's type.</summary>
    public static bool BreakedType(CmdBaseData? nowCmd, CmdBaseData nextCmd) => nowCmd?.breakedTypes?.Contains(nextCmd.type) == true;

    /// <summary>The lying-down loop gives way to every command that is not idle.</summary>
    public static bool BreakedSpecial(CmdBaseData? nowCmd, CmdBaseData nextCmd) => nowCmd?.Name == PaxiaLoop && nextCmd.type != TypeIdle;

    public void PlayAnim(Animation? anim, CmdData cmdData) => PlayAnim(anim, cmdData, -1f, null);

    public void PlayAnim(Animation? anim, CmdData cmdData, float speed) => PlayAnim(anim, cmdData, speed, null);

    /// <summary>Starts the command the decision made current; a command that refuses to start hands over to a follow-up's behaviour.</summary>
    public void PlayAnim(Animation? anim, CmdData cmdData, float speed, string? behav)
    {
        cmdData.Pre.End();
        var now = cmdData.Now;
        now.PreStart();
        if (!now.Condition())
        {
            return;
        }

        if (now.Start())
        {
            now.EndStart(speed);
            return;
        }

        // Without a behaviour, the follow-up's command object gives its current one.
        if (string.IsNullOrEmpty(behav) && now.cmdBaseData?.AutoNext is { Length: > 0 } follow)
        {
            behav = CmdBehavClses.GetCmdBehavCls(dogName, follow).NowBehav;
        }

        if (!string.IsNullOrEmpty(behav))
        {
            PlayTargetAnimation(anim, cmdData.NowState, behav);
        }
    }

    /// <summary>Plays the current behaviour, or sends the dog on to a follow-up command when the command refuses it.</summary>
    public void PlayNowBehav(Animation? anim, CmdData cmdData)
    {
        if (cmdData.Now.BehavStart())
        {
            cmdData.Now.EndBehavStart();
        }
        else
        {
            PlayTargetAnimation(anim, cmdData.NowCmdBaseData?.AutoNext);
        }
    }

    /// <summary>Returns the dog to the command it ran before the current one, without the break rules.</summary>
    public void PlayPreAnim(Animation? anim)
    {
        var data = Data;
        Debug.Log("[AnimationManager.PlayPreAnim] preState = " + data.PreState);
        (data.Now, data.Pre) = (data.Pre, data.Now);
        data.Pre.BehavEnd();
        PlayAnim(anim, data, -1f, null);
        data.Now.BehavStart();
        GameUtils.RunOnRoot(PlaySound(anim, data));
        data.LookAt = data.NowCmdBaseData?.lookAt ?? 0;
        DogMgr.i.GetDog(dogName)?.GetComponent<AiAnim>()?.UpdateNowBehaviour(data.NowState);
    }

    /// <summary>The sound routine of the current behaviour, by its animation's name.</summary>
    public IEnumerator PlaySound(Animation? anim, CmdData cmdData)
    {
        var behav = BehavBase.GetBehavBaseData(cmdData.NowBehav);
        if (behav is null || !AnimBase.animBaseDict.TryGetValue(behav.Anim, out var animRow))
        {
            yield break;
        }

        var len = anim?[animRow.BehavBase]?.Length ?? 0f;
        var channel = DogMgr.myNowActName == dogName ? SoundManager.AUDIO_I : SoundManager.AUDIO_O;
        var sounds = SoundManager.Instance;
        bool Big() => (DataFactory.GetData<GameData>(dogName)?.Scale ?? 1f) > 0.6f;
        switch (animRow.Name)
        {
            case AnimConstants.ANIM_DRINK_LOOP:
                sounds.PlaySound("drinking", true, channel);
                break;
            case AnimConstants.ANIM_EAT_LOOP:
                sounds.PlaySound("eating", true, channel);
                break;
            case AnimConstants.ANIM_SIT_BARK or AnimConstants.ANIM_BARK:
                sounds.PlaySound(Big() ? SoundManager.SOUND_DOG_BARK2 : SoundManager.SOUND_DOG_BARK, false, channel);
                break;
            case AnimConstants.ANIM_RUN:
                var place = Global.i?.loc;
                if (place is Locale.Room or Locale.Yard)
                {
                    sounds.PlaySound(place == Locale.Room ? SoundManager.SOUND_RUN_ROOM : SoundManager.SOUND_RUN_YARD, true, channel);
                }

                break;
            case AnimConstants.ANIM_HELLO_LOOP_BARK:
                yield return new WaitSeconds(len * 10 / 30);
                sounds.PlaySound(Big() ? SoundManager.SOUND_DOG_BARK : SoundManager.SOUND_DOG_SMALL_BARK2, false, channel);
                yield return new WaitSeconds(len * 10 / 30);
                sounds.PlaySound(Big() ? SoundManager.SOUND_DOG_BARK2 : SoundManager.SOUND_DOG_SMALL_BARK2, false, channel);
                break;
            case AnimConstants.ANIM_STANDUP_LOOP_BARK:
                yield return new WaitSeconds(len * 6 / 20);
                sounds.PlaySound(Big() ? SoundManager.SOUND_DOG_BARK : SoundManager.SOUND_DOG_SMALL_BARK2, false, channel);
                yield return new WaitSeconds(len * 13 / 20);
                sounds.PlaySound(Big() ? SoundManager.SOUND_DOG_BARK2 : SoundManager.SOUND_DOG_SMALL_BARK2, false, channel);
                break;
            case AnimConstants.ANIM_BACK_BD:
                if (Big())
                {
                    sounds.PlaySound(SoundManager.SOUND_DOG_BARK, false, channel);
                    break;
                }

                yield return new WaitSeconds(len * 49 / 90);
                sounds.PlaySound(SoundManager.SOUND_DOG_SMALL_BARK2, false, channel);
                yield return new WaitSeconds(len * 10 / 90);
                sounds.PlaySound(SoundManager.SOUND_DOG_SMALL_BARK2, false, channel);
                break;
            case AnimConstants.ANIM_WASH_END:
                sounds.PlaySound("washEnd", true, channel);
                yield return new WaitSeconds(len);
                sounds.PlaySound("clean", false, channel);
                break;
            case AnimConstants.ANIM_HOWL:
                sounds.PlaySound("howl", false, channel);
                break;
            case AnimConstants.ANIM_SICK_LOOP:
                sounds.PlaySound(SoundManager.SOUND_DOG_SICK_BARK, false, channel);
                break;
            case AnimConstants.ANIM_SICK_SLEEP_LOOP:
                sounds.PlaySound("sleep", false, channel);
                break;
        }
    }

    /// <summary>Replays the current behaviour's clip, looping, at a new walking speed ("parkWalk" runs above 0.25).</summary>
    public void ChgSpeed(Animation? anim, float val)
    {
        var data = Data;
        var behav = BehavBase.GetBehavBaseData(data.NowBehav);
        if (behav is null || !AnimBase.animBaseDict.TryGetValue(behav.Anim, out var animRow))
        {
            return;
        }

        var clip = animRow.BehavBase;
        var speed = val;
        if (data.NowState == ParkWalk)
        {
            if (val > 0.25f)
            {
                clip = RunClip;
                speed = (val - 0.25f) * 1.3f + 1.3f;
            }
            else
            {
                speed = val * 8f + 1.6f;
            }
        }

        GameUtils.PlayAnim(anim, clip, speed, WrapMode.Loop, data.NowCmdBaseData?.layer ?? 0, PlayMode.StopSameLayer);
    }

    private CmdData Data => DataFactory.GetData<CmdData>(dogName)!;

    private bool Breaks(CmdData data, CmdBaseData nextCmd, string state)
    {
        var nowCmd = data.NowCmdBaseData;
        var closed = false;
        if (nowCmd?.breakeds is { Count: > 0 } breakeds)
        {
            if (breakeds.Contains(state))
            {
                return true;
            }

            closed = true;
        }

        if (nextCmd.pre is { Count: > 0 } pre)
        {
            var allAllowed = false;
            foreach (var entry in pre)
            {
                if (entry == All)
                {
                    allAllowed = BreakOnly(nowCmd, nextCmd);
                }
                else if (string.Equals(entry, data.NowState, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }

            if (allAllowed)
            {
                return true;
            }
        }
        else if (!closed && BreakOnly(nowCmd, nextCmd))
        {
            return true;
        }

        return BreakedType(nowCmd, nextCmd) || BreakedSpecial(nowCmd, nextCmd);
    }
}
