/*
 * Handles clicks, drags and drops on one slot of the battle bag, reading the bag's open tab to
 * decide between equipment and skills. OnDrag puts the slot's content into the bag's curDragItem,
 * and OnDrop or OnClick later consumes it. The static dragFromSkillField tells a drag begun on a
 * slot from one begun on a bag row: only the latter is put on by OnDrop. The two PutOn methods
 * send the change through ClientBattleManager, mark the row held by FactoryBeforeItem, redraw the
 * bag and clear the drag state.
 */
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>
/// One of the battle bag's six slots: the dog's equipment of that slot in the equipment tab, its skill field in the
/// skill tab. A click opens it or drops a pending drag on it; an upward drag carries what it holds.
/// </summary>
public sealed class BattleSkillField : Behaviour
{
    static BattleSkillField() => StaticReset.Register(typeof(BattleSkillField), () => dragFromSkillField = false);

    /// <summary>The drag under way started from a slot.</summary>
    public static bool dragFromSkillField { get; set; }

    /// <summary>The slot's index 1 to 6, also its equipment slot's.</summary>
    public SkillField skillField { get; set; }

    /// <summary>What was last dropped on or dragged from the slot.</summary>
    public object? Data { get; set; }

    private static string Me => DataFactory.MyUserId ?? string.Empty;

