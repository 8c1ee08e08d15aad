namespace Pawvale.Headless.Tour;

/// <summary>Thrown from a wait of <see cref="TourPlayer"/> once the run has used all its frames; ends the tour.</summary>
public sealed class FrameLimitReached(int frames) : Exception($"the frame limit of {frames} frames was reached");
