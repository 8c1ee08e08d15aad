using System.Numerics;
using Pawvale.House;
using Pawvale.Social;
using Pawvale.Startup;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player taps the mail box beside the door: it shakes while pressed, and its release opens the
/// message centre on the guest book; the player reads it and closes the centre.
/// </summary>
public sealed class MailBox : ITourStep
{
    public const int WaitFrames = 150;

    /// <summary>Points of the box a finger tries, as shares of its size from its centre: the centre first.</summary>
    private static readonly Vector3[] Reach =
    [
        Vector3.Zero, new(-0.4f, -0.4f, 0f), new(0.4f, -0.4f, 0f), new(-0.4f, 0.4f, 0f), new(0.4f, 0.4f, 0f),
        new(0f, -0.4f, 0f), new(0f, 0.4f, 0f), new(-0.4f, 0f, 0f), new(0.4f, 0f, 0f),
    ];

    public string Name => "open the guest book from the mail box";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || HouseScene.i is not { msgBox: { } box })
        {
            return StepOutcome.Skipped("the player is not in the own room by the mail box");
        }

        // The box stands only while a mail box decoration is in use.
        if (!box.ActiveInHierarchy)
        {
            return StepOutcome.Skipped("the bag holds no mail box decoration in use");
        }

        // The player taps the part of the box that no button of the HUD covers.
        if (Reach.Select(share => player.TouchPoint(box, box.Position + share * HouseLevel.MsgBoxSize)).FirstOrDefault(p => p is not null) is not { } at)
        {
            return StepOutcome.Failed("the HUD covers the whole mail box");
        }

        player.Say("the player taps the mail box" + (EmailMng.i.HasNewEmailData ? ", which shows new mail" : string.Empty));
        await player.TapAsync(at);
        if (!await player.UntilAsync(() => NewsUI.IsOpenType(EmailMng.NEWS_TYPE_EMAIL), WaitFrames))
        {
            return StepOutcome.Failed("the mail box did not open the guest book");
        }

        var ui = NewsUI.i!;
        var board = EmailMng.i.emailMsgList.GetValueOrDefault(DataFactory.MyUserId ?? string.Empty)?.Count ?? 0;
        player.Say($"guest book: {board} message{(board == 1 ? string.Empty : "s")}");
        await player.PressAsync(ui.btnClose!.Node);
        return await player.UntilAsync(() => !ui.IsAct, WaitFrames) ? StepOutcome.Done() : StepOutcome.Failed("the message centre did not close");
    }
}
