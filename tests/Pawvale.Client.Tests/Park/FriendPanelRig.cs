using System.Numerics;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Startup;
using Pawvale.Testing;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>A client out on the park street with the friend panel open, touched by fingers at its parts' screen points.</summary>
public static class FriendPanelRig
{
    /// <summary>Frames between two taps, so that the second is no double tap.</summary>
    public const int TapGap = 30;

    public static async Task<(GameHarness Game, Friend Panel)> EnterAsync(Action<PlayerState>? setup = null, Action<GameHarness>? beforeBoot = null)
    {
        var (game, _) = await EnteredHouse.EnterAsync(null, g =>
        {
            setup?.Invoke(g.Server.State);
            beforeBoot?.Invoke(g);
        });
        ParkScene.Act(Locale.Park);
        game.RunUntil(() => Friend.i is { currUnit.users: not null } && Global.i?.loc == Locale.Park, 900);
        game.RunFrames(TapGap);

        // Alerts of the way out (a dog's news) would stand before the panel's own.
        for (var n = 0; n < 10 && Pawvale.Ui.MsgConfirmUI.i is { IsAct: true } shown; n++)
        {
            shown.onClose();
            game.RunFrames(2);
        }

        return (game, Friend.i!);
    }

    /// <summary>Lived neighbours' ids: plots not the player's, not for sale (ending in 2) nor closed (ending in 7).</summary>
    public static IEnumerable<string> Neighbours(int count)
        => Enumerable.Range(1, 60).Where(p => p != 30 && p % 10 is not 2 and not 7).Take(count).Select(NeighbourHandler.NeighbourId);

    public static Vector2 ScreenOf(Node node)
    {
        var p = GameUtils.WorldToScreenPoint(node.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger down and up on the node, then a pause.</summary>
    public static void Tap(GameHarness game, Node node)
    {
        new InputDriver(game.Host).Tap(ScreenOf(node));
        game.RunFrames(TapGap);
    }

    /// <summary>The cell's touch child.</summary>
    public static Node Touch(FrdCell cell) => cell.Node.FindChild(FrdCell.TouchName)!;

    /// <summary>The cells of the tab's current page that show, in order.</summary>
    public static List<FrdCell> Shown(FrdUnit page) => [.. page.cells.OfType<FrdCell>().Where(c => c.Node.ActiveSelf)];

    public static FrdCell CellOf(FrdUnit page, string id) => page.cells.OfType<FrdCell>().Single(c => c.Node.Name == id);
}
