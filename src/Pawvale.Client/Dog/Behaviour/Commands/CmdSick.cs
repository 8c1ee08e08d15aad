/*
 * Keeps a sick dog facing a fixed point, replays its sound at intervals and requests the healing
 * sleep once its needs are met. Start picks the point, DoSomething does the repeated work, and End
 * puts the dog back on the floor.
 */
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lying sick, barking now and then, until the needs are good enough to sleep it off.</summary>
public sealed class CmdSick : CmdBehavBase
{
    private const float BarkEvery = 30f;
    private static readonly System.Numerics.Vector3 FacingOffset = new(1f, 0f, 0f);

    /// <summary>Game time of the last sick bark.</summary>
    public float preSickBarkTime;

    public override bool Start()
    {
        if (DogTf is not null)
        {
            TargetPos = DogTf.Position + FacingOffset;
        }

        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        DogScript?.RotateTowards(TargetPos);
        // The mark moves only when a bark is played, so with no command data the bark stays due
        // for the next call.
        if (Time.Elapsed - preSickBarkTime > BarkEvery && DataFactory.GetData<CmdData>(DogName) is { } data)
        {
            GameUtils.RunOnRoot(AnimationManager.GetInstance(DogName).PlaySound(DogTf?.GetComponent<Animation>(), data));
            preSickBarkTime = Time.Elapsed;
        }

        if (DogScript?.NeedsAllGood() == true)
        {
            Ask(BaseDogScript.SICK_SLEEP);
        }

        return state;
    }

    public override bool End()
    {
        // The dog's node may be gone by now, and only a live one is placed.
        if (Engine.Scene.Node.IsAlive(DogTf))
        {
            PutOnFloor();
        }

        return base.End();
    }
}
