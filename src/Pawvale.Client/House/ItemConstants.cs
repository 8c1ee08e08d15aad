/*
 * Splits a 32-bit item id into nested fields and names the values those fields can hold. A caller
 * masks an id and compares the result with a constant of the same width, as ItemBase does with
 * USE_FOOD_SUB_MASK and USE_FOOD_BONE; a constant paired with a narrower or wider mask may match
 * nothing. The string constants are whole ids written as hexadecimal digits, for comparing with
 * text keys. Clothes model numbers repeat between kinds of clothes, so the sub-type has to be
 * known before a model number means anything. The values are compile-time constants: assemblies
 * that use them must be rebuilt after a change.
 */
namespace Pawvale.House;

/// <summary>The fields of item ids (eight lower-case hexadecimal digits on the wire) and the named ids.</summary>
public static class ItemConstants
{
    /// <summary>The type (bits 28-30).</summary>
    public const int TYPE_MASK = 0x70000000;

    /// <summary>The sub-type: the type with the second and third digits.</summary>
    public const int SUB_MASK = 0x7ff00000;

    /// <summary>The sub-sub-type: the sub-type with the fourth digit.</summary>
    public const int SUB_SUB_MASK = 0x7fff0000;

    /// <summary>The slot of a battle-equipment item.</summary>
    public const int EQUIPMENT_TYPE_MASK = 0x7f000f00;

    /// <summary>The model number of a clothes part.</summary>
    public const int PART_MODEL_MASK = 0x0000ff00;

    /// <summary>The fourth digit alone.</summary>
    public const int DOG_MODEL_MASK = 0x000f0000;

    /// <summary>
    /// The same bits as DOG_MODEL_MASK, so the fourth digit of an id has two readings, depending on
    /// the kind of item.
    /// </summary>
    public const int EXT_CHG_MASK = 0x000f0000;

    /// <summary>Bone packs: equals BONE_ALL_MONEY for the all-money pack.</summary>
    public const int BONE_ALL_MASK = 0x7ffff000;

    /// <summary>
    /// Under BONE_PLAT_MASK this becomes 0x601f0000, which is BONE_PLAT_ALL, so an all-money pack
    /// also passes the test for a pack valid on every store.
    /// </summary>
    public const int BONE_ALL_MONEY = 0x601ff000;

    /// <summary>
    /// Keeps the first four digits, the same bits as SUB_SUB_MASK: 0x40a50003 becomes 0x40a50000.
    /// </summary>
    public const int ITEM_MODEL_MSAK = 0x7fff0000;

    public const int OHERTHING_TYPE_MASK = 0x7fff0000;

    /// <summary>The store a bone pack is sold for.</summary>
    public const int BONE_PLAT_MASK = 0x7fff0000;

    /// <summary>A bone pack valid on every store.</summary>
    public const int BONE_PLAT_ALL = 0x601f0000;

    /// <summary>
    /// Compared after TYPE_MASK, which also brings battle equipment here: 0x12000100 &amp;
    /// 0x70000000 is 0x10000000.
    /// </summary>
    public const int TYPE_CLOTHES = 0x10000000;

    public const int TYPE_TOY = 0x20000000;

    public const int TYPE_USE = 0x30000000;

    /// <summary>Paint and furniture.</summary>
    public const int TYPE_PAINT = 0x40000000;

    public const int TYPE_PROP = 0x50000000;

    /// <summary>Bones and currency packs.</summary>
    public const int TYPE_BONE = 0x60000000;

    /// <summary>Parts of the house front.</summary>
    public const int TYPE_HOUSE = 0x70000000;

    /// <summary>
    /// Clothes kinds are compared after SUB_MASK: 0x10116003 &amp; 0x7ff00000 is 0x10100000, a hat.
    /// </summary>
    public const int CLOTHES_HAT = 0x10100000;

    public const int CLOTHES_GLASS = 0x10200000;

    public const int CLOTHES_NECK = 0x10300000;

    public const int CLOTHES_SHIRT = 0x10400000;

