/*
 * Checks that each text key of LocalLang, a static string property at the top level or in a nested
 * type, reads the language row meant for it, and that SetLangByCode maps codes to languages.
 * AllKeys finds the keys by reflection, ExpectedId gives the row id for each, and LanguageFile
 * builds a file holding those ids for LangMgr to load. A key added to LocalLang is thus tested by
 * itself, but its row id must follow ExpectedId and its group's count must be raised. The row
 * table and myLang are static, hence the "Host" collection and the resets.
 */
using System.Reflection;
using System.Security;
using System.Text;
using Pawvale.Common;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class LocalLangTests : IDisposable
{
    public LocalLangTests()
    {
        ClientReset.All();
        // The language is set apart from the general reset, so each case starts from CN whatever
        // the one before it chose.
        LocalLang.myLang = MyLang.CN;
    }

    public void Dispose()
    {
        ClientReset.All();
        LocalLang.myLang = MyLang.CN;
    }

    /// <summary>The row id a text key must read: its own name but for the keys the language files name otherwise.</summary>
    private static string ExpectedId(string group, string name) => (group, name) switch
    {
        ("", "ROBOT_BONE_LACK") => "ROBOT_BONES_LACK",
        ("", "FARM_CREAT") => "farm_creat",
        ("", "QUICK_HARVEST") => "quick_harvest",
        ("", "ITEM_NUM") => "item_num",
        ("", "DEL_FLOWER") => "del_flower",
        ("", "FLOWER") => "flower",
        ("", "EXCHANGE_SUCCESS") => "exchange_success",
        ("Market", "SUCC_CONTINUE_ADD") => name,
        ("Market", _) => "MARKET_" + name,
        ("BeautyPHBConst", "MY_PHB" or "MY_PHB_OUT_1000") => "BeautyPHBConst_" + name,
        ("Battle", "Need_New_Version" or "NPC_DIALOGUE_1" or "NPC_DIALOGUE_2") => name.ToLowerInvariant(),
        ("CHILDREN_ACTIVITY", "DIRECTION_0" or "DIRECTION_1" or "DIRECTION_2" or "DIRECTION_3") =>
            "CHILDREN_ACTIVITY_DRE_" + name[^1],
        ("CHILDREN_ACTIVITY", "TIPS") => "CHILDREN_TIPS",
        ("CHILDREN_ACTIVITY", "TIPS_CONTENT") => "CHILDREN_ACTIVITY_CONTENT",
        ("PhbConst", "PHB_BEAUTY_CUP") => "BEAUTY_CUP",
        ("TipsConst", "TIPS_GET_BABY") => "tip_getBaby",
        ("UITxtConst", "BTNPREVIEW") => "BTN_PREVIEW",
        _ => name,
    };

    /// <summary>Every text key with its group ("" for the top level), name and reader.</summary>
    private static List<(string Group, string Name, Func<string> Read)> AllKeys()
    {
        var keys = new List<(string, string, Func<string>)>();
        // GetNestedTypes gives only public types one level down and not LocalLang itself, which is
        // therefore put in front by hand.
        foreach (var type in new[] { typeof(LocalLang) }.Concat(typeof(LocalLang).GetNestedTypes()))
        {
            var group = type == typeof(LocalLang) ? string.Empty : type.Name;
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Static))
            {
                // Static properties of other types are no text keys and would break the cast in
                // the reader.
                if (property.PropertyType == typeof(string))
                {
                    // The reader fetches the value when called, not now, so the same list can be
                    // read again after another file is loaded. The null target is right because
                    // the properties are static.
                    keys.Add((group, property.Name, () => (string)property.GetValue(null)!));
                }
            }
        }

        return keys;
    }

    /// <summary>
    /// Each row's text is its own id plus the suffix, so a key that reads the wrong row shows which
    /// one it hit: TIPS with "!" gives "TIPS!". Only the content is escaped; ids go in as they are,
    /// which works because they are built from C# identifiers.
    /// </summary>
    private static string LanguageFile(IEnumerable<string> ids, string suffix)
    {
        var file = new StringBuilder("<lang>");
        foreach (var id in ids)
        {
            file.Append($"<t id=\"{id}\" content=\"{SecurityElement.Escape(id + suffix)}\"/>");
        }

        return file.Append("</lang>").ToString();
    }

    [Fact]
    public void EveryKeyReadsTheRowOfItsIdAtOnce()
    {
        var keys = AllKeys();
        // Several keys can share a row, as the BTN_RECHARGE keys of ACTIVITY and CHILDREN_ACTIVITY
        // do, so each id is written once.
        var ids = keys.Select(k => ExpectedId(k.Group, k.Name)).Distinct().ToList();

        // With no file loaded a key must give an empty string, not null.
        Assert.All(keys, k => Assert.Equal(string.Empty, k.Read()));

        LangMgr.xml = LanguageFile(ids, "!");
        Assert.All(keys, k => Assert.Equal(ExpectedId(k.Group, k.Name) + "!", k.Read()));

        // Replaces every row. A key that had cached its text at the first read would still end in
        // "!" here.
        LangMgr.xml = LanguageFile(ids, "?");
        Assert.All(keys, k => Assert.Equal(ExpectedId(k.Group, k.Name) + "?", k.Read()));
    }

    [Fact]
    public void GroupsHoldTheirKeys()
    {
        // The number of string keys per group, with "" for the top level. Adding or removing a key
        // means changing its number. A nested type without string keys must not be listed, since
        // AllKeys yields nothing for it and no group arises.
        var expected = new Dictionary<string, int>
        {
            [""] = 458,
            ["NetConst"] = 8, ["BagUi"] = 8, ["ConfirmUi"] = 5, ["Adopt"] = 1, ["Park"] = 7, ["Sport"] = 20,
            ["RMenuUi"] = 8, ["LoginUi"] = 11, ["LoginAct"] = 4, ["NbInfo"] = 2, ["TaskConst"] = 21,
            ["Battle"] = 109, ["FixUi"] = 26, ["DarkUi"] = 1, ["DogMsg"] = 3, ["PushMsg"] = 5,
            ["TipsConst"] = 33, ["AchieveConst"] = 4, ["CommConst"] = 81, ["BabyConst"] = 31,
            ["DogInfoConst"] = 14, ["PhbConst"] = 11, ["BeautyPHBConst"] = 9, ["UITxtConst"] = 148,
            ["LotteryConst"] = 3, ["TreeConst"] = 43, ["Game_1_Const"] = 15, ["WeiBo"] = 3, ["ACTIVITY"] = 19,
            ["Market"] = 48, ["CHILDREN_ACTIVITY"] = 28, ["Farm"] = 47,
        };

        var actual = AllKeys().GroupBy(k => k.Group).ToDictionary(g => g.Key, g => g.Count());

        // Sequences are compared in order and a dictionary promises none, so both sides are sorted
        // the same way.
        Assert.Equal(expected.OrderBy(e => e.Key, StringComparer.Ordinal),
            actual.OrderBy(e => e.Key, StringComparer.Ordinal));
    }

    /// <summary>Key, the row it reads, a row of a like id that it must not read.</summary>
    public static TheoryData<Func<string>, string, string> LookAlikes => new()
    {
        { () => LocalLang.ROBOT_BONE_LACK, "ROBOT_BONES_LACK", "ROBOT_BONE_LACK" },
        { () => LocalLang.FLOWER, "flower", "FLOWER" },
        { () => LocalLang.FARM_CREAT, "farm_creat", "FARM_CREAT" },
        { () => LocalLang.NORMAL, "NORMAL", "normal" },
        { () => LocalLang.Battle.normal, "normal", "NORMAL" },
        { () => LocalLang.Battle.sick, "sick", "SICK" },
        { () => LocalLang.DogMsg.SICK, "SICK", "sick" },
        { () => LocalLang.Battle.Need_New_Version, "need_new_version", "Need_New_Version" },
        { () => LocalLang.Market.TIP1, "MARKET_TIP1", "TIP1" },
        { () => LocalLang.Market.TITLE, "MARKET_TITLE", "TITLE" },
        { () => LocalLang.BeautyPHBConst.TITLE, "TITLE", "MARKET_TITLE" },
        { () => LocalLang.Market.SUCC_CONTINUE_ADD, "SUCC_CONTINUE_ADD", "MARKET_SUCC_CONTINUE_ADD" },
        { () => LocalLang.PhbConst.MY_PHB, "MY_PHB", "BeautyPHBConst_MY_PHB" },
        { () => LocalLang.BeautyPHBConst.MY_PHB, "BeautyPHBConst_MY_PHB", "MY_PHB" },
        { () => LocalLang.BeautyPHBConst.MY_PHB_OUT_1000, "BeautyPHBConst_MY_PHB_OUT_1000", "MY_PHB_OUT_1000" },
        { () => LocalLang.CHILDREN_ACTIVITY.TIPS, "CHILDREN_TIPS", "TIPS" },
        { () => LocalLang.TIPS, "TIPS", "CHILDREN_TIPS" },
        { () => LocalLang.CHILDREN_ACTIVITY.DIRECTION_2, "CHILDREN_ACTIVITY_DRE_2", "DIRECTION_2" },
        { () => LocalLang.CHILDREN_ACTIVITY.TIPS_CONTENT, "CHILDREN_ACTIVITY_CONTENT", "TIPS_CONTENT" },
        { () => LocalLang.PhbConst.PHB_BEAUTY_CUP, "BEAUTY_CUP", "PHB_BEAUTY_CUP" },
        { () => LocalLang.TipsConst.TIPS_GET_BABY, "tip_getBaby", "TIPS_GET_BABY" },
        { () => LocalLang.UITxtConst.BTNPREVIEW, "BTN_PREVIEW", "BTNPREVIEW" },
        { () => LocalLang.ACTIVITY.BTN_RECHARGE, "BTN_RECHARGE", "ACTIVITY_BTN_RECHARGE" },
        { () => LocalLang.CHILDREN_ACTIVITY.BTN_RECHARGE, "BTN_RECHARGE", "CHILDREN_ACTIVITY_BTN_RECHARGE" },
    };

    /// <summary>
    /// The keys arrive as functions so that they are read after the test has loaded its rows, not
    /// while the theory data is being built.
    /// </summary>
    [Theory]
    [MemberData(nameof(LookAlikes))]
    public void KeyReadsItsOwnRowOnly(Func<string> read, string id, string lookAlike)
    {
        // With only the similar row present the key must stay empty, which rules out a fallback to
        // the bare name, another prefix or another letter case.
        LangMgr.xml = $"""<lang><t id="{lookAlike}" content="wrong"/></lang>""";
        Assert.Equal(string.Empty, read());

        // This load merges, so the "wrong" row is still there and the key has to choose between
        // the two.
        LangMgr.xml = $"""<lang><t id="{id}" content="right"/></lang>""";
        Assert.Equal("right", read());
    }

    /// <summary>
    /// Codes match in any letter case ("tw", "Jp") but aren't trimmed, so " cn" counts as unknown,
    /// as do empty and null.
    /// </summary>
    [Theory]
    [InlineData("TW", MyLang.TW)]
    [InlineData("tw", MyLang.TW)]
    [InlineData("cn", MyLang.CN)]
    [InlineData("Jp", MyLang.JP)]
    [InlineData("de", MyLang.DE)]
    [InlineData("EN", MyLang.EN)]
    [InlineData("kr", MyLang.KR)]
    [InlineData("us", MyLang.US)]
    [InlineData("es", MyLang.NONE)]
    [InlineData("xx", MyLang.NONE)]
    [InlineData(" cn", MyLang.NONE)]
    [InlineData("", MyLang.NONE)]
    [InlineData(null, MyLang.NONE)]
    public void LanguageCodeSetsLanguageOrLeavesIt(string? code, MyLang expected)
    {
        // Starting from NONE makes each match visible; from the constructor's CN, the "cn" case
        // would pass even if nothing were set.
        LocalLang.myLang = MyLang.NONE;

        LocalLang.SetLangByCode(code);

        Assert.Equal(expected, LocalLang.myLang);
    }
}
