/*
 * Checks both sides of JSONObject, the request being built and the reply being read. Add writes a
 * value to three places: SendData keeps it as given, while ParamDict and the form behind PostData
 * hold its text; JustAdd writes to SendData alone. ParseRecdJosn fills RecdData from an object or
 * RecdList from an array, and GetRecd converts values as they are read. Parse and ParseSend make a
 * new object from reply text, the second also copying the pairs into the form.
 */
using System.Text;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

public sealed class JSONObjectTests
{
    /// <summary>
    /// Booleans become 1 and 0, null becomes empty text and an enum goes by its name.
    /// </summary>
    public static TheoryData<object?, string> PostedTexts => new()
    {
        { true, "1" },
        { false, "0" },
        { null, "" },
        { 5, "5" },
        { -12L, "-12" },
        { 2.5f, "2.5" },
        { "text", "text" },
        { DayOfWeek.Friday, "Friday" },
    };

    [Theory]
    [MemberData(nameof(PostedTexts))]
    public void Add_posts_the_text_form_and_keeps_the_value_unconverted(object? value, string posted)
    {
        var json = new JSONObject();
        json.Add("k", value);

        Assert.Equal([("k", posted)], json.WForm!.Fields);
        Assert.Equal(posted, json.ParamDict["k"]);
        Assert.Equal(value, json.SendData["k"]);
    }

    [Fact]
    public void A_date_is_posted_in_the_servers_own_date_form_whatever_the_machines_culture()
    {
        var json = new JSONObject();
        // Single-digit month, day and hour show that the zeros are filled in.
        json.Add("k", new DateTime(2016, 5, 3, 7, 8, 9));

        Assert.Equal([("k", "2016-05-03 07:08:09")], json.WForm!.Fields);
    }

    [Fact]
    public void Values_added_read_back_typed_from_the_sent_side()
    {
        var json = new JSONObject();
        json.Add("flag", true);
        json.Add("off", false);
        json.Add("x", null);
        json.Add("n", 5);

        Assert.True(json.GetSend<bool>("flag"));
        Assert.False(json.GetSend<bool>("off"));
        Assert.Null(json.GetSend<string>("x"));
        // A key added with null counts as present, and it is posted with nothing after the equals
        // sign.
        Assert.True(json.SendHasKey("x"));
        Assert.Equal(5, json.GetSend<int>("n"));
        Assert.Equal("flag=1&off=0&x=&n=5", Encoding.UTF8.GetString(json.PostData));
    }

    [Fact]
    public void A_key_added_twice_is_posted_twice_but_kept_once_with_the_newest_value()
    {
        var json = new JSONObject();
        json.Add("m", "g");
        json.Add("cmd", "2");
        // The form appends, so both m fields are posted in the order added. The dictionaries
        // overwrite, so m keeps its first place but now holds "b".
        json.Add("m", "b");

        Assert.Equal([("m", "g"), ("cmd", "2"), ("m", "b")], json.WForm!.Fields);
        Assert.Equal(["m", "cmd"], json.ParamDict.Keys);
        Assert.Equal("b", json.ParamDict["m"]);
        Assert.Equal("b", json.GetSend<string>("m"));
        Assert.Equal(2, json.SendData.Count);
    }

    [Fact]
    public void Local_context_is_never_posted()
    {
        var item = new object();
        var json = new JSONObject();
        json.Add("m", "b");
        json.JustAdd("BagItem", item);
        // Context for the client's own use: readable with GetSend, absent from the form, ParamDict
        // and the posted bytes.
        json.JustAdd("trycnt", 3);

        Assert.Equal([("m", "b")], json.WForm!.Fields);
        Assert.False(json.ParamDict.ContainsKey("BagItem"));
        Assert.False(json.ParamDict.ContainsKey("trycnt"));
        Assert.Equal("m=b", Encoding.UTF8.GetString(json.PostData));
        Assert.Same(item, json.GetSend<object>("BagItem"));
        Assert.Equal(3, json.GetSend<int>("trycnt"));
    }

    [Fact]
    public void A_binary_part_makes_a_multipart_form_and_stays_out_of_the_text_fields()
    {
        var json = new JSONObject();
        json.Add("m", "up");
        json.Add("pic", new byte[] { 1, 2, 3 }, "head.png", "image/png");

        Assert.True(json.WForm!.IsMultipart);
        Assert.Equal(new byte[] { 1, 2, 3 }, json.SendData["pic"]);
        // ParamDict holds text only, so the bytes are found in SendData and the form.
        Assert.False(json.ParamDict.ContainsKey("pic"));
        Assert.Contains("filename=\"head.png\"", Encoding.UTF8.GetString(json.PostData));
    }

