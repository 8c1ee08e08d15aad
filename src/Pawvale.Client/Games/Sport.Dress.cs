using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>
/// The track's look: the stand, the ground and the five prop templates take the festival, day or night textures on
/// their shared materials, so every prop placed from a template changes with it.
/// </summary>
public sealed partial class Sport
{
    /// <summary>The stand and the ground.</summary>
    public Node? bleacher { get; set; }
    public Node? ground { get; set; }

    /// <summary>The template groups of the five prop types; the track's props are drawn with their materials.</summary>
    public PropGroup? bananaG { get; set; }
    public PropGroup? eLineG { get; set; }
    public PropGroup? hurdleG { get; set; }
    public PropGroup? sLineG { get; set; }
    public PropGroup? speedG { get; set; }

    /// <summary>Day textures, and night ones ending in N.</summary>
    public Texture? bleacherTt, bleacherTtN, groundTt, groundTtN;
    public Texture? bananaTt, bananaTtN, eLineTt, eLineTtN, hurdleTt, hurdleTtN, sLineTt, sLineTtN, speedTt, speedTtN;

    /// <summary>The templates by prop type name; filled on the scene's first frame.</summary>
    public Dictionary<string, PropGroup> propGroupMap { get; } = new(StringComparer.Ordinal);

    /// <summary>Festival, day or night look of the stand, the ground, the prop templates and both track sections.</summary>
    public void Dress()
    {
        var day = Global.i?.isDay != false;
        foreach (var (node, fest, dayTt, nightTt) in Looks())
        {
            var tt = Constants.isFest ? Store.TextureOf(Store.i.GetFestTt(fest)) : day ? dayTt : nightTt;
            if (node?.GetComponent<Renderer>()?.SharedMaterial is { } material)
            {
                material.MainTexture = tt;
            }
        }

        currUnit?.Dress();
        nbUnit?.Dress();
    }

    /// <summary>The five templates under their type names.</summary>
    private void FillPropGroupMap()
    {
        propGroupMap.Clear();
        foreach (var (type, group) in new[] { (BANANA, bananaG), (E_LINE, eLineG), (HURDLE, hurdleG), (S_LINE, sLineG), (SPEED, speedG) })
        {
            if (group != null)
            {
                propGroupMap[type] = group;
            }
        }
    }

    /// <summary>What is dressed: the object, its festival picture, its day and night textures.</summary>
    private IEnumerable<(Node? Node, string Fest, Texture? Day, Texture? Night)> Looks()
    {
        yield return (bleacher, "sport/bleacher", bleacherTt, bleacherTtN);
        yield return (ground, "sport/ground", groundTt, groundTtN);
        yield return (First(bananaG), "sport/banana", bananaTt, bananaTtN);
        yield return (First(eLineG), "sport/eLine", eLineTt, eLineTtN);
        yield return (First(hurdleG), "sport/hurdle", hurdleTt, hurdleTtN);
        yield return (First(sLineG), "sport/sLine", sLineTt, sLineTtN);
        yield return (First(speedG), "sport/speed", speedTt, speedTtN);
    }

    private static Node? First(PropGroup? group) => group?.props.FirstOrDefault()?.Node;
}
