using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// While the player holds an item near the dog, the dog runs to it, circles it, sits and begs; letting go sits the
/// dog. The held item itself starts the command and steers it between its behaviours.
/// </summary>
public sealed class CmdICircle : CmdBehavBase
{
    public const string CircleStart = BehavBaseConst.BEHAV_BASE_I_CIRCLE_START;
    public const string Wind = BehavBaseConst.BEHAV_BASE_I_CIRCLE_WIND;
    public const string SitLoop = BehavBaseConst.BEHAV_BASE_I_CIRCLE_SIT_LOOP;
    public const string SitBark = BehavBaseConst.BEHAV_BASE_I_CIRCLE_SIT_BARK;
    public const string HappyStand = BehavBaseConst.BEHAV_BASE_I_CIRCLE_HAPPY_STAND;
    public const string HappyJump = BehavBaseConst.BEHAV_BASE_I_CIRCLE_HAPPY_JUMP;
    public const string Fgt = BehavBaseConst.BEHAV_BASE_I_CIRCLE_FGT;
    public const string StandupStart = BehavBaseConst.BEHAV_BASE_I_CIRCLE_STANDUP_START;
    public const string AfterLetGo = BehaviourConstants.BEHAVIOUR_AI_SIT;

    /// <summary>A balloon in hand is refused in this many of 1000 draws.</summary>
    public const int BalloonRefusals = 600;

    /// <summary>The squared distance under which the approach ends, and above which the circling starts over.</summary>
    public const float NearSqr = 900f;

    public const float FarSqr = 1000f;

    /// <summary>The circle's radius, the phase step per frame and the look-ahead along the circle (radians).</summary>
    public const float Radius = 30f;

    public const float AngleStep = 0.04f;

    public const float LookAhead = 1f;

    /// <summary>Seconds between two begging choices, in scaled seconds.</summary>
    public const float BegGap = 2f;

    /// <summary>The behaviours that face the held item while they play.</summary>
    private static readonly IReadOnlySet<string> Facing = new HashSet<string>(StringComparer.Ordinal)
    {
        BehavBaseConst.BEHAV_BASE_I_CIRCLE_SIT_START, HappyStand, StandupStart,
        BehavBaseConst.BEHAV_BASE_I_CIRCLE_STANDUP_LOOP, BehavBaseConst.BEHAV_BASE_I_CIRCLE_STANDUP_END, Fgt,
    };

    /// <summary>The circling phase, in radians; 0 until the circling starts.</summary>
    public float iAngle;

    /// <summary>The circle's centre: the held item at floor height.</summary>
    public Vector3 itemPos;

    public float preBarkTime;

    public override bool Condition()
    {
        if (DogScript?.IsBusing() == true || DataFactory.GetData<GameData>(DogName)?.IsSick == true)
        {
            return false;
        }

        if (ItemBase.handItem?.Node.GetComponent<Balloon>() is not null && CommonUtils.GetRandomInt(1000) < BalloonRefusals)
        {
            return false;
        }

        return base.Condition();
    }

    public override bool Start()
    {
        if (ItemBase.handItem is null)
        {
            Ask(AfterLetGo);
            return false;
        }

        iAngle = 0f;
        itemPos = Vector3.Zero;
        return true;
    }

    public override bool BehavStart()
    {
        iAngle = 0f;
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (ItemBase.handItem is not { } hand)
        {
            Ask(AfterLetGo);
            return state;
        }

        if (DogTf is not { } dog)
        {
            return state;
        }

        var held = hand.Node.Position with { Y = House.House.GetDogYPos() };
        switch (NowBehav)
        {
            case CircleStart:
                itemPos = held;
                if (Vector3.DistanceSquared(dog.Position, itemPos) > NearSqr)
                {
                    FollowScript?.MoveTowards(itemPos);
                }
                else
                {
                    iAngle = 0f;
                    PlayNext();
                }

                break;
            case Wind:
                itemPos = held;
                if (iAngle == 0f)
                {
                    var d = dog.Position - itemPos;
                    if ((d.X * d.X) + (d.Z * d.Z) > FarSqr)
                    {
                        PlayNext(CircleStart);
                        break;
                    }

                    iAngle = BowlCmd.Bearing(d);
                }

                dog.Position = OnCircle(iAngle);
                iAngle += AngleStep;
                DogScript?.RotateTowards(OnCircle(iAngle + LookAhead));
                break;
            case SitLoop:
                if (Time.Elapsed - preBarkTime > BegGap)
                {
                    preBarkTime = Time.Elapsed;
                    Beg(CommonUtils.GetRandomInt(1000), held);
                }

                break;
            case SitBark or HappyJump:
                preBarkTime = Time.Elapsed;
                break;
            case { } behav when Facing.Contains(behav):
                preBarkTime = Time.Elapsed;
                DogScript?.RotateTowards(hand.Node.Position);
                break;
        }

        return state;
    }

    /// <summary>One begging choice of the draw (0 to 999): bark, stand happy, fight in play or stand up.</summary>
    private void Beg(int r, Vector3 held)
    {
        if (r < 250)
        {
            PlayNext(SitBark);
        }
        else if (r < 500)
        {
            itemPos = held;
            PlayNext(HappyStand);
        }
        else if (r < 750)
        {
            PlayNext(Fgt);
        }
        else
        {
            PlayNext(StandupStart);
        }
    }

    private Vector3 OnCircle(float angle) => itemPos + new Vector3(Radius * MathF.Sin(angle), 0f, Radius * MathF.Cos(angle));
}
