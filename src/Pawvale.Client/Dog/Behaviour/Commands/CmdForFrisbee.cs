namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Chasing the thrown frisbee, with no needs decay meanwhile.</summary>
public class CmdForFrisbee : CmdBehavBase
{
    /// <summary>A frisbee still in the mouth is let go first.</summary>
    public override bool Start()
    {
        ReleaseHeldFrisbee();
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.doFlag = true;
        DogScript?.FrisbeeFun();
        return state;
    }
}
