using System.Globalization;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the event panel with the HUD's activity button, which asks for his state in the event; on the
/// recharge tab he reads the bones he has recharged and the awards of the issue, claims the first, sees the award in
/// his bag and the row claimed, and closes the panel.
/// </summary>
public sealed class Activity : ITourStep
{
    /// <summary>Frames the player waits at most for the panel's level, its state and the claim's reply.</summary>
    public const int WaitFrames = 600;

    public const string Refresh = "timelimit_activity/1";
    public const string Claim = "timelimit_activity/2";

    public string Name => "claim an event award";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.m_btnActivity is not { IsShown: true } button)
        {
            return StepOutcome.Skipped("the HUD shows no activity button");
        }

        if (SettleUi.i is { IsAct: true, closeBtn: { } close })
        {
            await player.PressAsync(close.Node);
        }

        var refreshed = player.Watch.Answered(Refresh);
        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => CommonActivityUI.i != null && player.Watch.Answered(Refresh) > refreshed, WaitFrames))
        {
            return StepOutcome.Failed($"the event panel did not open with the player's state ({player.Watch.LastStep})");
        }

        var ui = CommonActivityUI.i!;
        player.Say("panel " + CommonActivityUI.LevelName);
        await player.TapAsync(ui.tabArray[CommonActivityUI.RechargePage].Node);
        if (ui.currentPageIdx != CommonActivityUI.RechargePage || ui.rechargeArray.Count == 0)
        {
            return StepOutcome.Failed("the recharge tab shows no awards");
        }

        player.Say(ui.textRechargedBone?.Text ?? string.Empty);
        foreach (var row in ui.rechargeArray)
        {
            player.Say(Line(row));
        }

        var first = ui.rechargeArray[0];
        if (first.btnReceive is not { ActiveInHierarchy: true } claim || !ReceiveEnabled(first))
        {
            return StepOutcome.Failed("the first award cannot be claimed");
        }

        var claimed = player.Watch.Answered(Claim);
        await player.TapAsync(claim);
        if (!await player.UntilAsync(() => player.Watch.Answered(Claim) > claimed && TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed($"the claim was not answered ({player.Watch.LastStep})");
        }

        // The award's tip has one button.
        var tip = TipDlg.i!;
        await player.TapAsync(tip.m_btn is { ActiveInHierarchy: true } one ? one : tip.m_okBtn!);
        if (tip.isAct)
        {
            return StepOutcome.Failed("the award's tip did not close");
        }

        player.Say(ClientWatch.BagLine());
        player.Say(Line(first));
        await player.TapAsync(ui.btnClose!);
        if (!await player.UntilAsync(() => CommonActivityUI.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the event panel did not close");
        }

        player.Say("panel " + CommonActivityUI.LevelName + " closed");
        return StepOutcome.Done();
    }

    /// <summary>"recharge 50: Ball ×1 — claim": the condition, the rewards as shown and what the row offers.</summary>
    private static string Line(CommonActivityRechargeItem row)
    {
        var data = row.GetData();
        var rewards = row.tfItemArr.Select((slot, s) => (slot, s)).Where(p => p.slot.ActiveSelf && data != null && p.s < data.itemIdList.Count)
            .Select(p => $"{ItemMgr.i[data!.itemIdList[p.s]]?.name ?? data.itemIdList[p.s]} ×{row.txtItemArr[p.s].Text.TrimStart('X')}");
        var state = row.textReceived?.Node.ActiveSelf == true ? "claimed" : ReceiveEnabled(row) ? "claim" : "not yet";
        return $"recharge {data?.val.ToString(CultureInfo.InvariantCulture)}: {string.Join(", ", rewards)} — {state}";
    }

    private static bool ReceiveEnabled(CommonActivityRechargeItem row)
        => row.btnReceive?.GetComponent<Engine.Widgets.TouchArea>() is { Enabled: true } && row.btnReceive.ActiveSelf;
}
