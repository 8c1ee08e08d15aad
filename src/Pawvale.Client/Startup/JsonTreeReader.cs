using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Pawvale.Startup;

/// <summary>
/// Reads JSON text straight into the link's tables with the forward-only reader: objects become ordered tables
/// (a repeated key keeps its first place and its last value), arrays lists, numbers their literal text (or values
/// on request). Each table and list is made at its final size, and keys and short values met before (numbers,
/// codes) are taken from a pool instead of made anew. The reader's default options hold: no comments, no trailing
/// commas, nesting up to 64; a lone surrogate in the text reads as U+FFFD, as it does once the text is UTF-8.
/// </summary>
internal static class JsonTreeReader
{
    private static readonly object True = true;
    private static readonly object False = false;

    /// <summary>Keys of up to 32 bytes: the protocol's keys are few and come back in every reply.</summary>
    private static readonly SharedTexts Keys = new(2048, 32);

    /// <summary>Values of up to 20 bytes: codes, counts, prices, times.</summary>
    private static readonly SharedTexts Values = new(4096, 20);

    /// <summary>How many pairs or items of one object or array are kept on the stack before the scratch.</summary>
    private const int NearCount = 16;

    private static readonly string[] SmallNumbers = [.. Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    [ThreadStatic]
    private static Scratch? _scratch;

    static JsonTreeReader() => StaticReset.Register(typeof(JsonTreeReader), () =>
    {
        _scratch = null;
        Keys.Clear();
        Values.Clear();
    });

    /// <summary>
    /// The value of the whole text; throws <see cref="JsonException"/> when it is not one valid JSON value, and
    /// <see cref="InvalidOperationException"/> for an escaped text that is no valid UTF-16 (a lone surrogate).
    /// </summary>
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
                return ValueText(ref reader);
            case JsonTokenType.Number when numbersAsValues:
                return Number(ref reader);
            case JsonTokenType.Number:
                return ValueText(ref reader);
            case JsonTokenType.True:
                return True;
            case JsonTokenType.False:
                return False;
            default:
                return null;
        }
    }

    /// <summary>An int where it fits, else a long, else a double; beyond a double's range the number stays its text.</summary>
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

        return reader.TryGetDouble(out var d) && double.IsFinite(d) ? d : Encoding.UTF8.GetString(reader.ValueSpan);
    }

    private static JsonTable ReadObject(ref Utf8JsonReader reader, Scratch scratch, bool numbersAsValues)
    {
        // The first pairs wait on the stack, where writing them costs no heap barrier; the rest in the scratch.
        var near = default(Near<KeyValuePair<string, object?>>);
        var pairs = scratch.Pairs;
        var start = pairs.Count;
        var count = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = Text(ref reader, Keys);
            reader.Read();
            Keep(ref near, pairs, count++, new KeyValuePair<string, object?>(key, ReadValue(ref reader, scratch, numbersAsValues)));
        }

        if (count <= NearCount)
        {
            return JsonTable.FromPairs(((ReadOnlySpan<KeyValuePair<string, object?>>)near)[..count]);
        }

        var table = JsonTable.FromPairs(CollectionsMarshal.AsSpan(pairs)[start..]);
        pairs.RemoveRange(start, pairs.Count - start);
        return table;
    }

    private static List<object?> ReadArray(ref Utf8JsonReader reader, Scratch scratch, bool numbersAsValues)
    {
        var near = default(Near<object?>);
        var items = scratch.Items;
        var start = items.Count;
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            Keep(ref near, items, count++, ReadValue(ref reader, scratch, numbersAsValues));
        }

        if (count <= NearCount)
        {
            return [.. ((ReadOnlySpan<object?>)near)[..count]];
        }

        var list = items.GetRange(start, items.Count - start);
        items.RemoveRange(start, items.Count - start);
        return list;
    }

    /// <summary>A value's text; whole numbers below a thousand, the commonest values, from a table made once.</summary>
    private static string ValueText(ref Utf8JsonReader reader)
    {
        var bytes = reader.ValueSpan;
        if (bytes.Length is > 0 and <= 3 && !reader.ValueIsEscaped && (bytes[0] != '0' || bytes.Length == 1))
        {
            var n = 0;
            foreach (var b in bytes)
            {
                var digit = (uint)(b - '0');
                if (digit > 9)
                {
                    return Values.Get(bytes);
                }

                n = (n * 10) + (int)digit;
            }

            return SmallNumbers[n];
        }

        return Text(ref reader, Values);
    }

    private static string Text(ref Utf8JsonReader reader, SharedTexts pool)
        => reader.ValueIsEscaped ? reader.GetString()! : pool.Get(reader.ValueSpan);

    /// <summary>Puts the member at its place: on the stack while it fits, then (the ones before first) in the scratch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Keep<T>(ref Near<T> near, List<T> spill, int count, T member)
    {
        if (count < NearCount)
        {
            near[count] = member;
            return;
        }

        if (count == NearCount)
        {
            spill.AddRange(near);
        }

        spill.Add(member);
    }

    /// <summary>What one thread reuses from read to read: the pairs and items not yet in their table or list.</summary>
    private sealed class Scratch
    {
        public List<KeyValuePair<string, object?>> Pairs { get; } = [];

        public List<object?> Items { get; } = [];

        public void Clear()
        {
            Pairs.Clear();
            Items.Clear();
        }
    }

    [InlineArray(NearCount)]
    private struct Near<T>
    {
        private T _member;
    }
}
