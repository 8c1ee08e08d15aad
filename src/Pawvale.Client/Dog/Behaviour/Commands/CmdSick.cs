using Pawvale.Startup;
using Pawvale.Common;
using Pawvale.Engine.Frames;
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
        if (Time.Elapsed - preSickBarkTime > BarkEvery && DataFactory.GetData<CmdData>(DogName) is { } data)
        {
            GameUtils.RunOnRoot(AnimationManager.GetInstance(DogName).PlaySound(DogTf?.GetComponent<Animation>(), data));
            preSickBarkTime = Time.Elapsed;
        }

        if (DataFactory.GetData<GameData>(DogName) is { } gd && gd.GetHungerState() == GameData.STATE_GOOD && gd.GetWaterState() == GameData.STATE_GOOD
            && gd.GetCleanState() == GameData.STATE_GOOD && gd.GetJoyState() == GameData.STATE_GOOD)
        {
            Ask(BaseDogScript.SICK_SLEEP);
        }

        return state;
    }

    public override bool End()
    {
        if (DogTf is not null && Engine.Scene.Node.IsAlive(DogTf))
        {
            DogTf.Position = DogTf.Position with { Y = House.House.GetDogYPos() };
        }

        return base.End();
    }
}
