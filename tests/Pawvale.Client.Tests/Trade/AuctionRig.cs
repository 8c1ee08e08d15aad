using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Widgets;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The entered game walked to the auction street of the local server, and the taps its panels take.</summary>
internal static class AuctionRig
{
    public static async Task<GameHarness> StreetAsync(Action<GameHarness>? beforeBoot = null)
    {
        // The street's tests count from a family of 500 money.
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g =>
        {
            g.Server.State.FamilyMoney = 500;
            beforeBoot?.Invoke(g);
        });
        WalkToStreet(game);
        return game;
    }

    /// <summary>From the entered game to the street, its first block, the own family and the mail list fetched.</summary>
    public static void WalkToStreet(GameHarness game)
    {
        // The sample player's entry alerts (a fostered dog to visit) declined first, as a player may.
        for (var k = 0; k < 5 && MsgConfirmUI.i is { IsAct: true } box; k++)
        {
            Tap(game, (box.gameO_btnMid is { ActiveInHierarchy: true } mid ? mid : box.gameO_btnRight)!);
            game.RunFrames(5);
        }

        AuctionStreetScene.LoadStreet(Locale.AuctionStreet);
        game.RunUntil(() => AuctionStreetUI.i is not null && AuctionStreetMgr.i.streetAuctionIdxDict.Count > 0
                            && Family.FamilyMgr.i.self_familyInfo is not null && Sent(game, "auction_email", "1").Count > 0, 900);
        game.RunFrames(10);
    }

    /// <summary>From the street into the house of the store at an index, its first fetch answered.</summary>
    public static void EnterHouse(GameHarness game, int index)
    {
        AuctionStreetMgr.i.DoRealFind(index);
        game.RunUntil(() => AuctionStreetMgr.i.m_nCurrIndx == index && AuctionHomeInfoUI.i?.m_data?.nIdx == index, 300);
        var fetched = Sent(game, "auction", "1").Count;
        Tap(game, AuctionHomeInfoUI.i!.btnVisit!);
        game.RunUntil(() => AuctionHouseUI.i is not null && Sent(game, "auction", "1").Count > fetched && AuctionHouseScene.i!.slots.Count > 0, 600);
        game.RunFrames(10);
    }

    public static List<RecordedRequest> Sent(GameHarness game, string module, string cmd)
        => [.. game.Requests.Where(r => r.Module == module && r.Cmd == cmd)];

    public static void Tap(GameHarness game, Node button)
    {
        var cam = button.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        new InputDriver(game.Host).Tap(cam.WorldToScreen(button.Position));
        game.RunFrames(2);
    }

    /// <summary>Answers the two-button confirmation shown with OK, and lets the request go.</summary>
    public static void Ok(GameHarness game)
    {
        game.RunUntil(() => TipDlg.i is { isAct: true }, 60);
        Tap(game, TipDlg.i!.m_okBtn!);
        game.RunFrames(5);
    }

    /// <summary>The notice strip showed the text (it breaks long texts into lines).</summary>
    public static bool Noted(string text) => NoticeWatch.Notes.Any(n => n.Replace("\n", string.Empty, StringComparison.Ordinal) == text);
}
