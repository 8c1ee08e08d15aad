/*
 * Shows the tree's normal and gold fruit, counts down their pick windows and turns clicks into a
 * pick request or the dialog that starts a pick. UpdateFruitData sets which fruit are visible,
 * while Update refreshes the labels at intervals and ends windows that have run out. Both work
 * directly on the shown tree's fruit records and clear the flags there on expiry, so clicks read
 * the same state that the display uses. A press only swaps the sprite; the release restores it and
 * acts.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using FruitInfo = Pawvale.Farm.TreeData.FruitData.FruitInfo;

namespace Pawvale.Farm;

/// <summary>
/// The tree's normal and gold fruit with their pick windows. The window counts on the server clock, the clock the
/// server's pick start is given in.
/// </summary>
public sealed class FruitCtrl : MouseGo
{
    public const float RefreshSeconds = 0.2f;

    /// <summary>The pick window in units of this many seconds, as the pick dialog names it.</summary>
    private const int MinuteSeconds = 60;

    public Node? m_fruit, m_goldFruit;

    public TextMesh? m_fruitLabel, m_goldLabel;

    /// <summary>
    /// Seconds gathered since the last refresh, not a point in time.
    /// </summary>
    public float lastUpdTm;

    // What each label's countdown shows: the text is built again only when a figure in it changes.
    private Countdown _fruitShown, _goldShown;

    /// <summary>
    /// Null while there is no TreeMgr or no shown tree, so callers test it before reading fruit.
    /// </summary>
    private static TreeData? Shown => TreeMgr.i?.ShownTree;

    /// <summary>The shown tree's owner's level; 0 without the record.</summary>
    public static int GetTreeOwnerLevel() => TreeMgr.Owner?.level ?? 0;

    protected override void Start() => Common.GameUtils.InitFont([m_fruitLabel, m_goldLabel]);

    /// <summary>Shows each fruit that hangs; one whose window has run out goes.</summary>
    public void UpdateFruitData()
    {
        // Emptying the labels also makes the remembered countdowns stale: Shows compares the
        // label's text by reference, so the next CountDown writes the text again even when its
        // figures are unchanged.
        DialogParts.SetText(m_fruitLabel, string.Empty);
        DialogParts.SetText(m_goldLabel, string.Empty);
        if (GetTreeOwnerLevel() < TreeData.TREE_APPEAR_LEVEL || Shown is not { } tree)
        {
            DialogParts.Show(m_fruit, false);
            DialogParts.Show(m_goldFruit, false);
            return;
        }

        Show(tree.m_fruitData.m_myFruitInfo, m_fruit);
        Show(tree.m_fruitData.m_myGoldFruitInfo, m_goldFruit);
    }

    protected override void Update()
    {
        lastUpdTm += Time.Delta;
        if (lastUpdTm < RefreshSeconds)
        {
            return;
        }

        // Starts again from zero instead of carrying the remainder, so a long frame causes one
        // refresh, not several.
        lastUpdTm = 0f;
        if (GetTreeOwnerLevel() < TreeData.TREE_APPEAR_LEVEL || Shown is not { } tree)
        {
            return;
        }

        // Each fruit has its own remembered countdown, passed by ref because CountDown replaces it
        // after writing a label.
        CountDown(tree.m_fruitData.m_myFruitInfo, m_fruit, m_fruitLabel, "FRUIT_LEFT_TIME", false, ref _fruitShown);
        CountDown(tree.m_fruitData.m_myGoldFruitInfo, m_goldFruit, m_goldLabel, "GOLD_FRUIT_LEFT_TIME", true, ref _goldShown);
    }

    public override void MouseDown(Node node, Vector3 position)
    {
        if (Is(node, m_fruit))
        {
            SetBgAtlas(m_fruit!, "fruitDown");
        }
        else if (Is(node, m_goldFruit))
        {
            SetBgAtlas(m_goldFruit!, "goldfruitDown");
        }
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (Is(node, m_fruit))
        {
            SetBgAtlas(m_fruit!, "fruit");
            OnClickFruit();
        }
        else if (Is(node, m_goldFruit))
        {
            SetBgAtlas(m_goldFruit!, "goldfruit");
            OnClickGoldFruit();
        }
    }

    public void OnClickFruit() => Click(FruitInfo.NORMAL_FRUIT);

    public void OnClickGoldFruit() => Click(FruitInfo.GOLD_FRUIT);

    public void ShowPanel(bool show) => DialogParts.Show(Node, show);

    /// <summary>
    /// Changes only the sprite name on the "Background" child; a node without that child or its
    /// sprite is left as it is.
    /// </summary>
    public static void SetBgAtlas(Node transform, string sprite)
    {
        if (transform.FindChild("Background")?.GetComponent<Sprite>() is { } bg)
        {
            bg.SpriteName = sprite;
        }
    }

    private void Click(int type)
    {
        // Clicks count only in the yard, with an owner of sufficient level and a live TreeMgr.
        if (Global.i is not { loc: Locale.Yard } || GetTreeOwnerLevel() < TreeData.TREE_APPEAR_LEVEL || TreeMgr.i is not { } tree)
        {
            return;
        }

        SoundManager.ClickBtn();
        var fruit = type == FruitInfo.NORMAL_FRUIT ? Shown?.m_fruitData.m_myFruitInfo : Shown?.m_fruitData.m_myGoldFruitInfo;
        // A started pick sends the request at once. A fruit not yet started, or a missing tree
        // record, goes on to the dialog.
        if (fruit is { m_bStartPick: true })
        {
            tree.SendPickFruitRQ(type);
            return;
        }

        if (tree.m_startPickTip is { } dlg)
        {
            dlg.SetFruitType(type);
            var key = type == FruitInfo.NORMAL_FRUIT ? "START_PICK_FRUIT_TEXT" : "START_PICK_GOLD_FRUIT_TEXT";
            dlg.SetText(FarmMsgAction.Format(TreeMgr.Lang(key), FruitInfo.FRUIT_PICK_PLAYER_COUNT, FruitInfo.FRUIT_PICK_SECONDS / MinuteSeconds));
            dlg.ShowPanel(true);
        }
    }

    private static void Show(FruitInfo fruit, Node? node)
    {
        if (!fruit.m_bHavaFruit)
        {
            DialogParts.Show(node, false);
            return;
        }

        DialogParts.Show(node, true);
        // Only a started pick can run out; an unstarted fruit hangs without limit. Exactly 0
        // seconds left passes here and is ended by CountDown, which needs more than 0.
        if (fruit.m_bStartPick && Left(fruit) < 0)
        {
            DialogParts.Show(node, false);
            fruit.m_bHavaFruit = fruit.m_bStartPick = false;
        }
    }

    private static void CountDown(FruitInfo fruit, Node? node, TextMesh? label, string key, bool gold, ref Countdown shown)
    {
        if (!fruit.m_bHavaFruit)
        {
            DialogParts.SetText(label, string.Empty);
            DialogParts.Show(node, false);
            return;
        }

        // Before the pick starts there is no window to count, so label and node stay as
        // UpdateFruitData left them.
        if (!fruit.m_bStartPick)
        {
            return;
        }

        var left = Left(fruit);
        if (left > 0)
        {
            // Whole seconds keep the figures equal between refreshes within one second, so the
            // text is not rebuilt each time. With 0.4 s left the label reads 00:00:00 and the
            // fruit still hangs.
            var seconds = Math.Floor(left);
            var format = TreeMgr.Lang(key);
            // Places still free: the player limit less those already in the pick list.
            var pickers = FruitInfo.FRUIT_PICK_PLAYER_COUNT - fruit.m_pickList.Count;
            if (label == null || shown.Shows(label, format, seconds, pickers))
            {
                return;
            }

            var t = TimeSpan.FromSeconds(seconds);
            // Total hours are used so that a window over a day doesn't wrap: 3725 s gives 01:02:05
            // and 90000 s gives 25:00:00.
            var text = FarmMsgAction.Format(format, $"{(int)t.TotalHours:00}:{t.Minutes:00}:{t.Seconds:00}", pickers);
            DialogParts.SetText(label, text);
            shown = new Countdown(format, seconds, pickers, text);
            return;
        }

        if (gold)
        {
            Common.Debug.Log("金果时间到，消失了!");
        }

        DialogParts.SetText(label, string.Empty);
        // With the flags cleared, the next refresh takes the branch without fruit, so this ending
        // runs once per window. The pick list is emptied so that old pickers don't reduce the
        // places of a later one.
        fruit.m_bHavaFruit = fruit.m_bStartPick = false;
        fruit.m_pickList.Clear();
        DialogParts.Show(node, false);
    }

    /// <summary>Seconds left of the pick window, on the server clock.</summary>
    private static double Left(FruitInfo fruit)
        => (fruit.m_fStartPickTime.AddSeconds(FruitInfo.FRUIT_PICK_SECONDS) - BaseData.nowServerDateTime).TotalSeconds;

    /// <summary>
    /// Matches the fruit node or a direct child of it, not deeper descendants. An unset fruit never
    /// matches, which is why the mouse handlers can use the field as non-null afterwards.
    /// </summary>
    private static bool Is(Node node, Node? fruit) => fruit != null && (node == fruit || node.Parent == fruit);

    /// <summary>A countdown text and the figures it was built from.</summary>
    private readonly record struct Countdown(string Format, double Seconds, int Pickers, string Text)
    {
        /// <summary>True while the label still shows this text and it would read the same.</summary>
        public bool Shows(TextMesh label, string format, double seconds, int pickers)
            => ReferenceEquals(label.Text, Text) && Seconds == seconds && Pickers == pickers && string.Equals(Format, format, StringComparison.Ordinal);
    }
}
