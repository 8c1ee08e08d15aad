/*
 * Checks how rows of the item table become StdItem entries, where the meaning of a val column
 * depends on the kind in the item id. Most tests load one row through Read and compare the derived
 * fields; the others set ItemMgr.i.coreXml themselves to see how several rows affect each other.
 * Descriptions come from a second table, desXml, which only completes entries already present, so
 * it is set after coreXml. The catalogue is static, hence the reset after each test.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Items;

/// <summary>The item table and the description table read into the catalogue, column by kind.</summary>
[Collection("Host")]
public sealed class ItemCatalogueTests : IDisposable
{
    private readonly Host _host = ClientReset.NewHost();

    public void Dispose()
    {
        ClientReset.All();
        _host.Dispose();
    }

    private static StdItem Read(string attributes, string id)
    {
        // max_num is already written here, so the attributes passed in must not repeat it: XML
        // allows an attribute once per element.
        ItemMgr.i.coreXml = $"""<items><item item_id="{id}" max_num="1" {attributes}/></items>""";
        return ItemMgr.i[id]!;
    }

    /// <summary>
    /// Parts are split at "_", and a missing one falls back to the item id. A fourth part of 2
    /// gives a scale of 1.5, against 0.75 without one. Six parts keep just the model id. Ids
    /// starting with 205 and 20d take val4 over val5, and paint puts its folder before the model
    /// and picture but not before the icon.
    /// </summary>
    [Theory]
    [InlineData("20100001", "val5=\"a_b_c_2\"", "a", "b", "c", 1.5f)]
    [InlineData("20100001", "", "20100001", "20100001", "20100001", 0.75f)]
    [InlineData("20100001", "val5=\"a_b\"", "a", "b", "20100001", 0.75f)]
    [InlineData("20100001", "val5=\"a_b_c_2_3_x\"", "a", "20100001", "20100001", 0.75f)]
    [InlineData("20500001", "val4=\"f_g\" val5=\"a_b\"", "f", "g", "20500001", 0.75f)]
    [InlineData("20d00001", "val4=\"f_g\" val5=\"a_b\"", "f", "g", "20d00001", 0.75f)]
    [InlineData("40100001", "val5=\"a_b_c\"", "ItemRes/paint/a", "b", "ItemRes/paint/Textures/c", 0.75f)]
    public void Model_icon_and_picture_ids_come_from_the_kind_s_column(string id, string attributes, string fbx, string icon, string png, float scale)
    {
        var item = Read(attributes, id);
        Assert.Equal((fbx, icon, png, scale), (item.fbxId, item.iconId, item.pngId, item.fbxScale));
    }

    /// <summary>
    /// The footprint needs at least three parts in val1: "3" and "2_1" give only the space and
    /// leave h at -1 and v at 0, while parts after the third change nothing. In val3 a first number
    /// is days and a second is money.
    /// </summary>
    [Theory]
    [InlineData("val1=\"1_2_3\"", 1, 2, 3, 0f, 0f)]
    [InlineData("val1=\"3\"", 3, -1, 0, 0f, 0f)]
    [InlineData("val1=\"1_2_3_4_5\" val3=\"30,500\"", 1, 2, 3, 30f, 500f)]
    [InlineData("val1=\"2_1\" val3=\"7\"", 2, -1, 0, 7f, 0f)]
    public void Paint_reads_space_footprint_days_and_money(string attributes, int space, int h, int v, float days, float money)
    {
        var item = Read(attributes, "40100001");
        Assert.Equal((space, h, v, days, money), (item.inSpace, item.h, item.v, item.maxDay, item.maxMoney));
        Assert.Equal(days > 0, item.isBar);
    }

    [Fact]
    public void Three_values_are_the_collision_box_and_no_day_limit_and_the_fourth_column_the_shake_and_seat()
    {
        // The count of values in val3 decides their meaning: "4,5,6" is a box, so maxDay stays 0
        // instead of becoming 4.
        var item = Read("val1=\"1_2_2\" val3=\"4,5,6\" val4=\"2,30\"", "40100001");
        Assert.Equal((new System.Numerics.Vector3(4, 5, 6), 0f, 2, 30), (item.bcSize, item.maxDay, item.shakeType, item.sitH));
    }

    [Fact]
    public void Clothes_keep_both_picture_ids_in_the_picture_and_list_them_with_the_particle()
    {
        // In val4 the underscore parts the pictures from the particle and the comma parts the
        // pictures from each other, so "p1,p2_glow" gives two pictures and "glow".
        var item = Read("val2=\"12\" val3=\"7\" val4=\"p1,p2_glow\" val5=\"10100001,10200001\"", "10400101");
        Assert.Equal(("p1,p2", "glow", 12, 7f), (item.pngId, item.particleId, item.mlval, item.maxDay));
        Assert.Equal(["p1", "p2"], item.pngIds!);
        Assert.Equal(["10100001", "10200001"], item.revIds!);
    }

    /// <summary>
    /// The sixth character of the id picks the slot: 0 weapon, 1 clothes, 2 shield, 5 necklace.
    /// </summary>
    [Theory]
    [InlineData("12000001", EquimentIdx.Weapon)]
    [InlineData("12000101", EquimentIdx.Clothes)]
    [InlineData("12000201", EquimentIdx.Shield)]
    [InlineData("12000501", EquimentIdx.Necklace)]
    public void Battle_equipment_takes_its_slot_and_enters_the_equipment_table(string id, EquimentIdx slot)
    {
        var item = Read("val2=\"1_2_3_4_5_6_7_8_9_10_11_12_13\"", id);
        Assert.Equal(slot, item.eqType);
        Assert.Equal(13, item.equipmentAttrs!.Length);
        Assert.True(BattleDataCons.equipmentTable.ContainsKey(id));
    }

    [Fact]
    public void Use_items_read_their_amounts_and_a_hexadecimal_kind()
    {
        // Only val3 is read in base 16, so "1f" is 31 while "10" in val1 stays ten.
        var item = Read("max_val=\"40\" val1=\"10\" val2=\"3\" val3=\"1f\" val4=\"ic\"", "30100001");
        Assert.Equal((10, 3, 0x1f, "ic", 40f, true), (item.addVal, item.subVal, item.addType, item.iconId, item.maxVal, item.isBar));
    }

    [Fact]
    public void Rows_marked_invalid_stay_out_and_a_later_row_of_an_id_replaces_the_earlier()
    {
        ItemMgr.i.coreXml = """
            <items><item item_id="20100001" name="old"/><item item_id="20100002" val7="1"/><item item_id="20100001" name="new"/></items>
            """;
        Assert.Equal("new", ItemMgr.i["20100001"]!.name);
        // A val7 of 1 keeps the row out, so its id counts as having no data.
        Assert.True(ItemMgr.i.HasntData("20100002"));
        Assert.Same(ItemMgr.i["20100001"], ItemMgr.i["20100001"]!.std);
    }

    /// <summary>
    /// One bad field each: a kind of 00, an id that is no hexadecimal number, an empty maximum and
    /// a letter among the numbers of val1.
    /// </summary>
    [Theory]
    [InlineData("""<item item_id="00100001"/>""")]
    [InlineData("""<item item_id="zz"/>""")]
    [InlineData("""<item item_id="20100002" max_num=""/>""")]
    [InlineData("""<item item_id="40100002" val1="1_x_2"/>""")]
    public void A_malformed_row_is_logged_with_its_row_and_skipped_and_the_rows_around_it_are_read(string bad)
    {
        Debug.isDebugBuild = true;
        var log = new List<string>();
        // The hook goes in before the table is set, so that lines logged while it is read are
        // caught.
        Pawvale.Engine.Diagnostics.EngineLog.AddHook((_, text, _) => log.Add(text));
        var table = $"""<items><item item_id="20100001"/>{bad}<item item_id="20100003"/></items>""";

        ItemMgr.i.coreXml = table;

        Assert.False(ItemMgr.i.HasntData("20100001"));
        Assert.False(ItemMgr.i.HasntData("20100003"));
        Assert.Equal(2, ItemMgr.i.GetItems().Count);
        // Rows are counted from 1, so the bad one between two good ones is row 2.
        var line = Assert.Single(log, l => l.StartsWith("[xml/item] row 2 (", StringComparison.Ordinal));
        Assert.EndsWith("; skipped", line);
    }

    [Fact]
    public void The_description_table_completes_known_rows_from_their_id_on()
    {
        // Set before the descriptions are read: the hat's text has this message added, with val2
        // in place of {0}, giving "A hat. Charm 4."
        LangMgr.xml = """<lang><msg id="ITEM_DES_ML_PREFIX" content=" Charm {0}."/></lang>""";
        ItemMgr.i.coreXml = """<items><item item_id="20100001" name="Ball"/><item item_id="10100001" name="Hat" val2="4"/></items>""";

        // Only attributes after item_id are applied. The name "early" stands before it and is
        // ignored, so the ball keeps its name; the unknown id creates no entry.
        ItemMgr.i.desXml = """
            <items><item name="early" item_id="20100001" des="round" ext="Big ball"/><item item_id="10100001" des="A hat."/>
            <item item_id="20109999" name="unknown"/></items>
            """;

        var ball = ItemMgr.i["20100001"]!;
        Assert.Equal(("Ball", "round", "Big ball"), (ball.name, ball.des, ball.ext));
        Assert.Equal("A hat. Charm 4.", ItemMgr.i["10100001"]!.des);
        Assert.True(ItemMgr.i.HasntData("20109999"));
    }
}
