/*
 * Checks the turntable panel against the local server and, in two tests, as a bare component
 * without any server. OpenAsync enters the game with set balances and waits until the slots are
 * filled; Spin then taps start and confirms, returning while the pointer still turns, so a test
 * can check the panel mid-spin and again once isStartRotate falls. The tests share static
 * singletons such as NActivity.i and TipDlg.i, and the "Host" collection keeps its test classes
 * from running in parallel.
 */
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Client.Tests.Trade;
using Pawvale.Client.Tests.Ui;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Activities;

/// <summary>The turntable: the prize list on the slots, the payment, the pointer's slowing and the prize.</summary>
[Collection("Host")]
public sealed class TurntableTests
{
    /// <summary>
    /// Gives a game with the panel open and its slots filled. The caller disposes the returned
    /// game.
    /// </summary>
    private static async Task<GameHarness> OpenAsync(int bones, int bound)
    {
        // The balances go into the server state before boot, so the client logs in with them
        // rather than being patched afterwards.
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => (g.Server.State.Bones, g.Server.State.BoundBones) = (bones, bound));
        // Alerts can follow one another, so each is cancelled and given two frames before the next
        // look; one left open would stand over the panel.
        while (Dialogs.Alert != null)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }

        NActivity.OpenUI();
        // The slot ids come from the server's list, so an existing panel is not enough: each slot
        // must have an id.
        game.RunUntil(() => NActivity.i is { } ui && ui.itemArray.All(s => s!.mDataId.Length > 0), 600);
        game.RunFrames(5);
        return game;
    }

    /// <summary>
    /// Returns right after the confirming tap without waiting for the pointer to stop. It needs a
    /// balance the client accepts, since otherwise MSG_SPIN does not come up.
    /// </summary>
    private static void Spin(GameHarness game)
    {
        AuctionRig.Tap(game, NActivity.i!.m_btn_start!);
        game.RunUntil(() => TipDlg.i is { isAct: true, nowProp.id: NActivity.MSG_SPIN }, 120);
        AuctionRig.Tap(game, TipDlg.i!.m_btn!);
    }

    [Fact]
    public async Task The_prizes_fill_the_nine_slots_and_a_paid_spin_stops_the_pointer_on_the_prize_which_joins_the_bag()
    {
        await using var game = await OpenAsync(50, 30);
        var ui = NActivity.i!;
        Assert.Single(game.Requests, r => r.Module == "loty" && r.Cmd == "2");
        // Both sides are sorted, so the test fixes which prizes are shown but not which slot holds
        // which.
        Assert.Equal(TurntableHandler.Prizes.Order(), ui.itemArray.Select(s => s!.mDataId).Order());
        Assert.Equal(("50", "30"), (ui.boneNum!.Text, ui.bindBoneNum!.Text));

        Spin(game);
        Assert.True(ui.isStartRotate);
        Assert.False(ui.m_btn_start!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled);
        // A spin costs 60: the 30 bound bones go first and the other 30 come from the 50, leaving
        // 20 and 0. The labels already show this while the pointer turns.
        Assert.Equal(("20", "0"), (ui.boneNum.Text, ui.bindBoneNum.Text));
        game.RunUntil(() => !ui.isStartRotate, 3000);

        var prize = NActivityMgr.i.GetFinalItemId();
        // FindIndex gives just the first slot with the prize, which proves that it is on the wheel
        // but not where the pointer stopped.
        var slot = Array.FindIndex(ui.itemArray, s => s!.mDataId == prize);
        Assert.True(slot >= 0);
        // A prize can lie on several slots, so the pointer may rest at the angle of any slot
        // holding it, within 0.1 degree.
        Assert.Contains(ui.itemArray.Select((s, k) => (s, k)).Where(p => p.s!.mDataId == prize), p => MathF.Abs(ui.cursorTf!.LocalEulerAngles.Z - ui.itemBorderAngle[p.k]) < 0.1f);
        Assert.True(ui.m_btn_start.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled);
        // A notice may break an item name over two lines, so line breaks become spaces before the
        // search.
        game.RunUntil(() => NoticeWatch.Notes.Any(n => n.Replace("\n", " ", StringComparison.Ordinal).Contains(ItemMgr.i[prize]!.name, StringComparison.Ordinal)), 300);
        Assert.Contains(BagMgr.i.allItems.Values, b => b.sId == prize);
        Assert.Equal((20, 0), (game.Server.State.Bones, game.Server.State.BoundBones));

        // The list is held: the panel opened again asks for no second list.
        ui.CloseUI();
        NActivity.OpenUI();
        game.RunUntil(() => NActivity.i is { } again && again.itemArray.All(s => s!.mDataId.Length > 0), 600);
        Assert.Single(game.Requests, r => r.Module == "loty" && r.Cmd == "2");
    }

    /// <summary>
    /// With 30 and 30 both purses are emptied. With 100 and 70 the bound bones cover all 60,
    /// leaving 10 bound and the 100 untouched.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 0, 0)]
    [InlineData(100, 70, 100, 10)]
    public async Task A_spin_takes_sixty_bound_bones_first(int bones, int bound, int bonesAfter, int boundAfter)
    {
        await using var game = await OpenAsync(bones, bound);
        Spin(game);
        var me = DataFactory.MyUserData!;
        Assert.Equal((bonesAfter, boundAfter), (me.rmbMoney, me.bindRMB));
        game.RunUntil(() => !NActivity.i!.isStartRotate, 3000);
        Assert.Equal((bonesAfter, boundAfter), (game.Server.State.Bones, game.Server.State.BoundBones));
    }

    [Fact]
    public async Task Too_few_bones_show_the_tip_and_a_refused_spin_stops_the_pointer_and_asks_the_money()
    {
        // 59 is one bone short of the price, so the client itself must stop the spin before any
        // request.
        await using var game = await OpenAsync(59, 0);
        var ui = NActivity.i!;
        AuctionRig.Tap(game, ui.m_btn_start!);
        game.RunFrames(5);
        Assert.Equal(Pawvale.Common.LocalLang.TreeConst.BONE_NOT_ENOUGH, Dialogs.TipText);
        Assert.DoesNotContain(game.Requests, r => r.Module == "loty" && r.Cmd == "3");
        AuctionRig.Tap(game, TipDlg.i!.m_btn!);

        // The client believes in more bones than the server holds: the server refuses.
        DataFactory.MyUserData!.rmbMoney = 80;
        // Money may have been asked for earlier, so the test waits for the count to grow instead
        // of expecting a fixed number.
        var asked = game.Requests.Count(r => r.Module == "am" && r.Cmd == "1");
        Spin(game);
        game.RunUntil(() => !ui.isStartRotate, 600);
        Assert.True(ui.m_btn_start!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled);
        game.RunUntil(() => game.Requests.Count(r => r.Module == "am" && r.Cmd == "1") > asked, 300);
        // The server never took a payment, so its 59 replaces whatever balance the client had
        // worked out from the 80.
        game.RunUntil(() => DataFactory.MyUserData!.rmbMoney == 59, 300);
    }

    /// <summary>
    /// Stopping from speed 2300 over a distance d needs a slowing of 2300² / (2d). The 25 turns are
    /// 9000 degrees. From 100 the falling angle reaches slot 2 at 270 after 190 more, so d is 9190
    /// and the factor about 287.813; from 350 slot 0 is already met, so d is 9000.
    /// </summary>
    [Theory]
    [InlineData(100f, 2, 9190f)]
    [InlineData(350f, 0, 9000f)]
    public void The_pointer_slows_evenly_over_the_arc_left_and_25_turns(float z, int slot, float distance)
    {
        ClientReset.All();
        ClientReset.NewHost();
        var ui = new Pawvale.Engine.Scene.Node("wheel").AddComponent<NActivity>();
        ui.cursorTf = new Pawvale.Engine.Scene.Node("cursor") { LocalEulerAngles = new Vector3(0f, 0f, z) };
        ui.DoFall(ui.GetTargetAngleZ(slot));
        Assert.True(ui.isFall);
        Assert.Equal(2300f * 2300f / (2f * distance), ui.fallFactor, 3);
        Assert.Equal((0f, 10f), (NActivity.GetAngleUnder360(0f), NActivity.GetAngleUnder360(-350f)));
        ClientReset.All();
    }

    [Fact]
    public void The_many_slot_item_stops_on_any_of_its_slots_and_another_prize_on_its_first()
    {
        ClientReset.All();
        ClientReset.NewHost();
        var ui = new Pawvale.Engine.Scene.Node("wheel").AddComponent<NActivity>();
        ui.cursorTf = new Pawvale.Engine.Scene.Node("cursor");
        var ids = new[] { "30400001", "20a10003", "30500001", "30400001", "20a10003", "30500001", "20100001", "20a10003", "20100001" };
        for (var k = 0; k < 9; k++)
        {
            ui.itemArray[k] = new Pawvale.Engine.Scene.Node("item").AddComponent<NActivityItem>();
            ui.itemArray[k]!.SetItem(k + 1, ids[k]);
        }

        var seen = new HashSet<float>();
        // The stop is picked at random, so many rounds are needed to see more than one of the
        // three angles.
        for (var n = 0; n < 200; n++)
        {
            ui.SetFinalIndex("20a10003");
            seen.Add(ui.finalAngle);
            ui.SetFinalIndex("30500001");
            // This prize lies at indexes 2 and 5, yet it must stop at index 2 in each round.
            Assert.Equal(ui.itemBorderAngle[2], ui.finalAngle);
        }

        Assert.All(seen, a => Assert.Contains(a, new[] { 310f, 190f, 70f }));
        Assert.True(seen.Count > 1);
        ClientReset.All();
    }

    [Fact]
    public async Task While_the_turntable_is_open_on_the_street_a_passer_taken_from_the_queue_is_dropped()
    {
        var (game, park) = await Pawvale.Client.Tests.Park.ParkRig.EnterAsync();
        await using var _ = game;
        Pawvale.Client.Tests.Park.ParkRig.Dismiss(game);
        const string owner = "20034";
        var queue = Pawvale.Park.ParkMgr.i.passers;
        // Emptying the queue first makes the owner queued below the sole candidate.
        queue.Clear();
        NActivity.OpenUI();
        game.RunUntil(() => NActivity.i is { } ui && ui.itemArray.All(s => s!.mDataId.Length > 0), 600);

        // Each roll takes the id on a coin flip; the queue empties, and nobody is asked for or comes by.
        queue.Enqueue(owner);
        game.RunUntil(() => queue.Count == 0, 30 * 300);
        // The extra frames give a wrongly accepted passer time to appear or to be asked for.
        game.RunFrames(30);
        Assert.Empty(park.passers);
        Assert.DoesNotContain(game.Requests, r => r.Module == "u" && r.Cmd == Pawvale.Park.ParkMgr.CmdVisit && r.Get("i") == owner);

        // Closed again, the same owner's dog passes by.
        NActivity.i!.CloseUI();
        queue.Enqueue(owner);
        game.RunUntil(() => park.passers.Count == 1, 30 * 300);
        Assert.Equal(owner, park.passers.First!.Value.uId);
    }
}
