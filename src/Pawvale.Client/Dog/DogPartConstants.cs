namespace Pawvale.Dog;

/// <summary>The names of the dress and coat parts the part tables name.</summary>
public static class DogPartConstants
{
    /// <summary>The prefix of every dress part; the hidden list of the "Dog" model's coat names it alone.</summary>
    public const string PARTS_DRESS = "dress/";

    public const string PARTS_DRESS_SHIRT_B01 = "dress/boy_01";
    public const string PARTS_DRESS_BAOWENQUN = "dress/baoguo/BaoWenQun";
    public const string PARTS_DRESS_HAT07 = "dress/hat07";
    public const string PARTS_DRESS_TAIL02 = "dress/tail02";

    /// <summary>Coat parts of the "Dog" model.</summary>
    public const string PARTS_SKIN_BODY = "skin/body";
    public const string PARTS_SKIN_EYEBALL_L = "skin/eyeball_L";
    public const string PARTS_SKIN_EYEBALL_R = "skin/eyeball_R";
    public const string PARTS_SKIN_HEAD_H = "skin/head_h";
    public const string PARTS_SKIN_HEAD_H1 = "skin/head_h1";
    public const string PARTS_SKIN_TAIL = "skin/tail";
    public const string PARTS_SKIN_TAIL01 = "skin/tail01";
}
