using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The pair play of a visit on the real frame loop (the poller runs it each frame), and calling the dogs.</summary>
[Collection("Host")]
public sealed class PairPlayTests
{
    private const string Me = "10001";
    private const string Neighbour = "20004";

    /// <summary>A root object with a dog tier, the player known and the game entered; one second of game time a frame.</summary>
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(stepSeconds: 1.0, packageFolder: ClientHost.ShippedPackage);
        DogTables.LoadShipped();
        rig.Root.dogTier = new Node("dogs");
        DataFactory.MyUserId = Me;
        DataFactory.MyUserData!.mainDogData.type = 1;
        rig.Root.isEnterGame = true;
        rig.Host.Get<PathGrid>().Configure(new Vector3(-1000f, 0f, -1000f), 200, 200, 10f);
        return rig;
    }

    private static Node Dog(string owner, int id, Vector3 at, string state = CmdData.STAND)
    {
        var gd = DataFactory.GetData<UserData>(owner)!.GetGameData(id);
        gd.Joyful = Constants.MAX_PROPS[Constants.MAX_PROP_JOY];
        var dog = DogMgr.i.BldDog(gd)!.Node;
        dog.Position = at;
        Stand(dog, state);
        return dog;
    }

    private static void Stand(Node dog, string state = CmdData.STAND)
        => DataFactory.GetData<CmdData>(dog.Name)!.Now = new CmdStand { DogName = dog.Name, cmdBaseData = new CmdBaseData { Name = state, type = DogMgr.IDLE_TYPE } };

    private static string? State(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!.NowState;

    [Theory]
    [InlineData(500f, true, false, false, "")]
    [InlineData(500f, true, false, true, "t_lick,t_lick_run")]
    [InlineData(80f, false, false, false, "t_follow")]
    [InlineData(50f, false, false, false, "")]
    [InlineData(500f, true, true, true, "")]
    public async Task VisitedDogsLickWhenTheyComeToRestAfterAMinuteAndFollowWhenFarEnoughApart(float apart, bool guide, bool ownHouse, bool pauses,
        string started)
    {
        await using var rig = await StartAsync();
        rig.Root.loc = Locale.Room;
        rig.Root.IsMyRoom = ownHouse;
        TaskManager.IsOnGuide = guide;
        if (guide)
        {
            // The polls ask for the task data again: the server's player is in the guide too.
            rig.Server.State.CompletedTasks.Clear();
        }

        var mine = Dog(Me, 1, Vector3.Zero);
        var theirs = Dog(Neighbour, 1, new Vector3(apart, 0, 0));
        DogMgr.myNowActName = mine.Name;
        DogMgr.i.oDogScript = theirs.GetComponent<BaseDogScript>();

        // Every look at the pair stamps the lick clock: a pair at rest frame after frame never licks. One that
        // comes to rest after more than a minute (every 201st frame, a second each) may, with a chance of one in
        // two: twenty such rests leave no doubt.
        static bool Together(string? state) => state?.StartsWith("t_", StringComparison.Ordinal) == true;
        for (var frame = 0; frame < 4200 && !Together(State(mine)) && !Together(State(theirs)); frame++)
        {
            // The pauses are spent in the park, where there is no pair play. Idle dogs also greet now and then:
            // such a dog is stood again, so only the pair play's own commands count.
            rig.Root.loc = pauses && frame % 201 != 200 ? Locale.Park : Locale.Room;
            foreach (var dog in new[] { mine, theirs }.Where(d => State(d) is not CmdData.STAND && !Together(State(d))))
            {
                Stand(dog);
            }

            rig.Host.Step();
        }

        var states = new[] { State(mine), State(theirs) }.Where(Together).Order();
        Assert.Equal(started, string.Join(",", states));
    }

    [Fact]
    public async Task BusyActingDogStopsThePairPlay()
    {
        await using var rig = await StartAsync();
        rig.Root.loc = Locale.Yard;
        rig.Root.IsMyRoom = false;
        var mine = Dog(Me, 1, Vector3.Zero, "eat");
        var theirs = Dog(Neighbour, 1, new Vector3(80, 0, 0));
        DogMgr.myNowActName = mine.Name;
        DogMgr.i.oDogScript = theirs.GetComponent<BaseDogScript>();
        // Idle choices would change both states at random; only the pair play may act here.
        foreach (var ai in new[] { mine, theirs }.Select(d => d.GetComponent<AiAnim>()).OfType<AiAnim>())
        {
            ai.Enabled = false;
        }

        rig.Host.Step(120);

        Assert.Equal(("eat", CmdData.STAND), (State(mine), State(theirs)));
    }

    /// <summary>Eight dogs on the floor called to the point 120 in front of the camera, the walkable x range -50 to 50.</summary>
    private static async Task<(LinkRig Rig, List<Node> Dogs)> CallRigAsync(string? ballState = null, int ballDog = -1)
    {
        var rig = await StartAsync();
        var camera = new Node("cam");
        rig.Root.actCamera = camera;
        rig.Root.loc = Locale.Room;
        rig.Root.IsMyRoom = true;
        HouseScene.actScope = [-50, 50, -100, 100];
        var dogs = Enumerable.Range(1, 8).Select(n => Dog(Me, n, new Vector3(0, 0, 1000), n - 1 == ballDog ? ballState! : CmdData.STAND)).ToList();
        DogMgr.myNowActName = dogs[0].Name;
        return (rig, dogs);
    }

    private static int[] Slots(List<Node> dogs)
        => dogs.Select(d => State(d) == DogMgr.CALL_RUN ? d.GetComponent<BaseDogScript>()!.callIdx : -1).ToArray();

    [Fact]
    public async Task CalledDogsTakeTheSlotsInTurnAndTheEighthStartsAgain()
    {
        var (rig, dogs) = await CallRigAsync();
        await using var _ = rig;

        DogMgr.i.Seek2Camera();

        // Slots 5 and 6 lie at x -60 and 60, outside the walkable range: those dogs stay, their slots are used up.
        Assert.Equal([0, 1, 2, 3, 4, -1, -1, 0], Slots(dogs));
    }

    [Theory]
    [InlineData("playBall")]
    [InlineData("viewPlayBall")]
    public async Task OneDogPlayingBallStopsTheWholeCall(string ballState)
    {
        var (rig, dogs) = await CallRigAsync(ballState, ballDog: 2);
        await using var _ = rig;

        DogMgr.i.Seek2Camera();

        Assert.Equal([0, 1, -1, -1, -1, -1, -1, -1], Slots(dogs));
    }

    [Fact]
    public async Task NoCallWithoutAnAdoptedMainDog()
    {
        var (rig, dogs) = await CallRigAsync();
        await using var _ = rig;
        DataFactory.MyGameData!.type = 0;

        DogMgr.i.Seek2Camera();

        Assert.All(dogs, d => Assert.Equal(CmdData.STAND, State(d)));
    }

    [Fact]
    public async Task VisitCallPutsThePairSideBySide()
    {
        await using var rig = await StartAsync();
        rig.Root.loc = Locale.Room;
        rig.Root.IsMyRoom = false;
        var mine = Dog(Me, 1, new Vector3(0, 0, 300));
        var theirs = Dog(Neighbour, 1, new Vector3(5, 0, 130));
        DogMgr.myNowActName = mine.Name;
        DogMgr.i.oDogScript = theirs.GetComponent<BaseDogScript>();
        DataFactory.GetGameData(Neighbour, 1)!.Joyful = 0;
        rig.Host.Get<PathGrid>().Configure(new Vector3(-500f, 0f, -500f), 100, 100, 10f);

        DogMgr.i.SeekDog(0, 0, 120);

        // The own dog is far (a run); the visited dog is sad and walks quickly.
        Assert.Equal((DogMgr.CALL_RUN, DogMgr.CALL_WALK_QUICK), (State(mine), State(theirs)));
    }
}
