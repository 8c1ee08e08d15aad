/*
 * Drives the battle bag's details popup, relation tab and item menus through BattleBagRig, which
 * opens the bag for Ace and records the requests sent. Most tests change the server state or
 * script its replies before boot, tap widgets, call Settle so that replies are applied, and then
 * compare the client's data, the rows and the requests. CheckUI.i, BattleUI.jsonDict and the other
 * managers are static, so the class belongs to the "Host" collection, whose classes do not run in
 * parallel. One test matches dated relation records without entering a game.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;
using static Pawvale.Client.Tests.Battles.BattleBagRig;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The battle bag's details popup, its relation tab and the mended faults of its rows and menus.</summary>
[Collection("Host")]
public sealed class BattleBagDetailsTests
{
    private static string Text(string key) => LangMgr.GetMsgContent(key);

    [Fact]
    public async Task Attribute_lines_skip_zeros_and_keep_a_negative_sign_and_the_buy_menus_popup_asks_before_buying()
    {
        await using var rig = await OpenAsync();
        var text = new Node("t").AddComponent<TextMesh>();
        // One value of each kind: 5 gives "+5", 0 gives no line at all, and -3 gives "+-3" because
        // the plus sign is put before the number whatever its sign.
        CheckUI.SetArr(new Dictionary<BattleDataAttrIdx, int> { [BattleDataAttrIdx.Strength] = 5, [BattleDataAttrIdx.Agile] = 0, [BattleDataAttrIdx.HP] = -3 }, text);
        Assert.Equal(Text("Battle_Strength") + ": +5\n" + Text("Battle_HP") + ": +-3\n", text.Text);

        rig.Tap(rig.Bag.tf_Other!.Node);
        rig.Tap(rig.Bag.tf_Shop!);
        var ticket = rig.Rows().First(r => r.Data is ShopItem { sId: "50500006" });

        // Held, the row shows the good without a buy button; the buy menu shows it with one.
        ticket.OnTooltip(true);
        // The name is filled in some frames after the popup is asked for, so the wait is on the
        // text and not on the popup's existence.
        rig.Game.RunUntil(() => CheckUI.i!.txt_Name!.Text.Length > 0, 300);
        Assert.False(CheckUI.i!.tfBuy!.ActiveSelf);
        CheckUI.i.OnClickClose();
        rig.Game.RunFrames(2);

        rig.Tap(ticket.Node);
        rig.Tap(BattleShopItem.i!.Node.FindChild("bg_buy")!);
        rig.Game.RunUntil(() => CheckUI.i?.tfBuy is { ActiveSelf: true }, 300);
        Assert.Equal(ItemMgr.i["50500006"]!.name, CheckUI.i!.txt_Name!.Text);
        Assert.True(CheckUI.i.isInCheck);

        // While the popup blocks the rows, a tap on a row opens nothing.
        var before = FactoryBeforeItem.i!.dataob;
        // The handler is called directly, so what stops it is isInCheck and not the popup covering
        // the row on screen.
        rig.Rows().First().OnClickDtail(rig.Rows().First().Node);
        Assert.Same(before, FactoryBeforeItem.i.dataob);

        CheckUI.i.OnClickBuy();
        Assert.Equal((CheckUI.MSG_BUY, ItemMgr.i["50500006"]!.name), (Dialogs.Alert?.MsgId, Dialogs.Alert?.paramValues.Single()));
        // Pressing buy only raises the question with the item's name; no purchase request may
        // leave before it is answered.
        Assert.Empty(rig.Sent("s", "1"));
    }

    [Fact]
    public async Task A_thing_whose_picture_the_server_lacks_still_shows_its_name_each_time_its_details_open()
    {
        await using var rig = await OpenAsync();

        CheckUI.i!.CheckEquip(new Equipment { id = "12000599", name = "Gloves" });
        // The first view has to wait for the server's answer about the picture before its text
        // appears.
        rig.Game.RunUntil(() => CheckUI.i.txt_Name!.Text == "Gloves", 300);

        // The store remembers the missing picture and answers the second view at once, texts included.
        CheckUI.i.CheckEquip(new Equipment { id = "12000599", name = "Old gloves" });
        // No frame runs between the call and this check, so the text must be set within
        // CheckEquip. The same id with another name shows that the text belongs to this view and
        // is not left from the first.
        Assert.Equal("Old gloves", CheckUI.i.txt_Name!.Text);
        Assert.Null(CheckUI.i.photo!.MainTexture);
    }

    [Fact]
    public async Task A_picture_that_arrives_late_comes_with_its_own_name_on_the_popup()
    {
        // The two pictures differ in width, 4 against 6, so the width alone tells which one is
        // shown.
        var (small, large) = (Png(4, 2), Png(6, 3));
        var (first, second) = (new ReplyHold(), new ReplyHold());
        await using var rig = await OpenAsync(beforeBoot: g =>
        {
            g.Server.Script.ForPath("icon/12000399.png", ScriptedReply.Held(first) with { Body = small });
            g.Server.Script.ForPath("icon/12000499.png", ScriptedReply.Held(second) with { Body = large });
        });

        // The cuffs' picture once fetched is kept, so a later view of them shows at once.
        CheckUI.i!.CheckEquip(new Equipment { id = "12000499", name = "Cuffs" });
        // Waiting for Arrived makes sure that the request has reached the server before its held
        // reply is let go.
        rig.Game.RunUntil(() => second.Arrived > 0, 300);
        second.Release();
        rig.Game.RunUntil(() => CheckUI.i.txt_Name!.Text == "Cuffs", 300);

        CheckUI.i.CheckEquip(new Equipment { id = "12000399", name = "Boots" });
        CheckUI.i.CheckEquip(new Equipment { id = "12000499", name = "Cuffs" });
        // The boots were asked for first but their reply is still held, while the cuffs come from
        // the store in the same call, hence width 6 with no frame run.
        Assert.Equal(6, CheckUI.i.photo!.MainTexture!.Width);

        // The boots' picture arrives last: its picture and its name show together.
        rig.Game.RunUntil(() => first.Arrived > 0, 300);
        first.Release();
        rig.Game.RunUntil(() => CheckUI.i.txt_Name!.Text == "Boots", 300);
        // Checked in the same frame in which the name turned to "Boots", so a name shown ahead of
        // its picture would fail here.
        Assert.Equal(4, CheckUI.i.photo!.MainTexture!.Width);
    }

    private static byte[] Png(int width, int height)
        => Engine.Rendering.Texture2D.Solid(Engine.Rendering.Color.FromBytes(1, 2, 3), width, height).EncodeToPng();

    [Fact]
    public async Task The_relation_tab_asks_once_shows_the_master_apart_and_releases_or_revolts_within_the_limit()
    {
        await using var rig = await OpenAsync(s =>
        {
            // Ace gets a master besides the servant it already has, so that one request has to
            // carry both kinds of relation.
            var ace = s.Dogs.Single(d => d.DogId == Ace).Battle;
            (ace.MasterUserId, ace.MasterDogId, ace.MasterDogName, ace.MasterUntil) = ("20031", 1, "Pip", new DateTime(2031, 1, 1));
        });

        rig.Tap(rig.Bag.tf_Ralation!.Node);
        rig.Settle();
        var ask = Assert.Single(rig.Sent("battlemsg", "17"));
        // The master is named as user_dog, while the servant's key also ends in the time its
        // service runs to, giving user_dog_time.
        Assert.Equal(("20031_1", PlayerState.FighterServantUserId + "_1_2031-01-01 00:00:00"), (ask.Get("servant_mater"), ask.Get("servant_xiaodi")));

        // The servant is a row; the master fills the fixed element and is no row.
        var servant = Assert.Single(rig.Rows());
        // The pair of user and dog id identifies a dog; a dog id alone can occur under several
        // users.
        Assert.Equal(new CatID(PlayerState.FighterServantUserId, 1), new CatID(((GameData)servant.Data!).userId, ((GameData)servant.Data).dogId));
        Assert.True(rig.Bag.masterInfo!.ActiveSelf);
        var master = rig.Bag.masterInfo.GetComponent<BattleBeforeBaseItem>()!;
        Assert.Equal("20031", ((GameData)master.Data!).userId);

        rig.Tap(rig.Bag.masterInfo);
        var menu = BattleRelationItem.i!;
        // The relation menu is one shared object: for the master it moves to this position and its
        // button reads as the revolt.
        Assert.Equal((-150f, 155f, Text(BattleRelationItem.LABEL_REACT)), (menu.Node.LocalPosition.X, menu.Node.LocalPosition.Y, menu.txt_Stregth!.Text));

        // A second opening with known records asks nothing.
        rig.Tap(rig.Bag.tf_Equip!.Node);
        rig.Tap(rig.Bag.tf_Ralation.Node);
        rig.Settle();
        // The count covers the whole test, so a single request here means that the second opening
        // sent none.
        Assert.Single(rig.Sent("battlemsg", "17"));
        Assert.Single(rig.Rows());

        // At the day's limit a revolt is refused with a notice and sends nothing.
        rig.Battle.revoltNotes[new CatID(Me, Ace)] = new Dictionary<CatID, int> { [new CatID("20031", 1)] = BattleDataCons.MAX_REVOLT_TIMES };
        rig.Tap(rig.Bag.masterInfo);
        rig.Tap(BattleRelationItem.i!.bg_Stregth!);
        Assert.Contains(LocalLang.Battle.already_max_revolt, rig.Notices());
        Assert.Empty(rig.Sent("battlemsg", "4"));

        // The same button that revolted against the master releases when the menu is opened on a
        // servant's row.
        rig.Tap(rig.Rows().Single().Node);
        Assert.Equal(Text(BattleRelationItem.LABEL_RELEASE), BattleRelationItem.i!.txt_Stregth!.Text);
        rig.Tap(BattleRelationItem.i.bg_Stregth!);
        rig.Settle();
        var release = Assert.Single(rig.Sent("battlemsg", "18"));
        Assert.Equal((Ace.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerState.FighterServantUserId, "1"),
            (release.Get("dog_id"), release.Get("t_user_id"), release.Get("t_dog_id")));
        // The release must reach both the dog's data and the open list, without the tab being
        // opened again.
        Assert.False(rig.Dog.battleData.servantData.IsMyServant(PlayerState.FighterServantUserId, 1));
        Assert.Empty(rig.Rows());
    }

    /// <summary>
    /// The relation holds "2031-01-01 00:00:00" while the reply's key carries just the day.
    /// 20033_1_2031-01-01 matches it; 20033_1_2031-01-02 names the same dog but another day, so it
    /// yields no record and stores nothing.
    /// </summary>
    [Theory]
    [InlineData("2031-01-01", true)]
    [InlineData("2031-01-02", false)]
    public void A_dated_record_counts_only_for_exactly_the_relations_day(string day, bool found)
    {
        // MatchRelations needs no game or server, so the host is made and disposed at once.
        ClientReset.NewHost().Dispose();
        var data = new BattleData();
        data.servantData.AddServant(new CatID("20033", 1), "2031-01-01 00:00:00");
        var reply = JSONObject.Parse("{\"rm\":\"0\",\"btdata\":{\"20033_1_" + day + "\":{\"ui\":\"20033\",\"di\":1,\"name\":\"UGlw\",\"t\":4,\"lv\":3}}}");

        var records = ClientBattleManager.i.MatchRelations(reply, data);

        Assert.Equal(found ? 1 : 0, records.Count);
        Assert.Equal(found, data.servantData.servantGameData.ContainsKey(new CatID("20033", 1)));
    }

    [Fact]
    public async Task A_dog_without_battle_data_hides_no_rows_and_neither_a_ticket_nor_a_stack_of_books_is_lost_to_one_use()
    {
        await using var rig = await OpenAsync(s =>
        {
            // A stack of two shows the difference between using one book and losing the stack: 2
            // must become 1.
            s.Bag.Single(b => b.ItemId == "50500007").Count = 2;
            s.Dogs.Single(d => d.DogId == Ace).Battle.Skills.RemoveAll(k => k.Id == 3);
        });

        // A dog without battle data no longer ends the search for a piece's wearer.
        DataFactory.MyUserData!.GetGameData(2).battleData = null!;
        // Leaving the equipment tab and coming back builds its rows again, now with dog 2 lacking
        // battle data.
        rig.Tap(rig.Bag.tf_Other!.Node);
        rig.Tap(rig.Bag.tf_Equip!.Node);
        Assert.Equal(rig.Battle.bagList.Count(b => Equipment.IsEquipment(b.sId)), rig.Rows().Count);
        // The stick is worn by dog 1, so its row must keep the mark of a piece on another dog.
        Assert.Equal(BattleBeforeBaseItem.TAG_UNCHOICE, rig.Row(Stick).tag!.SpriteName);

        rig.Tap(rig.Bag.tf_Other.Node);
        rig.Tap(rig.Row("50500006").Node);
        // For the ticket the menu hides bg_use and shows usebg, whereas the book below gets an
        // active bg_use.
        Assert.Equal((false, true), (BattleOtherItem.i!.bg_use!.ActiveSelf, BattleOtherItem.i.usebg!.Node.ActiveSelf));

        var book = rig.Row("50500007");
        Assert.Equal("2", book.num!.Text);
        rig.Tap(book.Node);
        Assert.True(BattleOtherItem.i!.bg_use!.ActiveSelf);
        rig.Tap(BattleOtherItem.i.bg_use);
        // The tap only sends the request. The count stays at 2 until the reply is applied, so a
        // refused use would cost nothing on the client.
        Assert.Equal(2, rig.Entry("50500007").num);
        rig.Settle();

        Assert.Single(rig.Sent("battlemsg", "19"));
        Assert.Equal(1, rig.Entry("50500007").num);
        Assert.Equal(1, rig.Game.Server.State.FindItem("50500007", "0")!.Count);
        Assert.Contains(rig.Dog.battleData.skills, s => s.id == SkillTable.ChuiSiZhengZha);
        // A single item shows no number, so the label that read "2" is now hidden.
        Assert.False(rig.Row("50500007").num!.Node.ActiveSelf);
    }

    /// <summary>
    /// The stored replies are keyed by dog id alone, without the user. Another account with a dog
    /// of the same id would find them, so they must be emptied between accounts.
    /// </summary>
    [Fact]
    public async Task The_servant_replies_are_forgotten_at_logout_so_the_next_account_s_dog_of_the_same_id_shows_none_of_them()
    {
        await using var rig = await OpenAsync();
        rig.Tap(rig.Bag.tf_Ralation!.Node);
        rig.Settle();
        // Makes sure there is something to forget; without it the last check could pass on a
        // dictionary that was never filled.
        Assert.True(BattleUI.jsonDict.ContainsKey(Ace));

        Global.i!.GcData();

        Assert.Empty(BattleUI.jsonDict);
    }
}
