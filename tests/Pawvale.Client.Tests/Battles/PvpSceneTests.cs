/*
 * Checks the battle scene in two set-ups. The opening and lobby tests enter a whole game through
 * EnteredHouse and hand a record to ClientBattleManager, which brings up the scene over several
 * frames; the others build the level straight on a DogRig and step single frames. Both reach the
 * scene through the static PvpScene.i, which is set only once the level is built. The place tables
 * are static too, so a test that uses places fills them before a record is opened. Expected values
 * come from the place formula and from a clock of 1/30 s a frame.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Dog;
using Pawvale.Client.Tests.Ui;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The battle scene: its opening for a record, its standing places and lookups, and its per-frame moves, camera and queues.</summary>
[Collection("Host")]
public sealed class PvpSceneTests
{
    private static readonly Vector3 LeftRot = new(0f, 90f, 0f);
    private static readonly Vector3 RightRot = new(0f, 270f, 0f);

    /// <summary>Place n stands at (10 n, 0, 5 n).</summary>
    private static void Places()
    {
        // Both tables are static and replaced whole, so call this before the scene reads them.
        // Place 6, for example, comes out at (60, 0, 30).
        BattleDataCons.pvpStandPos = Enum.GetValues<StandPos>().ToDictionary(p => p, p => new Vector3(10f * (int)p, 0f, 5f * (int)p));
        BattleDataCons.pvpStandRot = new() { [StandRotation.Left] = LeftRot, [StandRotation.Right] = RightRot };
    }

    private static GameData Fighter(string user, int dog, int level)
    {
        // The factory's data is overwritten with fixed values, because the tests compare level and
        // name: user 20002's dog 2 becomes "Dog20002_2".
        var gd = DataFactory.GetGameData(user, dog)!;
        gd.TypeStr = "Dog";
        gd.Level = level;
        gd.Name = "Dog" + user + "_" + dog;
        return gd;
    }

    /// <summary>Two of the player's dogs on places 1 and 2 against three on 6, 7 and 8.</summary>
    private static BattleRecd TwoAgainstThree()
    {
        // The fallback lets the record be built where nobody is signed in. The opening test looks
        // its models up as "10001_1" and "10001_2", so a signed-in user must have that id as well.
        var me = DataFactory.MyUserId ?? "10001";
        var recd = new BattleRecd
        {
            recdVersion = 10000,
            battleType = BattleType.BT_FIGHT,
            isVictory = true,
            friendLeader = new CatID(me, 1),
            enemyLeader = new CatID("20002", 1),
        };
        // The first argument becomes both HP and MaxHp of the fighter's UI data. The order of
        // insertion matters too: the opening test reads the fighters back in this order.
        recd.friendGroup[new CatID(me, 1)] = new RecdGameData(180, Fighter(me, 1, 12), StandPos.LeftMiddle);
        recd.friendGroup[new CatID(me, 2)] = new RecdGameData(150, Fighter(me, 2, 9), StandPos.LeftInside);
        recd.enemyGroup[new CatID("20002", 1)] = new RecdGameData(200, Fighter("20002", 1, 14), StandPos.RightMiddle);
        recd.enemyGroup[new CatID("20002", 2)] = new RecdGameData(90, Fighter("20002", 2, 5), StandPos.RightInside);
        recd.enemyGroup[new CatID("20002", 3)] = new RecdGameData(60, Fighter("20002", 3, 3), StandPos.RightOutside);
        return recd;
    }

    [Fact]
    public async Task A_two_against_three_record_opens_with_its_fighters_placed_and_leaves_after_its_result()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        Places();
        var recd = TwoAgainstThree();
        ClientBattleManager.i.DisplayRecd(recd);
        // The overlay is up as soon as the record is handed over, while the scene itself takes
        // some frames to appear; hence the wait for a scene that already holds its record.
        Assert.True(DarkUi.i!.isAct);
        game.RunUntil(() => PvpScene.i is { battleRecd: not null }, 30);
        var scene = PvpScene.i!;
        // The nodes are fetched while the fight is on, so that their release can be checked after
        // the scene is gone.
        var models = new[] { "10001_1", "10001_2", "20002_1", "20002_2", "20002_3" }.Select(DogMgr.i.GetDog).ToList();

        Assert.Equal((Locale.PVP, true), (Global.i!.loc, ClientBattleManager.i.IsInPvpMode));
        Assert.Same(Global.i.Node, scene.Node.Parent);
        Assert.Equal(("PvpCam", scene.pvpCam), (Global.i.actCamera!.Name, Global.i.actCamera));
        // Pairs each fighter's position in the dictionary with its place number: first the one on
        // place 1, then the one on place 2.
        Assert.Equal([(0, 1), (1, 2)], scene.frdUiData.Values.Select((d, n) => (n, (int)d.sp)));
        // Friends come before enemies here, which fixes the order of the rows below. The angle is
        // rounded there so that float error does not fail the comparison.
        var placed = scene.frdUiData.Values.Concat(scene.enmUiData.Values)
            .Select(d => ((int)d.sp, d.HP, d.MaxHp, d.level, d.tf!.LocalPosition, d.tf.LocalEulerAngles.Y))
            .ToList();
        Assert.Equal(
        [
            (1, 180, 180, 12, new Vector3(10f, 0f, 5f), 90f),
            (2, 150, 150, 9, new Vector3(20f, 0f, 10f), 90f),
            (6, 200, 200, 14, new Vector3(60f, 0f, 30f), 270f),
            (7, 90, 90, 5, new Vector3(70f, 0f, 35f), 270f),
            (8, 60, 60, 3, new Vector3(80f, 0f, 40f), 270f),
        ], placed.Select(p => (p.Item1, p.HP, p.MaxHp, p.level, p.LocalPosition, MathF.Round(p.Y))));
        // The index is the place number, so the fighters' places 1, 2, 6, 7 and 8 are true and the
        // rest stay free.
        Assert.Equal([false, true, true, false, false, false, true, true, true, false, false], scene.standPosFlag);
        Assert.Same(scene.GetDogTf(new CatID("20002", 3)), scene.GetIdTransform(new CatID("20002", 3))!.tf);
        Assert.Same(DogMgr.i.GetDog("20002_3"), scene.GetDogTf(new CatID("20002", 3)));

        // The overlay of the level change lifts after 0.2 s, then the opening animation runs for a second.
        Assert.True(DarkUi.i!.isAct);
        // 7 frames make 0.23 s, just past the overlay's 0.2 s; the 31 frames further down make
        // 1.03 s, just past the opening's second.
        game.RunFrames(7);
        Assert.False(DarkUi.i!.isAct);
        Assert.False(scene.pvpUi!.FindChild("result")!.ActiveSelf);
        game.RunFrames(31);
        Assert.True(scene.pvpUi.FindChild("result")!.ActiveSelf);

        // A fight is left 2 s after its result: every model released and the player back in his room.
        game.RunUntil(() => !ClientBattleManager.i.IsInPvpMode, 70);
        // The battle mode ends first; two more frames let the scene go and the room take over
        // before they are checked.
        game.RunFrames(2);
        Assert.Null(PvpScene.i);
        Assert.All(models, model => Assert.False(Node.IsAlive(model)));
        Assert.Equal((Locale.Room, house.roomCam), (Global.i!.loc, Global.i.actCamera));
    }

    [Fact]
    public async Task Opening_a_battle_from_the_lobby_takes_the_lobby_and_the_house_menu_away()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        Places();
        BattleBeforeUI.Act();
        game.RunUntil(() => BattleBeforeUI.i is not null, 30);
        // Kept now because BattleBeforeUI.i is null once the lobby is closed, and the node could
        // not be reached through it.
        var lobby = BattleBeforeUI.i!.Node;

        ClientBattleManager.i.DisplayRecd(TwoAgainstThree());
        game.RunUntil(() => PvpScene.i is { battleRecd: not null }, 30);
        game.RunFrames(1);

        Assert.Null(BattleBeforeUI.i);
        Assert.False(Node.IsAlive(lobby));
        // Two friends and three enemies share this one dictionary.
        Assert.Equal(5, PvpScene.i!.recdIdTransformDic.Count);
    }

    [Fact]
    public void Free_places_are_found_side_by_side_without_being_taken_and_lookups_of_strangers_answer_defaults()
    {
        using var rig = new DogRig();
        Places();
        // BuildLevel has to come first, as it sets PvpScene.i. No frame is run after SetRecd, so
        // the record's fighters have not taken their places yet and the flags are set by hand.
        PvpScene.BuildLevel(rig.Client.Host);
        var scene = PvpScene.i!;
        scene.SetRecd(TwoAgainstThree());

        scene.standPosFlag[6] = scene.standPosFlag[7] = true;
        // With 6 and 7 taken, the enemy side's next free place is 8, at (80, 0, 40). The out value
        // is assigned before the tuple's second element reads it.
        Assert.Equal((new Vector3(80f, 0f, 40f), StandPos.RightOutside), (scene.GetStandPosition(BattleGroup.Enemy, out var enemy), enemy));
        for (var p = 1; p <= 5; p++)
        {
            scene.standPosFlag[p] = true;
        }

        // A copy, because comparing the live array with itself would pass even if a search had
        // marked a place as taken.
        var flags = scene.standPosFlag.ToArray();
        // Places 1 to 5 are now full. The friend side answers OutOfScreen at zero although 8 is
        // still free, so a search does not cross to the other side.
        Assert.Equal((Vector3.Zero, StandPos.OutOfScreen), (scene.GetStandPosition(BattleGroup.Friend, out var friend), friend));
        Assert.Equal(StandPos.OutOfScreen, (scene.GetStandPosition(BattleGroup.None, out var none), none).none);
        Assert.Equal(flags, scene.standPosFlag);

        Assert.Equal((LeftRot, RightRot, LeftRot), (scene.GetStandAngle(BattleGroup.None), scene.GetStandAngle(BattleGroup.Enemy), scene.GetStandAngle(BattleGroup.Friend)));
        var stranger = new CatID("30003", 1);
        // The two defaults do not belong together: LeftInside is place 2 at (20, 0, 10), yet the
        // position is zero. An index of LeftInside therefore does not show that the fighter is
        // known.
        Assert.Equal((Vector3.Zero, StandPos.LeftInside), (scene.GetUserStandPos(stranger), scene.GetUserStandPosIndex(stranger)));
        Assert.Equal((new Vector3(70f, 0f, 35f), StandPos.RightInside), (scene.GetUserStandPos(new CatID("20002", 2)), scene.GetUserStandPosIndex(new CatID("20002", 2))));
        Assert.Null(scene.GetIdTransform(stranger));
        Assert.Null(scene.GetUiData(stranger));
        Assert.Null(scene.GetRecdGameData(stranger));
        Assert.Equal("Dog20002_2", scene.GetRecdGameData(new CatID("20002", 2))!.Name);
    }

    [Fact]
    public void An_arc_calls_back_on_its_first_frame_past_its_time_and_a_straight_move_stops_where_its_last_frame_left_it()
    {
        using var rig = new DogRig();
        PvpScene.BuildLevel(rig.Client.Host);
        var scene = PvpScene.i!;
        var arcNode = new Node("rock", rig.Client.Host);
        var lineNode = new Node("push", rig.Client.Host);
        var landed = new List<object?>();
        // 0.5 s arcs rising by their slope; the stepped clock runs 1/30 s a frame.
        var angle = MathF.Asin(0.6f);
        scene.mvList.Add(new TransformMoveInfos { tf = arcNode, time = 0.5f, useGravity = true, force = new Vector3(40f, 0f, 0f), ZAngle = angle, hitCall = landed.Add, param = "hit" });
        scene.mvList.Add(new TransformMoveInfos { tf = arcNode, time = 0.5f, useGravity = true, force = new Vector3(40f, 0f, 0f), ZAngle = angle, hitCall = landed.Add });
        // At 30 units a second this moves 1 unit a frame. Frame 14 is at 0.47 s and frame 15 at
        // 0.5 s, past its 0.49 s, so it ends at 14 and is not snapped to the end position of 15.
        scene.mvList.Add(new TransformMoveInfos { tf = lineNode, time = 0.49f, speed = new Vector3(0f, 0f, 30f), endPos = new Vector3(0f, 0f, 15f), hitCall = landed.Add });

        rig.Frames(15);
        // The straight move is already off the list, yet its hitCall has added nothing: only the
        // arcs call back. They stand at 0.5 s, which is not yet past their time.
        Assert.Empty(landed);
        Assert.Equal(2, scene.mvList.Count);
        var e = 15f / 30f;
        // The slope part gives 40 * 0.5 * 0.6 = 12, with 0.6 as the sine of the angle. The throw
        // height is multiplied by sin(pi), about 0, so the arc is back on its slope line at the
        // end.
        Assert.Equal(MathF.Abs(40f * e) * 0.6f + BattleDataCons.MAX_THROW_HIGHT * MathF.Sin(MathF.PI * e / 0.5f) / MathF.Cos(angle), arcNode.LocalPosition.Y, 2);
        Assert.Equal(14f, lineNode.LocalPosition.Z, 1);
        rig.Frames();
        // Visited last first: the arc without a parameter hands over where it landed.
        Assert.Equal([arcNode.LocalPosition, "hit"], landed);
        Assert.Empty(scene.mvList);
        Assert.Equal(14f, lineNode.LocalPosition.Z, 1);
    }

    /// <summary>
    /// Each row gives the target's x and y, then the camera's. Sideways the camera stops at 50
    /// either way, so 80 gives 50 and -70 gives -50. Upwards the rows agree with a fortieth of the
    /// target's height: 150 + 800 / 40 = 170 and 150 + 1600 / 40 = 190. In the last row the
    /// target's x of 20 leaves the camera at 0.
    /// </summary>
    [Theory]
    [InlineData(CameraFollowType.CamFT_Horizontal, 80f, 0f, 50f, 150f)]
    [InlineData(CameraFollowType.CamFT_Horizontal, -70f, 0f, -50f, 150f)]
    [InlineData(CameraFollowType.CamFT_Horizontal, 20f, 0f, 20f, 150f)]
    [InlineData(CameraFollowType.CamFT_Vertical, 20f, 800f, 0f, 170f)]
    [InlineData(CameraFollowType.CamFT_Horizontal_Vertical, 20f, 1600f, 0f, 190f)]
    public void The_camera_follows_its_target_within_its_bounds(CameraFollowType type, float x, float y, float camX, float camY)
    {
        using var rig = new DogRig();
        PvpScene.BuildLevel(rig.Client.Host);
        var scene = PvpScene.i!;
        // One frame is enough to bring the camera from here to its expected position, and its
        // depth of 500 must stay as it is.
        scene.pvpCam!.LocalPosition = new Vector3(0f, 150f, 500f);
        var target = new Node("dog", rig.Client.Host) { LocalPosition = new Vector3(x, y, 0f) };

        scene.CameraFollow(target, type);
        rig.Frames();

        Assert.Equal((camX, camY, 500f), (scene.pvpCam.LocalPosition.X, MathF.Round(scene.pvpCam.LocalPosition.Y), scene.pvpCam.LocalPosition.Z));
    }

    [Fact]
    public void A_second_number_for_one_fighter_waits_half_a_second_and_holds_up_another_fighter_s_number_behind_it()
    {
        using var rig = new DogRig();
        PvpScene.BuildLevel(rig.Client.Host);
        var scene = PvpScene.i!;
        // The queue tells fighters apart by these objects, and no model is needed for that.
        var a = new IDTransform(new CatID("10001", 1), null);
        var b = new IDTransform(new CatID("20002", 1), null);

        // b's first number at 0 s, a's at 0.2 s; at 0.3 s a second one for each: a's may show from 0.7 s, b's from 0.5 s.
        scene.LoadDamageNumber(30, DamageNumberType.Normal, b);
        rig.Frames(6);
        scene.LoadDamageNumber(40, DamageNumberType.Normal, a);
        rig.Frames(3);
        // A negative value is queued as its size, so -35 becomes 35, and the 0 below is not queued
        // at all.
        scene.LoadDamageNumber(-35, DamageNumberType.Normal, a);
        scene.LoadDamageNumber(12, DamageNumberType.Normal, b);
        scene.LoadDamageNumber(0, DamageNumberType.Normal, b);
        Assert.Equal([(35, a), (12, b)], scene.DamageQueue.Select(n => (n.val, n.idTransform!)));

        // b's number could go from 0.5 s on but waits behind a's until a's spacing is over.
        rig.Frames(9);
        // 6 + 3 + 9 frames are 0.6 s: b's number is due, a's is not, and a's stands first in the
        // queue.
        Assert.Equal(2, scene.DamageQueue.Count);
        var frame = 18;
        while (scene.DamageQueue.Count == 2 && frame < 40)
        {
            rig.Frames();
            frame++;
        }

        // 0.7 s is frame 21; one more is allowed for float rounding.
        Assert.InRange(frame, 21, 22);
        Assert.Equal([b], scene.DamageQueue.Select(n => n.idTransform!));
        // b's number was long due but still needs a frame of its own, since only one left the
        // queue in the frame before.
        rig.Frames();
        Assert.Empty(scene.DamageQueue);
    }
}
