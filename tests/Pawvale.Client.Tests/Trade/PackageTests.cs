/*
 * Types gift codes into PackageUI's field in a running game and reads the outcome from the
 * requests sent, the tips, the bag and the money. OpenAsync enters the house and opens the panel,
 * so that both tests start with PackageUI.i set. The first test holds back a reply to look at the
 * time while a request is out; the second redeems one code twice and compares the client's money
 * with the local server's state.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Trade;

/// <summary>Gift-package codes typed into the package panel, against the local server's codes.</summary>
[Collection("Host")]
public sealed class PackageTests
{
    private static async Task<(GameHarness Game, PackageUI Ui)> OpenAsync()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        PackageUI.OpenUI();
        game.RunUntil(() => PackageUI.i is not null, 60);
        return (game, PackageUI.i!);
    }

    /// <summary>
    /// Counts afresh at each call over the requests the harness has recorded, so the figure is a
    /// running total: 0 after the empty field, 2 once the prompt has gone out as a code.
    /// </summary>
    private static int Sent(GameHarness game) => game.Requests.Count(r => r.Module == "package");

    [Fact]
    public async Task An_empty_field_sends_nothing_a_code_goes_without_its_line_breaks_and_a_second_OK_waits_for_the_reply()
    {
        var (game, ui) = await OpenAsync();
        await using var _ = game;

        Assert.Equal(LocalLang.INPUT_CODE_HERE, ui.input!.text);
        ui.input.text = string.Empty;
        ui.OnClickOK();
        game.RunFrames(10);
        Assert.Equal(0, Sent(game));

        // The held reply keeps the request open, so the second click (straight after the first)
        // and the third (once the server has the request) both fall within the wait.
        var hold = new ReplyHold();
        game.Server.Script.Once("package", "1", ScriptedReply.Held(hold));
        ui.input.text = "NO\r\nPE";
        ui.OnClickOK();
        ui.OnClickOK();
        game.RunUntil(() => hold.Arrived == 1, 60);
        ui.OnClickOK();
        hold.Release();
        game.RunUntil(() => Dialogs.TipText.Length > 0, 120);

        var sent = Assert.Single(game.Requests, r => r.Module == "package");
        Assert.Equal(("1", "NOPE"), (sent.Cmd, sent.Get("id")));
        Assert.Equal(MsgManager.GetMsgContent(PackageAction.MSG_NO_CODE), Dialogs.TipText);
        Assert.False(ui.isSending);
        Assert.NotNull(PackageUI.i);

        // A field the player never selected holds the prompt, and the prompt goes as the code.
        Dialogs.TipOk();
        ui.input.text = LocalLang.INPUT_CODE_HERE;
        ui.OnClickOK();
        game.RunUntil(() => Sent(game) == 2, 120);
        Assert.Equal(LocalLang.INPUT_CODE_HERE, game.Requests.Last(r => r.Module == "package").Get("id"));
    }

    [Fact]
    public async Task A_code_gives_its_items_and_money_once_and_each_grant_but_the_envelope_is_announced()
    {
        var (game, ui) = await OpenAsync();
        await using var _ = game;
        var (coins, bound) = (game.Server.State.Coins, game.Server.State.BoundBones);

        ui.input!.text = PackageHandler.WelcomeCode;
        ui.OnClickOK();
        game.RunUntil(() => PackageUI.i is null, 120);

        var got = Dialogs.Tips.Where(t => t.id == PackageAction.MSG_GOT).Select(t => t.GetFormatContent()).ToList();
        Assert.Equal(["You got Ball.", "You got Balloon.", "You got 100 coins.", "You got Bones5."], got);
        Assert.Contains(BagMgr.i.allItems.Values, b => b.sId == "20600001");
        Assert.Contains(BagMgr.i.allItems.Values, b => b.sId == "20400001");
        Assert.Equal(coins + 100, DataFactory.MyUserData!.gameMoney);
        Assert.Equal(bound + 5, DataFactory.MyUserData.bindRMB);

        // A code that is accepted closes the panel, so it has to be opened again; the old tips are
        // cleared so that the wait below ends on the new refusal.
        PackageUI.OpenUI();
        game.RunUntil(() => PackageUI.i is not null, 60);
        while (Dialogs.Tips.Count > 0)
        {
            Dialogs.TipOk();
        }

        PackageUI.i!.input!.text = PackageHandler.WelcomeCode;
        PackageUI.i.OnClickOK();
        game.RunUntil(() => Dialogs.TipText == MsgManager.GetMsgContent(PackageAction.MSG_USED), 120);
        Assert.Equal(coins + 100, game.Server.State.Coins);
    }
}
