using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player visits the first lived house the street shows and taps the neighbour's dog; beside the folded
/// interaction menu's main button he presses the play-fight button and agrees: his dog fights, the game tells who won,
/// and done when the server took the result ("rm" 0) and the power bar shows the fight's cost taken. A refusal the game
/// gives (too little power, fought enough or this dog today, the dog's needs, friends only) skips with it.
/// </summary>
public sealed class PlayFight : ITourStep
{
    public const string FightCode = "up/6";

    /// <summary>Frames the player waits for the fight to be played out and its result told.</summary>
    public const int FightFrames = 900;

    public string Name => "a play fight with the neighbour's dog on a visit";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.VisitNearestAsync(player, bar, parkButton.Node, _ => true, "the street around the own plot shows no lived house") is { } notIn)
        {
            return notIn;
        }

        var outcome = await FightAsync(player);
        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done ? outcome : home;
    }

    private static async Task<StepOutcome> FightAsync(TourPlayer player)
    {
        var (menu, refused) = await InteractionMenu.OpenAsync(player);
        if (menu is null)
        {
            return refused!;
        }

        if (menu.menuTop.guiMPK is not { Node.ActiveInHierarchy: true } fight)
        {
            return StepOutcome.Failed("the folded interaction menu shows no play-fight button");
        }

        var (outcome, power) = await AskAsync(player, fight.Node, "play-fight", InterItem.MSG_PK_ASK, FightCode, Constants.USE_POWER_THREE,
            [InterItem.MSG_PK_WIN, InterItem.MSG_PK_LOSE, InterItem.MSG_PK_DRAW]);
        return outcome ?? StepOutcome.Done($"{player.Watch.Alerts[^1]}; power {power}");
    }

    /// <summary>
    /// Presses a side button of the menu, agrees to the game's question and waits for the server's answer and the
    /// result the game tells (one of <paramref name="results"/>); confirms it. The outcome when the road ended short
    /// of that or the power bar does not show the cost taken, else the power "before → after/max".
    /// </summary>
    public static async Task<(StepOutcome? Outcome, string Power)> AskAsync(TourPlayer player, Engine.Scene.Node button, string what, string question,
        string code, int cost, string[] results)
    {
        // A notice left on the screen would hold the question back behind it: the player reads it first.
        await player.ClearNoticesAsync();
        var me = DataFactory.MyUserData!;
        var (before, answered, alerts, tips) = (me.power, player.Watch.Answered(code), player.Watch.Alerts.Count, player.Watch.Tips);
        player.Say($"the player presses the {what} button with power {Dec(before)}/{Dec(me.maxPower)}");
        await player.PressAsync(button);
        await player.UntilAsync(() => player.Watch.Alerts.Count > alerts || player.Watch.Tips > tips, InteractionMenu.WaitFrames);
        if (TipDlg.i is { isAct: true, m_btn: { ActiveInHierarchy: true } close } && player.Watch.Tips > tips)
        {
            await player.TapAsync(close);
            return (StepOutcome.Skipped($"the game said no to the {what}: {player.Watch.LastTip}"), string.Empty);
        }

        if (MsgConfirmUI.i is not { IsAct: true, nowMsgData.MsgId: var asked } || asked != question)
        {
            var said = player.Watch.Alerts.Count > alerts ? player.Watch.Alerts[^1] : "nothing";
            await player.DeclineAlertAsync();
            return (player.Watch.Alerts.Count > alerts ? StepOutcome.Skipped($"the game said no to the {what}: {said}")
                : StepOutcome.Failed($"the {what} button asked nothing"), string.Empty);
        }

        await player.ConfirmAlertAsync();
        bool Told() => player.Watch.Answered(code) > answered
                       && MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: var id } && results.Contains(id);
        for (var n = 0; n < FightFrames && !Told(); n++)
        {
            // A notice of another road (a payment checked again) can show first: the player closes it and reads on.
            if (MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: var other, gameO_btnMid.ActiveInHierarchy: true } && !results.Contains(other))
            {
                player.Say($"the player confirms alert {other} in front");
                await player.ConfirmAlertAsync();
                continue;
            }

            await player.FrameAsync();
        }

        if (!Told())
        {
            return (player.Watch.Answered(code) > answered
                ? StepOutcome.Failed($"the server answered the {what}, and the game told nothing of it")
                : StepOutcome.Failed($"agreeing to the {what} sent nothing to the server"), string.Empty);
        }

        await player.ConfirmAlertAsync();
        if (player.Watch.ResultCode(code) != "0")
        {
            return (StepOutcome.Skipped($"the server refused the {what} (result {player.Watch.ResultCode(code)})"), string.Empty);
        }

        await player.FramesAsync(2);
        var shown = UserUi.i?.txtPower?.Text;
        var expected = Dec(me.power) + "/" + Dec(me.maxPower);
        player.Say($"the power bar shows {shown}");
        return shown != expected || me.power != before - cost
            ? (StepOutcome.Failed($"after the {what} the power bar shows {shown} for the player's {expected}, and it cost {Dec(before - me.power)}, not {Dec(cost)}"), string.Empty)
            : (null, $"{Dec(before)} → {shown}");
    }

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
