using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The main button bar: old-GUI buttons that stay on screen in every place. It moves under the root object when it
/// is made, so it lives until the process ends.
/// </summary>
public sealed partial class FixUi : MouseUi
{
    static FixUi() => StaticReset.Register(typeof(FixUi), () =>
    {
        i = null;
        IsStoreBindBuild = StoreBinds();
    });

    public const string NodeName = "FixUi";

    /// <summary>The player level from which the second floor is open.</summary>
    public const int SECONDFLOOR_LEVEL = 30;

    private static readonly string[] PicNames = [nameof(roomTt), nameof(roomOnTt), nameof(yardTt), nameof(yardOnTt), nameof(homeTt), nameof(homeOnTt), nameof(parkTt), nameof(parkOnTt), nameof(optTt), nameof(optOnTt), nameof(bangdingTt), nameof(bangdingOnTt), nameof(prevTt), nameof(prevOnTt), nameof(nextTt), nameof(nextOnTt), nameof(butyTt), nameof(butyOnTt), nameof(picCharts), nameof(picChartsDown), nameof(picLottery), nameof(picLotteryDown), nameof(picStairs), nameof(picStairsDown), nameof(picCity), nameof(picCityDown), nameof(picSport), nameof(picSportDown), nameof(picAct1), nameof(picAct1Down), nameof(picAct3), nameof(picAct3Down), nameof(picAct4), nameof(picAct4Down), nameof(picAct5), nameof(picAct5Down), nameof(picAct6), nameof(picAct6Down), nameof(picFarmCreation), nameof(picFarmCreationDown), nameof(m_taskSign), nameof(m_taskSignPressed), nameof(m_taskNum), nameof(m_taskNumPressed), nameof(picMenuParkOpen), nameof(picMenuParkClose), nameof(picMenuParkOpenPressed), nameof(picMenuParkClosePressed)];

    private readonly Dictionary<string, Texture> _pics = new(StringComparer.Ordinal);

    /// <summary>The bar; none before its level made it.</summary>
    public static FixUi? i { get; private set; }

    /// <summary>Whether the bar exists.</summary>
    public static bool IsOpen => Node.IsAlive(i);

    public bool menuParkVisible { get; private set; }

    public Texture? roomTt => Pic(nameof(roomTt));

    public Texture? roomOnTt => Pic(nameof(roomOnTt));

    public Texture? yardTt => Pic(nameof(yardTt));

    public Texture? yardOnTt => Pic(nameof(yardOnTt));

    public Texture? homeTt => Pic(nameof(homeTt));

    public Texture? homeOnTt => Pic(nameof(homeOnTt));

    public Texture? parkTt => Pic(nameof(parkTt));

    public Texture? parkOnTt => Pic(nameof(parkOnTt));

    public Texture? optTt => Pic(nameof(optTt));

    public Texture? optOnTt => Pic(nameof(optOnTt));

    public Texture? bangdingTt => Pic(nameof(bangdingTt));

    public Texture? bangdingOnTt => Pic(nameof(bangdingOnTt));

    public Texture? prevTt => Pic(nameof(prevTt));

    public Texture? prevOnTt => Pic(nameof(prevOnTt));

    public Texture? nextTt => Pic(nameof(nextTt));

    public Texture? nextOnTt => Pic(nameof(nextOnTt));

    public Texture? butyTt => Pic(nameof(butyTt));

    public Texture? butyOnTt => Pic(nameof(butyOnTt));

    public Texture? picCharts => Pic(nameof(picCharts));

    public Texture? picChartsDown => Pic(nameof(picChartsDown));

    public Texture? picLottery => Pic(nameof(picLottery));

    public Texture? picLotteryDown => Pic(nameof(picLotteryDown));

    public Texture? picStairs => Pic(nameof(picStairs));

    public Texture? picStairsDown => Pic(nameof(picStairsDown));

    public Texture? picCity => Pic(nameof(picCity));

    public Texture? picCityDown => Pic(nameof(picCityDown));

    public Texture? picSport => Pic(nameof(picSport));

    public Texture? picSportDown => Pic(nameof(picSportDown));

    public Texture? picAct1 => Pic(nameof(picAct1));

    public Texture? picAct1Down => Pic(nameof(picAct1Down));

    public Texture? picAct3 => Pic(nameof(picAct3));

    public Texture? picAct3Down => Pic(nameof(picAct3Down));

    public Texture? picAct4 => Pic(nameof(picAct4));

    public Texture? picAct4Down => Pic(nameof(picAct4Down));

    public Texture? picAct5 => Pic(nameof(picAct5));

    public Texture? picAct5Down => Pic(nameof(picAct5Down));

    public Texture? picAct6 => Pic(nameof(picAct6));

    public Texture? picAct6Down => Pic(nameof(picAct6Down));

    public Texture? picFarmCreation => Pic(nameof(picFarmCreation));

    public Texture? picFarmCreationDown => Pic(nameof(picFarmCreationDown));

    public Texture? m_taskSign => Pic(nameof(m_taskSign));

    public Texture? m_taskSignPressed => Pic(nameof(m_taskSignPressed));

