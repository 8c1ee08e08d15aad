using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour;

/// <summary>The animation arbitration of one dog, by the name of its scene object.</summary>
public sealed class AnimationManager
{
    private static readonly Dictionary<string, AnimationManager> Managers = new(StringComparer.Ordinal);

    static AnimationManager() => StaticReset.Register(typeof(AnimationManager), LogoutGC);

    private AnimationManager(string name) => dogName = name;

    /// <summary>The name of the dog's scene object.</summary>
    public string dogName { get; }

    /// <summary>The dog's manager, made on first use.</summary>
    public static AnimationManager GetInstance(string name)
    {
        if (!Managers.TryGetValue(name, out var manager))
        {
            manager = new AnimationManager(name);
            Managers[name] = manager;
        }

        return manager;
    }

    /// <summary>Forgets every dog's manager (logout).</summary>
    public static void LogoutGC() => Managers.Clear();

    /// <summary>Switches the dog to the command and plays its clip; false when the dog has no such clip.</summary>
    public bool PlayTargetAnimation(Animation? anim, string cmd)
    {
        if (anim is null || anim[cmd] is null)
        {
            return false;
        }

        GameUtils.PlayAnim(anim, cmd, 1f, WrapMode.Default, 0, PlayMode.StopSameLayer);
        return true;
    }
}
