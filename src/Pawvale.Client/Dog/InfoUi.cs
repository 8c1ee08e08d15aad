using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>The dog info panel. Closing hides it; it stays built for the next opening.</summary>
public sealed class InfoUi : MouseUi
{
    static InfoUi() => StaticReset.Register(typeof(InfoUi), () => i = null);

    /// <summary>The live panel; none while it is not built.</summary>
    public static InfoUi? i { get; private set; }

    /// <summary>The panel exists and is shown.</summary>
    public static bool IsAct => i != null && i.Node.ActiveInHierarchy;

    /// <summary>Refreshes the name and need bars for that dog when the panel shows it; the panel draws no bars yet.</summary>
    public static void UpdateBar(GameData gd)
    {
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
