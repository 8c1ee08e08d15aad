/*
 * Plays world messages through an entered game: a scripted reply is queued on the server,
 * WorldMsgMng asks for it, and the accepted messages go to the broadcast bar or wait in
 * worldDataList. Message ids decide what counts as new, and the highest one seen is kept in maxId
 * and in the preferences. Every test that asks for messages first waits for the entry message to
 * finish, since a busy bar would change what is shown and what is queued. The last test needs no
 * reply and reads the parsed fields of WorldMsgData directly.
 */
using System.Text;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Social;

/// <summary>World messages through the local server's scripted replies: age and id filters, the queues and the broadcast bar.</summary>
[Collection("Host")]
public sealed class WorldMessageTests
{
    /// <summary>
    /// Goes into each reply as the server's time, and message ages are measured against it:
    /// 09:45:00 is 900 seconds old.
    /// </summary>
    private const string ServerNow = "2026-05-20 10:00:00";

    /// <summary>
    /// The content travels as Base64 of its UTF-8 bytes, so no character of the text can break the
    /// JSON. Inside it, fields are parted by "|", with the message table's number first.
    /// </summary>
    private static string Row(int id, string text, string created)
        => $$"""{"id":{{id}},"content":"{{Convert.ToBase64String(Encoding.UTF8.GetBytes(text))}}","g_c":"{{created}}"}""";

    private static string Reply(params string[] rows)
        => $$"""{"rm":"0","now_server_time":"{{ServerNow}}","world_msg_data":[{{string.Join(",", rows)}}],"wgiftdata":[]}""";

