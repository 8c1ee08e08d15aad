namespace Pawvale.Games;

/// <summary>One food of the big-stomach game's table: its key (sent in a turn report), item id (model and picture) and rate.</summary>
public sealed class FoodProp
{
    public int m_nIndex;
    public string m_strID = string.Empty;
    public int m_nRate;
}
