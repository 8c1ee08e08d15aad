using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>The cipher of local files, Base64, URL escaping and byte conversions.</summary>
public static partial class CommonUtils
{
    /// <summary>Removed from received free text; the server's texts must not carry GUI markup sizes.</summary>
    private const string SizeMarkup = "size";

    [GeneratedRegex(@"\\u([\w]{2})([\w]{2})", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex UnicodeEscape();

    private static CipherSettings? cipher;

    static CommonUtils()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // The cipher pair is left as installed: it is the package's, the same in every run, and the resets of the
        // file stores still write their files with it.
        StaticReset.Register(typeof(CommonUtils), () => random = new Random(ResetSeed));
    }

    /// <summary>
    /// The key and vector of the local file cipher; the start-up sets the installation's pair here. Before that the
    /// getter throws <see cref="InvalidOperationException"/>: a file read with no pair would read as empty.
    /// </summary>
    public static CipherSettings Cipher
    {
        get => cipher ?? throw new InvalidOperationException(
            "The local file cipher has no key and vector: the start-up installs them from the packaged cons table.");
        set => cipher = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A pair is installed.</summary>
    public static bool HasCipher => cipher is not null;

    /// <summary>The vector of the local file cipher (a copy).</summary>
    public static byte[] enKeys => Cipher.Iv;

    /// <summary>
    /// The whole text of a local file as one line: UTF-8, PKCS#7, DES-CBC with <see cref="Cipher"/>, Base64.
    /// A failure throws <see cref="CryptographicException"/>, so that the caller writes nothing rather than the
    /// plain text.
    /// </summary>
    public static string EncryptDES(string plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        var settings = Cipher;
        try
        {
            using var des = DES.Create();
            des.Key = settings.KeyBytes;

            // Both buffers are borrowed (a cache file can be large); the plain bytes are wiped before they go back.
            var plainBytes = Encoding.UTF8.GetByteCount(plain);
            var input = ArrayPool<byte>.Shared.Rent(plainBytes);
            var output = ArrayPool<byte>.Shared.Rent(des.GetCiphertextLengthCbc(plainBytes, PaddingMode.PKCS7));
            try
            {
                var length = Encoding.UTF8.GetBytes(plain, input);
                var written = des.EncryptCbc(input.AsSpan(0, length), settings.Iv, output, PaddingMode.PKCS7);
                return Convert.ToBase64String(output.AsSpan(0, written));
            }
            finally
            {
                CryptographicOperations.ZeroMemory(input.AsSpan(0, plainBytes));
                ArrayPool<byte>.Shared.Return(input);
                ArrayPool<byte>.Shared.Return(output);
            }
        }
        catch (Exception e) when (e is not CryptographicException)
        {
            throw new CryptographicException("The text could not be enciphered.", e);
        }
    }

    /// <summary>
    /// The reverse of <see cref="EncryptDES"/>. Any failure (not Base64, not whole blocks, bad padding) returns the
    /// argument unchanged, so a file that was never enciphered reads as it is.
    /// </summary>
    public static string? DecryptDES(string? enciphered)
    {
        if (string.IsNullOrEmpty(enciphered))
        {
            return enciphered;
        }

        var settings = Cipher;
        try
        {
            using var des = DES.Create();
            des.Key = settings.KeyBytes;
            var plain = des.DecryptCbc(Convert.FromBase64String(enciphered), settings.Iv, PaddingMode.PKCS7);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            return enciphered;
        }
    }

    /// <summary>Base64 of the UTF-8 bytes; null or empty gives "".</summary>
    public static string Base64Encode(string? text)
        => string.IsNullOrEmpty(text) ? string.Empty : Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>Base64 of the value's text form; the value must be present.</summary>
    public static string Base64Encode(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Base64Encode(value.ToString());
    }

    /// <summary>
    /// Received free text: Base64 to UTF-8, banned words removed when <paramref name="replaceWords"/>, every "size"
    /// removed, then converted to the language's script. Null, empty and undecodable text give "" (the last with a
    /// warning line).
    /// </summary>
    public static string Base64Decode(string? text, bool replaceWords)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        try
        {
            var result = Encoding.UTF8.GetString(Convert.FromBase64String(text));
            if (replaceWords)
            {
                result = Tool.ReplaceWords(result) ?? result;
            }

            if (result.Length > 0)
            {
                result = result.Replace(SizeMarkup, string.Empty, StringComparison.Ordinal);
            }

            return SwithPlat.IptLut(result) ?? result;
        }
        catch (FormatException e)
        {
            Debug.LogWarning("[CommonUtils.Base64Decode] " + e.Message + "\n" + e.StackTrace);
            return string.Empty;
        }
    }

    /// <summary>The value's text form decoded with the word filter; null or an empty text form gives "".</summary>
    public static string Base64Decode(object? value)
    {
        var text = value?.ToString();
        return string.IsNullOrEmpty(text) ? string.Empty : Base64Decode(text, true);
    }

    public static byte[] GetBytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string GetString(byte[] bytes) => bytes.Length == 0 ? string.Empty : Encoding.UTF8.GetString(bytes);

    /// <summary>The bytes decoded in the named encoding (code pages such as "gb2312" included).</summary>
    public static string GetString(byte[] bytes, string charset) => Encoding.GetEncoding(charset).GetString(bytes);

    public static string GetString(byte[] data, int start, int length) => GetString(GetBytes(data, start, length));

    public static string GetString(byte[] data, int start, int length, string charset)
        => GetString(GetBytes(data, start, length), charset);

    /// <summary>A copy of length bytes from start; empty when length &lt; 1 or the range passes the end.</summary>
    public static byte[] GetBytes(byte[] data, int start, int length)
    {
        if (length < 1 || start < 0 || start + length > data.Length)
        {
            return [];
        }

        return data.AsSpan(start, length).ToArray();
    }

    /// <summary>Four bytes, lowest first.</summary>
    public static byte[] GetBytes(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>The little-endian value of the first four bytes; fewer throw.</summary>
    public static int GetInt(byte[] bytes) => BinaryPrimitives.ReadInt32LittleEndian(bytes);

    public static int GetInt(byte[] data, int start) => BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(start));

    public static byte[] CombineTwoBytes(byte[] a, byte[] b) => [.. a, .. b];

    /// <summary>One array comes back as the same array; otherwise a new array joining all in order.</summary>
    public static byte[] CombineBytes(params byte[][] arrays)
    {
        if (arrays.Length == 1)
        {
            return arrays[0];
        }

        var joined = new byte[arrays.Sum(a => a.Length)];
        var at = 0;
        foreach (var a in arrays)
        {
            a.CopyTo(joined, at);
            at += a.Length;
        }

        return joined;
    }

    /// <summary>
    /// Escapes the UTF-8 bytes: space as "+", control, non-ASCII and reserved characters as "%" and two lower-case
    /// hexadecimal digits. Null or empty gives "".
    /// </summary>
    public static string URLEncode(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        const string Reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";
        var sb = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == ' ')
            {
                sb.Append('+');
            }
            else if (b < 32 || b > 126 || Reserved.Contains((char)b))
            {
                sb.Append('%').Append(b.ToString("x2"));
            }
            else
            {
                sb.Append((char)b);
            }
        }

