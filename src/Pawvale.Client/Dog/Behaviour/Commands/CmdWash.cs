/*
 * Start sets up the sound and the added-value object, DoSomething has the dog script clean on each
 * step, and End clears the clean target and hides that object again.
 */
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Being washed: the soap's contacts drive the dog's washing; the end reports what was added.</summary>
public sealed class CmdWash : CmdBehavBase
{
    public const string WASH_SOUND = "wash";

    /// <summary>Washing another player's dog counts for this task target.</summary>
    public const int TASK_WASH_OTHER = 20;

    public override bool Start()
    {
        // The base result is dropped, so the wash starts whatever it returns.
        base.Start();
        SoundManager.Instance.PlaySound(WASH_SOUND, true, OwnerSource);
        if (DogScript is { } script)
        {
            script.InitAddTf(BaseDogScript.ADD_CLEAN_TEXTURE);
            script.DogAddValTf?.SetActive(true);
        }

        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.doFlag = true;
        // Follows CleanDO step by step, false without a dog script, while doFlag is set
        // regardless.
        state.addFlag = DogScript?.CleanDO() ?? false;
        return state;
    }

    public override bool End()
    {
        SoundManager.Instance.StopSound(SoundManager.AUDIO_ONCE);
        if (DogScript is { } script)
        {
            script.ClearTarget(GameData.ATTR_TYPE_CLEAN);
            script.ClearPaopao();
            script.DogAddValTf?.SetActive(false);
        }

        // Counts one per ended wash, even if no step added anything.
        if (!DataFactory.IsMy(userId))
        {
            TaskManager.TaskExecute(TASK_WASH_OTHER, 1);
        }

        return base.End();
    }
}
