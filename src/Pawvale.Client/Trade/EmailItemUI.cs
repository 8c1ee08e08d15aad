using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>One row of the auction mail list: time, title, read state on a yellow (even) or blue (odd) background.</summary>
public sealed class EmailItemUI : Behaviour
{
    public string bag { get; private set; } = string.Empty;

    public int m_nIdx { get; private set; }

    public AuctionEmailData? m_emailData { get; private set; }

    public string m_lblEndTime { get; private set; } = string.Empty;

    public string m_lblAuctionState { get; private set; } = string.Empty;

    public string m_lblReadState { get; private set; } = string.Empty;

    public static EmailItemUI Build(Node node)
    {
        node.AddComponent<TouchArea>().Size = new System.Numerics.Vector3(300f, 50f, 1f);
        var message = node.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName) = (node, nameof(OnClickItem));
        return node.AddComponent<EmailItemUI>();
    }

    public void SetData(AuctionEmailData? data, int nIdx)
    {
        if (data is null)
        {
            return;
        }

        bag = nIdx % 2 == 1 ? "blue" : "yellow";
        (m_nIdx, m_emailData) = (nIdx, data);
        var days = Math.Abs((BaseData.nowServerDateTime - data.time).TotalDays);
        m_lblEndTime = days < 1 ? data.time.ToString("t", CultureInfo.CurrentCulture) : data.time.ToString("d", CultureInfo.CurrentCulture);
        m_lblAuctionState = AuctionEmailMgr.GetTextByState(data.nAuctionState);
        m_lblReadState = data.nReadState == AuctionEmailConst.STATE_UNREAD ? LocalLang.UNREAD : LocalLang.READED;
    }

    public void OnClickItem() => AuctionEmailUI.i?.SetRightData(m_emailData, this);

    /// <summary>The row from the store's present record; the street's mail button follows the unread list.</summary>
    public void FreshUI()
    {
        if (m_emailData is null)
        {
            return;
        }

        SetData(AuctionEmailMgr.i.GetEmailDataById(m_emailData.nEmailId), m_nIdx);
        AuctionStreetUI.i?.m_emailSprite = AuctionEmailMgr.i.HasUnread ? AuctionEmailMgr.SpriteGot : AuctionEmailMgr.SpriteNone;
    }
}
