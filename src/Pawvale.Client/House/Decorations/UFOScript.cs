using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A UFO whose panels change pictures every 0.5 s (game clock), in a pattern drawn anew every 4 s: all panels
/// stepping forward, all stepping back, or random groups; nothing in the first 4 s.
/// </summary>
public sealed class UFOScript : Behaviour
{
    public const int TYPE_L2R = 1;

    public const int TYPE_R2L = 2;

    public const int TYPE_RAND = 3;

    public const int TYPE_RAND_2 = 4;

    public const int TYPE_MAX = 4;

    /// <summary>Game-clock seconds a pattern lasts.</summary>
    public const float PatternSeconds = 4f;

    /// <summary>The panels and the pictures (from the model).</summary>
    public Node?[] tfPic { get; set; } = [];

    public Texture?[] tts { get; set; } = [];

    public Material?[] mat { get; private set; } = [];

    /// <summary>Game-clock seconds of the last pattern choice and of the last change.</summary>
    public float preChangeTime { get; private set; }

    public float preFreshTime { get; private set; }

    public int type { get; private set; }

    public int randIdx { get; private set; }

    public float interval { get; set; } = 0.5f;

    protected override void Awake()
    {
        preChangeTime = preFreshTime = Time.Elapsed;
        mat = [.. tfPic.Select(panel => panel?.GetComponent<Renderer>()?.Material)];
    }

    protected override void Update()
    {
        if (Time.Elapsed - preFreshTime < interval)
        {
            return;
        }

        preFreshTime = Time.Elapsed;
        if (Time.Elapsed - preChangeTime > PatternSeconds)
        {
            type = CommonUtils.GetRandomInt(1, TYPE_MAX + 1);
            preChangeTime = Time.Elapsed;
        }

        if (tts.Length == 0 || mat.Length == 0)
        {
            return;
        }

        switch (type)
        {
            case TYPE_L2R:
                randIdx = randIdx + 1 >= tts.Length ? 0 : randIdx + 1;
                Show(0, mat.Length);
                break;
            case TYPE_R2L:
                randIdx = randIdx - 1 < 0 ? tts.Length - 1 : randIdx - 1;
                Show(0, mat.Length);
                break;
            case TYPE_RAND or TYPE_RAND_2:
                var g = CommonUtils.GetRandomInt(1, mat.Length);
                var n = (int)Math.Ceiling(mat.Length / (double)(g + 1));
                for (var i = 0; i <= g; i++)
                {
                    randIdx = CommonUtils.GetRandomInt(0, tts.Length);
                    Show(i * n, n);
                }

                break;
        }
    }

    /// <summary>Panels from the first, as many as exist of the count, show picture <see cref="randIdx"/>.</summary>
    private void Show(int first, int count)
    {
        for (var k = first; k < first + count && k < mat.Length; k++)
        {
            mat[k]?.MainTexture = tts[randIdx];
        }
    }
}
