using System.Globalization;
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// One row of the battle bag's list: a piece of equipment, a skill, a related dog, a battle item or a shop good, with
/// its picture, count, price and in-use mark. A tap opens its menu, a hold its details, an upward drag of a piece or
/// skill not in use carries it towards the dog's slots.
/// </summary>
public sealed class BattleBeforeBaseItem : BaseDragItem, ICopyable
{
    public const string BG_SELECT = "select2";
    public const string BG_UNSELECT = "unselect2";
    public const string BG_MASTER_SELECT = "select3";
    public const string BG_MASTER_UNSELECT = "unselect3";
    public const string TAG_CHOICE = "choice";
    public const string TAG_UNCHOICE = "unchoice";
    public const string PRICE_BONE = "bone";
    public const string PRICE_COIN = "coin";

    public Node? item { get; set; }
    public Node? price { get; set; }
    public Sprite? priceTag { get; set; }
    public TextMesh? priceNum { get; set; }
    public TextureWidget? icon { get; set; }
    public Sprite? tag { get; set; }
    public Node? back { get; set; }
    public Sprite? bg { get; set; }
    public TextMesh? num { get; set; }

    /// <summary>The entry: a <see cref="BagItem"/>, a <see cref="Skill"/>, a <see cref="GameData"/> or a <see cref="ShopItem"/>.</summary>
    public object? Data { get; set; }

    private bool _bound;

    public Component Copy() => new BattleBeforeBaseItem();

    /// <summary>Finds the parts among the row's children once; the tag and the count start hidden.</summary>
    public void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        item ??= Node.FindDeep(nameof(item));
        price ??= Node.FindDeep(nameof(price));
        priceTag ??= Node.FindDeep(nameof(priceTag))?.GetComponent<Sprite>();
        priceNum ??= Node.FindDeep(nameof(priceNum))?.GetComponent<TextMesh>();
        icon ??= Node.FindDeep(nameof(icon))?.GetComponent<TextureWidget>();
        tag ??= Node.FindDeep(nameof(tag))?.GetComponent<Sprite>();
        back ??= Node.FindDeep(nameof(back));
        bg ??= Node.FindDeep(nameof(bg))?.GetComponent<Sprite>();
        num ??= Node.FindDeep(nameof(num))?.GetComponent<TextMesh>();
        if (back?.GetComponent<ButtonMessage>() is { } sell)
        {
            sell.Target = Node;
        }

