using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// Lets the arrow keys move the toolkit's selection between nodes that carry this component under the same parent
/// (Up: the previous sibling, Down: the next). Controls that use the keys themselves switch it off while they do.
/// </summary>
public sealed class KeyNavigation : Behaviour, ICopyable
{
    /// <summary>Takes the selection at its first frame when nothing is selected.</summary>
    public bool StartsSelected { get; set; }

    public Component Copy() => new KeyNavigation { StartsSelected = StartsSelected, Enabled = Enabled };

    protected internal override void Start()
    {
        var events = Host.Get<UiEvents>();
        if (StartsSelected && events.Selected is null)
        {
            events.Selected = Node;
        }
    }

    internal void OnKey(Key key)
    {
        if (!IsActiveAndEnabled || Node.Parent is not { } parent || key is not (Key.Up or Key.Down))
        {
            return;
        }

        var peers = parent.Children.Where(c => c.ActiveInHierarchy && c.GetComponent<KeyNavigation>() is { Enabled: true }).ToList();
        var i = peers.IndexOf(Node);
        var next = key == Key.Up ? i - 1 : i + 1;
        if (i >= 0 && next >= 0 && next < peers.Count)
        {
            Host.Get<UiEvents>().Selected = peers[next];
        }
    }
}
