/*
 * Drives the command switcher for one dog and checks which requests it accepts, in what order it
 * calls the old and the new command, and what CmdData holds afterwards. The constructor loads
 * small tables, registers probe commands in place of the shipped ones and builds the dog's node
 * with the clips the tests play. A request goes through Switcher; each probe adds its step and row
 * name to Steps, and the tests compare that list. Steps and the command registry are static, so
 * the list is cleared and the registry restored in Dispose, and the Host collection keeps the
 * tests from running side by side.
 */
using Pawvale.Battle;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Headless;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Dog;

/// <summary>A dog in the scene switched by its switcher over the small switching table; its commands record their steps.</summary>
[Collection("Host")]
public sealed class CommandSwitchTests : IDisposable
{
    /// <summary>
    /// Static because the registry builds the probes itself, so they hold no reference to the
    /// running test.
    /// </summary>
    private static readonly List<string> Steps = [];

    /// <summary>
    /// Keyed by the plain class name, which is how the registry looks a command class up.
    /// nameof(CmdDress) gives "CmdDress", so a probe must have exactly the name of the class it
    /// replaces.
    /// </summary>
    private static readonly Dictionary<string, Func<CmdBehavBase>> Probes = new()
    {
        [nameof(CmdDress)] = () => new CmdDress(),
        [nameof(CmdSit)] = () => new CmdSit(),
        [nameof(CmdEat)] = () => new CmdEat(),
        [nameof(CmdGuard)] = () => new CmdGuard(),
        [nameof(CmdLie)] = () => new CmdLie(),
        [nameof(CmdGetdown)] = () => new CmdGetdown(),
        [nameof(CmdRoll)] = () => new CmdRoll(),
        [nameof(CmdAISit)] = () => new CmdAISit(),
        [nameof(CmdRun)] = () => new CmdRun(),
        [nameof(CmdWalk)] = () => new CmdWalk(),
        [nameof(CmdHeal)] = () => new CmdHeal(),
        [nameof(CmdNap)] = () => new CmdNap(),
        [nameof(CmdAIPaxiaLoop)] = () => new CmdAIPaxiaLoop(),
        [nameof(CmdParkWalk)] = () => new CmdParkWalk(),
        [nameof(CmdBoom)] = () => new CmdBoom(),
        [nameof(CmdBalk)] = () => new CmdBalk(),
    };

    /// <summary>The shipped classes the probes stand in for, put back afterwards.</summary>
    private readonly Dictionary<string, Func<CmdBehavBase>?> _shipped = [];

    private readonly ClientHost _client;
    private readonly GameData _dog;
    private readonly Animation _anim;

    public CommandSwitchTests()
    {
        _client = new ClientHost();
        _client.Step();
        // The tables are set before the registry is initialised, and the probes go in after it, so
        // that Init cannot put the shipped classes back over them.
        CmdBase.xml = DogTables.Text("switch_dog_base");
        BehavBase.xml = DogTables.Text("behav_base");
        AnimBase.xml = DogTables.Text("anim_base");
        CmdBehavClses.Init();
        foreach (var (name, make) in Probes)
        {
            // Null is kept for a name that had no class, so that Dispose knows to remove the entry
            // rather than restore it.
            _shipped[name] = CmdBehavClses.clsDict.GetValueOrDefault(name);
            CmdBehavClses.clsDict[name] = make;
        }

        DataFactory.MyUserId = "10001";
        _dog = DataFactory.MyUserData!.GetGameData(1);
        _dog.Name = "Buddy";
        // The node is named after the dog's key, the same key that finds its CmdData, its switcher
        // and its commands.
        var node = new Node(_dog.key);
        node.SetParent(_client.Global.dogTier!, false);
        DogMgr.i.SetDog(node);
        node.AddComponent<BaseDogScript>();
        node.AddComponent<AiAnim>();
        _anim = node.AddComponent<Animation>();
        foreach (var clip in new[] { "dog_stand", "dog_sit", "dog_run", "dog_bark", "walk", "run" })
        {
            _anim.AddClip(new AnimationClip(clip, 1f), clip);
        }

        // Building the dog can already run commands, so the list is emptied last and each test
        // starts with no steps.
        Steps.Clear();
    }

