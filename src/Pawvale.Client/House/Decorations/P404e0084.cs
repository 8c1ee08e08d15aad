using Pawvale.Engine.Frames;

namespace Pawvale.House.Decorations;

/// <summary>A flip-book of 0.2 s frames whose last frame stays at least a second before the next round.</summary>
public sealed class P404e0084 : AnimalScript
{
    public const float RestSeconds = 1f;

    /// <summary>Game-clock seconds of the last round's end.</summary>
    public float preRoundTime { get; private set; }

    public override void UpdateFunc()
    {
        if (Time.Elapsed - preRoundTime < RestSeconds)
        {
            return;
        }

        base.UpdateFunc();
    }

    public override void OneRoundEnd() => preRoundTime = Time.Elapsed;

    protected override void Start() => interval = 0.2f;
}
