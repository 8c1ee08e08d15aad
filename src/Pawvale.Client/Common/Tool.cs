using System.Globalization;
using System.Text.RegularExpressions;
using System.Text;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Common;

/// <summary>
/// Static helpers of every subsystem: preferences that save at once, random numbers from the one shared
/// generator, the motion formulas of the race, the game time scale, quitting, memory clean-up and the device
/// description.
/// </summary>
public static partial class Tool
{
    /// <summary>The level loaded in place of the current one by the deep clean-up.</summary>
    public const string EmptyLevel = "Empty";

    /// <summary>The analytics event of the device report.</summary>
    public const string LaunchEvent = "Launch Application";

    private const int UnitSteps = 1 << 24;

    private static Prefs Store => Prefs.Current;

    public static bool HasPrefs(string key) => Store.Has(key);

    public static bool HasPlayerPrefs(string key) => Store.Has(key);

    /// <summary>Stores the int and saves the whole store at once, so that a killed process keeps it.</summary>
    public static void SetPrefs(string key, int val)
    {
        Store.SetInt(key, val);
        Store.Save();
    }

    /// <summary>Stores the float and saves the whole store at once.</summary>
    public static void SetPrefs(string key, float val)
    {
        Store.SetFloat(key, val);
        Store.Save();
    }

    /// <summary>Stores the text and saves the whole store at once.</summary>
    public static void SetPrefs(string key, string val)
    {
        Store.SetString(key, val);
        Store.Save();
    }

    public static void SetPlayerPrefsInt(string key, int val) => SetPrefs(key, val);

    public static void SetPlayerPrefsStr(string key, string val) => SetPrefs(key, val);

    public static int GetIntPrefs(string key) => Store.GetInt(key);

    public static int GetPlayerPrefsInt(string key) => Store.GetInt(key);

    public static int GetIntPrefs(string key, int dftVal) => Store.GetInt(key, dftVal);

    public static float GetFloatPrefs(string key) => Store.GetFloat(key);

    public static float GetFloatPrefs(string key, float dftVal) => Store.GetFloat(key, dftVal);

    /// <summary>The stored text; the empty text when none.</summary>
    public static string GetStrPrefs(string key) => Store.GetString(key);

    public static string GetPlayerPrefsString(string key) => Store.GetString(key);

    public static string GetStrPrefs(string key, string dftVal) => Store.GetString(key, dftVal);

    /// <summary>Removes the key; it reaches the file with the next save.</summary>
    public static void DelPrefs(string key) => Store.Delete(key);

    /// <summary>Removes every key; it reaches the file with the next save.</summary>
    public static void DelPrefs() => Store.DeleteAll();

    /// <summary>A whole number r with 0 ≤ r &lt; n; 0 when n ≤ 0.</summary>
    public static int Rdm(int n) => Rdm(0, n);

    /// <summary>A whole number r with min ≤ r &lt; max; min when the range is empty, as a draw must never stop the game.</summary>
    public static int Rdm(int min, int max) => max <= min ? min : CommonUtils.Generator.Next(min, max);

    /// <summary>A float r with 0 ≤ r ≤ n, both ends included.</summary>
    public static float Rdm(float n) => Rdm() * n;

    /// <summary>A float r with min ≤ r ≤ max, both ends included.</summary>
    public static float Rdm(float min, float max) => min + (Rdm() * (max - min));

    /// <summary>A float r with 0 ≤ r ≤ 1, both ends included.</summary>
    public static float Rdm() => CommonUtils.Generator.Next(UnitSteps + 1) / (float)UnitSteps;

    /// <summary>True with probability <paramref name="per"/>: never for per ≤ 0, always for per &gt; 1.</summary>
    public static bool IsRdm(float per) => Rdm() < per;

    public static float VelocityByVAT(float v, float a, float t) => v + (a * t);

    public static float SpaceByVAT(float v, float a, float t) => (v * t) + (a * t * t * 0.5f);

    public static float SpaceByVVT(float v0, float vt, float t) => (v0 + vt) * t * 0.5f;

