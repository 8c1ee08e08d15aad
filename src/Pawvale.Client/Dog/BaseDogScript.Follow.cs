using System.Numerics;
using Pawvale.Dog.Behaviour;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>Following the other dog of a visit.</summary>
public partial class BaseDogScript
{
    /// <summary>Where the follower aims beside the dog it follows.</summary>
    public static readonly Vector3 FollowOffset = new(20f, 0f, -30f);

    /// <summary>At home the dog stands; on a visit it steps toward a point beside the other dog.</summary>
    public void FollowTarget()
    {
        if (Global.i is { IsMyRoom: true })
        {
            DogMgr.i.DogStand(Node);
            return;
        }

        if (DogMgr.i.GetAnotherDog(characterName) is { } other)
        {
            Node.GetComponent<AIFollow>()?.MoveTowards(other.Position + FollowOffset);
        }
    }
}
