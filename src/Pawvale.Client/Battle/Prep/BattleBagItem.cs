using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>An older holder of the battle bag's two parts and their pictures, with its row templates.</summary>
public sealed class BattleBagItem : Behaviour
{
    static BattleBagItem() => StaticReset.Register(typeof(BattleBagItem), () => i = null);

    /// <summary>The one made last.</summary>
    public static BattleBagItem? i { get; private set; }

    public Node? top { get; set; }
    public Node? down { get; set; }
    public TextureWidget? topIcon { get; set; }
    public TextureWidget? downIcon { get; set; }
    public Node? detailsTemplate { get; set; }
    public Node? skillTemplate { get; set; }
    public Node? otherTemplate { get; set; }
    public Node? tempGo { get; set; }
    public Node? item { get; set; }

    protected override void Awake() => i = this;

    /// <summary>Shows the lower part with its children when true.</summary>
    public void HideDown(bool flag) => DialogParts.Show(down, flag);
}
