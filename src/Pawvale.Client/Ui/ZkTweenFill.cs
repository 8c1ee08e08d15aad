using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>A tween of the fill amount of the sprite widget on its node.</summary>
public sealed class ZkTweenFill : Tweener
{
    private Node? _trans;

    /// <summary>Fill amount at the start (0 to 1).</summary>
    public float from { get; set; }

    /// <summary>Fill amount at the end.</summary>
    public float to { get; set; } = 1f;

    /// <summary>The object's transform, looked up once.</summary>
    public Node cachedTransform => mTrans;

    /// <summary>The sprite widget on the object, looked up on every use.</summary>
    public Sprite? cachedSprite => Node.GetComponent<Sprite>();

    /// <summary>The sprite's fill amount (0 without a sprite; setting it then does nothing).</summary>
    public float fillAmount
    {
        get => cachedSprite?.FillAmount ?? 0f;
        set
        {
            if (cachedSprite is { } sprite)
            {
                sprite.FillAmount = value;
            }
        }
    }

    private Node mTrans => _trans ??= Node;

    /// <summary>
    /// Starts the node's fill tween afresh from the sprite's current fill toward <paramref name="to"/> over
    /// <paramref name="duration"/> scaled seconds; 0 or less jumps to the end at once.
    /// </summary>
    public static ZkTweenFill Begin(Node go, float duration, float to)
    {
        var comp = Begin<ZkTweenFill>(go, duration);
        comp.from = comp.fillAmount;
        comp.to = to;
        if (duration <= 0f)
        {
            comp.Sample(1f, true);
            comp.Enabled = false;
        }

        return comp;
    }

    protected override void OnUpdate(float factor, bool isFinished) => fillAmount = (from * (1f - factor)) + (to * factor);
}
