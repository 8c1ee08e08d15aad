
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

    public const int TOY_FIREWORK = 0x20500000;

    public const int TOY_LIGHT = 0x20700000;

    /// <summary>The firework that may no longer be lit (an item id).</summary>
    public const int EXPIRE_FIREWORK = 0x20510001;
    public const int TOY_REDBONUS = 0x20600000;
    public const int TOY_FIRE = 0x20800000;
    public const int TOY_LIBAO = 0x20a00000;
    public const int TOY_MAGICAL_RUNE = 0x20b00000;
    public const int TOY_EGG = 0x20d00000;
    public const int TOY_NEW_LIBAO = 0x20e00000;
    public const int TOY_GASHAPON_EGG = 0x20f00000;
    public const int USE_FOOD = 0x30100000;

    /// <summary>With <see cref="USE_FOOD_MASK"/>: food that acts at once.</summary>
    public const int USE_FOOD_ADD_NOW = 0x30130000;
    public const int USE_FOOD_MASK = 0x301f0000;
    public const int USE_DRUG = 0x30400000;
    public const int USE_POWER = 0x30500000;

    /// <summary>Cards with conditions of use.</summary>
    public const int USE_OTHER = 0x30600000;
    public const int SPECIAL_PILL = 0x30700000;
    public const int TYPE_PARTICLE = 0x30800000;
    public const int TYPE_SIGN = 0x30900000;
    public const int TYPE_SIGN_CUSTOM = 0x30a00000;
    public const int TYPE_SIGN_COLOR = 0x30b00000;
    public const int TYPE_SIGN_COLOR_CUSTOM = 0x30c00000;
    public const int PROP_CHEST = 0x50400000;

    /// <summary>Item ids of the cards and pills with rules of their own.</summary>
    public const string ITEM_ID_STORE_CARD = "30600201";
    public const string ITEM_ID_CARD_LATER = "30600101";
    public const string ITEM_ID_CARD_SUSPEND = "30600102";
    public const string ITEM_ID_30600501 = "30600501";
    public const string FANLAOHUANTONG_ID = "30700001";
    public const string QINGCHUNYONGZHU_ID = "30700002";
    public const string CHENGZHANGKUAILE_ID = "30700003";
    public const string WASH_SIGN_ID = "30700004";
    public const string WASH_PARTICLE_ID = "30700005";

    /// <summary>The bare category ids of the custom signs: not signs themselves.</summary>
    public const string SIGN_CUSTOM_CATEGORY_ID = "30a00000";
    public const string SIGN_COLOR_CUSTOM_CATEGORY_ID = "30c00000";

    /// <summary>A sub-sub-type: combined farm flowers.</summary>
    public const int PAINT_FARM_FLOWER_COMBINDED = 0x40a30000;

    public const int CLOTHES_HAT = 0x10100000;

    public const int CLOTHES_GLASS = 0x10200000;

    public const int CLOTHES_NECK = 0x10300000;

    public const int CLOTHES_SHIRT = 0x10400000;

    public const int CLOTHES_SHOE = 0x10500000;

    public const int CLOTHES_MIANJU = 0x10600000;

    /// <summary>Masks (also the tags' slot).</summary>
    public const int CLOTHES_TAG = CLOTHES_MIANJU;

    /// <summary>A suit: a list of other items, sharing one slot with the necklace.</summary>
    public const int CLOTHES_SUIT = 0x10700000;

    public const int CLOTHES_NOSE = 0x10800000;

    public const int CLOTHES_TAIL = 0x10900000;

    public const int CLOTHES_BACK = 0x10a00000;

    public const int CLOTHES_TOP = 0x10b00000;

    public const int CLOTHES_EYE = 0x11100000;

    public const int CLOTHES_SKIN = 0x11300000;

    public const int TOY_BALL = 0x20100000;

    public const int TOY_FRISBEE = 0x20200000;

    public const int USE_WATER = 0x30200000;

    public const int USE_SHAMPOO = 0x30300000;

    public const int PAINT_FLOWER = 0x40a00000;

    public const int PAINT_BED = 0x40c00000;

    /// <summary>Bed kinds (sub-sub-types, read with <see cref="PAINT_BED_KIND_MASK"/>).</summary>
    public const int PAINT_BED_LOW = 0x40c10000;

    public const int PAINT_BED_MID = 0x40c20000;

    public const int PAINT_BED_HIGH = 0x40c30000;

    public const int PAINT_BED_KIND_MASK = 0x40cf0000;
}
