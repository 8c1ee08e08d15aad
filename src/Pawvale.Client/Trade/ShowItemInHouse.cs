using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// One showcase slot: what it holds (a dog on the bottom shelf, furniture, or an item's icon on the top shelf), the
/// add sign on an empty or ended slot of the player's own family's store, and a tap that opens the preview.
/// </summary>
public sealed class ShowItemInHouse : Behaviour
{
    /// <summary>The viewport band around the middle in which a slot counts as centred.</summary>
    public const float CenterBand = 0.1f;

    public int index { get; private set; }

    public AuctionHouseItemData? data { get; private set; }

    /// <summary>The add sign.</summary>
    public Node? sprTopAdd { get; set; }

    /// <summary>The offer's name shown on the shelf.</summary>
    public TextMesh? texTopIcon { get; set; }

    /// <summary>What is shown: the dog, the furniture or the icon; none for an empty slot.</summary>
    public string tfItem { get; private set; } = string.Empty;

    public static ShowItemInHouse Build(Node node, float width, float height)
    {
        node.AddComponent<TouchArea>().Size = new Vector3(width * 0.8f, height * 0.35f, 1f);
        var slot = node.AddComponent<ShowItemInHouse>();
        var message = node.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName) = (node, nameof(OnClickItem));
        slot.sprTopAdd = DialogParts.Button(node, nameof(sprTopAdd), new Vector3(0f, 0f, -1f), node, nameof(OnClickAddItem)).Button;
        slot.texTopIcon = DialogParts.Text(node, nameof(texTopIcon), new Vector3(0f, 60f, -1f));
        return slot;
    }

    public void InitIndex(int k)
    {
        index = k;
        Reset();
    }

    public void Reset()
    {
        data = null;
        tfItem = string.Empty;
        sprTopAdd?.SetActive(false);
        DialogParts.SetText(texTopIcon, string.Empty);
    }

    /// <summary>Rebuilds the slot from an offer; none logs an error and keeps what the slot shows.</summary>
    public void Fresh(AuctionHouseItemData? offer)
    {
        if (offer is null)
        {
            Common.Debug.LogError("[ShowItemInHouse.Fresh] no data");
            return;
        }

        Reset();
        data = offer;
        var family = DataFactory.MyUserData?.family_id ?? 0;
        if (family != 0 && family == AuctionHouseMgr.i.m_CurrentStoredata?.nFamilyId && (offer.IsEmpty || offer.OverDue))
        {
            sprTopAdd?.SetActive(true);
        }

        if (offer.IsEmpty || offer.OverDue)
        {
            return;
        }

        if (offer.m_petData is { } dog)
        {
            tfItem = "dog_" + dog.dogId;
            DialogParts.SetText(texTopIcon, AuctionEmailMgr.GetPetTypeNameByData(dog));
        }
        else
        {
            tfItem = "icon_" + offer.strItemId;
            DialogParts.SetText(texTopIcon, AuctionEmailMgr.GetItemNameByItemId(offer.strItemId));
        }
    }

    /// <summary>The model or icon: the preview of the offer.</summary>
    public void OnClickItem()
    {
        if (data is { OverDue: false } offer)
        {
            AuctionHousePreviewUI.SetData(offer);
        }
    }

    /// <summary>The add sign: the offer window for this slot.</summary>
    public void OnClickAddItem() => AuctionMarketUI.OpenUI(index);

    /// <summary>The slot stands in the middle of the house's view.</summary>
    public bool isInCenter()
    {
        if (tfItem.Length == 0 || AuctionHouseScene.i?.cam?.GetComponent<UiCamera>() is not { } camera)
        {
            return false;
        }

        var x = camera.WorldToScreen(Node.Position).X / Engine.Device.Screen.Current.Width;
        return x > 0f && Math.Abs(x - 0.5f) <= CenterBand;
    }
}
