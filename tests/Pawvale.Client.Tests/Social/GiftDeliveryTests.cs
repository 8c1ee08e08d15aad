/*
 * Follows a gift through GiftManager: it appears and rings at the house door, a tap on it calls
 * the messenger dog, and the dog's arrival opens the gift panel and reports the gift as received.
 * Two tests play this in the entered game, where waiting is done by running frames up to a limit.
 * The third starts at the end of the path, setting nowGift by hand on a lighter rig and calling
 * ReceiveGift for an accepted proposal. GiftManager, DataFactory and InterMng hold the state they
 * share.
 */
using System.Numerics;
using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Scene;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Social;

/// <summary>A waiting gift at the house door, the messenger dog and the end of the delivery, in the entered game against the local server.</summary>
[Collection("Host")]
public sealed class GiftDeliveryTests
{
    private static GiftManager Gifts => GiftManager.i;

    /// <summary>
    /// Counts the plays of the ring clip in the audio record, which tells a sound that was started
    /// from other kinds of entry.
    /// </summary>
    private static int Rings(GameHarness game)
        => game.Host.Get<AudioSystem>().Record.Count(r => r.Kind == SoundRecordKind.Play && r.ClipName == GiftManager.SOUND_RING);

    [Fact]
    public async Task The_sample_gift_rings_at_the_door_and_the_messenger_hands_it_over_and_the_next_gift_is_taken()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;

        game.RunUntil(() => house.doorGift is { ActiveSelf: true }, 900);
        Assert.Equal(("g2", "20031"), (Gifts.nowGift!.giftUUID, Gifts.nowGift.fromUserId));
        game.RunUntil(() => Gifts.firstUpdate, 30);
        Assert.True(Rings(game) >= 1);
        // A second gift waits behind the first.
        var second = new GiftData { giftUUID = "q2", fromUserId = "20033", fromUserName = "Neighbour 33", itemId = "20400002", state = GiftData.STATE_GIVE };
        Gifts.AddGiftData(second);

        var at = Pawvale.Common.GameUtils.WorldToScreenPoint(house.doorGift!.Position);
        // The door gift stands in the 3D scene, so its position is projected to the screen and
        // tapped there like a player's finger would.
        new Pawvale.Engine.Input.InputDriver(game.Host).Tap(new Vector2(at.X, at.Y));
        game.RunUntil(() => Node.IsAlive(Gifts.giftDog), 600);
        // Kept in a local, because the test must still ask about this very node after the delivery
        // has removed it.
        var messenger = Gifts.giftDog!;
        // During the delivery the sender counts as the visited player; the id is emptied again
        // once the gift is handed over.
        Assert.Equal("20031", DataFactory.VisitUserId);
        Assert.False(house.doorGift!.ActiveSelf);
        Assert.Same(house.giftTt, house.doorGift.GetComponent<Pawvale.Engine.Rendering.Renderer>()!.SharedMaterial!.MainTexture);
        Assert.Equal(new Vector3(75f, 0f, -300f), messenger.Position);
        game.RunUntil(() => GiftUI.IsOpen, 3000);
        game.RunUntil(() => game.Requests.Any(r => r.Module == "g" && r.Cmd == GiftManager.CMD_REC), 300);