        DialogParts.Show(tag?.Node, false);
        DialogParts.Show(num?.Node, false);
    }

    protected override void Awake() => Bind();

    // The row's own operations of every kind do nothing: the menus carry them.
    public void OnInit(Node? go, BattleBeforeBaseItem? row)
    {
    }

    public void OnCheckEvent()
    {
    }

    public void OnUseEvent()
    {
    }

    public void OnDisboardEvent()
    {
    }

    public void OnEquipEvent()
    {
    }

    public void OnStregthEvent()
    {
    }

    public void initData(BattleBeforeBaseItem? row)
    {
    }

    public void ShowBtnBack(bool flag) => DialogParts.Show(back, flag);

    public void HideSale(bool isHide)
    {
        if (back != null)
        {
            ShowBtnBack(isHide);
        }
    }

    /// <summary>The background of an open or closed menu; the shown dog's master has its own look.</summary>
    public void Selected(bool flag)
    {
        if (BattleBagUI.i is not { } bag)
        {
            return;
        }

        var master = bag.curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_RELATION && Data is GameData dog
                     && bag.curCatData?.battleData is { } battle && battle.servantData.MasterInfo == new CatID(dog.userId, dog.dogId);
        DialogParts.SetSprite(bg, master ? (flag ? BG_MASTER_SELECT : BG_MASTER_UNSELECT) : flag ? BG_SELECT : BG_UNSELECT);
    }

    public void SetChoice(bool flag) => DialogParts.SetSprite(tag, flag ? TAG_CHOICE : TAG_UNCHOICE);

    /// <summary>Shows the tag when true.</summary>
    public void HideTag(bool isHide) => DialogParts.Show(tag?.Node, isHide);

    /// <summary>Shows the tag when true.</summary>
    public void SetHide(bool flag) => DialogParts.Show(tag?.Node, flag);

    /// <summary>Shows the count when true.</summary>
    public void HideNum(bool isHide) => DialogParts.Show(num?.Node, isHide);

    public void SetNum(int _num)
    {
        DialogParts.SetText(num, _num.ToString(CultureInfo.InvariantCulture));
        DialogParts.Show(num?.Node, true);
    }

    public void SetPrice(bool show, bool isBone, int val)
    {
        DialogParts.Show(price, show);
        DialogParts.SetSprite(priceTag, isBone ? PRICE_BONE : PRICE_COIN);
        priceTag?.MakePixelPerfect();
        DialogParts.SetText(priceNum, val.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The entry is worn or placed: its tag shows.</summary>
    public bool IsEquip() => tag is { Node.ActiveSelf: true };

    /// <summary>A hold on the row shows its entry in the details popup.</summary>
    public void OnTooltip(bool show)
    {
        if (!show || BattleBagUI.i is not { } bag)
        {
            return;
        }

        var shop = bag.onShop;
        switch (bag.curCheckType)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT when !shop && Data?.GetType() == typeof(BagItem):
                CheckUI.i?.CheckEquip(((BagItem)Data).equipment);
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL when Data?.GetType() == typeof(Skill):
                CheckUI.i?.CheckSkill((Skill)Data);
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_RELATION when Data?.GetType() == typeof(GameData):
                CheckUI.i?.CheckRelation((GameData)Data);
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_ITEM when !shop && Data?.GetType() == typeof(BagItem):
                CheckUI.i?.CheckOther((BagItem)Data);
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT or BattleUiCheckType.CUR_CHECK_TYPE_ITEM or BattleUiCheckType.CUR_CHECK_TYPE_SHOP
                when Data?.GetType() == typeof(ShopItem)
                     && (shop || bag.curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_SHOP):
                CheckUI.i?.CheckShopItem((ShopItem)Data, false);
                break;
        }
    }

    /// <summary>An upward move of a piece or skill not in use starts its drag; every move also scrolls the list.</summary>
    public override void OnDrag(Vector2 delta)
    {
        base.OnDrag(delta);
        if (Math.Abs(delta.Y) < BattleUI.DRAG_CRITICAL_VAL || BattleBagUI.i is not { onShop: false } bag)
        {
            return;
        }

        var entry = bag.curCheckType switch
        {
            BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT when Data is BagItem { equipment.IsEquipt: false } b => (object)b,
            BattleUiCheckType.CUR_CHECK_TYPE_SKILL when Data is Skill { isEquipt: false } s => s,
            _ => null,
        };
        if (entry is null)
        {
            return;
        }

        Node.Host.Get<UiEvents>().CurrentClickNotification = ClickNotification.BasedOnDelta;
        bag.curDragItem = entry;
        bag.dragFromBag = true;
        bag.inDragState = true;
        UpdateCursor();
    }

    /// <summary>The cursor shows the dragged piece or skill; without one it clears.</summary>
    public void UpdateCursor() => BattleBagUI.i?.UpdateDragCursor();

    /// <summary>Something dropped on the row is dropped on the list.</summary>
    public void OnDrop(Node? dropped)
    {
        if (BattleBagUI.i is { } bag)
        {
            bag.OnDrop();
            UpdateCursor();
            bag.inDragState = false;
        }
    }

    public override void OnPress(bool isPressed)
    {
        base.OnPress(isPressed);
        if (isPressed || BattleBagUI.i is not { } bag)
        {
            return;
        }

        bag.inDragState = false;
        BattleSkillField.dragFromSkillField = false;
        bag.uiCursor?.Clear();
    }

    /// <summary>A tap: a drop while something is dragged, else the row's menu.</summary>
    public void OnClickDtail(Node? go)
    {
        if (CheckUI.i is { isInCheck: true } || BattleBagUI.i is not { } bag)
        {
            return;
        }

        if (bag.curDragItem != null)
        {
            bag.OnDrop();
            return;
        }

        if (go is null || FactoryBeforeItem.i is not { } factory)
        {
            return;
        }

        factory.OpenMenu(go, bag);
        draggableCamera?.ConstrainToBounds(false);
    }

    /// <summary>The sell button of recovery mode: the bag asks before it sells.</summary>
    public void OnClickItemBack(Node? button)
    {
        var row = button?.Parent?.Parent?.GetComponent<BattleBeforeBaseItem>() ?? this;
        if (row.Data is BagItem entry)
        {
            BagMgr.i.SaleItem(entry);
        }
    }
}
