using System.Buffers.Binary;
using System.Text;

namespace Pawvale.Client.Tests.Common;

internal static class TestSounds
{
    /// <summary>The byte rate of <see cref="Wave"/>: 8000 one-byte samples a second, one channel.</summary>
    public const int ByteRate = 8000;

    /// <summary>A RIFF/WAVE sound of silence lasting the seconds.</summary>
    public static byte[] Wave(float seconds)
    {
        var data = (int)(ByteRate * seconds);
        var b = new byte[44 + data];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), ByteRate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), ByteRate);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 8);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        return b;
    }

    /// <summary>A very short sound as text of single-byte characters (every byte of it is below 128).</summary>
    public static string WaveText => Encoding.ASCII.GetString(Wave(0.0005f));
}
