using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// The ball toy of the room and yard: thrown for a dog to fetch, or kept up by a dog in a ball play started by a
/// double tap, each tap sending it back to the dog's head; the play ends when the ball touches anything else.
/// </summary>
public sealed class Ball : ItemPack
{
    static Ball() => StaticReset.Register(typeof(Ball), () => playBall = false);

    /// <summary>Two taps closer than this start a play.</summary>
    public const float DoubleTapSeconds = 0.3f;

    /// <summary>The horizontal speed towards the dog at the start of every play.</summary>
    public const float StartForceX = 80f;

    /// <summary>Task progress and the achievement of ball plays.</summary>
    public const int TaskBallPlay = 6;
    public const string AchieveBallRecord = "11";

    public const string MSG_AGAIN = "10005";
    public const string MSG_RECORD = "10008";
    public const string MSG_SHARE = "10046";

    /// <summary>A ball game is on: the dogs take no touches.</summary>
    public static bool playBall;

    public float forceX = StartForceX;
    public float forceY = 50f;

    /// <summary>Time of the last single tap.</summary>
    public float preClickTime = float.NegativeInfinity;

    /// <summary>Tapped in this flight; cleared on every contact.</summary>
    public bool isClick;

    /// <summary>The ball has touched the dog's head in this play.</summary>
    public bool collisionFlag;

    private int _playCnt;
    private int _playCntGuard;

    public float ForceX
    {
        get => forceX;
        set => forceX = value;
    }

    /// <summary>The play's count, kept with a guard copy that a change from outside breaks.</summary>
    public int playCnt
    {
        get => _playCnt == (_playCntGuard ^ GuardKey) ? _playCnt : 0;
        set
        {
            _playCnt = value;
            _playCntGuard = value ^ GuardKey;
        }
    }

    private const int GuardKey = 0x5a5a;

    /// <summary>How much faster the head sends the ball back at a count: 10 a count to 10, 5 to 20, then 1.</summary>
    public static float BounceC(int n) => n <= 10 ? n : n <= 20 ? 10f + (0.5f * (n - 10)) : 15f + (0.1f * (n - 20));

    /// <summary>The velocity change of a bounce off the dog's head at the play's count.</summary>
    public Vector3 HeadBounce() => new((-10f * BounceC(playCnt)) - forceX, 50f, 0f);

    /// <summary>The world y a ball stays above while held on the upper floor.</summary>
    public const float UpperFloorLift = 180f;

    /// <summary>Depths past the near plane: the held ball, the playing dog's spot, the watchers' spot.</summary>
    public const float HoldDepth = 150f;
    public const float DogSpotDepth = 200f;
    public const float WatchDepth = 250f;

    /// <summary>The playing dog's x stays within this; the camera pans by the excess.</summary>
    public const float DogSpotReach = 200f;

    /// <summary>The screen point of the playing dog's spot (pixels, y from the bottom).</summary>
    public static readonly Vector2 DogSpotScreen = new(50f, 100f);

    /// <summary>Where the ball starts a play, from the dog.</summary>
    public static readonly Vector3 PlayStart = new(-20f, 80f, 0f);

    /// <summary>A resting ball thrown higher than this is held there.</summary>
    public const float TopY = 500f;

    public const string GUIDE_TASK = "10007";
    public const string HeadCube = "HeadCube";
    public const string CMD_FOR_BALL = "forBall";
    public const string CMD_PLAY = "playBall";
    public const string CMD_HEAD = "playBallAct";
    public const string CMD_WATCH = "viewPlayBall";
    public const string ANIM_HEAD = "play_ball";
    public const string FEED_RECORD = "break_record";

    /// <summary>The fetch after placing has been started.</summary>
    public bool inited;

    /// <summary>Held by a finger.</summary>
    public bool touched;

    /// <summary>The guide's hints: the tap hint was shown, the double-tap hint answered.</summary>
    public bool ballClick;
    public bool ballDoubleClick;

    /// <summary>The lowest finger height of the present drag (screen pixels).</summary>
    public float lowerY;

    public Node? shadowTrans;

    private static readonly Vector3 HandOffset = new(-10f, -15f, 15f);

    private SphereCollider? Sphere => Node.GetComponent<SphereCollider>();

    private float Radius => Sphere?.WorldRadius ?? 0f;

    private static bool InGuide => TaskManager.IsOnGuide && TaskManager.IsCurrentTask(GUIDE_TASK);

    protected override void Awake()
    {
        // The model may come without its physics parts.
        if (Node.GetComponent<Rigidbody>() is null)
        {
            Node.AddComponent<Rigidbody>();
        }

        if (Node.GetComponent<SphereCollider>() is null)
        {
            Node.AddComponent<SphereCollider>();
        }

        base.Awake();
    }

