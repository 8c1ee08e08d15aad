using Pawvale.Battle;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The player record's own rules: spending, level and experience, power, VIP, cards and storage.</summary>
[Collection("Host")]
public sealed class PlayerRecordTests : IDisposable
{
    private const string Id = "10001";

    public PlayerRecordTests()
    {
        ClientReset.NewHost();
        DataFactory.MyUserId = Id;
    }

    public void Dispose() => ClientReset.All();

    private static UserData Me => DataFactory.MyUserData!;

    [Theory]
    [InlineData(5, 0, 8)]
    [InlineData(20, 0, 0)]
    [InlineData(2, 1, 10)]
    public void Bound_bones_are_spent_first_and_the_rest_from_bones_never_below_zero(int spend, int bound, int bones)
    {
        (Me.bindRMB, Me.rmbMoney) = (3, 10);

        Me.SubBindRMBMoney(spend);

        Assert.Equal((bound, bones), (Me.bindRMB, Me.rmbMoney));
    }

    [Fact]
    public void Bones_spent_beyond_the_purse_go_negative_and_only_the_coin_writes_of_the_purse_reach_the_cache()
    {
        using var cache = new CacheSwitch();
        CacheMng.i.Init(Id);
        Me.rmbMoney = 10;
        Me.SubRMBMoney(15);
        Assert.Equal(("-5", -5), (Me.sRMBMoney, Me.rmbMoney));

        Me.gameMoney = 40;
        Assert.False(CacheMng.i.hasGameMoney);
        Me.AddGameMoney(5);
        Assert.Equal(45, CacheMng.i.GetGameMoney());
        Me.SubGameMoney(20, false);
        Assert.Equal((25, "25"), (CacheMng.i.GetGameMoney(), Me.sGameMoney));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(500, 80)]
    [InlineData(12, 12)]
    public void A_level_is_held_within_the_level_table(int written, int stored)
    {
        // The player as a friend list and the street list him, at his old level.
        var (friend, plot) = (new Pawvale.Park.User { sId = Id, lv = 5 }, new Pawvale.Park.User { sId = Id, lv = 5 });
        (Pawvale.Park.ParkMgr.i.zkId_frds[Id], Pawvale.Park.ParkMgr.i.id_nbs[Id]) = (friend, plot);

        Me.level = written;

        Assert.Equal((stored, stored, stored), (Me.level, friend.lv, plot.lv));
    }

    [Fact]
    public void Experience_reads_within_the_level_and_is_written_as_the_total()
    {
        Me.exp = 15;
        Assert.Equal((15, 20, false), (Me.exp, Me.levelExp, Me.lvlUp));

        (Me.level, Me.exp) = (3, 70);
        Assert.Equal((20, 50, 70), (Me.exp, Me.levelExp, Me.allExp));

        Me.level = 80;
        Me.AddExp(Constants.EXP_VALS[^1] + 30000);
        Assert.Equal((30000, true), (Me.levelExp, Me.lvlUp));
    }

    [Theory]
    [InlineData(120, 100)]
    [InlineData(-5, -5)]
    [InlineData(47, 47)]
    public void Power_is_capped_at_its_ceiling_only(int written, int stored)
    {
        Me.maxPower = 100;

        Me.power = written;

        Assert.Equal(stored, Me.power);
    }

    [Theory]
    [InlineData(5, 700, true)]
    [InlineData(7, 700, false)]
    [InlineData(0, 20000, true)]
    public void A_running_trial_lifts_the_vip_level_to_its_privileges(int trial, int vipVal, bool doubleExp)
    {
        (Me.vipVal, Me.vipTestLvl, Me.vipTestExpire) = (vipVal, trial, "2099-01-01 00:00:00");

        Assert.Equal(doubleExp, Me.HasVIPPrivileges(VIPPrivileges.VIP_G2_EXP20));
        Me.vipTestExpire = string.Empty;
        Assert.Equal(GameUtils.GetVIPLvlByVal(vipVal), Me.vipEffectLvl);
    }

    [Theory]
    [InlineData(1199, 1)]
    [InlineData(1200, 2)]
    [InlineData(200000, 8)]
    public void The_vip_level_comes_from_the_paid_value(int vipVal, int level)
    {
        Me.vipVal = vipVal;

        Assert.Equal(level, Me.vipLvl);
    }

    [Fact]
    public void Old_dogs_beyond_the_places_must_go_back_unless_a_card_lapsed_only_lately()
    {
        Me.LoginTime = new DateTime(2026, 5, 20);
        Assert.Equal(2, Me.liveDogCnt);
        foreach (var id in new[] { 1, 2, 3 })
        {
            Me.GetGameData(id).dateCreate = Me.LoginTime.AddDays(-5);
        }

        Assert.Equal((3, true), (Me.expire3DayCnt, Me.mustSysBkDog));

        Me.cardList.Add(new DogCardData { itemId = "30600101", expire = "2026-05-18 00:00:00" });
        Assert.Equal((2, 3, false), (Me.liveDogCnt, Me.liveExpire3DayDogCnt, Me.mustSysBkDog));
    }

    [Fact]
    public void The_storage_capacity_lives_in_its_mirrored_text_and_cards_set_their_rates()
    {
        Me.storage_maxdogs = 12;
        Assert.Equal((12, CommonUtils.Base64Encode("12")), (Me.storage_maxdogs, Me.storeMaxDogsBase64));
        Me.prop.storage_maxdogs = 99;
        Assert.Equal(12, Me.storage_maxdogs);

        Me.cardExpType = 2;
        Assert.Equal(2.0f, Me.cardExpRate);
        Me.cardExpType = 7;
        Assert.Equal(1.0f, Me.cardExpRate);
    }

