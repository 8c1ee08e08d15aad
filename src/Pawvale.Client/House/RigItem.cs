using System.Numerics;
using Pawvale.Engine.Physics;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// A reward shell showing a rewarded item's icon: thrown into the house, it bounces once, rests on its next floor
/// contact and flies to the HUD when touched, or by itself with a valid friend card or when dropped to collect itself.
/// </summary>
public sealed class RigItem : ItemRigibody
{
    /// <summary>The shell's model.</summary>
    public const string ITEM_ID = "50500000";

    /// <summary>The bounce is this much weaker upward than the throw.</summary>
    public const float BounceLoss = 10f;

    /// <summary>Where the collection's star burst plays, in screen percent.</summary>
    public static readonly Vector2 StarPos = new(10f, 90f);

    public const string SOUND_COLLECT = "get_exp";

    /// <summary>The throw's impulse.</summary>
    public Vector3 initForce { get; private set; }

    /// <summary>Floor contacts counted: 1 after the bounce, 2 once resting.</summary>
    public int colliderCnt { get; private set; }

    /// <summary>Collected on landing even without a valid friend card.</summary>
    public bool isAutoCollect { get; set; }

    public override void StartFunc()
    {
        base.StartFunc();
        Node.GetOrAddComponent<MsgRecvr>().isPick = true;
    }

    /// <summary>Held, it draws no dog.</summary>
    public override bool HandFlag() => false;

    /// <summary>The factory puts the icon on the shell itself.</summary>
    public override void ResetTexture(object? texture)
    {
    }

    public override void RandomForce()
    {
        initForce = Throw();
        colliderCnt = 0;
    }

    public void AddForce(Vector3 force) => body?.AddImpulse(force);

    protected override void Update()
    {
        Node.LocalRotation = Quaternion.Identity;
        CheckPosition();
    }

    /// <summary>The first floor contact bounces it; the next one rests it and, with a valid friend card or auto-collect, collects it.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer is not (Constants.LAYER_FLOOR or Constants.LAYER_GROUND) || colliderCnt > 1)
        {
            return;
        }

        if (colliderCnt == 0)
        {
            colliderCnt = 1;
            AddForce(new Vector3(0f, initForce.Y - BounceLoss, 0f));
            return;
        }

        colliderCnt = 2;
        if (body is { IsKinematic: false } b)
        {
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }

        SetFree(false);
        if (DataFactory.MyUserData is { isCardFrdExpire: false } || isAutoCollect)
        {
            OverItem();
        }
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        OverItem();
    }

    /// <summary>Starts the flight to the HUD; the picking touch starts no double tap.</summary>
    public override void OverItem()
    {
        ItemManager.AddCoinOrExp(this);
        SetFree(false);
        if (FingerManager.i is { } fingers)
        {
            fingers.lastTouchTime = 0f;
        }
    }

    /// <summary>The flight is over: removed with a star burst.</summary>
    public void Collect()
    {
        GC();
        ItemManager.PlayStarEffect(StarPos);
        SoundManager.Instance.PlaySound(SOUND_COLLECT);
    }
}
