/*
 * Turns an item, coat or eye id into the names of the child objects to show and to hide; the
 * methods only return lists and touch no model. Dress items go through Lookup, which splits the id
 * into slot and index and searches ItemParts, so GetItemPart and GetHidePart agree on what an item
 * is. Coats and eyes are told by the masked slot, and the breed number then picks from per-breed
 * arrays, with one show and hide pair for "BorderCollie" and another for "Dog". Both halves of a
 * pair read the same breed values, so a change to one usually needs the other. The tables are only
 * read, and returned lists are built fresh.
 */
using Pawvale.Common;
using Pawvale.House;

namespace Pawvale.Dog;

/// <summary>
/// The part tables: which child objects of a dog model an item or a coat shows and hides. Item tables key on the
/// id's type, slot and index (bits 8 to 15); coat tables on the slot and the breed.
/// </summary>
public sealed partial class CharacterGenerator
{
    /// <summary>
    /// GetPartStr matches a model type against these names exactly, case included, so a different
    /// spelling falls to its null answer.
    /// </summary>
    public const string MODEL_BORDER_COLLIE = "BorderCollie";
    public const string MODEL_DOG = "Dog";
    public const string MODEL_MOUSE = "Mouse";
    public const string MODEL_SCORPION = "Scorpion";
    public const string MODEL_BEAR = "Bear";
    public const string MODEL_JUNWANG = "JunWang";
    /// <summary>
    /// GetPartStr has no arm for this name, so it gives null, which a caller must tell apart from
    /// an empty list.
    /// </summary>
    public const string MODEL_MAOLING = "MaoLing";

    /// <summary>
    /// Moves the masked slot bits down to the short slot numbers below: an id of 0x10400200 masks
    /// to 0x10400000 and gives slot 0x104, while its bits 8 to 15 give index 0x02, the part
    /// "dress/girl_xifu01".
    /// </summary>
    private const int SlotShift = 20;
    /// <summary>
    /// These are the keys of ItemParts and the cases of GetHidePart, and must equal what Slot
    /// returns, so they change only together with the id layout.
    /// </summary>
    private const int SLOT_HAT = 0x101;
    private const int SLOT_NECK = 0x103;
    private const int SLOT_SHIRT = 0x104;
    private const int SLOT_SHOE = 0x105;
    private const int SLOT_MASK = 0x106;
    private const int SLOT_NOSE = 0x108;
    private const int SLOT_TAIL = 0x109;
    private const int SLOT_BACK = 0x10a;
    private const int SLOT_TOP = 0x10b;

    /// <summary>The mask index without a part of its own, which hides both masks.</summary>
    private const int MaskNone = 0x03;

    /// <summary>The rabbit tail, which also hides the body tails.</summary>
    private const int RabbitTail = 0x20;

    /// <summary>Hats that leave "dress/hat07" on.</summary>
    private static readonly int[] HatsKeepingHat07 = [0x06, 0x17];

    /// <summary>
    /// Indexes into the shirt row of ItemParts, counted from 1: 0x05 is "dress/Tshirt01". Moving a
    /// shirt within that row shifts its index and breaks this list and the next.
    /// </summary>
    private static readonly int[] ShirtsHidingBody = [0x01, 0x05, 0x06, 0x08, 0x0d];

    /// <summary>
    /// Shirts that hide the body and also the leg part. An index belongs in one of the two lists
    /// only, as GetHidePart tests both for the body.
    /// </summary>
    private static readonly int[] ShirtsHidingBodyAndLegs = [0x02, 0x07, 0x09, 0x0a, 0x0e, 0x11];

