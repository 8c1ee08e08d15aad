using System.Globalization;
using System.Text;

namespace Pawvale.Startup;

/// <summary>
/// The transport. Each background-thread operation makes its own object; the engine modes run as routines over
/// frames on the root object and use none.
/// </summary>
public sealed partial class HTTPBase
{
    /// <summary>The user agent of HTTP-client requests.</summary>
    public const string strUserAgent = "TavrinPlayer";

    /// <summary>Default time-out of HTTP-client requests, in real milliseconds.</summary>
    public const int DefaultTimeoutMs = 10000;

    private const int BoundaryDashes = 27;

    /// <summary>The text encoding of replies.</summary>
    private readonly Encoding encode = Encoding.UTF8;

    /// <summary>The multipart boundary: 27 hyphens and the creation time in 100-nanosecond ticks, lower-case hexadecimal.</summary>
    private readonly string boundary = new string('-', BoundaryDashes) + DateTime.Now.Ticks.ToString("x", CultureInfo.InvariantCulture);

    private byte[]? boundarybytes;

    /// <summary>The time-out of HTTP-client requests, in real milliseconds.</summary>
    public static int TimeoutTime { get; set; } = DefaultTimeoutMs;

    /// <summary>CR LF, "--", the boundary, CR LF.</summary>
    private byte[] BoundaryBytes => boundarybytes ??= Encoding.ASCII.GetBytes("\r\n--" + boundary + "\r\n");
}
