/*
 * Checks what the client makes of the "ud" reply by sending a login request through a LinkRig to
 * its local server and then reading what the reply filled in. Each test goes through AskAsync,
 * which starts the rig, sets the item table, scripts changes to one reply, runs the test's own
 * preparation, sends the request and steps until idle. Results are read from shared statics such
 * as DataFactory, BagMgr and InterMng, so the class sits in the "Host" collection, whose tests
 * xUnit does not run in parallel, and each test disposes its rig when it ends.
 */
using System.Text;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The player data reply "ud" from the local server filling the signed-in player's record and bag.</summary>
[Collection("Host")]
public sealed class PlayerDataTests
{
    /// <summary>
    /// Merge is JSON laid over the server's own reply, so a test writes out just the keys it cares
    /// about. The caller owns the returned rig and must dispose it.
    /// </summary>
    private static async Task<LinkRig> AskAsync(string? merge = null, Action<LinkRig>? before = null)
    {
        var rig = await LinkRig.StartAsync();
        // The item table has to be in place before the reply is parsed; the bag test below finds
        // 70100603 from it as the house top.
        ItemMgr.i.coreXml = """<items><item item_id="20100001"/><item item_id="70100603"/><item item_id="70200101"/></items>""";
        if (merge != null)
        {
            rig.Server.Script.Once("ud", null, ScriptedReply.With(merge));
        }

        // Runs after the start, because it needs the live server state, and before the request, so
        // that the reply already carries its changes.
        before?.Invoke(rig);
        LoginAction.i.ReqUserData();
        rig.StepUntilIdle();
        return rig;
    }

    private static UserData Me => DataFactory.MyUserData!;

    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The larger amount wins over the server's 300 coins: a cached 500 stays 500, while a cached
    /// 200 gives way to 300.
    /// </summary>
    [Theory]
    [InlineData(500, 500)]
    [InlineData(200, 300)]
    public async Task Coins_kept_in_the_user_cache_beyond_the_reply_s_survive_the_login(int stored, int coins)
    {
        await using var rig = await AskAsync(before: r =>
        {
            r.Server.State.Coins = 300;
            Constants.xml = """<constants><use_cache val="true"/></constants>""";
            CacheMng.i.Init(r.Server.State.UserId);
            CacheMng.i.SetGameMoney(stored);
        });

        Assert.Equal(coins, Me.gameMoney);
        Assert.True(Me.inited);
    }

    /// <summary>
    /// The server sends 4 places in both rows; at level 29 they are read as 0, from level 30 on as
    /// sent.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]
    [InlineData(30, 4)]
    public async Task Below_level_thirty_the_player_has_no_storage_places(int level, int places)
    {
        await using var rig = await AskAsync(before: r => (r.Server.State.Level, r.Server.State.StoragePlaces) = (level, 4));

        Assert.Equal((level, places), (Me.level, Me.storage_maxdogs));
    }

    [Theory]
    [InlineData("""{"lvl":5,"c_t":0}""", CareType.Friend, 1000)]
    [InlineData("""{"lvl":5,"c_t":3,"cfl":7}""", CareType.Lover, 7)]
    [InlineData("""{"lvl":5}""", CareType.None, 1000)]
    public async Task Care_switch_and_friend_card_minutes_read_with_their_defaults(string upda, CareType care, int minutes)
    {
        await using var rig = await AskAsync($$"""{"upda":{{upda}}}""", r =>
        {
            // Me resolves through MyUserId, which the login has not set yet, so it is set here
            // first. Starting from None means that Friend or Lover can come from the reply alone.
            DataFactory.MyUserId = r.Server.State.UserId;
            Me.allowCare = CareType.None;
        });

        Assert.Equal((care, minutes), (Me.allowCare, Me.prop!.cardFrdLft));
    }

    [Fact]
    public async Task Cards_are_judged_against_the_login_time_strictly()
    {
        await using var rig = await AskAsync("""
            {"lt":"2026-05-20 10:00:00","dcd":[{"i":"30600101","e":"2026-05-17 10:00:00"},{"i":"30600101","e":"2026-08-28 10:00:00"},
             {"i":"30600101","e":""},{"i":"30600101","e":"2026-05-21 10:00:00"}]}
            """);

        var cards = Me.cardList;
        // The first card lapsed exactly three days before the login, to the second, and still does
        // not count as three days expired. The third, with an empty date, is a forever card, and
        // both of its expiry flags read true as well.
        Assert.Equal([(true, false, false), (false, false, false), (true, true, true), (false, false, false)],
            cards.Select(c => (c.isExpire, c.isExpire3Days, c.isForever)));
        // The two cards still in time raise the base of 2 dogs to 4. The three-day count also
        // takes the card that lapsed three days ago, which makes 5; the forever card is in neither
        // and is counted apart.
        Assert.Equal((4, 5, 1), (Me.liveDogCnt, Me.liveExpire3DayDogCnt, Me.foreverCardCnt));
    }

    [Fact]
    public async Task Revolt_notes_keep_the_entries_of_three_parts()
    {
        // Commas part the entries and colons their parts. The first entry reads as dog 10001_1,
        // dog 10002_3 and the number 4; the second has two parts and is dropped.
        await using var rig = await AskAsync("""{"upda":{"lvl":5,"today_fankang_cnt":"10001_1:10002_3:4,10001_2:9"}}""");

        var note = Assert.Single(Me.userBattleData!.revoltNotes);
        Assert.Equal(new CatID("10001", 1), note.Key);
        Assert.Equal(4, note.Value[new CatID("10002", 3)]);
    }

