namespace Pawvale.Common;

/// <summary>Request, download and game rule helpers.</summary>
public static class GameUtils
{
    /// <summary>Per frame: the image download queue.</summary>
    public static void Update()
    {
    }
}
