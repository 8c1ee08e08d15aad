namespace Pawvale.Battle.Prep;

/// <summary>The nicknames masters gave a dog, and the one chosen for display.</summary>
public sealed class BattleNickNames
{
    public List<string> nickNames = [];

    public string curSelectNickName = string.Empty;

    /// <summary>A copy of the list and the chosen name.</summary>
    public BattleNickNames Clone() => new() { nickNames = [.. nickNames], curSelectNickName = curSelectNickName };
}
