using System.Globalization;
using Pawvale.Battle;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player watches his newest stored battle again: the battle scene opens in review mode, the panels show each
/// side's fighters, the result picture and line follow, and he is back in his room. The news panel has no battle
/// tab yet, so the step plays the record as that tab's entry does.
/// </summary>
public sealed class WatchBattle : ITourStep
{
    /// <summary>Frames the whole replay may take: the scene's load, its opening, the result's two seconds and the way back.</summary>
    public const int WaitFrames = 600;

    public string Name => "watch the newest battle";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData?.userBattleData is not { isGetRecdData: true } battle || battle.RecdNum == 0)
        {
            return StepOutcome.Skipped("no stored battle records");
        }

        var recd = battle.GetRecd(battle.RecdNum - 1)!;
        ClientBattleManager.i.DisplayRecd(recd, true);
        if (!await player.UntilAsync(() => PvpUI.i is { dicFighters.Count: > 0 } hud && hud.dicFighters.Values.All(f => !f.freshNow), WaitFrames))
        {
            return StepOutcome.Failed("the battle scene did not open");
        }

        var hud = PvpUI.i!;
        player.Say("left: " + Side(hud, true));
        player.Say("right: " + Side(hud, false));
        if (!await player.UntilAsync(() => PvpUI.i?.result is { Node.ActiveSelf: true }, WaitFrames))
        {
            return StepOutcome.Failed("no result was shown");
        }

        player.Say("result: " + (PvpUI.i!.result!.texResult?.MainTexture?.Name ?? "none"));
        if (!await player.UntilAsync(() => !ClientBattleManager.i.IsInPvpMode && Global.i?.loc == Locale.Room, WaitFrames))
        {
            return StepOutcome.Failed("the battle was not left");
        }

        return StepOutcome.Done();
    }

    /// <summary>The side's panels in their order as they read: level, then blood of maximum blood.</summary>
    private static string Side(PvpUI hud, bool friends)
        => string.Join(", ", hud.dicFighters!.Values.Where(f => f.isFriend == friends).OrderBy(f => f.uiIndex).Select(f =>
            string.Create(CultureInfo.InvariantCulture, $"Lv{f.level?.Text} {Text(f.T_hpLable)}/{Text(f.T_maxHpLable)}")));

    private static string Text(Engine.Scene.Node? node) => node?.GetComponent<Label>()?.Text ?? string.Empty;
}
