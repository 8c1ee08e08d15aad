using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>A tip carried by a GUI element, and the pick mark of scene objects; it has no behaviour of its own.</summary>
public sealed class MsgRecvr : Behaviour
{
    public Dir tipDir { get; set; }

    public string? tipTxt { get; set; }

    public bool isPick { get; set; }

    /// <summary>The tip belongs to the element's parent group.</summary>
    public bool isParent { get; set; }
}
