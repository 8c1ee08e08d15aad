using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>What the family windows are laid out with, and the list fill they share.</summary>
internal static class FamilyParts
{
    public static TextMesh Text(Node parent, string name, float x = 0f, float y = 0f)
        => DialogParts.Text(parent, name, new Vector3(x, y, -1f));

    /// <summary>A button whose press sends <paramref name="handler"/> (with the button) to <paramref name="target"/>.</summary>
    public static (Node Button, TextMesh Label) Button(Node parent, string name, Node target, string handler, float x = 0f, float y = 0f)
        => DialogParts.Button(parent, name, new Vector3(x, y, -1f), target, handler);

    public static Node Child(Node parent, string name, bool active = true)
    {
        var node = UiTools.AddChild(parent, name);
        node.SetActive(active);
        return node;
    }

    public static Sprite Sprite(Node parent, string name) => UiTools.AddChild(parent, name).AddComponent<Sprite>();

    public static TextureWidget Picture(Node parent, string name) => UiTools.AddWidget<TextureWidget>(parent, name);

    public static ZkInput Input(Node parent, string name, float x = 0f, float y = 0f)
    {
        var input = FormParts.Input(parent, name, false);
        input.Node.LocalPosition = new Vector3(x, y, -1f);
        input.Node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        return input;
    }

    /// <summary>Loads a family window's level; the Chinese build fetches its level pack first.</summary>
    public static void LoadWindow(string pack, string level)
    {
        if (LocalLang.myLang == MyLang.CN)
        {
            Store.i.GetLevelObject(pack, (_, _, _) => Native.LoadLv(level), null);
        }
        else
        {
            Native.LoadLv(level);
        }
    }

    /// <summary>A list: a grid under the parent and its drag camera.</summary>
    public static (Node Grid, DraggableCamera Camera) List(Node parent, string gridName, float cellHeight)
    {
        var camera = UiTools.AddChild(parent, "moveCamera").AddComponent<DraggableCamera>();
        var grid = UiTools.AddChild(parent, gridName);
        var layout = grid.AddComponent<UiGrid>();
        layout.Arrangement = GridArrangement.Vertical;
        layout.CellHeight = cellHeight;
        return (grid, camera);
    }

    /// <summary>
    /// The list fill of the family pages: row k reuses the k-th row under the grid or makes one, the rows past
    /// <paramref name="count"/> are hidden, the grid is laid out again and the camera goes back to its start.
    /// </summary>
    public static List<T> Fill<T>(Node grid, int count, Func<Node, T> make, DraggableCamera? camera) where T : Component
    {
        var rows = grid.Children.Select(c => c.GetComponent<T>()).OfType<T>().ToList();
        for (var k = rows.Count; k < count; k++)
        {
            rows.Add(make(grid));
        }

        for (var k = 0; k < rows.Count; k++)
        {
            // Every row starts from the grid's origin; the grid places the shown ones, the hidden stay there.
            rows[k].Node.SetActive(k < count);
            rows[k].Node.LocalPosition = Vector3.Zero;
            rows[k].Node.LocalScale = Vector3.One;
        }

        grid.GetComponent<UiGrid>()?.Reposition();
        if (camera != null)
        {
            // A spring still running would carry the list off the place it is put at.
            SpringPosition.Stop(camera.Node);
            camera.Node.LocalPosition = Vector3.Zero;
        }

        return rows;
    }

    /// <summary>Presses the list camera, drags it by the offset and lets go.</summary>
    public static void Scroll(DraggableCamera? camera, float dy)
    {
        if (camera == null)
        {
            return;
        }

        camera.Press(true);
        camera.Drag(new Vector2(0f, dy));
        camera.Press(false);
    }

    public static void Show(Node? node, bool show) => node?.SetActive(show);

    public static void Set(TextMesh? mesh, string? text) => DialogParts.SetText(mesh, text ?? string.Empty);

    public static void Set(TextMesh? mesh, int value) => DialogParts.SetText(mesh, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void ButtonFont(params TextMesh?[] texts) => DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, texts);

    public static void NormalFont(params TextMesh?[] texts) => DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, texts);

    /// <summary>The one-button prompt of the family pages.</summary>
    public static void Prompt(string text) => TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.OK);

    /// <summary>The two-button question of the family pages; OK runs the action.</summary>
    public static void Ask(string text, BtnClickCall ok)
        => TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.OK, LocalLang.UITxtConst.BTNCANCEL, ok, null, null, null);

    public static string Format(string template, params object?[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, template, args);

    /// <summary>Fetches a picture (cached by address and version) and hands its texture over when it came without error.</summary>
    public static void LoadPicture(string url, int ver, Action<Engine.Rendering.Texture> apply)
    {
        var record = HeadImgManager.GetImgData(url);
        record.HeadUrl = url;
        record.ImgVer = ver;
        GameUtils.GetWWW(record, (reply, _) =>
        {
            if (reply.Error is null && Store.TextureOf(GameUtils.GetImgToData(record, reply)) is { } texture)
            {
                apply(texture);
            }
        }, null);
    }

    /// <summary>The device clock.</summary>
    public static DateTime DeviceNow => Engine.Frames.Host.Current.Time.DeviceNow;

    /// <summary>Attaches the window under the root object, which outlives level loads.</summary>
    public static void UnderGlobal(Node node)
    {
        if (Node.IsAlive(Global.i))
        {
            node.SetParent(Global.i.Node, true);
        }
    }
}
