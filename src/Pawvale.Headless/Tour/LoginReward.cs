using System.Globalization;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// A login that grants reward picks opens the login reward panel at the game's entry, once the beginner's guide is
/// over: the player reads the day marks and the picks, taps a closed box for each pick, reads what each box shows
/// against what its reply did to his coins, bones, experience or bag, waits for the other boxes to turn over and
/// closes the panel. The store build meets it at a later tour's login, the e-mail build at its later login.
/// </summary>
public sealed class LoginReward : ITourStep
{
    /// <summary>Frames the panel may take to load, and a box's reply to come (two seconds at 30 frames a second).</summary>
    public const int WaitFrames = 60;

    /// <summary>Frames the other boxes take to turn over after the last pick (a second and a half).</summary>
    public const int TurnFrames = 45;

    /// <summary>The reward request, module and command.</summary>
    public const string Open = RwdConst.MSG_VAL + "/" + RwdConst.CMD_OPEN;

    public string Name => "open the login reward boxes";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (NotAtEntry(player, "the beginner's guide holds the day's windows back") is { } notAtEntry)
        {
            return notAtEntry;
        }

        var me = DataFactory.MyUserData!;

        if (!RwdUI.IsOpen && me.rwdTimes < 1)
        {
            return StepOutcome.Skipped("this login granted no reward picks");
        }

        if (!await player.UntilAsync(() => RwdUI.IsOpen && RwdUI.i!.btnClose is not null, WaitFrames))
        {
            return StepOutcome.Failed($"{me.rwdTimes} picks and no login reward panel");
        }

        var ui = RwdUI.i!;
        await player.FrameAsync();
        var picks = me.rwdTimes;
        var lit = Enumerable.Range(0, 3).Where(d => ui.dayBg[d]?.Texture == ui.picDayBgSlt).Select(d => d + 1).ToList();
        player.Say($"panel RwdUI: {ui.txtTitle?.Text}: {ui.txtMsg?.Text} (day marks lit: {(lit.Count == 0 ? "none" : string.Join(", ", lit))})");
        var expectedLit = me.loginDays is >= 1 and <= 3 ? [me.loginDays] : new List<int>();
        if (!lit.SequenceEqual(expectedLit) || ui.txtMsg?.Text != RwdUI.GetTxtMsg())
        {
            return await CloseAsync(player, ui, StepOutcome.Failed($"the panel does not show login day {me.loginDays} with {picks} picks"));
        }

        for (var pick = 0; pick < picks; pick++)
        {
            var box = Array.IndexOf(ui.clickArr, false);
            if (box < 0)
            {
                return await CloseAsync(player, ui, StepOutcome.Failed("no closed box left for a pick"));
            }

            if (await OpenBoxAsync(player, ui, box) is { } wrong)
            {
                return await CloseAsync(player, ui, wrong);
            }
        }

        // The last pick turns the other boxes over a second later, for show.
        if (!await player.UntilAsync(() => ui.clickArr.All(c => c) && ui.boxCover.All(c => c is not { IsShown: true }), TurnFrames))
        {
            return await CloseAsync(player, ui, StepOutcome.Failed("the other boxes did not turn over after the last pick"));
        }

