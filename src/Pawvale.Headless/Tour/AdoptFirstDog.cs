using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// A new player's first dog: in the kennel scene the player turns the pages with the next button up to the
/// type 9, presses its adopt button, types a name, picks a girl and buys; the game then loads.
/// </summary>
public sealed class AdoptFirstDog : ITourStep
{
    /// <summary>The type the player adopts, the name typed and the sex picked.</summary>
    public const int Type = 9;

    public const string DogName = "Bella";

    /// <summary>Frames the player waits for a page to settle, the dialog, and the game (a minute at 30 frames a second).</summary>
    public const int PageFrames = 90;

    public const int WaitFrames = 30 * 60;

    /// <summary>Pages turned at the most before the type must have come.</summary>
    public const int MostPages = 8;

    /// <summary>The adoption request, module and command.</summary>
    public const string AdoptRequest = "d/1";

    public string Name => "adopt the first dog";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (Adopt.i is not { } scene)
        {
            return StepOutcome.Skipped(player.InGame ? "the player has a dog" : "no adoption scene");
        }

        player.Say($"adoption: page {Page(scene)}");
        for (var n = 0; n < MostPages && scene.currHouse?.type != Type; n++)
        {
            await TapAsync(player, scene.next!);
            if (!await player.UntilAsync(() => !scene.isDrag, PageFrames))
            {
                return StepOutcome.Failed("the page did not settle");
            }

            player.Say($"the player presses next: page {Page(scene)}");
        }

        if (scene.currHouse?.type != Type)
        {
            return StepOutcome.Failed($"type {Type} never came");
        }

        await TapAsync(player, scene.currHouse.ok!);
        if (!await player.UntilAsync(() => ConfirmUi.i is { isAct: true }, PageFrames))
        {
            return StepOutcome.Failed("the adopt button opened no dialog");
        }

        var dialog = ConfirmUi.i!;
        player.Say($"dialog: {dialog.txt_title?.Text}, price {dialog.txt_pice?.Text}");
        await player.TypeAsync(dialog.gameO_input!, DogName);
        player.Say($"the player types {dialog.typedName}");
        await player.TapAsync(dialog.btnGirl!);
        player.Say("the player picks a girl");
        var answers = player.Watch.Answered(AdoptRequest);
        await player.TapAsync(dialog.btnBuy!);
        if (!await player.UntilAsync(() => player.Watch.Answered(AdoptRequest) > answers, WaitFrames))
        {
            return StepOutcome.Failed("the adoption was not answered");
        }

        player.Say($"coins after the adoption: {DataFactory.MyUserData?.gameMoney}");
        return await player.UntilAsync(() => player.InGame, WaitFrames)
            ? StepOutcome.Done()
            : StepOutcome.Failed("the game did not load after the adoption");
    }

    private static string Page(Adopt scene)
    {
        var type = scene.currHouse?.type ?? 0;
        var name = type >= 1 && type <= Constants.DOG_NAMES.Length ? Constants.DOG_NAMES[type - 1] : "?";
        return $"{name} (type {type})";
    }

    /// <summary>A tap where the start camera sees the scene object.</summary>
    private static async Task TapAsync(TourPlayer player, Node node)
    {
        var at = GameUtils.WorldToScreenPoint(node.Position);
        await player.TapAsync(new Vector2(at.X, at.Y));
    }
}
