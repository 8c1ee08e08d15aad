using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog;

/// <summary>The dog's side of the toys: chasing the ball and the frisbee, catching and bringing it back, and what its body touches.</summary>
public partial class BaseDogScript
{
    public const string FOR_BALL = BehaviourConstants.BEHAVIOUR_FOR_BALL;
    public const string JIE = BehaviourConstants.BEHAVIOUR_JIE;
    public const string FANGXIA = BehaviourConstants.BEHAVIOUR_FANGXIA;
    public const string SAFA_SIT = BehaviourConstants.BEHAVIOUR_SAFA_SIT;
    public const string SAFA_SIT_UP = BehaviourConstants.BEHAVIOUR_SAFA_SIT_UP;

    /// <summary>Game seconds a dog chases a thrown ball before it gives up.</summary>
    public const float BallChaseSeconds = 120f;

    /// <summary>Game seconds from the first frisbee chase before the dog moves.</summary>
    public const float FrisbeeStartSeconds = 1f;

    /// <summary>On the zig-zag path the dog aims this far back of the path's offset.</summary>
    public static readonly Vector3 ZigZagAim = new(0f, 0f, -150f);

    /// <summary>The zig-zag flight path, on which the dog leaps for the frisbee.</summary>
    public const int ZigZagPath = 1;

    /// <summary>Closer than this (squared) the dog takes the frisbee in its mouth.</summary>
    public const float CatchSqrDistance = 9f;

    /// <summary>The leap: the frisbee higher than the first and lower than the second, within the reach in x.</summary>
    public const float LeapAbove = 50f;
    public const float LeapBelow = 70f;
    public const float LeapReachX = 30f;

    /// <summary>A low frisbee close in front is picked up.</summary>
    public const float PickReachZ = 20f;
    public const float PickReachX = 10f;
    public const float PickBelow = 20f;

    /// <summary>Closer than this (squared) to the go-back point the dog puts the frisbee down.</summary>
    public const float GoBackSqrDistance = 2f;

    /// <summary>Pushes the dog's body gives a ball: bumping, the lift of one in the air, and running into it.</summary>
    public const float BallBump = 40f;
    public const float BallLift = 50f;
    public const float BallLiftAbove = 5f;
    public const float BallRunInto = 10f;

    /// <summary>A dog that walks into a sofa sits on it at most once in this many game seconds, and then one time in five.</summary>
    public const float SofaCheckSeconds = 60f;
    public const int SofaSitFrom = 800;

    private static readonly string[] PutDownCmds = [BehaviourConstants.BEHAVIOUR_UP_END, BehaviourConstants.BEHAVIOUR_H_UP_END];

    /// <summary>When the ball was thrown for the dog (game time).</summary>
    public float ballTime;

    /// <summary>When the dog first chased a frisbee (game time); none before its first chase.</summary>
    public float? runTime;

    /// <summary>The dog is chasing a frisbee.</summary>
    public bool fllowFlag;

    /// <summary>When the dog last may have sat on a sofa it walked into (game time).</summary>
    public float preChkTime;

    private AIFollow? Follow => Node.GetComponent<AIFollow>();

    /// <summary>The root's script: contacts reach the part scripts of the touch cubes, the toys belong to the dog.</summary>
    private BaseDogScript Root => ParentBds ?? this;

    /// <summary>The ball was thrown for this dog.</summary>
    public void TouchBallEnd(Ball ball)
    {
        ballTime = Time.Elapsed;
        TargetItem = ball.Node;
        tmpData = ball.targetData;
        AnimationManager.PlayTargetAnimation(Node, FOR_BALL);
    }

    /// <summary>One frame of the ball chase: runs at the ball while it is a toy, and gives up after two minutes.</summary>
    public void ForBall()
    {
        if (Node.IsAlive(TargetItem) && tmpData is { type: ItemConstants.TYPE_TOY })
        {
            Follow?.MoveTowards(TargetItem!.Position with { Y = House.House.GetDogYPos() });
            if (Time.Elapsed - ballTime <= BallChaseSeconds)
            {
                return;
            }
        }

        DogMgr.i.DogStand(Node);
    }

    /// <summary>One frame of the frisbee chase: after the first second the dog runs at it, leaps for it on the zig-zag, or picks it up.</summary>
    public void FrisbeeFun()
    {
        runTime ??= Time.Elapsed;
        if (Time.Elapsed - runTime < FrisbeeStartSeconds)
        {
            return;
        }

        fllowFlag = true;
        if (!Node.IsAlive(TargetItem))
        {
            DogMgr.i.DogStand(Node);
            return;
        }

        var frisbee = TargetItem!.GetComponent<Frisbee>();
        var at = TargetItem.Position;
        var zigZag = frisbee?.pathIdx == ZigZagPath;
        Follow?.MoveTowards(zigZag ? ZigZagAim + frisbee!.modify : at);
        if (Vector3.DistanceSquared(Node.Position, at) < CatchSqrDistance)
        {
            fllowFlag = false;
            CatchFrisbee();
        }

        var dx = MathF.Abs(at.X - Node.Position.X);
        var dz = MathF.Abs(at.Z - Node.Position.Z);
        if (zigZag && at.Y > LeapAbove && dx < LeapReachX && at.Y < LeapBelow)
        {
            GameUtils.RunOnRoot(JieFrisbee());
            return;
        }

        if (dz < PickReachZ && dx < PickReachX && at.Y < PickBelow)
        {
            CatchFrisbee();
        }
    }

