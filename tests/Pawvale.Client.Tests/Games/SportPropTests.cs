/*
 * Checks how race props act on the racer in the player's lane, by placing one prop on a built
 * level and then calling its methods or stepping frames until it is gone. PlaceAsync does the
 * set-up: it starts the rig, loads the race table, builds the level and returns the prop of lane 0
 * with its dog. The tests write static state such as SportMgr.i and DataFactory, so the class
 * belongs to the Host collection, whose classes xUnit does not run side by side.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Games;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Games;

/// <summary>Race props placed on the level's track against a racer of the player's lane: pads by level, bananas.</summary>
[Collection("Host")]
public sealed class SportPropTests
{
    private static readonly string Table = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "sport.xml"));

    /// <summary>The level with a practice whose player runs lane 0, and one prop of the type placed for him.</summary>
    private static async Task<(LinkRig Link, Sport Scene, SportDog Dog, BaseProp Lane)> PlaceAsync(string type)
    {
        var link = await LinkRig.StartAsync();
        Dialogs.ReadMessages();
        BeanFactory.beanMap ??= [];
        DataFactory.MyUserId = link.Server.State.UserId;
        SportMgr.i.xml = Table;
        SportMgr.i.isInit = true;
        SportLevel.Build(link.Host);
        link.Step();
        var scene = Sport.i!;
        scene.mode = SportMode.Pract;
        // The lanes are filled by hand with dogs already in Go at speed 100, so no countdown has
        // to run and a boost shows as the difference from 100.
        for (var k = 0; k < Sport.RunnerCount; k++)
        {
            scene.dogs[k] = new SportDog(k == 0, null) { idx = k, state = SportState.Go, currS = 100f };
        }

        scene.iDog = scene.dogs[0];
        // The type comes from the practice races of the table, with its real range and boosts.
        // InitH is called after midH is set, so that the minH the tests measure from belongs to
        // that place.
        var data = new PropData(SportMgr.i.racess[SportMode.Pract].SelectMany(r => r ?? []).First(p => p.type.name == type).type, 0f) { midH = 500f };
        data.InitH();
        var group = scene.BldPropGroup(type, scene.currUnit!.Node, 0f);
        group.Init(data);
        return (link, scene, scene.iDog!, group.props[0]!);
    }

    private static float Alpha(BaseProp lane) => lane.GetComponent<Renderer>()!.Material!.Color.A;

    [Theory]
    // Marks at 0.3 and 0.7 of the zone: the level is the number of marks the racer is past.
    [InlineData(0.1f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.9f, 2)]
    public async Task A_tap_on_a_pad_boosts_by_the_marks_passed_and_the_pad_shows_that_level(float along, int level)
    {
        var (link, _, dog, lane) = await PlaceAsync(PropData.Speed);
        await using var _l = link;
        var pad = Assert.IsType<SpeedProp>(lane);
        // The zone runs 2 * range onwards from minH. At 0.5 the dog stands one range in, past the
        // 0.3 mark but short of 0.7, so one mark counts and the level is 1.
        dog.currH = pad.data!.minH + (2f * pad.data.type.range * along);

        dog.Speed();

        Assert.Equal(100f + pad.data.type.speedDs![level], dog.currS);
        Assert.Equal("speedLv" + level, pad.GetComponent<Renderer>()!.Material!.MainTexture?.Name);
        Assert.True(pad.isPass);
    }

    [Fact]
    public async Task A_banana_tapped_away_flies_fading_each_physics_step_and_is_gone_after_two_seconds_before_its_racer_meets_it()
    {
        var (link, scene, dog, lane) = await PlaceAsync(PropData.Banana);
        await using var _l = link;
        scene.isRun = true;
        // The tap goes to the group on the parent node, which is handed the node that was hit.
        lane.Node.Parent!.GetComponent<PropGroup>()!.MouseDown(lane.Node, default);
        Assert.True(lane.isPass);
        Assert.Null(dog.GetProp());
        var start = Engine.Frames.Time.Elapsed;
        var before = Alpha(lane);

        link.Step();
        Assert.True(Alpha(lane) < before);
        link.StepUntil(() => !lane.Node.ActiveSelf, 300);
        // The time runs from the tap; the spare 0.2 s allows for whole frames.
        Assert.InRange(Engine.Frames.Time.Elapsed - start, 2f, 2.2f);
        Assert.Equal(SportState.Go, dog.state);
    }

    [Fact]
    public async Task A_banana_the_racer_slips_on_shows_half_faded_for_half_a_second()
    {
        var (link, _, dog, lane) = await PlaceAsync(PropData.Banana);
        await using var _l = link;
        // The racer is put at the start of the zone, so Affect can be called directly without
        // running him there.
        dog.currH = lane.data!.minH;

        Assert.True(lane.Affect());
        Assert.Equal((SportState.Fall, 0.5f), (dog.state, Alpha(lane)));
        var start = Engine.Frames.Time.Elapsed;
        link.StepUntil(() => !lane.Node.ActiveSelf, 300);
        Assert.InRange(Engine.Frames.Time.Elapsed - start, 0.45f, 0.6f);
    }
}
