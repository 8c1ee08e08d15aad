using System.Numerics;
using Pawvale.Common;
using Pawvale.Social;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// The messenger dog of another player runs in with a gift and greets; only a greeting played to its end
/// delivers the gift, any other end takes it away.
/// </summary>
public sealed class CmdGiftRun : CmdBehavBase
{
    public const string GiftRunStart = BehavBaseConst.BEHAV_BASE_GIFT_RUN_START;
    public const string GiftRun = BehaviourConstants.BEHAVIOUR_GIFT_RUN;
    public const string GiftHelloEnd = BehavBaseConst.BEHAV_BASE_GIFT_HELLO_END;

    private static readonly string[] Greeting =
    [
        BehavBaseConst.BEHAV_BASE_GIFT_HELLO_START, BehavBaseConst.BEHAV_BASE_GIFT_HELLO_LOOP,
        BehavBaseConst.BEHAV_BASE_GIFT_HELLO_BARK, GiftHelloEnd,
    ];

    /// <summary>Where the messenger first walks to, just inside the door.</summary>
    public static readonly Vector3 DoorPoint = new(40f, 0f, -200f);

    /// <summary>Closer than this (squared) to the player's dog, the messenger aims beside it.</summary>
    public const float AvoidSqrDistance = 900f;

    public const float AvoidStep = 20f;

    public Vector3 targetPos;

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        GiftManager.i.GiftRun();
        if (NowBehav == GiftRunStart)
        {
            targetPos = DoorPoint;
            FollowScript?.MoveTowards(targetPos);
        }
        else if (NowBehav == GiftRun)
        {
            targetPos = GameUtils.CameraPoint(new Vector3(0f, 0f, GameUtils.GoBackDistance)) with { Y = 0f };
            if (DogMgr.i.iDog is { } mine && Vector3.DistanceSquared(mine.Position, targetPos) < AvoidSqrDistance)
            {
                targetPos = targetPos with { X = targetPos.X + (mine.Position.X < targetPos.X ? AvoidStep : -AvoidStep) };
            }

            FollowScript?.MoveTowards(targetPos);
        }
        else if (Greeting.Contains(NowBehav) && Startup.Global.i?.actCamera is { } cam)
        {
            targetPos = cam.Position with { Y = 0f };
            DogScript?.RotateTowards(targetPos);
        }

        return state;
    }

    public override bool End()
    {
        if (NowBehav == GiftHelloEnd)
        {
            GiftManager.i.ReceiveGift();
        }
        else
        {
            GiftManager.i.ReceiveGiftInterrupt();
        }

        return base.End();
    }
}
