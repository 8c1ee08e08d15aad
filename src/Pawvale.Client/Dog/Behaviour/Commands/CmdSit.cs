namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Sitting when told: kept alive while it sits down, it turns its head and gives a paw now and then.</summary>
public sealed class CmdSit : CmdSitBase
{
    public override CmdRetState DoSomething() => SitStep(true);
}
