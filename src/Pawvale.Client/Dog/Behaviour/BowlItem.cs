using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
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

    /// <summary>Puts the picture on the bowl's body and its surface; with <paramref name="noneToo"/> also nothing.</summary>
    protected void Paint(object? res, bool noneToo)
    {
        var picture = Store.TextureOf(res);
        if (picture is null && !noneToo)
        {
            return;
        }

        foreach (var part in new[] { pod, Surface })
        {
            // A model without a material of its own gets one to carry the picture.
            if (part?.GetComponent<Renderer>() is { } renderer)
            {
                (renderer.Material ??= new Material()).MainTexture = picture;
            }
        }
    }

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
    /// Sends a dog to the bowl. During an interaction on a visit the pair's partner dog is sent, and the answer is
    /// false; else the bowl's dog turns to the bowl (within 30 units) or walks to it, and the answer is true; false
    /// when the bowl has no dog. <paramref name="infoTask"/>: the guide task during which the sent dog's panel opens.
    /// </summary>
    protected bool SendDog(string? infoTask)
    {
        if (Global.i is { IsMyRoom: false } && InterUI.i is { intering: true })
        {
            DogTf = DogMgr.i.GetDog(InterUI.tarSltName);
            if (DogTf is { } partner)
            {
                Link(partner);
                Refused(AnimationManager.PlayTargetAnimation(partner, WalkCmd));
            }

            return false;
        }

        if (!Node.IsAlive(DogTf))
        {
            return false;
        }

        var dog = DogTf;
        Link(dog);
        if (infoTask is not null && TaskManager.IsCurrentTask(infoTask))
        {
            OpenInfo(dog);
        }

        MenuAside(dog);
        var cmd = WalkCmd;
        if (Vector3.DistanceSquared(dog.Position, Node.Position) < NEAR_SQR)
        {
            CmdBehavClses.GetCmdBehavCls(dog.Name, RotateCmd).TargetTf = Node;
            cmd = RotateCmd;
        }

        Refused(AnimationManager.PlayTargetAnimation(dog, cmd));
        return true;
    }

    /// <summary>The dog's information panel, on its record.</summary>
    protected static void OpenInfo(Node? dog)
    {
        if (Node.IsAlive(dog) && dog.GetComponent<BaseDogScript>()?.gameData is { } record)
        {
            InfoUi.OpenUI(record);
        }
    }

    /// <summary>Told whether the dog took the command; the food bowl frees both when it did not.</summary>
    protected virtual void Refused(bool accepted)
    {
    }

    /// <summary>Before the bowl's dog is sent; the food bowl puts the interaction menu away for a visited dog.</summary>
    protected virtual void MenuAside(Node dog)
    {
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
        ChangeDogState();
        base.FingerTouchBegin(evt);
        FollowFinger(evt);
        SetFree(false);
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
