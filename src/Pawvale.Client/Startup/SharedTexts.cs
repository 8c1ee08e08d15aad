using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pawvale.Startup;

/// <summary>
/// Short texts met again and again in replies (keys, codes, small numbers), kept so that a read makes each one once
/// instead of once per record. One place per hash: a text that lands on a taken place replaces it, so the pool never
/// grows and a reply chosen to collide costs no more than one made of new texts. Every hit is checked char for char,
/// so threads may share the pool without a lock.
/// </summary>
internal sealed class SharedTexts
{
    private readonly string?[] _places;
    private readonly int _maxChars;

    /// <param name="places">A power of two.</param>
    /// <param name="maxChars">Longer texts are made every time: they seldom repeat.</param>
    public SharedTexts(int places, int maxChars)
    {
        _places = new string?[places];
        _maxChars = maxChars;
    }

    /// <summary>The text of the chars, the one made before when it is short.</summary>
    public string Get(ReadOnlySpan<char> chars)
    {
        if (chars.Length > _maxChars)
        {
            return new string(chars);
        }

        ref var place = ref _places[Hash(MemoryMarshal.AsBytes(chars)) & (_places.Length - 1)];
        var text = place;
        if (text is not null && chars.SequenceEqual(text))
        {
            return text;
        }

        text = new string(chars);
        place = text;
        return text;
    }

    public void Clear() => Array.Clear(_places);

    /// <summary>
    /// Mixes the chars' bytes eight at a time; the last eight (or two fours, for two or three chars) are read
    /// overlapping the ones before instead of one by one. A place is only a guess: every hit is compared in full.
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
            tail = n == 0 ? 0 : bytes[0] | ((ulong)bytes[n - 1] << 8);
        }

        // A char's high byte is mostly zero: the last round folds the top half down and mixes again, so that the
        // place taken from the low bits hangs on every char.
        h = (h ^ tail) * 0xC4CEB9FE1A85EC53UL;
        h = (h ^ (h >> 32)) * 0xFF51AFD7ED558CCDUL;
        return (int)(h >> 32);
    }
}
