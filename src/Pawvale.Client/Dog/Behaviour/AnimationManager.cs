using Pawvale.Common;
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

    /// <summary>The manager of the player's main dog; none before the player is known.</summary>
    public static AnimationManager? MyMgr => DataFactory.MyGameData is { } main ? GetInstance(main.key) : null;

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

    /// <summary>
    /// Switches the dog to the command and plays its clip; refused (false) while the current command lets only
    /// others interrupt it.
    /// </summary>
    public bool PlayTargetAnimation(Animation? anim, string cmd)
    {
        if (DataFactory.GetData<CmdData>(dogName) is not { } data)
        {
            return false;
        }

        if (data.NowCmdBaseData is { breakedOnly.Count: > 0 } row && !row.breakedOnly.Contains(cmd))
        {
            return false;
        }

        data.NowState = cmd;
        data.NowCmdBaseData = null;
        if (anim is not null && anim[cmd] is not null)
        {
            GameUtils.PlayAnim(anim, cmd, 1f, Engine.Animation.WrapMode.Default, 0, Engine.Animation.PlayMode.StopSameLayer);
        }

        return true;
    }

    /// <summary>The same for the dog registered under the name.</summary>
    public static bool PlayTargetAnimation(string name, string cmd)
        => GetInstance(name).PlayTargetAnimation(DogMgr.GetDog(name)?.GetComponent<Animation>(), cmd);
}
