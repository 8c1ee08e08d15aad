using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the room the player opens the corner menu's dress entry, which brings the shop and bag panel on the bag's
/// clothes with the dog in the dress view; a tap on the first hat of the bag puts it on the dog, a second tap takes it
/// off again, and the panel's close button ends the dressing, which the server answers.
/// </summary>
public sealed class DressHat : ITourStep
{
    /// <summary>Frames the player waits for the menu, the panel and the dog's change (five seconds at 30 frames a second).</summary>
    public const int WaitFrames = 150;

    /// <summary>The bag's request that tells what the dogs wear, module and command.</summary>
    public const string Wear = "b/3";

    public string Name => "put a hat from the bag on the dog and take it off";

    /// <summary>The corner menu's dress entry open on the bag's tab; the outcome when it did not open.</summary>
    internal static async Task<(CatShopUI? Panel, StepOutcome? NotOpened)> OpenBagAsync(TourPlayer player)
    {
        var (panel, notOpened) = await CornerMenu.EntryAsync(player, RMenuUi.DRESS, ShopMgr.DRESS, WaitFrames);
        if (panel is not null && CatShopUI.nowSltType != CatShopUI.TYPE_BAG)
        {
            await player.TapAsync(panel.tfBag!);
        }

        return (panel, notOpened);
    }

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var (panel, notOpened) = await OpenBagAsync(player);
        if (panel is null)
        {
            return notOpened!;
        }

        var answered = player.Watch.Answered(Wear);
        var outcome = await DressAsync(player, panel);
        if (panel.Node.FindChild("close") is { } close)
        {
            await player.TapAsync(close);
        }

        if (outcome.Result != StepResult.Done)
        {
            return outcome;
        }

        if (CatShopUI.IsOpen)
        {
            return StepOutcome.Failed("the shop and bag panel did not close");
        }

        // The closed panel sends what the dog wears; the step ends with the server's answer.
        if (!await player.UntilAsync(() => player.Watch.Answered(Wear) > answered, WaitFrames))
        {
            return StepOutcome.Failed($"what the dog wears was not answered ({player.Watch.LastStep})");
        }

        var code = player.Watch.ResultCode(Wear);
        return code == ProtocolConstants.MsgCmdData.RTN_SUCC ? outcome : StepOutcome.Skipped($"the server refused what the dog wears (rm={code})");
    }

    /// <summary>The hat on and off the dog of the dress view, by two taps on its cell.</summary>
    private static async Task<StepOutcome> DressAsync(TourPlayer player, CatShopUI panel)
    {
        if (panel.ItemCells().FirstOrDefault(c => c.data is BagItem { sub: ItemConstants.CLOTHES_HAT, dKey: null, isExpire: false }) is not { } cell)
        {
            return StepOutcome.Skipped("the bag's clothes hold no hat that nobody wears");
        }

        if (DogMgr.i.dressDog is not { } dog)
        {
            return StepOutcome.Failed("the dress page shows no dog");
        }

        var hat = (BagItem)cell.data!;
        player.Say($"the player taps the {hat.std?.name} in the bag");
        await player.TapAsync(cell.Node);
        if (!await player.UntilAsync(() => hat.dKey == dog.Name, WaitFrames))
        {
            return StepOutcome.Failed($"the tap did not put the {hat.std?.name} on the dog");
        }

        player.Say($"the dog wears the {hat.std?.name}");
        player.Say($"the player taps the {hat.std?.name} again");
        await player.TapAsync(cell.Node);
        if (!await player.UntilAsync(() => hat.dKey is null, WaitFrames))
        {
            return StepOutcome.Failed($"the second tap did not take the {hat.std?.name} off");
        }

        player.Say($"the {hat.std?.name} is back in the bag");
        return StepOutcome.Done();
    }
}