    /// <summary>The dress part of each (slot, index), slot by slot in table order.</summary>
    private static readonly (int Slot, (int Index, string Part)[] Items)[] ItemParts =
    [
        (SLOT_HAT, Indexed(
            "dress/hat01", "dress/hat02", "dress/hat03", "dress/hat04", "dress/hat05", "dress/hat06", "dress/leifangmao",
            "dress/moshumao", "dress/shayumao", "dress/shatanmao", "dress/huangguan", "dress/Hat_JinGu", "dress/Hat_TouJie",
            "dress/Hat_red", "dress/OKbeng", "dress/Gcatmaozi_01", "dress/nanmaomaozi_03", "dress/Bcatmaozi_01",
            "dress/Gcatmaozi_03", "dress/nanmaotouji_02", "dress/nvmaomaozi_03", "dress/Bcatmaozi_jieri",
            "dress/Gcatmaozi_jieri", PartConstants.PARTS_DRESS_HAT_07, "dress/calotte", "dress/hat_mickey", "dress/rabbitHat",
            "dress/hat_jianke")),
        (0x102, Indexed("dress/glass01", "dress/YanZhao", "dress/nvmaoyanjing_03", "dress/Bcatyanjing_jieri", "dress/Gcatyanjing_jieri")),
        (SLOT_NECK, Indexed(
            "dress/weijin", "dress/necklace01", "dress/necklace_qingtianxiaogou", "dress/necklace_HuLu", "dress/weibo",
            "dress/Bcatweijing_jieri", "dress/Gcatxianglian_jieri", "dress/riband")),
        (SLOT_SHIRT, Indexed(
            "dress/boy_xifu01", "dress/girl_xifu01", "dress/baoguo/girl_lifu01", "dress/baoguo/girl_qipao01", "dress/Tshirt01",
            "dress/qinglvzhuang", "dress/LianShenShaungCengQun", "dress/NPC_DouPeng", "dress/Gcatyifu_01", "dress/nanmaoyifu_04",
            "dress/Bcatyifu_01", "dress/Gcatyifu_03", "dress/nanmaoyifu_02", "dress/nvmaoyifu_03", "dress/Bcatyifu_jieri",
            "dress/Gcatyifu_01_jieri", "dress/costume", "dress/baoguo/dress_loukong")),
        (SLOT_SHOE,
        [
            (0x01, "dress/shoes_fanbuxie"), (0x03, "dress/shoes_xuedixue"), (0x04, "dress/shoes_gaogenliangxie"),
            (0x05, "dress/shoes_yuzuixie"), (0x06, "dress/shoes_pixie"), (0x07, "dress/Gcatxiezi_01"), (0x08, "dress/nanmaoxiezi_04"),
            (0x09, "dress/Bcatxiezi_01"), (0x0a, "dress/Gcatxiezi_03"), (0x0b, "dress/nanmaoxiezi_02"), (0x0c, "dress/nvmaoxiezi_03"),
            (0x0d, "dress/Bcatxiezi_jieri"), (0x0e, "dress/Gcatxiezi_jieri"), (0x0f, "dress/boots"), (0x10, "dress/jiaopu"),
        ]),
        (SLOT_MASK, Indexed("dress/MianJu", "dress/mask_symmetry")),
        (SLOT_NOSE, [(0x10, "dress/nose_red")]),
        (SLOT_TAIL, [(0x10, PartConstants.PARTS_DRESS_TAIL_02), (RabbitTail, "dress/rabbitTail ")]),
        (SLOT_BACK, [(0x01, "dress/back_fly")]),
        (SLOT_TOP, [(0x01, "dress/lujiao")]),
    ];

    /// <summary>The dress parts of the template that no item shows (coats hide them all).</summary>
    private static readonly string[] OtherDressParts =
    [
        PartConstants.PARTS_DRESS_SHIRT_B01, "dress/boy_02", "dress/boy_03", "dress/boy_04", "dress/boy_05", "dress/girl_01",
        "dress/girl_02", "dress/girl_03", "dress/girl_04", "dress/girl_05", "dress/kimono_clothe", "dress/samurai_clothe",
        "dress/s8_clothe", "dress/sweetpink_clothe", "dress/lion", PartConstants.PARTS_DRESS_SHIRT_EXT_BAOWENQUN,
        "dress/foot_shoe_back_L", "dress/foot_shoe_back_R", "dress/foot_shoe_front_L", "dress/foot_shoe_front_R",
        "dress/s8_shose", "dress/sweetpink_shoes", "dress/tag01", "dress/tag02", "dress/necklace_Qing", "dress/necklace_Tian",
        "dress/necklace_Xiao", "dress/necklace_Gou",
    ];

