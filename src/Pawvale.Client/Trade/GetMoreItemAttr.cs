using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The last row of the last page of items or dogs: asks for the listings older than any seen.</summary>
public sealed class GetMoreItemAttr : BaseDragItem
{
    public TextMesh? m_txtText { get; set; }

    public int m_nType { get; private set; }

    /// <summary>The smallest listing id seen, sent with the request.</summary>
    public int m_nRqUUID { get; private set; }

    public static GetMoreItemAttr Build(Node parent, string name)
    {
        var node = UiTools.AddChild(parent, name);
        node.AddComponent<TouchArea>().Size = new Vector3(900f, MarketUI.RowHeight, 1f);
        var row = node.AddComponent<GetMoreItemAttr>();
        WidgetTools.AddButtonMessage(node, node, nameof(OnBtnClick));
        row.m_txtText = DialogParts.Text(node, nameof(m_txtText), new Vector3(0f, 0f, -1f));
        return row;
    }

    public void SetData(int type, int uuid)
    {
        (m_nType, m_nRqUUID) = (type, uuid);
        DialogParts.SetText(m_txtText, LocalLang.Market.MORE);
    }

    /// <summary>Asks for more and goes at once; the listings come with the page's refresh.</summary>
    public void OnBtnClick(object obj)
    {
        MarketMgr.i.SendGetRQ(m_nType, m_nRqUUID);
        Node.Detach();
        Node.Destroy(Node);
    }
}
