using System.Globalization;
using Pawvale.Park;

namespace Pawvale.Progress;

/// <summary>A row object of the beauty rankings: place, sign-up id, name and votes, with a find button.</summary>
public sealed class CBeautyItem(CPhbUI ui, int index) : PhbListRow<BeautyPHBItem>(ui, index, ui.picSearch, CPhbUI.SearchPath)
{
    protected override (string? Player, string Order, string No, string Name, string Value) Columns(BeautyPHBItem row)
        => (row.m_strUserID, Num(row.m_nUserOrder), Num(row.m_nApplyID), row.m_strUserNickName ?? string.Empty, Num(row.m_nTicketCount));

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
