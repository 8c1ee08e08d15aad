/*
 * Reads and writes single coordinates of a node through three layers. The public methods fix an
 * axis and call one of four private accessor pairs: world position, local position, world angles
 * or local angles. A setter reads the node's whole vector, replaces one component through With and
 * assigns the whole vector back, so the other two keep the values just read. The delta methods
 * hand a public getter and setter to Delta, which reads, adds and writes. Nothing is cached
 * between calls: each one starts from the node's current state.
 */
using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Common;

/// <summary>
/// Reading and changing one coordinate or Euler angle (degrees) of a component's node. Getters give 0 and
/// setters do nothing for an absent component; a delta of exactly 0 writes nothing.
/// </summary>
public static partial class Tool
{
    private enum Axis
    {
        X,
        Y,
        Z,
    }

    /// <summary>
    /// Z is the fallback arm here and in With, so an axis added to the enum would act as Z until
    /// both switches handle it.
    /// </summary>
    private static float Get(Vector3 v, Axis a) => a switch { Axis.X => v.X, Axis.Y => v.Y, _ => v.Z };

    /// <summary>
    /// Returns a changed copy; the node does not move until the caller assigns the result back to
    /// it.
    /// </summary>
    private static Vector3 With(Vector3 v, Axis a, float value) => a switch
    {
        Axis.X => v with { X = value },
        Axis.Y => v with { Y = value },
        _ => v with { Z = value },
    };

    private static float Pos(Component? c, Axis a) => Absent(c) ? 0f : Get(c!.Node.Position, a);

    private static void Pos(Component? c, Axis a, float value)
    {
        if (!Absent(c))
        {
            c!.Node.Position = With(c.Node.Position, a, value);
        }
    }

    private static float LocalPos(Component? c, Axis a) => Absent(c) ? 0f : Get(c!.Node.LocalPosition, a);

    private static void LocalPos(Component? c, Axis a, float value)
    {
        if (!Absent(c))
        {
            c!.Node.LocalPosition = With(c.Node.LocalPosition, a, value);
        }
    }

    private static float Angle(Component? c, Axis a) => Absent(c) ? 0f : Get(c!.Node.EulerAngles, a);

    /// <summary>
    /// Takes an absolute angle in degrees. The other two Euler angles are read from the node and
    /// written back with it.
    /// </summary>
    private static void Angle(Component? c, Axis a, float value)
    {
        if (!Absent(c))
        {
            c!.Node.EulerAngles = With(c.Node.EulerAngles, a, value);
        }
    }

    private static float LocalAngle(Component? c, Axis a) => Absent(c) ? 0f : Get(c!.Node.LocalEulerAngles, a);

    private static void LocalAngle(Component? c, Axis a, float value)
    {
        if (!Absent(c))
        {
            c!.Node.LocalEulerAngles = With(c.Node.LocalEulerAngles, a, value);
        }
    }

    /// <summary>
    /// The get and set arguments are often the same method name: the delegate types select the
    /// one-argument getter and the two-argument setter. With x at 3 and a delta of 2, it reads 3,
    /// writes 5 and returns 5.
    /// </summary>
    private static float Delta(Component? c, float delta, Func<Component?, float> get, Action<Component?, float> set)
    {
        // Without this exit an absent component would read as 0 and the method would return delta,
        // as if a move had happened.
        if (Absent(c))
        {
            return 0f;
        }

        var value = get(c);
        // The comparison is exact, so even a tiny non-zero delta is written.
        if (delta == 0f)
        {
            return value;
        }

        // The sum is returned as computed, not read back from the node, and angles are not
        // wrapped: 350 plus 20 returns 370.
        value += delta;
        set(c, value);
        return value;
    }

    public static void CompX(Component? comp, float x) => Pos(comp, Axis.X, x);

    public static void CompY(Component? comp, float y) => Pos(comp, Axis.Y, y);

    /// <summary>
    /// DepthComp assigns overlay depths through this setter, so a change here also changes how
    /// lists are layered.
    /// </summary>
    public static void CompZ(Component? comp, float z) => Pos(comp, Axis.Z, z);

    /// <summary>
    /// Sets both coordinates in one assignment and keeps the current world z, which serves as the
    /// depth of overlay elements.
    /// </summary>
    public static void CompXY(Component? comp, float x, float y)
    {
        if (!Absent(comp))
        {
            var p = comp!.Node.Position;
            comp.Node.Position = new Vector3(x, y, p.Z);
        }
    }

