using System.Globalization;
using Pawvale.Common;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the beauty park the player presses the HUD's sign-up button. On Thursday and Friday (of the server's date) the
/// game asks first and names the bones it costs; once the server has taken the sign-up the own entry is among the
/// park's entries and the purse is the server's. On the other days the game answers with the hours until sign-ups
/// open, and the step ends skipped with that answer. Then back to the street and home.
/// </summary>
public sealed class BeautyParkSignUp : ITourStep
{
    public const int WaitFrames = BeautyParkVote.WaitFrames;

    private const string SignUp = BeautyParkMgr.Module + "/" + UserUi.CMD_BTY_SIGN_UP;

    public string Name => "sign up the own house in the beauty park";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (await BeautyParkVote.EnterAsync(player) is { } notIn)
        {
            return notIn;
        }

        var outcome = await SignUpAsync(player);
        return outcome.Result == StepResult.Failed ? outcome : await BeautyParkVote.HomeAsync(player, FixUi.i!, outcome);
    }

    private static async Task<StepOutcome> SignUpAsync(TourPlayer player)
    {
        if (UserUi.i?.guiBeautyAdd is not { IsShown: true } add)
        {
            return StepOutcome.Failed("the beauty park's HUD shows no sign-up button");
        }

        await player.PressAsync(add.Node);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the sign-up button answered nothing");
        }

        if (!GameUtils.IsByVote)
        {
            var told = Shown();
            await BeautyParkVote.OkAsync(player, TipDlg.i!.m_btn);
            return StepOutcome.Skipped("the beauty park takes sign-ups on Thursday and Friday only: " + told);
        }

        if (TipDlg.i!.m_okBtn is not { ActiveInHierarchy: true } ok)
        {
            var said = Shown();
            await BeautyParkVote.OkAsync(player, TipDlg.i.m_btn);
            return StepOutcome.Failed("the sign-up did not ask first: " + said);
        }

        var bones = Purse();
        var answered = player.Watch.Answered(SignUp);
        player.Say("the player signs up: " + Shown());
        await BeautyParkVote.OkAsync(player, ok);
        if (!await player.UntilAsync(() => player.Watch.Answered(SignUp) > answered || TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the sign-up was not sent");
        }

        if (player.Watch.Answered(SignUp) == answered)
        {
            // The game refused before asking (signed up already, too low a level, too few bones): its tip says why.
            var refused = Shown();
            await BeautyParkVote.OkAsync(player, TipDlg.i?.m_btn);
            return StepOutcome.Skipped("the game refused the sign-up: " + refused);
        }

        await player.FramesAsync(2);
        if (!BeautyParkMgr.i.IsMyHasSign())
        {
            return StepOutcome.Skipped("the server did not take the sign-up");
        }

        if (BeautyParkMgr.i.btyUserList.FirstOrDefault(e => e.data?.sId == DataFactory.MyUserId) is not { } own)
        {
            return StepOutcome.Failed("the own entry is not among the park's entries");
        }

        // The reply's money block is the purse the HUD shows: the sign-up's bones, bound ones first.
        var left = Purse();
        if (bones - left != UserUi.BTY_PARK_BONES || left != DataFactory.MyUserData?.allRMB)
        {
            return StepOutcome.Failed(string.Create(CultureInfo.InvariantCulture, $"the HUD shows {left} bones after the sign-up, from {bones}"));
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"signed up: entry {own.signUpId} of {own.data?.uNick}, {own.tickets} tickets; bones and bound bones {bones} → {left}"));
        return StepOutcome.Done();
    }

    /// <summary>The bones and bound bones the HUD shows.</summary>
    private static int Purse() => CommonUtils.ParseInt(UserUi.i?.txtBoneNum?.Text) + CommonUtils.ParseInt(UserUi.i?.m_txtBindBone?.Text);

    private static string Shown() => TipDlg.i?.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
}
