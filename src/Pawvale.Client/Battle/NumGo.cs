using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Battle;

/// <summary>Four pictures shown half a second each, then the object goes.</summary>
public sealed class NumGo : Behaviour
{
    public const string PICTURES = "battle/Textures/battleResult/numGo/NumGo";

    /// <summary>The material given with the object; a private copy once started.</summary>
    public Material? texMat;

    public TextureWidget? tex;

    /// <summary>Game seconds a picture shows.</summary>
    public float time = 0.5f;

    public float timeCount;

    public float numMax = 4f;

    public int numCount;

    protected override void Start()
    {
        texMat = texMat is null ? new Material() : new Material(texMat);
        if (tex is not null)
        {
            tex.Material = texMat;
        }

        time = 0.5f;
        numMax = 4f;
        numCount = 0;
    }

    protected override void Update()
    {
        timeCount += Host.Time.Delta;
        if (timeCount <= time)
        {
            return;
        }

        timeCount = 0f;
        texMat!.MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(PICTURES + (numCount + 1).ToString(CultureInfo.InvariantCulture)));
        numCount++;
        if (numCount > numMax)
        {
            Node.Destroy(Node);
        }
    }
}