    /// <summary>The leap: the dog jumps and catches the frisbee half-way through the leap's clip.</summary>
    public IEnumerator JieFrisbee()
    {
        AnimationManager.PlayTargetAnimation(Node, JIE);
        yield return new WaitSeconds(NowClipLength() / 2f);
        CatchFrisbee();
    }

    /// <summary>One frame of carrying the frisbee back: to the go-back point, where the dog puts it down.</summary>
    public void Goback()
    {
        var point = GameUtils.GetGoBackPoint();
        if (Vector3.DistanceSquared(Node.Position, point) > GoBackSqrDistance)
        {
            Follow?.MoveTowards(point);
            return;
        }

        Node.Position = point;
        Follow?.MoveStop();
        if (AnimationManager.PlayTargetAnimation(Node, FANGXIA))
        {
            GameUtils.RunOnRoot(FangxiaItem());
        }
    }

    /// <summary>Putting the frisbee down: half-way through the clip it is let go.</summary>
    public IEnumerator FangxiaItem()
    {
        yield return new WaitSeconds(NowClipLength() / 2f);
        if (Node.IsAlive(TargetItem) && TargetItem!.GetComponent<Frisbee>() is { } frisbee)
        {
            frisbee.ReleaseAndCheckTask();
        }
    }

    /// <summary>The body bumps into something: a frisbee it can take is caught, a ball is pushed, coins and experience are picked up.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (Node.GetComponent<Collider>() is null || collision.Node.GetComponent<ItemBase>() is not { } item)
        {
            return;
        }

        switch (item)
        {
            case Frisbee frisbee:
                if (Root.MouthCubeTf is { Children.Count: > 0 } || !frisbee.inited)
                {
                    return;
                }

                Root.TargetItem = frisbee.Node;
                Root.tmpData = frisbee.targetData;
                frisbee.fixCode = frisbee.Node.Name;
                CatchFrisbee();
                break;
            case Ball ball when ball.body is { } body:
                body.AddForce(Root.Node.Forward * BallBump, ForceMode.Impulse);
                if (Node.IsAlive(Root.TargetItem) && ball.Node.GetComponent<SphereCollider>() is { } sphere
                    && Root.TargetItem!.Position.Y > sphere.WorldRadius + BallLiftAbove)
                {
                    body.AddForce(Root.Node.Right * BallLift, ForceMode.Impulse);
                }

                break;
            case PickedCoin or Exp:
                item.OverItem();
                SoundManager.Instance.PlaySound(SoundManager.SOUND_DOG_TOUCH_MONEY);
                break;
        }
    }

    /// <summary>The dog's walk runs into something: a ball is pushed on, a frisbee caught.</summary>
    public void OnControllerColliderHit(ControllerHit hit)
    {
        if (hit.Node.GetComponent<ItemBase>() is Ball { body: { } body })
        {
            body.AddForce(Root.Node.Forward * BallRunInto, ForceMode.Impulse);
        }
        else if (hit.Node.GetComponent<Frisbee>() is not null)
        {
            CatchFrisbee();
        }
    }

    /// <summary>
    /// The dog enters a sofa in the room: put down on it from the player's hand it sits up on it at once; walking
    /// into it, it may sit on it. A guest's dog in the player's house never does.
    /// </summary>
    public void OnTriggerEnter(Collider other)
    {
        var root = Global.i;
        if (root?.loc != Locale.Room || other.Node.Layer != Constants.LAYER_BLOCK || (root.IsMyRoom && !IsOwn)
            || cmdData?.NowState == CmdBedLeave.CMD || ParentBds is not { } dog)
        {
            return;
        }

        dog.triggerName = other.Node.Name;
        if (PaintMgr.i.GetData(dog.triggerName)?.std is not { sitH: > 0 } seat)
        {
            return;
        }

        string cmd;
        if (PutDownCmds.Contains(cmdData?.NowState))
        {
            dog.Node.Position = other.Node.Position + new Vector3(0f, seat.sitH, other.Bounds.Size.Z / 2f);
            cmd = SAFA_SIT_UP;
        }
        else if (Time.Elapsed - dog.preChkTime > SofaCheckSeconds)
        {
            dog.preChkTime = Time.Elapsed;
            if (CommonUtils.GetRandomInt(1000) < SofaSitFrom)
            {
                return;
            }

            cmd = SAFA_SIT;
        }
        else
        {
            return;
        }

        if (AnimationManager.PlayTargetAnimation(dog.Node, cmd))
        {
            dog.bedTf = other.Node;
        }
    }

    /// <summary>The length of the clip of the dog's current behaviour; 0 for none.</summary>
    private float NowClipLength()
    {
        if (BehavBase.GetBehavBaseData(cmdData?.NowBehav) is not { } behav || !AnimBase.animBaseDict.TryGetValue(behav.Anim, out var row))
        {
            return 0f;
        }

        return Node.GetComponent<Animation>()?[row.BehavBase]?.Length ?? 0f;
    }
}
