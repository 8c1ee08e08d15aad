namespace Pawvale.Startup;

/// <summary>The registry of reply handlers by module key.</summary>
public static class BeanFactory
{
    /// <summary>Whether the registry was started.</summary>
    public static bool isStarted { get; private set; }

    /// <summary>Presets the handlers.</summary>
    public static void Start() => isStarted = true;

    /// <summary>Drops the handlers (logout).</summary>
    public static void LogoutGC() => isStarted = false;
}
