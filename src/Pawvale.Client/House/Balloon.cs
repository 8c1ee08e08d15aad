using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// A balloon: let go, it rises with a growing lift to a hover height that grows with its depth behind the camera
/// (15 level with it, 70 at the active area's depth or more) and hovers there, drifting; the finger picks it up and
/// moves it, and in the own house packs it. As the wrapping of a balloon gift it is inert. Extra balloons of one model
/// name the main one in <see cref="parent"/> and pass everything to it.
/// </summary>
public sealed class Balloon : ItemPack
{
    static Balloon() => StaticReset.Register(typeof(Balloon), () => disZ = null);

    /// <summary>The highest hover height, and the height level with the camera; the bag also places new balloons at the top.</summary>
    public const float TOP_Y = 70f;

    public const float LOW_Y = 15f;

    /// <summary>The scale of a dressed or released balloon.</summary>
    public const float Scale = 3f;

    /// <summary>The lift grows by this each second of rising (a continuous force).</summary>
    public const float Lift = 5f;

    /// <summary>Game-clock seconds between drift pushes; the drift's sideways range and its small upward part.</summary>
    public const float DriftSeconds = 60f;

    public const float DriftBase = -10f;

    public const float DriftRange = 20f;

    /// <summary>A balloon never sinks: a downward speed becomes this upward one.</summary>
    public const float NoSink = 0.1f;

    /// <summary>Frame-time seconds it is held still after it is made.</summary>
    public const float StillSeconds = 0.1f;

    private static readonly Vector3 Facing = new(0f, 90f, 0f);

    /// <summary>The parts dressed with the top and the bottom textures (from the model).</summary>
    public Node?[] tops { get; set; } = [];

    public Node?[] btms { get; set; } = [];

    public Vector3[] localTopPosArr { get; private set; } = [];

    public Vector3[] localBtmPosArr { get; private set; } = [];

    public Quaternion[] localTopRotationArr { get; private set; } = [];

    public Quaternion[] localBtmRotationArr { get; private set; } = [];

    /// <summary>Rising after a release, and the seconds since it (frame time).</summary>
    public bool startCalTime { get; private set; }

    public float upTime { get; private set; }

    /// <summary>Game-clock seconds of the last drift push; 0 for none yet.</summary>
    public float preAddForceTime { get; private set; }

    /// <summary>Hovering at its height.</summary>
    public bool updTop { get; private set; }

    /// <summary>The wrapping of a balloon gift: it takes no touch, placing or removal.</summary>
    public bool isGift { get; private set; }

    /// <summary>The main balloon of the model; none on the main balloon itself (from the model).</summary>
    public Balloon? parent { get; set; }

    public float lastUpdate { get; private set; }

    public bool inited { get; private set; }

    /// <summary>
    /// The depth over which the hover height grows: the depth of the active area the first time one is asked for it,
    /// then kept. Asked outside the house there is no area: nothing is kept yet and the depth reads 0.
    /// </summary>
    public static float DIS_Z
    {
        get
        {
            if (disZ is null && House.actScope is { Length: >= 4 } scope)
            {
                disZ = scope[3] - scope[2];
            }

            return disZ ?? 0f;
        }
    }

    private static float? disZ;

    /// <summary>The hover height at its present depth behind the active camera; level with the camera without an area's depth.</summary>
    public float GetValidPosY()
    {
        var depth = DIS_Z;
        if (depth <= 0f || Global.i?.actCamera is not { } camera || !Node.IsAlive(camera))
        {
            return LOW_Y;
        }

        var t = Math.Clamp((Node.Position.Z - camera.Position.Z) / depth, 0f, 1f);
        return (t * (TOP_Y - LOW_Y)) + LOW_Y;
    }

    /// <summary>Lets it rise: no gravity, free, a new lift and no drift yet.</summary>
    public void ReleaseBallon()
    {
        upTime = 0f;
        if (body is { } b)
        {
            b.UseGravity = false;
            b.IsKinematic = false;
        }

        preAddForceTime = 0f;
        startCalTime = true;
        updTop = false;
        Node.LocalScale = Vector3.One * Scale;
    }

    /// <summary>Makes it the inert wrapping of a gift.</summary>
    public void InitGift()
    {
        isGift = true;
        if (body is { } b)
        {
            b.UseGravity = false;
            b.IsKinematic = true;
        }
    }

    /// <summary>Dresses the balloon for an item id (text): a gift's own top and bottom textures, else the item's texture on the tops.</summary>
    public override void InitItem(object? param)
    {
        if (parent is not null)
        {
            if (!parent.inited)
            {
                parent.InitItem(param);
            }

            return;
        }

        inited = true;
        var itemId = param as string;
        var gift = GiftManager.i.GetData(itemId);
        var prefix = GameUtils.GetPrefixPathById(itemId);
        (localTopPosArr, localTopRotationArr) = Record(tops);
        for (var n = 0; n < tops.Length; n++)
        {
            Dress(tops[n], gift is null ? prefix + itemId : Named(gift.giftTops, n) is { } top ? prefix + top : null);
        }

        (localBtmPosArr, localBtmRotationArr) = Record(btms);
        for (var n = 0; n < btms.Length; n++)
        {
            Dress(btms[n], gift is not null && Named(gift.giftBtms, n) is { } btm ? prefix + btm : null);
        }

        Node.LocalScale = Vector3.One * Scale;
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
        if (PassedOn(main => main.FingerTouchBegin(evt)))
        {
            return;
        }

        base.FingerTouchBegin(evt);
        if (body is { IsKinematic: false } b)
        {
            b.UseGravity = false;
            b.IsKinematic = true;
        }

        updTop = false;
    }

