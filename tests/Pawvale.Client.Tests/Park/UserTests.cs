/*
 * Builds User records from JSON written in the form of the server's player tables and checks which
 * fields each kind of plot fills. Read parses the text and hands its table to the constructor,
 * which is where the plot number and the "mhd" sale data decide between an empty record, an
 * unoccupied plot and a living player. The remaining tests cover the sort order, the exchange of
 * plot numbers and the monthly card, which depends on the server time in BaseData.
 */
using System.Text;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Park;

/// <summary>Listed players read from the player tables of list replies, and their order.</summary>
[Collection("Host")]
public sealed class UserTests
{
    /// <summary>
    /// Player and dog names travel as Base64 of their UTF-8 bytes, so test names have to be encoded
    /// the same way.
    /// </summary>
    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static User Read(string json) => new(JSONObject.Parse(json).RecdData);

    /// <summary>
    /// A missing, an empty and a zero plot number count alike: the id and level that come with them
    /// are dropped.
    /// </summary>
    [Theory]
    [InlineData("""{"i":"7","n":"QQ=="}""")]
    [InlineData("""{"p_n":"","i":"7"}""")]
    [InlineData("""{"p_n":"0","i":"7","lvl":"3"}""")]
    public void A_table_without_a_plot_number_gives_an_empty_record(string json)
    {
        var user = Read(json);

        Assert.Equal((0, UserState.None, null, 0, false), (user.nNum, user.state, user.sId, user.lv, user.isInGame));
    }

    [Fact]
    public void An_empty_plot_reads_its_sale_only_when_salable_and_no_player_field()
    {
        // State "4" reads as salable and "1" as closed. Both tables carry a price, but only the
        // salable plot keeps it; its id and level are ignored too.
        var salable = Read("""{"p_n":"32","i":"20032","lvl":"4","mhd":{"s":"4","p":"50","pt":"1"}}""");
        var closed = Read("""{"p_n":"37","mhd":{"s":"1","p":"50","pt":"1"}}""");

        Assert.Equal((32, UserState.Salable, "50", true), (salable.nNum, salable.state, salable.price, salable.isCash));
        Assert.Equal((null, 0, 0, false), (salable.sId, salable.nId, salable.lv, salable.isInGame));
        Assert.Equal((UserState.Close, null, false), (closed.state, closed.price, closed.isCash));
    }

    [Fact]
    public void A_living_plot_reads_the_player_his_dog_and_his_beauty_entry()
    {
        // Three dollar signs make three braces an insertion, so the single and double braces of
        // the JSON stay plain text.
        var user = Read($$$"""
            {"p_n":"31","i":"20031","di":"2","n":"{{{B64("Neighbour 31")}}}","name":"{{{B64("Rex")}}}","us":"1","s":"0",
             "t":"4","lvl":"12","pp":"3","love":"5","pi":"plat-31","r":"2","ntc":"1","uuid":"box-31",
             "btd":{"num":"7","t":"40","uid":"20031","did":"2","c":"10100601"}}
            """);

        Assert.Equal((UserState.Live, "20031", 20031, 2, true), (user.state, user.sId, user.nId, user.dId, user.isInGame));
        Assert.Equal(("Neighbour 31", "Rex", true, false), (user.uNick, user.dNick, user.uIsBoy, user.dIsBoy));
        Assert.Equal((4, 12, 3, 5, "plat-31", 2), (user.dType, user.lv, user.popu, user.inter, user.platId, user.room));
        Assert.Equal((true, "box-31"), (user.isNotice, user.boxId));
        // Without "dd" the entry has no dog on show.
        Assert.Equal((7, 40, "20031_2", null), (user.bNum, user.bTkt, user.bKey, user.bDog));
        Assert.False(user.IsMonthVIP);
    }

    [Fact]
    public void A_beauty_entry_with_its_dog_wears_the_entry_s_clothes()
    {
        var user = Read("""
            {"p_n":"5","i":"20005","btd":{"num":"1","t":"9","uid":"20005","did":"1","c":"10100601"},
             "dd":{"ui":"20005","di":"1","n":"UmV4","t":"4","lv":"3"}}
            """);

        Assert.NotNull(user.bDog);
        // The clothes come from "c" in the entry, since the dog's own table has none.
        Assert.Equal(("20005", "10100601"), (user.bDog!.userId, user.bDog.clothes));
    }

    [Fact]
    public void A_facade_part_takes_the_reply_s_items_only_when_one_of_them_is_placed()
    {
        // An item is placed when "p" holds a position: "0_0" gives column and row 0 and counts,
        // while an empty text does not.
        var user = Read("""
            {"p_n":"3","i":"20003","bd_park":[
              {"i":"70100603","idx":"1","p":"0_0"},{"i":"70100604","idx":"1","p":""},
              {"i":"70200101","idx":"1","p":""}]}
            """);

        var roof = user.houseInfoDic[ItemConstants.HOUSE_TOP];
        // One placed roof is enough for the whole list to be taken, including the roof that is not
        // in use.
        Assert.Equal(["70100603", "70100604"], roof.Select(p => p.sId));
        Assert.Equal((true, 0, 0, false), (roof[0].isUse, roof[0].h, roof[0].v, roof[1].isUse));
        // No wall is placed: the default wall stays.
        Assert.Equal("70200100", Assert.Single(user.houseInfoDic[ItemConstants.HOUSE_WALL]).sId);
        Assert.Equal("7080000c", Assert.Single(user.houseInfoDic[ItemConstants.HOUSE_OUT_DECORATE]).sId);
    }

    [Fact]
    public void Players_sort_by_level_descending_then_by_numeric_id()
    {
        List<User> users = [new() { lv = 10, nId = 12 }, new() { lv = 10, nId = 7 }, new() { lv = 11, nId = 99 }];

        users.Sort();

        // Level 11 comes first despite the highest id. Within level 10, 7 precedes 12, which a
        // comparison as text would reverse.
        Assert.Equal([99, 7, 12], users.Select(u => u.nId));
        Assert.Equal(0, new User { lv = 3, nId = 4 }.CompareTo(new User { lv = 3, nId = 4 }));
    }

    [Fact]
    public void Exchanging_plots_twice_restores_both_records()
    {
        var me = new User { sNum = "30", nNum = 30 };
        var free = new User { sNum = "32", nNum = 32 };

        // Parse changes both records: the plot numbers 30 and 32 trade places, as text and as
        // number, so a second call undoes the first.
        me.Parse(free);
        Assert.Equal((32, 30), (me.nNum, free.nNum));
        me.Parse(free);

        Assert.Equal(("30", 30, "32", 32), (me.sNum, me.nNum, free.sNum, free.nNum));
    }

    [Fact]
    public void The_monthly_card_counts_until_its_end_and_not_for_an_empty_end()
    {
        // The card is measured against this server time, so it is set before the property is read.
        BaseData.nowServerDateTime = new DateTime(2026, 5, 20, 10, 0, 0);

        Assert.True(Read("""{"p_n":"1","i":"1","data_json":{"month_vip_expire_time":"2026-06-01 00:00:00"}}""").IsMonthVIP);
        Assert.False(Read("""{"p_n":"1","i":"1","data_json":{"month_vip_expire_time":""}}""").IsMonthVIP);
    }
}
