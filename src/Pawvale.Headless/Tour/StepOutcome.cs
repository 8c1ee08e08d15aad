namespace Pawvale.Headless.Tour;

/// <summary>How a tour step ended: done, skipped because its starting point is missing, or failed; with the why.</summary>
public sealed record StepOutcome(StepResult Result, string Reason)
{
    public static StepOutcome Done(string what = "") => new(StepResult.Done, what);

    public static StepOutcome Skipped(string why) => new(StepResult.Skipped, why);

    public static StepOutcome Failed(string why) => new(StepResult.Failed, why);

    /// <summary>The transcript's words for the outcome: "done", "done: …", "skipped: …", "failed: …".</summary>
    public override string ToString()
    {
        var word = Result switch
        {
            StepResult.Done => "done",
            StepResult.Skipped => "skipped",
            _ => "failed",
        };
        return Reason.Length == 0 ? word : word + ": " + Reason;
    }
}