    /// <summary>The game entered, with the world message of entry played out and the bar free.</summary>
    private static async Task<GameHarness> EnterAsync()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        // Waits both for the entry message to be counted and for the bar to fall idle, so that a
        // test's first message can scroll at once.
        game.RunUntil(() => WorldMsgMng.i.maxId >= 1 && BrodcastUI.i is { isPlaying: false }, 900);
        return game;
    }

    /// <summary>
    /// Scripts one reply, asks for it and returns when it has been handled. The reply must be
    /// scripted before the request is sent.
    /// </summary>
    private static void Ask(GameHarness game, string reply)
    {
        // Counting the earlier requests first makes the wait below end on this request and not on
        // one made during entry.
        var answers = game.Requests.Count(r => r.Module == "world_msg");
        game.Server.Script.Once("world_msg", "1", ScriptedReply.Fixed(reply));
        WorldMsgMng.i.SendGetMsg();
        game.RunUntil(() => game.Requests.Count(r => r.Module == "world_msg") > answers, 300);
        // The request is recorded before the client has worked through its answer, so a few more
        // frames are run.
        game.RunFrames(3);
    }

    [Fact]
    public async Task A_message_900_seconds_old_is_dropped_but_raises_the_kept_id_and_one_899_seconds_old_scrolls()
    {
        await using var game = await EnterAsync();

        Ask(game, Reply(Row(5, "10046|Old", "2026-05-20 09:45:00"), Row(6, "10046|Fresh", "2026-05-20 09:45:01")));

        Assert.Equal((6, 6), (WorldMsgMng.i.maxId, Tool.GetIntPrefs(WorldMsgMng.WORLD_MSG_MAX_ID)));
        Assert.Equal((true, 6, "Fresh visited your house."), (BrodcastUI.i!.IsShown, BrodcastUI.i.nowPlayingId, BrodcastUI.i.sysMsg!.Text));
        // The fresh message went straight to the bar and the old one was dropped, so nothing is
        // left waiting.
        Assert.Empty(WorldMsgMng.i.worldDataList);

        // The same ids again, and older ones, are not queued; the next request asks from the kept id.
        Ask(game, Reply(Row(6, "10046|Again", "2026-05-20 09:59:00"), Row(4, "10046|Older", "2026-05-20 09:59:00")));
        Assert.Empty(WorldMsgMng.i.worldDataList);
        Assert.Equal("6", game.Requests.Last(r => r.Module == "world_msg").Get("id"));
    }

    [Fact]
    public async Task The_player_s_own_gift_interrupts_the_bar_and_a_ten_character_text_scrolls_4_02_seconds_to_minus_335()
    {
        await using var game = await EnterAsync();
        var me = DataFactory.MyUserId!;
        var nick = Convert.ToBase64String(Encoding.UTF8.GetBytes("Neighbour 34"));

        // Of two messages arriving together the one with the higher id, 8, plays first and 7
        // waits.
        Ask(game, Reply(Row(7, "10046|Somebody", "2026-05-20 09:59:00"), Row(8, "10046|Queued", "2026-05-20 09:59:00")));
        Assert.Equal(8, BrodcastUI.i!.nowPlayingId);
        // The last field is the player's own id, which marks the gift as theirs and lets it cut
        // in. The sender's name is Base64 within the already encoded content.
        Ask(game, Reply(Row(9, $"10370|you|{nick}|20400002|20034|{me}", "2026-05-20 09:59:30")));

        var bar = BrodcastUI.i;
        Assert.Equal((9, "Neighbour 34 sent a Gift balloon to you: A balloon that wraps a gift."), (bar.nowPlayingId, bar.sysMsg!.Text));
        // The interrupted message 8 is not put back in the queue; only 7 is still waiting.
        Assert.Equal(["Somebody visited your house."], WorldMsgMng.i.worldDataList.Select(m => m.formatMsg));

        // Message 8's time runs out while the player's own still scrolls: the bar is free but keeps showing it.
        game.RunUntil(() => !bar.isPlaying, 300);
        Assert.Equal((true, 9), (bar.IsShown, bar.nowPlayingId));

        // Called directly with a text of known length, PlayNotice returns its scrolling time in
        // seconds, which the end of this test compares with the game clock.
        var seconds = bar.PlayNotice("0123456789", 99);
        Assert.Equal(4.02f, seconds, 3);
        var tween = bar.sysMsg.Node.GetComponent<TweenPosition>()!;
        Assert.Equal((BrodcastUI.vMsgPos0, new System.Numerics.Vector3(-335f, 220f, -2f)), (tween.From, tween.To));
        var start = game.Host.Time.Elapsed;
        // Its time up, the bar goes on with the next queued message.
        game.RunUntil(() => bar.nowPlayingId == 7, 300);
        // The bar moves on only at a frame, so the measured time may differ slightly from 4.02
        // seconds.
        Assert.InRange(game.Host.Time.Elapsed - start, 4.0, 4.1);
        Assert.Equal((true, true, "Somebody visited your house."), (bar.IsShown, bar.isPlaying, bar.sysMsg.Text));
    }

    [Fact]
    public async Task With_world_messages_switched_off_a_reply_queues_nothing_and_keeps_the_id()
    {
        await using var game = await EnterAsync();
        var before = WorldMsgMng.i.maxId;
        BaseData.showWorldMsg = false;

        // Id 50 is far above the kept id, so an unchanged maxId shows that the reply was ignored
        // and not merely left unshown.
        Ask(game, Reply(Row(50, "10046|Hidden", "2026-05-20 09:59:00")));

        Assert.Equal((before, 0), (WorldMsgMng.i.maxId, WorldMsgMng.i.worldDataList.Count));
        Assert.NotEqual(50, BrodcastUI.i!.nowPlayingId);

        // Logout drops the message boxes but keeps the world messages and what they have seen.
        var world = WorldMsgMng.i;
        var boxes = MsgManager.Instance;
        Global.i!.GcData();
        Assert.Same(world, WorldMsgMng.i);
        Assert.NotSame(boxes, MsgManager.Instance);
        Assert.Equal(before, WorldMsgMng.i.maxId);
    }

    [Fact]
    public async Task A_gift_kind_message_names_its_items_and_an_amount_of_bones_and_needs_no_amount_for_an_ordinary_item()
    {
        await using var game = await EnterAsync();
        var balloon = ItemMgr.i["20400002"]!.name;

        // The fourth field is the item given and the fifth its amount. For bones the item's
        // parameter becomes the amount with the bone word, "5" plus STR_BONE, and the bare amount
        // follows it. For an ordinary item the parameter is the item's name and the amount may be
        // missing.
        var bones = new WorldMsgData { content = "10338|Ann|20400002|50300003|5" };
        var item = new WorldMsgData { content = "10338|Ann|20400002|20400002" };

        Assert.Equal(("50300003", "20400002"), (bones.itemId, item.itemId));
        Assert.Equal(["Ann", balloon, "5" + LocalLang.CommConst.STR_BONE, "5"], bones.paramArr);
        Assert.Equal(["Ann", balloon, balloon], item.paramArr);
    }
}
