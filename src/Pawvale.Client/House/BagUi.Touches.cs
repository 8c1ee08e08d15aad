using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The bag panel's touches: taps, drags out into the house, the sale markers and the scroll.</summary>
public sealed partial class BagUi
{
    public override void MouseDown(Node element, Vector3 position)
    {
        if (Is(element, close))
        {
            GuiParts.Shown(closeOn, true);
            return;
        }

        if (Is(element, sale))
        {
            isDel = !isDel;
            GuiParts.Picture(sale, isDel ? saleOnTt : saleTt);
            SoundManager.ClickBtn();
            return;
        }

        if (Is(element, next))
        {
            GuiParts.Picture(next, nextOnTt);
            SoundManager.ClickBtn();
            return;
        }

        if (CellOf(element) is not { } cell)
        {
            return;
        }

        SoundManager.ClickBtn();
        dragPosis[element] = position;
        lastPosis[element] = position;
        isMoves[element] = false;
        if (ReferenceEquals(element, cell.Del?.Node))
        {
            GuiParts.Picture(cell.Del, delOnTt);
        }

        // The bag's own record of the key, not the one the cell was built with: the bag may hold a newer one.
        if (ReferenceEquals(element, cell.Icon.Node) && BagMgr.i.GetData(_typeIdx, cell.Item.key) is { } item)
        {
            tarDatas[element] = item;
            bans[element] = Bans(item, _typeIdx == GIFT);
        }
    }

    public override void MouseMove(Node element, Vector3 position)
    {
        if (CellOf(element) is { } cell && dragPosis.TryGetValue(element, out var start))
        {
            MoveCell(element, cell, start, position);
        }
    }

    /// <summary>A finger moved on a cell: what is in hand follows it, an icon pulled sideways comes out, else the list scrolls.</summary>
    private void MoveCell(Node element, BagUiCell cell, Vector3 start, Vector3 position)
    {
        if (dragItem is not null)
        {
            Follow(dragItem, position);
            return;
        }

        if (ItemManager.HasItem)
        {
            ItemManager.MoveItem(ItemManager.Item_Base, position);
            return;
        }

        var dx = Math.Abs(position.X - start.X);
        var dy = Math.Abs(position.Y - start.Y);
        if (!isDrag && tarDatas.TryGetValue(element, out var item) && dx > dy && dx > Cons.moveH && bans.GetValueOrDefault(element) == default)
        {
            if (_typeIdx is FEED or PLAY)
            {
                ItemManager.BldItemOnDrag(item, new Vector2(position.X, position.Y));
            }
            else if (_typeIdx is DRESS or PAINT)
            {
                BldDragItem(cell.Icon, position);
            }

            isMoves[element] = true;
            SoundManager.ClickBtn();
            return;
        }

        if (!isMoves[element] && (dx > dy || dy < Cons.moveV))
        {
            return;
        }

        // The sideways pull is measured from where the touch began, the scroll from the last point.
        Scroll(Tool.UnPxV(position.Y - lastPosis.GetValueOrDefault(element, start).Y));
        lastPosis[element] = position;
        isMoves[element] = true;
        GuiParts.Picture(cell.Del, delTt);
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (Is(element, close))
        {
            GuiParts.Shown(closeOn, false);
            TaskManager.OptFunc(GuideCloseButton);
            isAct = false;
            return;
        }

        if (Is(element, sale))
        {
            foreach (var shown in _typeIdx >= 0 ? _cells[_typeIdx].Values.ToList() : [])
            {
                GuiParts.Shown(shown.Del, isDel);
            }

            return;
        }

        if (Is(element, next))
        {
            GuiParts.Picture(next, nextTt);
            DogMgr.i.SwitchDress();
            return;
        }

        if (CellOf(element) is not { } cell || !dragPosis.TryGetValue(element, out var start))
        {
            return;
        }

        // The finger's last stretch counts before the touch ends.
        if (Math.Abs(position.X - start.X) > Cons.moveH || Math.Abs(position.Y - start.Y) > Cons.moveV || isMoves.GetValueOrDefault(element))
        {
            MoveCell(element, cell, start, position);
        }

        dragPosis.Remove(element);
        lastPosis.Remove(element);
        GuiParts.Picture(cell.Del, delTt);
        var moved = isMoves.Remove(element, out var m) && m;
        tarDatas.Remove(element, out var item);
        var banned = bans.Remove(element, out var ban) && ban != default;
        if (moved)
        {
            SpringBack();
            if (dragItem is not null)
            {
                Node.Destroy(dragItem.Node);
                dragItem = null;
                if (IsOutside(position) && item is not null)
                {
                    BagMgr.i.SwitchItem(item, position);
                }
            }

            if (ItemManager.HasItem)
            {
                ItemManager.HasItem = false;
                if (IsOutside(position) && item is not null)
                {
                    BagMgr.i.SwitchItem(item, position);
                }
            }

            if (cacheDelData is { } waiting)
            {
                cacheDelData = null;
                DelItem(waiting);
            }

            return;
        }

        if (ReferenceEquals(element, cell.Del?.Node))
        {
            BagMgr.i.SaleItem(cell.Item.key);
        }
        else if (ReferenceEquals(element, cell.Icon.Node))
        {
            if (item is not null && !banned)
            {
                BagMgr.i.SwitchItem(item, position);
            }
        }
        else if (ReferenceEquals(element, cell.Hl?.Node) && BagMgr.i.GetData(_typeIdx, cell.Item.key) is { } used)
        {
            BagMgr.i.SwitchHlItem(used, position);
        }
    }

