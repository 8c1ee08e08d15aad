using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Physics;

namespace Pawvale.Ui;

/// <summary>One touch in progress that the finger manager took, from its press to its release.</summary>
public sealed class Finger
{
    /// <summary>The touch as it was when it began.</summary>
    public Touch touch;

    public bool moved = true;

    /// <summary>The touch began on an old-GUI element.</summary>
    public bool isUI;

    /// <summary>The collider hit when the touch began; empty for a GUI touch.</summary>
    public List<Collider> colliders = [];

    /// <summary>The old-GUI element hit when the touch began; none for a scene touch.</summary>
    public GuiElement? guiEle;
}
