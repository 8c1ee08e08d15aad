using Pawvale.Farm;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>What the steps at the player's own money tree share: out into the own yard and back, and the tap that shows the tree's buttons.</summary>
public static class OwnTree
{
    /// <summary>From the own room out into the yard, the tree's part, and back into the room whatever it ended with.</summary>
    public static async Task<StepOutcome> InYardAsync(TourPlayer player, Func<TourPlayer, Task<StepOutcome>> atTree)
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

        var outcome = await atTree(player);
        await player.PressAsync(toggle.Node);
        await player.UntilAsync(() => Global.i?.loc == Locale.Room && !house.isCaming, Farm.WaitFrames);
        return outcome;
    }

    /// <summary>
    /// Taps the tree until its buttons show. The tree keeps its panels' flag while a redraw hides them: a touch may
    /// only clear it, the next shows them.
    /// </summary>
    public static async Task<bool> ShowButtonsAsync(TourPlayer player, TreeMgr tree)
    {
        var ctrl = tree.m_treeCtrlUI?.Node;
        foreach (var spot in FriendTree.TreeSpots)
        {
            if (ctrl is not { ActiveInHierarchy: false })
            {
                break;
            }

            await player.TapAsync(StreetWalk.Screen(tree.Node.Position + spot));
        }

        return ctrl is { ActiveInHierarchy: true };
    }
}
