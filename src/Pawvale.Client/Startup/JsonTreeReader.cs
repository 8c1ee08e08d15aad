using System.Buffers.Text;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Pawvale.Startup;

/// <summary>
/// Reads JSON text straight into the link's tables, from the text's own chars: objects become ordered tables
/// (a repeated key keeps its first place and its last value), arrays lists, numbers their literal text (or values
/// on request). Each table and list is made at its final size, and keys and short values met before (numbers,
/// codes) are taken from a pool instead of made anew. It takes exactly what the .NET reader takes with its default
/// options: no comments, no trailing commas, nesting up to <see cref="MaxDepth"/>; a lone surrogate in the text reads
/// as U+FFFD, as it does once the text is UTF-8, and an escaped one fails the read.
/// </summary>
internal static class JsonTreeReader
{
    private static readonly object True = true;
    private static readonly object False = false;

    /// <summary>Keys of up to 32 chars: the protocol's keys are few and come back in every reply.</summary>
    private static readonly SharedTexts Keys = new(2048, 32);

    /// <summary>Values of up to 20 chars: codes, counts, prices, times.</summary>
    private static readonly SharedTexts Values = new(4096, 20);

    /// <summary>How many pairs or items of one object or array are kept on the stack before the scratch.</summary>
    private const int NearCount = 16;

    /// <summary>The nesting of objects and arrays the .NET reader allows by default.</summary>
    private const int MaxDepth = 64;

