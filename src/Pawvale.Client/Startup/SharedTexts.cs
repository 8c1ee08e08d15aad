using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Pawvale.Startup;

/// <summary>
/// Short ASCII texts met again and again in replies (keys, codes, small numbers), kept by their UTF-8 bytes so that
/// a read makes each one once instead of once per record. One place per hash: a text that lands on a taken place
/// replaces it, so the pool never grows and a reply chosen to collide costs no more than one made of new texts.
/// Every hit is checked byte for byte, so threads may share the pool without a lock.
/// </summary>
internal sealed class SharedTexts
{
    private readonly string?[] _places;

    /// <summary>
    /// Per place the hash of its text, read before the text: a text that differs is told apart without a visit to
    /// the text itself, which in a large reply is seldom in the cache. A tag that does not fit its text (another
    /// thread writing the place) costs at most a text made anew.
    /// </summary>
    private readonly int[] _tags;
    private readonly int _maxBytes;

    /// <param name="places">A power of two.</param>
    /// <param name="maxBytes">Longer texts are made every time: they seldom repeat.</param>
    public SharedTexts(int places, int maxBytes)
    {
        _places = new string?[places];
        _tags = new int[places];
        _maxBytes = maxBytes;
    }

    /// <summary>The text of the UTF-8 bytes, the one made before when it is short and ASCII.</summary>
    public string Get(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > _maxBytes)
        {
            return Encoding.UTF8.GetString(utf8);
        }

        if (utf8.IsEmpty)
        {
            return string.Empty;
        }

        // A hit is ASCII by the comparison itself; only a miss needs the check.
        var hash = Hash(utf8);
        var at = hash & (_places.Length - 1);
        ref var tag = ref _tags[at];
        ref var place = ref _places[at];
        if (tag == hash && place is { } text && text.Length == utf8.Length && Ascii.Equals(utf8, text))
        {
            return text;
        }

        if (!Ascii.IsValid(utf8))
        {
            return Encoding.UTF8.GetString(utf8);
        }

        text = Encoding.ASCII.GetString(utf8);
        place = text;
        tag = hash;
        return text;
    }

    public void Clear()
    {
        Array.Clear(_places);
        Array.Clear(_tags);
    }

    /// <summary>
    /// Mixes the bytes eight at a time; the last eight (or four, for short texts) are read overlapping the ones
    /// before instead of one by one. A place is only a guess: every hit is compared in full.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Hash(ReadOnlySpan<byte> bytes)
    {
        var n = bytes.Length;
        var h = (ulong)n * 0x9E3779B97F4A7C15UL;
        ulong tail;
        if (n >= 8)
        {
            for (var i = 0; i < n - 8; i += 8)
            {
                h = BitOperations.RotateLeft((h ^ BinaryPrimitives.ReadUInt64LittleEndian(bytes[i..])) * 0xFF51AFD7ED558CCDUL, 29);
            }

            tail = BinaryPrimitives.ReadUInt64LittleEndian(bytes[(n - 8)..]);
        }
        else if (n >= 4)
        {
            tail = BinaryPrimitives.ReadUInt32LittleEndian(bytes) | ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(bytes[(n - 4)..]) << 32);
        }
        else
        {
            tail = n == 0 ? 0 : bytes[0] | ((ulong)bytes[n >> 1] << 8) | ((ulong)bytes[n - 1] << 16);
        }

        h = (h ^ tail) * 0xC4CEB9FE1A85EC53UL;
        return (int)(h >> 32);
    }
}
