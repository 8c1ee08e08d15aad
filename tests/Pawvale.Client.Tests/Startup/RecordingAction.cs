using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>A handler that keeps the common reply steps and counts its outcomes.</summary>
public class RecordingAction : AbstractBaseAction
{
    public int Successes { get; private set; }

    public int Failures { get; private set; }

    public List<JSONObject> Seen { get; } = [];

    public override void DoSuccess(JSONObject json)
    {
        Successes++;
        Seen.Add(json);
    }

    public override void DoFail(JSONObject json)
    {
        Failures++;
        Seen.Add(json);
        base.DoFail(json);
    }
}

/// <summary>A handler that replaces the common steps with its own.</summary>
public sealed class OwnAction : RecordingAction
{
    public int Processed { get; private set; }

    public override void DoProcess(JSONObject json)
    {
        Processed++;
        Seen.Add(json);
    }
}

/// <summary>A handler whose code fails.</summary>
public sealed class ThrowingAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json) => throw new InvalidOperationException("handler broke");
}
