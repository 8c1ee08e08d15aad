/*
 * Supplies the node paths by which a dog's bones, touch cubes, skin meshes and worn parts are
 * found below its root, with "/" between levels. Nearly all of it is compile-time constant text,
 * and some paths are joined from shorter constants, so a change to a shared stem moves each path
 * built on it. Two arrays map a breed index to a head and an eyeball; they are parallel, so the
 * same index must be used in both, and their length has to stay in step with BREED_COUNT by hand.
 * Nothing here looks up a node or checks that a path exists.
 */
namespace Pawvale.Dog;

/// <summary>
/// The names below a dog's root: skeleton bones, touch cubes and anchors, skin and worn parts, and the head and
/// eyeball of each breed (index 0 to 19).
/// </summary>
public static class PartConstants
{
    /// <summary>How many breeds the tables know.</summary>
    public const int BREED_COUNT = 20;

    /// <summary>
    /// The first segment of the bone paths. The paths for the pelvis, spine, neck and tail repeat
    /// it as literal text instead of joining this constant, so renaming the rig node means editing
    /// those literals too.
    /// </summary>
    public const string SKELETON_RIG = "Bip01";
    public const string SKELETON_RIG_ROOT = "Bip01/Bip01 Pelvis";
    /// <summary>
    /// Ends at Spine1, one bone past Spine. The FUBU and ASS cubes hang from this bone.
    /// </summary>
    public const string SKELETON_ROOT_SPINE = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1";
    /// <summary>
    /// Ends at the neck bone. The head and both clavicle chains are children of the neck in this
    /// rig, so the head and limb paths are all joined from this stem.
    /// </summary>
    public const string SKELETON_SPINE_CHEST = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck";
    /// <summary>
    /// Differs from the next constant in its last segment: "head" here, "Bip01 Head" there. They
    /// name two different children of the neck, and the face and the cubes on the head are built on
    /// the other one.
    /// </summary>
    public const string _SKELETON_CHEST_HEAD = SKELETON_SPINE_CHEST + "/head";
    public const string SKELETON_CHEST_HEAD = SKELETON_SPINE_CHEST + "/Bip01 Head";
    public const string SKELETON_FACE = SKELETON_CHEST_HEAD + "/face";
    /// <summary>
    /// Uses a constant declared further down, which is fine because constants are resolved at
    /// compile time whatever their order. It expands to the neck path plus "/Bip01
    /// Head/FrisbeeCube".
    /// </summary>
    public const string SKELETON_HEAD_FRISBEE_CUBE = SKELETON_CHEST_HEAD + "/" + CUBE_FRISBEE;
    /// <summary>
    /// The tail branches off at the pelvis, not the spine, so this path cannot be joined from the
    /// spine constants above.
    /// </summary>
    public const string SKELETON_ROOT_TAIL1 = "Bip01/Bip01 Pelvis/Bip01 Tail/Bip01 Tail1";
    public const string SKELETON_ROOT_TAIL2 = SKELETON_ROOT_TAIL1 + "/Bip01 Tail2";
    /// <summary>
    /// The same string as SKELETON_SPINE_CHEST, so it also resolves to the neck bone.
    /// </summary>
    public const string PATH = SKELETON_SPINE_CHEST;

    /// <summary>The touch cubes on the bones, by name and by path below the dog's root.</summary>
    public const string CUBE_HEAD = "HeadCube";
    /// <summary>
    /// The cube names are bare last segments without a slash. The PATH_ constants below append them
    /// to a bone path, so renaming a cube here updates its full path as well.
    /// </summary>
    public const string CUBE_LHAND = "LHandCube";
    public const string CUBE_RHAND = "RHandCube";
    public const string CUBE_LLEG = "LLegCube";
    public const string CUBE_RLEG = "RLegCube";
    public const string CUBE_FUBU = "FubuCube";
    public const string CUBE_ASS = "AssCube";
    public const string CUBE_TAIL = "TailCube";
    public const string CUBE_FRISBEE = "FrisbeeCube";
    /// <summary>
    /// Unlike the other cubes, this one has no bone in its path; see PATH_BODY.
    /// </summary>
    public const string CUBE_BODY_CUBE = "BodyCube";
    public const string CUBE_REQ = "ReqCube";

