namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The way out of the interaction lock: on to the row's follow-up, which the switch rules let be only "stand" or another pair command.</summary>
public sealed class CmdIAEndToStand : CmdIABase
{
    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (cmdBaseData?.AutoNext is { } next)
        {
            Ask(next);
        }

        return state;
    }
}
