/*
 * Drives the egg panel inside a running game with a local server, and reads the outcome from the
 * panel, the static tap count and bag item, and the recorded requests. Each test starts by
 * entering the house with two eggs in the server's bag and opening the panel through the bag item.
 * Frames must be run between a tap and its outcome, because the wobble, the request and the reply
 * advance only with them.
 */
using Pawvale.Client.Tests.Trade;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Activities;

/// <summary>The egg panel: taps crack the egg, the 31st uses it, the reply starts the count over.</summary>
[Collection("Host")]
public sealed class EggPanelTests
{
    private const string Egg = "20d00001";

    private static async Task<GameHarness> OpenAsync()
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.State.Bag.Add(new BagEntry { ItemId = Egg, Index = "3", Count = 2 }));
        // Alerts left from the login are cancelled one at a time, with two frames between them for
        // the next to appear, so that none is open when the egg is used.
        while (Dialogs.Alert != null)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }

        var egg = BagMgr.i.allItems.Values.SingleOrDefault(b => b.sId == Egg) ?? throw new InvalidOperationException(string.Join(",", BagMgr.i.allItems.Values.Select(b => b.key)) + " / " + ItemMgr.i[Egg]?.name);
        GameUtils.UseBagItem(egg, default(System.Numerics.Vector3));
        game.RunUntil(() => NActEgg.i is not null, 300);
        game.RunFrames(3);
        return game;
    }

    [Fact]
    public async Task Taps_crack_the_egg_and_only_the_31st_sends_one_use_whose_reply_starts_over()
    {
        await using var game = await OpenAsync();
        var ui = NActEgg.i!;
        Assert.Same(BagMgr.i.allItems.Values.Single(b => b.sId == Egg), NActEgg.bagItem);
        Assert.Equal("Eggs: 2", ui.txtEggHave!.Text);
        var uses = () => game.Requests.Where(r => r.Module == "b" && r.Cmd == "1").ToList();

        var pictures = new List<string>();
        for (var tap = 1; tap <= 30; tap++)
        {
            AuctionRig.Tap(game, ui.tfEgg!);
            pictures.Add(ui.uiSpriteEgg!.SpriteName!);
        }

        Assert.Equal([.. Enumerable.Repeat("1", 10), .. Enumerable.Repeat("2", 10), .. Enumerable.Repeat("3", 10)], pictures);
        Assert.Empty(uses());

        // A tap while the egg wobbles starts the swing again.
        Assert.Equal(10, ui.cnt);
        // These are taps 31 and 32, made with no frame between them: the count reaches 32, yet a
        // single use goes out. The requests are counted again after the reply, which would catch a
        // second use sent late.
        ui.OnClickEgg(ui.tfEgg!);
        ui.OnClickEgg(ui.tfEgg!);
        Assert.Equal(32, NActEgg.clickCnt);
        game.RunUntil(() => uses().Count == 1, 300);
        var use = uses().Single();
        Assert.Equal(("", Egg, "3", "0"), (use.Get("ut"), use.Get("i"), use.Get("idx"), use.Get("di")));

        game.RunUntil(() => NActEgg.clickCnt == 0, 300);
        Assert.Equal("1", ui.uiSpriteEgg!.SpriteName);
        Assert.Single(uses());
        Assert.Equal("Eggs: 1", ui.txtEggHave.Text);
    }

    [Fact]
    public async Task The_wobble_swings_narrower_each_half_and_rests_upright()
    {
        await using var game = await OpenAsync();
        var ui = NActEgg.i!;
        ui.OnClickEgg(ui.tfEgg!);
        var widest = 0f;
        game.RunUntil(() =>
        {
            // The angle is read as 0 to 360, so a lean to the other side is folded back: 355
            // counts as 360 - 355 = 5.
            var z = ui.tfEgg!.EulerAngles.Z;
            widest = MathF.Max(widest, z < 180f ? z : 360f - z);
            return ui.cnt == 0;
        }, 2000);
        // The limit is checked before each frame's turn, so the swing passes it by at most one frame's step.
        Assert.InRange(widest, 4f, 5f + (57.3f * Pawvale.Engine.Frames.Time.Delta) + 0.1f);
        Assert.Equal(0f, ui.tfEgg!.EulerAngles.Z, 3);
        Assert.Equal(0f, ui.angle);
    }

    [Fact]
    public async Task A_refused_use_starts_the_count_over_so_the_egg_stays_tappable_and_a_close_does_too()
    {
        await using var game = await OpenAsync();
        var ui = NActEgg.i!;
        // The refusal leaves both eggs in the bag, so the count falling to zero is the sign that
        // the reply was handled.
        game.Server.Script.Once("b", "1", ScriptedReply.Fixed("""{"rm":"1"}"""));
        for (var tap = 1; tap <= NActEgg.OpenTap; tap++)
        {
            ui.OnClickEgg(ui.tfEgg!);
        }

        game.RunUntil(() => NActEgg.clickCnt == 0, 300);
        Assert.Equal(2, NActEgg.bagItem!.num);

        // One tap lifts the count off zero again; without it the check after the close would pass
        // whatever the close did.
        ui.OnClickEgg(ui.tfEgg!);
        ui.OnClickClose(ui.btnClose!);
        Assert.Equal(0, NActEgg.clickCnt);
    }
}
