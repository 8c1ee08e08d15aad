using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player's ways on the park street that several steps share: out from the room (to the street or on through its
/// park menu), along the road to a plot, the house's card, a visit from it, back to the street and home.
/// </summary>
public static class StreetWalk
{
    public const int WaitFrames = 300;

    /// <summary>Seconds of game time the player reads a card, so that the visit tap is no double tap.</summary>
    public const double ReadSeconds = 1;

    /// <summary>The finger holds on the road on the plot's side in short holds (seconds of game time) until the house shows.</summary>
    public const double HoldSeconds = 0.25;
    public const int MaxHolds = 40;

    /// <summary>Where the finger holds: the outermost of these shares of the screen width from the middle that the road takes.</summary>
    public static readonly IReadOnlyList<float> HoldShares = [0.45f, 0.4f, 0.35f, 0.3f, 0.25f];

    /// <summary>Heights on the road (scene units from its middle) where the finger may hold, the middle first.</summary>
    public static readonly IReadOnlyList<float> RoadRows = [0f, 20f, -20f, 40f, -40f];

    /// <summary>A house counts as shown once its middle lies this share of the screen away from either side, clear of the find panel at the edge.</summary>
    public const float ShownMargin = 0.3f;

    /// <summary>Spots on a house's front the player may tap; the road lies before its lower part, a chest may lie before others (a tap on it sends the dog to open it).</summary>
    public static readonly IReadOnlyList<Vector3> HouseSpots =
        [.. from y in new[] { 60f, 40f, 70f, 90f, 110f, 130f } from x in new[] { 0f, -50f, 50f, -25f, 25f, -75f, 75f } select new Vector3(x, y, 0f)];

    /// <summary>Spots on the card's visit button: its middle, then towards its ends and edges.</summary>
    public static readonly IReadOnlyList<Vector3> VisitSpots =
        [.. from y in new[] { 0f, 5f, -5f } from x in new[] { 0f, -10f, 10f } select new Vector3(x, y, 0f)];

    /// <summary>
    /// Why a step that starts in the own room from the HUD bar's park button cannot start: null when it can, with the
    /// bar and its park button.
    /// </summary>
    public static StepOutcome? NotAtHome(TourPlayer player, out FixUi bar, out GuiPicture parkButton)
    {
        bar = null!;
        parkButton = null!;
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || FixUi.i is not { park: { IsShown: true } park } hud)
        {
            return StepOutcome.Skipped("the player is not in the own room with the HUD bar");
        }

