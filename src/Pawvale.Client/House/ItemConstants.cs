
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

    public const int SUB_MASK = 0x7ff00000;

    public const int SUB_SUB_MASK = 0x7fff0000;

    public const int TOY_BALLOON = 0x20400000;

    public const int BONE_CARD = 0x60200000;

    public const int BONE_PET = 0x60300000;

    public const int PAINT_FENCE = 0x41000000;

    public const int PAINT_YARD = 0x41100000;

    public const int PAINT_STREET_LIGHT = PAINT_YARD;

    public const int PAINT_GAME = 0x41200000;

    /// <summary>The worship item.</summary>
    public const int PAINT_GOD = 0x41400000;

    /// <summary>Farm plots and flowers.</summary>
    public const int PAINT_FARM = 0x4f000000;

    /// <summary>A sub-sub-type: combined farm flowers.</summary>
    public const int PAINT_FARM_FLOWER_COMBINDED = 0x40a30000;
}
