using System.Text;
using System.Text.Json;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The link's JSON reader, held against the .NET document reader on the same texts.</summary>
public sealed class JsonTextTests
{
    public static TheoryData<string> Texts => new()
    {
        """{"rm":"0","price":1.50,"neg":-0.0,"exp":1e-7,"big":123456789012345678901234567890123456789.5}""",
        """{"a":"x","b":{"a":"y","c":[[],[{}],[1,[2,[3]]]]},"a":"last"}""",
        """{"esc":"line\nbreak \"quoted\" \u72d7 \/","key \u0041":"A","emoji":"🐶","long":"a text well beyond the thirty-two bytes that are shared"}""",
        """[1,"1",true,false,null,{"1":1}]""",
        """  {"spaced" : [ 1 , 2 ] }  """,
        """{"same":"0","other":{"same":"0","v":"0"},"list":["0","0","1"]}""",
        """{"a":"007","b":-1,"c":999,"d":1000,"e":0,"f":"12a","g":"\u0031","h":"00","i":"9","j":1.0,"k":"1e2"}""",
        // Keys alike in length and in their first and last letters, then one of them again.
        """{"k0y":"0","k1y":"1","k2y":"2","k3y":"3","k4y":"4","k5y":"5","k6y":"6","k7y":"7","k8y":"8","k3y":"again","k9y":"9"}""",
        // Objects and arrays on both sides of the count the reader keeps near before it spills.
        "[" + string.Join(",", Enumerable.Range(0, 40).Select(i => i % 5 == 0 ? "{" + string.Join(",", Enumerable.Range(0, i).Select(k => $"\"k{k}\":{k}")) + "}" : $"[{string.Join(",", Enumerable.Range(0, i))}]")) + "]",
        "\"bare\"",
        "42",
        new string('[', 64) + new string(']', 64),
    };

    /// <summary>Texts whose every cut and one-char change is read as the document reader reads it.</summary>
    private static readonly string[] Seeds =
    [
        """{"a":"x\"y\\z\/\b\f\n\r\t\u0041\u00e9\u72d7\ud83d\udc36","b":[1,-2.5e+3,0,true,false,null],"c":{}}""",
        """{"名":"🐶 dog","k":"é","n":-0.0E-0,"z":[{"k":[[]]},""]}""",
        """ [ 10 , "007" , {"rm" : "0"} , 1.50 ] """,
        """{"skin":"{\"s\":\"11300005\",\"r\":0.3}","xt":"","lv":15}""",
        // An escaped text longer than the stack buffer a short one is unescaped in.
        "[\"a\\n" + new string('b', 300) + "\\u00e9\"]",
    ];

    /// <summary>Chars that change what a text means: structure, numbers, escapes, control chars and lone surrogates.</summary>
    private const string Changes = "{}[]\",:\\/ -+.09eEtnu\t\n\r\u0000\u001f\ud800\udc00\ufeffx";

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_tree_is_the_one_the_document_reader_gives_with_numbers_as_their_text(string text)
    {
        Assert.True(JsonText.TryDecode(text, out var value));
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(Tree(doc.RootElement), Shape(value));
    }

    [Fact]
    public void Every_cut_and_one_char_change_of_a_text_reads_as_the_document_reader_reads_it()
    {
        foreach (var seed in Seeds)
        {
            for (var i = 0; i <= seed.Length; i++)
            {
                // A reply cut short, then one char taken out, put in or put in place of another.
                Check(seed[..i]);
                if (i < seed.Length)
                {
                    Check(seed.Remove(i, 1));
                }

                foreach (var c in Changes)
                {
                    Check(seed.Insert(i, c.ToString()));
                    if (i < seed.Length)
                    {
                        Check(string.Concat(seed.AsSpan(0, i), c.ToString(), seed.AsSpan(i + 1)));
                    }
                }
            }
        }

        static void Check(string text)
        {
            var decoded = JsonText.TryDecode(text, out var value) ? Shape(value) : "invalid";
            Assert.True(Reference(text) == decoded, $"{text}: {decoded}");
        }
    }

    [Fact]
    public void A_large_reply_decodes_the_same_twice_and_keeps_key_order()
    {
        var sb = new StringBuilder("{");
        for (var i = 0; i < 500; i++)
        {
            sb.Append(i == 0 ? "" : ",").Append("\"k").Append(499 - i).Append("\":{\"id\":\"").Append(i).Append("\",\"v\":").Append(i % 3).Append('}');
        }

        var text = sb.Append('}').ToString();
        Assert.True(JsonText.TryDecode(text, out var first));
        Assert.True(JsonText.TryDecode(text, out var second));
        var table = Assert.IsType<JsonTable>(first);
        Assert.Equal("k499", table.GetAt(0).Key);
        Assert.Equal("k0", table.GetAt(499).Key);
        Assert.Equal("2", ((JsonTable)table["k497"]!)["v"]);
        Assert.Equal(Shape(first), Shape(second));
    }