    public static float VelocityByVAS(float v, float a, float s) => MathF.Sqrt((v * v) + (2f * a * s));

    public static float TimeByVAS(float v, float a, float s) => (MathF.Sqrt((v * v) + (2f * a * s)) - v) / a;

    /// <summary>Sets the game time scale and scales the fixed physics step from the root object's unscaled step.</summary>
    public static void ScaleTime(float scale)
    {
        var step = Global.i != null ? Global.i.fixDTime : Time.FixedDelta;
        Time.Scale = scale;
        Time.FixedDelta = step * scale;
    }

    /// <summary>Stops game time.</summary>
    public static void Pause() => ScaleTime(0f);

    /// <summary>Lets game time run normally again.</summary>
    public static void Revert() => ScaleTime(1f);

    /// <summary>
    /// The device clock's local date and time in the current culture's short date and time with seconds; the system
    /// clock while no host runs.
    /// </summary>
    public static string Datetime()
        => (Host.HasCurrent ? Host.Current.Time.DeviceNow : DateTime.Now).ToString(CultureInfo.CurrentCulture);

    /// <summary>Saves the preferences and asks the host to end the application; the parameter lets alerts take it as an action.</summary>
    public static void Quit(object? param)
    {
        Store.Save();
        NativeToolkitBinding.Exit();
    }

    /// <summary>Does nothing: the default close action of alerts.</summary>
    public static void Void(object? param)
    {
    }

    /// <summary>A full garbage collection.</summary>
    public static void MemoryUp() => GC.Collect();

    /// <summary>
    /// Releases touches, loads the empty level in place of the current one (kept objects stay), lets go of the
    /// packaged assets nothing references any more and collects. The full collection runs in the background where
    /// the runtime can, so a change of place does not stop the frame for the whole heap's sweep.
    /// </summary>
    public static void MemoryUpDeep()
    {
        FingerManager.i?.ManualUp();
        Native.LoadLv(EmptyLevel);
        PackageResources.Current.UnloadUnusedAssets();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
    }

    /// <summary>Reports the device description to the native side's analytics, then sends the launch event.</summary>
    public static void MarkSysInfo()
    {
        foreach (var (key, value) in SysFacts())
        {
            Native.AddMarkParam(key, value);
        }

        Native.MarkParam(LaunchEvent);
    }

    /// <summary>The device description: nine lines, each ended by a line feed.</summary>
    public static string SysInfo()
    {
        var d = DeviceInfo.Current;
        return "Model: " + d.DeviceModel + "\n"
               + "MEID: " + d.DeviceId + "\n"
               + "Sys: " + d.OperatingSystem + "\n"
               + "CPU: " + d.ProcessorType + "\n"
               + "Memory: " + MemoryText(d) + "\n"
               + "GPU: " + GpuText(d) + "\n"
               + "GPUID: " + GpuIdText(d) + "\n"
               + "ShaderLv: " + d.GraphicsShaderLevel.ToString(CultureInfo.InvariantCulture) + "\n"
               + "ImgEffect: " + (d.SupportsImageEffects ? "True" : "False") + "\n";
    }

    private static IEnumerable<(string Key, string Value)> SysFacts()
    {
        var d = DeviceInfo.Current;
        yield return ("Device Model Name", d.DeviceModel);
        yield return ("Device Mobile Equipment IDentifier", d.DeviceId);
        yield return ("Operating System", d.OperatingSystem);
        yield return ("CPU Type", d.ProcessorType);
        yield return ("Memory Size", MemoryText(d));
        yield return ("GPU Type", GpuText(d));
        yield return ("GPU Identity", GpuIdText(d));
        yield return ("Graphics Shader Level", d.GraphicsShaderLevel.ToString(CultureInfo.InvariantCulture));
        yield return ("Supports Image Effects", d.SupportsImageEffects ? "True" : "False");
    }

    private static string MemoryText(DeviceInfo d) => d.SystemMemoryMegabytes.ToString(CultureInfo.InvariantCulture) + " MB";

    private static string GpuText(DeviceInfo d) => d.GraphicsDeviceName + " @ " + d.GraphicsDeviceVendor;

