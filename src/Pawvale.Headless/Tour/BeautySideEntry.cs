using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the street's beauty side the player presses the HUD's sign-up button. On Thursday and Friday (of the server's
/// date) it opens the dog chooser, whose OK enters the chosen dog, the first one; the game may refuse the dog first
/// (an entry already, too low a level, too little charm, too few bones), and the step ends skipped with its answer.
/// Entered, the server's entry number shows in the game's alert, whose OK moves the side to it. On the other days the
/// game answers with the hours until sign-ups open. Then back to the street and home.
/// </summary>
public sealed class BeautySideEntry : ITourStep
{
    public const int WaitFrames = BeautyVote.WaitFrames;

    /// <summary>The entry request.</summary>
    public const string Entry = "u/" + ParkMgr.CmdAddButy;

    /// <summary>The chooser's refusals: an entry already, the dog's level, its charm, the bones.</summary>
    private static readonly string[] Refusals = [BabyUI.MSG_BEAUTY_ENTERED, BabyUI.MSG_BEAUTY_LEVEL, BabyUI.MSG_BEAUTY_CHARM, BabyUI.MSG_NO_BONES];

    public string Name => "enter the own dog on the street's beauty side";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await BeautyVote.OpenSideAsync(player, bar, parkButton) is { } notOpen)
        {
            return notOpen;
        }

        var outcome = await EnterAsync(player);
        return outcome.Result == StepResult.Failed ? outcome : await BeautyVote.HomeAsync(player, bar, outcome);
    }

    private static async Task<StepOutcome> EnterAsync(TourPlayer player)
    {
        if (UserUi.i?.guiBeautyAdd is not { IsShown: true } add)
        {
            return StepOutcome.Failed("the beauty side's HUD shows no sign-up button");
        }

        await player.PressAsync(add.Node);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true } || BabyUI.IsOpen, WaitFrames))
        {
            return StepOutcome.Failed("the sign-up button answered nothing");
        }

        if (!BabyUI.IsOpen)
        {
            var told = TipDlg.i?.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
            await BeautyParkVote.OkAsync(player, TipDlg.i!.m_btn);
            return GameUtils.IsByVote
                ? StepOutcome.Failed("the sign-up opened no dog chooser: " + told)
                : StepOutcome.Skipped("the beauty side takes entries on Thursday and Friday only: " + told);
        }

        var chooser = BabyUI.i!;
        if (chooser.type != BabyUI.TYPE_BEAUTY || chooser.guiBtnSysBk is not { IsShown: true } ok || chooser.dogIdArr.Count == 0)
        {
            return StepOutcome.Failed("the sign-up opened no dog chooser with an OK");
        }

        var dog = DataFactory.MyUserData?.GetGameData(chooser.dogIdArr[chooser.sltType], false);
        player.Say($"dog chooser: {string.Join(", ", chooser.txtNameArr.Select(t => t.Text))}; the player enters {dog?.Name}");
        var asked = player.Watch.Answered(Entry);
        await player.PressAsync(ok.Node);
        if (!await player.UntilAsync(() => player.Watch.Answered(Entry) > asked || MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the chooser's OK sent no entry");
        }

        if (player.Watch.Answered(Entry) == asked)
        {
            var refused = Alert();
            var id = MsgConfirmUI.i!.nowMsgData?.MsgId;
            await player.ConfirmAlertAsync();
            if (chooser.guiBtnLater is { IsShown: true } back)
            {
                await player.PressAsync(back.Node);
            }

            return Refusals.Contains(id)
                ? StepOutcome.Skipped($"the game refused to enter {dog?.Name}: {refused}")
                : StepOutcome.Failed("the chooser's OK answered: " + refused);
        }

        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: ParkMgr.MSG_ENTRY_OK }, WaitFrames))
        {
            var said = MsgConfirmUI.i is { IsAct: true } ? Alert() : "nothing";
            await player.ConfirmAlertAsync();
            return StepOutcome.Skipped("the server did not take the entry: " + said);
        }

        // The reply's entry number is the one the alert names and the one the side moves to.
        var number = DataFactory.MyUserData?.butyNum ?? 0;
        var shown = Alert();
        await player.ConfirmAlertAsync();
        // The OK pages the side to the entry under the dark overlay; the player waits for the side to show again.
        if (!await player.UntilAsync(() => DarkUi.i is not { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed($"the side did not show again after the entry alert \"{shown}\"");
        }

        return number > 0 && shown.Contains(number.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) && !BabyUI.IsOpen
            ? StepOutcome.Done($"{dog?.Name} entered as No. {number}: {shown}")
            : StepOutcome.Failed($"the entry alert reads \"{shown}\" for entry {number}");
    }

    private static string Alert() => MsgConfirmUI.i?.txt_content?.Text.Replace("\n", " ", StringComparison.Ordinal) ?? string.Empty;
}
