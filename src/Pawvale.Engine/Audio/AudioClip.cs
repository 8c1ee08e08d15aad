using System.Buffers.Binary;
using System.Text;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Audio;

/// <summary>A sound as data: a name and a length in seconds.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = Math.Max(0f, length);
    }

    public string Name { get; set; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; set; }

    /// <summary>Whether the bytes begin as a RIFF/WAVE file does.</summary>
    public static bool IsWave(ReadOnlySpan<byte> b)
        => b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>The length in seconds of a RIFF/WAVE sound: its data size over the byte rate of its format.</summary>
    /// <exception cref="FormatException">not a WAVE sound, or one without format or data</exception>
    public static float WaveSeconds(byte[] b)
    {
        ArgumentNullException.ThrowIfNull(b);
        if (!IsWave(b))
        {
            throw new FormatException("not a WAVE sound");
        }

        var byteRate = 0;
        for (var at = 12; at + 8 <= b.Length;)
        {
            var id = Encoding.ASCII.GetString(b, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
            if (size < 0)
            {
                break;
            }

            if (id == "fmt " && at + 20 <= b.Length)
            {
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 16));
            }
            else if (id == "data" && byteRate > 0)
            {
                return (float)Math.Min(size, b.Length - at - 8) / byteRate;
            }

            var next = (long)at + 8 + size + (size & 1);
            if (next > b.Length)
            {
                break;
            }

            at = (int)next;
        }

        throw new FormatException("a WAVE sound without format or data");
    }

    public override string ToString() => Name;
}
