using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player presses the HUD's task button: the task list shows one row a task with its text cut short. He taps the
/// first row, which shows its detail with the rewards, goes back to the list and leaves the panel.
/// </summary>
public sealed class Tasks : ITourStep
{
    /// <summary>Frames the player waits for the panel's level.</summary>
    public const int WaitFrames = 5 * 30;

    public string Name => "read the task list";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (FixUi.i?.m_taskGUI is not { IsShown: true } button)
        {
            return StepOutcome.Skipped("the HUD shows no task button here");
        }

        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => TaskUI.IsOpen && TaskUI.i!.m_itemParent is { } rows && rows.Children.Count > 0, WaitFrames))
        {
            if (TaskUI.i is { m_itemParent.Children.Count: 0 } empty && empty.Node.FindChild("exit") is { } leave)
            {
                // A world whose open tasks are all done (a second tour on kept data) shows an empty list.
                await player.TapAsync(leave);
                return StepOutcome.Skipped("no task is open");
            }

            return StepOutcome.Failed("the task list did not open");
        }

        var ui = TaskUI.i!;
        player.Say("panel TaskUI");
        var items = ui.m_itemParent!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<TaskItem>()).OfType<TaskItem>().ToList();
        foreach (var row in items)
        {
            player.Say($"task {row.m_txtTitle?.Text}: {row.m_txtContent?.Text}");
        }

        await player.TapAsync(items[0].Node);
        if (!await player.UntilAsync(() => TaskUI.m_bIsShowTaskDetail, WaitFrames) || ui.m_taskInfoUI is not { } info)
        {
            return StepOutcome.Failed("the first task's detail did not open");
        }

        var rewards = new[] { ("coins", info.m_txtCoin), ("experience", info.m_txtExp), ("bones", info.m_txtBone) }
            .Where(r => r.Item2 is { } text && text.Node.ActiveInHierarchy)
            .Select(r => $"{r.Item2!.Text} {r.Item1}");
        player.Say($"detail {info.m_txtTitle?.Text}: {string.Join(", ", rewards)}");
        await player.TapAsync(info.m_btnBack!);
        if (TaskUI.m_bIsShowTaskDetail)
        {
            return StepOutcome.Failed("the back button did not return to the list");
        }

        await player.TapAsync(ui.Node.FindChild("exit")!);
        return TaskUI.i is null ? StepOutcome.Done() : StepOutcome.Failed("the task list did not close");
    }
}
