using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The full-screen effect of an item: an effect object made from the item's template over a background picture of
/// it, shown for ten seconds of real time. The effect object is kept for the next play of the same item. The object
/// comes with a scene.
/// </summary>
public sealed class TexiaoAll : Behaviour
{
    static TexiaoAll() => StaticReset.Register(typeof(TexiaoAll), () => i = null);

    public const string EffectFolder = "Texture/Texiao/Res/prefab/";

    public static TexiaoAll? i { get; private set; }

    /// <summary>The effect object of the item last played.</summary>
    public Node? goPraticle;

    /// <summary>The background picture.</summary>
    public TextureWidget? ttPraticleBG;

    /// <summary>The item id of <see cref="goPraticle"/>.</summary>
    public string playId = "";

    public bool isPlaying;

    /// <summary>Real seconds since start-up when the effect began.</summary>
    public float startTime;

    /// <summary>Shows the full-screen effect of the item (eight hexadecimal digits).</summary>
    public void Play(string itemId)
    {
        isPlaying = true;
        startTime = (float)Host.Time.RealSinceStart;
        if (itemId != playId)
        {
            if (Node.IsAlive(goPraticle))
            {
                Node.DestroyImmediate(goPraticle);
            }

            goPraticle = Store.i.GetGo(EffectFolder + itemId, Node);
            if (goPraticle is not null)
            {
                Tool.SetObjActive(goPraticle, true);
                goPraticle.LocalPosition = Vector3.Zero;
            }

            if (Node.IsAlive(ttPraticleBG))
            {
                ttPraticleBG!.MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(Texiao.PictureFolder + itemId));
            }
        }

        Tool.SetObjActive(goPraticle, true);
        Tool.SetObjActive(Background, true);
        playId = itemId;
    }

    private Node? Background => Node.IsAlive(ttPraticleBG) ? ttPraticleBG!.Node : null;

    protected override void Awake() => i = this;

    protected override void Start() => Tool.SetObjActive(Background, false);

    protected override void Update()
    {
        if (!isPlaying || Host.Time.RealSinceStart - startTime < Texiao.PlaySeconds)
        {
            return;
        }

        isPlaying = false;
        startTime = 0f;
        Tool.SetObjActive(goPraticle, false);
        Tool.SetObjActive(Background, false);
    }
}
