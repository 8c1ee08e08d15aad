namespace Pawvale.Battle;

/// <summary>A tower boss: one row of the boss table.</summary>
public sealed class Boss
{
    /// <summary>User id "BOSS" and the boss's number; a row without "id" names no user.</summary>
    public CatID id = new(string.Empty, 0);

    public int type;

    public int level;

    public string skin = string.Empty;

    public string name = string.Empty;

    public int strength;

    public int agile;

    public int stamina;

    /// <summary>Copies of the skill table's rows.</summary>
    public List<Skill> skills = [];

    public List<SkillTable> firstSkills = [];
}
