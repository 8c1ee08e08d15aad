using Pawvale.Engine.Frames;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// One frame of a client talking to the local server. Posts run on their own threads, so two sent a frame or two
/// apart can reach the server in either order: when the queue sent one in the frame, this waits until the server
/// has it before the next frame can send another.
/// </summary>
internal static class SentInOrder
{
    // A post that never reaches the server (a dead address) ends on its own; the cap only keeps that case moving.
    private static readonly TimeSpan ArrivalCap = TimeSpan.FromSeconds(5);

    public static void Step(Host host, LocalGameServer server)
    {
        var queue = HTTPClientManager.i;
        var sentAt = queue.preSendTime;
        var recorded = server.Requests.Count;
        host.Step();
        if (queue.preSendTime != sentAt && !queue.logout)
        {
            SpinWait.SpinUntil(() => server.Requests.Count > recorded, ArrivalCap);
        }
    }
}
