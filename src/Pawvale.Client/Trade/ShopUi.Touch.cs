/*
 * Turns presses, drags and releases on the window's nodes into page turns, sub-tab scrolling, tab
 * choices and purchases. A press on the sub-tab column or the goods stores its position under the
 * pressed node; moves measure from that position, and the release replays a last move before it
 * decides between drag and tap. Drags do not place the goods or buttons themselves: they set a
 * distance left to glide and a time, which Update works off frame by frame. For goods, isSwap
 * tells Update whether the neighbour page may take over.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The older shop window's touches: drags that turn pages and scroll the sub-tabs, taps on tabs and goods.</summary>
public sealed partial class ShopUi
{
    /// <summary>
    /// The column's background counts too, so the column can be dragged from between its buttons.
    /// The check on _typeIdx comes before the indexing because it is -1 while the window is hidden.
    /// </summary>
    private bool IsSubColumn(Node element)
        => (bgL != null && element == bgL.Node) || (_typeIdx >= 0 && (typeSubss[_typeIdx].Any(e => e.Node == element) || typeSubOnss[_typeIdx].Any(e => e.Node == element)));

    public override void MouseDown(Node element, Vector3 position)
    {
        if (close != null && element == close.Node)
        {
            GuiParts.Shown(closeOn, true);
        }
        else if (types.FindIndex(e => e.Node == element) is var t and >= 0)
        {
            GuiParts.Shown(typeOns[t], true);
        }
        else if (IsSubColumn(element))
        {
            // The stored key, not the node's place, later marks this node as a column drag for
            // MouseMove and MouseUp.
            subPosis[element] = position;
            isSubMoves[element] = false;
            if (typeSubss[_typeIdx].FindIndex(e => e.Node == element) is var j and >= 0)
            {
                GuiParts.Shown(typeSubOnss[_typeIdx][j], true);
            }
        }
        else if (IsGood(element))
        {
            itemPosis[element] = position;
            isItemMoves[element] = false;
            // A new press cancels a pending page turn, so Update cannot swap pages while the goods
            // are held.
            isSwap = false;
            // FillSlots names a good's picture and its background after the same item id, which is
            // how the background is found; the current page is searched before the neighbour.
            if (element.Layer == Constants.LAYER_ITEM
                && (currBgs.FirstOrDefault(b => b.Node.Name == element.Name && b.IsShown) ?? nbBgs.FirstOrDefault(b => b.Node.Name == element.Name && b.IsShown)) is { } bg)
            {
                Tool.GuiEHV(itemOn, bg.Node.Position.X * Cons.gameWidth, bg.Node.Position.Y * Cons.gameHeight);
                GuiParts.Shown(itemOn, true);
            }
        }
        else if (!isDragItem && IsPaging(element, prev, prevOver))
        {
            // MouseUp turns the page only if this highlight is shown, so it also carries the press
            // over to the release.
            GuiParts.Shown(prevOn, true);
        }
        else if (!isDragItem && IsPaging(element, next, nextOver))
        {
            GuiParts.Shown(nextOn, true);
        }
        else if (getBone != null && element == getBone.Node)
        {
            getBone.Texture = getBoneOnTt;
            SoundManager.ClickBtn();
        }
    }

    public override void MouseMove(Node element, Vector3 position)
    {
        if (subPosis.TryGetValue(element, out var subAt))
        {
            var dy = position.Y - subAt.Y;
            // Until the threshold is passed the stored position stays put, so small moves add up
            // and the touch still counts as a tap. Once marked as moved, even tiny moves count.
            if (!isSubMoves.GetValueOrDefault(element) && Math.Abs(dy) < Cons.moveV)
            {
                return;
            }

            var target = Math.Clamp(subCurrVal + Tool.UnPxV(dy), -SubOverDrag, subMaxVal + SubOverDrag);
            // LayoutSubs draws at subCurrVal - subDragVal, so both grow by the same amount and
            // nothing jumps: from 0 and 0, a target of 20 gives 20 - 20 = 0, and the column then
            // glides to 20.
            subDragVal += target - subCurrVal;
            (subCurrVal, subTime, isDragSub) = (target, DragTime, true);
            subPosis[element] = position;
            isSubMoves[element] = true;
            if (_typeIdx >= 0 && typeSubss[_typeIdx].FindIndex(e => e.Node == element) is var j and >= 0 && j != _subIdx)
            {
                GuiParts.Shown(typeSubOnss[_typeIdx][j], false);
            }

            return;
        }

        if (!IsGood(element) || !itemPosis.TryGetValue(element, out var at) || currBg1 is not { IsShown: true })
        {
            return;
        }

        var dx = position.X - at.X;
        if (!isItemMoves.GetValueOrDefault(element) && Math.Abs(dx) < Cons.moveH)
        {
            return;
        }

        var goal = Math.Clamp(itemCurrVal + Tool.UnPxH(dx), itemMinVal - ItemOverDrag, ItemOverDrag);
        // ScrollItems overwrites the distance left, so the unfinished part is added: with 30 left
        // and a goal 50 further on, the goods glide 80.
        ScrollItems(itemDragVal + (goal - itemCurrVal), DragTime);
        itemPosis[element] = position;
        isItemMoves[element] = true;
        if (element.Layer == Constants.LAYER_ITEM)
        {
            GuiParts.Shown(itemOn, false);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (close != null && element == close.Node)
        {
            GuiParts.Shown(closeOn, false);
            isAct = false;
            TaskManager.OptFunc(GuideClose);
        }
        else if (types.FindIndex(e => e.Node == element) is var t and >= 0)
        {
            GuiParts.Shown(typeOns[t], t == _typeIdx);
            // The bone tab is selected only when IsShowBoneView returns false; the other tabs
            // never call it.
            if (t != ShopMgr.BONE || !SwithPlat.IsShowBoneView())
            {
                typeIdx = t;
            }
        }
        else if (subPosis.ContainsKey(element))
        {
            ReleaseSub(element, position);
        }
        else if (IsPaging(element, prev, prevOver) && prevOn is { IsShown: true })
        {
            GuiParts.Shown(prevOn, false);
            // Includes the current page's offset from home: if it stands 5 right of itemH, the
            // goods move itemDelta - 5 and the previous page lands exactly on itemH.
            Turn(itemH - currX + itemDelta);
        }
        else if (IsPaging(element, next, nextOver) && nextOn is { IsShown: true })
        {
            GuiParts.Shown(nextOn, false);
            Turn(itemH - currX - itemDelta);
        }
        else if (getBone != null && element == getBone.Node)
        {
            getBone.Texture = getBoneTt;
            Native.i.GetFreeBone(null);
        }
        else if (IsGood(element))
        {
            Release(element, position);
        }
    }

    /// <summary>
    /// A release on the sub-tab column counts as a last move; a moved column springs back within its range, an unmoved
    /// button selects its sub-tab.
    /// </summary>
    private void ReleaseSub(Node element, Vector3 position)
    {
        // Must run before the removals below, since it reads the stored position and may set the
        // moved mark.
        MouseMove(element, position);
        var moved = isSubMoves.GetValueOrDefault(element);
        subPosis.Remove(element);
        isSubMoves.Remove(element);
        if (moved)
        {
            var end = Math.Clamp(subCurrVal, 0f, subMaxVal);
            if (end != subCurrVal)
            {
                // Only an overdragged column springs back: at 120 with a maximum of 100, -20 is
                // added to the distance left.
                subDragVal += end - subCurrVal;
                (subCurrVal, subTime, isDragSub) = (end, SubSpringTime, true);
            }

            return;
        }

        if (_typeIdx >= 0 && typeSubss[_typeIdx].FindIndex(e => e.Node == element) is var j and >= 0)
        {
            subIdx = j;
        }
    }

    /// <summary>
    /// A release on the goods counts as a last move: after a drag the neighbour page that came near enough glides in, else the page glides
    /// home (within the list's ends); an unmoved tap on a good asks to buy it.
    /// </summary>
    private void Release(Node element, Vector3 position)
    {
        MouseMove(element, position);
        var marked = isItemMoves.GetValueOrDefault(element);
        itemPosis.Remove(element);
        isItemMoves.Remove(element);
        if (marked)
        {
            if (nbType != NbType.Curr)
            {
                var x = NbX;
                // Near means less than itemHalfD + itemEdge from the home column on either side.
                // Swap repeats this test, so change both together.
                var near = nbType == NbType.Prev ? x + itemHalfD > itemH - itemEdge : x - itemHalfD < itemH + itemEdge;
                if (near)
                {
                    isSwap = true;
                    SoundManager.Instance.PlaySound(SOUND_CHG_PAGE);
                    // Both pages move together, so the neighbour's own distance from home is used.
                    ScrollItems(itemH - x, SnapTime);
                }
                else
                {
                    ScrollItems(itemH - currX, SnapTime);
                }
            }
            else if (itemCurrVal < itemMinVal || itemCurrVal > 0f)
            {
                ScrollItems(itemDragVal + (Math.Clamp(itemCurrVal, itemMinVal, 0f) - itemCurrVal), SnapTime);
            }

            return;
        }

        // The node's name is the item id; a name without an on-sale row opens nothing.
        if (element.Layer == Constants.LAYER_ITEM && ShopMgr.i.Item(element.Name) is { } good)
        {
            GuiParts.Shown(itemOn, false);
            ConfirmUi.iLayout(0, good, element.GetComponent<GuiPicture>()?.Texture);
        }
    }

    /// <summary>A paging button: the goods glide a page on, and the neighbour takes over when it passes the snap line.</summary>
    private void Turn(float distance)
    {
        // Without this flag Update would glide the neighbour home but leave cur and subPage on the
        // old page.
        isSwap = true;
        ScrollItems(distance, SnapTime);
        SoundManager.Instance.PlaySound(SOUND_CHG_PAGE);
    }

    private bool IsGood(Node element)
        => itemSets.Any(set => set.Any(e => e.Node == element)) || bgSets.Any(set => set.Any(e => e.Node == element));

    /// <summary>
    /// UpdPaging hides button and area at the list's ends, so requiring either to be shown stops
    /// turns past them.
    /// </summary>
    private static bool IsPaging(Node element, GuiPicture? button, GuiPicture? area)
        => (button != null && element == button.Node && button.IsShown) || (area != null && element == area.Node && area.IsShown);
}
