using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Progress;

/// <summary>
/// The battle-introduction cartoon page: it rises by itself and may be dragged; at its top it counts the cartoon's
/// task target once and removes itself.
/// </summary>
public sealed class CarToonDisplayDragCtrl : Behaviour
{
    /// <summary>The task target of a cartoon watched to its end.</summary>
    public const int TARGET_TYPE_ANIMATION_GUID = 60;

    /// <summary>The page's rise per frame, whatever the frame's time.</summary>
    public const float RiseStep = 0.2f;

    public Vector3 pos;

    public Vector3 maxPos = new(0f, 760f, 0f);

    public Vector3 minPos = new(0f, -760f, 0f);

    /// <summary>The cartoon's root object, removed at the end.</summary>
    public Node? root;

    /// <summary>The toolkit's drag over the page: the page follows it vertically, held between the two ends.</summary>
    public void OnDrag(Vector2 delta)
    {
        var p = Node.LocalPosition;
        var y = Math.Clamp(p.Y + delta.Y, minPos.Y, maxPos.Y);
        Node.LocalPosition = p with { Y = y };
    }

    protected override void Update()
    {
        pos = Node.LocalPosition;
        if (pos.Y < maxPos.Y)
        {
            pos.Y += RiseStep;
            Node.LocalPosition = pos;
            return;
        }

        if (!Node.IsDestroyed)
        {
            TaskManager.TaskExecute(TARGET_TYPE_ANIMATION_GUID, 1);
            Node.Destroy(root ?? Node);
            Enabled = false;
        }
    }
}
