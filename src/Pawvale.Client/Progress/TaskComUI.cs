using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The popup of a completed task (welcome or award view) and of a dog's level-up. One view shows at a time: task
/// requests wait in order, a level-up waits in one slot, and each request's callback runs when its view is dismissed.
/// </summary>
public sealed partial class TaskComUI : BaseUI
{
    static TaskComUI() => StaticReset.Register(typeof(TaskComUI), () =>
    {
        i = null;
        funcDict.Clear();
        okParamDict.Clear();
        showTask = false;
        levelUp = false;
        saveTaskDataList.Clear();
        showTaskTypeList.Clear();
        saveLevel = 0;
        shareLevel = false;
    });

    public const int TYPE_WELCOME = 1;
    public const int TYPE_AWARD = 2;
    public const int TYPE_FINISH = 3;

    /// <summary>The mode of a level-up popup.</summary>
    public const int MODE_LEVEL_UP = 4;

    /// <summary>The task whose award view offers sharing.</summary>
    public const string SHARE_TASK_ID = "10017";

    public const string MSG_WIDGET = "10323";

    public const string FEED_GROWUP = "dog_growup";
    public const string FEED_UNLOCK = "active_unlock";
    public const string FEED_GUIDE_END = "guide_end";

    public const float Depth = 22000f;
    public const float TextDepth = 22010f;
    public const int DarkDepth = 21999;

    /// <summary>The panel once its level has loaded.</summary>
    public static TaskComUI? i { get; private set; }

    /// <summary>The callback run when a request's view is dismissed, by the request's key (a task's id, a level as text).</summary>
    public static readonly Dictionary<string, Action<object?>> funcDict = new(StringComparer.Ordinal);

    /// <summary>The object each callback is handed, by the same key.</summary>
    public static readonly Dictionary<string, object?> okParamDict = new(StringComparer.Ordinal);

    /// <summary>A task view is up.</summary>
    public static bool showTask;

    /// <summary>The level-up view is up.</summary>
    public static bool levelUp;

    /// <summary>The waiting task requests, oldest first, with their view types in step.</summary>
    public static readonly List<TaskData> saveTaskDataList = [];

    public static readonly List<int> showTaskTypeList = [];

    /// <summary>The waiting or current level-up; 0 for none.</summary>
    public static int saveLevel;

    public static bool shareLevel;

    private bool isAct;

    public TaskData? nowTask { get; private set; }

    public int nowLevel { get; private set; }

    /// <summary>The reward and item texts of the award view.</summary>
    public readonly List<GuiText> textList = [];

    /// <summary>True only sets the flag; false hides the panel's tree (the panel stays) and the dark backdrop.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            isAct = value;
            if (value)
            {
                return;
            }

            foreach (var child in Node.Children)
            {
                child.SetActive(false);
            }

