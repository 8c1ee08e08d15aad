/*
 * Feeds the contest manager one fixed list reply and checks the order, lookups, ranking and card
 * that come of it. Listed sets the server time and then hands over the reply, because the weekday
 * decides whether the list keeps its sign-up order or comes ranked. Those tests need only an
 * unbooted host. The vote test goes through an entered house instead, since it reads the requests
 * the client sends. The manager and the own user id are static, so tests set them up before they
 * read.
 */
using System.Globalization;
using Pawvale.Client.Tests.Startup;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Park;

/// <summary>The beauty park's contest entries from list replies, their lookups and ranking, and votes by park ticket.</summary>
[Collection("Host")]
public sealed class BeautyEntryTests
{
    /// <summary>
    /// The two days pick the two orders: the same reply lists as 1, 2, 3 on this one and as 2, 3, 1
    /// on the Monday.
    /// </summary>
    private static readonly DateTime Saturday = new(2026, 5, 23, 10, 0, 0);
    private static readonly DateTime Monday = new(2026, 5, 25, 10, 0, 0);

    /// <summary>Three entrants listed, entries (sign-up, votes, g_m) (1, 5, 300), (2, 7, 100), (3, 5, 200), and one whose entrant is not listed.</summary>
    private const string List = """
        {"rm":"0",
         "d":{"x":{"p_n":"1","i":"20001","n":"QQ=="},"y":{"p_n":"2","i":"20002","n":"Qg=="},"z":{"p_n":"3","i":"20003","n":"Qw=="}},
         "bty_house_data":{"bty_house_data_json":{"bty_data":{
           "3":{"tickets":"5","g_m":"200","user_id":"20003"},
           "1":{"tickets":"5","g_m":"300","user_id":"20001"},
           "2":{"tickets":"7","g_m":"100","user_id":"20002"},
           "4":{"tickets":"9","g_m":"50","user_id":"29999"}}}}}
        """;

    private static BeautyParkMgr Listed(DateTime serverNow)
    {
        BaseData.nowServerDateTime = serverNow;
        var mgr = BeautyParkMgr.i;
        mgr.DoGetMsg(JSONObject.Parse(List));
        return mgr;
    }

    [Fact]
    public void Entries_come_by_sign_up_id_and_rank_by_votes_then_time_then_sign_up()
    {
        using var client = new ClientHost(boot: false);
        var mgr = Listed(Saturday);

        // Entry 4 has the most votes, 9, but its user 29999 is not among the listed players, so it
        // is left out here and neither raises maxId nor leads the ranking.
        Assert.Equal([1, 2, 3], mgr.btyUserList.Select(e => e.signUpId));
        Assert.Equal((1, 3), (mgr.minId, mgr.maxId));
        // Seven votes put entry 2 first. Entries 3 and 1 tie on five, and the lower g_m, 200
        // against 300, puts 3 ahead.
        Assert.Equal([2, 3, 1], mgr.GetSortedBeautyHouseDataList().Select(e => e.signUpId));
        // A row reads rank, nickname, votes, sign-up id: "2 C 5 3" is entry 3 in second place with
        // five votes.
        Assert.Equal(["1 B 7 2", "2 C 5 3", "3 A 5 1"],
            mgr.GetBeautyParkList().Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.m_nUserOrder} {r.m_strUserNickName} {r.m_nTicketCount} {r.m_nApplyID}")));

        DataFactory.MyUserId = "20001";
        Assert.Equal((3, "20001"), (mgr.GetMyBeautyParkPB().m_nUserOrder, mgr.GetMyBeautyParkPB().m_strUserID));
        Assert.True(mgr.IsMyHasSign());
        // A user without an entry gets a record with rank 0 and no id, not null, so callers have
        // to look at the fields.
        DataFactory.MyUserId = "10001";
        Assert.Equal((0, null), (mgr.GetMyBeautyParkPB().m_nUserOrder, mgr.GetMyBeautyParkPB().m_strUserID));
        Assert.False(mgr.IsMyHasSign());
    }

    [Fact]
    public void On_a_results_day_the_list_comes_ranked_and_the_lookups_keep_to_it()
    {
        using var client = new ClientHost(boot: false);
        var mgr = Listed(Monday);

        Assert.Equal([2, 3, 1], mgr.btyUserList.Select(e => e.signUpId));
        // The house index is the place in the list counted from 1, not the sign-up id: place 3
        // holds sign-up 1 here. 0 and 4 lie outside and give null.
        Assert.Equal(1, mgr.GetBeautyHouseDataByHouseIdx(3)!.signUpId);
        Assert.Null(mgr.GetBeautyHouseDataByHouseIdx(0));
        Assert.Null(mgr.GetBeautyHouseDataByHouseIdx(4));
        Assert.Equal(2, mgr.GetHouseIdx(mgr.GetBeautyHouseDataBySignUpId(3)!));
        // An entry that is not in the list falls back to house 1, so the result alone does not
        // prove that the entry was found.
        Assert.Equal(1, mgr.GetHouseIdx(new BeautyHouseData()));
        Assert.Equal("C", mgr.GetBeautyHouseDataByUserId("20003")!.data.uNick);
    }

