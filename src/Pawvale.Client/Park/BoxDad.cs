using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// The holder of the chests lying in front of the street's houses: it copies the scene's template chest into a room
/// and keeps each chest by its room's name. Its operations do nothing while it does not exist.
/// </summary>
public sealed class BoxDad : Behaviour
{
    private static BoxDad? _i;

    static BoxDad() => StaticReset.Register(typeof(BoxDad), () => _i = null);

    /// <summary>A chest lies this far either side of its room's middle: -60 to 59.</summary>
    public const int BoxOffsetMin = -60;
    public const int BoxOffsetMax = 60;

    /// <summary>The holder while it exists, else none.</summary>
    public static BoxDad? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The template chest of the scene.</summary>
    public Node? stdBox { get; set; }

    /// <summary>The pictures a chest shows while it opens, in order.</summary>
    public List<Texture> boxTts { get; } = [];

    /// <summary>The chest of each room, by the room's name (the owner's plot number text).</summary>
    public Dictionary<string, Node> boxes { get; } = new(StringComparer.Ordinal);

    /// <summary>Builds a chest named <paramref name="id"/> in the room, in place of one the room had.</summary>
    public static void BldBox(string id, Node parent)
    {
        if (i is { } dad && Build(dad.stdBox, dad.boxes, id, parent) is { } box)
        {
            box.SetActive(true);
        }
    }

    /// <summary>Destroys the chest registered under the key; nothing for a key without one.</summary>
    public static void GcBox(string key)
    {
        if (i is { } dad)
        {
            Free(dad.boxes, key);
        }
    }

    /// <summary>
    /// A copy of the template under the room at a random offset, registered under the room's name. A chest the room
    /// had is destroyed first: left, it would lie there for good, out of the table.
    /// </summary>
    internal static Node? Build(Node? template, Dictionary<string, Node> boxes, string id, Node parent)
    {
        if (Tool.Inst(template) is not { } box)
        {
            return null;
        }

        Free(boxes, parent.Name);
        box.SetParent(parent, keepWorldPose: false);
        box.LocalPosition = template!.LocalPosition with { X = Tool.Rdm(BoxOffsetMin, BoxOffsetMax) };
        box.Name = id;
        boxes[parent.Name] = box;
        return box;
    }

    internal static void Free(Dictionary<string, Node> boxes, string key)
    {
        if (boxes.Remove(key, out var box))
        {
            Node.Destroy(box);
        }
    }

    protected override void Awake() => _i = this;
}
