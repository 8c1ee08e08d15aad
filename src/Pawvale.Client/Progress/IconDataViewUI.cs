using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The notification list of the HUD icons. Closing hides it; it stays built for the next opening.</summary>
public sealed class IconDataViewUI : MouseUi
{
    static IconDataViewUI() => StaticReset.Register(typeof(IconDataViewUI), () => i = null);

    /// <summary>The live panel; none while it is not built.</summary>
    public static IconDataViewUI? i { get; private set; }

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
