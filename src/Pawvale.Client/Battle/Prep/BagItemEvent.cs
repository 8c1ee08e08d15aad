/*
 * Keeps the data of one list row and switches its looks: background and tag change picture by
 * flag, and the count label stays hidden from Awake until SetNum fills it. Each Awake takes over
 * the static reference, which the action registered with StaticReset sets back to null.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The data and looks of an older battle list row.</summary>
public sealed class BagItemEvent : Behaviour
{
    static BagItemEvent() => StaticReset.Register(typeof(BagItemEvent), () => i = null);

    /// <summary>The one made last.</summary>
    public static BagItemEvent? i { get; private set; }

    public Sprite? bg { get; set; }
    public Sprite? tag { get; set; }
    public TextMesh? lb_num { get; set; }
    public int posType { get; set; }
    public Skill? skill { get; set; }
    public BagItem? equipment { get; set; }
    public int bagIndex { get; set; }
    public object? data { get; set; }

    protected override void Awake()
    {
        i = this;
        // A row without a count shows no label, whatever text the label was built with.
        DialogParts.Show(lb_num?.Node, false);
    }

    public void Selected(bool flag) => DialogParts.SetSprite(bg, flag ? BattleBeforeBaseItem.BG_SELECT : BattleBeforeBaseItem.BG_UNSELECT);

    public void SetChoice(bool flag) => DialogParts.SetSprite(tag, flag ? BattleBeforeBaseItem.TAG_CHOICE : BattleBeforeBaseItem.TAG_UNCHOICE);

    public void SetNum(int num)
    {
        DialogParts.SetText(lb_num, num.ToString(CultureInfo.InvariantCulture));
        DialogParts.Show(lb_num?.Node, true);
    }

    /// <summary>
    /// The flag is passed on as visibility: true shows the tag, false hides it.
    /// </summary>
    public void SetHide(bool flag) => DialogParts.Show(tag?.Node, flag);
}