    public const string PATH_HEAD = SKELETON_CHEST_HEAD + "/" + CUBE_HEAD;
    /// <summary>
    /// Runs neck, clavicle, upper arm, forearm, hand, cube. With the five bones from the rig down
    /// to the neck that makes ten segments, each of which has to match a node name.
    /// </summary>
    public const string PATH_LHAND = SKELETON_SPINE_CHEST + "/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/Bip01 L Hand/" + CUBE_LHAND;
    public const string PATH_RHAND = SKELETON_SPINE_CHEST + "/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/Bip01 R Hand/" + CUBE_RHAND;
    /// <summary>
    /// The leg cube hangs from the left forearm, the parent of the hand that carries LHandCube.
    /// Both cubes therefore belong to the same limb chain, the leg cube one bone higher, and no
    /// separate leg bones are involved.
    /// </summary>
    public const string PATH_LLEG = SKELETON_SPINE_CHEST + "/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/" + CUBE_LLEG;
    public const string PATH_RLEG = SKELETON_SPINE_CHEST + "/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/" + CUBE_RLEG;
    public const string PATH_FUBU = SKELETON_ROOT_SPINE + "/" + CUBE_FUBU;
    /// <summary>
    /// Attached to Spine1 like the FUBU cube, so it follows that bone and not the pelvis.
    /// </summary>
    public const string PATH_ASS = SKELETON_ROOT_SPINE + "/" + CUBE_ASS;
    /// <summary>
    /// Sits on the first tail bone, so movement of Tail2 alone does not carry it.
    /// </summary>
    public const string PATH_TAIL = SKELETON_ROOT_TAIL1 + "/" + CUBE_TAIL;
    public const string PATH_FRISBEE = SKELETON_HEAD_FRISBEE_CUBE;
    /// <summary>
    /// Just the cube's name, which makes it a direct child of the dog's root that no bone in these
    /// paths carries.
    /// </summary>
    public const string PATH_BODY = CUBE_BODY_CUBE;
    public const string PATH_REQ = SKELETON_CHEST_HEAD + "/" + CUBE_REQ;

    /// <summary>Where a carried frisbee sits on the mouth anchor (local).</summary>
    public static readonly System.Numerics.Vector3 VECTOR3_FRISBEE = new(-0.01f, 0.1f, 0.05f);

    /// <summary>
    /// The trailing slash is part of the prefix. The skin constants spell it out instead of joining
    /// it, and some skin parts further down lie outside it, so a prefix test does not find every
    /// PARTS_SKIN_ entry.
    /// </summary>
    public const string PARTS_SKIN_PREFIX = "bodys/";
    public const string PARTS_SKIN_BODY = "bodys/body";
    public const string PARTS_SKIN_EYEBALL_LEFT = "bodys/eyeball_L";
    public const string PARTS_SKIN_EYEBALL_RIGHT = "bodys/eyeball_R";
    /// <summary>
    /// The coloured eyeballs have no left or right suffix, unlike the pair above. The breed table
    /// repeats these names as literals, so a rename has to be made in both places; this one stands
    /// at indices 0, 1 and 19.
    /// </summary>
    public const string PARTS_SKIN_EYEBALL_BLACK = "bodys/eye_black";
    public const string PARTS_SKIN_EYEBALL_BLUE = "bodys/eye_blue";
    public const string PARTS_SKIN_EYEBALL_BUOU = "bodys/eye_buou";
    public const string PARTS_SKIN_EYEBALL_WHITE = "bodys/eye_white";
    /// <summary>
    /// Shared by breeds 5, 11, 12, 13 and 18, whose heads are yellow, yingduan, riduan, yellow and
    /// black. Eyes therefore can't be derived from the head's name; look both up by breed index.
    /// </summary>
    public const string PARTS_SKIN_EYEBALL_YELLOW = "bodys/eye_yellow";
    public const string PARTS_SKIN_EYEBALL_ZHEER = "bodys/eye_zheer";
    public const string PARTS_SKIN_EYEBALL_JIAFEI = "bodys/eye_jiafei";
    /// <summary>
    /// Used by breeds 10, 14 and 15. The first two have the head_XianLuo head, but breed 15 has
    /// head_yellow.
    /// </summary>
    public const string PARTS_SKIN_EYEBALL_XIANLUO = "bodys/eye_xianluo";

