using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Storage;

namespace Pawvale.Common;

/// <summary>Static helpers of the game.</summary>
public static class Tool
{
    /// <summary>The native method that ends the application.</summary>
    private const string ExitMethod = "exit";

    /// <summary>Saves the preferences, then asks the host to end the application.</summary>
    public static void Quit()
    {
        var host = Host.Current;
        host.Get<Prefs>().Save();
        host.Quit();
        host.Get<NativeHost>().CallVoid(ExitMethod);
    }
}
