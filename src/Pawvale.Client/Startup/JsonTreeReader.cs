using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Pawvale.Startup;

/// <summary>
/// Reads JSON text straight into the link's tables with the forward-only reader: objects become ordered tables
/// (a repeated key keeps its first place and its last value), arrays lists, numbers their literal text (or values
/// on request). Each table and list is made at its final size, and keys and short values met again (numbers,
/// codes) are shared within one read instead of allocated anew.
/// </summary>
internal static class JsonTreeReader
{
    /// <summary>Keys up to this many UTF-8 bytes are shared within a read.</summary>
    private const int SharedKeyBytes = 32;

    /// <summary>Values up to this many UTF-8 bytes are shared; longer ones (names, dates, ids) seldom repeat.</summary>
    private const int SharedValueBytes = 8;

    /// <summary>Texts shared within one read at most; later new ones are made as they come.</summary>
    private const int SharedTexts = 1024;

    private static readonly object True = true;
    private static readonly object False = false;

    [ThreadStatic]
    private static Scratch? _scratch;

    static JsonTreeReader() => StaticReset.Register(typeof(JsonTreeReader), () => _scratch = null);

    /// <summary>The value of the whole text; throws <see cref="JsonException"/> when it is not one valid JSON value.</summary>
    public static object? Read(string text, bool numbersAsValues)
    {
        var scratch = _scratch ?? new Scratch();
        _scratch = null;
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, bytes);
            var reader = new Utf8JsonReader(bytes.AsSpan(0, length));
            if (!reader.Read())
            {
                throw new JsonException("No JSON value.");
            }

            var value = ReadValue(ref reader, scratch, numbersAsValues);
            if (reader.Read())
            {
                throw new JsonException("More than one JSON value.");
            }

            return value;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
            scratch.Clear();
            _scratch = scratch;
        }
    }

    private static object? ReadValue(ref Utf8JsonReader reader, Scratch scratch, bool numbersAsValues)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, scratch, numbersAsValues);
            case JsonTokenType.StartArray:
                return ReadArray(ref reader, scratch, numbersAsValues);
            case JsonTokenType.String:
                return Text(ref reader, scratch, SharedValueBytes);
            case JsonTokenType.Number when numbersAsValues:
                return Number(ref reader);
            case JsonTokenType.Number:
                return Text(ref reader, scratch, SharedValueBytes);
            case JsonTokenType.True:
                return True;
            case JsonTokenType.False:
                return False;
            default:
                return null;
        }
    }

    /// <summary>An int where it fits, else a long, else a double.</summary>
    private static object Number(ref Utf8JsonReader reader)
    {
        if (reader.TryGetInt32(out var n))
        {
            return n;
        }

        if (reader.TryGetInt64(out var l))
        {
            return l;
        }

        // Beyond a double's range the number stays its text rather than failing the whole read.
        return reader.TryGetDouble(out var d) && double.IsFinite(d) ? d : Encoding.UTF8.GetString(reader.ValueSpan);
    }

    private static OrderedDictionary<string, object?> ReadObject(ref Utf8JsonReader reader, Scratch scratch, bool numbersAsValues)
    {
        var pairs = scratch.Pairs;
        var start = pairs.Count;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = Text(ref reader, scratch, SharedKeyBytes);
            reader.Read();
            pairs.Add(new KeyValuePair<string, object?>(key, ReadValue(ref reader, scratch, numbersAsValues)));
        }

        var table = new OrderedDictionary<string, object?>(pairs.Count - start);
        for (var i = start; i < pairs.Count; i++)
        {
            table[pairs[i].Key] = pairs[i].Value;
        }

        pairs.RemoveRange(start, pairs.Count - start);
        return table;
    }

    private static List<object?> ReadArray(ref Utf8JsonReader reader, Scratch scratch, bool numbersAsValues)
    {
        var items = scratch.Items;
        var start = items.Count;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            items.Add(ReadValue(ref reader, scratch, numbersAsValues));
        }

        var list = items.GetRange(start, items.Count - start);
        items.RemoveRange(start, items.Count - start);
        return list;
    }

    private static string Text(ref Utf8JsonReader reader, Scratch scratch, int sharedBytes)
    {
        if (reader.ValueSpan.Length > sharedBytes)
        {
            // A number has no escapes; its literal is its text.
            return reader.TokenType == JsonTokenType.Number ? Encoding.UTF8.GetString(reader.ValueSpan) : reader.GetString()!;
        }

        if (reader.ValueIsEscaped)
        {
            return reader.GetString()!;
        }

        Span<char> chars = stackalloc char[SharedKeyBytes];
        var length = Encoding.UTF8.GetChars(reader.ValueSpan, chars);
        if (!scratch.TextsBySpan.TryGetValue(chars[..length], out var text))
        {
            text = new string(chars[..length]);
            if (scratch.Texts.Count < SharedTexts)
            {
                scratch.Texts.Add(text, text);
            }
        }

        return text;
    }

    /// <summary>What one thread reuses from read to read: the pending pairs and items, and the shared texts.</summary>
    private sealed class Scratch
    {
        public List<KeyValuePair<string, object?>> Pairs { get; } = [];

        public List<object?> Items { get; } = [];

        public Scratch() => TextsBySpan = Texts.GetAlternateLookup<ReadOnlySpan<char>>();

        public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

        /// <summary><see cref="Texts"/> looked up by characters, without making a text first.</summary>
        public Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> TextsBySpan { get; }

        public void Clear()
        {
            Pairs.Clear();
            Items.Clear();
            Texts.Clear();
        }
    }
}