    /// <summary>The eyeballs of the "Dog" model.</summary>
    public const string PARTS_SKIN_EYEBALL_DOG_EYE_LEFT = "skin/eyeball_L";
    /// <summary>
    /// Both eyeballs of this model lie under "skin/", not "bodys/", so the skin prefix does not
    /// match them.
    /// </summary>
    public const string PARTS_SKIN_EYEBALL_DOG_EYE_RIGHT = "skin/eyeball_R";

    public const string PARTS_SKIN_EYELID_LEFT = "bodys/eyelid_L";
    public const string PARTS_SKIN_EYELID_RIGHT = "bodys/eyelid_R";
    /// <summary>
    /// All four foot constants hold the same path, because the feet are one node. Hiding one foot
    /// hides them all, and a loop that toggles each constant in turn would flip that node four
    /// times and end where it began.
    /// </summary>
    public const string PARTS_SKIN_FOOT_BACK_LEFT = "bodys/feet";
    public const string PARTS_SKIN_FOOT_BACK_RIGHT = "bodys/feet";
    public const string PARTS_SKIN_FOOT_FRONT_LEFT = "bodys/feet";
    public const string PARTS_SKIN_FOOT_FRONT_RIGHT = "bodys/feet";
    /// <summary>
    /// Neither this head nor head_h1 appears in the breed table, so a lookup by breed index does
    /// not return them.
    /// </summary>
    public const string PARTS_SKIN_HEAD = "bodys/head_h";
    public const string PARTS_SKIN_HEAD_1 = "bodys/head_h1";
    public const string PARTS_SKIN_HEAD_BLACK = "bodys/head_black";
    public const string PARTS_SKIN_HEAD_BLUE = "bodys/head_blue";
    public const string PARTS_SKIN_HEAD_BUOU = "bodys/head_buou";
    public const string PARTS_SKIN_HEAD_WHITE = "bodys/head_white";
    public const string PARTS_SKIN_HEAD_YELLOW = "bodys/head_yellow";
    public const string PARTS_SKIN_HEAD_ZHEER = "bodys/head_zheer";
    /// <summary>
    /// The breed table refers to this constant, so a rename here carries over to indices 7, 8 and
    /// 17. Its node name also lacks the "head_" start that the other heads have.
    /// </summary>
    public const string PARTS_SKIN_HEAD_MAOYOU = "bodys/maoyou1";
    /// <summary>
    /// Letter case matters: the head is "head_JiaFei" while the matching eyeball is "eye_jiafei".
    /// Swapping "head_" for "eye_" would give a name that an ordinary string comparison does not
    /// match. The same holds for XianLuo.
    /// </summary>
    public const string PARTS_SKIN_HEAD_JIAFEI = "bodys/head_JiaFei";
    public const string PARTS_SKIN_HEAD_RIDUAN = "bodys/head_riduan";
    /// <summary>
    /// Breeds 11 and 19 share this head but not their eyes: index 11 has eye_yellow and index 19
    /// has eye_black.
    /// </summary>
    public const string PARTS_SKIN_HEAD_YINGDUAN = "bodys/head_yingduan";
    public const string PARTS_SKIN_HEAD_XIANLUO = "bodys/head_XianLuo";
    public const string PARTS_SKIN_HUZI = "bodys/huzi";
    /// <summary>
    /// As with the feet, the four leg constants and PARTS_SKIN_LEG_ALL are one and the same path,
    /// so legs cannot be shown or swapped singly through them.
    /// </summary>
    public const string PARTS_SKIN_LEG_BACK_LEFT = "bodys/legs";
    public const string PARTS_SKIN_LEG_BACK_RIGHT = "bodys/legs";
    public const string PARTS_SKIN_LEG_FRONT_LEFT = "bodys/legs";
    public const string PARTS_SKIN_LEG_FRONT_RIGHT = "bodys/legs";
    public const string PARTS_SKIN_LEG_ALL = "bodys/legs";
    public const string PARTS_SKIN_TAIL = "bodys/weiba";
    public const string PARTS_SKIN_TAIL_01 = "bodys/tail01";
    public const string PARTS_SKIN_TAIL_02 = "bodys/weiba_duan";
    public const string PARTS_SKIN_TONGUE = "bodys/Tongue";
    /// <summary>
    /// No folder comes first here, so this is looked up directly below the root, as are the
    /// scorpion and boss_mogu entries.
    /// </summary>
    public const string PARTS_SKIN_MOUSE = "polySurface520";
    public const string PARTS_SKIN_SCORPION = "scorpion";
    /// <summary>
    /// Equal to SKELETON_RIG_ROOT, so it names the pelvis bone and not a separate skin node. The
    /// spine, head, limbs and tail all lie beneath it, so treat it as a whole subtree when changing
    /// it.
    /// </summary>
    public const string PARTS_SKIN_BEAR = "Bip01/Bip01 Pelvis";
    public const string PARTS_SKIN_WANG = "boss_mogu";

