/*
 * Calls a SportDog's own methods by hand, with no frames stepped, and compares the state and speed
 * they leave. xUnit builds a new instance per test, so each gets a fresh host and a Sport scene in
 * practice mode, and Dispose resets the client afterwards. Tests with obstacles build a PropData
 * through Prop, hang it on the racer through Lane, move currH to the wanted spot and then trigger
 * the prop.
 */
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Games;

/// <summary>One racer's speed band, jumps, falls and pad boosts, with the props of its lane.</summary>
[Collection("Host")]
public sealed class SportDogTests : IDisposable
{
    private readonly Engine.Frames.Host _host = ClientReset.NewHost();
    private readonly Sport _scene;

    public SportDogTests()
    {
        _scene = new Node(Sport.LevelName, _host).AddComponent<Sport>();
        _scene.mode = SportMode.Pract;
    }

    public void Dispose() => ClientReset.All();

    private static PropData Prop(PropType type, float at)
    {
        // InitH has to run before the data is used: the tests read minH and the pad's marks as
        // track positions.
        var data = new PropData(type, at);
        data.InitH();
        return data;
    }

    private T Lane<T>(SportDog dog, PropData data)
        where T : BaseProp, new()
    {
        var prop = new Node(typeof(T).Name, _host).AddComponent<T>();
        // The data goes in before AddProp, since adding the prop can already act on the racer, as
        // the end line test shows.
        prop.data = data;
        dog.AddProp(prop);
        return prop;
    }

    [Theory]
    [InlineData(179f, 30f)]
    [InlineData(181f, -60f)]
    [InlineData(50f, 60f)]
    public void The_speed_band_pulls_the_speed_back_at_sixty_a_second(float speed, float accel)
    {
        var dog = new SportDog(false, null) { currS = speed };

        // Over 0.1 s, 179 rises by 3 to 182, 181 drops by 6 to 175 and 50 rises by 6 to 56.
        dog.UpdAcce(0.1f);

        Assert.Equal((accel, speed + (accel * 0.1f)), (dog.currA, dog.currS));
    }

    [Theory]
    [InlineData(false, 120f)]
    [InlineData(true, 150f)]
    public void A_jump_keeps_the_full_speed_only_from_the_perfect_zone(bool fit, float after)
    {
        var dog = new SportDog(false, null) { currS = 150f, isFit = fit };

        dog.Jump();
        Assert.Equal((SportState.Jump, 120f, 0.75f), (dog.state, dog.currS, dog.jumpT));
        // Both cases fly at 120; only Revert tells them apart, restoring 150 when isFit was set
        // before the jump.
        dog.Revert();

        Assert.Equal(after, dog.currS, 3);
    }

    [Fact]
    public void A_hurdle_that_does_not_take_knocks_the_player_down_to_eighty_then_half_his_speed()
    {
        var hurdle = new PropType { name = PropData.Hurdle, isFit = true, range = 20f, fit = 40f, speedP = 0.5f };
        var dog = new SportDog(true, null) { currS = 160f, state = SportState.Go };
        var data = Prop(hurdle, 500f);
        var prop = Lane<HurdleProp>(dog, data);
        dog.currH = data.minH;

        Assert.True(prop.Affect());

        // 160 times speedP 0.5 is 80, and the fall lasts 50 / 80 = 0.625 s.
        Assert.Equal((SportState.Fall, 80f, 50f / 80f, true), (dog.state, dog.currS, dog.fallT, prop.isPass));
        dog.Revert();
        Assert.Equal(80f, dog.currS);
        Assert.Null(dog.GetProp());
    }

    [Theory]
    [InlineData(0.1f, 0, 20f)]
    [InlineData(0.5f, 1, 40f)]
    [InlineData(0.9f, 2, 60f)]
    public void A_pad_tap_boosts_by_the_marks_the_racer_is_past(float share, int marksPast, float boost)
    {
        var pad = new PropType { name = PropData.Speed, isFit = true, range = 50f, speedLs = [0.3f, 0.7f], speedDs = [20f, 40f, 60f], speedTs = [1f, 1f, 1f] };
        var dog = new SportDog(true, null) { currS = 100f, state = SportState.Go };
        var data = Prop(pad, 1000f);
        var prop = Lane<SpeedProp>(dog, data);
        // Shares 0.1, 0.5 and 0.9 put the racer 10, 50 and 90 past minH, on either side of the
        // marks at 0.3 and 0.7.
        dog.currH = data.minH + (share * 100f);

        // Affect only arms the boost through isSpeed and returns false; the speed changes and the
        // pad counts as passed once Speed is called.
        Assert.False(prop.Affect());
        Assert.True(dog.isSpeed);
        dog.Speed();

        Assert.Equal((100f + boost, true), (dog.currS, prop.isPass));
        Assert.Equal(marksPast, data.speedLs!.Count(m => dog.currH > m));
    }

    [Fact]
    public void An_end_line_placed_behind_the_racer_sets_it_back_onto_the_line()
    {
        var line = new PropType { name = PropData.EndLine };
        var dog = new SportDog(false, null) { currH = 900f };

        Lane<ELineProp>(dog, Prop(line, 800f));

        Assert.Equal(800f, dog.currH);
    }
}
