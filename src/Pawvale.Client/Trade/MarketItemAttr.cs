using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>An item cell of the offer window's bag list: its icon and bar; a press shows it in the add panel.</summary>
public sealed class MarketItemAttr : BaseDragItem
{
    public TextureWidget? m_textIcon { get; set; }

    public Sprite? m_spUse { get; set; }

    public Sprite? m_spBg { get; set; }

    public TextMesh? m_txtCount { get; set; }

    public BagItem? m_bagItem { get; private set; }

    public static MarketItemAttr Build(Node node)
    {
        node.AddComponent<TouchArea>().Size = new Vector3(100f, 100f, 1f);
        var cell = node.AddComponent<MarketItemAttr>();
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
        if (m_textIcon is { } icon && item.std is { } std)
        {
            icon.MainTexture = Store.TextureOf(Store.i.GetIconTt(std.iconId));
        }

        if (m_spUse is { } bar)
        {
            bar.Node.LocalScale = new Vector3(item.per == 0f ? 1f : item.per * MarketListItemAttr.BarWidth, MarketListItemAttr.BarHeight, 1f);
        }
    }

    public void OnBtnClick(object obj)
    {
        if (m_bagItem is { } item)
        {
            MarketAuctionUI.i?.m_bagUI?.m_addUI?.ShowItemInfo(item);
        }
    }
}