    public override void StartFunc()
    {
        base.StartFunc();
        forceX = StartForceX;
        forceY = 50f;
        if (!Node.IsAlive(shadowTrans) && Store.i.GetGo(ShadowModel, Global.i?.itemTier) is { } shadow)
        {
            shadowTrans = shadow;
            shadow.Position = new Vector3(Node.Position.X, ShadowY, Node.Position.Z);
            if (targetData?.sId == Constants.BALL_ID_CANT_PLAY)
            {
                shadow.LocalScale *= 0.5f;
            }
        }

        if (InGuide)
        {
            NoticeUi.iNoteForever(LangMgr.GetMsgContent("TASK_BALL_MSG"));
        }

        moved = true;
    }

    public const string ShadowModel = "other/fbx/shadow";

    private const float ShadowY = 0.1f;

    protected override void Update()
    {
        if (playBall)
        {
            if (body is { } b)
            {
                b.Velocity = b.Velocity with { Z = 0f };
            }

            Constants.playBallPos = Node.Position;
            if (InGuide)
            {
                if (!Node.IsAlive(DogTf))
                {
                    return;
                }

                if (collisionFlag && playCnt == 0 && Vector3.DistanceSquared(Node.Position, DogTf!.Position) > 6400f)
                {
                    if (body is { } held)
                    {
                        held.UseGravity = false;
                        held.Velocity = Vector3.Zero;
                        held.AngularVelocity = Vector3.Zero;
                    }

                    PointHand("TASK_BALL_CLICK");
                    ballClick = true;
                }
            }
        }
        else if (InGuide)
        {
            NoticeUi.iNoteForever(LangMgr.GetMsgContent("TASK_BALL_MSG"));
            if (!ballDoubleClick && playCnt == 0)
            {
                Node.Rotation = Quaternion.Identity;
                PointHand("TASK_BALL_CLICK_DOUBLE");
            }
        }

        if (UpdFunction())
        {
            if (!inited && !touched && !moved)
            {
                inited = true;
                if ((Node.IsAlive(handItemDogTf) ? handItemDogTf : GetDogTf(targetData)) is { } dog
                    && AnimationManager.PlayTargetAnimation(dog, CMD_FOR_BALL) && dog.GetComponent<BaseDogScript>() is { } script)
                {
                    script.TargetItem = Node;
                    script.tmpData = targetData;
                }
            }

            EndPlayBall();
        }

        if (Node.IsAlive(shadowTrans))
        {
            shadowTrans!.Rotation = Quaternion.Identity;
            shadowTrans.Position = new Vector3(Node.Position.X, House.House.GetDogYPos() + ShadowY, Node.Position.Z);
        }

        CheckPosition();
    }

    private void PointHand(string textKey)
    {
        if (ItemManager.HandTf is not { } hand)
        {
            return;
        }

        hand.Position = Node.Position + HandOffset;
        var at = GameUtils.WorldToScreenPoint(hand.Position);
        GuideUI.i?.ShowDes(LangMgr.GetMsgContent(textKey), new Vector2(at.X, at.Y));
    }

    /// <summary>Keeps the resting ball inside the room's bounds; true on the frame it lies on the floor.</summary>
    public new bool UpdFunction()
    {
        if (playBall || House.House.actScope is not { Length: >= 4 } scope)
        {
            return false;
        }

        var p = Node.Position;
        if (p.X < scope[0] || p.X > scope[1])
        {
            Node.Position = p with { X = Math.Clamp(p.X, scope[0], scope[1]) };
            Stop();
        }

        p = Node.Position;
        if (p.Z < scope[2] || p.Z > scope[3])
        {
            Node.Position = p with { Z = Math.Clamp(p.Z, scope[2], scope[3]) };
            Stop();
        }

        p = Node.Position;
        if (p.Y < Radius - 1f)
        {
            Node.Position = p with { Y = Radius + House.House.GetDogYPos() };
            return true;
        }

        if (inited && !touched && p.Y > TopY)
        {
            Node.Position = p with { Y = TopY };
            Stop();
        }

        return false;
    }

