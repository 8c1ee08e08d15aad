using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Storage;

/// <summary>
/// The key-value preferences of ints, floats and texts, kept in <see cref="FileName"/> in the writable folder.
/// Sets are written once at the end of their frame (through <see cref="SaveQueue"/>), or at a pause, a quit or the
/// host's end; a delete waits for the next save. The file is replaced whole, never left half-written.
/// A key holds one value of one kind: a getter of another kind gives its default.
/// </summary>
public sealed class Prefs : HostService
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private string _path = string.Empty;
    private readonly PendingSave _pending;

    public Prefs() => _pending = new PendingSave(Save);

    private enum Kind
    {
        Int,
        Float,
        Text,
    }

    /// <summary>The current host's preferences.</summary>
    public static Prefs Current => Host.Current.Get<Prefs>();

    public int Count => _entries.Count;

    public bool Has(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0f, value ?? string.Empty));

    /// <summary>Removes the key; written at the next save.</summary>
    public void Delete(string key) => _entries.Remove(key);

    /// <summary>Removes every key; written at the next save.</summary>
    public void DeleteAll() => _entries.Clear();

    /// <summary>Writes the whole store to its file now.</summary>
    public void Save()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            WriteSection(w, "int", Kind.Int);
            WriteSection(w, "float", Kind.Float);
            WriteSection(w, "string", Kind.Text);
            w.WriteEndObject();
        }

        AtomicFile.Write(_path, buffer.WrittenSpan.ToArray());
        _pending.Clear();
    }

    protected internal override void OnCreated()
    {
        _path = Path.Combine(Host.WritableFolder, FileName);
        if (File.Exists(_path))
        {
            Load();
        }
    }

    protected internal override void OnDispose() => Save();

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
        _pending.Mark(Host.Get<SaveQueue>());
    }

    private void Load()
    {
        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(_path)) is not JsonObject root)
            {
                throw new JsonException("not an object");
            }

            foreach (var (key, v) in root["int"]?.AsObject() ?? [])
            {
                _entries[key] = new Entry(Kind.Int, v!.GetValue<int>(), 0f, null);
            }

            foreach (var (key, v) in root["float"]?.AsObject() ?? [])
            {
                _entries[key] = new Entry(Kind.Float, 0, float.Parse(v!.GetValue<string>(), CultureInfo.InvariantCulture), null);
            }

            foreach (var (key, v) in root["string"]?.AsObject() ?? [])
            {
                _entries[key] = new Entry(Kind.Text, 0, 0f, v!.GetValue<string>());
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            // A damaged file must not stop the game: start empty, and keep the file for inspection.
            _entries.Clear();
            UnreadableFile.SetAside(_path, "[Prefs] the preferences file (" + e.GetType().Name + ")");
        }
    }

    private void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in _entries)
        {
            if (e.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case Kind.Int:
                    w.WriteNumber(key, e.Int);
                    break;
                case Kind.Float:
                    // Kept as text so the float comes back bit for bit.
                    w.WriteString(key, e.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    w.WriteString(key, e.Text);
                    break;
            }
        }

        w.WriteEndObject();
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
