using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The holder of the chests lying in front of the street's houses; its operations do nothing while it does not exist.</summary>
public sealed class BoxDad : Behaviour
{
    private static BoxDad? _i;

    static BoxDad() => StaticReset.Register(typeof(BoxDad), () => _i = null);

    /// <summary>The holder while it exists, else none.</summary>
    public static BoxDad? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The pictures a chest shows while it opens, in order.</summary>
    public List<Texture> boxTts { get; } = [];

    /// <summary>The chests by their owner's plot number text.</summary>
    public Dictionary<string, Node> boxes { get; } = new(StringComparer.Ordinal);

    /// <summary>Builds a chest in the room for the plot.</summary>
    public static void BldBox(CatUnitRoom room, string num)
    {
        if (i is not { } dad)
        {
            return;
        }

        GcBox(num);
        var box = new Node(num, room.Host) { Layer = Constants.LAYER_ITEM };
        box.SetParent(room.Node, keepWorldPose: false);
        dad.boxes[num] = box;
    }

    /// <summary>Destroys the chest of the plot; nothing for one never built.</summary>
    public static void GcBox(string num)
    {
        if (i is { } dad && dad.boxes.Remove(num, out var box))
        {
            Node.Destroy(box);
        }
    }

    protected override void Awake() => _i = this;
}
