using System.Numerics;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dog walks up to its partner and for 5 s both circle their midpoint on opposite sides.</summary>
public sealed class CmdIACircle : CmdIABase
{
    static CmdIACircle() => StaticReset.Register(typeof(CmdIACircle), () => (pos, iAngle) = (Vector3.Zero, 0f));

    public const float MeetFactor = 3000f;
    public const string Partner = BehaviourConstants.BEHAVIOUR_CMD_IA_CIRCLE_TO;
    public const string Loop = BehavBaseConst.BEHAV_BASE_CMD_IA_CIRCLE_LOOP;
    public const float CircleSeconds = 5f;
    public const float Radius = 30f;

    /// <summary>The phase step per frame, and how far ahead on the circle a dog looks, in radians.</summary>
    public const float PhaseStep = 0.04f;
    public const float LookAhead = 1f;

    /// <summary>The circle's centre and the main dog's phase, shared by all dogs.</summary>
    public static Vector3 pos;

    public static float iAngle;

    /// <summary>When the dogs met, in scaled seconds.</summary>
    public float circleTime;

    /// <summary>The start check is asked, its answer dropped.</summary>
    public override bool Start()
    {
        base.Start();
        iAngle = 0f;
        if (Another is null)
        {
            return false;
        }

        BuildPath(anotherPos);
        distance = scale * MeetFactor * anotherScale;
        PlayAnotherAnim(Partner);
        pos = Vector3.Zero;
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName && Met() && DogTf is { } dog)
        {
            circleTime = Now;
            FollowScript?.ClearPoints();
            PlayNext();
            PlayAnotherNext(Partner);
            var floor = House.House.GetDogYPos();
            if (pos == Vector3.Zero)
            {
                var partner = anotherPos;
                pos = (partner + ((dog.Position - partner) / 2f)) with { Y = floor };
            }

            if (iAngle == 0f)
            {
                iAngle = Bearing((dog.Position with { Y = floor }) - pos);
            }
        }
        else if (NowBehav == Loop)
        {
            if (Now - circleTime > CircleSeconds)
            {
                Ask(InterMng.CMD_IA_END);
                PlayAnotherAnim(InterMng.CMD_IA_END);
            }
            else
            {
                Place(this, pos, iAngle);
                iAngle += PhaseStep;
                DogScript?.RotateTowards(OnCircle(pos, iAngle + LookAhead));
            }
        }

        return state;
    }

    /// <summary>The point of the phase on the circle around the centre (x right, z forward).</summary>
    public static Vector3 OnCircle(Vector3 centre, float phase)
        => centre + new Vector3(Radius * MathF.Sin(phase), 0f, Radius * MathF.Cos(phase));

    /// <summary>Puts the command's dog on the circle at the phase.</summary>
    public static void Place(CmdBehavBase cmd, Vector3 centre, float phase)
    {
        if (cmd.DogTf is { } dog)
        {
            dog.Position = OnCircle(centre, phase);
        }
    }

    /// <summary>The angle from the world's forward axis to the vector, clockwise seen from above, in radians (0 to 2π).</summary>
    private static float Bearing(Vector3 v)
    {
        if (v.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        var b = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitZ, Vector3.Normalize(v)), -1f, 1f)) * 180f / MathF.PI;
        if (v.X < 0f)
        {
            b = 360f - b;
        }

        return b * MathF.PI / 180f;
    }
}
