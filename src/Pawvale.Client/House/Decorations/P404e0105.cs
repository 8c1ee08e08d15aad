using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A picture board whose pictures change every 0.5 s (game clock), each change restarting a bell's swing; after the
/// last picture the bell swings ten turns between narrowing limits, is set straight, and the pictures start again.
/// Each physics step.
/// </summary>
public sealed class P404e0105 : Behaviour
{
    /// <summary>The bell's first limit and the turns it swings before it is set straight.</summary>
    public const float FirstLimit = 30f;

    public const int Turns = 9;

    /// <summary>The picture part and its pictures (from the model).</summary>
    public Node? tf { get; set; }

    public Texture?[] pics { get; set; } = [];

    /// <summary>The bell.</summary>
    public Node? tfZhong { get; set; }

    /// <summary>Game-clock seconds between pictures.</summary>
    public float interval { get; set; } = 0.5f;

    public float nowTime { get; private set; }

    public Material? mat { get; private set; }

    public int picIdx { get; private set; }

    /// <summary>Degrees a step; the sign is the direction.</summary>
    public float shakeAngle { get; private set; } = -1f;

    public bool shaking { get; private set; }

    public int shakeCount { get; private set; }

    /// <summary>Degrees the limits narrow at each turn.</summary>
    public float subShakeAngle { get; } = 3f;

    public bool changePic { get; private set; } = true;

    protected override void Start() => mat = tf?.GetComponent<Renderer>()?.Material;

    protected override void FixedUpdate()
    {
        ChangePicture();
        Swing();
    }

    private void ChangePicture()
    {
        if ((shaking && !changePic) || Time.Elapsed - nowTime < interval || pics.Length == 0)
        {
            return;
        }

        nowTime = Time.Elapsed;
        mat?.MainTexture = pics[picIdx];
        picIdx++;
        if (picIdx >= pics.Length)
        {
            picIdx = 0;
            changePic = false;
        }

        shakeCount = 0;
        shaking = true;
    }

    private void Swing()
    {
        if (!shaking || tfZhong is null)
        {
            return;
        }

        var euler = tfZhong.LocalEulerAngles;
        if (shakeCount > Turns)
        {
            nowTime = Time.Elapsed;
            changePic = true;
            shaking = false;
            tfZhong.LocalEulerAngles = euler with { Z = 0f };
            return;
        }

        var a = euler.Z + shakeAngle;
        tfZhong.LocalEulerAngles = euler with { Z = a };
        if (a < 180f && a > FirstLimit - (subShakeAngle * shakeCount))
        {
            if (shakeAngle > 0)
            {
                shakeCount++;
            }

            shakeAngle = -1f;
        }
        else if (a > 180f && a < 360f - FirstLimit + (subShakeAngle * shakeCount))
        {
            if (shakeAngle < 0)
            {
                shakeCount++;
            }

            shakeAngle = 1f;
        }
    }
}
