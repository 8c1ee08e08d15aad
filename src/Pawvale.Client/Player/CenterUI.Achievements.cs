using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The user centre's achievement tab: one row per kind in a list dragged up and down.</summary>
public sealed partial class CenterUI
{
    /// <summary>The cup pictures of no level and of levels 1, 2 and 3.</summary>
    public Texture bgCupNone { get; } = new Texture2D(1, 1, "award_cup4");
    public Texture bgCupCopper { get; } = new Texture2D(1, 1, "award_cup3");
    public Texture bgCupSliver { get; } = new Texture2D(1, 1, "award_cup2");
    public Texture bgCupKing { get; } = new Texture2D(1, 1, "award_cup1");

    /// <summary>An achievement row's size (design units).</summary>
    public const float aItemHeight = 134f;
    public const float aItemWidth = 623f;

    /// <summary>How far the list may be pulled past either end, and the smoothing times of a drag and a spring-back (s).</summary>
    public const float DragOverrun = 168f;
    public const float DragSmooth = 0.1f;
    public const float SpringSmooth = 0.2f;

    /// <summary>The achievement rows, one per kind; none until the list is first shown.</summary>
    public List<CenterAItem> achieveList { get; } = [];

    /// <summary>The last touch position of each list element being dragged.</summary>
    public KvList<Node, Vector3> dragPosis { get; } = new();

    /// <summary>The distance the list still has to move and its offset (design units); the running move's smoothing.</summary>
    public float dragVal { get; private set; }
    public float currDragVal { get; private set; }
    public float dragTime { get; private set; }
    public bool isDrag { get; private set; }
    public float dragSpeed { get; private set; }

    /// <summary>The largest regular offset: rows × row height − <see cref="midHeight"/>.</summary>
    public float maxDragVal { get; private set; }

    /// <summary>Each frame while the list is shown and moves: a smoothed step of the distance left, until under one unit.</summary>
    protected override void Update()
    {
        if (!_isAct || sltIdx != TYPE_ACHIEVE || !isDrag)
        {
            return;
        }

        if (Math.Abs(dragVal) < 1f)
        {
            currDragVal -= dragVal;
            (dragVal, dragSpeed, isDrag) = (0f, 0f, false);
            return;
        }

        var speed = dragSpeed;
        var step = Pawvale.Engine.Cameras.Smoothing.SmoothDamp(0f, dragVal, ref speed, dragTime, Time.Delta);
        dragSpeed = speed;
        achieveList.ForEach(row => row.DragV(step));
        dragVal -= step;
    }

    /// <summary>One row per achievement kind, alternating backgrounds, placed one row height apart from the top.</summary>
    private void InitAGui()
    {
        const string folder = FrameFolder + "achieve/";
        for (var n = 0; n < AchieveManager.propDict.Count; n++)
        {
            var row = new CenterAItem { achieveType = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
            row.bgGui = Pic(folder + (n % 2 == 0 ? "u_m_award03" : "u_m_award04"), 0f, 0f, achieveParent);
            Tool.GuiTtHV(row.bgGui, aItemWidth, aItemHeight);
            row.guiAVal = Pic(folder + "award_bg_2", 0f, 0f, achieveParent);
            row.bgCup = Pic(folder + "award_cup4", 0f, 0f, achieveParent);
            row.bgCup.Texture = bgCupNone;
            row.InitTexts(this);
            foreach (var text in new[] { row.txtContent, row.txtTitle, row.txtProcess })
            {
                Under(text, achieveParent);
            }

            row.InitPos(130f, Cons.gameHeight - H(FrameFolder + "um_bg2_03") - ((n + 1) * aItemHeight));
            achieveList.Add(row);
        }

        maxDragVal = (achieveList.Count * aItemHeight) - midHeight;
    }

    private bool InList(Node element)
    {
        for (var up = element; up != null; up = up.Parent)
        {
            if (Node.IsAlive(achieveParent) && ReferenceEquals(up, achieveParent))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The finger's vertical move since the element's last position joins the move, the offset held within the overrun.</summary>
    private void DragBy(Node element, Vector3 position)
    {
        var delta = Tool.UnPxV(position.Y - dragPosis.GetVal(element).Y);
        dragVal += delta;
        currDragVal += delta;
        // Held like this, a list shorter than the view stays within reach of its top too.
        var held = currDragVal < -DragOverrun ? -DragOverrun : currDragVal > maxDragVal + DragOverrun ? maxDragVal + DragOverrun : currDragVal;
        dragVal -= currDragVal - held;
        currDragVal = held;
        (dragTime, isDrag) = (DragSmooth, true);
        dragPosis.Cover(element, position);
    }

    /// <summary>An offset past an end springs back to it.</summary>
    private void SpringBack()
    {
        var target = currDragVal < 0f ? 0f : currDragVal > maxDragVal ? maxDragVal : currDragVal;
        if (target == currDragVal)
        {
            return;
        }

        dragVal += target - currDragVal;
        currDragVal = target;
        (dragTime, isDrag) = (SpringSmooth, true);
    }
}