    public void Dispose()
    {
        // The registry outlives this test, so every name gets back its former maker, or is removed
        // if it had none. Otherwise later tests would run the probes.
        foreach (var (name, make) in _shipped)
        {
            if (make is null)
            {
                CmdBehavClses.clsDict.Remove(name);
            }
            else
            {
                CmdBehavClses.clsDict[name] = make;
            }
        }

        Steps.Clear();
        _client.Dispose();
    }

    private CmdData Data => DataFactory.GetData<CmdData>(_dog.key)!;

    private AnimationManager Switcher => AnimationManager.GetInstance(_dog.key);

    /// <summary>
    /// The path is a comma-separated list of switches that must all succeed first; an empty one
    /// leaves the dog standing. So "eat,sit" with "getdown" asks for getdown from sit, and "stand"
    /// on an empty path asks for the command already running, which is refused.
    /// </summary>
    [Theory]
    [InlineData("", "stand", false)]
    [InlineData("", "sit", false)]
    [InlineData("", "ghost", false)]
    [InlineData("", "lost", false)]
    [InlineData("", "nocls", false)]
    [InlineData("dress", "sit", false)]
    [InlineData("dress", "stand", true)]
    [InlineData("eat", "sit", true)]
    [InlineData("eat", "run", false)]
    [InlineData("guard", "stand", true)]
    [InlineData("guard", "lie", false)]
    [InlineData("eat,sit", "getdown", true)]
    [InlineData("cmd_ai_paxia_loop", "sit", true)]
    [InlineData("cmd_ai_paxia_loop", "nap", false)]
    public void Requests_are_switched_or_refused_by_the_table_rules(string path, string request, bool accepted)
    {
        foreach (var step in path.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(Switcher.PlayTargetAnimation(_anim, step), step);
        }

        var before = Data.NowState;
        Assert.Equal(accepted, Switcher.PlayTargetAnimation(_anim, request));
        // A refusal must leave the running command in place, so the state is compared with the one
        // from just before the request.
        Assert.Equal(accepted ? request : before, Data.NowState);
    }

    [Fact]
    public void One_accepted_switch_calls_the_steps_of_both_commands_in_order_and_plays_the_first_behaviour()
    {
        Switcher.PlayTargetAnimation(_anim, "eat");
        // Creates the lie command ahead of time, so that any step logged while it is created is
        // cleared with the rest and only the switch itself is recorded.
        CmdBehavClses.GetCmdBehavCls(_dog.key, "lie");
        Steps.Clear();
        var at = Time.Elapsed;

        Assert.True(Switcher.PlayTargetAnimation(_anim, "lie"));
        _client.Step();

        // The new command is asked first, and only then is the old one told to end. Condition
        // comes a second time between PreStart and Start, after eat has fully ended, so a command
        // must be able to answer it twice in one switch.
        Assert.Equal(
            ["Condition lie", "PreEnd eat", "ReInit lie", "BehavEnd eat", "End eat", "PreStart lie", "Condition lie", "Start lie",
             "EndStart lie", "BehavStart lie"],
            Steps);
        Assert.Equal(("eat", "lie", "stand"), (Data.PreState, Data.NowState, Data.NowBehav));
        Assert.True(_anim.IsPlaying("dog_stand"));
        // The command time is the moment of the request, taken before the frame step, not the time
        // of the following frame.
        Assert.Equal(at, Data.AITime);
    }

    [Fact]
    public void A_detour_plays_first_and_keeps_the_request_as_next_without_starting_it()
    {
        // The table leads roll through aiSit. The request counts as accepted although roll has not
        // started; it only waits in NextState.
        Assert.True(Switcher.PlayTargetAnimation(_anim, "roll"));

        Assert.Equal(("aiSit", "roll"), (Data.NowState, Data.NextState));
        Assert.Contains("Start aiSit", Steps);
        Assert.DoesNotContain("Start roll", Steps);
    }

