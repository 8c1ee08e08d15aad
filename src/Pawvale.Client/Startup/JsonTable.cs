using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pawvale.Startup;

/// <summary>
/// A JSON object: text keys to values, kept in the order keys were first added. Setting a key already there keeps
/// its place. Small tables (most reply records) are one array searched in order; a hash index is added only once a
/// table grows past <see cref="IndexedFrom"/> keys, so a decoded record costs two objects instead of six. A removed
/// key leaves a hole in its place, so emptying a table key by key costs each key once: holes at either end are passed
/// over, the others closed up, in order, once they outnumber the keys or the array is full.
/// </summary>
public sealed class JsonTable : IDictionary<string, object?>, IReadOnlyDictionary<string, object?>
{
    /// <summary>
    /// Below this many keys a search in order costs about what hashing does (most keys differ in length), and the
    /// table saves the index and its three arrays: a reply's records (a street plot, a dog) stay below it.
    /// </summary>
    private const int IndexedFrom = 32;

    /// <summary>
    /// The pairs in order, a hole (a null key) where a key was removed; those from <see cref="_start"/> to
    /// <see cref="_used"/> are in use, all before them holes.
    /// </summary>
    private KeyValuePair<string, object?>[] _pairs;
    private int _start;
    private int _used;
    private int _count;
    private int _version;

    /// <summary>The hash index of a large table; none below <see cref="IndexedFrom"/> keys.</summary>
    private Index? _index;

    public JsonTable()
        : this(0)
    {
    }

    public JsonTable(int capacity) => _pairs = capacity > 0 ? new KeyValuePair<string, object?>[capacity] : [];

    /// <summary>A copy of the pairs, in their order; a repeated key keeps its first place and its last value.</summary>
    public JsonTable(IEnumerable<KeyValuePair<string, object?>> pairs)
        : this(pairs is ICollection<KeyValuePair<string, object?>> c ? c.Count : 0)
    {
        foreach (var (key, value) in pairs)
        {
            this[key] = value;
        }
    }

    public int Count => _count;

    public bool IsReadOnly => false;

    /// <summary>The keys in order, as a copy.</summary>
    public ICollection<string> Keys
    {
        get
        {
            var keys = new string[_count];
            var n = 0;
            foreach (var (key, _) in this)
            {
                keys[n++] = key;
            }

            return keys;
        }
    }

    /// <summary>The values in the order of their keys, as a copy.</summary>
    public ICollection<object?> Values
    {
        get
        {
            var values = new object?[_count];
            var n = 0;
            foreach (var (_, value) in this)
            {
                values[n++] = value;
            }

            return values;
        }
    }

    IEnumerable<string> IReadOnlyDictionary<string, object?>.Keys => Keys;

    IEnumerable<object?> IReadOnlyDictionary<string, object?>.Values => Values;

    public object? this[string key]
    {
        get => Find(key) is var i and >= 0 ? _pairs[i].Value : throw new KeyNotFoundException($"The key \"{key}\" is not in the table.");
        set
        {
            var i = Find(key);
            if (i >= 0)
            {
                // A new value for a key keeps its place and does not disturb a read in progress.
                _pairs[i] = new KeyValuePair<string, object?>(_pairs[i].Key, value);
            }
            else
            {
                Append(key, value);
            }
        }
    }

    /// <summary>
    /// A table of the pairs in order, made at their count; a repeated key keeps its first place and its last value.
    /// Pairs with no repeated key (nearly every decoded record) are copied whole instead of inserted one by one.
    /// </summary>
    internal static JsonTable FromPairs(ReadOnlySpan<KeyValuePair<string, object?>> pairs)
    {
        var table = new JsonTable(pairs.Length);
        if (pairs.Length >= IndexedFrom ? !table.IndexWithoutRepeat(pairs) : HasRepeat(pairs))
        {
            table.Clear();
            foreach (var (key, value) in pairs)
            {
                table[key] = value;
            }

            return table;
        }

        if (pairs.Length < IndexedFrom)
        {
            pairs.CopyTo(table._pairs);
            table._count = table._used = pairs.Length;
        }

        return table;
    }

    /// <summary>
    /// Copies the pairs in and builds their hash index in one go, which finds a repeated key on the way (its chain
    /// holds the earlier one); false at the first repeat, with the table then to be filled again one by one.
    /// </summary>
    private bool IndexWithoutRepeat(ReadOnlySpan<KeyValuePair<string, object?>> pairs)
    {
        pairs.CopyTo(_pairs);
        _count = _used = pairs.Length;
        var index = _index = new Index(Buckets(_count), _pairs.Length);
        for (var i = 0; i < _count; i++)
        {
            var key = _pairs[i].Key;
            ArgumentNullException.ThrowIfNull(key);
            var hash = index.Hashes[i] = Hash(key);
            ref var bucket = ref index.Buckets[hash & (index.Buckets.Length - 1)];
            for (var j = bucket - 1; j >= 0; j = index.Next[j] - 1)
            {
                if (index.Hashes[j] == hash && string.Equals(_pairs[j].Key, key))
                {
                    return false;
                }
            }

            index.Next[i] = bucket;
            bucket = i + 1;
        }

        return true;
    }

