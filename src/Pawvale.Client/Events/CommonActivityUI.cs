using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>The common activity panel. Its own level, loaded on opening unless it is open already.</summary>
public sealed class CommonActivityUI : MouseUi
{
    static CommonActivityUI() => StaticReset.Register(typeof(CommonActivityUI), () =>
    {
        i = null;
        isSending = false;
    });

    public const string LevelName = "CommonActivityUI";

    /// <summary>The live panel; none while it is not open.</summary>
    public static CommonActivityUI? i { get; private set; }

    /// <summary>True while a box-opening request is out; any reply of the activity module clears it.</summary>
    public static bool isSending;

    /// <summary>The page of the online gifts.</summary>
    public const int OnlinePage = 2;

    /// <summary>Index of the shown page, 0 to 4.</summary>
    public int currentPageIdx;

    /// <summary>Redraws the shown page from the activity manager.</summary>
    public void RefreshCurrentPanel()
    {
    }

    public static void OpenUI()
    {
        if (!Node.IsAlive(i))
        {
            Native.LoadLv(LevelName);
        }
    }

    /// <summary>The level "CommonActivityUI": the panel under the root object.</summary>
    public static void BuildLevel(Host host) => new Node(LevelName, host).AddComponent<CommonActivityUI>();

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
