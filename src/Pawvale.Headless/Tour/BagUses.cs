using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player taps in the bag a card, a pill, a rune and a sign, agrees to each use the game asks
/// about, and reads what the game then tells: the notice naming the used card or pill, the rune's find, the sign on the
/// chosen dog's coat, which its model shows once the dog is built again in the yard and back in the room.
/// </summary>
public sealed class BagUses : ITourStep
{
    /// <summary>Frames the player waits for a prompt or a reply (four seconds at 30 frames a second).</summary>
    public const int WaitFrames = 120;

    public const string Use = "b/1";

    public string Name => "use a card, a pill, a rune and a sign from the bag";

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

        var played = new List<string>();
        var notPlayed = new List<string>();
        var signed = false;
        foreach (var (what, wanted, use) in Uses())
        {
            var outcome = await use(player, wanted);
            if (outcome is { Result: StepResult.Failed })
            {
                await BagPanel.CloseAsync(player);
                return outcome;
            }

            (outcome is { Result: StepResult.Done } ? played : notPlayed).Add(outcome?.Reason ?? "the bag shows no " + what);
            signed |= use == SignAsync && outcome is { Result: StepResult.Done };
        }

        await BagPanel.CloseAsync(player);
        if (signed && await SignShownAsync(player) is { } notShown)
        {
            return notShown;
        }

