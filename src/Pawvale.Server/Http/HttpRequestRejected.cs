namespace Pawvale.Server.Http;

/// <summary>A request the server refuses to read on: answered with <see cref="Status"/>, then the connection closes.</summary>
internal sealed class HttpRequestRejected(int status, string reason) : Exception(reason)
{
    public int Status { get; } = status;
}
