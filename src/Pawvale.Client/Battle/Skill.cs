namespace Pawvale.Battle;

/// <summary>One skill a dog has learnt, and the skill field it is equipped in (0 none).</summary>
public sealed class Skill
{
    public int id;

    public int equipmentField;

    public Skill Clone() => new() { id = id, equipmentField = equipmentField };
}
