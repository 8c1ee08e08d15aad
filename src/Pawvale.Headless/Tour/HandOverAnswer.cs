using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// After a hand-over code was given out, a friend types it: his question comes with a poll and names him. The player
/// refuses, so the dog stays, and the refusal goes out ("bb" "6"). Done when the server took the refusal, the question
/// is gone and the dog whose code the question carried is still his. No question in two polls ends skipped.
/// </summary>
public sealed class HandOverAnswer : ITourStep
{
    public const string RefuseCode = "bb/6";

    /// <summary>Frames he waits for the friend: two of the client's minute polls.</summary>
    public const int AnswerFrames = 30 * 60 * 2;

    public string Name => "answer a friend who typed a dog's hand-over code";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (DataFactory.MyUserData?.dogDict.Values.FirstOrDefault(d => d.sendCode.Length > 0) is not { } offered)
        {
            return StepOutcome.Skipped("no own dog has a hand-over code");
        }

        player.Say($"{offered.Name}'s code {offered.sendCode} is out; the player waits for a friend to type it");
        if (!await player.AlertAsync(MsgManager.MSG_BABY_SEND, AnswerFrames))
        {
            return StepOutcome.Skipped($"no friend typed a hand-over code in {AnswerFrames / 30 / 60} minutes");
        }

        var box = MsgConfirmUI.i!;
        var data = box.nowMsgData!;
        var asked = player.Watch.Alerts[^1];
        var p = data.paramValues;
        var code = p.ElementAtOrDefault(2) ?? string.Empty;
        var dog = DataFactory.MyUserData?.dogDict.Values.FirstOrDefault(d => d.sendCode == code);
        player.Say($"the question reads: {asked} (code {code}, dog {p.ElementAtOrDefault(3)})");
        var refused = player.Watch.Answered(RefuseCode);
        await player.DeclineAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(RefuseCode) > refused, MateFriendDog.WaitFrames))
        {
            return StepOutcome.Failed($"refusing sent no {RefuseCode} ({player.Watch.LastStep})");
        }

        await player.FramesAsync(2);
        var gone = MsgConfirmUI.i is not { IsAct: true, nowMsgData.MsgId: MsgManager.MSG_BABY_SEND };
        var kept = dog is not null && DataFactory.MyUserData?.dogDict.ContainsKey(dog.dogId) == true;
        player.Say($"the player refuses: {player.Watch.LastStep}; the question is {(gone ? "gone" : "still shown")}; {dog?.Name ?? "no dog"} {(kept ? "stays" : "is not among his dogs")}");
        return player.Watch.ResultCode(RefuseCode) == "0" && gone && kept && asked.Contains(p.ElementAtOrDefault(0) ?? "\n", StringComparison.Ordinal)
            ? StepOutcome.Done($"{p[0]} typed {dog!.Name}'s code; the player refused and {dog.Name} stays")
            : StepOutcome.Failed($"the question \"{asked}\" for code {code} was refused with {player.Watch.ResultCode(RefuseCode)}; the dog {(kept ? "stays" : "is not his")}");
    }
}