    public static void CompXY(Component? comp, float xy) => CompXY(comp, xy, xy);

    public static void CompLocalX(Component? comp, float x) => LocalPos(comp, Axis.X, x);

    public static void CompLocalY(Component? comp, float y) => LocalPos(comp, Axis.Y, y);

    public static void CompLocalZ(Component? comp, float z) => LocalPos(comp, Axis.Z, z);

    /// <summary>
    /// Works relative to the parent and keeps the local z.
    /// </summary>
    public static void CompLocalXY(Component? comp, float x, float y)
    {
        if (!Absent(comp))
        {
            var p = comp!.Node.LocalPosition;
            comp.Node.LocalPosition = new Vector3(x, y, p.Z);
        }
    }

    public static void CompLocalXY(Component? comp, float xy) => CompLocalXY(comp, xy, xy);

    public static float CompX(Component? comp) => Pos(comp, Axis.X);

    public static float CompY(Component? comp) => Pos(comp, Axis.Y);

    public static float CompZ(Component? comp) => Pos(comp, Axis.Z);

    public static float CompLocalX(Component? comp) => LocalPos(comp, Axis.X);

    public static float CompLocalY(Component? comp) => LocalPos(comp, Axis.Y);

    public static float CompLocalZ(Component? comp) => LocalPos(comp, Axis.Z);

    /// <summary>World x + delta; returns the new value (the current one for delta 0, 0 when absent).</summary>
    public static float CompDeltaX(Component? comp, float delta) => Delta(comp, delta, CompX, CompX);

    public static float CompDeltaY(Component? comp, float delta) => Delta(comp, delta, CompY, CompY);

    public static float CompDeltaZ(Component? comp, float delta) => Delta(comp, delta, CompZ, CompZ);

    public static float CompLocalDX(Component? comp, float delta) => Delta(comp, delta, CompLocalX, CompLocalX);

    /// <summary>
    /// Each axis is a separate read and write, and the second read sees the first result. A zero
    /// skips its own axis only: (0, 5) writes y alone.
    /// </summary>
    public static void CompDeltaXY(Component? comp, float x, float y)
    {
        CompDeltaX(comp, x);
        CompDeltaY(comp, y);
    }

    public static void CompDeltaXY(Component? comp, float xy) => CompDeltaXY(comp, xy, xy);

    /// <summary>An overlay element's depth: its world z.</summary>
    public static float CompDepth(Component? comp) => CompZ(comp);

    /// <summary>
    /// Returns the new depth, or 0 for an absent component, which cannot be told from a real depth
    /// of 0.
    /// </summary>
    public static float CompDeltaDepth(Component? comp, float delta) => CompDeltaZ(comp, delta);

    public static float CompEX(Component? comp) => Angle(comp, Axis.X);

    public static float CompEY(Component? comp) => Angle(comp, Axis.Y);

    public static float CompEZ(Component? comp) => Angle(comp, Axis.Z);

    public static void CompEX(Component? comp, float x) => Angle(comp, Axis.X, x);

    public static void CompEY(Component? comp, float y) => Angle(comp, Axis.Y, y);

    public static void CompEZ(Component? comp, float z) => Angle(comp, Axis.Z, z);

    public static float CompDeltaEX(Component? comp, float delta) => Delta(comp, delta, CompEX, CompEX);

    public static float CompDeltaEY(Component? comp, float delta) => Delta(comp, delta, CompEY, CompEY);

    public static float CompDeltaEZ(Component? comp, float delta) => Delta(comp, delta, CompEZ, CompEZ);

    public static float CompLocalEX(Component? comp) => LocalAngle(comp, Axis.X);

    public static float CompLocalEY(Component? comp) => LocalAngle(comp, Axis.Y);

    public static float CompLocalEZ(Component? comp) => LocalAngle(comp, Axis.Z);

    public static void CompLocalEX(Component? comp, float x) => LocalAngle(comp, Axis.X, x);

    public static void CompLocalEY(Component? comp, float y) => LocalAngle(comp, Axis.Y, y);

    /// <summary>
    /// Replaces the angle instead of adding to it. To turn by a step, pass CompLocalEZ(comp) plus
    /// the step; for an absent component the read gives 0 and the write is skipped.
    /// </summary>
    public static void CompLocalEZ(Component? comp, float z) => LocalAngle(comp, Axis.Z, z);
}