    /// <summary>The worn parts: their object names below the dog.</summary>
    public const string PARTS_DRESS_PREFIX = "dress/";
    public const string PARTS_DRESS_BACK_FLY = "dress/back_fly";
    public const string PARTS_DRESS_TOP_01 = "dress/lujiao";
    public const string PARTS_DRESS_SHIRT_B01 = "dress/boy_01";
    public const string PARTS_DRESS_SHIRT_B02 = "dress/boy_02";
    public const string PARTS_DRESS_SHIRT_B03 = "dress/boy_03";
    public const string PARTS_DRESS_SHIRT_B04 = "dress/boy_04";
    public const string PARTS_DRESS_SHIRT_B05 = "dress/boy_05";
    public const string PARTS_DRESS_SHIRT_G01 = "dress/girl_01";
    public const string PARTS_DRESS_SHIRT_G02 = "dress/girl_02";
    public const string PARTS_DRESS_SHIRT_G03 = "dress/girl_03";
    public const string PARTS_DRESS_SHIRT_G04 = "dress/girl_04";
    public const string PARTS_DRESS_SHIRT_G05 = "dress/girl_05";
    public const string PARTS_DRESS_SHIRT_K01 = "dress/kimono_clothe";
    public const string PARTS_DRESS_SHIRT_S01 = "dress/samurai_clothe";
    /// <summary>
    /// The s8 and sweetpink outfits each have a shirt, a hat and a shoe constant, spread over the
    /// three groups of this list.
    /// </summary>
    public const string PARTS_DRESS_SHIRT_S8 = "dress/s8_clothe";
    public const string PARTS_DRESS_SHIRT_SP01 = "dress/sweetpink_clothe";
    public const string PARTS_DRESS_SHIRT_L01 = "dress/lion";
    public const string PARTS_DRESS_SHIRT_XIFU01 = "dress/boy_xifu01";
    public const string PARTS_DRESS_SHIRT_XIFU02 = "dress/girl_xifu01";
    public const string PARTS_DRESS_SHIRT_TSHIRT01 = "dress/Tshirt01";
    public const string PARTS_DRESS_SHIRT_QINGLVZHUANG = "dress/qinglvzhuang";
    public const string PARTS_DRESS_SHIRT_LSSCQ = "dress/LianShenShaungCengQun";
    public const string PARTS_DRESS_SHIRT_DOUPENG = "dress/NPC_DouPeng";
    /// <summary>
    /// A folder nested inside "dress/", so its parts match both prefixes. Code that sorts paths by
    /// prefix must test this longer one first.
    /// </summary>
    public const string PARTS_DRESS_SHIRT_EXT_PREFIX = "dress/baoguo/";
    public const string PARTS_DRESS_SHIRT_EXT_LIFU01 = "dress/baoguo/girl_lifu01";
    public const string PARTS_DRESS_SHIRT_EXT_QIPAO01 = "dress/baoguo/girl_qipao01";
    public const string PARTS_DRESS_SHIRT_EXT_BAOWENQUN = "dress/baoguo/BaoWenQun";
    /// <summary>
    /// Lies in the nested baoguo folder although its constant has no EXT in its name; go by the
    /// path, not the constant's name.
    /// </summary>
    public const string PARTS_DRESS_SHIRT_LOUKONG = "dress/baoguo/dress_loukong";
    public const string PARTS_DRESS_SHIRT_BCATYIFU_01 = "dress/Bcatyifu_01";
    public const string PARTS_DRESS_SHIRT_BCATYIFU_JIERI = "dress/Bcatyifu_jieri";
    public const string PARTS_DRESS_SHIRT_NANMAOYIFU_02 = "dress/nanmaoyifu_02";
    /// <summary>
    /// The number in a constant need not equal the one in its node: 03 here stands for
    /// "nanmaoyifu_04", and GCATYIFU_02 for "Gcatyifu_03". Don't build node names from the
    /// constants' numbering.
    /// </summary>
    public const string PARTS_DRESS_SHIRT_NANMAOYIFU_03 = "dress/nanmaoyifu_04";
    public const string PARTS_DRESS_SHIRT_GCATYIFU_01 = "dress/Gcatyifu_01";
    public const string PARTS_DRESS_SHIRT_GCATYIFU_02 = "dress/Gcatyifu_03";
    /// <summary>
    /// Begins with the whole of "dress/Gcatyifu_01", which is another shirt. Compare full names,
    /// since a starts-with test for that shirt would catch this one too.
    /// </summary>
    public const string PARTS_DRESS_SHIRT_GCATYIFU_JIERI = "dress/Gcatyifu_01_jieri";
    public const string PARTS_DRESS_SHIRT_NVMAOYIFU_03 = "dress/nvmaoyifu_03";
    public const string PARTS_DRESS_SHIRT_COSTUME = "dress/costume";
    public const string PARTS_DRESS_HAT_BCATMAOZI_01 = "dress/Bcatmaozi_01";
    public const string PARTS_DRESS_HAT_BCATMAOZI_JIERI = "dress/Bcatmaozi_jieri";
    public const string PARTS_DRESS_HAT_NANMAOMAOZI_03 = "dress/nanmaomaozi_03";
    public const string PARTS_DRESS_HAT_NANMAOTOUJI_02 = "dress/nanmaotouji_02";
    public const string PARTS_DRESS_HAT_GCATMAOZI_01 = "dress/Gcatmaozi_01";
    public const string PARTS_DRESS_HAT_GCATMAOZI_02 = "dress/Gcatmaozi_03";
    public const string PARTS_DRESS_HAT_GCATMAOZI_JIERI = "dress/Gcatmaozi_jieri";
    public const string PARTS_DRESS_HAT_NVMAOMAOZI_03 = "dress/nvmaomaozi_03";
    public const string PARTS_DRESS_HAT_CALOTTE = "dress/calotte";
    public const string PARTS_DRESS_HAT_MICKEY = "dress/hat_mickey";
    public const string PARTS_DRESS_HAT_RABBIT = "dress/rabbitHat";
    public const string PARTS_DRESS_HAT_JIANKE = "dress/hat_jianke";
    public const string PARTS_DRESS_HAT_S01 = "dress/samurai_hat01";
    public const string PARTS_DRESS_HAT_S02 = "dress/samurai_hat02";
    public const string PARTS_DRESS_HAT_S03 = "dress/samurai_hat03";
    /// <summary>
    /// Numbers in the hat_b and hat_g names are not padded, while hat01 to hat07 have two digits
    /// and no underscore, so one format string can't produce both series.
    /// </summary>
    public const string PARTS_DRESS_HAT_B01 = "dress/hat_b1";
    public const string PARTS_DRESS_HAT_B02 = "dress/hat_b2";
    public const string PARTS_DRESS_HAT_B03 = "dress/hat_b3";
    public const string PARTS_DRESS_HAT_B04 = "dress/hat_b4";
    public const string PARTS_DRESS_HAT_B05 = "dress/hat_b5";
    public const string PARTS_DRESS_HAT_B06 = "dress/hat_b6";
    public const string PARTS_DRESS_HAT_B07 = "dress/hat_b7";
    public const string PARTS_DRESS_HAT_G01 = "dress/hat_g1";
    public const string PARTS_DRESS_HAT_G02 = "dress/hat_g2";
    public const string PARTS_DRESS_HAT_G03 = "dress/hat_g3";
    public const string PARTS_DRESS_HAT_G04 = "dress/hat_g4";
    public const string PARTS_DRESS_HAT_G05 = "dress/hat_g5";
    public const string PARTS_DRESS_HAT_G06 = "dress/hat_g6";
    public const string PARTS_DRESS_HAT_S8 = "dress/s8_hat";
    public const string PARTS_DRESS_HAT_SP01 = "dress/sweetpink_hat";
    public const string PARTS_DRESS_HAT_01 = "dress/hat01";
    public const string PARTS_DRESS_HAT_02 = "dress/hat02";
    public const string PARTS_DRESS_HAT_03 = "dress/hat03";
    public const string PARTS_DRESS_HAT_04 = "dress/hat04";
    public const string PARTS_DRESS_HAT_05 = "dress/hat05";
    public const string PARTS_DRESS_HAT_06 = "dress/hat06";
    public const string PARTS_DRESS_HAT_07 = "dress/hat07";
    public const string PARTS_DRESS_HAT_HUANGGUAN = "dress/huangguan";
    public const string PARTS_DRESS_HAT_LEIFANGMAO = "dress/leifangmao";
    public const string PARTS_DRESS_HAT_MOSHUMAO = "dress/moshumao";
    public const string PARTS_DRESS_HAT_SHATANMAO = "dress/shatanmao";
    public const string PARTS_DRESS_HAT_SHAYUMAO = "dress/shayumao";
    /// <summary>
    /// These three nodes start with a capital "Hat_", unlike "hat_b1" or "hat_mickey", so keep the
    /// case exactly.
    /// </summary>
    public const string PARTS_DRESS_HAT_RED = "dress/Hat_red";
    public const string PARTS_DRESS_HAT_JINGU = "dress/Hat_JinGu";
    public const string PARTS_DRESS_HAT_TOUJIE = "dress/Hat_TouJie";
    public const string PARTS_DRESS_HAT_0F = "dress/OKbeng";
    /// <summary>
    /// This group names one node for the footwear as a whole, in contrast to the foot_shoe entries
    /// below, which have a node for each foot.
    /// </summary>
    public const string PARTS_DRESS_SHOSE_BCATXIEZI_01 = "dress/Bcatxiezi_01";
    public const string PARTS_DRESS_SHOSE_BCATXIEZI_JIERI = "dress/Bcatxiezi_jieri";
    public const string PARTS_DRESS_SHOSE_NANMAOXIEZI_02 = "dress/nanmaoxiezi_02";
    public const string PARTS_DRESS_SHOSE_NANMAOXIEZI_03 = "dress/nanmaoxiezi_04";
    public const string PARTS_DRESS_SHOSE_GCATXIEZI_01 = "dress/Gcatxiezi_01";
    public const string PARTS_DRESS_SHOSE_GCATXIEZI_02 = "dress/Gcatxiezi_03";
    public const string PARTS_DRESS_SHOSE_GCATXIEZI_JIERI = "dress/Gcatxiezi_jieri";
    public const string PARTS_DRESS_SHOSE_NVMAOXIEZI_03 = "dress/nvmaoxiezi_03";
    public const string PARTS_DRESS_SHOSE_BOOTS = "dress/boots";
    public const string PARTS_DRESS_SHOSE_JIAOPU = "dress/jiaopu";
    /// <summary>
    /// Unlike the skin's feet, these are four different nodes, so putting on or taking off the full
    /// set means handling all four paths.
    /// </summary>
    public const string PARTS_DRESS_SHOE_BACK_LEFT = "dress/foot_shoe_back_L";
    public const string PARTS_DRESS_SHOE_BACK_RIGHT = "dress/foot_shoe_back_R";
    public const string PARTS_DRESS_SHOE_FRONT_LEFT = "dress/foot_shoe_front_L";
    public const string PARTS_DRESS_SHOE_FRONT_RIGHT = "dress/foot_shoe_front_R";
    public const string PARTS_DRESS_SHOE_S8 = "dress/s8_shose";
    public const string PARTS_DRESS_SHOE_FANBUXIE = "dress/shoes_fanbuxie";
    public const string PARTS_DRESS_SHOE_GAOGENLIANGXIE = "dress/shoes_gaogenliangxie";
    public const string PARTS_DRESS_SHOE_PIXIE = "dress/shoes_pixie";
    public const string PARTS_DRESS_SHOE_XUEDIXIE = "dress/shoes_xuedixue";
    public const string PARTS_DRESS_SHOE_YUZUIXIE = "dress/shoes_yuzuixie";
    public const string PARTS_DRESS_SHOE_SP01 = "dress/sweetpink_shoes";
    /// <summary>
    /// The Bcat and Gcat jieri sets each span five groups: shirt, hat, shoes, glasses and necklace.
    /// </summary>
    public const string PARTS_DRESS_GLASS_BCATYANJING_JIERI = "dress/Bcatyanjing_jieri";
    public const string PARTS_DRESS_GLASS_GCATYANJING_JIERI = "dress/Gcatyanjing_jieri";
    public const string PARTS_DRESS_GLASS_NVMAOYANJING_03 = "dress/nvmaoyanjing_03";
    public const string PARTS_DRESS_GLASS_01 = "dress/glass01";
    public const string PARTS_DRESS_GLASS_02 = "dress/YanZhao";
    public const string PARTS_DRESS_NECKLACE_BCATWEIJING_JIERI = "dress/Bcatweijing_jieri";
    public const string PARTS_DRESS_NECKLACE_GCATXIANGLIAN_JIERI = "dress/Gcatxianglian_jieri";
    public const string PARTS_DRESS_NECKLACE_RIBAND = "dress/riband";
    public const string PARTS_DRESS_NECKLACE_01 = "dress/necklace01";
    public const string PARTS_DRESS_NECKLACE_HULU = "dress/necklace_HuLu";
    public const string PARTS_DRESS_NECKLACE_WEIJIN = "dress/weijin";
    public const string PARTS_DRESS_NECKLACE_WEIBO = "dress/weibo";
    public const string PARTS_DRESS_TAG_01 = "dress/tag01";
    public const string PARTS_DRESS_TAG_02 = "dress/tag02";
    public const string PARTS_DRESS_MIANJU_01 = "dress/MianJu";
    public const string PARTS_DRESS_MASK_SYMMETRY = "dress/mask_symmetry";
    public const string PARTS_DRESS_NOSE_01 = "dress/nose_red";
    /// <summary>
    /// A tail that is worn, under "dress/"; the similarly named tail01 is a skin part under
    /// "bodys/".
    /// </summary>
    public const string PARTS_DRESS_TAIL_02 = "dress/tail02";
    public const string PARTS_DRESS_RABBIT_TAIL = "dress/rabbitTail ";

