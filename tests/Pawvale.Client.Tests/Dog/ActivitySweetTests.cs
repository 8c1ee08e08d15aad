/*
 * Raises the joy of a visited dog to its maximum against a local server and checks when that
 * yields a sweet. Window supplies the server's activity dates, VisitedDog puts a dog of another
 * user into the static client state, and CheerUntilAsked repeats the rise until a request is
 * queued. Tests start the rig, then place the dog, cheer it, and step the rig until idle, so that
 * the server's reply has been handled before they look at the drop tier.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog;

/// <summary>A visited dog cheered up to full joy during the limited activity earns a sweet, through the local server.</summary>
[Collection("Host")]
public sealed class ActivitySweetTests
{
    private const string Me = "10001";

    private static LocalServerOptions Window(bool open)
    {
        // Open runs from yesterday to tomorrow, so on 10 May it covers 9 to 11 May and a run close
        // to midnight stays inside. A closed window is no dates at all, not dates in the past.
        var now = DateTime.Now;
        string Day(int days) => now.AddDays(days).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return new LocalServerOptions
        {
            Switches = open ? new Dictionary<string, string> { ["act_limit_start"] = Day(-1), ["act_limit_end"] = Day(1) } : null,
        };
    }

    /// <summary>A visited player's dog standing in the scene, whose joy state on entry was <paramref name="entered"/>.</summary>
    private static GameData VisitedDog(int entered)
    {
        DataFactory.MyUserId = Me;
        var dog = new GameData { userId = "20002", dogId = 1, maxJoyful = 100 };
        DogMgr.i.SetDog(new Node(dog.key) { Position = new Vector3(30, 0, -10) });
        // The mood on entry is kept per dog key, apart from the current joy; the theory below
        // shows that a good one stops the request.
        DataFactory.otherDogsStateWhenEnterByDogId[dog.key] = entered;
        return dog;
    }

    /// <summary>Brings the dog from low to full joy until a sweet request is queued; the number of tries.</summary>
    private static int CheerUntilAsked(GameData dog, LinkRig rig, int tries = 300)
    {
        for (var n = 1; n <= tries; n++)
        {
            // Joy is put back to 10 first, so that the assignment to Joyful is a real rise on each
            // pass. A single rise need not queue the request, hence the many tries; 0 means that
            // none did.
            dog.joyful = 10;
            dog.Joyful = dog.MaxJoyful;
            if (rig.Queue.requestList.Any(r => r.GetSend<string>("m") == "timelimit_activity"))
            {
                return n;
            }
        }

        return 0;
    }

    [Fact]
    public async Task Inside_the_window_the_sweet_drops_at_the_dog()
    {
        await using var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage, options: Window(open: true));
        Assert.True(BaseData.isActTime);
        var dog = VisitedDog(GameData.STATE_BAD);

        Assert.NotEqual(0, CheerUntilAsked(dog, rig));
        rig.StepUntilIdle();

        var request = Assert.Single(rig.RequestsOf("timelimit_activity"));
        Assert.Equal("9", request.Cmd);
        Assert.Null(request.Get("di"));
        var sweet = Assert.Single(ItemManager.DropTier.GetComponentsInChildren<Sweet>());
        Assert.Equal(TimelimitActivityMgr.SWEET_ITEM_ID, sweet.Node.Name);
        // X is the dog's own 30 from VisitedDog, which ties the drop to the dog's place.
        Assert.Equal((30f, 40f), (sweet.Node.Position.X, sweet.Node.Position.Y));
        Assert.Equal(1, TimelimitActivityMgr.i.currentPeriodId);
    }

    [Fact]
    public async Task A_refused_request_drops_nothing()
    {
        await using var rig = await LinkRig.StartAsync(options: Window(open: false));
        // The client still sees the window open: the server closed it meanwhile.
        BaseData.actLimitStartTime = "2000-01-01";
        BaseData.actLimitEndTime = "2100-01-01";
        var dog = VisitedDog(GameData.STATE_BAD);

        Assert.NotEqual(0, CheerUntilAsked(dog, rig));
        rig.StepUntilIdle();

        // One request did go out, so the empty tier below comes from the refusal and not from a
        // dog that asked for nothing.
        Assert.Single(rig.RequestsOf("timelimit_activity"));
        Assert.Empty(ItemManager.DropTier.GetComponentsInChildren<Sweet>());
        Assert.Equal(0, TimelimitActivityMgr.i.currentPeriodId);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other: an open window with a good mood, then a
    /// bad mood with a closed window.
    /// </summary>
    [Theory]
    [InlineData(true, GameData.STATE_GOOD)]
    [InlineData(false, GameData.STATE_BAD)]
    public async Task A_dog_in_good_mood_or_a_closed_window_asks_for_nothing(bool open, int entered)
    {
        await using var rig = await LinkRig.StartAsync(options: Window(open));
        var dog = VisitedDog(entered);

        Assert.Equal(0, CheerUntilAsked(dog, rig));
    }
}
