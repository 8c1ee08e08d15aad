using System.Globalization;
using System.Xml.Linq;

namespace Pawvale.Server;

/// <summary>
/// The pay side of the local server, kept for the server's life: the receipts its store stand-in issued (each
/// credited once, to its buyer), the orders it made, and the card trades the card stand-in paid. Thread-safe: the
/// handlers run on the server's threads, tests and the runner's scripted store call it from theirs.
/// </summary>
public sealed class PayState
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Receipt> _receipts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _orders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _paidTrades = new(StringComparer.Ordinal);
    private readonly HashSet<string> _settled = new(StringComparer.Ordinal);
    private readonly ContentFiles _content;

    internal PayState(ContentFiles content) => _content = content;

    /// <summary>One receipt of the store stand-in: the store family, the pack, its buyer, whether it was credited.</summary>
    public sealed record Receipt(string Store, string ItemId, string Buyer)
    {
        public bool Credited { get; set; }
    }

    /// <summary>The store stand-in sells a pack: a receipt text the pay module will credit once, to the buyer.</summary>
    public string IssueReceipt(string store, string itemId, string buyer)
    {
        var receipt = store + "-receipt-" + PlayerState.NewToken();
        lock (_gate)
        {
            _receipts[receipt] = new Receipt(store, itemId, buyer);
        }

        return receipt;
    }

    /// <summary>The receipt as issued, or none for a text the stand-in never issued.</summary>
    public Receipt? Find(string receipt)
    {
        lock (_gate)
        {
            return _receipts.GetValueOrDefault(receipt);
        }
    }

    /// <summary>Marks the receipt credited; false when it already was.</summary>
    internal bool Credit(Receipt receipt)
    {
        lock (_gate)
        {
            if (receipt.Credited)
            {
                return false;
            }

            receipt.Credited = true;
            return true;
        }
    }

    /// <summary>A new order (or card trade) of the pack; its number.</summary>
    internal string NewOrder(string itemId)
    {
        var order = "order-" + PlayerState.NewToken()[..12];
        lock (_gate)
        {
            _orders[order] = itemId;
        }

        return order;
    }

    /// <summary>The card stand-in reports the trade paid (the card payment screens are the SDK's).</summary>
    public void CardPaid(string trade)
    {
        lock (_gate)
        {
            _paidTrades.Add(trade);
        }
    }

    /// <summary>Settles a trade this server issued and the card stand-in paid, once; its pack, else none.</summary>
    internal string? Settle(string trade)
    {
        lock (_gate)
        {
            if (!_orders.TryGetValue(trade, out var item) || !_paidTrades.Contains(trade) || !_settled.Add(trade))
            {
                return null;
            }

            return item;
        }
    }

    /// <summary>The pack's price text and bones from the item table ("val2", "val3"); none for an item that is no pack.</summary>
    public (string Price, int Bones)? Pack(string itemId)
    {
        var row = _content.Resolve("res/xml/item.xml") is { } path
            ? XDocument.Load(path).Root?.Elements().FirstOrDefault(e => e.Attribute("item_id")?.Value == itemId)
            : null;
        var price = row?.Attribute("val2")?.Value;
        return row != null && !string.IsNullOrEmpty(price) && itemId.StartsWith('6')
               && int.TryParse(row.Attribute("val3")?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bones)
            ? (price, bones)
            : null;
    }
}
