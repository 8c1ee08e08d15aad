namespace Pawvale.Startup;

/// <summary>The request queue.</summary>
public sealed class HTTPClientManager
{
    private static HTTPClientManager? _i;

    public static HTTPClientManager i => _i ??= new HTTPClientManager();

    /// <summary>Per frame: sends at most one queued request and applies at most one reply.</summary>
    public void Update()
    {
    }
}
