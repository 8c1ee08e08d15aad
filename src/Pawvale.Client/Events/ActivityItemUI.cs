/*
 * Builds and fills one row of an activity list: a requirement text, a strip of award icons and a
 * claim button. Build creates the child nodes under fixed names, by which other methods find them
 * again. Each SetItemProp overload fills the row from its own kind of tier and leads to Lay, which
 * rebuilds the icons from a hidden template. SetReceiveBtnState works apart from that and dresses
 * the button for one of ActivityMgr's states. A subclass can override the wording and the list
 * form of SetAwardItem.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;
using Lang = Pawvale.Common.LocalLang.ACTIVITY;

namespace Pawvale.Events;

/// <summary>A sign-in row of the sign-in and recharge panel: the requirement, the awards and the claim button.</summary>
public class ActivityItemUI : BaseDragItem
{
    /// <summary>The bone item shown for a tier's bones.</summary>
    public const string BoneItem = "60100001";

    /// <summary>The requirement's colour.</summary>
    public static readonly Color DirectionColor = new(87f / 255f, 47f / 255f, 0f, 1f);

    public TextMesh? m_direction { get; set; }

    public Node? m_btn_receive { get; set; }

    public Node? m_awardTemplate { get; set; }

    public Node? m_awardParent { get; set; }

    /// <summary>
    /// Set only by the ActivityAward overload of SetItemProp; a row filled from
    /// TimelimitActivityData keeps the value it had, 0 on a new row.
    /// </summary>
    public int m_award_id { get; private set; }

    public int AwardID => m_award_id;

    public TimelimitActivityData? mData { get; private set; }

    public TimelimitActivityData? GetData() => mData;

    /// <summary>A row with its parts, as the panel's row template holds them.</summary>
    public static T Build<T>(Node parent, string name) where T : ActivityItemUI, new()
    {
        var node = UiTools.AddChild(parent, name);
        var row = node.AddComponent<T>();
        row.m_direction = DialogParts.Text(node, nameof(m_direction), new Vector3(-250f, 30f, -1f));
        var (button, label) = DialogParts.Button(node, "Btn_receive", new Vector3(250f, 0f, -1f));
        // SetReceiveBtnState looks up lbl_receive and Background by name; if a name changes here
        // alone, it only logs and leaves the button as it is.
        label.Node.Name = "lbl_receive";
        UiTools.AddChild(button, "Background").AddComponent<Sprite>();
        row.m_btn_receive = button;
        row.m_awardParent = UiTools.AddChild(node, nameof(m_awardParent));
        row.m_awardTemplate = AwardTemplate(node, nameof(m_awardTemplate));
        return row;
    }

    /// <summary>
    /// The template stays inactive because it is only a pattern: Lay clones it, activates the clone
    /// and finds lbl_num and icon in it by name.
    /// </summary>
    protected static Node AwardTemplate(Node row, string name)
    {
        var template = UiTools.AddChild(row, name);
        DialogParts.Text(template, "lbl_num", new Vector3(0f, -30f, -1f));
        UiTools.AddWidget<TextureWidget>(template, "icon");
        template.SetActive(false);
        return template;
    }

    /// <summary>The tier of the time-limited activity: its requirement and awards, bones last.</summary>
    public void SetItemProp(TimelimitActivityData? data)
    {
        if (data is null)
        {
            return;
        }

        mData = data;
        DialogParts.SetText(m_direction, Direction(data.val));
        ActivityUI.SetTextColor(m_direction, DirectionColor);
        // Copies, so that the bones added below do not end up in the tier's own lists and pile up
        // with each refill.
        var ids = new List<string>(data.itemIdList);
        var counts = new List<int>(data.itemNumList);
        if (data.boneNum > 0)
        {
            ids.Add(BoneItem);
            counts.Add(data.boneNum);
        }

        SetAwardItem(ids, counts);
    }

    public void SetItemProp(ActivityAward award)
    {
        m_award_id = award.m_id;
        DialogParts.SetText(m_direction, Direction(award.m_requireVal));
        SetAwardItem(award.m_awardDic);
    }

    /// <summary>
    /// A dictionary gives its keys and values in the same order, so the two lists pair up by index
    /// and need no length check.
    /// </summary>
    public void SetAwardItem(Dictionary<string, int> awards) => Lay(awards.Keys.ToList(), awards.Values.ToList(), m_awardTemplate, 88f, -170f);

    public virtual void SetAwardItem(List<string> ids, List<int> counts)
    {
        // Lay reads counts at each index of ids, so unequal lengths are refused before it runs;
        // the icons already shown stay.
        if (ids.Count != counts.Count)
        {
            Debug.LogError("itemList.Count != itemNumList.Count");
            return;
        }

        Lay(ids, counts, m_awardTemplate, 88f, -170f);
    }

    /// <summary>1 claimed, 2 claimable, 3 below the requirement; other states change nothing.</summary>
    public void SetReceiveBtnState(int state)
    {
        var label = m_btn_receive?.FindChild("lbl_receive")?.GetComponent<TextMesh>();
        var sprite = m_btn_receive?.FindChild("Background")?.GetComponent<Sprite>();
        var area = m_btn_receive?.GetComponent<TouchArea>();
        if (label is null || sprite is null || area is null)
        {
            Debug.Log("[ActivityItemUI.SetReceiveBtnState] the row has no claim button");
            return;
        }

        (string Text, string Sprite, bool On)? look = state switch
        {
            ActivityMgr.STATE_RECEIVED => (Lang.BTN_HAVE_RECEIVE, "button_have_receive", false),
            ActivityMgr.STATE_CAN_RECEIVE => (Lang.BTN_RECEIVE, "button_can_receive", true),
            ActivityMgr.STATE_CANNOT_RECEIVE => (Lang.BTN_RECEIVE, "button_cannot_receive", false),
            _ => null,
        };
        // An unknown state leaves here before anything is written, so text, colour, sprite and
        // touch change together or not at all.
        if (look is not { } shown)
        {
            return;
        }

        label.Text = shown.Text;
        label.Color = state == ActivityMgr.STATE_RECEIVED ? new Color(70f / 255f, 3f / 255f, 25f / 255f, 1f) : Color.White;
        sprite.SpriteName = shown.Sprite;
        area.Enabled = shown.On;
    }

    protected virtual string Direction(int value) => Lang.BTN_REGISTER + "【" + Dec(value) + "】" + Lang.REGISTER_DIRECTION_2;

    /// <summary>
    /// Replaces the icons under m_awardParent; counts must be at least as long as ids. Icon k
    /// stands at x = step * k + first: with 88 and -170 the first three are at -170, -82 and 6.
    /// </summary>
    protected void Lay(List<string> ids, List<int> counts, Node? template, float step, float first)
    {
        if (m_awardParent is not { } parent || template is null)
        {
            return;
        }

        // Walks a copy of the children, so that destroying them cannot disturb the loop.
        foreach (var old in parent.Children.ToList())
        {
            Node.Destroy(old);
        }

        for (var k = 0; k < ids.Count; k++)
        {
            var award = template.Clone(parent);
            award.Name = "award_" + Dec(k) + "_" + ids[k];
            award.LocalPosition = new Vector3((step * k) + first, -20f, 0f);
            award.LocalScale = Vector3.One;
            award.SetActive(true);
            var count = award.FindChild("lbl_num")?.GetComponent<TextMesh>();
            DialogParts.SetText(count, "X" + Dec(counts[k]));
            count?.Color = Color.White;
            if (award.FindChild("icon")?.GetComponent<TextureWidget>() is { } icon)
            {
                icon.MainTexture = Store.TextureOf(Store.i.GetIconTt(ids[k]));
            }
        }
    }

    protected static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
