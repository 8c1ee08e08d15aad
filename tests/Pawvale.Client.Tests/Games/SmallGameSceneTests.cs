using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Games;
using Pawvale.Server;
using Pawvale.Testing;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Client.Tests.Games;

/// <summary>The small games' scenes stepped frame by frame: the frisbee game's parade, run and catch; the foods and the eating dog.</summary>
[Collection("Host")]
public sealed class SmallGameSceneTests
{
    private static readonly int[] DogRates = [5, 2, 3, 4, 6, 2, 8, 3, 10, 4];

    /// <summary>Start, then bones in until the stake is reached.</summary>
    private static void Stake(LinkRig rig, SmallGameMgr game, int bones)
    {
        var ing = SmallGameIng.i!;
        SmallGameReady.i!.OnClickStart();
        for (var k = 0; k < bones; k++)
        {
            ing.InputBone();
            rig.StepUntil(() => ing.state == SmallGameIng.STATE.HAVE_INPUT_BONES && game.GetCurAddBone() == k + 1);
        }
    }

    private static float[] Xs(IEnumerable<Engine.Scene.Node> nodes) => [.. nodes.Select(n => n.LocalPosition.X).Order()];

    private static bool Playing(Engine.Scene.Node? dog, string clip) => dog!.GetComponent<Engine.Animation.Animation>()!.IsPlaying(clip);

