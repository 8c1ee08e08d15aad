using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>One showcase slot: the offer it holds, or an add sign for the own family's empty slot.</summary>
public sealed class ShowItemInHouse : Behaviour
{
    public int index { get; private set; }

    public AuctionHouseItemData? data { get; private set; }

    /// <summary>The add sign shows.</summary>
    public bool sprTopAdd { get; private set; }

    public void InitIndex(int k)
    {
        index = k;
        Reset();
    }

    public void Reset()
    {
        data = null;
        sprTopAdd = false;
    }

    public void Fresh(AuctionHouseItemData? offer)
    {
        if (offer is null)
        {
            Common.Debug.LogError("[ShowItemInHouse.Fresh] no data");
            return;
        }

        Reset();
        data = offer;
        var mine = DataFactory.MyUserData?.family_id is { } family && family != 0 && family == AuctionHouseMgr.i.m_CurrentStoredata?.nFamilyId;
        sprTopAdd = mine && (offer.IsEmpty || offer.OverDue);
    }

    /// <summary>The model or icon: the preview of the offer.</summary>
    public void OnClickItem()
    {
        if (data is { OverDue: false } offer)
        {
            AuctionHousePreviewUI.SetData(offer);
        }
    }
}
