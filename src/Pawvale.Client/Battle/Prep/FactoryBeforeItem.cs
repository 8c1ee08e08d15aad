using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>Makes the battle bag's list rows and keeps the one action menu that may be open beside a row.</summary>
public sealed class FactoryBeforeItem : Behaviour
{
    static FactoryBeforeItem() => StaticReset.Register(typeof(FactoryBeforeItem), () => i = null);

    /// <summary>The factory of the open bag.</summary>
    public static FactoryBeforeItem? i { get; private set; }

    /// <summary>The open action menu, or none.</summary>
    public Node? dataob { get; set; }

    /// <summary>The row whose menu is open.</summary>
    public BattleBeforeBaseItem? baseitem { get; set; }

    /// <summary>Rows made so far.</summary>
    public int index { get; private set; }

    /// <summary>Where rows stand in the list (in front of it).</summary>
    public static readonly Vector3 RowPosition = new(0f, 0f, 15f);

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// A new row of the kind for the entry under the bag's list, or none: no template or entry, a skill of id 0, the
    /// shown dog's master (it fills the fixed master element instead) or an unknown kind.
    /// </summary>
    public Node? CreateItem(BattleUiCheckType type, Node? template, object? data)
    {
        index++;
        var material = BattleIcons.NewMaterial();
        if (template is null || data is null || BattleBagUI.i is not { } bag)
        {
            return null;
        }

        if (data is Skill { id: 0 })
        {
            return null;
        }

        var parent = bag.downPanel;
        var go = template.Clone(parent);
        go.Layer = parent?.Layer ?? go.Layer;
        go.SetActive(true);
        var row = go.GetOrAddComponent<BattleBeforeBaseItem>();
        row.Bind();
        row.draggableCamera = bag.downDragCamera;
        row.ShowBtnBack(false);
        row.SetPrice(false, false, 0);
        if (Made(type, go, row, data, material, bag))
        {
            // Named by the entry, so that a row can be found by what it shows.
            go.Name = data switch
            {
                BagItem entry => entry.key,
                Skill skill => BattleIcons.SkillName(skill.id),
                GameData dog => dog.key,
                ShopItem good => good.sId,
                _ => go.Name,
            };
            return go;
        }

        Node.Destroy(go);
        return null;
    }

    /// <summary>Closes the open menu: its row looks unselected again.</summary>
    public void Init()
    {
        baseitem?.Selected(false);
        if (Node.IsAlive(dataob))
        {
            Node.Destroy(dataob!);
        }

        dataob = null;
        baseitem = null;
    }

    /// <summary>Opens the menu of the tab (the shop's in shop mode) beside the tapped row.</summary>
    public void OpenMenu(Node go, BattleBagUI bag)
    {
        if (Node.IsAlive(dataob))
        {
            Node.Destroy(dataob!);
        }

        dataob = null;
        bag.InitOldSelectIcon();
        var template = bag.curCheckType switch
        {
            BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT => bag.onShop ? bag.shopMenuTemplate : bag.equipMenuTemplate,
            BattleUiCheckType.CUR_CHECK_TYPE_SKILL => bag.skillMenuTemplate,
            BattleUiCheckType.CUR_CHECK_TYPE_RELATION => bag.relationMenuTemplate,
            BattleUiCheckType.CUR_CHECK_TYPE_ITEM => bag.onShop ? bag.shopMenuTemplate : bag.otherMenuTemplate,
            BattleUiCheckType.CUR_CHECK_TYPE_SHOP => bag.shopMenuTemplate,
            _ => null,
        };
        if (template is null)
        {
            return;
        }

        var menu = template.Clone(go);
        menu.SetActive(true);
        dataob = menu;
        if (go.GetComponent<BattleBeforeBaseItem>() is { } row)
        {
            menu.GetComponent<BattleBagMenu>()?.OnInit(go, row);
        }
    }

