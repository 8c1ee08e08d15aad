using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>One row of the task list: the kind's background and flag, the title and the text cut short.</summary>
public sealed class TaskItem : Behaviour, ICopyable
{
    /// <summary>The characters a row's text shows whole.</summary>
    public const int CONTENT_LENGTH = 20;

    public TaskProp? m_taskProp;
    public TextMesh? m_txtTitle;
    public TextMesh? m_txtContent;
    public Sprite? m_TaskItemBg;
    public Sprite? m_TaskItemFlag;
    public int m_nIndex;

    public void SetTaskProp(TaskProp prop)
    {
        Bind();
        m_taskProp = prop;
        var (bg, flag) = prop.type switch
        {
            1 => ("MainTaskItemBg", "MainTaskFlag"),
            2 or 3 or 4 => ("BranchTaskItemBg", "BranchTaskFlag"),
            _ => ("DailyTaskItemBg", "DailyTaskFlag"),
        };
        DialogParts.SetSprite(m_TaskItemBg, bg);
        DialogParts.SetSprite(m_TaskItemFlag, flag);
        DialogParts.SetText(m_txtTitle, prop.name);
        DialogParts.SetText(m_txtContent, Cut(prop.content));
        Node.SetActive(true);
    }

    public TaskProp? GetTaskProp() => m_taskProp;

    /// <summary>A copy of the row takes its parts from its own children.</summary>
    public Component Copy() => new TaskItem();

    /// <summary>The row's tap.</summary>
    public void OnSelectItem()
    {
        TaskUI.m_bIsShowTaskDetail = true;
        TaskUI.i?.SetSelectItem(this);
    }

    private void Bind()
    {
        m_txtTitle ??= Node.FindChild("title")?.GetComponent<TextMesh>();
        m_txtContent ??= Node.FindChild("content")?.GetComponent<TextMesh>();
        m_TaskItemBg ??= Node.FindChild("bg")?.GetComponent<Sprite>();
        m_TaskItemFlag ??= Node.FindChild("flag")?.GetComponent<Sprite>();
    }

    /// <summary>A text longer than a row shows its first 18 characters and "...".</summary>
    public static string Cut(string content) => content.Length <= CONTENT_LENGTH ? content : content[..18] + "...";
}
