namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Standing in the foam after the wash, until the dog shakes it off.</summary>
public sealed class CmdWashStand : CmdBehavBase
{
    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        DogScript?.WashStand();
        return state;
    }
}
