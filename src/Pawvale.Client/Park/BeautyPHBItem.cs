namespace Pawvale.Park;

/// <summary>One row of the beauty park's ranking, filled field by field.</summary>
public sealed class BeautyPHBItem
{
    public string? m_strUserID;

    /// <summary>Place, from 1.</summary>
    public int m_nUserOrder;

    public string? m_strUserNickName;

    public int m_nTicketCount;

    public int m_nApplyID;
}
