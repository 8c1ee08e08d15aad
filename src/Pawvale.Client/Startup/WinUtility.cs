using System.Runtime.InteropServices;

namespace Pawvale.Startup;

/// <summary>
/// The input-method and cursor calls of desktop builds into their native library, whose entry points are looked up
/// at the first call of each; a missing library or entry point is an error of that call. Nothing calls them on a
/// phone build.
/// </summary>
public static class WinUtility
{
    /// <summary>The desktop builds' native library.</summary>
    public const string LibraryName = "WinUtility";

    /// <summary>Switches the system's input method on or off for the game window.</summary>
    public static void EnableIME(bool enable) => NativeEnableIME(enable);

    /// <summary>Switches the game's own cursors on or off.</summary>
    public static void EnableCustomCursor(bool enable) => NativeEnableCustomCursor(enable);

    /// <summary>Registers the cursor picture file under the cursor id.</summary>
    public static void RegistCursor(int cursorId, string fileName) => NativeRegistCursor(cursorId, fileName);

    /// <summary>Shows the registered cursor of the id.</summary>
    public static void ApplyCursor(int cursorId) => NativeApplyCursor(cursorId);

    [DllImport(LibraryName, EntryPoint = "EnableIME")]
    private static extern void NativeEnableIME([MarshalAs(UnmanagedType.I1)] bool enable);

    [DllImport(LibraryName, EntryPoint = "EnableCustomCursor")]
    private static extern void NativeEnableCustomCursor([MarshalAs(UnmanagedType.I1)] bool enable);

    [DllImport(LibraryName, EntryPoint = "RegistCursor")]
    private static extern void NativeRegistCursor(int cursorId, [MarshalAs(UnmanagedType.LPUTF8Str)] string fileName);

    [DllImport(LibraryName, EntryPoint = "ApplyCursor")]
    private static extern void NativeApplyCursor(int cursorId);
}
