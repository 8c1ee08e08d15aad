using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The battle bag's lists, its bar of six slots, the recovery mode and the slot menus.</summary>
public sealed partial class BattleBagUI
{
    /// <summary>The equipment tab's rows: every piece of the battle bag, in its order; then the bar shows the dog's equipment.</summary>
    public void FreshEquipUI()
    {
        DestroyAllRows();
        if (curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT)
        {
            foreach (var entry in BattleBagEntries().Where(b => Equipment.IsEquipment(b.sId)))
            {
                AddRow(BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT, entry, equipList);
            }
        }

        GcItem();
        UpdateItemOrSkillBar(false);
        UpdatePlayerInfo();
        LayOut(-2);
    }

    /// <summary>The skill tab's rows: the shown dog's learnt skills; then the bar shows its fields.</summary>
    public void FreshSkillUI()
    {
        DestroyAllRows();
        var data = curCatData is { } dog ? ClientBattleManager.i.GetDogBattleData(Me, dog.dogId) : null;
        foreach (var skill in data?.skills.Where(s => s.id != 0).ToList() ?? [])
        {
            AddRow(BattleUiCheckType.CUR_CHECK_TYPE_SKILL, skill, skillList);
        }

        SetMaterial();
        GcItem();
        UpdateItemOrSkillBar(true);
        UpdatePlayerInfo();
        LayOut(-2);
    }

    /// <summary>The other tab's rows: the battle items and the bag items listed in the battle bag, none used up.</summary>
    public void FreshOtherUI()
    {
        DestroyAllRows();
        foreach (var entry in BattleBagEntries().Where(b => (Equipment.IsOtherThing(b.sId) || Equipment.IsAddToBattleBag(b.sId)) && b.num != 0))
        {
            AddRow(BattleUiCheckType.CUR_CHECK_TYPE_ITEM, entry, otherList);
        }

        UpdatePlayerInfo();
        LayOut(-2);
    }

    /// <summary>Fills the six slots with the shown dog's skills (true) or equipment (false).</summary>
    public void UpdateItemOrSkillBar(bool flag)
    {
        SetMaterial();
        if (curCatData is not { } dog || ClientBattleManager.i.GetDogBattleData(Me, dog.dogId) is not { } data)
        {
            return;
        }

        if (flag)
        {
            foreach (var (field, info) in data.selectSkills)
            {
                if (field is SkillField.Begin or SkillField.Last || Slot(field) is not { } slot)
                {
                    continue;
                }

                if (!info.isUnLock)
                {
                    DialogParts.SetSprite(TagOf(slot), SKILL_LOCK);
                }
                else if (info.skill is { } skill)
                {
                    ShowIcon(slot, BattleIcons.SkillName(skill.id), ResourceType.skillIcon);
                }
            }

            return;
        }

        foreach (var (index, piece) in data.eqmpts)
        {
            if (piece is not null && Slot((SkillField)index) is { } slot)
            {
                ShowIcon(slot, piece.id, ResourceType.icon);
            }
        }
    }

    /// <summary>Empties the material of every slot's picture.</summary>
    public void SetMaterial()
    {
        foreach (var slot in tagObject)
        {
            if (IconOf(slot) is { } icon)
            {
                icon.Material = null;
                icon.MainTexture = null;
            }
        }
    }

    /// <summary>Whether the slot shows a picture.</summary>
    public static bool ShowsIcon(Node? slot) => IconOf(slot)?.Material is not null;

    /// <summary>The recovery button: every row shows its sell button while on; turning it off sends the sales collected.</summary>
    public void OnClickRecovery(Node? go)
    {
        backing = !backing;
        foreach (var row in downPanel?.Children.Where(c => c.ActiveSelf).ToList() ?? [])
        {
            row.GetComponent<BattleBeforeBaseItem>()?.ShowBtnBack(backing);
        }

        if (!backing)
        {
            BagMgr.i.CommitSale();
        }
    }

    /// <summary>Removes the slot menu and unselects the slot.</summary>
    public void GcItem()
    {
        DestroyNode(item);
        item = null;
        SetSlotFrame(tempGo, false);
    }

    public void InitOldSelectIcon() => SetSlotFrame(tempGo, false);

    public void SetItem()
    {
        DestroyNode(item);
        DestroyNode(item1);
        item = null;
        item1 = null;
    }

    public void GcItem1()
    {
        DestroyNode(item1);
        item1 = null;
        foreach (var older in tempGo1?.GetComponentsInChildren<BagItemEvent>() ?? [])
        {
            older.Selected(false);
        }
    }

    /// <summary>The slot object of a field or equipment index 1 to 6.</summary>
    public Node? Slot(SkillField index) => index is >= SkillField.LeftTop and <= SkillField.RightBtm && (int)index <= tagObject.Length ? tagObject[(int)index - 1] : null;

    private static TextureWidget? IconOf(Node? slot) => slot?.FindChild("icon")?.GetComponent<TextureWidget>();

    private static Sprite? TagOf(Node? slot) => slot?.FindChild("Tag")?.GetComponent<Sprite>();

    private void ShowIcon(Node slot, string id, ResourceType type)
    {
        if (IconOf(slot) is not { } icon)
        {
            return;
        }

        var material = IconMat is null ? BattleIcons.NewMaterial() : new Material(IconMat);
        icon.Material = material;
        BattleIcons.Load(id, type, picture =>
        {
            if (!icon.IsDestroyed && ReferenceEquals(icon.Material, material))
            {
                material.MainTexture = picture;
                icon.MainTexture = picture;
            }
        });
    }

    /// <summary>The slot labels of the equipment bar, or "skill" on all six.</summary>
    private void SetSlotTags(bool skills)
    {
        for (var k = 0; k < tagObject.Length; k++)
        {
            DialogParts.SetSprite(TagOf(tagObject[k]), skills ? SKILL_TAG : EquipTags[k % EquipTags.Length]);
        }
    }

    private static void SetSlotFrame(Node? slot, bool selected) => DialogParts.SetSprite(slot?.GetComponent<Sprite>(), selected ? SLOT_SELECT : SLOT_UNSELECT);

    private static IEnumerable<BagItem> BattleBagEntries() => DataFactory.MyUserData?.userBattleData?.bagList.ToList() ?? [];

    private void AddRow(BattleUiCheckType kind, object entry, List<Node> list)
    {
        if (FactoryBeforeItem.i?.CreateItem(kind, itemTemplate, entry) is { } row)
        {
            list.Add(row);
            if (backing && kind is BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT or BattleUiCheckType.CUR_CHECK_TYPE_ITEM)
            {
                row.GetComponent<BattleBeforeBaseItem>()?.ShowBtnBack(true);
            }
        }
        else
        {
            Debug.Log("[BattleBagUI.AddRow] no row for an entry of " + kind);
        }
    }

    /// <summary>Lays the list out again at once: -2 two rows, -1 one.</summary>
    private void LayOut(int columns)
    {
        if (downPanel?.GetComponent<ZkUITable>() is { } table)
        {
            table.columns = columns;
            table.repositionNow = true;
            table.Reposition();
        }
    }

    private void DestroyAllRows()
    {
        FactoryBeforeItem.i?.Init();
        foreach (var list in new[] { equipList, skillList, relationList, otherList, shopList })
        {
            foreach (var row in list)
            {
                DestroyNode(row);
                row.SetActive(false);
            }

            list.Clear();
        }
    }
}
