using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The new-player package panel. Its own level, loaded on opening unless it is open already.</summary>
public sealed class PackageUI : MouseUi
{
    static PackageUI() => StaticReset.Register(typeof(PackageUI), () => i = null);

    public const string LevelName = "Package";

    /// <summary>The live panel; none while it is not open.</summary>
    public static PackageUI? i { get; private set; }

    public static void OpenUI()
    {
        if (!Node.IsAlive(i))
        {
            Native.LoadLv(LevelName);
        }
    }

    /// <summary>The level "Package": the panel under the root object.</summary>
    public static void BuildLevel(Host host) => new Node(LevelName, host).AddComponent<PackageUI>();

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
