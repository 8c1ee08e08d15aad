using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>A tab of the common activity panel: its label, its highlight and its page's own objects.</summary>
public sealed class CommonActivityUITab : Behaviour
{
    public TextMesh? text { get; set; }
    public Node? tabNormal { get; set; }
    public Node? tabOn { get; set; }
    public Node? tabContent { get; set; }

    public void OnTabClick() => CommonActivityUI.i?.OnTabClick(this);

    public void OnOpen()
    {
        DialogParts.Show(tabOn, true);
        DialogParts.Show(tabContent, true);
    }

    public void OnClose()
    {
        DialogParts.Show(tabOn, false);
        DialogParts.Show(tabContent, false);
    }

    /// <summary>Sets the label; none keeps it.</summary>
    public void SetTabText(string? label)
    {
        if (label != null)
        {
            DialogParts.SetText(text, label);
        }
    }

    protected override void Awake()
    {
        GameUtils.InitFont([text]);
        DialogParts.Show(tabOn, false);
        DialogParts.Show(tabContent, false);
    }
}
