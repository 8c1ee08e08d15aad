/*
 * Checks what a dog does when a clip that plays once comes to its end. The constructor loads small
 * command, behaviour and animation tables, registers a class for the commands and builds a dog
 * node with two clips. A test starts a command through the switcher and steps the client past the
 * clip's end; the notice then reaches BaseDogScript, which moves the dog's CmdData on. Tables and
 * class dictionary are static, so Dispose takes the registered classes out again.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Client.Tests.Dog;

/// <summary>A dog in the scene whose behaviours end by their clips' notices, over a small table of follow-ups.</summary>
[Collection("Host")]
public sealed class BehaviourNoticeTests : IDisposable
{
    /// <summary>
    /// The follow-up sits in the row: autoNext names a command, gotoPre returns to the one before,
    /// and preCmd="stand:aiSit" means that from stand the dog goes through aiSit first. The row of
    /// fangxia names none.
    /// </summary>
    private const string Commands = """
        <dog_base><dog name="bordercollie">
          <cmd name="stand" cls="CmdStand" behav="stand" type="0"/>
          <cmd name="fetch" cls="CmdFetch" behav="bark" type="0" autoNext="stand"/>
          <cmd name="sit" cls="CmdSitDown" behav="sitdown" type="0"/>
          <cmd name="peek" cls="CmdPeek" behav="peek" type="0" autoNext="stand"/>
          <cmd name="back" cls="CmdBack" behav="bark" type="0" gotoPre="true"/>
          <cmd name="fangxia" cls="CmdFangxia" behav="bark" type="0"/>
          <cmd name="aiSit" cls="CmdAISit" behav="bark" type="0"/>
          <cmd name="roll" cls="CmdRoll" behav="stand" type="0" preCmd="stand:aiSit"/>
          <cmd name="conForFrisbee" cls="CmdHold" behav="bark" type="0" autoNext="stand"/>
        </dog></dog_base>
        """;

    /// <summary>
    /// Here next leads to another behaviour under the same command, so sitdown passes into sitloop
    /// while the command remains sit.
    /// </summary>
    private const string Behaviours = """
        <behav_base>
          <behav name="stand" anim="stand" wrapMode="loop"/>
          <behav name="bark" anim="bark" wrapMode="once"/>
          <behav name="sitdown" anim="bark" wrapMode="once" next="sitloop"/>
          <behav name="sitloop" anim="stand" wrapMode="loop"/>
          <behav name="peek" anim="bark" wrapMode="once" gotoPre="true"/>
        </behav_base>
        """;

    /// <summary>
    /// The keys have to match the cls texts in Commands, so renaming a class below means changing
    /// its row as well.
    /// </summary>
    private static readonly Dictionary<string, Func<CmdBehavBase>> Classes = new()
    {
        [nameof(CmdFetch)] = () => new CmdFetch(),
        [nameof(CmdSitDown)] = () => new CmdSitDown(),
        [nameof(CmdPeek)] = () => new CmdPeek(),
        [nameof(CmdBack)] = () => new CmdBack(),
        [nameof(CmdFangxia)] = () => new CmdFangxia(),
        [nameof(CmdAISit)] = () => new CmdAISit(),
        [nameof(CmdRoll)] = () => new CmdRoll(),
        [nameof(CmdHold)] = () => new CmdHold(),
    };

    private readonly ClientHost _client;
    private readonly Node _dog;
    private readonly Animation _anim;
    private readonly BaseDogScript _script;

    public BehaviourNoticeTests()
    {
        _client = new ClientHost();
        _client.Step();
        CmdBase.xml = Commands;
        BehavBase.xml = Behaviours;
        AnimBase.xml = """<anim_base><anim name="stand" base="stand"/><anim name="bark" base="bark"/></anim_base>""";
        CmdBehavClses.Init();
        foreach (var (name, make) in Classes)
        {
            // Done after Init and by index, so a name that is already registered is replaced
            // instead of raising an error.
            CmdBehavClses.clsDict[name] = make;
        }

        DataFactory.MyUserId = "10001";
        var gd = DataFactory.MyUserData!.GetGameData(1);
        // The node is named by the dog's key, because the data and the switcher are both looked up
        // by node name.
        _dog = new Node(gd.key);
        _dog.SetParent(_client.Global.dogTier!, false);
        DogMgr.i.SetDog(_dog);
        _anim = _dog.AddComponent<Animation>();
        // Clips last one second and the tests step 1.1: the first clip has ended, while a
        // follow-up that also plays once is about 0.1 seconds in and has not ended too.
        _anim.AddClip(new AnimationClip("stand", 1f));
        _anim.AddClip(new AnimationClip("bark", 1f));
        _script = _dog.AddComponent<BaseDogScript>();
    }

    public void Dispose()
    {
        foreach (var name in Classes.Keys)
        {
            CmdBehavClses.clsDict.Remove(name);
        }

        _client.Dispose();
    }

    private CmdData Data => DataFactory.GetData<CmdData>(_dog.Name)!;

    private AnimationManager Switcher => AnimationManager.GetInstance(_dog.Name);

    [Theory]
    [InlineData("fetch", "stand", "stand")]
    [InlineData("sit", "sit", "sitloop")]
    [InlineData("peek", "stand", "stand")]
    [InlineData("back", "stand", "stand")]
    [InlineData("fangxia", "aiSit", "bark")]
    public void When_a_behaviour_has_played_the_dog_moves_on_by_the_tables(string command, string state, string behav)
    {
        Assert.True(Switcher.PlayTargetAnimation(_anim, command));
        Assert.Equal(command, Data.NowState);
        _client.StepSeconds(1.1);

        // State and behaviour are compared apart, since sit changes just its behaviour. For
        // fangxia the follow-up aiSit comes from the dog's code, as its row has none, and bark is
        // then the behaviour of aiSit.
        Assert.Equal((state, behav), (Data.NowState, Data.NowBehav));
    }

    [Fact]
    public void A_detour_ends_into_the_postponed_command_and_a_second_end_notice_of_it_is_ignored()
    {
        Assert.True(Switcher.PlayTargetAnimation(_anim, "roll"));
        // The dog stands at the start, so roll is put off: aiSit plays now and roll waits as the
        // next state.
        Assert.Equal(("aiSit", "roll"), (Data.NowState, Data.NextState));
        _client.StepSeconds(1.1);

        Assert.Equal("roll", Data.NowState);
        Assert.Null(Data.Next);
        // A late notice names a command that is no longer the current one. Were it obeyed, the dog
        // would be torn out of roll.
        _script.PlayAnimNoticeEnd(new AnimState(_dog.Name, "aiSit"));
        Assert.Equal("roll", Data.NowState);
    }

    [Fact]
    public void An_end_notice_after_the_command_was_switched_away_or_while_holding_the_frisbee_is_ignored()
    {
        Assert.True(Switcher.PlayTargetAnimation(_anim, "fetch"));
        Assert.True(Switcher.PlayTargetAnimation(_anim, "back"));
        var fetch = new AnimState(_dog.Name, "fetch");
        // Starting back has already dropped the entry of fetch, so its end notice finds nothing to
        // finish and the autoNext of fetch does not apply.
        Assert.False(_script.playOnceDict!.ContainsKey(fetch.ObjectAnimName));
        _script.PlayAnimNoticeEnd(fetch);
        Assert.Equal("back", Data.NowState);

        Assert.True(Switcher.PlayTargetAnimation(_anim, "conForFrisbee"));
        _client.StepSeconds(1.1);
        // Its row has autoNext="stand", yet the dog stays, so the holding rule goes before the
        // table.
        Assert.Equal("conForFrisbee", Data.NowState);
        // Reading by index also demands that the entry still exists; false marks a clip that has
        // ended.
        Assert.False(_script.playOnceDict![new AnimState(_dog.Name, "conForFrisbee").ObjectAnimName]);
    }

    [Fact]
    public void Finger_messages_keep_the_last_touch_and_an_end_after_a_move_clears_the_phase()
    {
        var touch = new FingerTouch();
        _dog.SendMessage(FingerManager.FingerBegin, touch);
        Assert.True(_script.begin);
        _dog.SendMessage("FingerMove", touch);
        Assert.True(_script.moved);
        _dog.SendMessage("FingerEnd", touch);

        // All three phase flags are down after the end, ended included, so the touch has to be
        // read from endEvt or cancelEvt.
        Assert.Equal((false, false, false), (_script.begin, _script.moved, _script.ended));
        Assert.Same(touch, _script.endEvt);
        Assert.Same(touch, _script.cancelEvt);
        Assert.Equal(_dog.Name, _script.targetName);
        Assert.Equal(_dog.Name, _script.characterName);
    }

    // Command classes are known by their class names, which pick their rows.
    private sealed class CmdFetch : CmdBehavBase;

    private sealed class CmdSitDown : CmdBehavBase;

    private sealed class CmdPeek : CmdBehavBase;

    private sealed class CmdBack : CmdBehavBase;

    private sealed class CmdFangxia : CmdBehavBase;

    private sealed class CmdAISit : CmdBehavBase;

    private sealed class CmdRoll : CmdBehavBase;

    /// <summary>
    /// Empty like its neighbours, so staying in conForFrisbee comes from the shared dog code and
    /// not from this class.
    /// </summary>
    private sealed class CmdHold : CmdBehavBase;
}
