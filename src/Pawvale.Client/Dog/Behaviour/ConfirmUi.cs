using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The adoption confirm dialog. Closing hides it; it stays built for the next opening.</summary>
public sealed class ConfirmUi : MouseUi
{
    static ConfirmUi() => StaticReset.Register(typeof(ConfirmUi), LogoutGC);

    /// <summary>The live panel; none while it is not built.</summary>
    public static ConfirmUi? i { get; private set; }

    /// <summary>Closes the panel when it is open; nothing when there is none.</summary>
    public static void Unact()
    {
        if (i != null && i.Node.ActiveSelf)
        {
            i.Node.SetActive(false);
        }
    }

    /// <summary>Forgets the panel (logout).</summary>
    public static void LogoutGC() => i = null;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
