using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Thrown from a frame of <see cref="TourPlayer"/> once the game server stopped answering; ends the tour, whichever
/// step was running, with the server's address and the cause.
/// </summary>
public sealed class ServerStoppedAnswering(HandshakeFailure failure) : Exception(Words(failure) + $" ({Native.CHECK_NET_CNT} requests tried)")
{
    public HandshakeFailure Failure => failure;

    /// <summary>"the server stopped answering: http://…/game: connection refused".</summary>
    public static string Words(HandshakeFailure failure) => $"the server stopped answering: {failure.Url}: {failure.Cause}";
}
