using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>A material slot of the crafting panel, or its product display.</summary>
public sealed class FarmCreationItem : Behaviour
{
    public const string MysteryText = "SHENMIZHUFU";

    public TextMesh? name;

    public TextureWidget? icon;

    /// <summary>The player's count against the count needed; the product display has none.</summary>
    public TextMesh? condition;

    protected override void Awake() => GameUtils.InitFont([name, condition]);

    /// <summary>The item's name (its extra text first) and icon; nothing for an item the table lacks.</summary>
    public void SetData(string itemId)
    {
        if (ItemMgr.i[itemId] is not { } item)
        {
            return;
        }

        DialogParts.SetText(name, item.ext.Length > 0 ? item.ext : item.name);
        Icon(item.iconId.Length > 0 ? item.iconId : itemId);
    }

    /// <summary>A recipe's product; an unknown product shows the mystery text and the recipe's own icon.</summary>
    public void SetData(FarmCreationData data)
    {
        if (!ItemMgr.i.HasntData(data.itemId))
        {
            SetData(data.itemId);
            return;
        }

        DialogParts.SetText(name, LangMgr.GetMsgContent(MysteryText));
        Icon(data.iconId);
    }

    public void SetCondition(int has, int need)
        => DialogParts.SetText(condition, has.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture));

    private void Icon(string id)
    {
        if (icon != null)
        {
            icon.MainTexture = Store.TextureOf(Store.i.GetIconTt(id));
        }
    }
}
