namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Running up to the player to greet; without a path to the call point the greeting plays where the dog is.</summary>
public class CmdHelloRun : CmdBehavBase
{
    /// <summary>The last start made a path to the call point.</summary>
    public bool started;

    public override bool Start() => started = CreateCallPath();

    public override CmdRetState DoSomething() => KeepAliveWhenStarted(started);
}
