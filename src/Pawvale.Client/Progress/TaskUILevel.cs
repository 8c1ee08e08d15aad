/*
 * Builds the task list panel's node tree in code and hands its parts to the TaskUI and TaskInfo
 * components through their fields. TaskUI.BuildLevel calls Build, which makes the title, exit
 * button and list itself and takes the row template and the detail view from two helpers. No task
 * data is read here: TaskUI.Start later clones the template once per current task, and selecting a
 * row fills the detail view.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The scene of the task list panel: title, exit, the dragged list with its row template, and the detail view.</summary>
internal static class TaskUILevel
{
    /// <summary>The reward and item slots of the detail view.</summary>
    public const int SlotCount = 6;

    /// <summary>
    /// The grid's vertical step. Row touch areas are 80 high, so neighbouring rows keep a gap of 10
    /// units that belongs to neither.
    /// </summary>
    public const float RowHeight = 90f;

    public static void Build()
    {
        var root = UiRoot.Build(TaskUI.LevelName);
        var node = root.Node;
        // The root stays inactive until every field is set, because TaskUI.Start skips the title
        // and the rows without any error when their fields are still null.
        node.SetActive(false);
        var ui = node.AddComponent<TaskUI>();
        ui.m_txtTitle = DialogParts.Text(node, "title", new Vector3(0f, 280f, -1f));
        DialogParts.Button(node, "exit", new Vector3(400f, 280f, -1f), node, nameof(TaskUI.OnClickExit)).Label.Text = "X";
        ui.m_listView = UiTools.AddChild(node, "list");
        ui.m_camera = UiTools.AddChild(ui.m_listView, "camera").AddComponent<DraggableCamera>();
        ui.m_itemParent = UiTools.AddChild(ui.m_listView, "grid");
        ui.m_itemParent.LocalPosition = new Vector3(0f, 200f, 0f);
        var grid = ui.m_itemParent.AddComponent<UiGrid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = RowHeight;
        ui.m_taskItemPrefab = Row(node);
        ui.m_taskInfoUI = Info(node);
        node.SetActive(true);
    }

    private static Node Row(Node parent)
    {
        var row = UiTools.AddChild(parent, "item");
        // Only a pattern for cloning, so it is kept hidden. TaskUI.InitTaskData gives each clone
        // its drag camera, task and index.
        row.SetActive(false);
        row.AddComponent<TouchArea>().Size = new Vector3(640f, 80f, 1f);
        row.AddComponent<ButtonMessage>().FunctionName = nameof(TaskItem.OnSelectItem);
        row.AddComponent<CameraDragItem>();
        UiTools.AddWidget<Sprite>(row, "bg");
        UiTools.AddWidget<Sprite>(row, "flag").Node.LocalPosition = new Vector3(-290f, 0f, -1f);
        DialogParts.Text(row, "title", new Vector3(-240f, 20f, -1f));
        DialogParts.Text(row, "content", new Vector3(-240f, -15f, -1f));
        row.AddComponent<TaskItem>();
        return row;
    }

    private static TaskInfo Info(Node parent)
    {
        var node = UiTools.AddChild(parent, "info");
        var info = node.AddComponent<TaskInfo>();
        // The background hangs beside "detail", not under it, since TaskUI.Update switches it on
        // its own to follow m_bIsShowTaskDetail.
        info.m_spriteBg1 = UiTools.AddWidget<Sprite>(node, "bg");
        var detail = UiTools.AddChild(node, "detail");
        info.m_parent = detail;
        info.m_spriteTaskFlag = UiTools.AddWidget<Sprite>(detail, "flag");
        info.m_spriteTaskFlag.Node.LocalPosition = new Vector3(-290f, 220f, -1f);
        info.m_txtTitle = DialogParts.Text(detail, "title", new Vector3(-240f, 220f, -1f));
        info.m_txtContent = DialogParts.Text(detail, "content", new Vector3(-240f, 160f, -1f));
        info.m_iconAward = UiTools.AddChild(detail, "awardIcon");
        info.m_iconAward.LocalPosition = new Vector3(-290f, -40f, -1f);
        info.m_txtAwardTitle = DialogParts.Text(detail, "awardTitle", new Vector3(-240f, -40f, -1f));
        for (var k = 0; k < SlotCount; k++)
        {
            var slot = UiTools.AddChild(detail, "slot" + k.ToString(CultureInfo.InvariantCulture));
            // Slots run left to right 100 units apart: slot0 at x = -240, slot5 at -240 + 500 =
            // 260.
            slot.LocalPosition = new Vector3(-240f + (100f * k), -120f, -1f);
            info.awardsObj.Add(slot);
        }

        (info.m_spriteCoin, info.m_txtCoin) = Reward(detail, "coin");
        (info.m_spriteExp, info.m_txtExp) = Reward(detail, "exp");
        (info.m_spriteBone, info.m_txtBone) = Reward(detail, "bone");
        var goods = UiTools.AddChild(detail, "goods");
        for (var k = 0; k < SlotCount; k++)
        {
            // No field of info receives these widgets, so the names good0 to good5 under "goods"
            // identify them.
            UiTools.AddWidget<TextureWidget>(goods, "good" + k.ToString(CultureInfo.InvariantCulture)).MakeOwnMaterial();
        }

        // Clicks go to the "info" node, which carries TaskInfo, not to "detail".
        info.m_btnBack = DialogParts.Button(detail, "back", new Vector3(200f, -240f, -1f), node, nameof(TaskInfo.OnClickBack)).Button;
        DialogParts.Button(detail, "exit", new Vector3(320f, -240f, -1f), node, nameof(TaskInfo.OnClickExit));
        info.m_imgParent = UiTools.AddChild(detail, "img");
        return info;
    }

    /// <summary>
    /// The name serves as node name and sprite name, and with "Num" added as the text's node name:
    /// "coin" gives "coin" and "coinNum".
    /// </summary>
    private static (Sprite, TextMesh) Reward(Node parent, string name)
    {
        var sprite = UiTools.AddWidget<Sprite>(parent, name);
        sprite.SpriteName = name;
        return (sprite, DialogParts.Text(parent, name + "Num", Vector3.Zero));
    }
}
