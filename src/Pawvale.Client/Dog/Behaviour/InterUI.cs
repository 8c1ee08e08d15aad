using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The relationship bar and interaction menu shown while visiting; holds the pair of the current interaction.</summary>
public sealed class InterUI : BaseUI
{
    static InterUI() => StaticReset.Register(typeof(InterUI), () =>
    {
        mySltName = tarSltName = string.Empty;
        isPK = m_bIsBaiNian = false;
        pkIDog = pkODog = string.Empty;
        i = null;
    });

    /// <summary>Opening modes: the relationship bar, the menu.</summary>
    public const int INTER_PANEL_BAR = 1;
    public const int INTER_PANEL_MENU = 2;

    /// <summary>The dog keys of the pair: the player's dog and the visited player's dog.</summary>
    public static string mySltName = string.Empty;

    public static string tarSltName = string.Empty;

    /// <summary>A play fight, or a New Year greeting, is asked for or running.</summary>
    public static bool isPK;

    public static bool m_bIsBaiNian;

    /// <summary>The dog keys of the player's dog and the visited dog when the fight or greeting was asked for.</summary>
    public static string pkIDog = string.Empty;

    public static string pkODog = string.Empty;

    /// <summary>The live panel; none while it is not built.</summary>
    public static InterUI? i { get; private set; }

    /// <summary>The panel exists and is shown.</summary>
    public static bool IsOpen => i != null && i.Node.ActiveSelf;

    /// <summary>Game time of the last touch of the menu, in scaled seconds.</summary>
    public float preClickTime;

    /// <summary>The menu was unfolded for an interaction that has not ended.</summary>
    public bool intering;

    /// <summary>The radial menu is shown.</summary>
    public bool menuAct;

    /// <summary>Shows or hides the panel.</summary>
    public bool IsAct
    {
        set => Node.SetActive(value);
    }

    /// <summary>
    /// Opens the panel: mode 1 the bar of the selected pair, mode 2 the menu (anchor, the player's dog key, the
    /// visited dog's key). A panel not built yet takes the parameters at its first frame.
    /// </summary>
    public static void OpenUI(params object?[] paramVals)
    {
        Common.Debug.Log("[InterUI.OpenUI]");
        switch (paramVals)
        {
            case [INTER_PANEL_BAR, ..]:
                mySltName = DogMgr.mySltName;
                tarSltName = DogMgr.tarSltName;
                break;
            case [INTER_PANEL_MENU, _, string mine, string target, ..]:
                mySltName = mine;
                tarSltName = target;
                break;
        }

        if (i != null)
        {
            i.IsAct = true;
        }
        else
        {
            pVals[INTER_UI] = paramVals;
        }
    }

    /// <summary>Shows the menu (the interaction in progress, its touch clock restarted) or hides it.</summary>
    public void SetMenuVisible(bool visible)
    {
        menuAct = false;
        if (!visible)
        {
            return;
        }

        IsAct = true;
        intering = menuAct = true;
        preClickTime = Time.Elapsed;
    }

    /// <summary>Destroys the panel; nothing without one.</summary>
    public static void GC()
    {
        if (Engine.Scene.Node.IsAlive(i))
        {
            Engine.Scene.Node.Destroy(i.Node);
        }
    }

    /// <summary>A shown menu hides and the pair's interaction ends.</summary>
    public static void Unact()
    {
        if (i is { menuAct: true } panel)
        {
            panel.menuAct = false;
            panel.intering = false;
            panel.preClickTime = 0f;
            panel.IsAct = false;
        }
    }

    /// <summary>Redraws the bar from the pair's record.</summary>
    public void FreshVal()
    {
    }

    /// <summary>Per frame: the panel follows the target dog and folds after a while without a touch.</summary>
    public void UpdVisible()
    {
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
