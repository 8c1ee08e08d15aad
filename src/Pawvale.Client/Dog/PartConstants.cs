namespace Pawvale.Dog;

/// <summary>Part names of the "BorderCollie" model and the head and eyeball of each breed (index 0 to 19).</summary>
public static class PartConstants
{
    /// <summary>How many breeds the tables know.</summary>
    public const int BREED_COUNT = 20;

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
