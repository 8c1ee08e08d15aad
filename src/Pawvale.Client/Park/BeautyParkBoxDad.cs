using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// The beauty park's chest holder: as the street's, but its copies stay as the template is (a chest shows only while
/// the scene's template is active). A room refilled for another owner loses its earlier chest.
/// </summary>
public sealed class BeautyParkBoxDad : Behaviour
{
    private static BeautyParkBoxDad? _i;

    static BeautyParkBoxDad() => StaticReset.Register(typeof(BeautyParkBoxDad), () => _i = null);

    public static BeautyParkBoxDad? i => Node.IsAlive(_i) ? _i : null;

    public Node? stdBox { get; set; }

    /// <summary>The chest of each room, by the room's name (its house number).</summary>
    public Dictionary<string, Node> boxes { get; } = new(StringComparer.Ordinal);

    /// <summary>Builds a chest named <paramref name="id"/> (the owner's chest id) in the room.</summary>
    public static void BldBox(string id, Node parent)
    {
        if (i is { } dad)
        {
            BoxDad.Build(dad.stdBox, dad.boxes, id, parent);
        }
    }

    /// <summary>Destroys the chest registered under the room name; nothing for a key without one.</summary>
    public static void GcBox(string key)
    {
        if (i is { } dad)
        {
            BoxDad.Free(dad.boxes, key);
        }
    }

    protected override void Awake() => _i = this;
}
