using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the card of a dog of the room (not the first dog) the player presses the send button and agrees: the hand-over
/// window shows the code the server gave for the dog, and the player closes it with OK.
/// </summary>
public sealed class SendDog : ITourStep
{
    public const string SendCode = "d/17";

    public string Name => "send a dog from its card";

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

        if (SecondDogInRoom() is not { } dog)
        {
            return StepOutcome.Skipped("the room shows no own dog but the first");
        }

        var (card, failed) = await DogCard.OpenAsync(player, dog);
        if (card?.btnSend is not { } send)
        {
            return StepOutcome.Failed(failed ?? "the profile card has no send button");
        }

        var codes = player.Watch.Answered(SendCode);
        await player.ClearNoticesAsync();
        player.Say($"the player presses send on {dog.Name}'s card");
        await player.TapAsync(send.Node);
        if (await AnswerAsync(player, CatInfo.MSG_SEND_CONFIRM, CatInfo.MSG_SEND_FIRST, CatInfo.MSG_SEND_BABY) is not { } answer)
        {
            await player.TapAsync(card.Node.Find("box/btnClose")!);
            return StepOutcome.Failed("the send button asked nothing");
        }

        if (answer != CatInfo.MSG_SEND_CONFIRM)
        {
            // The game keeps the first dog and a dog about to have pups.
            await player.ConfirmAlertAsync();
            await player.TapAsync(card.Node.Find("box/btnClose")!);
            return StepOutcome.Skipped($"the game keeps {dog.Name} (alert {answer})");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => BabyUI.IsOpen && BabyUI.i!.type == BabyUI.TYPE_SEND, DogCard.WaitFrames))
        {
            return StepOutcome.Failed("agreeing to send opened no hand-over window");
        }

        var window = BabyUI.i!;
        // A dog that has its code already shows it at once; else the window asks the server for it.
        await player.UntilAsync(() => player.Watch.Answered(SendCode) > codes, DogCard.WaitFrames);
        await player.FramesAsync(2);
        var shown = window.txtDes?.Text ?? string.Empty;
        var expected = string.Format(CultureInfo.InvariantCulture, LocalLang.BabyConst.SEND_DES, dog.sendCode);
        player.Say("the hand-over window reads: " + shown.Replace('\n', ' '));
        await player.PressAsync(window.guiBtnOK!.Node);
        if (!await player.UntilAsync(() => !BabyUI.IsOpen, DogCard.WaitFrames))
        {
            return StepOutcome.Failed("OK left the hand-over window open");
        }

        return dog.sendCode.Length > 0 && shown == expected
            ? StepOutcome.Done($"{dog.Name}'s hand-over code {dog.sendCode}")
            : StepOutcome.Failed($"the hand-over window reads \"{shown}\", not the server's code \"{dog.sendCode}\"");
    }

    /// <summary>
    /// The card's answer to a button: the first of the alerts <paramref name="answers"/> that shows; notices that show
    /// in front of it are read and confirmed. None when nothing came.
    /// </summary>
    public static async Task<string?> AnswerAsync(TourPlayer player, params string[] answers)
    {
        for (var n = 0; n < DogCard.WaitFrames; n++)
        {
            if (MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: var id } box)
            {
                if (answers.Contains(id))
                {
                    return id;
                }

                if (box.gameO_btnMid is { ActiveInHierarchy: true })
                {
                    player.Say($"the player confirms alert {id} in front");
                    await player.ConfirmAlertAsync();
                    continue;
                }
            }

            await player.FrameAsync();
        }

        return null;
    }

    /// <summary>An own dog standing in the room, known by its name, other than the first dog, which the game never sends: the chosen one first.</summary>
    public static GameData? SecondDogInRoom() => OwnDogInRoom(d => d.dogId != CatInfo.FirstDogId);

    /// <summary>An own dog standing in the room, known by its name, that <paramref name="wanted"/> picks: the chosen one first.</summary>
    public static GameData? OwnDogInRoom(Func<GameData, bool> wanted)
    {
        var dogs = DataFactory.MyUserData?.dogDict.Values
            .Where(d => wanted(d) && d.Name.Length > 0 && DogMgr.i.GetDog(d.key) is { } model && Engine.Scene.Node.IsAlive(model))
            .ToList() ?? [];
        return dogs.FirstOrDefault(d => d.key == DogMgr.nowSltName) ?? dogs.FirstOrDefault();
    }
}
