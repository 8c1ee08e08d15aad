using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The battle bag: the player's battle equipment, skills, relations and battle items.</summary>
public sealed class BattleBagUI : MouseGo
{
    static BattleBagUI() => StaticReset.Register(typeof(BattleBagUI), () => i = null);

    /// <summary>The live panel; none while it is not loaded.</summary>
    public static BattleBagUI? i { get; private set; }

    /// <summary>The panel is shown.</summary>
    public static bool IsOpen => i is { Node.ActiveInHierarchy: true };

    /// <summary>The panel's level: its root with the panel.</summary>
    public static void BuildLevel(Host host) => new Node(ClientBattleManager.BATTLE_BAG_LEVEL, host).AddComponent<BattleBagUI>();

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    // What the lobby side reads of the bag; the bag side's full panel replaces this block.

    /// <summary>The dog shown in the bag.</summary>
    public Dog.GameData? curCatData { get; set; }

    /// <summary>The open tab.</summary>
    public BattleUiCheckType curCheckType { get; set; } = BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT;

    /// <summary>The slot last clicked, as a skill field.</summary>
    public SkillField skillFieId { get; set; }

    /// <summary>The related dog last clicked.</summary>
    public Dog.GameData? curClickGameData { get; set; }

    /// <summary>Rebuilds the equipment view.</summary>
    public void FreshEquipUI()
    {
    }

    /// <summary>Rebuilds the skill view.</summary>
    public void FreshSkillUI()
    {
    }

    /// <summary>Rebuilds the other items' view.</summary>
    public void FreshOtherUI()
    {
    }
}
