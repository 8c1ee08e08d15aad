namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The partner faces the standing dog; nudged, it stands up for 2 s.</summary>
public sealed class CmdIAStandupTo : CmdIABase
{
    /// <summary>When the current behaviour began, in scaled seconds.</summary>
    public float preStandupTime;

    /// <summary>The start check is asked, its answer dropped.</summary>
    public override bool Start()
    {
        base.Start();
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            FacePartner();
        }
        else if (NowBehav == CmdIAStandup.Loop)
        {
            if (Now - preStandupTime > CmdIAStandup.NudgeSeconds)
            {
                PlayNext();
            }
        }
        else
        {
            preStandupTime = Now;
        }

        return state;
    }
}
