namespace Pawvale.Engine.Rendering;

/// <summary>
/// A 2D picture. Small textures (up to <see cref="MaxStoredPixels"/> pixels) keep their pixels so they can be read
/// and written; larger ones, and pictures loaded from files, keep only their size and one fill colour. Pixel (0, 0)
/// is the bottom-left one.
/// </summary>
public sealed class Texture2D : Texture
{
    /// <summary>The most pixels a texture stores for reading and writing.</summary>
    public const int MaxStoredPixels = 1 << 20;

    private Color32[]? _pixels;
    private Color32 _fill;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Width = width;
        Height = height;
        Name = name;
        _fill = Color.White;
    }

    /// <summary>True while the pixels can be read and written.</summary>
    public bool HasPixels => _pixels is not null || (long)Width * Height <= MaxStoredPixels;

    /// <summary>The bytes of the file the picture was last loaded from, or null.</summary>
    public byte[]? EncodedData { get; private set; }

    /// <summary>A texture of one colour (1 × 1 by default), as a picture to stretch.</summary>
    public static Texture2D Solid(Color color, int width = 1, int height = 1, string name = "")
        => new(width, height, name) { _fill = color };

    public Color GetPixel(int x, int y)
    {
        if (_pixels is null)
        {
            return _fill;
        }

        return _pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];
    }

    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        Stored()[(y * Width) + x] = color;
    }

    /// <summary>All pixels, row by row from the bottom.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = _pixels is null ? _fill : _pixels[i];
        }

        return result;
    }

    public void SetPixels(IReadOnlyList<Color> colors)
    {
        if (colors.Count != Width * Height)
        {
            throw new ArgumentException("The number of colours must equal the number of pixels.", nameof(colors));
        }

        var pixels = Stored();
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = colors[i];
        }
    }

    /// <summary>Makes every pixel one colour.</summary>
    public void Fill(Color color)
    {
        _fill = color;
        _pixels = null;
    }

    /// <summary>Sends pixel changes to the picture (nothing to do headless; kept for callers that ask for it).</summary>
    public void Apply()
    {
    }

    /// <summary>
    /// Takes the size of a downloaded PNG or JPEG file. False, with the texture unchanged, when the bytes are neither.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        if (!ImageHeader.TryReadSize(data, out var w, out var h))
        {
            return false;
        }

        Width = w;
        Height = h;
        _pixels = null;
        _fill = Color.White;
        EncodedData = data;
        return true;
    }

    /// <summary>A texture made from file bytes, or null when they are no PNG or JPEG.</summary>
    public static Texture2D? FromImage(byte[] data, string name = "")
    {
        var t = new Texture2D(1, 1, name);
        return t.LoadImage(data) ? t : null;
    }

    /// <summary>The pixels as a PNG file.</summary>
    public byte[] EncodeToPng() => PngEncoder.Encode(Width, Height, (x, y) => GetPixel(x, y));

    /// <summary>
    /// A new texture of <paramref name="a"/>'s size whose pixel (x, y) is the channel by channel product of both
    /// textures' pixels at (x, y); where <paramref name="b"/> is smaller its edge pixels carry on. Textures without
    /// stored pixels take part with their fill colour.
    /// </summary>
    public static Texture2D Multiply(Texture2D a, Texture2D b, string name = "")
    {
        var result = new Texture2D(a.Width, a.Height, name);
        if (a._pixels is null && b._pixels is null)
        {
            result._fill = a._fill.ToColor() * b._fill.ToColor();
            return result;
        }

        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                result.SetPixel(x, y, a.GetPixel(x, y) * b.GetPixel(x, y));
            }
        }

        return result;
    }

    private Color32[] Stored()
    {
        if (_pixels is null)
        {
            if ((long)Width * Height > MaxStoredPixels)
            {
                throw new InvalidOperationException("The texture is too large to keep its pixels.");
            }

            _pixels = new Color32[Width * Height];
            Array.Fill(_pixels, _fill);
        }

        return _pixels;
    }
}
