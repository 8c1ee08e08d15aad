namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Running in the race.</summary>
public sealed class CmdRaceRun : CmdBehavBase
{
    public override CmdRetState DoSomething() => KeepAlive();
}
