using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The dog bed laid out in the room, and whether a dog lies in it: a dog that goes to bed in a room with one climbs
/// onto it and lies at the bed's point (the bed's place raised by its kind's height).
/// </summary>
public static class DogBed
{
    /// <summary>How far (units) from the bed's point a dog still lies in it: the climb's last frame may fall short.</summary>
    public const float Reach = 2f;

    /// <summary>The dog bed the room shows and its model; none when no bed is laid out.</summary>
    public static (BagItem Bed, Node Model)? Shown()
        => PaintMgr.i.GetDataBySub(ItemConstants.PAINT_BED, null) is { } bed && PaintMgr.i.GetTf(bed.key) is { } model ? (bed, model) : null;

    /// <summary>
    /// With a bed in the room: the line telling where the dog lies against the bed's point, and whether it lies there
    /// after climbing on (<paramref name="climbed"/>; null when the dog lay down before it was watched); none without a bed.
    /// </summary>
    public static (bool InBed, string Said)? Lies(GameData dog, Node dogNode, bool? climbed)
    {
        if (Shown() is not var (bed, model))
        {
            return null;
        }

        var point = model.Position + GameUtils.GetBedPos(dog.key);
        var at = dogNode.Position;
        var near = Vector3.Distance(at, point) <= Reach;
        var how = climbed switch { true => "climbed onto", false => "did not climb onto", null => "lay down on" };
        var said = $"{dog.Name} {how} the {bed.std?.name ?? bed.sId} and lies at {Point(at)}, the bed's point {Point(point)}";
        return (climbed != false && near, said);
    }

    private static string Point(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#}, {p.Z:0.#})");
}