    [Theory]
    [InlineData("4", 4)]
    [InlineData(null, 0)]
    public void A_property_block_sets_the_main_dog_like_its_other_keys_missing_as_0(string? md, int mainDog)
    {
        Me.mainDog = 7;
        var upda = new JsonTable { ["lvl"] = "3" };
        if (md != null)
        {
            upda["md"] = md;
        }

        UserDataAction.ParseUserPropData(Me, upda);

        Assert.Equal(mainDog, Me.mainDog);
    }

    [Fact]
    public void A_player_data_reply_keeps_the_experience_the_cache_holds_beyond_it()
    {
        using var cache = new CacheSwitch();
        CacheMng.i.Init(Id);
        CacheMng.i.SetUserExp(90);

        UserDataAction.ParseUserPropData(Me, new JsonTable { ["lvl"] = "3", ["exp"] = "60" });

        Assert.Equal((90, 90), (Me.allExp, CacheMng.i.GetUserExp()));
    }

    [Fact]
    public void Finished_foster_cares_end_one_a_minute_with_an_alert()
    {
        Dialogs.Build("dialogs");
        foreach (var owner in new[] { "20001", "20002" })
        {
            var dog = new GameData { Name = "Dog" + owner };
            dog.Init(owner);
            Me.careDogDict[dog.key] = dog;
        }

        Me.FreshCareDog();
        Assert.Single(Me.careDogDict);
        Assert.Equal(["Dog20001"], Dialogs.Alert!.paramValues);
        Me.FreshCareDog();
        Assert.Empty(Me.careDogDict);
    }

    /// <summary>
    /// A dog made up on lookup joins the numbers only; the servant search keeps the order of the list, which a dog
    /// added again moves to its end while the numbers keep their slot.
    /// </summary>
    [Fact]
    public void A_looked_up_dog_joins_no_list_and_the_servant_search_follows_the_list_order()
    {
        var looked = Me.GetGameData(5);
        Assert.Equal((looked, false, false), (Me.dogDict[5], Me.dogList.Contains(looked), Me.dogLayerDic[1].Contains(looked)));

        var dogs = new[] { 1, 2 }.Select(n => new GameData { dogId = n, store = 1 }).ToList();
        foreach (var gd in dogs.Append(dogs[0]))
        {
            gd.Init(Id);
            gd.battleData.servantData.mastInfo = new CatID("20001", 1);
            gd.battleData.servantData.servantEndTM = Host.Current.Time.DeviceNow.AddDays(1);
            Me.AddGameData(gd);
        }

        Assert.Same(dogs[1], Me.findXiaodi("20001"));
    }

    /// <summary>A dog registered again, as a move to another place does, stays the record the registry finds by its key.</summary>
    [Fact]
    public void A_dog_registered_again_stays_in_the_registry()
    {
        var dog = Me.GetGameData(1);
        dog.store = DogMgr.STORE_STORE;

        Me.AddGameData(dog);

        Assert.Same(dog, DataFactory.GetData<GameData>(dog.key));
    }

    /// <summary>
    /// A record re-registered from storage onto a floor leaves its old entry in the storage list until the lists are
    /// rebuilt; counting the lists would call it stored, so each dog's own place is counted.
    /// </summary>
    [Fact]
    public void Dogs_out_of_storage_count_by_their_own_place_as_a_stale_storage_entry_would_undercount()
    {
        var stored = new GameData { dogId = 1, store = DogMgr.STORE_STORE };
        stored.Init(Id);
        Me.AddGameData(stored);
        var back = new GameData { dogId = 1, store = DogMgr.FLOOR_1 };
        back.Init(Id);
        Me.AddGameData(back);

        Assert.Equal((1, 1), (Me.dogLayerDic[DogMgr.STORE_STORE].Count, Me.nowDogCntNoStore));
    }

    /// <summary>
    /// Dogs in the order added: 1 on floor 1, 2 away in foster care, 3 on floor 2, 4 away in care and last. Away from
    /// the own room no floor counts: the selection steps past the dog in care, a last dog in care shows none and ends
    /// the search for the next dog to dress, and past the end the search goes on at the first; a pass that finds no
    /// dog of the player's ends with none.
    /// </summary>
    [Fact]
    public void The_dog_selection_walks_the_list_in_order_past_dogs_in_care_and_round_past_the_end()
    {
        var dogs = Enumerable.Range(1, 4).Select(n => Me.GetGameData(n)).ToList();
        dogs[2].store = 2;
        foreach (var gd in dogs)
        {
            Me.AddGameData(gd);
        }

        dogs[1].careId = dogs[3].careId = Constants.NPC_NID;
        dogs[1].careTime = dogs[3].careTime = "2099-01-01 00:00:00";

        Assert.Same(dogs[0], Me.currDog);
        Assert.Same(dogs[0], Me.currDog);
        Assert.Same(dogs[2], Me.nextDog);
        Assert.Null(Me.nextDog);
        Assert.Same(dogs[0], Me.nextDog);
        Assert.Same(dogs[2], Me.validNextDog);
        Assert.Null(Me.validNextDog);

        dogs[3].careTime = string.Empty;
        Assert.Same(dogs[3], Me.currDog);
        Assert.Same(dogs[0], Me.nextDog);

        dogs[3].userId = "20001";
        Me.dogNode = Me.dogList.Last;
        Assert.Same(dogs[0], Me.currDog);

        dogs.ForEach(d => d.userId = "20001");
        Assert.Null(Me.currDog);
        Assert.Null(Me.nextDog);
    }
}
