using System.Globalization;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens his battle news: the HUD's messages button opens the message centre and its battle tab lists the
/// stored battle records, which the tab's first opening asks the server for; each record reads as its news row. He
/// closes the centre.
/// </summary>
public sealed class BattleNews : ITourStep
{
    public const string Request = "battlemsg_recode/1";

    /// <summary>The battle tab's place among the centre's tabs.</summary>
    public const int BattleTab = 3;

    /// <summary>Frames the player waits for the centre and for its battle rows.</summary>
    public const int WaitFrames = 10 * 30;

    public string Name => "battle news";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is null)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var (ui, rows, outcome) = await OpenAsync(player);
        if (ui is null)
        {
            return outcome!;
        }

        foreach (var row in rows)
        {
            player.Say(row.msgText.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"battle news: {DataFactory.MyUserData.userBattleData?.RecdNum ?? 0} records"));
        await CloseAsync(player, ui);
        return ui.IsAct ? StepOutcome.Failed("the message centre did not close") : StepOutcome.Done();
    }

    /// <summary>The centre goes back to its first tab, the visits, as the player found it, and closes.</summary>
    public static async Task CloseAsync(TourPlayer player, NewsUI ui)
    {
        if (ui.guiMenuArr[0] is { } visits)
        {
            await player.PressAsync(visits.Node);
        }

        await player.PressAsync(ui.btnClose!.Node);
    }

    /// <summary>
    /// The messages button and then the battle tab: the centre and its battle rows in their order, or no centre and
    /// the outcome of the step (skipped when the server holds no stored records).
    /// </summary>
    public static async Task<(NewsUI? Ui, List<NewsItem> Rows, StepOutcome? Outcome)> OpenAsync(TourPlayer player)
    {
        if (UserUi.i?.guiMsgs is not { } button)
        {
            return (null, [], StepOutcome.Failed("the HUD has no messages button"));
        }

        if (SettleUi.i is { IsAct: true, closeBtn: { } close })
        {
            // The settle panel of the money item lies in front of everything: the player closes it first.
            await player.PressAsync(close.Node);
        }

        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => NewsUI.i is { IsAct: true }, WaitFrames) || NewsUI.i!.guiMenuArr[BattleTab] is not { } tab)
        {
            return (null, [], StepOutcome.Failed("the message centre did not open on a battle tab"));
        }

        var ui = NewsUI.i;
        player.Say("panel NewsUI: battle tab");
        await player.PressAsync(tab.Node);
        var battle = () => DataFactory.MyUserData?.userBattleData;
        if (!await player.UntilAsync(() => battle() is { isGetRecdData: true } && Rows(ui).Count >= Math.Min(1, battle()!.RecdNum), WaitFrames))
        {
            await CloseAsync(player, ui);
            return (null, [], StepOutcome.Failed("the battle tab listed no stored records"));
        }

        var rows = Rows(ui);
        if (rows.Count == 0)
        {
            await CloseAsync(player, ui);
            return (null, [], StepOutcome.Skipped("the server holds no stored battle records"));
        }

        return (ui, rows, null);
    }

    private static List<NewsItem> Rows(NewsUI ui) => [.. ui.itemList.Where(r => r.msgData?.recdData != null && r.bgTexture.Node.ActiveInHierarchy)];
}
