/*
 * Runs the dog storage panel against the local server, with the same dogs set up on both sides by
 * StartAsync. Places 1 and 2 are the house, 100 the storage and 200 the family storage. Open
 * presses the storage button, and OnClickStore must follow before rows can be used. A move changes
 * the client's store value at once, but the server learns of it only when OnOk and the confirming
 * tip send request "19"; closing or a refusal puts the old places back.
 */
using System.Text.Json;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The dog storage: its place lists, the panel's moves and refusals, and the layout and storage requests against the local server.</summary>
[Collection("Host")]
public sealed class StorageTests
{
    private const string Me = "10001";

    private static async Task<LinkRig> StartAsync(params (int Id, string Name, int Store)[] dogs)
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        // Supplies the texts the assertions compare with; {0} takes the level, as in "Opens at
        // level 30."
        LangMgr.xml = """
            <lang><t id="STORAGE_OPEN_LV" content="Opens at level {0}."/><t id="STORAGE_ONLY_ONE" content="Keep one dog at home."/>
            <t id="STORAGE_CLICK_OK" content="Keep this layout?"/><t id="CARRY_NUM" content="House"/><t id="STORAGE_CAP" content="Storage"/>
            <t id="NO_STORAGE_CAPACITY" content="Storage full."/></lang>
            """;
        // The panel is opened as a level by name, so its builder has to be registered before the
        // storage button is pressed.
        rig.Host.Levels.Register(StorageUI.LevelName, StorageUI.BuildLevel);
        rig.Root.dogTier = new Node("dogs");
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        DataFactory.MyUserId = Me;
        var me = DataFactory.MyUserData!;
        // Thirty is the lowest level that opens the storage; the refusal test drops it to 29.
        me.level = 30;
        me.storage_maxdogs = 5;
        // The server's own starting dogs would otherwise appear in replies and count in its layout
        // check.
        rig.Server.State.Dogs.Clear();
        foreach (var (id, name, store) in dogs)
        {
            // Each dog goes to the server as a DogState and to the client as a GameData with the
            // same id, name and place. A test that wants the sides to differ changes one of them
            // afterwards.
            rig.Server.State.Dogs.Add(new DogState { DogId = id, Name = name, Store = store });
            var gd = new GameData { dogId = id, Name = name, store = store };
            gd.Init(Me);
            me.AddGameData(gd);
            DataFactory.SetData(gd.key, gd);
        }

