/*
 * Extends the base icon with an optional second picture that follows it through placement,
 * parenting, visibility, hit testing and cleanup. Each override runs the base step first, except
 * the hit test, and skips the picture when none is set. The Img setter must run before InitPos,
 * which reads the sizes it caches.
 */
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;

namespace Pawvale.Progress;

/// <summary>A task's icon in the HUD column, with a second picture beside it.</summary>
public sealed class TaskIcon : IconData
{
    private string taskId = string.Empty;

    private GuiPicture? img;

    private float imgV;

    private float imgH;

    public TaskIcon() => type = IconManager.ICON_TYPE_TASK;

    public string TaskId
    {
        get => taskId;
        set => taskId = value;
    }

    /// <summary>The picture beside the icon; setting it takes its pixel size.</summary>
    public GuiPicture? Img
    {
        get => img;
        set
        {
            // Null leaves the old sizes in place; they go unread, since InitPos returns early
            // without a picture.
            img = value;
            if (value != null)
            {
                imgV = value.PixelInset.Height;
                imgH = value.PixelInset.Width;
            }
        }
    }

    public override bool Clicked(Node? element)
        => element != null && ((icon != null && ReferenceEquals(icon.Node, element)) || (img != null && ReferenceEquals(img.Node, element)));

    public override void InitPos(float posX, float posY)
    {
        base.InitPos(posX - 6f, posY);
        Tool.DepthComp(7000f, icon);
        if (img == null)
        {
            return;
        }

        Tool.GuiEHV(img, posX + 66f, posY + 6f);
        var r = img.PixelInset;
        // The size comes from the cached values, not from the current inset, because this
        // assignment overwrites the inset's own width and height.
        img.PixelInset = r with { Width = (imgH / 2f) - r.X, Height = (imgV / 2f) - r.Y };
        Tool.DepthComp(7010f, img);
    }

    public override void SetParent()
    {
        base.SetParent();
        if (img != null && IconViewMng.i is { } panel)
        {
            img.Node.SetParent(panel.Node, true);
        }
    }

    public override void SetVisible(bool val)
    {
        base.SetVisible(val);
        img?.Node.SetActive(val);
    }

    public override void GC()
    {
        base.GC();
        if (img != null)
        {
            Node.Destroy(img.Node);
        }

        // Clearing the reference makes later calls skip the destroyed node.
        Img = null;
    }
}