    private static string GpuIdText(DeviceInfo d)
        => d.GraphicsDeviceId.ToString(CultureInfo.InvariantCulture) + "-" + d.GraphicsDeviceVendorId.ToString(CultureInfo.InvariantCulture);

    public const string ZH_REGEX = "[\u4e00-\u9fa5]";

    public const string ASC_REGEX = "^[\x00-\x7f]*$";

    /// <summary>Digits of any script, and one line feed may follow the last one (the pattern matcher's reading).</summary>
    public const string NUM_REGEX = @"^\d+$";

    public const int NUM_MIN = 48;

    public const int NUM_MAX = 57;

    public const int ZH_MIN = 19968;

    public const int ZH_MAX = 40869;

    public const int ASC_MIN = 0;

    public const int ASC_MAX = 127;

    public const int CHAR_A_U = 65;

    public const int CHAR_Z_U = 90;

    public const int CHAR_A_L = 97;

    public const int CHAR_Z_L = 122;

    private const char LineFeed = '\n';

    private const string UnicodeEscape = "\\u";

    /// <summary>How long one match may take, in milliseconds.</summary>
    private const int MatchTimeoutMs = 1000;

    [GeneratedRegex(ZH_REGEX, RegexOptions.None, MatchTimeoutMs)]
    private static partial Regex ZhPattern();

    [GeneratedRegex(ASC_REGEX, RegexOptions.None, MatchTimeoutMs)]
    private static partial Regex AscPattern();

    [GeneratedRegex(NUM_REGEX, RegexOptions.None, MatchTimeoutMs)]
    private static partial Regex NumPattern();

    /// <summary>Space, "!", double quote, apostrophe, "," and ".": marks that may hang at the end of a full line.</summary>
    public static bool IsBlankDot(char c) => c is ' ' or '!' or '"' or '\'' or ',' or '.';

    public static bool IsZh(char zh) => zh >= ZH_MIN && zh <= ZH_MAX;

    public static bool IsAsc(char asc) => asc <= ASC_MAX;

    public static bool IsNum(char num) => num >= NUM_MIN && num <= NUM_MAX;

    public static bool IsLetter(char letter)
        => (letter >= CHAR_A_U && letter <= CHAR_Z_U) || (letter >= CHAR_A_L && letter <= CHAR_Z_L);

    public static bool IsLetterOrNum(char c) => IsLetter(c) || IsNum(c);

    /// <summary>Whether any character is Chinese (U+4E00 to U+9FA5); the empty text is not.</summary>
    public static bool IsZh(string zh)
        => zh.Length switch
        {
            0 => false,
            1 => IsZh(zh[0]),
            _ => Matches(ZhPattern(), zh, "[Tool.IsZh] "),
        };

    /// <summary>Whether every character is below 128; the empty text is.</summary>
    public static bool IsAsc(string asc)
        => asc.Length switch
        {
            0 => true,
            1 => IsAsc(asc[0]),
            _ => Matches(AscPattern(), asc, "[Tool.IsAsc] "),
        };

    /// <summary>Whether the text is all digits (see <see cref="NUM_REGEX"/>); none and the empty text are not.</summary>
    public static bool IsNum(string? num)
        => !string.IsNullOrEmpty(num) && (num.Length == 1 ? IsNum(num[0]) : Matches(NumPattern(), num, "[Tool.IsNum] "));

    /// <summary>A mail address of at least 5 characters (<see cref="IsMail"/>).</summary>
    public static bool IsEmail(string email) => email.Length >= 5 && IsMail(email);

    /// <summary>
    /// Letters and digits with one "@", a "." after it, and "-", ".", "_" only between letters or digits; no other
    /// character, no separator first or last.
    /// </summary>
    public static bool IsMail(string email)
    {
        bool at = false, dot = false, sep = false;
        for (var n = 0; n < email.Length; n++)
        {
            var c = email[n];
            if (IsLetterOrNum(c))
            {
                sep = false;
                continue;
            }

            if (c is not ('-' or '.' or '_' or '@') || n == 0 || sep)
            {
                return false;
            }

            if (c == '@')
            {
                if (at)
                {
                    return false;
                }

                at = true;
            }
            else if (c == '.' && at)
            {
                dot = true;
            }

            sep = true;
        }

        return at && dot && !sep;
    }

