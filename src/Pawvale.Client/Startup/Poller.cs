namespace Pawvale.Startup;

/// <summary>The per-frame, per-second and per-minute work of the entered game.</summary>
public sealed class Poller
{
    private static Poller? _i;

    public static Poller i => _i ??= new Poller();

    /// <summary>Per frame.</summary>
    public void Update()
    {
    }
}
