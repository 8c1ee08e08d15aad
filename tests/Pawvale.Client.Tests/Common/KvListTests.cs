/*
 * Pins down how KvList, an ordered list of key/value pairs that admits duplicate keys, picks a
 * pair when it is read, overwritten or removed, and what a miss yields. Every test builds its own
 * list, so none depends on another. Some read the public datas chain directly, because order and
 * pair identity don't show through the lookups.
 */
using System.Numerics;
using Pawvale.Common;

namespace Pawvale.Client.Tests.Common;

public sealed class KvListTests
{
    /// <summary>
    /// Has no Equals of its own, so two elements with the same name are still different keys under
    /// default equality.
    /// </summary>
    private sealed class Element(string name)
    {
        public override string ToString() => name;
    }

    [Fact]
    public void Duplicate_keys_are_kept_and_served_oldest_first()
    {
        var k = new Element("k");
        var list = new KvList<Element, string>();
        list.Add(k, "a");
        list.Add(k, "b");

        // Get leaves the pair in place, so the first Del still answers "a"; only then does "b"
        // come to the front.
        Assert.Equal("a", list.Get(k));
        Assert.Equal("a", list.Del(k));
        Assert.Equal("b", list[k]);
        Assert.Equal("b", list.Del(k));
        Assert.False(list.Has(k));
    }

    [Fact]
    public void Writing_through_the_index_covers_in_place_or_appends()
    {
        var a = new Element("a");
        var b = new Element("b");
        var list = new KvList<Element, int>(a, 1);
        // b is absent and goes to the end, while a is overwritten where it stands: order a, b with
        // values 3, 2.
        list[b] = 2;
        list[a] = 3;

        Assert.Equal([a, b], list.datas.Select(p => p.obj1));
        Assert.Equal([3, 2], list.datas.Select(p => p.obj2));
    }

    [Fact]
    public void Keys_compare_by_identity_of_the_element()
    {
        var list = new KvList<Element, bool>();
        list.Add(new Element("x"), true);

        Assert.False(list.HasKey(new Element("x")));
    }

    [Fact]
    public void Absent_lookups_give_the_value_default_and_change_nothing()
    {
        var k = new Element("k");
        var flags = new KvList<Element, bool>();
        var vectors = new KvList<Element, Vector3>();
        var owners = new KvList<Element, Element?>();
        // With an unrelated pair present, a miss in Del has something it could wrongly remove.
        vectors.Add(new Element("other"), Vector3.One);

        Assert.False(flags.Get(k));
        Assert.Equal(Vector3.Zero, vectors.Get(k));
        Assert.Null(owners.Get(k));
        Assert.Equal(Vector3.Zero, vectors.Del(k));
        Assert.Single(vectors.datas);
        Assert.Null(owners.Del(k));
    }

    [Fact]
    public void Values_are_searched_exactly_and_oldest_first()
    {
        var a = new Element("a");
        var b = new Element("b");
        var list = new KvList<Element, Vector3>();
        list.Add(a, new Vector3(1, 2, 3));
        list.Add(b, new Vector3(1, 2, 3));

        Assert.True(list.HasVal(new Vector3(1, 2, 3)));
        // 3.0001f and 3 are distinct floats, so a comparison with a tolerance would fail here.
        Assert.False(list.HasVal(new Vector3(1, 2, 3.0001f)));
        Assert.Null(list.GetKey(new Vector3(1, 2, 3.0001f)));
        Assert.Same(a, list.GetKey(new Vector3(1, 2, 3)));
        Assert.Same(a, list.DelVal(new Vector3(1, 2, 3)));
        Assert.Same(b, list.GetKey(new Vector3(1, 2, 3)));
        Assert.Null(list.DelVal(Vector3.Zero));
        Assert.Single(list.datas);
    }

    [Fact]
    public void Removal_takes_that_very_pair()
    {
        var k = new Element("k");
        var list = new KvList<Element, string>();
        list.Add(k, "same");
        var second = new Element("k2");
        list.Add(second, "same");
        // Both values are equal, so only the reference to the second pair proves that the first
        // was unlinked.
        var kept = list.datas.Last!.Value;

        list.DelVal("same");

        Assert.Same(kept, list.datas.Single());
    }

    [Fact]
    public void DelAll_and_Init_empty_the_list()
    {
        var k = new Element("k");
        var list = new KvList<Element, string>();
        // Clearing a list that is already empty must not throw.
        list.DelAll();
        list.Add(k, "a");
        list.DelAll();

        Assert.Null(list.Get(k));
        Assert.False(list.HasVal("a"));
        list.Add(k, "b");
        list.Init();
        Assert.Empty(list.datas);
    }
}
