using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Scene;

namespace Pawvale.Trade;

/// <summary>A dog card of the auction offer window and preview: the shared card, its detail button the auction's 3D view.</summary>
public sealed class AuctionDogCardAttr : OfferDogCard
{
    public const float ExpWidth = 92f;

    public const float ExpHeight = 18f;

    protected override Vector2 ExpSize => new(ExpWidth, ExpHeight);

    public static AuctionDogCardAttr Build(Node node) => Build<AuctionDogCardAttr>(node);

    protected override void OpenDetail(GameData dog) => AuctionMarketDetailUI.OpenUI(dog);

    protected override void ShowInOffer(GameData dog) => AuctionMarketUI.i?.m_bagUI?.m_addUI?.ShowDogInfo(dog);
}
