using System.Globalization;
using Pawvale.Farm;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own yard the player taps his money tree and presses its water button; a dog waters it and the tree shows
/// today's waterings from the server's reply, or the tree says why it takes no more water. Then he goes back into
/// the room.
/// </summary>
public sealed class WaterOwnTree : ITourStep
{
    public const string Water = "tree/1";

    public string Name => "water the own money tree";

    public Task<StepOutcome> PlayAsync(TourPlayer player) => OwnTree.InYardAsync(player, WaterAsync);

    private static async Task<StepOutcome> WaterAsync(TourPlayer player)
    {
        if (TreeMgr.i is not { Node.ActiveInHierarchy: true, m_treeCtrlUI.m_btnWater: { } water } tree)
        {
            return StepOutcome.Skipped("the own yard shows no money tree");
        }

        if (!await OwnTree.ShowButtonsAsync(player, tree) || tree.m_myTreeData is not { } mine)
        {
            return StepOutcome.Failed("a tap on the tree did not show its buttons");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"the player taps his tree (level {mine.m_nLevel}, watered today {mine.m_waterData.m_nTotalTimes}, by him {mine.m_waterData.m_nMyWaterTime}) and its water button"));
        var answered = player.Watch.Answered(Water);
        var noted = NoticeWatch.Count;
        await player.TapAsync(StreetWalk.Screen(water.Position));
        await player.UntilAsync(() => player.Watch.Answered(Water) > answered || NoticeWatch.Since(noted).Any(), Farm.NoticeWaitFrames);
        if (player.Watch.Answered(Water) == answered)
        {
            // Only a refusal of the client's own sends nothing: the day's waterings are used up or no dog can water.
            var refusal = NoticeWatch.Since(noted).FirstOrDefault()?.Replace("\n", string.Empty, StringComparison.Ordinal);
            return refusal is null
                ? StepOutcome.Failed("the water button sent nothing and said nothing")
                : StepOutcome.Skipped("the own tree takes no water now: " + refusal);
        }

        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"own tree: lv {mine.m_nLevel}, watered today {mine.m_waterData.m_nTotalTimes}, by him {mine.m_waterData.m_nMyWaterTime}, total {mine.m_nTotalWaterTime}"));
        return StepOutcome.Done();
    }
}
