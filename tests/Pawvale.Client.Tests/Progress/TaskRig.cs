using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Progress;

/// <summary>
/// The task engine against the local server, both with a small task table: a guide row with steps, the ball rows, a
/// feeding row, a daily visit, a battle row and the power task. The player is signed in at level 5.
/// </summary>
internal sealed class TaskRig : IAsyncDisposable
{
    public const string UserId = "10001";

    public const string Table = """
        <tasks>
          <task id="10004" name="Feed" type="1" content="Feed {0}" tar_type="4" tar_value="1" money="10" rmb="1" exp="5" arrow="11,12,21" direct="0,1,2" pos="10:20,30:40,50:60" shade_pos="1:100:50:480:320,-1:0:0:0:0,1:80:40:200:100"/>
          <task id="10007" name="Ball" type="1" tar_type="6" tar_value="1" arrow="42,23"/>
          <task id="10008" name="Ball games" type="1" content="Play {0} games" tar_type="6" tar_value="6" arrow="42"/>
          <task id="10016" name="Visit" type="1" tar_type="14" tar_value="1" arrow="36,39,40"/>
          <task id="10101" name="Visit a neighbour" type="9" tar_type="14" tar_value="1" money="20"/>
          <task id="10310" name="Boss" type="5" tar_type="59" tar_value="1" item="30400001"/>
          <task id="20002" name="Power" type="2" tar_type="35" tar_value="0"/>
        </tasks>
        """;

    private TaskRig(LinkRig link)
    {
        Link = link;
        DataFactory.MyUserId = UserId;
        DataFactory.MyUserData!.level = 5;
        DataFactory.MyUserData.mainDog = 1;
        BeanFactory.beanMap ??= [];
        TaskManager.xml = Table;
        link.Fixture.WriteContent("res/xml/lang/cn/task.xml", Table);
    }

    public LinkRig Link { get; }

    public LocalGameServer Server => Link.Server;

    public static async Task<TaskRig> StartAsync() => new(await LinkRig.StartAsync());

    /// <summary>The task data reply the server gives next.</summary>
    public void NextTaskData(string td) => Server.Script.Once("at", "1", ScriptedReply.Fixed($$"""{"rm":"0","td":{{td}}}"""));

    /// <summary>Asks for the task data and applies the reply.</summary>
    public void ReceiveTaskData(string td)
    {
        NextTaskData(td);
        TaskManager.SendTaskGetMsg();
        Link.StepUntilIdle();
    }

    /// <summary>Task data, then the entry into the game.</summary>
    public void Enter(string td)
    {
        ReceiveTaskData(td);
        TaskManager.CheckTask();
        Link.StepUntilIdle();
    }

    /// <summary>The completion panel's waiting values.</summary>
    public static object?[]? ComPanel => BaseUI.pVals.GetValueOrDefault(BaseUI.TASK_COM_UI);

    public async ValueTask DisposeAsync() => await Link.DisposeAsync();
}
