using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>The big-stomach catching game while loaded.</summary>
public sealed class BigStomachDog : YardGame
{
    static BigStomachDog() => StaticReset.Register(typeof(BigStomachDog), () => i = null);

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static BigStomachDog? i { get; private set; }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