        var rest = string.Join("; ", notPlayed);
        return played.Count == 0
            ? StepOutcome.Skipped(rest)
            : StepOutcome.Done(string.Join("; ", played) + (rest.Length == 0 ? string.Empty : "; " + rest));
    }

    private static IEnumerable<(string What, Func<BagItem, bool> Wanted, Func<TourPlayer, Func<BagItem, bool>, Task<StepOutcome?>> Use)> Uses() =>
    [
        ("card", item => item.sId == ItemConstants.ITEM_ID_CARD_LATER, CardAsync),
        ("growth pill", item => item.sId == ItemConstants.CHENGZHANGKUAILE_ID, PillAsync),
        ("rune", item => item.sub == ItemConstants.TOY_MAGICAL_RUNE, RuneAsync),
        ("colour sign", item => item.sub == ItemConstants.TYPE_SIGN_COLOR, SignAsync),
    ];

    /// <summary>The adoption card: the game asks, and the notice names the card once the server took it.</summary>
    private static async Task<StepOutcome?> CardAsync(TourPlayer player, Func<BagItem, bool> wanted)
        => await AskedAndUsedAsync(player, wanted, GameUtils.MSG_USE_ITEM) is not var (card, left, notices, refused)
            ? null
            : refused ?? await NamedAsync(player, card, left, notices);

    /// <summary>The growth pill for the chosen dog: the game asks, and the notice names the pill.</summary>
    private static async Task<StepOutcome?> PillAsync(TourPlayer player, Func<BagItem, bool> wanted)
    {
        if (ChosenDog() is null)
        {
            return null;
        }

        return await AskedAndUsedAsync(player, wanted, GameUtils.MSG_PILL_GROW) is not var (pill, left, notices, refused)
            ? null
            : refused ?? await NamedAsync(player, pill, left, notices);
    }

    /// <summary>The rune: the game asks, then tells the statue it found or that it found none.</summary>
    private static async Task<StepOutcome?> RuneAsync(TourPlayer player, Func<BagItem, bool> wanted)
    {
        var tips = player.Watch.Tips;
        if (await AskedAndUsedAsync(player, wanted, GameUtils.MSG_USE_RUNE) is not var (rune, left, _, refused))
        {
            return null;
        }

        if (refused is not null)
        {
            return refused;
        }

        if (!await player.UntilAsync(() => player.Watch.Tips > tips || MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: BagMgr.MSG_RUNE_GAIN }, WaitFrames))
        {
            return StepOutcome.Failed($"the used {rune.std?.name} told nothing");
        }

        // A found statue is told by an alert naming it; none found by the tip.
        var found = MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: BagMgr.MSG_RUNE_GAIN } box ? string.Join(" ", box.nowMsgData.paramValues) : null;
        var told = found ?? player.Watch.LastTip;
        player.Say($"the game tells: {told}");
        await RoomChest.CloseTipsAsync(player, RoomChest.MostTips);
        if (found is null && told != LocalLang.NEW_HAVE_NO_GOD)
        {
            return StepOutcome.Failed($"the used {rune.std?.name} told \"{told}\"");
        }

        return Left(rune, left) ?? StepOutcome.Done(found is null ? $"the {rune.std?.name} found no statue" : $"the {rune.std?.name} found {found}");
    }

    /// <summary>
    /// The new coat shows on the dog's model once it is built again: the player walks to the yard and back, where the
    /// dogs are built from their records, and each model shows the looks its record names, the sign among them.
    /// </summary>
    private static async Task<StepOutcome?> SignShownAsync(TourPlayer player)
    {
        var walk = await new PlaceToggle().PlayAsync(player);
        if (walk.Result != StepResult.Done)
        {
            return walk.Result == StepResult.Failed ? walk : StepOutcome.Skipped("the signed coat was not seen again: " + walk.Reason);
        }

        return HouseDogs.SayDogs(player, "room") is { } differs ? StepOutcome.Failed(differs) : null;
    }

    /// <summary>The colour sign on the chosen dog: the game asks, and the dog's coat then shows the sign the server put on it.</summary>
    private static async Task<StepOutcome?> SignAsync(TourPlayer player, Func<BagItem, bool> wanted)
    {
        if (ChosenDog() is not { } dog)
        {
            return null;
        }

        if (await AskedAndUsedAsync(player, wanted, GameUtils.MSG_USE_ON_DOG) is not var (sign, _, _, refused))
        {
            return null;
        }

        if (refused is not null)
        {
            return refused;
        }

        var skin = DogMgr.i.GetDog(dog.key)?.GetComponent<DogSkin>();
        if (!await player.UntilAsync(() => skin?.aaIds?.Contains(sign.sId) == true, WaitFrames))
        {
            return StepOutcome.Failed($"{dog.Name}'s coat shows the signs \"{string.Join("_", skin?.aaIds ?? [])}\", without the {sign.std?.name}");
        }

        player.Say($"{dog.Name}'s coat shows the signs {string.Join(", ", skin!.aaIds!)}");
        return BagMgr.i[sign.key] is not null
            ? StepOutcome.Failed($"the {sign.std?.name} put on {dog.Name} is still in the bag")
            : StepOutcome.Done($"{dog.Name} wears the {sign.std?.name}");
    }

    /// <summary>
    /// Taps the item's cell, waits for the game's question and agrees: the item, its count before and the notices seen
    /// before once the server answered the use; a refusal the game told instead as an outcome; none when the bag shows
    /// no such item.
    /// </summary>
    internal static async Task<(BagItem Item, int Left, int Notices, StepOutcome? Refused)?> AskedAndUsedAsync(TourPlayer player, Func<BagItem, bool> wanted, string question)
    {
        if (await BagPanel.FindAsync(player, item => wanted(item) && !item.isExpire) is not var (_, cell) || cell.data is not BagItem item)
        {
            return null;
        }

        var (left, uses, tips, notices) = (item.num, player.Watch.Answered(Use), player.Watch.Tips, NoticeWatch.Count);
        await player.ClearNoticesAsync();
        player.Say($"the player taps the {item.std?.name} ({left} in the bag)");
        await player.TapAsync(cell.Node);
        // Notices that show in front of the question are read and confirmed; a refusal comes as a tip instead.
        if (!await player.AlertAsync(question, WaitFrames))
        {
            if (player.Watch.Tips <= tips)
            {
                return (item, left, notices, StepOutcome.Failed($"the {item.std?.name} asked nothing"));
            }

            var told = player.Watch.LastTip;
            await RoomChest.CloseTipsAsync(player, RoomChest.MostTips);
            return (item, left, notices, StepOutcome.Skipped($"the game declines the {item.std?.name}: {told}"));
        }

        player.Say($"the game asks {question}; the player agrees");
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Use) > uses, WaitFrames))
        {
            return (item, left, notices, StepOutcome.Failed($"the use of the {item.std?.name} was not answered"));
        }

        var code = player.Watch.ResultCode(Use);
        return (item, left, notices, code == "0" ? null : StepOutcome.Failed($"the server refused the {item.std?.name} (rm={code})"));
    }

    /// <summary>The notice naming the used item, and one fewer of it in the bag.</summary>
    private static async Task<StepOutcome> NamedAsync(TourPlayer player, BagItem item, int left, int notices)
    {
        var expected = LocalLang.SUCC_USE_CARD + item.std?.name;
        if (!await player.UntilAsync(() => NoticeWatch.Since(notices).Contains(expected), WaitFrames))
        {
            return StepOutcome.Failed($"the used {item.std?.name} was told by no notice \"{expected}\" (shown: {string.Join(" | ", NoticeWatch.Since(notices))})");
        }

        player.Say("the notice reads: " + expected);
        return Left(item, left) ?? StepOutcome.Done($"{expected} ({left - 1} left)");
    }

    /// <summary>A failure when the bag does not hold one fewer of the used item.</summary>
    private static StepOutcome? Left(BagItem item, int before)
    {
        var now = BagMgr.i[item.key]?.num ?? 0;
        return now == before - 1 ? null : StepOutcome.Failed($"after the use the bag holds {now} of the {item.std?.name}, not {before - 1}");
    }

    private static GameData? ChosenDog()
        => DogMgr.nowSltName.Length == 0 ? null : DataFactory.GetData<GameData>(DogMgr.nowSltName);
}
