namespace Pawvale.House.Decorations;

/// <summary>A flip-book whose frame time the model sets.</summary>
public sealed class P404e0139 : AnimalScript
{
    /// <summary>Seconds a frame (from the model).</summary>
    public float nowInterval { get; set; } = 1f;

    protected override void Start() => interval = nowInterval;
}
