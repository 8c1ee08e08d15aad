using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>A healthy dog runs to the sick one, licks it, circles and then asks the player for medicine.</summary>
public sealed class CmdTSickLick : CmdBehavBase
{
    public const string Run = BehavBaseConst.BEHAV_BASE_SICK_LICK_RUN;
    public const string Do = BehavBaseConst.BEHAV_BASE_SICK_LICK_DO;
    public const string Loop = BehavBaseConst.BEHAV_BASE_SICK_LICK_LOOP;
    public const string Circle = BehavBaseConst.BEHAV_BASE_SICK_CIRCLE;
    public const string Bark = BehavBaseConst.BEHAV_BASE_SICK_BARK;

    /// <summary>The medicine picture of the thought bubble.</summary>
    public const string MedicineIcon = "icon/30400001";

    /// <summary>Dogs nearer than this (squared) do not start; the licking distance is this per unit of the sick dog's scale.</summary>
    public const float MinStartSqr = 1600f;
    public const float LickSqrPerScale = 900f;

    public const float LickSeconds = 10f;
    public const float CircleSeconds = 2f;

    /// <summary>The sick dog.</summary>
    public Node? targetDog;

    public float lickTime;

    public float circleTime;

    public override bool Condition()
        => base.Condition() && !Together.Busy(DogTf) && Another is { } other && DogTf is { } dog
           && Vector3.DistanceSquared(dog.Position, other.Position) >= MinStartSqr;

    public override bool Start()
    {
        targetDog = Another;
        return targetDog is not null;
    }

    public override CmdRetState DoSomething()
    {
        // A partner that left the scene keeps nothing alive: the step cannot go on without it, so the dog times out.
        var state = Node.IsAlive(targetDog) ? KeepAlive() : ClearedState();
        if (DogTf is not { } dog || !Node.IsAlive(targetDog))
        {
            return state;
        }

        var far = Vector3.DistanceSquared(dog.Position, targetDog.Position) > Together.Scale(targetDog) * LickSqrPerScale;
        switch (NowBehav)
        {
            case Run when far:
                FollowScript?.MoveTowards(targetDog.Position);
                break;
            case Run:
                PlayNext();
                lickTime = Time.Elapsed;
                break;
            case Do:
                lickTime = Time.Elapsed;
                break;
            case Loop when far:
                PlayNext(Run);
                break;
            case Loop when Time.Elapsed - lickTime >= LickSeconds:
                PlayNext();
                circleTime = Time.Elapsed;
                break;
            case Circle when Time.Elapsed - circleTime >= CircleSeconds:
                PlayNext();
                break;
            case Bark:
                DogScript?.ShowThink(MedicineIcon);
                if (Global.i?.actCamera is { } camera && Node.IsAlive(camera))
                {
                    DogScript?.RotateTowards(camera.Position with { Y = House.House.GetDogYPos() });
                }

                break;
        }

        return state;
    }
}