    [Fact]
    public void A_reply_keeps_numbers_as_the_text_the_server_wrote()
    {
        // Numbers stay as text, so 1.50 keeps its last zero and the twenty-digit number, too big
        // for a long, loses nothing. Booleans and null keep their kind, and GetRecd<int> converts
        // when asked.
        var json = JSONObject.Parse("""{"rm":0,"n":"7","price":1.50,"big":12345678901234567890,"ok":true,"no":false,"nil":null,"md":{"rmb":"5"},"list":[1,"a"]}""");

        Assert.Equal("0", json.GetRecd<string>("rm"));
        Assert.Equal(7, json.GetRecd<int>("n"));
        Assert.Equal("1.50", json.GetRecd<string>("price"));
        Assert.Equal("12345678901234567890", json["big"]);
        Assert.Equal(true, json["ok"]);
        Assert.Equal(false, json["no"]);
        Assert.True(json.RecdHasKey("nil"));
        Assert.Null(json["nil"]);
        Assert.Equal(5, Pawvale.Common.CommonUtils.GetVal<int>(json.GetRecd<JsonTable>("md"), "rmb"));
        Assert.Equal(["1", "a"], json.GetRecd<List<object?>>("list")!);
        Assert.False(json.IsArray);
    }

    [Fact]
    public void Reply_keys_keep_their_order()
    {
        var json = JSONObject.Parse("""{"z":1,"a":2,"m":3}""");

        Assert.Equal(["z", "a", "m"], json.RecdData!.Keys);
    }

    [Fact]
    public void A_reply_that_is_an_array_fills_the_list_and_leaves_the_table_empty()
    {
        var json = JSONObject.Parse("""[{"id":"1"},2]""");

        Assert.True(json.IsArray);
        Assert.Equal(2, json.RecdList!.Count);
        // For an array the table is there but empty, so reading a key gives the default.
        Assert.Empty(json.RecdData!);
        Assert.Null(json.GetRecd<string>("rm"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("{\"rm\":")]
    [InlineData("not json")]
    [InlineData("{'rm':'0'}")]
    public void Text_that_is_not_json_decodes_to_nothing(string? text)
    {
        var json = JSONObject.Parse("""{"rm":"0"}""");

        // Failed parsing returns null and leaves the earlier reply readable. The static Parse
        // gives an object with an empty table instead, so its callers need no null check.
        Assert.Null(json.ParseRecdJosn(text));
        Assert.Equal("0", json.GetRecd<string>("rm"));

        var fresh = JSONObject.Parse(text);
        Assert.NotNull(fresh.RecdData);
        Assert.Empty(fresh.RecdData);
    }

    [Fact]
    public void A_bare_value_as_the_whole_document_leaves_no_reply_table()
    {
        var json = new JSONObject();

        // A lone string is valid JSON, so parsing returns the object itself, but RecdData becomes
        // null, and key lookups have to cope with that.
        Assert.Same(json, json.ParseRecdJosn("\"just text\""));
        Assert.Null(json.RecdData);
        Assert.False(json.RecdHasKey("rm"));
        Assert.Null(json.GetRecd<string>("rm"));
    }

    [Fact]
    public void Reading_a_value_of_another_kind_gives_the_default()
    {
        var json = JSONObject.Parse("""{"t":{"a":"1"},"b":true}""");

        Assert.Equal(0, json.GetRecd<int>("t"));
        Assert.Null(json.GetRecd<string>("t"));
        // A boolean is not turned into text or a number on reading: it gives null here and 0
        // below.
        Assert.Null(json.GetRecd<string>("b"));
        Assert.Equal(0, json.GetRecd<int>("b"));
    }

    [Fact]
    public void Received_pairs_forwarded_to_the_form_keep_the_reply_order()
    {
        // The copies follow the posting rules of Add, so true goes out as 1 and the number 12 as
        // its text.
        var json = JSONObject.ParseSend("""{"m":"p","cmd":"3","ok":true,"n":12}""");

        Assert.Equal([("m", "p"), ("cmd", "3"), ("ok", "1"), ("n", "12")], json.WForm!.Fields);
    }

    [Fact]
    public void Tables_written_as_json_read_back_with_the_same_values()
    {
        var json = new JSONObject();
        json.Add("n", 5);
        json.Add("name", "狗 \"Rex\"");
        json.JustAdd("nested", new Dictionary<string, object?> { ["a"] = new List<object?> { 1, "x", null, true } });

        var back = JSONObject.Parse(json.ToString());

        Assert.Equal("5", back.GetRecd<string>("n"));
        Assert.Equal("狗 \"Rex\"", back.GetRecd<string>("name"));
        var list = back.GetRecd<JsonTable>("nested")!["a"] as List<object?>;
        // Only the number changes on the way back, from 1 to "1"; the text, the null and the
        // boolean inside the list keep their kind.
        Assert.Equal(["1", "x", null, true], list!);
        Assert.Equal("{\"rm\":\"0\"}", JSONObject.Parse("{\"rm\":\"0\"}").RecdDataJosn);
        // Writing keeps numbers unquoted; it is reading that turns them into text.
        Assert.Equal("[1,\"a\"]", JSONObject.ToString(new List<object?> { 1, "a" }));
    }
}