    /// <summary>What a coat hides on the "Dog" model, before the other head and tail.</summary>
    private static readonly string[] DogModelDressParts =
    [
        PartConstants.PARTS_DRESS_PREFIX, "dress/boy_01", "dress/boy_02", "dress/boy_03", "dress/boy_04", "dress/boy_05",
        "dress/girl_01", "dress/girl_02", "dress/girl_03", "dress/girl_04", "dress/girl_05", "dress/kimono_clothe",
        "dress/samurai_clothe", "dress/s8_clothe", "dress/sweetpink_clothe", "dress/lion", "dress/samurai_hat01",
        "dress/samurai_hat02", "dress/samurai_hat03", "dress/hat_b1", "dress/hat_b2", "dress/hat_b3", "dress/hat_b4",
        "dress/hat_b5", "dress/hat_b6", "dress/hat_b7", "dress/hat_g1", "dress/hat_g2", "dress/hat_g3", "dress/hat_g4",
        "dress/hat_g5", "dress/hat_g6", "dress/s8_hat", "dress/sweetpink_hat", "dress/foot_shoe_back_L",
        "dress/foot_shoe_back_R", "dress/foot_shoe_front_L", "dress/foot_shoe_front_R", "dress/s8_shose",
        "dress/sweetpink_shoes", "dress/glass01", "dress/glass02", "dress/tag01", "dress/tag02", "dress/necklace_Qing",
        "dress/necklace_Tian", "dress/necklace_Xiao", "dress/necklace_Gou", "dress/necklace01", "dress/necklace02",
        "dress/necklace03", "dress/necklace04", "dress/necklace05", "dress/bowtie01", "dress/necklace06",
        "dress/s8_necklace", "dress/nose_red", PartConstants.PARTS_DRESS_TAIL_02,
    ];

    /// <summary>The "BorderCollie" base head of each breed (null: none).</summary>
    private static readonly string?[] BaseHeads =
    [
        PartConstants.PARTS_SKIN_HEAD, PartConstants.PARTS_SKIN_HEAD, PartConstants.PARTS_SKIN_HEAD,
        PartConstants.PARTS_SKIN_HEAD, PartConstants.PARTS_SKIN_HEAD, PartConstants.PARTS_SKIN_HEAD,
        PartConstants.PARTS_SKIN_HEAD, PartConstants.PARTS_SKIN_HEAD_MAOYOU, PartConstants.PARTS_SKIN_HEAD_MAOYOU,
        PartConstants.PARTS_SKIN_HEAD, PartConstants.PARTS_SKIN_HEAD, null, null, null, null, null,
        PartConstants.PARTS_SKIN_HEAD, PartConstants.PARTS_SKIN_HEAD_MAOYOU, PartConstants.PARTS_SKIN_HEAD_MAOYOU, null,
    ];

    /// <summary>The breed whose "BorderCollie" tail is the short one.</summary>
    private const int ShortTailBreed = 12;

    /// <summary>Breeds with a "Dog" head and tail: true for the "skin/head_h1" and "skin/tail01" pair.</summary>
    private static readonly bool?[] DogModelHeads =
    [
        null, false, true, false, false, true, false, false, null, null, null, null, null, null, null, null, false, false, false, null,
    ];

    /// <summary>
    /// Head shapes that several breeds share. A coat hides those that are neither the breed's base
    /// head nor its own head.
    /// </summary>
    private static readonly string[] HeadShapes =
    [
        PartConstants.PARTS_SKIN_HEAD, PartConstants.PARTS_SKIN_HEAD_MAOYOU, PartConstants.PARTS_SKIN_HEAD_RIDUAN,
        PartConstants.PARTS_SKIN_HEAD_YINGDUAN,
    ];

    /// <summary>
    /// The skin parts of a model type: the "Dog" and "BorderCollie" tables, one fixed part for the four other
    /// creatures (any id), and null (no list) for any other model type.
    /// </summary>
    public static List<string>? GetPartStr(string? typeStr, string nId, int type) => typeStr switch
    {
        MODEL_DOG => GetDogSkinPart(nId, type),
        MODEL_BORDER_COLLIE => GetSkinPart(nId, type),
        MODEL_MOUSE => ["polySurface520"],
        MODEL_SCORPION => ["scorpion"],
        MODEL_BEAR => ["Bip01/Bip01 Pelvis"],
        MODEL_JUNWANG => ["boss_mogu"],
        _ => null,
    };

