/*
 * Fills street units from the window of ParkMgr and follows passers from their arrival to their
 * removal, all in the park scene that ParkRig enters. UpdType decides in which direction the
 * following UpdRoom fills the three rooms, so it has to come first. Passers are built by handing
 * BldPasser to VisitData as the callback, which needs some frames before the dog stands on the
 * street. The touch tests go from a press on a node or a tap on the screen to the card or notice
 * it opens.
 */
using Pawvale.Engine.Scene;
using Pawvale.Engine.Input;
using Pawvale.Common;
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Park;

/// <summary>Street units filled from the park manager's window, and passers-by, on the street of the local server.</summary>
[Collection("Host")]
public sealed class StreetUnitTests
{
    [Fact]
    public async Task Units_fill_by_their_role_and_a_next_unit_beyond_the_window_asks_for_the_page()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var nb = park.nbUnit!;

        nb.UpdType(NbType.Prev);
        // For a Prev unit the given plot is the last one and the rooms count down from it: 27
        // gives 25 to 27. A Next unit starts at the given plot and counts up.
        nb.UpdRoom(27);
        Assert.Equal((25, 27), (nb.minId, nb.maxId));
        Assert.Equal(["25", "26", "27"], nb.rooms.Select(r => r.Node.Name));

        nb.UpdType(NbType.Next);
        nb.UpdRoom(34);
        // The window ends at 34, so the two rooms beyond it are named "0". The unit drops back to
        // None and isNextBan is raised while the page from 35 is asked.
        Assert.Equal(["34", "0", "0"], nb.rooms.Select(r => r.Node.Name));
        Assert.True(ParkMgr.i.isNextBan);
        Assert.Equal(NbType.None, nb.type);
        Assert.Equal(LocalLang.Park.reqNb, NoticeWatch.Notes[^1]);
        game.RunUntil(() => !ParkMgr.i.isNextBan, 120);
        var next = game.Requests.Last(r => r.Module == "u" && r.Cmd == ParkMgr.CmdNb);
        Assert.Equal(("35", ParkMgr.PageNext), (next.Get("i"), next.Get("nt")));
        Assert.Equal((34 + ParkRig.PageLength, false), (ParkMgr.i.maxId, ParkMgr.i.isMax));
        // The failed fill reset the type to None, so it has to be set again before the same plot
        // can fill as Next.
        nb.UpdType(NbType.Next);
        nb.UpdRoom(34);
        Assert.Equal(["34", "35", "36"], nb.rooms.Select(r => r.Node.Name));
    }

    [Fact]
    public async Task A_plot_nobody_lives_on_shows_the_default_house_whatever_it_carried()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        // The record is salable yet carries a wall in use, which the house must not show.
        var forSale = new User { sNum = "33", nNum = 33, state = UserState.Salable, houseInfoDic = new()
        {
            [ItemConstants.HOUSE_WALL] = [new BagItem { sId = "70200300", isUse = true }],
        } };
        ParkMgr.i.num_nbs[33] = forSale;
        var nb = park.nbUnit!;

        nb.UpdType(NbType.None);
        nb.UpdRoom(33);

        var room = nb.rooms[0];
        Assert.Equal("33", room.Node.Name);
        Assert.Equal("70100603", room.GetCurHouseIDByKey(ItemConstants.HOUSE_TOP));
        Assert.Equal("70300110", room.GetCurHouseIDByKey(ItemConstants.HOUSE_WINDOW));
        Assert.Equal("70400111", room.GetCurHouseIDByKey(ItemConstants.HOUSE_DOOR));
        // The default wall appears, not the 70200300 of the record.
        Assert.Equal("70200100", room.GetCurHouseIDByKey(ItemConstants.HOUSE_WALL));
        Assert.Equal("7080000b", room.m_wallImg!.sId);
    }

    [Fact]
    public async Task A_passer_enters_at_the_far_end_is_freed_past_it_and_never_comes_on_the_beauty_side()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        const string owner = "20034";

        ParkMgr.i.VisitData(owner, park.BldPasser, null);
        game.RunUntil(() => park.passers.Count == 1, 120);
        var passer = park.passers.First!.Value;
        Assert.Equal(owner, passer.uId);
        // Position and speed have opposite signs, so the passer walks from its end of the street
        // across the middle; a speed of zero is accepted too.
        Assert.True(passer.initS == 0f || passer.posi.X * passer.initS < 0f);
        Assert.InRange(Math.Abs(passer.posi.X), 300f, 500f);

        var dog = passer.model!.Node;
        // Placed at 495 and walking outwards at 100, the passer crosses the far end within the 30
        // frames. Freeing it must clear the list, its model and its dog in DogMgr.
        dog.Position = dog.Position with { X = 495f };
        (passer.initS, passer.currS) = (100f, 100f);
        game.RunUntil(() => park.passers.Count == 0, 30);
        Assert.Null(passer.model);
        Assert.False(DogMgr.i.HasDog(dog.Name));

        Global.i!.loc = Locale.Buty;
        // The call that builds a passer in the park adds none here.
        park.BldPasser(owner, null);
        Assert.Empty(park.passers);
        Global.i.loc = Locale.Park;
    }

    /// <summary>
    /// A listed owner's card opens from the data at hand, without a request; an unlisted one costs
    /// one "11" request first.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public async Task A_finger_on_a_passer_above_the_street_s_drag_surface_opens_its_owners_card(bool listed, int asked)
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        ParkMgr.i.VisitData("20034", park.BldPasser, null);
        game.RunUntil(() => park.passers.Count == 1, 120);
        var passer = park.passers.First!.Value;
        var dog = passer.model!.Node;
        (passer.initS, passer.currS) = (0f, 0f);
        if (!listed)
        {
            // An owner the street no longer lists is asked for first.
            ParkMgr.i.id_nbs.Remove("20034");
        }

        // The player waits until the passer walks where nothing of the street stands before it.
        var at = Vector3.Zero;
        // The condition tests the current place before the body moves the dog, so at belongs to
        // the place where the loop stops. The passer's speeds are zero, so it stays there for the
        // tap.
        for (var x = -400f; x <= 400f && !Reaches(at = GameUtils.WorldToScreenPoint(dog.Position + new Vector3(0f, PasserTouchHeight, 0f)), dog); x += 5f)
        {
            dog.Position = dog.Position with { X = x };
        }

        Assert.True(Reaches(at, dog));
        new InputDriver(game.Host).Tap(new Vector2(at.X, at.Y));
        game.RunUntil(() => NbInfo.i is { dog: not null }, 120);

        Assert.Same(passer, NbInfo.i!.dog);
        var asks = game.Requests.Where(r => r.Module == "u" && r.Cmd == "11").ToList();
        Assert.Equal(asked, asks.Count);
        Assert.All(asks, r => Assert.Equal("20034", r.Get("i")));
        Assert.Equal(passer.u!.uNick, NbInfo.i.nick!.Text);
    }

    /// <summary>A point on the passer's body, above its feet.</summary>
    private const float PasserTouchHeight = 15f;

    /// <summary>
    /// Casts a ray through the screen point and climbs from the node it hits to the root, because
    /// the hit may lie on a child of the dog. Anything else standing in front makes it false.
    /// </summary>
    private static bool Reaches(Vector3 screen, Node dog)
    {
        if (!Pawvale.Engine.Physics.Physics.Raycast(GameUtils.GetRay(new Vector3(screen.X, screen.Y, 0f)), out var hit))
        {
            return false;
        }

        for (var n = hit.Node; n is not null; n = n.Parent)
        {
            if (n == dog)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public async Task A_houses_mailbox_opens_the_owners_notice_and_an_empty_plots_does_nothing()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var room = ParkRig.Room(park, ParkRig.Plot + 1)!;
        ParkMgr.i.me!.isNotice = true;

        // The box reacts to a press followed by a release on the same node, so both are sent.
        room.MouseDown(room.msgBox!, Vector3.Zero);
        room.MouseUp(room.msgBox!, Vector3.Zero);
        game.RunUntil(() => Pawvale.Social.GGUI.IsOpen && game.Requests.Any(r => r.Module == "n"), 60);

        Assert.Equal((Pawvale.Social.GGUI.TYPE_PER, room.userId), (Pawvale.Social.GGUI.i!.type, Pawvale.Social.GGUI.i.userId));
        // The own notice is asked for the first time only.
        var own = Assert.Single(game.Requests, r => r.Module == "n");
        Assert.Equal(("1", DataFactory.MyUserId), (own.Cmd, own.Get("u")));
        Assert.Equal(Locale.Park, Global.i!.loc);
        Assert.True(Pawvale.Engine.Scene.Node.IsAlive(Pawvale.Park.Park.i));

        Pawvale.Social.GGUI.Unact();
        // The notice was closed just before, so a closed state after the call shows that the id
        // "0" opens nothing.
        Pawvale.Social.NoticeUserMng.i.ShowNotice("0");
        game.RunFrames(2);
        Assert.False(Pawvale.Social.GGUI.IsOpen);
    }
}
