using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room, after the feeding and the wash, the player opens the care robot from the HUD and presses its fill
/// button: the robot fills every dog's needs once from its energy. The fill is done when the panel's energy shows what
/// the answer left and every own dog in the room is full as the answer set it, and the information panel of the first
/// one shows its four need bars as its record has them.
/// </summary>
public sealed class RobotFill : ITourStep
{
    /// <summary>Frames the player waits for the panel and the answer (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public const string Request = ProtocolConstants.ActType.ACTTYPE_CAREDOG_MACHINE + "/" + CareRobotMgr.Cmd;

    public string Name => "fill the dogs' needs once with the care robot";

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

        if (player.Find(nameof(UserUi.picCareMach)) is not { } button)
        {
            return StepOutcome.Skipped("the HUD shows no care machine button: the player has no working robot");
        }

        var dogs = OwnDogs();
        if (dogs.Count == 0)
        {
            return StepOutcome.Skipped("the room shows no own dog");
        }

        // A notice the wash left (the last soap used up) stands over the HUD: the player reads it away first.
        if (MsgConfirmUI.i is { IsAct: true } standing)
        {
            player.Say("the player reads away the notice: " + standing.nowMsgData?.MsgId);
            await player.ConfirmAlertAsync();
            await player.UntilAsync(() => MsgConfirmUI.i is not { IsAct: true }, WaitFrames);
        }

        await player.PressAsync(button);
        if (!await player.UntilAsync(() => CareRobotMgr.i?.m_robotUI is { Node.ActiveInHierarchy: true }, WaitFrames))
        {
            return StepOutcome.Failed("the care robot did not open");
        }

        await player.FrameAsync();
        var robot = CareRobotMgr.i!.m_robotUI!;
        var before = robot.txtEnergyPercent?.Text;
        player.Say($"care robot: energy {before}; " + string.Join(", ", dogs.Select(Needs)));
        if (DataFactory.MyUserData?.prop is not { m_nCareMachineEnergy: > 0 })
        {
            await player.TapAsync(robot.Node.FindChild("btnStop")!);
            return StepOutcome.Skipped("the robot has no energy to fill with");
        }

        var answers = player.Watch.Answered(Request);
        player.Say("care robot: fill");
        await player.TapAsync(robot.Node.FindChild("btnFull")!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Request) > answers, WaitFrames))
        {
            return StepOutcome.Failed($"the fill was not answered ({player.Watch.LastStep})");
        }

        await player.FrameAsync();
        var shown = robot.txtEnergyPercent?.Text;
        var prop = DataFactory.MyUserData?.prop;
        // The answer's dog list replaces the records.
        dogs = OwnDogs();
        player.Say($"care robot: energy {shown}; " + string.Join(", ", dogs.Select(Needs)));
        await player.TapAsync(robot.Node.FindChild("btnStop")!);
        if (player.Watch.ResultCode(Request) != "0")
        {
            return StepOutcome.Failed($"the server refused the fill ({player.Watch.ResultCode(Request)})");
        }

        if (prop is null || shown != Dec(prop.m_nCareMachineEnergy) + "/" + Dec(prop.m_nTotalMachineEnergy))
        {
            return StepOutcome.Failed($"after the fill the robot shows energy {shown}, its record {prop?.m_nCareMachineEnergy}/{prop?.m_nTotalMachineEnergy}");
        }

        if (dogs.FirstOrDefault(d => d.Hunger < d.MaxHunger || d.Water < d.MaxWater || d.Clean < d.MaxClean || d.Joyful < d.MaxJoyful) is { } unfilled)
        {
            return StepOutcome.Failed($"after the fill {Needs(unfilled)}");
        }

        var first = dogs[0];
        if (await DogCard.PanelAsync(player, first) is { } notShown)
        {
            return StepOutcome.Failed(notShown);
        }

        var bars = InfoUi.i!.barPers;
        var want = new[] { Share(first.Hunger, first.MaxHunger), Share(first.Water, first.MaxWater), Share(first.Clean, first.MaxClean), Share(first.Joyful, first.MaxJoyful) };
        player.Say($"{first.Name}'s panel: bars " + string.Join(", ", TouchDog.NeedNames.Zip(bars, (need, bar) => $"{need} {bar:0.##}")));
        if (!bars.SequenceEqual(want))
        {
            return StepOutcome.Failed($"{first.Name}'s panel shows bars {string.Join(", ", bars)}, the record {string.Join(", ", want)}");
        }

        return StepOutcome.Done($"energy {before} → {shown}; {dogs.Count} own dogs in the room filled");
    }

    /// <summary>The player's dogs the room shows, known by their names.</summary>
    private static List<GameData> OwnDogs()
        => [.. DataFactory.MyUserData?.dogDict.Values.Where(d => d.Name.Length > 0 && DogMgr.i.GetDog(d.key) is { } model && Engine.Scene.Node.IsAlive(model)) ?? []];

    private static string Needs(GameData d)
        => $"{d.Name} hunger {d.Hunger}/{d.MaxHunger} water {d.Water}/{d.MaxWater} clean {d.Clean}/{d.MaxClean} joy {d.Joyful}/{d.MaxJoyful}";

    private static float Share(int value, int max) => max <= 0 ? 0f : (float)value / max;

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
