using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dog keeps lying on its belly; when visiting, after a minute it comes to the player.</summary>
public sealed class CmdAIPaxiaLoop : CmdIABase
{
    public const string CallRun = BehaviourConstants.BEHAVIOUR_CALL_RUN;

    /// <summary>How long (device clock) a visiting dog lies before it comes.</summary>
    public static readonly TimeSpan LieTime = TimeSpan.FromMinutes(1);

    /// <summary>When the dog lay down (device clock).</summary>
    public DateTime startTime;

    public override bool Start()
    {
        startTime = Time.DeviceNow;
        return base.Start();
    }

    /// <summary>No flags; asks again every frame until some command replaces the lying one.</summary>
    public override CmdRetState DoSomething()
    {
        var state = base.DoSomething();
        if (Global.i is { IsMyRoom: false } && Time.DeviceNow - startTime > LieTime)
        {
            AnimationManager.PlayTargetAnimationByName(DogName, CallRun);
        }

        return state;
    }
}
