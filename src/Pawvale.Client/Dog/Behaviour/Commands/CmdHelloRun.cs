namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Running up to the player to greet; without a path to the call point the greeting plays where the dog is.</summary>
public class CmdHelloRun : CmdBehavBase
{
    public override bool Start() => CreateCallPath();

    public override CmdRetState DoSomething() => KeepAlive();
}
