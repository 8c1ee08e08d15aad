using Pawvale.Player;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the main dog's open card the player edits the name, types a new one and saves; once the server took it, the
/// player names the dog back the same way (the rest of the tour knows the dog by its first name) and closes the card.
/// </summary>
public sealed class RenameDog : ITourStep
{
    /// <summary>Frames the player waits for the server's answer.</summary>
    public const int WaitFrames = 150;

    public const string NewName = "Rex";

    public string Name => "rename the dog on its card";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (!CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_SELF) || CatInfo.m_catData is not { } dog)
        {
            return StepOutcome.Skipped("no dog card is open");
        }

        var card = CatInfo.i!;
        var first = dog.Name;
        foreach (var name in new[] { NewName, first })
        {
            var before = dog.Name;
            await player.TapAsync(card.btnModifyOrSave!.Node);
            await player.TypeAsync(card.nameInput!.Node, name);
            await player.TapAsync(card.btnModifyOrSave.Node);
            if (!await player.UntilAsync(() => dog.Name == name && card.bModify, WaitFrames))
            {
                return StepOutcome.Failed($"the card kept the name {dog.Name}");
            }

            await player.FramesAsync(10);
            player.Say($"dog {before} is now {dog.Name}");
        }

        await player.TapAsync(card.Node.Find("box/btnClose")!);
        return CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_SELF) ? StepOutcome.Failed("the card stayed open") : StepOutcome.Done();
    }
}
