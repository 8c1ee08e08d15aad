using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Park;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The older shop window's showing: its goods slots, page buttons, sub-tab column and their motion.</summary>
public sealed partial class ShopUi
{
    private void Shown(bool shown)
    {
        foreach (var e in new GuiElement?[] { bgB, bgL, bgM, bgR, bgT, close, head, moneyTx, rmbTx, guiVIPVal, txtVIPVal, guiColorLeaf, txtColorLeaf })
        {
            GuiParts.Shown(e, shown);
        }

        GuiParts.Shown(saleOff, shown && ShopMgr.i.saleOff < 1f);
        GuiParts.Shown(getBone, shown && SwithPlat.CanGetFreeBone);
        if (!shown)
        {
            foreach (var e in types.Concat(typeOns).Concat(typeSubss.SelectMany(s => s)).Concat(typeSubOnss.SelectMany(s => s))
                         .Concat(new[] { closeOn!, prev!, prevOn!, prevOver!, next!, nextOn!, nextOver!, itemOn! }))
            {
                GuiParts.Shown(e, false);
            }

            ShowSlots(0, -1);
            ShowSlots(1, -1);
            // The scrolls stop before the tab is forgotten, so that the column's place is kept for the tab.
            StopSub();
            StopItem();
            (_typeIdx, _subIdx) = (-1, -1);
        }
    }

    /// <summary>Shows the first <paramref name="count"/> slots of a set, hides the rest (a negative count hides all).</summary>
    private void ShowSlots(int set, int count)
    {
        for (var k = 0; k < nPerPage; k++)
        {
            var shown = k < count;
            foreach (var e in new GuiElement[] { itemSets[set][k], bgSets[set][k], priceBgSets[set][k], priceSets[set][k] })
            {
                GuiParts.Shown(e, shown);
            }

            if (!shown)
            {
                GuiParts.Shown(lockSets[set][k], false);
                GuiParts.Shown(vipSets[set][k], false);
            }
        }
    }

    /// <summary>Fills a slot set with the goods from <paramref name="first"/> on and lays it out from the column at <paramref name="x0"/>.</summary>
    private void FillSlots(int set, int first, float x0)
    {
        var me = DataFactory.MyUserData;
        var count = Math.Clamp(subDatas.Count - first, 0, nPerPage);
        ShowSlots(set, count);
        for (var k = 0; k < count; k++)
        {
            var good = subDatas[first + k];
            var std = good.std;
            itemSets[set][k].Node.Name = good.sId;
            bgSets[set][k].Node.Name = good.sId;
            priceBgSets[set][k].Node.Name = good.sId + "price";
            priceSets[set][k].Node.Name = good.sId + good.sPrice;
            priceSets[set][k].Text = good.sPrice;
            itemSets[set][k].Texture = Store.TextureOf(Store.i.GetIconTt(std?.iconId ?? good.sId)) ?? itemSets[set][k].Texture;
            Tool.GuiTtHV(itemSets[set][k], SlotSize * (std?.iconScale ?? 1f));
            var paid = PayAction.IsPayItem(good);
            bgSets[set][k].Texture = paid ? payBgTt : itemBgTt;
            priceBgSets[set][k].Texture = paid ? cashTt
                : good.m_nBuyType == ShopItem.COLOR_LEAF_BUY ? m_picColorLeaf
                : good.isCash ? rmbTt : moneyTt;
            lockSets[set][k].Texture = lockTt;
            GuiParts.Shown(lockSets[set][k], std != null && ((me?.level ?? 0) < std.lvl || (me?.vipLvl ?? 0) < std.vip));
            GuiParts.Shown(vipSets[set][k], std is { vip: > 0 });
            if (std is { vip: > 0 })
            {
                vipSets[set][k].Texture = VipBadge(std.vip);
            }
        }

        PlaceSlots(set, x0);
    }

    /// <summary>The badge picture of a VIP level, made once per level.</summary>
    private Texture VipBadge(int vip)
    {
        if (!vipBadges.TryGetValue(vip, out var badge))
        {
            badge = new Texture2D(1, 1, VipBadgePic + vip.ToString(System.Globalization.CultureInfo.InvariantCulture));
            vipBadges[vip] = badge;
        }

        return badge;
    }

    /// <summary>Slot k of a page whose first column is at x0: even k in the upper row, odd k below it, 85 apart.</summary>
    private void PlaceSlots(int set, float x0)
    {
        for (var k = 0; k < nPerPage; k++)
        {
            var (x, y) = k % 2 == 0 ? (x0 + (SlotStepX * k), UpperRowY) : (x0 + (SlotStepX * (k - 1)), LowerRowY);
            Tool.GuiEHV(bgSets[set][k], x, y);
            Tool.GuiEHV(itemSets[set][k], x + 10f, y + 10f);
            Tool.GuiEHV(priceBgSets[set][k], x, y - 5f);
            Tool.GuiEHV(priceSets[set][k], x + 134f, y + 14f);
            Tool.GuiEHV(lockSets[set][k], x + 90f, y + 90f);
            Tool.GuiEHV(vipSets[set][k], x, y + 120f);
        }
    }

