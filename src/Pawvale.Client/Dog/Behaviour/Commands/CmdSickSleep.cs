using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Sleeping to heal: the bar and the "+" show, the dog's script heals it a minute at a time.</summary>
public sealed class CmdSickSleep : CmdBehavBase
{
    private static readonly System.Numerics.Vector3 FacingOffset = new(1f, 0f, 0f);

    public override bool Start()
    {
        if (DogScript is not { } script || DogTf is null)
        {
            return false;
        }

        script.PushMsgsSleepAwake();
        script.ShowSleepBar(true);
        script.FreshHealthLine();
        script.InitAddTf(BaseDogScript.ADD_HEALTH_TEXTURE);
        script.DogAddValTf?.SetActive(true);
        script.sickSleepTime = Time.DeviceNow;
        BaseDogScript.SendHealth(ProtocolConstants.DogData.CMD_CHK_HEALTH_START, DogName);
        TargetPos = DogTf.Position + FacingOffset;
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (DogScript is not { } script)
        {
            return state;
        }

        script.SickSleep();
        // Healed: the end already hid the bar and the sign; showing them again would leave them over a healthy dog.
        if (script.cmdData?.Now != this)
        {
            return state;
        }

        script.PopAddTf();
        script.RotateTowards(TargetPos);
        if (script.DogSickBar is not null)
        {
            script.ShowSleepBar(true);
            script.DogAddValTf?.SetActive(true);
            script.FreshHealthLine();
        }

        return state;
    }

    public override bool End()
    {
        if (DogScript is { } script)
        {
            script.DogSickBar?.SetActive(false);
            script.DogAddValTf?.SetActive(false);
            script.HideZZZ();
            BaseDogScript.SendHealth(ProtocolConstants.DogData.CMD_CHK_HEALTH_END, DogName);
        }

        return base.End();
    }
}
