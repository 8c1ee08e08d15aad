using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The board's list: twenty row objects recycled while the list scrolls, the elastic drag, the page buttons and the
/// more row that asks for the next page.
/// </summary>
public sealed partial class CPhbUI
{
    /// <summary>Row objects of the list, however long the ranking.</summary>
    public const int ShowCnt = 20;

    /// <summary>Rows of a ranking at most (ten pages of ten): no more row past them.</summary>
    public const int MaxRows = 100;

    /// <summary>How far the list may be pulled past either end.</summary>
    public const float DragSlack = 168f;

    /// <summary>A row leaving this band is handed over to the other end of the ring.</summary>
    public const float BandTop = 768f;
    public const float BandBottom = -128f;

    public const float DragSmooth = 0.1f;
    public const float SettleSmooth = 0.2f;

    /// <summary>Squared screen pixels within which a release on the more row counts as a tap.</summary>
    public const float MoreTapSq = 400f;

    public const string SoundChgPage = "chg_page";

    public int showCnt = ShowCnt;
    public readonly List<CPhbItem> itemList = [];
    public readonly List<CBeautyItem> m_pitemList = [];
    public List<PhbItem> newMsgList = [];
    public List<BeautyPHBItem> m_pnewMsgList = [];
    public readonly List<PhbItem> dftList = [];
    public readonly List<BeautyPHBItem> m_pdftList = [];
    public int showMsgIdx;
    public float currDragVal, dragVal, maxDragVal, dragTime, dragSpeed;
    public bool isDrag;
    public readonly KvList<Node, Vector3> dragPosis = new();
    public GuiPicture? clickTexture;

    /// <summary>Rows in the bound list.</summary>
    private int BoundCount => General ? newMsgList.Count : m_pnewMsgList.Count;

    private bool HasOwnRow => m_nCurType == curTypeBTYPark || (m_nCurType == curTypeBTY && CPhbDataMgr.i.m_pBeautyItem != null);

    /// <summary>The layout place of the row object of creation index i.</summary>
    private float RowY(int i) => Cons.gameHeight - ((i + 2) * itemHeight) - 40f - (!General && HasOwnRow ? itemHeight : 0f);

    private float MaxDrag(int n) => Math.Max(0f, ((n + 1) * itemHeight) - (Cons.gameHeight - bgTopInfo.v - bgBtmInfo.v - 150f));

    public List<PhbItem> GetMsgList() => nCurDataType is >= 0 and < CPhbDataMgr.Slots ? CPhbDataMgr.i[nCurDataType] : dftList;

    public List<BeautyPHBItem> GetBeautyMsgList() => CPhbDataMgr.i.getBeautyList() ?? m_pdftList;

    public List<BeautyPHBItem> GetBeautyParkMsgList() => CPhbDataMgr.i.GetBeautyParkList() ?? m_pdftList;

    private void Bind()
    {
        if (General)
        {
            newMsgList = GetMsgList();
        }
        else
        {
            m_pnewMsgList = m_nCurType == curTypeBTYPark ? GetBeautyParkMsgList() : GetBeautyMsgList();
        }
    }

    /// <summary>Binds the list of the layout, lays the rows out from the top and fills the own line.</summary>
    public void ShowNews()
    {
        Bind();
        showMsgIdx = 0;
        maxDragVal = MaxDrag(BoundCount);
        InitItemDatas();
        FreshMyPHB();
    }

    /// <summary>Refills the rows where they are after rows arrived; newCnt rows came at the top.</summary>
    public void FreshNews(int newCnt)
    {
        showMsgIdx += newCnt;
        Bind();
        currDragVal += newCnt * itemHeight;
        maxDragVal = MaxDrag(BoundCount);
        for (var j = 0; j < itemList.Count; j++)
        {
            SetItemMsg(j + showMsgIdx, itemList[j]);
        }

        for (var j = 0; j < m_pitemList.Count; j++)
        {
            SetItemMsg(j + showMsgIdx, m_pitemList[j]);
        }
    }

