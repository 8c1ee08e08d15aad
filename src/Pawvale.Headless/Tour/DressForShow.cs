using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the room the player opens the corner menu's dress entry and, among the bag's clothes, taps the garments nobody
/// wears (hats aside: the hat step plays with those) until the dog of the dress view wears the charm the beauty show
/// asks of an entered dog; the panel's close button ends the dressing, which the server answers, and the clothes stay
/// on. Done when the server took what the dog wears and its model shows a part of each garment.
/// </summary>
public sealed class DressForShow : ITourStep
{
    public const int WaitFrames = DressHat.WaitFrames;

    public string Name => "dress the dog for the beauty show";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var (panel, notOpened) = await DressHat.OpenBagAsync(player);
        if (panel is null)
        {
            return notOpened!;
        }

        var answered = player.Watch.Answered(DressHat.Wear);
        var (outcome, worn) = await DressAsync(player, panel);
        if (panel.Node.FindChild("close") is { } close)
        {
            await player.TapAsync(close);
        }

        if (outcome.Result != StepResult.Done)
        {
            return outcome;
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(DressHat.Wear) > answered, WaitFrames))
        {
            return StepOutcome.Failed($"what the dog wears was not answered ({player.Watch.LastStep})");
        }

        if (player.Watch.ResultCode(DressHat.Wear) is var code && code != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            return StepOutcome.Skipped($"the server refused what the dog wears (rm={code})");
        }

        // The dog's model shows each garment the server took: a dress part of the garment's own is switched on.
        if (Dog(worn[0].dKey) is not { } gd || DogMgr.i.GetDog(gd.key) is not { } dog)
        {
            return StepOutcome.Failed("the dressed dog is not in the room");
        }

        if (worn.FirstOrDefault(item => !Shows(dog, item)) is { } missing)
        {
            return StepOutcome.Failed($"{gd.Name}'s model shows no part of the {missing.std?.name}");
        }

        HouseDogs.SayDogs(player, "room");
        return StepOutcome.Done($"{gd.Name} wears {string.Join(", ", worn.Select(i => i.std?.name))}: charm {BagMgr.i.GetIMVal(gd)}");
    }

    /// <summary>Taps garments on the dog until it wears the show's charm; the garments put on.</summary>
    private static async Task<(StepOutcome, List<BagItem>)> DressAsync(TourPlayer player, CatShopUI panel)
    {
        if (DogMgr.i.dressDog is not { } model || Dog(model.Name) is not { } gd)
        {
            return (StepOutcome.Failed("the dress page shows no dog"), []);
        }

        var worn = new List<BagItem>();
        while (BagMgr.i.GetIMVal(gd) < BabyUI.BeautyCharm)
        {
            if (panel.ItemCells().Select(c => c.data).OfType<BagItem>().FirstOrDefault(Free) is not { } garment
                || panel.ItemCells().First(c => c.data == garment) is not { } cell)
            {
                return (worn.Count == 0 && BagMgr.i.GetIMVal(gd) == 0
                    ? StepOutcome.Skipped($"the bag's clothes bring {gd.Name} no charm the beauty show asks ({BabyUI.BeautyCharm})")
                    : StepOutcome.Skipped($"the bag's clothes bring {gd.Name} {BagMgr.i.GetIMVal(gd)} charm, less than the beauty show's {BabyUI.BeautyCharm}"), worn);
            }

            player.Say($"the player taps the {garment.std?.name} in the bag (charm {garment.std?.mlval})");
            await player.TapAsync(cell.Node);
            if (!await player.UntilAsync(() => garment.dKey == gd.key, WaitFrames))
            {
                return (StepOutcome.Failed($"the tap did not put the {garment.std?.name} on {gd.Name}"), worn);
            }

            worn.Add(garment);
        }

        if (worn.Count == 0)
        {
            return (StepOutcome.Skipped($"{gd.Name} wears {BagMgr.i.GetIMVal(gd)} charm already"), worn);
        }

        player.Say($"{gd.Name} wears {BagMgr.i.GetIMVal(gd)} charm");
        return (StepOutcome.Done(), worn);
    }

    /// <summary>A garment that brings charm, nobody wears and has not run out; hats stay for the hat step.</summary>
    private static bool Free(BagItem item)
        => (item.sub & ItemConstants.TYPE_MASK) == ItemConstants.TYPE_CLOTHES && item.sub != ItemConstants.CLOTHES_HAT
            && item is { dKey: null, isExpire: false } && item.std?.mlval > 0;

    /// <summary>Whether a part the garment shows is switched on in the dog's model.</summary>
    private static bool Shows(Engine.Scene.Node dog, BagItem item)
        => CharacterGenerator.GetItemPart(item.std?.sId ?? string.Empty).Any(path => dog.Find(path) is { ActiveInHierarchy: true });

    private static GameData? Dog(string? key) => DataFactory.MyUserData?.dogDict.Values.FirstOrDefault(d => d.key == key);
}