    private static readonly string[] SmallNumbers = [.. Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    [ThreadStatic]
    private static Scratch? _scratch;

    static JsonTreeReader() => StaticReset.Register(typeof(JsonTreeReader), () =>
    {
        _scratch = null;
        Keys.Clear();
        Values.Clear();
    });

    /// <summary>The value of the whole text; throws <see cref="JsonException"/> when it is not one valid JSON value.</summary>
    public static object? Read(string text, bool numbersAsValues)
    {
        var scratch = _scratch ?? new Scratch();
        _scratch = null;
        try
        {
            var reader = new Reader(text, scratch, numbersAsValues);
            return reader.ReadDocument();
        }
        finally
        {
            scratch.Clear();
            _scratch = scratch;
        }
    }

    /// <summary>A value's text; whole numbers below a thousand, the commonest values, from a table made once.</summary>
    private static string ValueText(ReadOnlySpan<char> chars)
    {
        if (chars.Length is > 0 and <= 3 && (chars[0] != '0' || chars.Length == 1))
        {
            var n = 0;
            foreach (var c in chars)
            {
                var digit = (uint)(c - '0');
                if (digit > 9)
                {
                    return Values.Get(chars);
                }

                n = (n * 10) + (int)digit;
            }

            return SmallNumbers[n];
        }

        return Values.Get(chars);
    }

    /// <summary>An int where it fits, else a long, else a double; beyond a double's range the number stays its text.</summary>
    private static object Number(ReadOnlySpan<char> chars)
    {
        // The number's chars are ASCII: read as the .NET reader reads its UTF-8 bytes.
        Span<byte> bytes = chars.Length <= 64 ? stackalloc byte[chars.Length] : new byte[chars.Length];
        for (var i = 0; i < chars.Length; i++)
        {
            bytes[i] = (byte)chars[i];
        }

        if (Utf8Parser.TryParse(bytes, out int n, out var used) && used == bytes.Length)
        {
            return n;
        }

        if (Utf8Parser.TryParse(bytes, out long l, out used) && used == bytes.Length)
        {
            return l;
        }

        return Utf8Parser.TryParse(bytes, out double d, out used) && used == bytes.Length && double.IsFinite(d) ? d : new string(chars);
    }

    private static JsonException Bad(string what) => new(what);

    private static int Hex(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => throw Bad("Bad escape in a text."),
    };

    /// <summary>One read: the text, where it stands and how deep.</summary>
    private ref struct Reader
    {
        private readonly ReadOnlySpan<char> _text;
        private readonly Scratch _scratch;
        private readonly bool _numbersAsValues;
        private int _pos;
        private int _depth;

        public Reader(string text, Scratch scratch, bool numbersAsValues)
        {
            _text = text;
            _scratch = scratch;
            _numbersAsValues = numbersAsValues;
        }

        public object? ReadDocument()
        {
            if (Next() < 0)
            {
                throw Bad("No JSON value.");
            }

            var value = ReadValue();
            if (Next() >= 0)
            {
                throw Bad("More than one JSON value.");
            }

            return value;
        }

        /// <summary>The char after any white space, where the read now stands; -1 at the end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private int Next()
        {
            var text = _text;
            var i = _pos;
            while ((uint)i < (uint)text.Length)
            {
                var c = text[i];
                if (c > ' ' || (c != ' ' && c != '\n' && c != '\r' && c != '\t'))
                {
                    _pos = i;
                    return c;
                }

                i++;
            }

            _pos = i;
            return -1;
        }

        /// <summary>The value that starts where the read stands (past white space).</summary>
        private object? ReadValue()
        {
            var c = _text[_pos];
            switch (c)
            {
                case '{':
                    return ReadObject();
                case '[':
                    return ReadArray();
                case '"':
                    return ReadText(true);
                case 't':
                    return Literal("true", True);
                case 'f':
                    return Literal("false", False);
                case 'n':
                    return Literal("null", null);
                case '-' or (>= '0' and <= '9'):
                    return ReadNumber();
                default:
                    throw Bad("No JSON value where one was expected.");
            }
        }

        private object? Literal(string word, object? value)
        {
            if (!_text[_pos..].StartsWith(word, StringComparison.Ordinal))
            {
                throw Bad("Bad literal.");
            }

            _pos += word.Length;
            return value;
        }

        private void Enter()
        {
            if (_depth >= MaxDepth)
            {
                throw Bad("Nested too deep.");
            }

            _depth++;
            _pos++;
        }

        private JsonTable ReadObject()
        {
            Enter();

            // The first pairs wait on the stack, where writing them costs no heap barrier; the rest in the scratch.
            var near = default(Near<KeyValuePair<string, object?>>);
            var pairs = _scratch.Pairs;
            var start = pairs.Count;
            var count = 0;
            var c = Next();
            if (c == '}')
            {
                _pos++;
            }
            else
            {
                while (true)
                {
                    if (c != '"')
                    {
                        throw Bad("A key was expected.");
                    }

                    var key = ReadText(false);
                    if (Next() != ':')
                    {
                        throw Bad("A colon was expected.");
                    }

                    _pos++;
                    if (Next() < 0)
                    {
                        throw Bad("A value was expected.");
                    }

                    Keep(ref near, pairs, count++, new KeyValuePair<string, object?>(key, ReadValue()));
                    if (!More('}'))
                    {
                        break;
                    }

                    c = Next();
                }
            }

            _depth--;
            if (count <= NearCount)
            {
                return JsonTable.FromPairs(((ReadOnlySpan<KeyValuePair<string, object?>>)near)[..count]);
            }

            var table = JsonTable.FromPairs(CollectionsMarshal.AsSpan(pairs)[start..]);
            pairs.RemoveRange(start, pairs.Count - start);
            return table;
        }

        private List<object?> ReadArray()
        {
            Enter();
            var near = default(Near<object?>);
            var items = _scratch.Items;
            var start = items.Count;
            var count = 0;
            var c = Next();
            if (c == ']')
            {
                _pos++;
            }
            else
            {
                while (true)
                {
                    if (c < 0)
                    {
                        throw Bad("A value was expected.");
                    }

                    Keep(ref near, items, count++, ReadValue());
                    if (!More(']'))
                    {
                        break;
                    }

                    c = Next();
                }
            }

            _depth--;
            if (count <= NearCount)
            {
                return [.. ((ReadOnlySpan<object?>)near)[..count]];
            }

            var list = items.GetRange(start, items.Count - start);
            items.RemoveRange(start, items.Count - start);
            return list;
        }

        /// <summary>Past the comma after a member (true) or past the end of its object or array (false).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private bool More(char end)
        {
            var c = Next();
            if (c != ',' && c != end)
            {
                throw Bad("A comma or the end was expected.");
            }

            _pos++;
            return c == ',';
        }

        /// <summary>The number that starts where the read stands, by the JSON grammar.</summary>
        private object ReadNumber()
        {
            var text = _text;
            var start = _pos;
            var i = start;
            if (text[i] == '-')
            {
                i++;
            }

            if (i < text.Length && text[i] == '0')
            {
                i++;
            }
            else
            {
                i = Digits(text, i);
            }

            if (i < text.Length && text[i] == '.')
            {
                i = Digits(text, i + 1);
            }

            if (i < text.Length && (text[i] | 0x20) == 'e')
            {
                i++;
                if (i < text.Length && text[i] is '+' or '-')
                {
                    i++;
                }

                i = Digits(text, i);
            }

            _pos = i;
            var chars = text[start..i];
            return _numbersAsValues ? Number(chars) : ValueText(chars);
        }

        /// <summary>Past one digit or more from the place; none fails the read.</summary>
        private static int Digits(ReadOnlySpan<char> text, int i)
        {
            var first = i;
            while (i < text.Length && char.IsAsciiDigit(text[i]))
            {
                i++;
            }

            return i > first ? i : throw Bad("A digit was expected.");
        }

        /// <summary>The text that starts at the quote where the read stands: a value's or a key's.</summary>
        private string ReadText(bool value)
        {
            var text = _text;
            var start = _pos + 1;
            for (var i = start; i < text.Length; i++)
            {
                var c = text[i];
                if (c == '"')
                {
                    _pos = i + 1;
                    var chars = text[start..i];
                    return value ? ValueText(chars) : Keys.Get(chars);
                }

                if (c == '\\' || c < ' ' || char.IsSurrogate(c))
                {
                    return ReadEscapedText(start, i);
                }
            }

            throw Bad("A text has no end.");
        }

        /// <summary>A text with escapes or surrogates, from its start; <paramref name="special"/> is its first such char.</summary>
        private string ReadEscapedText(int start, int special)
        {
            var text = _text;
            var length = special - start;
            var output = length + 2 > _scratch.Chars.Length ? _scratch.GrowChars(length + 2) : _scratch.Chars;
            text[start..special].CopyTo(output);
            var i = special;
            while (true)
            {
                if (i >= text.Length)
                {
                    throw Bad("A text has no end.");
                }

                var c = text[i];
                if (c == '"')
                {
                    _pos = i + 1;
                    return new string(output, 0, length);
                }

                if (length + 2 > output.Length)
                {
                    output = _scratch.GrowChars(length + 2);
                }

                if (c < ' ')
                {
                    throw Bad("A control char in a text.");
                }

                if (char.IsSurrogate(c))
                {
                    // As the text's UTF-8 form has it: a pair stays, a lone half becomes the replacement char.
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        output[length++] = c;
                        output[length++] = text[i + 1];
                        i += 2;
                    }
                    else
                    {
                        output[length++] = '\uFFFD';
                        i++;
                    }

                    continue;
                }

                if (c != '\\')
                {
                    output[length++] = c;
                    i++;
                    continue;
                }

                if (i + 1 >= text.Length)
                {
                    throw Bad("A text has no end.");
                }

                var e = text[i + 1];
                i += 2;
                switch (e)
                {
                    case '"' or '\\' or '/':
                        output[length++] = e;
                        break;
                    case 'b':
                        output[length++] = '\b';
                        break;
                    case 'f':
                        output[length++] = '\f';
                        break;
                    case 'n':
                        output[length++] = '\n';
                        break;
                    case 'r':
                        output[length++] = '\r';
                        break;
                    case 't':
                        output[length++] = '\t';
                        break;
                    case 'u':
                        var unit = Unit(text, i);
                        i += 4;
                        if (char.IsLowSurrogate(unit))
                        {
                            throw Bad("An escaped lone surrogate.");
                        }

                        output[length++] = unit;
                        if (char.IsHighSurrogate(unit))
                        {
                            // Only an escaped low half may follow an escaped high one.
                            var low = i + 1 < text.Length && text[i] == '\\' && text[i + 1] == 'u' ? Unit(text, i + 2) : '\0';
                            if (!char.IsLowSurrogate(low))
                            {
                                throw Bad("An escaped lone surrogate.");
                            }

                            output[length++] = low;
                            i += 6;
                        }

                        break;
                    default:
                        throw Bad("Bad escape in a text.");
                }
            }
        }

        /// <summary>The UTF-16 unit of the four hex digits at the place.</summary>
        private static char Unit(ReadOnlySpan<char> text, int i)
            => i + 4 <= text.Length
                ? (char)((Hex(text[i]) << 12) | (Hex(text[i + 1]) << 8) | (Hex(text[i + 2]) << 4) | Hex(text[i + 3]))
                : throw Bad("Bad escape in a text.");
    }

    /// <summary>What one thread reuses from read to read: the pairs and items not yet in their table or list.</summary>
    private sealed class Scratch
    {
        /// <summary>A text buffer grown past this is dropped after the read rather than kept for the next.</summary>
        private const int KeptChars = 64 * 1024;

        public List<KeyValuePair<string, object?>> Pairs { get; } = [];

        public List<object?> Items { get; } = [];

        /// <summary>Where an escaped text is written out.</summary>
        public char[] Chars { get; private set; } = new char[256];

        public char[] GrowChars(int needed)
        {
            var grown = new char[Math.Max(needed, Chars.Length * 2)];
            Chars.CopyTo(grown, 0);
            Chars = grown;
            return grown;
        }

        public void Clear()
        {
            Pairs.Clear();
            Items.Clear();
            if (Chars.Length > KeptChars)
            {
                Chars = new char[256];
            }
        }
    }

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

    [InlineArray(NearCount)]
    private struct Near<T>
    {
        private T _member;
    }
}
