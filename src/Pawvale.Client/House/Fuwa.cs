using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House;

/// <summary>
/// The wandering figure of the rocket plants: touched, it rises 40, crosses the room wall to wall seventeen times at
/// random heights while bobbing and leaning toward its course, comes back above home and down, and is put back home
/// upright. A touch during a crossing skips to the next point; touches within 5 s (real clock) of an accepted one do
/// nothing.
/// </summary>
public sealed class Fuwa : Behaviour
{
    /// <summary>The course: the rise, seventeen crossings, the point above home and home.</summary>
    public const int CourseLength = 20;

    public const int LastCrossing = 17;

    public const int AboveHome = 18;

    public const int Home = 19;

    public const float Rise = 40f;

    public const float FirstRise = 10f;

    public const int LowHeight = 40;

    public const int HighHeight = 80;

    /// <summary>Real seconds a touch is ignored after an accepted one; real seconds it keeps going after reaching home.</summary>
    public const float TouchPause = 5f;

    public const float HomeSeconds = 4f;

    /// <summary>Frames of half a bobbing wave.</summary>
    public const int HalfWave = 100;

    public Vector3[] randVectArr { get; } = new Vector3[CourseLength];

    public bool isRunning { get; private set; }

    /// <summary>Home, where the flight started (local), and home raised for the flight.</summary>
    public Vector3 nowPos { get; private set; }

    public Vector3 endPos { get; private set; }

    public int nowIdx { get; private set; }

    /// <summary>Real-clock seconds of the last accepted touch.</summary>
    public float clickTime { get; private set; }

    /// <summary>Divisor of the speed: a flight moves 1/15 unit a frame.</summary>
    public float oneSeconds { get; set; } = 15f;

    public Vector3 prePos { get; private set; }

    public Vector3 target { get; private set; }

    /// <summary>Degrees still to lean toward the target.</summary>
    public float angle { get; private set; }

    public float shockY { get; set; } = 0.02f;

    public int shockYCnt { get; private set; }

    /// <summary>Arrival radius, compared with the squared distance.</summary>
    public int endDistance { get; set; } = 10;

    /// <summary>Real-clock seconds at which home was reached; 0 before.</summary>
    public float endStartTime { get; private set; }

    protected override void Start()
    {
        nowPos = Node.LocalPosition;
        endPos = nowPos + new Vector3(0f, FirstRise, 0f);
    }

    /// <summary>A touch on the figure.</summary>
    public void run()
    {
        var real = Time.RealSinceStart;
        if (real - clickTime < TouchPause)
        {
            return;
        }

        clickTime = real;
        if (isRunning)
        {
            if (nowIdx is > 0 and < AboveHome)
            {
                Next();
            }

            return;
        }

        nowPos = Node.LocalPosition;
        endPos = nowPos + new Vector3(0f, Rise, 0f);
        var scope = House.i?.roomScope ?? [0, 0, 0, 0];
        randVectArr[0] = randVectArr[AboveHome] = endPos;
        for (var n = 1; n <= LastCrossing; n++)
        {
            randVectArr[n] = new Vector3(n % 2 == 1 ? scope[1] : scope[0], CommonUtils.GetRandomInt(LowHeight, HighHeight), nowPos.Z);
        }

        randVectArr[Home] = nowPos;
        isRunning = true;
        target = randVectArr[nowIdx];
        prePos = Node.LocalPosition;
        Aim();
    }

    private void Reset()
    {
        endStartTime = 0f;
        isRunning = false;
        Node.Rotation = Quaternion.Identity;
        Node.LocalPosition = nowPos;
        nowIdx = 0;
    }

    private void Next()
    {
        if (nowIdx >= Home)
        {
            return;
        }

        prePos = Node.LocalPosition;
        nowIdx = Math.Min(nowIdx + 1, Home);
        target = randVectArr[nowIdx];
        Aim();
    }

    /// <summary>The lean toward the target: the angle from the figure's up to the way ahead, signed by the turn about z.</summary>
    private void Aim()
    {
        var d = (nowIdx >= Home ? endPos : target) - Node.LocalPosition;
        var up = Node.Up;
        var len = up.Length() * d.Length();
        var degrees = len == 0f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(up, d) / len, -1f, 1f)) * 180f / MathF.PI;
        angle = Vector3.Cross(up, d).Z < 0f ? -degrees : degrees;
    }

    private void End()
    {
        if (endStartTime == 0f)
        {
            endStartTime = Time.RealSinceStart;
        }

        if (Time.RealSinceStart - endStartTime >= HomeSeconds)
        {
            Reset();
        }
    }

    protected override void Update()
    {
        if (!isRunning)
        {
            return;
        }

        var way = target - prePos;
        if (way != Vector3.Zero)
        {
            Node.Position += Vector3.Normalize(way) / oneSeconds;
        }

        var p = Node.LocalPosition;
        if (p.Y <= 0f)
        {
            Reset();
            return;
        }

        var y = p.Y;
        if (nowIdx is > 0 and < Home)
        {
            y = Bob(p.Y);
            Node.LocalPosition = p with { Y = y };
        }

        if (angle != 0f)
        {
            angle *= Time.Delta * (nowIdx < Home ? 0.5f : 1f);
            Node.Rotate(new Vector3(0f, 0f, angle));
            Aim();
        }

        var arrived = y < 0f || Vector3.DistanceSquared(p with { Y = y }, target) < endDistance
            || (nowIdx is > 0 and < AboveHome && MathF.Abs(p.X - nowPos.X) > MathF.Abs(target.X - nowPos.X));
        if (!arrived)
        {
            return;
        }

        if (nowIdx == Home)
        {
            End();
        }
        else
        {
            Next();
        }
    }

    /// <summary>Up 0.02 a frame for 99 frames, down for 100, and up again at the wave's end.</summary>
    private float Bob(float y)
    {
        shockYCnt++;
        if (shockYCnt >= 2 * HalfWave)
        {
            shockYCnt = 0;
            return y + shockY;
        }

        return shockYCnt < HalfWave ? y + shockY : y - shockY;
    }
}
