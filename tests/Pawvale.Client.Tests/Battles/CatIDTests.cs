/*
 * Checks how CatID parses a text into a user id and an index, sorts it into user, boss or
 * summoned, and compares by value. The number of parts between underscores decides the reading,
 * and summoned identities also carry their summoner inside the user id.
 */
using Pawvale.Battle;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Fighter identities read from and written as their text forms.</summary>
public sealed class CatIDTests
{
    /// <summary>
    /// One part is a boss index, and two are user and index. Three gain the BOSS prefix, and four
    /// keep their first three parts as the user id. Five fall back to a boss made from the first
    /// part, and an empty text gives boss 0.
    /// </summary>
    public static TheoryData<string, string, int, string> Texts => new()
    {
        // text, user id, index, kind
        { "12345_2", "12345", 2, "user" },
        { "305", "BOSS", 305, "boss" },
        { "BOSS_305", "BOSS", 305, "boss" },
        { "1_103_5", "BOSS_1_103", 5, "summoned" },
        { "12345_2_101_7", "12345_2_101", 7, "summoned" },
        { "", "BOSS", 0, "boss" },
        { "7_1_2_3_4", "BOSS", 7, "boss" },
        { "9_-3", "9", -3, "user" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_give_their_kind_and_write_back_to_the_same_identity(string text, string userId, int index, string kind)
    {
        var id = new CatID(text);

        Assert.Equal((userId, index), (id.userId, id.index));
        Assert.Equal(kind, id.IsUser ? "user" : id.IsBoss ? "boss" : id.IsSummoned ? "summoned" : "null");
        // Compares identities, not texts: "305" need not be written back as "305".
        Assert.Equal(id, new CatID(id.ToString()));
    }

    [Fact]
    public void Summons_name_their_kind_and_summoner()
    {
        var shield = new CatID("1_103_5");
        var copy = new CatID("12345_2_101_7");

        Assert.Equal((SummonedType.ShiPaiKe, "103", new CatID(1)), (shield.summonedType, shield.SummonedId, shield.SummonedUserId));
        Assert.False(shield.IsBoss);
        Assert.Equal((SummonedType.Self, new CatID("12345", 2)), (copy.summonedType, copy.SummonedUserId));
        // A user id of three parts whose last is 104 names no summon kind, and one of four parts
        // has no summoner either, even when it ends in 101.
        Assert.Equal(SummonedType.None, new CatID("u_1_104", 1).summonedType);
        var tooLong = new CatID("a_b_c_101", 1);
        Assert.Equal((SummonedType.None, true), (tooLong.summonedType, tooLong.SummonedUserId.IsNull));
    }

    [Fact]
    public void Bosses_and_the_empty_identity()
    {
        Assert.Equal((3, 305), (new CatID("305").BossType, new CatID("305").BossIndex));
        // The type is the index divided by 100 and cut toward zero: 305 gives 3, and -150 gives
        // -1, where rounding down would give -2.
        Assert.Equal(-1, new CatID(-150).BossType);
        Assert.False(default(CatID).IsUser);
        Assert.True(default(CatID).IsNull);
        Assert.Equal("_0", default(CatID).ToString());
        var id = new CatID("12345", 2);
        id.ClearInfo();
        Assert.Equal(new CatID(string.Empty, 0), id);
    }

    [Fact]
    public void Equal_identities_hash_alike_and_key_maps()
    {
        var a = new CatID("12345_2");
        var b = new CatID("12345_2");

        Assert.Equal(a, b);
        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new CatID("12345_3"));
        // A string is never equal to an identity, even when it would parse to the same one.
        Assert.False(a.Equals("12345_2"));
        Assert.True(new Dictionary<CatID, int> { [a] = 1 }.ContainsKey(b));
    }

    [Fact]
    public void An_index_that_is_no_number_fails()
        => Assert.Throws<FormatException>(() => new CatID("12345_x"));
}
