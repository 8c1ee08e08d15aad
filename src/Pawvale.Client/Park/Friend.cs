using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The friend panel; its i-operations do nothing while it does not exist.</summary>
public sealed class Friend : Behaviour
{
    private static Friend? _i;

    static Friend() => StaticReset.Register(typeof(Friend), LogoutGC);

    /// <summary>The panel while it exists, else none.</summary>
    public static Friend? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The friend list is being dragged.</summary>
    public static bool isDrag { get; set; }

    /// <summary>Resets the drag state (logout).</summary>
    public static void LogoutGC()
    {
        isDrag = false;
        _i = null;
    }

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

    /// <summary>Refreshes the friend list shown.</summary>
    public static void iUpdFrd() => i?.UpdFrd();

    /// <summary>Refreshes the blacklist shown.</summary>
    public static void UpdateBlackList() => i?.UpdBlackList();

    /// <summary>Scrolls the list to the friend with that numeric id.</summary>
    public static void iGo2TarById(int nId) => i?.Go2TarById(nId);

    public void UpdFrd() => Common.Debug.Log($"[Friend.UpdFrd] {ParkMgr.i.frdCnt}");

    public void UpdBlackList() => Common.Debug.Log($"[Friend.UpdBlackList] {ParkMgr.i.blacklistLength}");

    public void Go2TarById(int nId) => Common.Debug.Log($"[Friend.Go2TarById] {nId}");

    protected override void Awake() => _i = this;

    /// <summary>Closes the panel: its object goes.</summary>
    public void Unact() => Engine.Scene.Node.Destroy(Node);
}
