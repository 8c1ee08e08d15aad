using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>
/// Pulses the opacity of an object's material between 0.4 and 1, by 0.03 each physics step, starting downward.
/// </summary>
public sealed class ZkColor : Behaviour
{
    public const float Step = 0.03f;
    public const float MinAlpha = 0.4f;
    public const float MaxAlpha = 1f;

    /// <summary>The object whose renderer's material pulses.</summary>
    public Node? tf { get; set; }

    /// <summary>That material, the renderer's own copy.</summary>
    public Material? material { get; private set; }

    /// <summary>1 while fading out, −1 while fading in.</summary>
    public int flagMatLight { get; private set; } = 1;

    /// <summary>The material's colour at the first frame; its alpha changes.</summary>
    public Color color { get; private set; }

    protected override void Start()
    {
        material = tf?.GetComponent<Renderer>()?.Material;
        if (material is not null)
        {
            color = material.GetColor(Material.ColorProperty);
        }
    }

    protected override void FixedUpdate()
    {
        if (material is null)
        {
            return;
        }

        var alpha = color.A - (Step * flagMatLight);
        if (alpha <= MinAlpha)
        {
            alpha = MinAlpha;
            flagMatLight = -1;
        }
        else if (alpha >= MaxAlpha)
        {
            alpha = MaxAlpha;
            flagMatLight = 1;
        }

        color = color with { A = alpha };
        material.SetColor(Material.ColorProperty, color);
    }
}
