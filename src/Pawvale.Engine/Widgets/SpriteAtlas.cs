namespace Pawvale.Engine.Widgets;

/// <summary>A named sheet of pictures that sprite widgets show by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, AtlasSprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<AtlasSprite>? sprites = null)
    {
        Name = name;
        foreach (var s in sprites ?? [])
        {
            Add(s);
        }
    }

    public string Name { get; }

    public IReadOnlyCollection<AtlasSprite> Sprites => _sprites.Values;

    public void Add(AtlasSprite sprite) => _sprites[sprite.Name] = sprite;

    public AtlasSprite? GetSprite(string? name) => name is not null && _sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>The names starting with <paramref name="prefix"/> (all when empty), in ordinal order.</summary>
    public List<string> SpriteNames(string? prefix = null)
    {
        var names = _sprites.Keys.Where(n => string.IsNullOrEmpty(prefix) || n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
