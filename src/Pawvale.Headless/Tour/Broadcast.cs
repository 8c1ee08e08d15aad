using System.Globalization;
using System.Numerics;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the park street the player taps the mail box of his own house: the writing panel opens on his own notice, he
/// types one and posts it for free. At the mail box again he broadcasts it to the city by the panel's city button, for
/// the price; a neighbour's mail box shows that neighbour's notice, as the server sends it. Then he opens the park menu and presses its city button: the notice boards open on the
/// system board. He presses the city board's tab and its broadcast button, which opens the writing panel with its hint;
/// he taps the text field (the first tap empties it), types a notice, presses post and confirms the price. The
/// bones fall to the server's figure, the board's button to its top shows the posted notice there, and he closes the
/// boards and goes home. With fewer bones than the price the game says so, and the step ends there.
/// </summary>
public sealed class Broadcast : ITourStep
{
    /// <summary>Frames the player waits for a panel or a reply (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    /// <summary>The notice the player broadcasts.</summary>
    public const string Notice = "Walkies in the park at noon";

    /// <summary>The city board's page and the city broadcast, module and command.</summary>
    public const string CityPage = "n/2";

    public const string CityPost = "n/3";

    /// <summary>The own notice the player puts up at his house, and its request, module and command.</summary>
    public const string Personal = "Bella loves visitors";

    public const string PersonalSet = "n/4";

    /// <summary>The request for another player's notice, module and command.</summary>
    public const string PersonalGet = "n/1";

    /// <summary>Heights above its middle at which the player tries to tap a mail box (it stands 20 high).</summary>
    private static readonly float[] MailBoxHeights = [8f, 6f, 4f, 2f, 0f];

    /// <summary>Rows of the board the transcript reads.</summary>
    public const int ReadRows = 2;

