/*
 * Drives the find panel of ParkUi as a player would, with taps at the screen centre of its
 * elements and text from the on-screen keyboard. Each test enters one side of the street, opens
 * the panel, mostly types a number, then presses find, random or fold. The results are read from
 * the panel's own state (findStr, isAct, isExt, isFold, isMove), the alerts and the requests sent.
 * A tap only starts a slide or a jump, so the helpers and tests run frames until its end state is
 * reached.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;
using ParkScene = Pawvale.Park.Park;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Park;

/// <summary>The find panel on both sides of the park street of the local server (plots and entries from 1 to 60 and 20), typed into with the on-screen keyboard.</summary>
[Collection("Host")]
public sealed class FindPanelTests
{
    /// <summary>A field long enough for numbers beyond 32 bits.</summary>
    private const int LongField = 12;

    /// <summary>
    /// A fieldLength of 0 keeps the shipped constants; any other value is written into a changed
    /// copy of constants.xml before the game boots.
    /// </summary>
    private static async Task<(GameHarness Game, ParkUi Ui)> EnterAsync(Locale side, int fieldLength = 0)
    {
        var (game, _) = await EnteredHouse.EnterAsync(null, g =>
        {
            if (fieldLength > 0)
            {
                var constants = File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res", "xml", "constants.xml"));
                g.WriteContent("res/xml/constants.xml", constants.Replace("</constants>", $"<park_find_max_len val=\"{fieldLength}\"/></constants>", StringComparison.Ordinal));
            }
        });
        ParkScene.Act(side);
        // The unit, the location and the panel's button are all awaited, because the tests tap
        // findExt as soon as this returns.
        game.RunUntil(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == side && ParkUi.i is { findExt: not null }, 900);
        game.RunFrames(FriendPanelRig.TapGap);
        return (game, ParkUi.i!);
    }

    private static void Tap(GameHarness game, GuiElement? e)
    {
        var screen = Screen.Current;
        new InputDriver(game.Host).Tap(e!.GetScreenRect(screen.Width, screen.Height).Center);
        game.RunFrames(2);
    }

    /// <summary>
    /// The tap only starts the slide; isExt turns true once the panel is fully out.
    /// </summary>
    private static void Open(GameHarness game, ParkUi ui)
    {
        Tap(game, ui.findExt);
        game.RunUntil(() => ui.isExt, 120);
    }

    /// <summary>
    /// The field is given the focus by its control name, and one step runs so that it has the focus
    /// before the keyboard's text arrives.
    /// </summary>
    private static void Type(GameHarness game, string text)
    {
        game.Host.Get<GuiPassState>().PressControl(ParkUi.FieldName);
        game.Step();
        new InputDriver(game.Host).KeyboardText(text).KeyboardDone();
        game.RunFrames(3);
    }

    /// <summary>
    /// Gives the last alert in the form the test data uses: the id alone, or the id, a space and
    /// the values, as in "10054 61"; null if there was no alert.
    /// </summary>
    private static string? Shown() => Dialogs.Alerts.LastOrDefault() is { } a ? a.MsgId + (a.paramValues.Length > 0 ? " " + string.Join(",", a.paramValues) : string.Empty) : null;

    /// <summary>
    /// 61 and 21 lie one past the last plot and entry. 4294967296 is 2 to the 32nd, which cut to 32
    /// bits would read as 0, so it shows that the number is not wrapped; such long numbers need the
    /// longer field.
    /// </summary>
    [Theory]
    [InlineData(Locale.Park, "", 0, "10055")]
    [InlineData(Locale.Park, "61", 0, "10054 61")]
    [InlineData(Locale.Park, "4294967296", LongField, "10054 4294967296")]
    [InlineData(Locale.Buty, "", 0, "10204")]
    [InlineData(Locale.Buty, "21", 0, "10203 21")]
    [InlineData(Locale.Buty, "99999999999", LongField, "10203 99999999999")]
    public async Task A_find_that_cannot_jump_alerts_and_keeps_the_text_and_the_panel_open(Locale side, string typed, int fieldLength, string alert)
    {
        var (game, ui) = await EnterAsync(side, fieldLength);
        await using var _ = game;
        // The "or" belongs to the pattern, so both commands count only for module "u". The count
        // is taken before the find, to show later that a refused find asked for no page.
        var pages = game.Requests.Count(r => r.Module == "u" && r.Cmd is "12" or "19");
        Open(game, ui);
        if (typed.Length > 0)
        {
            Type(game, typed);
        }

        Tap(game, ui.findOk);

        Assert.Equal(alert, Shown());
        Assert.Equal((typed, true, true), (ui.findStr, ui.isAct, ui.isExt));
        Assert.Equal(pages, game.Requests.Count(r => r.Module == "u" && r.Cmd is "12" or "19"));
    }

    [Fact]
    public async Task A_find_in_range_jumps_clears_closes_and_counts_the_find_task_once()
    {
        var (game, ui) = await EnterAsync(Locale.Park);
        await using var _ = game;
        var task = TaskWatch.Track(ParkUi.TaskFind);
        Open(game, ui);
        Type(game, "45");

        Tap(game, ui.findOk);

        // Read right after the tap: the text, the panel's flag and the task do not wait for the
        // street to arrive.
        Assert.Equal((string.Empty, false, 1), (ui.findStr, ui.isAct, task.Count(ParkUi.TaskFind)));
        // The rooms' nodes are named by plot number, so the jump has arrived when a room "45"
        // stands in the current unit.
        game.RunUntil(() => ParkScene.i!.currUnit!.rooms.Any(r => r.Node.Name == "45") && ui.isFold, 600);
        Assert.True(ui.findExt!.Node.ActiveSelf);
        Assert.DoesNotContain(Dialogs.Alerts, a => a.MsgId is ParkUi.MSG_NOT_NUM or ParkUi.MSG_NB_RANGE);

        // The next opening shows the hint over an empty field.
        Open(game, ui);
        Assert.True(ui.findTx!.Node.ActiveSelf);
        // A second opening adds nothing: the task counts the find, not the opening of the panel.
        Assert.Equal(1, task.Count(ParkUi.TaskFind));
    }

    [Fact]
    public async Task The_fold_button_reverses_a_slide_under_way_and_the_random_button_jumps_keeping_the_panel_open()
    {
        var (game, ui) = await EnterAsync(Locale.Park);
        await using var _ = game;

        // Tapped directly and not through Open, which would wait until the slide is over and leave
        // nothing to reverse.
        Tap(game, ui.findExt);
        Assert.True(ui.isMove);
        Tap(game, ui.findFold);
        Assert.True(ui.findExt!.Node.ActiveSelf);
        game.RunUntil(() => !ui.isMove, 120);
        Assert.True(ui.isFold && !ui.isExt);
        Assert.All(new GuiElement?[] { ui.rdm, ui.findBg, ui.findOk, ui.findFold, ui.findTx }, e => Assert.False(e!.Node.ActiveSelf));

        Open(game, ui);
        Type(game, "7");
        Tap(game, ui.rdm);
        // Unlike a find that succeeds, the random jump clears the typed 7 but leaves the panel
        // active.
        Assert.Equal((string.Empty, true), (ui.findStr, ui.isAct));
        // The jump's plot is drawn at random: a page the street holds already ends the jump within the tap's frames,
        // any other after its reply, so the jump is only waited for.
        // Once the street stands at the new plot, a press on the friend panel folds it.
        game.RunUntil(() => !ParkMgr.i.isFind && Pawvale.Ui.DarkUi.i is not { isAct: true } && Friend.i != null, 600);
        FriendPanelRig.Tap(game, Friend.i!.bg!);
        Assert.False(ui.isAct);
    }
}