    public void InitItemDatas()
    {
        if (isFirst)
        {
            isFirst = false;
            CreateNewsItems();
            return;
        }

        (showMsgIdx, isDrag, dragSpeed, dragVal, currDragVal) = (0, false, 0f, 0f, 0f);
        for (var i = 0; i < itemList.Count && i < showCnt; i++)
        {
            itemList[i].SetPos(initX, RowY(i));
            SetItemMsg(i, itemList[i]);
        }

        for (var i = 0; i < m_pitemList.Count && i < showCnt; i++)
        {
            m_pitemList[i].SetPos(initX, RowY(i));
            SetItemMsg(i, m_pitemList[i]);
        }
    }

    public void CreateNewsItems()
    {
        for (var i = 0; i < showCnt; i++)
        {
            if (General)
            {
                CreateItem();
            }
            else
            {
                CreateBeautyItem();
            }
        }
    }

    public CPhbItem CreateItem()
    {
        var row = new CPhbItem(this, itemList.Count);
        Placed(row, itemList.Count);
        itemList.Add(row);
        SetItemMsg(row.itemIdx, row);
        return row;
    }

    public CBeautyItem CreateBeautyItem()
    {
        var row = new CBeautyItem(this, m_pitemList.Count);
        Placed(row, m_pitemList.Count);
        m_pitemList.Add(row);
        SetItemMsg(row.itemIdx, row);
        return row;
    }

    private void Placed<TRow>(PhbListRow<TRow> row, int i)
        where TRow : class
    {
        Tool.DepthComp(MidDepth, new Component?[] { GuibgMid, row.bgTexture });
        row.SetPos(initX, RowY(i));
    }

    /// <summary>The row background picture of a creation index.</summary>
    public Texture? getTextBg(int index) => index % 2 == 0 ? ImgTextbgMid : ImgTextbgMid2;

    public void SetItemMsg(int msgIdx, CPhbItem item) => Fill(msgIdx, item, newMsgList);

    public void SetItemMsg(int msgIdx, CBeautyItem item) => Fill(msgIdx, item, m_pnewMsgList);

    private void Fill<TRow>(int msgIdx, PhbListRow<TRow> item, List<TRow>? list)
        where TRow : class
    {
        if (list == null)
        {
            return;
        }

        var n = list.Count;
        if (msgIdx >= 0 && msgIdx < n)
        {
            item.SetMsg(list[msgIdx]);
        }
        else if (msgIdx == n && n > 0 && msgIdx < MaxRows)
        {
            Debug.Log("[NewsUI.SetItemMsg] show click get more msg... ");
            item.SetMsg(null);
            var text = m_nCurType == curTypeBTYPark ? string.Empty : LocalLang.CommConst.STR_CLICK_GET_MORE;
            var next = GameUtils.GetGUITextOrgMat(this, "msgNext", TextAnchor.UpperCenter, 0f, 0f, text);
            next.Node.SetParent(dragParent!, true);
            item.msgNext = next;
            item.SetMsgNext(initX);
            var hit = Tool.BldGuiTt(initX, item.topY, 600f, itemHeight);
            hit.Node.Name = "clickTexture";
            hit.Node.SetParent(dragParent!, true);
            item.ClickTexture = clickTexture = hit;
            hit.Node.SetActive(true);
        }
        else
        {
            item.SetMsg(null);
        }

        item.msgIdx = msgIdx;
    }

    /// <summary>Stops the scrolling where it is.</summary>
    public void StopDrag()
    {
        isDrag = false;
        dragSpeed = 0f;
        currDragVal -= dragVal;
        dragVal = 0f;
    }

    /// <summary>Back to the top: first row index 0, nothing pending.</summary>
    public void GotoTop() => (showMsgIdx, isDrag, dragSpeed, dragVal, currDragVal) = (0, false, 0f, 0f, 0f);

