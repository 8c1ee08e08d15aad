using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// One page of the friend panel: a row of cells, cell j showing list entry <see cref="minIdx"/> + j of the friend
/// list or the blacklist, as the page's tag says. The layout holds the first cell; the others are copies made at start.
/// </summary>
public sealed class FrdUnit : Behaviour, ICopyable
{
    /// <summary>The tags of the two tabs' pages.</summary>
    public const string FriendTag = "Friend";
    public const string BlacklistTag = "Blacklist";

    /// <summary>The name a cell takes while it shows nobody.</summary>
    public const string NoUser = "-1";

    /// <summary>A page's cells; its length is the number of cells per page.</summary>
    public FrdCell?[] cells = [];

    public Texture? boyBgTt;
    public Texture? girlBgTt;
    public Texture? npcBgTt;

    /// <summary>The player's own cell.</summary>
    public Texture? iBgTt;

    /// <summary>The extra cell after the last friend.</summary>
    public Texture? xBgTt;

    /// <summary>A store-platform friend who does not play: background and head.</summary>
    public Texture? platBgTt;
    public Texture? platIconTt;

    /// <summary>The user each cell shows, or none.</summary>
    public User?[]? users;

    public NbType type;

    /// <summary>The list indices shown in the first and the last cell.</summary>
    public int minIdx;
    public int maxIdx;

    public Component Copy() => new FrdUnit
    {
        cells = new FrdCell?[cells.Length],
        boyBgTt = boyBgTt,
        girlBgTt = girlBgTt,
        npcBgTt = npcBgTt,
        iBgTt = iBgTt,
        xBgTt = xBgTt,
        platBgTt = platBgTt,
        platIconTt = platIconTt,
        type = type,
        minIdx = minIdx,
        maxIdx = maxIdx,
    };

    protected override void Awake()
    {
        var found = Node.Children.Select(c => c.GetComponent<FrdCell>()).OfType<FrdCell>().ToList();
        for (var k = 0; k < found.Count && k < cells.Length; k++)
        {
            cells[k] = found[k];
        }
    }

    /// <summary>The first cell's overlay takes the dark picture and render queue; each further cell is a copy of the one before, one cell further along.</summary>
    public void _Start(int onQ)
    {
        if (cells.Length == 0 || cells[0] is not { } first)
        {
            return;
        }

        if (first.on?.GetComponent<Renderer>() is { SharedMaterial: { } mat })
        {
            mat.MainTexture = Ui.DarkUi.i?.darkTt;
            mat.RenderQueue = onQ;
        }

        for (var k = 1; k < cells.Length; k++)
        {
            var prev = cells[k - 1]!;
            var copy = Tool.Inst(prev);
            if (copy == null)
            {
                continue;
            }

            copy.Node.LocalPosition = prev.Node.LocalPosition - new Vector3(Friend.CellStep, 0f, 0f);
            cells[k] = copy;
        }
    }

    public void Init()
    {
        UpdType(NbType.Curr);
        UpdCell(0);
    }

    public void UpdType(NbType t)
    {
        type = t;
        Node.Name = Node.Tag + t;
    }

    /// <summary>Changes the type; true only when it differs.</summary>
    public bool TryUpd(NbType t)
    {
        if (t == type)
        {
            return false;
        }

        UpdType(t);
        return true;
    }

    /// <summary>Refills from the page's own first index (from its last for a page before the current one).</summary>
    public void UpdCell()
    {
        switch (type)
        {
            case NbType.None:
                return;
            case NbType.Prev:
                UpdCell(maxIdx);
                break;
            default:
                UpdCell(minIdx);
                break;
        }
    }

    public void UpdCell(int idx)
    {
        var n = cells.Length;
        if (users == null)
        {
            users = new User?[n];
        }
        else
        {
            for (var j = 0; j < users.Length; j++)
            {
                if (users[j]?.sId is { } old)
                {
                    GameUtils.CancelDown(old);
                }

                users[j] = null;
            }
        }

        if (type == NbType.Prev)
        {
            (maxIdx, minIdx) = (idx, idx - n + 1);
        }
        else
        {
            (minIdx, maxIdx) = (idx, idx + n - 1);
        }

        for (var step = 0; step < n; step++)
        {
            var j = type == NbType.Prev ? n - 1 - step : step;
            if (cells[j] is { } cell)
            {
                Fill(cell, j, minIdx + j);
            }
        }
    }

