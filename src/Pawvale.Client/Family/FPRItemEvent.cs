using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>One right row of the post editor: its name and a check box, covered unless a post's title is being edited.</summary>
public sealed class FPRItemEvent : MouseUi
{
    public FamilyAuthory? data;

    public bool isChecked;

    public TextMesh? txt_name;
    public Node? box, t_cannotClick;

    public void InitUI()
    {
        FamilyParts.Set(txt_name, data?.name);
        SetBoxActive(data?.isHave == true);
    }

    public void SetBoxActive(bool on)
    {
        isChecked = on;
        FamilyParts.Show(box?.FindChild("check"), on);
    }

    /// <summary>The check box changed: the selected post gains or loses this right.</summary>
    public void OnActivate(bool on)
    {
        SetBoxActive(on);
        AddPostAuthory(on);
    }

    /// <summary>The box's tap: toggles it.</summary>
    public void Toggle() => OnActivate(!isChecked);

    public void AddPostAuthory(bool add)
    {
        if (FPostMgrUI.i?.selectedObj?.data is not { } post || data is null || !FamilyPostMgr.i.postAuthoryDic.ContainsKey(post.postId))
        {
            return;
        }

        if (add)
        {
            post.authory |= data.id;
        }
        else
        {
            post.authory &= ~data.id;
        }
    }

    public static FPRItemEvent Make(Node grid)
    {
        var node = UiTools.AddChild(grid, "right");
        var row = node.AddComponent<FPRItemEvent>();
        row.txt_name = FamilyParts.Text(node, nameof(txt_name), -60f);
        (row.box, _) = FamilyParts.Button(node, nameof(box), node, nameof(Toggle), 80f);
        FamilyParts.Child(row.box, "check", false);
        row.t_cannotClick = FamilyParts.Child(node, nameof(t_cannotClick));
        row.t_cannotClick.LocalPosition = new System.Numerics.Vector3(80f, 0f, -5f);
        row.t_cannotClick.AddComponent<TouchArea>().Size = new System.Numerics.Vector3(120f, 50f, 1f);
        return row;
    }
}
