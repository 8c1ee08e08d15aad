namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dog walks up to its partner and stands up on its hind legs; 2 s into it the partner stands up too.</summary>
public class CmdIAStandup : CmdIABase
{
    public const float MeetFactor = 2500f;
    public const string Loop = BehavBaseConst.BEHAV_BASE_CMD_IA_STANDUP_LOOP;
    public const float LoopSeconds = 3f;
    public const float NudgeSeconds = 2f;

    /// <summary>When the current behaviour began, in scaled seconds.</summary>
    public float preStandupTime;

    /// <summary>The partner was nudged in this loop.</summary>
    public bool played;

    /// <summary>The command the partner is switched to and nudged in.</summary>
    protected virtual string Partner => CmdName + PartnerSuffix;

    /// <summary>The start check is asked, its answer dropped.</summary>
    public override bool Start()
    {
        base.Start();
        played = false;
        if (Another is null)
        {
            return false;
        }

        BuildPath(anotherPos);
        distance = scale * MeetFactor * anotherScale;
        StartPartner(Partner);
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav is null)
        {
            preStandupTime = Now;
        }
        else if (NowBehav == CmdName)
        {
            MeetAndGoOn();
        }
        else if (NowBehav == Loop)
        {
            if (Now - preStandupTime > LoopSeconds)
            {
                PlayNext();
            }
            else if (!played && Now - preStandupTime > NudgeSeconds)
            {
                PlayAnotherNext(Partner);
                played = true;
            }
        }
        else
        {
            preStandupTime = Now;
        }

        return state;
    }
}
