namespace Pawvale.Headless;

/// <summary>
/// The photo the scripted phone's album gives: a small baseline JPEG of one grey tone, cut to the size asked. Every
/// 8×8 block holds only its tone, so the file needs one quantisation table of ones and two tiny code tables.
/// </summary>
public static class AlbumPhoto
{
    /// <summary>The photo's grey tone (0–255).</summary>
    public const byte Tone = 200;

    private const int Block = 8;

    /// <summary>The tone's DC coefficient: eight times its distance from mid-grey; its size class in bits.</summary>
    private const int Dc = Block * (Tone - 128);

    private const int DcBits = 10;

    /// <summary>A JPEG file of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static byte[] Jpeg(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, ushort.MaxValue);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, ushort.MaxValue);
        var file = new List<byte> { 0xFF, 0xD8 };
        Segment(file, 0xE0, [(byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        Segment(file, 0xDB, [0, .. Enumerable.Repeat((byte)1, Block * Block)]);
        Segment(file, 0xC0, [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0]);
        // DC: class 0 has the code "0", class 10 the code "10"; AC: only the end of block, "0".
        Segment(file, 0xC4, [0x00, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, DcBits]);
        Segment(file, 0xC4, [0x10, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        Segment(file, 0xDA, [1, 1, 0x00, 0, 63, 0]);
        var bits = new BitWriter(file);
        bits.Write(0b10, 2);
        bits.Write(Dc, DcBits);
        bits.Write(0, 1);
        var blocks = ((width + Block - 1) / Block) * ((height + Block - 1) / Block);
        for (var n = 1; n < blocks; n++)
        {
            // The same tone again (a difference of class 0), then the end of block.
            bits.Write(0, 2);
        }

        bits.Flush();
        file.AddRange([0xFF, 0xD9]);
        return [.. file];
    }

    private static void Segment(List<byte> file, byte marker, byte[] body)
    {
        var length = body.Length + 2;
        file.AddRange([0xFF, marker, (byte)(length >> 8), (byte)length]);
        file.AddRange(body);
    }

    /// <summary>The coded data, most significant bit first; a 0xFF byte is followed by 0x00, the last byte padded with ones.</summary>
    private sealed class BitWriter(List<byte> file)
    {
        private const int ByteBits = 8;

        private int _byte;
        private int _count;

        public void Write(int value, int length)
        {
            for (var i = length - 1; i >= 0; i--)
            {
                _byte = (_byte << 1) | ((value >> i) & 1);
                if (++_count == ByteBits)
                {
                    Emit();
                }
            }
        }

        public void Flush()
        {
            while (_count != 0)
            {
                Write(1, 1);
            }
        }

        private void Emit()
        {
            file.Add((byte)_byte);
            if (_byte == 0xFF)
            {
                file.Add(0);
            }

            _byte = 0;
            _count = 0;
        }
    }
}