    /// <summary>
    /// With nothing pending, a click opens the slot; otherwise it settles the pending item. Tabs
    /// other than equipment and skill ignore it.
    /// </summary>
    public void OnClick()
    {
        if (BattleBagUI.i is not { } bag)
        {
            return;
        }

        switch (bag.curCheckType)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT:
                if (bag.curDragItem is null)
                {
                    bag.OnClickEquiped(Node);
                }
                else if (!bag.inDragState)
                {
                    // An item left over with no drag running is only forgotten, so it takes
                    // another click to open the slot.
                    bag.curDragItem = null;
                }
                else if (bag.curDragItem is BagItem entry && entry.equipment?.type == (EquimentIdx)skillField)
                {
                    PutOn(bag, entry);
                    bag.dragFromBag = false;
                    bag.curDragItem = null;
                    bag.uiCursor?.Clear();
                    dragFromSkillField = false;
                }

                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL:
                if (bag.curDragItem is null)
                {
                    bag.OnClickEquiped(Node);
                }
                else if (bag.curDragItem is not Skill skill)
                {
                    // A pending item that is not a skill has no place here and is left as it is.
                    return;
                }
                else if (!bag.inDragState)
                {
                    bag.curDragItem = null;
                }
                else if (dragFromSkillField)
                {
                    // A skill that came from a slot is not moved to this one; the drag is just
                    // cancelled.
                    bag.curDragItem = null;
                    dragFromSkillField = false;
                    bag.uiCursor?.Clear();
                }
                else
                {
                    PutOn(bag, skill);
                    bag.uiCursor?.Clear();
                }

                break;
        }
    }

    /// <summary>An upward drag takes what the slot holds.</summary>
    public void OnDrag(Vector2 delta)
    {
        // Only the vertical step counts, and its sign is dropped: with the limit of 4, a step of
        // (0, -4) starts a drag and (9, 3) does not. A bag without a shown dog stops it too.
        if (Math.Abs(delta.Y) < BattleUI.DRAG_CRITICAL_VAL || BattleBagUI.i is not { curCatData: { } dog } bag)
        {
            return;
        }

        bag.dragFromBag = false;
        dragFromSkillField = true;
        var data = dog.battleData;
        switch (bag.curCheckType)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT:
                // An empty slot has nothing to carry, so the bag's curDragItem is left untouched.
                if (data?.eqmpts.GetValueOrDefault((EquimentIdx)skillField) is not { } worn)
                {
                    return;
                }

                // Bag and cursor work with bag items, so the worn piece is turned into its entry
                // first.
                Data = ClientBattleManager.i.GetEquipmentBagItem(worn);
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL:
                if (data?.selectSkills.TryGetValue(skillField, out var info) == true)
                {
                    Data = info!.skill;
                    if (Data is null)
                    {
                        return;
                    }
                }

                break;
            default:
                return;
        }

        Node.Host.Get<UiEvents>().CurrentClickNotification = ClickNotification.BasedOnDelta;
        bag.curDragItem = Data;
        UpdateCursor();
    }

    /// <summary>The cursor shows the dragged piece or skill; without one it clears.</summary>
    public void UpdateCursor() => BattleBagUI.i?.UpdateDragCursor();

    /// <summary>A drop on the slot: a piece of the slot's kind or a skill is put on; a piece of another kind stays pending.</summary>
    public void OnDrop(Node? dropped)
    {
        if (BattleBagUI.i is not { } bag)
        {
            return;
        }

        // The slot index doubles as the equipment kind, so a piece fits only where its type has
        // the same number: a piece of type 3 goes on slot 3 alone.
        if (bag.curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT && bag.curDragItem is BagItem entry
            && entry.equipment?.type == (EquimentIdx)skillField)
        {
            // A piece taken from a slot is already worn, so dropping it on its own kind of slot
            // only ends the drag.
            if (dragFromSkillField)
            {
                bag.curDragItem = null;
                dragFromSkillField = false;
                bag.uiCursor?.Clear();
            }
            else
            {
                PutOn(bag, entry);
            }
        }
        else if (bag.curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_SKILL && bag.curDragItem is Skill skill)
        {
            if (dragFromSkillField)
            {
                bag.curDragItem = null;
                dragFromSkillField = false;
                bag.uiCursor?.Clear();
                return;
            }

            PutOn(bag, skill);
        }

        // A piece of another kind also gets here with curDragItem kept; as inDragState is now
        // false, a later click on a slot in the equipment tab merely forgets it.
        dragFromSkillField = false;
        bag.inDragState = false;
    }

    /// <summary>
    /// Only the release matters. The dragged item itself stays in curDragItem, where OnDrop and
    /// OnClick look for it.
    /// </summary>
    public void OnPress(bool isPressed)
    {
        if (isPressed || BattleBagUI.i is not { } bag)
        {
            return;
        }

        bag.dragFromBag = false;
        dragFromSkillField = false;
        bag.uiCursor?.Clear();
    }

    /// <summary>
    /// Callers have already matched the piece's type to this slot, which is why entry.equipment is
    /// taken as present below.
    /// </summary>
    private void PutOn(BattleBagUI bag, BagItem entry)
    {
        var factory = FactoryBeforeItem.i;
        // The row is marked and recorded only if there is a dog, PutOnEquipment returns true and a
        // row is open; the redraw and the clearing of the drag below happen regardless.
        if (bag.curCatData is { } dog && ClientBattleManager.i.PutOnEquipment(Me, dog.dogId, entry) && factory?.baseitem is { } row)
        {
            row.Selected(false);
            row.SetChoice(true);
            row.HideTag(true);
            bag.bagItemLis[entry.equipment!.type] = row;
        }

        Data = entry;
        bag.UpdateItemOrSkillBar(false);
        bag.UpdatePlayerInfo();
        factory?.Init();
        dragFromSkillField = false;
        bag.FreshEquipUI();
        bag.dragFromBag = false;
        bag.curDragItem = null;
        bag.uiCursor?.Clear();
    }

    /// <summary>
    /// Unlike for equipment, no result is checked here: an open row is marked as chosen whenever
    /// there is one.
    /// </summary>
    private void PutOn(BattleBagUI bag, Skill skill)
    {
        var factory = FactoryBeforeItem.i;
        if (bag.curCatData is { } dog)
        {
            ClientBattleManager.i.PutOnSkill(Me, dog.dogId, skill.id, skillField);
        }

        var row = factory?.baseitem;
        if (row != null)
        {
            row.Selected(false);
            row.SetChoice(true);
            row.HideTag(true);
        }

        if (row != null)
        {
            bag.bagSkillLis[skillField] = row;
        }
        else
        {
            // Without a row, the field's old entry must go, or BattleSkill.OnDisboardEvent would
            // later clear the marks of a row that belongs to the previous skill.
            bag.bagSkillLis.Remove(skillField);
        }

        Data = skill;
        factory?.Init();
        bag.UpdatePlayerInfo();
        bag.UpdateItemOrSkillBar(true);
        bag.FreshSkillUI();
        bag.dragFromBag = false;
        bag.curDragItem = null;
        dragFromSkillField = false;
        bag.uiCursor?.Clear();
    }
}
