using Pawvale.House;

namespace Pawvale.Trade;

public sealed partial class CatShopUI
{
    /// <summary>When the panel is open, redraws that item's cell count or bar.</summary>
    public static void UpdItemProgress(BagItem item)
    {
    }
}
