namespace Pawvale.Battle.Prep;

/// <summary>One tower layer: its description, its number of bosses and the ids of its award items.</summary>
public sealed class TowerInfos
{
    public int layer;

    public string des = string.Empty;

    public int bossNumber;

    public List<string> awards = [];
}