    /// <summary>Buckets for the count of keys: about one key a bucket.</summary>
    private static int Buckets(int count) => Math.Max(IndexedFrom, (int)BitOperations.RoundUpToPowerOf2((uint)count));

    /// <summary>The pair at the place in the order.</summary>
    public KeyValuePair<string, object?> GetAt(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        if (_used - _start == _count)
        {
            return _pairs[_start + index];
        }

        // Past the holes: the index-th pair that is one.
        var i = _start - 1;
        while (index >= 0)
        {
            if (_pairs[++i].Key is not null)
            {
                index--;
            }
        }

        return _pairs[i];
    }

    /// <summary>The slot of the key in the array; -1 when absent.</summary>
    private int Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_index is not { } index)
        {
            // A hole's null key equals no key.
            for (var i = _start; i < _used; i++)
            {
                if (string.Equals(_pairs[i].Key, key))
                {
                    return i;
                }
            }

            return -1;
        }

        var hash = Hash(key);
        for (var i = index.Buckets[hash & (index.Buckets.Length - 1)] - 1; i >= 0; i = index.Next[i] - 1)
        {
            if (index.Hashes[i] == hash && string.Equals(_pairs[i].Key, key))
            {
                return i;
            }
        }

        return -1;
    }

    public void Add(string key, object? value)
    {
        if (Find(key) >= 0)
        {
            throw new ArgumentException($"The key \"{key}\" is already in the table.", nameof(key));
        }

        Append(key, value);
    }

    public bool TryAdd(string key, object? value)
    {
        if (Find(key) >= 0)
        {
            return false;
        }

        Append(key, value);
        return true;
    }

    public bool ContainsKey(string key) => Find(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object? value)
    {
        var i = Find(key);
        value = i >= 0 ? _pairs[i].Value : null;
        return i >= 0;
    }

    /// <summary>Takes the key out; the keys after it keep their order.</summary>
    public bool Remove(string key)
    {
        var i = Find(key);
        if (i < 0)
        {
            return false;
        }

        _index?.Unlink(i);

        _pairs[i] = default;
        _count--;
        _version++;
        while (_used > _start && _pairs[_used - 1].Key is null)
        {
            _used--;
        }

        while (_start < _used && _pairs[_start].Key is null)
        {
            _start++;
        }

        if (_count == 0)
        {
            _start = _used = 0;
        }
        else if (_used - _start - _count > _count)
        {
            // Into an array of twice the keys: a table emptied key by key copies each key a few times in all.
            Compact(Math.Max(4, _count * 2));
        }

        return true;
    }

    public void Clear()
    {
        Array.Clear(_pairs, 0, _used);
        _count = _start = _used = 0;
        _index = null;
        _version++;
    }

    public Enumerator GetEnumerator() => new(this);

    void ICollection<KeyValuePair<string, object?>>.Add(KeyValuePair<string, object?> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<string, object?>>.Contains(KeyValuePair<string, object?> item)
        => TryGetValue(item.Key, out var value) && EqualityComparer<object?>.Default.Equals(value, item.Value);

    void ICollection<KeyValuePair<string, object?>>.CopyTo(KeyValuePair<string, object?>[] array, int arrayIndex)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(_count, array.Length - arrayIndex, nameof(arrayIndex));
        foreach (var pair in this)
        {
            array[arrayIndex++] = pair;
        }
    }

    bool ICollection<KeyValuePair<string, object?>>.Remove(KeyValuePair<string, object?> item)
        => ((ICollection<KeyValuePair<string, object?>>)this).Contains(item) && Remove(item.Key);

    IEnumerator<KeyValuePair<string, object?>> IEnumerable<KeyValuePair<string, object?>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Adds a key known to be absent.</summary>
    private void Append(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_used == _pairs.Length)
        {
            if (_used > _count)
            {
                // Twice the keys: as many adds again before the next copy, whatever the holes were.
                Compact(Math.Max(4, _count * 2));
            }
            else
            {
                Array.Resize(ref _pairs, Math.Max(4, _count * 2));
                _index?.Grow(_pairs.Length);
            }
        }

        _pairs[_used++] = new KeyValuePair<string, object?>(key, value);
        _count++;
        _version++;
        if (_index is { } index)
        {
            index.Hashes[_used - 1] = Hash(key);
        }

        if (_index is { } linked && linked.Buckets.Length >= _count)
        {
            linked.Link(_used - 1);
        }
        else if (_count >= IndexedFrom)
        {
            Reindex();
        }
    }

    /// <summary>Whether a key comes twice; texts are compared only where two keys share a sign.</summary>
    private static bool HasRepeat(ReadOnlySpan<KeyValuePair<string, object?>> pairs)
    {
        ulong signs = 0;
        for (var i = 0; i < pairs.Length; i++)
        {
            var key = pairs[i].Key;
            ArgumentNullException.ThrowIfNull(key);
            var bit = 1UL << Sign(key);
            if ((signs & bit) != 0)
            {
                for (var j = 0; j < i; j++)
                {
                    if (string.Equals(pairs[j].Key, key))
                    {
                        return true;
                    }
                }
            }

            signs |= bit;
        }

        return false;
    }

    /// <summary>One of 64 signs from the key's length and its first and last letters; equal keys share it.</summary>
    private static int Sign(string key)
        => key.Length == 0 ? 0 : ((key.Length * 31) + (key[0] * 7) + key[^1]) & 63;

    /// <summary>The index built anew for the pairs in use; the keys' hashes are taken from the index before, where there is one.</summary>
    private void Reindex()
    {
        var before = _index;
        if (_count < IndexedFrom)
        {
            _index = null;
            return;
        }

        var index = _index = new Index(Buckets(_count * 2), _pairs.Length);
        for (var i = _start; i < _used; i++)
        {
            if (_pairs[i].Key is { } key)
            {
                index.Hashes[i] = before is null ? Hash(key) : before.Hashes[i];
                index.Link(i);
            }
        }
    }

    /// <summary>Closes up the holes, keeping the order, into an array of the size; the index follows.</summary>
    private void Compact(int size)
    {
        var pairs = size == _pairs.Length ? _pairs : new KeyValuePair<string, object?>[size];
        var n = 0;
        for (var i = _start; i < _used; i++)
        {
            if (_pairs[i].Key is not null)
            {
                if (_index is { } index)
                {
                    index.Hashes[n] = index.Hashes[i];
                }

                pairs[n++] = _pairs[i];
            }
        }

        if (ReferenceEquals(pairs, _pairs))
        {
            Array.Clear(pairs, n, _used - n);
        }

        _pairs = pairs;
        _start = 0;
        _used = n;
        if (_index is not null)
        {
            Reindex();
        }
    }

    // The randomised text hash: keys are outside input, and a chosen set of them must not collide into one chain.
    private static int Hash(string key) => key.GetHashCode();

    /// <summary>
    /// Per bucket the first pair's place plus one (0: empty); per pair the next place plus one and its key's hash, so
    /// that taking a key out and closing up the holes hash no key again. One object beside the table, so that the
    /// many small tables of a reply pay one field for it.
    /// </summary>
    private sealed class Index(int buckets, int places)
    {
        public int[] Buckets { get; } = new int[buckets];

        public int[] Next { get; private set; } = new int[places];

        public int[] Hashes { get; private set; } = new int[places];

        public void Grow(int places)
        {
            var next = Next;
            var hashes = Hashes;
            Array.Resize(ref next, places);
            Array.Resize(ref hashes, places);
            (Next, Hashes) = (next, hashes);
        }

        /// <summary>Puts the pair at the place, its hash known, at the head of its bucket's chain.</summary>
        public void Link(int i)
        {
            ref var bucket = ref Buckets[Hashes[i] & (Buckets.Length - 1)];
            Next[i] = bucket;
            bucket = i + 1;
        }

        /// <summary>Takes the pair at the place out of its bucket's chain.</summary>
        public void Unlink(int i)
        {
            ref var link = ref Buckets[Hashes[i] & (Buckets.Length - 1)];
            while (link - 1 != i)
            {
                link = ref Next[link - 1];
            }

            link = Next[i];
        }
    }

    /// <summary>The pairs in order; the table must not change while it runs.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<string, object?>>
    {
        private readonly JsonTable _table;
        private readonly int _version;
        private int _index;

        internal Enumerator(JsonTable table)
        {
            _table = table;
            _version = table._version;
            _index = table._start - 1;
        }

        public readonly KeyValuePair<string, object?> Current => _table._pairs[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _table._version)
            {
                throw new InvalidOperationException("The table changed while it was read.");
            }

            while (++_index < _table._used)
            {
                if (_table._pairs[_index].Key is not null)
                {
                    return true;
                }
            }

            return false;
        }

        public void Reset() => _index = _table._start - 1;

        public readonly void Dispose()
        {
        }
    }
}
