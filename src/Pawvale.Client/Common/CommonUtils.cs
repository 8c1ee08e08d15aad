using System.Globalization;
using System.Text.RegularExpressions;

namespace Pawvale.Common;

/// <summary>
/// Static helpers shared by every subsystem: the one random generator, dates, tolerant number parsing, small text
/// and array operations; the encodings and the typed reading of tables are in the other files of this class.
/// </summary>
public static partial class CommonUtils
{
    public const string DATE_FORMAT_YYYYMMDD = "yyyyMMdd";
    public const string DATE_FORMAT_YYYY_MM_DD = "yyyy-MM-dd";
    public const string DATE_FORMAT_YYYY_MM_DD_HHMMSS = "yyyy-MM-dd HH:mm:ss";
    public const string DATE_FORMAT_YY_MM_DD = "yy-MM-dd";
    public const string DATE_FORMAT_HH_MM_SS = "HH:mm:ss";

    /// <summary>Unit bits of <see cref="GetFormatTime"/>.</summary>
    public const int TIME_SECONDS = 1;
    public const int TIME_MINUTES = 2;
    public const int TIME_HOURS = 4;

    private const char SixPerEmSpace = '\u2006';

    /// <summary>The seed a full reset gives the shared generator, so that races and games replay alike.</summary>
    public const int ResetSeed = 20260520;

    /// <summary>
    /// The process-wide generator of every draw (also behind <see cref="Tool.Rdm()"/>), seeded from the clock when
    /// the class is first used and with <see cref="ResetSeed"/> by a full reset; main thread only.
    /// </summary>
    private static Random random = new(Environment.TickCount);

    /// <summary>The shared generator.</summary>
    internal static Random Generator => random;

    /// <summary>Seeds the one generator, so that a run draws the same numbers every time (tests and the runner).</summary>
    public static void SetRandomSeed(int seed) => random = new Random(seed);

    [GeneratedRegex(@"^[-]?\d+[.]?\d*$", RegexOptions.CultureInvariant)]
    private static partial Regex NumericPattern();

    /// <summary>A whole number with min ≤ n &lt; max; min = max gives min; min &gt; max throws.</summary>
    public static int GetRandomInt(int min, int max) => random.Next(min, max);

    /// <summary>A whole number with 0 ≤ n &lt; val; 0 gives 0; a negative val throws.</summary>
    public static int GetRandomInt(int val) => random.Next(val);

    /// <summary>One of the 100 values baseFloat + k × range / 100, k in 0..99.</summary>
    public static float GetRandom(float baseFloat, float range) => baseFloat + GetRandomInt(100) * range / 100f;

    /// <summary>A value spread evenly over [min, max].</summary>
    public static float GetUniform(float min, float max) => min + ((float)random.NextDouble() * (max - min));

    /// <summary>
    /// The local date and time the text names ("yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd" and the other invariant forms);
    /// null, empty or unreadable text gives <see cref="DateTime.MinValue"/>. Never throws.
    /// </summary>
    public static DateTime DateParse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return DateTime.MinValue;
        }

        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var date)
            ? DateTime.SpecifyKind(date, DateTimeKind.Unspecified)
            : DateTime.MinValue;
    }

    public static string GetFormatDate(DateTime date, string pattern) => date.ToString(pattern, CultureInfo.InvariantCulture);

    /// <summary>Same calendar day; the time of day is ignored.</summary>
    public static bool IsSameDay(DateTime a, DateTime b) => a.Date == b.Date;

    /// <summary>
    /// A duration in words, e.g. 3725 s with hours, minutes and seconds gives "1小时2分钟5秒". <paramref name="type"/>
    /// is a set of <see cref="TIME_HOURS"/>, <see cref="TIME_MINUTES"/>, <see cref="TIME_SECONDS"/>; other values give "".
    /// </summary>
    public static string GetFormatTime(double seconds, int type)
    {
        if (type < 1 || type > 7)
        {
            return string.Empty;
        }

        var showHours = (type & TIME_HOURS) != 0;
        var showMinutes = (type & TIME_MINUTES) != 0;
        var hours = seconds / 3600;
        var minutes = seconds / 60;
        var secs = seconds;
        if (showHours)
        {
            minutes %= 60;
        }

        if (showHours || showMinutes)
        {
            secs %= 60;
        }

        var text = string.Empty;
        if (showHours && hours != 0)
        {
            text += (long)hours + "小时";
        }

        if (showMinutes && minutes != 0)
        {
            text += (long)minutes + "分钟";
        }

        if ((type & TIME_SECONDS) != 0 && secs != 0)
        {
            text += (long)secs + "秒";
        }

        return text;
    }

    /// <summary>
    /// Hexadecimal text (item ids) as a 32-bit number; eight digits with the top bit set give a negative number.
    /// Null, empty, invalid or too long text gives 0. Never throws.
    /// </summary>
    public static int ParseInt16(string? text)
        => int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Null or empty gives 0; otherwise a signed decimal integer, surrounding blanks allowed; invalid text throws.</summary>
    public static int ParseInt(string? text)
        => string.IsNullOrEmpty(text) ? 0 : int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Null or empty gives 0; otherwise a decimal number with "." as the point; invalid text throws.</summary>
    public static float ParseFloat(string? text)
        => string.IsNullOrEmpty(text) ? 0f : float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>True only for the exact text "1".</summary>
    public static bool ParseBool(string? text) => text == "1";

    /// <summary>The number in base 2, 8, 10 or 16 (lower case, negatives as 32-bit two's complement); other bases throw.</summary>
    public static string ToString(int value, int toBase) => Convert.ToString(value, toBase);

    /// <summary>An optional minus, digits, an optional point and more digits ("12", "-3.5", "7."), by the pattern "^[-]?\d+[.]?\d*$".</summary>
    public static bool IsNumeric(string? text) => text != null && NumericPattern().IsMatch(text);

    public static int SubMin0(int dest, int sub) => Math.Max(dest - sub, 0);

    /// <summary>Null or empty; white space is not empty.</summary>
    public static bool IsEmpty(string? text) => string.IsNullOrEmpty(text);

    public static bool EqualsIgnoreCase(string? a, string? b)
        => a != null && b != null && a.ToLowerInvariant() == b.ToLowerInvariant();

    /// <summary>Whether the text holds at least one of the letters a to z, in either case.</summary>
    public static bool StrContainChar(string text)
    {
        foreach (var c in text.ToLowerInvariant())
        {
            if (c is >= 'a' and <= 'z')
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The text without its six-per-em spaces (U+2006), which some input methods insert.</summary>
    public static string Replace8198(string text) => text.Replace(SixPerEmSpace.ToString(), string.Empty, StringComparison.Ordinal);

    /// <summary>A new random identifier, 8-4-4-4-12 lower-case hexadecimal digits.</summary>
    public static string GenUUID() => Guid.NewGuid().ToString("D");

    public static string[] MergerArray(string[] first, string[] second) => [.. first, .. second];

    public static string[] MergerArray(string[] array, string text) => [.. array, text];

    /// <summary>All bytes of an existing file; a missing file throws.</summary>
    public static byte[] GetFileData(string path) => File.ReadAllBytes(path);
}
