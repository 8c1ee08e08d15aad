using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From his room the player goes out into the yard and taps his frisbee machine; the game reads its rules, he
/// starts a turn, puts in three bones, presses begin on the dog at the mark and taps through the five seconds after
/// the catch. The server's outcome shows on the panel, and the cancel button leads back into the yard and home.
/// </summary>
public sealed class SmallGame : ITourStep
{
    public const string Machine = "41210001";
    public const string Report = "game/cmd";
    public const int Stake = 3;
    public const int WaitFrames = 30 * 10;

    /// <summary>Spots on the machine the player may tap: its middle, then lower and higher.</summary>
    public static readonly IReadOnlyList<Vector3> MachineSpots = [new(0f, 30f, 0f), new(0f, 15f, 0f), new(0f, 50f, 0f)];

    /// <summary>Game seconds between the player's taps in the tapping phase.</summary>
    public const double TapGap = 0.25;

    public string Name => "a small game on the frisbee machine";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (FixUi.i is not { roomYard: { IsShown: true } toggle } bar || HouseScene.i is not { } house
            || Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in his own room");
        }

        if (BagMgr.i.allItems.Values.FirstOrDefault(item => item.sId == Machine && item.isUse) is not { } machine)
        {
            return StepOutcome.Skipped("the player has no game machine placed");
        }

        if (me.rmbMoney < Stake)
        {
            return StepOutcome.Skipped("the player has fewer than " + Stake.ToString(CultureInfo.InvariantCulture) + " bones");
        }

        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming && PaintMgr.i.GetTf(machine.key) is not null, WaitFrames))
        {
            return StepOutcome.Failed("the yard with the machine did not show");
        }

        var model = PaintMgr.i.GetTf(machine.key)!;
        foreach (var spot in MachineSpots)
        {
            if (FresbeeMgr.i is not null)
            {
                break;
            }

            await player.TapAsync(Screen(model.Position + spot));
            await player.UntilAsync(() => FresbeeMgr.i is not null, 10);
        }

        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Game && SmallGameReady.i is { isShown: true, m_title.Text.Length: > 0 } && SmallGameIng.i is not null, WaitFrames))
        {
            return StepOutcome.Failed("a tap on the machine did not open its game");
        }

        var ready = SmallGameReady.i!;
        player.Say($"{ready.m_title?.Text}: {Flat(ready.m_instruction?.Text)}");
        return await TurnAsync(player, ready, SmallGameIng.i!, FresbeeMgr.i!) ?? await LeaveAsync(player, ready, bar);
    }

    /// <summary>Start, three bones, begin on the dog at the mark, taps until the report, then the outcome.</summary>
    private static async Task<StepOutcome?> TurnAsync(TourPlayer player, SmallGameReady ready, SmallGameIng ing, FresbeeMgr game)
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
        if (ing.state != SmallGameIng.STATE.DOG_NOT_GET_PANEL || game.m_realSelDog.m_dogData is not { } chosen)
        {
            return StepOutcome.Failed($"begin took no dog ({ing.state}, {CatchFresbeeDog.msgPropDict.Count} dogs)");
        }

        player.Say($"{DogName(chosen.dogId)} (rate {game.m_realSelDog.m_nRate.ToString(CultureInfo.InvariantCulture)}) chosen");
        if (!await player.UntilAsync(() => ing.state == SmallGameIng.STATE.DOG_GETED_PANEL, WaitFrames))
        {
            return StepOutcome.Failed("the dog did not bring the frisbee back");
        }

        player.Say("the dog has the frisbee: the player taps");
        var answered = player.Watch.Answered(Report);
        for (var end = player.Host.Time.Elapsed + YardGame.TapSeconds + 1; player.Host.Time.Elapsed < end && !game.m_bSendRQ;)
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

    /// <summary>The result panel's cancel leads to the yard; the toggle home.</summary>
    private static async Task<StepOutcome> LeaveAsync(TourPlayer player, SmallGameReady ready, FixUi bar)
    {
        if (!await player.UntilAsync(() => ready.isShown, WaitFrames))
        {
            return StepOutcome.Failed("the result panel did not show");
        }

        await player.TapAsync(ready.m_cancle!.Node.Parent!);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && FresbeeMgr.i is null, WaitFrames)
            || bar.roomYard is not { IsShown: true } toggle)
        {
            return StepOutcome.Failed("cancel did not lead back to the yard");
        }

        await player.PressAsync(toggle.Node);
        return await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: true }, WaitFrames)
            ? StepOutcome.Done()
            : StepOutcome.Failed("the way back did not lead into the room");
    }

    /// <summary>The name the dogs' table gives the dog of the id (the game itself shows only rates).</summary>
    private static string DogName(int id)
    {
        var table = Store.i.GetRes<string>(FresbeeMgr.Table) ?? FresbeeMgr.xml;
        var key = id.ToString(CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(table)
            ? key
            : XMLFactory.ParseXML(table).ChildNodes.OfType<System.Xml.XmlElement>().FirstOrDefault(r => r.GetAttribute("id") == key)?.GetAttribute("name") ?? key;
    }

    private static string Flat(string? text) => (text ?? string.Empty).Replace("\n", string.Empty, StringComparison.Ordinal);

    private static Vector2 Screen(Vector3 world)
    {
        var at = GameUtils.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }
}