    [Fact]
    public void A_reply_without_entries_lists_its_players_and_keeps_the_entries()
    {
        using var client = new ClientHost(boot: false);
        var mgr = Listed(Saturday);

        // The reply brings a player and no bty_house_data: the player joins id_nbs while the three
        // entries stay as they were.
        mgr.DoAddMsg(JSONObject.Parse("""{"rm":"0","d":{"w":{"p_n":"4","i":"20004","n":"RA=="}}}"""));

        Assert.Equal("D", mgr.id_nbs["20004"].uNick);
        Assert.Equal(3, mgr.btyUserList.Count);
    }

    [Fact]
    public void The_beauty_park_card_shows_the_entry_of_the_house_number_offers_the_vote_and_never_befriends()
    {
        using var client = new ClientHost(boot: false);
        LangMgr.xml = """<lang><t id="BTNVISIT" content="Visit"/><t id="BTNGOHOME" content="Go home"/></lang>""";
        MsgManager.xml = """<msg_prop><msg id="10213" title="Vote" content="【{1} bones】 for one vote?"/></msg_prop>""";
        ItemMgr.i.SetData(new StdItem { sId = BeautyParkNbInfo.TicketItem, name = "park ticket" });
        var mgr = Listed(Saturday);
        var street = new Node("BeautyPark", client.Host);
        var card = NbInfoTemplate.Build<BeautyParkNbInfo>(street, client.Host, nameof(BeautyParkNbInfo));
        CatUnitRoom House(string name) => new Node(name, client.Host).AddComponent<CatUnitRoom>();
        bool Shown(Node? node) => node is { ActiveInHierarchy: true };

        // The card takes the house number from the node's name, so a bare node called "2" is
        // enough to bring up entry 2.
        card.ActRoom(House("2"));
        Assert.Same(mgr.GetBeautyHouseDataBySignUpId(2), card.btyData);
        Assert.Equal(("B", "Visit", true, false), (card.user?.uNick, card.textVisit!.Text, Shown(card.vote), Shown(card.beFrd)));

        DataFactory.MyUserId = "20003";
        card.ActRoom(House("3"));
        Assert.Equal(("C", "Go home", true), (card.user?.uNick, card.textVisit!.Text, Shown(card.vote)));

        // A house number without an entry shows nobody and keeps the entry last shown.
        card.ActRoom(House("9"));
        Assert.Null(card.user);
        Assert.Equal(3, card.btyData?.signUpId);
        // The message's bracketed price gives way to the count 1 and the item's name from ItemMgr,
        // which is why both are set up above.
        Assert.Equal("1park ticket for one vote?", BeautyParkNbInfo.VoteText());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task A_beauty_park_vote_takes_a_park_ticket_or_tells_of_the_lack(int tickets)
    {
        var (game, _) = await EnteredHouse.EnterAsync(null, g =>
        {
            g.Server.State.Level = 30;
            if (tickets > 0)
            {
                // With no tickets the bag gets no entry at all, rather than one with a count of 0.
                g.Server.State.Bag.Add(new BagEntry { ItemId = "20c01002", Index = "1", Count = tickets });
            }
        });
        await using var _1 = game;
        ParkRig.Dismiss(game);
        var mine = DataFactory.MyUserData!;
        Assert.Equal(tickets, mine.allBeautyParkTickets);

        BeautyParkMgr.i.VoteButy(new BeautyHouseData { signUpId = 2 }, null);
        game.RunFrames(10);

        var votes = game.Requests.Where(r => r.Module == "bty_house" && r.Cmd == "5").Select(r => r.Get("id")).ToList();
        Assert.Equal(tickets > 0 ? ["2"] : [], votes);
        // Zero in both cases, for different reasons: the one ticket was spent, or there was none.
        // The request list above tells them apart, as a lack must stop the vote before it is sent.
        Assert.Equal(0, mine.allBeautyParkTickets);
        Assert.Equal(tickets > 0 ? string.Empty : Dialogs.Wide("You have no beauty park ticket to vote with."), Dialogs.TipText);
    }
}