    /// <summary>The head part of each breed.</summary>
    public static readonly string[] PARTS_SKIN_HEAD_ARR =
    [
        "bodys/head_black", "bodys/head_black", "bodys/head_blue", "bodys/head_buou", "bodys/head_white",
        "bodys/head_yellow", "bodys/head_zheer", PARTS_SKIN_HEAD_MAOYOU, PARTS_SKIN_HEAD_MAOYOU, "bodys/head_JiaFei",
        "bodys/head_XianLuo", PARTS_SKIN_HEAD_YINGDUAN, PARTS_SKIN_HEAD_RIDUAN, "bodys/head_yellow", "bodys/head_XianLuo",
        "bodys/head_yellow", "bodys/head_buou", PARTS_SKIN_HEAD_MAOYOU, "bodys/head_black", PARTS_SKIN_HEAD_YINGDUAN,
    ];

    /// <summary>The eyeball part of each breed.</summary>
    public static readonly string[] PARTS_SKIN_EYEBALL_ARR =
    [
        "bodys/eye_black", "bodys/eye_black", "bodys/eye_blue", "bodys/eye_buou", "bodys/eye_white",
        "bodys/eye_yellow", "bodys/eye_zheer", "bodys/eye_zheer", "bodys/eye_zheer", "bodys/eye_jiafei",
        "bodys/eye_xianluo", "bodys/eye_yellow", "bodys/eye_yellow", "bodys/eye_yellow", "bodys/eye_xianluo",
        "bodys/eye_xianluo", "bodys/eye_buou", "bodys/eye_zheer", "bodys/eye_yellow", "bodys/eye_black",
    ];
}
