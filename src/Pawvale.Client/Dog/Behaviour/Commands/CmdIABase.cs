using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// The frame of the two-dog commands: the pair of the interaction panel, the dogs' scales, the start check that
/// only lets a pair start while visiting and with the partner awake, the value report of a menu-chosen
/// interaction and the level notice when the command is left.
/// </summary>
public class CmdIABase : CmdBehavBase
{
    static CmdIABase() => StaticReset.Register(typeof(CmdIABase), () => startingPartner.Clear());

    /// <summary>Dogs whose command's start is switching its partner right now.</summary>
    private static readonly HashSet<string> startingPartner = new(StringComparer.Ordinal);
    /// <summary>The partner command of a main command is named like it with this behind.</summary>
    public const string PartnerSuffix = "_to";

    /// <summary>The task operation counted when a hug, a lick or an intimate scene is left.</summary>
    public const int TaskInteract = 32;

    /// <summary>How long a waiting dog keeps standing or sitting before its next pose, in scaled seconds.</summary>
    public const float WaitPose = 2f;

    /// <summary>The only commands that report a value when they start; partners, frames and play fights report nothing.</summary>
    public static readonly IReadOnlySet<string> ReportingCmds = new HashSet<string>(StringComparer.Ordinal)
    {
        BehaviourConstants.BEHAVIOUR_CMD_IA_HELLO, BehaviourConstants.BEHAVIOUR_CMD_IA_SMELL,
        BehaviourConstants.BEHAVIOUR_CMD_IA_STANDUP, BehaviourConstants.BEHAVIOUR_CMD_IA_CIRCLE,
        BehaviourConstants.BEHAVIOUR_CMD_IA_HUG, BehaviourConstants.BEHAVIOUR_CMD_IA_LICK,
        BehaviourConstants.BEHAVIOUR_CMD_IA_INTIMATE, BehaviourConstants.BEHAVIOUR_CMD_IA_XXOO,
        BehaviourConstants.BEHAVIOUR_CMD_IA_COW, BehaviourConstants.BEHAVIOUR_CMD_IA_FIGHT,
        BehaviourConstants.BEHAVIOUR_CMD_IA_BITE,
    };

    /// <summary>The dog's own scale and the partner's, taken at <see cref="PreStart"/>.</summary>
    public float scale;

    public float anotherScale;

    /// <summary>The squared distance at which the walk toward the partner ends.</summary>
    public float distance;

    /// <summary>The record of the player's dog of the pair and of the visited player's dog.</summary>
    public GameData? iGameData;

    public GameData? tGameData;

    /// <summary>The partner; the dog itself when none is set, so a pair command works on its own dog.</summary>
    public override Node? Another
    {
        get => another ??= DogMgr.i.GetDog(DogName);
        set => another = value;
    }

    /// <summary>
    /// From a start, switches the partner to the command; a partner whose own start is switching this dog (both dogs
    /// of a pair running one command) is not switched back.
    /// </summary>
    protected void StartPartner(string cmd)
    {
        if (Another is not { } partner || startingPartner.Contains(partner.Name))
        {
            return;
        }

        startingPartner.Add(DogName);
        try
        {
            PlayAnotherAnim(cmd);
        }
        finally
        {
            startingPartner.Remove(DogName);
        }
    }

    /// <summary>The command's row name.</summary>
    protected string CmdName => cmdBaseData?.Name ?? string.Empty;

    /// <summary>The current behaviour's name behind the command's name ("" for the first one); none for another behaviour.</summary>
    protected string? Phase => NowBehav is { } behav && behav.StartsWith(CmdName, StringComparison.Ordinal) ? behav[CmdName.Length..] : null;

    /// <summary>The game clock of the command machine's time marks, in scaled seconds.</summary>
    protected static float Now => Time.Elapsed;

    /// <summary>Fills the pair from the interaction panel, whichever of the two runs the command.</summary>
    public override bool PreStart()
    {
        base.PreStart();
        iGameData = DataFactory.GetData<GameData>(InterUI.mySltName);
        tGameData = DataFactory.GetData<GameData>(InterUI.tarSltName);
        another = DogMgr.i.GetDog(DogName == InterUI.mySltName ? InterUI.tarSltName : InterUI.mySltName);
        scale = DataFactory.GetData<GameData>(DogName)?.Scale ?? 1f;
        if (Another is { } partner && DataFactory.GetData<GameData>(partner.Name) is { } partnerData)
        {
            anotherScale = partnerData.Scale;
        }

        return true;
    }

    /// <summary>The start check.</summary>
    public override bool Start() => StartCheck();

