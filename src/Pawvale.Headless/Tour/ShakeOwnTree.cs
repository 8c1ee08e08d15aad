using System.Globalization;
using System.Text.RegularExpressions;
using Pawvale.Common;
using Pawvale.Farm;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own yard the player taps his money tree, presses its shake button and the primary shake for coins; the
/// tree asks what the shake costs and the player agrees, or refuses it by a notice (not watered enough today, a dog
/// not in good shape, too few coins). The shake is done when the tip of its gains names the coins his purse rose by
/// beyond the price asked, both from the server's answer; he puts the tip away with a tap on the tree and goes back
/// into the room.
/// </summary>
public sealed partial class ShakeOwnTree : ITourStep
{
    public const string Shake = "tree/2";

    public string Name => "shake the own money tree";

    public Task<StepOutcome> PlayAsync(TourPlayer player) => OwnTree.InYardAsync(player, ShakeAsync);

    private static async Task<StepOutcome> ShakeAsync(TourPlayer player)
    {
        if (TreeMgr.i is not { Node.ActiveInHierarchy: true, m_treeCtrlUI: { m_btnShakeTree: { } shake, m_btnPrimaryShake: { } primary } } tree)
        {
            return StepOutcome.Skipped("the own yard shows no money tree");
        }

        if (!await OwnTree.ShowButtonsAsync(player, tree))
        {
            return StepOutcome.Failed("a tap on the tree did not show its buttons");
        }

        player.Say($"the player taps his tree (level {tree.ShownTree?.m_nLevel}, stage {tree.ShownTree?.m_nStage}) and its shake button");
        await player.TapAsync(StreetWalk.Screen(shake.Position));
        if (!await player.UntilAsync(() => primary.ActiveInHierarchy, Farm.WaitFrames))
        {
            // The kinds of shake come with the tree's first stage.
            return tree.ShownTree is { m_nStage: < 1 } small
                ? StepOutcome.Skipped($"the own tree has grown no stage to shake (level {small.m_nLevel}, stage {small.m_nStage})")
                : StepOutcome.Failed("the shake button showed no kinds of shake");
        }

        var noted = NoticeWatch.Notes.Count;
        await player.TapAsync(StreetWalk.Screen(primary.Position));
        if (!await player.UntilAsync(() => NormalDlg.i is { Node.ActiveInHierarchy: true } || NoticeWatch.Notes.Count > noted, Farm.WaitFrames))
        {
            return StepOutcome.Failed("the primary shake said nothing");
        }

        if (NormalDlg.i is not { Node.ActiveInHierarchy: true, m_OKBtn: { } ok } dlg)
        {
            var refusal = NoticeWatch.Notes[noted].Replace("\n", string.Empty, StringComparison.Ordinal);
            player.Say("the tree refuses the shake: " + refusal);
            return StepOutcome.Skipped("the own tree cannot be shaken yet: " + refusal);
        }

        var asked = dlg.m_label?.Text.Replace("\n", " ", StringComparison.Ordinal) ?? string.Empty;
        player.Say("the tree asks: " + asked);
        if (DataFactory.MyUserData is not { } me || Number().Match(asked) is not { Success: true } price)
        {
            await player.TapAsync(dlg.m_CancelBtn!.Node);
            return StepOutcome.Failed("the tree's question names no price");
        }

        var (coins, alerts) = (me.gameMoney, player.Watch.Alerts.Count);
        var shaken = player.Watch.Answered(Shake);
        await player.TapAsync(ok.Node);
        if (!await player.UntilAsync(() => player.Watch.Answered(Shake) > shaken, Farm.NoticeWaitFrames))
        {
            return StepOutcome.Failed("the shake had no answer");
        }

        // The gains show two seconds after the answer; a refusal is the server's alert.
        if (tree.m_tipUI is not { m_text: { } text } tip
            || !await player.UntilAsync(() => tip.Node.ActiveInHierarchy || player.Watch.Alerts.Count > alerts, Farm.NoticeWaitFrames))
        {
            return StepOutcome.Failed("the shake showed neither its gains nor a refusal");
        }

        if (!tip.Node.ActiveInHierarchy)
        {
            var refusal = player.Watch.Alerts[alerts];
            await player.ConfirmAlertsSinceAsync(alerts);
            return StepOutcome.Skipped("the server refuses the shake: " + refusal);
        }

        var gains = text.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        player.Say(string.Create(CultureInfo.InvariantCulture, $"the tree is shaken: {string.Join(" ", gains)}; coins {coins} → {me.gameMoney}"));
        var rose = me.gameMoney - coins + int.Parse(price.Value, CultureInfo.InvariantCulture);
        var coinLine = string.Create(CultureInfo.InvariantCulture, $"{rose}{LocalLang.CommConst.STR_MONEY}");
        await PutTipAwayAsync(player, tree, tip);
        if (rose > 0 && !gains.Contains(coinLine))
        {
            return StepOutcome.Failed($"the tip of the gains does not name the {rose} coins the purse rose by");
        }

        return tip.Node.ActiveInHierarchy ? StepOutcome.Failed("a tap on the tree did not put the tip away") : StepOutcome.Done();
    }

    /// <summary>A touch of the tree hides its tip with its panels; the panels' flag may first open them, the next tap closes all.</summary>
    private static async Task PutTipAwayAsync(TourPlayer player, TreeMgr tree, LotteryTipUI tip)
    {
        foreach (var spot in FriendTree.TreeSpots)
        {
            if (!tip.Node.ActiveInHierarchy && tree.m_treeCtrlUI?.Node is not { ActiveInHierarchy: true })
            {
                return;
            }

            await player.TapAsync(StreetWalk.Screen(tree.Node.Position + spot));
        }
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex Number();
}