    public const int CLOTHES_SHOE = 0x10500000;

    /// <summary>
    /// Equal to CLOTHES_TAG, so a sub-type test for one accepts the other, and the two cannot both
    /// be case labels in one switch.
    /// </summary>
    public const int CLOTHES_MIANJU = 0x10600000;

    public const int CLOTHES_TAG = 0x10600000;

    /// <summary>A suit: a list of other items.</summary>
    public const int CLOTHES_SUIT = 0x10700000;

    public const int CLOTHES_NOSE = 0x10800000;

    public const int CLOTHES_TAIL = 0x10900000;

    public const int CLOTHES_BACK = 0x10a00000;

    public const int CLOTHES_TOP = 0x10b00000;

    /// <summary>
    /// Differs from CLOTHES_HAT in the second digit alone, so a test must keep that digit; looking
    /// at the third digit by itself would take 0x11100000 for a hat.
    /// </summary>
    public const int CLOTHES_EYE = 0x11100000;

    public const int CLOTHES_SKIN = 0x11300000;

    /// <summary>Battle equipment.</summary>
    public const int CLOTHES_EQUIMENT = 0x12000000;

    /// <summary>
    /// The weapon slot is digit 0, which makes this equal to CLOTHES_EQUIMENT. Under SUB_MASK the
    /// other slots also shrink to this value, so a weapon test needs EQUIPMENT_TYPE_MASK.
    /// </summary>
    public const int CLOTHES_EQUIMENT_WEAPON = 0x12000000;

    /// <summary>
    /// Slots are compared after EQUIPMENT_TYPE_MASK, which skips the digits between: 0x12030105
    /// &amp; 0x7f000f00 is 0x12000100.
    /// </summary>
    public const int CLOTHES_EQUIMENT_CLOTH = 0x12000100;

    public const int CLOTHES_EQUIMENT_SHIELD = 0x12000200;

    public const int CLOTHES_EQUIMENT_SHOES = 0x12000300;

    public const int CLOTHES_EQUIMENT_CUFF = 0x12000400;

    public const int CLOTHES_EQUIMENT_SNECKLACE = 0x12000500;

    public const int TOY_BALL = 0x20100000;

    /// <summary>
    /// A fourth-digit kind inside TOY_BALL: SUB_MASK turns it into 0x20100000, so a test for balls
    /// in general accepts it too.
    /// </summary>
    public const int TOY_BALL_SMALL = 0x20110000;

    /// <summary>
    /// Holds just the bits of the ball sub-type plus the fourth digit, so it does not prove that an
    /// id is a ball: the food id 0x30130001 becomes 0x20130000. It suits ids whose sub-type is
    /// already known; SUB_SUB_MASK suits the rest.
    /// </summary>
    public const int TOY_BALL_SUB_MASK = 0x201f0000;

    public const int TOY_FRISBEE = 0x20200000;

    /// <summary>
    /// Needs a known frisbee, as the bits of a doll overlap: 0x20310000 &amp; 0x202f0000 is
    /// 0x20210000, the same result as for a frisbee 0x20210000.
    /// </summary>
    public const int TOY_FRISBEE_SUB_MASK = 0x202f0000;

    public const int TOY_DOLL = 0x20300000;

    public const int TOY_BALLOON = 0x20400000;

    public const int TOY_BALLOON_MASK = 0x204f0000;

    public const int TOY_FIREWORK = 0x20500000;

    /// <summary>
    /// Turns the whole id EXPIRE_FIREWORK into 0x20510000, so that single firework has to be
    /// compared unmasked.
    /// </summary>
    public const int TOY_FIREWORK_MASK = 0x205f0000;

    /// <summary>The firework that may no longer be lit (an item id).</summary>
    public const int EXPIRE_FIREWORK = 0x20510001;

    public const int TOY_REDBONUS = 0x20600000;

    public const int TOY_REDBONUS_MASK = 0x206f0000;

    public const int TOY_LIGHT = 0x20700000;

    public const int TOY_LIGHT_MASK = 0x207f0000;

