using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>A holiday box of the common activity panel; the panel names its sprite closed, opening or open.</summary>
public sealed class CommonActivityTimeLimitBuyItem : Behaviour
{
    public Sprite? objSelect { get; set; }

    public void SetSelectState(bool visible) => DialogParts.Show(objSelect?.Node, visible);
}
