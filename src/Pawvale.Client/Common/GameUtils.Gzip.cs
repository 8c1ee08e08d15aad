using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Pawvale.Engine.Web;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>Gzip bodies: telling them apart, inflating them with the trailer check.</summary>
public static partial class GameUtils
{
    private const byte GzipMagic1 = 0x1f;

    private const byte GzipMagic2 = 0x8b;

    /// <summary>Whether the body starts with the gzip magic bytes.</summary>
    public static bool IsGzip(byte[] data) => data.Length >= 2 && data[0] == GzipMagic1 && data[1] == GzipMagic2;

    private const int UnZipChunk = 256;

    /// <summary>A gzip stream's header and trailer (CRC-32 and length of the data, 4 bytes each).</summary>
    private const int GzipMinLength = 18;

    private const int GzipTrailerLength = 8;

    private const uint Crc32Polynomial = 0xedb88320;

    private static readonly uint[] Crc32Table = MakeCrc32Table();

    /// <summary>The text of a finished download whose body is gzip data (see <see cref="GzipUncompressStr(byte[], JSONObject?)"/>).</summary>
    public static string GzipUncompressStr(WebRequest download, JSONObject? sent = null) => GzipUncompressStr(download.Bytes, sent);

    /// <summary>
    /// The gzip body inflated; a body that is not gzip data comes back read as text, with a warning line. The body
    /// is shown in that line masked by the request it answers, and not at all without one, as replies may carry
    /// credentials.
    /// </summary>
    public static string GzipUncompressStr(byte[] body, JSONObject? sent = null)
    {
        try
        {
            return UnZip(body);
        }
        catch (InvalidDataException e)
        {
            var text = Encoding.UTF8.GetString(body);
            var shown = sent == null ? "(" + body.Length + " bytes)" : LogRedactor.ReplyText(text, sent);
            Debug.LogWarning("[GameUtils.GzipUncompressStr] " + shown + "\n" + e.Message + e.StackTrace);
            return text;
        }
    }

    /// <summary>
    /// Inflates a gzip stream and checks it against its trailer (CRC-32 and length), so that a body cut short is
    /// refused rather than read in part. A damaged stream throws <see cref="InvalidDataException"/> whose message is
    /// "GZipcompress error:" and the cause.
    /// </summary>
    public static string UnZip(byte[] bytes)
    {
        try
        {
            if (bytes.Length < GzipMinLength || bytes[0] != 0x1f || bytes[1] != 0x8b)
            {
                throw new InvalidDataException("not gzip data");
            }

            using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            var chunk = new byte[UnZipChunk];
            int read;
            while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
            {
                plain.Write(chunk, 0, read);
            }

            var data = plain.ToArray();
            var trailer = bytes.AsSpan(bytes.Length - GzipTrailerLength);
            if (BinaryPrimitives.ReadUInt32LittleEndian(trailer) != Crc32(data)
                || BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]) != unchecked((uint)data.Length))
            {
                throw new InvalidDataException("the stream is cut short or damaged");
            }

            return Encoding.Default.GetString(data);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            throw new InvalidDataException("GZipcompress error:" + e.Message, e);
        }
    }

    /// <summary>The CRC-32 of every byte value, for the trailer check.</summary>
    private static uint[] MakeCrc32Table()
    {
        var table = new uint[256];
        for (uint n = 0; n < table.Length; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? Crc32Polynomial ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    private static uint Crc32(byte[] data)
    {
        var crc = 0xffffffffu;
        foreach (var b in data)
        {
            crc = Crc32Table[(crc ^ b) & 0xff] ^ (crc >> 8);
        }

        return crc ^ 0xffffffffu;
    }
}
