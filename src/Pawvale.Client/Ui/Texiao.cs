using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The item shower: forty small pictures of one item drift in from one side of the screen, fall and spin, and the
/// shower ends after ten seconds of real time (whatever the time scale). The object comes with a scene.
/// </summary>
public sealed class Texiao : Behaviour
{
    static Texiao() => StaticReset.Register(typeof(Texiao), () => i = null);

    public const int PictureCount = 40;

    /// <summary>Real seconds a shower runs.</summary>
    public const float PlaySeconds = 10f;

    /// <summary>Pictures below this local height drift sideways as well as falling.</summary>
    public const float DriftBelowY = 350f;

    public const string PictureFolder = "Texture/Texiao/";

    public const string PictureShader = "Unlit/Transparent";

    private static readonly Vector3 SetUpPosition = new(-500f, 350f, 0f);

    public static Texiao? i { get; private set; }

    /// <summary>The template whose material the pictures share.</summary>
    public TextureWidget? tt;

    public TextureWidget[] tts = [];

    /// <summary>Sideways drift of each picture, units per second of the fixed step.</summary>
    public int[] moveXArr = new int[PictureCount];

    /// <summary>Vertical drift of each picture, the same units (negative: falling).</summary>
    public int[] moveYArr = new int[PictureCount];

    /// <summary>Each picture's size: its x and y scale.</summary>
    public int[] scaleArr = new int[PictureCount];

    /// <summary>Each picture's spin, tenths of a degree a frame.</summary>
    public int[] rotateArr = new int[PictureCount];

    public bool isPlaying;

    /// <summary>Real seconds since start-up when the shower began.</summary>
    public float startTime;

    /// <summary>Starts a shower of the item (eight hexadecimal digits) from direction 1, 2 or 3; another direction keeps the last positions and sideways drifts.</summary>
    public void Play(string itemId, int direct)
    {
        Node.SetActive(true);
        Enabled = true;
        isPlaying = true;
        startTime = (float)Host.Time.RealSinceStart;
        for (var k = 0; k < tts.Length; k++)
        {
            var minX = direct switch
            {
                1 => -800,
                2 => -450,
                3 => -100,
                _ => (int?)null,
            };
            if (minX is { } x0)
            {
                tts[k].Node.LocalPosition = new Vector3(Rdm(x0, x0 + 899), Rdm(300, 1199), 0f);
            }

            var path = PictureFolder + itemId + "_" + (k % 2 == 0 ? 1 : 2);
            tts[k].MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(path));
        }

        for (var k = 0; k < tts.Length; k++)
        {
            moveXArr[k] = direct switch
            {
                1 => Rdm(30, 49),
                2 => 0,
                3 => Rdm(-50, -31),
                _ => moveXArr[k],
            };
            moveYArr[k] = Rdm(-49, -30);
        }

        for (var k = 0; k < tts.Length; k++)
        {
            scaleArr[k] = Rdm(30, 99);
            var s = tts[k].Node.LocalScale;
            tts[k].Node.LocalScale = new Vector3(scaleArr[k], scaleArr[k], s.Z);
        }

        for (var k = 0; k < tts.Length; k++)
        {
            rotateArr[k] = Rdm(10, 19);
        }
    }

    protected override void Awake() => i = this;

    /// <summary>Makes the pictures with placeholder drifts, then hides the shower until it is played.</summary>
    protected override void Start()
    {
        tts = new TextureWidget[PictureCount];
        for (var k = 0; k < PictureCount; k++)
        {
            var picture = UiTools.AddWidget<TextureWidget>(Node);
            picture.MaterialName = tt?.MaterialName;
            picture.ShaderName = PictureShader;
            picture.Node.LocalPosition = new Vector3(SetUpPosition.X, SetUpPosition.Y, picture.Node.LocalPosition.Z);
            tts[k] = picture;
            moveXArr[k] = Rdm(40, 59);
            moveYArr[k] = Rdm(-59, -40);
            scaleArr[k] = Rdm(30, 99);
            rotateArr[k] = 0;
        }

        Node.SetActive(false);
    }

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }

        if (Host.Time.RealSinceStart - startTime >= PlaySeconds)
        {
            isPlaying = false;
            Enabled = false;
            startTime = 0f;
            Node.SetActive(false);
            return;
        }

        var step = Host.Time.FixedDelta;
        for (var k = 0; k < tts.Length; k++)
        {
            var node = tts[k].Node;
            var p = node.LocalPosition;
            if (p.Y < DriftBelowY)
            {
                p.X += moveXArr[k] * step;
            }

            p.Y += moveYArr[k] * step;
            node.LocalPosition = p;
            node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateArr[k] * 0.1f * MathF.PI / 180f);
        }
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    private static int Rdm(int min, int max) => CommonUtils.GetRandomInt(min, max + 1);
}
