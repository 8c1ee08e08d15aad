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

    /// <summary>
    /// Lets frames go on past engine requests whose reply has begun while a test's own server holds the rest on
    /// purpose (<paramref name="holding"/> of them): the frames wait for the reply's first bytes, never for a hold.
    /// </summary>
    public static void HoldBegunReplies(Host host, Func<int> holding)
    {
        ArgumentNullException.ThrowIfNull(holding);
        var web = host.Get<WebService>();
        host.Get<WireClock>().AddHolder(() => Math.Min(holding(), web.RepliesBegun));
    }
}
