namespace Pawvale.Dog;

/// <summary>Part names of the "BorderCollie" model and the head and eyeball of each breed (index 0 to 19).</summary>
public static class PartConstants
{
    /// <summary>How many breeds the tables know.</summary>
    public const int BREED_COUNT = 20;

    public const string SKELETON_RIG = "Bip01";
    public const string SKELETON_RIG_ROOT = "Bip01/Bip01 Pelvis";
    public const string SKELETON_ROOT_SPINE = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1";
    public const string SKELETON_SPINE_CHEST = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck";
    public const string _SKELETON_CHEST_HEAD = SKELETON_SPINE_CHEST + "/head";
    public const string SKELETON_CHEST_HEAD = SKELETON_SPINE_CHEST + "/Bip01 Head";
    public const string SKELETON_FACE = SKELETON_CHEST_HEAD + "/face";
    public const string SKELETON_HEAD_FRISBEE_CUBE = SKELETON_CHEST_HEAD + "/" + CUBE_FRISBEE;
    public const string SKELETON_ROOT_TAIL1 = "Bip01/Bip01 Pelvis/Bip01 Tail/Bip01 Tail1";
    public const string SKELETON_ROOT_TAIL2 = SKELETON_ROOT_TAIL1 + "/Bip01 Tail2";
    public const string PATH = SKELETON_SPINE_CHEST;

    /// <summary>The touch cubes on the bones, by name and by path below the dog's root.</summary>
    public const string CUBE_HEAD = "HeadCube";
    public const string CUBE_LHAND = "LHandCube";
    public const string CUBE_RHAND = "RHandCube";
    public const string CUBE_LLEG = "LLegCube";
    public const string CUBE_RLEG = "RLegCube";
    public const string CUBE_FUBU = "FubuCube";
    public const string CUBE_ASS = "AssCube";
    public const string CUBE_TAIL = "TailCube";
    public const string CUBE_FRISBEE = "FrisbeeCube";
    public const string CUBE_BODY_CUBE = "BodyCube";
    public const string CUBE_REQ = "ReqCube";

    public const string PATH_HEAD = SKELETON_CHEST_HEAD + "/" + CUBE_HEAD;
    public const string PATH_LHAND = SKELETON_SPINE_CHEST + "/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/Bip01 L Hand/" + CUBE_LHAND;
    public const string PATH_RHAND = SKELETON_SPINE_CHEST + "/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/Bip01 R Hand/" + CUBE_RHAND;
    public const string PATH_LLEG = SKELETON_SPINE_CHEST + "/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/" + CUBE_LLEG;
    public const string PATH_RLEG = SKELETON_SPINE_CHEST + "/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/" + CUBE_RLEG;
    public const string PATH_FUBU = SKELETON_ROOT_SPINE + "/" + CUBE_FUBU;
    public const string PATH_ASS = SKELETON_ROOT_SPINE + "/" + CUBE_ASS;
    public const string PATH_TAIL = SKELETON_ROOT_TAIL1 + "/" + CUBE_TAIL;
    public const string PATH_FRISBEE = SKELETON_HEAD_FRISBEE_CUBE;
    public const string PATH_BODY = CUBE_BODY_CUBE;
    public const string PATH_REQ = SKELETON_CHEST_HEAD + "/" + CUBE_REQ;

    public const string PARTS_DRESS_PREFIX = "dress/";

    /// <summary>The worn wings.</summary>
    public const string PARTS_DRESS_BACK_FLY = "dress/back_fly";

    /// <summary>Where a carried frisbee sits on the mouth anchor (local).</summary>
    public static readonly System.Numerics.Vector3 VECTOR3_FRISBEE = new(-0.01f, 0.1f, 0.05f);

    public const string PARTS_SKIN_BODY = "bodys/body";
    public const string PARTS_SKIN_EYELID_L = "bodys/eyelid_L";
    public const string PARTS_SKIN_EYELID_R = "bodys/eyelid_R";
    public const string PARTS_SKIN_FOOT_BACK_LEFT = "bodys/feet";
    public const string PARTS_SKIN_FOOT_BACK_RIGHT = "bodys/feet";
    public const string PARTS_SKIN_FOOT_FRONT_LEFT = "bodys/feet";
    public const string PARTS_SKIN_FOOT_FRONT_RIGHT = "bodys/feet";
    public const string PARTS_SKIN_LEG_BACK_LEFT = "bodys/legs";
    public const string PARTS_SKIN_LEG_BACK_RIGHT = "bodys/legs";
    public const string PARTS_SKIN_LEG_FRONT_LEFT = "bodys/legs";
    public const string PARTS_SKIN_LEG_FRONT_RIGHT = "bodys/legs";
    public const string PARTS_SKIN_TONGUE = "bodys/Tongue";
    public const string PARTS_SKIN_HUZI = "bodys/huzi";
    public const string PARTS_SKIN_TAIL = "bodys/weiba";
    public const string PARTS_SKIN_TAIL_DUAN = "bodys/weiba_duan";
    public const string PARTS_SKIN_TAIL01 = "bodys/tail01";
    public const string PARTS_SKIN_HEAD_H = "bodys/head_h";
    public const string PARTS_SKIN_HEAD_H1 = "bodys/head_h1";
    public const string PARTS_SKIN_MAOYOU1 = "bodys/maoyou1";
    public const string PARTS_SKIN_HEAD_RIDUAN = "bodys/head_riduan";
    public const string PARTS_SKIN_HEAD_YINGDUAN = "bodys/head_yingduan";

    /// <summary>The head part of each breed.</summary>
    public static readonly string[] PARTS_SKIN_HEAD_ARR =
    [
        "bodys/head_black", "bodys/head_black", "bodys/head_blue", "bodys/head_buou", "bodys/head_white",
        "bodys/head_yellow", "bodys/head_zheer", PARTS_SKIN_MAOYOU1, PARTS_SKIN_MAOYOU1, "bodys/head_JiaFei",
        "bodys/head_XianLuo", PARTS_SKIN_HEAD_YINGDUAN, PARTS_SKIN_HEAD_RIDUAN, "bodys/head_yellow", "bodys/head_XianLuo",
        "bodys/head_yellow", "bodys/head_buou", PARTS_SKIN_MAOYOU1, "bodys/head_black", PARTS_SKIN_HEAD_YINGDUAN,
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
