namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lifted by the player's finger; the held dog slowly spins.</summary>
public class CmdUp : CmdBehavBase
{
    /// <summary>The dog starts from the floor, whatever height it was carried at.</summary>
    public override bool Start()
    {
        PutOnFloor();
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        DogScript?.UpRotate();
        return state;
    }
}
