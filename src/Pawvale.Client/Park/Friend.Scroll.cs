using System.Globalization;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>The friend panel's scrolling: drag limits, page turns, the glide after a drag and the swap of its two pages.</summary>
public sealed partial class Friend
{
    /// <summary>Clamps the offset to the list's ends widened by d; the pending motion is corrected to end there.</summary>
    public bool ValidDragVal(float delta)
    {
        if (currDragVal < -delta)
        {
            dragVal += -delta - currDragVal;
            currDragVal = -delta;
            return true;
        }

        if (currDragVal > maxDragVal + delta)
        {
            dragVal -= currDragVal - (maxDragVal + delta);
            currDragVal = maxDragVal + delta;
            return true;
        }

        return false;
    }

    public void TurnPage(float delta)
    {
        isDelayPic = true;
        dragVal += delta;
        currDragVal += delta;
        ValidDragVal(0f);
        dragTime = 0.2f;
        isDrag = true;
        SoundManager.Instance.PlaySound(SoundManager.SOUND_CHG_PAGE);
    }

    public void Go2Curr()
    {
        if (currDragVal != 0f)
        {
            var d = currDragVal;
            currDragVal = 0f;
            TurnPage(d);
        }
    }

    public void Go2TarById(int id)
    {
        var idx = ParkMgr.i.GetFrdIdx(id.ToString(CultureInfo.InvariantCulture));
        if (idx >= 0)
        {
            Go2TarByIdx(idx);
        }
    }

    /// <summary>Brings entry idx to the second cell, within the limits.</summary>
    public void Go2TarByIdx(int idx) => TurnPage(eachH * (idx - ((currDragVal / eachH) + 1f)));

    public void StopDrag()
    {
        dragSpeed = 0f;
        isDrag = false;
        currDragVal -= dragVal;
        dragVal = 0f;
    }

    /// <summary>One frame of scroll motion; the neighbour page follows and the two swap at the half-page mark.</summary>
    public void StartDrag()
    {
        if (CurPage is not { } page)
        {
            return;
        }

        if (MathF.Abs(dragVal) < minDragVal)
        {
            StopDrag();
            if (isDelayPic)
            {
                isDelayPic = false;
                page.UpdAllPic();
            }

            return;
        }

        var s = Smoothing.SmoothDamp(0f, dragVal, ref dragSpeed, dragTime, Time.Delta);
        SetX(page, page.Node.LocalPosition.X + s);
        var x = page.Node.LocalPosition.X;
        dragVal -= s;
        while (nbUnit is { } nb && CurPage is { } cur)
        {
            if (x < 0f)
            {
                x += unitH;
                SetX(nb, x);
                if (nb.TryUpd(NbType.Prev))
                {
                    nb.UpdCell(cur.minIdx - 1);
                }

                if (x >= halfH)
                {
                    break;
                }

                SwapUnit(NbType.Next);
            }
            else
            {
                x -= unitH;
                SetX(nb, x);
                if (nb.TryUpd(NbType.Next))
                {
                    nb.UpdCell(cur.maxIdx + 1);
                }

                if (x <= -halfH)
                {
                    break;
                }

                SwapUnit(NbType.Prev);
            }

            x = CurPage!.Node.LocalPosition.X;
        }
    }

    /// <summary>The neighbour page becomes the tab's current page; the old current page the neighbour of type t.</summary>
    public void SwapUnit(NbType type)
    {
        if (nbUnit is not { } nb || CurPage is not { } old)
        {
            return;
        }

        if (m_nCurType == BLACK_LIST)
        {
            m_blacklistUnit = nb;
        }
        else
        {
            currUnit = nb;
        }

        nb.UpdType(NbType.Curr);
        nbUnit = old;
        old.UpdType(type);
    }
}