        return sb.ToString();
    }

    /// <summary>"+" as space, "%" and two hexadecimal digits as that byte, the bytes read as UTF-8. Null or empty gives "".</summary>
    public static string URLDecode(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var bytes = new List<byte>(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '+')
            {
                bytes.Add((byte)' ');
                i++;
            }
            else if (c == '%' && i + 2 < text.Length && Uri.IsHexDigit(text[i + 1]) && Uri.IsHexDigit(text[i + 2]))
            {
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                i += 3;
            }
            else
            {
                var run = char.IsHighSurrogate(c) && i + 1 < text.Length ? 2 : 1;
                bytes.AddRange(Encoding.UTF8.GetBytes(text.Substring(i, run)));
                i += run;
            }
        }

        return Encoding.UTF8.GetString([.. bytes]);
    }

    /// <summary>
    /// The characters of the "\uXXXX" sequences a browser page hands over; text outside them is dropped. A group
    /// that is not hexadecimal throws.
    /// </summary>
    public static string ToGB2312(string text)
    {
        var sb = new StringBuilder();
        foreach (Match m in UnicodeEscape().Matches(text))
        {
            byte[] pair = [Convert.ToByte(m.Groups[2].Value, 16), Convert.ToByte(m.Groups[1].Value, 16)];
            sb.Append(Encoding.Unicode.GetString(pair));
        }

        return sb.ToString();
    }

    /// <summary>The characters of the text after a round trip through the platform's default encoding.</summary>
    public static char[] StringToChars(string text) => Encoding.Default.GetString(Encoding.Default.GetBytes(text)).ToCharArray();
}
