using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>A tab button of the market and auction lists: its background shows whether it is the selected tab.</summary>
public sealed class TabItemAttr : Behaviour
{
    /// <summary>The selected tab's sprite, drawn in front of the others.</summary>
    public const string SelectedSprite = "tab";

    public const int SelectedDepth = 1;

    /// <summary>An unselected tab lies behind the selected one.</summary>
    public const int UnselectedDepth = -1;

    public Sprite? m_tabBg { get; set; }

    public Sprite? m_tabIcon { get; set; }

    /// <summary>Shows the tab as selected or not, at its picture's pixel size.</summary>
    public void Enable(bool bAble)
    {
        if (m_tabBg == null)
        {
            return;
        }

        m_tabBg.SpriteName = bAble ? SelectedSprite : AtlasConstants.TAB_NOMARL;
        m_tabBg.Depth = bAble ? SelectedDepth : UnselectedDepth;
        m_tabBg.MakePixelPerfect();
    }
}
