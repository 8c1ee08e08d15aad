namespace Pawvale.Progress;

/// <summary>A shown award whose share action has not run yet: the reached level and its id, the kind, "_" and the level.</summary>
public sealed class MsgAchieveParam(AchieveItem ai, string id)
{
    public AchieveItem ai { get; } = ai;

    public string id { get; } = id;
}
