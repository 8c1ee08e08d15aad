using System.Collections;
using System.Globalization;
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
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Names and messages stay readable in logs and files.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Decodes the text: a table (<see cref="OrderedDictionary{TKey,TValue}"/> of text to value), a list, a text,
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
            using var doc = JsonDocument.Parse(text);
            value = FromElement(doc.RootElement, numbersAsValues);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The JSON text of a table, list or plain value; local objects are written as their text form.</summary>
    public static string Encode(object? value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            Write(writer, value);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static object? FromElement(JsonElement e, bool numbersAsValues)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var table = new OrderedDictionary<string, object?>();
                foreach (var p in e.EnumerateObject())
                {
                    table[p.Name] = FromElement(p.Value, numbersAsValues);
                }

                return table;
            case JsonValueKind.Array:
                var list = new List<object?>(e.GetArrayLength());
                foreach (var item in e.EnumerateArray())
                {
                    list.Add(FromElement(item, numbersAsValues));
                }

                return list;
            case JsonValueKind.String:
                return e.GetString();
            case JsonValueKind.Number when numbersAsValues:
                return e.TryGetInt32(out var n) ? n : e.TryGetInt64(out var l) ? l : e.GetDouble();
            case JsonValueKind.Number:
                return e.GetRawText();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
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
            case int or long or short or byte or sbyte or uint or ulong or ushort or decimal:
                w.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!, true);
                break;
            case float or double when double.IsFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture)):
                w.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!, true);
                break;
            case DateTime date:
                w.WriteStringValue(CommonUtils.GetFormatDate(date, CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS));
                break;
            case IDictionary<string, object?> table:
                w.WriteStartObject();
                foreach (var (k, v) in table)
                {
                    w.WritePropertyName(k);
                    Write(w, v);
                }

                w.WriteEndObject();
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
}
