using Pawvale.Engine.Cameras;
using Pawvale.Farm;

namespace Pawvale.Ui;

/// <summary>
/// The camera of the house's views: pans horizontally within the house's scope and a little vertically, easing
/// towards its target with a critically damped spring. A drag may overshoot the scope's side by
/// <see cref="DragMargin"/>; its release springs back to <see cref="RevertMargin"/> inside. World units; ease times in
/// scaled seconds.
/// </summary>
public sealed class HouseCamera : BaseCam
{
    /// <summary>How far past the scope's sides a pan may go.</summary>
    public const int DragMargin = 15;

    /// <summary>How far inside the sides a released drag comes back to (a narrowing margin).</summary>
    public const int RevertMargin = -10;

    /// <summary>The vertical band around the start height.</summary>
    public const float BelowInitY = 8f;

    public const float AboveInitY = 16f;

    /// <summary>Ease times of a pan to a point and of a drag step.</summary>
    public const float PanSeconds = 0.3f;

    public const float DragSeconds = 0.2f;

    /// <summary>A pan ends this close to its target.</summary>
    public const float ArriveDistance = 1f;

    /// <summary>The camera's world x and y at its first frame.</summary>
    public float initX { get; private set; }

    public float initY { get; private set; }

    /// <summary>The first frame has passed.</summary>
    public bool isInit { get; private set; }

    /// <summary>The horizontal target, whether the camera eases towards it, in what time and at what speed now.</summary>
    public float moveX { get; private set; }

    public bool isMoveX { get; private set; }

    public float moveTimeX { get; private set; }

    public float moveSpeedX { get; private set; }

    /// <summary>The same vertically, within [<see cref="minY"/>, <see cref="maxY"/>].</summary>
    public float moveY { get; private set; }

    public bool isMoveY { get; private set; }

    public float moveTimeY { get; private set; }

    public float moveSpeedY { get; private set; }

    public float minY { get; private set; }

    public float maxY { get; private set; }

    /// <summary>Back to the start position; nothing before the first frame.</summary>
    public override void InitPosi()
    {
        if (!isInit)
        {
            return;
        }

        Node.Position = Node.Position with { X = initX, Y = initY };
        moveX = initX;
        moveY = initY;
        minY = initY - BelowInitY;
        maxY = initY + AboveInitY;
    }

    public override void MoveX2(float tar)
    {
        moveX = House.House.ValidScopeX(tar, DragMargin);
        moveTimeX = PanSeconds;
        isMoveX = true;
    }

    public override void MoveX(float delta)
    {
        MoveX2(moveX + delta);
        moveTimeX = DragSeconds;
    }

    public override void RevertX()
    {
        var tar = House.House.ValidScopeX(moveX, RevertMargin);
        if (tar != moveX)
        {
            MoveX2(tar);
        }
    }

    public override void MoveY2(float tar)
    {
        moveY = Math.Clamp(tar, minY, maxY);
        moveTimeY = PanSeconds;
        isMoveY = true;
    }

    public override void MoveY(float delta)
    {
        MoveY2(moveY + delta);
        moveTimeY = DragSeconds;
    }

    /// <summary>There is no vertical spring-back.</summary>
    public override void RevertY()
    {
    }

    /// <summary>After the view rendered, the selection highlight and the expired furniture are drawn over it.</summary>
    private void OnPostRender(Camera camera)
    {
        if (House.House.i is not null)
        {
            House.NPaintUI.iPostRender();
            House.PaintMgr.i.PostRender();
        }
    }

    protected override void Start()
    {
        isInit = true;
        initX = Node.Position.X;
        initY = Node.Position.Y;
        InitPosi();
    }

    protected override void Update()
    {
        if (isMoveX)
        {
            var (x, speed, moving) = Ease(Node.Position.X, moveX, moveSpeedX, moveTimeX);
            Node.Position = Node.Position with { X = x };
            (moveSpeedX, isMoveX) = (speed, moving);
            if (!moving)
            {
                moveX = x;
            }
        }

        // In planting mode vertical targets wait.
        if (isMoveY && !FarmManager.i.PlantMode)
        {
            var (y, speed, moving) = Ease(Node.Position.Y, moveY, moveSpeedY, moveTimeY);
            Node.Position = Node.Position with { Y = y };
            (moveSpeedY, isMoveY) = (speed, moving);
            if (!moving)
            {
                moveY = y;
            }
        }
    }

    /// <summary>One frame of a pan: arrived within <see cref="ArriveDistance"/> (where it stays), else one spring step.</summary>
    private static (float At, float Speed, bool Moving) Ease(float at, float target, float speed, float seconds)
    {
        if (Math.Abs(at - target) < ArriveDistance)
        {
            return (at, 0f, false);
        }

        var next = Smoothing.SmoothDamp(at, target, ref speed, seconds, Engine.Frames.Time.Delta);
        return (next, speed, true);
    }
}
