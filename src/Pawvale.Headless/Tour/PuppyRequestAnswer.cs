using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Headless.Tour;

/// <summary>
/// After a move into a new plot this session, a married friend whose dog and the player's are of the other sex and
/// expect nothing asks for their puppies: his question comes with a poll and names him. The player refuses ("i" "102")
/// when the pair's dogs are of the other sex, married and his own dog expects nothing, as the mating step after asks
/// for them himself (his own request chooses the side of the first pup); else he accepts ("i" "101"): where his dog
/// already expects puppies, the friend's yes opens the mating screen as his own request would. Done when the server
/// took the answer, the question is gone, no alert came with the reply and the pair, as the client holds it, keeps
/// the breeding state the message carried (neither reply carries one). No question in two polls ends skipped.
/// </summary>
public sealed class PuppyRequestAnswer : ITourStep
{
    public const string AcceptCode = "i/101";

    public const string RefuseCode = "i/102";

    /// <summary>Frames he waits for the friend: two of the client's minute polls.</summary>
    public const int AnswerFrames = 30 * 60 * 2;

    public string Name => "answer a married friend who asks for puppies";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Askable() is not { } married)
        {
            return StepOutcome.Skipped("the relationships the game holds show no married pair of the other sex that expects nothing, which a friend asks for puppies");
        }

        if (player.Watch.ResultCode(MoveIntoPlot.Move) != "0")
        {
            return StepOutcome.Skipped("the player moved into no plot this session, which a friend's request follows");
        }

        player.Say($"{married.tUserName}'s {married.tDogName} and the player's dog are married (breeding state {married.baby}); the player waits for a request");
        if (!await player.AlertAsync(MsgManager.MSG_BABY_REQ, AnswerFrames))
        {
            return StepOutcome.Skipped($"no friend asked for puppies in {AnswerFrames / 30 / 60} minutes");
        }

        var data = MsgConfirmUI.i!.nowMsgData!;
        var asked = player.Watch.Alerts[^1];
        var p = data.paramValues;
        var carried = int.TryParse(p.ElementAtOrDefault(3), out var state) ? state : -1;
        // The dialog's buttons answer with the sender, his dog and the player's dog.
        var record = data.OkParam is string[] { Length: 3 } pair && int.TryParse(pair[2], out var own) && int.TryParse(pair[1], out var his)
            ? InterMng.Instance.GetInterData(DataFactory.MyUserId, own, pair[0], his)
            : null;
        player.Say($"the question reads: {asked} (his dog {p.ElementAtOrDefault(1)}, own dog {p.ElementAtOrDefault(2)}, breeding state {p.ElementAtOrDefault(3)}; the pair holds {record?.baby})");
        var expecting = record is not null && DataFactory.MyUserData?.GetGameData(record.dogId, false) is { babyTime: <= GameData.BABY_ALL_MIN_VAL };
        var accept = record is null || record.SameSex || record.opt != IC.OPT_ACCEPT_QH || expecting;
        var answer = accept ? AcceptCode : RefuseCode;
        var answered = player.Watch.Answered(answer);
        var alerts = player.Watch.Alerts.Count;
        if (accept)
        {
            await player.ConfirmAlertAsync();
        }
        else
        {
            await player.DeclineAlertAsync();
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(answer) > answered, MateFriendDog.WaitFrames))
        {
            return StepOutcome.Failed($"{(accept ? "accepting" : "refusing")} sent no {answer} ({player.Watch.LastStep})");
        }

        await player.FramesAsync(2);
        var gone = MsgConfirmUI.i is not { IsAct: true };
        var told = player.Watch.Alerts.Count == alerts;
        var kept = record is not null && record.baby == carried;
        player.Say($"the player {(accept ? "accepts" : "refuses")}: {player.Watch.LastStep}; the question is {(gone ? "gone" : "still shown")}; "
            + $"{(told ? "no alert came" : $"alert {player.Watch.Alerts[^1]}")}; the pair holds breeding state {record?.baby}");
        return player.Watch.ResultCode(answer) == "0" && gone && told && kept && carried > 0 && asked.Contains(p.ElementAtOrDefault(0) ?? "\n", StringComparison.Ordinal)
            ? StepOutcome.Done($"{p[0]} asked for puppies of {record!.tDogName} and the player's dog; the player {(accept ? expecting ? "accepted, as his dog already expects puppies" : "accepted" : "refused, to ask himself")}, and the pair keeps the state {carried} the request carried")
            : StepOutcome.Failed($"the question \"{asked}\" was answered with {answer} {player.Watch.ResultCode(answer)}; the pair holds {record?.baby}, the request carried {carried}");
    }

    /// <summary>A married pair of an own dog with a dog of the other sex that expects nothing, as the client holds it.</summary>
    private static InterData? Askable()
        => InterMng.Instance.interDict?.Values.SelectMany(d => d.Values)
            .FirstOrDefault(d => d.dbData && d.opt == IC.OPT_ACCEPT_QH && !d.SameSex && d.baby == IC.BABY_NONE
                && DataFactory.MyUserData?.dogDict.ContainsKey(d.dogId) == true);
}
