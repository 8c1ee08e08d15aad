using Pawvale.Dog;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// After a login, when a neighbour fosters dogs of the player, the game asks whether to visit him, naming him and his
/// charges as the player's dog records came from the server. The player accepts, and the visit leads to that
/// neighbour's house (then home by the street), or he declines.
/// </summary>
public static class FosterQuestion
{
    /// <summary>Frames the player waits for the question (three seconds at 30 frames a second).</summary>
    public const int WaitFrames = 90;

    /// <summary>Null when no dog of the player is fostered, or when the question came and was answered; else why not.</summary>
    public static async Task<StepOutcome?> AnswerAsync(TourPlayer player, bool visit)
    {
        var carers = (DataFactory.MyUserData?.dogDict.Values ?? Enumerable.Empty<GameData>())
            .Where(d => d.isCared).GroupBy(d => d.careId).ToList();
        if (carers.Count == 0)
        {
            return null;
        }

        if (!await player.AlertAsync(DogMgr.CareMsgId, WaitFrames))
        {
            return StepOutcome.Failed("no question about the fostered dogs");
        }

        // The game asks about the first carer of its records: his name and his charges, as the server sent them.
        var box = MsgConfirmUI.i!;
        var carer = carers[0];
        var asked = box.txt_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
        var names = string.Join(",", carer.Select(d => d.Name));
        var carerName = carer.First().careNm;
        if (!asked.Contains(carerName, StringComparison.Ordinal) || !asked.Contains(names, StringComparison.Ordinal))
        {
            await player.DeclineAlertAsync();
            return StepOutcome.Failed($"the question \"{asked}\" does not name {carerName} and {names}");
        }

        if (!visit)
        {
            player.Say($"the player declines the visit to {carerName}");
            await player.TapAsync(box.gameO_btnRight!);
            // Declining asks about the next carer; the tour declines them all.
            for (var n = 1; n < carers.Count && await player.AlertAsync(DogMgr.CareMsgId, WaitFrames); n++)
            {
                await player.TapAsync(MsgConfirmUI.i!.gameO_btnRight!);
            }

            return MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: DogMgr.CareMsgId } ? StepOutcome.Failed("the question stayed after it was declined") : null;
        }

        var carerId = carer.Key.ToString(System.Globalization.CultureInfo.InvariantCulture);
        player.Say($"the player accepts the visit to {carerName}");
        await player.TapAsync(box.gameO_btnLeft!);
        if (!await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && DataFactory.VisitUserId == carerId, Broadcast.WaitFrames))
        {
            return StepOutcome.Failed($"the visit did not lead to the house of {carerName}");
        }

        await player.FramesAsync(2);
        var host = Player.UserUi.i?.txtOName is { IsShown: true } name ? name.Text : string.Empty;
        player.Say($"visiting {host}, who fosters {names}");
        if (!host.Contains(carerName, StringComparison.Ordinal))
        {
            return StepOutcome.Failed($"the visited house's HUD names {host}, not {carerName}");
        }

        var home = await StreetWalk.HomeAsync(player, FixUi.i!);
        return home.Result == StepResult.Done ? null : home;
    }
}
