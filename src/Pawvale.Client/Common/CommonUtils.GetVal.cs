using System.Globalization;

namespace Pawvale.Common;

/// <summary>Typed reading of reply and request tables.</summary>
public static partial class CommonUtils
{
    /// <summary>
    /// The value at the key as a <typeparamref name="T"/>. A missing table, key or value gives the type's default.
    /// For value types a non-empty text is converted (int, long, float, bool as "1", date); a value of another kind
    /// is returned only when it already is a <typeparamref name="T"/>. Reference types are never converted. Any
    /// failure gives the default; nothing is logged.
    /// </summary>
    public static T? GetVal<T>(IDictionary<string, object?>? table, string? key)
    {
        if (table == null || key == null || !table.TryGetValue(key, out var value) || value == null)
        {
            return default;
        }

        if (!typeof(T).IsValueType || value is not string { Length: > 0 } text)
        {
            return value is T same ? same : default;
        }

        try
        {
            return FromText<T>(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return default;
        }
    }

    private static T? FromText<T>(string text)
    {
        object? result;
        if (typeof(T) == typeof(int))
        {
            result = ParseInt(text);
        }
        else if (typeof(T) == typeof(long))
        {
            result = long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        else if (typeof(T) == typeof(float))
        {
            result = ParseFloat(text);
        }
        else if (typeof(T) == typeof(bool))
        {
            result = ParseBool(text);
        }
        else if (typeof(T) == typeof(DateTime))
        {
            result = DateParse(text);
        }
        else
        {
            return default;
        }

        return (T)result;
    }
}
