/*
 * Checks the two track sections of the built level, currUnit and nbUnit, which take turns under
 * the runners. BuildAsync loads the race table, builds the level and steps one frame; the tests
 * then refill sections directly with Init and Upd, or run a whole race and record where the
 * sections lie. Refilling a section gives it its number, boards, crowd and the props due on its
 * stretch, which come in order from SportMgr.i, so the current section has to be filled before its
 * neighbour. SportMgr.i, Store.i and Constants are static, which is why the class belongs to the
 * Host collection.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Games;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Games;

/// <summary>The race level's two track sections: props by section, advertisements in turn, the crowd, the swap.</summary>
[Collection("Host")]
public sealed class SportUnitTests
{
    private static readonly string Table = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "sport.xml"));

    private static async Task<(LinkRig Link, Sport Scene)> BuildAsync()
    {
        var link = await LinkRig.StartAsync();
        link.Fixture.WriteContent("res/xml/sport.xml", Table);
        Dialogs.ReadMessages();
        BeanFactory.beanMap ??= [];
        DataFactory.MyUserId = link.Server.State.UserId;
        SportMgr.i.xml = Table;
        SportMgr.i.isInit = true;
        SportLevel.Build(link.Host);
        link.Step();
        return (link, Sport.i!);
    }

    /// <summary>A downloaded picture as the resource cache keeps it.</summary>
    private static PackagedAsset Picture(string name) => new(PackagedAssetKind.Texture, name, name, 2, 2, 0f, [], null, null);

    /// <summary>
    /// Lists the picture names of the boards section by section, so one sequence shows whether the
    /// second section carries on where the first stopped. A board without a picture gives null.
    /// </summary>
    private static string?[] Boards(params SportUnit[] units)
        => [.. units.SelectMany(u => u.boards).Select(b => b.GetComponent<Renderer>()!.Material!.MainTexture?.Name)];

    [Theory]
    [InlineData(3, new[] { "ad1", "ad2", "ad3", "ad1", "ad2", "ad3" })]
    [InlineData(2, new[] { "ad1", "ad2", "ad1", "ad2", "ad1", "ad2" })]
    [InlineData(0, new[] { "blue", "blue", "blue", "blue", "blue", "blue" })]
    public async Task The_boards_of_both_sections_show_the_advertisements_in_turn_and_plain_blue_without_any(int ads, string[] shown)
    {
        var (link, scene) = await BuildAsync();
        await using var _ = link;
        // The stored pictures are numbered from 1. With 0 the loop adds none, and the boards have
        // to fall back to blue.
        for (var n = 1; n <= ads; n++)
        {
            Store.i.SetRes(SportUnit.AdDay + n, new Texture2D(4, 4, "ad" + n));
        }

        link.Root.isDay = true;
        scene.Dress();
        // Init numbers the current section 0 and Upd the neighbour 1, which leaves 2 as the next
        // number. In the other order the advertisements would not run on from one section to the
        // next.
        scene.currUnit!.Init();
        scene.nbUnit!.Upd();

        Assert.Equal(shown, Boards(scene.currUnit, scene.nbUnit));
        Assert.Equal(("0", "1", 2), (scene.currUnit.Node.Name, scene.nbUnit.Node.Name, scene.nbUnit.updCnt));
        Assert.Equal(SportUnit.AdDay, scene.currUnit.adTtPath);
    }

    [Fact]
    public async Task The_stand_ground_and_every_placed_prop_take_the_day_night_or_festival_look_of_their_template()
    {
        var (link, scene) = await BuildAsync();
        await using var _ = link;
        // Reads the shared material, so a prop placed before a change of look can be checked after
        // it without being placed again. A missing node, renderer, material or picture gives null.
        string? Look(Engine.Scene.Node? node) => node?.GetComponent<Renderer>()?.SharedMaterial?.MainTexture?.Name;
        // Placed before the looks change, because the test is about props already on the track as
        // well as the scenery.
        var placed = scene.BldPropGroup(Sport.HURDLE, scene.currUnit!.Node, 0f);
        // The keys are sorted so that the check does not depend on the order of the map.
        Assert.Equal([Sport.BANANA, Sport.E_LINE, Sport.HURDLE, Sport.SPEED, Sport.S_LINE], scene.propGroupMap.Keys.Order(StringComparer.Ordinal));

        link.Root.isDay = false;
        Sport.iDress();
        Assert.Equal(("bleacherNight", "groundNight", "hurdleNight"), (Look(scene.bleacher), Look(scene.ground), Look(placed.props[2]!.Node)));

        link.Root.isDay = true;
        Sport.iDress();
        Assert.Equal(("groundDay", "hurdleDay", "speedDay"), (Look(scene.ground), Look(placed.props[0]!.Node), Look(scene.speedG!.props[0]!.Node)));

        // A static flag, seen by other tests too, so the finally block clears it even when a check
        // fails.
        Constants.isFest = true;
        try
        {
            // Only the ground and one seat get a festival picture. The hurdle has none, and its
            // look is then null, not the day picture it wore before.
            Store.i.SetRes(Store.FestFolder + "sport/ground", Picture("festGround"));
            Store.i.SetRes(Store.FestFolder + "sport/seat1", Picture("festSeat1"));
            Sport.iDress();
            Assert.Equal(("festGround", "festSeat1"), (Look(scene.ground), Look(scene.nbUnit!.seat1)));
            Assert.Null(Look(placed.props[1]!.Node));
        }
        finally
        {
            Constants.isFest = false;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    public async Task A_crowd_drawn_from_fewer_than_five_images_wraps_its_index_instead_of_running_past_the_list(int count)
    {
        var (link, scene) = await BuildAsync();
        await using var _ = link;
        // The counts 1, 2 and 4 are shorter than the five of the test's name, and 7 covers a
        // longer list. Each picture is an object of its own, so one from outside the list would be
        // noticed.
        scene.viewerTts = [.. Enumerable.Range(0, count).Select(n => (Texture?)new Texture2D(1, 1, "viewer" + n))];
        var unit = scene.currUnit!;
        // Forty refills with a rising first argument take the index round the list many times.
        for (var refill = 0; refill < 40; refill++)
        {
            unit.Upd(refill, 1);
            Assert.All(unit.viewers.Skip(1), v => Assert.Contains(v.GetComponent<Renderer>()!.Material!.MainTexture, scene.viewerTts));
        }
    }

    [Fact]
    public async Task A_prop_exactly_one_unit_past_a_section_s_start_is_placed_on_it_and_a_later_one_waits()
    {
        var (link, scene) = await BuildAsync();
        await using var _ = link;
        var hurdle = SportMgr.i.racess[SportMode.Pract].SelectMany(r => r ?? []).First(p => p.type.name == PropData.Hurdle).type;
        // Two hurdles on either side of the limit: one at exactly unitH, which still belongs to
        // the first section, and one a single unit further, which has to wait for the next.
        SportMgr.i.props = [new PropData(hurdle, 0f) { midH = scene.unitH }, new PropData(hurdle, 0f) { midH = scene.unitH + 1f }];
        // Called after the list is replaced, so that placing begins at its first entry.
        SportMgr.i.ResetProp();

        scene.currUnit!.Init();
        Assert.Single(scene.currUnit.groups);
        // GetProp only looks at the next prop without using it up: the same one is still there for
        // Upd to place below.
        Assert.Same(SportMgr.i.props[1], SportMgr.i.GetProp());

        scene.nbUnit!.Upd();
        var late = Assert.Single(scene.nbUnit.groups);
        Assert.Same(SportMgr.i.props[1], late.props[0]!.data);
        // Null once the list is used up.
        Assert.Null(SportMgr.i.GetProp());
    }

    [Fact]
    public async Task A_race_on_the_level_swaps_the_sections_as_the_player_runs_and_every_prop_reaches_the_racers()
    {
        var (link, scene) = await BuildAsync();
        await using var _ = link;
        scene.mode = SportMode.Pract;
        var me = DataFactory.MyUserData!;
        (me.maxPower, me.power) = (100, 100);
        var lobby = SportOutUi.i!;
        foreach (var (id, k) in new[] { (me.ID, 0), ("20001", 1), ("20002", 2) })
        {
            scene.InitDog(id, k == 0 ? lobby.me! : new Pawvale.Park.User { sId = id, uNick = id }, k);
        }

        Assert.True(scene.isRun);
        // The second section starts a unit behind the first; once the track scrolls it lies a unit ahead, and the two
        // swap only when the current one has moved more than a unit (in the frame of a swap the refilled one is behind).
        Assert.Equal((0f, scene.unitH), (scene.currUnit!.Node.LocalPosition.X, scene.nbUnit!.Node.LocalPosition.X));
        // Kept to compare with propNode at the end, which then shows that no prop was left
        // unplaced.
        var props = SportMgr.i.props.Count;
        // The player's part of the start: wait for the ready picture, press and release it, wait
        // for Gun and tap. Without the last tap his dog would stay in Gun.
        link.StepUntil(() => SportInUi.i!.ready!.IsShown, 600);
        SportInUi.i!.MouseDown(SportInUi.i.ready!.Node, default);
        SportInUi.i.MouseUp(SportInUi.i.ready.Node, default);
        link.StepUntil(() => scene.iDog?.state == SportState.Gun, 600);
        scene.HandleClick(null, default);
        var placed = new List<(float Curr, float Nb)>();
        // The condition also records the distances as it is asked, frame by frame. It reads
        // currUnit and nbUnit anew each time, because a swap exchanges them.
        link.StepUntil(() =>
        {
            // Frames before the track scrolls are left out, as the sections still lie in their
            // starting order.
            if (scene.currUnit.Node.LocalPosition.X > 0f)
            {
                placed.Add((scene.currUnit.Node.LocalPosition.X, scene.nbUnit.Node.LocalPosition.X - scene.currUnit.Node.LocalPosition.X));
            }

            return scene.isOver;
        }, 9000);
        Assert.NotEmpty(placed);
        // The sections must stay one unit apart, on either side, with 0.01 allowed for rounding; a
        // failure prints the distances of the frame.
        Assert.All(placed, p => Assert.True(p.Curr <= scene.unitH && (MathF.Abs(p.Nb + scene.unitH) < 0.01f || MathF.Abs(p.Nb - scene.unitH) < 0.01f), p.ToString()));

        // The sections took turns: the last refilled one is numbered past the race's length in sections.
        var sections = Math.Max(scene.currUnit!.updCnt, scene.nbUnit!.updCnt);
        // The cast cuts off the last part section: a race 4.6 sections long asks for a number of
        // at least 4.
        Assert.True(sections >= (int)(SportMgr.i.raceH / scene.unitH), sections.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Null(SportMgr.i.GetProp());
        Assert.Equal(props, SportMgr.i.propNode);
        Assert.Equal(3, scene.dRanks.Count);
        // No figure of the crowd shows a blank image while a visible one was drawn with the step of 0.
        Assert.Contains(scene.currUnit.viewers.Skip(1), v => v.GetComponent<Renderer>()!.Material!.MainTexture is { } tt && !ReferenceEquals(tt, DarkUi.i?.noneTt));
    }
}