    /// <summary>Runs the scroll: critically damped toward what is left, each cell moved by the step.</summary>
    protected override void Update()
    {
        if (!isDrag || _typeIdx < 0)
        {
            return;
        }

        if (Math.Abs(dragVal) < 1f)
        {
            currDragVal -= dragVal;
            dragVal = 0f;
            dragSpeed = 0f;
            isDrag = false;
            return;
        }

        var step = Smoothing.SmoothDamp(0f, dragVal, ref dragSpeed, dragTime, Host.Time.Delta);
        dragVal -= step;
        currListVs[_typeIdx] -= step;
        foreach (var cell in _cells[_typeIdx].Values)
        {
            cell.Move(step);
        }
    }

    /// <summary>Room and yard bans: a balloon only in the own room, a frisbee and a firework only in the yard; shown as notices.</summary>
    private static (bool Room, bool Yard) Bans(BagItem item, bool gift)
    {
        if (gift)
        {
            return default;
        }

        var loc = Global.i?.loc;
        var balloon = item.sub == ItemConstants.TOY_BALLOON;
        var yard = balloon && loc != Locale.Room;
        var room = (balloon && Global.i?.IsMyRoom != true) || (item.sub is ItemConstants.TOY_FRISBEE or ItemConstants.TOY_FIREWORK && loc != Locale.Yard);
        string[] roomTexts = [LocalLang.BagUi.roomBan1, LocalLang.BagUi.roomBan2, LocalLang.BagUi.roomBan3];
        // A yard ban (a balloon anywhere but the room) speaks only in the yard.
        if (yard)
        {
            if (loc == Locale.Yard)
            {
                NoticeUi.iNote(LocalLang.BagUi.yardBan);
            }
        }
        else if (room)
        {
            if (balloon)
            {
                NoticeUi.iNote(LocalLang.BagUi.oRoomBall);
            }
            else
            {
                NoticeUi.iNote(roomTexts);
            }
        }

        return (room, yard);
    }

    /// <summary>The finger's travel goes to the scroll, held within the overpull of either end.</summary>
    private void Scroll(float delta)
    {
        dragVal += delta;
        currDragVal += delta;
        var low = -Overpull;
        var high = maxDragVal + Overpull;
        var clipped = Math.Clamp(currDragVal, low, high);
        dragVal -= currDragVal - clipped;
        currDragVal = clipped;
        dragTime = DragSeconds;
        isDrag = true;
    }

    private void SpringBack()
    {
        var end = currDragVal < 0f ? 0f : currDragVal > maxDragVal ? maxDragVal : currDragVal;
        if (end != currDragVal)
        {
            dragVal += end - currDragVal;
            currDragVal = end;
            dragTime = SpringSeconds;
            isDrag = true;
        }
    }

    /// <summary>A copy of the icon on the root's temporary tier, centred on the finger, above every panel.</summary>
    private void BldDragItem(GuiPicture icon, Vector3 position)
    {
        dragItem = Tool.BldGuiTt(0f, 0f, Global.IconSize, Global.IconSize, this);
        dragItem.Texture = icon.Texture;
        if (Global.i?.tempTier is { } tier)
        {
            dragItem.Node.SetParent(tier, true);
        }

        Tool.DepthComp(DragItemDepth, dragItem);
        Follow(dragItem, position);
    }

    /// <summary>The copy's centre on the finger (screen pixels), whether or not its picture has arrived.</summary>
    private static void Follow(GuiPicture copy, Vector3 finger)
        => Tool.GuiEHV(copy, Tool.UnPxH(finger.X) - (Global.IconSize / 2f), Tool.UnPxV(finger.Y) - (Global.IconSize / 2f));
}