    public const int TOY_FIRE = 0x20800000;

    public const int TOY_FIRE_MASK = 0x208f0000;

    /// <summary>
    /// A whole id, as are NEW_FIRE and NEW_FIRE_2. Under TOY_FIRE_MASK the three give the same
    /// 0x20810000, and the last digit alone tells them apart.
    /// </summary>
    public const int FIRE = 0x20810001;

    public const int NEW_FIRE = 0x20810003;

    public const int NEW_FIRE_2 = 0x20810004;

    public const int TOY_SWEET = 0x20900000;

    public const int TOY_SWEET_MASK = 0x209f0000;

    /// <summary>Gift packs.</summary>
    public const int TOY_LIBAO = 0x20a00000;

    /// <summary>
    /// A TOY_NEW_LIBAO id also lands on the gift-pack value here, 0x20e10000 &amp; 0x20af0000 being
    /// 0x20a10000; SUB_MASK keeps the two sub-types apart.
    /// </summary>
    public const int TOY_LIBAO_MASK = 0x20af0000;

    public const int TOY_MAGICAL_RUNE = 0x20b00000;

    /// <summary>
    /// Equal to TOY_MAGICAL_RUNE and, despite the prefix, of type TYPE_TOY: TYPE_MASK leaves
    /// 0x20000000, not TYPE_PAINT.
    /// </summary>
    public const int PAINT_GOD_TICKETS = 0x20b00000;

    public const int TOY_TICKETS = 0x20c00000;

    public const int TOY_EGG = 0x20d00000;

    public const int TOY_NEW_LIBAO = 0x20e00000;

    public const int TOY_GASHAPON_EGG = 0x20f00000;

    public const int USE_FOOD = 0x30100000;

    /// <summary>
    /// ItemBase masks a bowl's bag item with this to decide where the food sits: 0x30140002 becomes
    /// 0x30140000, USE_FOOD_BONE. The id should already be a food, since the shampoo id 0x30340000
    /// gives the same result.
    /// </summary>
    public const int USE_FOOD_SUB_MASK = 0x301f0000;

    public const int USE_FOOD_ADD_ALL = 0x30120000;

    /// <summary>With USE_FOOD_SUB_MASK: food that acts at once.</summary>
    public const int USE_FOOD_ADD_NOW = 0x30130000;

    /// <summary>
    /// ItemBase leaves this food, USE_FOOD_JIAOZI and USE_FOOD_TANGYUAN where the bowl's model puts
    /// them, and moves other food to the centre. A new kind that must keep its place has to be
    /// added to KeepsFoodPlace there.
    /// </summary>
    public const int USE_FOOD_BONE = 0x30140000;

    public const int USE_FOOD_JIAOZI = 0x30150000;

    public const int USE_FOOD_TANGYUAN = 0x30160000;

    public const int USE_WATER = 0x30200000;

    public const int USE_WATER_SUB_MASK = 0x302f0000;

    public const int USE_SHAMPOO = 0x30300000;

    public const int USE_SHAMPOO_SUB_MASK = 0x303f0000;

    public const int USE_DRUG = 0x30400000;

    public const int USE_POWER = 0x30500000;

    /// <summary>Cards with conditions of use.</summary>
    public const int USE_OTHER = 0x30600000;

    public const int SPECIAL_PILL = 0x30700000;

    /// <summary>
    /// Despite the prefix this is a sub-type of TYPE_USE, as are the sign constants below:
    /// TYPE_MASK would leave 0x30000000, so compare after SUB_MASK.
    /// </summary>
    public const int TYPE_PARTICLE = 0x30800000;

    public const int TYPE_SIGN = 0x30900000;

    public const int TYPE_SIGN_CUSTOM = 0x30a00000;

    public const int TYPE_SIGN_COLOR = 0x30b00000;

    public const int TYPE_SIGN_COLOR_CUSTOM = 0x30c00000;

    public const int PAINT_SOFA = 0x40100000;

    public const int PAINT_DESK = 0x40200000;

    public const int PAINT_PLANT = 0x40400000;

