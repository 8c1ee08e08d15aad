/*
 * Follows a bag item from GameUtils.UseBagItem to the request that reaches the local server.
 * Depending on the item and the state of player and dog, the use is refused, waits for a
 * confirmation given with Dialogs.Ok, or goes ahead; the bag is then updated and a request of
 * module b is sent once the link is stepped. Rig supplies the linked client, the signed-in player,
 * a selected dog and two known items. Further tests cover placing balloons and building a bare
 * request. Much of the state is static, so each Rig must be disposed.
 */
using System.Numerics;
using Pawvale.Testing;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Common;

/// <summary>Using bag items: the rules by sub-type, the bag update and the use request through the local server.</summary>
[Collection("Host")]
public sealed class ItemUseTests
{
    private const string Me = "10001";
    private const string Neighbour = "20005";
    private const string Medicine = "30400001";
    private const string PowerDrink = "30500001";

    /// <summary>
    /// The constructor is private so that a rig can only come from StartAsync, after the link is
    /// running; the set-up writes into client data and needs it in place.
    /// </summary>
    private sealed class Rig : IAsyncDisposable
    {
        private Rig(LinkRig link)
        {
            Link = link;
            TipDlg.LogoutGC();
            // Signing in comes first, because the lines below reach the player's data through it.
            DataFactory.MyUserId = Me;
            DataFactory.MyUserData!.maxPower = 100;
            DataFactory.MyUserData.power = 50;
            MyDog = DataFactory.MyUserData.GetGameData(1);
            MyDog.Name = "Buddy";
            // Selects the dog that a use applies to; its number, 1, is what the request later
            // carries as di.
            DogMgr.nowSltName = MyDog.key;
            ItemMgr.i.items[Medicine] = new StdItem { sId = Medicine, name = "Medicine", maxNum = 5 };
            ItemMgr.i.items[PowerDrink] = new StdItem { sId = PowerDrink, name = "Power drink", maxNum = 5 };
        }

        public LinkRig Link { get; }

        public GameData MyDog { get; }

        public static async Task<Rig> StartAsync() => new(await LinkRig.StartAsync());

        /// <summary>
        /// Completes the entry and puts it in the bag under its key. The same instance is stored,
        /// so tests can read the remaining number from the returned item.
        /// </summary>
        public static BagItem Item(string id, int num, string idx = "0")
        {
            var item = new BagItem { sId = id, num = num, idx = idx, uId = Me };
            Global.ImproveItem(item);
            BagMgr.i.SetIData(item);
            return item;
        }

        /// <summary>
        /// Each call assigns a document with a single entry. Entries from earlier calls remain,
        /// which the storage card test needs, as it sets three texts in a row.
        /// </summary>
        public void Text(string id, string content) => LangMgr.xml = $"""<lang><t id="{id}" content="{content}"/></lang>""";

