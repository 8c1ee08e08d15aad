/*
 * Checks how the command, behaviour and animation tables are read from XML and looked up. The
 * constructor resets the static client state, loads small tables and registers dog 7_1 as a Border
 * Collie; Row then fetches commands through that dog, as lookups depend on its model family. The
 * last test swaps in the shipped tables and follows the chain from command to behaviour to
 * animation to a clip of the dog model. Dispose resets again, so the tables do not reach the next
 * test of the collection.
 */
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Dog;

[Collection("Host")]
public sealed class BehaviourTablesTests : IDisposable
{
    private const string Dog = "7_1";

    public BehaviourTablesTests()
    {
        ClientReset.All();
        // Set before the tables are loaded; the howl behaviour's description is expected to come
        // out as this text.
        LangMgr.xml = """<lang><t id="STR_BEHAV_DES_HOWL" content="Howls at the moon"/></lang>""";
        DogTables.Load();
        DataFactory.SetData(Dog, new GameData { userId = "7", dogId = 1, TypeStr = "BorderCollie" });
    }

    public void Dispose() => ClientReset.All();

    [Fact]
    public void Command_rows_read_their_attributes_with_the_table_defaults()
    {
        // The row of sit stands for the defaults: level 0, no rotation, and null rather than an
        // empty list where there are no entries.
        var sit = Row("sit");
        Assert.True(sit.sickCanDo);
        Assert.False(sit.rotate);
        Assert.Equal(0, sit.lvl);
        Assert.Null(sit.pre);
        Assert.Null(sit.preCmd);

        var getdown = Row("getdown");
        Assert.False(getdown.sickCanDo);
        Assert.Equal(1, getdown.lookAt);
        // The answer depends on the command passed in: getdown and sit lead through aiSit, while
        // stand has no detour and gives null.
        Assert.Equal("aiSit", getdown.GetPreCmd("getdown"));
        Assert.Equal("aiSit", getdown.GetPreCmd("sit"));
        Assert.Null(getdown.GetPreCmd("stand"));

        var aiSit = Row("aiSit");
        Assert.Equal(("1", 3, 5, 2), (aiSit.Type, aiSit.MinSencond, aiSit.MaxSencond, aiSit.layer));
        Assert.Equal(["stand", "sit"], aiSit.Nexts!);
        // Nexts and AutoNext are separate: two commands may follow aiSit, yet none is drawn by
        // itself.
        Assert.Null(aiSit.AutoNext);

        var run = Row("run");
        Assert.Equal(["sit"], run.breakeds!);
        Assert.Equal(["stand"], run.breakedOnly!);
        Assert.Equal(["all"], run.pre!);
        Assert.Equal(3, run.lvl);

        var blink = Row("blink");
        Assert.Equal(("Root/Head", true), (blink.AddMixTf, blink.OptChild));
        // The family key is lower case, although the dog's TypeStr is written "BorderCollie".
        Assert.Equal([blink], CmdBase.startInitDict["bordercollie"]);
    }

    [Fact]
    public void Lookups_go_through_the_dogs_model_family_and_answer_none_for_what_is_unknown()
    {
        // Both ways of looking up give the same row object, not an equal copy.
        Assert.Same(Row("getdown"), CmdBase.GetCmdBaseDataByClsName(Dog, "CmdGetdown"));
        Assert.Null(CmdBase.GetCmdBaseDataByCmdName(Dog, "Sit"));

        DataFactory.SetData("7_2", new GameData { userId = "7", dogId = 2 });
        // This dog has no TypeStr and so no family, which makes even stand unknown.
        Assert.Null(CmdBase.GetCmdBaseDataByCmdName("7_2", "stand"));
        DataFactory.SetData("7_3", new GameData { userId = "7", dogId = 3, TypeStr = "Fighter" });
        // Another family has its own rows: stand exists there, sit does not.
        Assert.NotNull(CmdBase.GetCmdBaseDataByCmdName("7_3", "stand"));
        Assert.Null(CmdBase.GetCmdBaseDataByCmdName("7_3", "sit"));
    }

    [Fact]
    public void Auto_next_draws_among_its_entries_at_every_read()
    {
        Assert.Equal("stand", Row("stand").AutoNext);
        // With two equally likely entries, 200 draws would miss one of them with a chance of 2 to
        // the power of -199, so the check does not depend on luck.
        var drawn = Enumerable.Range(0, 200).Select(_ => Row("getdown").AutoNext).ToHashSet();
        Assert.Equal(["sit", "stand"], drawn.Order());
    }

    /// <summary>
    /// Null, empty and unknown texts fall back to Loop, and Clamp shares the mode of Once, so a
    /// typing error in a table shows as a looping clip and not as an exception.
    /// </summary>
    [Theory]
    [InlineData(null, WrapMode.Loop)]
    [InlineData("", WrapMode.Loop)]
    [InlineData("Once", WrapMode.Once)]
    [InlineData("Clamp", WrapMode.Once)]
    [InlineData("PingPong", WrapMode.PingPong)]
    [InlineData("clampForever", WrapMode.ClampForever)]
    [InlineData("wobble", WrapMode.Loop)]
    public void Wrap_mode_texts_map_to_the_players_codes(string? text, WrapMode mode) =>
        Assert.Equal(mode, BehavBase.GetWrapMode(text));

