/*
 * Turns touches and frames into movement on the street. A press or drag on the drag layer starts
 * the walk through DogGo, and Update carries it on for as long as dogDir is Prev or Next. Each
 * walking frame, UpdDogGo picks one of three steps: Scroll moves the units under the dog,
 * StopAtEnd halts it at a closed end, and UpdDogDelta moves the dog itself. Scroll finishes in
 * PosiParkVal or PosiButyVal, which save the static resume point and set the end flags that
 * UpdDogGo reads on the next frame.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Park;

/// <summary>Touches, the dog's walk along the street, the street scrolling under it and the units placed as it goes.</summary>
public sealed partial class Park
{
    public float dogEdgePer { get; private set; }

    /// <summary>
    /// Half of dogMaxSpeed, set in Start. SeekBox uses it as it stands towards Prev and negated
    /// towards Next.
    /// </summary>
    public float dogBoxSpeed { get; private set; }

    public bool isPrevEnd { get; private set; }

    public bool isNextEnd { get; private set; }

    public bool bIsPrevEnd { get; private set; }

    public bool bIsNextEnd { get; private set; }

    /// <summary>
    /// Either place's flag closes this side. Each place sets just its own pair while scrolling, and
    /// Gc clears all four.
    /// </summary>
    private bool PrevEnd => isPrevEnd || bIsPrevEnd;

    private bool NextEnd => isNextEnd || bIsNextEnd;

    public override void MouseDown(Node node, Vector3 position)
    {
        Friend.iVisitAct = false;
        if (ParkUi.i is { } panel)
        {
            panel.isAct = false;
        }

        if (NbInfo.i is { dog: not null } card)
        {
            card.Unact();
        }

        // From SeekBox until DelBox, isOpenBox shuts touches out, so a drag cannot redirect the
        // dog on its way to a chest.
        if (node.Layer == Constants.LAYER_DRAG && !isOpenBox && !CatShopUI.IsOpen)
        {
            if (FixUi.i is { menuParkVisible: true } bar)
            {
                bar.OnClickParkMenu();
            }

            DogGo(position);
        }
        else if (node.Layer == Constants.LAYER_TEMP3 && node.GetComponent<TransDoorSrc>() is { } door)
        {
            door.OnClickDoor();
        }
    }

    public override void MouseMove(Node node, Vector3 position)
    {
        if (node.Layer == Constants.LAYER_DRAG && !isOpenBox && !CatShopUI.IsOpen)
        {
            DogGo(position);
        }
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        // An open shop does not hold back the release as it does the press and the move, so a walk
        // already under way still stops.
        if (node.Layer == Constants.LAYER_DRAG && !isOpenBox)
        {
            DogStop();
        }
        else if (node.Layer == Constants.LAYER_ITEM && node.GetComponent<CatUnitRoom>() is { } room)
        {
            NbInfo.i?.Toggle(room, true);
        }
    }

    protected override void Update()
    {
        // Runs before the walk step, so passers move by the isUpdDog and dogSpeed that stood
        // before this frame's step.
        UpdPasser();
        if (Time.Elapsed - prevPsrTime > Constants.passerRdmTime)
        {
            // The clock restarts before the coin flip, so a roll that brings nobody also costs a
            // full interval.
            prevPsrTime = Time.Elapsed;
            RdmPasser();
        }

        if (dogDir is NbType.Prev or NbType.Next)
        {
            UpdDogGo();
        }
    }

    /// <summary>One frame of walking: the street scrolls past the home position, the dog walks itself near an end or to a chest.</summary>
    private void UpdDogGo()
    {
        // ParkDog.UpdH reads this flag: while it is false, passers have dogSpeed taken off their
        // own speed so that they drift with the street.
        isUpdDog = false;
        var mgr = ParkMgr.i;
        var dog = DogMgr.i.iDog;
        if (dogDir == NbType.Prev)
        {
            (mgr.isNextBan, mgr.bIsNextBan) = (false, false);
            // While this side is banned neither the street nor the dog moves. Walking the other
            // way lifts the ban.
            if (mgr.isPrevBan || mgr.bIsPrevBan)
            {
                return;
            }

            Turn(dog, 90f);
            // The street scrolls only once the dog has reached its home position. With a chest as
            // target it never scrolls, because the dog must close the distance itself.
            if (dogPer >= dogStdPer && !PrevEnd && tarBox is null)
            {
                (isNextEnd, bIsNextEnd) = (false, false);
                Scroll();
            }
            else if (dogPer > dogEdgePer && PrevEnd)
            {
                StopAtEnd();
            }
            else
            {
                UpdDogDelta();
                // The chest is reached once it no longer lies ahead: with the chest at x 120, a
                // dog at 118 walks on and one at 121 has arrived.
                if (tarBox != null && !BoxPrevDog())
                {
                    SeekOver();
                }
            }

            return;
        }

        (mgr.isPrevBan, mgr.bIsPrevBan) = (false, false);
        if (mgr.isNextBan || mgr.bIsNextBan)
        {
            return;
        }

        Turn(dog, -90f);
        if (dogPer <= dogStdPer && !NextEnd && tarBox is null)
        {
            (isPrevEnd, bIsPrevEnd) = (false, false);
            Scroll();
        }
        else if (dogPer < -dogEdgePer && NextEnd)
        {
            // Mirrors the Prev side with the sign turned, as the dog is then on the -x half.
            StopAtEnd();
        }
        else
        {
            UpdDogDelta();
            if (tarBox != null && BoxPrevDog())
            {
                SeekOver();
            }
        }
    }

    private void StopAtEnd()
    {
        DogStop();
        isStopMouse = true;
        NoticeUi.iNote(LocalLang.Park.end);
    }

    /// <summary>The street moves under the dog; the neighbour unit goes ahead, pages are asked for before it, and the two swap at the middle.</summary>
    private void Scroll()
    {
        if (currUnit is not { } cur || nbUnit is null)
        {
            return;
        }

        var x = cur.Node.LocalPosition.X - (Time.Delta * dogSpeed);
        cur.Node.LocalPosition = cur.Node.LocalPosition with { X = x };
        if (x < 0f)
        {
            // The neighbour is placed first and its x read afterwards, since the page request and
            // the swap both depend on where it now stands.
            UpdPrevUnit();
            var b = nbUnit.Node.LocalPosition.X;
            if (b < halfH)
            {
                ParkMgr.i.UpdPrevNbPy(nbUnit.minId);
            }

            if (b < 0f)
            {
                SwapUnit(NbType.Next);
            }
        }
        else
        {
            UpdNextUnit();
            var b = nbUnit.Node.LocalPosition.X;
            if (b > -halfH)
            {
                ParkMgr.i.UpdNextNbPy(nbUnit.maxId);
            }

            if (b > 0f)
            {
                SwapUnit(NbType.Prev);
            }
        }

        // Comes after a possible swap and reads currUnit afresh, so the resume point names the
        // unit that is current now.
        if (loc == Locale.Buty)
        {
            PosiButyVal();
        }
        else
        {
            PosiParkVal();
        }
    }

    /// <summary>
    /// Enter uses this to put the neighbour back on its saved side; None and Curr leave it where it
    /// is.
    /// </summary>
    private void UpdNbUnit(NbType type)
    {
        if (type == NbType.Next)
        {
            UpdNextUnit();
        }
        else if (type == NbType.Prev)
        {
            UpdPrevUnit();
        }
    }

    protected override float UnitGap => deltaH;

    protected override string StopNotice => LocalLang.Park.reqNb;

    protected override int PrevFirst(CatParkUnit cur) => cur.minId - 1;

    /// <summary>Both units show their plots anew.</summary>
    public void UpdUnit()
    {
        currUnit?.UpdRoom();
        nbUnit?.UpdRoom();
    }

    /// <summary>The room at the middle takes the card and the resume point; an end of the street is noted.</summary>
    private void PosiParkVal()
    {
        if (currUnit is not { } cur || nbUnit is not { } nb)
        {
            return;
        }

        var (a, b) = (cur.Node.LocalPosition.X, nb.Node.LocalPosition.X);
        // The saved unit is the one holding the room shown, and type is the side its partner then
        // lies on. With minId 10 and a = -300, the room is the neighbour's third: id 7, index 2,
        // plot 9, with the old current unit as Next.
        var (room, id, idx, h, type, end) = a switch
        {
            < -380f => (nb.rooms[1], cur.minId - 3, 1, b, NbType.Next, cur.minId - 2),
            < -250f => (nb.rooms[2], cur.minId - 3, 2, b, NbType.Next, cur.minId - 1),
            < -100f => (cur.rooms[0], cur.minId, 0, a, NbType.Prev, cur.minId),
            < 0f => (cur.rooms[1], cur.minId, 1, a, NbType.Prev, cur.minId + 1),
            <= 100f => (cur.rooms[1], cur.minId, 1, a, NbType.Next, cur.maxId - 1),
            <= 250f => (cur.rooms[2], cur.minId, 2, a, NbType.Next, cur.maxId),
            <= 380f => (nb.rooms[0], cur.maxId + 1, 0, b, NbType.Prev, cur.maxId + 1),
            _ => (nb.rooms[1], cur.maxId + 1, 1, b, NbType.Prev, cur.maxId + 2),
        };
        NbInfo.i?.Toggle(room, false);
        (initRoomId, initRoomIdx, initUnitH, initNbType) = (id, idx, h, type);
        var mgr = ParkMgr.i;
        // The end closes when the shown plot reaches the lowest known one, and only if the manager
        // has marked that as the true minimum; otherwise more pages may follow.
        if (a < 0f && mgr.isMin && mgr.minId >= end)
        {
            isPrevEnd = true;
        }
        else if (a >= 0f && mgr.isMax && end >= mgr.maxId)
        {
            isNextEnd = true;
        }
    }

    /// <summary>The beauty side's room at the middle, by steps of one room's width.</summary>
    private void PosiButyVal()
    {
        if (currUnit is not { } cur || nbUnit is not { } nb)
        {
            return;
        }

        var a = cur.Node.LocalPosition.X;
        const int rooms = CatParkUnit.B_ROOM_CNT;
        const int middle = CatParkUnit.B_ROOM_H_CNT;
        // Rounds away from zero, so a slight offset already counts as a step: -0.2 widths gives -1
        // and 0.2 gives 1, both the middle room. Exactly 0 is raised to 1 below.
        var step = a < 0f ? (int)Math.Floor(a / CatParkUnit.B_ROOM_H) : (int)Math.Ceiling(a / CatParkUnit.B_ROOM_H);
        // Bounds how far k can run into the neighbour's rooms: with the middle at index 4, k stays
        // between -5 and 13.
        step = Math.Clamp(step, -10, 10);
        CatUnitRoom? room;
        int id, idx, end;
        NbType type;
        if (a < 0f)
        {
            // -1 is the middle room, -5 the first; beyond it the neighbour unit's rooms from the middle up.
            var k = middle + 1 + step;
            (room, id, idx, type) = k >= 0 ? (cur.rooms[k], cur.minId, k, NbType.Prev) : (nb.rooms[k + rooms], cur.minId - rooms, k + rooms, NbType.Next);
            // Holds for the neighbour too: k = -1 gives minId - 1, its last entry.
            end = cur.minId + k;
        }
        else
        {
            var k = middle - 1 + Math.Max(step, 1);
            (room, id, idx, type) = k < rooms ? (cur.rooms[k], cur.minId, k, NbType.Next) : (nb.rooms[k - rooms], cur.maxId + 1, k - rooms, NbType.Prev);
            // Counts back from maxId: the last room gives maxId itself, and the neighbour's first
            // gives maxId + 1.
            end = cur.maxId - (rooms - 1 - k);
        }

        // No unit offset is saved here, because EnterButy opens at the fixed ButyUnitH.
        NbInfo.i?.Toggle(room, false);
        (bInitRoomId, bInitRoomIdx, bInitNbType) = (id, idx, type);
        var mgr = ParkMgr.i;
        if (a < 0f && mgr.bIsMin && mgr.bMinId >= end)
        {
            bIsPrevEnd = true;
        }
        else if (a >= 0f && mgr.bIsMax && end >= mgr.bMaxId)
        {
            bIsNextEnd = true;
        }
    }
}
