using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Circling the other dog; the pair play moves both dogs while they circle.</summary>
public sealed class CmdTCircle : CmdBehavBase
{
    public override bool Condition() => base.Condition() && DataFactory.GetData<GameData>(DogName) is not { IsSick: true };

    public override CmdRetState DoSomething() => KeepAlive();
}
