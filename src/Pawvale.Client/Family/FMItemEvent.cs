using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>One person row of the member panels: name, level, contribution, post title, and a visit button when selected.</summary>
public sealed class FMItemEvent : MouseUi
{
    public TextMesh? txt_name, txt_lv, txt_juanxian, txt_zhiwei, txt_visit;

    public Sprite? bg;

    public FamilyPerson? data;

    public Node? t_visit;

    public int index;

    public void InitUI()
    {
        FamilyParts.Set(txt_name, data?.t_name ?? string.Empty);
        FamilyParts.Set(txt_lv, data is { } p ? p.t_lv.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty);
        FamilyParts.Set(txt_juanxian, data is { } q ? q.t_juanxian.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty);
        FamilyParts.Set(txt_zhiwei, data is { } r ? FamilyPostMgr.PostName(r.t_post) : string.Empty);
        DialogParts.SetSprite(bg, index == 0 ? "itembg" : "itembg2");
        Selected(false);
    }

    public void Selected(bool show) => FamilyParts.Show(t_visit, show && data is { } person && person.t_userid != DataFactory.MyUserId);

    /// <summary>Visits the person's house and closes the family window, whether or not the visit started.</summary>
    public void Visit()
    {
        if (data is { } person)
        {
            ParkMgr.i.VisitUser(person.t_userid);
        }

        FamilyUI.DestroyWindow();
    }

    protected override void Start()
    {
        FamilyParts.NormalFont(txt_name, txt_lv, txt_juanxian, txt_zhiwei);
        FamilyParts.ButtonFont(txt_visit);
        FamilyParts.Set(txt_visit, LocalLang.UITxtConst.BTNVISIT);
    }

    /// <summary>A row under the parent; <paramref name="post"/> says whether it has a post label (applicants have none). Its taps go to the panel.</summary>
    public static FMItemEvent Make(Node parent, Node panel, int k, bool post)
    {
        var node = UiTools.AddChild(parent, "item" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        node.LocalPosition = new System.Numerics.Vector3(0f, 120f - (k * 80f), 0f);
        node.AddComponent<TouchArea>().Size = new System.Numerics.Vector3(500f, 70f, 1f);
        var message = node.AddComponent<ButtonMessage>();
        message.Target = panel;
        message.FunctionName = "ClickItem";
        var row = node.AddComponent<FMItemEvent>();
        row.bg = FamilyParts.Sprite(node, nameof(bg));
        row.txt_name = FamilyParts.Text(node, nameof(txt_name), -180f);
        row.txt_lv = FamilyParts.Text(node, nameof(txt_lv), -60f);
        row.txt_juanxian = FamilyParts.Text(node, nameof(txt_juanxian), 40f);
        if (post)
        {
            row.txt_zhiwei = FamilyParts.Text(node, nameof(txt_zhiwei), 140f);
        }

        (row.t_visit, row.txt_visit) = FamilyParts.Button(node, nameof(t_visit), node, nameof(Visit), 240f, 0f);
        row.t_visit.SetActive(false);
        return row;
    }
}