    /// <summary>
    /// A kind of PAINT_PLANT, since SUB_MASK gives 0x40400000. Code that treats cups apart must
    /// test the four-digit value before the general plant test.
    /// </summary>
    public const int BEAUTY_CUP = 0x40410000;

    public const int BEAUTY_PARK_CUP = 0x40450000;

    public const int PAINT_LIGHT = 0x40500000;

    public const int PAINT_CURTAIN = 0x40600000;

    public const int PAINT_RUG = 0x40700000;

    /// <summary>Wallpaper.</summary>
    public const int PAINT_WALL = 0x40800000;

    public const int PAINT_FLOOR = 0x40900000;

    public const int PAINT_FLOWER = 0x40a00000;

    /// <summary>
    /// Equal to PAINT_FLOWER, so the sub-type cannot separate the two; PAINT_PLANT_ROCKET does so
    /// with the fourth digit.
    /// </summary>
    public const int PAINT_ROCKET = 0x40a00000;

    public const int PAINT_FLOWER_MASK = 0x40af0000;

    public const int PAINT_FLOWER_LOVE = 0x40a20000;

    /// <summary>A sub-sub-type: combined farm flowers.</summary>
    public const int PAINT_FARM_FLOWER_COMBINDED = 0x40a30000;

    public const int PAINT_CAKE = 0x40a40000;

    public const int PAINT_PLANT_ROCKET = 0x40a50000;

    public const int PAINT_MSG = 0x40b00000;

    public const int PAINT_BED = 0x40c00000;

    /// <summary>Bed kinds are read with this mask.</summary>
    public const int PAINT_BED_MASK = 0x40cf0000;

    /// <summary>
    /// Compared after PAINT_BED_MASK: 0x40c10002 becomes 0x40c10000.
    /// </summary>
    public const int PAINT_BED_LOW = 0x40c10000;

    public const int PAINT_BED_MID = 0x40c20000;

    public const int PAINT_BED_HIGH = 0x40c30000;

    /// <summary>Pictures.</summary>
    public const int PAINT_PIC = 0x40d00000;

    public const int PAINT_TOY = 0x40e00000;

    public const int PAINT_ACHIEVE = 0x40f00000;

    public const int PAINT_FENCE = 0x41000000;

    /// <summary>
    /// A fourth-digit value without type or sub-type, so it pairs with id &amp; 0x000f0000:
    /// 0x41010002 gives 0x00010000. It says nothing about being a fence; PAINT_FENCE under SUB_MASK
    /// does.
    /// </summary>
    public const int PAINT_FENCE_N = 0x00010000;

    public const int PAINT_YARD = 0x41100000;

    /// <summary>
    /// Equal to PAINT_YARD: a sub-type test cannot tell a street light from other yard items.
    /// </summary>
    public const int PAINT_STREET_LIGHT = 0x41100000;

    public const int PAINT_GAME = 0x41200000;

    public const int PAINT_MENLIAN = 0x41300000;

    /// <summary>The worship item.</summary>
    public const int PAINT_GOD = 0x41400000;

    public const int YARD_PLANT = 0x41500000;

    public const int YARD_HOTAIRBALL = 0x41600000;

    public const int PAINT_TV = 0x41800000;

    public const int PAINT_TV_WALL = 0x41900000;

    /// <summary>
    /// Shares its third digit with PAINT_FLOWER; the second digit, kept by SUB_MASK, separates
    /// them.
    /// </summary>
    public const int YARD_NIANSHOU = 0x42a00000;

    /// <summary>Farm plants.</summary>
    public const int PAINT_FARM = 0x4f000000;

    public const int PROP_ENVELOPE = 0x50300000;

    public const int PROP_CHEST = 0x50400000;

    /// <summary>Battle items.</summary>
    public const int PROP_RIG_ITEM = 0x50500000;

    /// <summary>
    /// Covers the store packs from 0x6012 to 0x601f. Those starting 0x61 or 0x62 have other
    /// sub-types (0x62010000 gives 0x62000000), so a test for packs in general cannot rest on this
    /// value.
    /// </summary>
    public const int BONE_SUB = 0x60100000;