    [Fact]
    public void Behaviour_rows_fall_back_to_bark_and_keep_the_level_table()
    {
        // A missing name and an unknown one both give the bark row, so callers cannot tell from
        // null that a behaviour does not exist.
        Assert.Equal("bark", BehavBase.GetBehavBaseData(null)!.Name);
        Assert.Equal("bark", BehavBase.GetBehavBaseData("nothing")!.Name);

        var sit = BehavBase.GetBehavBaseData("sit")!;
        Assert.Equal((WrapMode.Once, "sitLoop"), (sit.WrapMode, sit.Next));
        Assert.Equal([1, 2], sit.MindStates!);
        Assert.Equal(WrapMode.Loop, BehavBase.GetBehavBaseData("sitLoop")!.WrapMode);
        Assert.Equal("walk", BehavBase.GetBehavBaseData("run")!.GetPreAnim("run"));

        // Sorted before comparing, so the check does not rest on the order of the dictionary's
        // keys.
        Assert.Equal([12, 13], BehavBase.lvlBehavDict.Keys.Order());
        Assert.Equal("b", BehavBase.lvlBehavDict[12].PNow);
        Assert.Equal("Howls at the moon", BehavBase.lvlBehavDict[13].Des);
        Assert.Equal("ico_howl", BehavBase.lvlBehavDict[13].Img);
    }

    [Fact]
    public void Animation_rows_name_the_clip_and_speed_and_a_missing_one_is_a_content_fault()
    {
        Assert.Equal(("dog_sit", 0.5f), (AnimBase.GetAnimBase("sit"), AnimBase.GetAnimBaseData("sit").Speed));
        Assert.Equal(1f, AnimBase.GetAnimBaseData("stand").Speed);
        // Unlike behaviours, animations have no fallback row, and a wrong name raises at the
        // lookup.
        Assert.Throws<KeyNotFoundException>(() => AnimBase.GetAnimBaseData("fly"));
    }

    /// <summary>
    /// In turn: a level that is no number, a duration without its second bound, a preCmd without
    /// its pair, a family without a name, XML cut short, a comment between rows, and a row without
    /// a name.
    /// </summary>
    [Theory]
    [InlineData("""<dog_base><dog name="x"><c name="a" lvl="two"/></dog></dog_base>""")]
    [InlineData("""<dog_base><dog name="x"><c name="a" duration="3"/></dog></dog_base>""")]
    [InlineData("""<dog_base><dog name="x"><c name="a" preCmd="sit"/></dog></dog_base>""")]
    [InlineData("""<dog_base><dog><c name="a"/></dog></dog_base>""")]
    [InlineData("""<dog_base><dog name="x">""")]
    [InlineData("""<dog_base><dog name="x"><c name="a"/><!-- b --><c name="c"/></dog></dog_base>""")]
    [InlineData("""<dog_base><dog name="x"><c/></dog></dog_base>""")]
    public void A_malformed_command_table_raises_to_the_loader_and_keeps_earlier_rows(string table)
    {
        // ThrowsAny accepts any exception type, since a bad number and broken XML fail in
        // different ways.
        Assert.ThrowsAny<Exception>(() => CmdBase.xml = table);
        Assert.NotNull(Row("stand"));
    }

    [Fact]
    public void The_shipped_tables_resolve_every_command_to_a_clip()
    {
        // The small tables are cleared first, so that their rows cannot stand in for ones missing
        // from the shipped files.
        ClientReset.All();
        var dir = Path.Combine(GameHarness.RepoContent(), "res", "xml");
        CmdBase.xml = File.ReadAllText(Path.Combine(dir, "dog_base.xml"));
        BehavBase.xml = File.ReadAllText(Path.Combine(dir, "behav_base.xml"));
        AnimBase.xml = File.ReadAllText(Path.Combine(dir, "anim_base.xml"));

        foreach (var row in CmdBase.cmdBaseDict["bordercollie"].Values)
        {
            var behav = BehavBase.GetBehavBaseData(row.behav)!;
            // An unknown behaviour would come back as bark and not as null, so comparing the names
            // is what reveals a missing row.
            Assert.Equal(row.behav, behav.Name);
            Assert.NotEmpty(AnimBase.GetAnimBase(behav.Anim));
            // A row without a list counts as an empty one and passes.
            Assert.All(row.autoNext ?? [], n => Assert.Contains(n, CmdBase.cmdBaseDict["bordercollie"].Keys));
            Assert.All(row.Nexts ?? [], n => Assert.Contains(n, CmdBase.cmdBaseDict["bordercollie"].Keys));
        }

        // Every behaviour's animation is a clip of the dog model, and what may follow a behaviour exists.
        using var model = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Package", "characters", "BorderCollie", "BorderCollie1.node")));
        // Clip names are gathered from the model's Animation components, the same names that a
        // row's BehavBase has to hit.
        var clips = model.RootElement.GetProperty("components").EnumerateArray()
            .Where(c => c.GetProperty("kind").GetString() == "Animation")
            .SelectMany(c => c.GetProperty("clips").EnumerateArray()).Select(c => c.GetProperty("name").GetString()).ToHashSet();
        Assert.All(AnimBase.animBaseDict.Values, a => Assert.Contains(a.BehavBase, clips));
        foreach (var behav in BehavBase.behavBaseDict.Values)
        {
            Assert.Contains(behav.Anim, AnimBase.animBaseDict.Keys);
            if (behav.Next is { } next)
            {
                Assert.Contains(next, BehavBase.behavBaseDict.Keys);
            }
        }
    }

    /// <summary>
    /// Gives null for an unknown command despite the mark, so a mistyped name fails at the caller's
    /// first use of the row.
    /// </summary>
    private static CmdBaseData Row(string name) => CmdBase.GetCmdBaseDataByCmdName(Dog, name)!;
}
