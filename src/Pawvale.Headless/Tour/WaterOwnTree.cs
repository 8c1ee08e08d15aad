using System.Globalization;
using Pawvale.Common;
using Pawvale.Farm;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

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

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (FixUi.i is not { roomYard: { IsShown: true } toggle } || HouseScene.i is not { } house
            || Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in his own room");
        }

        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming, Farm.WaitFrames))
        {
            return StepOutcome.Failed("the yard did not show");
        }

        var outcome = await WaterAsync(player);
        await player.PressAsync(toggle.Node);
        await player.UntilAsync(() => Global.i?.loc == Locale.Room && !house.isCaming, Farm.WaitFrames);
        return outcome;
    }

    private static async Task<StepOutcome> WaterAsync(TourPlayer player)
    {
        if (TreeMgr.i is not { Node.ActiveInHierarchy: true, m_treeCtrlUI.m_btnWater: { } water } tree)
        {
            return StepOutcome.Skipped("the own yard shows no money tree");
        }

        var ctrl = tree.m_treeCtrlUI.Node;
        foreach (var spot in FriendTree.TreeSpots)
        {
            if (ctrl.ActiveInHierarchy)
            {
                break;
            }

            await player.TapAsync(StreetWalk.Screen(tree.Node.Position + spot));
        }

        if (!ctrl.ActiveInHierarchy || tree.m_myTreeData is not { } mine)
        {
            return StepOutcome.Failed("a tap on the tree did not show its buttons");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"the player taps his tree (level {mine.m_nLevel}, watered today {mine.m_waterData.m_nTotalTimes}, by him {mine.m_waterData.m_nMyWaterTime}) and its water button"));
        var answered = player.Watch.Answered(Water);
        var noted = NoticeUi.noteCount;
        await player.TapAsync(StreetWalk.Screen(water.Position));
        await player.UntilAsync(() => player.Watch.Answered(Water) > answered || NoticeUi.NotesSince(noted).Any(), Farm.NoticeWaitFrames);
        if (player.Watch.Answered(Water) == answered)
        {
            // Only a refusal of the client's own sends nothing: the day's waterings are used up or no dog can water.
            var refusal = NoticeUi.NotesSince(noted).FirstOrDefault()?.Replace("\n", string.Empty, StringComparison.Ordinal);
            return refusal is null
                ? StepOutcome.Failed("the water button sent nothing and said nothing")
                : StepOutcome.Skipped("the own tree takes no water now: " + refusal);
        }

        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"own tree: lv {mine.m_nLevel}, watered today {mine.m_waterData.m_nTotalTimes}, by him {mine.m_waterData.m_nMyWaterTime}, total {mine.m_nTotalWaterTime}"));
        return StepOutcome.Done();
    }
}
