using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// What the food and the water bowl share: dragged by the finger, let fall, and on landing a dog is chosen and sent
/// to it through its command machine, turning on the spot when close and walking there otherwise.
/// </summary>
public abstract class BowlItem : ItemPack
{
    /// <summary>The bowl's body.</summary>
    public const string POD = "pod";

    /// <summary>Below this squared distance (30 units) the dog turns to the bowl instead of walking to it.</summary>
    public const float NEAR_SQR = 900f;

    /// <summary>Finger depth: (finger y / screen height) × this + <see cref="GRAB_DEPTH_BASE"/> from the camera.</summary>
    public const float GRAB_DEPTH_SPAN = 200f;

    public const float GRAB_DEPTH_BASE = 80f;

    private Node? podTf;
    private Node? surfaceTf;

    /// <summary>The bowl's body, found on first use; the bowl's collider takes its mesh then, made convex.</summary>
    public Node? pod
    {
        get
        {
            if (podTf is null)
            {
                podTf = Node.FindChild(POD);
                if (Node.GetComponent<MeshCollider>() is { } collider)
                {
                    collider.SharedMesh = podTf?.GetComponent<MeshFilter>()?.SharedMesh;
                    collider.Convex = true;
                }
            }

            return podTf;
        }
    }

    /// <summary>The child named <see cref="SurfaceName"/>: what the dog empties. Finding it prepares the body too.</summary>
    protected Node? Surface
    {
        get
        {
            _ = pod;
            return surfaceTf ??= Node.FindChild(SurfaceName);
        }
    }

    /// <summary>The name of the food or water surface child.</summary>
    protected abstract string SurfaceName { get; }

    /// <summary>The sound of the bowl set down.</summary>
    protected abstract string LandSound { get; }

    /// <summary>The command that walks the dog to the bowl, and the one that turns it to a bowl close by.</summary>
    protected abstract string WalkCmd { get; }

    protected abstract string RotateCmd { get; }

    /// <summary>Sends the chosen dog to the bowl; true when one was sent.</summary>
    protected abstract bool SendAction();

    /// <summary>Chooses the bowl's dog: the bag's choice, else a free dog that circled the bowl in the hand; none ends here.</summary>
    public virtual void RandomDogTf()
    {
        DogTf = GetSltDogFirst(targetData);
        if (DogTf is null && Node.IsAlive(handItemDogTf) && handItemDogTf.GetComponent<BaseDogScript>() is { } circling && !circling.IsBusing())
        {
            DogTf = handItemDogTf;
        }

        if (DogTf is null)
        {
            NoDog();
            return;
        }

        Link(DogTf);
        handItemDogTf = null;
    }

    /// <summary>Told when no dog could be chosen.</summary>
    protected virtual void NoDog()
    {
    }

    /// <summary>The dog takes the bowl and its bag item as its target.</summary>
    protected void Link(Node dog)
    {
        if (dog.GetComponent<BaseDogScript>() is { } script)
        {
            script.targetData = targetData;
            script.TargetItem = Node;
        }
    }

    /// <summary>Drops the links between the bowl and its dog, both ways.</summary>
    protected void Unlink()
    {
        if (Node.IsAlive(DogTf) && DogTf.GetComponent<BaseDogScript>() is { } script)
        {
            script.targetData = null;
            script.TargetItem = null;
        }

        DogTf = null;
    }

    /// <summary>
    /// Asks the bowl's dog to turn to the bowl (within 30 units) or walk to it; a refusal frees dog and bowl so the
    /// bowl is offered again. False when the bowl has no dog.
    /// </summary>
    protected bool SendDog()
    {
        if (!Node.IsAlive(DogTf))
        {
            return false;
        }

        var dog = DogTf;
        Link(dog);
        var cmd = WalkCmd;
        if (Vector3.DistanceSquared(dog.Position, Node.Position) < NEAR_SQR)
        {
            CmdBehavClses.GetCmdBehavCls(dog.Name, RotateCmd).TargetTf = Node;
            cmd = RotateCmd;
        }

        if (!AnimationManager.PlayTargetAnimation(dog, cmd))
        {
            Unlink();
        }

        return true;
    }

    /// <summary>Placed from the bag: it falls.</summary>
    public override void AddItemToScene(BagItem item, Vector3 position)
    {
        base.AddItemToScene(item, position);
        Drop();
    }

    /// <summary>Taken by the finger (the touch routing's message): its dog lets go of it and it hangs under the finger, held by no physics.</summary>
    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        ChangeDogState();
        FollowFinger(evt);
        SetFree(false);
    }

    public override void FingerTouchMove(FingerTouch evt)
    {
        FollowFinger(evt);
    }

    /// <summary>Let go: it falls upright.</summary>
    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        Node.LocalRotation = Quaternion.Identity;
        Drop();
    }

    /// <summary>Under the finger, deeper the higher the finger is on the screen.</summary>
    private void FollowFinger(FingerTouch evt)
        => Node.Position = GameUtils.GetWorldPosNearCamera(new Vector3(evt.position,
            evt.position.Y / Engine.Device.Screen.Current.Height * GRAB_DEPTH_SPAN + GRAB_DEPTH_BASE));

    /// <summary>Each frame: a landing not held by the finger sends a dog, unless a dog's mouth dropped the bowl.</summary>
    protected override void Update()
    {
        if (m_isDetail || !UpdFunction() || begin || moved)
        {
            return;
        }

        SoundManager.Instance.PlaySound(LandSound);
        if (!touchFloorDoNothing)
        {
            RandomDogTf();
            SendAction();
        }

        touchFloorDoNothing = false;
    }
}
