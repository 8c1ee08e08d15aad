using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>
/// The family window of a member (level "Family", under the root object): it opens the main page and is the parent
/// of every other family panel. A background tap destroys it; leaving or dismissing the family cleans it up.
/// </summary>
public sealed class FamilyUI : MouseUi
{
    static FamilyUI() => StaticReset.Register(typeof(FamilyUI), () => (i, isInOpenState) = (null, false));

    public const string LevelName = "Family";

    public const string LevelPack = "level/Family";

    public static FamilyUI? i { get; private set; }

    /// <summary>An opening is under way or done.</summary>
    public static bool isInOpenState { get; private set; }

    public static bool isAct => Node.IsAlive(i) && i.Node.ActiveInHierarchy;

    public static void OpenUI()
    {
        if (isInOpenState || Node.IsAlive(i))
        {
            return;
        }

        isInOpenState = true;
        FamilyParts.LoadWindow(LevelPack, LevelName);
    }

    /// <summary>Makes the window the background's target, opens the main page and hides the other family panels.</summary>
    public void FreshUI()
    {
        BgClose.SetTarget(Node);
        FMainPageUI.OpenUI();
        FJuanXianUI.i?.SetAwake(false);
        FMemberLookUI.i?.SetAwake(false);
        FMembermgrUI.i?.SetAwake(false);
        FDeviceMgrUI.i?.SetAwake(false);
        FStorageUI.i?.SetAwake(false);
        FamilyMgrUI.i?.SetAwake(false);
        FUpgradeUI.i?.SetAwake(false);
        FPostMgrUI.i?.SetAwake(false);
        FDelcareUI.i?.SetAwake(false);
        FInfoMgrUI.i?.SetAwake(false);
        FamilyAssignUI.i?.SetAwake(false);
    }

    /// <summary>Leaving or dismissing: drops the family stores except the family store itself, empties the resource cache and destroys the window.</summary>
    public static void GC()
    {
        FamilyMembersMgr.GC();
        FamilyPostMgr.GC();
        FDeviceMgrMsg.GC();
        FMainPageMgr.GC();
        FUpgradeMgr.GC();
        Store.i.ClearRes();
        DestroyWindow();
    }

    /// <summary>Destroys the window: its opening flag and instance are cleared and its object goes.</summary>
    public static void DestroyWindow()
    {
        var window = i;
        isInOpenState = false;
        i = null;
        if (Node.IsAlive(window))
        {
            Tool.Destroy(window.Node);
        }
    }

    /// <summary>Logout: all six family stores go.</summary>
    public static void LogouGC()
    {
        FamilyMgr.GC();
        FamilyMembersMgr.GC();
        FamilyPostMgr.GC();
        FDeviceMgrMsg.GC();
        FMainPageMgr.GC();
        FUpgradeMgr.GC();
    }

    public static void BuildLevel(Host host) => FamilyLevel.Build();

    protected override void Awake()
    {
        Store.i.UnLoadLevelObject(LevelName);
        i = this;
        FamilyParts.UnderGlobal(Node);
    }

    protected override void Start()
    {
        FMainPageUI.OpenUI();
        BgClose.SetTarget(Node);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
            isInOpenState = false;
        }
    }
}
