using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From his room the player goes out into the yard and plays each of his game machines in turn: he taps the machine,
/// the game reads its rules, he starts a turn, puts in three bones and presses begin on the candidate at the mark (the
/// frisbee game's dog catches its frisbee first; the big-stomach game's dog eats at once) and taps through the five
/// seconds. The server's outcome shows on the panel, and the cancel button leads back into the yard; at last home.
/// </summary>
public sealed class SmallGame : ITourStep
{
    public const string Report = "game/cmd";
    public const int Stake = 3;
    public const int WaitFrames = 30 * 10;

    /// <summary>Spots on the machine the player may tap: its middle, then lower and higher.</summary>
    public static readonly IReadOnlyList<Vector3> MachineSpots = [new(0f, 30f, 0f), new(0f, 15f, 0f), new(0f, 50f, 0f)];

    /// <summary>Game seconds between the player's taps in the tapping phase.</summary>
    public const double TapGap = 0.25;

    public string Name => "a small game on each game machine";

    /// <summary>The game open now, whichever machine opened it.</summary>
    private static SmallGameMgr? Game => (SmallGameMgr?)FresbeeMgr.i ?? BigStomachDog.i;

    /// <summary>The game machines the player has placed, by their item id.</summary>
    public static List<BagItem> PlacedMachines()
        => BagMgr.i.allItems.Values.Where(item => item.isUse && item.sId is PaintTier.FRISBEE_MACHINE or PaintTier.BIG_STOMACH_MACHINE)
            .OrderBy(item => item.sId, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Where the machine steps start: the player in his own room, its yard button, and the machines he has placed;
    /// the reason to skip otherwise.
    /// </summary>
    public static StepOutcome? OwnRoomMachines(TourPlayer player, out (UserData Me, GuiPicture Toggle, HouseScene House, List<BagItem> Machines) room)
    {
        room = default;
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (FixUi.i is not { roomYard: { IsShown: true } toggle } || HouseScene.i is not { } house
            || Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in his own room");
        }

        var machines = PlacedMachines();
        if (machines.Count == 0)
        {
            return StepOutcome.Skipped("the player has no game machine placed");
        }

        room = (me, toggle, house, machines);
        return null;
    }

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        // The machines are the placed items whose tap opens a game.
        if (OwnRoomMachines(player, out var room) is { } skipped)
        {
            return skipped;
        }

        var (me, toggle, house, machines) = room;
        var bar = FixUi.i!;

        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming && machines.All(m => PaintMgr.i.GetTf(m.key) is not null), WaitFrames))
        {
            return StepOutcome.Failed("the yard with the machines did not show");
        }

        foreach (var machine in machines)
        {
            if (me.rmbMoney < Stake)
            {
                player.Say("fewer than " + Stake.ToString(CultureInfo.InvariantCulture) + " bones left: no more games");
                break;
            }

            if (await PlayMachineAsync(player, machine) is { } failed)
            {
                return failed;
            }
        }

        if (bar.roomYard is not { IsShown: true } back)
        {
            return StepOutcome.Failed("the yard shows no way back into the room");
        }

        await player.PressAsync(back.Node);
        return await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: true }, WaitFrames)
            ? StepOutcome.Done()
            : StepOutcome.Failed("the way back did not lead into the room");
    }

    /// <summary>A tap on the machine opens its game; one turn; cancel back to the yard.</summary>
    private static async Task<StepOutcome?> PlayMachineAsync(TourPlayer player, BagItem machine)
    {
        if (!await OpenAsync(player, machine))
        {
            return StepOutcome.Failed("a tap on the machine did not open its game");
        }

        var ready = SmallGameReady.i!;
        player.Say($"{ItemMgr.i[machine.sId]?.name ?? machine.sId} — {ready.m_title?.Text}: {Flat(ready.m_instruction?.Text)}");
        return await TurnAsync(player, ready, SmallGameIng.i!, Game!) ?? await LeaveAsync(player, ready);
    }

    /// <summary>Taps the machine in the yard, spot after spot, until its game shows its rules.</summary>
    internal static async Task<bool> OpenAsync(TourPlayer player, BagItem machine)
    {
        var model = PaintMgr.i.GetTf(machine.key)!;
        foreach (var spot in MachineSpots)
        {
            if (Game is not null)
            {
                break;
            }

            await player.TapAsync(Screen(model.Position + spot));
            await player.UntilAsync(() => Game is not null, 10);
        }

        return await player.UntilAsync(() => Global.i?.loc == Locale.Game && SmallGameReady.i is { isShown: true, m_title.Text.Length: > 0 } && SmallGameIng.i is not null, WaitFrames);
    }

    /// <summary>Start, three bones, begin on the candidate at the mark, taps until the report, then the outcome.</summary>
    private static async Task<StepOutcome?> TurnAsync(TourPlayer player, SmallGameReady ready, SmallGameIng ing, SmallGameMgr game)
    {
        await player.TapAsync(ready.m_start!.Node.Parent!);
        if (!await player.UntilAsync(() => ing.btnInputBoneShown, WaitFrames))
        {
            return StepOutcome.Failed("the start button began no turn");
        }

        var shown = ing.myBoneNum;
        for (var n = 0; n < Stake; n++)
        {
            if (!ing.btnInputBoneShown)
            {
                return StepOutcome.Failed("the put-in button went before " + Stake.ToString(CultureInfo.InvariantCulture) + " bones");
            }

            await player.TapAsync(ing.btnInputBone!);
            if (!await player.UntilAsync(() => ing.state == SmallGameIng.STATE.HAVE_INPUT_BONES && game.GetCurAddBone() == n + 1, WaitFrames))
            {
                return StepOutcome.Failed("a bone did not go in");
            }
        }

        player.Say($"bone display {shown} → {ing.myBoneNum}, stake {game.GetCurAddBone().ToString(CultureInfo.InvariantCulture)}");
        var begin = ing.boom!.Node.Parent!;
        await player.TapAsync(begin);
        switch (game)
        {
            case FresbeeMgr frisbee:
                if (ing.state != SmallGameIng.STATE.DOG_NOT_GET_PANEL || frisbee.m_realSelDog.m_dogData is not { } chosen)
                {
                    return StepOutcome.Failed($"begin took no dog ({ing.state}, {CatchFresbeeDog.msgPropDict.Count} dogs)");
                }

                player.Say($"{TableName(FresbeeMgr.Table, FresbeeMgr.xml, chosen.dogId.ToString(CultureInfo.InvariantCulture))} (rate {frisbee.m_realSelDog.m_nRate.ToString(CultureInfo.InvariantCulture)}) chosen");
                if (!await player.UntilAsync(() => ing.state == SmallGameIng.STATE.DOG_GETED_PANEL, WaitFrames))
                {
                    return StepOutcome.Failed("the dog did not bring the frisbee back");
                }

                player.Say("the dog has the frisbee: the player taps");
                break;
            case BigStomachDog stomach:
                if (ing.state != SmallGameIng.STATE.DOG_GETED_PANEL || stomach.m_realSelFood.m_food is null)
                {
                    return StepOutcome.Failed($"begin took no food ({ing.state})");
                }

                var food = FoodItemInfo.foodPropDict.FirstOrDefault(f => f.m_nIndex == stomach.m_realSelFood.m_nIndex);
                player.Say($"{TableName(BigStomachDog.Table, BigStomachDog.xml, food?.m_strID ?? string.Empty)} (rate {stomach.m_realSelFood.m_nRate.ToString(CultureInfo.InvariantCulture)}) chosen: the player taps, the dog eats");
                break;
        }

        var answered = player.Watch.Answered(Report);
        for (var end = player.Host.Time.Elapsed + SmallGameMgr.TapSeconds + 1; player.Host.Time.Elapsed < end && !game.m_bSendRQ;)
        {
            await player.TapAsync(begin);
            await player.WaitAsync(TapGap);
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(Report) > answered && ing.state == SmallGameIng.STATE.GAME_OVER, WaitFrames))
        {
            return StepOutcome.Failed($"the turn was not reported or had no outcome ({player.Watch.LastStep})");
        }

        player.Say($"{ing.clicks.ToString(CultureInfo.InvariantCulture)} taps: {Flat(ready.m_instruction?.Text)}");
        return null;
    }

    /// <summary>The result panel's cancel leads back to the yard.</summary>
    internal static async Task<StepOutcome?> LeaveAsync(TourPlayer player, SmallGameReady ready)
    {
        if (!await player.UntilAsync(() => ready.isShown, WaitFrames))
        {
            return StepOutcome.Failed("the result panel did not show");
        }

        await player.TapAsync(ready.m_cancle!.Node.Parent!);
        return await player.UntilAsync(() => Global.i?.loc == Locale.Yard && Game is null, WaitFrames)
            ? null
            : StepOutcome.Failed("cancel did not lead back to the yard");
    }

    /// <summary>The name a game's candidate table gives the candidate of the id (the game itself shows only rates).</summary>
    private static string TableName(string table, string? loaded, string key)
    {
        var text = Store.i.GetRes<string>(table) ?? loaded;
        return string.IsNullOrEmpty(text)
            ? key
            : XMLFactory.ParseXML(text).ChildNodes.OfType<System.Xml.XmlElement>().FirstOrDefault(r => r.GetAttribute("id") == key)?.GetAttribute("name") is { Length: > 0 } name ? name : key;
    }

    private static string Flat(string? text) => (text ?? string.Empty).Replace("\n", string.Empty, StringComparison.Ordinal);

    private static Vector2 Screen(Vector3 world)
    {
        var at = GameUtils.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }
}
