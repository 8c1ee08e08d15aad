using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// One showcase slot: what it holds (a dog on the bottom shelf, furniture, or an item's icon on the top shelf), the
/// add sign on an empty or ended slot of the player's own family's store, and a tap that opens the preview. Its
/// drags move the house's camera along the showcase.
/// </summary>
public sealed class ShowItemInHouse : BaseDragItem
{
    /// <summary>The viewport band around the middle in which a slot counts as centred.</summary>
    public const float CenterBand = 0.1f;

    /// <summary>The dog's local Euler angles on the shelf.</summary>
    public static readonly Vector3 DOG_ROTATE_VEC = new(10f, -180f, 0f);

    /// <summary>The top shelf's local position.</summary>
    public static readonly Vector3 TOP_TOP_LOCAL_POSITION = new(-40f, 40f, 0f);

    /// <summary>The box a shown dog takes taps with.</summary>
    public static readonly Vector3 DogBoxCenter = new(0f, 16f, 0f);

    public static readonly Vector3 DogBoxSize = new(32f, 32f, 0f);

    public int index { get; private set; }

    public AuctionHouseItemData? data { get; private set; }

    public GameData? m_dogData { get; private set; }

    public BagItem? m_bagItem { get; private set; }

    public Node? m_tfDog { get; private set; }

    public Node? m_tfPaint { get; private set; }

    /// <summary>What is shown: the dog, the furniture or the icon; none for an empty slot.</summary>
    public Node? tfItem { get; private set; }

    public Node? tfTop { get; set; }

    /// <summary>The add sign.</summary>
    public Node? sprTopAdd { get; set; }

    /// <summary>The item's icon on the top shelf.</summary>
    public TextureWidget? texTopIcon { get; set; }

    public Node? tfBtmParentDog { get; set; }

    public Node? tfBtmParentPaint { get; set; }

    public Node? tfInfoIcon { get; set; }

    public Node? tfInfoDog { get; set; }

    public Node? tfInfoPaint { get; set; }

    public Node? topShelf { get; set; }

    public Node? btmShelf { get; set; }

