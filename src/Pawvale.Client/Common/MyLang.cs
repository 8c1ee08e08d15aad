namespace Pawvale.Common;

/// <summary>The game's languages; the lower-case names are the codes of the language folders and of the stored choice.</summary>
public enum MyLang
{
    NONE = 0,

    /// <summary>Simplified Chinese.</summary>
    CN = 1,

    /// <summary>Traditional Chinese.</summary>
    TW = 2,
    JP = 3,
    DE = 4,
    EN = 5,
    ES = 6,
    KR = 7,
    US = 8,
}