    /// <summary>The dress part an item shows (at most one).</summary>
    public static List<string> GetItemPart(string itemId)
        => Lookup(CommonUtils.ParseInt16(itemId)) is { } found ? [found.Part] : [];

    /// <summary>The parts an item hides while worn: the other items of its slot and the slot's extras.</summary>
    public static List<string> GetHidePart(string itemId)
    {
        // The slot and index are taken before the lookup because the mask case below needs them
        // for an id that has no table entry.
        var id = CommonUtils.ParseInt16(itemId);
        var (slot, index) = (Slot(id), (id >> 8) & 0xff);
        // Must come before the lookup: index 0x03 is not in the mask row, so Lookup would find
        // nothing and both masks would stay visible. The type is tested here because Lookup, which
        // normally does so, has not run yet.
        if (slot == SLOT_MASK && index == MaskNone && IsClothes(id))
        {
            return [.. SlotItems(SLOT_MASK).Select(i => i.Part)];
        }

        // An id without a part hides nothing. The nose, back and top slots hold a single item each
        // and have no extras, so there is nothing else to hide for them.
        if (Lookup(id) is not { } own || slot is SLOT_NOSE or SLOT_BACK or SLOT_TOP)
        {
            return [];
        }

        // Items of one slot exclude each other: of the 28 hats, index 0x06 starts with the other
        // 27 in the list.
        var hidden = SlotItems(slot).Where(i => i.Index != index).Select(i => i.Part).ToList();
        // Hats 0x06 and 0x17 are worn together with hat07, itself index 0x18 in the row, so it is
        // taken out again and hat 0x06 ends with 26 hidden parts.
        if (slot == SLOT_HAT && HatsKeepingHat07.Contains(index))
        {
            hidden.Remove(PartConstants.PARTS_DRESS_HAT_07);
        }

        // Adds the parts outside the slot's own row that the item covers. Hats, glasses, necklaces
        // and masks have no case and keep the list as it is.
        switch (slot)
        {
            case SLOT_SHIRT:
                hidden.Add(PartConstants.PARTS_DRESS_SHIRT_EXT_BAOWENQUN);
                // Shirt 0x03 is in neither list, so the body stays visible under it; shirt 0x02 is
                // in the second, so both the body and the leg part go.
                if (ShirtsHidingBody.Contains(index) || ShirtsHidingBodyAndLegs.Contains(index))
                {
                    hidden.Add(PartConstants.PARTS_SKIN_BODY);
                }

                if (ShirtsHidingBodyAndLegs.Contains(index))
                {
                    // One part is enough here: it is also the only leg part that BorderCollieCoat
                    // shows.
                    hidden.Add(PartConstants.PARTS_SKIN_LEG_BACK_LEFT);
                }

                break;
            case SLOT_SHOE:
                // Any shoe in the table hides all four bare feet. Index 0x02 is absent from the
                // shoe row, so such an id has already left with an empty list.
                hidden.AddRange([
                    PartConstants.PARTS_SKIN_FOOT_BACK_LEFT, PartConstants.PARTS_SKIN_FOOT_BACK_RIGHT,
                    PartConstants.PARTS_SKIN_FOOT_FRONT_LEFT, PartConstants.PARTS_SKIN_FOOT_FRONT_RIGHT,
                ]);
                break;
            // Only the rabbit tail replaces the body tail. Tail 0x10 fails this guard and hides
            // just the rabbit tail, as the other item of its slot.
            case SLOT_TAIL when index == RabbitTail:
                hidden.AddRange([PartConstants.PARTS_SKIN_TAIL, PartConstants.PARTS_SKIN_TAIL_01, PartConstants.PARTS_SKIN_TAIL_02]);
                break;
        }

        // The worn item was left out by index above; this removes it by name too, should an added
        // extra bear the same name, so that the item does not hide what it shows.
        hidden.Remove(own.Part);
        return hidden;
    }

    /// <summary>The "BorderCollie" body parts that a coat or eye id dresses for the breed.</summary>
    public static List<string> GetSkinPart(string itemId, int type)
    {
        // The breed indexes arrays further on, so a number out of range is turned away here with
        // an empty list.
        if (!IsBreed(type))
        {
            return [];
        }

        return (CommonUtils.ParseInt16(itemId) & ItemConstants.SUB_MASK) switch
        {
            ItemConstants.CLOTHES_EYE => [PartConstants.PARTS_SKIN_EYEBALL_ARR[type]],
            ItemConstants.CLOTHES_SKIN => BorderCollieCoat(type),
            _ => [],
        };
    }

