using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// An item cell of an offer window's bag list, market or auction alike: its icon and remaining-share bar; a press
/// shows the item in the window's add panel. The two windows differ in the bar's size and what else they draw.
/// </summary>
public abstract class OfferItemCell : BaseDragItem
{
    public TextureWidget? m_textIcon { get; set; }

    public Sprite? m_spUse { get; set; }

    public Sprite? m_spBg { get; set; }

    /// <summary>Not filled.</summary>
    public TextMesh? m_txtCount { get; set; }

    public BagItem? m_bagItem { get; private set; }

    /// <summary>The bar's full width and its height.</summary>
    protected abstract Vector2 BarSize { get; }

    protected static T Build<T>(Node node)
        where T : OfferItemCell, new()
    {
        node.AddComponent<TouchArea>().Size = new Vector3(100f, 100f, 1f);
        var cell = node.AddComponent<T>();
        var message = node.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName) = (node, nameof(OnBtnClick));
        cell.m_spBg = node.AddComponent<Sprite>();
        cell.m_textIcon = UiTools.AddChild(node, nameof(m_textIcon)).AddComponent<TextureWidget>();
        cell.m_spUse = UiTools.AddChild(node, nameof(m_spUse)).AddComponent<Sprite>();
        cell.m_txtCount = DialogParts.Text(node, nameof(m_txtCount), new Vector3(30f, -30f, -1f));
        return cell;
    }

    public virtual void SetData(BagItem item)
    {
        m_bagItem = item;
        if (m_textIcon is { } icon && item.std is { } std)
        {
            icon.MainTexture = Store.TextureOf(Store.i.GetIconTt(std.iconId));
        }

        MarketAddUI.SetBar(m_spUse, item, BarSize.X, BarSize.Y);
    }

    public void OnBtnClick()
    {
        if (m_bagItem is { } item)
        {
            ShowInOffer(item);
        }
    }

    /// <summary>Shows the item in the add panel of the window the cell is in.</summary>
    protected abstract void ShowInOffer(BagItem item);
}
