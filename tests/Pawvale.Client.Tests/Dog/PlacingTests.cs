/*
 * Checks which dogs DogMgr builds for a place, where it stands them and which one it treats as
 * acting or shown. One test boots the whole client against the harness; the others use PlaceRig,
 * which signs the player in and adds a house, and then set floor, place and options by hand before
 * they build. A dog's store value decides where it belongs: 1 and 2 are floors, and the storage
 * values keep it from being built. Visits take their dogs from the visited player's data, own dogs
 * come from the signed-in player's, and fostered dogs lead to a question for each carer.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Which dogs the house and the yard build and where they stand; the selections, counts and the fostering question.</summary>
[Collection("Host")]
public sealed class PlacingTests
{
    private const string Me = "10001";

    [Fact]
    public async Task After_entry_the_house_enters_its_ground_floor_with_the_own_floor_one_dogs_and_asks_about_the_fostered_one()
    {
        // Platform login is switched off before the boot, so the client can reach the game without
        // it.
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);

        Assert.Equal((Locale.Room, 1), (Global.i!.loc, House.House.i!.m_nCurFloor));
        Assert.Equal(["10001_1"], DogMgr.i.store.Keys);
        Assert.Equal("10001_1", DogMgr.myNowActName);
        Assert.Equal(House.House.i.dogRoomPosi, DogMgr.i.iDog!.Position);
        // Entry may raise other alerts first; each is confirmed until the fostering one is up.
        // With no alert left the loop ends too, and the assertion below then fails on the missing
        // id.
        while (Dialogs.Alert is { MsgId: not DogMgr.CareMsgId })
        {
            Dialogs.Ok();
        }

        // Line breaks are taken out, so the check depends on the words and not on where the text
        // is broken.
        Assert.Equal(("10219", "Nora looks after your Rex. Visit?"),
            (Dialogs.Alert?.MsgId, MsgConfirmUI.i!.txt_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal)));
        Assert.Empty(DogMgr.i.careDogNmDict);
    }

    /// <summary>
    /// At home the choice comes from the house's option and current floor, away from it from
    /// outOptType. Floor 1 builds dogs 1 and 5, floor 2 builds dog 2 and the yard builds all three.
    /// Dogs 3 and 4 lie in storage and appear in no row.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, new[] { "1", "5" })]
    [InlineData(true, 1, House.House.OPT_NONE + DogMgr.OPT_YARD, new[] { "1", "2", "5" })]
    [InlineData(true, 2, 0, new[] { "2" })]
    [InlineData(false, 1, DogMgr.OPT_UP, new[] { "2" })]
    [InlineData(false, 1, DogMgr.OPT_DOWN, new[] { "1", "5" })]
    [InlineData(false, 1, DogMgr.OPT_YARD, new[] { "1", "2", "5" })]
    public void The_own_dogs_built_are_those_of_the_place_never_the_stored_ones(bool home, int floor, int opt, string[] built)
    {
        using var rig = new PlaceRig();
        rig.Dog(1, 1);
        rig.Dog(2, 2);
        rig.Dog(3, DogMgr.STORE_STORE);
        rig.Dog(4, DogMgr.STORE_FAMILY);
        rig.Dog(5, 1);
        Global.i!.IsMyRoom = home;
        House.House.i!.m_nCurFloor = floor;
        if (home)
        {
            House.House.optType = opt;
        }
        else
        {
            DogMgr.outOptType = opt;
        }

        DogMgr.i.BldIAllDog();

        // Sorted, since only the set of built dogs is checked and not the order of the store.
        Assert.Equal(built.Select(d => Me + "_" + d), DogMgr.i.store.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Dog 2 is selected but stored, so no node exists for it. The name stays on dog 2, while the
    /// script in use is that of dog 3, built after dog 1.
    /// </summary>
    [Fact]
    public void The_acting_dog_stays_named_while_stored_and_the_last_built_dog_acts_in_its_place()
    {
        using var rig = new PlaceRig();
        rig.Dog(1, 1);
        rig.Dog(2, DogMgr.STORE_STORE);
        rig.Dog(3, 1);
        DogMgr.mySltName = Me + "_2";

        Assert.Equal(Me + "_2", DogMgr.myNowActName);
        DogMgr.i.BldIAllDog();

        Assert.Equal(Me + "_2", DogMgr.myNowActName);
        Assert.Equal(Me + "_3", DogMgr.i.iDogScript!.Node.Name);
    }

    /// <summary>
    /// The height passed is 7: floor 1 takes it as it is, floor 2 puts the dog at 180 instead. The
    /// dog starts turned by one radian to show that placing also resets its rotation.
    /// </summary>
    [Theory]
    [InlineData(1, 7f)]
    [InlineData(2, 180f)]
    public void A_dog_on_the_upper_floor_stands_at_its_height_whatever_is_passed(int floor, float y)
    {
        using var rig = new PlaceRig();
        var dog = new Node("dog") { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f) };
        House.House.i!.m_nCurFloor = floor;
        Global.i!.isEnterGame = true;

        DogMgr.i.PlaceDog(dog, 3f, 7f, 5f);

        Assert.Equal(new Vector3(3f, y, 5f), dog.Position);
        Assert.Equal(Quaternion.Identity, dog.Rotation);
    }

    [Fact]
    public void The_fostering_question_asks_about_one_carer_after_another_until_one_is_visited()
    {
        using var rig = new PlaceRig();
        rig.Dog(1, 1, carer: (10002, "Nora"), name: "Rex");
        rig.Dog(2, 1, carer: (10003, "Omar"), name: "Ivy");
        rig.Dog(3, 1, carer: (10003, "Omar"), name: "Kit");
        DogMgr.i.BldIAllDog();
        // Built twice on purpose: the dictionary is keyed by carer, so there must still be two
        // entries, and Nora must still count one dog and not two.
        DogMgr.i.BldIAllDog();
        Assert.Equal(2, DogMgr.i.careDogNmDict.Count);
        Assert.Equal(1, DogMgr.i.GetCareDogCnt("10002"));

        DogMgr.i.FreshCareMsg();
        Assert.Equal("Nora looks after your Rex. Visit?", rig.Shown);
        // Refusing a visit brings up the next carer at once, with the names of both of that
        // carer's dogs joined by a comma.
        Dialogs.Cancel();
        Assert.Equal(("Omar looks after your Ivy,Kit. Visit?", "Ivy,Kit"), (rig.Shown, DogMgr.curCaredDogName));
        // Accepting starts the visit, closes the window and clears the remaining carers.
        Dialogs.Ok();

        Assert.True(ParkMgr.i.isVst);
        Assert.False(MsgConfirmUI.i!.IsAct);
        Assert.Empty(DogMgr.i.careDogNmDict);
    }

    /// <summary>
    /// The room shows the host's floor 1 and the yard both floors. A main dog 3 lives on floor 2,
    /// so in the room it is not built and dog 2 is shown in its place; in the yard it is there and
    /// is shown.
    /// </summary>
    [Theory]
    [InlineData(Locale.Room, 1, new[] { "1", "2" }, "1")]
    [InlineData(Locale.Room, 3, new[] { "1", "2" }, "2")]
    [InlineData(Locale.Yard, 3, new[] { "1", "2", "3" }, "3")]
    public void A_visit_builds_the_hosts_dogs_of_the_place_and_shows_the_main_dog_when_it_is_there(Locale place, int mainDog, string[] built, string shown)
    {
        using var rig = new PlaceRig();
        DataFactory.VisitUserId = "10009";
        var host = DataFactory.OUserData!;
        host.prop = new Player.UserProp { mainDog = mainDog };
        foreach (var (id, store) in new[] { (1, 1), (2, 1), (3, 2), (4, DogMgr.STORE_STORE) })
        {
            host.GetGameData(id).store = store;
        }

        Global.i!.IsMyRoom = false;
        Global.i.loc = place;

        DogMgr.i.BldOAllDog();

        Assert.Equal(built.Select(d => "10009_" + d), DogMgr.i.store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(("10009_" + shown, "10009_" + shown), (DogMgr.tarSltName, DogMgr.i.oDog!.Name));
        // The state is recorded for all four dogs of the host, the stored one included, although
        // fewer are built.
        Assert.Equal(4, DataFactory.otherDogsStateWhenEnterByDogId.Count);
    }

    [Fact]
    public void The_visited_dogs_of_the_floor_the_main_dog_too_stand_on_the_spot_under_the_screen()
    {
        using var rig = new PlaceRig();
        DataFactory.VisitUserId = "10009";
        var host = DataFactory.OUserData!;
        host.prop = new Player.UserProp { mainDog = 1 };
        foreach (var (id, store) in new[] { (1, 1), (2, 1), (3, 2) })
        {
            host.GetGameData(id).store = store;
        }

        Global.i!.IsMyRoom = false;
        Global.i.loc = Locale.Room;
        DogMgr.i.BldOAllDog();

        DogMgr.i.PlaceOAllDog(5f, 0f, 7f);

        // The expected spot comes from a screen point at a fixed depth, lowered to height 0. The 5
        // and 7 passed to PlaceOAllDog have no part in it, and both dogs share the spot.
        var spot = GameUtils.GetWorldPosition(new Vector3(Cons.hGameH, 0f, DogMgr.OtherDogsDepth)) with { Y = 0f };
        Assert.Equal([spot, spot], new[] { "10009_1", "10009_2" }.Select(k => DogMgr.i.GetDog(k)!.Position));
    }

    /// <summary>
    /// The host's own dog is on floor 2 and is not built in the room, so oDog is null. Placing must
    /// still reach the fostered dog, which is stored under its owner's key and not the host's.
    /// </summary>
    [Fact]
    public void A_host_showing_only_the_dogs_it_fosters_still_stands_them_under_the_screen()
    {
        using var rig = new PlaceRig();
        DataFactory.VisitUserId = "10009";
        var host = DataFactory.OUserData!;
        host.GetGameData(1).store = 2;
        var fostered = DogRig.Record(5, owner: "10011");
        fostered.store = 1;
        host.careDogDict[fostered.key] = fostered;
        Global.i!.IsMyRoom = false;
        Global.i.loc = Locale.Room;
        DogMgr.i.BldOAllDog();

        DogMgr.i.PlaceOAllDog(5f, 0f, 7f);

        Assert.Null(DogMgr.i.oDog);
        var spot = GameUtils.GetWorldPosition(new Vector3(Cons.hGameH, 0f, DogMgr.OtherDogsDepth)) with { Y = 0f };
        Assert.Equal(spot, DogMgr.i.GetDog(fostered.key)!.Position);
    }

    /// <summary>
    /// Dogs 1 and 2 are on floor 2, dog 2 being in care, and sick dog 3 is on floor 1. In the room
    /// on floor 1 only dog 3 counts as leadable; in the yard dogs 1 and 3 do, and the fostered one
    /// stays out.
    /// </summary>
    [Fact]
    public void Counts_read_the_own_dogs_by_floor_care_and_health()
    {
        using var rig = new PlaceRig();
        rig.Dog(1, 2);
        rig.Dog(2, 2, carer: (10002, "Nora"));
        var sick = rig.Dog(3, 1);
        sick.health = 1;
        Global.i!.IsMyRoom = true;
        Global.i.loc = Locale.Room;

        DogMgr.i.CalcLeadDogCount();
        Assert.Equal((1, 1, 1, false), (DogMgr.i.curLeadDogCount, DogMgr.i.curMyActiveDogCnt, DogMgr.i.careDogCnt, DogMgr.i.IsNoDog));
        Assert.True(DogMgr.i.IsAnyDogSick);
        // The first dog of the floor is read from the current floor at each call, with no new
        // count in between.
        House.House.i!.m_nCurFloor = 2;
        Assert.Equal((Me + "_1", true), (DogMgr.i.GetDogNowFloorFirst(), DogMgr.i.HasCurFloorDog));
        House.House.i.m_nCurFloor = 1;
        Assert.Equal(Me + "_3", DogMgr.i.GetDogNowFloorFirst());
        Global.i.loc = Locale.Yard;
        // The counts are stored values, so they have to be calculated again after the place has
        // changed.
        DogMgr.i.CalcLeadDogCount();
        Assert.Equal((2, 2), (DogMgr.i.curLeadDogCount, DogMgr.i.curActiveDogCount));
    }

    /// <summary>
    /// Only the instance is replaced. The selections are static and survive, and with them the
    /// values that follow from them: myNowActName from mySltName, and outFloor 2 from OPT_UP.
    /// </summary>
    [Fact]
    public void Logout_drops_the_manager_and_keeps_the_static_selections()
    {
        using var rig = new PlaceRig();
        var before = DogMgr.i;
        DogMgr.mySltName = DogMgr.tarSltName = DogMgr.curCaredDogName = "x";
        DogMgr.outOptType = DogMgr.OPT_UP;

        DogMgr.LogoutGC();

        Assert.NotSame(before, DogMgr.i);
        Assert.Equal(("x", "x", "x", "x"), (DogMgr.mySltName, DogMgr.tarSltName, DogMgr.curCaredDogName, DogMgr.myNowActName));
        Assert.Equal((DogMgr.OPT_UP, 2), (DogMgr.outOptType, DogMgr.outFloor));
    }

    /// <summary>A booted client with the shipped package and a house not yet at its first frame; the player signed in as <see cref="Me"/>.</summary>
    private sealed class PlaceRig : IDisposable
    {
        private readonly DogRig _dogs = new();

        public PlaceRig()
        {
            // The messages are read first, because the fostering question takes its text from
            // them.
            Dialogs.ReadMessages();
            new Node("House").AddComponent<House.House>();
            Global.i!.IsMyRoom = true;
        }

        public string Shown => MsgConfirmUI.i!.txt_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal);

        public GameData Dog(int id, int store, (int Id, string Name)? carer = null, string? name = null)
        {
            // Changes the signed-in player's own record and builds nothing; a test must call a
            // build method afterwards.
            var gd = DataFactory.MyUserData!.GetGameData(id);
            gd.store = store;
            gd.Name = name ?? "dog" + id.ToString(CultureInfo.InvariantCulture);
            // The care ends a day after the current server time, so it is still running when the
            // dogs are built.
            if (carer is { } c)
            {
                (gd.careId, gd.careNm, gd.careTime) = (c.Id, c.Name, BaseData.nowServerDateTime.AddDays(1).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            }

            return gd;
        }

        public void Dispose() => _dogs.Dispose();
    }
}