        (bar, parkButton) = (hud, park);
        return null;
    }

    /// <summary>From the own room the HUD's park button opens the street; null when it did not.</summary>
    public static async Task<ParkScene?> ToStreetAsync(TourPlayer player, Node parkButton)
    {
        await player.PressAsync(parkButton);
        return await OnStreetAsync(player) ? ParkScene.i : null;
    }

    /// <summary>From the own room the HUD's park button opens the street with its card; null when it did not.</summary>
    public static async Task<ParkScene?> OpenStreetAsync(TourPlayer player, Node parkButton)
        => await ToStreetAsync(player, parkButton) is { } park && NbInfo.i != null ? park : null;

    /// <summary>
    /// From the own room out to the street, where the player picks the lived house nearest above his own (then below
    /// it) whose owner's id <paramref name="owner"/> takes, and along the road to its card: the plot, or the outcome
    /// (skipped with <paramref name="none"/>, back home, when the street's pages at hand show no such house).
    /// </summary>
    public static async Task<(int Plot, StepOutcome? Outcome)> OpenCardOfAsync(TourPlayer player, FixUi bar, Node parkButton, Func<string, bool> owner, string none)
    {
        if (await OpenStreetAsync(player, parkButton) is not { } park)
        {
            return (0, StepOutcome.Failed("the park street did not open with its card"));
        }

        if (NearestPlot(park, owner) is not { } plot)
        {
            return (0, bar.roomYard is { IsShown: true } home
                ? await GoHomeAsync(player, home.Node, StepOutcome.Skipped(none))
                : StepOutcome.Failed("the street shows no way home"));
        }

        return (plot, await CardOfAsync(player, park, plot));
    }

    /// <summary>
    /// From the own room to the card of the nearest lived house whose owner <paramref name="owner"/> takes (as
    /// <see cref="OpenCardOfAsync"/>) and in by its visit button; null once inside, else the outcome.
    /// </summary>
    public static async Task<StepOutcome?> VisitNearestAsync(TourPlayer player, FixUi bar, Node parkButton, Func<string, bool> owner, string none, bool settled = false)
    {
        var (_, noCard) = await OpenCardOfAsync(player, bar, parkButton, owner, none);
        if (noCard is not null)
        {
            return noCard;
        }

        return NbInfo.i is { user.sId: { } id } ? await VisitAsync(player, id, settled) : StepOutcome.Failed("the card did not show the neighbour");
    }

    /// <summary>Whether the id is one of the player's friends, as the friends list holds them.</summary>
    public static bool IsFriend(string userId) => ParkMgr.i.allFrds.Any(f => f.sId == userId);

    /// <summary>The plot of the lived house of the street's pages at hand nearest above the own one (then below it) whose owner fits.</summary>
    private static int? NearestPlot(ParkScene park, Func<string, bool> owner)
    {
        var rooms = new[] { park.currUnit, park.nbUnit }.SelectMany(u => u?.rooms ?? []);
        var plots = rooms.Select(r => (r, Plot: int.TryParse(r.Node.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : -1)).ToList();
        var own = plots.FirstOrDefault(p => p.r.userId == DataFactory.MyUserId).Plot;
        return plots.Where(p => p.Plot >= 0 && p.r.userId.Length > 0 && p.r.userId != DataFactory.MyUserId && owner(p.r.userId))
            .OrderBy(p => p.Plot > own ? p.Plot - own : int.MaxValue / 2 + own - p.Plot)
            .Select(p => (int?)p.Plot).FirstOrDefault();
    }

    /// <summary>Along the road to the plot and its house's card; null when the card shows the plot's owner.</summary>
    private static async Task<StepOutcome?> CardOfAsync(TourPlayer player, ParkScene park, int plot)
    {
        if (await WalkToAsync(player, park, plot) is not { } house)
        {
            return StepOutcome.Failed("the house of plot " + plot.ToString(CultureInfo.InvariantCulture) + " did not come");
        }

        return await CardAsync(player, house, plot);
    }

    /// <summary>
    /// From the own room the HUD's park button opens the street, and the street's park menu then shows the way that
    /// <paramref name="way"/> reads; null when it did, else the failure (<paramref name="noWay"/> when the way did not show).
    /// </summary>
    public static async Task<StepOutcome?> ParkMenuAsync(TourPlayer player, FixUi bar, Node parkButton, Func<GuiPicture?> way, string noWay)
    {
        await player.PressAsync(parkButton);
        if (!await OnStreetAsync(player) || bar.guiMenuPark is not { IsShown: true } menu)
        {
            return StepOutcome.Failed("the park street did not open");
        }

        await player.PressAsync(menu.Node);
        return await player.UntilAsync(() => way() is { IsShown: true }, WaitFrames) ? null : StepOutcome.Failed(noWay);
    }

    /// <summary>
    /// From a place that the park menu leads to, its way back (<paramref name="back"/>) leads to the street and the
    /// street's home button home; <paramref name="noBack"/> and <paramref name="noStreet"/> say which of the two failed.
    /// </summary>
    public static async Task<StepOutcome> BackHomeAsync(TourPlayer player, FixUi bar, GuiPicture? back, string noBack, string noStreet)
    {
        if (back is not { IsShown: true } way)
        {
            return StepOutcome.Failed(noBack);
        }

        await player.PressAsync(way.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Park && ParkScene.i is not null, WaitFrames) || bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed(noStreet);
        }

        return await GoHomeAsync(player, home.Node);
    }

    /// <summary>The HUD's home button leads to the own room; then <paramref name="reached"/> (done when none is given).</summary>
    public static async Task<StepOutcome> GoHomeAsync(TourPlayer player, Node home, StepOutcome? reached = null)
    {
        await player.PressAsync(home);
        return await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: true }, WaitFrames)
            ? reached ?? StepOutcome.Done()
            : StepOutcome.Failed("the way home did not lead to the own room");
    }

    /// <summary>
    /// Holds the finger on the road on the plot's side of the screen, in short holds, until the plot's house shows; null
    /// when it did not come. The street walks the dog towards the finger and scrolls the other way, so the side is
    /// looked at anew before each hold: the player may stand on either side of the plot.
    /// </summary>
    public static async Task<CatUnitRoom?> WalkToAsync(TourPlayer player, ParkScene park, int plot, int maxHolds = MaxHolds)
    {
        for (var n = 0; n < maxHolds && HouseOnScreen(park, plot) is null; n++)
        {
            if (HoldPoint(player, park, plot) is not { } at)
            {
                player.Say("nothing of the road lies open to the finger on the side of plot " + plot.ToString(CultureInfo.InvariantCulture));
                return null;
            }

            await player.HoldUntilAsync(at, HoldSeconds, () => HouseOnScreen(park, plot) is not null);
        }

        return HouseOnScreen(park, plot);
    }

    /// <summary>
    /// The outermost point of the road on the plot's side of the screen where the finger touches the road; the card
    /// that shows beside the house at the middle may cover the road's middle there.
    /// </summary>
    private static Vector2? HoldPoint(TourPlayer player, ParkScene park, int plot)
    {
        if (park.road is not { } road || SideOf(park, plot) is not { } side)
        {
            return null;
        }

        var width = Pawvale.Engine.Device.Screen.Current.Width;
        foreach (var share in HoldShares)
        {
            foreach (var row in RoadRows)
            {
                var at = new Vector2(width * (0.5f + (side * share)), Screen(road.Position + new Vector3(0f, row, 0f)).Y);
                if (Physics.Raycast(GameUtils.GetRay(new Vector3(at, 0f)), out var hit) && hit.Node == road && player.TouchPoint(road, hit.Point) is { } open)
                {
                    return open;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The side of the screen (−1 left, +1 right) where the finger brings the plot before the camera, or null when
    /// the street shows fewer than two plots to tell the way by. The game walks the dog towards the lower plots (+x)
    /// while the finger is left of the middle and towards the higher ones while it is right of it, the street moving
    /// the other way under the dog; so the plot's house (its own when a unit shows it, else where the shown plots'
    /// houses run on to it) lying towards +x of the camera takes the left side.
    /// </summary>
    public static int? SideOf(ParkScene park, int plot)
    {
        var shown = new[] { park.currUnit, park.nbUnit }.SelectMany(u => u?.rooms ?? [])
            .Select(r => (Plot: int.TryParse(r.Node.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : -1, r.Node.Position.X))
            .Where(r => r.Plot >= 0)
            .OrderBy(r => r.Plot)
            .ToList();
        if (shown.Count == 0 || (shown[0].Plot == shown[^1].Plot && shown[0].Plot != plot))
        {
            return null;
        }

        var (low, high) = (shown[0], shown[^1]);
        var x = shown.Find(r => r.Plot == plot) is { Plot: > 0 } house ? house.X : low.X + ((high.X - low.X) * (plot - low.Plot) / (high.Plot - low.Plot));
        return x > (park.cam?.Position.X ?? 0f) ? -1 : 1;
    }

    /// <summary>Taps the house until the card shows its owner; the card may sit on the house already, and a tap then closes it.</summary>
    public static async Task<StepOutcome?> CardAsync(TourPlayer player, CatUnitRoom house, int plot)
    {
        if (NbInfo.i is not { } card)
        {
            return StepOutcome.Failed("the street has no card");
        }

        for (var n = 0; n < 2 && !ShowsPlot(card, plot); n++)
        {
            player.Say("the player taps the house of plot " + house.Node.Name);
            if (ClearSpot(house.Node, HouseSpots) is not { } spot)
            {
                return StepOutcome.Failed("nothing of the house of plot " + house.Node.Name + " lies clear to tap");
            }

            await player.TapAsync(spot);
        }

        return ShowsPlot(card, plot) && card.user != null && card.visit != null ? null : StepOutcome.Failed("the card did not show the neighbour");
    }

    /// <summary>
    /// Reads the card a moment, presses its visit button and waits to be in the house of <paramref name="id"/> (with
    /// <paramref name="settled"/>, until the house has also come in).
    /// </summary>
    public static async Task<StepOutcome?> VisitAsync(TourPlayer player, string id, bool settled = false)
    {
        if (await PressVisitAsync(player) is { } blocked)
        {
            return blocked;
        }

        bool Inside() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst
                         && DataFactory.VisitUserId == id && (!settled || HouseScene.i is { isCaming: false });
        if (!await player.UntilAsync(() => Inside() || Refusal() is not null, WaitFrames) || !Inside())
        {
            return await TurnedAwayAsync(player) ?? StepOutcome.Failed("the visit did not lead into the neighbour's house");
        }

        player.Say("visiting " + (DataFactory.OUserData?.NickName ?? id));
        return null;
    }

    /// <summary>
    /// The text of the game's alert that the house turned the visit away (its owner keeps the player out), when it
    /// shows: on the first try the server's answer, on a later one the client's own.
    /// </summary>
    private static string? Refusal()
        => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: ParkMgr.MSG_VISIT_FAILED or ParkMgr.MSG_VISIT_BLACK } box
            ? box.txt_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty
            : null;

    /// <summary>
    /// A house that turns the visit away (a world an earlier tour changed): the player answers the alert and goes home,
    /// and the step is skipped with the alert; null when no such alert shows.
    /// </summary>
    private static async Task<StepOutcome?> TurnedAwayAsync(TourPlayer player)
    {
        if (Refusal() is not { } told)
        {
            return null;
        }

        await player.ConfirmAlertAsync();
        if (FixUi.i?.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the street shows no way home");
        }

        return await GoHomeAsync(player, home.Node, StepOutcome.Skipped("the house turned the visit away: " + told));
    }

    /// <summary>Reads the card a moment and presses its visit button (on a plot for sale, the move-in one); null when it was pressed.</summary>
    public static async Task<StepOutcome?> PressVisitAsync(TourPlayer player)
    {
        // The player reads the card before pressing: a quick second tap would count as a double tap on the street.
        await player.WaitAsync(ReadSeconds);
        if (NbInfo.i?.visit is not { } visit || ClearSpot(visit, VisitSpots) is not { } press)
        {
            return StepOutcome.Failed("something stands before the card's visit button");
        }

        await player.TapAsync(press);
        return null;
    }

    /// <summary>From a visited house or yard the HUD's park button leads to the street.</summary>
    public static async Task<StepOutcome?> StreetAsync(TourPlayer player, FixUi bar)
    {
        if (bar.park is not { IsShown: true } parkButton)
        {
            return StepOutcome.Failed("the visited house shows no park button");
        }

        await player.PressAsync(parkButton.Node);
        return await OnStreetAsync(player) ? null : StepOutcome.Failed("the park button did not lead to the street");
    }

    /// <summary>From a visited house the HUD bar leads to the street, and there the HUD's home button home.</summary>
    public static async Task<StepOutcome> HomeAsync(TourPlayer player, FixUi bar)
    {
        if (await StreetAsync(player, bar) is { } noStreet)
        {
            return noStreet;
        }

        if (bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the street shows no way home");
        }

        return await GoHomeAsync(player, home.Node);
    }

    /// <summary>The plot's house when its middle lies well inside the screen.</summary>
    public static CatUnitRoom? HouseOnScreen(ParkScene park, int plot)
    {
        var width = Pawvale.Engine.Device.Screen.Current.Width;
        var name = plot.ToString(CultureInfo.InvariantCulture);
        return new[] { park.currUnit, park.nbUnit }.SelectMany(u => u?.rooms ?? [])
            .FirstOrDefault(r => r.Node.Name == name && Screen(r.Node.Position).X is var x && x > ShownMargin * width && x < (1f - ShownMargin) * width);
    }

    public static Vector2 Screen(Vector3 world)
    {
        var at = GameUtils.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }

    private static Task<bool> OnStreetAsync(TourPlayer player) =>
        player.UntilAsync(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.Park, WaitFrames);

    /// <summary>The first spot of the node where nothing stands before it, as the player sees it.</summary>
    private static Vector2? ClearSpot(Node target, IReadOnlyList<Vector3> spots)
    {
        foreach (var spot in spots)
        {
            var at = Screen(target.Position + spot);
            var ray = GameUtils.GetRay(new Vector3(at, 0f));
            // The street takes a touch on a chest before the card's buttons, wherever the chest lies behind them.
            if (Physics.Raycast(ray, out var hit) && hit.Node == target
                && !Physics.RaycastAll(ray).Any(h => h.Node != target && h.Node.Layer == Constants.LAYER_ITEM && h.Node.ActiveInHierarchy))
            {
                return at;
            }
        }

        return null;
    }

    private static bool ShowsPlot(NbInfo card, int plot) => card.user?.nNum == plot && card.dog is null;
}
