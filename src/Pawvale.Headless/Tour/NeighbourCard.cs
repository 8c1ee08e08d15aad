using System.Globalization;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Out on the street again, the player picks the stranger's house nearest above his own plot (then below it), walks
/// the dog on until it shows, taps it and reads the
/// neighbour's card, presses its visit button and, in the neighbour's house, takes the HUD's park button back to the
/// street, which opens before that house. He visits him once more from the card: the neighbour's data is still fresh,
/// so only his settle times are asked. Then he goes home the way the HUD bar offers: out to the street with the park
/// button and home with the HUD's home button there.
/// </summary>
public sealed class NeighbourCard : ITourStep
{
    public string Name => "tap a neighbour's house and visit him from his card";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        var (plot, failed) = await StreetWalk.OpenCardOfAsync(player, bar, parkButton.Node, id => !StreetWalk.IsFriend(id), "the street around the own plot shows no stranger's house");
        if (failed is not null)
        {
            return failed;
        }

        if (NbInfo.i is not { user: { sId: { } id } neighbour } shown)
        {
            return StepOutcome.Failed("the card did not show the neighbour");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"card {neighbour.uNick} lv {neighbour.lv} popularity {neighbour.popu} ({string.Join(", ", Offers(shown))})"));
        if (await StreetWalk.VisitAsync(player, id) is { } notIn)
        {
            return notIn;
        }

        // Back on the street, which opens before the visited house, and in again while his data is fresh.
        if (await StreetWalk.StreetAsync(player, bar) is { } noStreet)
        {
            return noStreet;
        }

        if (StreetWalk.HouseOnScreen(ParkScene.i!, plot) is not { } again)
        {
            return StepOutcome.Failed("the street did not open before the house of plot " + plot.ToString(CultureInfo.InvariantCulture));
        }

        player.Say("back on the street before the house of plot " + again.Node.Name);
        if (await StreetWalk.CardAsync(player, again, plot) is { } failedAgain)
        {
            return failedAgain;
        }

        return await StreetWalk.VisitAsync(player, id) ?? await StreetWalk.HomeAsync(player, bar);
    }

    /// <summary>The buttons the card shows: the visit button by its mode, then befriend, vote and decorate.</summary>
    private static IEnumerable<string> Offers(NbInfo card)
    {
        if (Shown(card.visit))
        {
            yield return card.textVisit?.Text.ToLowerInvariant() ?? string.Empty;
        }

        if (Shown(card.beFrd))
        {
            yield return "befriend";
        }

        if (Shown(card.vote))
        {
            yield return "vote";
        }

        if (Shown(card.tfPaint))
        {
            yield return "decorate";
        }
    }

    private static bool Shown(Node? node) => node is { ActiveInHierarchy: true };
}