    public Texture? m_taskNum => Pic(nameof(m_taskNum));

    public Texture? m_taskNumPressed => Pic(nameof(m_taskNumPressed));

    public Texture? picMenuParkOpen => Pic(nameof(picMenuParkOpen));

    public Texture? picMenuParkClose => Pic(nameof(picMenuParkClose));

    public Texture? picMenuParkOpenPressed => Pic(nameof(picMenuParkOpenPressed));

    public Texture? picMenuParkClosePressed => Pic(nameof(picMenuParkClosePressed));

    public GuiPicture? roomYard { get; private set; }

    public GuiPicture? park { get; private set; }

    public GuiPicture? guiStairs { get; private set; }

    public GuiPicture? opt { get; private set; }

    public GuiPicture? bangding { get; private set; }

    public GuiPicture? prev { get; private set; }

    public GuiPicture? next { get; private set; }

    public GuiPicture? buty { get; private set; }

    public GuiPicture? guiCharts { get; private set; }

    public GuiPicture? butyRank { get; private set; }

    public GuiPicture? guiLottery { get; private set; }

    public GuiPicture? guiCity { get; private set; }

    public GuiPicture? guiSport { get; private set; }

    public GuiPicture? guiMenuPark { get; private set; }

    public GuiPicture? guiExitFarm { get; private set; }

    public GuiPicture? farmCreation { get; private set; }

    public GuiPicture? guiAct1 { get; private set; }

    public GuiPicture? guiAct3 { get; private set; }

    public GuiPicture? guiAct4 { get; private set; }

    public GuiPicture? guiAct5 { get; private set; }

    public GuiPicture? guiAct6 { get; private set; }

    public GuiPicture? m_taskGUI { get; private set; }

    public GuiPicture? m_taskNumGUI { get; private set; }

    /// <summary>The bar with its pictures and elements.</summary>
    public static FixUi Build(Host host)
    {
        var node = new Node(NodeName, host);
        var bar = node.AddComponent<FixUi>();
        foreach (var name in PicNames)
        {
            bar._pics[name] = new Texture2D(1, 1, name);
        }

        bar.roomYard = Element(node, nameof(roomYard));
        bar.park = Element(node, nameof(park));
        bar.guiStairs = Element(node, nameof(guiStairs));
        bar.opt = Element(node, nameof(opt));
        bar.bangding = Element(node, nameof(bangding));
        bar.prev = Element(node, nameof(prev));
        bar.next = Element(node, nameof(next));
        bar.buty = Element(node, nameof(buty));
        bar.guiCharts = Element(node, nameof(guiCharts));
        bar.butyRank = Element(node, nameof(butyRank));
        bar.guiLottery = Element(node, nameof(guiLottery));
        bar.guiCity = Element(node, nameof(guiCity));
        bar.guiSport = Element(node, nameof(guiSport));
        bar.guiMenuPark = Element(node, nameof(guiMenuPark));
        bar.guiExitFarm = Element(node, nameof(guiExitFarm));
        bar.farmCreation = Element(node, nameof(farmCreation));
        bar.guiAct1 = Element(node, nameof(guiAct1));
        bar.guiAct3 = Element(node, nameof(guiAct3));
        bar.guiAct4 = Element(node, nameof(guiAct4));
        bar.guiAct5 = Element(node, nameof(guiAct5));
        bar.guiAct6 = Element(node, nameof(guiAct6));
        bar.m_taskGUI = Element(node, nameof(m_taskGUI));
        bar.m_taskNumGUI = Element(node, nameof(m_taskNumGUI));
        return bar;
    }

    /// <summary>The yard's layout; the waiting shade goes.</summary>
    public void OnYard()
    {
        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = false;
        }
    }

    /// <summary>Opens or closes the park menu.</summary>
    public void OnClickParkMenu()
    {
        menuParkVisible = !menuParkVisible;
        Picture(guiMenuPark, menuParkVisible ? picMenuParkClose : picMenuParkOpen);
        ClickMenuPark(menuParkVisible);
    }

    /// <summary>Shows or hides the park menu's buttons.</summary>
    public void ClickMenuPark(bool visible)
    {
        foreach (var e in new[] { guiLottery, buty, guiSport, guiCharts, guiCity })
        {
            if (Node.IsAlive(e))
            {
                e.Node.SetActive(visible);
            }
        }
    }

    /// <summary>The garden's action bar.</summary>
    public void ShowBar(bool b)
    {
        foreach (var e in new[] { guiAct1, guiAct3, guiAct4, guiAct5, guiAct6 })
        {
            if (Node.IsAlive(e))
            {
                e.Node.SetActive(b);
            }
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static GuiPicture Element(Node bar, string name)
    {
        var node = new Node(name, bar.Host);
        node.SetParent(bar, false);
        return node.AddComponent<GuiPicture>();
    }

    private Texture? Pic(string name) => _pics.GetValueOrDefault(name);

    private static void Picture(GuiPicture? e, Texture? tt)
    {
        if (Node.IsAlive(e))
        {
            e.Texture = tt;
        }
    }
}
