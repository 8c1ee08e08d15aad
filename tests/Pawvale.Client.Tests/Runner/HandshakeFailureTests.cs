/*
 * Feeds HandshakeFailure.FromLog log lines made with the client's own prefix constant, and checks
 * the address and cause it returns, or null for a line that reports no failed handshake with an
 * address.
 */
using Pawvale.Headless;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The cause the runner names for a failed handshake, read from the client's log line.</summary>
public sealed class HandshakeFailureTests
{
    /// <summary>
    /// The status decides the cause. With 0 it comes from the error text, shortened for a refusal
    /// or a timeout and otherwise kept whole; with 501, or even 200, it is the code and the media
    /// type without its charset.
    /// </summary>
    [Theory]
    [InlineData("0", "", "Connection refused (127.0.0.1:9)", "connection refused")]
    [InlineData("0", "", HTTPBase.TimeoutError, "no reply within 30 s")]
    [InlineData("501", "text/html; charset=utf-8", "501 Unsupported method", "HTTP 501 text/html: not a game server")]
    [InlineData("200", "text/html", "", "HTTP 200 text/html: not a game server")]
    [InlineData("0", "", "Name or service not known (nowhere.invalid:80)", "Name or service not known (nowhere.invalid:80)")]
    public void The_log_line_of_a_failed_handshake_names_the_address_and_the_cause(string status, string type, string error, string cause)
    {
        var failure = HandshakeFailure.FromLog($"{Native.HandShakeFailedLog}url : http://127.0.0.1:9/game, status : {status}, type : {type}, error : {error}");

        Assert.Equal("http://127.0.0.1:9/game", failure?.Url);
        Assert.Equal(cause, failure?.Cause);
    }

    /// <summary>
    /// The second line has the right prefix but no url, so the prefix alone does not make a
    /// failure.
    /// </summary>
    [Theory]
    [InlineData("[Native.HandShakeRet] url : http://127.0.0.1:9/game, text : {}")]
    [InlineData(Native.HandShakeFailedLog + "status : 0")]
    public void Other_lines_are_no_failure(string line) => Assert.Null(HandshakeFailure.FromLog(line));
}
