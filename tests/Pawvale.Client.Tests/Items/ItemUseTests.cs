/*
 * Follows the use of a bag item from the request to the changes its reply makes in the bag, the
 * player's totals, the dog and the texts shown. Most tests start a LinkRig, place the item with
 * Held, queue a scripted reply if the local server's own answer is not wanted, then call
 * GameUtils.UseBagItem and step until the link is idle. The reply must be queued before the use,
 * which would otherwise get the server's answer. A few tests need no link traffic: they build the
 * request, give it its reply through ParseRecdJosn and pass it to BagMgr.i.DoUse.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Client.Tests.Dog;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Player;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Items;

/// <summary>Items used through module "b" command "1", answered by the local server or by a scripted reply.</summary>
[Collection("Host")]
public sealed class ItemUseTests
{
    /// <summary>
    /// The names matter, since the tips and notices are compared with them. The id 2010ffff has no
    /// row here, which lets replies below name an item that the catalogue does not know.
    /// </summary>
    private const string Table = """
        <items>
          <item item_id="20100001" name="Ball" max_num="1"/><item item_id="30400001" name="Medicine" max_num="99"/>
          <item item_id="20a00001" name="Gift pack" max_num="1"/><item item_id="20e00001" name="Big pack" max_num="9"/>
          <item item_id="20600001" name="Red envelope" max_num="9"/><item item_id="20b00001" name="Rune" max_num="1"/>
          <item item_id="30900001" name="Star sign" max_num="1"/><item item_id="30600501" name="Account card" max_num="1"/>
          <item item_id="50400001" name="Chest" max_num="1"/><item item_id="20f00001" name="Capsule" max_num="1"/>
          <item item_id="30600301" name="Guard robot" max_num="1"/><item item_id="30700002" name="Youth pill" max_num="1"/>
          <item item_id="30600201" name="Storage card" max_num="1"/><item item_id="30600901" name="Odd card" max_num="1"/>
        </items>
        """;

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        ItemMgr.i.coreXml = Table;
        LangMgr.xml = """
            <lang><msg id="CHILDREN_SUCC_GET" content="{0} × {1}; "/><msg id="NEW_HAVE_NO_GOD" content="No statue."/>
            <msg id="STR_MONEY" content=" coins"/><msg id="STR_BONE" content=" bones"/></lang>
            """;
        Dialogs.ReadMessages();
        // Client and server must agree on the user, as the request carries this id in "ut".
        DataFactory.MyUserId = rig.Server.State.UserId;
        // Known starting totals: coins as on the server, 7 bones and 3 bound. A reply that lacks
        // one of them must leave that number as it is.
        var me = DataFactory.MyUserData!;
        (me.gameMoney, me.rmbMoney, me.bindRMB) = (rig.Server.State.Coins, 7, 3);
        rig.Root.loc = Locale.Yard;
        return rig;
    }

    /// <summary>
    /// Puts the same entry in the server's bag and in the client's. Both use index "5", so the id
    /// and index in the request match the server's entry, and the client key is the id followed by
    /// "_5".
    /// </summary>
    private static BagItem Held(LinkRig rig, string id, int count = 1)
    {
        rig.Server.State.Bag.Add(new BagEntry { ItemId = id, Index = "5", Count = count });
        var item = BagMgr.i.AddItem(id, "5")!;
        item.num = count;
        return item;
    }

    [Fact]
    public async Task A_gift_pack_is_sent_for_the_dog_and_its_gain_is_added_and_told_once()
    {
        await using var rig = await StartAsync();
        var pack = Held(rig, "20a00001");

        GameUtils.UseBagItem(pack, DataFactory.MyUserId, 1);
        rig.StepUntilIdle();

        // "di" is the dog number given as the last argument of UseBagItem, and "5" is the index
        // set by Held.
        var sent = Assert.Single(rig.RequestsOf("b"));
        Assert.Equal(("1", "10001", "20a00001", "5", "1"), (sent.Cmd, sent.Get("ut"), sent.Get("i"), sent.Get("idx"), sent.Get("di")));
        Assert.False(BagMgr.i.HasDataByKey(pack.key));
        // The two balls arrive as separate entries with indexes 1 and 2, yet the tip sums them
        // into a single line.
        Assert.True(BagMgr.i.HasDataByKey("20100001_1") && BagMgr.i.HasDataByKey("20100001_2"));
        Assert.Equal("2 × Ball; ", Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("20f00001", true)]
    [InlineData("20a00001", false)]
    public async Task A_gacha_egg_shows_its_gain_in_the_reward_tip_whose_close_takes_a_finger_and_a_pack_in_a_tip_without_its_button(string id, bool rewardTip)
    {
        await using var rig = await StartAsync();
        // Built before the use, because the reward tip has to exist when the reply arrives.
        ItemTip.BuildLevel(rig.Host);
        var egg = Held(rig, id);
        // The bag list "bd" is empty here, so the gain shown can only come from "i" and "n".
        rig.Server.Script.Once("b", "1", ScriptedReply.With("""{"bd":[],"i":"20100001","n":1}"""));

        GameUtils.UseBagItem(egg, DataFactory.MyUserId, 0);
        rig.StepUntilIdle();

        Assert.Equal((rewardTip, rewardTip), (ItemTip.i!.Node.ActiveSelf, ItemTip.i.txtContent!.Text.Contains("1 × Ball", StringComparison.Ordinal)));
        Assert.Equal(rewardTip ? string.Empty : "1 × Ball; ", Dialogs.TipText);
        // The pack's gain goes to the common tip dialog, which is open but has its button hidden;
        // the egg must leave that dialog alone.
        Assert.Equal(!rewardTip, TipDlg.i!.isAct && !TipDlg.i.m_btn!.ActiveSelf);

        if (rewardTip)
        {
            // A finger on the tip's own close control, through the camera of the tip's level, hides it, though a
            // panel's touch area with a drawn picture lies below it (as the gacha's egg slots do).
            var below = Pawvale.Engine.Widgets.UiRoot.Build("Below");
            var slot = Pawvale.Engine.Widgets.UiTools.AddChild(below.Node, "slot");
            slot.AddComponent<Pawvale.Engine.Widgets.TouchArea>().Size = new System.Numerics.Vector3(400f, 400f, 1f);
            // The picture gives the lower panel something drawn under the finger, so the tap
            // succeeds only if the tip's close control wins over it.
            Pawvale.Engine.Widgets.UiTools.AddWidget<Pawvale.Engine.Widgets.Sprite>(slot, "egg").Depth = 50;
            var close = ItemTip.i.Node.FindChild(ItemTip.CloseName)!;
            var cam = ItemTip.i.Node.FindChild("Camera")!.GetComponent<Pawvale.Engine.Widgets.UiCamera>()!;
            // The tap takes screen coordinates, so the control's world position goes through the
            // camera that draws the tip.
            new Pawvale.Engine.Input.InputDriver(rig.Host).Tap(cam.WorldToScreen(close.Position));
            rig.StepUntil(() => !ItemTip.i.Node.ActiveSelf, 4);
            Assert.False(ItemTip.i.Node.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("\"\"", "")]
    [InlineData("{\"s\":\"11300004\"}", "{\"s\":\"11300004\"}")]
    public async Task A_sign_gives_the_dog_the_skin_text_the_reply_sends_even_an_empty_one(string skin, string expected)
    {
        await using var rig = await StartAsync();
        var dog = DataFactory.MyUserData!.GetGameData(1);
        // A value that differs from both replies: with an empty skin in the reply, a skipped
        // assignment would leave "old" behind.
        dog.skin = "old";
        var sign = Held(rig, "30900001");
        // Three dollar signs make three braces mark an inserted value, so the single and double
        // braces of the JSON stay plain text.
        rig.Server.Script.Once("b", "1", ScriptedReply.With($$$"""{"dd":{"skin":{{{skin}}}}}"""));

        GameUtils.UseBagItem(sign, DataFactory.MyUserId, 1);
        rig.StepUntilIdle();

        Assert.Equal(expected, dog.skin);
    }

    [Theory]
    [InlineData("20600001", 3, 2)]
    [InlineData("20600001", 1, 0)]
    [InlineData("20e00001", 3, 2)]
    public async Task One_use_lowers_a_pile_once_and_a_pile_keeps_the_rest(string id, int count, int left)
    {
        await using var rig = await StartAsync();
        var item = Held(rig, id, count);

        GameUtils.UseBagItem(item, DataFactory.MyUserId, 0);
        rig.StepUntilIdle();

        // A used-up pile has no entry, so the indexer gives null and the count reads as 0. A pile
        // of 3 must show 2: lowering it both on sending and on the reply would show 1.
        Assert.Equal(left, BagMgr.i[item.key]?.num ?? 0);
        Assert.Equal(left > 0, BagMgr.i.HasDataByKey(item.key));
    }

    /// <summary>
    /// In "md", gm and rmb are new totals, while agm and arm are the gains told. A gain of 0 or 0.5
    /// is not told, and with 13 bones and 5 coins only the bones are. Items take the place of money
    /// in the alert, though the new coin total of 10 is still applied, and an unknown item is left
    /// out.
    /// </summary>
    [Theory]
    [InlineData("""{"md":{"gm":900,"agm":30}}""", "10253:30 coins", 900, 7, 3)]
    [InlineData("""{"md":{"gm":900,"agm":0,"arm":0.5}}""", "", 900, 7, 3)]
    [InlineData("""{"md":{"rmb":20,"arm":13,"agm":5}}""", "10253:13 bones", 1000, 20, 3)]
    [InlineData("""{"bd":[{"i":"20100001","idx":"3"},{"i":"2010ffff","idx":"0"}],"md":{"gm":10}}""", "10253:Ball", 10, 7, 3)]
    public async Task An_envelope_shows_items_else_money_gained_and_keeps_the_totals_the_reply_lacks(string reply, string alerts, int coins, int bones, int bound)
    {
        await using var rig = await StartAsync();
        var envelope = Held(rig, "20600001");
        rig.Server.Script.Once("b", "1", ScriptedReply.With(reply));

        GameUtils.UseBagItem(envelope, DataFactory.MyUserId, 0);
        rig.StepUntilIdle();

        var me = DataFactory.MyUserData!;
        Assert.Equal(alerts, string.Join(",", rig.Alerts.Select(a => a.MsgId + ":" + string.Join("|", a.paramValues))));
        Assert.Equal((coins, bones, bound), (me.gameMoney, me.rmbMoney, me.bindRMB));
    }

    /// <summary>
    /// "n" is the new size of the pile, not an amount to add. With none held, 2 and then 5 mean a
    /// gain of 5; with 3 held, 5 means a gain of 2. An item without "n" counts as one, and an
    /// unknown id gets no line.
    /// </summary>
    [Theory]
    [InlineData("""[{"i":"30400001","idx":"0","n":2},{"i":"30400001","idx":"0","n":5},{"i":"2010ffff","idx":"0"}]""", 0, "5 × Medicine; ")]
    [InlineData("""[{"i":"30400001","idx":"0","n":5},{"i":"20100001","idx":"4"}]""", 3, "2 × Medicine; 1 × Ball; ")]
    public async Task A_new_gift_pack_reports_one_line_per_id_with_the_summed_gain(string gains, int held, string text)
    {
        await using var rig = await StartAsync();
        if (held > 0)
        {
            // Index "0" is the one the reply names, so its row updates this pile and does not
            // start another.
            BagMgr.i.AddItem("30400001", "0")!.num = held;
        }

        var pack = Held(rig, "20e00001");
        rig.Server.Script.Once("b", "1", ScriptedReply.With("""{"bd":""" + gains + "}"));

        GameUtils.UseBagItem(pack, DataFactory.MyUserId, 0);
        rig.StepUntilIdle();

        Assert.Equal(text, Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.Equal(5, BagMgr.i["30400001_0"]!.num);
    }

    [Fact]
    public async Task A_rune_that_finds_no_statue_says_so_and_adds_nothing()
    {
        await using var rig = await StartAsync();
        var rune = Held(rig, "20b00001");
        // Taken with the rune already in the bag, so one entry fewer afterwards means that the
        // rune went and nothing came in.
        var before = BagMgr.i.allItems.Count;

        GameUtils.UseBagItem(rune, DataFactory.MyUserId, 0);
        rig.StepUntilIdle();

        Assert.Equal("No statue.", Dialogs.TipText);
        Assert.Equal(before - 1, BagMgr.i.allItems.Count);
    }

    /// <summary>What the sender took: a pile's one, a sign's whole entry, nothing of a pack (taken on success only).</summary>
    [Theory]
    [InlineData("30400001", 2, 2)]
    [InlineData("30400001", 1, 1)]
    [InlineData("30900001", 1, 1)]
    [InlineData("20a00001", 1, 1)]
    public async Task A_refused_use_puts_back_what_the_sender_took_as_one_entry(string id, int count, int after)
    {
        await using var rig = await StartAsync();
        var item = Held(rig, id, count);
        // An Rm of "1" refuses the use, where "0" is success.
        rig.Server.Script.Once("b", "1", new ScriptedReply { Rm = "1" });

        GameUtils.UseBagItem(item, DataFactory.MyUserId, 1);
        rig.StepUntilIdle();

        // The very same object must be back, not a copy, and the list for its type must hold it
        // once.
        Assert.Same(item, BagMgr.i[item.key]);
        Assert.Equal(after, item.num);
        Assert.Single(BagMgr.i[item.sTypeIdx], held => held.key == item.key);
    }

    [Fact]
    public async Task A_refused_chest_is_not_listed_twice()
    {
        await using var rig = await StartAsync();
        var chest = Held(rig, "50400001");
        rig.Server.Script.Once("b", "1", new ScriptedReply { Rm = "1" });

        GameUtils.UseFirwork(chest, chest.sId, chest.idx, DataFactory.MyUserId, 0);
        rig.StepUntilIdle();

        // itemList is a separate list that CheckChest draws on, so a double entry here could bring
        // out a chest that does not exist.
        Assert.Single(BagMgr.i.itemList, held => held.key == chest.key);
    }

    [Fact]
    public async Task The_account_card_s_message_names_the_account_but_never_the_password()
    {
        await using var rig = await StartAsync();
        MsgManager.xml = """<msg_prop><msg id="10153" title="Notice" content="Bound {0} with {1}."/></msg_prop>""";
        var card = Held(rig, "30600501");
        // Written by hand because the account name and password go along as extra fields, which
        // the success message then draws on.
        var json = GameUtils.GetJSONObject("b", "1", "i", card.sId, "idx", card.idx, "luname", "me@example.org", "p", "s3cret!");
        // The item travels with the request under this key, so the reply handler can reach it
        // after it has left the bag.
        json.JustAdd(BagMgr.BagItemKey, card);
        // Taken out before sending; a successful reply must not bring it back.
        BagMgr.i.DelItem(card);

        GameUtils.SendMsg(json);
        rig.StepUntilIdle();

        Assert.Equal("Bound me@example.org with ******.", Dialogs.TipText);
        // The tip masks the password, and this checks that it is not in the rig's collected text
        // either.
        Assert.DoesNotContain("s3cret", rig.AllText(), StringComparison.Ordinal);
        Assert.False(BagMgr.i.HasDataByKey(card.key));
    }

    [Theory]
    [InlineData("20002", 1)]
    [InlineData(DogRig.Me, 0)]
    public void A_drug_heals_the_dog_and_only_a_visited_player_s_dog_drops_one_largest_orb(string owner, int orbs)
    {
        using var rig = new DogRig();
        rig.EnterRoom();
        var dog = rig.Still(1, owner);
        var record = DataFactory.GetGameData(owner, 1, false)!;
        // Well below the maximum, so that full health afterwards can only come from the drug.
        record.Health = 10;
        var drug = DogRig.Bag("30400001");
        var json = GameUtils.GetJSONObject("b", "1", "ut", owner, "i", drug.sId, "idx", drug.idx, "di", 1);
        json.JustAdd(BagMgr.BagItemKey, drug);
        // Stands for a successful answer from the link, so DoUse can be called directly without a
        // server.
        json.ParseRecdJosn("""{"rm":"0"}""");

        BagMgr.i.DoUse(json);

        Assert.Equal(GameData.MaxHealth, record.Health);
        // Orbs are looked up under the drop tier. A visited player's dog leaves one; for the
        // player's own dog the list is empty, and Assert.All then has nothing to check.
        var dropped = ItemManager.DropTier.GetComponentsInChildren<Exp>().ToList();
        Assert.Equal(orbs, dropped.Count);
        Assert.All(dropped, orb => Assert.Equal((Exp.EXP_4, 3), (orb.Type, orb.expType)));
        Assert.True(dog.ActiveSelf);
    }

    [Fact]
    public async Task The_guard_robot_card_has_the_friend_card_checked_afresh_and_a_pill_for_an_unknown_dog_is_still_told()
    {
        await using var rig = await StartAsync();
        // The notice strip is built and started before the uses, as both cards report through it.
        NoticeUi.Build(rig.Root.Node);
        NoticeUi._Start();
        var me = DataFactory.MyUserData!;
        // Any value but 0 would do: the guard robot card has to set it back to 0.
        me.preChkExp = 5f;

        // User 99999 has no dog record set up here. The pill has no dog to act on, yet its use
        // must still be announced.
        foreach (var (id, reply) in new[] { ("30600301", """{"rm":"0","upda":{"cfe":"2099-01-01 00:00:00"}}"""), ("30700002", """{"rm":"0"}""") })
        {
            var item = Held(rig, id);
            var json = GameUtils.GetJSONObject("b", "1", "ut", "99999", "i", item.sId, "idx", item.idx, "di", 1);
            json.JustAdd(BagMgr.BagItemKey, item);
            json.ParseRecdJosn(reply);
            BagMgr.i.DoUse(json);
        }

        Assert.Equal((0f, "2099-01-01 00:00:00"), (me.preChkExp, me.cardFrdExpire));
        // The strip shows one notice at a time: the second waits its turn.
        var told = rig.Notices.Concat(NoticeUi.i!.cacheTxss.Select(w => string.Concat(w))).ToList();
        Assert.Contains(told, t => t.EndsWith("Guard robot", StringComparison.Ordinal));
        Assert.Contains(told, t => t.EndsWith("Youth pill", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both cards get the same reply with a new expiry date. Only the storage card takes it over;
    /// the other leaves the field empty and still gives its notice.
    /// </summary>
    [Theory]
    [InlineData("30600201", "2099-01-01 00:00:00")]
    [InlineData("30600901", "")]
    public async Task The_storage_card_applies_the_reply_s_properties_and_a_card_of_no_listed_kind_only_tells_its_use(string id, string expire)
    {
        await using var rig = await StartAsync();
        NoticeUi.Build(rig.Root.Node);
        NoticeUi._Start();
        var me = DataFactory.MyUserData!;
        // Cleared first, so that a date found afterwards must have come from the reply.
        me.cardFrdExpire = string.Empty;
        var card = Held(rig, id);
        var json = GameUtils.GetJSONObject("b", "1", "ut", me.ID, "i", card.sId, "idx", card.idx);
        json.JustAdd(BagMgr.BagItemKey, card);
        json.ParseRecdJosn("""{"rm":"0","upda":{"cfe":"2099-01-01 00:00:00"}}""");

        BagMgr.i.DoUse(json);

        Assert.Equal(expire, me.cardFrdExpire);
        Assert.Contains(rig.Notices, t => t.EndsWith(card.std!.name, StringComparison.Ordinal));
    }
}
