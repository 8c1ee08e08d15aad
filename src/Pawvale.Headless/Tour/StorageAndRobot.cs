using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the player's HUD: the storage button opens the dog storage (its first opening asks the server for the stored
/// dogs); on the storage tab the player puts a dog away and keeps the layout; opened again, the panel takes a hand-over
/// code no dog is offered under, and the dog comes back into the house. Then the care machine button opens the care
/// robot and the player gives it bones; short of them, the game says so and hides the robot, which the button opens
/// again. A house with one dog only skips the storage (the game keeps the last dog in
/// the house) and plays the robot. The robot then cares automatically, every few hours and not at all, each chosen
/// on its boxes and started; the panel opened again shows the mode the server's answer set.
/// </summary>
public sealed class StorageAndRobot : ITourStep
{
    /// <summary>Frames the player waits for each thing the client shows (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public const string UnknownCode = "NOPE42";

    /// <summary>The layout request the storage's OK sends.</summary>
    public const string Layout = "d/19";

    /// <summary>Bones the player gives the robot.</summary>
    public const string RefillBones = "10";

    public string Name => "storage and care robot from the HUD";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var storage = await StorageAsync(player);
        if (storage is { Result: StepResult.Failed })
        {
            return storage;
        }

        // The robot is played even where the storage had nothing to take.
        var notes = new List<string>();
        var outcome = await RobotAsync(player, notes) ?? storage ?? (notes.Count == 0 ? StepOutcome.Done() : StepOutcome.Done(string.Join("; ", notes)));

