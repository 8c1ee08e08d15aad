using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player touches an own dog of the room other than the first and the main one (never his last dog; one without a
/// hand-over code out where there is one) and presses the return button of its information panel; the game asks
/// whether to give the dog back for good, and he agrees: done when the server accepted it and the game says so, the
/// dog has left the room and the player's dogs, and the panel closed.
/// </summary>
public sealed class GiveDogBack : ITourStep
{
    public const string BackCode = "d/23";

    public string Name => "give a dog back from its information panel";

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

        // The game keeps the first dog (its panel has no return button); the player keeps his main dog and never
        // gives back his last one, whatever its id.
        if (RoomDogs().Count < 2)
        {
            return StepOutcome.Skipped("the room shows one own dog only, which the player keeps");
        }

        // A dog whose hand-over code is out may be on its way to a friend: he gives back another where there is one.
        bool Returnable(GameData d) => d.dogId != CatInfo.FirstDogId && d.key != DataFactory.MyGameData?.key;
        if ((SendDog.OwnDogInRoom(d => Returnable(d) && d.sendCode.Length == 0) ?? SendDog.OwnDogInRoom(Returnable)) is not { } dog)
        {
            return StepOutcome.Skipped("the room shows no own dog but the first and the main one");
        }

        if (await DogCard.OpenPanelAsync(player, dog) is { } failed)
        {
            return StepOutcome.Failed(failed);
        }

        if (InfoUi.i?.gtBack is not { Node.ActiveInHierarchy: true } back)
        {
            return StepOutcome.Failed($"{dog.Name}'s information panel shows no return button");
        }

        var before = RoomDogs();
        var answered = player.Watch.Answered(BackCode);
        await player.PressAsync(back.Node);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true, m_okBtn.ActiveInHierarchy: true }, DogCard.WaitFrames))
        {
            return StepOutcome.Failed("the return button asked nothing");
        }

        var question = Text();
        player.Say("the game asks: " + question);
        if (question != string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalLang.PETS_BACK_TIP, dog.Name))
        {
            await player.TapAsync(TipDlg.i!.m_cancalBtn!);
            return StepOutcome.Failed($"the return button asked \"{question}\", not whether to give {dog.Name} back");
        }

        var tips = player.Watch.Tips;
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        await player.UntilAsync(() => player.Watch.Answered(BackCode) > answered && player.Watch.Tips > tips && TipDlg.i is { isAct: true }, DogCard.WaitFrames);
        if (player.Watch.Answered(BackCode) == answered)
        {
            return StepOutcome.Failed("agreeing sent no answer back from the server");
        }

        var told = Text();
        player.Say("the game says: " + told);
        if (TipDlg.i is { isAct: true, m_btn: { ActiveInHierarchy: true } ok })
        {
            await player.TapAsync(ok);
        }

        if (player.Watch.ResultCode(BackCode) != "0")
        {
            return StepOutcome.Skipped($"the server kept {dog.Name} (result {player.Watch.ResultCode(BackCode)})");
        }

        await player.FramesAsync(2);
        var after = RoomDogs();
        player.Say($"dogs in the room: {string.Join(", ", before)} → {string.Join(", ", after)}");
        var gone = !after.Contains(dog.Name) && DataFactory.MyUserData?.GetGameData(dog.dogId, false) is null;
        return told == LocalLang.PETS_BACK_SUCC && gone && !InfoUi.IsAct && after.Count == before.Count - 1
            ? StepOutcome.Done($"{dog.Name} given back; the room shows {string.Join(", ", after)}")
            : StepOutcome.Failed($"after the server took {dog.Name} back the game says \"{told}\", the room shows {string.Join(", ", after)}"
                                 + (InfoUi.IsAct ? " and the panel stays open" : string.Empty));
    }

    private static string Text() => (TipDlg.i?.m_content?.Text ?? string.Empty).Replace('\n', ' ');

    /// <summary>The names of the own dogs standing in the room (a record without a name stands for no dog of his).</summary>
    private static List<string> RoomDogs()
        => DataFactory.MyUserData?.dogDict.Values.Where(d => d.Name.Length > 0 && DogMgr.i.GetDog(d.key) is { } model && Node.IsAlive(model)).Select(d => d.Name).ToList() ?? [];
}