        /// <summary>
        /// Clears the static managers and the selected dog before closing the link, so that the
        /// next test does not start with this one's items or dialogs.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            DogMgr.nowSltName = string.Empty;
            ItemMgr.i.items.Clear();
            BagMgr.LogoutGC();
            ItemManager.LogoutGC();
            TipDlg.LogoutGC();
            await Link.DisposeAsync();
        }
    }

    [Fact]
    public async Task Medicine_for_a_dog_at_full_health_is_refused_and_nothing_is_sent()
    {
        await using var rig = await Rig.StartAsync();
        rig.MyDog.health = GameData.MaxHealth;
        var item = Rig.Item(Medicine, 2);
        // Set beforehand so that a refusal can be told from a use: a refusal leaves it true, and a
        // use that goes ahead turns it false.
        ItemManager.HasItem = true;

        GameUtils.UseBagItem(item, Vector3.Zero);
        rig.Link.StepUntilIdle();

        Assert.Equal("10026", Assert.Single(rig.Link.Alerts).MsgId);
        Assert.Empty(rig.Link.Alerts[0].paramValues);
        Assert.Empty(rig.Link.RequestsOf("b"));
        Assert.Equal(2, item.num);
        Assert.True(ItemManager.HasItem);
    }

    [Fact]
    public async Task A_stack_of_three_shows_two_and_the_use_request_names_user_item_index_and_dog()
    {
        await using var rig = await Rig.StartAsync();
        rig.MyDog.health = 10;
        var item = Rig.Item(Medicine, 3);
        ItemManager.HasItem = true;

        GameUtils.UseBagItem(item, Vector3.Zero);

        // The bag is reduced from 3 to 2 during the call itself, before the link is stepped and
        // the server has answered.
        Assert.Equal(2, item.num);
        Assert.Same(item, BagMgr.i[item.key]);
        Assert.False(ItemManager.HasItem);
        rig.Link.StepUntilIdle();
        var sent = Assert.Single(rig.Link.RequestsOf("b"));
        Assert.Equal("1", sent.Cmd);
        // The comparison includes the order of the fields; cnew is left out of it.
        Assert.Equal(["m", "cmd", "ut", "i", "idx", "di"], sent.Fields.Select(f => f.Name).Where(n => n != "cnew"));
        Assert.Equal((Me, Medicine, "0", "1"), (sent.Get("ut"), sent.Get("i"), sent.Get("idx"), sent.Get("di")));
        // The bag item context travels with the request inside the client only and must not be
        // sent.
        Assert.DoesNotContain(sent.Fields, f => f.Name == GameUtils.BAG_ITEM_CONTEXT);
        // The server keeps its own count of the item, separate from the 2 left in the client's
        // bag.
        Assert.Equal(1, rig.Link.Server.State.FindItem(Medicine, "0")!.Count);
    }

    [Fact]
    public async Task The_last_of_a_stack_leaves_the_bag_before_the_request()
    {
        await using var rig = await Rig.StartAsync();
        rig.MyDog.health = 10;
        var item = Rig.Item(Medicine, 1);

        GameUtils.UseBagItem(item, Vector3.Zero);

        // An entry that would fall to zero is removed rather than kept with a number of 0, and
        // this happens before the link is stepped.
        Assert.False(BagMgr.i.HasDataByKey(item.key));
        rig.Link.StepUntilIdle();
        Assert.Single(rig.Link.RequestsOf("b"));
    }

    [Fact]
    public async Task Medicine_for_a_neighbours_dog_asks_first_and_is_used_for_the_neighbour()
    {
        await using var rig = await Rig.StartAsync();
        // Visiting makes the neighbour's data available through OUserData, and selecting a dog
        // from it makes that dog the target.
        DataFactory.VisitUserId = Neighbour;
        DataFactory.OUserData!.NickName = "Nora";
        var dog = DataFactory.OUserData.GetGameData(2);
        dog.health = 5;
        DogMgr.nowSltName = dog.key;
        var item = Rig.Item(Medicine, 2);

        GameUtils.UseBagItem(item, Vector3.Zero);
        var alert = Assert.Single(rig.Link.Alerts);
        Assert.Equal(("10035", "Nora"), (alert.MsgId, alert.paramValues.Single()));
        // Nothing is taken while the question is open. Confirming it takes one from the stack and
        // sends the neighbour's id and dog number 2 in place of the player's own.
        Assert.Equal(2, item.num);

        Dialogs.Ok();
        rig.Link.StepUntilIdle();
        var sent = Assert.Single(rig.Link.RequestsOf("b"));
        Assert.Equal((Neighbour, "2"), (sent.Get("ut"), sent.Get("di")));
        Assert.Equal(1, item.num);
    }

    /// <summary>
    /// The rig sets the maximum power to 100. At 0 and 40 the player is asked, each with its own
    /// message; at 100 there is no room, so the alert names the drink and confirming it sends
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "10283", false)]
    [InlineData(40, "10030", false)]
    [InlineData(100, "10031", true)]
    public async Task A_power_drink_asks_by_the_players_power(int power, string msgId, bool refused)
    {
        await using var rig = await Rig.StartAsync();
        DataFactory.MyUserData!.power = power;
        var item = Rig.Item(PowerDrink, 1);

        GameUtils.UseBagItem(item, Vector3.Zero);
        var alert = Assert.Single(rig.Link.Alerts);
        Assert.Equal(msgId, alert.MsgId);
        Assert.Equal(refused ? new[] { "Power drink" } : [], alert.paramValues);

        Dialogs.Ok();
        rig.Link.StepUntilIdle();
        var sent = rig.Link.RequestsOf("b");
        Assert.Equal(refused ? 0 : 1, sent.Count);
        if (!refused)
        {
            // The drink is for the player and not for a dog, so di is 0 although a dog is
            // selected.
            Assert.Equal((Me, "0"), (sent[0].Get("ut"), sent[0].Get("di")));
        }
    }

    /// <summary>
    /// Each case breaks one rule: level 29 is one short of 30, and a storage of 500 has reached the
    /// limit although the level is enough. The limit that failed fills the placeholder in the text.
    /// </summary>
    [Theory]
    [InlineData(29, 0, "level 30 needed")]
    [InlineData(30, 500, "at most 500")]
    public async Task The_storage_card_needs_level_30_and_room(int level, int storage, string expected)
    {
        await using var rig = await Rig.StartAsync();
        rig.Text("STORAGE_USE_LV", "level {0} needed");
        rig.Text("STORAGE_REACH_MAX", "at most {0}");
        rig.Text("OK", "OK!");
        DataFactory.MyUserData!.level = level;
        DataFactory.MyUserData.storage_maxdogs = storage;
        var item = Rig.Item(ItemConstants.ITEM_ID_STORE_CARD, 1);

        GameUtils.UseBagItem(item, Vector3.Zero);

        Assert.Equal((expected, "OK!"), (Dialogs.TipText, TipDlg.i!.m_txtBtn!.Text));
        // This refusal is shown as a tip, not as an alert, so the alert list stays empty.
        Assert.Empty(rig.Link.Alerts);
        rig.Link.StepUntilIdle();
        Assert.Empty(rig.Link.RequestsOf("b"));
    }

    [Fact]
    public async Task The_storage_card_with_level_and_room_asks_then_is_used()
    {
        await using var rig = await Rig.StartAsync();
        DataFactory.MyUserData!.level = 30;
        // A storage of 10 is under the limit of 500 and level 30 is just enough, so the player is
        // asked instead of being turned away.
        DataFactory.MyUserData.storage_maxdogs = 10;
        var item = Rig.Item(ItemConstants.ITEM_ID_STORE_CARD, 1);

        GameUtils.UseBagItem(item, Vector3.Zero);
        Assert.Equal("10330", Assert.Single(rig.Link.Alerts).MsgId);
        Dialogs.Ok();
        rig.Link.StepUntilIdle();

        Assert.Equal(ItemConstants.ITEM_ID_STORE_CARD, Assert.Single(rig.Link.RequestsOf("b")).Get("i"));
    }

    [Fact]
    public async Task A_colour_sign_on_a_dog_with_two_colour_signs_does_nothing_at_all()
    {
        await using var rig = await Rig.StartAsync();
        // The dog's signs are ids joined by underscores. With two colour signs among them a third
        // is turned down silently: no alert, no tip, and the item stays in the bag.
        rig.MyDog.alphaA = "30b00001_30c00002_30900001";
        var item = Rig.Item("30b00003", 1);
        ItemManager.HasItem = true;

        GameUtils.UseBagItem(item, Vector3.Zero);

        Assert.Empty(rig.Link.Alerts);
        Assert.Empty(Dialogs.TipText);
        Assert.True(ItemManager.HasItem);
        Assert.True(BagMgr.i.HasDataByKey(item.key));
    }

    [Fact]
    public async Task A_sign_is_taken_from_the_bag_whole_when_used()
    {
        await using var rig = await Rig.StartAsync();
        rig.MyDog.hunxue = 1;
        var item = Rig.Item("30900001", 3);
        ItemMgr.i.items["30900001"] = new StdItem { sId = "30900001", name = "Star", des = "a star", maxNum = 9 };
        // The entry was made before its standard item was registered, so it is completed again;
        // the alert shows the name and description as Star(a star).
        Global.ImproveItem(item);

        GameUtils.UseBagItem(item, Vector3.Zero);
        var alert = Assert.Single(rig.Link.Alerts);
        Assert.Equal(("10117", "Buddy", "Star(a star)"), (alert.MsgId, alert.paramValues[0], alert.paramValues[1]));
        Dialogs.Ok();

        // Unlike medicine, which goes from 3 to 2, a sign takes its whole entry out of the bag.
        // The number on the item object is left at 3.
        Assert.False(BagMgr.i.HasDataByKey(item.key));
        Assert.Equal(3, item.num);
    }

    [Fact]
    public async Task A_balloon_placed_at_random_floats_at_the_top_height()
    {
        await using var rig = await Rig.StartAsync();
        // Sets the bounds of the house for a placement without a given position. The value is
        // static, so the finally block clears it even when an assertion fails.
        House.House.actScope = [-200, 200, -100, 100];
        try
        {
            // A balloon is a physics item, placed through the camera.
            var cam = new Engine.Scene.Node("cam");
            cam.AddComponent<Engine.Cameras.Camera>();
            Global.i!.actCamera = cam;
            // The balloons' shared model is at hand, carrying its behaviour.
            rig.Link.Host.Get<Engine.Resources.PackageResources>().Components.Register(nameof(Balloon), _ => new Balloon());
            Store.i.SetRes(GameUtils.GetResPathById(ItemConstants.TOY_BALLOON)!, Engine.Resources.NodeTemplate.Parse("""{"name":"balloon","components":[{"kind":"Rigidbody"},{"kind":"Balloon"}]}""", "balloon"));
            var item = Rig.Item("20400001", 1);

            var placed = GameUtils.AddItemToScene(item);

            Assert.NotNull(placed);
            // Only the height is fixed for a balloon placed this way, so the other coordinates are
            // not checked.
            Assert.Equal(Balloon.TOP_Y, placed.Node.Position.Y);
            Assert.Same(item, placed.targetData);
            Assert.True(ItemManager.ContainsItem(item.key));
            // Without detail data nothing is placed and null is returned.
            Assert.Null(GameUtils.AddDetailItemToScene(item, null, 0));
        }
        finally
        {
            House.House.actScope = null;
        }
    }

    [Fact]
    public async Task A_balloon_model_keeps_its_own_behaviour_and_a_model_without_one_is_given_none()
    {
        await using var rig = await Rig.StartAsync();
        var carrying = new Engine.Scene.Node("carrying");
        var own = carrying.AddComponent<Balloon>();
        var bare = new Engine.Scene.Node("bare");

        // A behaviour already on the model is returned as it is, so a second one is not added to
        // the node.
        Assert.Same(own, ItemFactory.AddCompnent<ItemBase>("20400001", carrying, "20400001_1"));
        Assert.Null(ItemFactory.AddCompnent<ItemBase>("20400001", bare, "20400001_2"));

        // Naming the node by the given key and moving it under the item tier happen in both cases,
        // even when the call returns null for want of a behaviour.
        Assert.Equal(("20400001_1", "20400001_2"), (carrying.Name, bare.Name));
        Assert.Equal((Global.i!.itemTier, Global.i.itemTier), (carrying.Parent, bare.Parent));
        Assert.Null(bare.GetComponent<ItemBase>());
    }

    [Fact]
    public void A_request_without_pairs_holds_only_module_and_command()
    {
        var json = GameUtils.GetJSONObject("b", "1", null);

        Assert.Equal(["m", "cmd"], json.ParamDict.Keys);
        // The extra arguments are read as name and value pairs, so a lone name throws instead of
        // being sent without a value.
        Assert.Throws<ArgumentException>(() => GameUtils.GetJSONObject("b", "1", "ut"));
    }
}
