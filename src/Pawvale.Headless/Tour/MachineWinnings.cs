using Pawvale.Common;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the yard the player opens his game machines one after another and presses the withdraw button under the rules:
/// a machine holding too few bones says so; one that holds more pays them out, and the dialog names the bones his
/// bone balance rose by. He closes the dialog, cancels back into the yard and goes home.
/// </summary>
public sealed class MachineWinnings : ITourStep
{
    public const string Withdraw = "game/cmd";

    public string Name => "bones taken out of a game machine";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (SmallGame.OwnRoomMachines(player, out var room) is { } skipped)
        {
            return skipped;
        }

        var (me, toggle, house, machines) = room;
        var bar = FixUi.i!;

        // Coming back into the room, the dogs greet the player first; the yard button waits for that.
        await player.UntilAsync(() => !house.isCaming, SmallGame.WaitFrames);
        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming && machines.All(m => PaintMgr.i.GetTf(m.key) is not null), SmallGame.WaitFrames))
        {
            return StepOutcome.Failed("the yard with the machines did not show");
        }

        StepOutcome? outcome = null;
        foreach (var machine in machines)
        {
            if (!await SmallGame.OpenAsync(player, machine))
            {
                return StepOutcome.Failed("a tap on the machine did not open its game");
            }

            var name = ItemMgr.i[machine.sId]?.name ?? machine.sId;
            outcome = await TakeAsync(player, me, name);
            if (await SmallGame.LeaveAsync(player, SmallGameReady.i!) is { } notLeft)
            {
                return notLeft;
            }

            if (outcome is { Result: StepResult.Done or StepResult.Failed })
            {
                break;
            }
        }

        if (bar.roomYard is not { IsShown: true } back)
        {
            return StepOutcome.Failed("the yard shows no way back into the room");
        }

        await player.PressAsync(back.Node);
        if (!await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: true }, SmallGame.WaitFrames))
        {
            return StepOutcome.Failed("the way back did not lead into the room");
        }

        return outcome is { Result: StepResult.Done or StepResult.Failed } ? outcome : StepOutcome.Skipped("no machine holds enough bones to take out");
    }

    /// <summary>The withdraw button, the dialog it brings and its OK; done when the dialog names the bones the balance rose by.</summary>
    private static async Task<StepOutcome> TakeAsync(TourPlayer player, UserData me, string machine)
    {
        var ready = SmallGameReady.i!;
        if (ready.getBones is not { ActiveInHierarchy: true } || ready.m_getBone?.Node.Parent is not { } button)
        {
            return StepOutcome.Failed("the own machine offers no withdraw button");
        }

        var (bones, asked) = (me.rmbMoney, player.Watch.Answered(Withdraw));
        await player.TapAsync(button);
        if (!await player.UntilAsync(() => NormalDlg.i is { Node.ActiveInHierarchy: true }, SmallGame.WaitFrames)
            || NormalDlg.i is not { m_OKBtn: { } ok } dlg)
        {
            return StepOutcome.Failed("the withdraw button said nothing");
        }

        // The dialog comes at once when the machine holds too few bones; otherwise after the server's answer.
        var paid = await player.UntilAsync(() => player.Watch.Answered(Withdraw) > asked, 2);
        var text = Flat(dlg.m_label?.Text);
        player.Say($"{machine}: {text}");
        await player.TapAsync(ok.Node);
        if (!await player.UntilAsync(() => NormalDlg.i is not { Node.ActiveInHierarchy: true }, SmallGame.WaitFrames))
        {
            return StepOutcome.Failed("OK did not close the withdraw dialog");
        }

        if (!paid)
        {
            return StepOutcome.Skipped(machine + " holds too few bones");
        }

        var rise = me.rmbMoney - bones;
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalLang.Game_1_Const.GET_BONE_FROM_GAME, rise);
        return rise > 0 && text == Flat(expected)
            ? StepOutcome.Done()
            : StepOutcome.Failed($"the dialog says \"{text}\" while the bones rose by {rise}");
    }

    private static string Flat(string? text) => (text ?? string.Empty).Replace("\n", string.Empty, StringComparison.Ordinal);
}