        return rig;
    }

    /// <summary>Opens the panel through the storage button, answering its first storage query.</summary>
    private static StorageUI Open(LinkRig rig)
    {
        StorageMgr.i.CilckStorage();
        // The panel instance is read only after the panel reports itself active and the first
        // query has been answered.
        rig.StepUntil(() => StorageUI.isAct);
        rig.StepUntilIdle();
        return StorageUI.i!;
    }

    private static GameData Dog(int id) => DataFactory.MyUserData!.GetGameData(id, false)!;

    /// <summary>
    /// Looks among the active rows only, and Single throws when the dog has no row or two. Call it
    /// again after a move, since the dog may then be in the other list.
    /// </summary>
    private static StorageItem Row(Node? list, int id)
        => list!.Children.Select(c => c.GetComponent<StorageItem>()!).Single(r => r.Node.ActiveSelf && r.gameData?.dogId == id);

    /// <summary>
    /// Gives the names in child order, so comparing them checks the order shown as well as the
    /// content.
    /// </summary>
    private static IEnumerable<string> Names(Node? list)
        => list!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<StorageItem>()!.gameData!.Name);

    [Fact]
    public async Task The_first_opening_asks_for_the_stored_dogs_and_a_second_opens_at_once()
    {
        await using var rig = await StartAsync((1, "Buddy", 1), (3, "Max", 100));
        // Max is now known to the server alone, so his name in the list later proves that the
        // query's reply was taken in.
        DataFactory.MyUserData!.DelGameData(Dog(3));
        (rig.Root.btnMat, rig.Root.nFontMat) = (new Pawvale.Engine.Rendering.Material { Name = "btn" }, new Pawvale.Engine.Rendering.Material { Name = "content" });

        var ui = Open(rig);
        // The emptied title wears the button font's material, the tab caption the content one.
        Assert.Equal(("", "btn", "content"), (ui.title!.Text, ui.title.MaterialName, ui.storageFlag!.MaterialName));

        var query = Assert.Single(rig.RequestsOf("d"));
        Assert.Equal(("20", "100", "200"), (query.Cmd, query.Get("store"), query.Get("client_flag")));
        // The panel opens on its adoption side with the storage lists hidden until OnClickStore.
        Assert.True(ui.tfLingyang!.ActiveSelf);
        Assert.False(ui.tfRightList!.ActiveSelf);
        ui.OnClickStore();
        Assert.Equal(["Max"], Names(ui.leftListParent));

        ui.OnClose();
        // The old panel must be gone first, or waiting for an active one could be met by the panel
        // being closed.
        rig.StepUntil(() => !Node.IsAlive(StorageUI.i));
        StorageMgr.i.CilckStorage();
        rig.StepUntil(() => StorageUI.isAct);
        // Still a single request after two openings, so the second used what the first had
        // fetched.
        Assert.Single(rig.RequestsOf("d"));
    }

    [Fact]
    public async Task Confirming_sends_each_place_in_list_order_and_the_server_keeps_it()
    {
        await using var rig = await StartAsync((7, "Gus", 1), (9, "Hal", 1), (12, "Ivy", 1), (15, "Jo", 2), (3, "Max", 100));
        var ui = Open(rig);
        ui.OnClickStore();

        ui.OnOk();
        Assert.Equal("Keep this layout?", Dialogs.Tips[0].content);
        Dialogs.TipOk();
        rig.StepUntilIdle();

        var layout = Assert.Single(rig.RequestsOf("d"), r => r.Cmd == "19");
        // Ids are joined by a bar in list order, and the empty place 200 is still sent, as empty
        // text. Comparing dictionaries leaves the order of the places themselves out of the check.
        Assert.Equal(
            new Dictionary<string, string> { ["1"] = "7|9|12", ["2"] = "15", ["100"] = "3", ["200"] = "" },
            JsonSerializer.Deserialize<Dictionary<string, string>>(layout.Get("store")!));
        Assert.False(Node.IsAlive(StorageUI.i));
        Assert.Equal(100, rig.Server.State.FindDog(3)!.Store);
        // The manager's record of confirmed places must follow the accepted layout too, not just
        // the server's.
        Assert.Equal(100, StorageMgr.i.dogStoreDic[3]);
    }

    [Fact]
    public async Task Moves_are_undone_by_closing_and_by_a_refused_layout()
    {
        await using var rig = await StartAsync((1, "Buddy", 1), (2, "Daisy", 1), (3, "Max", 100));
        var ui = Open(rig);
        ui.OnClickStore();

        ui.ClickItem(Row(ui.rightListParent, 2).Node);
        PutAway(Row(ui.rightListParent, 2));
        // The move shows in the dog's record before anything is confirmed, which is why closing
        // has to restore it.
        Assert.Equal(100, Dog(2).store);
        Assert.Equal(["Daisy", "Max"], Names(ui.leftListParent));
        ui.OnClose();
        Assert.Equal(1, Dog(2).store);
        Assert.Equal([1, 2], StorageMgr.i.storageDic[1].Select(d => d.dogId).Order());

        rig.StepUntil(() => !Node.IsAlive(StorageUI.i));
        ui = Open(rig);
        ui.OnClickStore();
        Row(ui.leftListParent, 3).UpButton();
        Assert.Equal(1, Dog(3).store);
        // Scripts one refusal of the next layout request, so the client's undo is tested and not
        // the server's own check.
        rig.Server.Script.Once("d", "19", ScriptedReply.Code("1"));
        ui.OnOk();
        Dialogs.TipOk();
        rig.StepUntilIdle();
        Assert.Equal(100, Dog(3).store);
        Assert.Equal([3], StorageMgr.i.storageDic[100].Select(d => d.dogId));
    }

    [Fact]
    public async Task Outside_a_family_the_family_storages_dogs_join_the_stored_ones_in_one_sorted_list()
    {
        // Al is in the family storage and the other two in the normal one, so a sorted list of Al,
        // Max, Zed and a count of 3 of 5 show that both places are merged.
        await using var rig = await StartAsync((1, "Bo", 1), (2, "Zed", 100), (3, "Al", 200), (4, "Max", 100));
        var ui = Open(rig);
        ui.OnClickStore();

        Assert.Equal(["Al", "Max", "Zed"], Names(ui.leftListParent));
        Assert.Equal("Storage:3/5", ui.stroageCap!.Text);
    }

    [Fact]
    public async Task Expecting_mothers_list_first_then_dogs_by_name()
    {
        await using var rig = await StartAsync((1, "Bo", 1), (2, "Al", 1), (3, "Cy", 1), (4, "Di", 100));
        var ui = Open(rig);
        ui.OnClickStore();
        // Set after the panel has built its lists, so the new order has to come from the sorting
        // done by the move.
        Dog(3).babyTime = 100;

        PutAway(Row(ui.rightListParent, 3));

        Assert.Equal(["Cy", "Di"], Names(ui.leftListParent));
        Assert.Equal(["Al", "Bo"], Names(ui.rightListParent));
        // Al has id 2 and Bo id 1, so the order 2, 1 shows sorting by name rather than by id.
        Assert.Equal([2, 1], StorageMgr.i.storageDic[1].Select(d => d.dogId));
        Assert.Equal("House:2/2", ui.floorDogNum!.Text);
        Assert.Equal("Storage:2/5", ui.stroageCap!.Text);
    }

    [Fact]
    public async Task The_panel_refuses_a_low_level_a_full_storage_and_an_empty_house()
    {
        await using var rig = await StartAsync((1, "Buddy", 1), (3, "Max", 100));
        var ui = Open(rig);
        // Level and capacity are changed while the panel stays open, and the next click obeys the
        // new values, so the panel reads them at each action.
        DataFactory.MyUserData!.level = 29;
        ui.OnClickStore();
        Assert.Equal("Opens at level 30.", Dialogs.TipText);
        Assert.False(ui.tfRightList!.ActiveSelf);
        Dialogs.TipOk();

        DataFactory.MyUserData.level = 30;
        // Max already fills the only storage place, so putting Buddy away is refused and his place
        // stays 1.
        DataFactory.MyUserData.storage_maxdogs = 1;
        ui.OnClickStore();
        PutAway(Row(ui.rightListParent, 1));
        Assert.Equal("Storage full.", Dialogs.TipText);
        Assert.Equal(1, Dog(1).store);
        Dialogs.TipOk();

        DataFactory.MyUserData.storage_maxdogs = 5;
        // Now there is room, and the last house dog may be put away; the refusal comes at OnOk,
        // before a layout is sent.
        PutAway(Row(ui.rightListParent, 1));
        ui.OnOk();
        Assert.Equal("Keep one dog at home.", Dialogs.TipText);
        rig.StepUntilIdle();
        Assert.DoesNotContain(rig.RequestsOf("d"), r => r.Cmd == "19");
    }

    /// <summary>
    /// An empty code is stopped first. A full house leads to alert 10182 and then 10180, after
    /// which 100 bones let command "8" go out and 99 do not.
    /// </summary>
    [Theory]
    [InlineData("", 2, 60, "10144", null)]
    [InlineData("PUP-1", 1, 100, "10182", "8")]
    [InlineData("PUP-1", 1, 99, "10182", null)]
    public async Task Adopting_by_code_checks_the_code_and_the_house_places(string code, int freePlacesTaken, int bones, string firstAlert, string? sentCmd)
    {
        // The value 1 keeps Daisy in the house beside Buddy, filling both places; another value
        // puts her in storage and leaves one free.
        await using var rig = await StartAsync((1, "Buddy", 1), (2, "Daisy", freePlacesTaken == 1 ? 1 : 100));
        var ui = Open(rig);
        DataFactory.MyUserData!.rmbMoney = bones;
        ui.lyInput!.text = code;

        ui.OnClickLYOK();
        Assert.Equal(firstAlert, Dialogs.Alert?.MsgId);
        Dialogs.Ok();
        // Only the full-house alert leads on to a second one, which must be confirmed as well
        // before a request can leave.
        if (firstAlert == "10182")
        {
            Assert.Equal("10180", Dialogs.Alert?.MsgId);
            Dialogs.Ok();
        }

        rig.StepUntilIdle();
        Assert.Equal(sentCmd is null ? [] : [sentCmd], rig.RequestsOf("bb").Select(r => r.Cmd));
    }

    [Theory]
    [InlineData("PUP-10001-1", "10137")]
    [InlineData("NO-SUCH-CODE", "10138")]
    public async Task A_typed_code_goes_to_the_breeding_module_in_base64_and_its_answer_shows(string code, string alert)
    {
        // One dog leaves a house place free, so the code goes out with no question about room
        // first.
        await using var rig = await StartAsync((1, "Buddy", 1));
        var ui = Open(rig);
        ui.lyInput!.text = code;

        ui.OnClickLYOK();
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("bb"));
        Assert.Equal(("4", CommonUtils.Base64Encode(code)), (sent.Cmd, sent.Get("sc")));
        Assert.Equal(alert, Dialogs.Alert?.MsgId);
    }

    /// <summary>
    /// The refused layouts name a dog twice, name one the player lacks, leave the house empty, put
    /// eight dogs in one place, or cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("""{"1":"1|2","2":"","100":"","200":""}""", true)]
    [InlineData("""{"1":"1|1","2":"","100":"","200":""}""", false)]
    [InlineData("""{"1":"1|99","2":"","100":"","200":""}""", false)]
    [InlineData("""{"1":"","2":"","100":"1|2","200":""}""", false)]
    [InlineData("""{"1":"1|2|3|4|5|6|7|8","2":"","100":"","200":""}""", false)]
    [InlineData("not a layout", false)]
    public async Task The_server_keeps_only_a_layout_of_own_dogs_that_fits_the_house(string layout, bool kept)
    {
        await using var rig = await StartAsync([.. Enumerable.Range(1, 8).Select(id => (id, "Dog" + id, id == 1 ? 1 : 100))]);

        // Sent without the panel, whose own checks would stop some of these layouts before the
        // server saw them.
        GameUtils.SendMsg("d", "19", "store", layout);
        rig.StepUntilIdle();

        // Dog 2 starts in storage and moves to place 1 only in the accepted layout, so its place
        // tells whether the server kept it.
        Assert.Equal(kept ? 1 : 100, rig.Server.State.FindDog(2)!.Store);
        Assert.Equal(1, rig.Server.State.FindDog(1)!.Store);
    }

    [Fact]
    public async Task Old_dogs_in_a_full_house_count_and_turn_the_question_into_the_recycling_one()
    {
        await using var rig = await StartAsync((1, "Al", 1), (2, "Bo", 1), (3, "Cy", 2), (4, "Di", 100), (5, "Ed", 2));
        LangMgr.xml = """<lang><t id="STORAGE_RECYCLE_TIPS" content="Too many old dogs."/></lang>""";
        var me = DataFactory.MyUserData!;
        // Ages are counted back from a fixed login time, so the result does not depend on the day
        // the test runs.
        me.LoginTime = new DateTime(2026, 5, 20);
        foreach (var (id, days) in new[] { (1, 10), (2, 4), (3, 2), (4, 30), (5, 6) })
        {
            Dog(id).dateCreate = me.LoginTime.AddDays(-days);
        }

        // The 3 matches Al, Bo and Ed, who are 10, 4 and 6 days old and in the house; Di is older
        // but stored, and Cy is only 2 days old.
        Assert.Equal((2, 5, 3), (me.liveDogCnt, me.allDogCnt, me.expire3DayCnt));
        // Each card, valid for 30 days from the login time, adds one live dog. Two raise the limit
        // from 2 to 4, still under five dogs, so the old ones count; the third makes it 5 and the
        // count drops to 0.
        me.cardList.Add(new DogCardData { itemId = "30600101", expire = "2026-06-19 00:00:00" });
        me.cardList.Add(new DogCardData { itemId = "30600101", expire = "2026-06-19 00:00:00" });
        Assert.Equal((4, 3), (me.liveDogCnt, me.expire3DayCnt));
        me.cardList.Add(new DogCardData { itemId = "30600101", expire = "2026-06-19 00:00:00" });
        Assert.Equal((5, 0), (me.liveDogCnt, me.expire3DayCnt));
        // Without the cards the limit is 2 again, so OnOk has old dogs to ask about.
        me.cardList.Clear();

        var ui = Open(rig);
        ui.OnClickStore();
        ui.OnOk();
        Assert.Equal("Too many old dogs.", Dialogs.Tips[0].content);
    }

    /// <summary>Presses the row's put-away button, through the row's one dispatcher.</summary>
    private static void PutAway(StorageItem row) => row.OnClickButtons(row.storeDog!);
}
