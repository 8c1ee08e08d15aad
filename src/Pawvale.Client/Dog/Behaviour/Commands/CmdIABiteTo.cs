using System.Numerics;
using Pawvale.Common;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The bitten dog backs off while the biter comes on, then limps away; when it is done the biter is done too.</summary>
public sealed class CmdIABiteTo : CmdIABase
{
    public const float BackPerSecond = 5f;

    /// <summary>The dog looks at the point this far beyond the biter along z.</summary>
    public const float LookBeyond = 20f;

    /// <summary>The limp goes this far toward negative x, kept this far inside the house area.</summary>
    public const float LameWay = 110f;
    public const float LameMargin = 100f;
    public const string BittenSound = "bite_to";

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            Step(-BackPerSecond);
            DogScript?.RotateTowards(anotherPos + new Vector3(0f, 0f, LookBeyond));
        }

        return state;
    }

    public override bool BehavStart()
    {
        if (NowBehav == CmdIABite.PartnerLame && DogTf is { } dog)
        {
            BuildPath(GameUtils.GetValidPos(dog.Position - new Vector3(LameWay, 0f, 0f), LameMargin));
            SoundManager.Instance.PlaySound(BittenSound, false, SoundManager.AUDIO_I);
        }

        return true;
    }

    public override bool End() => EndWithPartner();
}
