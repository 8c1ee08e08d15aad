using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the beauty park the player presses the HUD's rules button: the park's rules from the server's message table open
/// in a tip of their own, which he reads and closes with its OK. Then back to the street and home.
/// </summary>
public sealed class BeautyParkRules : ITourStep
{
    public const int WaitFrames = BeautyParkVote.WaitFrames;

    public string Name => "read the beauty park's rules";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (await BeautyParkVote.EnterAsync(player) is { } notIn)
        {
            return notIn;
        }

        var outcome = await ReadAsync(player);
        return outcome.Result == StepResult.Failed ? outcome : await BeautyParkVote.HomeAsync(player, FixUi.i!, outcome);
    }

    private static async Task<StepOutcome> ReadAsync(TourPlayer player)
    {
        if (UserUi.i?.guiBeautyDetail is not { IsShown: true } rules)
        {
            return StepOutcome.Failed("the beauty park's HUD shows no rules button");
        }

        // The rules are a row of the message table the server handed out; without it the button shows nothing.
        var rule = MsgManager.GetMsgProp(UserUi.MSG_BTY_PARK_RULE);
        await player.PressAsync(rules.Node);
        if (rule is null)
        {
            await player.FramesAsync(2);
            return Tip(player) is null
                ? StepOutcome.Skipped($"the server's message table has no rules of the beauty park ({UserUi.MSG_BTY_PARK_RULE})")
                : StepOutcome.Failed("the rules button opened a tip though the message table has no rules");
        }

        if (!await player.UntilAsync(() => Tip(player) is { textTitle.Text.Length: > 0 }, WaitFrames))
        {
            return StepOutcome.Failed("the rules button opened no tip");
        }

        var tip = Tip(player)!;
        var title = tip.textTitle!.Text;
        var content = tip.textContent?.Text ?? string.Empty;
        player.Say($"tip {NewTipUI.LevelName}: {title}: {content.Replace("\n", " / ", StringComparison.Ordinal)}");
        var matches = title == (rule.title ?? string.Empty) && Words(content) == Words(rule.content);
        if (tip.Node.FindChild(NewTipUI.OkButton) is not { } ok)
        {
            return StepOutcome.Failed("the rules tip has no OK button");
        }

        await player.TapAsync(ok);
        if (!await player.UntilAsync(() => Tip(player) is null, WaitFrames))
        {
            return StepOutcome.Failed("the rules tip's OK did not close it");
        }

        player.Say("the tip's OK closed it");

        return matches
            ? StepOutcome.Done()
            : StepOutcome.Failed($"the rules tip shows other words than the server's rules: {rule.title}: {rule.content}");
    }

    /// <summary>The rules tip on the screen, if any.</summary>
    private static NewTipUI? Tip(TourPlayer player)
        => player.Host.Scene.AllNodes().Select(n => n.GetComponent<NewTipUI>()).FirstOrDefault(t => t is { Node.IsDestroyed: false });

    /// <summary>The text without its line breaks and spaces, which the tip's wrapping moves.</summary>
    private static string Words(string? text) => string.Concat((text ?? string.Empty).Where(c => !char.IsWhiteSpace(c)));
}
