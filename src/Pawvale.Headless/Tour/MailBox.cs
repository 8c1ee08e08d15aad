using System.Numerics;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player taps the mail box beside the door: it shakes while pressed, and its release opens the
/// message centre on the guest book; the player reads it (a writer it does not know shows his head picture once his
/// base info has come), writes an entry with the write button and closes the centre.
/// </summary>
public sealed class MailBox : ITourStep
{
    public const int WaitFrames = 150;

    /// <summary>Points of the box a finger tries, as shares of its size from its centre: the centre first.</summary>
    private static readonly Vector3[] Reach =
    [
        Vector3.Zero, new(-0.4f, -0.4f, 0f), new(0.4f, -0.4f, 0f), new(-0.4f, 0.4f, 0f), new(0.4f, 0.4f, 0f),
        new(0f, -0.4f, 0f), new(0f, 0.4f, 0f), new(-0.4f, 0f, 0f), new(0.4f, 0f, 0f),
    ];

    /// <summary>The entry the player leaves in his own guest book.</summary>
    public const string Entry = "Hello from the tour";

    public const string Post = "em/2";

    public string Name => "write in the guest book from the mail box";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var asked = player.Watch.Answered(BaseInfo);
        var known = KnownPlayers();
        if (await OpenAsync(player) is { } notOpen)
        {
            return notOpen;
        }

        var ui = NewsUI.i!;
        // The board's first page comes with the view.
        await player.UntilAsync(() => EmailMng.i.emailMsgList.ContainsKey(DataFactory.MyUserId ?? string.Empty), WaitFrames);
        player.Say($"guest book: {Board()}");
        if (await StrangersAsync(player, ui, asked, known) is { } noHead)
        {
            return noHead;
        }

        if (await WriteAsync(player, ui) is { } notWritten)
        {
            return notWritten;
        }

