using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>The frisbee toy: thrown along a flight path, chased and caught by a dog, carried back and let go.</summary>
public sealed class Frisbee : ItemPack
{
    /// <summary>Carrying a frisbee back counts for the tasks of this target.</summary>
    public const int TaskFrisbeeCaught = 11;

    /// <summary>Seconds after the release before the catch counts.</summary>
    public const int TaskDelay = 1;

    /// <summary>The height a released frisbee lies at.</summary>
    public const float LyingHeight = 1f;

    /// <summary>The frisbee's item id at first; the frisbee's object name once a dog is sent after it.</summary>
    public string fixCode = "20200001";

    /// <summary>It flies along its path.</summary>
    public bool fly;

    /// <summary>The dog key of the dog that holds it.</summary>
    public string dogName = string.Empty;

    /// <summary>Thrown and neither caught nor lying.</summary>
    public bool throwFlag;

    /// <summary>It has touched the ground or floor since it was made; a dog catches it on contact only then.</summary>
    public bool inited;

    /// <summary>The offset of the current flight path's points.</summary>
    public Vector3 modify;

    /// <summary>The current flight path (0 to 3).</summary>
    public int pathIdx;

    /// <summary>Held, it draws no dog: a dog only chases it thrown.</summary>
    public override bool HandFlag() => false;

    /// <summary>Lets go of the frisbee: it lies flat on the floor under the item layer, and its dog holds nothing.</summary>
    public void Release()
    {
        Node.SetParent(Global.i?.itemTier, true);
        Node.Position = Node.Position with { Y = LyingHeight };
        Node.Rotation = Quaternion.Identity;
        if (body is { } b)
        {
            b.IsKinematic = true;
            b.Velocity = Vector3.Zero;
        }

        if (DogTf?.GetComponent<AiAnim>() is { } holder)
        {
            holder.IsCatched = false;
        }

        DogTf = null;
        throwFlag = false;
    }

    /// <summary>Lets go after a carry; the catch counts for the tasks a second later.</summary>
    public void ReleaseAndCheckTask()
    {
        Release();
        GameUtils.RunOnRoot(TaskManager.CompleteTask(TaskDelay, TaskFrisbeeCaught, 1));
    }
}
