using System.Globalization;
using System.Xml.Linq;

namespace Pawvale.Server;

/// <summary>
/// Prices the server charges and pays from the content's tables: the shop row of an item ("price", "is_cash"), the
/// sale prices and the renewal share of the constants, and the days an item lasts (the item table's "val3").
/// </summary>
internal sealed class ShopRules
{
    private const uint TypeMask = 0x70000000;
    private const uint TypeToy = 0x20000000;
    private const uint TypeUse = 0x30000000;
    private const uint TypeClothes = 0x10000000;
    private const uint TypePaint = 0x40000000;

    private const string DefaultSalePrices = "10,10";

    private readonly ContentFiles _content;

    public ShopRules(ContentFiles content) => _content = content;

    /// <summary>What selling the item gives, in coins: by the shop row's currency, the first price for toys and use items.</summary>
    public int SalePrice(string itemId)
    {
        var row = ShopRow(itemId);
        var prices = IntList(Constant(row?.Cash == true ? "sale_rmb_price" : "sale_game_price") ?? DefaultSalePrices);
        return row == null || Type(itemId) is TypeToy or TypeUse ? prices[0] : prices[1];
    }

    /// <summary>What renewing the item costs and in which currency (bones when true); null without a shop row.</summary>
    public (int Price, bool InBones)? RenewPrice(string itemId)
    {
        if (ShopRow(itemId) is not { } row)
        {
            return null;
        }

        var share = double.Parse(Constant("renew_per") ?? "0.8", CultureInfo.InvariantCulture);
        return (Math.Max((int)(row.Price * share), 1), row.Cash);
    }

    /// <summary>The days the item lasts from purchase; 0 for no limit.</summary>
    public int Days(string itemId)
    {
        var val3 = Row("res/xml/item.xml", itemId)?.Attribute("val3")?.Value;
        if (string.IsNullOrEmpty(val3) || Type(itemId) is not (TypeToy or TypeClothes or TypePaint))
        {
            return 0;
        }

        var first = val3.Split(',')[0];
        return int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var days) ? days : 0;
    }

    private static uint Type(string itemId)
        => uint.TryParse(itemId, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var id) ? id & TypeMask : 0;

    private (int Price, bool Cash)? ShopRow(string itemId)
        => Row("res/xml/shop.xml", itemId) is { } row
            ? (int.Parse(row.Attribute("price")?.Value ?? "0", CultureInfo.InvariantCulture), row.Attribute("is_cash")?.Value == "1")
            : null;

    private XElement? Row(string file, string itemId)
        => Load(file)?.Elements().FirstOrDefault(e => e.Attribute("item_id")?.Value == itemId);

    private string? Constant(string name) => Load("res/xml/constants.xml")?.Element(name)?.Attribute("val")?.Value;

    private XElement? Load(string relative) => _content.Resolve(relative) is { } path ? XDocument.Load(path).Root : null;

    private static int[] IntList(string text)
        => text.Split(',').Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
}
