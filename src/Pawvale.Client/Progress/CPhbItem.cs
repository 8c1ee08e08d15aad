using System.Globalization;

namespace Pawvale.Progress;

/// <summary>A row object of the general rankings; the family ranking shows the family's name in the number column.</summary>
public sealed class CPhbItem(CPhbUI ui, int index) : PhbListRow<PhbItem>(ui, index, ui.picSend, CPhbUI.SendPath)
{
    protected override (string? Player, string Order, string No, string Name, string Value) Columns(PhbItem row)
        => (row.userId, Num(row.nUserOrderIndex), (row.type == CPhbUI.KIND_FAMILY ? row.fname : row.platNum) ?? string.Empty,
            row.userNickname ?? string.Empty, Num(row.nUserCurValue));

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
