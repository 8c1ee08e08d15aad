using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>Base of the game's panels: the parameter values panels hand each other when one opens another.</summary>
public abstract class BaseUI : MouseUi
{
    static BaseUI() => StaticReset.Register(typeof(BaseUI), LogoutGC);

    /// <summary>Values shared between panels, by panel name.</summary>
    public static Dictionary<string, object?> paramVals { get; } = [];

    /// <summary>Clears the shared parameter values (logout).</summary>
    public static void LogoutGC() => paramVals.Clear();
}
