using System.Globalization;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>The completion popup's award view as the player meets it: he reads it and presses its close button.</summary>
public static class TaskAward
{
    /// <summary>Frames the player waits for the popup's level.</summary>
    public const int WaitFrames = 5 * 30;

    /// <summary>"Task complete: Visit a neighbour · 20 coins", then the close; nothing when no award view comes.</summary>
    public static async Task CloseAsync(TourPlayer player)
    {
        // The player presses the close button once he sees it: a darkening over the screen (a place loading) hides it.
        if (!await player.UntilAsync(() => TaskComUI.i is { IsAct: true, btnClose.Node.ActiveInHierarchy: true } ui && TaskComUI.showTask && OnTop(player, ui.btnClose), WaitFrames))
        {
            return;
        }

        var ui = TaskComUI.i!;
        var rewards = TaskManager.GetTask(ui.nowTask?.Id) is { } task
            ? Rewards(task)
            : string.Empty;
        player.Say($"Task complete: {TaskManager.GetTask(ui.nowTask?.Id)?.name}{rewards}");
        await player.PressAsync(ui.btnClose!.Node);

        // The award's item icons fly across the screen to the corner: a touch meanwhile lands on them.
        await player.UntilAsync(() => ItemManager.aEffectTime == 0, WaitFrames);

        // The last daily task of the day brings the bonus alert: the player answers it.
        await player.FramesAsync(2);
        if (MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: TaskManager.MSG_DAILY_ALL_DONE })
        {
            await player.ConfirmAlertAsync();
        }
    }

    private static bool OnTop(TourPlayer player, Engine.Gui.GuiElement button)
    {
        var screen = player.Host.Get<Engine.Device.Screen>();
        return Startup.Global.i?.actGuiLayer?.HitTest(button.GetScreenRect(screen.Width, screen.Height).Center)?.Node == button.Node;
    }

    private static string Rewards(TaskProp task)
    {
        var parts = new List<string>();
        if (task.money > 0)
        {
            parts.Add(task.money.ToString(CultureInfo.InvariantCulture) + " coins");
        }

        if (task.RMB > 0)
        {
            parts.Add(task.RMB.ToString(CultureInfo.InvariantCulture) + " bones");
        }

        if (task.exp > 0)
        {
            parts.Add(task.exp.ToString(CultureInfo.InvariantCulture) + " experience");
        }

        return parts.Count == 0 ? string.Empty : " · " + string.Join(", ", parts);
    }
}
