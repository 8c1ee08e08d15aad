using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// With the dog's information panel open the player presses its detail button: the dog's profile card opens and its
/// relationship list shows, once the server's rows arrive, one line per relationship with its level title and value.
/// </summary>
public sealed class DogRelationships : ITourStep
{
    /// <summary>Frames the player waits for the card and for its list.</summary>
    public const int WaitFrames = 150;

    public string Name => "read the dog's relationships";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (!InfoUi.IsAct || InfoUi.i?.guiBtnDetail is not { } detail)
        {
            return StepOutcome.Skipped("no information panel is open");
        }

        await player.PressAsync(detail.Node);
        if (!await player.UntilAsync(() => CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_SELF) && CatInfo.m_catData != null, WaitFrames))
        {
            return StepOutcome.Failed("the detail button opened no profile card");
        }

        var card = CatInfo.i!;
        player.Say($"panel CatInfo: {CatInfo.m_catData!.Name}");
        await player.TapAsync(card.btnFriend!.Node);
        if (!await player.UntilAsync(() => card.itemList is { Count: > 0 }, WaitFrames))
        {
            // A dog the world gave no relationships yet: the card goes back to its own tab for the steps after.
            await player.TapAsync(card.btnSelf!.Node);
            return StepOutcome.Skipped($"the profile card lists no relationship of {CatInfo.m_catData.Name}");
        }

        foreach (var row in card.itemList!)
        {
            player.Say(Line(row.itemData!));
        }

        await player.TapAsync(card.btnSelf!.Node);

        return StepOutcome.Done();
    }

    /// <summary>"Buddy and Rex of Ann: Good friends (value 120)".</summary>
    public static string Line(MsgData entry)
    {
        var d = entry.interData!;
        var own = DataFactory.MyUserData?.GetGameData(d.dogId, false)?.Name;
        var title = (d.SameSex ? Constants.textSameSex : Constants.textDiffSex)[d.GetLvl()];
        return $"{own} and {d.tDogName} of {d.tUserName}: {title} (value {d.val})";
    }
}
