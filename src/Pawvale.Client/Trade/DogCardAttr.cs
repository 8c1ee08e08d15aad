using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>A dog card of the market's offer window and detail popup: the shared card with a growth mark.</summary>
public sealed class DogCardAttr : OfferDogCard
{
    /// <summary>The experience bar's full width and its height.</summary>
    public const float ExpWidth = 69f;

    public const float ExpHeight = 15f;

    public Sprite? m_spGrow { get; set; }

    protected override Vector2 ExpSize => new(ExpWidth, ExpHeight);

    public static DogCardAttr Build(Node node)
    {
        var card = Build<DogCardAttr>(node);
        card.m_spGrow = UiTools.AddChild(node, nameof(m_spGrow)).AddComponent<Sprite>();
        return card;
    }

    public override void SetDogData(GameData dogData)
    {
        base.SetDogData(dogData);
        m_spGrow?.Alpha = dogData.IsGrow ? 0f : 1f;
    }

    protected override void NoMaxExp(GameData dog) => Debug.LogWarning("[DogCardAttr] no experience to the next level for dog " + dog.dogId);

    protected override void OpenDetail(GameData dog) => MarketDetailUI.OpenUI(dog);

    protected override void ShowInOffer(GameData dog) => MarketAuctionUI.i?.m_bagUI?.m_addUI?.ShowDogInfo(dog);
}
