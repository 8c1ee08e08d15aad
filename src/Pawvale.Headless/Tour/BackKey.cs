using Pawvale.Engine.Input;
using Pawvale.Engine.Native;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player presses the phone's Back key in the game. A store build hands the exit to its store kit, which asks the
/// player itself; any other build asks with the game's exit question, which the player declines to stay in.
/// </summary>
public sealed class BackKey : ITourStep
{
    /// <summary>Frames the player waits for the question or the store kit (two seconds at 30 frames a second).</summary>
    public const int WaitFrames = 60;

    public const string StoreExit = nameof(NativeToolkitBinding.PlatLogout);

    public string Name => "press the phone's Back key";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        await player.ClearNoticesAsync();
        var native = player.Host.Get<NativeHost>();
        var storeExits = native.CallsOf(StoreExit).Count();
        player.Say("the player presses the Back key");
        await player.PressKeyAsync(Key.Escape);
        if (!await player.UntilAsync(() => native.CallsOf(StoreExit).Count() > storeExits || MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the Back key brought neither the exit question nor the store's exit");
        }

        if (native.CallsOf(StoreExit).Count() > storeExits)
        {
            player.Say("the store kit is asked for its own exit");
            return StepOutcome.Done("the store's exit was asked for");
        }

        if (MsgConfirmUI.i is not { nowMsgData.MsgId: MsgConfirmUI.ID_EXIT })
        {
            var shown = MsgConfirmUI.i?.nowMsgData?.MsgId;
            await player.DeclineAlertAsync();
            return StepOutcome.Failed($"the Back key brought alert {shown}, not the exit question");
        }

        await player.DeclineAlertAsync();
        if (!await player.UntilAsync(() => MsgConfirmUI.i is not { IsAct: true }, WaitFrames) || ScriptedPhone.ExitRequested(native))
        {
            return StepOutcome.Failed("declining the exit question did not keep the player in the game");
        }

        return StepOutcome.Done("the player declined the exit question and stays in the game");
    }
}
