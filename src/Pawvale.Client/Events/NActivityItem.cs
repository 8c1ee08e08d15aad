using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;

namespace Pawvale.Events;

/// <summary>One slot of the turntable: the prize's item and picture.</summary>
public sealed class NActivityItem : Behaviour
{
    public TextureWidget? itemIcon { get; set; }

    /// <summary>The prize's item id; empty once cleared.</summary>
    public string mDataId { get; private set; } = string.Empty;

    /// <summary>The slot's index + 1.</summary>
    public int id { get; private set; }

    public string GetItemId() => mDataId;

    public int GetId() => id;

    public void ClearItem()
    {
        mDataId = string.Empty;
        if (itemIcon is { } icon)
        {
            icon.MainTexture = null;
            icon.Node.SetActive(false);
        }
    }

    public void SetItem(int slotId, string sid)
    {
        id = slotId;
        mDataId = sid;
        if (ItemMgr.i[sid] is not { } item || itemIcon is not { } icon)
        {
            return;
        }

        icon.Node.SetActive(true);
        Store.i.GetIconTt(item.iconId, (_, res, _) =>
        {
            // Only a picture shows; the slot may have been refilled meanwhile.
            if (Node.IsAlive(icon.Node) && mDataId == sid && res is PackagedAsset { Kind: PackagedAssetKind.Texture } or Texture2D)
            {
                icon.MainTexture = Store.TextureOf(res);
            }
        }, null);
    }
}
