using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Progress;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Running to the point in front of the camera when called; a dog pushed off its way plans again.</summary>
public class CmdCall : CmdBehavBase
{
    /// <summary>A called dog farther than this (squared) from the call point plans a new path.</summary>
    public const float RePlanSqrDistance = 500f;

    /// <summary>Seconds between the checks of a called dog's progress.</summary>
    public const float CheckInterval = 1f;

    /// <summary>Game time of the last progress check.</summary>
    public float preCheckTime;

    /// <summary>False when no path to the call point can be made (the follow-up plays instead).</summary>
    public override bool Start()
    {
        started = CreateCallPath();
        if (started)
        {
            preCheckTime = Time.Elapsed;
        }

        return started;
    }

    /// <summary>The last start made a path to the call point.</summary>
    public bool started;

    public override CmdRetState DoSomething()
    {
        var state = KeepAliveWhenStarted(started);
        if (!started)
        {
            return state;
        }

        if (Time.Elapsed - preCheckTime > CheckInterval)
        {
            preCheckTime = Time.Elapsed;
            if (DogTf is { } dog && Vector3.DistanceSquared(dog.Position, CallPoint) > RePlanSqrDistance)
            {
                CreateCallPath(DogScript?.callIdx ?? -1);
            }
        }

        return state;
    }

    /// <summary>Every call counts for the call tasks, also one cut short.</summary>
    public override bool End()
    {
        base.End();
        TaskManager.TaskExecute(DogMgr.CALL_TASK_TARGET, 1);
        return true;
    }
}
