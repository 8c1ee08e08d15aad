using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>Showing, hiding and repainting old-GUI elements that a panel may not have built (each does nothing for none).</summary>
internal static class GuiParts
{
    public static void Shown(Component? e, bool shown)
    {
        if (Node.IsAlive(e))
        {
            e.Node.SetActive(shown);
        }
    }

    public static void Picture(GuiPicture? e, Texture? tt)
    {
        if (Node.IsAlive(e))
        {
            e.Texture = tt;
        }
    }
}