    [Fact]
    public void Readers_on_many_threads_at_once_get_their_own_texts()
    {
        // More short keys and values than the shared pool has places, so threads keep replacing each other's texts.
        var texts = Enumerable.Range(0, 8).Select(t =>
            "{" + string.Join(",", Enumerable.Range(0, 3000).Select(i => $"\"t{t}k{i}\":\"v{t}.{i}\"")) + "}").ToList();
        var expected = texts.Select(t => JsonText.TryDecode(t, out var v) ? Shape(v) : null).ToList();

        var shapes = new string?[texts.Count];
        Parallel.For(0, texts.Count * 4, n =>
        {
            var i = n % texts.Count;
            shapes[i] = JsonText.TryDecode(texts[i], out var v) ? Shape(v) : null;
            Assert.Equal(expected[i], shapes[i]);
        });
        Assert.Contains("t3k2999:sv3.2999", expected[3]);
    }

    [Theory]
    [InlineData("""{"a":1}{"b":2}""")]
    [InlineData("""{"a":1} x""")]
    [InlineData("""{"bad":"\ud800"}""")]
    [InlineData("   ")]
    [InlineData("""{"a":[1,2}""")]
    public void Text_that_is_not_one_valid_value_decodes_to_nothing(string text)
        => Assert.False(JsonText.TryDecode(text, out _));

    [Fact]
    public void Nesting_deeper_than_the_reader_allows_decodes_to_nothing()
        => Assert.False(JsonText.TryDecode(new string('[', 65) + new string(']', 65), out _));

    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("2147483647")]
    [InlineData("-2147483649")]
    [InlineData("9223372036854775807")]
    [InlineData("9223372036854775808")]
    [InlineData("1.0")]
    [InlineData("1E+2")]
    [InlineData("-1e-400")]
    [InlineData("-1e400")]
    [InlineData("123456789012345678901234567890")]
    public void A_number_as_a_value_is_what_the_document_reader_makes_of_it(string number)
    {
        Assert.True(JsonText.TryDecode(number, out var value, numbersAsValues: true));
        var e = JsonDocument.Parse(number).RootElement;
        object expected = e.TryGetInt32(out var n) ? n : e.TryGetInt64(out var l) ? l : e.TryGetDouble(out var d) && double.IsFinite(d) ? d : number;
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Numbers_as_values_are_whole_numbers_where_they_fit()
    {
        Assert.True(JsonText.TryDecode("""{"i":7,"l":8000000000,"d":1.5,"huge":1e400}""", out var value, numbersAsValues: true));
        var table = (JsonTable)value!;
        Assert.Equal((7, 8000000000L, 1.5), ((int)table["i"]!, (long)table["l"]!, (double)table["d"]!));
        Assert.Equal("1e400", table["huge"]);
    }

    /// <summary>The document reader's tree in one text: kinds, keys in order, numbers as their literal text.</summary>
    private static string Tree(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "{" + string.Join(",", Distinct(e).Select(p => p.Key + ":" + Tree(p.Value))) + "}",
        JsonValueKind.Array => "[" + string.Join(",", e.EnumerateArray().Select(Tree)) + "]",
        JsonValueKind.String => "s" + e.GetString(),
        JsonValueKind.Number => "s" + e.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };

    /// <summary>
    /// The document reader's tree of the text's UTF-8 form (which has a lone surrogate as U+FFFD), or "invalid" where it
    /// refuses the text or one of its texts.
    /// </summary>
    private static string Reference(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(Encoding.UTF8.GetBytes(text));
            return Tree(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return "invalid";
        }
    }

    /// <summary>A repeated key keeps its first place and its last value.</summary>
    private static IEnumerable<KeyValuePair<string, JsonElement>> Distinct(JsonElement e)
    {
        var table = new OrderedDictionary<string, JsonElement>();
        foreach (var p in e.EnumerateObject())
        {
            table[p.Name] = p.Value;
        }

        return table;
    }

    private static string Shape(object? value) => value switch
    {
        JsonTable t => "{" + string.Join(",", t.Select(p => p.Key + ":" + Shape(p.Value))) + "}",
        List<object?> l => "[" + string.Join(",", l.Select(Shape)) + "]",
        string s => "s" + s,
        bool b => b ? "true" : "false",
        null => "null",
        _ => "n" + value,
    };
}
