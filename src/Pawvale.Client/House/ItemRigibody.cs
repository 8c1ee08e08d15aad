using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// A scene item under physics that falls, lands on the dogs' floor, can be carried in a dog's mouth, and while the
/// finger holds it draws a free dog that circles it.
/// </summary>
public class ItemRigibody : ItemBase
{
    private const float ThrowSide = 60f;
    private const float ThrowUp = 10f;
    private const float ThrowAhead = 30f;

    /// <summary>Downward velocity change given to an item let go, in world units per second.</summary>
    public const float DropSpeed = 100f;

    /// <summary>The circling commands: the command, its start, and the sit when the item moves away while the dog winds.</summary>
    public const string I_CIRCLE = "i_circle";

    public const string I_CIRCLE_START = "i_circle_start";

    public const string I_CIRCLE_WIND = "i_circle_wind";

    public const string I_CIRCLE_SIT_START = "i_circle_sit_start";

    /// <summary>The held item moved more than 10 units (squared) since the circling started; the dog is more than about 31.6 away (squared).</summary>
    public const float MovedSqr = 100f;

    public const float FarSqr = 1000f;

    /// <summary>Finger depth: (finger y / screen height) × 200 + 150, at least 100; fingers and points below 3 are lifted to the floor + 3.</summary>
    public const float DragDepthSpan = 200f;

    public const float DragDepthBase = 150f;

    public const float DragDepthMin = 100f;

    public const float LowY = 3f;

    /// <summary>The floor point where the present circling started.</summary>
    public Vector3 startPos { get; private set; }

    /// <summary>A circling was started by the present hold.</summary>
    public bool checkCircleFlag { get; private set; }

    /// <summary>The alert that a bag item is used up, with its name.</summary>
    public const string UsedUpMsg = "10014";

