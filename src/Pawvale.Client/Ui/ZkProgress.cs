using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>A two-piece progress bar: the foreground's width is a share of the background's.</summary>
public sealed class ZkProgress : Behaviour
{
    /// <summary>The x scale shown for nothing at all, so the piece never collapses to zero.</summary>
    public const float MinScaleX = 0.01f;

    /// <summary>The background piece.</summary>
    public Node? bg { get; set; }

    /// <summary>The foreground piece that shows the share.</summary>
    public Node? forward { get; set; }

    /// <summary>The background's local scale when the bar was created.</summary>
    public Vector3 bgScale { get; private set; }

    /// <summary>Shows <paramref name="rate"/> (0 to 1) of the background's width.</summary>
    public void UpdProgress(float rate)
    {
        if (forward is null)
        {
            return;
        }

        var x = bgScale.X * rate;
        var s = forward.LocalScale;
        forward.LocalScale = new Vector3(x == 0f ? MinScaleX : x, s.Y, s.Z);
    }

    /// <summary>Shows <paramref name="now"/> of <paramref name="total"/>; <paramref name="total"/> must be above 0.</summary>
    public void UpdProgress(float total, float now) => UpdProgress(now / total);

    protected override void Awake() => bgScale = bg?.LocalScale ?? Vector3.One;
}
