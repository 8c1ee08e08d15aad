using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>A scene item under physics that falls, bounces and can be carried (drops, toys, bowls); set on the dogs' floor when it gets there.</summary>
public class ItemRigibody : ItemBase
{
    private const float ThrowSide = 60f;
    private const float ThrowUp = 10f;
    private const float ThrowAhead = 30f;

    /// <summary>Downward velocity change given to an item let go, in world units per second.</summary>
    public const float DropSpeed = 100f;

    public Rigidbody? body => Node.GetComponent<Rigidbody>();

    /// <summary>Places the item with gravity and no velocity.</summary>
    public override void AddItemToScene(BagItem item, Vector3 position)
    {
        base.AddItemToScene(item, position);
        if (body is { } b)
        {
            b.UseGravity = true;
            b.IsKinematic = false;
            b.Velocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// Whether the item has just come down to the dogs' floor: below the floor height it is set on it, upright and
    /// still, and the answer is true.
    /// </summary>
    public bool UpdFunction()
    {
        var floor = House.GetDogYPos();
        var position = Node.Position;
        if (position.Y >= floor)
        {
            return false;
        }

        Node.Position = position with { Y = floor };
        Node.Rotation = Quaternion.Identity;
        SetFree(false);
        return true;
    }

    /// <summary>Gravity on and not kinematic, or the other way round.</summary>
    public void SetFree(bool free)
    {
        if (body is { } b)
        {
            b.UseGravity = free;
            b.IsKinematic = !free;
            b.Velocity = Vector3.Zero;
        }
    }

    /// <summary>The alert that the last of an item is used up.</summary>
    public const string UsedUpMsg = "10014";

    /// <summary>Removes the item; when its bag item is used up the player is told.</summary>
    public override void GC()
    {
        base.GC();
        if (targetData is { num: < 1 } used)
        {
            MsgConfirmUI.Alert(UsedUpMsg, used.std?.name ?? string.Empty);
        }
    }

    /// <summary>Lets the item fall with a push downward.</summary>
    public void Drop()
    {
        SetFree(true);
        body?.AddForce(new Vector3(0f, -DropSpeed, 0f), ForceMode.VelocityChange);
    }

    /// <summary>
    /// Throws the item out of its drop point: up to 59.4 to either side, 10 to 19.9 up and 30 ahead, as one impulse
    /// on its body; the force thrown.
    /// </summary>
    protected Vector3 Throw()
    {
        var side = CommonUtils.GetRandomInt(2) == 0 ? -1f : 1f;
        var force = new Vector3(side * CommonUtils.GetRandom(0f, ThrowSide), CommonUtils.GetRandom(ThrowUp, ThrowUp), ThrowAhead);
        Node.GetComponent<Rigidbody>()?.AddImpulse(force);
        return force;
    }
}
