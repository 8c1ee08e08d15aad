using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>
/// The entry window of the family system (level "CreateFamily", under the root object): the family list page and
/// the create panel. Every player opens it from the friend panel; a background tap destroys it.
/// </summary>
public sealed class FamilyHomePageUI : MouseUi
{
    static FamilyHomePageUI() => StaticReset.Register(typeof(FamilyHomePageUI), () => (i, isInOpenState) = (null, false));

    public const string LevelName = "CreateFamily";

    public const string LevelPack = "level/CreateFamily";

    /// <summary>The live window; none while it is not built.</summary>
    public static FamilyHomePageUI? i { get; private set; }

    /// <summary>An opening is under way or done.</summary>
    public static bool isInOpenState { get; private set; }

    public HomePageUI? homePage;

    public CreateFamilyUI? createPage;

    public static bool isAct => Engine.Scene.Node.IsAlive(i) && i.Node.ActiveInHierarchy;

    /// <summary>Loads the window unless one is open or on its way.</summary>
    public static void OpenUI()
    {
        if (isInOpenState || Engine.Scene.Node.IsAlive(i))
        {
            return;
        }

        isInOpenState = true;
        FamilyParts.LoadWindow(LevelPack, LevelName);
    }

    /// <summary>Makes the window the background's target again, shows the list page and hides the create panel.</summary>
    public void FreshUI()
    {
        BgClose.SetTarget(Node);
        HomePageUI.OpenUI();
        createPage?.SetAwake(false);
    }

    /// <summary>Destroys the window (after a create).</summary>
    public static void GC()
    {
        if (Engine.Scene.Node.IsAlive(i))
        {
            Tool.Destroy(i.Node);
        }
    }

    public static void BuildLevel(Host host) => CreateFamilyLevel.Build();

    protected override void Awake()
    {
        Store.i.UnLoadLevelObject(LevelName);
        i = this;
        FamilyParts.UnderGlobal(Node);
    }

    protected override void Start() => BgClose.SetTarget(Node);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
            isInOpenState = false;
        }
    }
}
