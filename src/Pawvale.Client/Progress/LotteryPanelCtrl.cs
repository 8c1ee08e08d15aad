using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using L = Pawvale.Startup.ProtocolConstants.LotteryData;

namespace Pawvale.Progress;

/// <summary>
/// The lottery wheel: nine prize fields round a pointer. A draw turns the pointer until five seconds after the
/// server's answer, then turns it in a second onto the won field and shows the prize in a tip.
/// </summary>
public sealed class LotteryPanelCtrl : Behaviour
{
    static LotteryPanelCtrl() => StaticReset.Register(typeof(LotteryPanelCtrl), () =>
    {
        i = null;
        rwdXMLDict.Clear();
        m_bIsPlaying = m_bStart = m_bslowStart = false;
        m_StartTime = 0f;
        m_fialIndex = 0;
        _tipUI = null;
    });

    public const string LevelName = "LotteryUI";

    /// <summary>The level bundle the wheel's scene comes in.</summary>
    public const string LevelPack = "level/LotteryUI";
    public const int ITEM_COUNT = 9;
    public const float ItemAngle = 40f;
    public const int COIN_TIMES = 3;
    public const int LOTTERY_BY_COIN_TIMES = 3;
    public const int BONE_TIMES = 3;
    public const int ROTATE_SPEED_NORMAL = 2700;
    public const float TIMECOUNT = 5f;
    public const int MinCoins = 500;
    public const int MinBones = 5;

    /// <summary>The task target of a closed result tip.</summary>
    public const int TARGET_LOTTERY = 39;

    public static LotteryPanelCtrl? i { get; private set; }

    /// <summary>The wheel's rows by id; filled at every start, never emptied.</summary>
    public static readonly Dictionary<int, RwdXMLData> rwdXMLDict = [];

    public static bool m_bIsPlaying;
    public static bool m_bStart;
    public static float m_StartTime;
    public static int m_fialIndex;
    public static bool m_bslowStart;
    public static LotteryTipUI? _tipUI;

    public LotteryItem[] m_lotteryItem = [];
    public Node? m_lightRotate;
    public Node? m_bg;
    public LotteryTipUI? m_tipUI;
    public Texture? m_coinTexture;
    public Texture? m_boneTexture;
    public Texture? m_expTexture;
    public int m_nCurSpeed = ROTATE_SPEED_NORMAL;
    public float m_fslowTime;
    public float m_nslowspeed;

    /// <summary>The snap is done and the tip is a second away.</summary>
    private bool tipPending;

    public static void OpenUI()
    {
        if (i != null)
        {
            i.Node.SetActive(true);
            return;
        }

        Store.i.GetLevelObject(LevelPack, (_, _, _) => Native.LoadLv(LevelName), null);
    }

    /// <summary>The level "LotteryUI".</summary>
    public static void BuildLevel(Host host) => LotteryUILevel.Build();

    /// <summary>The server's answer: the won field; the turning runs five seconds more.</summary>
    public static void SetFinalIndex(int index)
    {
        m_bStart = true;
        m_fialIndex = index;
        m_StartTime = Now();
    }

    private static readonly string[] LotteryAmounts = [UserData.MONEY_COINS, UserData.MONEY_BONES];

