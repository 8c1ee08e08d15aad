namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dog walks up to its partner, steps in past it, holds the hug for 5 s and steps back.</summary>
public sealed class CmdIAHug : CmdIAHugBase
{
    public const string Partner = BehaviourConstants.BEHAVIOUR_CMD_IA_HUG_TO;

    public const float ForwardPerSecond = 20f;
    public const float BackPerSecond = 15f;
    public const float HoldSeconds = 5f;

    /// <summary>A dog coming from greater x stops less than this right of the partner; one from smaller x, more than the other past it.</summary>
    public const float StopRightOf = 17f;
    public const float StopPast = 10f;

    public override bool Start()
    {
        if (Another is null)
        {
            return false;
        }

        BuildPath(anotherPos);
        PlayAnotherAnim(Partner);
        return base.Start();
    }

    public override bool PreEnd() => PreEndWithTask();

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        var dx = (DogTf?.Position.X ?? 0f) - anotherPos.X;
        switch (Phase)
        {
            case "":
                FacePartner();
                if (Met())
                {
                    PlayNext();
                    PlayAnotherNext(Partner);
                    hugTime = Now;
                }

                break;
            case "_start":
                FacePartner();
                isLeft = dx > 0f;
                break;
            case "_forward":
                FacePartner();
                if ((isLeft && dx < StopRightOf) || (!isLeft && dx > StopPast))
                {
                    PlayNext();
                    PlayAnotherNext(Partner);
                }

                Step(ForwardPerSecond);
                hugTime = Now;
                break;
            case "_loop":
                if (Now - hugTime > HoldSeconds)
                {
                    PlayNext();
                    PlayAnotherNext(Partner);
                }

                break;
            case "_end":
                Step(-BackPerSecond);
                break;
        }

        return state;
    }
}
