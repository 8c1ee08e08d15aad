using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>A firework placed in the scene; it takes a double tap, and at the end of its show reports the use of itself and of its igniter.</summary>
public sealed class FireWork : ItemBase
{
    /// <summary>The ids sent with the use, the firework's and then the igniter's, joined by "_"; their bag indexes the same way.</summary>
    public string itemId = string.Empty;

    public string itemIdx = string.Empty;

    /// <summary>Reports the use (with the firework's bag item), leaves the scene's items and destroys the object with its children.</summary>
    public void SendUseMsg()
    {
        if (targetData is { } item)
        {
            GameUtils.UseFirwork(item, itemId, itemIdx, DataFactory.MyUserId, 0);
        }

        ItemManager.RemoveItem(this);
        Tool.Destroy(Node);
    }
}
