using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The touch manager that routes fingers to panels and scene objects.</summary>
public sealed class FingerManager
{
    static FingerManager() => StaticReset.Register(typeof(FingerManager), () => _i = null);

    private static FingerManager? _i;

    public static FingerManager i => _i ??= new FingerManager();

    /// <summary>Releases touches by hand; this build keeps no touch to release.</summary>
    public void ManualUp()
    {
    }
}
