/*
 * Checks the server clock, the date windows and the switches that BaseData keeps in static
 * members. Each test writes those statics directly or passes in a parsed reply, then reads a
 * computed property back. The values outlive a test, so the constructor and Dispose both run
 * Reset, which logs the user out, clears the windows and counters and puts the clock at 2015-03-15
 * 12:00:00. A test may rely on that start and has to set the rest itself.
 */
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The server values and the registry are process-wide.</summary>
[Collection("Host")]
public sealed class BaseDataTests : IDisposable
{
    public BaseDataTests() => Reset();

    public void Dispose() => Reset();

    /// <summary>
    /// Runs before and after each test, because xUnit makes a new instance per test. A static that
    /// a new test writes has to be put back here too, or its value reaches the next test in the
    /// process.
    /// </summary>
    private static void Reset()
    {
        DataFactory.LogoutGC();
        BaseData.actLimitStartTime = BaseData.actLimitEndTime = string.Empty;
        BaseData.actSpringStartTime = BaseData.actSpringEndTime = string.Empty;
        // These two windows are cleared to null and the two above to empty strings; both forms
        // mean that no date is set.
        BaseData.niueggStartTime = BaseData.niueggEndTime = null;
        BaseData.worshipStartTime = BaseData.worshipEndTime = null;
        BaseData.chartboostOpen = BaseData.chartboostMaxCntDevice = BaseData.chartboostMaxCntUserid = BaseData.cbCntDevice = 0;
        BaseData.weather = 0;
        BaseData.SetServerTime("2015-03-15 12:00:00");
    }

    [Fact]
    public void A_reply_with_the_server_time_sets_the_clock_and_ticks_move_it_by_whole_seconds()
    {
        var reply = JSONObject.Parse("""{"rm":"3","now_server_time":"2019-02-17 23:59:59"}""");

        Assert.True(BaseData.ApplyServerTime(reply));
        Assert.Equal("2019-02-17 23:59:59", BaseData.nowServerTime);
        Assert.Equal(new DateTime(2019, 2, 17, 23, 59, 59), BaseData.nowServerDateTime);

        // Two ticks from 23:59:59 give 00:00:01 of the next day, so the step over midnight is
        // covered as well as the length of a tick.
        BaseData.AdvanceServerClock();
        BaseData.AdvanceServerClock();

        Assert.Equal(new DateTime(2019, 2, 18, 0, 0, 1), BaseData.nowServerDateTime);
    }

    [Fact]
    public void A_reply_without_the_server_time_leaves_the_clock()
    {
        var before = BaseData.nowServerDateTime;

        Assert.False(BaseData.ApplyServerTime(JSONObject.Parse("""{"rm":"0"}""")));
        Assert.Equal(before, BaseData.nowServerDateTime);
        Assert.Equal("2015-03-15 12:00:00", BaseData.nowServerTime);
    }

    /// <summary>
    /// A date without a time means midnight at its start, so an end of 2015-04-01 is still open at
    /// 00:00:00 and closed one second later. A missing start sets no lower limit, while a missing
    /// or unreadable end keeps the window closed.
    /// </summary>
    public static TheoryData<string?, string?, string, bool> Windows => new()
    {
        { "2015-03-01", "2015-04-01", "2015-04-01 00:00:00", true },
        { "2015-03-01", "2015-04-01", "2015-04-01 00:00:01", false },
        { "2015-03-01", "2015-04-01", "2015-03-01 00:00:00", true },
        { "2015-03-01", "2015-04-01", "2015-02-28 23:59:59", false },
        { null, "2015-04-01", "2001-01-01 00:00:00", true },
        { "2015-03-01", null, "2015-03-02 00:00:00", false },
        { "2015-03-01", "never", "2015-03-02 00:00:00", false },
        { "2018-05-05", "2018-07-04 23:59:59", "2018-07-04 23:59:59", true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Event_windows_include_both_ends_of_the_server_clock(string? start, string? end, string now, bool open)
    {
        BaseData.SetServerTime(now);
        BaseData.actLimitStartTime = start ?? string.Empty;
        BaseData.actLimitEndTime = end ?? string.Empty;
        BaseData.actSpringStartTime = start ?? string.Empty;
        BaseData.actSpringEndTime = end ?? string.Empty;
        BaseData.niueggStartTime = BaseData.worshipStartTime = start;
        BaseData.niueggEndTime = BaseData.worshipEndTime = end;

        Assert.Equal(open, BaseData.isActTime);
        Assert.Equal(open, BaseData.isActSpringTime);
        Assert.Equal(open, BaseData.isNiueggTime);
        Assert.Equal(open, BaseData.isWorshipTime);
    }

    [Fact]
    public void A_window_opens_as_the_server_clock_moves_into_it()
    {
        BaseData.actLimitStartTime = "2015-03-01";
        BaseData.actLimitEndTime = "2015-04-01";
        BaseData.ApplyServerTime(JSONObject.Parse("""{"now_server_time":"2015-02-28 23:59:59"}"""));
        Assert.False(BaseData.isActTime);

        // One tick from 23:59:59 lands exactly on the start, 2015-03-01 00:00:00, which counts as
        // inside.
        BaseData.AdvanceServerClock();

        Assert.True(BaseData.isActTime);
    }

    [Fact]
    public void Switches_read_their_on_values()
    {
        BaseData.weather = 2;
        Assert.True(BaseData.isRaining);
        Assert.False(BaseData.isSnowing);
        Assert.True(BaseData.IsTelecomOpen);
        Assert.False(BaseData.IsIphonePayClose);
        Assert.False(BaseData.IsOpenPay);
    }

    [Fact]
    public void The_free_bone_offer_needs_the_switch_and_room_under_both_limits()
    {
        BaseData.chartboostOpen = 1;
        BaseData.chartboostMaxCntUserid = 2;
        BaseData.chartboostMaxCntDevice = 3;
        DataFactory.MyUserId = "42";
        // One of two for the user and two of three for the device: both counts are below their
        // limits, so the offer shows.
        DataFactory.MyUserData!.cbCnt = 1;
        BaseData.cbCntDevice = 2;
        Assert.True(BaseData.FreeBoneVisible);

        DataFactory.MyUserData.cbCnt = 2;
        Assert.False(BaseData.FreeBoneVisible);

        // The user count goes back to 0 so that only the device count, three of three, can hide
        // the offer; reaching a limit is enough.
        DataFactory.MyUserData.cbCnt = 0;
        BaseData.cbCntDevice = 3;
        Assert.False(BaseData.FreeBoneVisible);

        BaseData.cbCntDevice = 0;
        BaseData.chartboostOpen = 0;
        Assert.False(BaseData.FreeBoneVisible);
    }
}
