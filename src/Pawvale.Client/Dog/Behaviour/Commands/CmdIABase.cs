using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// The frame of the two-dog commands: the pair of the interaction panel, the dogs' scales, and the start check
/// that only lets a pair start while visiting and with the partner awake.
/// </summary>
public class CmdIABase : CmdBehavBase
{
    /// <summary>The dog's own scale and the partner's, taken at <see cref="PreStart"/>.</summary>
    public float scale;

    public float anotherScale;

    /// <summary>The squared distance at which the walk toward the partner ends.</summary>
    public float distance;

    /// <summary>The record of the player's dog of the pair and of the visited player's dog.</summary>
    public GameData? iGameData;

    public GameData? tGameData;

    /// <summary>The partner; the dog itself when none is set, so a pair command works on its own dog.</summary>
    public override Node? Another
    {
        get => another ??= DogMgr.GetDog(DogName);
        set => another = value;
    }

    /// <summary>Fills the pair from the interaction panel, whichever of the two runs the command.</summary>
    public override bool PreStart()
    {
        base.PreStart();
        iGameData = DataFactory.GetData<GameData>(InterUI.mySltName);
        tGameData = DataFactory.GetData<GameData>(InterUI.tarSltName);
        another = DogMgr.GetDog(DogName == InterUI.mySltName ? InterUI.tarSltName : InterUI.mySltName);
        scale = DataFactory.GetData<GameData>(DogName)?.Scale ?? 1f;
        if (Another is { } partner && DataFactory.GetData<GameData>(partner.Name) is { } partnerData)
        {
            anotherScale = partnerData.Scale;
        }

        return true;
    }

    /// <summary>Only while visiting, and not while the partner sleeps.</summary>
    public override bool Start()
        => !string.IsNullOrEmpty(DataFactory.VisitUserId)
           && DataFactory.GetData<CmdData>(Another?.Name)?.NowState is not (CmdData.SLEEP or CmdData.SICK_SLEEP);
}
