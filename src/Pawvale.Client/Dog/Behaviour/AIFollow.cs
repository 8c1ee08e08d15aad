using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The path follower of a dog: walks it along the points of a found path, or one step a frame toward a point a
/// command hands it; turns it toward its goal, scales the speed by the dog's size, slows sick and lame dogs and
/// stops it on arrival. Distances are world units, speeds world units per scaled second.
/// </summary>
public sealed class AIFollow : Engine.Scene.Behaviour
{
    public enum Command
    {
        Stay = 0,
        Walk = 1,
    }

    /// <summary>A squared distance to the goal below this is arrival.</summary>
    public const float ArriveSqrDistance = 10f;

    /// <summary>The speed of a sick or lame dog, whatever its size.</summary>
    public const float SlowSpeed = 30f;

    /// <summary>The least share of the speed kept while the dog still faces away from its goal (before squaring).</summary>
    public const float MinFacing = 0.1f;

    public const string LameAnim = AnimConstants.ANIM_LAME;

    /// <summary>The animations during which a behaviour may move the dog.</summary>
    public static readonly IReadOnlyList<string> MovingAnims =
    [
        AnimConstants.ANIM_RUN, AnimConstants.ANIM_WALK, AnimConstants.ANIM_WALK_QUICK, AnimConstants.ANIM_RACE_RUN,
        AnimConstants.ANIM_SAD_WALK, LameAnim,
    ];

    /// <summary>Walking speed before the dog's scale.</summary>
    public float speed = 60f;

    /// <summary>The share of the way to the goal direction turned per second.</summary>
    public float rotationSpeed = 8f;

    /// <summary>A path point other than the last is passed within this horizontal distance.</summary>
    public float pickNextWaypointDistance = 75f;

    /// <summary>The last path point counts as reached within this horizontal distance.</summary>
    public float maxStop = 75f;

    /// <summary>Set again whenever a path arrives or fails.</summary>
    public bool canSearchAgain = true;

    public CharacterController? controller;

    public AiAnim? animator;

    /// <summary>Asks the walkable grid for the dog's paths.</summary>
    public PathRequester? seeker;

    public Command command = Command.Stay;

    /// <summary>The point the dog walks to now (world).</summary>
    public Vector3 waypointPosition;

    /// <summary>The current path (world), or none.</summary>
    public Vector3[]? points;

    /// <summary>The index of the current path point.</summary>
    public int curpoint;

    /// <summary>A path found for the dog: walked only while its behaviour is a moving one.</summary>
    public void PathComplete(Vector3[] path)
    {
        if (!CanRun(NowBehavRow()?.Anim))
        {
            return;
        }

        canSearchAgain = true;
        points = path;
        FindPoint(0);
        command = Command.Walk;
    }

    public void PathError() => canSearchAgain = true;

    /// <summary>Chooses the waypoint from point <paramref name="index"/> on, passing every point already within reach.</summary>
    public void FindPoint(int index)
    {
        while (true)
        {
            curpoint = index;
            if (points is not { Length: > 0 } path)
            {
                waypointPosition = Node.Position;
                Stop();
                return;
            }

            if (index >= path.Length)
            {
                waypointPosition = path[^1];
                return;
            }

            waypointPosition = path[index];
            if (path.Length == 1)
            {
                return;
            }

            var offset = new Vector3(waypointPosition.X, Node.Position.Y, waypointPosition.Z) - Node.Position;
            var reach = index < path.Length - 1 ? pickNextWaypointDistance : maxStop;
            if (offset.LengthSquared() >= reach * reach)
            {
                return;
            }

            index++;
        }
    }

    /// <summary>One frame's step toward the point; nothing before the game is entered or outside a moving behaviour.</summary>
    public void MoveTowards(Vector3 position)
    {
        if (!Global.IsEnterGame || NowBehavRow() is not { } row || !CanRun(row.Anim))
        {
            return;
        }

        var direction = position - Node.Position;
        if (direction.LengthSquared() < ArriveSqrDistance)
        {
            controller?.SimpleMove(Vector3.Zero);
            MoveStop(false);
            return;
        }

        var gd = DataFactory.GetData<GameData>(Node.Name);
        var s = gd is { IsSick: true } || row.Anim == LameAnim ? SlowSpeed : speed * (gd?.Scale ?? 1f);
        Turn(direction);
        var f = MathF.Max(Math.Clamp(Vector3.Dot(Node.Forward, Vector3.Normalize(direction)), 0f, 1f), MinFacing);
        var step = Node.Forward * s * f * f * Time.Delta;
        Node.Position += step;
        animator?.SetSpeed(step == Vector3.Zero ? 0f : s * f);
    }

    /// <summary>Stops the dog (the path dropped too when <paramref name="flag"/>) and lets the animation follow.</summary>
    public void MoveStop(bool flag)
    {
        if (flag)
        {
            points = null;
        }

        command = Command.Stay;
        animator?.SetSpeed(0f);
    }

    public void MoveStop() => MoveStop(false);

    public void Stop()
    {
        if (command != Command.Walk)
        {
            return;
        }

        command = Command.Stay;
        animator?.SetSpeed(0f);
    }

    /// <summary>Drops the path, leaving the animation alone.</summary>
    public void ClearPoints()
    {
        points = null;
        command = Command.Stay;
    }

    public static bool CanRun(string? animName) => animName is not null && MovingAnims.Contains(animName);

    public bool HasReachedTarget() => curpoint >= (points?.Length ?? 0);

    /// <summary>Turns the dog in place toward the point.</summary>
    public void RotateTowards(Vector3 position)
    {
        animator?.SetSpeed(0f);
        var direction = position - Node.Position;
        direction.Y = 0f;
        if (points is { } path && path.Length == curpoint + 1 && direction.LengthSquared() < maxStop * maxStop)
        {
            FindPoint(curpoint);
            return;
        }

        if (direction.LengthSquared() < 1f)
        {
            return;
        }

        Turn(direction);
    }

    protected override void Start()
    {
        controller ??= Node.GetComponent<CharacterController>();
        animator ??= Node.GetComponent<AiAnim>();
        seeker ??= Node.GetComponent<PathRequester>();
        waypointPosition = Node.Position;
        command = Command.Stay;
    }

    /// <summary>Each frame: the waypoint is chosen, then a walking dog steps toward it.</summary>
    protected override void Update()
    {
        FindPoint(curpoint);
        if (command == Command.Walk)
        {
            MoveTowards(waypointPosition);
        }
    }

    /// <summary>A step of the turn toward the direction; the dog never tilts.</summary>
    private void Turn(Vector3 direction)
    {
        var look = Euler.LookRotation(direction, Vector3.UnitY);
        Node.Rotation = Quaternion.Slerp(Node.Rotation, look, Math.Clamp(rotationSpeed * Time.Delta, 0f, 1f));
        Node.EulerAngles = new Vector3(0f, Node.EulerAngles.Y, 0f);
    }

    private BehavBaseData? NowBehavRow()
        => DataFactory.GetData<CmdData>(Node.Name)?.NowBehav is { Length: > 0 } behav ? BehavBase.behavBaseDict.GetValueOrDefault(behav) : null;
}
