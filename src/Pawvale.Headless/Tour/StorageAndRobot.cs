using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the player's HUD: the storage button opens the dog storage (its first opening asks the server for the stored
/// dogs); on the storage tab the player puts the dog away, is refused an empty house, and takes it out again; on the
/// code tab he types a hand-over code no dog is offered under. Then the care machine button opens the care robot and
/// the player gives it bones.
/// </summary>
public sealed class StorageAndRobot : ITourStep
{
    /// <summary>Frames the player waits for each thing the client shows (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public const string UnknownCode = "NOPE42";

    /// <summary>The storage places the tour's player has bought.</summary>
    public const int StoragePlaces = 1;

    /// <summary>Bones the player gives the robot.</summary>
    public const string RefillBones = "10";

    public string Name => "storage and care robot from the HUD";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (await StorageAsync(player) is { } storageFailed)
        {
            return storageFailed;
        }

        return await RobotAsync(player) ?? StepOutcome.Done();
    }

    private static async Task<StepOutcome?> StorageAsync(TourPlayer player)
    {
        if (player.Find(nameof(UserUi.picGetBaby)) is not { } button)
        {
            return StepOutcome.Failed("the HUD shows no storage button");
        }

        await player.PressAsync(button);
        if (!await player.UntilAsync(() => StorageUI.isAct, WaitFrames))
        {
            return StepOutcome.Failed($"the storage did not open ({player.Watch.LastStep})");
        }

        var panel = StorageUI.i!;
        player.Say("storage: " + Counts(panel));
        await DismissTipAsync(player);
        await player.TapAsync(panel.tfBtnStore!.Node);
        if (Row(panel.rightListParent) is not { } row)
        {
            return StepOutcome.Failed("the storage tab lists no dog in the house");
        }

        var dog = row.gameData!.Name;
        await player.TapAsync(row.Node);
        await player.TapAsync(row.storeDog!);
        if (Row(panel.leftListParent) is not { } stored)
        {
            return StepOutcome.Failed(dog + " did not go into the storage");
        }

        player.Say($"{dog} into the storage: {Counts(panel)}");
        var tips = player.Watch.Tips;
        await player.TapAsync(panel.ok!);
        if (!await player.UntilAsync(() => player.Watch.Tips > tips, WaitFrames))
        {
            return StepOutcome.Failed("an empty house was not refused");
        }

        await DismissTipAsync(player);
        await player.TapAsync(stored.Node);
        await player.TapAsync(stored.upOrDown!);
        if (Row(panel.rightListParent) is null)
        {
            return StepOutcome.Failed(dog + " did not come back into the house");
        }

        player.Say($"{dog} back in the house: {Counts(panel)}");
        await player.TapAsync(panel.tfBtnLingyang!.Node);
        await DismissTipAsync(player);
        if (panel.lyInput is not { } input)
        {
            return StepOutcome.Failed("the storage has no code field");
        }

        await player.TypeAsync(input.Node, UnknownCode);
        var alerts = player.Watch.Alerts.Count;
        await player.TapAsync(panel.Node.FindChild("tfLingyang")!.FindChild("btnLYOK")!);
        if (!await player.UntilAsync(() => player.Watch.Alerts.Count > alerts, WaitFrames))
        {
            return StepOutcome.Failed($"the code was not answered ({player.Watch.LastStep})");
        }

        await player.ConfirmAlertAsync();
        await player.TapAsync(panel.close!);
        return await player.UntilAsync(() => !StorageUI.isAct, WaitFrames) ? null : StepOutcome.Failed("the storage did not close");
    }

    private static async Task<StepOutcome?> RobotAsync(TourPlayer player)
    {
        if (player.Find(nameof(UserUi.picCareMach)) is not { } button)
        {
            return StepOutcome.Failed("the HUD shows no care machine button");
        }

        await player.PressAsync(button);
        if (!await player.UntilAsync(() => CareRobotMgr.i?.m_robotUI is { Node.ActiveInHierarchy: true }, WaitFrames))
        {
            return StepOutcome.Failed("the care robot did not open");
        }

        await player.FrameAsync();
        var robot = CareRobotMgr.i!.m_robotUI!;
        player.Say($"care robot: {robot.txtEnergyValue?.Text} {robot.txtEnergyPercent?.Text}");
        await player.TapAsync(robot.Node.FindChild("btnBuChong")!);
        if (robot.buChongDialog is not { uiInput: { } input } dialog || !dialog.Node.ActiveInHierarchy)
        {
            return StepOutcome.Failed("the refill dialog did not open");
        }

        await player.TypeAsync(input.Node, RefillBones);
        var answers = player.Watch.Answered(ProtocolConstants.ActType.ACTTYPE_CAREDOG_MACHINE + "/" + CareRobotMgr.Cmd);
        await player.TapAsync(dialog.Node.FindChild("btnBuChongOK")!);
        if (!await player.UntilAsync(() => player.Watch.Answered(ProtocolConstants.ActType.ACTTYPE_CAREDOG_MACHINE + "/" + CareRobotMgr.Cmd) > answers, WaitFrames))
        {
            return StepOutcome.Failed($"the refill was not answered ({player.Watch.LastStep})");
        }

        await player.FrameAsync();
        player.Say($"care robot: {robot.txtEnergyValue?.Text} {robot.txtEnergyPercent?.Text}, bones {DataFactory.MyUserData?.rmbMoney}");
        await player.TapAsync(robot.Node.FindChild("btnStop")!);
        return null;
    }

    private static string Counts(StorageUI panel) => $"{panel.floorDogNum?.Text} · {panel.stroageCap?.Text}";

    /// <summary>The first shown row of a list.</summary>
    private static StorageItem? Row(Node? list)
        => list?.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<StorageItem>()).FirstOrDefault(r => r?.gameData is not null);

    private static async Task DismissTipAsync(TourPlayer player)
    {
        if (TipDlg.i is { isAct: true, m_btn: { } ok })
        {
            await player.TapAsync(ok);
        }
    }
}
