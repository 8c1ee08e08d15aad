using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The data holder of an older battle bag row; the older menus under it read their entry here.</summary>
public sealed class BagItemEvent : Behaviour
{
    static BagItemEvent() => StaticReset.Register(typeof(BagItemEvent), () => i = null);

    public static BagItemEvent? i { get; private set; }

    public Skill? skill { get; set; }

    /// <summary>An entry holding an equipment.</summary>
    public BagItem? equipment { get; set; }

    public int bagIndex { get; set; }

    /// <summary>The entry of another item.</summary>
    public object? data { get; set; }

    protected override void Awake() => i = this;
}
