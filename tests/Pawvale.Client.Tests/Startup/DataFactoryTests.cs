/*
 * Checks the registry in DataFactory that holds player and dog records, and the shortcuts for the
 * signed-in and the visited player built on it. Records sit in dataDict under a key and then under
 * their type name, and GetData creates a missing one on demand. The registry is static, so it is
 * emptied by LogoutGC before and after each test. Tests that need the room state or refill a dog
 * also start a ClientHost, and set the player ids only after its constructor has reset everything.
 */
using Pawvale.Dog;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The registry is process-wide.</summary>
[Collection("Host")]
public sealed class DataFactoryTests : IDisposable
{
    public DataFactoryTests()
    {
        DataFactory.LogoutGC();
        CountingData.Inits.Clear();
    }

    public void Dispose() => DataFactory.LogoutGC();

    /// <summary>
    /// Records each Init call in a static list, so a test can tell a created record from a shared
    /// one. The list outlives a test, which is why the constructor clears it.
    /// </summary>
    private sealed class CountingData : BaseData
    {
        public static readonly List<string> Inits = [];

        public override void Init(string key) => Inits.Add(key);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_key_gives_none_and_registers_nothing(string? key)
    {
        Assert.Null(DataFactory.GetData<UserData>(key));
        Assert.Empty(DataFactory.dataDict);
    }

    [Fact]
    public void A_miss_creates_the_record_once_and_later_lookups_share_it()
    {
        var first = DataFactory.GetData<CountingData>("42");
        var second = DataFactory.GetData<CountingData>("42");

        Assert.Same(first, second);
        Assert.Equal(["42"], CountingData.Inits);
    }

    /// <summary>
    /// The inner dictionary is keyed by type name, so a UserData and a CountingData can share the
    /// key 42 without replacing each other.
    /// </summary>
    [Fact]
    public void One_key_holds_one_record_of_each_type()
    {
        var user = DataFactory.GetData<UserData>("42")!;
        var other = DataFactory.GetData<CountingData>("42");

        Assert.NotNull(other);
        Assert.Equal("42", user.ID);
        Assert.Equal(["UserData", "CountingData"], DataFactory.dataDict["42"].Keys);
        Assert.NotSame(user, DataFactory.GetData<UserData>("43"));
    }

    /// <summary>
    /// A stored null counts as a hit, so no new record replaces it. RemoveData drops only the
    /// record of that type: the outer key 42 remains, and the next lookup creates a new object.
    /// </summary>
    [Fact]
    public void A_record_set_to_none_stays_none_and_a_removed_one_is_made_anew()
    {
        DataFactory.SetData<GameData>("42_1", null);
        Assert.Null(DataFactory.GetData<GameData>("42_1"));

        var user = DataFactory.GetData<UserData>("42");
        DataFactory.RemoveData<UserData>("42");

        Assert.True(DataFactory.dataDict.ContainsKey("42"));
        Assert.NotSame(user, DataFactory.GetData<UserData>("42"));
    }

    [Fact]
    public void Dog_keys_join_the_owner_and_the_dog_number()
    {
        Assert.Equal("42_7", DataFactory.GenKey("42", 7));
        Assert.False(DataFactory.HasGameData("42"));
        Assert.False(DataFactory.HasGameData(""));
        Assert.False(DataFactory.HasGameData("42_7"));
        // The checks above answered false and still left an entry for owner 42, so a key in
        // dataDict does not prove that a dog exists.
        Assert.True(DataFactory.dataDict.ContainsKey("42"));
        // Passing false asks for an existing record only, so nothing is created until the call
        // below omits it.
        Assert.Null(DataFactory.GetGameData("42", 7, false));

        var dog = DataFactory.GetGameData("42", 7)!;

        Assert.Equal("42_7", dog.key);
        Assert.True(DataFactory.HasGameData("42_7"));
        Assert.Same(dog, DataFactory.GetGameData("42", 7, false));
        Assert.Throws<FormatException>(() => DataFactory.HasGameData("42_x"));
    }

