using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Client.Tests.Startup;
using Pawvale.Testing;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>The neighbour card on the local server's street, touched with real taps; the player lives on plot 30.</summary>
[Collection("Host")]
public sealed class NbInfoTests
{
    /// <summary>A house is tapped high on its front: lower down the road's drag surface lies before it.</summary>
    public static readonly Vector3 HouseTop = new(0f, 60f, 0f);

    private static void Tap(GameHarness game, CatUnitRoom room) => Tap(game, room.Node, HouseTop);

    private static void Tap(GameHarness game, Node node) => Tap(game, node, Vector3.Zero);

    private static void Tap(GameHarness game, Node node, Vector3 offset)
    {
        var at = GameUtils.WorldToScreenPoint(node.Position + offset);
        new InputDriver(game.Host).Tap(new Vector2(at.X, at.Y));
        game.RunFrames(2);
    }

    private static bool Shown(Node? node) => node is { ActiveInHierarchy: true };

    /// <summary>What the card offers: the visit button's mode and the befriend and decoration buttons.</summary>
    private static (string Visit, bool BeFrd, bool Paint) Offers(NbInfo card)
        => (Shown(card.visit) ? card.textVisit!.Text : "none", Shown(card.beFrd), Shown(card.tfPaint));

    private static CatUnitRoom Room(ParkScene park, int plot) => ParkRig.Room(park, plot) ?? throw new InvalidOperationException("no house " + plot);

    [Fact]
    public async Task The_card_offers_by_whose_house_it_shows_and_a_tap_on_the_shown_house_or_the_background_closes_it()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var card = NbInfo.i!;

        // Entering the street puts the card on the own house.
        Assert.Same(ParkMgr.i.me, card.user);
        Assert.Equal(("Go home", false, true), Offers(card));
        Assert.Equal("nb_bg_i", card.bgT!.GetComponent<Renderer>()!.Material!.MainTexture!.Name);
        var root = Pawvale.Startup.Global.i!;
        Assert.NotNull(root.btnMat);
        Assert.All(new[] { card.textVisit!, card.textVote!, card.textAddFriend! }, label => Assert.Equal((root.btnFont!.Name, root.btnMat!.Name), (label.FontName, label.MaterialName)));
        Assert.Equal(root.font!.Name, card.nick!.FontName);

        Tap(game, Room(park, 29));
        Assert.Equal("Neighbour 29", card.user?.uNick);
        Assert.Equal(("Visit", true, false), Offers(card));
        Assert.Equal(("10", "0"), (card.lv!.Text, card.popu!.Text));

        Tap(game, Room(park, 31));
        Assert.Equal("Neighbour 31", card.user?.uNick);
        Assert.Equal(("Visit", false, false), Offers(card));

        Tap(game, Room(park, 31));
        Assert.Null(card.user);
        Assert.False(Shown(card.bgT));

