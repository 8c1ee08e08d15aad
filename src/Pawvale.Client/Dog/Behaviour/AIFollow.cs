using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The path follower of a walking dog.</summary>
public sealed class AIFollow : Engine.Scene.Behaviour
{
    /// <summary>The points still to walk (world).</summary>
    public List<Vector3> points { get; } = [];

    /// <summary>Walking speed in world units a second, before the dog's scale.</summary>
    public float speed { get; set; } = 60f;

    /// <summary>Sick dogs walk this fast whatever their size.</summary>
    public const float SickSpeed = 30f;

    /// <summary>Closer than this (squared) the dog has arrived.</summary>
    public const float ArriveSqr = 10f;

    /// <summary>One frame's step straight toward the point; on arrival the dog stops.</summary>
    public void MoveTowards(Vector3 position)
    {
        if (!Global.IsEnterGame)
        {
            return;
        }

        var direction = position - Node.Position;
        if (direction.LengthSquared() < ArriveSqr)
        {
            MoveStop(false);
            return;
        }

        var gd = DataFactory.GetData<GameData>(Node.Name);
        var s = gd is { IsSick: true } ? SickSpeed : speed * (gd?.Scale ?? 1f);
        var step = MathF.Min(s * Time.Delta, direction.Length());
        Node.Position += Vector3.Normalize(direction) * step;
    }

    /// <summary>Drops the path.</summary>
    public void ClearPoints() => points.Clear();

    /// <summary>Stops walking; with <paramref name="flag"/> the path is dropped as well.</summary>
    public void MoveStop(bool flag)
    {
        if (flag)
        {
            points.Clear();
        }
    }
}
