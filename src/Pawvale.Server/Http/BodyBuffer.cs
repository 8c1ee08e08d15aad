namespace Pawvale.Server.Http;

/// <summary>
/// A request body as it arrives: the array grows by doubling with what was received, up to the expected length when
/// that is known, so a body announced but not sent takes no memory.
/// </summary>
internal sealed class BodyBuffer(int expected)
{
    private const int FirstSize = 64 * 1024;

    private byte[] _bytes = new byte[expected > 0 ? Math.Min(expected, FirstSize) : 0];

    public int Length { get; private set; }

    /// <summary>Room for up to <paramref name="wanted"/> more bytes, growing the array when it is full.</summary>
    public Memory<byte> Free(int wanted)
    {
        if (Length == _bytes.Length)
        {
            var size = (int)Math.Min(Math.Max((long)_bytes.Length * 2, FirstSize), Array.MaxLength);
            Array.Resize(ref _bytes, expected > 0 ? Math.Min(size, expected) : size);
        }

        return _bytes.AsMemory(Length, Math.Min(wanted, _bytes.Length - Length));
    }

    public void Advance(int count) => Length += count;

    public byte[] ToArray() => Length == _bytes.Length ? _bytes : _bytes[..Length];
}
