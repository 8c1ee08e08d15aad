using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the spring festival the player visits the first lived house the street shows, taps the neighbour's dog and
/// presses the New Year button beside the folded interaction menu's main button, and agrees: the dogs greet, and done
/// when the server took the greeting, the game names the gift its reply sent and the bag holds one more of it, the
/// menu closed and the power bar shows the greeting's cost taken. Outside the festival the menu has no such button:
/// skipped.
/// </summary>
public sealed class NewYearGreeting : ITourStep
{
    public const string GreetingCode = "up/9";

    public string Name => "a New Year greeting to the neighbour's dog on a visit";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (!BaseData.isActSpringTime)
        {
            return StepOutcome.Skipped("the server's spring festival is not on: the interaction menu has no New Year button");
        }

        if (await StreetWalk.VisitNearestAsync(player, bar, parkButton.Node, _ => true, "the street around the own plot shows no lived house") is { } notIn)
        {
            return notIn;
        }

        var outcome = await GreetAsync(player);
        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done ? outcome : home;
    }

    private static async Task<StepOutcome> GreetAsync(TourPlayer player)
    {
        var (menu, refused) = await InteractionMenu.OpenAsync(player);
        if (menu is null)
        {
            return refused!;
        }

        if (menu.menuTop.m_btnBaiNian is not { Node.ActiveInHierarchy: true } greet)
        {
            return StepOutcome.Failed("in the spring festival the folded interaction menu shows no New Year button");
        }

        var bag = Counts();
        var (outcome, power) = await PlayFight.AskAsync(player, greet.Node, "New Year", InterItem.MSG_BAINIAN_ASK, GreetingCode, Constants.USE_POWER_FIVE,
            [UserPropAction.MSG_BAINIAN_GIFT]);
        if (outcome is not null)
        {
            return outcome;
        }

        var gained = Counts().Where(c => c.Value > bag.GetValueOrDefault(c.Key)).Select(c => ItemMgr.i[c.Key]?.name ?? c.Key).ToList();
        var told = player.Watch.Alerts[^1];
        player.Say($"bag: {string.Join(", ", gained)} gained; the interaction menu {(InterUI.i is null ? "closed" : "stays")}");
        return gained.Count == 1 && told.Contains(gained[0], StringComparison.Ordinal) && InterUI.i is null
            ? StepOutcome.Done($"{told}; power {power}")
            : StepOutcome.Failed($"the game told \"{told}\" and the bag gained {string.Join(", ", gained)}");
    }

    /// <summary>The bag's items by id with their counts.</summary>
    private static Dictionary<string, int> Counts()
        => BagMgr.i.allItems.Values.GroupBy(item => item.sId).ToDictionary(g => g.Key, g => g.Sum(item => item.num));
}
