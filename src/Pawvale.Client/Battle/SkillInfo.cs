namespace Pawvale.Battle;

/// <summary>A skill name waiting to be shown over the fighter that used it.</summary>
public sealed class SkillInfo(SkillTable id, IDTransform owner)
{
    public SkillTable id = id;

    public IDTransform owner = owner;
}
