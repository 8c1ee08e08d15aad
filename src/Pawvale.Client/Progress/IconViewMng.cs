using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The HUD's panel that owns the icon column's widgets. Entering a place hides them; a later layout in a place that
/// allows them shows them again.
/// </summary>
public sealed class IconViewMng : BaseUI
{
    static IconViewMng() => StaticReset.Register(typeof(IconViewMng), () => i = null);

    /// <summary>The panel; none before the HUD is up.</summary>
    public static IconViewMng? i { get; private set; }

    private bool isAct;

    /// <summary>True lays the column out again; false hides every widget under the panel, the panel itself stays.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            isAct = value;
            if (value)
            {
                IconManager.Fresh(IconManager.INIT_Y_NORMAL);
                return;
            }

            foreach (var child in Node.Children.ToList())
            {
                child.SetActive(false);
            }
        }
    }

    public void OnRoom() => IsAct = false;

    public void OnYard() => IsAct = false;

    public void OnPark() => IsAct = false;

    public void OnSport() => IsAct = false;

    public void OnFarm() => IsAct = false;

    /// <summary>Nothing while the panel is up and active; else its level is loaded with the values waiting.</summary>
    public static void OpenUI(string scene, params object?[]? paramVals)
    {
        if (i != null && i.IsAct)
        {
            return;
        }

        LoadLevel(scene);
        pVals[scene] = paramVals;
    }

    /// <summary>The level "IconViewTier": the panel, kept under the root object.</summary>
    public static void BuildLevel(Host host) => new Node(ICON_VIEW_TIER, host).AddComponent<IconViewMng>();

    /// <summary>A released icon opens its detail panel.</summary>
    public override void MouseUp(Node element, Vector3 position)
    {
        if (IconManager.GetIconData(element) is { } icon)
        {
            IconDataViewUI.OpenUI(ICON_DATA_VIEW_UI, icon);
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, false);
        }

        Node.MarkKeepAcrossLoads();
        IconManager.FreshParent();
        IsAct = false;
        RemoveData(ICON_VIEW_TIER);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