    public const int BONE_CARD = 0x60200000;

    public const int BONE_PET = 0x60300000;

    /// <summary>Roof.</summary>
    public const int HOUSE_TOP = 0x70100000;

    public const int HOUSE_WALL = 0x70200000;

    public const int HOUSE_WINDOW = 0x70300000;

    public const int HOUSE_DOOR = 0x70400000;

    /// <summary>Door plate.</summary>
    public const int HOUSE_DOOR_ID = 0x70500000;

    public const int HOUSE_WALL_DECORATE = 0x70600000;

    public const int HOUSE_OUT_DECORATE = 0x70700000;

    public const int HOUSE_WALL_IMG = 0x70800000;

    public const string FANLAOHUANTONG_ID = "30700001";

    public const string QINGCHUNYONGZHU_ID = "30700002";

    public const string CHENGZHANGKUAILE_ID = "30700003";

    /// <summary>
    /// Belongs to SPECIAL_PILL by its digits, not to TYPE_SIGN; likewise WASH_PARTICLE_ID is not
    /// under TYPE_PARTICLE. Sub-type tests for signs or particles miss both.
    /// </summary>
    public const string WASH_SIGN_ID = "30700004";

    public const string WASH_PARTICLE_ID = "30700005";

    public const string NEW_RED_BONUS = "20610003";

    public const string TOY_SWEET_ID = "20910001";

    public const string CHRIS_SWEET_ID = "20910002";

    /// <summary>
    /// Its digits place it in TOY_REDBONUS, with fourth digit 2 where NEW_RED_BONUS has 1.
    /// </summary>
    public const string TOY_CHOK_ID = "20620001";

    public const string TOY_LIBAO_ID = "20a10001";

    public const string CHRIS_LIBAO_ID = "20a10002";

    public const string LUCKY_LIBAO_ID = "20a10003";

    public const string ACT_BOX = "20a10005";

    public const string ACT_BOX_20a10006 = "20a10006";

    public const string PAINT_PLANT_ROCKET_40a50001 = "40a50001";

    public const string PAINT_PLANT_ROCKET_40a50002 = "40a50002";

    public const string PAINT_PLANT_ROCKET_40a50003 = "40a50003";

    public const string PAINT_PLANT_ROCKET_40a50004 = "40a50004";

    public const string ITEM_ID_50300003 = "50300003";

    public const string ITEM_ID_50100002 = "50100002";

    /// <summary>The adoption card.</summary>
    public const string ITEM_ID_CARD_LATER = "30600101";

    public const string ITEM_ID_CARD_SUSPEND = "30600102";

    public const string ITEM_ID_CARD_FRD = "30600301";

    public const string ITEM_ID_CARE_ROBOT = "30600302";

    public const string ITEM_ID_CARD_EXP_15 = "30600401";

    public const string ITEM_ID_CARD_EXP_20 = "30600402";

    public const string ITEM_ID_CARD_EXP_25 = "30600403";

    public const string ITEM_ID_STORE_CARD = "30600201";

    /// <summary>
    /// A hat whose model number is 0x6000: 0x10116003 &amp; PART_MODEL_MASK.
    /// </summary>
    public const string ITEM_ID_10116003 = "10116003";

    public const string ITEM_ID_30130001 = "30130001";

    public const string ITEM_ID_30500001 = "30500001";

    public const string ITEM_ID_30500002 = "30500002";

    public const string ITEM_ID_30500003 = "30500003";

    public const string ITEM_ID_30600501 = "30600501";

    public const string ITEM_ID_41210001 = "41210001";

    public const string ITEM_ID_41210002 = "41210002";

    public const string ITEM_ID_60202001 = "60202001";

    public const string ITEM_ID_60202002 = "60202002";

    public const string ITEM_ID_50300004 = "50300004";

    public const string ITEM_ID_40430001 = "40430001";

    public const string ITEM_ID_40430002 = "40430002";

    public const string ITEM_ID_40430003 = "40430003";