    public static bool IsEmpty(string? str) => string.IsNullOrEmpty(str);

    public static bool IsOdd(int n) => (n & 1) == 1;

    public static bool IsEven(int n) => (n & 1) == 0;

    /// <summary>The display width of one character: 1 below 128, else 2.</summary>
    public static int CharWidth(char c) => c <= ASC_MAX ? 1 : 2;

    /// <summary>
    /// The text cut to at most <paramref name="len"/> width units (line feeds count 0); unchanged when len is below 0
    /// or at least twice the text's length.
    /// </summary>
    public static string ValidLen(string tx, int len)
    {
        if (Unbroken(tx, len))
        {
            return tx;
        }

        var sb = new StringBuilder(tx.Length);
        var w = 0;
        foreach (var c in tx)
        {
            if (c != LineFeed)
            {
                w += CharWidth(c);
                if (w > len)
                {
                    break;
                }
            }

            sb.Append(c);
        }

        return sb.ToString();
    }

    /// <summary>The text with line feeds so that no line is wider than len: by words in western languages, else by characters.</summary>
    public static string BreakLine(string tx, int len) => SwithPlat.IsWestern() ? BreakLineDe(tx, len) : BreakLineComm(tx, len);

    /// <summary>The lines of the text: by words in western languages, else by characters.</summary>
    public static string[] BreakLines(string tx, int len)
    {
        if (SwithPlat.IsWestern())
        {
            return BreakLinesDe(tx, len);
        }

        if (Unbroken(tx, len))
        {
            return [tx];
        }

        if (len < 2)
        {
            return [string.Empty];
        }

        var lines = new List<string>();
        var line = new StringBuilder();
        BreakChars(tx, len, line, () =>
        {
            lines.Add(line.ToString());
            line.Clear();
        });
        lines.Add(line.ToString());
        return [.. lines];
    }

    /// <summary>
    /// Character breaking: a line ends once the next character would pass len width units, except that a blank-dot
    /// mark after a character that is not one hangs at the end of the full line. The text's own line feeds stay.
    /// </summary>
    public static string BreakLineComm(string tx, int len)
    {
        if (Unbroken(tx, len))
        {
            return tx;
        }

        if (len < 2)
        {
            return string.Empty;
        }

        var sb = new StringBuilder(tx.Length + (tx.Length / Math.Max(len, 1)) + 1);
        BreakChars(tx, len, sb, () => sb.Append(LineFeed));
        return sb.ToString();
    }

    /// <summary>Word breaking into one text: every word followed by a space, a line feed before a word that does not fit.</summary>
    public static string BreakLineDe(string tx, int len)
    {
        var text = WordsText(tx);
        var words = text.Split(LineFeed);
        if (words.Length < 2)
        {
            return BreakLineComm(text, len);
        }

        var sb = new StringBuilder(text.Length + words.Length);
        var s = 0;
        foreach (var word in words)
        {
            if (word.Length + s > len)
            {
                sb.Append(LineFeed);
                s = 0;
            }

            sb.Append(word).Append(' ');
            s += word.Length + 1;
        }

        return sb.ToString();
    }

