/*
 * Distinguishes the platforms; Native.Awake picks the value from the device's platform and, on
 * iPhone, from the game language.
 */
namespace Pawvale.Startup;

/// <summary>The platform the game runs as.</summary>
public enum MyPlat
{
    NONE = 0,
    EDITOR = 1,
    WEB = 2,
    WEB_RR = 3,
    WEB_SINA = 4,
    WEB_QQ = 5,
    /// <summary>
    /// Also the fallback for a language that IosPlat does not list.
    /// </summary>
    IOS_CN = 6,
    IOS_TW = 7,
    IOS_JP = 8,
    IOS_KR = 9,
    IOS_US = 10,
    ANDROID = 11,
    ANDROID_RR = 12,
    ANDROID_91 = 13,
    ANDROID_KR = 14,
    ANDROID_US = 15,
    ANDROID_360 = 16,

    /// <summary>The store of this build.</summary>
    ANDROID_RUXO = 17,
    ANDROID_HUAWEI = 18,
    ANDROID_OPPO = 19,
    ANDROID_LENOVO = 20,
    ANDROID_BAIDU = 21,
    ANDROID_QQ = 22,
    /// <summary>
    /// On iPhone, German, English and Spanish select VOZ values, while US selects IOS_US.
    /// </summary>
    VOZ_IOS_DE = 23,
    VOZ_ANDR_DE = 24,
    VOZ_WEB_DE = 25,
    VOZ_IOS_EN = 26,
    VOZ_ANDR_EN = 27,
    VOZ_WEB_EN = 28,
    VOZ_IOS_ES = 29,
    VOZ_ANDR_ES = 30,
    VOZ_WEB_ES = 31,
}
