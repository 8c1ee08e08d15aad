using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>
/// The HUD's column of icons, grouped by kind (achievements first): stacked downward from a start height, at most
/// three shown.
/// </summary>
public static class IconManager
{
    static IconManager() => StaticReset.Register(typeof(IconManager), () =>
    {
        iconList.Clear();
        initY = INIT_Y_NORMAL;
        updFlg = false;
    });

    public const int ICON_TYPE_ACHIEVE = 1;
    public const int ICON_TYPE_TASK = 2;

    public const float INIT_Y_NORMAL = 300f;

    /// <summary>The start height while the ball game's play counter shows.</summary>
    public const float INIT_Y_BALL = 420f;

    /// <summary>The places where the column stays hidden.</summary>
    private static readonly Locale[] Hidden = [Locale.Park, Locale.Sport, Locale.Buty, Locale.AuctionStreet, Locale.AuctionHouse, Locale.BeautyPark];

    private static readonly SortedDictionary<int, List<IconData>> iconList = [];

    private static float initY = INIT_Y_NORMAL;

    /// <summary>A re-layout waiting for the next frame.</summary>
    public static bool updFlg;

    /// <summary>The icons by kind, ascending; each list in the order of adding.</summary>
    public static SortedDictionary<int, List<IconData>> IconList => iconList;

    /// <summary>The running cursor of the layout: after one, the last laid-out icon's bottom.</summary>
    public static float InitY
    {
        get => initY;
        set => initY = value;
    }

    public static void AddIconData(IconData icon)
    {
        if (!iconList.TryGetValue(icon.Type, out var list))
        {
            iconList[icon.Type] = list = [];
        }

        list.Add(icon);
        Fresh(INIT_Y_NORMAL);
    }

    /// <summary>
    /// Task icons: the last one of the first listed task id, or all of them without ids. Other kinds lose nothing;
    /// the column is laid out again whenever the kind has a list.
    /// </summary>
    public static void RemoveIconData(int type, params string[]? paramValues)
    {
        if (!iconList.TryGetValue(type, out var list))
        {
            return;
        }

        if (type == ICON_TYPE_TASK)
        {
            for (var k = list.Count - 1; k >= 0; k--)
            {
                if (paramValues is { Length: > 0 } && (list[k] as TaskIcon)?.TaskId != paramValues[0])
                {
                    continue;
                }

                list[k].GC();
                list.RemoveAt(k);
                if (paramValues is { Length: > 0 })
                {
                    break;
                }
            }
        }

        Fresh(INIT_Y_NORMAL);
    }

    public static void Fresh(float y)
    {
        InitY = y;
        FreshIcons();
    }

    /// <summary>Stacks the icons down from <see cref="InitY"/>; a hidden achievement icon takes no room.</summary>
    public static void FreshIcons()
    {
        if (Global.i is { } root && Hidden.Contains(root.loc))
        {
            if (IconViewMng.i != null)
            {
                IconViewMng.i.IsAct = false;
            }

            return;
        }

        var n = 0;
        foreach (var icon in All())
        {
            if (icon.Type == ICON_TYPE_ACHIEVE && !icon.IsVisible())
            {
                icon.SetVisible(false);
                continue;
            }

            n++;
            InitY -= icon.GetHeight() + 1f;
            icon.InitPos(0f, InitY);
            icon.SetVisible(n < 4);
        }
    }

    /// <summary>Per frame: a waiting re-layout runs from the current cursor.</summary>
    public static void Update()
    {
        if (updFlg)
        {
            updFlg = false;
            FreshIcons();
        }
    }

    public static void FreshParent()
    {
        foreach (var icon in All())
        {
            icon.SetParent();
        }
    }

    /// <summary>The first icon that claims the touched widget; none when no icon does.</summary>
    public static IconData? GetIconData(Node? element) => All().FirstOrDefault(icon => icon.Clicked(element));

    /// <summary>The icon at the position of the kind, as the caller's class.</summary>
    public static T GetIconData<T>(int type, int idx)
        where T : IconData => (T)iconList[type][idx];

    public static IconData? GetCurTaskIcon() => iconList.TryGetValue(ICON_TYPE_TASK, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>Forgets the icons (logout); their widgets stay.</summary>
    public static void LogoutGC() => iconList.Clear();

    private static List<IconData> All() => [.. iconList.Values.SelectMany(list => list)];
}