    [Fact]
    public async Task The_dogs_stand_in_a_row_until_the_first_bone_then_parade_past_the_mark_fifty_apart()
    {
        await using var rig = await SmallGameTests.OpenAsync(0);
        var game = FresbeeMgr.i!;
        var dogs = game.m_dogGameInfo;

        // Ten dogs built under the manager, each with its rate label; slot k stands at x = -50k, playing "stand".
        Assert.Equal(Enumerable.Range(0, 10).Select(k => "Dog" + k).Order(), dogs.Select(d => d.m_gameData!.Name).Order());
        Assert.All(dogs, d => Assert.Same(game.Node, d.m_gameData!.Parent));
        Assert.Equal(DogRates.Order(), dogs.Select(d => d.m_nRate).Order());
        for (var k = 0; k < 10; k++)
        {
            Assert.Equal(new Vector3(-50f * k, 2f, -150f), dogs[k].m_gameData!.LocalPosition);
            Assert.Equal(new Vector3(-50f * k, 40f, -150f), dogs[k].m_textRate!.Node.LocalPosition);
            Assert.Equal(dogs[k].m_nRate.ToString(System.Globalization.CultureInfo.InvariantCulture), dogs[k].m_textRate!.Text);
            Assert.True(Playing(dogs[k].m_gameData, "stand"));
        }

        // The start button shuffles anew; the row stands still until a bone is in.
        SmallGameReady.i!.OnClickStart();
        dogs = game.m_dogGameInfo;
        for (var f = 0; f < 30; f++)
        {
            rig.Step();
        }

        Assert.Equal(0f, dogs[0].m_gameData!.LocalPosition.X);

        Stake(rig, game, 2);
        Assert.All(dogs, d => Assert.Equal((d.m_nRate * 2).ToString(System.Globalization.CultureInfo.InvariantCulture), d.m_textRate!.Text));

        // Six seconds of parade: every dog left the screen and came back, the row keeps its gaps, labels above their dogs.
        var moved = 0f;
        var start = Time.Elapsed;
        while (Time.Elapsed - start < 6f)
        {
            var before = dogs[3].m_gameData!.LocalPosition.X;
            rig.Step();
            var step = dogs[3].m_gameData!.LocalPosition.X - before;
            if (step > 0f)
            {
                Assert.Equal(100f * Time.Delta, step, 3);
                moved += step;
            }

            var mark = game.m_selDog.m_gameData!;
            Assert.InRange(MathF.Abs(mark.LocalPosition.X), 0f, 25f);
            Assert.Equal(Xs(dogs.Select(d => d.m_gameData!)), Xs(dogs.Select(d => d.m_textRate!.Node)));
        }

        var xs = Xs(dogs.Select(d => d.m_gameData!));
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(50f, p.Second - p.First, 2));
        Assert.True(moved < 600f, "a dog that re-entered behind the row must not count its jump back");
        Assert.All(dogs, d => Assert.True(Playing(d.m_gameData, "run")));
    }

    [Fact]
    public async Task The_chosen_dog_runs_jumps_for_the_frisbee_two_seconds_after_begin_and_lands_with_it()
    {
        await using var rig = await SmallGameTests.OpenAsync(0);
        var game = FresbeeMgr.i!;
        var ing = SmallGameIng.i!;
        rig.Server.Script.Once("game", "cmd", ScriptedReply.Fixed("""{"rm":"0","result":"7","md":{"rmb":"62"}}"""));
        Stake(rig, game, 3);
        rig.StepUntil(() => game.m_selDog.m_dogData?.dogId == 1, 900);
        var rex = game.m_selDog;

        ing.onClickBegin();
        var begin = Time.Elapsed;
        Assert.Equal(rex, game.m_realSelDog);
        Assert.Equal((FresbeeMgr.DOG_POS, new Vector3(0f, 40f, -150f)), (rex.m_gameData!.LocalPosition, rex.m_textRate!.Node.LocalPosition));
        Assert.All(game.m_dogGameInfo.Where(d => d != rex), d => Assert.Equal(FresbeeMgr.Away, d.m_gameData!.LocalPosition));
        Assert.True(Playing(rex.m_gameData, "run"));

        // The ground scrolls under the running dog at 150.
        var plat = game.m_plat1!.LocalPosition.X;
        rig.Step();
        Assert.Equal(-150f * Time.Delta, game.m_plat1.LocalPosition.X - plat, 3);

        // A piece that runs off wraps to one length behind the other: the ground never opens a gap.
        game.m_plat1.LocalPosition = game.m_plat1.LocalPosition with { X = 1f - FresbeeMgr.PLAT_WIDTH };
        game.m_plat2!.LocalPosition = game.m_plat2.LocalPosition with { X = 1f };
        rig.Step();
        Assert.Equal(FresbeeMgr.PLAT_WIDTH, game.m_plat1.LocalPosition.X - game.m_plat2.LocalPosition.X, 3);

        rig.StepUntil(() => game.m_bThrow, 200);
        Assert.InRange(Time.Elapsed - begin, 2f, 2f + Time.Delta + 0.001f);
        Assert.False(game.m_bCatched);

        // The dog rises along its own axes until it is as high as the meeting point.
        var throwAt = Time.Elapsed;
        var target = FresbeeMgr.TargetPos;
        var up = Vector3.Normalize(target - new Vector3(30f, 30f, 0f) - FresbeeMgr.DOG_POS);
        var rise = (target.Y - FresbeeMgr.DOG_POS.Y) / (up.Y * game.m_dogDistance);
        rig.StepUntil(() => game.m_bCatched, 200);
        Assert.InRange(Time.Elapsed - throwAt, rise - Time.Delta, rise + (2 * Time.Delta));
        Assert.Same(rex.m_gameData.Find(Pawvale.Dog.PartConstants.PATH_FRISBEE), game.m_fresbee!.Parent);
        Assert.Equal(new Vector3(0f, -1f, 0f), game.m_fresbee.LocalPosition);
        Assert.True(Playing(rex.m_gameData, "jump_end"));

        rig.StepUntil(() => game.m_bLanded, 200);
        Assert.Equal(FresbeeMgr.DOG_POS, rex.m_gameData.LocalPosition);
        Assert.Equal(SmallGameIng.STATE.DOG_GETED_PANEL, ing.state);
        Assert.True(game.m_smokeEmiter!.IsPlaying);
        var speed = game.m_curSpeed;
        rig.Step();
        Assert.Equal(speed - 0.2f, game.m_curSpeed, 3);
        Assert.True(Playing(rex.m_gameData, "stop2"));

        // The won turn: "stop3" at the reply, "fgt" facing front at the result three seconds later.
        rig.StepUntil(() => rig.RequestsOf("game").Count > 0, 400);
        rig.StepUntil(() => !game.IsGameStart(), 400);
        var reply = Time.Elapsed;
        Assert.Equal("1", rig.RequestsOf("game")[0].Get("6"));
        Assert.True(Playing(rex.m_gameData, "stop3"));
        Assert.False(game.m_smokeEmiter.IsPlaying);
        rig.StepUntil(() => SmallGameReady.i!.isShown, 400);
        Assert.InRange(Time.Elapsed - reply, 3f - Time.Delta, 3f + (2 * Time.Delta));
        Assert.True(Playing(rex.m_gameData, "fgt"));
        Assert.Equal((Vector3.Zero, 0f, false), (rex.m_gameData.LocalEulerAngles, game.m_curSpeed, game.m_bStartRun));

        // The next turn puts the dogs back in a row and the frisbee back at its start.
        SmallGameReady.i!.OnClickStart();
        Assert.Equal((game.Node, FresbeeMgr.FRESBEE_POS), (game.m_fresbee.Parent, game.m_fresbee.LocalPosition));
        Assert.Equal(Enumerable.Range(0, 10).Select(k => -50f * k).Order(), Xs(game.m_dogGameInfo.Select(d => d.m_gameData!)));
    }

    [Fact]
    public async Task The_foods_parade_before_the_dog_and_each_tap_is_a_bite()
    {
        await using var rig = await SmallGameTests.OpenAsync(0, eat: true);
        var game = BigStomachDog.i!;
        var ing = SmallGameIng.i!;
        rig.Server.Script.Once("game", "cmd", ScriptedReply.Fixed("""{"rm":"0","result":"7","md":{"rmb":"62"}}"""));

        // Ten foods with their models: four ids share one model, the fifth has its own; each wears its id's picture.
        Assert.NotNull(game.m_dog);
        Assert.Equal((BigStomachDog.DOG_INIT_POS, "Dog"), (game.m_dog!.LocalPosition, game.m_dog.Name));
        Assert.Same(game.m_dog.Find(Pawvale.Dog.PartConstants.PATH_REQ), game.m_sweatEmite!.Node.Parent);
        Assert.Equal(Enumerable.Range(0, 10).Select(k => "Food" + k).Order(), game.m_foodInfo.Select(f => f.m_food!.Name).Order());
        Assert.All(game.m_foodInfo, f => Assert.NotNull(f.m_food!.FindChild("food")));
        Assert.Null(game.CreateFood("30120001"));
        var picture = game.CreateFood("30110003")!.FindChild("food")!.GetComponent<Engine.Rendering.Renderer>()!.Material!.MainTexture;
        Assert.Equal("30110003", picture?.Name);
        for (var k = 0; k < 10; k++)
        {
            Assert.Equal(new Vector3(-50f * k, 3f, -100f), game.m_foodInfo[k].m_food!.LocalPosition);
        }

        Stake(rig, game, 2);
        var start = Time.Elapsed;
        while (Time.Elapsed - start < 2f)
        {
            rig.Step();
            Assert.InRange(MathF.Abs(game.m_selFood.m_food!.LocalPosition.X - game.m_dog.LocalPosition.X), 0f, 25f);
        }

        var food = game.m_selFood;
        ing.onClickBegin();
        var begin = Time.Elapsed;
        Assert.Equal((food, SmallGameIng.STATE.DOG_GETED_PANEL), (game.m_realSelFood, ing.state));
        Assert.Equal(new Vector3(0f, 3f, -100f), food.m_food!.LocalPosition);
        Assert.All(game.m_foodInfo.Where(f => f != food), f => Assert.Equal(BigStomachDog.Away, f.m_food!.LocalPosition));

        // A bite: "eat" once from its start with sweat; when it ends the dog stands and the sweat stops.
        ing.onClickBegin();
        rig.Step();
        Assert.True(Playing(game.m_dog, "eat"));
        Assert.True(game.m_sweatEmite.IsPlaying);
        rig.StepUntil(() => !Playing(game.m_dog, "eat"), 300);
        rig.Step();
        Assert.False(game.m_sweatEmite.IsPlaying);
        Assert.True(Playing(game.m_dog, "stand"));

        rig.StepUntil(() => rig.RequestsOf("game").Count > 0, 400);
        Assert.InRange(Time.Elapsed - begin, 5f, 5.1f);
        var sent = rig.RequestsOf("game")[0];
        var firstOfRate = FoodItemInfo.foodPropDict.First(r => r.m_nRate == food.m_nRate).m_nIndex;
        Assert.Equal(("4", firstOfRate.ToString(System.Globalization.CultureInfo.InvariantCulture), "2", "1"), (sent.Get("game_type"), sent.Get("6"), sent.Get("bc_10"), sent.Get("5")));
        rig.StepUntil(() => !game.IsGameStart(), 400);
        Assert.True(Playing(game.m_dog, "fgt"));
        Assert.Equal(1, game.bites);
    }
}
