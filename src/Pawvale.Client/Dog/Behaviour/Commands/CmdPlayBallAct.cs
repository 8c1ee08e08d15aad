namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Heading the ball in the ball game.</summary>
public sealed class CmdPlayBallAct : CmdBehavBase
{
    public override CmdRetState DoSomething() => KeepAlive();
}
