using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The guide's frame panel, which points at the next step of the guided task.</summary>
public sealed class TaskGuidUi : Behaviour
{
    static TaskGuidUi() => StaticReset.Register(typeof(TaskGuidUi), () => i = null);

    /// <summary>The frame while it exists, else none.</summary>
    public static TaskGuidUi? i { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        i = this;
    }

    protected override void OnDestroy()
    {
        if (i == this)
        {
            i = null;
        }

        base.OnDestroy();
    }
}
