using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// A collectable thrown into the scene (coin, bone, orb): it bounces once on the floor, rests on the next contact and
/// flies to the money display when touched, or by itself while the friend card lasts; the registry ends the flight
/// with <see cref="Collect"/>.
/// </summary>
public abstract class Pickup : ItemRigibody
{
    /// <summary>The bounce is the throw's upward part less this for each contact counted.</summary>
    public const float BounceLoss = 10f;

    /// <summary>Where the collect's star burst starts, in screen percent.</summary>
    public static readonly Vector2 StarPos = new(10f, 90f);

    private int type;

    /// <summary>Floor contacts since the last throw.</summary>
    public int colliderCnt;

    /// <summary>The force of the last throw.</summary>
    public Vector3 initForce;

    /// <summary>A bounce too weak to lift the pickup off the floor ends in no second contact: after this long on
    /// the floor it rests all the same.</summary>
    public const float StillBounceTime = 0.3f;

    private bool leftFloor;

    private float bouncedFor;

    /// <summary>The pickup is on its way to the money display; it is collected once.</summary>
    public bool isFlying { get; private set; }

    /// <summary>The value the pickup is worth.</summary>
    public int ParVal { get; protected set; }

    /// <summary>The kind (or size); setting it sets the value and the look.</summary>
    public int Type
    {
        get => type;
        set
        {
            type = value;
            OnType(value);
        }
    }

    /// <summary>Held, a pickup draws no dog.</summary>
    public override bool HandFlag() => false;

    /// <summary>The value and the look of a kind.</summary>
    protected abstract void OnType(int value);

    /// <summary>The end of the flight: the pickup leaves and gives what it stands for.</summary>
    public abstract void Collect();

    /// <summary>The layers the pickup lands on.</summary>
    protected virtual bool IsFloor(int layer) => layer is Constants.LAYER_FLOOR or Constants.LAYER_GROUND or Constants.LAYER_BLOCK;

    /// <summary>Whether it flies off by itself when it comes to rest.</summary>
    protected virtual bool CollectsAtRest => DataFactory.MyUserData is { isCardFrdExpire: false };

    public override void StartFunc()
    {
        base.StartFunc();
        (Node.GetComponent<MsgRecvr>() ?? Node.AddComponent<MsgRecvr>()).isPick = true;
    }

    /// <summary>Never spins, and stays inside the active area.</summary>
    protected override void Update()
    {
        Node.LocalRotation = Quaternion.Identity;
        CheckPosition();
        if (colliderCnt == 1 && !leftFloor && !isFlying && body is { IsKinematic: false })
        {
            bouncedFor += Time.Delta;
            if (bouncedFor >= StillBounceTime)
            {
                Land();
            }
        }
    }

    public void OnCollisionExit(Collision collision)
    {
        if (colliderCnt == 1 && IsFloor(collision.Layer))
        {
            leftFloor = true;
        }
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        OverItem();
    }

    public override void RandomForce()
    {
        initForce = Throw();
        colliderCnt = 0;
        leftFloor = false;
        bouncedFor = 0f;
    }

    public void AddForce(Vector3 force) => body?.AddImpulse(force);

    /// <summary>The first floor contact bounces; the next one stops it.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (isFlying || !IsFloor(collision.Layer))
        {
            return;
        }

        if (colliderCnt < 1)
        {
            colliderCnt++;
            AddForce(new Vector3(0f, initForce.Y - (BounceLoss * colliderCnt), 0f));
            return;
        }

        Land();
    }

    /// <summary>Stops on the floor, and is collected at once while the friend card lasts.</summary>
    private void Land()
    {
        if (body is { IsKinematic: false } b)
        {
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }

        Freeze();
        if (CollectsAtRest)
        {
            OverItem();
        }
    }

    /// <summary>Starts the flight to the money display; a touch does not count toward a double tap.</summary>
    public override void OverItem()
    {
        // A second touch on a flying pickup would collect it twice.
        if (isFlying)
        {
            return;
        }

        isFlying = true;
        Fly();
        Freeze();
        if (FingerManager.i is { } fingers)
        {
            fingers.lastTouchTime = 0f;
        }
    }

    /// <summary>The flight to the HUD: to the money display.</summary>
    protected virtual void Fly() => ItemManager.AddCoinOrExp(this);

    /// <summary>The star burst of a collect.</summary>
    protected static void PlayStars() => ItemManager.PlayStarEffect(StarPos);

    /// <summary>The shared material of the path on the model, when both are at hand.</summary>
    protected void SetMaterial(string path)
    {
        if (Node.GetComponentInChildren<Renderer>() is { } renderer && Store.i.GetRes<Material>(path) is { } material)
        {
            renderer.SharedMaterial = material;
        }
    }

    private void Freeze()
    {
        if (body is { } b)
        {
            b.UseGravity = false;
            b.IsKinematic = true;
        }
    }
}
