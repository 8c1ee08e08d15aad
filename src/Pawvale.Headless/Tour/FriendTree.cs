using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player walks the street to his friend on plot 31, visits him from his card, goes out into his yard, taps his
/// money tree and presses its water button; the tree shows its level and today's waterings from the server's reply.
/// Then he goes home by the street.
/// </summary>
public sealed class FriendTree : ITourStep
{
    /// <summary>The friend with a money tree.</summary>
    public const int Plot = 31;

    public const int WaitFrames = 300;

    /// <summary>Seconds of game time the player reads the card, so that the visit tap is no double tap.</summary>
    public const double ReadSeconds = 1;

    public const double HoldSeconds = 0.25;
    public const int MaxHolds = 40;
    public const float DragShare = 0.95f;
    public const float ShownMargin = 0.3f;

    /// <summary>Spots on the tree the player may tap: its trunk, then higher and to the sides.</summary>
    public static readonly IReadOnlyList<Vector3> TreeSpots =
        [.. from y in new[] { 100f, 60f, 140f } from x in new[] { 0f, -30f, 30f } select new Vector3(x, y, 0f)];

    public string Name => "water the friend's money tree";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || FixUi.i is not { park: { IsShown: true } parkButton } bar)
        {
            return StepOutcome.Skipped("the player is not in the own room with the HUD bar");
        }

        await player.PressAsync(parkButton.Node);
        if (!await player.UntilAsync(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.Park, WaitFrames)
            || ParkScene.i is not { } park || NbInfo.i is not { } card)
        {
            return StepOutcome.Failed("the park street did not open with its card");
        }

        var road = GameUtils.WorldToScreenPoint(park.road!.Position);
        var drag = new Vector2(DragShare * Pawvale.Engine.Device.Screen.Current.Width, road.Y);
        for (var n = 0; n < MaxHolds && HouseOnScreen(park) is null; n++)
        {
            await player.HoldAsync(drag, HoldSeconds, () => { });
        }

        if (HouseOnScreen(park) is not { } house)
        {
            return StepOutcome.Failed("the house of plot " + Plot.ToString(CultureInfo.InvariantCulture) + " did not come");
        }

        for (var n = 0; n < 2 && !ShowsPlot(card); n++)
        {
            if (ClearSpot(house.Node, NeighbourCard.HouseSpots) is not { } spot)
            {
                return StepOutcome.Failed("nothing of the friend's house lies clear to tap");
            }

            await player.TapAsync(spot);
        }

        if (!ShowsPlot(card) || card.user?.sId is not { } id)
        {
            return StepOutcome.Failed("the card did not show the friend");
        }

        await player.WaitAsync(ReadSeconds);
        if (card.visit is not { } visit || ClearSpot(visit, NeighbourCard.VisitSpots) is not { } press)
        {
            return StepOutcome.Failed("something stands before the card's visit button");
        }

        await player.TapAsync(press);
        if (!await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst
                                           && DataFactory.VisitUserId == id && HouseScene.i is { isCaming: false }, WaitFrames))
        {
            return StepOutcome.Failed("the visit did not lead into the friend's house");
        }

        var name = DataFactory.OUserData?.NickName ?? id;
        player.Say("visiting " + name);
        return await WaterAsync(player, bar, name) ?? await HomeAsync(player, bar);
    }

    /// <summary>Out into the friend's yard, a tap on his tree and its water button, until the server's reply is shown.</summary>
    private static async Task<StepOutcome?> WaterAsync(TourPlayer player, FixUi bar, string name)
    {
        if (bar.roomYard is not { IsShown: true } toggle || HouseScene.i is not { } house)
        {
            return StepOutcome.Failed("the friend's house shows no way to the yard");
        }

        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming && TreeMgr.i is { Node.ActiveInHierarchy: true }, WaitFrames)
            || TreeMgr.i is not { m_treeCtrlUI.m_btnWater: { } water } tree)
        {
            return StepOutcome.Failed("the friend's yard showed no money tree");
        }

        foreach (var spot in TreeSpots)
        {
            if (tree.m_bshowPanels)
            {
                break;
            }

            await player.TapAsync(Screen(tree.Node.Position + spot));
        }

        if (!tree.m_bshowPanels)
        {
            return StepOutcome.Failed("a tap on the tree did not show its buttons");
        }

        player.Say("the player taps " + name + "'s tree");
        var answered = player.Watch.Answered("tree/1");
        await player.TapAsync(Screen(water.Position));
        if (!await player.UntilAsync(() => player.Watch.Answered("tree/1") > answered, WaitFrames) || tree.m_friendTreeData is not { } his)
        {
            return StepOutcome.Failed("the water button sent nothing or had no answer");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"tree of {name}: lv {his.m_nLevel}, watered today {his.m_waterData.m_nTotalTimes}"));
        return null;
    }

    /// <summary>From the friend's yard the HUD's park button leads to the street, and there the home button home.</summary>
    private static async Task<StepOutcome> HomeAsync(TourPlayer player, FixUi bar)
    {
        if (bar.park is not { IsShown: true } parkButton)
        {
            return StepOutcome.Failed("the friend's yard shows no park button");
        }

        await player.PressAsync(parkButton.Node);
        if (!await player.UntilAsync(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.Park, WaitFrames)
            || bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the park button did not lead to the street");
        }

        await player.PressAsync(home.Node);
        return await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: true }, WaitFrames)
            ? StepOutcome.Done()
            : StepOutcome.Failed("the way home did not lead to the own room");
    }

    /// <summary>The first spot of the node where nothing stands before it, a chest on the street included.</summary>
    private static Vector2? ClearSpot(Node target, IReadOnlyList<Vector3> spots)
    {
        foreach (var spot in spots)
        {
            var at = Screen(target.Position + spot);
            var ray = GameUtils.GetRay(new Vector3(at, 0f));
            if (Physics.Raycast(ray, out var hit) && hit.Node == target
                && !Physics.RaycastAll(ray).Any(h => h.Node != target && h.Node.Layer == Constants.LAYER_ITEM && h.Node.ActiveInHierarchy))
            {
                return at;
            }
        }

        return null;
    }

    private static bool ShowsPlot(NbInfo card) => card.user?.nNum == Plot && card.dog is null;

    private static CatUnitRoom? HouseOnScreen(ParkScene park)
    {
        var width = Pawvale.Engine.Device.Screen.Current.Width;
        var name = Plot.ToString(CultureInfo.InvariantCulture);
        return new[] { park.currUnit, park.nbUnit }.SelectMany(u => u?.rooms ?? [])
            .FirstOrDefault(r => r.Node.Name == name && Screen(r.Node.Position).X is var x && x > ShownMargin * width && x < (1f - ShownMargin) * width);
    }

    private static Vector2 Screen(Vector3 world)
    {
        var at = GameUtils.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }
}
