/*
 * Plays a first adoption on a whole client, from the kennel's pages to the reply of the server.
 * AdoptionAsync brings a new player with a chosen number of coins to the first page,
 * OpenDialogAsync turns pages to a type and taps its button, and the tests then type a name and
 * buy. Touches take effect as frames run, so the input helpers step the game after them, and
 * Settle must follow a page turn before the next one. Adopt.i, ConfirmUi.i, Dialogs and
 * DataFactory are static and hold what the checks read.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>A new player's adoption through the kennel scene and the confirm dialog, against the local server, with real touches.</summary>
[Collection("Host")]
public sealed class AdoptionTests
{
    /// <summary>
    /// The offered types are 1 to 6, 9 and 10, so 6 is followed by 9 and 10 wraps round to 1. Type
    /// 7 is not offered and gets the last type as previous and the first as next.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 2)]
    [InlineData(6, 5, 9)]
    [InlineData(9, 6, 10)]
    [InlineData(10, 9, 1)]
    [InlineData(7, 10, 1)]
    public void The_pages_cycle_through_the_offered_types_only(int type, int prev, int next)
        => Assert.Equal((prev, next), (Adopt.PrevTypeOf(type), Adopt.NextTypeOf(type)));

    [Fact]
    public async Task The_buttons_turn_the_pages_both_ways_and_a_drag_turns_one_only_past_the_snap_edge()
    {
        await using var game = await AdoptionAsync();
        var scene = Adopt.i!;

        var forward = new List<int>();
        // Eight presses are one full round of the offered types, so the last of them lands on type
        // 1 again.
        for (var n = 0; n < 8; n++)
        {
            Tap(game, scene.next!);
            Settle(game, scene);
            forward.Add(scene.currHouse!.type);
        }

        Tap(game, scene.prev!);
        Settle(game, scene);
        Assert.Equal([2, 3, 4, 5, 6, 9, 10, 1], forward);
        Assert.Equal(10, scene.currHouse!.type);

        // A press while the page still slides is ignored.
        Tap(game, scene.next!);
        // No Settle stands between the two taps, so the second arrives while isDrag is set. The
        // page ends on 1, one step after 10; had both taps counted it would be 2.
        Assert.True(scene.isDrag);
        Tap(game, scene.next!);
        Settle(game, scene);
        Assert.Equal(1, scene.currHouse!.type);
        Tap(game, scene.prev!);
        Settle(game, scene);

        // 18 units of drag leave the neighbour farther than 74 from the middle; 36 units bring it within.
        var turns = PageSounds(game);
        Drag(game, 200f);
        Settle(game, scene);
        // The sound count tells a page that slid back from one that was turned; the type alone
        // would not show a turn there and back.
        Assert.Equal((10, turns), (scene.currHouse.type, PageSounds(game)));
        Assert.InRange(Tool.CompX(scene.currHouse), -1f, 1f);
        Drag(game, 400f);
        Settle(game, scene);
        Assert.Equal((1, turns + 1), (scene.currHouse.type, PageSounds(game)));
        Assert.InRange(Tool.CompX(scene.currHouse), -1f, 1f);
    }

    [Fact]
    public async Task A_girl_of_type_nine_is_sent_and_kept_on_the_own_dog_with_its_levels_maxima_and_full_needs_so_no_bar_shows_zero_of_zero_and_its_later_needs_count_for_tasks_and_the_game_loads()
    {
        await using var game = await AdoptionAsync();
        (Global.i!.btnMat, Global.i.nFontMat) = (new Pawvale.Engine.Rendering.Material { Name = "btn" }, new Pawvale.Engine.Rendering.Material { Name = "content" });
        // Opened after the two materials have got their names, since the labels' MaterialName is
        // compared with those names below.
        var dialog = await OpenDialogAsync(game, 9);
        Assert.Equal(("Adopt a Samoyed", "850"), (dialog.txt_title!.Text, dialog.txt_pice!.Text));
        // Title, price and name label in the button style, the description in the content style.
        var (btn, content) = ("btn", "content");
        Assert.Equal((btn, btn, btn, content), (dialog.txt_title.MaterialName, dialog.txt_pice.MaterialName, dialog.txt_nickName!.MaterialName, dialog.txt_desc!.MaterialName));

        dialog.OnBuy();
        Assert.Equal(ConfirmUi.MsgNoName, Dialogs.Alert?.MsgId);
        Dialogs.Ok();
        // A refused word inside a longer name: the tip quotes just that word, the dialog stays
        // open and no adoption is sent.
        Type(game, dialog, "big shit dog");
        dialog.OnBuy();
        game.RunUntil(() => Dialogs.TipText.Length > 0, 30);
        Assert.Contains("\"shit\"", Dialogs.TipText, StringComparison.Ordinal);
        Assert.True(dialog.isAct);
        Assert.DoesNotContain(game.Requests, IsAdopt);

        Dialogs.TipOk();
        Type(game, dialog, "Bella");
        game.Step();
        TapWidget(game, dialog.btnGirl!);
        TapWidget(game, dialog.btnBuy!);
        game.RunUntil(() => game.Requests.Any(IsAdopt), 300);

        // The girl button arrives as "2" in s, and the name travels as Base64, so the typed text
        // is encoded before comparing.
        var sent = Assert.Single(game.Requests, IsAdopt);
        Assert.Equal(("9", "2", WireText.Base64("Bella")), (sent.Get("t"), sent.Get("s"), sent.Get("name")));
        var dog = DataFactory.MyGameData!;
        Assert.Equal((9, false, "Bella", DogSkin.STD_SKINS[9]), (dog.type, dog.IsBoy, dog.Name, dog.skin));
        Assert.Contains("11300009", dog.skin, StringComparison.Ordinal);
        // Until the next player data the pup shows its level's maxima, fed and well.
        Assert.Equal((100, 100, 300), (dog.MaxHunger, dog.MaxWater, dog.MaxClean));
        Assert.Equal((dog.MaxHunger, dog.MaxWater, dog.MaxClean, dog.MaxJoyful), (dog.Hunger, dog.Water, dog.Clean, dog.Joyful));
        Assert.False(dog.IsSick);
        // No reply parses the pup before the next login: unless it counts as filled, no meal counts for the guide's feeding.
        Assert.True(dog.inited);
        Assert.False(dialog.isAct);
        game.RunUntil(() => Global.i is { isEnterGame: true }, 3000);
        // 1000 coins less the price of 850 leave 150, and the server's own count must agree.
        Assert.Equal(150, DataFactory.MyUserData!.gameMoney);
        Assert.Equal((1, 9, 150), (Assert.Single(game.Server.State.Dogs).DogId, game.Server.State.Dogs[0].Kind, game.Server.State.Coins));
        Assert.Null(Adopt.i);
    }

    [Fact]
    public async Task Too_few_coins_offer_the_shop_and_send_nothing_so_the_game_never_loads_with_a_dog_the_server_refused()
    {
        await using var game = await AdoptionAsync(coins: 600);
        var dialog = await OpenDialogAsync(game, 9);

        Type(game, dialog, "Bella");
        dialog.OnBuy();
        // The frames give a wrongly queued request time to go out, without which its absence would
        // prove little. 600 coins are 250 short of the price.
        game.RunFrames(30);

        Assert.Equal(GameUtils.MSG_NO_MONEY, Dialogs.Alert?.MsgId);
        Assert.DoesNotContain(game.Requests, IsAdopt);
        Assert.Equal((600, 0), (DataFactory.MyUserData!.gameMoney, DataFactory.MyGameData!.type));
        Assert.NotNull(Adopt.i);
    }

    [Fact]
    public async Task A_refused_adoption_gives_the_coins_back_so_the_coins_shown_match_the_servers()
    {
        await using var game = await AdoptionAsync();
        var dialog = await OpenDialogAsync(game, 2);
        // The server already knows a dog of this player, so it refuses.
        game.Server.State.Dogs.Add(new DogState());

        Type(game, dialog, "Bella");
        dialog.OnBuy();
        // The price of 700 is taken off on the client at once, before a frame has run: 1000
        // becomes 300. The refusal then restores 1000, while the server's coins stay untouched
        // throughout.
        Assert.Equal(300, DataFactory.MyUserData!.gameMoney);
        game.RunUntil(() => DataFactory.MyUserData!.gameMoney == 1000, 300);

        Assert.Single(game.Requests, IsAdopt);
        Assert.Equal(1000, game.Server.State.Coins);
    }

    /// <summary>
    /// Counts over the whole sound record since the start, so callers compare two readings instead
    /// of expecting a fixed number.
    /// </summary>
    private static int PageSounds(GameHarness game)
        => game.Host.Get<AudioSystem>().Record.Count(r => r.Kind == SoundRecordKind.Play && r.ClipName == SoundManager.SOUND_CHG_PAGE);

    private static bool IsAdopt(RecordedRequest r) => r.Module == "d" && r.Cmd == "1";

    private static async Task<GameHarness> AdoptionAsync(int coins = 1000)
    {
        var game = await GameHarness.StartClientAsync(new LocalServerOptions { NewPlayer = true }, _ => SwithPlat.NeedPlatLogin = false);
        // Written to the server's state before the wait for the kennel, so that client and server
        // agree on the coins when a test begins.
        game.Server.State.Coins = coins;
        game.RunUntil(() => Adopt.i is { currHouse.type: 1 }, 6000);
        Dialogs.ReadMessages();
        return game;
    }

    private static async Task<ConfirmUi> OpenDialogAsync(GameHarness game, int type)
    {
        var scene = Adopt.i!;
        // The type has to be an offered one, as the loop ends only on reaching it. From type 1,
        // type 9 takes six taps: 2, 3, 4, 5, 6, 9.
        while (scene.currHouse!.type != type)
        {
            Tap(game, scene.next!);
            Settle(game, scene);
        }

        Tap(game, scene.currHouse.ok!);
        game.RunUntil(() => ConfirmUi.i is { isAct: true }, 300);
        await Task.CompletedTask;
        return ConfirmUi.i!;
    }

    private static void Settle(GameHarness game, Adopt scene)
    {
        // One step comes first, so that a slide begun by the last touch shows in isDrag before its
        // end is awaited.
        game.Step();
        game.RunUntil(() => !scene.isDrag, 120);
        // Two taps closer than the double-tap time would also whistle.
        game.RunFrames(10);
    }

    private static Vector2 Screen(Node node)
    {
        var at = GameUtils.WorldToScreenPoint(node.Position);
        return new Vector2(at.X, at.Y);
    }

    private static void Tap(GameHarness game, Node node)
    {
        new InputDriver(game.Host).Tap(Screen(node));
        game.RunFrames(2);
    }

    /// <summary>A finger on the background moved left by <paramref name="pixels"/> in small steps, held until the slide rests, then lifted.</summary>
    private static void Drag(GameHarness game, float pixels)
    {
        var input = new InputDriver(game.Host);
        var from = new Vector2(480f, 500f);
        input.Press(from);
        game.Step();
        // Ten equal moves: 200 pixels go in steps of 20, from x 480 to x 280, so the page follows
        // a finger instead of seeing one jump.
        for (var n = 1; n <= 10; n++)
        {
            input.Move(from - new Vector2(pixels * n / 10f, 0f));
            game.Step();
        }

        game.RunFrames(30);
        // Lifted at the point of the last move, so the release itself adds no distance and the
        // page's resting place alone decides the turn.
        input.Release(position: from - new Vector2(pixels, 0f));
        game.Step();
    }

    private static void TapWidget(GameHarness game, Node button)
    {
        // A widget is projected by the camera of its own UiRoot; Screen uses the scene's
        // projection and suits the kennel's nodes.
        var cam = button.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        new InputDriver(game.Host).Tap(cam.WorldToScreen(button.Position));
        game.RunFrames(2);
    }

    private static void Type(GameHarness game, ConfirmUi dialog, string text)
    {
        // The input is selected before the keyboard text is sent, as the text goes to the selected
        // widget. The check below also shows that new text replaces the old: "Bella" after a
        // refused name gives "Bella", not both joined.
        UiEvents.Current.Selected = dialog.gameO_input;
        new InputDriver(game.Host).KeyboardText(text).KeyboardDone();
        game.RunFrames(3);
        Assert.Equal(text, dialog.typedName);
    }
}
