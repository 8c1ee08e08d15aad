using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// One house of the park street: the facade of its owner's house built from his house items (roof, wall with its
/// picture, windows, door, door plate, wall decoration, fences), his plot number, a ticket text, a mailbox and a lamp.
/// A street unit reuses it from plot to plot. On the own house windows and fences move one grid step at a time.
/// </summary>
public partial class CatUnitRoom : MouseGo, ICopyable
{
    /// <summary>Names of the house's own parts; a copy finds its parts by them.</summary>
    public const string MsgBoxName = "msgBox";
    public const string NumName = "num";
    public const string TktName = "tkt";
    public const string LampName = "lamp";

    public const string HOUSE_TOP_PATH = "housetop";
    public const string HOUSE_WALL_PATH = "wall";
    public const string HOUSE_WINDOW_PATH = "window";
    public const string HOUSE_DOOR_PATH = "doors";
    public const string HOUSE_DOOR_ID_PATH = "tag";
    public const string HOUSE_DECORATION_PATH = "decoration";
    public const string HOUSE_GRASS_PATH = "grass";

    public const int WINDOW_LIMIT_LEFT = -30;
    public const int WINDOW_LIMIT_RIGHT = 30;
    public const int WINDOW_LIMIT_TOP = -30;
    public const int WINDOW_LIMIT_BOTTOM = 0;
    public const int DECORATE_LIMIT_LEFT = -100;
    public const int DECORATE_LIMIT_RIGHT = 40;
    public const int DECORATE_LIMIT_FAR = -50;
    public const int DECORATE_LIMIT_NEAR = 10;
    public const int BASE_WIDTH = 10;
    public const int DOOR_WINDOW_LEFT = 20;
    public const int DOOR_WINDOW_RIGHT = -20;
    public const int DOOR_WINDOW_TOP = -10;
    public const int LEFT_MOVE = -1;
    public const int RIGHT_MOVE = 1;
    public const int FORWARD_MOVE = 2;
    public const int BACK_MOVE = -2;
    public const float SCALE_SIZE = 0.25f;
    public const string PARK_MODEL = "park/Model";
    public const string PARK_TEXTURE = "park/Texture";

    /// <summary>The fence grid's blocked lawn in front of the door: -90 &lt; x &lt; 20 with z below -20.</summary>
    private const int LAWN_LEFT = -90;
    private const int LAWN_RIGHT = 20;
    private const int LAWN_NEAR = -20;

    /// <summary>The wall model shown when the facade names no wall.</summary>
    public const string DEFAULT_WALL_MODEL = BagMgr.DEFAULT_WALL;

    /// <summary>How far the house's texts draw from the card (below it) or, in the beauty park, from the mailbox (above it).</summary>
    public const int TextQueueStep = 10;

    public Node? msgBox { get; set; }

    public TextMesh? numNum { get; set; }

    public TextMesh? tktNum { get; set; }

    /// <summary>A show dog the beauty side places here, and its skin.</summary>
    public Node? bDog { get; set; }

    public DogSkin? bSkin { get; set; }

    public string userId { get; set; } = string.Empty;

    public Node? m_light { get; set; }

    public bool m_bLightOn { get; private set; }

