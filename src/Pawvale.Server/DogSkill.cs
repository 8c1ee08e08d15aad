namespace Pawvale.Server;

/// <summary>A skill a dog has learnt and the skill field it sits in (0 none).</summary>
public sealed record DogSkill(int Id, int Field);
