namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Jumping a hurdle: after it the dog runs on, and the row's chain does not go on by itself.</summary>
public sealed class CmdRaceJump : CmdBehavBase
{
    public override CmdRetState DoSomething() => KeepAlive();

    public override bool EndCondition()
    {
        DogScript?.EndSportJump();
        return false;
    }
}
