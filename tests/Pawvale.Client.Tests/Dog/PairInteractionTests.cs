using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog;

/// <summary>
/// The player's dog and the visited player's dog in a visited room over the shipped tables, their idle choosers
/// off, meeting for the two-dog interactions as the menu starts them.
/// </summary>
[Collection("Host")]
public sealed class PairInteractionTests : IDisposable
{
    private const string Neighbour = "20002";

    /// <summary>Only main commands, and the waiting command to show that it reports nothing.</summary>
    private const string InterTable = """
        <inter>
          <row type="0" id="1" cmd="cmd_ia_hello" val="10"/><row type="0" id="2" cmd="cmd_ia_smell" val="5"/>
          <row type="1" id="4" cmd="cmd_ia_bite" val="5"/><row type="1" id="9" cmd="cmd_ia_hold" val="5"/>
        </inter>
        """;

    private readonly DogRig _rig = new();
    private readonly Node _mine;
    private readonly Node _theirs;
    private readonly InterData _pair;

    public PairInteractionTests()
    {
        _rig.Floor();
        var root = _rig.Client.Global;
        (root.isEnterGame, root.IsMyRoom, root.loc) = (true, false, Locale.Room);
        DataFactory.VisitUserId = Neighbour;
        InterMng.xml = InterTable;
        _mine = _rig.Walking(1);
        _theirs = _rig.Walking(1, owner: Neighbour);
        foreach (var dog in new[] { _mine, _theirs })
        {
            dog.GetComponent<AiAnim>()!.Enabled = false;
            var gd = DataFactory.GetData<GameData>(dog.Name)!;
            (gd.isGrow, gd.Scale) = (true, 1f);
        }

        (InterUI.mySltName, InterUI.tarSltName) = (_mine.Name, _theirs.Name);
        (DogMgr.mySltName, DogMgr.tarSltName) = (_mine.Name, _theirs.Name);
        _pair = InterMng.Instance.GetInterDataByKey(_mine.Name, _theirs.Name)!;
        (_pair.dbData, _pair.Val) = (true, 120);
        _rig.Frames();
        Place(0f, 200f);
    }

    public void Dispose() => _rig.Dispose();

    private static CmdData Data(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!;

    private void Place(float mineX, float theirsX)
    {
        _mine.Position = new Vector3(mineX, 0f, 0f);
        _theirs.Position = new Vector3(theirsX, 0f, 0f);
    }

    /// <summary>What the player's choice in the menu does: the report is armed, the dog asked, the lock set once it runs.</summary>
    private bool Choose(string cmd)
    {
        InterMng.Instance.addInterVal = true;
        var started = AnimationManager.PlayTargetAnimation(_mine, cmd);
        if (started)
        {
            InterMng.firstVisit = false;
            InterMng.Instance.interFlag = true;
        }

        return started;
    }

    [Theory]
    [InlineData("cmd_ia_bite", "", true, "cmd_ia_bite_to")]
    [InlineData("cmd_ia_hold", "", false, "stand")]
    [InlineData("cmd_ia_bite", "firstVisit", false, "cmd_ia_bite_to")]
    [InlineData("cmd_ia_bite", "notVisiting", false, "cmd_ia_bite_to")]
    [InlineData("cmd_ia_bite", "asleep", false, "sleep")]
    [InlineData("cmd_ia_hello", "asleep", false, "sleep")]
    [InlineData("cmd_ia_smell", "asleep", true, "sleep")]
    public void Only_a_started_main_command_reports_its_value_and_only_outside_the_visit_greeting(string cmd, string situation, bool reported, string partner)
    {
        var table = InterMng.GetInterXMLData(cmd)!;
        InterMng.firstVisit = situation == "firstVisit";
        if (situation == "notVisiting")
        {
            DataFactory.VisitUserId = string.Empty;
        }

        if (situation == "asleep")
        {
            Data(_theirs).Now = CmdBehavClses.GetCmdBehavCls(_theirs.Name, CmdData.SLEEP);
        }

        InterMng.Instance.addInterVal = true;
        Assert.True(AnimationManager.PlayTargetAnimation(_mine, cmd));

        Assert.Equal(reported ? 120 + table.vals[0] : 120, _pair.val);
        Assert.Equal(!reported, InterMng.Instance.addInterVal);
        Assert.Equal(partner, Data(_theirs).NowState);
    }

    [Fact]
    public void A_row_of_values_0_0_and_5_reports_5_about_one_time_in_three()
    {
        InterMng.xml = """<inter><row type="1" id="4" cmd="cmd_ia_bite" val="0,0,5"/></inter>""";
        var bite = CmdBehavClses.GetCmdBehavCls(_mine.Name, "cmd_ia_bite");
        bite.PreStart();

        var reports = Enumerable.Range(0, 300).Count(_ =>
        {
            InterMng.Instance.addInterVal = true;
            bite.EndStart(-1f);
            return !InterMng.Instance.addInterVal;
        });

        Assert.InRange(reports, 65, 135);
        Assert.Equal(120 + (5 * reports), _pair.val);
    }

    [Fact]
    public void A_level_raised_by_the_report_is_told_when_either_dog_next_leaves_its_command()
    {
        _pair.Val = 95;
        Assert.True(Choose("cmd_ia_hello"));
        Assert.Equal((105, true), (_pair.val, InterMng.Instance.alertChg));

        _rig.Frames(3);
        Assert.True(InterMng.Instance.alertChg);

        Assert.True(AnimationManager.PlayTargetAnimation(_theirs, InterMng.CMD_IA_END));
        Assert.False(InterMng.Instance.alertChg);
    }

    [Fact]
    public void The_first_dog_of_the_pair_to_close_brings_the_menu_back_and_both_wait_until_it_closes()
    {
        var panel = new Node("InterUI").AddComponent<InterUI>();
        InterMng.Instance.interFlag = true;
        foreach (var dog in new[] { _mine, _theirs })
        {
            Assert.True(AnimationManager.PlayTargetAnimation(dog, InterMng.CMD_IA_END));
        }

        _rig.Frames();
        Assert.Equal((false, true), (InterMng.Instance.interFlag, panel.intering));

        _rig.Client.StepSeconds(20);
        Assert.Equal([InterMng.CMD_IA_END, InterMng.CMD_IA_END], new[] { _mine, _theirs }.Select(d => Data(d).NowState));

        panel.intering = false;
        _rig.Frames(2);
        Assert.Equal([CmdData.STAND, CmdData.STAND], new[] { _mine, _theirs }.Select(d => Data(d).NowState));
    }

    [Fact]
    public void A_dog_outside_the_pair_closing_during_a_locked_interaction_leaves_the_lock_set_and_waits_for_it()
    {
        var stranger = _rig.Walking(2, owner: "20003");
        stranger.GetComponent<AiAnim>()!.Enabled = false;
        InterMng.Instance.interFlag = true;

        Assert.True(AnimationManager.PlayTargetAnimation(stranger, InterMng.CMD_IA_END));
        _rig.Frames(3);
        Assert.Equal((InterMng.CMD_IA_END, true), (Data(stranger).NowState, InterMng.Instance.interFlag));

        InterMng.Instance.interFlag = false;
        _rig.Frames(2);
        Assert.Equal(CmdData.STAND, Data(stranger).NowState);
    }
}
