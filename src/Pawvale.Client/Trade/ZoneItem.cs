using System.Collections;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Trade;

/// <summary>One house slot of the street: the index it shows and that index's store.</summary>
public sealed class ZoneItem : Behaviour
{
    /// <summary>Seconds between tries while the street panel is not there yet.</summary>
    public const float RetrySeconds = 1f;

    public int m_nIdx { get; private set; } = 999;

    public AuctionStoreData? m_data { get; private set; }

    public ZoneHouse? mZoneHouse => Node.GetComponent<ZoneHouse>();

    public void SetZoneInfo(int nIdx)
    {
        m_nIdx = nIdx;
        m_data = AuctionStreetMgr.i.GetDataByIndex(nIdx);
        mZoneHouse?.SetData(m_data, nIdx);
    }

    public void DressShared()
    {
    }

    public void DressSpecial()
    {
    }

    /// <summary>Opens this house's bubble at a screen x; waits for the street panel when it is not there.</summary>
    public void OnPoint(float offsetX)
    {
        if (AuctionStreetUI.i is { } ui)
        {
            ui.ShowHomeInfo(m_nIdx, m_data, offsetX, ZoneUnit.InfoY);
            return;
        }

        StartRoutine(Later(offsetX));
    }

    private IEnumerator Later(float offsetX)
    {
        yield return new WaitSeconds(RetrySeconds);
        OnPoint(offsetX);
    }
}