    /// <summary>
    /// Word breaking into lines joined by single spaces; the joining space is not counted, so a line may be one
    /// character longer than len, and a first word longer than len gives an empty first line.
    /// </summary>
    public static string[] BreakLinesDe(string tx, int len)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in WordsText(tx).Split(LineFeed))
        {
            if (line.Length + word.Length > len)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            if (line.Length > 0)
            {
                line.Append(' ');
            }

            line.Append(word);
        }

        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }

        return [.. lines];
    }

    /// <summary>Word breaking that keeps the text's own line feeds; CN, TW, JP and KR break by characters.</summary>
    public static string BreakLineaACT(string tx, int len)
    {
        var text = tx.Replace(" \n", "\n", StringComparison.Ordinal).Replace("\n ", "\n", StringComparison.Ordinal);
        var pieces = text.Split(' ');
        if (pieces.Length < 2 || LocalLang.myLang is MyLang.CN or MyLang.TW or MyLang.JP or MyLang.KR)
        {
            return BreakLineComm(text, len);
        }

        var sb = new StringBuilder(text.Length + pieces.Length);
        var s = 0;
        foreach (var piece in pieces)
        {
            var feed = piece.IndexOf(LineFeed);
            var fit = feed >= 0 ? feed : piece.Length;
            if (fit + s > len)
            {
                sb.Append(LineFeed);
                s = 0;
            }

            sb.Append(piece).Append(' ');
            s = feed >= 0 ? piece.Length - feed : s + fit + 1;
        }

        return sb.ToString();
    }

    /// <summary>The text split at its line feeds and joined again (the same text); none for none.</summary>
    public static string? BreakLinesWithN(string? tx) => tx == null ? null : string.Join(LineFeed, tx.Split(LineFeed));

    /// <summary>
    /// The text cut every len characters, each piece followed by a line feed; a length that is a multiple of len ends
    /// with an empty piece. None for none or len below 1.
    /// </summary>
    public static string? EnterLines(string? strSrc, int len)
    {
        if (strSrc == null || len < 1)
        {
            return null;
        }

        var count = strSrc.Length / len;
        Debug.Log("lien count ==" + count);
        var sb = new StringBuilder(strSrc.Length + count + 1);
        for (var n = 0; n <= count; n++)
        {
            var start = n * len;
            sb.Append(strSrc, start, Math.Min(len, strSrc.Length - start)).Append(LineFeed);
        }

        return sb.ToString();
    }

    /// <summary>The texts with a line feed between each two.</summary>
    public static string Concat(params string[] texts) => string.Join(LineFeed, texts);

    /// <summary>The shown form of a password field: one "*" per character.</summary>
    public static string ConvPw(string? pw) => string.IsNullOrEmpty(pw) ? string.Empty : new string('*', pw.Length);

    /// <summary>
    /// The text without the banned words of <see cref="Constants.dirtyWords"/>, word by word in list order, only
    /// when the language is CN; otherwise unchanged.
    /// </summary>
    public static string? ReplaceWords(string? text)
    {
        if (string.IsNullOrEmpty(text) || LocalLang.myLang != MyLang.CN)
        {
            return text;
        }

        foreach (var word in Constants.dirtyWords)
        {
            if (!string.IsNullOrEmpty(word))
            {
                text = text.Replace(word, string.Empty, StringComparison.Ordinal);
            }
        }

        return text;
    }

    /// <summary>Whether the text holds any banned word, whatever the language.</summary>
    public static bool HasDirthWords(string? text)
        => !string.IsNullOrEmpty(text)
            && Constants.dirtyWords.Any(w => !string.IsNullOrEmpty(w) && text.Contains(w, StringComparison.Ordinal));

    /// <summary>
    /// The 32-bit pattern a hexadecimal text writes (blanks around allowed, no prefix or sign): "ffffffff" is −1.
    /// Other text throws <see cref="FormatException"/>, more than 32 bits <see cref="OverflowException"/>.
    /// </summary>
    public static int Parse16(string s) => unchecked((int)uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    /// <summary>Lower-case hexadecimal without leading zeros; a negative number as its 32-bit pattern.</summary>
    public static string Parse16(int n) => n.ToString("x", CultureInfo.InvariantCulture);

    /// <summary>The characters a text of "\u" escapes names (the low 16 bits of each); text before the first is dropped.</summary>
    public static string ParseUnicode(string? us)
    {
        if (string.IsNullOrEmpty(us))
        {
            return string.Empty;
        }

        var pieces = us.Split(UnicodeEscape);
        var sb = new StringBuilder(pieces.Length);
        for (var n = 1; n < pieces.Length; n++)
        {
            sb.Append((char)(Parse16(pieces[n]) & 0xffff));
        }

        return sb.ToString();
    }

    /// <summary>The number of groups of divisor that dividend items fill (a divisor of 0 leaves the whole dividend over).</summary>
    public static int DivNum(int dividend, int divisor)
    {
        var (q, r) = Divide(dividend, divisor);
        return r >= 1 ? q + 1 : q;
    }

    /// <summary>The zero-based index of the group that holds the last item (the last page), never below 0.</summary>
    public static int DivIdx(int dividend, int divisor)
    {
        var (q, r) = Divide(dividend, divisor);
        return Math.Max(r < 1 ? q - 1 : q, 0);
    }

    /// <summary>
    /// The pieces of the text between the separators, as <typeparamref name="T"/>: int and float read as decimal
    /// numbers (an empty piece is 0, other text throws), text as it is.
    /// </summary>
    public static T[] Split<T>(string text, char separator)
    {
        var pieces = text.Split(separator);
        var result = new T[pieces.Length];
        for (var n = 0; n < pieces.Length; n++)
        {
            result[n] = Piece<T>(pieces[n]);
        }

        return result;
    }

    private static T Piece<T>(string piece)
    {
        if (typeof(T) == typeof(int))
        {
            return (T)(object)(piece.Length == 0 ? 0 : int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }

        if (typeof(T) == typeof(float))
        {
            return (T)(object)(piece.Length == 0 ? 0f : float.Parse(piece, NumberStyles.Float, CultureInfo.InvariantCulture));
        }

        if (typeof(T) == typeof(string))
        {
            return (T)(object)piece;
        }

        throw new NotSupportedException("Pieces are read as int, float or text, not " + typeof(T).Name + ".");
    }

    private static (int Quotient, int Remainder) Divide(int dividend, int divisor)
    {
        var q = divisor == 0 ? 0 : dividend / divisor;
        return (q, dividend - (q * divisor));
    }

    /// <summary>Whether breaking or cutting leaves the text as it is: len below 0, or at least twice its length.</summary>
    private static bool Unbroken(string tx, int len) => len < 0 || len >= 2 * tx.Length;

    /// <summary>The character rule: walks the text, appending to <paramref name="line"/> and calling endLine at each line end.</summary>
    private static void BreakChars(string tx, int len, StringBuilder line, Action endLine)
    {
        var w = 0;
        var p = ' ';
        foreach (var c in tx)
        {
            if (c == LineFeed)
            {
                // The text's own line feed: copied into one text, or ends the line of a list.
                endLine();
                w = 0;
                continue;
            }

            var k = CharWidth(c);
            w += k;
            if (w <= len)
            {
                line.Append(c);
                p = c;
                continue;
            }

            var hangs = IsBlankDot(c) && !IsBlankDot(p);
            if (hangs)
            {
                line.Append(c);
            }

            endLine();
            if (!hangs)
            {
                line.Append(c);
            }

            w = k;
            p = c;
        }
    }

    /// <summary>Spaces and line feeds as word separators, one line feed each.</summary>
    private static string WordsText(string tx)
        => tx.Replace(" \n", "\n", StringComparison.Ordinal)
            .Replace("\n ", "\n", StringComparison.Ordinal)
            .Replace(' ', LineFeed);

    private static bool Matches(Regex pattern, string text, string logPrefix)
    {
        try
        {
            return pattern.IsMatch(text);
        }
        catch (RegexMatchTimeoutException e)
        {
            Debug.LogWarning(logPrefix + e.Message + "\n" + e.StackTrace);
            return false;
        }
    }

    /// <summary>A new node tree from the template (its name, pose and children); null for none.</summary>
    public static Node? Inst(NodeTemplate? template)
        => template?.Instantiate(Host.Current, PackageResources.Current.Components);

    /// <summary>A new 1 × 1 picture of one colour, components 0 to 1; its bytes are the colour as RGBA.</summary>
    public static PackagedAsset Bld1PxTt(float r, float g, float b, float a)
        => new(PackagedAssetKind.Texture, string.Empty, string.Empty, 1, 1, 0f, [Byte(r), Byte(g), Byte(b), Byte(a)], null, null);

    private static byte Byte(float component) => (byte)Math.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
