/*
 * Checks the gacha machine's panels by working them as a player would and folds the results into
 * one step outcome. Once the machine is open, PlayAsync runs the help, the prize list, the egg
 * opening and the score exchange in that order; the first failure skips the remaining parts, but
 * the tips and the machine are still closed. Replies are recognised by comparing the watch's
 * answer count with one taken before the press. Bag counts and score are likewise read before and
 * after, so each part compares its own readings. The log key and the wait limit are shared with
 * GachaTwist.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// At the gacha machine the player reads the help, touches the first egg of the row for its prize list and one prize
/// for its description, opens an egg he holds from its slot and reads the prize tip, and presses the score exchange:
/// with a score short of 100 the machine says so; else he confirms and the reward egg of the step comes into the bag.
/// Then he closes the machine.
/// </summary>
public sealed class GachaEggs : ITourStep
{
    /// <summary>
    /// Key of the request that opens an egg; the watch counts its replies and gives its result code
    /// under it.
    /// </summary>
    public const string Use = "b/1";

    /// <summary>
    /// Key of the exchange request. Its reply count proves both that a confirmed exchange was
    /// answered and that a refused one had no reply.
    /// </summary>
    public const string Exchange = "niuegg/3";

    public string Name => "read the gacha's help and prize list, open an egg and exchange the score";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.guiGashapon is not { IsShown: true } button)
        {
            return StepOutcome.Skipped("the HUD shows no gacha button (no gacha season)");
        }

        // Counted before the press, so that a log reply from an earlier opening of the machine
        // cannot pass for this one.
        var logs = player.Watch.Answered(GachaTwist.Log);
        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => GashaponUI.i is not null && player.Watch.Answered(GachaTwist.Log) > logs, GachaTwist.WaitFrames))
        {
            return StepOutcome.Failed($"the gacha machine did not open with its log ({player.Watch.LastStep})");
        }

        var panel = GashaponUI.i!;
        // Null means the part passed, so the prize list is only tried when the help showed and
        // closed.
        var outcome = await HelpAsync(player, panel) ?? await PrizesAsync(player, panel);
        var notes = new List<string>();
        // The parts are held as functions because calling them here would start both at once; the
        // exchange must not begin before the egg opening has ended.
        foreach (var part in new Func<Task<StepOutcome>>[] { () => OpenAsync(player, panel), () => ExchangeAsync(player, panel) })
        {
            if (outcome is not null)
            {
                break;
            }

            var ended = await part();
            // Only a failure stops the run. Another outcome with a reason, such as holding no egg,
            // becomes a note in the final result.
            if (ended.Result == StepResult.Failed)
            {
                outcome = ended;
            }
            else if (ended.Reason.Length > 0)
            {
                notes.Add(ended.Reason);
            }
        }

        // Reached after a failure too: a part that returned early may have left a tip or the
        // machine open for the steps that follow.
        await RoomChest.CloseTipsAsync(player, 2);
        if (GashaponUI.i is { btnClose: { } close })
        {
            await player.TapAsync(close);
        }

        // The failure is reported only after the close button was tapped, and it takes precedence
        // over whether the machine really closed.
        if (outcome is not null)
        {
            return outcome;
        }

        return await player.UntilAsync(() => GashaponUI.i is null, GachaTwist.WaitFrames)
            ? StepOutcome.Done(string.Join("; ", notes))
            : StepOutcome.Failed("the gacha machine did not close");
    }

    /// <summary>The help panel: its text and the three steps with their reward eggs; null when it showed and closed.</summary>
    private static async Task<StepOutcome?> HelpAsync(TourPlayer player, GashaponUI panel)
    {
        if (panel.btnHelp is not { } help || panel.tipUI is not { } tip)
        {
            return StepOutcome.Failed("the machine shows no help button");
        }

        await player.TapAsync(help);
        if (!await player.UntilAsync(() => tip.Node.ActiveSelf, GachaTwist.WaitFrames))
        {
            return StepOutcome.Failed("the help button showed no help");
        }

        // Only the first hint label is read as the help's text; without one the text is empty and
        // the check below fails.
        var text = tip.lbHintArr.FirstOrDefault()?.Text ?? string.Empty;
        var steps = tip.progressLb.Select(l => l.Text).ToList();
        var eggs = tip.textArr.Select(t => t.MainTexture is null ? "no picture" : "picture").ToList();
        player.Say($"help: {text.Split('\n')[0]} ({text.Split('\n').Length} lines) · steps {string.Join(" · ", steps.Zip(eggs, (s, e) => $"{s} ({e})"))}");
        // Each step score needs its own label with text. A missing egg picture is only reported in
        // the line above and does not fail the step.
        if (text.Length == 0 || steps.Count != GashaponUI.PROGRESS_SCORE.Length || steps.Any(s => s.Length == 0))
        {
            return StepOutcome.Failed("the help showed no text or not its three steps");
        }

        await player.TapAsync(tip.btnClose!);
        // The state is read straight after the tap, without a wait, so the help has to be hidden
        // by the time TapAsync returns.
        return tip.Node.ActiveSelf ? StepOutcome.Failed("the help did not close") : null;
    }

    /// <summary>
    /// The first slot's prize list, one row for each prize of its egg's pool with the special ones marked, and the
    /// description of the first prize; null when it showed and closed.
    /// </summary>
    private static async Task<StepOutcome?> PrizesAsync(TourPlayer player, GashaponUI panel)
    {
        // Slots without a configuration are passed over; the first configured one supplies both
        // the node to touch and the item id whose pool is compared.
        if (panel.boneEggItems.FirstOrDefault(s => s.cfgGashapon != null) is not { cfgGashapon: { } slot } egg || panel.detaiUI is not { } detail)
        {
            return StepOutcome.Failed("the machine's row shows no egg");
        }

        await player.TapAsync(egg.Node);
        if (!await player.UntilAsync(() => detail.Node.ActiveSelf, GachaTwist.WaitFrames))
        {
            return StepOutcome.Failed("touching the egg showed no prize list");
        }

        var pool = GashaponMgr.i.getGashaponLibItemList(slot.itemId);
        // Only active rows count, and they are sorted by their local X, because the check of the
        // special prizes depends on the order on screen and not on the order of the children.
        var rows = detail.transItemList!.Children.Select(c => c.GetComponent<GashaponRewardItem>()).OfType<GashaponRewardItem>()
            .Where(r => r.Node.ActiveSelf).OrderBy(r => r.Node.LocalPosition.X).ToList();
        player.Say($"prizes of the {ItemMgr.i[slot.itemId]?.name}: " + string.Join(" · ", rows.Select(r => $"{r.stdItem?.name} ({r.lbName?.Text})")));
        // The special prizes must come first in the row with their background shown. With 8 prizes
        // of which 2 are special, 8 rows are needed and the two leftmost must have the background
        // active.
        var special = pool.Count(p => p.state == CfgGashaponLibItem.StateSpecial);
        if (rows.Count != pool.Count || rows.Take(special).Any(r => r.sprBg is not { Node.ActiveSelf: true }) || rows.Any(r => r.stdItem is null))
        {
            return StepOutcome.Failed($"the prize list shows {rows.Count} rows for the {pool.Count} prizes of the egg");
        }

        var first = rows[0];
        await player.TapAsync(first.Node);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, GachaTwist.WaitFrames))
        {
            return StepOutcome.Failed("touching a prize showed no description");
        }

        // Line breaks are removed because the tip may wrap in the middle of a name, which would
        // then not be found.
        var said = TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
        player.Say("prize: " + said);
        // The tip is closed before its text is judged, so a wrong description does not leave it
        // open.
        await RoomChest.CloseTipsAsync(player, 1);
        if (!said.Contains(first.stdItem!.name, StringComparison.Ordinal))
        {
            return StepOutcome.Failed("the description did not name the prize touched");
        }

        await player.TapAsync(detail.btnClose!);
        return detail.Node.ActiveSelf ? StepOutcome.Failed("the prize list did not close") : null;
    }

    /// <summary>Opens an egg the player holds from its slot; skipped when he holds none.</summary>
    private static async Task<StepOutcome> OpenAsync(TourPlayer player, GashaponUI panel)
    {
        // The slot must have both a bag entry with at least one egg and an open button. Holding
        // none ends the part as done with a note, and the exchange still runs.
        if (panel.boneEggItems.FirstOrDefault(s => s.bagItem is { num: >= 1 }) is not { bagItem: { } held, btnOpen: { } open } slot)
        {
            return StepOutcome.Done("the player holds no egg of the machine's row to open");
        }

        var name = ItemMgr.i[held.sId]?.name;
        // Kept as a number because the count is looked up afresh by item id after the reply.
        var before = held.num;
        player.Say($"{name}: {slot.lbGashaponName?.Text}");
        // Counts by bag key before the opening. Among the items named in the tip, the one that
        // gained most against this copy is taken as the prize; an entry that was not there counts
        // from 0, so a new one with 2 pieces gained 2.
        var bag = BagMgr.i.allItems.Values.ToDictionary(i => i.key, i => i.num);
        var used = player.Watch.Answered(Use);
        await player.TapAsync(open);
        if (!await player.UntilAsync(() => player.Watch.Answered(Use) > used, GachaTwist.WaitFrames))
        {
            return StepOutcome.Failed($"opening the egg was not answered ({player.Watch.LastStep})");
        }

        // A refusal raises the answer count as well, so the result code has to be read separately.
        if (player.Watch.ResultCode(Use) != "0")
        {
            return StepOutcome.Failed("the server refused to open the egg");
        }

        if (!await player.UntilAsync(() => ItemTip.i is { Node.ActiveSelf: true }, GachaTwist.WaitFrames))
        {
            return StepOutcome.Failed("the opened egg showed no prize tip");
        }

        var tip = ItemTip.i!;
        var text = tip.txtContent?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
        // A bag entry that is gone counts as 0, so opening the last egg goes from 1 to 0 and
        // passes the check.
        var now = BagMgr.i.GetDataByItemId(held.sId)?.num ?? 0;
        player.Say($"prize tip: {text} · {name} {before} → {now} · {slot.lbGashaponName?.Text}");
        if (now != before - 1 || slot.lbGashaponName?.Text.Contains(now.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal) != true)
        {
            return StepOutcome.Failed("the slot did not count one egg fewer");
        }

        // The tip names the item the reply gave; the bag holds it (a new entry, or one it was piled onto).
        if (BagMgr.i.allItems.Values.Where(i => i.sId != held.sId && text.Contains(ItemMgr.i[i.sId]?.name ?? "\u0000", StringComparison.Ordinal))
                .OrderByDescending(i => i.num - bag.GetValueOrDefault(i.key)).FirstOrDefault() is not { } prize)
        {
            return StepOutcome.Failed("the prize tip did not show an item the bag holds");
        }

        player.Say($"bag: {ItemMgr.i[prize.sId]?.name} {bag.GetValueOrDefault(prize.key)} → {prize.num}; the tip shows {(tip.uittIcon?.MainTexture is null ? "no icon (none packaged or cached)" : "its icon")}");
        // Without the close child nothing is tapped, and the wait below decides whether the tip
        // goes away by itself.
        if (tip.Node.FindChild(ItemTip.CloseName) is { } close)
        {
            await player.TapAsync(close);
        }

        return await player.UntilAsync(() => !tip.Node.ActiveSelf, GachaTwist.WaitFrames) ? StepOutcome.Done() : StepOutcome.Failed("the prize tip did not close");
    }

    /// <summary>The score exchange: refused by the machine below 100, else confirmed and answered.</summary>
    private static async Task<StepOutcome> ExchangeAsync(TourPlayer player, GashaponUI panel)
    {
        // Read before the press: it decides which answer to expect from the machine and is the
        // base for the points deducted later.
        var score = DataFactory.MyUserData?.gashaponScore ?? 0;
        var sent = player.Watch.Answered(Exchange);
        await player.TapAsync(panel.btnGetReceive!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, GachaTwist.WaitFrames))
        {
            return StepOutcome.Failed("the exchange button showed nothing");
        }

        var said = TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
        player.Say($"exchange at score {score}: {said}");
        // Too low a score must bring a tip but no request, so the reply count is compared after
        // the tip has been closed.
        if (score < GashaponUI.PROGRESS_SCORE[0])
        {
            await RoomChest.CloseTipsAsync(player, 1);
            return player.Watch.Answered(Exchange) > sent
                ? StepOutcome.Failed("the exchange was sent at a score short of its first step")
                : StepOutcome.Done($"the score {score} is short of {GashaponUI.PROGRESS_SCORE[0]}: the machine says so and sends nothing");
        }

        // The highest step the score reaches; the check above rules out -1. If the steps were 100,
        // 200 and 300, a score of 250 would give index 1, and the same index picks the reward egg.
        var step = Array.FindLastIndex(GashaponUI.PROGRESS_SCORE, p => score >= p);
        var reward = GashaponUI.REWARD_EGG_ID[step];
        var had = BagMgr.i.GetDataByItemId(reward)?.num ?? 0;
        await player.TapAsync(TipDlg.i.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Exchange) > sent, GachaTwist.WaitFrames))
        {
            return StepOutcome.Failed($"the exchange was not answered ({player.Watch.LastStep})");
        }

        // Two more frames run after the reply is counted, before the score and the bag are read.
        await player.FramesAsync(2);
        var left = DataFactory.MyUserData?.gashaponScore ?? 0;
        var now = BagMgr.i.GetDataByItemId(reward)?.num ?? 0;
        player.Say($"exchanged: {ItemMgr.i[reward]?.name} {had} → {now}, score {score} → {left}");
        // The egg count only has to rise, but the score must drop by exactly the step's points: in
        // the example above, from 250 to 50.
        return now > had && left == score - GashaponUI.PROGRESS_SCORE[step]
            ? StepOutcome.Done()
            : StepOutcome.Failed("the exchange did not bring the step's reward egg for its points");
    }
}
