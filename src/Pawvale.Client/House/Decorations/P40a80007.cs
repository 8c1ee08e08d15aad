/*
 * Advances three separate motions from FixedUpdate: the skull's scale, the flame material's pulse
 * and the moon's orbit. The skull's direction is kept in a flag between steps, while the moon
 * stores no angle and simply turns its present position a little further. A missing skull or moon
 * skips only its own motion.
 */
using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A night scene: a skull shrinking slowly and growing fast, a flickering candle flame and a moon circling a point. Each physics step.</summary>
public sealed class P40a80007 : Behaviour
{
    /// <summary>The skull's scale bounds.</summary>
    public const float ScaleMax = 1f;

    public const float ScaleMin = 0.1f;

    private readonly AlphaPulse _flame = new(0.02f, 0.05f);

    public Node? tfZhuHuo { get; set; }

    public Material? matZhuHuo { get; private set; }

    public Node? tfMoon { get; set; }

    public Node? tfKulou { get; set; }

    public Vector3 scaleVSmall { get; } = new(0.01f);

    public Vector3 scaleVBig { get; } = new(0.03f);

    public bool flagKulouToSmall { get; private set; } = true;

    /// <summary>Degrees the moon turns a step, counter-clockwise about <see cref="center"/>.</summary>
    public float addAngle { get; set; } = 0.1f;

    public Vector3 center { get; set; } = new(-6f, 69f, -10f);

    protected override void Start() => matZhuHuo = tfZhuHuo?.GetComponent<Renderer>()?.Material;

    protected override void FixedUpdate()
    {
        Skull();
        _flame.Step(matZhuHuo);
        Moon();
    }

    private void Skull()
    {
        if (tfKulou is null)
        {
            return;
        }

        // The scale is not clamped, so it can pass a bound by up to one step before the flag turns
        // it back. From 1 it takes about 90 steps to shrink below 0.1 and about 31 to grow past 1.
        var scale = flagKulouToSmall ? tfKulou.LocalScale - scaleVSmall : tfKulou.LocalScale + scaleVBig;
        if (scale.X > ScaleMax)
        {
            flagKulouToSmall = true;
        }
        else if (scale.X < ScaleMin)
        {
            flagKulouToSmall = false;
        }

        tfKulou.LocalScale = scale;
    }

    private void Moon()
    {
        if (tfMoon is null)
        {
            return;
        }

        var p = tfMoon.LocalPosition;
        var a = addAngle * MathF.PI / 180f;
        var (dx, dy) = (p.X - center.X, p.Y - center.Y);
        // Both sums use the offsets read before the move, which keeps the radius: (10, 0) turned
        // 90 degrees gives (0, 10).
        tfMoon.LocalPosition = new Vector3(
            center.X + (dx * MathF.Cos(a)) - (dy * MathF.Sin(a)),
            center.Y + (dy * MathF.Cos(a)) + (dx * MathF.Sin(a)),
            center.Z);
    }
}
