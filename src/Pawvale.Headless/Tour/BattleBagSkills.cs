using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Back in the battle lobby through his dog's profile card, the player opens the battle bag on the skill tab: its shop
/// button lets the dog study a skill, and the first locked skill field's slot sells the field, paid in bones. He closes
/// the bag and goes home. It comes after the bone pack, whose bones pay for the field.
/// </summary>
public sealed class BattleBagSkills : ITourStep
{
    public string Name => "study a skill and buy a skill field in the battle bag";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var (dog, entered) = await BattleLobby.EnterAsync(player);
        if (dog is null)
        {
            return entered!;
        }

        if (await BattleLobby.OpenBagAsync(player) is not { } bag)
        {
            return StepOutcome.Failed("the battle bag did not open");
        }

        var failed = await BattleLobby.SkillsAsync(player, bag) ?? await BattleLobby.CloseBagAsync(player, bag);
        return failed ?? await BattleLobby.HomeAsync(player);
    }
}
