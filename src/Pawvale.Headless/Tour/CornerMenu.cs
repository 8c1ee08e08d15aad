using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the house corner menu with its box: the entries fold out and the shop and bag panel opens on
/// the feeding page; the paint entry turns it to furniture, and the open box folds the menu and the panel away.
/// </summary>
public sealed class CornerMenu : ITourStep
{
    /// <summary>Frames the player waits for the menu (two seconds at 30 frames a second).</summary>
    public const int WaitFrames = 60;

    public string Name => "corner menu";

    /// <summary>
    /// The corner menu's box pressed; once its entries are up (the panel then opens on the feeding page) the entry
    /// pressed, and the shop and bag panel on the entry's page (<paramref name="type"/>): the panel, or the outcome
    /// that ends the step (skipped away from the room's corner menu).
    /// </summary>
    public static async Task<(CatShopUI? Panel, StepOutcome? Outcome)> EntryAsync(TourPlayer player, int entry, int type, int frames)
    {
        if (await BoxShownAsync(player, frames) is not { boxC: { } box } menu)
        {
            return (null, StepOutcome.Skipped("the player is not in the room with the corner menu"));
        }

        await player.PressAsync(box.Node);
        // The entries come up one by one, and the panel opens on the feeding page once the last is up.
        if (!await player.UntilAsync(() => CatShopUI.IsTypeAct(ShopMgr.FEED) && menu.menus.Count > entry, frames))
        {
            return (null, StepOutcome.Failed("the corner menu opened no shop"));
        }

        await player.PressAsync(menu.menus[entry].Node);
        return await player.UntilAsync(() => CatShopUI.i is { } shown && shown.IsAct() && CatShopUI.IsTypeAct(type), frames)
            ? (CatShopUI.i, null)
            : (null, StepOutcome.Failed($"the corner menu's entry {entry} opened no shop and bag panel on its page"));
    }

    /// <summary>
    /// The corner menu once its box shows in the room; none elsewhere, or when it does not come back within the frames
    /// (it does a moment after the panel of the step before closed).
    /// </summary>
    public static async Task<RMenuUi?> BoxShownAsync(TourPlayer player, int frames)
        => Global.i?.loc == Locale.Room && await player.UntilAsync(() => RMenuUi.i is { boxC.Node.ActiveInHierarchy: true }, frames)
            ? RMenuUi.i
            : null;

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (RMenuUi.i is not { boxC: { } box } menu || !box.Node.ActiveInHierarchy)
        {
            return StepOutcome.Skipped("the corner menu shows no box");
        }

        await player.PressAsync(box.Node);
        if (!await player.UntilAsync(() => CatShopUI.IsTypeAct(ShopMgr.FEED), WaitFrames))
        {
            return StepOutcome.Failed("the corner menu opened no shop");
        }

        player.Say("corner menu open: " + menu.menus.Count + " entries; shop and bag panel on the feeding page");
        await player.PressAsync(menu.menus[RMenuUi.PAINT].Node);
        if (!CatShopUI.IsTypeAct(ShopMgr.PAINT))
        {
            return StepOutcome.Failed("the paint entry did not turn the panel to furniture");
        }

        player.Say("shop and bag panel on the furniture page");
        await player.PressAsync(menu.boxOB!.Node);
        if (!await player.UntilAsync(() => menu.isFold, WaitFrames) || CatShopUI.IsOpen)
        {
            return StepOutcome.Failed("the corner menu did not fold away");
        }

        player.Say("corner menu folded; the shop and bag panel closed");
        return StepOutcome.Done();
    }
}
