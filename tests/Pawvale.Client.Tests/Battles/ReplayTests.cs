using Pawvale.Headless;
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Common;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>A record replayed bout by bout: a fought battle from request to return, against its committed trace.</summary>
[Collection("Host")]
public sealed class ReplayTests
{
    private const string FightTask = "10320";

    /// <summary>The frame of the game on which the fight is asked for: after any entry, before the minute's poll.</summary>
    private const int FightFrame = 1200;

    private static string GoldenPath => Path.Combine(Path.GetDirectoryName(GameHarness.RepoContent())!, "tests", "Pawvale.Client.Tests", "Battles", "RecordedFight.trace");

    /// <summary>Battle 1's recorded fight fought from the own room at speed 1, seeded, traced until the player is back.</summary>
    private static async Task<string> FightAsync()
    {
        var (game, house) = await Pawvale.Client.Tests.Ui.EnteredHouse.EnterAsync();
        await using var _ = game;
        game.Server.Script.Once("battlemsg", "2", ScriptedReply.Fixed($$$"""{"rm":"0","btdata":{{{BattleRecordTests.Record("\"btcbtype\":\"1\",")}}},"today_battle_cnt":"3"}"""));
        LangMgr.xml = """
            <lang>
              <t id="fight_sucess" content="You beat {0} and earned {1} experience."/>
              <t id="cant_act" content="cannot act"/>
              <t id="lose_target" content="lost the target"/>
            </lang>
            """;
        TaskManager.xml = $"""<tasks><task id="{FightTask}" name="Fight" type="5" tar_type="56" tar_value="9"/></tasks>""";
        TaskManager.taskList.Clear();
        TaskManager.taskList[FightTask] = new TaskData { Id = FightTask };
        foreach (var ai in game.Host.Scene.Behaviours.OfType<AiAnim>().ToList())
        {
            ai.Enabled = false;
        }

        // The effects are downloaded on first use and start once they are there: held in the cache beforehand, they
        // start on the frame the replay asks for them, however long a download would take.
        var effects = Path.Combine(GameHarness.RepoContent(), "res", "android");
        var pending = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(effects, "battle", "Particle"), "*", SearchOption.AllDirectories))
        {
            pending++;
            Store.i.GetRes<NodeTemplate>(Path.GetRelativePath(effects, file).Replace('\\', '/'), Store.DefaultVersion, (_, _, _) => pending--, null, false);
        }

        game.RunUntil(() => pending == 0, 600);

        // The strip shows a notice only after the one before it has stayed its time; a login notice shown when its
        // reply happened to land would hold the result line back by a load-dependent number of frames.
        NoticeUi.i?.UnactAll();
        game.RunUntil(() => NoticeUi.i is not { isAct: true }, 300);

        // The replay's waits compare float game time, whose rounding follows how long the game has run: the fight
        // starts on the same frame of the game every time, whatever the entry and the downloads took.
        Assert.True(game.Host.Time.FrameCount < FightFrame, "the entry took " + game.Host.Time.FrameCount + " frames");
        game.RunFrames(FightFrame - game.Host.Time.FrameCount);

        ClientBattleManager.i.RecdDisplaySpeed = 1;
        CommonUtils.SetRandomSeed(11);
        var dog = DataFactory.GetMyGameData(1)!;
        using var trace = new ReplayTrace(game.Host, FightTask, 56);

        ClientBattleManager.i.RequestBattle(DataFactory.MyUserId, 1, "2002", 3, BattleType.BT_FIGHT);
        for (var n = 0; n < 1500 && !trace.Exited; n++)
        {
            game.Step();
            trace.Sample();
        }

        Assert.Equal((3, Locale.Room, house.roomCam, false), (DataFactory.MyUserData!.userBattleData!.TodayBattleCount, Global.i!.loc, Global.i.actCamera, ClientBattleManager.i.IsInPvpMode));
        Assert.Contains(new CatID("2002", 3), dog.battleData.battleNotes);
        return trace.Text;
    }

    [Fact]
    public async Task A_recorded_fight_from_request_to_return_replays_as_its_trace_and_the_same_again()
    {
        var first = await FightAsync();
        // PAWVALE_WRITE_TRACE=1 rewrites the committed trace after a wanted change of the replay.
        if (Environment.GetEnvironmentVariable("PAWVALE_WRITE_TRACE") == "1")
        {
            await File.WriteAllTextAsync(GoldenPath, first);
        }

        Assert.Equal(ReplayTrace.Plain(await File.ReadAllTextAsync(GoldenPath)), first);
        Assert.Equal(first, await FightAsync());
    }

    /// <summary>A bout of the attacker using the skills on one injurer for the damage; the fighters' blood after it as the record has it.</summary>
    private static EachBoutData Bout(BattleRecd r, CatID attacker, CatID injurer, int damage, SkillTable[] skills, params BuffTable[] buffs)
    {
        var bout = new EachBoutData(r.dataList.Count);
        bout.attacker.id = attacker;
        bout.attacker.HP = Blood(r, attacker);
        bout.attacker.buffs.AddRange(buffs.Select(b => new Buff { id = b }));
        bout.attacker.skills.AddRange(skills.Select(k => new SkillContex(k)));
        var ij = new Injurer { id = injurer, HP = Blood(r, injurer) - damage };
        ij.takeDamageNum.Add(damage);
        ij.attackState.Add(new AttackState { criticalStrike = CriticalStrikeType.Normal });
        bout.injurer.Add(ij);
        r.dataList.Add(bout);
        return bout;
    }

    /// <summary>The fighter's blood after the bouts so far.</summary>
    private static int Blood(BattleRecd r, CatID id)
        => r.dataList.SelectMany(b => b.injurer).LastOrDefault(i => i.id == id)?.HP
            ?? (r.friendGroup.TryGetValue(id, out var f) ? f.HP : r.enemyGroup[id].HP);

    private static readonly CatID Mine = BattleSceneRig.Mine1;
    private static readonly CatID Theirs = BattleSceneRig.Their1;

    private static readonly SkillTable[] Normal = [SkillTable.PuTongGongJi];

    private static BattleSceneRig Rig(Action<BattleRecd> bouts)
    {
        var b = new BattleSceneRig(bouts);
        LangMgr.xml = """
            <lang>
              <t id="fight_sucess" content="won"/>
              <t id="cant_act" content="cannot act"/>
            </lang>
            """;
        CommonUtils.SetRandomSeed(5);
        return b;
    }

    /// <summary>Steps until the result shows, at most the frames given; the frames stepped.</summary>
    private static int UntilResult(BattleSceneRig b, int most, Action<int>? each = null)
    {
        for (var n = 1; n <= most; n++)
        {
            b.Frames();
            each?.Invoke(n);
            if (b.Hud.result!.Node.ActiveSelf)
            {
                return n;
            }
        }

        return -1;
    }

    [Fact]
    public void At_double_speed_a_normal_run_waits_0_3_s_before_the_attack_and_runs_for_0_5_s()
    {
        using var b = Rig(r => Bout(r, Mine, Theirs, 10, Normal));
        ClientBattleManager.i.RecdDisplaySpeed = 2;
        var model = b.Model(Mine);
        var ai = model.GetComponent<BattleAI>()!;
        var target = b.Model(Theirs).LocalPosition + model.Forward * -55f;
        int run = -1, attack = -1, arrived = -1;

        UntilResult(b, 300, n =>
        {
            if (run < 0 && ai.lastAnm == BattleAI.RUN)
            {
                run = n;
            }
            else if (run > 0 && attack < 0 && ai.lastAnm is not BattleAI.RUN and not BattleAI.ATTACK_WAIT)
            {
                attack = n;
            }

            if (run > 0 && arrived < 0 && Vector3.Distance(model.LocalPosition, target) < 0.01f)
            {
                arrived = n;
            }
        });

        // 0.3 s and 0.5 s on the 1/30 s clock, within a frame.
        Assert.True(run > 0);
        Assert.InRange(attack - run, 9, 10);
        Assert.InRange(arrived - run, 15, 16);
        Assert.Equal(190, b.Scene.GetSomeBodyBlood(Theirs));
    }

    [Fact]
    public void A_bout_that_cannot_act_shows_only_its_notice_and_ends_without_its_waits()
    {
        using var b = Rig(r => Bout(r, Mine, Theirs, 0, [SkillTable.None, SkillTable.PuTongGongJi]));
        var before = NoticeWatch.Notes.Count;
        var ai = b.Model(Mine).GetComponent<BattleAI>()!;
        var clips = new HashSet<string>();

        // The opening takes 1.2 s; a bout that acted would add at least 2 s before the result.
        var frames = UntilResult(b, 120, _ => clips.Add(ai.lastAnm));
        b.Frames(150);

        Assert.InRange(frames, 1, 45);
        Assert.Equal(["Dog10001_1: cannot act", "won"], NoticeWatch.Notes.Skip(before));
        Assert.Equal([BattleAI.ATTACK_WAIT], clips);
    }

    [Fact]
    public void Three_bouts_of_one_attacker_with_the_second_turn_buff_float_its_name_once_and_skip_one_bout_count()
    {
        using var b = Rig(r =>
        {
            for (var k = 0; k < 3; k++)
            {
                Bout(r, Mine, Theirs, 0, Normal, BuffTable.ErCiQuDong);
            }
        });
        b.Scene.LoadEffect(string.Empty, b.Holder(Mine), Vector3.Zero, Vector3.Zero, 999f, 10, 0, null, null);
        var life = b.Scene.particleDic.Last();
        var names = new Dictionary<Node, string?>();

        var frames = UntilResult(b, 900, _ =>
        {
            foreach (var word in b.Scene.gameObj!.Children.Select(c => c.GetComponent<DamageState>()).OfType<DamageState>())
            {
                names.TryAdd(word.Node, word.nums.FirstOrDefault()?.GetComponent<Pawvale.Engine.Rendering.Renderer>()?.Material?.MainTexture?.Name);
            }
        });

        Assert.True(frames > 0);
        // Each bout names its normal attack; the bonus turn's name has no picture in the package.
        Assert.Equal((3, 1), (names.Values.Count(n => n == "0"), names.Values.Count(n => n is null)));
        Assert.Equal(8, life.lifBouts);
    }

    [Fact]
    public void The_exit_confirmed_in_bout_3_leaves_at_once_without_the_rest_or_the_result()
    {
        using var b = Rig(r =>
        {
            for (var k = 0; k < 3; k++)
            {
                Bout(r, Mine, Theirs, 10, Normal);
                Bout(r, Theirs, Mine, 10, Normal);
            }
        });
        var before = NoticeWatch.Notes.Count;
        for (var n = 0; n < 900 && b.Scene.curDisPlayBout < 2; n++)
        {
            b.Frames();
        }

        Assert.Equal(2, b.Scene.curDisPlayBout);
        b.Hud.OnClickExitScene();
        b.Frames();
        AlertsUp.All.Last().OkFunc!(null);
        b.Frames();

        Assert.Null(PvpScene.i);
        Assert.False(ClientBattleManager.i.IsInPvpMode);
        b.Frames(300);
        Assert.DoesNotContain("won", NoticeWatch.Notes.Skip(before));
    }

    [Fact]
    public void A_record_without_bouts_shows_its_result_and_leaves_battle_mode_2_s_later()
    {
        using var b = Rig(_ => { });

        Assert.InRange(UntilResult(b, 60), 1, 45);
        Assert.True(ClientBattleManager.i.IsInPvpMode);
        b.Frames(62);

        Assert.Null(PvpScene.i);
        Assert.False(ClientBattleManager.i.IsInPvpMode);
    }

    [Fact]
    public void An_interrupted_attack_floats_the_word_over_the_interrupter_whose_strike_back_hurts_the_attacker_instead()
    {
        using var b = Rig(r =>
        {
            var bout = Bout(r, Mine, Theirs, 0, Normal);
            (bout.attacker.skillsInterupt, bout.attacker.interuptCatId, bout.attacker.interuptDmg, bout.attacker.HP) = (true, Theirs, 15, 165);
        });
        var words = new Dictionary<Node, (string? Picture, float X)>();
        var numbers = new Dictionary<Node, string>();

        Assert.True(UntilResult(b, 600, _ =>
        {
            foreach (var number in b.Scene.gameObj!.Children.Select(c => c.GetComponent<DamageNumber>()).OfType<DamageNumber>())
            {
                numbers.TryAdd(number.Node, string.Join(" ", number.nums.Skip(1).Select(q => q?.GetComponent<Pawvale.Engine.Rendering.Renderer>()?.Material?.MainTexture?.Name)));
            }

            foreach (var word in b.Scene.gameObj!.Children.Select(c => c.GetComponent<DamageState>()).OfType<DamageState>())
            {
                words.TryAdd(word.Node, (word.nums.FirstOrDefault()?.GetComponent<Pawvale.Engine.Rendering.Renderer>()?.Material?.MainTexture?.Name, word.Node.LocalPosition.X));
            }
        }) > 0);

        Assert.Contains(("Interrupt", b.Model(Theirs).LocalPosition.X), words.Values);
        // The interrupter's strike back lands its 15 on the attacker; the attack itself never lands.
        Assert.Equal(["white1 white5"], numbers.Values);
        Assert.Equal((165, 200), (b.Scene.GetSomeBodyBlood(Mine), b.Scene.GetSomeBodyBlood(Theirs)));
    }

    [Fact]
    public void A_record_watched_a_second_time_starts_its_own_fighters_ready_and_its_last_stand_rescues_again()
    {
        using var b = Rig(r =>
        {
            var bout = Bout(r, Theirs, Mine, 180, Normal);
            bout.injurer[0].HP = 1;
            bout.injurer[0].buffs.Add(new Buff { id = BuffTable.DaNanBuSi });
        });
        BattleDataCons.skillTable[SkillTable.DaNanBuSi] = new Skill { id = SkillTable.DaNanBuSi, name = "Last stand", coolDown = 4 };
        Store.i.SetRes("battle/Particle/DaNanBuSi", NodeTemplate.Parse("""{"name": "DaNanBuSi"}""", "DaNanBuSi"));
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        var recd = b.Recd;
        var saving = new SkillFieldInfo(true, new Skill { id = SkillTable.DaNanBuSi });
        recd.friendGroup[Mine].gameData.battleData.selectSkills[SkillField.LeftTop] = saving;
        var theirs = new SkillFieldInfo(true, new Skill { id = SkillTable.ZhanShenGuiLai });
        recd.enemyGroup[Theirs].gameData.battleData.selectSkills[SkillField.LeftTop] = theirs;

        // Whether the fighter fell and stood up again before the scene was gone.
        bool Viewing()
        {
            theirs.coolDown = 3;
            var (fell, rose) = (false, false);
            for (var n = 0; n < 900 && PvpScene.i is { } scene; n++)
            {
                b.Frames();
                var clip = scene.GetDogTf(Mine)?.GetComponent<BattleAI>()?.lastAnm;
                fell |= clip == BattleAI.FAIL;
                rose |= fell && clip == BattleAI.STAND;
            }

            return rose;
        }

        // The first viewing uses the saving skill up: its field cools down for the skill's 4 bouts.
        Assert.True(Viewing());
        Assert.Equal((4, 0), (saving.coolDown, theirs.coolDown));

        // Watched again, the same record starts with both sides' fields ready and plays as the first time.
        ClientBattleManager.i.recd = recd;
        PvpScene.BuildLevel(b.Rig.Client.Host);
        Assert.True(Viewing());
        Assert.Equal((4, 0), (saving.coolDown, theirs.coolDown));
    }
}