    public string Name => "broadcast a notice to the city";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.ToStreetAsync(player, parkButton.Node) is not { } park)
        {
            return StepOutcome.Failed("the park street did not open");
        }

        var bonesBefore = DataFactory.MyUserData!.totalRMBMoney;
        if (await PersonalAsync(player, park) is { } notSet)
        {
            return notSet;
        }

        var cityPosted = DataFactory.MyUserData!.totalRMBMoney < bonesBefore;

        if (bar.guiMenuPark is not { IsShown: true } menu)
        {
            return StepOutcome.Failed("the street shows no park menu");
        }

        await player.PressAsync(menu.Node);
        if (!await player.UntilAsync(() => bar.guiCity is { IsShown: true }, WaitFrames))
        {
            return StepOutcome.Failed("the park menu shows no city button");
        }

        await player.PressAsync(bar.guiCity!.Node);
        if (!await player.UntilAsync(() => NewsUI.IsOpenType(NewsUI.SHOW_TYPE_SYS), WaitFrames) || NewsUI.i!.guiMenuCity is not { IsShown: true } cityTab)
        {
            return StepOutcome.Failed("the city button opened no notice boards");
        }

        var ui = NewsUI.i;
        player.Say("panel NewsUI: the system board");
        var pages = player.Watch.Answered(CityPage);
        await player.PressAsync(cityTab.Node);
        if (!await player.UntilAsync(() => NewsUI.IsOpenType(NewsUI.SHOW_TYPE_CITY) && player.Watch.Answered(CityPage) > pages, WaitFrames))
        {
            return StepOutcome.Failed("the city tab showed no city board");
        }

        await player.FrameAsync();
        player.Say("city board: " + Rows(ui));
        if (cityPosted && !ui.itemList.Any(r => r.msgData is { } d && d.fromId == DataFactory.MyUserId && r.msgText.Text.Contains(Personal, StringComparison.Ordinal)))
        {
            return StepOutcome.Failed($"the city board does not show the own notice the city button broadcast: {Rows(ui)}");
        }

        if (ui.guiBtnCity is not { IsShown: true } write)
        {
            return StepOutcome.Failed("the city board shows no broadcast button");
        }

        await player.PressAsync(write.Node);
        if (!await player.UntilAsync(() => GGUI.IsOpen && GGUI.i!.type == GGUI.TYPE_CITY && GGUI.i.isOnGUI, WaitFrames))
        {
            return StepOutcome.Failed("the broadcast button opened no writing panel");
        }

        var panel = GGUI.i!;
        await player.FrameAsync();
        player.Say($"panel GGUI: \"{panel.inputMsg}\"");
        var me = DataFactory.MyUserData!;
        var bones = me.totalRMBMoney;
        if (bones < Constants.NOTICE_CITY_RMB)
        {
            return await TooFewBonesAsync(player, panel, bones);
        }

        await player.TypeInFieldAsync(GGUI.FieldName, Notice);
        player.Say($"the player types \"{panel.inputMsg}\"");
        if (panel.inputMsg != Notice)
        {
            return StepOutcome.Failed($"the field holds \"{panel.inputMsg}\" after typing");
        }

        await player.PressAsync(panel.guiBtnFB!.Node);
        if (!await player.AlertAsync(GGUI.MSG_CONFIRM, WaitFrames))
        {
            return StepOutcome.Failed("the post asked for no confirmation of the price");
        }

        var posts = player.Watch.Answered(CityPost);
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(CityPost) > posts && !GGUI.IsOpen, WaitFrames))
        {
            return StepOutcome.Failed($"the broadcast was not answered or the panel stayed ({player.Watch.LastStep})");
        }

        if (!await player.AlertAsync(NoticeUserMng.MSG_POSTED, WaitFrames))
        {
            return StepOutcome.Failed("the game did not say the notice is up");
        }

        await player.ConfirmAlertAsync();
        player.Say(string.Create(CultureInfo.InvariantCulture, $"bones and bound bones {bones} → {me.totalRMBMoney}"));

        // The board keeps the rows the player was reading in view: the new ones come in above them, up to the top.
        if (ui.upAll is not { IsShown: true } toTop)
        {
            return StepOutcome.Failed("the city board shows no way to its top");
        }

        await player.PressAsync(toTop.Node);
        if (!await player.UntilAsync(() => ui.itemList.Any(r => Posted(r) && ReferenceEquals(r.msgData, ui.newMsgList.FirstOrDefault())), WaitFrames))
        {
            return StepOutcome.Failed($"the city board's top shows no notice of the player's: {Rows(ui)}");
        }

        player.Say("city board: " + Rows(ui));

        if (me.totalRMBMoney != bones - Constants.NOTICE_CITY_RMB)
        {
            return StepOutcome.Failed($"the broadcast cost {bones - me.totalRMBMoney} bones, not {Constants.NOTICE_CITY_RMB}");
        }

        return await CloseAsync(player, ui, bar);
    }

    /// <summary>
    /// The mail box of the own house on the street opens the writing panel on the player's own notice: he types it and
    /// posts it (free); the game says it is up and closes the panel. Null when it did, or when no mail box of his lies
    /// in reach (said in the transcript).
    /// </summary>
    private static async Task<StepOutcome?> PersonalAsync(TourPlayer player, ParkScene park)
    {
        var own = new[] { park.currUnit, park.nbUnit }.SelectMany(u => u?.rooms ?? []).FirstOrDefault(r => r.userId == DataFactory.MyUserId);
        // The road before the houses takes a finger on the box's foot: the player taps it higher up.
        if (own?.msgBox is not { } box || MailBoxHeights.Select(y => player.TouchPoint(box, box.Position + new Vector3(0f, y, 0f))).FirstOrDefault(p => p is not null) is not { } at)
        {
            player.Say("the own house's mail box lies out of reach");
            return null;
        }

        await player.TapAsync(at);
        if (!await player.UntilAsync(() => GGUI.IsOpen && GGUI.i!.type == GGUI.TYPE_PER && GGUI.i.isOnGUI, WaitFrames))
        {
            return StepOutcome.Failed("the own mail box opened no writing panel on the own notice");
        }

        var panel = GGUI.i!;
        await player.FrameAsync();
        player.Say($"panel GGUI, own notice: \"{panel.inputMsg}\"");
        await player.TypeInFieldAsync(GGUI.FieldName, Personal);
        var sets = player.Watch.Answered(PersonalSet);
        await player.PressAsync(panel.guiBtnFB!.Node);
        if (!await player.UntilAsync(() => player.Watch.Answered(PersonalSet) > sets && !GGUI.IsOpen, WaitFrames)
            || !await player.AlertAsync(NoticeUserMng.MSG_POSTED, WaitFrames))
        {
            return StepOutcome.Failed($"the own notice was not put up ({player.Watch.LastStep})");
        }

        await player.ConfirmAlertAsync();
        return await CityButtonAsync(player, at) ?? await NeighbourNoticeAsync(player, park);
    }

    /// <summary>
    /// The own mail box again: the panel holds the own notice for editing, and its city button, which shows on the
    /// panel first built on the own notice, broadcasts it to the city for the price. Null when it did, or when the
    /// player has fewer bones than the price (said in the transcript).
    /// </summary>
    private static async Task<StepOutcome?> CityButtonAsync(TourPlayer player, Vector2 box)
    {
        await player.TapAsync(box);
        if (!await player.UntilAsync(() => GGUI.IsOpen && GGUI.i!.type == GGUI.TYPE_PER && GGUI.i.isOnGUI, WaitFrames))
        {
            return StepOutcome.Failed("the own mail box opened no writing panel on the own notice again");
        }

        var panel = GGUI.i!;
        await player.FrameAsync();
        player.Say($"panel GGUI, own notice: \"{panel.inputMsg}\"");
        if (panel.inputMsg != Personal)
        {
            return StepOutcome.Failed($"the panel holds \"{panel.inputMsg}\", not the own notice put up");
        }

        if (panel.guiBtnCityFB is not { IsShown: true } city)
        {
            return StepOutcome.Failed("the panel first built on the own notice shows no city button");
        }

        var me = DataFactory.MyUserData!;
        var bones = me.totalRMBMoney;
        if (bones < Constants.NOTICE_CITY_RMB)
        {
            await player.PressAsync(panel.guiBtnTopClose!.Node);
            player.Say(string.Create(CultureInfo.InvariantCulture, $"{bones} bones are fewer than the city button's {Constants.NOTICE_CITY_RMB}"));
            return GGUI.IsOpen ? StepOutcome.Failed("the writing panel did not close") : null;
        }

        await player.PressAsync(city.Node);
        if (!await player.AlertAsync(GGUI.MSG_CONFIRM, WaitFrames))
        {
            return StepOutcome.Failed("the city button asked for no confirmation of the price");
        }

        var sets = player.Watch.Answered(PersonalSet);
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(PersonalSet) > sets && !GGUI.IsOpen, WaitFrames)
            || !await player.AlertAsync(NoticeUserMng.MSG_POSTED, WaitFrames))
        {
            return StepOutcome.Failed($"the city button's broadcast was not answered or the panel stayed ({player.Watch.LastStep})");
        }

        await player.ConfirmAlertAsync();
        player.Say(string.Create(CultureInfo.InvariantCulture, $"bones and bound bones {bones} → {me.totalRMBMoney}"));
        return me.totalRMBMoney == bones - Constants.NOTICE_CITY_RMB
            ? null
            : StepOutcome.Failed($"the city button's broadcast cost {bones - me.totalRMBMoney} bones, not {Constants.NOTICE_CITY_RMB}");
    }

    /// <summary>
    /// A neighbour's mail box on the street opens the panel on his notice, which the game asks the server for: the
    /// panel shows its text and his name, and the player closes it. Neighbours without a notice are passed by; null when
    /// one was read or none lies in reach (said in the transcript).
    /// </summary>
    private static async Task<StepOutcome?> NeighbourNoticeAsync(TourPlayer player, ParkScene park)
    {
        var rooms = new[] { park.currUnit, park.nbUnit }.SelectMany(u => u?.rooms ?? [])
            .Where(r => r.userId != DataFactory.MyUserId && long.TryParse(r.userId, out var id) && id > 0 && r.msgBox is not null);
        foreach (var room in rooms)
        {
            if (MailBoxHeights.Select(y => player.TouchPoint(room.msgBox!, room.msgBox!.Position + new Vector3(0f, y, 0f))).FirstOrDefault(p => p is not null) is not { } at)
            {
                continue;
            }

            var asked = player.Watch.Answered(PersonalGet);
            player.Say($"the player taps the mail box of {room.userId}");
            await player.TapAsync(at);
            if (!await player.UntilAsync(() => GGUI.IsOpen && GGUI.i!.type == GGUI.TYPE_PER && GGUI.i.userId == room.userId, WaitFrames))
            {
                return StepOutcome.Failed($"the mail box of {room.userId} opened no panel on his notice");
            }

            var panel = GGUI.i!;
            bool Read() => DataFactory.GetData<MsgData>(room.userId) is { isNotice: true };
            await player.UntilAsync(() => Read() || player.Watch.Answered(PersonalGet) > asked, WaitFrames);
            await player.FrameAsync();
            var shown = panel.guiTxtMsg is { IsShown: true } line ? line.Text.Replace("\n", string.Empty, StringComparison.Ordinal) : string.Empty;
            var name = panel.guiTxtName?.Text ?? string.Empty;
            player.Say($"panel GGUI, the notice of {room.userId}: \"{shown}\" {name}");
            await player.PressAsync(panel.guiBtnTopClose!.Node);
            if (GGUI.IsOpen)
            {
                return StepOutcome.Failed("the writing panel did not close");
            }

            if (DataFactory.GetData<MsgData>(room.userId) is not { isNotice: true } notice)
            {
                continue;
            }

            // What the reply brought: the notice framed by the table's row, and the writer's name.
            var sent = MsgManager.GetMsgContent(notice).Replace("\n", string.Empty, StringComparison.Ordinal);
            return shown == sent && name.Contains(notice.fromName ?? "?", StringComparison.Ordinal)
                ? null
                : StepOutcome.Failed($"the panel shows \"{shown}\" {name} for the notice \"{sent}\" of {notice.fromName}");
        }

        player.Say("no neighbour's mail box in reach holds a notice");
        return null;
    }

    /// <summary>The post with too few bones: the game's alert, answered; the panel and the boards are closed.</summary>
    private static async Task<StepOutcome> TooFewBonesAsync(TourPlayer player, GGUI panel, int bones)
    {
        await player.PressAsync(panel.guiBtnFB!.Node);
        var told = await player.AlertAsync(GGUI.MSG_NO_BONES, WaitFrames);
        await player.ConfirmAlertAsync();
        await player.PressAsync(panel.guiBtnTopClose!.Node);
        if (!told || GGUI.IsOpen)
        {
            return StepOutcome.Failed("too few bones brought no alert, or the panel did not close");
        }

        var closed = await CloseAsync(player, NewsUI.i!, FixUi.i!);
        return closed.Result == StepResult.Failed
            ? closed
            : StepOutcome.Skipped(string.Create(CultureInfo.InvariantCulture, $"{bones} bones are fewer than the broadcast's {Constants.NOTICE_CITY_RMB}"));
    }

    /// <summary>Closes the notice boards on the street and goes home.</summary>
    internal static async Task<StepOutcome> CloseAsync(TourPlayer player, NewsUI ui, FixUi bar)
    {
        await player.PressAsync(ui.btnClose!.Node);
        if (ui.IsAct)
        {
            return StepOutcome.Failed("the notice boards did not close");
        }

        // Closed on the street, the boards give way to the park menu, which opens again button by button: the player
        // waits for it before he goes home (buttons still opening would show in the room).
        await player.UntilAsync(() => bar.guiSport is { IsShown: true }, WaitFrames);
        await player.FrameAsync();
        return bar.roomYard is { IsShown: true } home
            ? await StreetWalk.GoHomeAsync(player, home.Node)
            : StepOutcome.Failed("the street shows no way home");
    }

    private static bool Posted(NewsItem row)
        => row.msgData is { } data && data.fromId == DataFactory.MyUserId && row.msgText.Text.Contains(Notice, StringComparison.Ordinal);

    private static string Rows(NewsUI ui)
    {
        var rows = ui.itemList.Where(r => r.msgData != null).Take(ReadRows).Select(r => r.msgText.Text.Replace("\n", " ", StringComparison.Ordinal)).ToList();
        return rows.Count == 0 ? "empty" : string.Join(" · ", rows);
    }
}
