using System.Numerics;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The partner circles opposite the main dog, half a turn ahead of it.</summary>
public sealed class CmdIACircleTo : CmdIABase
{
    static CmdIACircleTo() => StaticReset.Register(typeof(CmdIACircleTo), () => (pos, iAngle) = (Vector3.Zero, 0f));

    /// <summary>The partner's copies of the centre and of its phase.</summary>
    public static Vector3 pos;

    public static float iAngle;

    /// <summary>The start check is asked, its answer dropped.</summary>
    public override bool Start()
    {
        base.Start();
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdIACircle.Loop)
        {
            iAngle = CmdIACircle.iAngle + MathF.PI;
            pos = CmdIACircle.pos;
            CmdIACircle.Place(this, pos, iAngle);
            DogScript?.RotateTowards(CmdIACircle.OnCircle(pos, iAngle + CmdIACircle.LookAhead));
        }

        return state;
    }
}
