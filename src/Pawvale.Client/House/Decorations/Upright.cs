using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>Keeps parts facing the same way while their parent turns.</summary>
public static class Upright
{
    /// <summary>The world angles every update sets: one degree about z, not zero.</summary>
    public static readonly Vector3 Angles = new(0f, 0f, 1f);

    public static void Hold(params Node?[] parts)
    {
        foreach (var part in parts)
        {
            part?.EulerAngles = Angles;
        }
    }
}
