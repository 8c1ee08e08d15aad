using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>
/// The crafting panel, a level of its own under the root object: harvested flowers (with coins or bones) into an
/// item. The craft button takes touches only when every material suffices; the flowers of every material
/// are taken off at confirmation, the money by the reply.
/// </summary>
public sealed class FarmCreationUI : Behaviour
{
    static FarmCreationUI() => StaticReset.Register(typeof(FarmCreationUI), () => _i = null);

    public const string LevelName = "FarmCreation";

    public const string ConfirmCreat = "10359";

    public const string GoldSprite = "gold";

    public const string BoneSprite = "bone";

    /// <summary>The slots the panel's scene holds.</summary>
    public const int RecipeSlots = 6;

    public const int MaterialSlots = 3;

    /// <summary>The grey of a craft button that takes no touches (128/255).</summary>
    public static readonly Color Disabled = new(0.5019608f, 0.5019608f, 0.5019608f, 1f);

    private static FarmCreationUI? _i;

    public List<FarmCreationShowItem> showItemArray = [];

    public List<FarmCreationItem> creatItemArray = [];

    public FarmCreationItem? targetItem;

    public Sprite? sprPriceFlag;

    public TextMesh? txtPrice;

    public TextMesh? txtCreat;

    public Sprite? sprBtnCreat;

    public UiGrid? grid;

    public FarmCreationShowItem? currentTargetItem;

    public static FarmCreationUI? i => Engine.Scene.Node.IsAlive(_i) ? _i : null;

    /// <summary>Loads the panel's level.</summary>
    public static void OpenUI() => Native.LoadLv(LevelName);

    protected override void Awake()
    {
        _i = this;
        if (Global.i != null)
        {
            Node.SetParent(Global.i.Node, true);
        }

        GameUtils.InitFont([txtCreat, txtPrice]);
    }

    protected override void Start()
    {
        DialogParts.SetText(txtCreat, LangMgr.GetMsgContent("farm_creat"));
        InitFarmCreatItemArray();
        ShowCreatCondition(showItemArray.FirstOrDefault());
    }

    /// <summary>Slot i shows recipe i in the manager's order; the slots left over hide; recipes past the slots are not offered.</summary>
    public void InitFarmCreatItemArray()
    {
        var recipes = FarmManager.farmCreatDataDic.Values.ToList();
        for (var n = 0; n < showItemArray.Count; n++)
        {
            var slot = showItemArray[n];
            if (n < recipes.Count)
            {
                DialogParts.Show(slot.Node, true);
                slot.SetData(recipes[n]);
            }
            else
            {
                DialogParts.Show(slot.Node, false);
            }
        }

        grid?.RepositionNow = true;
    }

    /// <summary>Selects the slot and draws its product, materials against the player's flowers, and price.</summary>
    public void ShowCreatCondition(FarmCreationShowItem? item)
    {
        if (item?.GetData() is not { } data)
        {
            return;
        }

        currentTargetItem?.SetSelectedState(false);
        currentTargetItem = item;
        item.SetSelectedState(true);
        targetItem?.SetData(data);
        var materials = Materials(data);
        for (var n = 0; n < creatItemArray.Count; n++)
        {
            var slot = creatItemArray[n];
            if (n >= materials.Count || materials[n] is not { } material)
            {
                DialogParts.Show(slot.Node, false);
                continue;
            }

            DialogParts.Show(slot.Node, true);
            slot.SetData(material.Id);
            var has = FarmManager.i.GetFlowerNum(material.Id);
            slot.SetCondition(has, material.Need);
        }

        // Every material counts, also those past the slots: they are all taken off at confirmation.
        var possible = materials.All(m => m is not { } need || FarmManager.i.GetFlowerNum(need.Id) >= need.Need);

        if (data.gold >= 1)
        {
            DialogParts.SetText(txtPrice, data.gold.ToString(CultureInfo.InvariantCulture));
            DialogParts.SetSprite(sprPriceFlag, GoldSprite);
        }
        else if (data.bone >= 1)
        {
            DialogParts.SetText(txtPrice, data.bone.ToString(CultureInfo.InvariantCulture));
            DialogParts.SetSprite(sprPriceFlag, BoneSprite);
        }

        SetBtnCreatState(possible);
    }

    /// <summary>The current slot again (after a crafting reply).</summary>
    public void RefreshPanel() => ShowCreatCondition(currentTargetItem);

    /// <summary>White and touchable, or grey and taking no touches.</summary>
    public void SetBtnCreatState(bool valid)
    {
        if (sprBtnCreat == null)
        {
            return;
        }

        sprBtnCreat.Color = valid ? Color.White : Disabled;
        if (sprBtnCreat.Node.GetComponent<TouchArea>() is { } touch)
        {
            touch.Enabled = valid;
        }
    }

