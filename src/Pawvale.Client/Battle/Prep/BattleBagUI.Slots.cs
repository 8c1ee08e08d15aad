using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The battle bag's slots opened by a click, locked fields bought, and drops on the list.</summary>
public sealed partial class BattleBagUI
{
    /// <summary>Where the slot menus hang under their slot.</summary>
    public static readonly Vector3 SkillSlotMenuPlace = new(-12f, 0f, 0f);
    public static readonly Vector3 EquipSlotMenuPlace = new(90f, -19f, 0f);

    /// <summary>Opens a slot: selects it and hangs its menu under it.</summary>
    public void OnClickEquiped(Node? slot)
    {
        if (slot is null)
        {
            return;
        }

        if (FactoryBeforeItem.i is { } factory)
        {
            DestroyNode(factory.dataob);
            factory.dataob = null;
            factory.baseitem?.Selected(false);
        }

        var skills = curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_SKILL;
        if (!skills && !ShowsIcon(slot))
        {
            return;
        }

        SetSlotFrame(tempGo, false);
        Node? menu;
        if (skills)
        {
            if (!IsHaveEquipSkill(slot) || skillSlotMenuTemplate is null)
            {
                return;
            }

            menu = skillSlotMenuTemplate.Clone(slot);
            menu.SetLayerRecursive(UI_LAYER);
            menu.LocalPosition = SkillSlotMenuPlace;
            menu.SetActive(true);
            menu.GetComponent<BattleSkill>()?.SetDisboardText();
        }
        else
        {
            if (equipSlotMenuTemplate is null)
            {
                return;
            }

            menu = equipSlotMenuTemplate.Clone(slot);
            menu.LocalPosition = EquipSlotMenuPlace;
            menu.Layer = UI_LAYER;
            menu.SetActive(true);
            menu.GetComponent<BattleEquip>()?.SetDisboardText();
        }

        item = menu;
        SetSlotFrame(slot, true);
        var index = Array.IndexOf(tagObject, slot) + 1;
        skillFieId = (SkillField)index;
        equipId = (EquimentIdx)index;
        menu.LocalRotation = Quaternion.Identity;
        menu.LocalScale = Vector3.One;
        tempGo = slot;
        if (FactoryBeforeItem.i is { } f)
        {
            f.dataob = menu;
        }
    }

    /// <summary>Whether the skill slot holds a skill; a locked right field is offered for sale instead.</summary>
    public bool IsHaveEquipSkill(Node? slot)
    {
        var index = slot is null ? 0 : Array.IndexOf(tagObject, slot) + 1;
        if (index is < 1 or > 6)
        {
            return false;
        }

        var field = (SkillField)index;
        if (index >= 4 && curCatData?.battleData?.GetSkillFieldInfo(field) is { isUnLock: false })
        {
            ClickSkillField(MSG_BUY_FIELD, field);
            return false;
        }

        return ShowsIcon(slot);
    }

    /// <summary>
    /// Offers a locked field for its price: a dog below the field's level or a player short of its bones is told
    /// both; otherwise the price is confirmed and OK asks the server to open the field.
    /// </summary>
    public void ClickSkillField(string msg, SkillField field)
    {
        if (curCatData is not { } dog || !BattleDataCons.SkillFieldPrice.TryGetValue(field, out var price)
            || dog.battleData?.GetSkillFieldInfo(field) is { isUnLock: true })
        {
            return;
        }

        if (dog.Level < price.level || (DataFactory.MyUserData?.allRMB ?? 0) < price.bone)
        {
            NoticeUi.iNoteFormat(LocalLang.Battle.poor_bone_or_level, price.level, price.bone);
            return;
        }

        MsgConfirmUI.Alert(true, _ => ClientBattleManager.i.BuyField(dog.dogId, field), null, msg, price.bone.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A drop on the list: what came from a slot is taken off; a drag from a row just ends.</summary>
    public void OnDrop()
    {
        if (curDragItem is null)
        {
            return;
        }

        if (curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT && curDragItem is BagItem entry)
        {
            if (!dragFromBag && curCatData is { } dog)
            {
                ClientBattleManager.i.TakeOffEquipment(Me, dog.dogId, entry);
                UpdateItemOrSkillBar(false);
                UpdatePlayerInfo();
                FactoryBeforeItem.i?.Init();
                FreshEquipUI();
            }

            EndDrag();
        }
        else if (curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_SKILL && curDragItem is Skill skill)
        {
            if (!dragFromBag && curCatData is { } dog)
            {
                ClientBattleManager.i.TakeOffSkill(Me, dog.dogId, skill.id, skill.equipmentField);
                FactoryBeforeItem.i?.Init();
                UpdatePlayerInfo();
                UpdateItemOrSkillBar(true);
                FreshSkillUI();
            }

            EndDrag();
        }
    }

    /// <summary>A release clears the drag flags and the cursor; a pending drag stays until a drop takes it.</summary>
    public void OnPress(bool isPressed)
    {
        if (isPressed)
        {
            return;
        }

        dragFromBag = false;
        BattleSkillField.dragFromSkillField = false;
        uiCursor?.Clear();
    }

    /// <summary>The cursor shows the dragged piece (in the equipment tab) or skill; with nothing dragged it clears and no drag comes from a skill field.</summary>
    internal void UpdateDragCursor()
    {
        switch (curDragItem)
        {
            case null:
                uiCursor?.Clear();
                BattleSkillField.dragFromSkillField = false;
                break;
            case BagItem entry when curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT:
                uiCursor?.Set(entry.sId, ResourceType.icon);
                break;
            case Skill skill:
                uiCursor?.Set(BattleIcons.SkillName(skill.id), ResourceType.skillIcon);
                break;
        }
    }

    private void EndDrag()
    {
        dragFromBag = false;
        curDragItem = null;
        uiCursor?.Clear();
        BattleSkillField.dragFromSkillField = false;
    }
}
