using Pawvale.Engine.Frames;
using Pawvale.Engine.Web;
using Pawvale.Server;

namespace Pawvale.Testing;

/// <summary>The wire clock of a test's host, told which replies its local server holds on purpose.</summary>
public static class WireSteps
{
    /// <summary>The host's wire clock, not waiting for the replies <paramref name="server"/> holds or lets hang.</summary>
    public static WireClock Attach(Host host, LocalGameServer server)
    {
        var wire = host.Get<WireClock>();
        wire.AddHolder(() => server.Holding);
        return wire;
    }
}
