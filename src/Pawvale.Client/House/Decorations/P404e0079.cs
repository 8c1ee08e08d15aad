using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A part spinning at 60 degrees a second while four parts on it stay upright.</summary>
public sealed class P404e0079 : Behaviour
{
    public Node? itemTf { get; set; }

    public Node? itemTf2 { get; set; }

    public Node? itemTf3 { get; set; }

    public Node? itemTf4 { get; set; }

    public Node? itemTf5 { get; set; }

    /// <summary>Degrees a second.</summary>
    public float rotateAngle { get; set; } = 60f;

    protected override void Update()
    {
        itemTf?.Rotate(new Vector3(0f, 0f, rotateAngle * Time.Delta));
        Upright.Hold(itemTf2, itemTf3, itemTf4, itemTf5);
    }
}
