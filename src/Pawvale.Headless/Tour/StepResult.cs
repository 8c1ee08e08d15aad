/*
 * Tells how a tour step ended, for StepOutcome.
 */
namespace Pawvale.Headless.Tour;

public enum StepResult
{
    /// <summary>
    /// Zero, so also the enum's default value.
    /// </summary>
    Done,
    Skipped,
    Failed,
}