    [Fact]
    public void A_sick_dog_is_told_what_it_cannot_do_and_the_guide_keeps_it_from_running()
    {
        MsgManager.xml = """<msg_prop><msg id="10016" content="{0} is unwell"/></msg_prop>""";
        _dog.health = 50;
        // Health 50 refuses heal, and the dog's name is filled into {0} of the message.
        Assert.False(Switcher.PlayTargetAnimation(_anim, "heal"));
        Assert.Equal("Buddy is unwell", NoticeWatch.Notes[^1]);
        // Back to full health first, so that the refusal of run below can only come from the guide
        // task.
        _dog.health = GameData.MaxHealth;

        TaskWatch.Current("10003");
        Assert.False(Switcher.PlayTargetAnimation(_anim, "run"));
        Assert.True(Switcher.PlayTargetAnimation(_anim, "walk"));
    }

    [Fact]
    public void A_refused_idle_switch_during_a_battle_leaves_the_dog_as_it_was_so_a_refusal_never_hides_a_changed_command()
    {
        // Holds the command objects themselves, so the comparison would also notice a new object
        // of the same name.
        var before = (Data.Pre, Data.Now);
        ClientBattleManager.i.isInPvpMode = true;
        Assert.False(Switcher.PlayTargetAnimation(_anim, "cmd_ai_paxia_loop"));
        Assert.Equal(before, (Data.Pre, Data.Now));
        // No PreEnd means the refusal came before the running command was told to end.
        Assert.DoesNotContain(Steps, s => s.StartsWith("PreEnd", StringComparison.Ordinal));

        ClientBattleManager.i.isInPvpMode = false;
        // The same request outside the battle is accepted, which shows that the battle alone
        // caused the refusal.
        Assert.True(Switcher.PlayTargetAnimation(_anim, "cmd_ai_paxia_loop"));
        Assert.Equal((0f, "cmd_ai_paxia_loop", 60), (Data.AITime, _anim.Node.GetComponent<AiAnim>()!.NowBehaviour, _anim.Node.GetComponent<AiAnim>()!.RandomSencond));
    }

    [Fact]
    public void A_refused_start_plays_the_commands_own_first_behaviour_and_on_return_the_follow_ups_current_one()
    {
        // The switch counts as accepted although Start answers false: the state becomes balk and
        // its own first behaviour, run, plays, but EndStart is left out.
        Assert.True(Switcher.PlayTargetAnimation(_anim, "balk"));
        Assert.Equal(("balk", "run"), (Data.NowState, Data.NowBehav));
        Assert.DoesNotContain("EndStart balk", Steps);

        Assert.True(Switcher.PlayTargetAnimation(_anim, "eat"));
        // In the table walk follows balk. Its current behaviour is set to eat, which differs from
        // balk's own run, so the result shows which of the two was read on the return.
        CmdBehavClses.GetCmdBehavCls(_dog.key, "walk").NowBehav = "eat";
        Switcher.PlayPreAnim(_anim);

        Assert.Equal(("balk", "eat"), (Data.NowState, Data.NowBehav));
        Assert.True(_anim.IsPlaying("dog_stand"));
    }

    /// <summary>
    /// At 0.25 the dog keeps the walk clip at 3.6 times its speed; at 0.5 it changes to the run
    /// clip, played at only 1.625 times.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "walk", 3.6f)]
    [InlineData(0.5f, "run", 1.625f)]
    public void The_park_walk_speeds_its_clip_and_runs_when_fast(float val, string clip, float speed)
    {
        Assert.True(Switcher.PlayTargetAnimation(_anim, "parkWalk"));
        Switcher.ChgSpeed(_anim, val);
        Assert.True(_anim.IsPlaying(clip));
        Assert.Equal(speed, _anim[clip]!.Speed, 4);
        Assert.Equal(WrapMode.Loop, _anim[clip]!.WrapMode);
    }

    [Fact]
    public void The_registry_keeps_one_object_per_dog_and_command_and_answers_the_default_for_unknown_classes()
    {
        var walk = CmdBehavClses.GetCmdBehavCls(_dog.key, "walk");
        Assert.Same(walk, CmdBehavClses.GetCmdBehavCls(_dog.key, "walk"));
        Assert.Equal(("walk", _dog.key), (walk.cmdBaseData!.Name, walk.DogName));
        // Dropping the dog's commands forces a new object at the next request, so state kept in a
        // command does not survive this call.
        CmdBehavClses.RemoveCmdBehavCls(_dog.key);
        Assert.NotSame(walk, CmdBehavClses.GetCmdBehavCls(_dog.key, "walk"));

        // A class that is not registered yields the shared default object, whose Condition answers
        // false, so such a request is refused. The miss is not remembered: two lookups log two
        // errors.
        Assert.Same(CmdBehavClses.defaultCmdBehav, CmdBehavClses.GetCmdBehavCls(_dog.key, "lost"));
        Assert.Same(CmdBehavClses.defaultCmdBehav, CmdBehavClses.GetCmdBehavCls(_dog.key, "lost"));
        Assert.Equal(2, _client.Log.Count(l => l.Level == LogLevel.Error && l.Text == "[CmdBehavClses] GetCmdBehavCls type = null CmdNotRegistered"));
        Assert.False(CmdBehavClses.defaultCmdBehav.Condition());
    }

