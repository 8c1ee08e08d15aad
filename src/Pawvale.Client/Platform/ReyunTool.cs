using Pawvale.Common;

namespace Pawvale.Platform;

/// <summary>The outside analytics client.</summary>
public static class ReyunTool
{
    /// <summary>Whether the start-up report was made.</summary>
    public static bool isOpen { get; private set; }

    /// <summary>Opens the client with its start-up report.</summary>
    public static void Open()
    {
        isOpen = true;
        Debug.Log("[ReyunTool.Open]");
    }
}