    public override void FingerTouchMove(FingerTouch evt)
    {
        if (PassedOn(main => main.FingerTouchMove(evt)))
        {
            return;
        }

        base.FingerTouchMove(evt);
        var h = GetValidPosY();
        if (Node.Position.Y >= h)
        {
            Node.Position = Node.Position with { Y = h };
        }
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        if (PassedOn(main => main.FingerTouchEnd(evt)))
        {
            return;
        }

        base.FingerTouchEnd(evt);
        ReleaseBallon();
    }

    /// <summary>Placed, it rises; the bag learns of a balloon new to the scene with the next place request.</summary>
    public override void AddItemToScene(BagItem item, Vector3 position)
    {
        if (PassedOn(main => main.AddItemToScene(item, position)))
        {
            return;
        }

        base.AddItemToScene(item, position);
        ReleaseBallon();
        if (!item.isInScene)
        {
            item.isInScene = true;
            BagMgr.i.PlaceItem(item);
        }
    }

    /// <summary>Only the own house's balloons go back to the bag; elsewhere the player is told and the balloon stays.</summary>
    public override bool RecoverItem(object? param)
    {
        if (parent is not null)
        {
            return parent.RecoverItem(param);
        }

        if (Global.i is not { IsMyRoom: true })
        {
            NoticeUi.iNote(LocalLang.CommConst.PACK_BALLOON);
            return false;
        }

        base.RecoverItem(param);
        if ((param as BagItem ?? targetData) is { } item)
        {
            item.isInScene = false;
            BagMgr.i.PlaceItem(item);
        }

        return true;
    }

    public override void GC()
    {
        if (!PassedOn(main => main.GC()))
        {
            base.GC();
        }
    }

    protected override void Update()
    {
        if (parent is not null || isGift)
        {
            return;
        }

        lastUpdate += Time.Delta;
        if (lastUpdate < StillSeconds)
        {
            return;
        }

        var b = body;
        var h = GetValidPosY();
        if (Node.Position.Y >= h && !moved)
        {
            Node.Position = Node.Position with { Y = h };
            startCalTime = false;
            upTime = 0f;
            updTop = true;
        }
        else if (startCalTime)
        {
            upTime += Time.Delta;
            b?.AddForce(Vector3.UnitY * Lift * upTime);
        }

        if (updTop && b is { IsKinematic: false } && (preAddForceTime == 0f || Time.Elapsed - preAddForceTime > DriftSeconds))
        {
            b.Velocity = Vector3.Zero;
            preAddForceTime = Time.Elapsed;
            b.AddForce(new Vector3(CommonUtils.GetRandom(DriftBase, DriftRange), 1f, 0f));
        }

        if (b is { IsKinematic: false } && b.Velocity.Y < 0f)
        {
            b.Velocity = b.Velocity with { Y = NoSink };
        }

        CheckPosition();
        Node.EulerAngles = Facing;
        Restore(tops, localTopPosArr, localTopRotationArr);
        Restore(btms, localBtmPosArr, localBtmRotationArr);
    }

    /// <summary>An extra balloon passes what happens to its main one; a gift wrapping takes nothing. True when it is dealt with.</summary>
    private bool PassedOn(Action<Balloon> onMain)
    {
        if (parent is not null)
        {
            onMain(parent);
            return true;
        }

        return isGift;
    }

    private static (Vector3[] Positions, Quaternion[] Rotations) Record(Node?[] parts)
        => ([.. parts.Select(p => p?.LocalPosition ?? Vector3.Zero)], [.. parts.Select(p => p?.LocalRotation ?? Quaternion.Identity)]);

    private static void Restore(Node?[] parts, Vector3[] positions, Quaternion[] rotations)
    {
        for (var n = 0; n < parts.Length && n < positions.Length; n++)
        {
            if (parts[n] is { } part)
            {
                part.LocalPosition = positions[n];
                part.LocalRotation = rotations[n];
            }
        }
    }

    /// <summary>A gift's texture name of the slot; none when its list is shorter or the entry empty.</summary>
    private static string? Named(string[]? names, int n) => names is not null && n < names.Length && names[n].Length > 0 ? names[n] : null;

    /// <summary>The part's material shows the texture of the path, or the shared empty picture without one.</summary>
    private static void Dress(Node? part, string? path)
    {
        if (part?.GetComponent<Renderer>()?.Material is not { } material)
        {
            return;
        }

        material.MainTexture = path is null ? DarkUi.i?.noneTt : Store.TextureOf(Store.i.GetRes<PackagedAsset>(path));
    }
}