            DarkUi.i?.Unact();
        }
    }

    /// <summary>
    /// Opens the popup: [the task's record, its view type] or [level, <see cref="MODE_LEVEL_UP"/>, share]; the view's
    /// dismissal calls <paramref name="okFunc"/> with <paramref name="okParam"/>.
    /// </summary>
    public static void OpenUI(Action<object?>? okFunc, object? okParam, params object?[] paramVals)
    {
        if (okFunc != null && Key(paramVals) is { } key)
        {
            funcDict[key] = okFunc;
            okParamDict[key] = okParam;
        }

        if (i != null)
        {
            i.isAct = true;
            i.Show(paramVals);
            return;
        }

        if (pVals.ContainsKey(TASK_COM_UI))
        {
            switch (paramVals)
            {
                case [int level, MODE_LEVEL_UP, ..]:
                    saveLevel = level;
                    shareLevel = paramVals is [_, _, true, ..];
                    break;
                case [TaskData task, int type, ..]:
                    saveTaskDataList.Add(task);
                    showTaskTypeList.Add(type);
                    break;
            }

            return;
        }

        LoadLevel(TASK_COM_UI);
        pVals[TASK_COM_UI] = paramVals;
    }

    /// <summary>A confirmation of message "10323" whose OK runs the callback.</summary>
    public static void OpenWidgetUI(OkFunction? okFunc, object? okParam, params string[] paramValues)
        => MsgConfirmUI.Alert(true, okFunc, okParam, null, null, MSG_WIDGET, paramValues);

    /// <summary>The level "TaskComUI".</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(TASK_COM_UI, host);
        node.SetActive(false);
        var ui = node.AddComponent<TaskComUI>();
        foreach (var (name, path) in Textures)
        {
            typeof(TaskComUI).GetField(name)!.SetValue(ui, new Texture2D(1, 1, path));
        }

        node.SetActive(true);
    }

    /// <summary>Shows a task request, or queues it while a view is up.</summary>
    public void AlertMsg(TaskData taskData, int type)
    {
        Debug.Log("task id:" + taskData.Id + "    type: " + type);
        if (showTask || levelUp)
        {
            saveTaskDataList.Add(taskData);
            showTaskTypeList.Add(type);
            return;
        }

        showTask = true;
        nowTask = taskData;
        SoundManager.Instance.PlaySound(SoundManager.SOUND_TASK);
        switch (type)
        {
            case TYPE_WELCOME:
                var text = Tool.BreakLine(TaskManager.GetTaskContent(taskData.Id, DataFactory.MyGameData?.Name ?? string.Empty), 40);
                SetText(txtMsg, text);
                WPosi(Tool.BreakLines(TaskManager.GetTaskContent(taskData.Id, DataFactory.MyGameData?.Name ?? string.Empty), 40).Length + 1);
                break;
            case TYPE_AWARD:
                if (TaskManager.GetTask(taskData.Id) is not { } prop)
                {
                    // A task the table lacks: dropped, its callback kept unrun, the panel free again.
                    showTask = false;
                    nowTask = null;
                    IsAct = false;
                    Next();
                    return;
                }

                APos(prop.Id, prop.name, string.IsNullOrEmpty(prop.item) ? [] : prop.item.Split(','), prop.RMB, prop.money, prop.exp, prop.rewardTxt);
                break;
            default:
                SetVisible(true, TYPE_FINISH);
                break;
        }
    }

    /// <summary>Shows a level-up unless a task view is up; then it waits in the slot.</summary>
    public void AlertLvlUp(int level, bool share)
    {
        saveLevel = level;
        shareLevel = share;
        if (showTask)
        {
            return;
        }

        levelUp = true;
        nowLevel = level;
        SetLvlUpVisible(true);
        DataFactory.SubmitUserInfo(DataFactory.E_EVEL_UP);
        LvlUpPos(level, share);
    }

    /// <summary>Runs the callback of the view up and drops it.</summary>
    public void ExecuteFunc()
    {
        if (showTask && nowTask != null && funcDict.TryGetValue(nowTask.Id, out var func))
        {
            var id = nowTask.Id;
            func(okParamDict.GetValueOrDefault(id));
            funcDict.Remove(id);
            okParamDict.Remove(id);
            GCText();
            return;
        }

        var key = nowLevel.ToString(CultureInfo.InvariantCulture);
        if (levelUp && funcDict.TryGetValue(key, out var lvlFunc))
        {
            lvlFunc(okParamDict.GetValueOrDefault(key));
            funcDict.Remove(key);
            okParamDict.Remove(key);
        }
    }

    /// <summary>Drops the award view's texts and flies its item icons away.</summary>
    public void GCText()
    {
        for (var k = textList.Count - 1; k >= 0; k--)
        {
            Node.Destroy(textList[k].Node);
        }

        textList.Clear();
        ItemManager.PlayAwardEffect();
    }

    /// <summary>The alert of the levels that open something new.</summary>
    public static void ShowMsg(int lvl)
    {
        var msg = lvl switch
        {
            10 => "10111",
            15 => "10112",
            18 => "10113",
            25 => "10114",
            _ => null,
        };
        if (msg != null)
        {
            MsgConfirmUI.Alert(msg);
        }
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (Is(btnOK, element) || Is(m_btnOKText, element))
        {
            Shown(btnOKDown, true);
            Shown(btnOK, false);
        }
        else if (Is(btnClose, element))
        {
            Shown(btnCloseDown, true);
            Shown(btnClose, false);
        }
        else if (Is(guiBtnShare, element) || Is(m_btnShareText, element))
        {
            GuiParts.Picture(guiBtnShare, btnShareDown);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (Is(btnOK, element) || Is(m_btnOKText, element) || Is(btnClose, element))
        {
            var ok = !Is(btnClose, element);
            Shown(ok ? btnOK : btnClose, true);
            Shown(ok ? btnOKDown : btnCloseDown, false);
            IsAct = false;
            ExecuteFunc();
            levelUp = false;
            showTask = false;
            Next();
        }
        else if (Is(lvlUpClose, element))
        {
            ExecuteFunc();
            ShowMsg(saveLevel);
            levelUp = false;
            saveLevel = 0;
            IsAct = false;
            showTask = false;
            NextTask();
        }
        else if (Is(guiBtnShare, element) || Is(m_btnShareText, element))
        {
            GuiParts.Picture(guiBtnShare, btnShare);
            if (!showTask)
            {
                ShareLevel();
                ExecuteFunc();
                saveLevel = 0;
                levelUp = false;
                IsAct = false;
                showTask = false;
                NextTask();
                return;
            }

            IPlatform.IPlat.PublishFeed(FEED_GUIDE_END, DataFactory.MyUserData?.NickName ?? string.Empty);
            ExecuteFunc();
            levelUp = false;
            showTask = false;
            Next();
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, false);
        }

        Node.MarkKeepAcrossLoads();
    }

    protected override void Start()
    {
        Build();
        textList.Clear();
        levelUp = false;
        showTask = false;
        IsAct = false;
        if (pVals.TryGetValue(TASK_COM_UI, out var waiting))
        {
            RemoveData(TASK_COM_UI);
            isAct = true;
            Show(waiting ?? []);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static string? Key(object?[] paramVals) => paramVals switch
    {
        [TaskData task, ..] => task.Id,
        [int level, MODE_LEVEL_UP, ..] => level.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    private void Show(object?[] paramVals)
    {
        switch (paramVals)
        {
            case [int level, MODE_LEVEL_UP, ..]:
                AlertLvlUp(level, paramVals is [_, _, true, ..]);
                break;
            case [TaskData task, int type, ..]:
                AlertMsg(task, type);
                break;
        }
    }

    /// <summary>The oldest waiting task request, else the waiting level-up.</summary>
    private void Next()
    {
        if (NextTask())
        {
            return;
        }

        if (saveLevel != 0)
        {
            isAct = true;
            AlertLvlUp(saveLevel, shareLevel);
        }
    }

    private bool NextTask()
    {
        if (saveTaskDataList.Count == 0)
        {
            return false;
        }

        var (task, type) = (saveTaskDataList[0], showTaskTypeList[0]);
        saveTaskDataList.RemoveAt(0);
        showTaskTypeList.RemoveAt(0);
        isAct = true;
        AlertMsg(task, type);
        return true;
    }

    /// <summary>The level-up's feed: grown up at 10, 15, 20, 25, else the behaviour it unlocked; then its alert.</summary>
    private void ShareLevel()
    {
        if (saveLevel <= 8)
        {
            return;
        }

        var name = (okParamDict.GetValueOrDefault(saveLevel.ToString(CultureInfo.InvariantCulture)) as GameData)?.Name ?? string.Empty;
        if (saveLevel is 10 or 15 or 20 or 25)
        {
            IPlatform.IPlat.PublishFeed(FEED_GROWUP, name);
        }
        else if (Dog.Behaviour.BehavBase.lvlBehavDict.ContainsKey(saveLevel))
        {
            IPlatform.IPlat.PublishFeed(FEED_UNLOCK, name, saveLevel.ToString(CultureInfo.InvariantCulture));
        }

        ShowMsg(saveLevel);
    }

    private static bool Is(Component? widget, Node element) => widget != null && ReferenceEquals(widget.Node, element);

    private static void Shown(Component? widget, bool shown) => widget?.Node.SetActive(shown);

    private static void SetText(GuiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
