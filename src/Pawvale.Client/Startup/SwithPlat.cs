namespace Pawvale.Startup;

/// <summary>The build's fixed switches.</summary>
public static class SwithPlat
{
    /// <summary>An iPhone build.</summary>
    public static bool isIPhone;

    /// <summary>A build for the western stores.</summary>
    public static bool IsWestern;

    public static bool IsIphone => isIPhone;

    public static bool IsIphoneX => false;

    public static bool IsHuaWei => false;

    /// <summary>Whether the free-bone offer may be shown.</summary>
    public static bool CanGetFreeBone() => false;
}
