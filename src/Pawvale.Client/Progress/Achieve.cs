using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Levels;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The achievement list: every level of every kind as a row of a grid scrolled by a drag camera, with the shown
/// player's progress (the own in the own house, else the visited player's). Level "Achieve", kept under the root
/// object while open; closing destroys it.
/// </summary>
public sealed class Achieve : MouseUi
{
    static Achieve() => StaticReset.Register(typeof(Achieve), () => (i, loading) = (null, null));

    public const string LevelName = "Achieve";

    public const string LevelPack = "level/Achieve";

    /// <summary>The package's row template.</summary>
    public const string RowTemplate = "ui/Achieve/AchieveArrItem";

    /// <summary>How far the arrow buttons drag the list: a step and a page.</summary>
    public const float Step = 50f;

    public const float Page = 390f;

    /// <summary>A level load under way; a second opening waits for it instead of loading a second panel.</summary>
    private static LevelLoad? loading;

    /// <summary>The panel; none while it is not built.</summary>
    public static Achieve? i { get; private set; }

    public TextMesh? txt_title { get; set; }

    /// <summary>The grid that lays the rows out in a column, and the row template.</summary>
    public Node? trans_grid { get; set; }

    public Node? gameO_item { get; set; }

    /// <summary>The cup pictures of levels 3, 2, 1 and of no level.</summary>
    public Texture? bgCupKing { get; set; }

    public Texture? bgCupSliver { get; set; }

    public Texture? bgCupCopper { get; set; }

    public Texture? bgCupNone { get; set; }

    public DraggableCamera? moveCamera { get; set; }

    public bool isAct => Node.IsAlive(this) && Node.ActiveSelf;

    /// <summary>Loads the panel when there is none, shows it when hidden; a shown panel stays as it is.</summary>
    public static void OpenUI()
    {
        if (Node.IsAlive(i))
        {
            if (!i.isAct)
            {
                i.SetAwake(true);
            }

            return;
        }

        if (loading is { IsDone: false })
        {
            return;
        }

        Store.i.GetLevelObject(LevelPack, (_, _, _) => loading = Native.LoadLv(LevelName), null);
    }

    public static void BuildLevel(Host host) => AchieveLevel.Build();

    public void SetAwake(bool isAwake)
    {
        Node.SetActive(isAwake);
        trans_grid?.SetActive(isAwake);
        if (isAwake)
        {
            FreshUI();
        }
    }

    /// <summary>The title, the rows of every kind afresh, the grid laid out and the list back at its top.</summary>
    public void FreshUI()
    {
        DialogParts.SetText(txt_title, LocalLang.RMenuUi.tip_achi);
        // Shown again, the panel would otherwise add a second set of rows below the first.
        foreach (var row in trans_grid?.Children.ToList() ?? [])
        {
            row.SetParent(null, false);
            Node.Destroy(row);
        }

        for (var index = 1; index <= AchieveManager.propDict.Count; index++)
        {
            InitItem(index);
        }

        if (moveCamera?.Node.GetComponent<SpringPosition>() is { } spring)
        {
            spring.Enabled = false;
        }

        trans_grid?.GetComponent<UiGrid>()?.Reposition();
        moveCamera?.ResetPosition();
    }

    /// <summary>One row per level of the kind at the 1-based position, in table order.</summary>
    public void InitItem(int index)
    {
        if (AchieveManager.GetAchieveProp(index) is not { } kind)
        {
            return;
        }

        var v = ShownCounters()?.GetTargetVal(kind.id) ?? 0;
        var bg = GetBgSpriteName(index);
        foreach (var level in kind.GetAchieveItemList() ?? [])
        {
            if (CreateItem()?.GetComponent<AchieveArrItem>() is not { } row)
            {
                continue;
            }

            row.FreshData(index, bg, GetIconByLv(level, v), level.Name, ProgressText(v, level), CenterAItem.GoalText(kind, level));
        }
    }

    /// <summary>A copy of the row template in the grid, dragging the list's camera.</summary>
    public Node? CreateItem()
    {
        if (gameO_item is null || trans_grid is null)
        {
            return null;
        }

        var copy = gameO_item.Clone(trans_grid);
        copy.Layer = trans_grid.Layer;
        copy.LocalScale = Vector3.One;
        copy.LocalPosition = Vector3.Zero;
        copy.LocalRotation = Quaternion.Identity;
        copy.SetActive(true);
        if (copy.GetComponent<CameraDragItem>() is { } drag)
        {
            drag.Target = moveCamera;
        }

        return copy;
    }

    /// <summary>"itembg" for an odd kind, "itembg2" for an even one.</summary>
    public static string GetBgSpriteName(int index) => index % 2 == 1 ? "itembg" : "itembg2";

    /// <summary>
    /// The empty cup below the level's target; a reached level's award picture when the store has it at hand, else
    /// the cup of its level number. A picture that comes later does not change the row.
    /// </summary>
    public Texture? GetIconByLv(AchieveItem? nowItem, int achieveValue)
    {
        if (nowItem is null || achieveValue < nowItem.Val)
        {
            return bgCupNone;
        }

        if (nowItem.HasAward())
        {
            Texture? delivered = null;
            var asking = true;
            Store.i.GetIconTt(nowItem.awardId, (_, texture, _) =>
            {
                if (asking)
                {
                    delivered = Store.TextureOf(texture);
                }
            }, null);
            asking = false;
            if (delivered is not null)
            {
                return delivered;
            }
        }

        return GetIconByLv(nowItem.lvl);
    }

    /// <summary>The cup of a level: 1 copper, 2 silver, 3 king, any other the empty one.</summary>
    public Texture? GetIconByLv(int lv) => lv switch
    {
        1 => bgCupCopper,
        2 => bgCupSliver,
        3 => bgCupKing,
        _ => bgCupNone,
    };

    /// <summary>The progress towards a level: prefix, counter "/" target; the completed text once reached.</summary>
    public static string ProgressText(int v, AchieveItem level) => v < level.Val
        ? LocalLang.AchieveConst.PROCESS_PREFIX + v.ToString(CultureInfo.InvariantCulture) + "/" + level.Val.ToString(CultureInfo.InvariantCulture)
        : LocalLang.AchieveConst.PROCESS_COMPLETE;

    public void Up() => DragList(-Step);

    public void Down() => DragList(Step);

    public void UpUp() => DragList(-Page);

    public void DownDown() => DragList(Page);

    public void OnClose()
    {
        SetAwake(false);
        GC();
    }

    /// <summary>Unfolds the house's corner menu and destroys the panel and its grid.</summary>
    public void GC()
    {
        if (RMenuUi.i is { } menu)
        {
            menu.isAct = true;
        }

        if (Node.IsAlive(trans_grid))
        {
            Node.Destroy(trans_grid);
        }

        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
    }

    protected override void Awake()
    {
        Store.i.UnLoadLevelObject(LevelName);
        loading = null;
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start()
    {
        if (txt_title != null)
        {
            Tool.InitBtnTextMesh(txt_title, null);
        }

        SetAwake(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The counters of the player whose house is shown.</summary>
    private static AchieveData? ShownCounters()
        => DataFactory.GetData<AchieveData>(Global.i?.IsMyRoom ?? true ? DataFactory.MyUserId : DataFactory.VisitUserId);

    private void DragList(float y)
    {
        if (moveCamera is null)
        {
            return;
        }

        moveCamera.Press(true);
        moveCamera.Drag(new Vector2(0f, y));
        moveCamera.Press(false);
    }
}
