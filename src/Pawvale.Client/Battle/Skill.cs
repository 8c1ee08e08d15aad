namespace Pawvale.Battle;

/// <summary>One skill a dog has learnt, and the skill field it is equipped in.</summary>
public class Skill
{
    public SkillTable id;

    public string name = string.Empty;

    public SkillField equipmentField;

    public Skill Clone() => new() { id = id, name = name, equipmentField = equipmentField };
}
