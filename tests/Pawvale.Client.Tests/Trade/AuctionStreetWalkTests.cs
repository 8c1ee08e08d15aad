using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using static Pawvale.Client.Tests.Trade.AuctionRig;

namespace Pawvale.Client.Tests.Trade;

/// <summary>Walking the auction street through the real picker: the own dog steered by the finger, passers-by, house and lamp taps.</summary>
[Collection("Host")]
public sealed class AuctionStreetWalkTests
{
    /// <summary>A screen point over the road below the houses.</summary>
    private const float RoadY = 150f;

    private static Vector2 OnScreen(Node node, Vector3 offset)
    {
        var camera = AuctionStreetScene.i!.cam!.GetComponent<Camera>()!;
        var p = camera.WorldToScreenPoint(node.Position + offset);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The street with no passer queued, so no dog walks in by chance.</summary>
    private static async Task<GameHarness> QuietStreetAsync()
    {
        var game = await StreetAsync();
        ParkMgr.i.passers.Clear();
        return game;
    }

    private static void TapAt(GameHarness game, Vector2 at)
    {
        new InputDriver(game.Host).Tap(at);
        game.RunFrames(3);
    }

    [Fact]
    public async Task The_finger_on_the_road_steers_the_own_dog_which_stands_in_the_middle_while_the_street_moves()
    {
        await using var game = await QuietStreetAsync();
        var street = AuctionStreetScene.i!;
        var dog = DogMgr.i.iDog!;
        Assert.Equal(street.Node.Position, dog.Position);
        Assert.Equal((180f, 180f * 0.3f, 126f), (street.dogMaxSpeed, street.dogMinSpeed, street.dogSpeedLen));

        // Left edge: walks Prev at full speed facing +x; right edge: Next at full speed; the middle: the least speed, Next.
        var input = new InputDriver(game.Host);
        var width = game.Host.Get<Engine.Device.Screen>().Width;
        var cases = new (float X, NbType Dir, float Speed, float Facing)[]
        {
            (0f, NbType.Prev, 180f, 90f), (width, NbType.Next, -180f, -90f), (width / 2f, NbType.Next, -street.dogMinSpeed, -90f),
        };
        input.Press(new Vector2(cases[0].X, RoadY));
        foreach (var (x, dir, speed, facing) in cases)
        {
            input.Move(new Vector2(x, RoadY));
            game.RunFrames(3);
            Assert.Equal((dir, speed), (street.dogDir, street.dogSpeed));
            Assert.Equal(facing, dog.LocalEulerAngles.Y is > 180f and var y ? y - 360f : dog.LocalEulerAngles.Y, 2);
            Assert.True(street.IsMoving);
        }

        Assert.Equal(street.Node.Position.X, dog.Position.X);
        input.Release();
        game.RunFrames(3);
        Assert.Equal((NbType.None, 0f, 0f, false), (street.dogDir, street.dogSpeed, street.FVelocity, street.IsMoving));
    }

    [Fact]
    public async Task Loading_the_street_as_another_place_while_it_is_loaded_goes_home_first_and_loads_from_there()
    {
        await using var game = await QuietStreetAsync();
        var street = AuctionStreetScene.i!;
        AuctionStreetScene.LoadStreet(Locale.AuctionStreet);
        game.RunFrames(3);
        Assert.Same(street, AuctionStreetScene.i);
        Assert.Null(House.House.i!.BridgeCall);

        AuctionStreetScene.LoadStreet(Locale.Park);
        // The street stays as it is until the house runs the loader again on its way home.
        Assert.Equal((Locale.AuctionStreet, true), (AuctionStreetScene.loc, AuctionStreetScene.isLoadLv));
        Assert.Equal(Locale.Park, House.House.i.bridgeParam);
        Assert.NotNull(House.House.i.BridgeCall);
    }

    [Fact]
    public async Task A_passer_comes_in_at_the_streets_edge_not_beyond_it_where_it_would_be_freed_at_once_walks_against_the_own_dog_and_is_freed_past_it()
    {
        await using var game = await QuietStreetAsync();
        var street = AuctionStreetScene.i!;
        const string owner = "20034";
        ParkMgr.i.VisitData(owner, AuctionStreetScene.BldPasser, null);
        game.RunUntil(() => street.passers.Count == 1, 300);
        var passer = street.passers.First!.Value;
        Assert.Equal(owner, passer.uId);
        // It comes in at the edge (and may have walked a few frames inwards since).
        Assert.InRange(Math.Abs(passer.posi.X), 380f, AuctionStreetScene.PasserEdge);
        Assert.True(passer.initS == 0f || passer.posi.X * passer.initS < 0f);
        Assert.True(passer.initS == 0f || Math.Abs(passer.initS) >= street.dogMinSpeed);

        var model = passer.model!.Node;
        model.Position = model.Position with { X = AuctionStreetScene.PasserEdge - 5f };
        (passer.initS, passer.currS) = (100f, 100f);
        game.RunUntil(() => street.passers.Count == 0, 30);
        Assert.Null(passer.model);

        // The own id taken from the queue is dropped; nothing passes.
        Constants.passerRdmTime = 0f;
        ParkMgr.i.passers.Enqueue(DataFactory.MyUserId!);
        game.RunUntil(() => ParkMgr.i.passers.Count == 0, 600);
        game.RunFrames(30);
        Assert.Empty(street.passers);
    }

    [Fact]
    public async Task Tapping_the_current_house_hides_its_bubble_and_shows_it_again_and_its_lamps_switch()
    {
        await using var game = await QuietStreetAsync();
        // The houses' tries from before the panel was there have run (a second after the start).
        game.RunFrames(40);
        var house = AuctionStreetScene.i!.m_ZoneUnit!.house1[0];
        var look = house.mZoneHouse!;
        var bubble = AuctionHomeInfoUI.i!;
        Assert.Equal(0, house.m_nIdx);
        Assert.True(bubble.bIsShowing);

        var body = look.m_tfHouse!;
        TapAt(game, OnScreen(body, new Vector3(0f, 60f, 0f)));
        Assert.False(bubble.bIsShowing);
        TapAt(game, OnScreen(body, new Vector3(0f, 60f, 0f)));
        Assert.True(bubble.bIsShowing);
        Assert.Equal(0, AuctionStreetMgr.i.m_nCurrIndx);

        // Daytime: the lamps start dark; a tap lights them, another puts them out.
        var lamps = look.m_light!.Children;
        Assert.All(lamps, l => Assert.False(l.ActiveSelf));
        TapAt(game, OnScreen(look.m_light, Vector3.Zero));
        Assert.True(look.m_bLightOn);
        Assert.All(lamps, l => Assert.True(l.ActiveSelf));
        TapAt(game, OnScreen(look.m_light, Vector3.Zero));
        Assert.All(lamps, l => Assert.False(l.ActiveSelf));

        // Another house's body opens its own bubble and makes its index the current one.
        var next = AuctionStreetScene.i.m_ZoneUnit.house1[1];
        TapAt(game, OnScreen(next.mZoneHouse!.m_tfHouse!, new Vector3(0f, 60f, 0f)));
        Assert.Equal(1, AuctionStreetMgr.i.m_nCurrIndx);
        Assert.Equal(1, bubble.m_data?.nIdx);
    }
}
