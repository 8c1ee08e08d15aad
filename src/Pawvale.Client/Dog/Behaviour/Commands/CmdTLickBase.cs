using System.Numerics;
using Pawvale.Engine.Scene;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// One side of a lick: the dog runs to the meeting point in <see cref="TargetPos"/>, licks there for a while and
/// moves on; when it ends the other dog stands.
/// </summary>
public abstract class CmdTLickBase : CmdBehavBase
{
    /// <summary>Seconds of licking before the dog moves on.</summary>
    public const float LickSeconds = 10f;

    /// <summary>The running behaviour, and the licking one that ends after <see cref="LickSeconds"/>.</summary>
    protected abstract string RunBehav { get; }

    protected abstract string LoopBehav { get; }

    /// <summary>The meeting point is reached below this squared distance times the dog's scale.</summary>
    protected abstract float ReachPerScale { get; }

    /// <summary>When the dog reached the meeting point (game clock).</summary>
    protected abstract float ReachedAt { get; set; }

    public override bool Condition() => base.Condition() && !Together.SickOrBusy(DogTf);

    /// <summary>A meeting point without a way there stands the dog.</summary>
    public override bool Start() => BuildPath(TargetPos);

    public override bool End()
    {
        base.End();
        if (Another is { } other)
        {
            AnimationManager.PlayTargetAnimation(other, Together.Stand);
        }

        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (DogTf is not { } dog)
        {
            return state;
        }

        if (NowBehav == RunBehav && Vector3.DistanceSquared(dog.Position, TargetPos) < Together.Scale(dog) * ReachPerScale)
        {
            FollowScript?.ClearPoints();
            PlayNext();
            ReachedAt = Time.Elapsed;
        }
        else if (NowBehav == LoopBehav && Time.Elapsed - ReachedAt >= LickSeconds)
        {
            Together.ToAutoNext(dog);
        }

        return state;
    }
}
