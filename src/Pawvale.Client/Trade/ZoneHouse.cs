using System.Globalization;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>A house's look: the plate number and the store kind's picture; an empty plot shows kind 0 and no number.</summary>
public sealed class ZoneHouse : MouseGo
{
    public const string HousePicture = "AuctionHouseRes/auction_house_";

    /// <summary>The plate text (index + 1).</summary>
    public string m_txtPostCode { get; private set; } = string.Empty;

    /// <summary>The picture path the house shows.</summary>
    public string m_strTexture { get; private set; } = HousePicture + "0";

    public int m_nIndx { get; private set; }

    public void SetData(AuctionStoreData? data, int nIdx)
    {
        m_nIndx = nIdx;
        m_txtPostCode = data is null ? string.Empty : (nIdx + 1).ToString(CultureInfo.InvariantCulture);
        m_strTexture = HousePicture + (data?.nType ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