    [Fact]
    public void The_signed_in_player_is_looked_up_once_and_forgotten_at_logout()
    {
        DataFactory.MyUserId = "1234567";
        Assert.Equal(1234567, DataFactory.MyUserNId);
        Assert.Equal("", DataFactory.MyNickName);

        var me = DataFactory.MyUserData!;
        me.NickName = "Rex";
        Assert.Same(DataFactory.GetMyGameData(UserData.DefaultMainDog), DataFactory.MyGameData);
        // Replaces the registry's record to show that MyUserData keeps the object it found first,
        // until logout.
        DataFactory.SetData("1234567", new UserData());

        Assert.Same(me, DataFactory.MyUserData);
        Assert.Equal("Rex", DataFactory.MyNickName);
        Assert.True(DataFactory.IsMy("1234567"));
        Assert.Same(me.mainDogData, DataFactory.MyGameData);

        DataFactory.VisitUserId = "99";
        DataFactory.happyDict["1234567_1"] = 3;
        DataFactory.LogoutGC();

        Assert.Null(DataFactory.MyUserId);
        Assert.Null(DataFactory.MyUserData);
        Assert.Equal(0, DataFactory.MyUserNId);
        Assert.Equal("", DataFactory.VisitUserId);
        Assert.Equal(0, DataFactory.VisitNId);
        Assert.Empty(DataFactory.dataDict);
        // Logout leaves happyDict alone, so the test has to clear it to keep the entry from later
        // tests.
        Assert.Equal(3, DataFactory.happyDict["1234567_1"]);
        DataFactory.happyDict.Clear();
    }

    /// <summary>
    /// The text is stored before it is parsed as a number, so the new id stays in place although
    /// the setter throws.
    /// </summary>
    [Fact]
    public void Ids_that_are_no_whole_numbers_are_stored_and_then_refused()
    {
        Assert.Throws<FormatException>(() => DataFactory.MyUserId = "abc");
        Assert.Equal("abc", DataFactory.MyUserId);
        Assert.Throws<FormatException>(() => DataFactory.VisitUserId = "x1");
        Assert.Equal("x1", DataFactory.VisitUserId);
    }

    [Fact]
    public void The_visited_player_is_read_from_the_registry()
    {
        DataFactory.VisitUserId = "77";

        Assert.Equal(77, DataFactory.VisitNId);
        Assert.Equal("77", DataFactory.OUserData!.ID);
        // The visited player's dog defaults to number 1, giving the key 77_1.
        Assert.Equal("77_1", DataFactory.OGameData!.key);
    }

    [Fact]
    public void The_own_dogs_command_state_and_a_home_owner_pick_follow_the_players()
    {
        using var client = new ClientHost();
        DataFactory.MyUserId = "42";
        DataFactory.VisitUserId = "77";
        Assert.Same(DataFactory.GetData<Pawvale.Dog.Behaviour.CmdData>("42_1"), DataFactory.MyCmdData);

        client.Global.IsMyRoom = true;
        Assert.All(Enumerable.Range(0, 16), _ => Assert.Equal("42", DataFactory.RandomUserId));

        // Visiting, either player is picked alike.
        client.Global.IsMyRoom = false;
        // With both players equally likely, 64 picks miss one of them with a chance of 2 in 2^64.
        // The set has no fixed order, so the picks are sorted before comparing.
        var picks = Enumerable.Range(0, 64).Select(_ => DataFactory.RandomUserId).ToHashSet();
        Assert.Equal(["42", "77"], picks.Order());
    }

    [Fact]
    public void A_full_refill_fills_every_need_and_health()
    {
        using var client = new ClientHost();
        DataFactory.MyUserId = "42";
        var dog = DataFactory.MyGameData!;
        dog.Hunger = dog.Water = dog.Clean = dog.Joyful = 1;
        dog.Health = 1;

        // This call runs first because the full refill would hide whether health was left at 1.
        DataFactory.RevertPropertyToMaxNoHealth(dog, null);
        Assert.Equal((dog.MaxHunger, dog.MaxWater, dog.MaxClean, dog.MaxJoyful, 1), (dog.Hunger, dog.Water, dog.Clean, dog.Joyful, dog.Health));

        DataFactory.RevertPropertyToMax(dog);
        Assert.Equal(GameData.MaxHealth, dog.Health);
    }
}
