/*
 * Drives a JsonTable and a .NET OrderedDictionary through the same changes and compares them after
 * each one, so the dictionary supplies the expected result. In the two theories a local function,
 * Both, applies a change through IDictionary to the table first and the model second, then checks
 * order and values. The first theory mixes sets, adds and removes. The second runs long removal
 * sequences and also checks the positional and copying members. The last two tests cover the
 * exceptions misuse must raise and scan the client sources for the type name that readers must not
 * use.
 */
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The reply table, held against the .NET ordered dictionary under the same changes.</summary>
public sealed class JsonTableTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void Sets_adds_and_removes_keep_the_order_and_the_values_of_an_ordered_dictionary(int keys)
    {
        var table = new JsonTable();
        var model = new OrderedDictionary<string, object?>();
        // Taking IDictionary lets one lambda run against both objects, so it must not depend on
        // state that the first run alters.
        void Both(Action<IDictionary<string, object?>> change)
        {
            change(table);
            change(model);
            Assert.Equal(model.ToList(), table.ToList());
            Assert.All(model, p => Assert.Equal(p.Value, table[p.Key]));
        }

        for (var i = 0; i < keys; i++)
        {
            Both(t => t["k" + i] = i);
        }

        // With 5 keys, the steps below remove k0, k4 and k2, leaving k1 and k3; adding k0 and k2
        // again puts them at the end, giving k1, k3, k0, k2. Setting k1 changes its value but not
        // its place.
        Both(t => t["k1"] = "again");
        Both(t => t.Remove("k0"));
        Both(t => t.Remove("k" + (keys - 1)));
        for (var i = 2; i < keys; i += 3)
        {
            Both(t => t.Remove("k" + i));
        }

        Both(t => t.Add("k0", null));
        Both(t => t["k2"] = 2);
        // k5 is absent in both cases: with 5 keys it was never set, and with 40 the loop removes
        // it as its second key (2, 5, 8 and so on).
        Assert.False(table.ContainsKey("k5"));
        Assert.False(table.TryGetValue("k5", out _));
        // A stored null must count as present, so TryGetValue returns true and hands back null.
        Assert.True(table.TryGetValue("k0", out var none) && none is null);
        Assert.Equal(model.Keys, table.Keys);
        Assert.Equal(new JsonTable(table).ToList(), table.ToList());
    }

    /// <summary>Removal orders, each on a table searched in order (below the index's size) and on an indexed one.</summary>
    public static TheoryData<string, int> Removals => new()
    {
        { "front", 20 }, { "front", 300 }, { "back", 300 }, { "every other, then the rest", 300 },
        { "from the middle out", 300 }, { "a half, then adds, then removes and adds in turn", 20 },
        { "a half, then adds, then removes and adds in turn", 300 },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void After_each_removal_the_keys_left_keep_their_order_and_their_values(string order, int keys)
    {
        var table = new JsonTable();
        var model = new OrderedDictionary<string, object?>();
        void Both(Action<IDictionary<string, object?>> change)
        {
            change(table);
            change(model);
            Assert.Equal(model.Count, table.Count);
            Assert.Equal(model.ToList(), table.ToList());
            Assert.Equal(model.Values, table.Values);
            // GetAt takes a position among the keys left, so index 0 to Count - 1 must give the
            // same pairs as enumeration even after removals in the middle.
            Assert.Equal(model.ToList(), Enumerable.Range(0, table.Count).Select(table.GetAt));
            // One spare slot in front proves that CopyTo honours its start index. Once the last
            // key is gone the array has length 1 and the index is 1, which must still be accepted.
            var copy = new KeyValuePair<string, object?>[table.Count + 1];
            ((ICollection<KeyValuePair<string, object?>>)table).CopyTo(copy, 1);
            Assert.Equal(model.ToList(), copy.Skip(1));
        }

        // The assertion runs inside the change, so both the table and the model must report that
        // the key was there.
        void Remove(int k) => Both(t => Assert.True(t.Remove("k" + k)));
        for (var i = 0; i < keys; i++)
        {
            Both(t => t["k" + i] = i);
        }

        var half = keys / 2;
        // Sorts by distance from the centre, with the lower key first on a tie. For 4 keys the
        // distances are 3, 1, 1, 3, giving 1, 2, 0, 3.
        var middle = Enumerable.Range(0, keys).OrderBy(k => Math.Abs((2 * k) - keys + 1)).ThenBy(k => k);
        foreach (var k in order switch
                 {
                     "front" => Enumerable.Range(0, keys),
                     "back" => Enumerable.Range(0, keys).Reverse(),
                     "every other, then the rest" => Enumerable.Range(0, keys).Where(k => k % 2 == 1).Concat(Enumerable.Range(0, keys).Where(k => k % 2 == 0)),
                     "from the middle out" => middle,
                     _ => Enumerable.Range(0, half),
                 })
        {
            Remove(k);
        }

        if (order.StartsWith("a half", StringComparison.Ordinal))
        {
            // The array fills up with the holes still in it, which the add then closes up; then removes and adds in turn.
            for (var i = 0; i < keys; i++)
            {
                Both(t => t["n" + i] = -i);
            }

            // Removes only even n keys while adding one m key each time, so the count stays level.
            // With 20 keys, n0 to n18 go and the odd ones stay, which is why n1 can still be
            // updated in place below.
            for (var i = 0; i < half; i++)
            {
                Both(t => Assert.True(t.Remove("n" + (2 * i))));
                Both(t => t["m" + i] = i);
            }

            Both(t => t["k0"] = "back again, at the end");
            Both(t => t["n1"] = "a new value in its old place");
            Assert.All(model, p => Assert.Equal(p.Value, table[p.Key]));
        }

        // Asks for removed keys as well as kept ones, since a lookup that still found a removed
        // key would not show in the enumeration checks.
        Assert.All(Enumerable.Range(0, keys), k => Assert.Equal(model.ContainsKey("k" + k), table.ContainsKey("k" + k)));
    }

    [Fact]
    public void Misuse_fails_as_a_dictionary_does()
    {
        var table = new JsonTable { ["a"] = 1 };

        Assert.Throws<ArgumentException>(() => table.Add("a", 2));
        Assert.Throws<KeyNotFoundException>(() => table["b"]);
        Assert.Throws<ArgumentNullException>(() => table[null!] = 1);
        // Adding a key during enumeration must make the loop fail. The new key b is not taken out
        // again, so the next loop may visit it too.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var _ in table)
            {
                table["b"] = 2;
            }
        });

        // A new value for a key already there is no change of shape.
        foreach (var (key, _) in table)
        {
            table[key] = 3;
        }

        Assert.Equal(3, table["a"]);
    }

    [Fact]
    public void No_client_reader_looks_for_reply_tables_under_the_old_dictionary_type()
    {
        // A reply table is a JsonTable: a cast, type test or OfType naming the ordered dictionary compiles and
        // silently finds nothing.
        var src = Path.Combine(Path.GetDirectoryName(Pawvale.Testing.GameHarness.RepoContent())!, "src", "Pawvale.Client");
        // The match is on plain text, so a mention in a comment counts as well. Only the client's
        // source folder is searched, which keeps this test's own use of the type out of the
        // result.
        var stale = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f).Contains("OrderedDictionary<string, object?>", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(src, f))
            .ToList();
        Assert.Empty(stale);
    }
}
