using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A flyer: 0.1 s (game clock) after it landed it shows its flying picture and moves left 2 units a physics step,
/// and past -120 it lands back at 0 with its resting picture.
/// </summary>
public sealed class P404e0113 : Behaviour
{
    public const float RestSeconds = 0.1f;

    public const float EndX = -120f;

    private Material? _mat;

    /// <summary>The part that shows the picture, its pictures (0 resting, 1 flying) and the part that flies.</summary>
    public Node? tf { get; set; }

    public Texture?[] pics { get; set; } = [];

    public Node? tfFlying { get; set; }

    /// <summary>Units a step.</summary>
    public float speed { get; set; } = 2f;

    public bool isFlying { get; private set; }

    /// <summary>Game-clock seconds of the last landing.</summary>
    public float landTime { get; private set; }

    protected override void Start() => _mat = tf?.GetComponent<Renderer>()?.Material;

    protected override void FixedUpdate()
    {
        if (!isFlying && Time.Elapsed - landTime >= RestSeconds)
        {
            Show(1);
            isFlying = true;
        }

        if (!isFlying || tfFlying is null)
        {
            return;
        }

        var p = tfFlying.LocalPosition;
        p.X -= speed;
        if (p.X < EndX)
        {
            p.X = 0f;
            Show(0);
            isFlying = false;
            landTime = Time.Elapsed;
        }

        tfFlying.LocalPosition = p;
    }

    private void Show(int pic)
    {
        if (_mat is not null && pic < pics.Length)
        {
            _mat.MainTexture = pics[pic];
        }
    }
}
