namespace Pawvale.House;

/// <summary>The type fields of item ids (eight hexadecimal digits on the wire).</summary>
public static class ItemConstants
{
    public const int TYPE_MASK = 0x70000000;
    public const int TYPE_CLOTHES = 0x10000000;
    public const int TYPE_TOY = 0x20000000;
    public const int TYPE_USE = 0x30000000;
    public const int TYPE_PAINT = 0x40000000;
    public const int TYPE_PROP = 0x50000000;
    public const int TYPE_BONE = 0x60000000;
    public const int TYPE_HOUSE = 0x70000000;
}
