using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player walks the street to the nearest friend's house (above his own plot first), visits him from his card, goes out into his yard, taps his
/// money tree and presses its water button; the tree shows its level and today's waterings from the server's reply.
/// Then he goes home by the street.
/// </summary>
public sealed class FriendTree : ITourStep
{
    /// <summary>Spots on the tree the player may tap: its trunk, then higher and to the sides.</summary>
    public static readonly IReadOnlyList<Vector3> TreeSpots =
        [.. from y in new[] { 100f, 60f, 140f } from x in new[] { 0f, -30f, 30f } select new Vector3(x, y, 0f)];

    public string Name => "water the friend's money tree";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        var (_, failed) = await StreetWalk.OpenCardOfAsync(player, bar, parkButton.Node, StreetWalk.IsFriend, "the street around the own plot shows no friend's house");
        if (failed is not null)
        {
            return failed;
        }

        if (NbInfo.i?.user?.sId is not { } id)
        {
            return StepOutcome.Failed("the card did not show the friend");
        }

        if (await StreetWalk.VisitAsync(player, id, settled: true) is { } notIn)
        {
            return notIn;
        }

        var name = DataFactory.OUserData?.NickName ?? id;
        var watered = await WaterAsync(player, bar, name);
        if (watered is { Result: not StepResult.Skipped })
        {
            return watered;
        }

        // A refusal of the client's own ends the visit the player's way: home by the street.
        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done && watered is not null ? watered : home;
    }

    /// <summary>Out into the friend's yard, a tap on his tree and its water button, until the server's reply is shown.</summary>
    private static async Task<StepOutcome?> WaterAsync(TourPlayer player, FixUi bar, string name)
    {
        if (bar.roomYard is not { IsShown: true } toggle || HouseScene.i is not { } house)
        {
            return StepOutcome.Failed("the friend's house shows no way to the yard");
        }

        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming && TreeMgr.i is { Node.ActiveInHierarchy: true }, StreetWalk.WaitFrames)
            || TreeMgr.i is not { m_treeCtrlUI.m_btnWater: { } water } tree)
        {
            return StepOutcome.Failed("the friend's yard showed no money tree");
        }

        foreach (var spot in TreeSpots)
        {
            if (tree.m_bshowPanels)
            {
                break;
            }

            await player.TapAsync(Screen(tree.Node.Position + spot));
        }

        if (!tree.m_bshowPanels)
        {
            return StepOutcome.Failed("a tap on the tree did not show its buttons");
        }

        player.Say("the player taps " + name + "'s tree");
        var answered = player.Watch.Answered("tree/1");
        var noted = NoticeWatch.Count;
        await player.TapAsync(Screen(water.Position));
        await player.UntilAsync(() => player.Watch.Answered("tree/1") > answered || Thirsty(noted), StreetWalk.WaitFrames);
        if (Thirsty(noted))
        {
            return StepOutcome.Skipped(LocalLang.TreeConst.GOD_THIRSTY);
        }

        if (player.Watch.Answered("tree/1") == answered || tree.m_friendTreeData is not { } his)
        {
            return StepOutcome.Failed("the water button sent nothing or had no answer");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"tree of {name}: lv {his.m_nLevel}, watered today {his.m_waterData.m_nTotalTimes}"));
        return null;
    }

    /// <summary>Whether the strip showed, after the first <paramref name="noted"/> notices, that no dog had the water to spare.</summary>
    private static bool Thirsty(int noted)
        => NoticeWatch.Since(noted).Any(n => n.Replace("\n", string.Empty, StringComparison.Ordinal) == LocalLang.TreeConst.GOD_THIRSTY);

    private static Vector2 Screen(Vector3 world) => StreetWalk.Screen(world);
}