    /// <summary>The "Dog" body parts that a coat or eye id dresses for the breed.</summary>
    public static List<string> GetDogSkinPart(string itemId, int type)
    {
        // The eye case takes no account of the breed and gives both eyes for any number, whereas a
        // coat needs a breed that has a "Dog" head.
        switch (CommonUtils.ParseInt16(itemId) & ItemConstants.SUB_MASK)
        {
            case ItemConstants.CLOTHES_EYE:
                return [PartConstants.PARTS_SKIN_EYEBALL_DOG_EYE_LEFT, PartConstants.PARTS_SKIN_EYEBALL_DOG_EYE_RIGHT];
            // Breeds 2 and 5 are true and get head_h1 with tail01; breed 1 is false and gets the
            // other pair. Breed 0 is null, so the guard fails and the default returns an empty
            // list.
            case ItemConstants.CLOTHES_SKIN when DogModelHead(type) is { } round:
                var (head, tail) = round
                    ? (DogPartConstants.PARTS_SKIN_HEAD_H1, DogPartConstants.PARTS_SKIN_TAIL01)
                    : (DogPartConstants.PARTS_SKIN_HEAD_H, DogPartConstants.PARTS_SKIN_TAIL);
                return
                [
                    DogPartConstants.PARTS_SKIN_BODY, "skin/eyelid_L", "skin/eyelid_R", "skin/foot_back_L", "skin/foot_back_R",
                    "skin/foot_front_L", "skin/foot_front_R", head, "skin/leg_back_L", "skin/leg_back_R", "skin/leg_front_L",
                    "skin/leg_front_R", tail, "skin/tongue",
                ];
            default:
                return [];
        }
    }

    /// <summary>What a coat hides on the "BorderCollie" model: every dress part and the other breeds' body parts.</summary>
    public static List<string> GetSkinHidenPart(string itemId, int type)
    {
        // Only coats hide parts: an eye id returns an empty list, so changing the eyes leaves the
        // dress alone.
        if ((CommonUtils.ParseInt16(itemId) & ItemConstants.SUB_MASK) != ItemConstants.CLOTHES_SKIN || !IsBreed(type))
        {
            return [];
        }

        var head = PartConstants.PARTS_SKIN_HEAD_ARR[type];
        var eyeball = PartConstants.PARTS_SKIN_EYEBALL_ARR[type];
        // Starts from every part in the item table, so a coat clears the whole outfit. A new item
        // is covered by its row in ItemParts; a dress part that no item shows must be added to
        // OtherDressParts.
        var hidden = ItemParts.SelectMany(s => s.Items).Select(i => i.Part).Concat(OtherDressParts).ToList();
        hidden.Add(PartConstants.PARTS_SKIN_HEAD_1);
        hidden.Add(PartConstants.PARTS_SKIN_TAIL_01);
        // Breed 7 keeps its MAOYOU base head and loses the other shapes, except one that is also
        // its own head. Breed 12 has a null base head, which matches no shape, so only its own
        // head could be spared.
        hidden.AddRange(HeadShapes.Where(h => h != BaseHeads[type] && h != head));
        // The reverse of the choice in BorderCollieCoat: the tail hidden here must be the one not
        // shown there.
        hidden.Add(type == ShortTailBreed ? PartConstants.PARTS_SKIN_TAIL : PartConstants.PARTS_SKIN_TAIL_02);
        // Compared by name and not by breed number, so a head or eyeball that two breeds share is
        // not hidden from either.
        hidden.AddRange(PartConstants.PARTS_SKIN_HEAD_ARR.Where(h => h != head));
        hidden.AddRange(PartConstants.PARTS_SKIN_EYEBALL_ARR.Where(e => e != eyeball));
        return hidden;
    }

