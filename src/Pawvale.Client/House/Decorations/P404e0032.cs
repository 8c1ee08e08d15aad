namespace Pawvale.House.Decorations;

/// <summary>A flip-book of 0.2 s frames.</summary>
public sealed class P404e0032 : AnimalScript
{
    protected override void Start() => interval = 0.2f;
}
