using System.Globalization;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the park street the player takes the park menu's lottery button to the turntable, which asks for its prizes
/// and shows them on its nine slots. He spins for 60 bones behind the confirmation, reads his bones before and after
/// the local payment, watches the pointer slow down and stop on the prize, finds the prize in his bag, closes the
/// turntable and goes home from the street.
/// </summary>
public sealed class Turntable : ITourStep
{
    public const int WaitFrames = 30 * 10;

    /// <summary>Frames the spin may take: the reply, then the pointer's even slowing of about eight seconds.</summary>
    public const int SpinFrames = 30 * 30;

    public const string Prizes = "loty/2";
    public const string Spin = "loty/3";

    public string Name => "spin the turntable";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.ParkMenuAsync(player, bar, parkButton.Node, () => bar.guiLottery, "the park menu shows no lottery button") is { } noWay)
        {
            return noWay;
        }

        await player.PressAsync(bar.guiLottery!.Node);
        if (!await player.UntilAsync(() => NActivity.i is { } open && open.itemArray.All(s => s is { mDataId.Length: > 0 }), WaitFrames))
        {
            return StepOutcome.Failed($"the turntable did not show its prizes ({player.Watch.LastStep})");
        }

        var ui = NActivity.i!;
        player.Say("panel " + NActivity.LevelName);
        player.Say("slots: " + string.Join(", ", ui.itemArray.Select(s => ItemName(s!.mDataId))));
        // A player kept from an earlier run may be short of bones: the turntable says so and he leaves without a spin.
        if ((DataFactory.MyUserData?.allRMB ?? 0) < NActivity.SpinBones)
        {
            var home = await TooPoorAsync(player, ui) ?? await HomeAsync(player, ui, bar);
            return home.Result == StepResult.Done ? StepOutcome.Skipped("too few bones for a spin") : home;
        }

        return await SpinAsync(player, ui) ?? await HomeAsync(player, ui, bar);
    }

    /// <summary>The spin button shows the not-enough tip, which the player closes.</summary>
    private static async Task<StepOutcome?> TooPoorAsync(TourPlayer player, NActivity ui)
    {
        await player.TapAsync(ui.m_btn_start!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the spin button said nothing of the bones");
        }

        await player.TapAsync(TipDlg.i!.m_btn!);
        return null;
    }

    /// <summary>The spin button, its confirmation, the bones before and after, the pointer's stop and the bag.</summary>
    private static async Task<StepOutcome?> SpinAsync(TourPlayer player, NActivity ui)
    {
        await player.TapAsync(ui.m_btn_start!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true, nowProp.id: NActivity.MSG_SPIN }, WaitFrames))
        {
            return StepOutcome.Failed("the spin asked no confirmation");
        }

        var before = Money(ui);
        var spun = player.Watch.Answered(Spin);
        await player.TapAsync(TipDlg.i!.m_btn!);
        player.Say($"bones {before} bound → {Money(ui)}");
        if (!await player.UntilAsync(() => player.Watch.Answered(Spin) > spun && !ui.isStartRotate, SpinFrames))
        {
            return StepOutcome.Failed($"the pointer did not stop ({player.Watch.LastStep})");
        }

        var rest = Array.FindIndex(ui.itemBorderAngle, a => MathF.Abs(a - ui.cursorTf!.LocalEulerAngles.Z) < 0.1f);
        if (rest < 0 || ui.itemArray[rest]!.mDataId != NActivityMgr.i.GetFinalItemId())
        {
            return StepOutcome.Failed("the pointer stopped off the prize's slot");
        }

        player.Say($"pointer stops on {ItemName(ui.itemArray[rest]!.mDataId)} (slot {(rest + 1).ToString(CultureInfo.InvariantCulture)})");
        player.Say(ClientWatch.BagLine());
        return null;
    }

    /// <summary>The close button leaves the turntable on the street; the street's home button leads home.</summary>
    private static async Task<StepOutcome> HomeAsync(TourPlayer player, NActivity ui, FixUi bar)
    {
        await player.TapAsync(ui.m_btn_close!);
        if (!await player.UntilAsync(() => NActivity.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the turntable did not close");
        }

        player.Say("panel " + NActivity.LevelName + " closed");
        if (Global.i?.loc != Locale.Park || bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the turntable did not leave the player on the street");
        }

        return await StreetWalk.GoHomeAsync(player, home.Node);
    }

    /// <summary>"70 + 0": the bones and bound bones as the turntable shows them.</summary>
    private static string Money(NActivity ui) => $"{ui.boneNum?.Text} + {ui.bindBoneNum?.Text}";

    private static string ItemName(string id) => ItemMgr.i[id]?.name ?? id;
}
