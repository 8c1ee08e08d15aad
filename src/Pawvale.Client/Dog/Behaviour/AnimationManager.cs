using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The animation arbitration of the dogs: which clip each dog plays.</summary>
public sealed class AnimationManager
{
    static AnimationManager() => StaticReset.Register(typeof(AnimationManager), LogoutGC);

    private static AnimationManager? _i;

    public static AnimationManager i => _i ??= new AnimationManager();

    /// <summary>The clip each dog plays, by dog key.</summary>
    public Dictionary<string, string> playing { get; } = [];

    /// <summary>Drops the arbitration (logout).</summary>
    public static void LogoutGC() => _i = null;
}
