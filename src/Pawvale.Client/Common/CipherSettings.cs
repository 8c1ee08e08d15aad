using System.Globalization;
using System.Text;

namespace Pawvale.Common;

/// <summary>
/// The key and initialisation vector of the local file cipher. They are installation settings, not constants of
/// the program: the packaged cons table names them, and files written with one pair are read only with it.
/// </summary>
public sealed class CipherSettings
{
    /// <summary>Length of the key text (ASCII characters) and of the vector (bytes).</summary>
    public const int Size = 8;

    private readonly byte[] _iv = new byte[Size];

    public CipherSettings(string key, byte[] iv)
    {
        if (key.Length != Size || key.Any(c => c > 127))
        {
            throw new ArgumentException($"The cipher key must be {Size} ASCII characters.", nameof(key));
        }

        if (iv.Length != Size)
        {
            throw new ArgumentException($"The cipher vector must be {Size} bytes.", nameof(iv));
        }

        Key = key;
        iv.CopyTo(_iv, 0);
    }

    /// <summary>The key text; its UTF-8 bytes are the DES key.</summary>
    public string Key { get; }

    /// <summary>A copy of the vector.</summary>
    public byte[] Iv => (byte[])_iv.Clone();

    internal byte[] KeyBytes => Encoding.UTF8.GetBytes(Key);

    /// <summary>A pair from setting texts: the key as 8 ASCII characters, the vector as 16 hexadecimal digits.</summary>
    public static CipherSettings Parse(string key, string ivHex)
    {
        if (ivHex.Length != Size * 2 || !ivHex.All(Uri.IsHexDigit))
        {
            throw new ArgumentException($"The cipher vector must be {Size * 2} hexadecimal digits.", nameof(ivHex));
        }

        var iv = new byte[Size];
        for (var i = 0; i < Size; i++)
        {
            iv[i] = byte.Parse(ivHex.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        }

        return new CipherSettings(key, iv);
    }
}
