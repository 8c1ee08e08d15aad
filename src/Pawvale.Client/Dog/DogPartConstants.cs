namespace Pawvale.Dog;

/// <summary>The coat parts of the "Dog" model that the part tables name.</summary>
public static class DogPartConstants
{
    public const string PARTS_SKIN_BODY = "skin/body";
    public const string PARTS_SKIN_HEAD_H = "skin/head_h";
    public const string PARTS_SKIN_HEAD_H1 = "skin/head_h1";
    public const string PARTS_SKIN_TAIL = "skin/tail";
    public const string PARTS_SKIN_TAIL01 = "skin/tail01";
}
