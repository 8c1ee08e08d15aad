namespace Pawvale.Battle.Skills;

/// <summary>A skill without an id of its own: no battle makes it, and it shows nothing.</summary>
public sealed class TianLuoDiWang : Skill
{
}