    [Fact]
    public void A_fault_in_a_frame_step_is_logged_and_answers_no_flags()
    {
        // Built by hand without a table row. DoAction has to catch the exception, log it with the
        // class name and return a state whose flags are all false, so one failing command does not
        // break the frame.
        var state = new CmdBoom { DogName = _dog.key }.DoAction();
        Assert.False(state.doFlag || state.addFlag || state.setAITime);
        Assert.Contains(_client.Log, l => l.Text == "[CmdBehavClses.DoAnim] exception : boom,  class : CmdBoom");
    }

    [Fact]
    public void A_dog_starts_standing_and_a_busy_command_times_out_after_five_seconds()
    {
        Assert.Equal(("stand", "stand", null), (Data.PreState, Data.NowState, Data.NextState));
        Assert.NotSame(Data.Pre, Data.Now);
        // The limit is strict: exactly 5 seconds is still in time, 5.01 is over it.
        Data.AITime = Time.Elapsed - 5f;
        Assert.False(Data.IsCrossAITime);
        Data.AITime = Time.Elapsed - 5.01f;
        Assert.True(Data.IsCrossAITime);
    }

    /// <summary>
    /// Calls the base step first and passes its answer on unchanged, so recording does not alter
    /// what the switcher decides.
    /// </summary>
    private class Probe : CmdBehavBase
    {
        /// <summary>
        /// The table row's name, not the class name, is logged, because the expected lists are
        /// written in row names. A command without a row logs "?".
        /// </summary>
        private string Row => cmdBaseData?.Name ?? "?";

        public override bool Condition() => Log("Condition", base.Condition());

        public override bool ReInit() => Log("ReInit", base.ReInit());

        public override bool PreStart() => Log("PreStart", base.PreStart());

        public override bool Start() => Log("Start", base.Start());

        public override bool EndStart(float speed) => Log("EndStart", base.EndStart(speed));

        public override bool PreEnd() => Log("PreEnd", base.PreEnd());

        public override bool End() => Log("End", base.End());

        public override bool BehavStart() => Log("BehavStart", base.BehavStart());

        public override bool BehavEnd() => Log("BehavEnd", base.BehavEnd());

        private bool Log(string step, bool answer)
        {
            Steps.Add(step + " " + Row);
            return answer;
        }
    }

    /// <summary>
    /// The probes need no body of their own; each exists as a separate type so that its name can
    /// serve as a registry key.
    /// </summary>
    private sealed class CmdDress : Probe;

    private sealed class CmdSit : Probe;

    private sealed class CmdEat : Probe;

    private sealed class CmdGuard : Probe;

    private sealed class CmdLie : Probe;

    private sealed class CmdGetdown : Probe;

    private sealed class CmdRoll : Probe;

    private sealed class CmdAISit : Probe;

    private sealed class CmdRun : Probe;

    private sealed class CmdWalk : Probe;

    private sealed class CmdHeal : Probe;

    private sealed class CmdNap : Probe;

    private sealed class CmdAIPaxiaLoop : Probe;

    private sealed class CmdParkWalk : Probe;

    private sealed class CmdBalk : Probe
    {
        public override bool Start()
        {
            // Run only for its log entry. The answer is replaced by false to play a command that
            // refuses to start.
            base.Start();
            return false;
        }
    }

    /// <summary>
    /// Derives straight from the command base, not from Probe, so it leaves nothing in Steps; its
    /// frame step only throws.
    /// </summary>
    private sealed class CmdBoom : CmdBehavBase
    {
        public override CmdRetState DoSomething() => throw new InvalidOperationException("boom");
    }
}
