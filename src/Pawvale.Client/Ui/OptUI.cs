using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The options panel. Closing hides it; it stays built for the next opening.</summary>
public sealed class OptUI : MouseUi
{
    static OptUI() => StaticReset.Register(typeof(OptUI), () => i = null);

    /// <summary>The live panel; none while it is not built.</summary>
    public static OptUI? i { get; private set; }

    /// <summary>The panel's level.</summary>
    public const string LevelName = "OptUI";

    /// <summary>Shows or hides the panel when it exists; otherwise opens its level.</summary>
    public static void ToggleUI(string sence, object?[]? paramVals)
    {
        if (i != null)
        {
            i.Node.SetActive(!i.Node.ActiveSelf);
            return;
        }

        Native.LoadLv(sence);
    }

    /// <summary>Closes the panel when it is open; nothing when there is none.</summary>
    public static void Unact()
    {
        if (i != null && i.Node.ActiveSelf)
        {
            i.Node.SetActive(false);
        }
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
