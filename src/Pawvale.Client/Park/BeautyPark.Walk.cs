using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Park;

/// <summary>Touches and the dog's walk along the beauty park, the street scrolling under it and its two units placed as it goes.</summary>
public sealed partial class BeautyPark
{
    /// <summary>A unit this far from the middle brings the neighbour unit to its side.</summary>
    public const float NbPlaceH = 75f;

    public override void MouseDown(Node node, Vector3 position)
    {
        if (BeautyParkUi.i is { } panel)
        {
            panel.isAct = false;
        }

        if (node.Layer == Constants.LAYER_DRAG && !CatShopUI.IsOpen)
        {
            if (FixUi.i is { menuParkVisible: true } bar)
            {
                bar.OnClickParkMenu();
            }

            DogGo(position);
        }
    }

    public override void MouseMove(Node node, Vector3 position)
    {
        if (node.Layer == Constants.LAYER_DRAG && !CatShopUI.IsOpen)
        {
            DogGo(position);
        }
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (node.Layer == Constants.LAYER_DRAG)
        {
            DogStop();
        }
        else if (node.Layer == Constants.LAYER_ITEM && node.GetComponent<BeautyParkUnitRoom>() is { } room)
        {
            BeautyParkNbInfo.i?.Toggle(room, true);
        }
    }

    protected override void Update()
    {
        if (dogDir is NbType.Prev or NbType.Next)
        {
            UpdDogGo();
        }
    }

    /// <summary>One frame of walking: past the home position the street scrolls; the ends come from the manager's bans.</summary>
    private void UpdDogGo()
    {
        isUpdDog = false;
        var mgr = BeautyParkMgr.i;
        var prev = dogDir == NbType.Prev;
        if (prev)
        {
            (mgr.isNextBan, mgr.bIsNextBan) = (false, false);
        }
        else
        {
            (mgr.isPrevBan, mgr.bIsPrevBan) = (false, false);
        }

        if (prev ? mgr.isPrevBan || mgr.bIsPrevBan : mgr.isNextBan || mgr.bIsNextBan)
        {
            return;
        }

        Turn(DogMgr.i.iDog, prev ? 90f : -90f);

        if (prev ? dogPer >= dogStdPer : dogPer <= dogStdPer)
        {
            Scroll();
        }
        else
        {
            UpdDogDelta();
        }
    }

    /// <summary>The street moves under the dog; the card follows the house nearest the middle; the units go ahead and swap.</summary>
    private void Scroll()
    {
        if (currUnit is not { } cur || nbUnit is not { } nb)
        {
            return;
        }

        var c = Math.Abs(initUnitH);
        var a = cur.Node.LocalPosition.X - (Time.Delta * dogSpeed);
        cur.Node.LocalPosition = cur.Node.LocalPosition with { X = a };
        // The swap tests below compare with where the neighbour unit stood before this step placed it.
        var b = nb.Node.LocalPosition.X;
        var (first, firstX, second, secondX) = a switch
        {
            _ when a < -c => (cur.rooms[0], a + c, nb.rooms[2], b - c),
            _ when a >= c => (cur.rooms[2], a - c, nb.rooms[0], b + c),
            <= 0f => (cur.rooms[0], a + c, cur.rooms[1], a),
            _ => (cur.rooms[1], a, cur.rooms[2], a - c),
        };
        BeautyParkNbInfo.i?.Toggle(Math.Abs(secondX) < Math.Abs(firstX) ? second : first, false);
        var mgr = BeautyParkMgr.i;
        if (a < -NbPlaceH)
        {
            UpdPrevUnit();
            if (a < -c && dogDir == NbType.Prev && !mgr.HasNb(cur.minId - BeautyParkUnit.ROOM_CNT))
            {
                mgr.isPrevBan = true;
                ForbidGo();
            }

            if (Math.Abs(b) < Math.Abs(a) && b < c)
            {
                SwapUnit(NbType.Next);
            }
        }
        else if (a > NbPlaceH)
        {
            UpdNextUnit();
            // The ban waits for the current unit's second house, not the next unit's first.
            if (a > c && dogDir == NbType.Next && !mgr.HasNb(cur.minId + 1))
            {
                mgr.isNextBan = true;
                ForbidGo();
            }

            if (Math.Abs(b) < Math.Abs(a) && b > -c)
            {
                SwapUnit(NbType.Prev);
            }
        }
    }

    protected override float UnitGap => deltaH;

    protected override string StopNotice => LocalLang.Park.end;

    protected override int PrevFirst(BeautyParkUnit cur) => cur.minId - BeautyParkUnit.ROOM_CNT;
}
