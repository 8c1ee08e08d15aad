using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// After a hand-over code was given out, a friend types it: his question comes with a poll and names him. The player
/// agrees ("bb" "5") when the room shows another own dog besides the typed one that the give-back after may take (not
/// the first dog, not the main one); else he refuses ("bb" "6"), so the typed dog stays for it. Done when the server
/// took the answer, the question is gone and the dog whose code the question carried is still his as the client holds
/// it (neither reply carries a dog: a dog the server moves away is known only at a later login). No question in two
/// polls ends skipped.
/// </summary>
public sealed class HandOverAnswer : ITourStep
{
    public const string AgreeCode = "bb/5";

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
        var agree = dog is not null && SendDog.OwnDogInRoom(d => d.dogId != dog.dogId && d.dogId != CatInfo.FirstDogId && d.key != DataFactory.MyGameData?.key) is not null;
        var answer = agree ? AgreeCode : RefuseCode;
        var answered = player.Watch.Answered(answer);
        if (agree)
        {
            await player.ConfirmAlertAsync();
        }
        else
        {
            await player.DeclineAlertAsync();
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(answer) > answered, MateFriendDog.WaitFrames))
        {
            return StepOutcome.Failed($"{(agree ? "agreeing" : "refusing")} sent no {answer} ({player.Watch.LastStep})");
        }

        await player.FramesAsync(2);
        var gone = MsgConfirmUI.i is not { IsAct: true, nowMsgData.MsgId: MsgManager.MSG_BABY_SEND };
        var kept = dog is not null && DataFactory.MyUserData?.dogDict.GetValueOrDefault(dog.dogId) is { } still && still.sendCode == code;
        var said = agree ? "agrees" : "refuses";
        player.Say($"the player {said}: {player.Watch.LastStep}; the question is {(gone ? "gone" : "still shown")}; {dog?.Name ?? "no dog"} {(kept ? "stays his with its code" : "is not among his dogs")}");
        return player.Watch.ResultCode(answer) == "0" && gone && kept && asked.Contains(p.ElementAtOrDefault(0) ?? "\n", StringComparison.Ordinal)
            ? StepOutcome.Done(agree
                ? $"{p[0]} typed {dog!.Name}'s code; the player agreed, and the reply moved no dog: {dog.Name} stays in his records"
                : $"{p[0]} typed {dog!.Name}'s code; the player refused and {dog.Name} stays")
            : StepOutcome.Failed($"the question \"{asked}\" for code {code} was answered with {answer} {player.Watch.ResultCode(answer)}; the dog {(kept ? "stays" : "is not his")}");
    }
}
