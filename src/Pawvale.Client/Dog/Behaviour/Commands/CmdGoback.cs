namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Carrying the caught frisbee back to the player; however the carry ends, the frisbee is let go.</summary>
public sealed class CmdGoback : CmdBehavBase
{
    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        DogScript?.Goback();
        return state;
    }

    public override bool End()
    {
        ReleaseHeldFrisbee();
        return base.End();
    }
}