    /// <summary>The neighbour page, the next (3) or the previous (2), beside the current one; nothing past the list's ends.</summary>
    private void LayoutNb(NbType type)
    {
        var first = nPerPage * (type == NbType.Next ? subPage + 1 : subPage - 1);
        if (first < 0 || first >= subDatas.Count)
        {
            return;
        }

        var x0 = currX + (type == NbType.Next ? itemDelta : -itemDelta);
        if (type == nbType)
        {
            PlaceSlots(1 - cur, x0);
        }
        else
        {
            FillSlots(1 - cur, first, x0);
        }

        nbType = type;
    }

    private float NbX => currX + (nbType == NbType.Next ? itemDelta : -itemDelta);

    private void UpdPaging()
    {
        GuiParts.Shown(prev, subPage != 0);
        GuiParts.Shown(prevOver, subPage != 0);
        GuiParts.Shown(next, subPage != subDivMax);
        GuiParts.Shown(nextOver, subPage != subDivMax);
        GuiParts.Shown(prevOn, false);
        GuiParts.Shown(nextOn, false);
    }

    /// <summary>The sub-tab buttons of the tab shown at the column's shown position.</summary>
    private void LayoutSubs()
    {
        if (_typeIdx < 0)
        {
            return;
        }

        var at = subCurrVal - subDragVal;
        for (var j = 0; j < typeSubss[_typeIdx].Count; j++)
        {
            Tool.GuiEHV(typeSubss[_typeIdx][j], 34f, at + SubTop - (j * SubH));
            Tool.GuiEHV(typeSubOnss[_typeIdx][j], 34f, at + SubTop - (j * SubH));
        }
    }

    private void StopSub()
    {
        if (isDragSub)
        {
            subCurrVal -= subDragVal;
            if (_typeIdx >= 0)
            {
                subCurrVals[_typeIdx] = subCurrVal;
            }
        }

        (isDragSub, subDragVal, subSpeed) = (false, 0f, 0f);
        LayoutSubs();
    }

    private void StopItem() => (isDragItem, itemDragVal, itemSpeed) = (false, 0f, 0f);

    /// <summary>Per frame: the sub-tab column and the goods glide towards their targets; a neighbour past the snap line takes over.</summary>
    protected override void Update()
    {
        if (isDragSub)
        {
            if (Math.Abs(subDragVal) < 1f)
            {
                StopSub();
            }
            else
            {
                var step = Smoothing.SmoothDamp(0f, subDragVal, ref subSpeed, subTime, Time.Delta);
                subDragVal -= step;
                LayoutSubs();
            }
        }

        if (!isDragItem)
        {
            return;
        }

        if (Math.Abs(itemDragVal) < 1f)
        {
            StopItem();
            return;
        }

        var move = Smoothing.SmoothDamp(0f, itemDragVal, ref itemSpeed, itemTime, Time.Delta);
        itemDragVal -= move;
        currX += move;
        PlaceSlots(cur, currX);
        LayoutNb(currX < itemH ? NbType.Next : NbType.Prev);
        if (isSwap)
        {
            Swap();
        }
    }

    /// <summary>The neighbour close enough to the home column becomes the current page; the old page its neighbour.</summary>
    private void Swap()
    {
        var x = NbX;
        if (nbType == NbType.Next && x - itemHalfD < itemH + itemEdge)
        {
            if (subPage >= subDivMax)
            {
                subPage = subDivMax;
                return;
            }

            subPage++;
            (cur, currX, nbType) = (1 - cur, x, NbType.Prev);
        }
        else if (nbType == NbType.Prev && x + itemHalfD > itemH - itemEdge)
        {
            if (subPage <= 0)
            {
                subPage = 0;
                return;
            }

            subPage--;
            (cur, currX, nbType) = (1 - cur, x, NbType.Next);
        }
        else
        {
            return;
        }

        if (_subIdx >= 0)
        {
            subPagess[typeRec][_subIdx] = subPage;
        }

        isSwap = false;
        UpdPaging();
    }

    /// <summary>Starts the goods gliding by <paramref name="distance"/> in <paramref name="time"/> seconds.</summary>
    private void ScrollItems(float distance, float time)
    {
        (itemDragVal, itemTime, isDragItem) = (distance, time, true);
    }
}
