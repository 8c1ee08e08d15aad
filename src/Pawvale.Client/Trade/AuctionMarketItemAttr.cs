using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>An item cell of the auction offer window: icon, durability bar, background by whether it is placed.</summary>
public sealed class AuctionMarketItemAttr : BaseDragItem
{
    public const float BarWidth = 134f;

    public const float BarHeight = 12f;

    /// <summary>The background's alpha for an item not placed in the house.</summary>
    public const float UnusedAlpha = 0.235f;

    public TextureWidget? m_textIcon { get; set; }

    public Sprite? m_spUse { get; set; }

    public Sprite? m_spBg { get; set; }

    public TextMesh? m_txtCount { get; set; }

    public BagItem? m_bagItem { get; private set; }

    public static AuctionMarketItemAttr Build(Node node)
    {
        node.AddComponent<TouchArea>().Size = new Vector3(100f, 100f, 1f);
        var cell = node.AddComponent<AuctionMarketItemAttr>();
        var message = node.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName) = (node, nameof(OnBtnClick));
        cell.m_spBg = node.AddComponent<Sprite>();
        cell.m_textIcon = UiTools.AddChild(node, nameof(m_textIcon)).AddComponent<TextureWidget>();
        cell.m_spUse = UiTools.AddChild(node, nameof(m_spUse)).AddComponent<Sprite>();
        cell.m_txtCount = DialogParts.Text(node, nameof(m_txtCount), new Vector3(30f, -30f, -1f));
        return cell;
    }

    public void SetData(BagItem item)
    {
        m_bagItem = item;
        Debug.LogError("[AuctionMarketItemAttr.SetData] " + item.std?.iconId);
        if (m_textIcon is { } icon && item.std is { } std)
        {
            icon.MainTexture = Store.TextureOf(Store.i.GetIconTt(std.iconId));
        }

        MarketAddUI.SetBar(m_spUse, item, BarWidth, BarHeight);
        m_spBg?.Color = new Color(1f, 1f, 1f, item.isUse ? 1f : UnusedAlpha);
    }

    public void OnBtnClick()
    {
        if (m_bagItem is { } item)
        {
            AuctionMarketUI.i?.m_bagUI?.m_addUI?.ShowItemInfo(item);
        }
    }
}
