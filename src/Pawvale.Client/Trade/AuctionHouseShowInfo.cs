using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The house's information card: the seller, the current bid and the highest bidder of the slot in the middle.</summary>
public sealed class AuctionHouseShowInfo : Behaviour
{
    public const string SpriteBones = "bonesmall";

    public const string SpriteCoins = "money";

    /// <summary>The seller's head picture.</summary>
    public TextureWidget? icon { get; set; }

    public Sprite? sprMoneyType { get; set; }

    public TextMesh? txtName { get; set; }

    public TextMesh? txtTopName { get; set; }

    public TextMesh? txtPrice { get; set; }

    /// <summary>The offer shown; none while the card is hidden.</summary>
    public AuctionHouseItemData? data { get; private set; }

    public static AuctionHouseShowInfo Build(Node node)
    {
        var card = node.AddComponent<AuctionHouseShowInfo>();
        card.icon = UiTools.AddChild(node, nameof(icon)).AddComponent<TextureWidget>();
        card.sprMoneyType = UiTools.AddChild(node, nameof(sprMoneyType)).AddComponent<Sprite>();
        card.txtName = DialogParts.Text(node, nameof(txtName), new Vector3(40f, 30f, -1f));
        card.txtPrice = DialogParts.Text(node, nameof(txtPrice), new Vector3(40f, 0f, -1f));
        card.txtTopName = DialogParts.Text(node, nameof(txtTopName), new Vector3(40f, -30f, -1f));
        return card;
    }

    protected override void Awake()
    {
        DialogParts.SetText(txtName, string.Empty);
        DialogParts.SetText(txtPrice, string.Empty);
        DialogParts.SetText(txtTopName, string.Empty);
    }

    /// <summary>Shows the offer at the anchor's world position; none hides the card.</summary>
    public void Show(AuctionHouseItemData? offer, Node? tfParent)
    {
        data = offer;
        if (offer is null || tfParent is null)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        Node.Position = tfParent.Position;
        DialogParts.SetSprite(sprMoneyType, offer.moneyType == AuctionConst.MONEY_TYPE_BONE ? SpriteBones : SpriteCoins);
        DialogParts.SetText(txtName, offer.strOwberUserName);
        DialogParts.SetText(txtPrice, offer.nCurrentPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DialogParts.SetText(txtTopName, offer.nTopPriceUserId != 0 ? LocalLang.TOP_PRICE + "\uFF1A" + offer.strTopPriceUserName : string.Empty);
        icon?.MainTexture = Store.TextureOf(offer.IsBoy ? ResRef.i?.boyIcon : ResRef.i?.girlIcon);
        GameUtils.GetImg(offer.strOwnerUserId, GetImgBack, offer.strOwnerUserId);
    }

    /// <summary>The seller's head; one that comes for an offer the card no longer shows is ignored.</summary>
    public void GetImgBack(string? key, PackagedAsset? tt, object? param)
    {
        if (tt is null)
        {
            Debug.LogWarning("[AuctionHouseShowInfo.GetImgBack] no picture for " + key);
            return;
        }

        if (param as string != data?.strOwnerUserId)
        {
            Debug.Log("[AuctionHouseShowInfo.GetImgBack] the card moved on from " + param);
            return;
        }

        icon?.MainTexture = Store.TextureOf(tt);
    }
}
