using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Ui;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Engine.Scene;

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

    /// <summary>Flight samples per path point.</summary>
    public const int SamplesPerPoint = 64;

    /// <summary>The four flight paths: loop, zig-zag, curve right, curve left; point 0 is the release point.</summary>
    public Vector3[][] pathes =
    [
        [Vector3.Zero, new(80f, 40f, -55f), new(0f, 80f, -200f), new(-80f, 40f, -55f), Vector3.Zero],
        [Vector3.Zero, new(100f, 60f, -150f), new(-100f, 60f, -150f), new(100f, 60f, -150f), new(-100f, 60f, -150f)],
        [Vector3.Zero, new(60f, 20f, -60f), new(80f, 50f, -120f), new(60f, 40f, -180f), new(40f, 10f, -240f)],
        [Vector3.Zero, new(-60f, 20f, -60f), new(-80f, 50f, -120f), new(-60f, 40f, -180f), new(-40f, 10f, -240f)],
    ];

    /// <summary>The offset of each path in the room and in the yard.</summary>
    public Vector3[] modifiedVal = [new(0f, 0f, 15f), new(0f, 0f, 15f), new(0f, 0f, 15f), new(0f, 0f, 15f)];
    public Vector3[] yardModifiedVal = [new(0f, 0f, -1020f), new(0f, 0f, -1020f), new(0f, 0f, -1020f), new(0f, 0f, -1020f)];

    /// <summary>The flight samples of the current throw, the next one, and the throws so far.</summary>
    public Vector3[] runPath = [];
    public int nowIdx;
    public int nowPath;

    /// <summary>Held by the finger.</summary>
    public bool catchFrisbee;

    /// <summary>The scale at creation, restored when grabbed.</summary>
    public Vector3 preScale = Vector3.One;

    public Node? shadowTrans;

    public const string ShadowModel = "other/fbx/shadow";
    public const float ShadowScale = 0.7f;
    private const float ShadowY = 0.1f;

    /// <summary>Finger depth when grabbed: (finger y / screen height) × 200 + 40.</summary>
    public const float GrabDepthSpan = 200f;
    public const float GrabDepthBase = 40f;
    public const float GrabTilt = 30f;

    /// <summary>The downward push of a frisbee put down from the bag.</summary>
    public const float PlaceDrop = 100f;

    public const string CMD_CHASE = "forFrisbee";
    public const string CMD_CHASE_ON = "conForFrisbee";
    public const string CMD_BACK = "goback";

    /// <summary>Held by the finger.</summary>
    public bool TouchItem => catchFrisbee;

    protected override void Awake()
    {
        // The model may come without its physics parts.
        if (Node.GetComponent<Rigidbody>() is null)
        {
            Node.AddComponent<Rigidbody>();
        }

        if (Node.GetComponent<Collider>() is null)
        {
            Node.AddComponent<BoxCollider>();
        }

        base.Awake();
        Init();
    }

    /// <summary>The frisbee's set-up at creation.</summary>
    public void Init()
    {
        preScale = Node.LocalScale;
        DogTf ??= DogMgr.i.iDog;
        inited = false;
    }

    protected override void Start()
    {
        base.Start();
        Node.Name = targetName;
        if (!Node.IsAlive(shadowTrans) && Store.i.GetGo(ShadowModel, Global.i?.itemTier) is { } shadow)
        {
            shadowTrans = shadow;
            shadow.Position = new Vector3(Node.Position.X, ShadowY, Node.Position.Z);
            shadow.LocalScale *= ShadowScale;
        }
    }

    /// <summary>The item's own picture on the frisbee's material once the store has it (downloaded when missing).</summary>
    public override void ResetTexture(object? texture)
    {
        if (GameUtils.GetResPathById(texture as string) is not { } path)
        {
            return;
        }

        Store.i.GetRes<PackagedAsset>(path, (_, res, _) =>
        {
            // The frisbee may be gone (packed, worn out) before its picture arrives.
            if (Node.IsAlive(Node) && Node.GetComponentInChildren<Renderer>(true)?.Material is { } material && Store.TextureOf(res) is { } picture)
            {
                material.MainTexture = picture;
            }
        }, null);
    }

    /// <summary>Placed from the bag: a physics item pushed down onto the floor.</summary>
    public override void AddItemToScene(BagItem item, Vector3 position)
    {
        Debug.Log("[Frisbee.AddItemToScene] " + item.key);
        base.AddItemToScene(item, position);
        Debug.Log("[Frisbee.AddItemToScene] placed at " + Node.Position);
        body?.AddForce(new Vector3(0f, -PlaceDrop, 0f), ForceMode.VelocityChange);
    }

    /// <summary>Removed with its shadow.</summary>
    public override void GC()
    {
        base.GC();
        if (Node.IsAlive(shadowTrans))
        {
            Node.Destroy(shadowTrans!);
        }
    }

    /// <summary>One flight sample a frame while flying; the flight ends at the last sample or one at the floor.</summary>
    protected override void Update()
    {
        UpdFunction();
        if (fly)
        {
            if (nowIdx < runPath.Length - 1 && runPath[nowIdx].Y > 0f)
            {
                GameUtils.SimpleMove(Node, runPath[nowIdx], 1f, true);
                nowIdx++;
            }
            else
            {
                fly = false;
                Release();
            }
        }

        if (Node.IsAlive(shadowTrans))
        {
            shadowTrans!.Rotation = Quaternion.Identity;
            shadowTrans.Position = new Vector3(Node.Position.X, ShadowY, Node.Position.Z);
        }
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        TouchFrisbee(evt);
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        if (Node.IsAlive(Node))
        {
            ThrowFrisbee();
        }
    }

    /// <summary>The grab: held near the camera, farther the higher the finger, tilted; nothing while its dog holds it.</summary>
    public void TouchFrisbee(FingerTouch touch)
    {
        if (DogTf?.GetComponent<AiAnim>() is { IsCatched: true })
        {
            return;
        }

        throwFlag = false;
        Node.SetParent(Global.i?.itemTier, true);
        Node.LocalScale = preScale;
        catchFrisbee = true;
        var depth = (touch.position.Y / Engine.Device.Screen.Current.Height * GrabDepthSpan) + GrabDepthBase;
        Node.Position = GameUtils.GetWorldPosNearCamera(new Vector3(touch.position, depth));
        if (body is { } b)
        {
            b.UseGravity = false;
            b.IsKinematic = true;
        }

        Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, GrabTilt * MathF.PI / 180f);
        nowIdx = 0;
    }

    /// <summary>Moves the held frisbee under the finger; never below height 3.</summary>
    public void MoveFrisbee(FingerTouch touch)
    {
        if (!catchFrisbee)
        {
            return;
        }

        var depth = (touch.position.Y / Engine.Device.Screen.Current.Height * GrabDepthSpan) + 100f;
        var w = GameUtils.GetWorldPosNearCamera(new Vector3(touch.position, depth));
        if (w.Y < LowY || Node.Position.Y < LowY)
        {
            w.Y = LowY;
        }

        Node.Position = w;
    }

    /// <summary>The flight sample after the next one, or zero at the end.</summary>
    public Vector3 GetNextPos() => nowIdx + 1 < runPath.Length ? runPath[nowIdx + 1] : Vector3.Zero;

    /// <summary>A contact: the floor ends a throw (the dog goes on chasing it there); a well-placed dog catches it.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (collision.Layer is Constants.LAYER_GROUND or Constants.LAYER_FLOOR)
        {
            if (throwFlag && !touchFloorDoNothing && Node.IsAlive(DogTf))
            {
                AnimationManager.PlayTargetAnimation(DogTf, CMD_CHASE_ON);
            }

            touchFloorDoNothing = false;
            Release();
            inited = true;
        }
        else if (collision.Layer == Constants.LAYER_DOG && inited && Node.IsAlive(DogTf)
                 && DogTf!.GetComponent<BaseDogScript>() is { } script && script.MouthCubeTf is not { Children.Count: > 0 })
        {
            script.TargetItem = Node;
            script.targetData = targetData;
            DogTf.GetComponent<AiAnim>()?.CatchFrisbee();
        }
    }

    /// <summary>The flight of path idx from the release point: the place's offset on the points from 1 on, a spline sampled 64 times a point.</summary>
    public Vector3[] GetPath(Vector3 startPos, int idx)
    {
        pathIdx = idx;
        var points = (Vector3[])pathes[idx].Clone();
        points[0] = startPos;
        modify = Global.i?.loc == Locale.Yard ? yardModifiedVal[idx] : modifiedVal[idx];
        var last = points.Length - 1;
        var loopEnd = points[last] == Vector3.Zero;
        if (loopEnd)
        {
            points[last] = startPos + new Vector3(0f, 0f, -30f);
        }

        for (var k = 1; k < points.Length; k++)
        {
            if (!(loopEnd && k == last))
            {
                points[k] += modify;
            }
        }

        var samples = new Vector3[points.Length * SamplesPerPoint];
        for (var k = 0; k < points.Length; k++)
        {
            var p0 = points[Math.Max(0, k - 1)];
            var p1 = points[k];
            var p2 = points[Math.Min(last, k + 1)];
            var p3 = points[Math.Min(last, k + 2)];
            for (var s = 0; s < SamplesPerPoint; s++)
            {
                // Past the last point the path rests on it.
                samples[(k * SamplesPerPoint) + s] = k == last ? p1 : CatmullRom(p0, p1, p2, p3, s / (float)SamplesPerPoint);
            }
        }

        return samples;
    }

    /// <summary>The uniform Catmull-Rom spline between p1 and p2 at t.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }

    /// <summary>Lets the held frisbee fly along the next of the four paths in turn.</summary>
    public void ThrowFrisbee()
    {
        if (!catchFrisbee || targetData == null)
        {
            return;
        }

        Ui.SoundManager.Instance.PlaySound("throw_item");
        throwFlag = true;
        catchFrisbee = false;
        if (body is { } b)
        {
            b.UseGravity = true;
            b.IsKinematic = false;
        }

        var idx = nowPath % pathes.Length;
        nowPath++;
        runPath = GetPath(Node.Position, idx);
        nowIdx = 0;
        fly = true;

        var entry = targetData;
        var dog = GetSltDogFirst(entry);
        if (dog?.GetComponent<BaseDogScript>() is { } script)
        {
            script.targetData = entry;
            var used = BagMgr.i.UseItem(entry);
            script.subVal += used;
            if (entry.num < 1 || !BagMgr.i.HasDataByKey(entry.key))
            {
                GC();
                script.ClearTarget(GameData.ATTR_TYPE_JOYFUL);
                return;
            }

            var state = DataFactory.GetData<CmdData>(dog.Name)?.NowState;
            if (dog.GetComponent<AiAnim>() is not { IsCatched: true } && state is not (CMD_CHASE_ON or CMD_BACK)
                && AnimationManager.PlayTargetAnimation(dog, CMD_CHASE))
            {
                fixCode = Node.Name;
                script.TargetItem = Node;
                if (DogMgr.RecordOf(dog.Name) is { } record && record.AddJoyFul(used))
                {
                    ItemFactory.CreateExp(dog.Position, 2 * used, record);
                    script.ClearTarget(GameData.ATTR_TYPE_JOYFUL);
                }

                // The report lets go of the target's dog; in flight the frisbee belongs to its chaser, who catches it on contact.
                DogTf = dog;
            }
        }

        if (targetData is { num: < 1 })
        {
            if (Node.IsAlive(dog))
            {
                DogMgr.i.DogStand(dog);
            }

            Release();
            GC();
        }
    }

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
