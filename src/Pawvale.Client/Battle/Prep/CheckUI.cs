using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The details popup of a skill, a piece of equipment, a battle item, a related dog or a shop good (with its price
/// and, when asked, a buy button); its slot views show what sits in the battle bag's chosen slot or field.
/// </summary>
public sealed class CheckUI : Behaviour
{
    static CheckUI() => StaticReset.Register(typeof(CheckUI), () => _i = null);

    private static CheckUI? _i;

    public const string TEMPLATE = "battle/Prefab/CheckUI";

    /// <summary>The confirmation of a purchase, the good's name its parameter.</summary>
    public const string MSG_BUY = "10279";

    public const string LABEL_BUY = "Battle_Buy";
    public const string ACTIVE_SKILL = "Battle_ZHUDONG";
    public const string PASSIVE_SKILL = "Battle_BEIDONG";

    /// <summary>Description widths of items and skills, and of shop goods.</summary>
    public const int DES_WIDTH = 20;
    public const int SHOP_DES_WIDTH = 18;

    public static readonly Vector3 ClosePlace = new(200f, 150f, -5f);
    public static readonly Vector3 BuyPlace = new(0f, -150f, -5f);

    /// <summary>(Attribute, language key) of the lines of an attribute table, in attribute order.</summary>
    public static readonly IReadOnlyDictionary<BattleDataAttrIdx, string> AttrNames = new Dictionary<BattleDataAttrIdx, string>
    {
        [BattleDataAttrIdx.Strength] = "Battle_Strength", [BattleDataAttrIdx.Agile] = "Battle_Agile", [BattleDataAttrIdx.Stamina] = "Battle_Stamina",
        [BattleDataAttrIdx.Damage] = "Battle_Damage", [BattleDataAttrIdx.Defence] = "Battle_Defence", [BattleDataAttrIdx.HP] = "Battle_HP",
        [BattleDataAttrIdx.Speed] = "Battle_Speed", [BattleDataAttrIdx.Parry] = "Battle_Parry", [BattleDataAttrIdx.Dodge] = "Battle_Dodge",
        [BattleDataAttrIdx.CriticalStrike] = "Battle_CriticalStrike", [BattleDataAttrIdx.StrikeBack] = "Battle_StrikeBack",
        [BattleDataAttrIdx.DoubleHit] = "Battle_DoubleHit", [BattleDataAttrIdx.Interrupt] = "Battle_Interrupt",
    };

    /// <summary>The popup, made hidden from its template under the root object when there is none; none when the template cannot be had.</summary>
    public static CheckUI? i
    {
        get
        {
            if (Node.IsAlive(_i?.Node))
            {
                return _i;
            }

            var go = Store.i.GetGo(TEMPLATE, Global.i?.Node);
            if (go is null)
            {
                return null;
            }

            go.LocalPosition = Vector3.Zero;
            _i = go.GetOrAddComponent<CheckUI>();
            _i.Prepare();
            return _i;
        }
    }

    public TextMesh? txt_Des { get; private set; }
    public TextMesh? txt_Name { get; private set; }
    public TextMesh? txtSkillAttack { get; private set; }
    public TextureWidget? photo { get; private set; }
    public Sprite? tag { get; private set; }
    public Material? photoMat { get; set; }
    public Material? tagMat { get; set; }
    public Node? tfBuy { get; private set; }
    public TextMesh? txtBuy { get; private set; }
    public Node? price { get; private set; }
    public Sprite? priceTag { get; private set; }
    public TextMesh? priceNum { get; private set; }

    /// <summary>A view that blocks the battle bag's rows is shown.</summary>
    public bool isInCheck { get; private set; }

    /// <summary>The good whose buy button shows.</summary>
    public ShopItem? shopItem { get; private set; }

    private bool _prepared;

    /// <summary>Destroys the popup when it exists and forgets it.</summary>
    public static void GC()
    {
        if (Node.IsAlive(_i?.Node))
        {
            Node.Destroy(_i!.Node);
        }

        _i = null;
    }

    protected override void Awake() => Prepare();

    /// <summary>Finds the parts, wires the two buttons, hides the buy button and the popup.</summary>
    private void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        _i = this;
        txt_Des = Text(nameof(txt_Des));
        txt_Name = Text(nameof(txt_Name));
        txtSkillAttack = Text(nameof(txtSkillAttack));
        photo = Node.FindDeep(nameof(photo))?.GetComponent<TextureWidget>();
        tag = Node.FindDeep(nameof(tag))?.GetComponent<Sprite>();
        tfBuy = Node.FindDeep(nameof(tfBuy));
        txtBuy = Text(nameof(txtBuy));
        price = Node.FindDeep(nameof(price));
        priceTag = Node.FindDeep(nameof(priceTag))?.GetComponent<Sprite>();
        priceNum = Text(nameof(priceNum));
        photoMat ??= BattleIcons.NewMaterial();
        tagMat ??= BattleIcons.NewMaterial();
        Wire(tfBuy, BuyPlace, nameof(OnClickBuy));
        Wire(Node.FindDeep("btnClose"), ClosePlace, nameof(OnClickClose));
        GameUtils.InitFont([txt_Des, txtBuy]);
        DialogParts.Show(tfBuy, false);
        DialogParts.SetText(txt_Des, string.Empty);
        DialogParts.SetText(txtBuy, LangMgr.GetMsgContent(LABEL_BUY));
        SetAwake(false);
    }

    public void SetAwake(bool awake) => Node.SetActive(awake);

    /// <summary>A skill from the skill table; none shows the skill in the bag's chosen field.</summary>
    public void CheckSkill(Skill? skill)
    {
        if (skill is null)
        {
            ShowSlot(BattleUiCheckType.CUR_CHECK_TYPE_SKILL);
            return;
        }

        Open(false, clearKind: false);
        var name = BattleIcons.SkillName(skill.id);
        Picture(name, ResourceType.skillIcon, () =>
        {
            var entry = BattleDataCons.skillTable.GetValueOrDefault(skill.id);
            DialogParts.SetText(txt_Name, entry?.name ?? skill.name);
            DialogParts.SetText(txt_Des, Tool.BreakLine(entry?.descript ?? skill.descript, DES_WIDTH));
            DialogParts.SetText(txtSkillAttack, LangMgr.GetMsgContent(entry?.initiative ?? skill.initiative ? ACTIVE_SKILL : PASSIVE_SKILL));
        });
    }

    /// <summary>A piece with its attribute lines; none shows the piece in the bag's chosen slot.</summary>
    public void CheckEquip(Equipment? equip)
    {
        if (equip is null)
        {
            ShowSlot(BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT);
            return;
        }

        Open(true);
        Picture(equip.id, ResourceType.icon, () =>
        {
            DialogParts.SetText(txt_Name, equip.name);
            SetArr(equip.addAttr, txt_Des);
        });
    }

    /// <summary>A battle bag item by its catalogue entry; none shows the item of the menu opened last.</summary>
    public void CheckOther(BagItem? item)
    {
        if (item is null)
        {
            ShowSlot(BattleUiCheckType.CUR_CHECK_TYPE_ITEM);
            return;
        }

        Open(true);
        Picture(item.sId, ResourceType.icon, () => Describe(ItemMgr.i[item.sId], DES_WIDTH));
    }

    /// <summary>A catalogue item; none shows the item of the menu opened last.</summary>
    public void CheckOther(StdItem? item)
    {
        if (item is null)
        {
            ShowSlot(BattleUiCheckType.CUR_CHECK_TYPE_ITEM);
            return;
        }

        Open(true);
        Picture(item.sId, ResourceType.icon, () => Describe(item, DES_WIDTH));
    }

    /// <summary>A related dog: its breed picture, name and three base attributes.</summary>
    public void CheckRelation(GameData? data)
    {
        if (data is null)
        {
            return;
        }

        Open(true);
        if (photo != null)
        {
            var picture = Store.TextureOf(ResRef.i?.dogPics(data.type));
            photo.Material = new Material(photoMat!) { MainTexture = picture };
            photo.MainTexture = picture;
        }

        if (data.battleData is not { } battle)
        {
            return;
        }

        battle.FreshSubAttr();
        DialogParts.SetText(txt_Name, data.Name);
        var text = string.Empty;
        foreach (var attr in new[] { BattleDataAttrIdx.Strength, BattleDataAttrIdx.Agile, BattleDataAttrIdx.Stamina })
        {
            text = text + LangMgr.GetMsgContent(AttrNames[attr]) + ": " + battle.subAttr.GetValueOrDefault(attr).ToString(CultureInfo.InvariantCulture) + "\n";
        }

        DialogParts.SetText(txt_Des, text);
    }

    /// <summary>A shop good with its price; once its picture arrives the buy button shows when asked.</summary>
    public void CheckShopItem(ShopItem? item, bool buy)
    {
        if (item is null)
        {
            return;
        }

        Open(true);
        DialogParts.Show(price, true);
        DialogParts.SetSprite(priceTag, item.isCash ? BattleBeforeBaseItem.PRICE_BONE : BattleBeforeBaseItem.PRICE_COIN);
        priceTag?.MakePixelPerfect();
        DialogParts.SetText(priceNum, item.nPrice.ToString(CultureInfo.InvariantCulture));
        Picture(item.sId, ResourceType.icon, () =>
        {
            Describe(item.std, SHOP_DES_WIDTH);
            DialogParts.Show(tfBuy, buy);
            shopItem = item;
        });
    }

    /// <summary>A view called with none shows the popup, then what sits in the chosen slot, field or last item menu.</summary>
    private void ShowSlot(BattleUiCheckType type)
    {
        UiTools.SetActive(Node, true);
        InitUI(type);
    }

    /// <summary>What sits in the battle bag's chosen slot (equipment), field (skill) or the last item menu (item).</summary>
    public void InitUI(BattleUiCheckType type)
    {
        DialogParts.SetText(txtSkillAttack, string.Empty);
        DialogParts.Show(price, false);
        DialogParts.Show(tfBuy, false);
        var bag = BattleBagUI.i;
        var data = bag?.curCatData is { } dog ? ClientBattleManager.i.GetDogBattleData(DataFactory.MyUserId, dog.dogId) : null;
        if (photo != null)
        {
            photo.Material = new Material(tagMat!);
        }

        switch (type)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT:
                DialogParts.Show(photo?.Node, true);
                DialogParts.Show(tag?.Node, false);
                if (bag is not null && data?.eqmpts.GetValueOrDefault(bag.equipId) is { } piece)
                {
                    Picture(piece.id, ResourceType.icon, () =>
                    {
                        DialogParts.SetText(txt_Name, piece.name);
                        SetArr(piece.addAttr, txt_Des);
                    });
                }

                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL:
                DialogParts.Show(photo?.Node, true);
                if (bag is not null && data?.GetSkillFieldInfo(bag.skillFieId)?.skill is { } skill)
                {
                    Picture(BattleIcons.SkillName(skill.id), ResourceType.skillIcon, () =>
                    {
                        var entry = BattleDataCons.skillTable.GetValueOrDefault(skill.id);
                        DialogParts.SetText(txt_Name, entry?.name ?? skill.name);
                        DialogParts.SetText(txt_Des, Tool.BreakLine(entry?.descript ?? skill.descript, DES_WIDTH));
                    });
                }

                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_ITEM:
                DialogParts.Show(photo?.Node, true);
                DialogParts.Show(tag?.Node, false);
                if (BattleOtherItem.i?.item is { } item)
                {
                    Picture(item.sId, ResourceType.icon, () =>
                    {
                        DialogParts.SetText(txt_Name, ItemMgr.i[item.sId]?.name ?? string.Empty);
                        DialogParts.SetText(txt_Des, ItemMgr.i[item.sId]?.des ?? string.Empty);
                    });
                }

                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_SHOP:
                DialogParts.Show(photo?.Node, true);
                DialogParts.Show(tag?.Node, false);
                break;
        }
    }

    /// <summary>The buy button asks before the shop buys.</summary>
    public void OnClickBuy()
    {
        MsgConfirmUI.Alert(true, BuyItem, shopItem, null, null, MSG_BUY, shopItem?.std?.name ?? string.Empty);
    }

    public void BuyItem(object? param)
    {
        if (param is ShopItem good)
        {
            ShopMgr.i.BuyItem(good.sId);
        }
    }

    public void OnClickClose()
    {
        DialogParts.SetText(txt_Des, string.Empty);
        DialogParts.SetText(txt_Name, string.Empty);
        isInCheck = false;
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }

        Node.Destroy(Node);
    }

    /// <summary>One line per attribute 1 to 13 whose value is not 0: name, ": +", the value (a negative one keeps its sign).</summary>
    public static void SetArr(IReadOnlyDictionary<BattleDataAttrIdx, int>? table, TextMesh? text)
    {
        var lines = string.Empty;
        foreach (var (attr, value) in table ?? new Dictionary<BattleDataAttrIdx, int>())
        {
            if (value != 0 && AttrNames.TryGetValue(attr, out var key))
            {
                lines += LangMgr.GetMsgContent(key) + ": +" + value.ToString(CultureInfo.InvariantCulture) + "\n";
            }
        }

        DialogParts.SetText(text, lines);
    }

    /// <summary>Shows the popup for a given thing: price and buy hidden, the picture on a fresh material.</summary>
    private void Open(bool blocks, bool clearKind = true)
    {
        UiTools.SetActive(Node, true);
        DialogParts.Show(price, false);
        DialogParts.Show(tfBuy, false);
        if (clearKind)
        {
            DialogParts.SetText(txtSkillAttack, string.Empty);
        }

        if (blocks)
        {
            isInCheck = true;
        }

        DialogParts.Show(photo?.Node, true);
        if (photo != null)
        {
            photo.Material = new Material(photoMat!);
        }
    }

    /// <summary>Loads the picture (version 1) and, when it arrives, puts it on the popup with the texts it belongs to.</summary>
    private void Picture(string id, ResourceType type, Action write)
        => BattleIcons.LoadFirstVersion(id, type, picture =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (photo?.Material is { } material)
            {
                material.MainTexture = picture;
                photo.MainTexture = picture;
            }

            write();
        });

    private void Describe(StdItem? item, int width)
    {
        DialogParts.SetText(txt_Name, item?.name ?? string.Empty);
        DialogParts.SetText(txt_Des, Tool.BreakLine(item?.des ?? string.Empty, width));
    }

    private TextMesh? Text(string name) => Node.FindDeep(name)?.GetComponent<TextMesh>();

    private void Wire(Node? button, Vector3 place, string handler)
    {
        if (button is null)
        {
            return;
        }

        button.LocalPosition = place;
        button.GetOrAddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        WidgetTools.AddButtonMessage(button, Node, handler);
    }
}
