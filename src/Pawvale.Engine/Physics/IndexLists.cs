namespace Pawvale.Engine.Physics;

/// <summary>Lists of entry indexes by key, emptied and refilled at every step without new lists once warmed up.</summary>
internal sealed class IndexLists<TKey>(IEqualityComparer<TKey>? comparer = null)
    where TKey : notnull
{
    private static readonly List<int> None = [];

    private readonly Dictionary<TKey, List<int>> _lists = new(comparer);
    private readonly List<List<int>> _spare = [];
    private readonly List<TKey> _stale = [];

    public int Count => _lists.Count;

    public Dictionary<TKey, List<int>>.ValueCollection Lists => _lists.Values;

    /// <summary>
    /// Empties every list for the next step. A key keeps its list (so lists do not change hands and grow again);
    /// a key whose list went unused for a whole step is dropped, its list kept for another key.
    /// </summary>
    public void Clear()
    {
        _stale.Clear();
        foreach (var (key, list) in _lists)
        {
            if (list.Count == 0)
            {
                _stale.Add(key);
            }

            list.Clear();
        }

        foreach (var key in _stale)
        {
            _spare.Add(_lists[key]);
            _lists.Remove(key);
        }

        _stale.Clear();
    }

    /// <summary>The list of the key; an empty one (not to be filled) when the key has none.</summary>
    public List<int> Get(TKey key) => _lists.TryGetValue(key, out var list) ? list : None;

    /// <summary>The list of the key, made (or taken from the spare ones) when it has none yet.</summary>
    public List<int> For(TKey key)
    {
        if (!_lists.TryGetValue(key, out var list))
        {
            if (_spare.Count > 0)
            {
                list = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
            }
            else
            {
                list = [];
            }

            _lists[key] = list;
        }

        return list;
    }
}
