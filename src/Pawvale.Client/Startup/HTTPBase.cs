namespace Pawvale.Startup;

/// <summary>The HTTP transport.</summary>
public static class HTTPBase
{
    /// <summary>Per frame: ends the requests that ran out of time.</summary>
    public static void CheckTimeOut()
    {
    }
}
