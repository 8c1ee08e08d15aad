using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>How a trading panel's level object settles when it is made.</summary>
public static class TradeLevel
{
    /// <summary>
    /// Moves the panel under the root object, so it outlives later level loads; true when there is one. A level
    /// started on its own has none: the panel then reads the item, item description and shop tables itself (the
    /// item-type map is made with the root object's type).
    /// </summary>
    public static bool AttachToRoot(Node panel)
    {
        if (Node.IsAlive(Global.i))
        {
            panel.SetParent(Global.i.Node, true);
            return true;
        }

        LoadMgr.i.PreParsePropXML();
        return false;
    }
}