    public const string ITEM_ID_40430004 = "40430004";

    /// <summary>The bare category ids of the custom signs: not signs themselves.</summary>
    public const string SIGN_CUSTOM_CATEGORY_ID = "30a00000";

    /// <summary>
    /// The text form of TYPE_SIGN_COLOR_CUSTOM. A sub-type test accepts this bare category as well
    /// as its signs, so code that wants a sign must rule this id out.
    /// </summary>
    public const string SIGN_COLOR_CUSTOM_CATEGORY_ID = "30c00000";

    // Model numbers of clothes parts: values of the bits under PART_MODEL_MASK.
    public const int SHIRT_MODEL_01 = 0x00000100;
    public const int SHIRT_MODEL_02 = 0x00000200;
    public const int SHIRT_MODEL_03 = 0x00000300;
    public const int SHIRT_MODEL_04 = 0x00000400;
    public const int SHIRT_MODEL_05 = 0x00000500;
    public const int SHIRT_MODEL_06 = 0x00000600;
    public const int SHIRT_MODEL_07 = 0x00000700;
    public const int SHIRT_MODEL_08 = 0x00000800;
    public const int SHIRT_MODEL_09 = 0x00000900;
    /// <summary>
    /// The name counts in decimal but the digits are hexadecimal: 09 is followed by 0x1000, not
    /// 0x0a00. The value is also that of SHIRT_MODEL_B01.
    /// </summary>
    public const int SHIRT_MODEL_10 = 0x00001000;
    public const int SHIRT_MODEL_11 = 0x00001100;
    public const int SHIRT_MODEL_12 = 0x00001200;
    public const int SHIRT_MODEL_B01 = 0x00001000;
    public const int SHIRT_MODEL_G01 = 0x00002000;
    public const int SHIRT_MODEL_G02 = 0x00003000;
    public const int SHIRT_MODEL_G03 = 0x00004000;
    public const int SHIRT_MODEL_B02 = 0x00005000;
    public const int SHIRT_MODEL_B03 = 0x00006000;
    public const int SHIRT_MODEL_B04 = 0x00007000;
    public const int SHIRT_MODEL_G04 = 0x00008000;
    public const int SHIRT_MODEL_K01 = 0x00009000;
    public const int SHIRT_MODEL_S01 = 0x0000a000;
    public const int SHIRT_MODEL_G05 = 0x0000b000;
    public const int SHIRT_MODEL_B05 = 0x0000c000;
    public const int SHIRT_MODEL_S8 = 0x0000d000;
    public const int SHIRT_MODEL_L01 = 0x0000e000;
    public const int SHIRT_MODEL_SP01 = 0x0000f000;
    public const int HAT_MODEL_01 = 0x00000100;
    public const int HAT_MODEL_02 = 0x00000200;
    public const int HAT_MODEL_03 = 0x00000300;
    public const int HAT_MODEL_04 = 0x00000400;
    public const int HAT_MODEL_05 = 0x00000500;
    public const int HAT_MODEL_06 = 0x00000600;
    public const int HAT_MODEL_LEIFENG = 0x00000700;
    public const int HAT_MODEL_MOSHU = 0x00000800;
    public const int HAT_MODEL_SHAYU = 0x00000900;
    public const int HAT_MODEL_SHATAN = 0x00000a00;
    public const int HAT_MODEL_HUANGGUAN = 0x00000b00;
    public const int HAT_MODEL_0C = 0x00000c00;
    public const int HAT_MODEL_0D = 0x00000d00;
    public const int HAT_MODEL_0E = 0x00000e00;
    public const int HAT_MODEL_0F = 0x00000f00;
    /// <summary>
    /// Hat numbers run on in hexadecimal, so 10 follows 0F directly, unlike the shirts.
    /// </summary>
    public const int HAT_MODEL_10 = 0x00001000;
    public const int HAT_MODEL_11 = 0x00001100;
    public const int HAT_MODEL_12 = 0x00001200;
    public const int HAT_MODEL_13 = 0x00001300;
    public const int HAT_MODEL_14 = 0x00001400;
    public const int HAT_MODEL_15 = 0x00001500;
    public const int HAT_MODEL_16 = 0x00001600;
    public const int HAT_MODEL_17 = 0x00001700;
    public const int HAT_MODEL_18 = 0x00001800;
    public const int HAT_MODEL_19 = 0x00001900;
    public const int HAT_MODEL_1A = 0x00001a00;
    public const int HAT_MODEL_1B = 0x00001b00;
    public const int HAT_MODEL_1C = 0x00001c00;
    /// <summary>
    /// Carries the hat sub-type together with the model number. An id masked with PART_MODEL_MASK
    /// gives at most 0xff00 and never equals it; both fields must be kept, as in 0x1010ff05 &amp;
    /// 0x7ff0ff00.
    /// </summary>
    public const int HAT_MODEL_FF = 0x1010ff00;
    /// <summary>
    /// Zero is a real model here, as it is for TAG_MODEL_01 and SKIN_MODEL_01, so a masked result
    /// of 0 must not be read as "no model".
    /// </summary>
    public const int SHOES_MODEL_01 = 0x00000000;
    public const int SHOES_MODEL_02 = 0x00001000;
    public const int SHOES_MODEL_SP01 = 0x00002000;
    public const int SHOES_MODEL_FANBU = 0x00000100;
    public const int SHOES_MODEL_XUEDI = 0x00000300;
    public const int SHOES_MODEL_GGLX = 0x00000400;
    public const int SHOES_MODEL_YUZUI = 0x00000500;
    public const int SHOES_MODEL_PIXIE = 0x00000600;
    public const int SHOES_MODEL_07 = 0x00000700;
    public const int SHOES_MODEL_08 = 0x00000800;
    public const int SHOES_MODEL_09 = 0x00000900;
    /// <summary>
    /// Equal to SHOES_MODEL_02, so the order of tests decides which name wins.
    /// </summary>
    public const int SHOES_MODEL_10 = 0x00001000;
    public const int GLASS_MODEL_01 = 0x00000100;
    public const int GLASS_MODEL_02 = 0x00000200;
    public const int GLASS_MODEL_03 = 0x00000300;
    public const int GLASS_MODEL_04 = 0x00000400;
    public const int GLASS_MODEL_05 = 0x00000500;
    public const int NECKLACE_MODEL_01 = 0x00000100;
    public const int NECKLACE_MODEL_02 = 0x00000200;
    public const int NECKLACE_MODEL_03 = 0x00000300;
    public const int NECKLACE_MODEL_04 = 0x00000400;
    public const int NECKLACE_MODEL_05 = 0x00000500;
    public const int NECKLACE_MODEL_06 = 0x00000600;
    public const int NECKLACE_MODEL_07 = 0x00000700;
    public const int NECKLACE_MODEL_08 = 0x00000800;
    public const int MIANJU_MODEL_01 = 0x00000100;
    public const int MIANJU_MODEL_02 = 0x00000200;
    public const int MIANJU_MODEL_03 = 0x00000300;
    /// <summary>
    /// Tag models count in the fifth digit and the MIANJU models in the sixth, which separates the
    /// named models of the two although their sub-type is the same.
    /// </summary>
    public const int TAG_MODEL_01 = 0x00000000;
    public const int TAG_MODEL_02 = 0x00001000;
    public const int TAG_MODEL_03 = 0x00002000;
    public const int TAG_MODEL_04 = 0x00003000;
    public const int TAG_MODEL_05 = 0x00004000;
    public const int TAG_MODEL_06 = 0x00005000;
    public const int TAG_MODEL_0F = 0x0000f000;
    public const int SKIN_MODEL_01 = 0x00000000;
    public const int SKIN_MODEL_02 = 0x00001000;
    public const int NOSE_MODEL_01 = 0x00001000;
    public const int BOWTIE_MODEL_01 = 0x00001000;
    public const int TAIL_MODEL_01 = 0x00001000;
    public const int EXT_MODEL_01 = 0x00001000;
    public const int TAIL_MODEL_02 = 0x00002000;
    public const int BACK_MODEL_01 = 0x00000100;
    public const int TOP_MODEL_01 = 0x00000100;

