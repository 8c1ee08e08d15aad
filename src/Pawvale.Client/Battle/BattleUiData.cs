using Pawvale.Engine.Scene;

namespace Pawvale.Battle;

/// <summary>The battle scene's display record of one fighter: the blood, level and buffs its panel shows, its model and place.</summary>
public sealed class BattleUiData
{
    public CatID id;

    /// <summary>Blood shown on the panel.</summary>
    public int HP;

    /// <summary>The panel's bar is <see cref="HP"/> / <see cref="MaxHp"/>.</summary>
    public int MaxHp;

    public int level;

    /// <summary>Bouts a summoned fighter has left; 0 for others.</summary>
    public int duration;

    /// <summary>The fighter's current buffs, drawn as icons by its panel.</summary>
    public List<Buff> buffs = [];

    /// <summary>The fighter's model in the battle scene.</summary>
    public Node? tf;

    public StandPos sp;

    public BattleUiData()
    {
    }

    /// <summary>A summoned fighter's record.</summary>
    public BattleUiData(CatID id, int hp, int lvl, int dura, Node? tf, StandPos sp)
    {
        this.id = id;
        HP = hp;
        MaxHp = hp;
        level = lvl;
        duration = dura;
        this.tf = tf;
        this.sp = sp;
    }

    public BattleUiData(CatID id, int hp, int lvl, Node? tf)
        : this(id, hp, lvl, 0, tf, StandPos.OutOfScreen)
    {
    }
}
