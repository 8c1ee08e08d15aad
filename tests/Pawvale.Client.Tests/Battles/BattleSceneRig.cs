/*
 * Builds a running battle scene from a made-up record, with no request to a server. The
 * constructor follows a fixed order: tables and texts, stand places, the record, its change by the
 * caller, the handover to ClientBattleManager, and then the level, which reads all of these. A
 * test afterwards works on Scene, Hud and Recd and moves time on with Frames. Much of this is
 * static state, so two rigs must not be alive together.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Client.Tests.Dog;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>
/// A battle scene built from its level on a bare client: two of the player's dogs (levels 12 and 9, blood 180 and
/// 150) against three of player 20002 (200, 90, 60), place n at (10 n, 0, 5 n), after its first frame.
/// </summary>
internal sealed class BattleSceneRig : IDisposable
{
    public static readonly CatID Mine1 = new(DogRig.Me, 1);
    public static readonly CatID Mine2 = new(DogRig.Me, 2);
    public static readonly CatID Their1 = new("20002", 1);
    public static readonly CatID Their2 = new("20002", 2);
    public static readonly CatID Their3 = new("20002", 3);

    /// <summary>The normal attack, a passive skill and the strike back.</summary>
    public const string Skills = """
        <skill>
          <s id="0" name="Hit" initiative="1_1" anmLen="1.2" coolDown="0" buffs="0_0"/>
          <s id="3" name="Steadfast" initiative="0_0" coolDown="0" buffs="3_0"/>
          <s id="999" name="Strike back" initiative="1_1" coolDown="0"/>
        </skill>
        """;

    /// <summary>
    /// Created before the constructor's body runs, so the client is already there when the tables
    /// are loaded.
    /// </summary>
    public DogRig Rig { get; } = new();

    public BattleRecd Recd { get; }

    public PvpScene Scene { get; }

    public PvpUI Hud => PvpUI.i!;

    /// <summary>
    /// The optional shape lets a test alter the record, for instance its type or groups, before
    /// anything is built from it.
    /// </summary>
    public BattleSceneRig(Action<BattleRecd>? shape = null)
    {
        BattleTableRig.Load(skill: Skills);
        // The battle's asks show their texts from the message table.
        Dialogs.ReadMessages();
        // Places follow from the number of the enum value, so place 3 lies at (30, 0, 15) and no
        // two places coincide.
        BattleDataCons.pvpStandPos = Enum.GetValues<StandPos>().ToDictionary(p => p, p => new Vector3(10f * (int)p, 0f, 5f * (int)p));
        BattleDataCons.pvpStandRot = new() { [StandRotation.Left] = new Vector3(0f, 90f, 0f), [StandRotation.Right] = new Vector3(0f, 270f, 0f) };
        Recd = TwoAgainstThree();
        shape?.Invoke(Recd);
        // Must come before the level is built, since the scene takes its battle from the manager.
        ClientBattleManager.i.recd = Recd;
        PvpScene.BuildLevel(Rig.Client.Host);
        Scene = PvpScene.i!;
        Rig.Frames();
    }

    public void Frames(int n = 1) => Rig.Frames(n);

    /// <summary>
    /// Meant for ids that are in the record; for an unknown one the missing holder shows only when
    /// the result is used.
    /// </summary>
    public IDTransform Holder(CatID id) => Scene.GetIdTransform(id)!;

    public Node Model(CatID id) => Scene.GetDogTf(id)!;

    /// <summary>
    /// Expects DataFactory to know the dog: a null would fail at the first assignment.
    /// </summary>
    public static GameData Fighter(string user, int dog, int level)
    {
        var gd = DataFactory.GetGameData(user, dog)!;
        gd.TypeStr = "Dog";
        gd.Level = level;
        gd.Name = "Dog" + user + "_" + dog;
        return gd;
    }

    public static BattleRecd TwoAgainstThree()
    {
        var recd = new BattleRecd
        {
            recdVersion = 10000,
            battleType = BattleType.BT_FIGHT,
            isVictory = true,
            friendLeader = Mine1,
            enemyLeader = Their1,
        };
        // The blood is given on its own and not worked out from the level, so tests can count on
        // round numbers.
        recd.friendGroup[Mine1] = new RecdGameData(180, Fighter(DogRig.Me, 1, 12), StandPos.LeftMiddle);
        recd.friendGroup[Mine2] = new RecdGameData(150, Fighter(DogRig.Me, 2, 9), StandPos.LeftInside);
        recd.enemyGroup[Their1] = new RecdGameData(200, Fighter("20002", 1, 14), StandPos.RightMiddle);
        recd.enemyGroup[Their2] = new RecdGameData(90, Fighter("20002", 2, 5), StandPos.RightInside);
        recd.enemyGroup[Their3] = new RecdGameData(60, Fighter("20002", 3, 3), StandPos.RightOutside);
        return recd;
    }

    public void Dispose() => Rig.Dispose();
}
