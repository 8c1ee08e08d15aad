using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;

namespace Pawvale.Progress;

/// <summary>One icon of the HUD's column: its kind, its picture and the size it takes in the column.</summary>
public class IconData
{
    protected int type;

    protected ResInfo? iconInfo;

    protected GuiPicture? icon;

    protected bool visible;

    /// <summary>1 achievement, 2 task.</summary>
    public int Type
    {
        get => type;
        set => type = value;
    }

    /// <summary>The icon's picture description; its height is the room the icon takes.</summary>
    public ResInfo? IconInfo
    {
        get => iconInfo;
        set => iconInfo = value;
    }

    public GuiPicture? Icon
    {
        get => icon;
        set => icon = value;
    }

    public bool IsVisible() => visible;

    /// <summary>True when the touched widget is the icon.</summary>
    public virtual bool Clicked(Node? element) => icon != null && element != null && ReferenceEquals(icon.Node, element);

    public virtual float GetHeight() => iconInfo?.v ?? 0f;

    /// <summary>Puts the icon's bottom-left corner at the design position.</summary>
    public virtual void InitPos(float posX, float posY)
    {
        if (icon != null)
        {
            Tool.GuiEHV(icon, posX, posY);
        }
    }

    /// <summary>Moves the icon under the column's panel so its touches reach the panel.</summary>
    public virtual void SetParent()
    {
        if (icon != null && IconViewMng.i is { } panel)
        {
            icon.Node.SetParent(panel.Node, true);
        }
    }

    public virtual void SetVisible(bool val)
    {
        visible = val;
        icon?.Node.SetActive(val);
    }

    public virtual void GC()
    {
        if (icon != null)
        {
            Node.Destroy(icon.Node);
        }
    }
}
