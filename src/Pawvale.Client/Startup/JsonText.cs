using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pawvale.Common;

namespace Pawvale.Startup;

/// <summary>
/// The JSON reader and writer of the link. The reader keeps every number as the text the server wrote ("1.50" stays
/// "1.50"), objects as ordered text-keyed tables and arrays as lists; the writer turns tables, lists and plain values
/// into JSON text for logs, files and requests.
/// </summary>
public static class JsonText
{
    /// <summary>A buffer grown past this is dropped after the write rather than kept for the next.</summary>
    private const int KeptBufferBytes = 256 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Names and messages stay readable in logs and files.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    [ThreadStatic]
    private static Output? _output;

    static JsonText() => StaticReset.Register(typeof(JsonText), () => _output = null);

    /// <summary>
    /// Decodes the text: a table (<see cref="JsonTable"/> of text to value), a list, a text,
    /// a flag or null. Numbers are kept as their literal text, or with <paramref name="numbersAsValues"/> as an
    /// int, long or double (so that a stored file read and written again stays the same). False when the text is
    /// not valid JSON.
    /// </summary>
    public static bool TryDecode(string? text, out object? value, bool numbersAsValues = false)
    {
        value = null;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        try
        {
            value = JsonTreeReader.Read(text, numbersAsValues);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: an escaped text that is no valid UTF-16 (a lone surrogate).
            value = null;
            return false;
        }
    }

    /// <summary>The JSON text of a table, list or plain value; local objects are written as their text form.</summary>
    public static string Encode(object? value)
    {
        // A value's own text form may encode again on the way: the nested call then takes a buffer of its own.
        var output = _output ?? new Output();
        _output = null;
        try
        {
            output.Writer.Reset(output.Buffer);
            Write(output.Writer, value);
            output.Writer.Flush();
            return Encoding.UTF8.GetString(output.Buffer.WrittenSpan);
        }
        finally
        {
            output.Buffer.ResetWrittenCount();
            if (output.Buffer.Capacity <= KeptBufferBytes)
            {
                _output = output;
            }
        }
    }

    private static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case byte[] bytes:
                w.WriteBase64StringValue(bytes);
                break;
            case int n:
                w.WriteNumberValue(n);
                break;
            case long n:
                w.WriteNumberValue(n);
                break;
            case short or byte or byte or sbyte or uint or ulong or ushort or decimal:
                w.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!, true);
                break;
            case float or double when double.IsFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture)):
                w.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!, true);
                break;
            case DateTime date:
                w.WriteStringValue(CommonUtils.GetFormatDate(date, CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS));
                break;
            case JsonTable table:
                WriteObject(w, table.GetEnumerator());
                break;
            case IDictionary<string, object?> table:
                WriteObject(w, table.GetEnumerator());
                break;
            case IDictionary table:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in table)
                {
                    w.WritePropertyName(entry.Key.ToString() ?? string.Empty);
                    Write(w, entry.Value);
                }

                w.WriteEndObject();
                break;
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list)
                {
                    Write(w, item);
                }

                w.WriteEndArray();
                break;
            default:
                w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>The pairs as an object; generic so that the reply table's own enumerator is not boxed.</summary>
    private static void WriteObject<TPairs>(Utf8JsonWriter w, TPairs pairs)
        where TPairs : IEnumerator<KeyValuePair<string, object?>>
    {
        using (pairs)
        {
            w.WriteStartObject();
            while (pairs.MoveNext())
            {
                w.WritePropertyName(pairs.Current.Key);
                Write(w, pairs.Current.Value);
            }

            w.WriteEndObject();
        }
    }

    /// <summary>The buffer and writer one thread reuses from write to write.</summary>
    private sealed class Output
    {
        public ArrayBufferWriter<byte> Buffer { get; } = new(4096);

        public Utf8JsonWriter Writer { get; }

        public Output() => Writer = new Utf8JsonWriter(Buffer, WriterOptions);
    }
}