    private static bool Made(BattleUiCheckType type, Node go, BattleBeforeBaseItem row, object data, Engine.Rendering.Material material, BattleBagUI bag)
    {
        switch (type)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT when data is BagItem entry:
                Place(go, RowPosition);
                row.Data = entry;
                ItemIcon(row, material, entry.sId, ResourceType.icon);
                return Wearer(row, entry, bag);
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL when data is Skill skill:
                Place(go, RowPosition);
                row.Data = skill;
                ItemIcon(row, material, BattleIcons.SkillName(skill.id), ResourceType.skillIcon);
                foreach (var (field, info) in bag.curCatData?.battleData?.selectSkills ?? [])
                {
                    if (info.skill?.id == skill.id)
                    {
                        row.SetChoice(true);
                        row.HideTag(true);
                        bag.bagSkillLis[field] = row;
                    }
                }

                return true;
            case BattleUiCheckType.CUR_CHECK_TYPE_RELATION when data is GameData dog:
                if (bag.curCatData?.battleData is { } shown && shown.servantData.MasterInfo == new CatID(dog.userId, dog.dogId))
                {
                    FillMaster(bag, dog);
                    return false;
                }

                Place(go, Vector3.Zero);
                row.Data = dog;
                DogIcon(row, material, dog);
                row.Selected(false);
                row.SetChoice(false);
                return true;
            case BattleUiCheckType.CUR_CHECK_TYPE_ITEM when data is BagItem item:
                Place(go, RowPosition);
                row.Data = item;
                ItemIcon(row, material, item.sId, ResourceType.icon);
                row.SetChoice(false);
                if (item.num >= 2)
                {
                    row.SetNum(item.num);
                }

                return true;
            case BattleUiCheckType.CUR_CHECK_TYPE_SHOP when data is ShopItem good:
                row.Data = good;
                ItemIcon(row, material, good.sId, ResourceType.icon);
                Place(go, RowPosition);
                row.SetPrice(true, good.isCash, good.nPrice);
                row.SetChoice(false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Marks the row with the dog that wears its piece: the shown dog's ("choice", and the slot remembers the row) or
    /// another's ("unchoice"). A dog without battle data is passed over, so that it cannot hide the other dogs' rows.
    /// </summary>
    private static bool Wearer(BattleBeforeBaseItem row, BagItem entry, BattleBagUI bag)
    {
        var me = DataFactory.MyUserId;
        foreach (var dog in DataFactory.MyUserData?.dogDict.Values.ToList() ?? [])
        {
            if (ClientBattleManager.i.GetDogBattleData(me, dog.dogId) is not { } data)
            {
                continue;
            }

            foreach (var (slot, piece) in data.eqmpts)
            {
                if (piece is null || !ReferenceEquals(piece, entry.equipment))
                {
                    continue;
                }

                var shown = bag.curCatData is { } cur && cur.dogId == dog.dogId && DataFactory.IsMy(cur.userId);
                if (shown)
                {
                    bag.bagItemLis[slot] = row;
                }

                row.SetChoice(shown);
                row.HideTag(true);
                return true;
            }
        }

        return true;
    }

    /// <summary>The master of the shown dog fills the fixed element; it never becomes a list row.</summary>
    private static void FillMaster(BattleBagUI bag, GameData dog)
    {
        if (bag.masterInfo is not { } master)
        {
            return;
        }

        UiTools.SetActive(master, true);
        if (master.GetComponent<BattleBeforeBaseItem>() is not { } row)
        {
            return;
        }

        row.Bind();
        row.Data = dog;
        DogIcon(row, BattleIcons.NewMaterial(), dog);
        row.Selected(false);
        row.SetChoice(false);
        row.HideTag(false);
        row.ShowBtnBack(false);
        row.HideNum(false);
    }

    private static void Place(Node go, Vector3 position)
    {
        go.LocalRotation = Quaternion.Identity;
        go.LocalScale = Vector3.One;
        go.LocalPosition = position;
    }

    private static void ItemIcon(BattleBeforeBaseItem row, Engine.Rendering.Material template, string id, ResourceType type)
    {
        if (row.icon is not { } icon)
        {
            return;
        }

        var material = new Engine.Rendering.Material(template);
        icon.Material = material;
        BattleIcons.Load(id, type, picture =>
        {
            if (!icon.IsDestroyed)
            {
                material.MainTexture = picture;
                icon.MainTexture = picture;
            }
        });
    }

    private static void DogIcon(BattleBeforeBaseItem row, Engine.Rendering.Material template, GameData dog)
    {
        if (row.icon is { } icon)
        {
            var picture = Store.TextureOf(ResRef.i?.dogPics(dog.type));
            icon.Material = new Engine.Rendering.Material(template) { MainTexture = picture };
            icon.MainTexture = picture;
        }
    }
}
