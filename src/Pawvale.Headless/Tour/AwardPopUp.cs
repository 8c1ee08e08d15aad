using System.Globalization;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// An achievement level that pays an award announces it in the award pop-up once the player's own counters were read
/// (at a later login: the e-mail build's binding). The player reads each waiting pop-up: its text names the level
/// his counter reached, its picture is the level's award item, which the bag now holds, and its middle button closes
/// it and shows the next. The store build's first entry never reads the own counters, and no pop-up comes.
/// </summary>
public sealed class AwardPopUp : ITourStep
{
    /// <summary>Frames the award's picture may take to come down (two seconds at 30 frames a second).</summary>
    public const int WaitFrames = 60;

    /// <summary>More pop-ups than the achievement table has levels would be a queue that never empties.</summary>
    private const int MostAwards = 50;

    public string Name => "read the award pop-up of an achievement level";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.GetData<AchieveData>(DataFactory.MyUserId) is not { } mine)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (AwardTip.i is not { IsAct: true } tip)
        {
            return StepOutcome.Skipped(mine.Inited
                ? "no achievement level reached on the way paid an award"
                : "the own achievement counters were not read at this entry (the beginner's guide held back the own feed's first page), so no award is announced");
        }

        var read = new List<string>();
        for (var shown = 0; tip.IsAct && shown < MostAwards; shown++)
        {
            if (await ReadAsync(player, tip, mine) is not { } level)
            {
                return await CloseAsync(player, tip, StepOutcome.Failed("the award pop-up shows an award the server did not pay: " + Content(tip)));
            }

            read.Add(level);
            var waiting = tip.msgList.Count;
            await player.TapAsync(tip.Node.FindChild("btnMid")!);
            await player.FrameAsync();
            player.Say(tip.IsAct ? "the next award shows" : "the award pop-up closed");
            if (tip.IsAct != waiting > 0)
            {
                return StepOutcome.Failed($"the middle button left the pop-up {(tip.IsAct ? "shown" : "hidden")} with {waiting} awards waiting");
            }
        }

        return tip.IsAct ? StepOutcome.Failed("the award pop-up did not empty its queue") : StepOutcome.Done(string.Join(", ", read));
    }

    /// <summary>Reads the shown pop-up against the achievement table, the own counter and the bag; the level's name when they agree.</summary>
    private static async Task<string?> ReadAsync(TourPlayer player, AwardTip tip, AchieveData mine)
    {
        var text = Content(tip);
        var level = AchieveManager.propDict.Values.SelectMany(k => k.itemList ?? [])
            .FirstOrDefault(l => l.HasAward() && Tool.BreakLine(MsgManager.GetMsgContent(AchieveManager.MSG_AWARD, l.Name), AwardTip.WORD_NUM_PER_LINE) == tip.txt_content?.Text);
        await player.UntilAsync(() => Picture(tip) is { Length: > 0 } name && level is not null && name.Contains(level.awardId, StringComparison.Ordinal), WaitFrames);
        var held = level is null || ItemMgr.i[level.awardId] is null ? 0 : BagMgr.i.GetDataListByItemId(level.awardId).Sum(b => b.num);
        var counter = level is null ? 0 : mine.GetTargetVal(level.propId);
        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"panel AwardTip: {tip.txt_title?.Text}: {text} (picture {Picture(tip) ?? "none"}, button {tip.txt_btnMid?.Text}); counter {counter}, the bag holds {held} of {level?.awardId ?? "no award"}"));
        return level is not null && counter >= level.Val && held >= Math.Max(level.awardCount, 1)
               && Picture(tip)?.Contains(level.awardId, StringComparison.Ordinal) == true
            ? level.Name
            : null;
    }

    private static async Task<StepOutcome> CloseAsync(TourPlayer player, AwardTip tip, StepOutcome outcome)
    {
        while (tip.IsAct)
        {
            await player.TapAsync(tip.Node.FindChild("btnClose")!);
            await player.FrameAsync();
        }

        player.Say("the award pop-up closed");
        return outcome;
    }

    private static string Content(AwardTip tip) => tip.txt_content?.Text.Replace("\n", " / ", StringComparison.Ordinal) ?? string.Empty;

    private static string? Picture(AwardTip tip) => tip.pic?.Material?.MainTexture?.Name;
}