    public static ShowItemInHouse Build(Node node, float width, float height)
    {
        node.AddComponent<TouchArea>().Size = new Vector3(width * 0.8f, height * 0.35f, 1f);
        var slot = node.AddComponent<ShowItemInHouse>();
        var message = node.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName) = (node, nameof(OnClickItem));
        slot.tfTop = UiTools.AddChild(node, nameof(tfTop));
        slot.topShelf = UiTools.AddChild(slot.tfTop, nameof(topShelf));
        slot.texTopIcon = UiTools.AddChild(slot.tfTop, nameof(texTopIcon)).AddComponent<TextureWidget>();
        slot.tfInfoIcon = Anchor(slot.tfTop, nameof(tfInfoIcon), new Vector3(0f, 80f, 0f));
        slot.btmShelf = UiTools.AddChild(node, nameof(btmShelf));
        slot.btmShelf.LocalPosition = new Vector3(0f, -60f, 0f);
        slot.tfBtmParentDog = Anchor(slot.btmShelf, nameof(tfBtmParentDog), Vector3.Zero);
        slot.tfBtmParentPaint = Anchor(slot.btmShelf, nameof(tfBtmParentPaint), Vector3.Zero);
        slot.tfInfoDog = Anchor(slot.btmShelf, nameof(tfInfoDog), new Vector3(0f, 90f, 0f));
        slot.tfInfoPaint = Anchor(slot.btmShelf, nameof(tfInfoPaint), new Vector3(0f, 110f, 0f));
        slot.sprTopAdd = DialogParts.Button(node, nameof(sprTopAdd), new Vector3(0f, 0f, -1f), node, nameof(OnClickAddItem)).Button;
        return slot;
    }

    private static Node Anchor(Node parent, string name, Vector3 at)
    {
        var node = UiTools.AddChild(parent, name);
        node.LocalPosition = at;
        return node;
    }

    protected override void Start()
    {
        if (AuctionHouseScene.i?.draggableCamera is { } camera)
        {
            draggableCamera = camera;
        }
    }

    public void InitIndex(int k)
    {
        index = k;
        Reset();
    }

    public void Reset()
    {
        ClearData();
        sprTopAdd?.SetActive(false);
        texTopIcon?.Node.SetActive(false);
        btmShelf?.SetActive(false);
        tfTop?.LocalPosition = TOP_TOP_LOCAL_POSITION;
        foreach (var holder in new[] { tfBtmParentDog, tfBtmParentPaint })
        {
            foreach (var child in holder?.Children.ToList() ?? [])
            {
                Node.Destroy(child);
            }
        }

        foreach (var anchor in new[] { tfInfoIcon, tfInfoDog, tfInfoPaint, topShelf })
        {
            anchor?.SetActive(true);
        }
    }

    public void ClearData() => (data, m_dogData, m_tfDog, m_tfPaint, m_bagItem, tfItem) = (null, null, null, null, null, null);

    /// <summary>Rebuilds the slot from an offer; none logs an error and keeps what the slot shows.</summary>
    public void Fresh(AuctionHouseItemData? offer)
    {
        if (offer is null)
        {
            Debug.LogError("[ShowItemInHouse.Fresh] no data");
            return;
        }

        Reset();
        data = offer;
        if (DataFactory.MyUserData is { } me && me.family_id == AuctionHouseMgr.i.m_CurrentStoredata?.nFamilyId && (offer.IsEmpty || offer.OverDue))
        {
            sprTopAdd?.SetActive(true);
        }

        if (offer.IsEmpty || offer.OverDue)
        {
            return;
        }

        try
        {
            if (offer.m_petData is { } dog)
            {
                GenDog(dog, string.Empty);
            }
            else
            {
                GenBagItem(offer.strItemId);
            }
        }
        catch (Exception e)
        {
            // A model that fails to build leaves the rest of the slot usable.
            Debug.LogError("[ShowItemInHouse.Fresh] " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>The dog standing on the bottom shelf, on the cursor layer, taking taps with its own box.</summary>
    public void GenDog(GameData dog, string clothes)
    {
        Gc3D();
        topShelf?.SetActive(false);
        btmShelf?.SetActive(true);
        m_dogData = dog;
        dog.Scale = 1f;
        if (tfBtmParentDog is null || DogMgr.i.BldMarketDog(dog, tfBtmParentDog, clothes, Constants.LAYER_CURSOR) is not { } model)
        {
            return;
        }

        model.LocalEulerAngles = DOG_ROTATE_VEC;
        (m_tfDog, tfItem) = (model, model);
        HideChildBoxColliderAndSetLayer(model);
        var box = model.GetComponent<BoxCollider>() ?? model.AddComponent<BoxCollider>();
        (box.Enabled, box.Center, box.Size) = (true, DogBoxCenter, DogBoxSize);
        AddOnClickMessage(model);
        SetDogStand();
    }

    /// <summary>The display item of an id; an id the item table lacks shows nothing.</summary>
    public void GenBagItem(string itemId)
    {
        if (MarketPreview.DisplayItem(itemId) is { } item)
        {
            GenBagItem(item);
        }
    }

    /// <summary>Sofas, desks and lights as their furniture model; everything else as its icon on the top shelf.</summary>
    public void GenBagItem(BagItem item)
    {
        m_bagItem = item;
        if (item.sub is ItemConstants.PAINT_SOFA or ItemConstants.PAINT_DESK or ItemConstants.PAINT_LIGHT)
        {
            GenPaint(item);
        }
        else
        {
            GenItem(item);
        }
    }

    public void GenPaint(BagItem item)
    {
        Gc3D();
        topShelf?.SetActive(false);
        btmShelf?.SetActive(false);
        Debug.Log("[ShowItemInHouse.GenPaint] " + item.key);
        if (tfBtmParentPaint is null || PaintMgr.i.BldDetailItem(item, tfBtmParentPaint, Constants.LAYER_CURSOR) is not { } model)
        {
            return;
        }

        (m_tfPaint, tfItem) = (model, model);
        if (model.GetComponent<MeshCollider>() is null)
        {
            model.AddComponent<MeshCollider>();
        }

        AddOnClickMessage(model);
    }

    public void GenItem(BagItem item)
    {
        texTopIcon?.Node.SetActive(true);
        topShelf?.SetActive(true);
        btmShelf?.SetActive(false);
        if (texTopIcon is null)
        {
            return;
        }

        texTopIcon.MainTexture = item.std is { } std ? Store.TextureOf(Store.i.GetIconTt(std.iconId)) : null;
        tfItem = texTopIcon.Node;
        if (tfItem.GetComponent<BoxCollider>() is null)
        {
            tfItem.AddComponent<BoxCollider>();
        }

        AddOnClickMessage(tfItem);
    }

    /// <summary>A tap on the holder opens this slot's preview.</summary>
    public void AddOnClickMessage(Node holder)
    {
        var message = holder.GetComponent<ButtonMessage>() ?? holder.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName) = (Node, nameof(OnClickItem));
    }

    /// <summary>The model and everything in it on the cursor layer, their own boxes off.</summary>
    public static void HideChildBoxColliderAndSetLayer(Node holder)
    {
        foreach (var node in holder.SelfAndDescendants())
        {
            node.Layer = Constants.LAYER_CURSOR;
            foreach (var box in node.GetComponents<BoxCollider>())
            {
                box.Enabled = false;
            }
        }
    }

    public void SetDogStand() => m_tfDog?.GetComponent<Engine.Animation.Animation>()?.Play("stand");

    public void GcDog()
    {
        if (m_tfDog is { } dog)
        {
            ItemManager.RemoveItem(dog.Name);
            Node.Destroy(dog);
            m_tfDog = null;
        }

        m_dogData = null;
    }

    public void GcItem()
    {
        if (m_tfPaint is { } paint)
        {
            ItemManager.RemoveItem(m_bagItem?.key ?? paint.Name);
            Node.Destroy(paint);
            m_tfPaint = null;
        }
    }

    public void Gc3D()
    {
        GcDog();
        GcItem();
    }

    /// <summary>The model or icon: the preview of the offer. The slot's own touch area reaches here too, so an empty or ended slot opens nothing.</summary>
    public void OnClickItem()
    {
        if (data is { OverDue: false } offer)
        {
            AuctionHousePreviewUI.SetData(offer);
        }
    }

    public void ShowItem() => OnClickItem();

    /// <summary>The add sign: the offer window for this slot.</summary>
    public void OnClickAddItem() => AuctionMarketUI.OpenUI(index);

    /// <summary>The slot stands in the middle of the house's view.</summary>
    public bool isInCenter()
    {
        if (tfItem is null || AuctionHouseScene.i?.draggableCamera?.Camera is not { } camera)
        {
            return false;
        }

        var x = camera.WorldToScreen(tfItem.Position).X / Engine.Device.Screen.Current.Width;
        return x > 0f && Math.Abs(x - 0.5f) <= CenterBand;
    }

    /// <summary>The card for a live offer, at the anchor of what is shown.</summary>
    public void showInfo()
    {
        if (data is { OverDue: false } offer)
        {
            AuctionHouseScene.i?.ShowItemInfo(offer, GetShowItemTrans());
        }
    }

    public Node? GetShowItemTrans() => m_tfDog is not null ? tfInfoDog : m_tfPaint is not null ? tfInfoPaint : tfInfoIcon;
}
