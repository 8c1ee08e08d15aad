using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The battle bag's equipment menu; the strengthening panel reads the entry of the one made last.</summary>
public sealed class BattleEquip : Behaviour
{
    static BattleEquip() => StaticReset.Register(typeof(BattleEquip), () => i = null);

    public static BattleEquip? i { get; private set; }

    /// <summary>The menu's battle bag entry.</summary>
    public BagItem? data { get; set; }

    protected override void Awake() => i = this;
}
