using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>What the rows of the common activity panel share: reward slots, buttons' touches, icon tips.</summary>
internal static class ActivityRowParts
{
    /// <summary>Item kind of a farm flower.</summary>
    public const int FlowerKind = 2;

    /// <summary>Characters a line of an icon's tip.</summary>
    public const int TipLineLength = 24;

    /// <summary>The bone pack that shows no tip.</summary>
    public const string NoTipItem = "60120001";

    /// <summary>Icons of the reward slots are this far apart.</summary>
    public const float SlotStep = 90f;

    /// <summary>Reward slots in a row: a slot node with an icon and a count under it.</summary>
    public static void Slots(Node row, int count, Vector3 first, List<Node> slots, List<TextureWidget> icons, List<TextMesh> counts)
    {
        for (var s = 0; s < count; s++)
        {
            var slot = UiTools.AddChild(row, "item" + s.ToString(CultureInfo.InvariantCulture));
            slot.LocalPosition = first + new Vector3(SlotStep * s, 0f, 0f);
            var icon = UiTools.AddWidget<TextureWidget>(slot, "icon");
            counts.Add(DialogParts.Text(slot, "num", new Vector3(20f, -30f, -1f)));
            slots.Add(slot);
            icons.Add(icon);
        }
    }

    /// <summary>
    /// Slot s shows reward s: a flower's texture of the panel for a farm flower when <paramref name="flowers"/> is
    /// given, else the shop icon, with "X" and its count; the slots left over hide.
    /// </summary>
    public static void ShowRewards(TimelimitActivityData data, List<Node> slots, List<TextureWidget> icons, List<TextMesh> counts, bool flowers)
    {
        for (var s = 0; s < slots.Count; s++)
        {
            if (s >= data.itemIdList.Count)
            {
                DialogParts.Show(slots[s], false);
                continue;
            }

            DialogParts.Show(slots[s], true);
            var id = data.itemIdList[s];
            var flower = flowers && data.itemTpyeList.ElementAtOrDefault(s) == FlowerKind ? CommonActivityUI.i?.FlowerTexture(id) : null;
            if (s < icons.Count)
            {
                icons[s].MainTexture = flower ?? Icon(id);
            }

            if (s < counts.Count)
            {
                counts[s].Text = "X" + Dec(data.itemNumList.ElementAtOrDefault(s));
            }
        }
    }

    /// <summary>The shop icon of the item, named by the item so a tap can tell which it is.</summary>
    public static Texture Icon(string id) => Store.TextureOf(Store.i.GetIconTt(id)) is { } texture
        ? Named(texture, id)
        : new Texture2D(1, 1, id);

    public static void Show(TextMesh? text, bool visible)
    {
        if (text != null)
        {
            DialogParts.Show(text.Node, visible);
        }
    }

    /// <summary>Whether the button takes touches.</summary>
    public static void SetEnabled(Node? button, bool enabled)
    {
        if (button?.GetComponent<TouchArea>() is { } area)
        {
            area.Enabled = enabled;
        }
    }

    public static bool IsEnabled(Node? button) => button?.GetComponent<TouchArea>() is { IsUsable: true };

    /// <summary>Each icon takes a touch (sent to <paramref name="handler"/> of the row) and scrolls the list when dragged.</summary>
    public static void Clickable(IEnumerable<TextureWidget> icons, Node row, string handler, DraggableCamera? camera)
    {
        foreach (var icon in icons)
        {
            var node = icon.Node;
            if (node.GetComponent<TouchArea>() is null)
            {
                node.AddComponent<TouchArea>().Size = new Vector3(64f, 64f, 1f);
            }

            if (node.GetComponent<ButtonMessage>() is null)
            {
                var message = node.AddComponent<ButtonMessage>();
                message.Target = row;
                message.FunctionName = handler;
            }

            if (node.GetComponent<CameraDragItem>() is null)
            {
                node.AddComponent<CameraDragItem>().Target = camera;
            }
        }
    }

    /// <summary>
    /// The tip of an icon's item, by its texture's name: the name and description; for a name the table lacks, its
    /// part before "_" with the item's extra text; nothing for an unknown item or the bone pack.
    /// </summary>
    public static void IconTip(object? obj)
    {
        if (obj is not Node node || node.GetComponent<TextureWidget>()?.MainTexture is not { } texture)
        {
            return;
        }

        var name = texture.Name;
        if (name == NoTipItem)
        {
            return;
        }

        string? tip = null;
        if (ItemMgr.i[name] is { } item)
        {
            tip = item.name + ":" + item.des;
        }
        else if (ItemMgr.i[name.Split('_')[0]] is { } part)
        {
            tip = part.name + ":" + part.ext;
        }

        if (tip != null)
        {
            TipDlg.AlertMsg(Tool.BreakLine(tip, TipLineLength));
        }
    }

    public static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Texture Named(Texture texture, string id)
    {
        texture.Name = id;
        return texture;
    }
}
