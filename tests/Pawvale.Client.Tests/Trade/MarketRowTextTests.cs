/*
 * Checks the text and preview rules of MarketListItemAttr by calling its static methods on
 * hand-made data, without entering the game. The rules read shared static state, so the
 * constructor resets the client and then sets the texts, the server clock and the breed names.
 * xUnit makes a new instance for each case, so this runs before each one, and Dispose clears the
 * state again.
 */
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Trade;

/// <summary>What a market row shows of a listing: time left, descriptions and whether the 3D preview can show it.</summary>
[Collection("Host")]
public sealed class MarketRowTextTests : IDisposable
{
    public MarketRowTextTests()
    {
        ClientReset.All();
        LangMgr.xml = """
            <lang><t id="MARKET_LEFT" content="Left"/><t id="HOUR" content="h"/><t id="MINUTE" content="m"/><t id="STR_FCZ" content="Mixed"/>
            <t id="SLT_HUNXUE_DES" content="Blood "/><t id="ARR_1" content="Build "/></lang>
            """;
        // A fixed clock lets a case give its end as minutes from now and expect an exact text.
        BaseData.nowServerDateTime = new DateTime(2026, 5, 20, 10, 0, 0);
        Constants.DOG_NAMES = ["Collie", "Terrier"];
    }

    public void Dispose() => ClientReset.All();

    [Theory]
    [InlineData(MarketType.Item, 30 * 60 + 5, "Left:30h5m")]
    [InlineData(MarketType.MyAdd, 59, "Left:0h59m")]
    [InlineData(MarketType.MyExpire, 30 * 60 + 5, "24h")]
    public void The_time_label_counts_the_hours_left_or_in_the_ended_tab_the_duration(MarketType tab, int minutesLeft, string shown)
    {
        // 30 * 60 + 5 minutes read 30h5m: hours run past 24 and are not turned into days. The
        // ended tab ignores the end time and shows m_nLimitTime.
        var trade = new TradeData { m_nLimitTime = 24, m_endTime = BaseData.nowServerDateTime.AddMinutes(minutesLeft) };

        Assert.Equal(shown, MarketListItemAttr.LimitText(trade, tab));
    }

    [Theory]
    [InlineData(50, "Mixed")]
    [InlineData(51, "Terrier(51%)")]
    public void A_dog_without_a_description_is_described_by_level_blood_build_and_breed(int purity, string breed)
    {
        // The breed is named from 51 percent up, and 50 still counts as mixed. Type 2 gives the
        // second name, so types count from 1.
        var dog = new GameData { type = 2, xt = purity, hunxue = 7, dx = 3 };
        dog.Level = 6;

        Assert.Equal("LV.6\nBlood 7\nBuild 3\n" + breed, MarketListItemAttr.DogDescription(dog));
    }

    /// <summary>
    /// In the last case 30 characters are cut to the 23 from a to w, followed by three dots.
    /// </summary>
    [Theory]
    [InlineData("", "A short one.", "A short one.")]
    [InlineData("Mine", "A short one.", "Mine")]
    [InlineData("", "abcdefghijklmnopqrstuvwxyz0123", "abcdefghijklmnopqrstuvw...")]
    public void An_item_description_is_the_sellers_or_the_items_own_cut_after_23_characters(string seller, string own, string shown)
        => Assert.Equal(shown, MarketListItemAttr.ItemDescription(seller, own));

    /// <summary>
    /// Ids that begin alike get different answers, so the leading digit alone does not decide:
    /// 0x30100001 is shown and 0x30130001, which differs only in the fourth digit, is not.
    /// </summary>
    [Theory]
    [InlineData(0x10100601, true)]
    [InlineData(0x20400001, true)]
    [InlineData(0x20100001, false)]
    [InlineData(0x30100001, true)]
    [InlineData(0x30130001, false)]
    [InlineData(0x30400001, false)]
    [InlineData(0x40100001, true)]
    [InlineData(0x40d00001, false)]
    [InlineData(0x70100603, false)]
    public void The_preview_shows_clothes_some_toys_most_use_items_and_some_furniture(int id, bool shown)
        => Assert.Equal(shown, MarketListItemAttr.CanSee(id));
}
