namespace Pawvale.Startup;

/// <summary>The build's fixed switches: this build is the Android build of the Ruxo store.</summary>
public static class SwithPlat
{
    public static bool IsIphone => false;

    public static bool IsIphoneX => false;

    public static bool IsHuaWei => false;

    /// <summary>Whether free bones are offered on this build.</summary>
    public static bool CanGetFreeBone() => false;
}
