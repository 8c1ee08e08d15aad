namespace Pawvale.Engine.Widgets;

/// <summary>A slider that only shows a value: presses and drags do not move it.</summary>
public sealed class ProgressBar : Slider
{
    protected override bool TakesInput => false;
}