        // The storage's level tip comes a few frames after the panel, so it may still stand: the player answers it.
        await DismissTipAsync(player);
        return outcome;
    }

    private static async Task<StepOutcome?> StorageAsync(TourPlayer player)
    {
        if (await OpenAsync(player) is not { } panel)
        {
            return StepOutcome.Failed($"the storage did not open ({player.Watch.LastStep})");
        }

        await DismissTipAsync(player);
        await player.TapAsync(panel.tfBtnStore!.Node);
        if (Row(panel.rightListParent) is not { } row)
        {
            return StepOutcome.Failed("the storage tab lists no dog in the house");
        }

        if (Rows(panel.rightListParent) < 2)
        {
            // The last dog of the house stays there: the storage is closed as it was.
            await player.TapAsync(panel.close!);
            return await player.UntilAsync(() => !StorageUI.isAct, WaitFrames)
                ? StepOutcome.Skipped($"{row.gameData!.Name} is the only dog in the house, and the last dog stays out of the storage")
                : StepOutcome.Failed("the storage's close button did not close it");
        }

        var dog = row.gameData!.Name;
        var (inHouse, inStorage, tips) = (Rows(panel.rightListParent), Rows(panel.leftListParent), player.Watch.Tips);
        await player.TapAsync(row.Node);
        await player.TapAsync(row.storeDog!);
        if (Rows(panel.rightListParent) == inHouse && Rows(panel.leftListParent) == inStorage && player.Watch.Tips > tips)
        {
            // The game tells a full storage with a tip and keeps the dog: this world has no room for it.
            await DismissTipAsync(player);
            await player.TapAsync(panel.close!);
            return await player.UntilAsync(() => !StorageUI.isAct, WaitFrames)
                ? StepOutcome.Skipped($"the storage has no room for {dog} ({Counts(panel)})")
                : StepOutcome.Failed("the storage's close button did not close it");
        }

        if (Row(panel.leftListParent) is null)
        {
            return StepOutcome.Failed(dog + " did not go into the storage");
        }

        player.Say($"{dog} into the storage: {Counts(panel)}");
        if (await KeepAsync(player, panel) is { } notKept)
        {
            return notKept;
        }

        // Opened again, the storage knows its dogs and asks nothing; it opens on the code tab.
        if (await OpenAsync(player) is not { } again || again.lyInput is not { } input)
        {
            return StepOutcome.Failed("the storage did not open again");
        }

        await player.TypeAsync(input.Node, UnknownCode);
        var alerts = player.Watch.Alerts.Count;
        await player.TapAsync(again.Node.FindChild("tfLingyang")!.FindChild("btnLYOK")!);
        if (!await player.UntilAsync(() => player.Watch.Alerts.Count > alerts, WaitFrames))
        {
            return StepOutcome.Failed($"the code was not answered ({player.Watch.LastStep})");
        }

        await player.ConfirmAlertAsync();
        await player.TapAsync(again.tfBtnStore!.Node);
        if (Row(again.leftListParent) is not { } stored)
        {
            return StepOutcome.Failed(dog + " is not in the storage");
        }

        await player.TapAsync(stored.Node);
        await player.TapAsync(stored.upOrDown!);
        player.Say($"{dog} back in the house: {Counts(again)}");
        return await KeepAsync(player, again);
    }

    /// <summary>The storage button, and the panel once it shows with its counts; none when it does not.</summary>
    private static async Task<StorageUI?> OpenAsync(TourPlayer player)
    {
        if (player.Find(nameof(UserUi.picGetBaby)) is not { } button)
        {
            return null;
        }

        await player.PressAsync(button);
        if (!await player.UntilAsync(() => StorageUI.isAct, WaitFrames))
        {
            return null;
        }

        player.Say("storage: " + Counts(StorageUI.i!));
        return StorageUI.i;
    }

    /// <summary>OK and the question's OK: the layout goes to the server and the panel closes.</summary>
    private static async Task<StepOutcome?> KeepAsync(TourPlayer player, StorageUI panel)
    {
        var tips = player.Watch.Tips;
        await player.TapAsync(panel.ok!);
        if (!await player.UntilAsync(() => player.Watch.Tips > tips, WaitFrames) || TipDlg.i?.m_okBtn is not { } ok)
        {
            return StepOutcome.Failed("the layout was not asked about");
        }

        var answers = player.Watch.Answered(Layout);
        await player.TapAsync(ok);
        return await player.UntilAsync(() => player.Watch.Answered(Layout) > answers && !StorageUI.isAct, WaitFrames)
            ? null
            : StepOutcome.Failed($"the layout was not kept ({player.Watch.LastStep})");
    }

    private static async Task<StepOutcome?> RobotAsync(TourPlayer player, List<string> notes)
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
        var request = ProtocolConstants.ActType.ACTTYPE_CAREDOG_MACHINE + "/" + CareRobotMgr.Cmd;
        var answers = player.Watch.Answered(request);
        await player.TapAsync(dialog.Node.FindChild("btnBuChongOK")!);
        if (!await player.UntilAsync(() => player.Watch.Answered(request) > answers || NoBones(), WaitFrames))
        {
            return StepOutcome.Failed($"the refill was not answered ({player.Watch.LastStep})");
        }

        if (NoBones())
        {
            // Short of the bones typed, the game says so and hides the robot, which the HUD's button opens again.
            var bones = DataFactory.MyUserData?.allRMB;
            notes.Add($"the robot's refill refused: {bones} bones are fewer than the {RefillBones} typed");
            player.Say($"care robot: {bones} bones are fewer than the {RefillBones} typed: {player.Watch.Alerts[^1]}");
            await player.ConfirmAlertAsync();
            await player.PressAsync(button);
            if (!await player.UntilAsync(() => robot.Node.ActiveInHierarchy && MsgConfirmUI.i is not { IsAct: true }, WaitFrames))
            {
                return StepOutcome.Failed("the care robot did not open again after the refill was refused");
            }
        }

        await player.FrameAsync();
        player.Say($"care robot: {robot.txtEnergyValue?.Text} {robot.txtEnergyPercent?.Text}, bones {DataFactory.MyUserData?.rmbMoney}");
        if (await CareModesAsync(player, robot) is { } modes)
        {
            return modes;
        }

        await player.TapAsync(robot.Node.FindChild("btnStop")!);
        return null;
    }

    /// <summary>
    /// The care modes: the automatic box and start, the timed box and start, both boxes clear and start. Start hides
    /// the panel and sends the mode; opened again from the HUD, the panel shows the boxes as the server's answer set
    /// them. The last round stops the care, so the dogs' needs keep falling for the steps after.
    /// </summary>
    private static async Task<StepOutcome?> CareModesAsync(TourPlayer player, CareRobotUI robot)
    {
        if (robot.TimeCheckFeed is not { } auto || robot.AudoCheckFeed is not { } timed)
        {
            return StepOutcome.Failed("the care robot shows no mode boxes");
        }

        if (DataFactory.MyUserData?.prop is not { m_nCareMachineEnergy: > 0 })
        {
            player.Say("care robot: no energy to care with, the modes are left");
            return null;
        }

        var period = robot.times[robot.index];
        (string Mode, Checkbox Press, bool Auto, bool Timed)[] rounds =
        [
            (CareRobotMgr.AT_AUTO, auto, true, false),
            (CareRobotMgr.AT_TIMED, timed, false, true),
            (CareRobotMgr.AT_STOP, timed, false, false),
        ];
        foreach (var (mode, press, wantAuto, wantTimed) in rounds)
        {
            await player.TapAsync(press.Node);
            var request = ProtocolConstants.ActType.ACTTYPE_CAREDOG_MACHINE + "/" + CareRobotMgr.Cmd;
            var answers = player.Watch.Answered(request);
            player.Say($"care robot: start {mode}");
            await player.TapAsync(robot.Node.FindChild("btnBegin")!);
            if (!await player.UntilAsync(() => player.Watch.Answered(request) > answers, WaitFrames))
            {
                return StepOutcome.Failed($"the care mode {mode} was not answered ({player.Watch.LastStep})");
            }

            if (player.Watch.ResultCode(request) != "0")
            {
                return StepOutcome.Failed($"the server refused the care mode {mode} ({player.Watch.ResultCode(request)})");
            }

            if (player.Find(nameof(UserUi.picCareMach)) is not { } button)
            {
                return StepOutcome.Failed("the HUD shows no care machine button after the start");
            }

            await player.PressAsync(button);
            if (!await player.UntilAsync(() => robot.Node.ActiveInHierarchy, WaitFrames))
            {
                return StepOutcome.Failed("the care robot did not open again");
            }

            await player.FrameAsync();
            var care = DataFactory.MyUserData?.prop?.m_strCareType;
            player.Say($"care robot: automatic {(auto.IsChecked ? "on" : "off")}, timed {(timed.IsChecked ? "on" : "off")} {robot.txtTimeShow?.Text}, care {(string.IsNullOrEmpty(care) ? "none" : care)}");
            if (auto.IsChecked != wantAuto || timed.IsChecked != wantTimed)
            {
                return StepOutcome.Failed($"after {mode} the robot's boxes show automatic {auto.IsChecked}, timed {timed.IsChecked}");
            }

            if (wantTimed && robot.times[robot.index] != period)
            {
                return StepOutcome.Failed($"the timed care came back every {robot.times[robot.index]} h, not {period} h");
            }
        }

        return null;
    }

    /// <summary>The game's answer to a refill of more bones than the player has.</summary>
    private static bool NoBones() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: DialogBuChong.MsgNoBones };

    private static string Counts(StorageUI panel) => $"{panel.floorDogNum?.Text} · {panel.stroageCap?.Text}";

    /// <summary>The first shown row of a list.</summary>
    private static StorageItem? Row(Node? list)
        => list?.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<StorageItem>()).FirstOrDefault(r => r?.gameData is not null);

    private static int Rows(Node? list)
        => list?.Children.Count(c => c.ActiveSelf && c.GetComponent<StorageItem>()?.gameData is not null) ?? 0;

    private static async Task DismissTipAsync(TourPlayer player)
    {
        if (TipDlg.i is { isAct: true, m_btn: { } ok })
        {
            await player.TapAsync(ok);
        }
    }
}
