/*
 * Chases the ball by calling the dog script's ForBall each frame, after KeepAlive.
 */
namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Running after the thrown ball.</summary>
public sealed class CmdForBall : CmdBehavBase
{
    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        DogScript?.ForBall();
        return state;
    }
}
