using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>What the dog card's two row kinds share: their parts, and the head picture of the row's user.</summary>
internal static class CatRowParts
{
    /// <summary>A row's height in the card's lists.</summary>
    public const float RowHeight = 120f;

    /// <summary>
    /// A new row node under the list: a touch area whose click reaches the row's "OnClick" and which scrolls the list's
    /// view, and its "bg" sprite.
    /// </summary>
    public static Node Row(Node parent, string name, Node? view)
    {
        var node = UiTools.AddChild(parent, name);
        node.Layer = parent.Layer;
        // The touch area's click reaches the row's own handler; a message sent back to the row would loop.
        node.AddComponent<TouchArea>().Size = new Vector3(560f, RowHeight, 1f);
        node.AddComponent<CameraDragItem>().Target = view?.GetComponent<DraggableCamera>();
        UiTools.AddWidget<Sprite>(node, "bg").SpriteName = "itembg";
        return node;
    }

    /// <summary>A hidden button of the row sending its handler to the row.</summary>
    public static Node Button(Node row, string name, float x)
    {
        var (button, _) = DialogParts.Button(row, name, new Vector3(x, 0f, -1f), row, "OnClick" + char.ToUpperInvariant(name[0]) + name[1..]);
        button.SetActive(false);
        return button;
    }

    /// <summary>Odd rows take the second background.</summary>
    public static void Background(Node row, int index)
    {
        if (index % 2 == 1 && row.Find("bg")?.GetComponent<Sprite>() is { } bg)
        {
            bg.SpriteName = "itembg2";
        }
    }

    /// <summary>The user's loaded head picture, else the default of the user's sex while the picture is asked for.</summary>
    public static void InitHeader(TextureWidget? picture, string userId)
    {
        if (HeadImgManager.GetImgData(userId).HeadTt is { } loaded)
        {
            Show(picture, loaded);
            return;
        }

        var boy = DataFactory.GetData<Player.UserData>(userId)?.IsBoy == true;
        var fallback = boy ? ResRef.i?.boyIcon : ResRef.i?.girlIcon;
        Show(picture, fallback);
        if (fallback != null)
        {
            HeadImgManager.LoadHead(userId, HeadImgManager.FROM_CATINFO);
        }
    }

    /// <summary>The loaded head picture of the user, when the cache holds one.</summary>
    public static void FreshHeadImg(TextureWidget? picture, string userId)
    {
        if (HeadImgManager.GetImgData(userId).HeadTt is { } loaded)
        {
            Show(picture, loaded);
        }
    }

    public static TextureWidget Picture(Node row, string name, float x)
    {
        var picture = UiTools.AddWidget<TextureWidget>(row, name);
        picture.Node.LocalPosition = new Vector3(x, 0f, -1f);
        picture.MakeOwnMaterial();
        return picture;
    }

    private static void Show(TextureWidget? picture, object? res)
    {
        if (picture != null)
        {
            picture.MainTexture = Store.TextureOf(res);
        }
    }
}
