using Pawvale.Common;

namespace Pawvale.Battle.Prep;

/// <summary>The nicknames masters gave a dog, each once in the order given, and the one shown over it in battle.</summary>
public sealed class BattleNickNames
{
    public List<string> nickNames = [];

    /// <summary>The shown nickname; none or empty for none.</summary>
    public string? curSelectNickName;

    /// <summary>The master's name followed by the language text "somebody_servant".</summary>
    public static string CreateNickName(string? masterName) => masterName + LocalLang.Battle.somebody_servant;

    public void AddNickName(string name)
    {
        if (!nickNames.Contains(name))
        {
            nickNames.Add(name);
        }
    }

    public void DelNickName(string name) => nickNames.Remove(name);

    public List<string> GetNickNames() => nickNames;

    /// <summary>Shows the nickname at the index; false, keeping the shown one, for an index outside the list.</summary>
    public bool SetNickName(int index)
    {
        if (index < 0 || index >= nickNames.Count)
        {
            return false;
        }

        curSelectNickName = nickNames[index];
        return true;
    }

    public BattleNickNames Clone() => new() { nickNames = [.. nickNames], curSelectNickName = curSelectNickName };
}