    /// <summary>Brings the offset back into [-delta, max + delta], moving the pending distance alike; true when it had to.</summary>
    public bool ValidDragVal(float delta)
    {
        if (currDragVal < -delta)
        {
            dragVal -= currDragVal + delta;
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

    /// <summary>One scroll step of this frame.</summary>
    public void StartDrag()
    {
        if (MathF.Abs(dragVal) < 1f)
        {
            StopDrag();
            return;
        }

        var step = Smoothing.SmoothDamp(0f, dragVal, ref dragSpeed, dragTime, Time.Delta);
        if (General)
        {
            Scroll(itemList, step, SetItemMsg);
        }
        else
        {
            Scroll(m_pitemList, step, SetItemMsg);
        }

        dragVal -= step;
    }

    private void Scroll<TItem, TRow>(List<TItem> ring, float step, Action<int, TItem> fill)
        where TItem : PhbListRow<TRow>
        where TRow : class
        => RowRing.Drag(ring, step, BandTop, BandBottom, itemHeight, ref showMsgIdx, showCnt, fill);

    private void Scroll(List<CPhbItem> ring, float step, Action<int, CPhbItem> fill) => Scroll<CPhbItem, PhbItem>(ring, step, fill);

    private void Scroll(List<CBeautyItem> ring, float step, Action<int, CBeautyItem> fill) => Scroll<CBeautyItem, BeautyPHBItem>(ring, step, fill);

    /// <summary>Moves the list by delta within its range, with the page sound.</summary>
    public void TurnPage(float delta)
    {
        dragVal += delta;
        currDragVal += delta;
        ValidDragVal(0f);
        dragTime = SettleSmooth;
        isDrag = true;
        SoundManager.Instance.PlaySound(SoundChgPage);
    }

    private void ListMove(Node element, Vector3 position)
    {
        if (!dragPosis.HasKey(element))
        {
            return;
        }

        var d = Tool.UnPxV(position.Y - dragPosis.Get(element).Y);
        dragVal += d;
        currDragVal += d;
        ValidDragVal(DragSlack);
        dragTime = DragSmooth;
        isDrag = true;
        dragPosis.Cover(element, position);
    }

    /// <summary>The end of a finger drag: the last move, then the spring back into the list's range.</summary>
    private void ListUp(Node element, Vector3 position)
    {
        if (dragPosis.HasKey(element) && dragPosis.Get(element) != position)
        {
            ListMove(element, position);
        }

        dragPosis.Del(element);
        if (ValidDragVal(0f))
        {
            dragTime = SettleSmooth;
            isDrag = true;
        }
    }

    /// <summary>A tap on the more row asks for the next page once; a partial last page marks the end and asks nothing.</summary>
    private void MoreUp(Node element, Vector3 position)
    {
        var from = dragPosis.HasKey(element) ? dragPosis.Get(element) : position;
        var (dx, dy) = (position.X - from.X, position.Y - from.Y);
        var d = (dx * dx) + (dy * dy);
        Debug.Log("[CPhbUi.MouseUp] dis: " + d.ToString(CultureInfo.InvariantCulture));
        GuiParts.Shown(clickTexture, false);
        if (d >= MoreTapSq)
        {
            ListUp(element, position);
            return;
        }

        // A small move before the tap may have pulled the list past its end: it springs back as after a drag.
        ListUp(element, from);
        var n = BoundCount;
        if (n % CPhbDataMgr.PageRows != 0 || m_nCurType == curTypeBTYPark)
        {
            return;
        }

        var page = (n / CPhbDataMgr.PageRows).ToString(CultureInfo.InvariantCulture);
        if (General)
        {
            CPhbDataMgr.i.ReqPhbData(nCurDataType, page);
        }
        else
        {
            CPhbDataMgr.i.RequestBeautyPHBData(page);
        }
    }
}
