using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.House;

/// <summary>One row of the worship awards: a slot per award with its icon on the child "Texture".</summary>
public sealed class WorshipItem : Behaviour, ICopyable
{
    public const string TextureName = "Texture";

    /// <summary>The slots in order; a copied row finds its own among its children at its first use.</summary>
    public Node[] worshipItems { get; set; } = [];

    public Component Copy() => new WorshipItem();

    /// <summary>Slot k shows id k (named by it, with its catalogue icon); slots beyond the ids hide.</summary>
    public void SetWorshipItems(IReadOnlyList<string> ids)
    {
        if (worshipItems.Length == 0)
        {
            worshipItems = [.. Node.Children.Where(c => c.FindChild(TextureName) is not null)];
        }

        for (var k = 0; k < worshipItems.Length; k++)
        {
            var slot = worshipItems[k];
            if (k >= ids.Count)
            {
                slot.SetActive(false);
                continue;
            }

            slot.SetActive(true);
            slot.Name = ids[k];
            if (slot.FindChild(TextureName)?.GetComponent<TextureWidget>() is not { } widget)
            {
                continue;
            }

            var iconId = ItemMgr.i[ids[k]]?.iconId;
            Store.i.GetIconTt(string.IsNullOrEmpty(iconId) ? ids[k] : iconId, (_, res, param) =>
            {
                if (param is TextureWidget target && EngineObject.IsAlive(target) && Store.TextureOf(res) is { } texture)
                {
                    target.MainTexture = texture;
                }
            }, widget);
        }
    }
}
