using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Scene;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// At home after entry (before the steps that touch the room, whose taps could reach the marker) a waiting gift lights the door marker and rings; the player taps the marker, the sender's dog
/// runs in with the gift and greets, and the received-gift dialog shows. The player thanks with the offered words,
/// confirms, and reads the alert that the thanks are on their way.
/// </summary>
public sealed class GiftAtTheDoor : ITourStep
{
    public const int WaitFrames = 900;

    /// <summary>Taps on the marker at the most, a second apart.</summary>
    public const int Taps = 3;

    public const int TapGapFrames = 30;

    public string Name => "take a gift at the door";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || HouseScene.i is not { } house)
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        if (GiftManager.i is not { } waiting || (waiting.nowGift == null && !waiting.HasGiftData))
        {
            return StepOutcome.Skipped("no gift waited at the door");
        }

        if (!await player.UntilAsync(() => house.doorGift is { ActiveInHierarchy: true } && GiftManager.i is { firstUpdate: true, nowGift: not null, HasData: true }, WaitFrames))
        {
            return StepOutcome.Skipped("no gift waited at the door");
        }

        var rang = player.Host.Get<AudioSystem>().Record.Any(r => r.Kind == SoundRecordKind.Play && r.ClipName == GiftManager.SOUND_RING);
        player.Say("gift at the door: " + (rang ? "ring" : "silent"));
        var gifts = GiftManager.i;
        var gift = gifts.nowGift!;
        var taken = player.Watch.Answered("g/3");
        // A panel closed just before may still take the first touch: the player taps again while the marker stays.
        for (var tap = 0; !Node.IsAlive(gifts.giftDog); tap++)
        {
            if (tap == Taps || house.doorGift is not { ActiveInHierarchy: true } marker)
            {
                return StepOutcome.Failed("the tap on the door marker brought no messenger");
            }

            await player.FramesAsync(TapGapFrames);
            var point = GameUtils.WorldToScreenPoint(marker.Position);
            await player.TapAsync(new Vector2(point.X, point.Y));
            await player.UntilAsync(() => Node.IsAlive(gifts.giftDog), WaitFrames / 3);
        }

        var dogName = DataFactory.GetData<Player.UserData>(gift.fromUserId)?.GetGameData(1, false)?.Name ?? string.Empty;
        player.Say($"messenger {dogName} of {gift.fromUserName}");
        if (!await player.UntilAsync(() => GiftUI.i is { type: GiftUI.TYPE_SHOW_REC_UI, recDlg: { } } && GiftUI.IsOpen, WaitFrames * 2))
        {
            return StepOutcome.Failed("the messenger's greeting ended in no received-gift dialog");
        }

        var dlg = GiftUI.i!.recDlg!;
        var answers = string.Join(", ", new[] { dlg.gameO_btnLeft, dlg.gameO_btnRight, dlg.gameO_btnMid }
            .Where(b => b is { ActiveInHierarchy: true }).Select(b => Caption(b!)));
        player.Say($"{dlg.txt_giftName?.Text} from {gift.fromUserName}: \"{gift.msg}\" [{answers}]");
        if (!await player.UntilAsync(() => player.Watch.Answered("g/3") > taken, WaitFrames))
        {
            return StepOutcome.Failed("the gift was not taken");
        }

        player.Say(ClientWatch.BagLine());
        await player.TapAsync(dlg.gameO_btnLeft!);
        if (GiftUI.i.acknowledge is not { gameO_btnRight: { ActiveInHierarchy: true } send })
        {
            return StepOutcome.Failed("thanking showed no note to send");
        }

        await player.TapAsync(send);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the thanks were not asked to be confirmed");
        }

        player.Say($"confirmation {GiftUI.MSG_CONFIRM_NOTE}: {TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal)}");
        var thanked = player.Watch.Answered("g/4");
        await player.TapAsync(TipDlg.i.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered("g/4") > thanked && MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the thanks were not answered");
        }

        await player.ConfirmAlertAsync();
        return StepOutcome.Done();
    }

    private static string Caption(Node button) => button.FindChild("txt")?.GetComponent<Engine.Widgets.TextMesh>()?.Text ?? button.Name;
}
