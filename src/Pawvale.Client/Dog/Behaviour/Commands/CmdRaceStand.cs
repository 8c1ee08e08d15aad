namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Standing at the race.</summary>
public sealed class CmdRaceStand : CmdBehavBase
{
    public override CmdRetState DoSomething() => KeepAlive();
}
