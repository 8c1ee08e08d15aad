using Pawvale.Common;
using Pawvale.House;

namespace Pawvale.Progress;

/// <summary>One line of the gacha's prize log: who won what.</summary>
public sealed class GashaponLogData
{
    /// <summary>The plate prize: its text carries the plate number.</summary>
    public const string PLATE_ITEM_ID = "30600501";

    public DateTime publishTime;
    public int id;
    public string? user_id;
    public string? item_id;
    public string? key;

    /// <summary>The winner's nickname.</summary>
    public string? name;

    public string? plate;

    /// <summary>A spacer line after the last one.</summary>
    public bool isEmpty;

    /// <summary>The wrap width of the prize text.</summary>
    public int len = 22;

    /// <summary>The prize text: the item's name (with the plate for the plate prize) in the hint.</summary>
    public string GetFormatEndTxt()
    {
        var name = ItemMgr.i[item_id]?.name ?? string.Empty;
        if (item_id == PLATE_ITEM_ID)
        {
            name += "【" + plate + "】";
        }

        return string.Format(System.Globalization.CultureInfo.InvariantCulture, LangMgr.GetMsgContent("GASHAPON_GET_HINT"), name);
    }

    public string GetEndTxtBreakLine() => Tool.BreakLine(GetFormatEndTxt(), len);

    public int GetEndTxtLines() => Tool.BreakLines(GetFormatEndTxt(), len).Length;
}
