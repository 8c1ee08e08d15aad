/*
 * Buys eggs at the gacha machine and checks that the bones paid, the eggs drawn and the pictures
 * shown agree. PlayAsync makes a single twist, then AgainAsync repeats it from the draw view,
 * CloseDrawAsync returns to the machine and TenAsync buys ten; the later two twists go through
 * TwistAsync. These helpers return null to carry on and an outcome to end the step. Twists the
 * bones cannot pay are collected in a list of notes and do not fail the step. Shown compares the
 * pictures with the draw's egg ids and its current index.
 */
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the gacha machine from the HUD, reads his score and the prize log, twists once with bones, watches
/// the egg come out and, while the bones pay it, opens one again from the draw view; with the bones for ten he twists
/// ten, reveals the next and skips to the last; he closes the draw and the machine.
/// </summary>
public sealed class GachaTwist : ITourStep
{
    /// <summary>
    /// Key of the prize log's request, whose reply marks the machine as ready; GachaEggs waits for
    /// the same one.
    /// </summary>
    public const string Log = "niuegg/1";

    /// <summary>
    /// Key shared by the single, the repeated and the ten-egg twist, so each must take a fresh
    /// reply count before its press.
    /// </summary>
    public const string Twist = "niuegg/2";

    /// <summary>Frames the player waits for the panel, a reply or the draw (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public string Name => "twist the gacha machine";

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

