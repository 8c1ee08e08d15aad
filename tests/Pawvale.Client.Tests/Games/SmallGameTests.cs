/*
 * Plays the small games through their own buttons against the local server and compares the "game"
 * requests, the shown texts and the bone counts on both sides. PrepareAsync builds the player's
 * room, the machine and the tables; OpenAsync calls it and then opens one of the two games;
 * PlayTurn needs an open frisbee game and plays one turn up to the last tap. The other small game
 * tests share these helpers, so a change to their defaults reaches them too. The last test skips
 * the screens and sends the turn messages directly to check the server's bookkeeping.
 */
using System.Globalization;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Input;
using Pawvale.Engine.Widgets;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Games;

/// <summary>A small game on a machine against the local server's "game" module: stakes, the turn report, the outcome, withdrawal.</summary>
[Collection("Host")]
public sealed class SmallGameTests
{
    /// <summary>
    /// Together with MachineIdx this names one bag entry; the server's bag, the opened BagItem and
    /// the expected request fields must all use the same pair.
    /// </summary>
    internal const string MachineId = "41210001";
    internal const string MachineIdx = "3";

    private static readonly string Dogs = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "catchFresbeeDog.xml"));

    private static readonly string Foods = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "bigStomachDog.xml"));

    /// <summary>The frisbee game (or the big-stomach game) opened on a machine holding <paramref name="held"/> bones.</summary>
    internal static async Task<LinkRig> OpenAsync(int held, int bones = 50, bool eat = false, string? dogs = null)
    {
        var rig = await PrepareAsync(held, bones, dogs);
        if (eat)
        {
            // PrepareAsync stores only the dogs' table and the frisbee level, so the foods and
            // this game's level are added before opening.
            Store.i.SetRes(BigStomachDog.Table, Foods);
            rig.Host.Levels.Register(BigStomachDog.LevelName, BigStomachDog.Build);
            BigStomachDog.OpenUI(new BagItem { sId = MachineId, idx = MachineIdx, ttlMoney = held });
            rig.StepUntil(() => BigStomachDog.i != null && SmallGameIng.i != null);
        }
        else
        {
            FresbeeMgr.OpenUI(new BagItem { sId = MachineId, idx = MachineIdx, ttlMoney = held });
            // Both objects are awaited because callers use the manager and the playing panel at
            // once.
            rig.StepUntil(() => FresbeeMgr.i != null && SmallGameIng.i != null);
        }

        rig.Step();
        return rig;
    }

    /// <summary>The player in his room with the machine and the bones, the dogs' table stored, no game open yet.</summary>
    internal static async Task<LinkRig> PrepareAsync(int held = 0, int bones = 50, string? dogs = null)
    {
        dogs ??= Dogs;
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        // The same text goes to the server's content here and into the store below, so a later
        // reading gets the same rows from either place.
        rig.Fixture.WriteContent("res/xml/catchFresbeeDog.xml", dogs);
        Dialogs.ReadMessages();
        LangMgr.xml = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "lang", "cn", "cn.xml"));
        BeanFactory.beanMap ??= [];
        DataFactory.MyUserId = rig.Server.State.UserId;
        DataFactory.MyUserData!.rmbMoney = bones;
        // The client's purse and the server's start equal; otherwise a balance in a real reply
        // would not match the sums the tests expect.
        rig.Server.State.Bones = bones;
        // The bones in the machine on the server's side; OpenAsync passes the same number to the
        // client as ttlMoney.
        rig.Server.State.Bag.Add(new BagEntry { ItemId = MachineId, Index = MachineIdx, Produced = held });
        Store.i.SetRes(FresbeeMgr.Table, dogs);
        rig.Host.Levels.Register(FresbeeMgr.LevelName, FresbeeMgr.Build);
        rig.Root.IsMyRoom = true;
        return rig;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Opening_either_game_darkens_the_screen_until_its_first_frame(bool eat)
    {
        await using var rig = await PrepareAsync();
        // The dark screen must exist before the game is opened, as the assertion reads it right
        // after the call.
        DarkUi.Build(rig.Root.Node);
        rig.Step();
        if (eat)
        {
            Store.i.SetRes(BigStomachDog.Table, Foods);
            rig.Host.Levels.Register(BigStomachDog.LevelName, BigStomachDog.Build);
            BigStomachDog.OpenUI(new BagItem { sId = MachineId, idx = MachineIdx });
        }
        else
        {
            FresbeeMgr.OpenUI(new BagItem { sId = MachineId, idx = MachineIdx });
        }

        // No frame is stepped in between: the darkening has to happen inside OpenUI itself.
        Assert.True(DarkUi.i!.isAct);
        rig.StepUntil(() => SmallGameIng.i != null && !DarkUi.i.isAct);
        Assert.Equal(Locale.Game, rig.Root.loc);
    }

    private static string DialogText => Flat(NormalDlg.i!.m_label!.Text);

    /// <summary>
    /// Drops line breaks and spaces, so wrapping in the dialog does not matter; the expected text
    /// must go through it too.
    /// </summary>
    private static string Flat(string text) => text.Replace("\n", string.Empty).Replace(" ", string.Empty);

    /// <summary>Three bones in, Rex (rate 5) at the mark (or the dog of the id), begin, two taps in the tapping phase.</summary>
    internal static void PlayTurn(LinkRig rig, int dogId = 1)
    {
        var game = FresbeeMgr.i!;
        var ing = SmallGameIng.i!;
        SmallGameReady.i!.OnClickStart();
        for (var k = 0; k < 3; k++)
        {
            ing.InputBone();
            // Waits until the panel has taken the bone before the next one goes in.
            rig.StepUntil(() => ing.state == SmallGameIng.STATE.HAVE_INPUT_BONES);
        }

        // The dogs pass the mark in turn, so this may take many frames; 900 is the limit.
        rig.StepUntil(() => game.m_selDog.m_dogData?.dogId == dogId, 900);
        ing.onClickBegin();
        // A second press before the tapping phase must not count as a tap: the report expects 2 in
        // field "5", not 3.
        ing.onClickBegin();
        rig.StepUntil(() => ing.state == SmallGameIng.STATE.DOG_GETED_PANEL);
        ing.onClickBegin();
        ing.onClickBegin();
    }

    [Theory]
    [InlineData("""{"rm":"0","result":"7","md":{"rmb":"62"}}""", "GAME_WIN", 62)]
    [InlineData("""{"rm":"0","result":"8","md":{"rmb":"47"}}""", "GAME_OVER", 47)]
    [InlineData("""{"rm":"1"}""", "GAME_OVER", 50)]
    [InlineData("""{"rm":"0","result":"8","md":{"gm":"5"}}""", "GAME_OVER", 50)]
    public async Task A_turn_is_reported_once_after_the_tapping_and_shows_its_outcome(string reply, string text, int bonesAfter)
    {
        await using var rig = await OpenAsync(0);
        var game = FresbeeMgr.i!;
        // Starting from a won state makes the GAME_OVER cases prove that the reply decides the
        // outcome, not a leftover flag.
        game.m_bwin = true;
        rig.Server.Script.Once("game", "cmd", ScriptedReply.Fixed(reply));

        PlayTurn(rig);
        // The three staked bones leave the shown count at once, 50 - 3 = 47, before any reply.
        Assert.Equal("47", SmallGameIng.i!.myBoneNum);
        var tapping = Engine.Frames.Time.Elapsed;
        rig.StepUntil(() => rig.RequestsOf("game").Count > 0, 400);
        // The report leaves five seconds after the last tap, with a tenth of a second allowed for
        // frame steps.
        Assert.InRange(Engine.Frames.Time.Elapsed - tapping, 5f, 5.1f);
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("game"));
        string[] order = ["msg_type", "game_type", "ID_9", "i", "idx", "5", "6", "bc_10"];
        // Other fields are filtered out, so this checks the presence and relative order of the
        // listed ones only.
        Assert.Equal(order, sent.Fields.Select(f => f.Name).Where(order.Contains));
        Assert.Equal(("2", "3", rig.Server.State.UserId, MachineId, MachineIdx, "2", "1", "3"),
            (sent.Get("msg_type"), sent.Get("game_type"), sent.Get("ID_9"), sent.Get("i"), sent.Get("idx"), sent.Get("5"), sent.Get("6"), sent.Get("bc_10")));
        // The won text names the stake times the rate: 3 × 5 = 15.
        var expected = text == "GAME_WIN" ? string.Format(CultureInfo.InvariantCulture, LangMgr.GetMsgContent(text), 15) : LangMgr.GetMsgContent(text);
        Assert.NotEmpty(expected);
        Assert.Equal(expected, SmallGameReady.i!.m_instruction!.Text);
        // A reply with "rmb" sets the purse, as in 50 - 3 + 15 = 62; a refusal or a reply without
        // it leaves the purse at 50.
        Assert.Equal((SmallGameIng.STATE.GAME_OVER, false, bonesAfter), (SmallGameIng.i.state, game.IsGameStart(), DataFactory.MyUserData!.rmbMoney));
        rig.StepUntil(() => SmallGameReady.i.isShown, 200);
        // Counted again once the ready panel is back, so a late second report would be caught.
        Assert.Single(rig.RequestsOf("game"));
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    public async Task A_machine_pays_out_only_above_ten_bones_and_only_once_an_opening(int held, int requests)
    {
        await using var rig = await OpenAsync(held);

        SmallGameReady.i!.OnClickGetBones();
        rig.StepUntilIdle();
        // The second press in the same opening must send nothing more, so the count below stays at
        // 0 or 1.
        SmallGameReady.i.OnClickGetBones();
        rig.StepUntilIdle();

        Assert.Equal(requests, rig.RequestsOf("game").Count);
        var text = requests == 0
            ? string.Format(CultureInfo.InvariantCulture, LangMgr.GetMsgContent("CAN_NOT_GET_BONE"), 2)
            : string.Format(CultureInfo.InvariantCulture, LangMgr.GetMsgContent("GET_BONE_FROM_GAME"), held);
        Assert.NotEmpty(LangMgr.GetMsgContent("CAN_NOT_GET_BONE"));
        Assert.Equal(Flat(text), DialogText);
        // With 11 held the purse becomes 50 + 11 = 61; with 10 held it stays at 50.
        Assert.Equal(50 + (requests * held), DataFactory.MyUserData!.rmbMoney);

        // The alert closes with a touch on its OK button, as a player closes it.
        var dlg = NormalDlg.i!;
        Assert.True(dlg.Node.ActiveSelf);
        var cam = dlg.Node.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        // The tap needs screen coordinates, so the button's position goes through the camera of
        // the dialog's own UI root.
        new InputDriver(rig.Host).Tap(cam.WorldToScreen(dlg.m_OKBtn!.Node.Position));
        rig.StepUntil(() => !dlg.Node.ActiveSelf, 3);
    }

    [Fact]
    public async Task The_server_takes_the_stake_and_pays_it_times_the_rate_on_a_win()
    {
        await using var rig = await OpenAsync(0);
        var state = rig.Server.State;
        state.SmallGameWins = false;
        GameUtils.SendMsg("game", "cmd", "msg_type", "2", "game_type", "3", "ID_9", state.UserId, "i", MachineId, "idx", MachineIdx, "5", "4", "6", "1", "bc_10", "3");
        rig.StepUntilIdle();
        // A lost stake moves from the purse to the machine: 50 - 3 = 47, and Produced rises from 0
        // to 3.
        Assert.Equal((47, 3), (state.Bones, state.Bag.Find(b => b.ItemId == MachineId && b.Index == MachineIdx)!.Produced));

        state.SmallGameWins = true;
        GameUtils.SendMsg("game", "cmd", "msg_type", "2", "game_type", "3", "ID_9", state.UserId, "i", MachineId, "idx", MachineIdx, "5", "4", "6", "1", "bc_10", "3");
        // Sent with 11 in "bc_10" while wins are on; the sum below has no part for it, so this
        // message must leave the balance alone.
        GameUtils.SendMsg("game", "cmd", "msg_type", "2", "game_type", "3", "ID_9", state.UserId, "i", MachineId, "idx", MachineIdx, "5", "4", "6", "1", "bc_10", "11");
        rig.StepUntilIdle();
        // Only the stake of 3 counts: it is taken, then paid back times the rate 5, which gives
        // 59.
        Assert.Equal(47 - 3 + 15, state.Bones);
    }
}
