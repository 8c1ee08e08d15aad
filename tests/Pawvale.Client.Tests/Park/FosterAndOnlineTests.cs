/*
 * Runs foster care and the friends' online check through ParkMgr against the local server. The
 * care tests visit a neighbour, send a care request for his first dog and wait for the alert that
 * answers it. They then compare the player's careDogDict, the dog's own fields and the server's
 * bones. The online test works from the player's own house on ParkMgr's friend list.
 */
using System.Globalization;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Park;

/// <summary>
/// Foster care in a friend's house and the friends' online check, against the local server: Neighbour 15 (20015) and
/// Neighbour 31 are friends, Neighbour 29 is not; the player has 50 bones.
/// </summary>
[Collection("Host")]
public sealed class FosterAndOnlineTests
{
    /// <summary>
    /// The level is set on the server before the game boots, so the client enters with it. The
    /// visit counts as done only when the owner's id is set, his first dog has its model and the
    /// pending flag is down.
    /// </summary>
    private static async Task<GameHarness> VisitingAsync(string id, int level = 30)
    {
        var (game, _) = await EnteredHouse.EnterAsync(null, g => g.Server.State.Level = level);
        ParkRig.Dismiss(game);
        ParkMgr.i.VisitUser(id);
        game.RunUntil(() => DataFactory.VisitUserId == id && DogMgr.i.HasDog(id + "_1") && !ParkMgr.i.isVst, 600);
        return game;
    }

    /// <summary>
    /// The wait ends on the expected message id, so a different answer from the server does not
    /// pass for this one.
    /// </summary>
    private static void Care(GameHarness game, string action, GameData dog, string msgId)
    {
        ParkMgr.ReqCareDog([action, dog.key, dog]);
        game.RunUntil(() => Dialogs.Alert?.MsgId == msgId, 300);
    }

    [Fact]
    public async Task A_friend_s_dog_taken_into_care_stays_twelve_hours_and_sent_back_in_his_house_keeps_its_model()
    {
        await using var game = await VisitingAsync("20015");
        var dog = DataFactory.GetGameData("20015", 1)!;
        var mine = DataFactory.MyUserData!;

        Care(game, ParkMgr.CARE_ON, dog, ParkMgr.MSG_CARE_ON);
        Assert.Equal(dog.Name, Dialogs.Alert!.paramValues.Single());
        // The dictionary holds the very object of the visited house, so the care fields read from
        // dog below are those of the fostered entry too.
        Assert.Same(dog, mine.careDogDict[dog.key]);
        Assert.Equal(DataFactory.MyUserNId, dog.careId);
        var until = DateTime.ParseExact(dog.careTime, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // The margin of 0.01 hours is 36 seconds to either side, room for the time that passes
        // between the reply and this check.
        Assert.InRange((until - BaseData.nowServerDateTime).TotalHours, 11.99, 12.01);
        // The server takes the bound bones first; the client takes the bones of the reply.
        Assert.Equal((45 + Pawvale.Server.PlayerState.SampleBoundBones, game.Server.State.Bones), (game.Server.State.Bones + game.Server.State.BoundBones, mine.rmbMoney));

        Dialogs.Ok();
        Care(game, ParkMgr.CARE_OFF, dog, ParkMgr.MSG_CARE_OFF);
        Assert.False(mine.careDogDict.ContainsKey(dog.key));
        Assert.Equal(0, dog.careId);
        Assert.True(DogMgr.i.HasDog(dog.key));
    }

    [Theory]
    // A stranger's switch lets only his friends foster; below the care level nobody may.
    [InlineData("20029", 30)]
    [InlineData("20015", 14)]
    public async Task Fostering_a_dog_the_server_refuses_alerts_with_its_name_and_keeps_nothing(string owner, int level)
    {
        await using var game = await VisitingAsync(owner, level);
        var dog = DataFactory.GetGameData(owner, 1)!;

        Care(game, ParkMgr.CARE_ON, dog, ParkMgr.MSG_CARE_ON_FAILED);

        Assert.Equal(dog.Name, Dialogs.Alert!.paramValues.Single());
        Assert.False(DataFactory.MyUserData!.careDogDict.ContainsKey(dog.key));
        // The 50 unbound bones are untouched, so a refusal costs nothing.
        Assert.Equal(50, game.Server.State.Bones);
    }

    [Fact]
    public async Task The_online_check_marks_the_friends_the_server_saw_lately_and_with_no_friends_still_asks()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        var mgr = ParkMgr.i;
        // The friend list fills only some time after entering; both friends must be in it before
        // their flags are cleared, so that only the reply can set them again.
        game.RunUntil(() => mgr.allFrds.Count == 2, 600);
        // Neighbour 15 and 31 live on odd plots: the server saw them a minute ago.
        mgr.allFrds.ForEach(f => f.isOnline = false);

        mgr.ChkFrdLive();
        game.RunUntil(() => mgr.allFrds.All(f => f.isOnline), 300);
        // The request carries the friends' ids joined by underscores, in the order of the list.
        Assert.Equal("20015_20031", game.Requests.Last(r => r.Module == "u" && r.Cmd == "16").Get("f_live"));

        mgr.allFrds.Clear();
        mgr.ChkFrdLive();
        // The first check is already among the requests, so a count of two means that the empty
        // list sent one more.
        game.RunUntil(() => game.Requests.Count(r => r.Module == "u" && r.Cmd == "16") == 2, 300);
        Assert.Equal(string.Empty, game.Requests.Last(r => r.Module == "u" && r.Cmd == "16").Get("f_live"));
    }
}
