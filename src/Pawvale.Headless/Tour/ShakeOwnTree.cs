using Pawvale.Farm;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own yard the player taps his money tree, presses its shake button and the primary shake for coins; the
/// tree asks what the shake costs and the player agrees, or refuses it by a notice (not watered enough today, a dog
/// not in good shape, too few coins). Then he goes back into the room.
/// </summary>
public sealed class ShakeOwnTree : ITourStep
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

        player.Say("the tree asks: " + dlg.m_label?.Text.Replace("\n", " ", StringComparison.Ordinal));
        var shaken = player.Watch.Answered(Shake);
        await player.TapAsync(ok.Node);
        if (!await player.UntilAsync(() => player.Watch.Answered(Shake) > shaken, Farm.NoticeWaitFrames))
        {
            return StepOutcome.Failed("the shake had no answer");
        }

        await player.FramesAsync(2);
        player.Say("the tree is shaken: " + NoticeWatch.Notes.LastOrDefault()?.Replace("\n", " ", StringComparison.Ordinal));
        return StepOutcome.Done();
    }
}
