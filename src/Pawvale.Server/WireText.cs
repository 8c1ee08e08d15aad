using System.Globalization;
using System.Text;

namespace Pawvale.Server;

/// <summary>The text forms of the game's wire: dates, Base64 free text, result codes.</summary>
public static class WireText
{
    /// <summary>The result code of success.</summary>
    public const string Ok = "0";

    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public static string Date(DateTime time) => time.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Base64 of the UTF-8 bytes, as free text travels.</summary>
    public static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>Decodes Base64 free text; null when the text is not Base64.</summary>
    public static string? FromBase64(string text)
    {
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(text));
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