        player.Say("the other boxes turn over: " + string.Join(" · ", Enumerable.Range(0, RwdUI.BoxCount).Select(b => Shows(ui, b))));
        return await CloseAsync(player, ui, StepOutcome.Done());
    }

    /// <summary>
    /// Why the game entered shows none of the day's windows yet: a new player adopting his first dog, no game entered,
    /// or the beginner's guide, which holds them back (<paramref name="heldBack"/>); null when they may show.
    /// </summary>
    internal static StepOutcome? NotAtEntry(TourPlayer player, string heldBack)
        => Adopt.i is not null ? StepOutcome.Skipped("a new player adopts a first dog before he enters the game, and the beginner's guide follows")
            : !player.InGame || DataFactory.MyUserData is null ? StepOutcome.Skipped("the game was not entered")
            : TaskManager.IsOnGuide ? StepOutcome.Skipped(heldBack)
            : null;

    /// <summary>Taps the box and reads it against the reply's change to the player; null when they agree.</summary>
    private static async Task<StepOutcome?> OpenBoxAsync(TourPlayer player, RwdUI ui, int box)
    {
        var me = DataFactory.MyUserData!;
        var (coins, bones, exp) = (me.gameMoney, me.rmbMoney, me.exp);
        var items = ItemCounts();
        var answers = player.Watch.Answered(Open);
        await player.PressAsync(ui.boxCover[box]!.Node);
        if (!await player.UntilAsync(() => player.Watch.Answered(Open) > answers, WaitFrames))
        {
            return StepOutcome.Failed($"box {box + 1} was not answered ({player.Watch.LastStep})");
        }

        if (player.Watch.ResultCode(Open) != "0")
        {
            return StepOutcome.Failed($"box {box + 1} was refused (rm={player.Watch.ResultCode(Open)})");
        }

        // An item's icon that the store does not hold yet shows once it has come down.
        await player.UntilAsync(() => Kind(ui, box) != 0, WaitFrames);

        var shows = Shows(ui, box);
        var gained = items.Where(i => Count(i.Key) > i.Value).Select(i => i.Key).ToList();
        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"box {box + 1}: {shows}; coins {coins} → {me.gameMoney}, bones {bones} → {me.rmbMoney}, experience {exp} → {me.exp}, picks left {me.rwdTimes}"));
        var agrees = Kind(ui, box) switch
        {
            RwdConst.TYPE_GAME_MONEY => me.gameMoney - coins == Amount(ui, box) && me.rmbMoney == bones,
            RwdConst.TYPE_RMB_MONEY => me.rmbMoney - bones == Amount(ui, box) && me.gameMoney == coins,
            RwdConst.TYPE_EXP => me.exp - exp == Amount(ui, box),
            RwdConst.TYPE_ITEM => gained.Count == 1 && ui.boxReward[box]!.Texture?.Name.Contains(gained[0], StringComparison.Ordinal) == true,
            _ => false,
        };
        return agrees && ui.boxCover[box] is not { IsShown: true } && ui.txtMsg?.Text == RwdUI.GetTxtMsg()
            ? null
            : StepOutcome.Failed($"box {box + 1} shows {shows}, which is not what the reply gave");
    }

    /// <summary>The panel's close button, then the step's outcome once the panel is gone.</summary>
    private static async Task<StepOutcome> CloseAsync(TourPlayer player, RwdUI ui, StepOutcome outcome)
    {
        await player.PressAsync(ui.btnClose!.Node);
        if (!await player.UntilAsync(() => !RwdUI.IsOpen, WaitFrames))
        {
            return StepOutcome.Failed("the login reward panel did not close");
        }

        player.Say("panel RwdUI closed");
        return outcome;
    }

    /// <summary>The reward's kind by the box's picture: a currency picture's type, an item's icon, or 0.</summary>
    private static int Kind(RwdUI ui, int box)
    {
        if (ui.boxReward[box] is not { IsShown: true, Texture: { } shown })
        {
            return 0;
        }

        var currency = Array.IndexOf(ui.picRewards, shown);
        return currency >= 0 ? currency + 1 : shown == ui.picItemBg ? 0 : RwdConst.TYPE_ITEM;
    }

    /// <summary>The amount the box's digit slots read, left to right.</summary>
    private static int Amount(RwdUI ui, int box)
    {
        var amount = 0;
        for (var j = 0; j < RwdUI.DigitSlots; j++)
        {
            if (ui.boxNums[box, j] is { IsShown: true, Texture: { } digit } && Array.IndexOf(ui.picNums, digit) is >= 0 and var d)
            {
                amount = (amount * 10) + d;
            }
        }

        return amount;
    }

    private static string Shows(RwdUI ui, int box) => Kind(ui, box) switch
    {
        RwdConst.TYPE_GAME_MONEY => $"{Amount(ui, box)} coins",
        RwdConst.TYPE_RMB_MONEY => $"{Amount(ui, box)} bones",
        RwdConst.TYPE_EXP => $"{Amount(ui, box)} experience",
        RwdConst.TYPE_ITEM => $"item {ui.boxReward[box]!.Texture!.Name}",
        _ => "nothing",
    };

    /// <summary>The bag's count of each item the reward table can give.</summary>
    private static Dictionary<string, int> ItemCounts() =>
        RwdMng.rwdXMLDict.Values.Where(r => r.type == RwdConst.TYPE_ITEM && r.val is { Length: > 0 }).Select(r => r.val!).Distinct().ToDictionary(id => id, Count);

    private static int Count(string itemId) => ItemMgr.i[itemId] is null ? 0 : BagMgr.i.GetDataListByItemId(itemId).Count;
}
