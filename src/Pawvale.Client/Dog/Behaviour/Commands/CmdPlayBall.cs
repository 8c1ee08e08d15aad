using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Playing the ball game.</summary>
public sealed class CmdPlayBall : CmdBehavBase
{
    /// <summary>A sick dog does not play.</summary>
    public override bool Condition() => DataFactory.GetData<GameData>(DogName) is not { IsSick: true } && base.Condition();

    public override CmdRetState DoSomething() => KeepAlive();
}
