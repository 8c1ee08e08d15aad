/*
 * Finds an image's width and height from its leading bytes, trying PNG first and then JPEG. PNG
 * keeps the size at a fixed place, while JPEG needs a walk from segment to segment until a frame
 * header turns up. Both readers answer false for short, foreign or non-positive data, and the
 * sizes count only when the result is true.
 */
namespace Pawvale.Engine.Rendering;

/// <summary>Reads the pixel size from the header of a PNG or JPEG file; nothing is decoded.</summary>
internal static class ImageHeader
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
        => TryReadPng(data, out width, out height) || TryReadJpeg(data, out width, out height);

    private static bool TryReadPng(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // The signature, then the IHDR chunk: length, "IHDR", width and height as big-endian integers.
        if (data.Length < 24 || !data[..8].SequenceEqual(PngSignature) || data[12] != (byte)'I' || data[13] != (byte)'H'
            || data[14] != (byte)'D' || data[15] != (byte)'R')
        {
            return false;
        }

        width = BigEndian32(data[16..]);
        height = BigEndian32(data[20..]);
        return width > 0 && height > 0;
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
        {
            return false;
        }

        // The walk starts after the two-byte start marker, and four bytes must remain so that
        // marker and length can both be read.
        var i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF)
            {
                return false;
            }

            var marker = data[i + 1];
            if (marker == 0xFF)
            {
                // A marker may be preceded by extra 0xFF fill bytes, so step one byte and look
                // again.
                i++;
                continue;
            }

            // These markers stand alone with no length field, so only their two bytes are skipped.
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }

            var length = (data[i + 2] << 8) | data[i + 3];
            if (length < 2)
            {
                return false;
            }

            // Start-of-frame markers (all but the huffman, arithmetic and extension ones) carry the size.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                // The size ends at offset 8 from the marker: two marker bytes, two length, one
                // precision, then height before width. Bytes 02 80 give 640.
                if (i + 9 > data.Length)
                {
                    return false;
                }

                height = (data[i + 5] << 8) | data[i + 6];
                width = (data[i + 7] << 8) | data[i + 8];
                return width > 0 && height > 0;
            }

            // The length counts its own two bytes but not the marker, so a length of 16 moves on
            // 18.
            i += 2 + length;
        }

        return false;
    }

    /// <summary>
    /// A set top bit makes the result negative, which the caller's check above zero rejects.
    /// </summary>
    private static int BigEndian32(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
}
