using System.Globalization;
using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>One row of the animation table: the model's clip of an animation and its speed factor.</summary>
public sealed class AnimBaseData
{
    private string name = string.Empty;
    private string behavBase = string.Empty;
    private float speed = 1f;

    public string Name => name;

    /// <summary>The clip's name in the dog model's animation set.</summary>
    public string BehavBase => behavBase;

    public float Speed => speed;

    public static AnimBaseData Read(XmlNode node) => new()
    {
        name = XMLFactory.GetAttributeValue(node, "name") ?? string.Empty,
        behavBase = XMLFactory.GetAttributeValue(node, "base") ?? string.Empty,
        speed = XMLFactory.GetAttributeValue(node, "speed") is { Length: > 0 } text
            ? float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
            : 1f,
    };
}