    private void Stop()
    {
        if (body is { IsKinematic: false } b)
        {
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
        if (playBall)
        {
            TapInPlay(evt);
            return;
        }

        Stop();
        base.FingerTouchBegin(evt);
        var now = Time.Elapsed;
        if (now - preClickTime < DoubleTapSeconds)
        {
            touched = false;
            DoubleClick(evt);
            preClickTime = 0f;
            return;
        }

        preClickTime = now;
        Node.Position = GameUtils.GetWorldPosNearCamera(new Vector3(evt.position, HoldDepth));
        if (body is { } held)
        {
            held.UseGravity = false;
            held.IsKinematic = true;
        }

        lowerY = evt.position.Y;
        if (Node.IsAlive(DogTf) && DogRecord() is not { IsSick: true })
        {
            DogMgr.i.DogStand(DogTf);
        }

        touched = true;
    }

    public override void FingerTouchMove(FingerTouch evt)
    {
        if (!touched)
        {
            return;
        }

        base.FingerTouchMove(evt);
        lowerY = MathF.Min(lowerY, evt.position.Y);
        var least = Radius + (House.House.CurFloor == House.House.FLOOR_2 ? UpperFloorLift : 0f);
        if (Node.Position.Y < least)
        {
            Node.Position = Node.Position with { Y = least };
        }
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        if (!touched)
        {
            // The finger that started a play lets go of nothing; the dog drawn by its grab looks away.
            HandItemUndo();
            return;
        }

        base.FingerTouchEnd(evt);
        touched = false;
        if (!Node.IsAlive(Node))
        {
            // Packed back into the bag.
            return;
        }

        if (body is { } b)
        {
            b.UseGravity = true;
            b.IsKinematic = false;
        }

        if (targetData is null)
        {
            DogMgr.i.DogStand(Node.IsAlive(DogTf) ? DogTf : DogMgr.i.iDog);
            return;
        }

        if (body is { } thrown)
        {
            var rise = moveEvt is { } last && moveTime >= beginTime ? evt.position.Y - last.position.Y : 0f;
            var lift = evt.position.Y - lowerY;
            var change = rise <= 0f
                ? (Node.Up * 10f) - (Node.Forward * 20f)
                : (Node.Up * (lift / 5f)) - (Node.Forward * (lift / 3f));
            thrown.AddForce(change, ForceMode.VelocityChange);
        }

        var dog = DogMgr.i.GetNowSltDog() ?? GetDogTf(targetData);
        if (Global.i is { IsMyRoom: false } && dog is not null && DogMgr.RecordOf(dog.Name) is { IsSick: true }
            && dog.Name == DataFactory.MyUserId)
        {
            dog = DogMgr.i.oDog;
        }

        DogTf = dog;
        dog?.GetComponent<BaseDogScript>()?.TouchBallEnd(this);
    }

    public override void FingerTouchCancel(FingerTouch evt)
    {
        if (playBall)
        {
            return;
        }

        base.FingerTouchCancel(evt);
    }

    /// <summary>Placed from the bag: a physics item at rest, fetched once it lies on the floor.</summary>
    public override void AddItemToScene(BagItem item, Vector3 position)
    {
        Debug.Log("[Ball.AddItemToScene] " + item.key);
        base.AddItemToScene(item, position);
        Debug.Log("[Ball.AddItemToScene] placed at " + Node.Position);
        moved = false;
        inited = false;
    }

    /// <summary>The item's own picture on the ball's material, from the store at once (none when it is not at hand).</summary>
    public override void ResetTexture(object? texture)
    {
        if (GameUtils.GetResPathById(texture as string) is { } path
            && Node.GetComponentInChildren<Renderer>(true)?.Material is { } material
            && Store.TextureOf(Store.i.GetRes<PackagedAsset>(path)) is { } picture)
        {
            material.MainTexture = picture;
        }
    }

    /// <summary>Nothing while a play runs; else removed with its shadow.</summary>
    public override void GC()
    {
        if (playBall)
        {
            return;
        }

        base.GC();
        if (Node.IsAlive(shadowTrans))
        {
            Node.Destroy(shadowTrans!);
        }
    }

    /// <summary>Starts a play with the ball's dog; refused without a dog or with a sick one.</summary>
    public new bool DoubleClick(FingerTouch? evt = null)
    {
        collisionFlag = false;
        if (!Node.IsAlive(DogTf) || DogRecord() is { IsSick: true })
        {
            return false;
        }

        InfoUi.Unact();
        if (InGuide)
        {
            NoticeUi.iNoteForever(LangMgr.GetMsgContent("TASK_BALL_TEACH"));
            if (!ballDoubleClick && GuideUI.i is { } guide)
            {
                ballDoubleClick = true;
                guide.HideDes();
            }
        }

        if (playBall)
        {
            playBall = false;
            return false;
        }

        playCnt = 0;
        ItemManager.ShowPlayScore(true, Record, playCnt);
        forceX = StartForceX;
        playBall = true;
        if (body is { } b)
        {
            b.IsKinematic = false;
            b.UseGravity = true;
            b.Velocity = Vector3.Zero;
        }

        var dog = DogTf!;
        AnimationManager.PlayTargetAnimation(dog, CMD_PLAY);
        if (Node.IsAlive(Global.i?.actCamera))
        {
            PlaceForPlay(dog);
        }

        ItemManager.ShowPlayScore(true, Record, playCnt);
        return true;
    }

    /// <summary>The dog at the lower left of the view (the camera pans when that is past the room's middle), the ball over its head, the other dogs watching.</summary>
    private void PlaceForPlay(Node dog)
    {
        var spot = GameUtils.GetWorldPosNearCamera(new Vector3(DogSpotScreen, DogSpotDepth));
        var x = Math.Clamp(spot.X, -DogSpotReach, DogSpotReach);
        var excess = spot.X - x;
        if (excess != 0f && Global.i?.actCamera is { } cam && cam.GetComponent<BaseCam>() is { } pan)
        {
            pan.MoveX2(cam.Position.X - excess);
        }

        var y = House.House.CurFloor switch
        {
            House.House.FLOOR_1 => 0f,
            House.House.FLOOR_2 => UpperFloorLift,
            _ => spot.Y,
        };
        dog.Position = new Vector3(x, y, spot.Z);
        dog.EulerAngles = new Vector3(0f, 270f, 0f);
        Node.Position = dog.Position + PlayStart;

        var k = 0;
        var side = -1f;
        foreach (var other in DogMgr.i.AllDogs.Values.ToList())
        {
            if (other == dog || !Node.IsAlive(other) || DogMgr.RecordOf(other.Name) is { IsSick: true })
            {
                continue;
            }

            var at = GameUtils.GetWorldPosNearCamera(new Vector3(Cons.hScrnH, 0f, WatchDepth));
            other.Position = new Vector3(at.X - (excess + (side * k * 20f)), House.House.GetDogYPos(), at.Z);
            other.EulerAngles = Vector3.Zero;
            AnimationManager.PlayTargetAnimation(other, CMD_WATCH);
            k++;
            side = -side;
        }
    }

    /// <summary>A tap in a play sends the ball to the dog and counts one; a second tap in the same flight drops the count to 0.</summary>
    public void TapInPlay(FingerTouch? evt = null)
    {
        Stop();
        if (isClick)
        {
            playCnt = 0;
            return;
        }

        if (evt is not null)
        {
            AddForce(evt);
        }

        isClick = true;
        playCnt++;
        ItemManager.ShowPlayScore(true, Record, playCnt);
        if (ballClick)
        {
            ballClick = false;
            GuideUI.i?.HideDes();
        }
    }

    /// <summary>Sends the ball on an arc that ends at the dog's head; a hit above the centre speeds it up for the rest of the play.</summary>
    public void AddForce(FingerTouch evt)
    {
        if (!Node.IsAlive(DogTf) || body is not { } b)
        {
            return;
        }

        var dog = DogTf!.Position;
        var p = Node.Position;
        var r = Radius;
        if (r > 0f)
        {
            forceX += (evt.hitStartPos.Y - p.Y) / r * forceX * 0.4f;
        }

        var t = (MathF.Abs(dog.X - p.X) - 8f) / forceX;
        forceY = ((t * t * (-0.5f * Physics.Gravity.Y)) - MathF.Abs(dog.Y - p.Y)) / t;
        b.UseGravity = true;
        b.AddForce(new Vector3(forceX, forceY, 0f), ForceMode.VelocityChange);
        Node.Position = Node.Position with { Z = dog.Z };
        AnimationManager.PlayTargetAnimation(DogTf, CMD_PLAY);
        GameUtils.RunOnRoot(PlayBallAct(t));
    }

    /// <summary>The dog heads the ball: the header starts so that it meets the ball's arrival.</summary>
    public IEnumerator PlayBallAct(float flyBallTime)
    {
        var dog = DogTf;
        if (Node.IsAlive(dog))
        {
            var clip = AnimBase.GetAnimBase(ANIM_HEAD);
            var anim = dog!.GetComponent<Engine.Animation.Animation>();
            var length = anim?[clip]?.Length ?? 0f;
            yield return new WaitSeconds(flyBallTime - (0.75f * length));
            anim?.Stop(clip);
        }

        if (Node.IsAlive(dog) && playBall)
        {
            AnimationManager.PlayTargetAnimation(dog, CMD_HEAD);
        }
    }

    /// <summary>A contact: off the dog's head the ball bounces back; the floor, ground, walls or furniture end the play.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (collision.Layer == Constants.LAYER_DOG && collision.Node.Name == HeadCube)
        {
            Touched(head: true);
        }
        else if (collision.Layer is Constants.LAYER_FLOOR or Constants.LAYER_GROUND or Constants.LAYER_BLOCK or Constants.LAYER_DRAG)
        {
            Touched(head: false);
        }
        else
        {
            isClick = false;
        }
    }