        await player.PressAsync(ui.btnClose!.Node);
        return await player.UntilAsync(() => !ui.IsAct, WaitFrames) ? StepOutcome.Done() : StepOutcome.Failed("the message centre did not close");
    }

    /// <summary>Taps the own room's mail box, which opens the message centre on the guest book; null when it did.</summary>
    public static async Task<StepOutcome?> OpenAsync(TourPlayer player)
    {
        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || HouseScene.i is not { msgBox: { } box })
        {
            return StepOutcome.Skipped("the player is not in the own room by the mail box");
        }

        // The box stands only while a mail box decoration is in use.
        if (!box.ActiveInHierarchy)
        {
            return StepOutcome.Skipped("the bag holds no mail box decoration in use");
        }

        // The player taps the part of the box that no button of the HUD covers.
        if (Reach.Select(share => player.TouchPoint(box, box.Position + share * HouseLevel.MsgBoxSize)).FirstOrDefault(p => p is not null) is not { } at)
        {
            return StepOutcome.Failed("the HUD covers the whole mail box");
        }

        player.Say("the player taps the mail box" + (EmailMng.i.HasNewEmailData ? ", which shows new mail" : string.Empty));
        await player.TapAsync(at);
        if (!await player.UntilAsync(() => NewsUI.IsOpenType(EmailMng.NEWS_TYPE_EMAIL), WaitFrames))
        {
            return StepOutcome.Failed("the mail box did not open the guest book");
        }

        return null;
    }

    /// <summary>Base info, which the guest book asks for a writer who is neither a friend nor listed on the street.</summary>
    public const string BaseInfo = "u/9";

    /// <summary>The players whose record the client holds from the server (friends among them).</summary>
    private static HashSet<string> KnownPlayers()
        => [.. DataFactory.dataDict.Where(e => e.Value.GetValueOrDefault(nameof(UserData)) is UserData { isDB: true }).Select(e => e.Key)];

    /// <summary>
    /// The entries of writers the client knew nothing of (<paramref name="known"/> before the guest book opened) and the
    /// street does not list: the guest book asked the server for their base info, and each entry shows the head
    /// picture the reply named once it has come; an entry whose writer has none keeps its stand-in. Null when they
    /// show, or when no such writer wrote.
    /// </summary>
    private static async Task<StepOutcome?> StrangersAsync(TourPlayer player, NewsUI ui, int asked, HashSet<string> known)
    {
        var strangers = (EmailMng.i.emailMsgList.GetValueOrDefault(DataFactory.MyUserId ?? string.Empty) ?? [])
            .Where(m => m.fromId.Length > 0 && !DataFactory.IsMy(m.fromId) && !known.Contains(m.fromId) && ParkMgr.i.GetUser(m.fromId) is null)
            .GroupBy(m => m.fromId).Select(g => g.First()).ToList();
        if (strangers.Count == 0)
        {
            return null;
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(BaseInfo) > asked, WaitFrames))
        {
            return StepOutcome.Failed("the guest book asked nothing of a writer it does not know");
        }

        foreach (var mail in strangers)
        {
            var head = HeadImgManager.GetImgData(mail.fromId);
            if (head.HeadUrl.Length == 0)
            {
                player.Say($"{mail.fromName}, whom the client did not know: his base info names no head picture, his entry keeps the stand-in");
                continue;
            }

            bool Shown() => head.HeadTt is { } picture && ui.itemList.Any(row => row.fromUserId == mail.fromId && row.headTt is { } shown
                && ReferenceEquals(shown.Texture, Store.TextureOf(picture)));
            if (!await player.UntilAsync(Shown, WaitFrames))
            {
                return StepOutcome.Failed($"{mail.fromName}'s entry does not show the head picture {head.HeadUrl} his base info named");
            }

            player.Say($"{mail.fromName}, whom the client did not know: his entry shows the head picture {head.HeadUrl} his base info named");
        }

        return null;
    }

    /// <summary>
    /// The guest book's write button opens the note dialog; the player types an entry, sends it and confirms, and the
    /// server's reply puts it on the board.
    /// </summary>
    private static async Task<StepOutcome?> WriteAsync(TourPlayer player, NewsUI ui)
    {
        if (ui.guiBtnEmail is not { IsShown: true } write)
        {
            return StepOutcome.Failed("the guest book shows no write button");
        }

        await player.PressAsync(write.Node);
        if (await SendNoteAsync(player, Entry, "the write button opened no note") is { } notSent)
        {
            return notSent;
        }

        player.Say($"guest book: {Board()}, the newest \"{EmailMng.i.emailMsgList.GetValueOrDefault(DataFactory.MyUserId ?? string.Empty)?.FirstOrDefault()?.ParamValues.FirstOrDefault()}\"");
        return null;
    }

    /// <summary>The note dialog a button opened: the player types the text, sends it and confirms; null once the server answered.</summary>
    public static async Task<StepOutcome?> SendNoteAsync(TourPlayer player, string text, string noNote)
    {
        if (!await player.UntilAsync(() => GiftUI.i?.acknowledge is { gameO_btnMid.ActiveInHierarchy: true, script_input: not null }, WaitFrames))
        {
            return StepOutcome.Failed(noNote);
        }

        var note = GiftUI.i!.acknowledge!;
        await player.TypeAsync(note.script_input!.Node, text);
        await player.TapAsync(note.gameO_btnMid!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the entry was not asked to be confirmed");
        }

        player.Say($"confirmation {GiftUI.MSG_CONFIRM_NOTE}: {TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal)}");
        var posted = player.Watch.Answered(Post);
        await player.TapAsync(TipDlg.i.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Post) > posted, WaitFrames))
        {
            return StepOutcome.Failed($"the entry was not answered ({player.Watch.LastStep})");
        }

        return null;
    }

    public static string Board()
    {
        var count = EmailMng.i.emailMsgList.GetValueOrDefault(DataFactory.MyUserId ?? string.Empty)?.Count ?? 0;
        return $"{count} message{(count == 1 ? string.Empty : "s")}";
    }
}
