using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player uses a friend card from the bag; the HUD then shows the guard robot. Its button opens
/// the robot's panel, which tells until when the card lasts (the expiry the use's reply sent); the player switches
/// who may leave messages, and the close sends the setting. A player whose card already runs goes straight to the
/// button; one with no card and none running has no robot to press.
/// </summary>
public sealed class FriendCardRobot : ITourStep
{
    /// <summary>Frames the player waits for a prompt, a reply or a panel (four seconds at 30 frames a second).</summary>
    public const int WaitFrames = 120;

    /// <summary>The close's request: whether only friends may leave messages.</summary>
    public const string Setting = ProtocolConstants.ActType.ACTTYPE_USER_PROP + "/" + RobotUI.CMD_FRIENDS_ONLY;

    public string Name => "use a friend card and press the HUD's robot button";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        if (!RobotShown())
        {
            var used = await BagUses.AskedAndUsedAsync(player, item => item.sId == ItemConstants.ITEM_ID_CARD_FRD && !item.isExpire, GameUtils.MSG_USE_ITEM);
            await BagPanel.CloseAsync(player);
            if (used is not var (card, left, _, refused))
            {
                return StepOutcome.Skipped("the own friend card does not run and the bag holds none, so the HUD shows no robot button");
            }

            if (refused is not null)
            {
                return refused;
            }

            if ((BagMgr.i[card.key]?.num ?? 0) != left - 1)
            {
                return StepOutcome.Failed($"after the use the bag holds {BagMgr.i[card.key]?.num ?? 0} of the {card.std?.name}, not {left - 1}");
            }

            if (!await player.UntilAsync(RobotShown, WaitFrames))
            {
                return StepOutcome.Failed($"after the {card.std?.name} the HUD shows no robot (card until \"{DataFactory.MyUserData?.cardFrdExpire}\")");
            }
        }

        var expiry = DataFactory.MyUserData?.cardFrdExpire ?? string.Empty;
        player.Say($"friend card until {expiry}: the HUD shows the robot");
        await player.PressAsync(UserUi.i!.guiRobot!.Node);
        if (!await player.UntilAsync(() => RobotUI.i is { Node.ActiveInHierarchy: true }, WaitFrames))
        {
            return StepOutcome.Failed("the robot button opened no robot panel");
        }

        await player.FrameAsync();
        var panel = RobotUI.i!;
        var expected = Tool.BreakLine(MsgManager.GetMsgContent(RobotUI.MSG_CARD, expiry), RobotUI.ContentLineLen);
        var shown = panel.txtContent?.Text ?? string.Empty;
        player.Say($"robot panel: {shown.Replace("\n", " / ", StringComparison.Ordinal)} · {panel.txtBtn?.Text}");
        if (expiry.Length == 0 || shown != expected)
        {
            return await CloseAsync(player, panel) ?? StepOutcome.Failed($"the robot panel reads \"{shown}\", not \"{expected}\"");
        }

        var before = panel.txtBtn?.Text;
        await player.TapAsync(panel.btn!);
        var after = panel.txtBtn?.Text;
        player.Say($"switch: {before} → {after}");
        if (after == before)
        {
            return await CloseAsync(player, panel) ?? StepOutcome.Failed("the robot's switch kept its label " + before);
        }

        var setting = DataFactory.MyUserData?.prop.mustFriendLeaveMsg;
        var answers = player.Watch.Answered(Setting);
        return await CloseAsync(player, panel)
               ?? (await player.UntilAsync(() => player.Watch.Answered(Setting) > answers, WaitFrames) && player.Watch.ResultCode(Setting) == "0"
                   ? StepOutcome.Done($"card until {expiry}; {(setting == RobotUI.FriendsOnly ? "friends only" : "everyone")} may leave messages")
                   : StepOutcome.Failed($"the robot's setting was not answered ({player.Watch.LastStep})"));
    }

    private static bool RobotShown() => UserUi.i?.guiRobot is { IsShown: true } robot && robot.Node.ActiveInHierarchy;

    /// <summary>The panel's close; a failure when the panel stays.</summary>
    private static async Task<StepOutcome?> CloseAsync(TourPlayer player, RobotUI panel)
    {
        await player.TapAsync(panel.btnClose!);
        return await player.UntilAsync(() => !Node.IsAlive(RobotUI.i), WaitFrames) ? null : StepOutcome.Failed("the robot panel's close left it open");
    }
}
