/*
 * Runs one session per platform and reads back the "SubInfo" calls that the native host recorded.
 * SignIn fills the shared user data with distinctive values. The test then triggers scene entry,
 * role registration, a level-up and the exit key, and Reports turns the recorded calls into JSON.
 * Native.i, Global.i and DataFactory are shared state, so the platform is set before the login
 * panel opens. Platforms with an empty list in Roads must send no report for the same steps.
 */
using System.Text.Json;
using Pawvale.Client.Tests.Panels;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Native;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Platform;

/// <summary>The player reports the 360 and Huawei store kits hear: entry, role creation, level-up and exit.</summary>
[Collection("Host")]
public sealed class PlayerReportTests
{
    private const string Me = "1234";

    public static TheoryData<MyPlat, string[]> Roads => new()
    {
        // The exit report goes with the 360 build's Back key, which this build does not have.
        { MyPlat.ANDROID_360, ["enterServer", "createRole", "levelUp"] },
        { MyPlat.ANDROID_HUAWEI, ["enterServer", "createRole", "levelUp"] },
        { MyPlat.ANDROID_RUXO, [] },
        { MyPlat.ANDROID, [] },
    };

    /// <summary>
    /// Power is 40 against a maximum of 100, so a report that took maxPower by mistake would fail
    /// the check for 40.
    /// </summary>
    private static void SignIn()
    {
        DataFactory.MyUserId = Me;
        var me = DataFactory.MyUserData!;
        me.NickName = "Mo";
        me.gender = "1";
        me.plate = 7;
        me.maxPower = 100;
        me.power = 40;
    }

    /// <summary>
    /// Cloning each root element makes it independent of its JsonDocument, so the list can be read
    /// after the document is gone.
    /// </summary>
    private static List<JsonElement> Reports(NativeHost host, int from)
        => [.. host.Calls.Skip(from).Where(c => c.Method == "SubInfo").Select(c => JsonDocument.Parse(c.Text(0)).RootElement.Clone())];

    [Theory]
    [MemberData(nameof(Roads))]
    public async Task The_store_kit_hears_the_entry_the_new_role_and_the_level_up_but_no_exit_from_another_builds_Back_key(MyPlat plat, string[] scenes)
    {
        await using var rig = await PanelRig.StartAsync();
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        SignIn();
        Native.i.myPlat = plat;
        rig.Open(LoginStep.Entry);
        // The mark is taken after the panel opens, so calls recorded during start-up are left out
        // of the compared scenes.
        var from = rig.NativeHost.Calls.Count;

        Global.i!.isInitGame = true;
        Global.i.EnterScene();
        rig.Panel.RegOk("77", [], "5");
        TaskComUI.OpenUI(null, null, 12, TaskComUI.MODE_LEVEL_UP, false);
        rig.Link.StepUntil(() => TaskComUI.levelUp, 60);
        Assert.True(MobileNative.i.ClickExit(true));

        var reports = Reports(rig.NativeHost, from);
        Assert.Equal(scenes, reports.Select(r => r.GetProperty("scene").GetString()));
        foreach (var report in reports)
        {
            Assert.Equal(7, report.GetProperty("plate").GetInt32());
            Assert.Equal(Me, report.GetProperty("user_id").GetString());
            Assert.Equal(CommonUtils.Base64Encode("Mo"), report.GetProperty("user_name").GetString());
            Assert.Equal(DataFactory.MyUserData!.level, report.GetProperty("level").GetInt32());
            Assert.Equal(0, report.GetProperty("vip").GetInt32());
            Assert.Equal(40, report.GetProperty("power").GetInt32());
            Assert.Equal("1", report.GetProperty("gender").GetString());
        }

        // The exit key still ends in a native call on each platform in the table, but it is the
        // logout and not a "SubInfo" report.
        Assert.Equal("PlatLogout", rig.NativeHost.Calls[^1].Method);
    }
}
