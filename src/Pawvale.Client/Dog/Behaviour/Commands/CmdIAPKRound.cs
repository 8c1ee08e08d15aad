namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>A play-fight scene both dogs run, one walking to the other; the frame's 5 s rule ends it, and its end settles the fight.</summary>
public class CmdIAPKRound : CmdIABase
{
    /// <summary>The start check is asked, its answer dropped.</summary>
    public override bool Start()
    {
        base.Start();
        if (Another is null)
        {
            return false;
        }

        BuildPath(anotherPos);
        StartPartner(CmdName);
        return true;
    }

    public override bool End()
    {
        ShowPKEnd();
        return base.End();
    }
}