    public Rigidbody? body => Node.GetComponent<Rigidbody>();

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        HandItemBegin();
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        HandItemUndo();
    }

    /// <summary>Placed with gravity and no velocity; no dog circles it any more.</summary>
    public override void AddItemToScene(BagItem item, Vector3 position)
    {
        base.AddItemToScene(item, position);
        SetFree(true);
        if (body is { } b)
        {
            b.AngularVelocity = Vector3.Zero;
        }

        HandItemUndo();
    }

    /// <summary>Removed; a used-up bag item tells the player once.</summary>
    public override void GC()
    {
        base.GC();
        if (targetData is { num: < 1 } used)
        {
            MsgConfirmUI.Alert(UsedUpMsg, used.std?.name ?? string.Empty);
        }

        targetData = null;
    }

    /// <summary>Whether a held item draws a dog; pickups answer false.</summary>
    public virtual bool HandFlag() => true;

    /// <summary>Returning the item to the bag; nothing here.</summary>
    public virtual bool RecoverItem(object? param) => true;

    /// <summary>The drag to a screen point (pixels, y from the bottom), deeper the higher the finger; kept inside the active area.</summary>
    public override void NewItemMove(Vector3 pos)
    {
        var floorY = House.GetDogYPos();
        var depth = MathF.Max(pos.Y / Engine.Device.Screen.Current.Height * DragDepthSpan + DragDepthBase, DragDepthMin);
        if (pos.Y < LowY)
        {
            pos.Y = floorY + LowY;
        }

        var w = GameUtils.GetWorldPosNearCamera(pos with { Z = depth });
        if (w.Y < LowY)
        {
            w.Y = floorY + LowY;
        }

        if (House.actScope is { Length: >= 4 } scope)
        {
            if (w.X < scope[0])
            {
                w.X = scope[0];
            }
            else if (w.X > scope[1])
            {
                w.X = scope[1];
            }
            else if (w.Z < scope[2])
            {
                w.Z = scope[2];
            }
        }

        Node.Position = w;
        HandItemDO();
    }

    /// <summary>Finger down on the item: a free, well dog not circling yet starts circling it.</summary>
    public void HandItemBegin()
    {
        if (!begin || !HandFlag())
        {
            return;
        }

        handItem = this;
        handItemDogTf = GetHandTf(targetData);
        if (handItemDogTf is not { } dog || IsBusy(dog) || NowCmd(dog)?.NowState == I_CIRCLE)
        {
            return;
        }

        checkCircleFlag = true;
        startPos = FloorPoint;
        if (AnimationManager.PlayTargetAnimation(dog, I_CIRCLE))
        {
            Draw(dog);
        }
    }

    /// <summary>After a drag step: the circling dog follows the item, sits when it moved away while winding, restarts when far.</summary>
    public void HandItemDO()
    {
        if (!HandFlag())
        {
            return;
        }

        if (handItem is null)
        {
            handItem = this;
            HandItemBegin();
            return;
        }

        if (handItemDogTf is not { } dog || !Node.IsAlive(dog) || IsBusy(dog))
        {
            return;
        }

        if (dog.GetComponent<CursorHit>() is { } hit)
        {
            hit.itemPos = Node.Position;
        }

        var q = FloorPoint;
        var cmd = NowCmd(dog);
        if (!checkCircleFlag && cmd?.NowState != I_CIRCLE)
        {
            startPos = q;
            if (AnimationManager.PlayTargetAnimation(dog, I_CIRCLE))
            {
                Draw(dog);
            }
        }
        else if (cmd?.NowState == I_CIRCLE)
        {
            var switcher = AnimationManager.GetInstance(dog.Name);
            if (cmd.NowBehav == I_CIRCLE_WIND)
            {
                if (Vector3.DistanceSquared(q, startPos) > MovedSqr)
                {
                    switcher.PlayTargetAnimation(dog.GetComponent<Engine.Animation.Animation>(), I_CIRCLE, I_CIRCLE_SIT_START);
                }
            }
            else if (Vector3.DistanceSquared(dog.Position, q) > FarSqr)
            {
                startPos = q;
                switcher.PlayTargetAnimation(dog.GetComponent<Engine.Animation.Animation>(), I_CIRCLE, I_CIRCLE_START);
            }
        }
    }

    /// <summary>Finger up or placing: nothing is held, and the circling dog stops looking at the item.</summary>
    public void HandItemUndo()
    {
        checkCircleFlag = false;
        handItem = null;
        if (Node.IsAlive(handItemDogTf) && handItemDogTf.GetComponent<CursorHit>() is { } hit)
        {
            hit.handSomething = false;
            hit.itemPos = Vector3.Zero;
        }
    }

    private Vector3 FloorPoint => Node.Position with { Y = House.GetDogYPos() };

    private static CmdData? NowCmd(Node dog) => DataFactory.GetData<CmdData>(dog.Name);

    /// <summary>The dog takes the item as its target and looks at it.</summary>
    private void Draw(Node dog)
    {
        if (dog.GetComponent<BaseDogScript>() is { } script)
        {
            script.TargetItem = Node;
            script.targetData = targetData;
        }

        if (dog.GetComponent<CursorHit>() is { } hit)
        {
            hit.handSomething = true;
            hit.itemPos = Node.Position;
        }
    }

    /// <summary>
    /// The physics step: true on the frame the item is found below the dogs' floor and set on it, upright and still;
    /// a carried item is kept in the mouth instead.
    /// </summary>
    public bool UpdFunction()
    {
        if (!isCatched && UpdPos())
        {
            return true;
        }

        UpdCatch();
        return false;
    }

    /// <summary>True when the item was below the floor and was settled on it.</summary>
    public bool UpdPos() => House.GetDogYPos() > Node.Position.Y && UpdOnCollision();

    /// <summary>Frozen on the floor, upright.</summary>
    public bool UpdOnCollision()
    {
        SetFree(false);
        Node.Rotation = Quaternion.Identity;
        Node.Position = Node.Position with { Y = House.GetDogYPos() };
        return true;
    }

    /// <summary>True while carried: held in the mouth, never below the floor + 3.</summary>
    public bool UpdCatch()
    {
        if (!isCatched)
        {
            return false;
        }

        Node.LocalRotation = Quaternion.Identity;
        Node.LocalPosition = MouthOffset;
        if (Node.Position.Y < MinCarryY)
        {
            Node.Position = Node.Position with { Y = House.GetDogYPos() + MinCarryY };
        }

        return true;
    }

    /// <summary>A contact with the floor or the ground puts the item upright.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer is Constants.LAYER_FLOOR or Constants.LAYER_GROUND)
        {
            Node.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Gravity on and not kinematic, or the other way round; no velocity either way.</summary>
    public void SetFree(bool free)
    {
        if (body is { } b)
        {
            b.UseGravity = free;
            b.IsKinematic = !free;
            b.Velocity = Vector3.Zero;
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
        body?.AddImpulse(force);
        return force;
    }
}
