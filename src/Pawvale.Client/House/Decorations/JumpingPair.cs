using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// Two parts that jump together on a parabola from y 0, showing their jumping pictures in the air, and rest 0.1 s
/// (game clock) after each landing. Each physics step.
/// </summary>
public abstract class JumpingPair : Behaviour
{
    public const float RestSeconds = 0.1f;

    /// <summary>The take-off speed and its loss a step.</summary>
    public const float TakeOff = 2f;

    public const float SpeedLoss = 0.04f;

    /// <summary>The part showing the scene's picture, and its pictures (0 resting, 1 jumping).</summary>
    public Node? tf { get; set; }

    public Texture?[] pics { get; set; } = [];

    /// <summary>The two jumping parts and their pictures (0 resting, 1 jumping).</summary>
    public Node? hu1 { get; set; }

    public Node? hu2 { get; set; }

    public Texture?[] huPic1 { get; set; } = [];

    public Texture?[] huPic2 { get; set; } = [];

    public Material? mat { get; private set; }

    public Material? huMat1 { get; private set; }

    public Material? huMat2 { get; private set; }

    public bool jumping { get; private set; }

    /// <summary>Units a step, upward positive.</summary>
    public float speed { get; private set; } = TakeOff;

    /// <summary>Game-clock seconds of the last landing.</summary>
    public float nowTime { get; private set; }

    protected override void Start()
    {
        mat = tf?.GetComponent<Renderer>()?.Material;
        huMat1 = hu1?.GetComponent<Renderer>()?.Material;
        huMat2 = hu2?.GetComponent<Renderer>()?.Material;
    }

    protected override void FixedUpdate()
    {
        if (!jumping && Time.Elapsed - nowTime >= RestSeconds)
        {
            Show(1);
            jumping = true;
        }

        if (!jumping || hu1 is null || hu2 is null)
        {
            return;
        }

        var v = speed;
        speed -= SpeedLoss;
        var y1 = hu1.LocalPosition.Y + v;
        if (y1 < 0f)
        {
            jumping = false;
            Show(0);
            speed = TakeOff;
            nowTime = Time.Elapsed;
            hu1.LocalPosition = hu1.LocalPosition with { Y = 0f };
            hu2.LocalPosition = hu2.LocalPosition with { Y = 0f };
            return;
        }

        hu1.LocalPosition = hu1.LocalPosition with { Y = y1 };
        hu2.LocalPosition = hu2.LocalPosition with { Y = hu2.LocalPosition.Y + v };
    }

    private void Show(int pic)
    {
        Set(mat, pics, pic);
        Set(huMat1, huPic1, pic);
        Set(huMat2, huPic2, pic);
    }

    private static void Set(Material? material, Texture?[] textures, int pic)
    {
        if (material is not null && pic < textures.Length)
        {
            material.MainTexture = textures[pic];
        }
    }
}
