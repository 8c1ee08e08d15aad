using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>
/// The task list panel: the current tasks as rows of a dragged list, and a row's detail view. Its level is added to
/// the current one; the exit destroys it.
/// </summary>
public sealed class TaskUI : Behaviour
{
    static TaskUI() => StaticReset.Register(typeof(TaskUI), () =>
    {
        _i = null;
        m_bIsShowTaskDetail = false;
    });

    public const string LevelName = "TaskUI";

    private static TaskUI? _i;

    /// <summary>The detail view is shown.</summary>
    public static bool m_bIsShowTaskDetail;

    public Node? m_taskItemPrefab;
    public DraggableCamera? m_camera;
    public Node? m_itemParent;
    public Node? m_listView;
    public TaskInfo? m_taskInfoUI;
    public TextMesh? m_txtTitle;

    /// <summary>The live panel; none while it is not built.</summary>
    public static TaskUI? i => _i;

    /// <summary>The panel exists and is shown.</summary>
    public static bool IsOpen => Node.IsAlive(_i) && _i.Node.ActiveSelf;

    /// <summary>Shows the panel, adding its level first when it does not exist.</summary>
    public static void OpenUI()
    {
        if (Node.IsAlive(_i))
        {
            _i.SetShow(true);
            return;
        }

        Host.Current.Levels.LoadAdditive(LevelName);
    }

    /// <summary>The level "TaskUI".</summary>
    public static void BuildLevel(Host host) => TaskUILevel.Build();

    public void SetShow(bool bShow) => Node.SetActive(bShow);

    /// <summary>A row for each task of the list (ids ascending); an empty list leaves the old rows.</summary>
    public void InitTaskData(SortedDictionary<string, TaskData>? sortList)
    {
        if (sortList is not { Count: > 0 } || m_itemParent == null || m_taskItemPrefab == null)
        {
            return;
        }

        foreach (var child in m_itemParent.Children.ToList())
        {
            Node.Destroy(child);
        }

        var index = 0;
        foreach (var task in sortList.Values)
        {
            if (TaskManager.GetTask(task.Id) is not { } prop)
            {
                continue;
            }

            var row = m_taskItemPrefab.Clone(m_itemParent);
            row.Name = index.ToString(CultureInfo.InvariantCulture);
            row.LocalRotation = Quaternion.Identity;
            row.LocalScale = Vector3.One;
            row.LocalPosition = new Vector3(0f, 0f, -1f);
            if (row.GetComponent<CameraDragItem>() is { } drag)
            {
                drag.Target = m_camera;
            }

            if (row.GetComponent<TaskItem>() is { } item)
            {
                item.SetTaskProp(prop);
                item.m_nIndex = index;
            }

            index++;
        }

        m_itemParent.GetComponent<UiGrid>()?.Reposition();
    }

    /// <summary>A completed task's row leaves the list.</summary>
    public void DeleteTask(string strTaskID)
    {
        if (string.IsNullOrEmpty(strTaskID) || m_itemParent == null)
        {
            return;
        }

        if (m_itemParent.Children.FirstOrDefault(c => !c.IsDestroyed && c.GetComponent<TaskItem>()?.m_taskProp?.Id == strTaskID) is { } row)
        {
            Node.Destroy(row);
        }
    }

    /// <summary>A completed task's row leaves the list.</summary>
    public void DeleteTask(TaskData taskData) => DeleteTask(taskData.Id);

    /// <summary>Opens the row's detail in place of the list.</summary>
    public void SetSelectItem(TaskItem prop)
    {
        m_listView?.SetActive(false);
        if (prop.m_taskProp is { } row)
        {
            m_taskInfoUI?.SetTaskPropData(row);
        }

        m_bIsShowTaskDetail = true;
    }

    public void GC() => Node.Destroy(Node);

    public void OnClickExit() => GC();

    protected override void Awake()
    {
        _i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, false);
        }
    }

    protected override void Start()
    {
        m_taskInfoUI?.HideTask();
        if (m_txtTitle != null)
        {
            Tool.InitTextMesh(m_txtTitle, Global.i?.btnFont, Global.i?.btnMat, LangMgr.GetMsgContent("STR_TASK"));
        }

        InitTaskData(TaskManager.GetTaskList());
        m_bIsShowTaskDetail = false;
    }

    protected override void Update()
    {
        if (m_taskInfoUI?.m_spriteBg1 is { } bg && bg.Node.ActiveSelf != m_bIsShowTaskDetail)
        {
            bg.Node.SetActive(m_bIsShowTaskDetail);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }
}
