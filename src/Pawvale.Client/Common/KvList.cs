namespace Pawvale.Common;

/// <summary>
/// Key/value pairs in insertion order, searched by key or by value. Keys may repeat; every search walks from the
/// oldest pair and acts on the first match. Holds short-lived touch state (one pair per pressed element), so the
/// linear walks stay short. Main thread only.
/// </summary>
public sealed class KvList<KeyT, ValT>
    where KeyT : notnull
{
    public LinkedList<DualObj<KeyT, ValT>> datas = new();

    public KvList() => Init();

    public KvList(KeyT key, ValT val)
    {
        Init();
        Add(key, val);
    }

    /// <summary>Drops every pair.</summary>
    public void Init() => datas = new LinkedList<DualObj<KeyT, ValT>>();

    /// <summary>Appends a pair without looking for the key.</summary>
    public void Add(KeyT key, ValT val) => datas.AddLast(new DualObj<KeyT, ValT> { obj1 = key, obj2 = val });

    /// <summary>Replaces the value of the first pair of the key in place, or appends a pair.</summary>
    public void Cover(KeyT key, ValT val)
    {
        var node = FindKey(key);
        if (node == null)
        {
            Add(key, val);
        }
        else
        {
            node.Value.obj2 = val;
        }
    }

    public bool HasKey(KeyT key) => FindKey(key) != null;

    public bool Has(KeyT key) => HasKey(key);

    public bool HasVal(ValT val) => FindVal(val) != null;

    /// <summary>The value of the first pair of the key; the value type's default when absent.</summary>
    public ValT? GetVal(KeyT key)
    {
        var node = FindKey(key);
        return node == null ? default : node.Value.obj2;
    }

    public ValT? Get(KeyT key) => GetVal(key);

    /// <summary>The key of the first pair holding the value; none when absent.</summary>
    public KeyT? GetKey(ValT val)
    {
        var node = FindVal(val);
        return node == null ? default : node.Value.obj1;
    }

    /// <summary>Removes the first pair of the key and returns its value; the default and no change when absent.</summary>
    public ValT? DelKey(KeyT key)
    {
        var node = FindKey(key);
        if (node == null)
        {
            return default;
        }

        datas.Remove(node);
        return node.Value.obj2;
    }

    public ValT? Del(KeyT key) => DelKey(key);

    /// <summary>Removes the first pair holding the value and returns its key; none and no change when absent.</summary>
    public KeyT? DelVal(ValT val)
    {
        var node = FindVal(val);
        if (node == null)
        {
            return default;
        }

        datas.Remove(node);
        return node.Value.obj1;
    }

    public void DelAll() => datas.Clear();

    /// <summary>Reading gives <see cref="Get"/>; writing covers the first pair of the key or appends one.</summary>
    public ValT? this[KeyT key]
    {
        get => Get(key);
        set => Cover(key, value!);
    }

    private LinkedListNode<DualObj<KeyT, ValT>>? FindKey(KeyT key)
    {
        for (var node = datas.First; node != null; node = node.Next)
        {
            if (node.Value.obj1.Equals(key))
            {
                return node;
            }
        }

        return null;
    }

    private LinkedListNode<DualObj<KeyT, ValT>>? FindVal(ValT val)
    {
        for (var node = datas.First; node != null; node = node.Next)
        {
            if (EqualityComparer<ValT>.Default.Equals(node.Value.obj2, val))
            {
                return node;
            }
        }

        return null;
    }
}