    /// <summary>The money of the block, each amount only when the block carries it and it is not negative.</summary>
    public static void SetMoney(JsonTable md)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        me.SetMoneyBlock(md, [.. LotteryAmounts.Where(amount => CommonUtils.GetVal<int>(md, amount) >= 0)]);
    }

    /// <summary>The failure: the tip says so, the draw's state is cleared.</summary>
    public static void SetTip()
    {
        if (_tipUI != null && Node.IsAlive(_tipUI))
        {
            _tipUI.SetTitle(LocalLang.CommConst.STR_PROMPT);
            _tipUI.SetTipText(LocalLang.LotteryConst.LOTTERY_FAIL_COIN);
            _tipUI.SetShow(true);
        }

        m_bStart = m_bIsPlaying = m_bslowStart = false;
        m_StartTime = 0f;
    }

    public void OnClickCoinBtn()
    {
        if (m_bIsPlaying || m_bStart || m_bslowStart || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.gameMoney < MinCoins)
        {
            Tip(LocalLang.LotteryConst.L_COIN_NOT_ENOUGH);
            return;
        }

        if (me.lotteryCnt < COIN_TIMES)
        {
            me.lotteryCnt++;
            Start(L.LOT_TYPE_COIN);
            return;
        }

        Tip(LocalLang.LotteryConst.LOTTERY_FAIL_COIN);
        m_bStart = false;
    }

    public void OnClickBoneBtn()
    {
        if (m_bIsPlaying || m_bStart || m_bslowStart || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.allRMB >= MinBones)
        {
            Start(L.LOT_TYPE_BONE);
            return;
        }

        Tip(LocalLang.TreeConst.BONE_NOT_ENOUGH);
    }

    public void OnClickCloseBtn()
    {
        Node.SetActive(false);
        Node.Destroy(Node);
    }

    /// <summary>The field the pointer points at, 1 to 9.</summary>
    public int GetCurIndex() => (int)MathF.Floor(PointerZ() / ItemAngle) + 1;

    /// <summary>The forward turn from the field to the won one: 40 to 360 degrees.</summary>
    public float GetAngle(int cur)
    {
        var a = (m_fialIndex - cur) * ItemAngle;
        return a > 0 ? a : (a % 360f) + 360f;
    }

    /// <summary>Snaps the pointer into the won field unless it lies well inside it; the tip follows a second later.</summary>
    public void SelectItem(int index)
    {
        if (index is < 1 or > ITEM_COUNT)
        {
            Debug.LogError("index is wrong" + index);

            // No tip will come: the draw ends here, so the buttons work again.
            m_bIsPlaying = false;
            return;
        }

        Snap(index);
        tipPending = true;
        StartRoutine(TipLater());
    }

    public void showTip()
    {
        tipPending = false;
        SoundManager.Instance.PlaySound("get_exp");
        Snap(m_fialIndex);
        if (m_tipUI != null && m_fialIndex is >= 1 and <= ITEM_COUNT && m_fialIndex <= m_lotteryItem.Length)
        {
            var field = m_lotteryItem[m_fialIndex - 1];
            m_tipUI.SetLotteryInfo(GameUtils.Format(LocalLang.LotteryConst.LOTTERY_GET_TIP, field.m_strName), field.m_itemPic?.MainTexture);
            m_tipUI.SetShow(true);
        }

        m_bIsPlaying = false;
    }

    /// <summary>The pointer's rotation about z, 0 to 360 degrees.</summary>
    public float PointerZ()
    {
        if (m_lightRotate == null)
        {
            return 0f;
        }

        var q = m_lightRotate.LocalRotation;
        var z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)))) * 180f / MathF.PI;
        return z < 0f ? z + 360f : z;
    }

    /// <summary>Sets the pointer's rotation about z, in degrees.</summary>
    public void SetPointerZ(float degrees)
    {
        if (m_lightRotate != null)
        {
            m_lightRotate.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
    }

    protected override void Awake()
    {
        i = this;
        _tipUI = m_tipUI;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start()
    {
        Store.i.UnLoadLevelObject(LevelName);
        m_tipUI?.SetShow(false);
        if (Store.i.GetRes<string>("xml/lottery") is not { } text)
        {
            return;
        }

        var rows = RwdMng.Rows(text);
        foreach (var row in rows)
        {
            rwdXMLDict[row.id] = row;
        }

        for (var k = 0; k < rows.Count && k < ITEM_COUNT && k < m_lotteryItem.Length; k++)
        {
            Fill(m_lotteryItem[k], rows[k]);
        }
    }

    protected override void Update()
    {
        var now = Now();
        var dt = Time.Delta;
        if (m_bStart)
        {
            if (m_StartTime != 0f && now - m_StartTime >= TIMECOUNT)
            {
                m_bStart = false;
                m_StartTime = 0f;
                m_nCurSpeed = ROTATE_SPEED_NORMAL;
                m_bslowStart = true;
                m_fslowTime = now;
                m_nslowspeed = GetAngle(GetCurIndex());
            }
            else
            {
                m_nCurSpeed = m_nCurSpeed < 721 ? 720 : m_nCurSpeed - 7;
                SetPointerZ(PointerZ() + (m_nCurSpeed * dt));
            }
        }

        if (m_bslowStart)
        {
            if (m_fslowTime != 0f && now - m_fslowTime >= 1f)
            {
                m_bslowStart = false;
                m_fslowTime = 0f;
                m_nslowspeed = 0f;
                SelectItem(m_fialIndex);
            }
            else
            {
                SetPointerZ(PointerZ() + (m_nslowspeed * dt));
            }
        }
    }

    protected override void OnDestroy()
    {
        // Closed between the snap and its tip: the draw ends without it.
        if (tipPending)
        {
            m_bIsPlaying = false;
        }

        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static float Now() => (float)Host.Current.Time.Elapsed;

    private void Start(string type)
    {
        m_bStart = true;
        m_bIsPlaying = true;
        SoundManager.ClickBtn();
        GameUtils.SendMsg(L.MSG_VAL, L.CMD_GET, L.LOT_TYPE, type);
    }

    private void Tip(string text)
    {
        if (m_tipUI == null)
        {
            return;
        }

        m_tipUI.SetTitle(LocalLang.CommConst.STR_PROMPT);
        m_tipUI.SetTipText(text);
        m_tipUI.SetShow(true);
    }

    private void Snap(int index)
    {
        var z = PointerZ();
        if (z < (ItemAngle * index) - 50f || z > (ItemAngle * index) - 10f)
        {
            SetPointerZ((ItemAngle * index) - 15f);
        }
    }

    private IEnumerator TipLater()
    {
        yield return new WaitSeconds(1f);
        showTip();
    }

    private void Fill(LotteryItem field, RwdXMLData row)
    {
        var count = int.TryParse(row.val, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        switch (row.type)
        {
            case 1:
                field.SetItemInfo(row.val + LangMgr.GetMsgContent("STR_MONEY"), m_coinTexture);
                field.SetItemCount(count);
                break;
            case 2:
                field.SetItemInfo(row.val + LangMgr.GetMsgContent("STR_BONE"), m_boneTexture);
                field.SetItemCount(count);
                break;
            case 3:
                field.SetItemInfo(LangMgr.GetMsgContent("STR_EXP"), m_expTexture);
                field.SetItemCount(count);
                break;
            case 4:
                // A downloaded icon arrives later: the field takes its name with it.
                var name = House.ItemMgr.i[row.val]?.name ?? string.Empty;
                Store.i.GetIconTt(row.val, (_, res, _) =>
                {
                    if (Node.IsAlive(this) && Store.TextureOf(res) is { } icon)
                    {
                        field.SetItemInfo(name, icon);
                    }
                }, null);
                break;
        }
    }
}
