/*
 * Turns touches on the friend panel into scrolling, page turns, tab switches and actions on a
 * tapped player. MouseDown records a touched cell or the background in dragPosis, isMoves and
 * tarCells; MouseMove converts travel into dragVal and currDragVal, which StartDrag works off
 * frame by frame; MouseUp drops the records and either lets the motion end or handles a tap. In
 * the park a tap stores the player in frd and shows the visit and del buttons, whose release acts
 * on frd.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Park;

/// <summary>The friend panel's touches: drags of the strip, the page and tab buttons, and taps on the cells.</summary>
public sealed partial class Friend
{
    public override void MouseDown(Node node, Vector3 position)
    {
        var inPark = Here == Locale.Park;
        // Pressing either action button must leave visitAct alone, because its setter clears frd,
        // which the release still needs.
        if (inPark && node != visit && node != del)
        {
            visitAct = false;
            if (ParkUi.i is { } bar)
            {
                bar.isAct = false;
            }
        }

        if (node == visit)
        {
            if (inPark)
            {
                var face = TtOf(visit);
                // One button serves several actions, so the pressed face follows from the face now
                // shown; ReleaseVisit later recognises a visit by m_picVisitDown.
                SetTt(visit, face == m_picVisit ? m_picVisitDown : face == m_picDelete ? m_picDeleteDown : face == m_picInvite ? m_picInviteDown : face);
            }
        }
        else if (node == del)
        {
            if (inPark)
            {
                SetTt(del, delOnTt);
            }
        }
        else if (PressedOf(node) is { } pressed)
        {
            SetTt(node, pressed);
        }
        else if (IsDragTarget(node, out var cell))
        {
            dragPosis?.Add(node, position);
            isMoves?.Add(node, false);
            if (cell != null)
            {
                cell.on?.SetActive(true);
                tarCells?.Add(node, cell);
            }
        }
    }

    public override void MouseMove(Node node, Vector3 position)
    {
        if (dragPosis == null || isMoves == null || !dragPosis.Has(node))
        {
            return;
        }

        var recorded = dragPosis.Get(node);
        // Below the threshold the recorded position stays put, so small moves add up from the
        // press point; once the touch has moved, every further step counts.
        if (!isMoves.Get(node) && MathF.Abs(position.X - recorded.X) < Cons.moveH)
        {
            return;
        }

        var d = mouseScale * Tool.UnPxH(recorded.X - position.X);
        // currDragVal takes the new target offset at once, while dragVal holds the distance
        // StartDrag still has to perform, so both must change together.
        dragVal += d;
        currDragVal += d;
        // The finger may pull past the ends by extDragVal. With a limit of 18, an offset of -20
        // becomes -18 and dragVal rises by 2.
        ValidDragVal(extDragVal);
        dragTime = 0.1f;
        isDrag = true;
        // The next move is measured from here; otherwise the same travel would be counted again.
        dragPosis.Cover(node, position);
        isMoves.Cover(node, true);
        tarCells?.Get(node)?.on?.SetActive(false);
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (node == visit)
        {
            ReleaseVisit();
        }
        else if (node == del)
        {
            ReleaseDel();
        }
        else if (node == prev || node == prevAll || node == next || node == nextAll)
        {
            SetTt(node, NormalOf(node));
            // The outer buttons ask for the full range and rely on TurnPage to clamp it: from rest
            // at 30 with a maximum of 100, nextAll reaches 130, is cut to 100 and leaves 70 to
            // glide.
            TurnPage(node == prev ? -pageH : node == next ? pageH : node == prevAll ? -maxDragVal : maxDragVal);
        }
        else if (node == invite)
        {
            SetTt(invite, inviteTt);
        }
        else if (node == tfFamily)
        {
            SetTt(tfFamily, familyTt);
            ClickFamily();
        }
        else if (node == m_friendBtn || node == m_friendBtnTxt?.Node)
        {
            SetShowType(FRIEND_LIST);
        }
        else if (node == m_blacklistBtn || node == m_blacklistBtnTxt?.Node)
        {
            SetShowType(BLACK_LIST);
        }
        else if (dragPosis != null && isMoves != null && tarCells != null && dragPosis.Has(node))
        {
            var recorded = dragPosis.Get(node);
            var dx = MathF.Abs(position.X - recorded.X);
            // Travel that arrives only with the release is applied first, so a quick swipe counts
            // as a drag and not as a tap.
            if (dx > Cons.moveH || (isMoves.Get(node) && dx > 0f))
            {
                MouseMove(node, position);
            }

            // Both values are read before the records are deleted; after that, moves of this node
            // are ignored until it is pressed again.
            var moving = isMoves.Get(node);
            var cell = tarCells.Get(node);
            dragPosis.Del(node);
            isMoves.Del(node);
            tarCells.Del(node);
            if (moving)
            {
                // An over-scrolled strip glides back to its end within the limits; otherwise the
                // remaining dragVal simply runs out.
                if (ValidDragVal(0f))
                {
                    dragTime = 0.2f;
                    isDrag = true;
                }
            }
            else if (cell != null)
            {
                Tap(cell);
            }
        }
    }

    /// <summary>The family button: the first page of the family list is asked for when none is held, then the entry window opens.</summary>
    public static void ClickFamily()
    {
        var mgr = Family.FamilyMgr.i;
        if (!mgr.familiesDic.TryGetValue(Family.FamilyMgr.DEFAULT_INDEX, out var list) || list.Count == 0)
        {
            if (mgr.familiesEndDic.ContainsKey(Family.FamilyMgr.DEFAULT_INDEX))
            {
                mgr.familiesEndDic[Family.FamilyMgr.DEFAULT_INDEX] = false;
            }

            // A missing count reads as 0, so the first request sends 0 and stores 1 for the next.
            var page = mgr.familiesCountDic.GetValueOrDefault(mgr.s_index);
            GameUtils.SendMsg(ProtocolConstants.Family.MSG_VAL, ProtocolConstants.Family.CMD_GET, ProtocolConstants.Family.REQUTST_COUNT, page);
            mgr.familiesCountDic[mgr.s_index] = page + 1;
        }

        Family.FamilyHomePageUI.OpenUI();
    }

    private void ReleaseVisit()
    {
        var face = TtOf(visit);
        if (frd is { } user)
        {
            if (m_nCurType == BLACK_LIST)
            {
                // The removal is handed to the alert together with the player instead of being
                // called here.
                MsgConfirmUI.Alert(false, ParkMgr.i.DelFromBlackListt, user, null, null, MSG_DEL_BLACK, user.uNick);
            }
            else if (Here == Locale.Park && face == m_picVisitDown)
            {
                SetTt(visit, m_picVisit);
                ParkMgr.i.VisitUser(user.sId ?? string.Empty);
            }
        }

        // This clears frd, so it comes after the player has been taken into a local.
        visitAct = false;
    }

    private void ReleaseDel()
    {
        if (Here == Locale.Park)
        {
            SetTt(del, delTt);
        }

        if (frd is { } user)
        {
            // The open tab decides both the removal and the message, as the two lists share this
            // button.
            MsgConfirmUI.Alert(false, m_nCurType == BLACK_LIST ? ParkMgr.i.DelFromBlackListt : ParkMgr.i.DelFrd, user, null, null,
                m_nCurType == BLACK_LIST ? MSG_DEL_BLACK : MSG_DEL_FRIEND, user.uNick);
        }

        visitAct = false;
    }

    private void Tap(FrdCell cell)
    {
        // The node's name carries the player's id: its number sorts out special cells, its text is
        // the key for the lookups.
        var name = cell.Node.Name;
        if (CommonUtils.StrContainChar(name))
        {
            Debug.Log("friend list is enpty , request friendList and fresh ui!");
            ParkMgr.i.InitFrd(null);
            SetShowType(FRIEND_LIST);
            return;
        }

        cell.on?.SetActive(false);
        if (!long.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
        {
            return;
        }

        // The own cell is handled before any lookup and never offers the action buttons.
        if (id == DataFactory.MyUserNId)
        {
            if (Here == Locale.Sport)
            {
                NoticeUi.iNote(LocalLang.Sport.myCard);
            }
            else if (Here == Locale.Park)
            {
                HouseScene.optType = FixUi.OPT_HOME;
                DogMgr.outOptType = FixUi.OPT_HOME;
                HouseScene.i?.Enter();
            }

            return;
        }

        // A name such as "-1" parses because a leading sign is allowed, and ends here without a
        // lookup.
        if (id < 0)
        {
            return;
        }

        var user = m_nCurType == BLACK_LIST ? ParkMgr.i.GetUserFromBlacklistByID(name) : ParkMgr.i.GetFrdByZkId(name);
        if (user == null)
        {
            Debug.LogWarning("this is no player in the list");
            return;
        }

        if (Here == Locale.Sport)
        {
            SportOutUi.i?.SetCard(user, true);
        }
        else if (Here == Locale.Park)
        {
            // The buttons follow the tapped cell: at X 100, visit goes to 90.5 and del to 87,
            // their other coordinates unchanged.
            var x = cell.Node.Position.X;
            if (visit != null)
            {
                visit.Position = visit.Position with { X = x - 9.5f };
            }

            if (del != null)
            {
                del.Position = del.Position with { X = x - 13f };
            }

            // frd must be set first, because the visitAct setter reads it to choose between the
            // visit and invite faces.
            frd = user;
            visitAct = true;
        }
    }

    /// <summary>A cell's touch child (on the item layer, its parent the cell) or the strip's background.</summary>
    private bool IsDragTarget(Node node, out FrdCell? cell)
    {
        // The background yields no cell, so it can be dragged but not tapped.
        cell = node.Layer == Constants.LAYER_ITEM ? node.Parent?.GetComponent<FrdCell>() : null;
        return cell != null || node == bg;
    }

    /// <summary>
    /// Null means the node has no pressed face, and MouseDown then tests it as a drag target.
    /// </summary>
    private Texture? PressedOf(Node node)
        => node == prev ? prevOnTt : node == prevAll ? prevAllOnTt : node == next ? nextOnTt : node == nextAll ? nextAllOnTt
            : node == invite ? inviteOnTt : node == tfFamily ? familyOnTt : null;

    private Texture? NormalOf(Node node)
        => node == prev ? prevTt : node == prevAll ? prevAllTt : node == next ? nextTt : node == nextAll ? nextAllTt : null;
}
