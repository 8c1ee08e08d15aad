namespace Pawvale.House.Decorations;

/// <summary>A flip-book of 0.4 s frames.</summary>
public sealed class P404e0080 : AnimalScript
{
    protected override void Start() => interval = 0.4f;
}
