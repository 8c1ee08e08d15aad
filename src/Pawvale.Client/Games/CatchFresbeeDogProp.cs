namespace Pawvale.Games;

/// <summary>One dog of the frisbee game's table: its id (the dog record's id and the key a turn reports), type, skin, clothes and rate.</summary>
public sealed class CatchFresbeeDogProp
{
    public string m_strID = string.Empty;
    public int m_nType;
    public string m_strSkin = string.Empty;
    public string m_strCloth = string.Empty;
    public int m_nRate;
}
