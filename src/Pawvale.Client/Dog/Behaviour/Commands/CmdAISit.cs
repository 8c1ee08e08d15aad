namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Sitting by itself: it turns its head now and then but gives no paw.</summary>
public sealed class CmdAISit : CmdSitBase
{
    public override CmdRetState DoSomething() => SitStep(false);
}
