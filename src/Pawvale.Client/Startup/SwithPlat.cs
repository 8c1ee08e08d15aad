using Pawvale.Common;

namespace Pawvale.Startup;

/// <summary>The build's fixed switches.</summary>
public static class SwithPlat
{
    /// <summary>An iPhone build.</summary>
    public static bool isIPhone;

    public static bool IsIphone => isIPhone;

    public static bool IsIphoneX => false;

    public static bool IsHuaWei => false;

    /// <summary>Whether the free-bone offer may be shown.</summary>
    public static bool CanGetFreeBone() => false;

    /// <summary>The language is DE, EN, ES or US: western text breaks at spaces.</summary>
    public static bool IsWestern => LocalLang.myLang is MyLang.DE or MyLang.EN or MyLang.ES or MyLang.US;
}