    public Dictionary<string, Vector2> m_dicWindowPos { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Vector2> m_dicFencePos { get; } = new(StringComparer.Ordinal);

    /// <summary>The wall picture last shown.</summary>
    public BagItem? m_wallImg { get; private set; }

    public virtual Component Copy() => new CatUnitRoom();

    protected override void Awake()
    {
        msgBox ??= Node.FindChild(MsgBoxName);
        numNum ??= Node.FindChild(NumName)?.GetComponent<TextMesh>();
        tktNum ??= Node.FindChild(TktName)?.GetComponent<TextMesh>();
        m_light ??= Node.FindChild(LampName);
        if (Node.IsAlive(m_light))
        {
            SwitchLights(!(Global.i?.isDay ?? true));
            GameUtils.InitFont([tktNum]);
        }
    }

    /// <summary>The ticket text draws below the neighbour card, which covers it.</summary>
    protected override void Start()
    {
        if (tktNum?.Node.GetComponent<Renderer>()?.SharedMaterial is { } material && NbInfo.i is { } card)
        {
            material.RenderQueue = card.GetBaseRenderQ - TextQueueStep;
        }
    }

    /// <summary>Shows the owner's house: his plot number and id, and his facade (the own one from the bag).</summary>
    public virtual void DecoratHouse(User user)
    {
        Node.Name = user.sNum ?? string.Empty;
        if (numNum != null)
        {
            numNum.Text = user.sNum ?? string.Empty;
        }

        userId = user.sId ?? string.Empty;
        if (DataFactory.IsMy(user.sId) && BagMgr.i.GetMyHouseDic() is { } mine)
        {
            DecorateHouse(mine);
        }
        else if (user.houseInfoDic is { } dic)
        {
            DecorateHouse(dic);
        }
    }

    /// <summary>Rebuilds the whole facade from a house-part dictionary; the roofs follow the new wall's size.</summary>
    public void DecorateHouse(Dictionary<int, List<BagItem>> dic)
    {
        m_dicWindowPos.Clear();
        m_dicFencePos.Clear();
        Clear(Part(HOUSE_GRASS_PATH));
        foreach (var (key, list) in dic.Where(e => e.Key is not (ItemConstants.HOUSE_WALL or ItemConstants.HOUSE_OUT_DECORATE)).ToList())
        {
            DecoratOne(key, list);
        }

        var wallNode = Part(HOUSE_WALL_PATH);
        Clear(wallNode);
        var wall = dic.GetValueOrDefault(ItemConstants.HOUSE_WALL)?.FirstOrDefault(item => item.isUse);
        var img = dic.GetValueOrDefault(ItemConstants.HOUSE_OUT_DECORATE)?.FirstOrDefault(item => item.isUse);
        if (img != null)
        {
            m_wallImg = img;
        }

        var modelId = wall?.sId is { Length: > 0 } id ? id : DEFAULT_WALL_MODEL;
        if (wallNode != null && Model(modelId) is { } model)
        {
            Place(model, wallNode, wall?.key ?? string.Empty, Vector3.Zero);
            SetTexture(model, Texture(img?.sId ?? string.Empty), img?.sId ?? string.Empty);
        }

        ScaleRoofs(modelId);
    }

    /// <summary>Shows the items of one house-part key; an empty list shows the key's default.</summary>
    public void DecoratOne(int key, List<BagItem>? list)
    {
        if (list is not { Count: > 0 })
        {
            list = [GetDefaultBagItem(key)];
        }

        var name = getTypeName(key);
        if (Part(name) is not { } node)
        {
            Debug.LogWarning(name + "not exit");
            return;
        }

        Clear(node);
        foreach (var item in list)
        {
            if (item.isUse)
            {
                DecoratOne(item);
            }
            else if (key is ItemConstants.HOUSE_WINDOW or ItemConstants.HOUSE_OUT_DECORATE && node.FindChild(item.sId) is { } shown)
            {
                DeleteItemPos(item.sId);
                Node.DestroyImmediate(shown);
            }
        }
    }

    /// <summary>Shows one item, or removes a window or fence no longer in use.</summary>
    public void DecoratOne(BagItem item)
    {
        var sub = GetHouseItemKeyByID(item.sId);
        if (sub is ItemConstants.HOUSE_WALL or ItemConstants.HOUSE_WALL_IMG && item.isUse)
        {
            if (sub == ItemConstants.HOUSE_WALL_IMG)
            {
                m_wallImg = item;
            }

            DecorateHouse(item.key);
            return;
        }

        if (Part(getTypeName(sub)) is not { } node)
        {
            Debug.LogWarning(item.sId + "not find parent");
            return;
        }

        var several = sub is ItemConstants.HOUSE_WINDOW or ItemConstants.HOUSE_OUT_DECORATE;
        if (several && !item.isUse)
        {
            if (node.FindChild(item.key) is { } gone)
            {
                Node.DestroyImmediate(gone);
            }
            else
            {
                Debug.LogWarning(item.key + "not find");
            }

            return;
        }

        var modelId = ModelId(item.sId);
        if (several)
        {
            if (node.FindChild(item.key) is { } old)
            {
                Node.DestroyImmediate(old);
            }
        }
        else
        {
            Clear(node);
        }

        if (Model(modelId) is not { } model)
        {
            Debug.LogWarning(modelId + "not find");
            return;
        }

        Vector3 posi;
        if (sub == ItemConstants.HOUSE_OUT_DECORATE)
        {
            posi = item.h == BagItem.DEFAULT_POS ? GetFreeFencePos(item.key) : new Vector3(item.h, 0f, item.v);
            SetItemPos(item.key, new Vector2(posi.X, posi.Z));
        }
        else if (sub == ItemConstants.HOUSE_WINDOW)
        {
            posi = item.h == BagItem.DEFAULT_POS ? GetFreeWindowPos(item.key) : new Vector3(item.h, item.v, 0f);
            SetItemPos(item.key, new Vector2(posi.X, posi.Y));
        }
        else
        {
            posi = Vector3.Zero;
        }

        Place(model, node, item.key, posi);
        SetTexture(model, Texture(item.sId), item.sId);
        if (sub == ItemConstants.HOUSE_TOP)
        {
            model.LocalScale = GetHouseTopScale(LastId(Part(HOUSE_WALL_PATH)));
        }
    }

    /// <summary>Tries on a wall, a wall picture or one fixed part by its key or bare id.</summary>
    public void DecorateHouse(string key)
    {
        var id = IdOf(key);
        if (!IsValidHouseID(id))
        {
            Debug.LogError(key + "error house id");
            return;
        }

        var wallNode = Part(HOUSE_WALL_PATH);
        switch (GetHouseItemKeyByID(id))
        {
            case ItemConstants.HOUSE_WALL:
                var texture = wallNode?.Children.LastOrDefault()?.GetComponentInChildren<Renderer>(true)?.Material?.MainTexture;
                Clear(wallNode);
                if (Model(id) is not { } model)
                {
                    Debug.LogWarning(id + "not find");
                    break;
                }

                if (wallNode != null)
                {
                    Place(model, wallNode, key, Vector3.Zero);
                    ShowTexture(model, texture);
                }

                ScaleRoofs(id);
                break;
            case ItemConstants.HOUSE_WALL_IMG:
                var img = Texture(id);
                if (img == null)
                {
                    Debug.LogWarning(id + "img not find");
                }

                foreach (var wall in wallNode?.Children.ToList() ?? [])
                {
                    ShowTexture(wall, img);
                }

                break;
            default:
                DecoratOne(new BagItem { sId = id, key = string.Empty });
                break;
        }
    }

    /// <summary>The node a part is shown under; none when the house lacks it.</summary>
    private Node? Part(string name) => name.Length == 0 ? null : Node.FindChild(name);

    private static void Clear(Node? node)
    {
        foreach (var child in node?.Children.ToList() ?? [])
        {
            Node.DestroyImmediate(child);
        }
    }

    private void ScaleRoofs(string wallId)
    {
        if (Part(HOUSE_TOP_PATH) is not { } roofs)
        {
            return;
        }

        foreach (var roof in roofs.Children)
        {
            roof.LocalScale = GetHouseTopScale(wallId);
        }
    }

    private static void Place(Node model, Node parent, string name, Vector3 posi)
    {
        model.SetParent(parent, keepWorldPose: false);
        model.Name = name;
        model.LocalPosition = posi;
        model.LocalScale = Vector3.One;
        model.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Puts the texture on the model's material; a missing one is logged and leaves the material bare.</summary>
    private static void SetTexture(Node model, Texture? texture, string id)
    {
        if (texture == null)
        {
            Debug.LogWarning(id + "not find");
        }

        ShowTexture(model, texture);
    }

    private static void ShowTexture(Node model, Texture? texture)
    {
        if (model.GetComponentInChildren<Renderer>(true) is { Material: { } material })
        {
            material.MainTexture = texture;
        }
    }

    private static Node? Model(string modelId)
        => Store.i.GetRes<NodeTemplate>(PARK_MODEL + "/" + modelId) is { } template ? Tool.Inst(template) : null;

    private static Texture? Texture(string id) => Store.TextureOf(Store.i.GetRes<PackagedAsset>(PARK_TEXTURE + "/" + id));

    /// <summary>Items that differ in their last two digits share a model.</summary>
    private static string ModelId(string id) => (id.Length >= 6 ? id[..6] : id) + "00";

    /// <summary>The item id of a key: the text up to the first "_".</summary>
    private static string IdOf(string key) => key.Split('_')[0];

    /// <summary>The item id of the last object a part node shows; empty when it shows nothing.</summary>
    private static string LastId(Node? node) => node?.Children.LastOrDefault() is { } last ? IdOf(last.Name) : string.Empty;

    /// <summary>The item id of the first object of that part; empty when it shows nothing.</summary>
    public string GetCurHouseIDByKey(int subType)
        => Part(getTypeName(subType))?.Children.FirstOrDefault() is { } first ? IdOf(first.Name) : string.Empty;

    /// <summary>The shown object named by the item key under its part's node.</summary>
    public Node? GetObjByItem(string key) => Part(getTypeName(GetHouseItemKeyByID(IdOf(key))))?.FindChild(key);

    public void SwitchLights(bool on)
    {
        m_bLightOn = on;
        foreach (var light in m_light?.Children ?? [])
        {
            light.SetActive(on);
        }
    }

    public override void MouseDown(Node node, Vector3 position)
    {
        if (node == msgBox && !Constants.isFest && Park.i is { } park)
        {
            SetMsgTt(park.msgOnTt);
        }
        else if (node.Layer == Constants.LAYER_ITEM && node != Node)
        {
            Park.i?.SeekBox(node);
        }
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (node == msgBox)
        {
            NoticeUserMng.i.ShowNotice(userId);
            if (!Constants.isFest && Park.i is { } park)
            {
                SetMsgTt(park.msgTt);
            }
        }
        else if (node == m_light)
        {
            SwitchLights(!m_bLightOn);
        }
    }

    /// <summary>Shows the texture on the mailbox.</summary>
    public void SetMsgTt(Texture? texture)
    {
        if (msgBox?.GetComponentInChildren<Renderer>(true) is { Material: { } material })
        {
            material.MainTexture = texture;
        }
    }
}