    private void Fill(FrdCell cell, int j, int e)
    {
        var mgr = ParkMgr.i;
        var friends = Node.Tag == FriendTag;
        var tab = Friend.i?.m_nCurType ?? Friend.FRIEND_LIST;
        bool has;
        User? user;
        if (friends)
        {
            has = mgr.HasFrd(e);
            user = has ? mgr.GetFrd(e) : null;
            cell.Node.SetActive(has && tab == Friend.FRIEND_LIST);
        }
        else
        {
            has = mgr.HasBlackList(e);
            user = has ? mgr.GetBlacklist(e) : null;
            cell.Node.SetActive(has && tab == Friend.BLACK_LIST);
        }

        cell.on?.SetActive(false);
        if (user == null)
        {
            cell.Node.Name = NoUser;
            SetTt(cell.bg, xBgTt);
            cell.bg?.SetActive(friends);
            foreach (var part in new[] { cell.sex, cell.invite, cell.icon, cell.nick?.Node, cell.lv?.Node, cell.m_onLine })
            {
                part?.SetActive(false);
            }

            return;
        }

        foreach (var part in new[] { cell.bg, cell.icon, cell.nick?.Node, cell.lv?.Node })
        {
            part?.SetActive(true);
        }

        var refs = ResRef.i;
        if (user.isInGame)
        {
            cell.invite?.SetActive(false);
            cell.sex?.SetActive(true);
            cell.m_onLine?.SetActive(true);
            SetTt(cell.sex, Store.TextureOf(user.uIsBoy ? refs?.boySex : refs?.girlSex));
            SetTt(cell.bg, user.uIsBoy ? boyBgTt : girlBgTt);
            SetTt(cell.icon, Store.TextureOf(user.uIsBoy ? refs?.boyIcon : refs?.girlIcon));
            SetTt(cell.m_onLine, Store.TextureOf(user.isOnline ? refs?.m_picOnline : refs?.m_picOffline));
            if (user.nId == DataFactory.MyUserNId)
            {
                SetTt(cell.bg, iBgTt);
            }
            else if (user.nId == Constants.NPC_NID)
            {
                SetTt(cell.bg, npcBgTt);
                SetTt(cell.icon, Store.TextureOf(refs?.npcIcon));
            }
        }
        else
        {
            cell.sex?.SetActive(false);
            cell.m_onLine?.SetActive(false);
            cell.invite?.SetActive(true);
            SetTt(cell.bg, platBgTt);
            SetTt(cell.icon, platIconTt);
        }

        cell.Node.Name = user.sId ?? string.Empty;
        if (cell.nick != null)
        {
            cell.nick.Text = user.uNick;
        }

        if (cell.lv != null)
        {
            cell.lv.Text = user.lv.ToString(CultureInfo.InvariantCulture);
        }

        users![j] = user;
        if (Friend.i is not { isDelayPic: true })
        {
            GameUtils.GetImg(user.sId, GetImgBack, cell);
        }
    }

    /// <summary>A head picture is shown only while its cell still shows the user it was asked for.</summary>
    public void GetImgBack(string? id, PackagedAsset? tt, object? param)
    {
        if (tt == null)
        {
            Debug.LogWarning("[FrdUnit.GetImgBack] Callback texture is null. id: " + id);
            return;
        }

        if (param is FrdCell cell && Node.IsAlive(cell) && cell.Node.Name == id)
        {
            SetTt(cell.icon, Store.TextureOf(tt));
        }
    }

    /// <summary>The first cell showing the player takes the picture; false when none does.</summary>
    public bool UpdMyPic(Texture? tt)
    {
        if (users == null)
        {
            return false;
        }

        for (var j = 0; j < users.Length; j++)
        {
            if (users[j] is { } user && DataFactory.IsMy(user.sId) && cells[j] is { } cell)
            {
                SetTt(cell.icon, tt);
                return true;
            }
        }

        return false;
    }

    public void UpdAllPic()
    {
        if (users == null)
        {
            return;
        }

        for (var j = 0; j < users.Length; j++)
        {
            if (users[j] is { } user && cells[j] is { } cell)
            {
                GameUtils.GetImg(user.sId, GetImgBack, cell);
            }
        }
    }

    public void Gc()
    {
    }

    /// <summary>The picture a part of the cell shows.</summary>
    public static Texture? TtOf(Node? part) => part?.GetComponent<Renderer>()?.SharedMaterial?.MainTexture;

    /// <summary>Each cell paints its own copy of a part's material; the copies of a cell share the layout's.</summary>
    private static void SetTt(Node? part, Texture? tt)
    {
        if (part?.GetComponent<Renderer>() is { Material: { } mat })
        {
            mat.MainTexture = tt;
        }
    }
}
