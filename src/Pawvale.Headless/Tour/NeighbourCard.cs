using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Out on the street again, the player walks the dog on until the house of plot 33 shows, taps it and reads the
/// neighbour's card, presses its visit button and, in the neighbour's house, takes the HUD's park button back to the
/// street, which opens before that house. He visits him once more from the card: the neighbour's data is still fresh,
/// so only his settle times are asked. Then he goes home the way the HUD bar offers: out to the street with the park
/// button and home with the HUD's home button there.
/// </summary>
public sealed class NeighbourCard : ITourStep
{
    /// <summary>The neighbour whose house is tapped.</summary>
    public const int Plot = 33;

    public const int WaitFrames = 300;

    /// <summary>Seconds of game time the player reads the card.</summary>
    public const double ReadSeconds = 1;

    /// <summary>The finger drags towards the higher plots in short holds until the house shows.</summary>
    public const double HoldSeconds = 0.25;
    public const int MaxHolds = 40;
    public const float DragShare = 0.95f;

    /// <summary>Spots on a house's front the player may tap; the road lies before its lower part, a chest may lie before others (a tap on it sends the dog to open it).</summary>
    public static readonly IReadOnlyList<Vector3> HouseSpots =
        [.. from y in new[] { 60f, 40f, 70f, 90f, 110f, 130f } from x in new[] { 0f, -50f, 50f, -25f, 25f, -75f, 75f } select new Vector3(x, y, 0f)];

    /// <summary>Spots on the card's visit button: its middle, then towards its ends and edges.</summary>
    public static readonly IReadOnlyList<Vector3> VisitSpots =
        [.. from y in new[] { 0f, 5f, -5f } from x in new[] { 0f, -10f, 10f } select new Vector3(x, y, 0f)];

    /// <summary>The house counts as shown once its middle lies this share of the screen away from either side, clear of the find panel at the edge.</summary>
    public const float ShownMargin = 0.3f;

    public string Name => "tap a neighbour's house and visit him from his card";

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
            || ParkScene.i is not { } park || NbInfo.i is null)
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

        if (await CardAsync(player, house) is { } failed)
        {
            return failed;
        }

        if (NbInfo.i is not { user: { sId: { } id } neighbour } shown)
        {
            return StepOutcome.Failed("the card did not show the neighbour");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"card {neighbour.uNick} lv {neighbour.lv} popularity {neighbour.popu} ({string.Join(", ", Offers(shown))})"));
        if (await VisitAsync(player, id) is { } notIn)
        {
            return notIn;
        }

        // Back on the street, which opens before the visited house, and in again while his data is fresh.
        if (await StreetAsync(player, bar) is { } noStreet)
        {
            return noStreet;
        }

        if (HouseOnScreen(ParkScene.i!) is not { } again)
        {
            return StepOutcome.Failed("the street did not open before the house of plot " + Plot.ToString(CultureInfo.InvariantCulture));
        }

        player.Say("back on the street before the house of plot " + again.Node.Name);
        if (await CardAsync(player, again) is { } failedAgain)
        {
            return failedAgain;
        }

        return await VisitAsync(player, id) ?? await HomeAsync(player, bar);
    }

    /// <summary>Taps the house until the card shows its neighbour; the card may sit on the house already, and a tap then closes it.</summary>
    private static async Task<StepOutcome?> CardAsync(TourPlayer player, CatUnitRoom house)
    {
        if (NbInfo.i is not { } card)
        {
            return StepOutcome.Failed("the street has no card");
        }

        for (var n = 0; n < 2 && !ShowsPlot(card); n++)
        {
            player.Say("the player taps the house of plot " + house.Node.Name);
            if (ClearSpot(house.Node, HouseSpots, avoidChests: true) is not { } spot)
            {
                return StepOutcome.Failed("nothing of the house of plot " + house.Node.Name + " lies clear to tap");
            }

            await player.TapAsync(spot);
        }

        return ShowsPlot(card) && card.user != null && card.visit != null ? null : StepOutcome.Failed("the card did not show the neighbour");
    }

    /// <summary>Reads the card a moment, presses its visit button and waits to be in the neighbour's house.</summary>
    private static async Task<StepOutcome?> VisitAsync(TourPlayer player, string id)
    {
        // The player reads the card before pressing: a quick second tap would count as a double tap on the street.
        await player.WaitAsync(ReadSeconds);
        if (NbInfo.i?.visit is not { } visit || ClearSpot(visit, VisitSpots, avoidChests: true) is not { } press)
        {
            return StepOutcome.Failed("something stands before the card's visit button");
        }

        await player.TapAsync(press);
        if (!await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst
                                           && DataFactory.VisitUserId == id, WaitFrames))
        {
            return StepOutcome.Failed("the visit did not lead into the neighbour's house");
        }

        player.Say("visiting " + DataFactory.OUserData?.NickName);
        return null;
    }

    /// <summary>From a visited house the HUD's park button leads to the street.</summary>
    private static async Task<StepOutcome?> StreetAsync(TourPlayer player, FixUi bar)
    {
        if (bar.park is not { IsShown: true } parkButton)
        {
            return StepOutcome.Failed("the visited house shows no park button");
        }

        await player.PressAsync(parkButton.Node);
        return await player.UntilAsync(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.Park, WaitFrames)
            ? null
            : StepOutcome.Failed("the park button did not lead to the street");
    }

    /// <summary>From a visited house the HUD bar leads to the street, and there the HUD's home button home.</summary>
    private static async Task<StepOutcome> HomeAsync(TourPlayer player, FixUi bar)
    {
        if (await StreetAsync(player, bar) is { } noStreet)
        {
            return noStreet;
        }

        if (bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the street shows no way home");
        }

        await player.PressAsync(home.Node);
        return await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: true }, WaitFrames)
            ? StepOutcome.Done()
            : StepOutcome.Failed("the way home did not lead to the own room");
    }

    /// <summary>The first spot of the node where nothing stands before it, as the player sees it.</summary>
    private static Vector2? ClearSpot(Node target, IReadOnlyList<Vector3> spots, bool avoidChests = false)
    {
        foreach (var spot in spots)
        {
            var at = Screen(target.Position + spot);
            var ray = GameUtils.GetRay(new Vector3(at, 0f));
            // The street takes a touch on a chest before the card's buttons, wherever the chest lies behind them.
            if (Physics.Raycast(ray, out var hit) && hit.Node == target
                && !(avoidChests && Physics.RaycastAll(ray).Any(h => h.Node != target && h.Node.Layer == Constants.LAYER_ITEM && h.Node.ActiveInHierarchy)))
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

    /// <summary>The buttons the card shows: the visit button by its mode, then befriend, vote and decorate.</summary>
    private static IEnumerable<string> Offers(NbInfo card)
    {
        if (Shown(card.visit))
        {
            yield return card.textVisit?.Text.ToLowerInvariant() ?? string.Empty;
        }

        if (Shown(card.beFrd))
        {
            yield return "befriend";
        }

        if (Shown(card.vote))
        {
            yield return "vote";
        }

        if (Shown(card.tfPaint))
        {
            yield return "decorate";
        }
    }

    private static bool Shown(Node? node) => node is { ActiveInHierarchy: true };

    private static Vector2 Screen(Vector3 world)
    {
        var at = GameUtils.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }
}
