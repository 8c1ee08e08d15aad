/*
 * Checks the part tables of CharacterGenerator, which turn an item id, or a coat or eye id with a
 * breed, into the template paths to show and to hide. The first tests compare chosen ids with
 * literal paths. The later ones collect every name from a sweep over slots, indexes and breeds, or
 * from the path constants, and look each up with Find in a shipped template. Two models have
 * tables of their own, BorderCollie through GetSkinPart and Dog through GetDogSkinPart, and
 * GetPartStr picks between them by model name.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Engine.Resources;
using Gen = Pawvale.Dog.CharacterGenerator;

namespace Pawvale.Client.Tests.Dog;

/// <summary>What items and coats show and hide, and that every name the tables give exists in the shipped templates.</summary>
public sealed class PartTablesTests
{
    /// <summary>
    /// Coat and eye ids lie in slots 0x113 and 0x111, outside the item slots 0x101 to 0x10b, and
    /// their parts depend on the breed.
    /// </summary>
    private const string Coat = "11300001";
    private const string Eye = "11100001";

    /// <summary>
    /// An id is read as hex: 10100601 is slot 0x101, index 0x06. The digit between them and the
    /// last two digits do not matter, so 101f0601 and 101006ff give the same hat. An unknown slot
    /// or an index without a part gives an empty list. The space at the end of "dress/rabbitTail "
    /// belongs to the name, since names are compared exactly.
    /// </summary>
    [Theory]
    [InlineData("10100601", "dress/hat06")]
    [InlineData("101006ff", "dress/hat06")]
    [InlineData("101f0601", "dress/hat06")]
    [InlineData("10902000", "dress/rabbitTail ")]
    [InlineData("10a00101", "dress/back_fly")]
    [InlineData("10700001", null)]
    [InlineData("10500201", null)]
    [InlineData("20100601", null)]
    public void An_item_shows_the_part_of_its_slot_and_index(string id, string? part)
        => Assert.Equal(part is null ? [] : [part], Gen.GetItemPart(id));

    /// <summary>
    /// The two ids of slot 0x109 exclude each other: index 0x20 hides dress/tail02 and index 0x10
    /// hides the rabbit tail. Both sides are sorted, so order is free but a duplicate would fail.
    /// </summary>
    [Theory]
    [InlineData("10902000", new[] { "bodys/weiba", "bodys/tail01", "bodys/weiba_duan", "dress/tail02" })]
    [InlineData("10901000", new[] { "dress/rabbitTail " })]
    [InlineData("10600300", new[] { "dress/MianJu", "dress/mask_symmetry" })]
    [InlineData("10800001", new string[0])]
    [InlineData("10a00101", new string[0])]
    [InlineData("10700001", new string[0])]
    public void Hidden_parts_of_items(string id, string[] hidden)
        => Assert.Equal(hidden.Order(), Gen.GetHidePart(id).Order());

    [Fact]
    public void Items_hide_the_other_items_of_their_slot_and_their_slot_extras()
    {
        var hat01 = Gen.GetHidePart("10100101");
        Assert.Contains("dress/hat06", hat01);
        Assert.Contains("dress/hat07", hat01);
        Assert.DoesNotContain("dress/hat01", hat01);
        // Indexes 0x06 and 0x17 are exceptions that leave hat07 alone, while index 0x01 hides it.
        Assert.DoesNotContain("dress/hat07", Gen.GetHidePart("10100601"));
        Assert.DoesNotContain("dress/hat07", Gen.GetHidePart("10101701"));

        // In slot 0x104 the index decides what is covered: 2 hides body and legs, 1 leaves the
        // legs, 3 leaves the body.
        var jacket = Gen.GetHidePart("10400201");
        Assert.Contains("bodys/body", jacket);
        Assert.Contains("bodys/legs", jacket);
        Assert.Contains("dress/baoguo/BaoWenQun", jacket);
        Assert.Contains("dress/boy_xifu01", jacket);
        Assert.DoesNotContain("bodys/legs", Gen.GetHidePart("10400101"));
        Assert.DoesNotContain("bodys/body", Gen.GetHidePart("10400301"));
        // The result is a list that may repeat a name; turning it into a set would break this
        // count.
        Assert.Equal(4, Gen.GetHidePart("10500101").Count(p => p == "bodys/feet"));
    }

    [Theory]
    [InlineData(12, "bodys/weiba_duan", "bodys/weiba")]
    [InlineData(3, "bodys/weiba", "bodys/weiba_duan")]
    [InlineData(19, "bodys/weiba", "bodys/weiba_duan")]
    public void A_coat_shows_its_breeds_tail_and_hides_the_other(int breed, string shown, string hidden)
    {
        // Each tail is checked in both lists, so a breed can neither show and hide the same tail
        // nor leave the other one undecided.
        Assert.Contains(shown, Gen.GetSkinPart(Coat, breed));
        Assert.DoesNotContain(hidden, Gen.GetSkinPart(Coat, breed));
        Assert.Contains(hidden, Gen.GetSkinHidenPart(Coat, breed));
        Assert.DoesNotContain(shown, Gen.GetSkinHidenPart(Coat, breed));
    }

    [Fact]
    public void Coat_and_eye_parts_by_breed_and_model()
    {
        Assert.Equal(13, Gen.GetSkinPart(Coat, 0).Count);
        Assert.Equal(12, Gen.GetSkinPart(Coat, 11).Count);
        Assert.Equal(["bodys/eye_buou"], Gen.GetSkinPart(Eye, 3));
        // A breed without an entry, or breed -1, gives an empty list, not null or an exception.
        Assert.Empty(Gen.GetSkinPart(Eye, 20));
        Assert.Empty(Gen.GetSkinHidenPart(Coat, -1));
        Assert.Empty(Gen.GetSkinHidenPart(Eye, 3));

        // Breed 18's base head is another breed's head: hidden after it was shown, so only its own head stays.
        Assert.Contains("bodys/maoyou1", Gen.GetSkinPart(Coat, 18));
        Assert.Contains("bodys/maoyou1", Gen.GetSkinHidenPart(Coat, 18));
        Assert.DoesNotContain("bodys/head_black", Gen.GetSkinHidenPart(Coat, 18));

        Assert.Equal(["skin/eyeball_L", "skin/eyeball_R"], Gen.GetDogSkinPart(Eye, 25));
        Assert.Contains("skin/head_h1", Gen.GetDogSkinPart(Coat, 2));
        Assert.Empty(Gen.GetDogSkinPart(Coat, 8));
        // The ends of these lists are compared in order, so here the order of the entries counts.
        Assert.Equal(["skin/head_h", "skin/tail"], Gen.GetDogSkinHidenPart(Coat, 2)[^2..]);
        Assert.Equal(["skin/head_h1", "skin/tail01", "dress/tail02"], Gen.GetDogSkinHidenPart(Coat, 1)[^3..]);
        Assert.Equal(61, Gen.GetDogSkinHidenPart(Coat, 1).Count);
        Assert.Empty(Gen.GetDogSkinHidenPart(Coat, 0));
    }

    [Theory]
    [InlineData("Mouse", "polySurface520")]
    [InlineData("Scorpion", "scorpion")]
    [InlineData("Bear", "Bip01/Bip01 Pelvis")]
    [InlineData("JunWang", "boss_mogu")]
    public void Other_creatures_dress_one_part_for_any_id(string model, string part)
    {
        // The coat and the eye id give the same single part, so these models ignore the id's slot.
        Assert.Equal([part], Gen.GetPartStr(model, Coat, 1));
        Assert.Equal([part], Gen.GetPartStr(model, Eye, 1));
    }

    [Fact]
    public void A_model_type_outside_the_table_has_no_skin_parts()
    {
        // An unknown model gives null, not an empty list, so a caller has to handle both.
        Assert.Null(Gen.GetPartStr("MaoLing", Coat, 1));
        Assert.Equal(Gen.GetSkinPart(Coat, 4), Gen.GetPartStr("BorderCollie", Coat, 4));
        Assert.Equal(Gen.GetDogSkinPart(Coat, 4), Gen.GetPartStr("Dog", Coat, 4));
    }

    [Theory]
    [InlineData("characters/BorderCollie/BorderCollie1", "BorderCollie")]
    [InlineData("characters/Dog/Dog1", "Dog")]
    public void Every_name_the_tables_give_is_a_child_of_the_models_template(string template, string model)
    {
        var root = NodeTemplate.Parse(File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, template + ".node")), "root");
        // A set, because many ids give the same names and each needs only one lookup.
        var names = new HashSet<string>();
        for (var slot = 0x101; slot <= 0x10b; slot++)
        {
            for (var index = 0; index < 0x30; index++)
            {
                // Builds the id from its fields: slot 0x101 and index 6 give 10100601. The sweep
                // covers 11 slots with 48 indexes each, 528 ids, including those without a part.
                var id = ((slot << 20) | (index << 8) | 1).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
                names.UnionWith(Gen.GetItemPart(id));
                names.UnionWith(Gen.GetHidePart(id));
            }
        }

        for (var breed = 0; breed < PartConstants.BREED_COUNT; breed++)
        {
            foreach (var id in new[] { Coat, Eye })
            {
                names.UnionWith(Gen.GetPartStr(model, id, breed)!);
                // GetPartStr covers only the shown parts, so the matching hide list is chosen by
                // model here.
                names.UnionWith(model == "Dog" ? Gen.GetDogSkinHidenPart(id, breed) : Gen.GetSkinHidenPart(id, breed));
            }
        }

        // The "Dog" model has no "bodys/" parts: what items hide of them is skipped there.
        names.Remove(PartConstants.PARTS_DRESS_PREFIX);
        // For BorderCollie the condition is false for every name, so a missing "bodys/" part still
        // fails there.
        names.RemoveWhere(n => model == "Dog" && n.StartsWith("bodys/", StringComparison.Ordinal));
        Assert.All(names, name => Assert.True(Find(root, name), name + " is not in " + template));
    }

    [Fact]
    public void Every_bone_cube_and_anchor_path_is_in_the_walking_dogs_template()
    {
        var root = NodeTemplate.Parse(File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, DogMgr.BORDER_COLLIE_TEMPLATE + ".node")), "root");
        // Reflection finds the public constants by the start of their names, so a new path
        // constant with one of these prefixes is checked without touching the test. It must be a
        // string, or the cast below throws.
        var paths = typeof(PartConstants).GetFields()
            .Where(f => f.IsLiteral && (f.Name.StartsWith("SKELETON_", StringComparison.Ordinal) || f.Name.StartsWith("_SKELETON_", StringComparison.Ordinal)
                                        || f.Name.StartsWith("PATH", StringComparison.Ordinal)))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // Without this, a filter that matched nothing would let the next check pass on an empty
        // list.
        Assert.Contains(PartConstants.PATH_REQ, paths);
        Assert.All(paths, path => Assert.True(Find(root, path), path));
        // Breeds 0 and 1 look alike; 7, 8 and 17 wear the long-haired head.
        Assert.Equal((PartConstants.PARTS_SKIN_HEAD_ARR[0], PartConstants.PARTS_SKIN_EYEBALL_ARR[0]), (PartConstants.PARTS_SKIN_HEAD_ARR[1], PartConstants.PARTS_SKIN_EYEBALL_ARR[1]));
        Assert.All(new[] { 7, 8, 17 }, breed => Assert.Equal(PartConstants.PARTS_SKIN_HEAD_MAOYOU, PartConstants.PARTS_SKIN_HEAD_ARR[breed]));
    }

    /// <summary>
    /// Follows the path down from the root's children, one exact name per step; the root's own name
    /// is not part of the path. Where siblings share a name only the first is followed.
    /// </summary>
    private static bool Find(NodeTemplate root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/'))
        {
            node = node.Children.FirstOrDefault(c => c.Name == name);
            if (node is null)
            {
                return false;
            }
        }

        return true;
    }
}
