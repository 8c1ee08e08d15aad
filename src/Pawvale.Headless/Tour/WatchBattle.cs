using System.Globalization;
using Pawvale.Battle;
using Pawvale.Engine.Widgets;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Player;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player watches his newest stored battle again: in the message centre's battle tab he presses the newest
/// record's row and its replay button; the battle scene opens in review mode, the panels show each side's fighters,
/// each bout is read off the stage, the result picture and line follow, and he is back in his room.
/// </summary>
public sealed class WatchBattle : ITourStep
{
    /// <summary>Frames the whole replay may take at the game's own speed: the scene's load, its opening, up to thirty bouts, the result and the way back.</summary>
    public const int WaitFrames = 30 * 150;

    public string Name => "watch the newest battle";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var (ui, rows, outcome) = await BattleNews.OpenAsync(player);
        if (ui is null)
        {
            return outcome!;
        }

        if (await NewestRowAsync(player, ui, rows) is not { } row)
        {
            return StepOutcome.Failed("the newest record's row shows no replay button");
        }

        await player.PressAsync(row.guiDisplay.Node);
        var panels = false;
        var left = await BoutReader.FollowAsync(player, WaitFrames, () =>
        {
            if (!panels && PvpUI.i is { dicFighters.Count: > 0 } hud && hud.dicFighters.Values.All(f => !f.freshNow))
            {
                panels = true;
                player.Say("left: " + Side(hud, true));
                player.Say("right: " + Side(hud, false));
            }
        });
        if (!panels)
        {
            return StepOutcome.Failed("the battle scene did not open");
        }

        if (!left || !await player.UntilAsync(() => Global.i?.loc == Locale.Room, WaitFrames))
        {
            return StepOutcome.Failed("the battle was not left");
        }

        await BackToVisitsAsync(player);
        return StepOutcome.Done();
    }

    /// <summary>
    /// The newest record by its creation time, as the rows show it, pressed so that its replay button shows; a row below
    /// the list's edge is scrolled to with the list's down button. None when no row shows its replay button.
    /// </summary>
    internal static async Task<NewsItem?> NewestRowAsync(TourPlayer player, NewsUI ui, List<NewsItem> rows)
    {
        var newest = rows.Select(r => r.msgData!.recdData!).MaxBy(r => r.recdCreateTime, StringComparer.Ordinal);
        NewsItem? row = null;
        for (var n = 0; n <= rows.Count && row is null; n++)
        {
            await player.FramesAsync(2);
            if (ui.itemList.Find(r => r.msgData?.recdData == newest) is { } shown)
            {
                await player.PressAsync(shown.msgText.Node);
                row = shown.guiDisplay.Node.ActiveInHierarchy ? shown : null;
            }

            if (row is null && ui.down is { } down)
            {
                await player.PressAsync(down.Node);
            }
        }

        return row;
    }

    /// <summary>The centre kept its battle tab: the player opens it and puts it back on the visits.</summary>
    internal static async Task BackToVisitsAsync(TourPlayer player)
    {
        await player.PressAsync(UserUi.i!.guiMsgs!.Node);
        if (await player.UntilAsync(() => NewsUI.i is { IsAct: true }, BattleNews.WaitFrames))
        {
            await BattleNews.CloseAsync(player, NewsUI.i!);
        }
    }

    /// <summary>The side's panels in their order as they read: level, then blood of maximum blood.</summary>
    private static string Side(PvpUI hud, bool friends)
        => string.Join(", ", hud.dicFighters!.Values.Where(f => f.isFriend == friends).OrderBy(f => f.uiIndex).Select(f =>
            string.Create(CultureInfo.InvariantCulture, $"Lv{f.level?.Text} {Text(f.T_hpLable)}/{Text(f.T_maxHpLable)}")));

    private static string Text(Engine.Scene.Node? node) => node?.GetComponent<Label>()?.Text ?? string.Empty;
}
