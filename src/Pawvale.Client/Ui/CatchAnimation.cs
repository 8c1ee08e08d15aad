using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>At its first frame gives its picture a copy of its own of the material, so that animating it touches no other picture.</summary>
public sealed class CatchAnimation : Behaviour
{
    public TextureWidget? texCatch { get; set; }

    public Material? catchMat { get; set; }

    /// <summary>The picture's object as template content names it; its widget is taken at the first frame.</summary>
    internal Node? texCatchNode { get; set; }

    protected override void Start()
    {
        base.Start();
        if (texCatchNode != null)
        {
            texCatch = texCatchNode.GetComponent<TextureWidget>();
        }

        if (texCatch != null && catchMat != null)
        {
            texCatch.Material = new Material(catchMat);
        }
    }
}
