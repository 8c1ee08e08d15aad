/*
 * Opens the breeding-rate panel on a client joined to the local server and checks its costs, its
 * refusals and its payment. A test calls OpenAsync, which gives both sides matching player data
 * and waits for the panel, then raises the rate with RaiseTo and reads the panel, the dialogs or
 * the requests the server recorded. The panel, the language and the user data are static, so the
 * class belongs to the Host collection, whose tests do not run at the same time as each other.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The breeding-rate panel: its cost, its checks before paying, the payment and its return on a failure, against the local server.</summary>
[Collection("Host")]
public sealed class BreedingRateTests
{
    private const string Me = "10001";

    /// <summary>VIP values of levels 3 and 4.</summary>
    private const int Vip3 = 3800;
    private const int Vip4 = 8000;

    private static async Task<LinkRig> OpenAsync(int vipVal = Vip4, int canBaby = 3)
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        LangMgr.xml = """
            <lang><t id="NOW_NEED_BONES" content="Bones: "/><t id="NEED_VIP_TIP" content="VIP {0} only."/>
            <t id="NO_HAVE_BABY_PETS" content="No dog can."/><t id="rmbTip" content="Too few bones."/>
            <t id="CONFIRM_USE_BONES" content="Use {0} bones?"/></lang>
            """;
        rig.Host.Levels.Register(BabyCreateUI.LevelName, BabyCreateUI.BuildLevel);
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        DataFactory.MyUserId = Me;
        DataFactory.MyUserData!.vipVal = vipVal;
        var server = rig.Server.State;
        server.VipValue = vipVal;
        // Clearing the dogs that are not boys first leaves exactly canBaby of them on the server.
        server.Dogs.RemoveAll(d => !d.IsBoy);
        server.Dogs.AddRange(Enumerable.Range(10, canBaby).Select(id => new DogState { DogId = id, IsBoy = false }));
        // Opened twice on purpose: a test below expects the level only once in the history.
        BabyCreateUI.OpenUI();
        BabyCreateUI.OpenUI();
        rig.StepUntil(() => BabyCreateUI.i is not null);
        rig.Step();
        rig.StepUntilIdle();
        return rig;
    }

    private static BabyCreateUI Panel => BabyCreateUI.i!;

    /// <summary>
    /// Ends only for rates up to 100, since a press on add changes nothing there.
    /// </summary>
    private static void RaiseTo(int rate)
    {
        while (Panel.nowBabyRate < rate)
        {
            Panel.OnClickAdd();
        }
    }

    /// <summary>
    /// Nine steps lead from 10 to 100, so a dog costs 9 * 25 = 225 there, or 240 with the 15 added.
    /// </summary>
    [Theory]
    [InlineData(10, MyLang.CN, 0)]
    [InlineData(10, MyLang.TW, 15)]
    [InlineData(30, MyLang.CN, 50)]
    [InlineData(100, MyLang.CN, 225)]
    [InlineData(100, MyLang.TW, 240)]
    public async Task The_cost_per_dog_grows_25_a_step_with_15_more_outside_the_chinese_setting(int rate, MyLang lang, int perDog)
    {
        await using var rig = await OpenAsync();
        LocalLang.myLang = lang;

        RaiseTo(rate);
        Panel.freshText();

        Assert.Equal((rate, perDog), (Panel.nowBabyRate, Panel.needBones));
    }

    [Fact]
    public async Task A_vip_player_gets_the_count_and_the_cost_text_and_lowering_stops_at_10()
    {
        await using var rig = await OpenAsync();

        Assert.Equal(3, Panel.canBabyCnt);
        Assert.Equal(("21", 1), (rig.RequestsOf("d")[0].Cmd, rig.Host.Levels.History.Count(h => h == BabyCreateUI.LevelName)));
        RaiseTo(30);
        Assert.Equal("Bones: 150(50*3)", Panel.txtCost!.Text);
        Assert.Equal("30 %", Panel.txtNow!.Text);
        RaiseTo(100);
        Panel.OnClickAdd();
        Assert.Equal(100, Panel.nowBabyRate);
        // Ten presses are one more than the nine steps down from 100, so the last one meets the
        // lower bound.
        for (var n = 0; n < 10; n++)
        {
            Panel.OnClickSub();
        }

        Assert.Equal(10, Panel.nowBabyRate);
    }

    /// <summary>
    /// Each row passes the checks before the one it names. At 30 three dogs cost 50 * 3 = 150, so
    /// 149 bones fail and 150 reach the question.
    /// </summary>
    [Theory]
    [InlineData(Vip3, 3, 500, "VIP 4 only.")]
    [InlineData(Vip4, 0, 500, "No dog can.")]
    [InlineData(Vip4, 3, 149, "Too few bones.")]
    [InlineData(Vip4, 3, 150, "Use 150 bones?")]
    public async Task OK_checks_vip_dogs_and_bones_in_order_before_it_asks(int vipVal, int canBaby, int bones, string tip)
    {
        await using var rig = await OpenAsync(vipVal, canBaby);
        Panel.canBabyCnt = canBaby;
        (DataFactory.MyUserData!.rmbMoney, DataFactory.MyUserData.bindRMB) = (bones, 0);
        RaiseTo(30);

        Panel.OnClickOK();
        rig.Step();

        Assert.Contains(tip, Dialogs.TipText, StringComparison.Ordinal);
        // Even the last row, which gets as far as the question, sends nothing: the payment command
        // waits for the answer.
        Assert.DoesNotContain(rig.RequestsOf("d"), r => r.Cmd == "22");
    }

    /// <summary>
    /// Of the 150 due, the 40 bound bones go first and the other 110 leave 200 - 110 = 90; a
    /// failure restores 40 and 200.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 90)]
    [InlineData(false, 40, 200)]
    public async Task Bound_bones_pay_first_and_a_failed_breeding_gives_them_back_so_the_bones_shown_match_the_servers(bool succeeds, int boundAfter, int bonesAfter)
    {
        await using var rig = await OpenAsync();
        var me = DataFactory.MyUserData!;
        (me.rmbMoney, me.bindRMB) = (200, 40);
        (rig.Server.State.Bones, rig.Server.State.BoundBones) = (200, 40);
        RaiseTo(30);
        if (!succeeds)
        {
            rig.Server.Script.Once("d", "22", ScriptedReply.Fixed("""{"rm": "1"}"""));
        }

        Panel.CallbackOK(null);
        // Read before any step, which shows that the bones are taken at once and not on the
        // server's reply.
        Assert.Equal((0, 90), (me.bindRMB, me.rmbMoney));
        rig.StepUntilIdle();

        Assert.Equal("30", Assert.Single(rig.RequestsOf("d"), r => r.Cmd == "22").Get("rate"));
        Assert.Equal((boundAfter, bonesAfter), (me.bindRMB, me.rmbMoney));
    }
}
