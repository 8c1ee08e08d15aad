namespace Pawvale.Engine.Widgets;

/// <summary>Whether a panel shows only what lies in its clip range.</summary>
public enum PanelClipping
{
    None,
    Hard,
    Soft,
}