    // Bone packs by store: an id masked with BONE_PLAT_MASK; the _S and _E values bound the two ranges.
    public const int BONE_PLAT_EXT = 0x6f100000;
    public const int BONE_WEB_RR = 0x60120000;
    public const int BONE_WEB_SINA = 0x60140000;
    public const int BONE_ANDR = 0x60130000;
    public const int BONE_ANDR_MM = 0x60150000;
    public const int BONE_ANDR_RR = 0x60160000;
    /// <summary>
    /// The same value as BONE_ANDR_RR: packs of the two cannot be told apart by id.
    /// </summary>
    public const int BONE_ANDR_JUZI = 0x60160000;
    public const int BONE_ANDR_91 = 0x60170000;
    public const int BONE_IOS_CN = 0x60180000;
    public const int BONE_ANDR_GG_JP = 0x60190000;
    public const int BONE_IOS_JP = 0x601a0000;
    public const int BONE_ANDR_GG_TW = 0x601b0000;
    public const int BONE_IOS_JP_L = 0x601c0000;
    public const int BONE_IOS_TW_L = 0x601d0000;
    public const int BONE_IOS_TW = 0x601e0000;
    /// <summary>
    /// Lower bound of the second range. Web and iOS packs such as BONE_WEB_QQ and BONE_IOS_US also
    /// lie inside, so being in the range does not mean Android.
    /// </summary>
    public const int BONE_ANDR_2_S = 0x62000000;
    public const int BONE_ANDR_KR = 0x62010000;
    public const int BONE_ANDR_GG_KR = 0x62020000;
    public const int BONE_ANDR_GG_US = 0x62030000;
    public const int BONE_IOS_KR = 0x62040000;
    public const int BONE_ANDR_OPPO = 0x62050000;
    public const int BONE_IOS_US = 0x62070000;
    public const int BONE_WEB_QQ = 0x62090000;
    public const int BONE_360 = 0x620a0000;
    public const int BONE_RUXO = 0x620b0000;
    public const int BONE_HUAWEI = 0x620c0000;
    public const int BONE_MYCARD = 0x620e0000;
    public const int BONE_LENOVO = 0x620f0000;
    /// <summary>
    /// The count carries into the third digit here, so SUB_MASK gives 0x62100000 and not the
    /// 0x62000000 of its neighbours; a range test still includes it.
    /// </summary>
    public const int BONE_VIVO = 0x62100000;
    /// <summary>
    /// An upper bound for ids masked with BONE_PLAT_MASK. Unmasked, 0x62f00001 would already lie
    /// above it.
    /// </summary>
    public const int BONE_ANDR_2_E = 0x62f00000;
    public const int BONE_VOZ_SUB_S = 0x61000000;
    public const int BONE_VOZ_SUB_E = 0x61f00000;
    /// <summary>
    /// In this range the third digit groups the platforms: 0 for iOS, 3 for Android, 9 for web.
    /// SUB_MASK therefore yields 0x61000000, 0x61300000 or 0x61900000.
    /// </summary>
    public const int BONE_VOZ_IOS_DE = 0x61010000;
    public const int BONE_VOZ_IOS_EN = 0x61020000;
    public const int BONE_VOZ_IOS_EN_L = 0x61030000;
    public const int BONE_VOZ_IOS_ES = 0x61040000;
    public const int BONE_VOZ_IOS_ES_L = 0x61050000;
    public const int BONE_VOZ_ANDR_DE = 0x61310000;
    public const int BONE_VOZ_ANDR_EN = 0x61320000;
    public const int BONE_VOZ_ANDR_ES = 0x61330000;
    public const int BONE_VOZ_WEB_DE = 0x61910000;
    public const int BONE_VOZ_WEB_EN = 0x61920000;
    public const int BONE_VOZ_WEB_ES = 0x61930000;
}
