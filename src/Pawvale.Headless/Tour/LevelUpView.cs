using System.Globalization;
using Pawvale.Dog;
using Pawvale.Progress;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The completion popup's level-up view as the player meets it (a task's reply raised one of his dogs to a level that
/// the game congratulates): he reads it and presses its close button.
/// </summary>
public static class LevelUpView
{
    /// <summary>
    /// "level-up: Bella reached level 20: Your dog reached level 20 · Your dog has grown up!", then the close; the
    /// transcript also says so when the view's level is not the one that the reply gave the dog.
    /// </summary>
    public static async Task CloseAsync(TourPlayer player, TaskComUI ui)
    {
        var level = ui.nowLevel;
        var dog = TaskComUI.okParamDict.GetValueOrDefault(level.ToString(CultureInfo.InvariantCulture)) as GameData;
        var lines = new[] { ui.lvlUpTxt, ui.lvlUpGrowupTxt, ui.lvlUpAnimTxt, ui.lvlUpAnimDesTxt }
            .Where(t => t is { IsShown: true } && t.Text.Length > 0)
            .Select(t => t!.Text.Replace('\n', ' '));
        player.Say(string.Create(CultureInfo.InvariantCulture, $"level-up: {dog?.Name} reached level {dog?.Level}: {string.Join(" · ", lines)}"));
        var shown = ui.lvlUpTxt?.Text ?? string.Empty;
        if (dog is null || dog.Level != level || !shown.EndsWith(level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
        {
            player.Say(string.Create(CultureInfo.InvariantCulture, $"the level-up view shows \"{shown}\", the dog's record level {dog?.Level}"));
        }

        await player.PressAsync(ui.lvlUpClose!.Node);
    }
}