    /// <summary>A fostered dog: its own record (not its owner's), the clothes it wears in care and its relationship rows.</summary>
    [Fact]
    public async Task Fostered_dogs_join_the_player_s_own_dogs_and_a_missing_dog_list_removes_the_own()
    {
        await using var rig = await AskAsync($$"""
            {"dcared":[{"ui":"20002","di":"3","name":"{{B64("Fido")}}","cared":{"clothes":"10100001"},
              "iad":[{"u":"20002","di":"3","tu":"10001","tdi":"1","v":"40"}]}]}
            """);
        Assert.Equal(rig.Server.State.Dogs.Count, Me.dogDict.Count);
        var fido = Me.careDogDict["20002_3"];
        Assert.Equal(("Fido", "20002", "10100001"), (fido.Name, fido.userId, fido.clothes));
        Assert.Same(fido, DataFactory.GetData<Pawvale.Dog.GameData>("20002_3"));
        // The owner's record exists but must not gain the dog, or the same dog would be listed
        // under two players.
        Assert.Empty(DataFactory.GetData<UserData>("20002")!.dogDict);
        // The table is keyed by the row's target dog first (tu and tdi) and by the dog the row
        // belongs to second.
        Assert.Equal(40, InterMng.Instance.interDict["10001_1"]["20002_3"].Val);

        // The first script was used up by the first request, so the second needs its own.
        rig.Server.Script.Once("ud", null, ScriptedReply.With("""{"dd":null}"""));
        LoginAction.i.ReqUserData();
        rig.StepUntilIdle();
        Assert.Empty(Me.dogDict);
    }

    /// <summary>A serving dog: its master and the nickname his name makes; its servants without the expired, the short and its own master.</summary>
    [Fact]
    public async Task A_dog_s_master_while_it_serves_and_its_servants_still_in_time_are_read()
    {
        // In order: no end time, kept; ended, dropped; too short, dropped; this dog's own master,
        // dropped; still running, kept. Two of the five remain.
        var servants = "20003_4,20004_5_2000-01-01 00:00:00,bad,20002_3,20005_6_2099-01-01 00:00:00";
        await using var rig = await AskAsync($$"""
            {"dd":[{"ui":"10001","di":"1","brother_user_id":"20002","brother_expire_time":"2099-01-01 00:00:00",
              "brother_dog_id":"3","brother_dog_name":"{{B64("Boss")}}","xiaodi_list":"{{servants}}"},
             {"ui":"10001","di":"2","brother_user_id":"20002","brother_expire_time":"2000-01-01 00:00:00","brother_dog_id":"3"}]}
            """);

        var battle = Me.dogDict[1].battleData;
        Assert.Equal((new CatID("20002", 3), "Boss"), (battle.servantData.MasterInfo, battle.servantData.masterName));
        Assert.Equal(BattleNickNames.CreateNickName("Boss"), battle.btNickName.curSelectNickName);
        Assert.Contains(battle.btNickName.curSelectNickName, battle.btNickName.nickNames);
        Assert.Equal([new CatID("20003", 4), new CatID("20005", 6)], battle.servantData.servantList.Keys);
        // The text is stored as it came, with the dropped entries still in it.
        Assert.Equal(servants, battle.xdlt);
        // The second dog has the same master but an end time in the past, so it does not serve and
        // its master reads as empty.
        Assert.False(Me.dogDict[2].battleData.servantData.IsServant);
        Assert.Equal(string.Empty, Me.dogDict[2].battleData.servantData.MasterInfo.userId);
    }

    [Fact]
    public async Task The_bag_waits_for_the_start_gate_and_the_house_parts_are_read_at_once()
    {
        await using var rig = await AskAsync();

        Assert.Empty(BagMgr.i.allItems);
        // The items are parked in waitData with none lost, while allItems stays empty until the
        // gate opens.
        Assert.Equal(rig.Server.State.Bag.Count, BagMgr.i.waitData!.Count);
        Assert.Equal("70100603", BagMgr.i.FindItemUseByType(ItemConstants.HOUSE_TOP, null)!.sId);
        Assert.Equal(rig.Server.State.HouseParts.Count, BagMgr.i.mAllBagHouseItemList.Count);
    }

    [Fact]
    public async Task The_real_name_birthday_and_address_never_reach_the_log()
    {
        await using var rig = await AskAsync($$$"""{"d":{"i":"10001","n":"{{{B64("Pat")}}}","rn":"{{{B64("Jane Secret")}}}","b":"1990-01-02","a":"{{{B64("1 Hidden Road")}}}"}}""");

        Assert.Equal(("Jane Secret", "1990-01-02", "1 Hidden Road"), (Me.RealName, Me.Birthday, Me.Address));
        var log = rig.AllText();
        // Proves that the parse was logged at all; without it the checks below would also pass on
        // an empty log.
        Assert.Contains("ParseUserData", log, StringComparison.Ordinal);
        Assert.DoesNotContain(B64("Jane Secret"), log, StringComparison.Ordinal);
        Assert.DoesNotContain("1990-01-02", log, StringComparison.Ordinal);
        Assert.DoesNotContain(B64("1 Hidden Road"), log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_player_data_leaves_the_record_and_sends_the_player_back_to_the_login_rather_than_an_endless_silent_load()
    {
        await using var rig = await AskAsync("""{"rm":"5"}""");

        // With the id cleared, the client no longer counts as signed in; the dialog and the login
        // step below show that the player gets a way on.
        Assert.Null(DataFactory.MyUserId);
        Assert.Contains("[UserDataAction.DoProcess] refused", rig.AllText(), StringComparison.Ordinal);
        Assert.True(MsgConfirmUI.i!.IsAct);
        Assert.Equal((1, LoginStep.Entry), (LoginUi.startFlag, LoginUi.flag1Step));
    }
}
