/*
 * Opens the login reward panel on a rig with a local server and taps its boxes. The server either
 * draws from the small reward table or answers with a scripted reply, whose "r_i" names the row
 * that was won. The tests then compare the player's data, the digits shown on the box and the
 * number of "rwd" requests. The pick count lives on both sides, in the player's rwdTimes and in
 * the server's RewardsToday, and OpenAsync sets them alike before the panel opens.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The login reward panel against the local server: picks, the reward of a box, the others turned at the end.</summary>
[Collection("Host")]
public sealed class LoginRewardTests
{
    private const string Table = """
        <rwd>
          <row id="1" type="1" val="1234" rate="1"/><row id="2" type="3" val="50" rate="1"/><row id="3" type="1" val="0" rate="1"/>
        </rwd>
        """;

    private static async Task<(LinkRig Rig, RwdUI Panel)> OpenAsync(int picks)
    {
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register);
        Dialogs.ReadMessages();
        RwdMng.xml = Table;
        // Client and server each read the table for themselves, so both get the same rows.
        rig.Fixture.WriteContent("res/xml/rwd.xml", Table);
        DataFactory.MyUserId = rig.Server.State.UserId;
        var me = DataFactory.MyUserData!;
        (me.rwdTimes, me.loginDays, me.level) = (picks, 2, 5);
        rig.Server.State.RewardsToday = picks;
        RwdUI.OpenUI();
        rig.StepUntil(() => RwdUI.IsOpen, 30);
        rig.Host.Step();
        return (rig, RwdUI.i!);
    }

    /// <summary>
    /// A tap needs both halves on the same cover, the press and then the release.
    /// </summary>
    private static void Tap(RwdUI panel, int box)
    {
        panel.MouseDown(panel.boxCover[box]!.Node, Vector3.Zero);
        panel.MouseUp(panel.boxCover[box]!.Node, Vector3.Zero);
    }

    private static int Digits(RwdUI panel, int box) => Enumerable.Range(0, RwdUI.DigitSlots).Count(j => panel.boxNums[box, j]!.Node.ActiveSelf);

    [Fact]
    public async Task A_pick_shows_its_reward_and_the_last_one_turns_the_other_boxes_a_second_later()
    {
        var (rig, panel) = await OpenAsync(picks: 1);
        await using var _ = rig;
        rig.Server.Script.Once("rwd", "1", ScriptedReply.Fixed("""{"rm":"0","r_i":"1","md":{"gm":2234,"rmb":50}}"""));

        Tap(panel, 4);
        // The second tap on the same box must not send again, which the single request below
        // confirms.
        Tap(panel, 4);
        rig.StepUntilIdle();

        Assert.Single(rig.RequestsOf("rwd"));
        Assert.Equal((0, 2234), (DataFactory.MyUserData!.rwdTimes, DataFactory.MyUserData.gameMoney));
        // Row 1 is worth 1234, hence four digits, while the 2234 in the reply is the new total of
        // coins.
        Assert.Equal(4, Digits(panel, 4));
        Assert.False(panel.boxCover[4]!.Node.ActiveSelf);

        // Forty frames are enough for the delay before the remaining boxes turn.
        rig.Host.Step(40);
        Assert.All(panel.clickArr, Assert.True);
        Assert.DoesNotContain(panel.boxCover, c => c!.Node.ActiveSelf);

        // No pick left: the alert, and no request.
        panel.clickArr[0] = false;
        Tap(panel, 0);
        Assert.Equal(RwdUI.MSG_NO_PICKS, Dialogs.Alert?.MsgId);
        Assert.Single(rig.RequestsOf("rwd"));
    }

    /// <summary>
    /// The player starts at level 5. The reply's "exp" of 300 replaces the total instead of being
    /// added to it, and a reply with level 5 leaves the level alone.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    public async Task Experience_rewards_set_the_experience_and_a_new_level_only_when_it_changed(int replyLevel, int levelAfter)
    {
        var (rig, panel) = await OpenAsync(picks: 2);
        await using var _ = rig;
        rig.Server.Script.Once("rwd", "1", ScriptedReply.Fixed($$"""{"rm":"0","r_i":"2","exp":300,"lvl":{{replyLevel}}}"""));

        Tap(panel, 0);
        rig.StepUntilIdle();

        Assert.Equal(levelAfter, DataFactory.MyUserData!.level);
        Assert.Equal(300, DataFactory.MyUserData.allExp);
        Assert.True(RwdUI.IsOpen);
    }

    [Fact]
    public async Task An_amount_of_zero_shows_no_digit_and_the_server_draws_from_its_table()
    {
        var (rig, panel) = await OpenAsync(picks: 1);
        await using var _ = rig;
        panel.GenNum(2, 0);
        Assert.Equal(0, Digits(panel, 2));
        panel.GenNum(2, 1234);
        Assert.Equal(4, Digits(panel, 2));

        // No reply is scripted here, so the server draws a row itself and uses up its last pick.
        // The tap on another box then sends nothing.
        Tap(panel, 8);
        rig.StepUntilIdle();
        Assert.Equal(0, rig.Server.State.RewardsToday);
        Tap(panel, 7);
        rig.StepUntilIdle();
        Assert.Single(rig.RequestsOf("rwd"));
    }

    [Fact]
    public async Task A_money_reward_whose_block_leaves_out_the_bones_keeps_the_players_bones()
    {
        var (rig, panel) = await OpenAsync(picks: 1);
        await using var _ = rig;
        DataFactory.MyUserData!.rmbMoney = 70;
        // The "md" block has no "rmb" entry; reading that as zero would wipe out the 70 bones.
        rig.Server.Script.Once("rwd", "1", ScriptedReply.Fixed("""{"rm":"0","r_i":"1","md":{"gm":2234}}"""));

        Tap(panel, 3);
        rig.StepUntilIdle();

        Assert.Equal((70, 2234), (DataFactory.MyUserData.rmbMoney, DataFactory.MyUserData.gameMoney));
    }
}
