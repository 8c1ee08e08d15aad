using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>A scratch from the sitting pose, with its sound once on the owner's source.</summary>
public sealed class CmdSitItch : CmdBehavBase
{
    public override bool Start()
    {
        SoundManager.Instance.PlaySound(CmdItch.ScratchSound, false, OwnerSource);
        return true;
    }
}
