using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;

namespace Pawvale.House;

/// <summary>
/// The yard's hot-air balloon: it floats at height 40 under no gravity, takes a random push a second after it is
/// built and every 20 s (game clock) after, and is stopped and pushed back once a second while it is outside the
/// yard's band.
/// </summary>
public sealed class FlyItem : ItemBase
{
    public const float FlyY = 40f;

    /// <summary>How far the band keeps from the yard's side walls; the random start's spread about the camera.</summary>
    public const int SideInset = 100;

    public const int StartSpread = 400;

    /// <summary>Game-clock seconds between looks, and between pushes while inside the band.</summary>
    public const float LookSeconds = 1f;

    public const float PushSeconds = 20f;

    /// <summary>Laid out with the camera brought to it: it starts at the camera's x.</summary>
    public bool focus { get; set; }

    /// <summary>Game-clock seconds of the last look and of the last push (0 before the first).</summary>
    public float preFreshTime { get; private set; }

    public float preAddForceTime { get; private set; }

    /// <summary>A random depth of the yard at height 40, at the yard camera's x (spread unless it has the focus).</summary>
    public void SetPos()
    {
        if (House.i is not { } house)
        {
            return;
        }

        var scope = house.yardScope;
        var z = CommonUtils.GetRandomInt(scope[2], scope[3]);
        var x = house.yardCam?.LocalPosition.X ?? 0f;
        if (!focus)
        {
            x += CommonUtils.GetRandomInt(-StartSpread, StartSpread);
        }

        Node.LocalPosition = new Vector3(x, FlyY, z);
    }

    public override void AwakeFunc() => preFreshTime = Time.Elapsed;

    public override void StartFunc()
    {
        var body = Node.GetOrAddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = false;
        body.Mass = 1f;
    }

    protected override void Update()
    {
        if (Time.Elapsed - preFreshTime < LookSeconds)
        {
            return;
        }

        Node.LocalRotation = Quaternion.Identity;
        preFreshTime = Time.Elapsed;
        var scope = House.i?.yardScope ?? [0, 0, 0, 0];
        var p = Node.LocalPosition;
        var dz = p.Z > scope[3] ? -1 : p.Z < scope[2] ? 1 : 0;
        var dx = p.X > scope[1] - SideInset ? -1 : p.X < scope[0] + SideInset ? 1 : 0;
        var outside = dx != 0 || dz != 0;
        Node.LocalPosition = p with { Y = FlyY };
        if (preAddForceTime != 0 && !outside && Time.Elapsed - preAddForceTime <= PushSeconds)
        {
            return;
        }

        Push(dx, dz);
    }

    /// <summary>A push of up to 6 in a random direction; on an axis it has left, toward the band.</summary>
    private void Push(int dx, int dz)
    {
        if (Node.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        body.Velocity = Vector3.Zero;
        preAddForceTime = Time.Elapsed;
        var s = CommonUtils.GetRandom(-6f, 7f);
        var a = (float)CommonUtils.GetRandomInt(0, 360);
        var fx = s * MathF.Sin(a);
        var fz = s * MathF.Cos(a);
        if (dx != 0)
        {
            fx = dx * MathF.Abs(fx);
        }

        if (dz != 0)
        {
            fz = dz * MathF.Abs(fz);
        }

        body.AddImpulse(new Vector3(fx, 0f, fz));
    }
}
