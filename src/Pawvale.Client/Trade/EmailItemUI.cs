using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>One row of the auction mail list: time, title, read state on a yellow (even) or blue (odd) background.</summary>
public sealed class EmailItemUI : Behaviour
{
    /// <summary>The row backgrounds of even and odd rows.</summary>
    public const string SPRITE_EVEN = "yellow";
    public const string SPRITE_ODD = "blue";

    /// <summary>A mail within a day shows its time of day, an older one its date, in the locale's short forms (server clock).</summary>
    public const string TimeOfDayFormat = "t";
    public const string DateFormat = "d";

    public Sprite? bag { get; set; }

    public int m_nIdx { get; private set; }

    public AuctionEmailData? m_emailData { get; private set; }

    public TextMesh? m_lblEndTime { get; set; }

    public TextMesh? m_lblAuctionState { get; set; }

    public TextMesh? m_lblReadState { get; set; }

    /// <summary>Builds a row's parts on the node (the list's row template).</summary>
    public static EmailItemUI Build(Node node)
    {
        node.AddComponent<TouchArea>().Size = new Vector3(300f, 50f, 1f);
        node.AddComponent<ButtonMessage>();
        node.AddComponent<Sprite>();
        DialogParts.Text(node, nameof(m_lblEndTime), new Vector3(-100f, 0f, -1f));
        DialogParts.Text(node, nameof(m_lblAuctionState), new Vector3(20f, 0f, -1f));
        DialogParts.Text(node, nameof(m_lblReadState), new Vector3(120f, 0f, -1f));
        return Bind(node);
    }

    /// <summary>The row behaviour on a node holding a row's parts (the template or a copy of it).</summary>
    public static EmailItemUI Bind(Node node)
    {
        if (node.GetComponent<ButtonMessage>() is { } message)
        {
            (message.Target, message.FunctionName) = (node, nameof(OnClickItem));
        }

        var row = node.AddComponent<EmailItemUI>();
        row.bag = node.GetComponent<Sprite>();
        row.m_lblEndTime = node.FindChild(nameof(m_lblEndTime))?.GetComponent<TextMesh>();
        row.m_lblAuctionState = node.FindChild(nameof(m_lblAuctionState))?.GetComponent<TextMesh>();
        row.m_lblReadState = node.FindChild(nameof(m_lblReadState))?.GetComponent<TextMesh>();
        return row;
    }

    protected override void Start()
    {
        // The list scrolls when a row is dragged.
        if (AuctionEmailUI.i?.m_camDragble is { } cam && Node.GetComponent<CameraDragItem>() is null)
        {
            Node.AddComponent<CameraDragItem>().Target = cam;
        }
    }

    public void SetData(AuctionEmailData? data, int nIdx)
    {
        if (data is null)
        {
            return;
        }

        DialogParts.SetSprite(bag, nIdx % 2 == 1 ? SPRITE_ODD : SPRITE_EVEN);
        (m_nIdx, m_emailData) = (nIdx, data);
        var days = Math.Abs((BaseData.nowServerDateTime - data.time).TotalDays);
        DialogParts.SetText(m_lblEndTime, data.time.ToString(days < 1 ? TimeOfDayFormat : DateFormat, CultureInfo.CurrentCulture));
        DialogParts.SetText(m_lblAuctionState, AuctionEmailMgr.GetTextByState(data.nAuctionState));
        DialogParts.SetText(m_lblReadState, data.nReadState == AuctionEmailConst.STATE_UNREAD ? LocalLang.UNREAD : LocalLang.READED);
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
        DialogParts.SetSprite(AuctionStreetUI.i?.m_emailSprite, AuctionEmailMgr.i.HasUnread ? AuctionEmailMgr.SpriteGot : AuctionEmailMgr.SpriteNone);
    }
}