    /// <summary>What a coat hides on the "Dog" model: the dress parts, then the other head and tail.</summary>
    public static List<string> GetDogSkinHidenPart(string itemId, int type)
    {
        // A breed without a "Dog" head gets nothing to hide, just as GetDogSkinPart gives it
        // nothing to show.
        if ((CommonUtils.ParseInt16(itemId) & ItemConstants.SUB_MASK) != ItemConstants.CLOTHES_SKIN || DogModelHead(type) is not { } round)
        {
            return [];
        }

        // Copies the table into a new list, so the additions below do not end up in the shared
        // array.
        List<string> hidden = [.. DogModelDressParts];
        hidden.AddRange(round
            ? [DogPartConstants.PARTS_SKIN_HEAD_H, DogPartConstants.PARTS_SKIN_TAIL]
            : [DogPartConstants.PARTS_SKIN_HEAD_H1, DogPartConstants.PARTS_SKIN_TAIL01, PartConstants.PARTS_DRESS_TAIL_02]);
        return hidden;
    }

    /// <summary>
    /// The caller must have checked the breed, since the number is used as an index without a test.
    /// </summary>
    private static List<string> BorderCollieCoat(int type)
    {
        List<string> parts =
        [
            PartConstants.PARTS_SKIN_BODY, PartConstants.PARTS_SKIN_EYELID_LEFT, PartConstants.PARTS_SKIN_EYELID_RIGHT,
            PartConstants.PARTS_SKIN_FOOT_BACK_LEFT, PartConstants.PARTS_SKIN_FOOT_BACK_RIGHT,
            PartConstants.PARTS_SKIN_FOOT_FRONT_LEFT, PartConstants.PARTS_SKIN_FOOT_FRONT_RIGHT,
        ];
        // Breeds 11 to 15 and 19 have no base head and show only their own head, added further
        // down; the others show both.
        if (BaseHeads[type] is { } baseHead)
        {
            parts.Add(baseHead);
        }

        parts.Add(PartConstants.PARTS_SKIN_LEG_BACK_LEFT);
        parts.Add(type == ShortTailBreed ? PartConstants.PARTS_SKIN_TAIL_02 : PartConstants.PARTS_SKIN_TAIL);
        parts.Add(PartConstants.PARTS_SKIN_TONGUE);
        parts.Add(PartConstants.PARTS_SKIN_HEAD_ARR[type]);
        parts.Add(PartConstants.PARTS_SKIN_HUZI);
        return parts;
    }

    /// <summary>
    /// BaseHeads and DogModelHeads have 20 entries, 0 to 19, and are indexed on the strength of
    /// this test alone. Raising BREED_COUNT past that needs a new entry in each, and in the
    /// per-breed arrays of PartConstants.
    /// </summary>
    private static bool IsBreed(int type) => type is >= 0 and < PartConstants.BREED_COUNT;

    /// <summary>
    /// Null means either a number out of range or a breed without a "Dog" head; callers treat both
    /// alike, and otherwise read the value as the choice of head and tail pair.
    /// </summary>
    private static bool? DogModelHead(int type) => IsBreed(type) ? DogModelHeads[type] : null;

    private static bool IsClothes(int id) => (id & ItemConstants.TYPE_MASK) == ItemConstants.TYPE_CLOTHES;

    private static int Slot(int id) => (id & ItemConstants.SUB_MASK) >> SlotShift;

    /// <summary>
    /// Array.Find gives a default tuple with null Items for a slot that is not in the table, which
    /// becomes an empty array so callers can loop over it.
    /// </summary>
    private static (int Index, string Part)[] SlotItems(int slot)
        => Array.Find(ItemParts, s => s.Slot == slot).Items ?? [];

    /// <summary>
    /// Finds the table entry of a dress item, or null when the id is not clothing, its slot has no
    /// row or its index is missing from the row. Bits 0 to 7 play no part, so ids differing only
    /// there share a part.
    /// </summary>
    private static (int Index, string Part)? Lookup(int id)
    {
        if (!IsClothes(id))
        {
            return null;
        }

        var index = (id >> 8) & 0xff;
        foreach (var item in SlotItems(Slot(id)))
        {
            // Matched on the stored index and not the position, because the shoe, nose and tail
            // rows have gaps: the first tail has index 0x10.
            if (item.Index == index)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Parts numbered from index 1 on.</summary>
    private static (int Index, string Part)[] Indexed(params string[] parts)
        => [.. parts.Select((p, n) => (n + 1, p))];
}
