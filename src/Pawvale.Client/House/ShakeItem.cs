using Pawvale.Engine.Scene;

namespace Pawvale.House;

/// <summary>One shaking object: its speed (radians a second, signed), the swings left, the swing's direction and the axis kind.</summary>
public sealed class ShakeItem
{
    public Node? tf;

    public float angle;

    public int cnt;

    public int flag;

    public int shakeType;
}