    /// <summary>
    /// The dog's head is one of its touch cubes, a trigger: passing into it is the head's contact, which no collision
    /// reports, so without this no play would ever bounce off the dog.
    /// </summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.Layer == Constants.LAYER_DOG && other.Node.Name == HeadCube)
        {
            isClick = false;
            Touched(head: true);
        }
    }

    /// <summary>The ball met the dog's head (sent back towards the player, faster as the count grows) or what ends the play.</summary>
    public void Touched(bool head)
    {
        isClick = false;
        if (!playBall)
        {
            return;
        }

        if (!head)
        {
            EndPlayBall();
            return;
        }

        if (body is { } b)
        {
            b.Velocity = HeadBounce();
        }

        if (playCnt == 0 && Node.IsAlive(DogTf))
        {
            AnimationManager.PlayTargetAnimation(DogTf, CMD_HEAD);
        }

        collisionFlag = true;
    }

    private static int Record => DataFactory.GetData<AchieveData>(DataFactory.MyUserId)?.GetTargetVal(AchieveBallRecord) ?? 0;

    /// <summary>The play ends: the dog gains joy by the count, the ball wears, the count goes to the tasks and the record.</summary>
    public void EndPlayBall()
    {
        if (!playBall)
        {
            return;
        }

        playBall = false;
        if (targetData is not { } entry)
        {
            return;
        }

        var used = BagMgr.i.UseItem(entry);
        var joy = entry.std?.addVal ?? 0;
        var n = playCnt;
        var wear = used * (n - 1);
        if (DogTf?.GetComponent<BaseDogScript>() is { } script && DogRecord() is { } record)
        {
            if (record.AddJoyFul(joy * n))
            {
                ItemFactory.CreateExp(DogTf.Position, 2 * joy * n, record);
            }

            script.tmpData = entry;
            script.subVal = wear;
            if (wear >= 1)
            {
                script.SendDogAddAttrVal(3);
            }
        }

        entry.num -= wear;
        var removed = false;
        if (entry.num <= 0)
        {
            BagMgr.i.UseItem(entry);
            GC();
            removed = true;
        }

        CancelFunction(null);
        var best = Record;
        if (TaskManager.TaskExecute(TaskBallPlay, n))
        {
            ItemManager.ShowPlayScore(false, best, n);
            if (n > best && best == 0)
            {
                AchieveManager.SendUpdMsg(AchieveBallRecord, n);
            }

            return;
        }

        var dialog = !removed;
        if (TaskManager.IsCurrentGuide(TaskBallPlay) && TaskManager.TaskSetVal(TaskBallPlay, n))
        {
            dialog = false;
        }

        if (n > best)
        {
            ItemManager.ShowPlayScore(true, n, n);
            if (dialog)
            {
                if (SwithPlat.IsShare())
                {
                    MsgConfirmUI.Alert(true, ShareFunction, CancelFunction, MSG_SHARE);
                }

                MsgConfirmUI.Alert(true, OkFunction, CancelFunction, MSG_RECORD);
            }

            AchieveManager.SendUpdMsg(AchieveBallRecord, n);
        }
        else if (dialog)
        {
            MsgConfirmUI.Alert(true, OkFunction, CancelFunction, MSG_AGAIN);
        }
    }

    /// <summary>Play again with the selected dog.</summary>
    public void OkFunction(object? param)
    {
        DogTf = DogMgr.i.GetNowSltDog() ?? GetDogTf(targetData);
        playBall = DoubleClick();
    }

    /// <summary>Finish: no play runs any more, the dogs stand and the score goes away.</summary>
    public void CancelFunction(object? param)
    {
        playBall = false;
        foreach (var dog in DogMgr.i.AllDogs.Values.ToList())
        {
            if (Node.IsAlive(dog) && DogMgr.RecordOf(dog.Name) is not { IsSick: true })
            {
                DogMgr.i.DogStand(dog);
            }
        }

        ItemManager.ShowPlayScore(false, Record, playCnt);
    }

    /// <summary>Shares the new record with the active dog's name.</summary>
    public void ShareFunction(object? param)
        => IPlatform.IPlat.PublishFeed(FEED_RECORD, DogMgr.RecordOf(DogMgr.i.iDog?.Name)?.Name ?? string.Empty,
            playCnt.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private GameData? DogRecord() => DogMgr.RecordOf(DogTf?.Name);
}
