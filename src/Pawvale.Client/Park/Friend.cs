using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The friends panel of the park street; its operations do nothing while the panel does not exist.</summary>
public sealed class Friend : Behaviour
{
    static Friend() => StaticReset.Register(typeof(Friend), () =>
    {
        LogoutGC();
        _i = null;
    });

    private static Friend? _i;

    /// <summary>The panel while it exists, else none.</summary>
    public static Friend? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The friend list is being dragged.</summary>
    public static bool isDrag { get; set; }

    /// <summary>The panel is shown.</summary>
    public bool isAct { get; set; }

    /// <summary>The visit action of the selected friend is shown.</summary>
    public bool visitAct { get; set; }

    /// <summary>Shows the panel on the park street.</summary>
    public static void Act()
    {
        if (i is { } panel)
        {
            panel.isAct = true;
        }
    }

    /// <summary>Shows or hides the visit action.</summary>
    public static bool iVisitAct
    {
        set
        {
            if (i is { } panel)
            {
                panel.visitAct = value;
            }
        }
    }

    /// <summary>Resets the drag state (logout).</summary>
    public static void LogoutGC() => isDrag = false;

    protected override void Awake() => _i = this;
}
