using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The store panel of the family leader.</summary>
public sealed class IWantOpenStoreUI : Behaviour
{
    static IWantOpenStoreUI() => StaticReset.Register(typeof(IWantOpenStoreUI), () => i = null);

    public static IWantOpenStoreUI? i { get; private set; }

    /// <summary>Shows the panel under the street panel.</summary>
    public static void Show()
    {
        if (i is null && AuctionStreetUI.i is { } street)
        {
            i = street.Node.AddComponent<IWantOpenStoreUI>();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
