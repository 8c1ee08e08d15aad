using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>An opening effect object that its content shows and hides with all its children.</summary>
public sealed class BeginAnimation : Behaviour
{
    public void Init()
    {
    }

    public void ShowBeginAnmation() => UiTools.SetActive(Node, true);

    public void Hide() => UiTools.SetActive(Node, false);
}
