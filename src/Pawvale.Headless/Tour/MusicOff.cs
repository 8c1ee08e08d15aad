using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>The player opens the options with a touch on the HUD, switches the music off and closes the panel.</summary>
public sealed class MusicOff : ITourStep
{
    public string Name => "switch the music off in the options";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var (shown, notShown) = await OptionsPanel.OpenAsync(player, p => p.btnMusic is { IsShown: true });
        if (shown is not { } panel)
        {
            return notShown!;
        }

        player.Say("panel " + OptUI.LevelName);
        // A data folder of an earlier run may keep the music off: the player switches it on first.
        for (var touches = Constants.isMusicOn ? 1 : 2; touches > 0; touches--)
        {
            var was = Constants.isMusicOn;
            await player.PressAsync(panel.btnMusic!.Node);
            if (Constants.isMusicOn == was)
            {
                return StepOutcome.Failed("the music switch did not take the touch");
            }

            if (touches > 1)
            {
                player.Say("music on");
            }
        }

        player.Say($"music off (preference {OptUI.MusicPref} = {Tool.GetStrPrefs(OptUI.MusicPref)})");
        if (!await OptionsPanel.CloseAsync(player, panel))
        {
            return StepOutcome.Failed("the options panel did not close");
        }

        player.Say("panel " + OptUI.LevelName + " closed");
        return StepOutcome.Done();
    }
}
