using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// One section of the race track, a unit long: stands, crowd and advertisement boards. Refilling it as the section
/// after the next places the race props that fall on it, hangs the next advertisements and draws a new crowd.
/// </summary>
public sealed class SportUnit : MouseGo
{
    public const string AdFest = "updImg/ad/sportBoardF";
    public const string AdDay = "updImg/ad/sportBoardD";
    public const string AdNight = "updImg/ad/sportBoardN";

    /// <summary>Crowd steps are drawn in 0..5.</summary>
    public const int MaxStep = 5;

    public Node[] boards = [];
    public Node? seat1, seat2, seat3, seat4;
    public Node? race;
    public Node? viewerDad;
    public Texture? raceTt, raceTtN;

    /// <summary>The prop groups the last refill placed on this section.</summary>
    public List<PropGroup> groups = [];

    /// <summary>Every node under the crowd's parent, itself included.</summary>
    public Node[] viewers = [];

    public string adTtPath = string.Empty;

    /// <summary>The section's number along the track; after a refill, the number of the one that follows.</summary>
    public int updCnt;

    /// <summary>The advertisement image to hang next, from 1.</summary>
    public int adNum = 1;

    /// <summary>Festival, day or night look of seats, track and boards, and the advertisements' path.</summary>
    public void Dress()
    {
        var sport = Sport.i;
        if (Constants.isFest)
        {
            foreach (var (seat, name) in new[] { (seat1, "sport/seat1"), (seat2, "sport/seat2"), (seat3, "sport/seat3"), (seat4, "sport/seat4"), (race, "sport/race") })
            {
                SetShared(seat, Store.TextureOf(Store.i.GetFestTt(name)));
            }

            adTtPath = AdFest;
        }
        else
        {
            SetShared(seat1, sport?.purpleTt);
            SetShared(seat2, sport?.purpleTtD);
            SetShared(seat3, sport?.blueTt);
            SetShared(seat4, sport?.blueTtD);
            var day = Global.i?.isDay != false;
            SetShared(race, day ? raceTt : raceTtN);
            adTtPath = day ? AdDay : AdNight;
        }

        foreach (var board in boards)
        {
            SetShared(board, sport?.blueTt);
        }
    }

    /// <summary>A race begins on this section: numbering and advertisements start again, the crowd shows.</summary>
    public void Init()
    {
        Upd(0, 1);
        viewerDad?.SetActive(true);
    }

    /// <summary>Refilled after the current section, continuing its numbering and advertisements.</summary>
    public void Upd()
    {
        var curr = Sport.i?.currUnit;
        Upd(curr?.updCnt ?? 0, curr?.adNum ?? 1);
    }

    /// <summary>Refilled as section _updCnt: its props, boards and crowd.</summary>
    public void Upd(int _updCnt, int _adNum)
    {
        updCnt = _updCnt;
        adNum = _adNum;
        Node.Name = updCnt.ToString(CultureInfo.InvariantCulture);
        foreach (var g in groups)
        {
            Node.Destroy(g.Node);
        }

        groups.Clear();
        PlaceProps();
        foreach (var board in boards)
        {
            SetOwn(board, BldAdTt());
        }

        Crowd();
        updCnt++;
    }

    /// <summary>The next advertisement image; after the last that exists the first again, plain blue when there is none.</summary>
    public Texture? BldAdTt()
    {
        while (true)
        {
            if (Store.TextureOf(Store.i.GetRes<object>(adTtPath + adNum.ToString(CultureInfo.InvariantCulture))) is { } tt)
            {
                adNum++;
                return tt;
            }

            Debug.Log("[SportUnit.BldAdTt] Get last advertisement board texture and goto loop.");
            if (adNum == 1)
            {
                Debug.LogWarning("[SportUnit.BldAdTt] First advertisement board texture is none.");
                return Sport.i?.blueTt;
            }

            adNum = 1;
        }
    }

    public void Gc()
    {
    }

    protected override void Awake()
    {
        groups = [];
        Collect();
    }

    protected override void Start()
    {
        if (viewers.Length == 0)
        {
            Collect();
        }
    }

    /// <summary>The crowd's parent and every node under it, inactive ones too.</summary>
    private void Collect() => viewers = viewerDad is { } dad ? [.. Tree(dad)] : [];

    private static IEnumerable<Node> Tree(Node node)
    {
        yield return node;
        foreach (var child in node.Children)
        {
            foreach (var n in Tree(child))
            {
                yield return n;
            }
        }
    }

    /// <summary>The race's props from the cursor on that fall on this section; a prop beyond it waits for a later one.</summary>
    private void PlaceProps()
    {
        var h = Sport.i?.unitH ?? 0f;
        while (SportMgr.i.GetProp() is { } prop)
        {
            var a = prop.midH - (updCnt * h);
            if (a > h)
            {
                return;
            }

            if (Sport.i is { } sport)
            {
                var g = sport.BldPropGroup(prop.type.name, Node, a + prop.type.offset);
                g.Init(prop);
                g.Node.SetActive(true);
                groups.Add(g);
            }

            SportMgr.i.PassProp();
        }
    }

    /// <summary>
    /// A start image and a step drawn until accepted: a step of 0 only on a visible image, 1 always, 2 to 5 only when
    /// it does not divide the image count; the figures walk through the images by it. The index wraps by the
    /// remainder: one subtraction, the same for five images or more, runs past a shorter list.
    /// </summary>
    private void Crowd()
    {
        var tts = Sport.i?.viewerTts ?? [];
        var n = tts.Length;
        if (n == 0)
        {
            return;
        }

        var s = Tool.Rdm(n);
        int t;
        do
        {
            t = Tool.Rdm(MaxStep + 1);
        }
        while (!(t == 1 || (t == 0 && !ReferenceEquals(tts[s], DarkUi.i?.noneTt)) || (t >= 2 && n % t != 0)));

        foreach (var viewer in viewers.Skip(1))
        {
            s %= n;
            SetOwn(viewer, tts[s]);
            s += t;
        }
    }

    private static void SetShared(Node? node, Texture? tt)
    {
        if (node?.GetComponent<Renderer>()?.SharedMaterial is { } material)
        {
            material.MainTexture = tt;
        }
    }

    private static void SetOwn(Node? node, Texture? tt)
    {
        if (node?.GetComponent<Renderer>() is { } renderer && renderer.Material is { } material)
        {
            material.MainTexture = tt;
        }
    }
}