    /// <summary>
    /// Plays the first behaviour, then reports one value of the interaction's table row; the manager sends it only
    /// for a menu choice, so the visit greeting and idle interactions report nothing.
    /// </summary>
    public override bool EndStart(float speed)
    {
        PlayAnim(speed);
        if (InterMng.firstVisit || !ReportingCmds.Contains(CmdName)
            || InterMng.GetInterXMLData(CmdName) is not { vals.Length: > 0 } row)
        {
            return true;
        }

        var val = row.vals[CommonUtils.GetRandomInt(0, row.vals.Length)];
        if (val != 0 && Another is not null && iGameData is not null && tGameData is not null)
        {
            InterMng.Instance.SendUpdMsg(iGameData, tGameData, row.type, row.id, val);
        }

        return true;
    }

    /// <summary>The level-change notice of the last report, at the first switch away from a pair command.</summary>
    public override bool PreEnd() => LevelNotice();

    /// <summary>The level-change notice after counting the task operation of the hug, the lick and the intimate scene.</summary>
    protected bool PreEndWithTask()
    {
        TaskManager.TaskExecute(TaskInteract, 1);
        return LevelNotice();
    }

    /// <summary>The end of a command that ends its partner's too.</summary>
    protected bool EndWithPartner()
    {
        PlayAnotherAnim(InterMng.CMD_IA_END);
        return base.End();
    }

    /// <summary>The frame's flag, and a turn toward the partner while <paramref name="behav"/> plays.</summary>
    protected CmdRetState FacingIn(string behav)
    {
        var state = KeepAlive();
        if (NowBehav == behav)
        {
            FacePartner();
        }

        return state;
    }

    /// <summary>
    /// The approach of a main command: a path to the partner, the meeting distance of the factor scaled by both
    /// dogs, the partner switched to its partner command; false without a partner, else the start check.
    /// </summary>
    protected bool Approach(float factor)
    {
        if (Another is null)
        {
            return false;
        }

        BuildPath(anotherPos);
        distance = scale * factor * anotherScale;
        PlayAnotherAnim(CmdName + PartnerSuffix);
        return StartCheck();
    }

    private bool LevelNotice()
    {
        if (iGameData is not null && tGameData is not null)
        {
            InterMng.Instance.InterLvlChg(iGameData, tGameData);
        }

        return true;
    }

    /// <summary>Only while visiting, and not while the partner sleeps.</summary>
    protected bool StartCheck()
        => !string.IsNullOrEmpty(DataFactory.VisitUserId)
           && DataFactory.GetData<CmdData>(Another?.Name)?.NowState is not (CmdData.SLEEP or CmdData.SICK_SLEEP);

    /// <summary>The two dogs are nearer than the meeting distance times <paramref name="share"/> (squared).</summary>
    protected bool Met(float share = 1f)
        => DogTf is { } dog && Vector3.DistanceSquared(dog.Position, anotherPos) < distance * share;

    /// <summary>On meeting, the walk stops and the command moves on; whether they met.</summary>
    protected bool MeetAndGoOn(float share = 1f)
    {
        if (!Met(share))
        {
            return false;
        }

        FollowScript?.ClearPoints();
        PlayNext();
        return true;
    }

    /// <summary>A turning step toward the partner.</summary>
    protected void FacePartner() => DogScript?.RotateTowards(anotherPos);

    /// <summary>A straight step along the dog's facing at <paramref name="perSecond"/> world units per scaled second (negative: backward).</summary>
    protected void Step(float perSecond)
    {
        if (DogTf is { } dog)
        {
            dog.Position += dog.Forward * (perSecond * Time.Delta);
        }
    }

    /// <summary>Shows the play fight's or the greeting's result when one of them is running.</summary>
    protected static void ShowPKEnd()
    {
        if (InterUI.isPK || InterUI.m_bIsBaiNian)
        {
            InterItem.ShowEnd();
        }
    }

    /// <summary>The dog's owner is the signed-in player.</summary>
    protected bool IsOwnDog => DataFactory.IsMy(userId);

    /// <summary>
    /// The waiting step shared by the waiting commands, over their behaviours named with <paramref name="prefix"/>:
    /// standing or sitting ends after 2 s, the short poses restart the clock, and the dog faces its partner.
    /// </summary>
    protected CmdRetState Waiting(string prefix, ref float preTime)
    {
        var state = KeepAlive();
        var behav = NowBehav ?? string.Empty;
        if (!behav.StartsWith(prefix + "_", StringComparison.Ordinal))
        {
            return state;
        }

        switch (behav[(prefix.Length + 1)..])
        {
            case "stand":
                if (Now - preTime > WaitPose)
                {
                    PlayNext();
                }

                FacePartner();
                break;
            case "bark" or "itch" or "sit_start" or "sit_end" or "sit_bark" or "sit_itch" or "shakehead":
                preTime = Now;
                FacePartner();
                break;
            case "sit_loop":
                if (Now - preTime > WaitPose)
                {
                    PlayNext();
                }

                break;
        }

        return state;
    }
}
