/*
 * Measures the HUD's auction button once on the park street, then compares that rectangle with the
 * shown GUI elements and the friend panel's colliders. Check runs as the panel opens, after each
 * cell is chosen, with the find strip out and with the park menu open. What it finds gathers in
 * one list, so a failure names the intruders with their state. The button is tapped last, since
 * that tap leaves the street.
 */
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Physics;
using Pawvale.Park;
using Pawvale.Trade;
using Pawvale.Ui;
using static Pawvale.Client.Tests.Park.FriendPanelRig;

namespace Pawvale.Client.Tests.Park;

/// <summary>The HUD's way to the auction street, against everything else the park street lets the player touch.</summary>
public sealed class AuctionWayTests
{
    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: spans 0 to 10 and
    /// 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static ScreenRect Rect(GuiElement e) => e.GetScreenRect(Screen.Current.Width, Screen.Current.Height);

    private static ScreenRect Rect(Collider c)
    {
        var a = GameUtils.WorldToScreenPoint(c.Bounds.Min);
        var b = GameUtils.WorldToScreenPoint(c.Bounds.Max);
        // Projection can swap the corners on either axis, so the edges are sorted; otherwise a
        // rectangle could come out with negative size.
        return ScreenRect.FromEdges(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    [Fact]
    public async Task The_way_covers_no_friend_cell_button_find_strip_or_park_menu_and_opens_the_auction_street()
    {
        var (game, panel) = await EnterAsync();
        await using var _ = game;
        var way = FixUi.i!.guiAuction!;
        Assert.True(way.IsShown);
        var at = Rect(way);
        var covered = new List<string>();

        void Check(string when)
        {
            covered.AddRange(game.Host.Get<GuiElementRegistry>().Shown.Where(e => e != way && Overlap(Rect(e), at)).Select(e => $"{when}: {e.Node.Name}"));
            covered.AddRange(panel.Node.GetComponentsInChildren<Collider>().Where(c => Overlap(Rect(c), at)).Select(c => $"{when}: {c.Node.Name}"));
        }

        Check("open");
        foreach (var cell in panel.currUnit!.Node.GetComponentsInChildren<FrdCell>())
        {
            Tap(game, Touch(cell));
            Check("cell chosen");
        }

        var find = ParkUi.i!;
        new InputDriver(game.Host).Tap(Rect(find.findExt!).Center);
        game.RunUntil(() => find.isExt, 120);
        Check("find strip out");

        FixUi.i.OnClickParkMenu();
        game.RunFrames(10);
        Assert.True(FixUi.i.guiSport!.IsShown);
        Check("park menu open");
        FixUi.i.OnClickParkMenu();
        game.RunFrames(10);
        Assert.Empty(covered);

        new InputDriver(game.Host).Tap(at.Center);
        game.RunFrames(2);
        Assert.True(AuctionStreetScene.isLoadLv);
    }
}
