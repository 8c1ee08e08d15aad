/*
 * Plays the race lobby from entry to the start of a race, with the client, its dialogs and the
 * local server running together. Most tests enter through EnterAsync, which fills in the user's
 * balances and the race table before loading the level, then touch elements with Press or Tap and
 * step the client until the lobby or server has caught up. The test of the race's own runner uses
 * the entered house instead and calls the lobby's mouse handlers directly. Client state is reached
 * through static instances such as Sport.i, SportOutUi.i and Dialogs, so the classes share the
 * "Host" collection, which xUnit does not run in parallel with itself.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Games;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Games;

/// <summary>The race level and its lobby, touched through the engine's input against the local server.</summary>
[Collection("Host")]
public sealed class SportLobbyTests
{
    /// <summary>
    /// Read from the repository's content folder, so the stakes and costs tested here follow the
    /// table found there.
    /// </summary>
    private static readonly string Table = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "sport.xml"));

    /// <summary>The client in the race level with the lobby slid in on its menu.</summary>
    private static async Task<(TouchRig Rig, SportOutUi Lobby)> EnterAsync(int coins = 500, int bones = 500, MyLang lang = MyLang.CN)
    {
        // The rig comes first because the user id is taken from its server, and MyUserData is read
        // only after MyUserId is set. Language, balances and race table are all in place before
        // LoadLv, as the lobby is built from them; the wait then holds until it has slid in and
        // the location has changed.
        var rig = new TouchRig();
        LocalLang.myLang = lang;
        Dialogs.ReadMessages();
        LangMgr.xml = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "lang", "cn", "cn.xml"));
        DataFactory.MyUserId = rig.Client.Server.State.UserId;
        var me = DataFactory.MyUserData!;
        (me.maxPower, me.power, me.gameMoney, me.rmbMoney) = (100, 100, coins, bones);
        SportMgr.i.xml = Table;
        rig.Global.IsMyRoom = true;
        Native.LoadLv(Sport.LevelName);
        await rig.Client.StepUntilAsync(() => SportOutUi.i is { isExt: true } && Global.i?.loc == Locale.Sport);
        return (rig, SportOutUi.i!);
    }

    /// <summary>A finger down and up on the element where the screen shows it.</summary>
    private static void Press(TouchRig rig, GuiElement? e)
    {
        // A null element fails here too, with a message that lacks the name, so a wrong lookup
        // shows up before any touch is sent.
        Assert.True(e is { IsShown: true }, e?.Node.Name + " is not shown");
        var screen = rig.Client.Host.Get<Screen>();
        var touch = rig.Input.Press(e!.GetScreenRect(screen.Width, screen.Height).Center);
        // The step between down and up lets the client see the press in one frame and the release
        // in a later one; the two steps after it let the click take effect before the test goes
        // on.
        rig.Client.Step();
        touch.Release();
        rig.Client.Step(2);
    }

    /// <summary>
    /// betNums starts at the units and each digit's node is named after its value, so the reversed
    /// join reads like the number: a stake of 90 gives "0090".
    /// </summary>
    private static string Digits(SportOutUi lobby) => string.Concat(lobby.betNums.Reverse().Select(n => n!.Node.Name));

    [Fact]
    public async Task A_match_takes_the_drawn_runners_and_after_the_confirmation_the_race_begins()
    {
        var (rig, lobby) = await EnterAsync();
        using var _ = rig;
        // Entering the level must have asked the server for the race state exactly once.
        Assert.Equal(1, rig.Client.Server.Requests.Count(r => r.Module == "sp" && r.Cmd == SportMgr.CmdInit));
        Assert.True(new GuiElement?[] { lobby.pract, lobby.match, lobby.bet, lobby.mask }.All(e => e!.IsShown));
        Assert.False(lobby.ok!.IsShown);

        Press(rig, lobby.match);
        // The runners arrive with a server reply, so the cards are checked only after IsEnough
        // reports them filled.
        await rig.Client.StepUntilAsync(() => lobby.IsEnough());

        Assert.Equal(SportMode.Match, Sport.i!.mode);
        Assert.Same(lobby.me, lobby.currUs![0]);
        // No runner may fill two cards: the distinct count has to equal the number of cards.
        Assert.Equal(SportOutUi.uCnt, lobby.currUs.Distinct().Count());
        Assert.Same(lobby.okTt, lobby.ok!.Texture);
        Assert.False(lobby.pract!.IsShown);

        Press(rig, lobby.ok);
        Assert.Equal(SportOutUi.MSG_PLAY, Dialogs.Alert?.MsgId);
        // The start waits for this answer; isRun turns true only after the dialog is confirmed,
        // and the idle wait then lets outstanding replies come in before the requests are counted.
        Dialogs.Ok();
        await rig.Client.StepUntilAsync(() => Sport.i.isRun);
        await rig.Client.StepUntilIdleAsync();

        Assert.Single(rig.Client.Server.Requests, r => r.Module == "sp" && r.Cmd == SportMgr.CmdPlayM);
        Assert.All(Sport.i.dogs, d => Assert.NotNull(d));
        // Every runner but the player, the race's own one too, comes from his fetched data.
        var mine = lobby.me!.sId;
        var visited = rig.Client.Server.Requests.Where(r => r.Module == "u" && r.Cmd == "1").Select(r => r.Get("i")).Order();
        // Both sides are sorted lists, so the comparison fails on a missing runner as well as on
        // one fetched twice.
        Assert.Equal(Sport.i.dogs.Select(d => d!.u!.sId).Where(id => id != mine).Order(), visited);
        Assert.False(lobby.mask!.IsShown);
        await rig.Client.StepUntilAsync(() => SportInUi.i!.isAct);
        await rig.Client.StepUntilAsync(() => SportInUi.i!.ready!.IsShown);
        Assert.Same(SportInUi.i!.readyTt, SportInUi.i.ready!.Texture);
    }

    [Fact]
    public async Task The_races_own_runner_stands_on_the_track_with_the_model_of_his_fetched_dog()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var me = DataFactory.MyUserData!;
        (me.maxPower, me.power) = (100, 100);

        // A street with one neighbour: the race's own runner takes the third card.
        var state = game.Server.State;
        // The predicate sets StreetLength before counting, because IsLived works on the state it
        // is given. First stops at the shortest street with one lived-in place and throws if no
        // length up to 60 has one.
        state.StreetLength = Enumerable.Range(1, 60).First(n =>
        {
            state.StreetLength = n;
            return Enumerable.Range(1, n).Count(p => Pawvale.Server.ParkStreet.IsLived(state, p)) == 1;
        });
        Native.LoadLv(Sport.LevelName);
        game.RunUntil(() => SportOutUi.i is { isExt: true } && Global.i?.loc == Locale.Sport, 600);
        var lobby = SportOutUi.i!;
        Click(lobby, lobby.match!);
        game.RunUntil(() => lobby.IsEnough(), 600);
        Assert.Contains(lobby.currUs!, u => u?.sId == Pawvale.Server.Modules.SportHandler.NpcId);
        Click(lobby, lobby.ok!);
        // Alerts is searched as a whole because the question may be queued behind another. Once it
        // is known to be there, cancelling the front dialog again and again is sure to reach it.
        game.RunUntil(() => Dialogs.Alerts.Any(a => a.MsgId == SportOutUi.MSG_PLAY), 60);
        // The house's own question of the entry (a fostered dog) comes first.
        while (Dialogs.Alert?.MsgId != SportOutUi.MSG_PLAY)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }

        Dialogs.Ok();
        game.RunUntil(() => Sport.i is { isRun: true }, 600);

        var npc = Sport.i!.dogs.Single(d => d!.u!.sId == Pawvale.Server.Modules.SportHandler.NpcId)!;
        // The expected name and key come from the fetched user record, so the model on the track
        // is compared with the data it should have been built from.
        var record = DataFactory.GetData<Pawvale.Player.UserData>(npc.u!.sId)!.mainDogData;
        Assert.Equal(Pawvale.Server.Modules.SportNpc.DogName, record.Name);
        var model = Assert.IsAssignableFrom<Pawvale.Dog.BaseDogScript>(npc.model);
        // The link runs both ways: the racer holds the model and the model's sDog points back to
        // the same racer.
        Assert.Same(npc, model.sDog);
        Assert.Equal(record.key, model.Node.Name);
        Assert.True(model.Node.ActiveInHierarchy);
        // The lane is a Z offset from the scene taken from the racer's idx, while progress along
        // the track is checked on X below.
        Assert.Equal(Sport.i.Node.Position.Z + Sport.LaneZ(npc.idx), model.Node.Position.Z, 3);

        // Running, the racer stands at its own track position on the track that scrolls by the player's step, while the
        // player speeds up.
        var hud = SportInUi.i!;
        game.RunUntil(() => hud.ready!.IsShown, 600);
        // Ready brings the player's own dog to Gun, and the following click on the scene sets it
        // running. The twelve frames after it give both racers time to be in Go.
        hud.MouseDown(hud.ready!.Node, default);
        hud.MouseUp(hud.ready.Node, default);
        var own = Sport.i.iDog!;
        game.RunUntil(() => own.state == SportState.Gun, 600);
        Sport.i.HandleClick(null, default);
        game.RunFrames(12);
        Assert.Equal((SportState.Go, SportState.Go), (own.state, npc.state));
        // The track's origin is the scene's X plus the scroll of the current unit. Relative to it
        // a racer stands at halfH - currH, so growing progress means a smaller X, and a racer at
        // currH = halfH stands right on the origin.
        var track = Sport.i.Node.Position.X + Sport.i.currUnit!.Node.LocalPosition.X;
        Assert.Equal(Sport.i.halfH - npc.currH, model.Node.Position.X - track, 1);

        // A racer that has stopped, as one does past the end line, is carried back with the track while the player runs on.
        npc.Stop();
        // Stop and the Over state together keep currH from growing, which leaves the scroll as the
        // only thing that can move the model.
        npc.state = SportState.Over;
        var stoppedAt = npc.currH;
        var scrolled = Sport.i.currUnit.Node.LocalPosition.X;
        game.RunFrames(6);
        // Without this the next checks would prove nothing: the track must really have scrolled on
        // for a model with unchanged currH to be seen moving with it.
        Assert.True(Sport.i.currUnit.Node.LocalPosition.X > scrolled);
        track = Sport.i.Node.Position.X + Sport.i.currUnit.Node.LocalPosition.X;
        Assert.Equal(stoppedAt, npc.currH);
        Assert.Equal(Sport.i.halfH - stoppedAt, model.Node.Position.X - track, 1);

        static void Click(SportOutUi lobby, GuiElement e)
        {
            // Down and up go straight to the lobby's handlers with the element's node, so neither
            // the screen position nor hit testing plays a part here.
            lobby.MouseDown(e.Node, default);
            lobby.MouseUp(e.Node, default);
        }
    }

    [Theory]
    // The digit above 9 wraps to 0 and takes 9 off that place, below 0 it wraps to 9 and adds 9.
    [InlineData(new[] { "up0", "up0" }, 500, 500, "0002", 2)]
    [InlineData(new[] { "max", "up3" }, 9999, 500, "0999", 999)]
    [InlineData(new[] { "down1" }, 500, 500, "0090", 90)]
    // Max is the balance up to 9999; min the smallest stake, or the balance when it is smaller.
    [InlineData(new[] { "max" }, 123, 500, "0123", 123)]
    [InlineData(new[] { "max" }, 20000, 500, "9999", 9999)]
    [InlineData(new[] { "bones", "min" }, 500, 6, "0006", 6)]
    // Bones chosen with a stake above their balance: the stake falls to it, and back to coins it stays.
    [InlineData(new[] { "max", "bones", "coins" }, 300, 40, "0040", 40)]
    public async Task The_stake_follows_its_digits_the_balance_and_the_currency(string[] presses, int coins, int bones, string shown, int cost)
    {
        var (rig, lobby) = await EnterAsync(coins, bones);
        using var _ = rig;
        Press(rig, lobby.bet);
        // The stake is touched only after the runners have been drawn for the bet.
        await rig.Client.StepUntilAsync(() => lobby.IsEnough());

        foreach (var press in presses)
        {
            // The place index is the character after the word, at index 2 for "up3" and at index 4
            // for "down1"; 0 is the units. A press that matches no earlier arm is read as a
            // "down".
            Press(rig, press switch
            {
                "max" => lobby.betMax,
                "min" => lobby.betMin,
                "bones" => lobby.betBone,
                "coins" => lobby.betCoin,
                _ when press.StartsWith("up", StringComparison.Ordinal) => lobby.betUps[press[2] - '0'],
                _ => lobby.betDowns[press[4] - '0'],
            });
        }

        Assert.Equal((shown, cost), (Digits(lobby), lobby.cost));
        // Only the last currency pressed counts. With none pressed LastOrDefault gives null, which
        // is not "bones", so coins are expected as the default.
        Assert.Equal(presses.LastOrDefault(p => p is "bones" or "coins") != "bones", lobby.isBetCoin);
        // No runner is chosen yet: the start stays disabled whatever the stake.
        Assert.Same(lobby.goOffTt, lobby.go!.Texture);
    }

    [Fact]
    public async Task The_start_of_a_bet_checks_the_chosen_currency_the_smallest_stake_and_the_runner_in_turn()
    {
        var (rig, lobby) = await EnterAsync(coins: 50, bones: 500);
        using var _ = rig;
        Press(rig, lobby.bet);
        await rig.Client.StepUntilAsync(() => lobby.IsEnough());

        // One step up in the hundreds makes a stake of 100 against 50 coins, so the balance check
        // answers first.
        Press(rig, lobby.betUps[2]);
        Press(rig, lobby.go);
        Assert.Equal(GameUtils.MSG_NO_MONEY, Dialogs.Alert?.MsgId);
        Dialogs.Cancel();

        // Taking the hundreds back to 0 and the units up to 1 leaves a stake of 1, which the 50
        // coins cover but which lies below bMinCost.
        Press(rig, lobby.betDowns[2]);
        Press(rig, lobby.betUps[0]);
        Press(rig, lobby.go);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalLang.Sport.noCoin, SportMgr.i.bMinCost), rig.Client.Notices);

        // Max raises the stake to the whole balance of 50, which passes both money checks and
        // leaves only the missing runner to complain about.
        Press(rig, lobby.betMax);
        Press(rig, lobby.go);
        // A notice waits behind the one before it.
        await rig.Client.StepUntilAsync(() => rig.Client.Notices.Contains(LocalLang.Sport.noBet));
        Assert.Equal(50, lobby.cost);

        Press(rig, lobby.cards[2]);
        // The chosen runner is kept as the name of the selection's node, and choosing one is what
        // switches the start button to its enabled texture.
        Assert.Equal(lobby.currUs![2]!.sId, lobby.slct!.Node.Name);
        Assert.True(lobby.slct.IsShown);
        Assert.Same(lobby.goTt, lobby.go!.Texture);
        Press(rig, lobby.go);
        Assert.Equal(SportOutUi.MSG_PLAY, Dialogs.Alert?.MsgId);
    }

    [Fact]
    public async Task In_practice_a_friend_touched_in_the_list_below_the_lobby_s_mask_takes_the_next_card_and_a_second_touch_frees_it()
    {
        var (rig, lobby) = await EnterAsync();
        using var _ = rig;
        Press(rig, lobby.pract);
        // Looks the cell up anew at each call and yields null while the friend list, its current
        // unit or the active cell is not there yet, so it can serve as the wait's condition.
        FrdCell? Cell() => Friend.i?.currUnit?.cells.FirstOrDefault(c => c is { Node: { Name: "20015", ActiveInHierarchy: true } });
        await rig.Client.StepUntilAsync(() => Cell() != null);
        // The extra second passes before the position is read, because the same screen point is
        // used for both taps.
        rig.Client.StepSeconds(1);
        var at = rig.ScreenOf(Cell()!.Node.FindChild(FrdCell.TouchName)!.Position);

        // The mask stays over the track and the cards but leaves the friend strip to the finger.
        Assert.True(lobby.mask!.IsShown);
        Assert.Null(rig.Global.actGuiLayer!.HitTest(at));
        Tap(rig, at);
        // The player holds the first card, so the friend lands on the second and the third stays
        // empty.
        Assert.Equal([lobby.me!.sId, "20015", null], lobby.currUs!.Select(u => u?.sId));
        Assert.Equal("20015", lobby.uPics[1]!.Node.Name);

        Tap(rig, at);
        Assert.Equal([lobby.me.sId, null, null], lobby.currUs!.Select(u => u?.sId));
        Assert.Same(lobby.xCardTt, lobby.cards[1]!.Texture);
    }

    /// <summary>A finger down and up at a screen point, then a second so the next tap is no double tap.</summary>
    private static void Tap(TouchRig rig, System.Numerics.Vector2 at)
    {
        var touch = rig.Input.Press(at);
        rig.Client.Step();
        touch.Release();
        rig.Client.StepSeconds(1);
    }

    [Fact]
    public async Task A_finger_down_on_a_mode_label_or_a_currency_button_shows_the_pressed_look_with_the_click()
    {
        var (rig, lobby) = await EnterAsync();
        using var _ = rig;
        // Puts a short clip into the store under the click sound's path, and the audio source
        // below gives SoundManager something to play it on. Without a played clip the record stays
        // empty and Down returns false.
        Store.i.SetRes(SoundManager.ClipFolder + SoundManager.SOUND_CLICK_BTN, new Pawvale.Engine.Audio.AudioClip(SoundManager.SOUND_CLICK_BTN, 0.1f));
        var ears = new Pawvale.Engine.Scene.Node("ears", rig.Client.Host);
        ears.SetParent(rig.Global.Node, false);
        SoundManager.Instance.SetCamSrc(null, ears.AddComponent<Pawvale.Engine.Audio.AudioSource>());
        var audio = rig.Client.Host.Get<Pawvale.Engine.Audio.AudioSystem>();
        var screen = rig.Client.Host.Get<Screen>();
        bool Down(GuiElement e, Func<bool> looks)
        {
            // The record is emptied first so that only this press can supply the click. Look and
            // sound are judged while the finger is still down, before the release can change the
            // texture.
            audio.ClearRecord();
            var touch = rig.Input.Press(e.GetScreenRect(screen.Width, screen.Height).Center);
            rig.Client.Step();
            var shown = looks() && audio.Record.Any(r => r.ClipName == SoundManager.SOUND_CLICK_BTN);
            touch.Release();
            rig.Client.Step(2);
            return shown;
        }

        // The touch is on the label, yet the pressed texture is expected on the bet button it
        // belongs to.
        Assert.True(Down(lobby.txtBet!, () => ReferenceEquals(lobby.bet!.Texture, lobby.betOnTt)));
        await rig.Client.StepUntilAsync(() => lobby.IsEnough());
        Assert.Equal(SportMode.Bet, Sport.i!.mode);
        Assert.True(Down(lobby.betBone!, () => ReferenceEquals(lobby.betBone!.Texture, lobby.betBoneTt)));
        Assert.False(lobby.isBetCoin);
    }

    [Fact]
    public async Task In_Korean_the_menu_offers_practice_and_match_only()
    {
        // The language has to be chosen on entry, since EnterAsync sets it before the level builds
        // its menu.
        var (rig, lobby) = await EnterAsync(lang: MyLang.KR);
        using var _ = rig;

        Assert.Equal((true, true, false, false), (lobby.pract!.IsShown, lobby.match!.IsShown, lobby.bet!.IsShown, lobby.txtBet!.IsShown));
    }
}
