using System.Numerics;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The greeting: the dog walks beside its partner (at home: in front of the camera) and barks at it.</summary>
public sealed class CmdIAHello : CmdIABase
{
    public const string Partner = BehaviourConstants.BEHAVIOUR_CMD_IA_HELLO_TO;
    public const string Bark = BehavBaseConst.BEHAV_BASE_CMD_IA_HELLO_BARK;

    /// <summary>Away from home the dog stops this far along x beside the partner, on the camera's side.</summary>
    public const float Beside = 60f;

    public override bool Start()
    {
        if (Another is null)
        {
            return false;
        }

        var camPoint = GameUtils.CameraPoint(new Vector3(0f, 0f, GameUtils.GoBackDistance));
        var goal = camPoint;
        if (Global.i is not { IsMyRoom: true })
        {
            var partner = anotherPos;
            goal = partner + new Vector3(camPoint.X < partner.X ? -Beside : Beside, 0f, 0f);
        }

        BuildPath(goal with { Y = House.House.GetDogYPos() });
        PlayAnotherAnim(Partner);
        return base.Start();
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == Bark)
        {
            FacePartner();
        }

        return state;
    }

    public override bool BehavStart()
    {
        if (NowBehav == Bark && BehavBase.GetBehavBaseData(Bark) is { } row)
        {
            After(ClipLength(row.Anim) / 2f, () => PlayAnotherNext(Partner));
        }

        return true;
    }

    public override bool End() => EndWithPartner();
}
