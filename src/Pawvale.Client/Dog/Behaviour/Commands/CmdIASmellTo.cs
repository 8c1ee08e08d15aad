namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The sniffed dog faces the sniffer and holds still for 5 s.</summary>
public sealed class CmdIASmellTo : CmdIABase
{
    public const string Loop = BehavBaseConst.BEHAV_BASE_CMD_IA_SMELL_TO_LOOP;

    /// <summary>When holding still began, in scaled seconds.</summary>
    public float preSmellTime;

    public override bool Start()
    {
        preSmellTime = Now;
        return base.Start();
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav != Loop)
        {
            preSmellTime = Now;
        }
        else if (Now - preSmellTime > CmdIASmell.SmellSeconds)
        {
            PlayNext();
        }

        FacePartner();
        return state;
    }
}
