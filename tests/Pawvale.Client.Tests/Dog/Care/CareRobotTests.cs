/*
 * Opens the care robot's level against a local server and checks which "acdm" requests its panel
 * and manager send, and what the replies change on the client. OpenAsync sets up each test: it
 * gives client and server the same energy, loads the level and waits until the panel has its
 * title. Tests then act through Panel or CareRobotMgr.i, step until the link is idle, and read the
 * recorded requests and alerts. Both the manager and the user data are reached through static
 * members, so OpenAsync has to come first.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog.Care;

/// <summary>The care robot: its panel's start button, the refill dialog, the energy gate, a robot out of time and the timed renewal, against the local server.</summary>
[Collection("Host")]
public sealed class CareRobotTests
{
    private const string Me = "10001";

    /// <summary>The robot's level loaded as the HUD loads it, with the player's robot in the given state.</summary>
    private static async Task<LinkRig> OpenAsync(string careType = "", int period = 0, int energy = 500, TimeProvider? serverClock = null)
    {
        // Without a clock of its own the server runs on its default options; only the renewal test
        // passes one.
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage, options: serverClock is null ? null : new LocalServerOptions { Clock = serverClock });
        rig.Host.Levels.Register(CareRobotMgr.LevelName, CareRobotMgr.BuildLevel);
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        DataFactory.MyUserId = Me;
        var me = DataFactory.MyUserData!;
        me.rmbMoney = rig.Server.State.Bones;
        // The player's robot properties are written before the level loads, so the panel fills
        // itself from them. A record is made only if the user has none.
        var prop = me.prop ??= new UserProp();
        (prop.m_fLeftTime, prop.m_nCareMachineEnergy, prop.m_nTotalMachineEnergy) = (100f, energy, 10000);
        (prop.m_strCareType, prop.m_nCareDogTime, prop.m_bAutoCare) = (careType, period, careType == CareRobotMgr.AT_AUTO);
        // The running period begins at the device's current time, so no part of it has passed when
        // a test starts. The text is written in StartFormat with the invariant culture.
        prop.m_strStartCareTime = rig.Host.Time.DeviceNow.ToString(CareRobotMgr.StartFormat, System.Globalization.CultureInfo.InvariantCulture);
        rig.Server.State.RobotEnergy = energy;
        rig.Host.Levels.LoadAdditive(CareRobotMgr.LevelName);
        // The level is ready only when manager, panel and title text all exist; a null anywhere in
        // the chain makes the comparison false and the stepping goes on.
        rig.StepUntil(() => CareRobotMgr.i?.m_robotUI?.txtTitle?.Text.Length > 0);
        return rig;
    }

    private static CareRobotUI Panel => CareRobotMgr.i!.m_robotUI!;

    private static List<RecordedRequest> Sent(LinkRig rig) => rig.RequestsOf("acdm");

    /// <summary>
    /// In these cases at_3 is automatic care, at_4 timed care with its period in ct, and at_5 stops
    /// the care. A choice equal to what already runs sends nothing, and neither does clearing both
    /// boxes when no care runs.
    /// </summary>
    [Theory]
    [InlineData("at_3", 0, "auto", null)]
    [InlineData("at_4", 3, "same period", null)]
    [InlineData("at_4", 3, "longer period", "at_4 ct=5")]
    [InlineData("at_3", 0, "boxes cleared", "at_5")]
    [InlineData("at_4", 3, "boxes cleared", "at_5")]
    [InlineData("", 0, "auto", "at_3")]
    [InlineData("", 0, "boxes cleared", null)]
    public async Task Start_sends_only_a_change_of_the_running_care(string running, int period, string choice, string? expected)
    {
        await using var rig = await OpenAsync(running, period);
        var panel = Panel;
        // "same period" has no case here: the panel is launched just as it was loaded.
        switch (choice)
        {
            case "auto":
                panel.TimeCheckFeed!.IsChecked = true;
                break;
            case "longer period":
                // One click moves the period from 3 to 5, the next one offered, hence the expected
                // "ct=5".
                panel.ClickRight();
                break;
            case "boxes cleared":
                // TimeCheckFeed is the box for at_3 and AudoCheckFeed the one for at_4. With both
                // cleared, the launch asks for at_5 if care is running.
                panel.TimeCheckFeed!.IsChecked = false;
                panel.AudoCheckFeed!.IsChecked = false;
                break;
        }

        panel.Launch();
        rig.StepUntilIdle();

        Assert.False(panel.Node.ActiveSelf);
        // Each request becomes its "at" value, followed by "ct=" and the period only when the
        // request carries one, so a stray ct on at_3 or at_5 would fail the comparison.
        var sent = Sent(rig).Select(r => string.Join(" ", new[] { r.Get("at") }.Concat(r.Get("ct") is { } ct ? ["ct=" + ct] : []))).ToList();
        Assert.Equal(expected is null ? [] : [expected], sent);
        Assert.All(Sent(rig), r => Assert.Equal("cmd", r.Cmd));
    }

    [Fact]
    public async Task The_panel_shows_the_running_period_and_its_arrows_stop_at_the_ends()
    {
        await using var rig = await OpenAsync(CareRobotMgr.AT_TIMED, 8);
        var panel = Panel;

        Assert.Equal((true, false, "at_4"), (panel.AudoCheckFeed!.IsChecked, panel.TimeCheckFeed!.IsChecked, panel.FeedStyle));
        Assert.Equal(8, panel.TimingTime());
        // The period is already 8, the last one, so a click to the right must leave it there and
        // not wrap round to the shortest.
        panel.ClickRight();
        Assert.Equal(8, panel.TimingTime());
        for (var n = 0; n < 6; n++)
        {
            panel.ClickLeft();
        }

        Assert.Equal(2, panel.TimingTime());
        // Checking one mode unchecks the other.
        panel.TimeCheckFeed.IsChecked = true;
        Assert.Equal((false, "at_3"), (panel.AudoCheckFeed.IsChecked, panel.FeedStyle));
        Assert.Equal("500/10000", panel.txtEnergyPercent!.Text);
        // The title and the button labels wear the button material, the other texts the content one.
        (Global.i!.btnMat, Global.i.nFontMat) = (new Pawvale.Engine.Rendering.Material { Name = "btn" }, new Pawvale.Engine.Rendering.Material { Name = "content" });
        // The materials were put into Global after the panel had loaded, so its texts take them
        // only through this call.
        panel.SetStaticContent();
        Assert.All(new[] { panel.txtTitle, panel.txtShuoMing, panel.txtBegin, panel.txtStop }, t => Assert.Equal(Global.i.btnMat.Name, t!.MaterialName));
        Assert.All(new[] { panel.txtEnergyPercent, panel.txtAutoFeed, panel.txtTimeShow }, t => Assert.Equal(Global.i.nFontMat.Name, t!.MaterialName));
    }

    [Fact]
    public async Task Without_energy_filling_and_automatic_care_are_refused_with_an_alert()
    {
        await using var rig = await OpenAsync(energy: 0);
        var mgr = CareRobotMgr.i!;

        mgr.SendFullDogPropRQ();
        mgr.SendAutoCareRQ();
        mgr.SendCareByTimeRQ(2);
        rig.StepUntilIdle();

        Assert.Empty(Sent(rig));
        // All three calls are refused on the client: each raises its own alert, and no request
        // reaches the server.
        Assert.Equal(["10263", "10263", "10263"], rig.Alerts.Select(a => a.MsgId));
        // Switching timed care off needs no energy.
        mgr.SendCareByTimeRQ(-1);
        rig.StepUntilIdle();
        Assert.Equal("0", Assert.Single(Sent(rig)).Get("ct"));
    }

    [Fact]
    public async Task A_fill_leaves_a_dog_built_in_the_room_on_the_record_read_from_the_reply_full_for_its_level_with_its_gear_on()
    {
        await using var rig = await OpenAsync();
        rig.Root.dogTier = new Engine.Scene.Node("dogs");
        var served = rig.Server.State.Dogs[0];
        // The server's dog is made hungry so that the fill has something to change; its new value
        // is compared with the client's record at the end.
        served.Hunger = 10;
        var before = DataFactory.MyUserData!.GetGameData(served.DogId);
        var script = DogMgr.i.BldDog(before)!;
        // The equipment exists only in the client's old record, so finding this same object in the
        // new record shows that it was carried over.
        var sword = before.battleData.eqmpts[Pawvale.Battle.Prep.EquimentIdx.Weapon] = new Pawvale.Battle.Prep.Equipment();
        // The touch parts (head, legs, tail...) take the record when they start.
        var head = script.Node.GetComponentsInChildren<BorderCollieHead>(true).Single();
        rig.StepUntil(() => head.gameData is not null);
        // The main script is left out because it is checked separately, and so are scripts that
        // hold no record.
        var parts = script.Node.GetComponentsInChildren<BaseDogScript>(true).Where(s => s != script && s.gameData is not null).ToList();
        Assert.All(parts, part => Assert.Same(before, part.gameData));

        CareRobotMgr.i!.SendFullDogPropRQ();
        rig.StepUntilIdle();

        var gd = DataFactory.MyUserData!.GetGameData(served.DogId, false)!;
        // The reply brings a new record object in place of the old one. Whatever kept a reference
        // to the old one, here the script, its skin and the touch parts, must be pointed to the
        // new one.
        Assert.NotSame(before, gd);
        Assert.Same(gd, script.gameData);
        Assert.Same(gd, script.skin!.gd);
        // A touch on a part opens the information panel on the part's record: the replaced one showed the old needs.
        Assert.All(parts, part => Assert.Same(gd, part.gameData));
        Assert.Same(sword, gd.battleData.eqmpts[Pawvale.Battle.Prep.EquimentIdx.Weapon]);
        Assert.Equal(served.Hunger, gd.Hunger);
        // Full is the most the dog's level holds, not a pup's 100.
        Assert.Equal((gd.MaxHunger, gd.MaxWater, gd.MaxClean, gd.MaxJoyful), (gd.Hunger, gd.Water, gd.Clean, gd.Joyful));
    }

    /// <summary>
    /// Empty text, zero and "1x" end silently, with neither a request nor an alert. 60 is a whole
    /// number but is refused with an alert, and only 10 is sent.
    /// </summary>
    [Theory]
    [InlineData("", null, null)]
    [InlineData("0", null, null)]
    [InlineData("1x", null, null)]
    [InlineData("60", null, "10042")]
    [InlineData("10", "10", null)]
    public async Task The_refill_sends_a_whole_number_of_bones_the_player_has(string typed, string? sent, string? alert)
    {
        await using var rig = await OpenAsync(energy: 0);
        Panel.BuChong();
        var dialog = Panel.buChongDialog!;
        dialog.uiInput!.text = typed;

        // Closing the dialog is what submits the typed amount; no separate send call is made.
        dialog.Hide();
        rig.StepUntilIdle();
        rig.Step();

        Assert.Equal(sent is null ? [] : [sent], Sent(rig).Select(r => r.Get("pb")));
        Assert.Equal(alert is null ? [] : [alert], rig.Alerts.Select(a => a.MsgId));
        if (sent is not null)
        {
            // The bound bones pay first; the dialog shows the bones.
            var me = DataFactory.MyUserData!;
            Assert.Equal((50 + Pawvale.Server.PlayerState.SampleBoundBones - 10, me.rmbMoney.ToString(System.Globalization.CultureInfo.InvariantCulture)), (me.totalRMBMoney, dialog.txtMyBoneNum!.Text));
            // Energy started at 0, so 10 bones bought 1000 units, or 100 a bone.
            Assert.Equal("1000/10000", Panel.txtEnergyPercent!.Text);
            Assert.True(Panel.Node.ActiveSelf);
        }
    }

    [Fact]
    public async Task A_robot_out_of_time_hides_the_panel_and_says_so()
    {
        await using var rig = await OpenAsync();
        // Changed only on the server and after opening: the client still holds 100 hours and lets
        // the request out, so the refusal comes with the reply.
        rig.Server.State.RobotHours = 0f;

        CareRobotMgr.i!.SendAutoCareRQ();
        rig.StepUntilIdle();

        Assert.False(Panel.Node.ActiveSelf);
        Assert.Equal("10262", Assert.Single(rig.Alerts).MsgId);
        // The properties of the failed reply still apply.
        Assert.Equal(0f, DataFactory.MyUserData!.prop!.m_fLeftTime);
    }

    [Fact]
    public async Task Timed_care_goes_out_again_once_per_whole_period_from_the_start_each_reply_brings()
    {
        var serverClock = new SetClock();
        await using var rig = await OpenAsync(CareRobotMgr.AT_TIMED, 2, serverClock: serverClock);
        var start = rig.Host.Time.DeviceNow;

        var sentAt = new List<int>();
        var startsWritten = new List<string>();
        var prop = DataFactory.MyUserData!.prop!;
        for (var hour = 11; hour <= 16; hour++)
        {
            // Each hour is approached in two steps, one minute before it and then on it. Requests
            // are counted between the two, so an hour is noted only for a request that its own
            // step adds.
            rig.Host.Time.SetDeviceNow(start.AddHours(hour - 10).AddMinutes(-1));
            rig.Step();
            rig.Host.Time.SetDeviceNow(start.AddHours(hour - 10));
            // The server's clock shows the phone's time, so the start its reply brings is the hour of the request.
            serverClock.Now = start.AddHours(hour - 10);
            var before = Sent(rig).Count;
            rig.Step();
            // The start the renewal writes itself, before the reply brings the server's.
            var written = prop.m_strStartCareTime;
            rig.StepUntilIdle();
            if (Sent(rig).Count > before)
            {
                sentAt.Add(hour);
                startsWritten.Add(written);
            }
        }

        // The 14 shows that the reply's start counts: the renewal at 12 wrote 14:00 itself, from
        // which a two-hour period would next end at 16. The reply put the start back to 12:00,
        // which makes 14 due.
        Assert.Equal([12, 14, 16], sentAt);
        // The renewal at 12:00 of a period begun at 10:00 moves the start on to 14:00, one whole period past the hour.
        Assert.Equal(start.AddHours(4).ToString(CareRobotMgr.StartFormat, System.Globalization.CultureInfo.InvariantCulture), startsWritten[0]);
        Assert.All(Sent(rig), r => Assert.Equal(("at_4", "2"), (r.Get("at"), r.Get("ct"))));
    }

    /// <summary>A server clock that shows the time the test sets.</summary>
    private sealed class SetClock : TimeProvider
    {
        public DateTime Now { get; set; }

        /// <summary>
        /// With UTC as the local zone, the clock's local time and its UTC time read the same hour.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        /// <summary>
        /// The kind is cleared because DateTimeOffset throws for a local DateTime whose zone offset
        /// is not the zero given here.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Unspecified), TimeSpan.Zero);
    }
}