        var taken = game.Requests.Single(r => r.Module == "g" && r.Cmd == GiftManager.CMD_REC);
        Assert.Equal(("g2", "20400002"), (taken.Get("uuid"), taken.Get("i")));
        Assert.Equal(GiftUI.TYPE_SHOW_REC_UI, GiftUI.i!.type);
        var gift = GiftUI.i.recGiftData!;
        Assert.Equal(GiftData.STATE_RECEVIED, gift.state);
        // The newest entry stands first in the history, and it holds the same gift object the
        // panel shows, not a copy.
        Assert.Same(gift, Gifts.giftMsgList[0].gift);
        Assert.Equal(GiftManager.MSG_GIFT, Gifts.giftMsgList[0].MsgId);
        Assert.Equal(string.Empty, DataFactory.VisitUserId);
        Assert.False(Node.IsAlive(messenger));
        // The next gift is current at once, its sender's data asked for.
        Assert.Same(second, Gifts.nowGift);
    }

    // The gift's item, whether the sender's second dog serves the player, the messenger's dog key.
    [Theory]
    [InlineData("20400002", true, "20031_1")]
    [InlineData(GiftManager.ITEM_ID_50300004, true, "20031_2")]
    [InlineData(GiftManager.ITEM_ID_50300004, false, "20031_1")]
    public async Task The_servant_item_is_brought_by_the_senders_dog_that_serves_the_player_any_other_by_his_main_dog(string item, bool serves, string messenger)
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        game.RunUntil(() => house.doorGift is { ActiveSelf: true }, 900);
        Gifts.nowGift!.itemId = item;
        // The sender holds his second dog: a record only looked up by number is in none of his lists.
        var sender = DataFactory.GetData<Pawvale.Player.UserData>("20031")!;
        var servant = sender.GetGameData(2);
        sender.AddGameData(servant);
        if (serves)
        {
            // To serve, the second dog needs the player's dog 1 as its master and an end of
            // service still ahead, here one day on the host's device clock.
            servant.battleData.servantData.AddMaster(new Pawvale.Battle.CatID(DataFactory.MyUserId!, 1));
            servant.battleData.servantData.servantEndTM = game.Host.Time.DeviceNow.AddDays(1);
        }

        var at = Pawvale.Common.GameUtils.WorldToScreenPoint(house.doorGift!.Position);
        new Pawvale.Engine.Input.InputDriver(game.Host).Tap(new Vector2(at.X, at.Y));
        game.RunUntil(() => Node.IsAlive(Gifts.giftDog), 600);

        // The node's name joins the sender's id and the dog's number, so "20031_2" is his second
        // dog. In the third case no dog serves the player and the main dog comes even for the
        // servant item.
        Assert.Equal(messenger, Gifts.giftDog!.Name);
        // Only the main dog stands in as the visited player's dog.
        Assert.Equal(item != GiftManager.ITEM_ID_50300004, Pawvale.Dog.DogMgr.i.oDog == Gifts.giftDog);
    }

    /// <summary>
    /// Either condition is enough to engage the pair: the top level with opt "1", or opt "5" one
    /// level lower. With opt "1" below the top neither holds and opt stays as it was.
    /// </summary>
    [Theory]
    [InlineData(true, "1", "7", true)]
    [InlineData(false, "5", "7", true)]
    [InlineData(false, "1", "1", false)]
    public async Task An_accepted_answer_at_the_top_level_or_during_a_proposal_engages_the_pair_and_enters_no_history(bool top, string opt, string after, bool engaged)
    {
        await using var rig = await SocialRig.StartAsync();
        rig.Host.Levels.Register(Pawvale.Ui.BaseUI.GIFT_UI, GiftUI.BuildLevel);
        Pawvale.Progress.TaskManager.xml = """<tasks><task id="10703" name="Engaged" type="1" tar_type="34" tar_value="5"/></tasks>""";
        Pawvale.Progress.TaskManager.AddTaskData(new Pawvale.Progress.TaskData { Id = "10703" });
        var record = Pawvale.Dog.Behaviour.InterMng.Instance.GetInterData(DataFactory.MyUserId, 1, "20031", 2)!;
        // The last entry of the level table's INTER_LVL_CNT values puts the pair at the top level,
        // the one before it a level lower.
        record.val = Constants.INTERACTIVE_VAL_ARR[Constants.INTER_LVL_CNT - (top ? 1 : 2)];
        (record.opt, record.tUserName) = (opt, "Neighbour 31");
        // The two numbers in param fit the record looked up above: dog 2 of the sender and dog 1
        // of the player.
        var answer = new GiftData { giftUUID = "a1", fromUserId = "20031", fromUserName = "Neighbour 31", itemId = "20400002", state = GiftData.STATE_ACCEPT, param = "2|1" };
        Gifts.AddGiftData(answer);
        // Set directly, since no door or messenger takes part here to make the answer the current
        // gift.
        Gifts.nowGift = answer;
        var history = Gifts.giftMsgList.Count;

        Gifts.ReceiveGift();
        rig.StepUntilIdle();

        Assert.Equal(after, record.opt);
        // A pair that was not engaged has no entry, which reads as false here and as null for the
        // name.
        Assert.Equal(engaged, Pawvale.Dog.Behaviour.InterMng.Instance.acceptQH.GetValueOrDefault(record.key));
        Assert.Equal(engaged ? "Neighbour 31" : null, Pawvale.Dog.Behaviour.InterMng.Instance.acceptName.GetValueOrDefault(record.key));
        Assert.Equal(engaged ? 1 : 0, Pawvale.Progress.TaskManager.GetTaskData("10703")!.GetTarget(34)?.val ?? 0);
        // The answer is closed on the server in every case, engaged or not, and below it leaves
        // the waiting list without entering the history.
        var end = Assert.Single(rig.RequestsOf("g"), r => r.Cmd == GiftManager.CMD_END);
        Assert.Equal("a1", end.Get("uuid"));
        Assert.Equal(history, Gifts.giftMsgList.Count);
        Assert.Null(Gifts.nowGift);
        Assert.DoesNotContain(answer, Gifts.giftDataList);
        Assert.Equal((GiftUI.TYPE_SHOW_THKS_UI, GiftData.STATE_ACCEPT), (GiftUI.i!.type, GiftUI.i.giftData!.state));
    }
}