        var logs = player.Watch.Answered(Log);
        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => GashaponUI.i is not null && player.Watch.Answered(Log) > logs, WaitFrames))
        {
            return StepOutcome.Failed($"the gacha machine did not open with its log ({player.Watch.LastStep})");
        }

        var panel = GashaponUI.i!;
        player.Say("panel " + GashaponUI.LevelName);
        player.Say($"score {DataFactory.MyUserData?.gashaponScore ?? 0}, log {GashaponMgr.i.getLogItems().Count(l => !l.isEmpty)} lines");
        // Checked after the opening, so the score and the log are reported even for a player who
        // cannot pay; the machine is closed again before the step is skipped.
        if ((DataFactory.MyUserData?.rmbMoney ?? 0) < GashaponMgr.PRICE_BONE_ONE)
        {
            await player.TapAsync(panel.btnClose!);
            return StepOutcome.Skipped($"the player has fewer than {GashaponMgr.PRICE_BONE_ONE} bones");
        }

        var twists = player.Watch.Answered(Twist);
        await player.TapAsync(panel.btnTwistOne!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Twist) > twists, WaitFrames))
        {
            return StepOutcome.Failed($"the twist was not answered ({player.Watch.LastStep})");
        }

        // The reply alone is not enough: the draw view must be active and the animation over
        // before its eggs are read or its buttons pressed.
        if (!await player.UntilAsync(() => panel.drawUI is { Node.ActiveSelf: true } && !panel.isShowAnim, WaitFrames))
        {
            return StepOutcome.Failed("the draw view did not show the egg");
        }

        var draw = panel.drawUI!;
        player.Say("egg " + string.Join(", ", draw.gashaponArr) + $" · score {DataFactory.MyUserData?.gashaponScore ?? 0}");
        var notPlayed = new List<string>();
        if (await AgainAsync(player, panel, draw, notPlayed) is { } again)
        {
            return again;
        }

        // The ten-egg button belongs to the machine's panel, so the draw view is closed before it
        // is pressed.
        if (await CloseDrawAsync(player, draw) is { } open)
        {
            return open;
        }

        // When ten eggs were drawn, TenAsync has closed the draw view itself, and only the machine
        // is left to close.
        if (await TenAsync(player, panel, notPlayed) is { } ten)
        {
            return ten;
        }

        await player.TapAsync(panel.btnClose!);
        return await player.UntilAsync(() => GashaponUI.i is null, WaitFrames)
            ? (notPlayed.Count == 0 ? StepOutcome.Done() : StepOutcome.Done(string.Join("; ", notPlayed)))
            : StepOutcome.Failed("the gacha machine did not close");
    }

    private static async Task<StepOutcome?> CloseDrawAsync(TourPlayer player, GashaponDrawUI draw)
    {
        await player.TapAsync(draw.btnClose2!);
        return await player.UntilAsync(() => !draw.Node.ActiveSelf, WaitFrames) ? null : StepOutcome.Failed("the draw view did not close");
    }

    /// <summary>The draw view's open-again twists once more for the one-egg price, when the bones pay it.</summary>
    private static async Task<StepOutcome?> AgainAsync(TourPlayer player, GashaponUI panel, GashaponDrawUI draw, List<string> notPlayed)
    {
        // Read after the first twist, so this is what is left once that one was paid.
        var bones = DataFactory.MyUserData?.rmbMoney ?? 0;
        if (bones < GashaponMgr.PRICE_BONE_ONE || draw.btnOpenAgain is not { ActiveSelf: true } again)
        {
            notPlayed.Add($"open again not pressed: {bones} bones, fewer than {GashaponMgr.PRICE_BONE_ONE}");
            return null;
        }

        // Keeps the list object and not just its ids: the same egg can be drawn twice in a row, so
        // only a different list shows that a new draw arrived.
        var first = draw.gashaponArr;
        if (await TwistAsync(player, panel, again, "open again") is { } failed)
        {
            return failed;
        }

        var after = DataFactory.MyUserData?.rmbMoney ?? 0;
        player.Say($"open again: egg {string.Join(", ", draw.gashaponArr)} · bones {bones} → {after}");
        // Three things must hold: a new list, exactly one egg in it, and bones lower by exactly
        // the price of one egg.
        if (ReferenceEquals(first, draw.gashaponArr) || draw.gashaponArr.Count != 1 || after != bones - GashaponMgr.PRICE_BONE_ONE)
        {
            return StepOutcome.Failed($"open again shows {draw.gashaponArr.Count} new eggs for {bones - after} bones");
        }

        return Shown(draw);
    }

    /// <summary>Ten eggs for their price: next reveals the second, skip the rest, each with its picture.</summary>
    private static async Task<StepOutcome?> TenAsync(TourPlayer player, GashaponUI panel, List<string> notPlayed)
    {
        // Read again because the single twists have spent bones by now. If both were paid and no
        // bones came in, the player needed two single prices plus the ten-egg price at the start
        // to get past this check.
        var bones = DataFactory.MyUserData?.rmbMoney ?? 0;
        if (bones < GashaponMgr.PRICE_BONE_TEN)
        {
            notPlayed.Add($"ten eggs not twisted (next and skip): {bones} bones, fewer than {GashaponMgr.PRICE_BONE_TEN}");
            return null;
        }

        if (await TwistAsync(player, panel, panel.btnTwistTen!, "ten eggs") is { } failed)
        {
            return failed;
        }

        var draw = panel.drawUI!;
        var after = DataFactory.MyUserData?.rmbMoney ?? 0;
        player.Say($"ten eggs: {string.Join(", ", draw.gashaponArr)} · bones {bones} → {after} · next and skip shown: {draw.btnOpenNext?.ActiveSelf == true && draw.btnSkip?.ActiveSelf == true}");
        // Next and skip must both be showing at this point, because the loop below presses them in
        // turn.
        if (draw.drawType != GashaponDrawType.DrawTen || draw.gashaponArr.Count != 10 || after != bones - GashaponMgr.PRICE_BONE_TEN
            || draw.btnOpenNext?.ActiveSelf != true || draw.btnSkip?.ActiveSelf != true)
        {
            return StepOutcome.Failed($"the ten-egg draw shows {draw.gashaponArr.Count} eggs for {bones - after} bones");
        }

        // The indexes count from 0: next has to lead from the first egg to index 1, and skip to
        // the last, which is index 9 for ten eggs.
        foreach (var (button, name, index) in new[] { (draw.btnOpenNext!, "next", 1), (draw.btnSkip!, "skip", draw.gashaponArr.Count - 1) })
        {
            await player.TapAsync(button);
            // Waiting for the exact index together with the end of the animation keeps the picture
            // check from running while an egg is still being revealed.
            if (!await player.UntilAsync(() => draw.Node.ActiveSelf && !panel.isShowAnim && draw.curIndex == index, WaitFrames))
            {
                return StepOutcome.Failed($"{name} did not reveal egg {index + 1} (at {draw.curIndex + 1})");
            }

            player.Say($"{name}: eggs 1–{index + 1} of {draw.gashaponArr.Count} shown, {draw.gashaponArr[index]} big");
            if (Shown(draw) is { } wrong)
            {
                return wrong;
            }
        }

        // At the last egg nothing is left to skip, so the skip button must be hidden and the close
        // button shown before the view can be closed.
        return draw.btnClose2?.ActiveSelf == true && draw.btnSkip?.ActiveSelf == false
            ? await CloseDrawAsync(player, draw)
            : StepOutcome.Failed("the last egg brings no close");
    }

    /// <summary>Presses a twist control and waits for the reply and the draw view it opens.</summary>
    private static async Task<StepOutcome?> TwistAsync(TourPlayer player, GashaponUI panel, Engine.Scene.Node button, string what)
    {
        // Taken before the tap, so that only a reply arriving afterwards ends the wait.
        var twists = player.Watch.Answered(Twist);
        await player.TapAsync(button);
        if (!await player.UntilAsync(() => player.Watch.Answered(Twist) > twists, WaitFrames))
        {
            return StepOutcome.Failed($"{what} was not answered ({player.Watch.LastStep})");
        }

        return await player.UntilAsync(() => panel.drawUI is { Node.ActiveSelf: true } && !panel.isShowAnim, WaitFrames)
            ? null
            : StepOutcome.Failed($"the draw view did not show the eggs of {what}");
    }

    /// <summary>The big picture is the current egg's, and in a ten-egg draw each revealed cell shows its egg.</summary>
    private static StepOutcome? Shown(GashaponDrawUI draw)
    {
        var ids = draw.gashaponArr;
        if (draw.textBig?.MainTexture != Store.TextureOf(Store.i.GetIconTt(ids[draw.curIndex])))
        {
            return StepOutcome.Failed($"the big picture is not egg {ids[draw.curIndex]}'s");
        }

        // The draw type is part of the loop condition, so for a single egg the cells are not
        // looked at and only the big picture counts.
        for (var k = 0; draw.drawType == GashaponDrawType.DrawTen && k < ids.Count; k++)
        {
            var revealed = draw.showItems[k].Node.ActiveSelf;
            // A cell must be active exactly when its index is not past the current one. At index
            // 1, cells 0 and 1 are active and 2 to 9 are not; after the skip to 9 all ten are.
            // Pictures are compared for active cells only.
            if (revealed != (k <= draw.curIndex) || (revealed && draw.showItems[k].MainTexture != Store.TextureOf(Store.i.GetIconTt(ids[k]))))
            {
                return StepOutcome.Failed($"cell {k + 1} of the ten-egg draw does not show egg {ids[k]} as revealed {k <= draw.curIndex}");
            }
        }

        return null;
    }
}