        Tap(game, Room(park, 31));
        Tap(game, card.bgT!);
        Assert.Null(card.user);
    }

    [Theory]
    // Over a house the beauty side offers the vote and no befriending; the street offers befriending and no vote.
    [InlineData(Locale.Park, false, false, true)]
    [InlineData(Locale.Buty, false, true, false)]
    // Over a passer-by the card offers befriending on either side, and no vote.
    [InlineData(Locale.Park, true, false, true)]
    [InlineData(Locale.Buty, true, false, true)]
    public async Task A_stranger_is_offered_the_vote_over_a_beauty_side_house_and_befriending_on_the_street_or_over_a_dog(Locale place, bool overDog, bool vote, bool beFrd)
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var card = NbInfo.i!;
        var mgr = ParkMgr.i;
        const string stranger = "20029";
        Assert.False(mgr.HasFrdByZkId(stranger));
        if (overDog)
        {
            mgr.VisitData(stranger, park.BldPasser, null);
            game.RunUntil(() => park.passers.Count == 1, 120);
            // Passers-by walk the street only: the card reads the scene's place.
            ParkScene.loc = place;
            park.passers.First!.Value.Toggle();
            game.RunUntil(() => card.dog != null, 120);
        }
        else if (place == Locale.Park)
        {
            Tap(game, Room(park, 29));
        }
        else
        {
            ParkScene.Act(Locale.Buty);
            game.RunUntil(() => Global.i?.loc == Locale.Buty && ParkScene.i is { currUnit.type: NbType.Curr }, 600);
            // The beauty side is a scene of its own, with its own card.
            card = NbInfo.i!;
            Tap(game, ParkScene.i!.currUnit!.rooms.First(r => r != card.room
                && mgr.GetPyByNum(r.Node.Name) is { state: UserState.Live, sId: { } id } u && u != mgr.bMe && !mgr.HasFrdByZkId(id)));
        }

        Assert.Equal(UserState.Live, card.user?.state);
        Assert.NotSame(mgr.me, card.user);
        Assert.Equal((vote, beFrd, false, false), (Shown(card.vote), Shown(card.beFrd), Shown(card.textVote?.Node), Shown(card.tfPaint)));
    }

    [Fact]
    public async Task A_house_with_a_beauty_entry_is_matched_by_its_entry_number()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var card = NbInfo.i!;
        var room = Room(park, 29);
        card.Toggle(room, true);
        card.nb!.bNum = 7;

        // Named by its plot the house is not the one shown: the card stays.
        card.Toggle(room, true);
        Assert.NotNull(card.user);
        room.Node.Name = "7";
        card.Toggle(room, true);
        Assert.Null(card.user);
    }

    [Fact]
    public async Task Moving_into_the_plot_for_sale_asks_with_the_price_maps_both_plots_anew_and_drops_the_kept_pages_which_would_show_the_old_plots()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var card = NbInfo.i!;
        var mgr = ParkMgr.i;
        var me = mgr.me!;
        var plot = mgr.GetNbByNum(32)!;
        ParkRig.Dismiss(game);

        // The street walked on until the plot for sale shows, with the card moved to it as the street moves it.
        park.MouseDown(park.road!, ParkRig.Road(-0.5f));
        game.RunUntil(() => ParkRig.Room(park, 32) != null, 300);
        park.MouseUp(park.road!, ParkRig.Road(-0.5f));
        card.Toggle(Room(park, 32), false);
        Assert.Equal(("Move in", false, false), Offers(card));
        Assert.Equal("This house is for sale.", card.des!.Text);
        Tap(game, card.visit!);
        Assert.Equal(("10168", "50,Bones,32"), (Dialogs.Alert!.MsgId, string.Join(",", Dialogs.Alert.paramValues)));
        Dialogs.Ok();
        game.RunUntil(() => Dialogs.Alert?.MsgId == ParkMgr.MSG_LIVE_OK, 300);

        var sent = game.Requests.Single(r => r.Module == "u" && r.Cmd == "14");
        Assert.Equal(("32", "1"), (sent.Get("i"), sent.Get("lt")));
        Assert.Same(me, mgr.GetNbByNum(32));
        Assert.Same(plot, mgr.GetNbByNum(30));
        Assert.Equal((32, "32", 30, "30", UserState.Close), (me.nNum, me.sNum, plot.nNum, plot.sNum, plot.state));
        Assert.Equal(32, DataFactory.MyUserData!.plate);
        Assert.Null(card.user);
        Assert.Equal((32, 50 + Pawvale.Server.PlayerState.SampleBoundBones - 50), (game.Server.State.Plot, game.Server.State.Bones + game.Server.State.BoundBones));

        // The page kept from before the move shows the plots as they were: asked again, it comes from the server.
        static IEnumerable<Pawvale.Server.RecordedRequest> Pages(GameHarness g) => g.Requests.Where(r => r.Module == "u" && r.Cmd == "12");
        var (first, asked) = (Pages(game).First(), Pages(game).Count());
        mgr.ReqNb(int.Parse(first.Get("i")!, CultureInfo.InvariantCulture), first.Get("nt")!);
        game.RunUntil(() => Pages(game).Count() > asked, 300);
        game.RunFrames(2);
        Assert.Equal(asked + 1, Pages(game).Count());
        Assert.Equal((DataFactory.MyUserId, UserState.Close), (mgr.GetNbByNum(32)!.sId, mgr.GetNbByNum(30)!.state));
    }

    [Fact]
    public async Task A_refused_move_names_the_plot_s_owner_and_a_first_home_is_asked_with_lt_0()
    {
        var (game, _) = await ParkRig.EnterAsync();
        await using var _1 = game;
        var mgr = ParkMgr.i;
        var lived = mgr.GetNbByNum(33)!;
        ParkRig.Dismiss(game);
        mgr.me = null;

        mgr.ReqLive(lived);
        game.RunUntil(() => Dialogs.Alert != null, 300);

        Assert.Equal("0", game.Requests.Single(r => r.Module == "u" && r.Cmd == "14").Get("lt"));
        Assert.Equal(("10166", "Neighbour 33,33"), (Dialogs.Alert!.MsgId, string.Join(",", Dialogs.Alert.paramValues)));
        Assert.Same(lived, mgr.GetNbById("20033"));
    }

    [Theory]
    // Monday 10:00 and Wednesday 23:00 of the server clock: the hours until Thursday.
    [InlineData("2026-05-18 10:00:00", 62)]
    [InlineData("2026-05-20 23:00:00", 1)]
    public void A_vote_on_a_results_day_tells_the_hours_until_voting_opens(string serverNow, int hours)
    {
        using var client = new ClientHost(boot: false);
        LangMgr.xml = """<lang><t id="HOURS_CAN_TICKET_BEAUTY" content="Voting opens in {0} hours."/></lang>""";
        BaseData.nowServerDateTime = DateTime.Parse(serverNow, CultureInfo.InvariantCulture);

        Assert.True(GameUtils.IsByRcd);
        Assert.Equal($"Voting opens in {hours} hours.", NbInfo.ResultsDayTip());
    }
}
