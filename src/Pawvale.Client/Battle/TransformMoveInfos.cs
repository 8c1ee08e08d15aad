using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Battle;

/// <summary>A scripted move of a thrown or pushed node in the battle scene: straight, or an arc that calls back on landing.</summary>
public sealed class TransformMoveInfos
{
    public Node? tf;

    /// <summary>Local positions.</summary>
    public Vector3 startPos;

    public Vector3 endPos;

    /// <summary>The arc's slope in radians: the arcsine of the rise over the distance.</summary>
    public float ZAngle;

    public float distance;

    /// <summary>Local units a second, straight moves.</summary>
    public Vector3 speed;

    /// <summary>Game seconds the move lasts.</summary>
    public float time;

    /// <summary>Game seconds since the move began.</summary>
    public float useTime;

    /// <summary>Local units a second, arcs.</summary>
    public Vector3 force;

    /// <summary>True for an arc, false for a straight move.</summary>
    public bool useGravity;

    public HitCallBack? hitCall;

    public object? param;
}
