/*
 * Drives the player's HUD (UserUi) on a rig with the shipped package and checks what it shows,
 * where and when. StartAsync fills the signed-in player's record, builds the HUD and runs one
 * frame; a test then changes the shared state (place, visited player, device clock), calls the
 * matching layout method or steps frames, and reads the elements back. Visit only prepares the
 * state of a visit, so a layout call such as OnRoom has to follow it. DataFactory, the Root and
 * the battle manager are shared statics, which is why the class sits in the "Host" collection and
 * each test disposes its rig.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The player's HUD built at its first frame, laid out by the places, and its power signs and requests.</summary>
[Collection("Host")]
public sealed class PlayerHudTests
{
    private const string Visited = "20002";

    /// <summary>
    /// The HUD is built last because its first frame copies the record into its texts. The caller
    /// must dispose the rig.
    /// </summary>
    private static async Task<(LinkRig Rig, UserUi Hud)> StartAsync()
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        DataFactory.MyUserId = "10001";
        var me = DataFactory.MyUserData!;
        // The values differ from each other so that a text filled from the wrong field shows up.
        // The maximum power is assigned before the power, which is capped at it on writing.
        me.NickName = "Pawvale";
        (me.gameMoney, me.rmbMoney, me.bindRMB, me.level, me.maxPower, me.power) = (1000, 50, 0, 5, 100, 80);
        rig.Root.IsMyRoom = true;
        var hud = UserUi.Build(rig.Host);
        rig.Host.Step();
        return (rig, hud);
    }

    /// <summary>
    /// An element that was never built counts as hidden. Only the node's own switch is read, not
    /// those of its parents.
    /// </summary>
    private static bool Shown(GuiElement? e) => e is { } x && x.Node.ActiveSelf;

    /// <summary>
    /// Positions are stored as a share of the screen width; this turns them back into layout units
    /// such as 335 or UserUi.MsgX.
    /// </summary>
    private static float X(GuiElement e) => e.Node.Position.X * Cons.gameWidth;

    private static void Visit(string nick, string family = "")
    {
        DataFactory.VisitUserId = Visited;
        var other = DataFactory.GetData<UserData>(Visited)!;
        other.NickName = nick;
        other.familyName = family;
        other.level = 3;
        Global.i!.IsMyRoom = false;
    }

    [Fact]
    public async Task The_first_frame_fills_the_own_block_stacks_both_blocks_and_hides_the_visit()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;

        Assert.Same(rig.Root.Node, hud.Node.Parent);
        Assert.False(hud.isAct);
        Assert.Equal(("Pawvale", "1000", "50", "0", "5", "80/100"),
            (hud.userName!.Text, hud.txtMoney!.Text, hud.txtBoneNum!.Text, hud.m_txtBindBone!.Text, hud.txtLvl!.Text, hud.txtPower!.Text));
        // The own block's pieces checked here take depths 1000 to 1002 and the visit's 1020 to
        // 1032, so the two do not mix.
        Assert.Equal((1000f, 1001f, 1002f), (hud.userHeadBg!.Depth, hud.userHead!.Depth, hud.user!.Depth));
        Assert.Equal((1020f, 1032f), (hud.guiHeadBK!.Depth, hud.txtCMoney!.Depth));
        Assert.Equal(("userHead", "guiOHead"), (hud.userHead.Node.Name, hud.guiOHead!.Node.Name));
        Assert.False(Shown(hud.guiOBK) || Shown(hud.txtOName) || Shown(hud.guiOHead));
        Assert.True(Shown(hud.oExpBgGUI) && Shown(hud.oExpBarGUI) && Shown(hud.guiCamera));
        // The power fill is as wide as its share of the bar.
        Assert.Equal(0.8f * hud.powerLineWidth, hud.bgPowerLine!.PixelInset.Width, 3);
    }

    [Fact]
    public async Task The_fold_away_of_the_panels_no_longer_hides_the_HUD_and_puts_the_camera_back()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;

        // Moves the camera button aside first, so that its return to MsgX below is the work of
        // FoldUi.
        hud.OnSport();
        hud.isAct = true;
        rig.Root.FoldUi();

        Assert.True(hud.Node.ActiveSelf);
        Assert.Equal((UserUi.MsgX, Dir.D), (X(hud.guiCamera!), hud.guiCamera!.Node.GetComponent<MsgRecvr>()!.tipDir));
    }

    [Fact]
    public async Task Each_place_lays_out_its_blocks_and_buttons()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;

        hud.OnRoom();
        Assert.True(Shown(hud.user) && Shown(hud.m_btnCareMach) && Shown(hud.txtPower));
        // In the own room the power is shown as text without its bar, which matters to the loss
        // signs further down.
        Assert.False(Shown(hud.guiOBK) || Shown(hud.btnGift) || Shown(hud.bgPowerLine) || Shown(hud.userName));

        Visit("Ann");
        hud.OnRoom();
        Assert.False(Shown(hud.user) || Shown(hud.m_btnCareMach) || Shown(hud.oFamilySignGUI));
        Assert.True(Shown(hud.guiOBK) && Shown(hud.txtOName) && Shown(hud.btnGift));
        Assert.Equal(("Ann", "3", "0"), (hud.txtOName!.Text, hud.txtOLvl!.Text, hud.txtCMoney!.Text));
        Assert.Equal(335f, X(hud.btnGift!));

        // The visit before had an empty family name and showed no sign; a name is what brings the
        // sign out.
        Visit("Ann", "Paws");
        hud.OnYard();
        Assert.True(Shown(hud.oFamilySignGUI) && Shown(hud.txtOFamilyName));
        Assert.False(Shown(hud.guiMoney) || Shown(hud.m_btnCareMach));

        // The beauty side without the new voting mode shows the free votes over the limit.
        rig.Root.IsMyRoom = true;
        rig.Root.loc = Locale.Buty;
        DataFactory.MyUserData!.beautyCnt = 2;
        // Two layouts run in a row, so the check also covers what the park leaves behind for the
        // beauty side.
        hud.OnPark();
        hud.OnButy();
        Assert.True(Shown(hud.guiTicketBar) && Shown(hud.txtTicket) && Shown(hud.guiBtyVote));
        Assert.False(Shown(hud.guiMsgs));
        Assert.Equal("2/" + Constants.butyVoteCnt, hud.txtTicket!.Text);

        // The race moves the camera aside; the next placing step brings it back.
        hud.OnSport();
        Assert.Equal((UserUi.SportCameraX, Dir.R), (X(hud.guiCamera!), hud.guiCamera!.Node.GetComponent<MsgRecvr>()!.tipDir));
        Assert.False(Shown(hud.user));
        // The place is set back along with the layout call, since the HUD reads the place from the
        // Root as well.
        rig.Root.loc = Locale.Room;
        hud.OnRoom();
        Assert.Equal(UserUi.MsgX, X(hud.guiCamera));

        // PvP hides the camera button for good.
        hud.OnPvp();
        hud.OnRoom();
        hud.ShowMyUserData();
        Assert.False(Shown(hud.guiCamera));
        Assert.True(Shown(hud.user));
    }

    [Fact]
    public async Task A_loss_of_one_to_nine_shows_a_sign_that_sinks_a_tenth_of_the_screen_in_about_a_second()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;

        // Every layout hides the power bar; the sign shows only while it is shown.
        hud.OnRoom();
        hud.AddPowerSub(3);
        // A loss that comes while the bar is hidden is dropped, not kept for later.
        Assert.Empty(hud.guiPowerList);

        hud.bgPowerLine!.Node.SetActive(true);
        hud.AddPowerSub(3);
        rig.Host.Step(10);
        hud.AddPowerSub(2);
        var first = hud.guiPowerList[0];
        var second = hud.guiPowerList[1];
        Assert.Equal((1100f, 1101f), (first.guiPowerBg!.Depth, first.guiPowerNum!.Depth));
        Assert.Equal("3", first.guiPowerNum.Texture!.Name);
        // The first sign has already moved for ten frames, so equal start positions show that the
        // second starts from the bar and not from where the first is now.
        Assert.Equal(first.initGuiPowerSubPos, second.initGuiPowerSubPos);

        // Starts at 10 for the frames already stepped, so the count is the first sign's whole age.
        // The limit of 100 ends the loop if the sign stays, and the range check then fails.
        var frames = 10;
        while (first.guiPowerBg is not null && frames++ < 100)
        {
            rig.Host.Step();
        }

        // 30 frames a second: the first ends about a second after it appeared, the second ten frames later.
        Assert.InRange(frames, 28, 33);
        Assert.Single(hud.guiPowerList);
        // The second sign is ten frames younger, so twelve more frames see it out with two to
        // spare.
        rig.Host.Step(12);
        Assert.Empty(hud.guiPowerList);
    }

    [Fact]
    public async Task A_sign_whose_pictures_were_destroyed_elsewhere_ends_at_its_next_move()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;

        hud.bgPowerLine!.Node.SetActive(true);
        hud.AddPowerSub(1);
        var sign = hud.guiPowerList[0];
        Tool.Destroy(sign.guiPowerNum);
        // The sign outlasts this frame and leaves the list in the next one. Moving it by hand
        // afterwards just returns false.
        rig.Host.Step();
        Assert.Single(hud.guiPowerList);

        rig.Host.Step();
        Assert.Empty(hud.guiPowerList);
        Assert.False(sign.ChgPos());
    }

    [Fact]
    public async Task The_power_request_goes_out_once_the_interval_has_passed_on_the_device_clock_in_any_place()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;

        rig.Root.loc = Locale.PVP;
        var start = hud.prePowerTime;
        // One second short of the interval nothing may go out, however many frames pass; one
        // second beyond it a single request does.
        rig.Host.Time.SetDeviceNow(start.AddMinutes(Constants.ADD_POWER_TIME).AddSeconds(-1));
        rig.Host.Step(3);
        Assert.Empty(rig.RequestsOf("up"));

        rig.Host.Time.SetDeviceNow(start.AddMinutes(Constants.ADD_POWER_TIME).AddSeconds(1));
        rig.Host.Step();
        rig.StepUntilIdle();
        Assert.Equal("1", Assert.Single(rig.RequestsOf("up")).Cmd);

        // A clock set back waits the whole interval again.
        rig.Host.Time.SetDeviceNow(start);
        rig.Host.Step(3);
        Assert.Single(rig.RequestsOf("up"));
    }

    /// <summary>
    /// The shop's own block shows the icon of the player's sex as it is now; a visit to a player whose record holds
    /// nothing yet shows that record, never the texts of the player visited before.
    /// </summary>
    [Fact]
    public async Task The_own_block_takes_the_current_sex_icon_and_a_visit_shows_only_the_visited_record()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        var me = DataFactory.MyUserData!;

        // Both sexes are tried in turn, so at least one pass has to change the icon already shown.
        foreach (var (boy, icon) in new[] { (true, hud.picHeadBoy), (false, hud.picHeadGirl) })
        {
            me.IsBoy = boy;
            hud.ShowMyUserData();
            Assert.Same(icon, hud.userHead!.Texture);
        }

        Visit("Ann");
        hud.OnRoom();
        // No data was set for this player, so the name is empty and the level 1; texts left over
        // from the visit before would read "Ann" and 3.
        DataFactory.VisitUserId = "30004";
        hud.OnRoom();
        Assert.Equal((string.Empty, "1"), (hud.txtOName!.Text, hud.txtOLvl!.Text));
    }

    [Fact]
    public async Task The_new_feeds_mark_blinks_in_the_own_house_and_stays_hidden_while_a_battle_is_replayed()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        hud.OnRoom();
        hud.HasNewFeeds = true;

        // Waits until the mark has been seen once, so that its absence afterwards is due to the
        // replay.
        rig.StepUntil(() => Shown(hud.btnFeeds2), 60);
        ClientBattleManager.i.IsInReviewMode = true;
        var shown = 0;
        // A blinking mark is hidden part of the time anyway, so a single look would prove nothing;
        // all 60 frames must be without it.
        for (var n = 0; n < 60; n++)
        {
            rig.Step();
            shown += Shown(hud.btnFeeds2) ? 1 : 0;
        }

        Assert.Equal(0, shown);
    }

    [Fact]
    public async Task The_visit_coin_count_restarts_for_another_player_and_not_for_a_revisit()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;

        Visit("Ann");
        hud.OnRoom();
        hud.FreshTxtCMoney(5);
        rig.Root.IsMyRoom = true;
        hud.OnRoom();
        Visit("Ann");
        hud.OnRoom();
        // The layout resets the text to 0 but not the count behind it: the 5 coins from before
        // plus 3 make 8.
        Assert.Equal("0", hud.txtCMoney!.Text);
        hud.FreshTxtCMoney(3);
        Assert.Equal("8", hud.txtCMoney.Text);

        // No layout call follows the change of player, so FreshTxtCMoney itself must notice the
        // new id and start again from 0.
        DataFactory.VisitUserId = "30003";
        hud.FreshTxtCMoney(3);
        Assert.Equal("3", hud.txtCMoney.Text);
    }
}
