using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>One post row of the post editor: its title, and a modify/save button that toggles editing the title.</summary>
public sealed class FPLItemEvent : MouseUi
{
    public FamilyPostAuthory? data;

    /// <summary>The row is in edit mode.</summary>
    public bool state;

    public TextMesh? txt_name;
    public ZkInput? zk_input;
    public Node? btn_modify;
    public Sprite? btnBg;

    public void InitUI(int post)
    {
        data = FamilyPostMgr.i.postAuthoryDic.GetValueOrDefault(post);
        FamilyParts.Set(txt_name, data?.postName);
    }

    /// <summary>Selects the row in view mode, or deselects it (a typed name is dropped).</summary>
    public void Selected(bool show)
    {
        state = false;
        FamilyParts.Show(btn_modify, show);
        DialogParts.SetSprite(btnBg, "modify");
        FamilyParts.Show(zk_input?.Node, false);
    }

    public bool isEdit() => zk_input?.Node.ActiveSelf == true;

    /// <summary>The modify/save toggle: editing uncovers the rights; saving keeps the name (an empty input keeps the old one).</summary>
    public void ClickRight()
    {
        if (!state)
        {
            state = true;
            FamilyParts.Show(zk_input?.Node, true);
            DialogParts.SetSprite(btnBg, "sava");
            FPostMgrUI.i?.FreshRightClick(false);
            return;
        }

        state = false;
        if (zk_input != null && data != null)
        {
            if (zk_input.text.Length == 0)
            {
                zk_input.text = data.postName;
            }
            else
            {
                data.postName = zk_input.text;
            }
        }

        FamilyParts.Set(txt_name, data?.postName);
        FamilyParts.Show(zk_input?.Node, false);
        DialogParts.SetSprite(btnBg, "modify");
        FPostMgrUI.i?.FreshRightClick(true);
    }

    public static FPLItemEvent Make(Node parent, Node panel, int k)
    {
        var node = UiTools.AddChild(parent, "post" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        node.LocalPosition = new System.Numerics.Vector3(0f, 150f - (k * 60f), 0f);
        node.AddComponent<TouchArea>().Size = new System.Numerics.Vector3(220f, 50f, 1f);
        var message = node.AddComponent<ButtonMessage>();
        message.Target = panel;
        message.FunctionName = nameof(FPostMgrUI.ClickLeftItem);
        var row = node.AddComponent<FPLItemEvent>();
        row.txt_name = FamilyParts.Text(node, nameof(txt_name), -40f);
        row.zk_input = FamilyParts.Input(node, nameof(zk_input), -40f);
        row.zk_input.Node.SetActive(false);
        (row.btn_modify, _) = FamilyParts.Button(node, nameof(btn_modify), node, nameof(ClickRight), 80f);
        row.btnBg = FamilyParts.Sprite(row.btn_modify, "bg");
        return row;
    }
}
