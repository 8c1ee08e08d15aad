using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Scratching, with its sound on the owner's source.</summary>
public sealed class CmdItch : CmdBehavBase
{
    public const string ScratchSound = "scratching";

    public override bool Start()
    {
        SoundManager.Instance.PlaySound(ScratchSound, false, OwnerSource);
        return true;
    }
}
