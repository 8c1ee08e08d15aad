/*
 * Runs the pregnancy countdown of real built dogs against the local server. The constructor enters
 * the room through one shared DogRig, and Dog builds a fully cared-for dog whose babyTime is the
 * only thing a case varies. Minutes then moves the device clock and lets the game react, while
 * Alerts and Sent read back what the player was told and what was posted. Birth is reached in two
 * ways, through the icon on the temporary layer and through a BabyIcon component, and both end in
 * the same question and the same message to module "i".
 */
using Pawvale.Client.Tests.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Server;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The pregnancy countdown on built dogs: its bar, neglect, and the birth icon with its question, run frame by frame with the local server.</summary>
[Collection("Host")]
public sealed class PregnancyTests : IDisposable
{
    private readonly DogRig _rig = new();

    public PregnancyTests()
    {
        _rig.EnterRoom();
        Dialogs.ReadMessages();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// All four needs start at their maximum of 100, so the countdown runs until a test sets one to
    /// zero. babyTime has to be set before BldDog, and the two frames give the script time to put
    /// up its bar or icon before a test looks.
    /// </summary>
    private BaseDogScript Dog(int babyTime, string owner = DogRig.Me)
    {
        var gd = DogRig.Record(1, owner: owner);
        gd.MaxHunger = gd.MaxWater = gd.MaxClean = gd.MaxJoyful = 100;
        gd.Hunger = gd.Water = gd.Clean = gd.Joyful = 100;
        gd.babyTime = babyTime;
        var script = DogMgr.i.BldDog(gd)!;
        _rig.Frames(2);
        return script;
    }

    /// <summary>
    /// The clock jumps by n minutes at once and the game catches up afterwards, so Minutes(1000) is
    /// one long step and not a thousand short ones.
    /// </summary>
    private void Minutes(int n)
    {
        _rig.Client.Host.Time.SetDeviceNow(Time.DeviceNow.AddMinutes(n));
        _rig.Frames();
    }

    private List<RecordedRequest> Sent(string module) => _rig.Client.Server.Requests.Where(r => r.Module == module).ToList();

    private static IEnumerable<string> Alerts => AlertsUp.All.Select(a => a.MsgId);

    /// <summary>
    /// The fill is the share of 4320 minutes already passed: 1 - 4320/4320 = 0 and 1 - 2160/4320 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(4320, 0f)]
    [InlineData(2160, 0.5f)]
    public void The_bar_fills_as_the_countdown_runs(int babyTime, float filled)
    {
        var dog = Dog(babyTime);

        Assert.True(dog.DogSickBar!.ActiveSelf);
        Assert.Equal(filled, dog.DogSickBar.FindChild(BaseDogScript.HEALTH_LINE)!.LocalScale.X, 3);
        Assert.Null(dog.guiBaby);
        // A whole minute of care brings the birth a minute nearer.
        Minutes(1);
        Assert.Equal(babyTime - 1, dog.gameData!.babyTime);
    }

    [Fact]
    public void A_due_dog_shows_the_icon_registered_under_its_key_and_no_bar()
    {
        var dog = Dog(0);

        // A due dog may have no bar object at all or a hidden one; both count as no bar.
        Assert.True(dog.DogSickBar is null || !dog.DogSickBar.ActiveSelf);
        Assert.True(dog.guiBaby!.Node.ActiveSelf);
        Assert.Same(dog.guiBaby, TepmUI.i!.guiTtDict[dog.gameData!.key]);

        // The icon lives on the temporary layer, outside the dog: removing the dog takes it along.
        var icon = dog.guiBaby.Node;
        DogMgr.i.GcDog(dog.Node);
        _rig.Frames();
        Assert.True(icon.IsDestroyed);
    }

    [Fact]
    public async Task Neglect_in_stretches_stops_the_countdown_and_at_1500_minutes_cancels_it()
    {
        var dog = Dog(4000);
        var gd = dog.gameData!;

        // One empty need is enough to stop the countdown: babyTime stays at 4000 while stopAllTime
        // takes the 1000 minutes. The 30 good minutes bring babyTime to 3970 but do not clear
        // stopAllTime, so 1000 + 499 = 1499 is still quiet and the next minute reaches 1500.
        gd.Water = 0;
        Minutes(1000);
        Assert.Equal((4000, 1000), (gd.babyTime, gd.stopAllTime));
        gd.Water = 100;
        Minutes(30);
        Assert.Equal(3970, gd.babyTime);
        gd.Water = 0;
        Minutes(499);
        Assert.Empty(Alerts);

        Minutes(1);
        await _rig.Client.StepUntilIdleAsync();

        Assert.Equal(["10142"], Alerts);
        // Cancelling sets babyTime one above BABY_ALL_MIN_VAL, a value at which the bar is hidden,
        // and empties the neglect total.
        Assert.Equal((GameData.BABY_ALL_MIN_VAL + 1, 0), (gd.babyTime, gd.stopAllTime));
        Assert.False(dog.DogSickBar!.ActiveSelf);
        var report = Assert.Single(Sent("d"), r => r.Cmd == "3");
        // The dog's own fields only; the queue adds its counter to every post.
        Assert.Equal(["m", "cmd"], report.Fields.Select(f => f.Name).Where(n => n != "cnew"));
    }

    [Fact]
    public async Task A_visited_dogs_icon_without_a_pair_due_says_so_and_sends_nothing()
    {
        // No pair record is prepared here, so the click on the other player's dog ends in the
        // notice 10134 instead of the question.
        _rig.Client.Global.IsMyRoom = false;
        var dog = Dog(0, owner: "10002");

        TepmUI.i!.MouseUp(dog.guiBaby!.Node, default);
        await _rig.Client.StepUntilIdleAsync();

        Assert.Equal(["10134"], Alerts);
        Assert.Empty(Sent("i"));
    }

    [Fact]
    public async Task The_own_dogs_birth_confirmed_at_home_tells_the_relationship_module()
    {
        var dog = Dog(0);

        TepmUI.i!.MouseUp(dog.guiBaby!.Node, default);
        Assert.Equal("10128", Dialogs.Alert?.MsgId);
        Dialogs.Ok();
        await _rig.Client.StepUntilIdleAsync();

        var birth = Assert.Single(Sent("i"));
        // At home the birth names only the player's dog in "di"; "tu" stays absent because no
        // other player is involved.
        Assert.Equal(("104", "1", null), (birth.Cmd, birth.Get("di"), birth.Get("tu")));
        Assert.False(dog.guiBaby.Node.ActiveSelf);
    }

    /// <summary>
    /// The expected value doubles as a switch: null means one minute is still left and no question
    /// may appear, otherwise it is the "di" sent at home or the "tu" sent away.
    /// </summary>
    [Theory]
    [InlineData(true, 1, null)]
    [InlineData(true, 0, "1")]
    [InlineData(false, 0, "10002")]
    public async Task The_item_marker_asks_for_a_due_dog_and_reports_the_birth_at_home_or_for_the_pair_away(bool home, int babyTime, string? told)
    {
        var dog = Dog(babyTime, owner: home ? DogRig.Me : "10002");
        // The marker sits on a bare node and finds its dog only through dogName, so the key must
        // be set before the touch.
        var icon = new Pawvale.Engine.Scene.Node("baby").AddComponent<BabyIcon>();
        icon.dogName = dog.gameData!.key;
        if (!home)
        {
            _rig.Client.Global.IsMyRoom = false;
            Pawvale.Startup.DataFactory.VisitUserId = "10002";
            var mine = DogRig.Record(2);
            // Away from home the birth belongs to a pair, so the record between the player's dog 2
            // and the visited dog must be known and carry BABY_HAVE_T before the touch.
            var pair = InterMng.Instance.GetInterData(DogRig.Me, mine.dogId, "10002", dog.gameData.dogId)!;
            (pair.dbData, pair.baby) = (true, Pawvale.Startup.ProtocolConstants.InterConst.BABY_HAVE_T);
        }

        icon.FingerTouchBegin(new FingerTouch());
        if (told is null)
        {
            Assert.Null(Dialogs.Alert);
            return;
        }

        Assert.Equal("10128", Dialogs.Alert?.MsgId);
        Dialogs.Ok();
        await _rig.Client.StepUntilIdleAsync();
        var birth = Assert.Single(Sent("i"));
        Assert.Equal("104", birth.Cmd);
        Assert.Equal(told, home ? birth.Get("di") : birth.Get("tu"));
    }
}