    /// <summary>Checks the price (bones count bound bones) and asks for confirmation.</summary>
    public void OnClickCreat()
    {
        if (currentTargetItem?.GetData() is not { } data || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        int cost;
        if (data.gold >= 1)
        {
            cost = data.gold;
            if (me.gameMoney < cost)
            {
                NoticeUi.iNote(LangMgr.GetMsgContent("lackof_money"));
                return;
            }
        }
        else if (data.bone > 0)
        {
            cost = data.bone;
            if (me.allRMB < cost)
            {
                NoticeUi.iNote(LangMgr.GetMsgContent("lackof_bone"));
                return;
            }
        }
        else
        {
            cost = 0;
        }

        var product = ItemMgr.i[data.itemId]?.name ?? LangMgr.GetMsgContent(FarmCreationItem.MysteryText);
        TipDlg.AlertMsgType(TipDlg.TYPE_ALERT, ConfirmCreat, SureToCreat, data, null, null, cost.ToString(CultureInfo.InvariantCulture),
            LangMgr.GetMsgContent(data.gold < 1 ? "STR_BONE" : "STR_MONEY"), product);
    }

    /// <summary>Takes off the flowers of every material, even past the slots shown, and sends the recipe.</summary>
    public void SureToCreat(object? o)
    {
        if (o is not FarmCreationData data)
        {
            return;
        }

        foreach (var material in Materials(data))
        {
            if (material is { } m)
            {
                FarmManager.i.AddFlowerNum(m.Id, -m.Need);
            }
        }

        SetBtnCreatState(false);
        GameUtils.SendMsg(FarmMsgAction.MSG_VAL, FarmMsgAction.CMD_EXCHANGE, FarmMsgAction.USER_ID, DataFactory.MyUserId, FarmMsgAction.ITEM, data.id);
    }

    public void OnClickClose()
    {
        Engine.Scene.Node.Destroy(Node);
        _i = null;
    }

    /// <summary>The recipe's materials; an entry without both a flower and a count is none.</summary>
    private static List<(string Id, int Need)?> Materials(FarmCreationData data)
        => data.condition.Split(',').Select(entry => entry.Split('_') is [var id, var need, ..]
            ? ((string, int)?)(id, CommonUtils.ParseInt(need)) : null).ToList();

    /// <summary>The panel's level: recipe slots in a grid, material slots, the product, the price and the craft button.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<FarmCreationUI>();
        var list = UiTools.AddChild(node, "recipes");
        ui.grid = list.AddComponent<UiGrid>();
        for (var n = 0; n < RecipeSlots; n++)
        {
            var slotNode = UiTools.AddChild(list, "recipe" + n.ToString(CultureInfo.InvariantCulture));
            slotNode.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
            var tap = slotNode.AddComponent<ButtonMessage>();
            tap.Target = slotNode;
            tap.FunctionName = nameof(FarmCreationShowItem.OnClickItem);
            var slot = slotNode.AddComponent<FarmCreationShowItem>();
            slot.itemName = DialogParts.Text(slotNode, nameof(slot.itemName), Vector3.Zero);
            slot.price = DialogParts.Text(slotNode, nameof(slot.price), new Vector3(0f, -20f, 0f));
            slot.sprPriceFlag = UiTools.AddChild(slotNode, nameof(slot.sprPriceFlag)).AddComponent<Sprite>();
            slot.sprSel = UiTools.AddChild(slotNode, nameof(slot.sprSel));
            slot.sprSel.SetActive(false);
            slot.icon = UiTools.AddChild(slotNode, nameof(slot.icon)).AddComponent<TextureWidget>();
            ui.showItemArray.Add(slot);
        }

        for (var n = 0; n < MaterialSlots; n++)
        {
            ui.creatItemArray.Add(Item(node, "material" + n.ToString(CultureInfo.InvariantCulture), true));
        }

        ui.targetItem = Item(node, nameof(targetItem), false);
        ui.txtPrice = DialogParts.Text(node, nameof(txtPrice), new Vector3(0f, -150f, -1f));
        ui.sprPriceFlag = UiTools.AddChild(node, nameof(sprPriceFlag)).AddComponent<Sprite>();
        var (creat, label) = DialogParts.Button(node, "btnCreat", new Vector3(0f, -200f, -1f), node, nameof(OnClickCreat));
        ui.txtCreat = label;
        ui.sprBtnCreat = creat.AddComponent<Sprite>();
        DialogParts.Button(node, "btnClose", new Vector3(300f, 250f, -1f), node, nameof(OnClickClose));
        node.SetActive(true);
    }

    private static FarmCreationItem Item(Node parent, string name, bool withCondition)
    {
        var node = UiTools.AddChild(parent, name);
        var item = node.AddComponent<FarmCreationItem>();
        item.name = DialogParts.Text(node, nameof(item.name), Vector3.Zero);
        item.icon = UiTools.AddChild(node, nameof(item.icon)).AddComponent<TextureWidget>();
        if (withCondition)
        {
            item.condition = DialogParts.Text(node, nameof(item.condition), new Vector3(0f, -20f, 0f));
        }

        return item;
    }
}
