using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The money icon over a money-producing item in a house: it shows the item's settle state, and its touches start,
/// collect or acknowledge the item through module "st". Its parent is the item's model, named by the item key.
/// </summary>
public sealed class MoneyOpt : ItemBase
{
    public const int MONEY_TYPE_NONE = 0;
    public const int MONEY_TYPE_START = 1;
    public const int MONEY_TYPE_COLLECT = 2;
    public const int MONEY_TYPE_PROCESS = 3;
    public const int MONEY_TYPE_TIMEOUT = 4;

    private const string Textures = "other/fbx/Textures/";

    /// <summary>The hourglass template and where it hangs beside the timer.</summary>
    public const string ShalouPath = "other/shalou";

    private static readonly Vector3 ShalouPos = new(-40f, 3f, 0f);

    /// <summary>The alerts of lost coins acknowledged at home and elsewhere.</summary>
    public const string MSG_TIMEOUT_HOME = "10075";

    public const string MSG_TIMEOUT_AWAY = "10076";

    /// <summary>Share of the settle's coins a visitor's collection throws out, in tenths.</summary>
    private const int AwayShareTenths = 3;

    private int nowType;

    private BagItem? _itemData;

    /// <summary>The hourglass; none until the icon wakes.</summary>
    public Shalou? shalou { get; private set; }

    /// <summary>A collect request went out for the ready coins.</summary>
    public bool collectFlag;

    /// <summary>The state; writing it shows the state's look.</summary>
    public int NowType
    {
        get => nowType;
        set
        {
            nowType = value;
            switch (value)
            {
                case MONEY_TYPE_START:
                    Enabled = Global.i?.IsMyRoom ?? false;
                    SetTexture("find_coin");
                    break;
                case MONEY_TYPE_COLLECT:
                    Enabled = true;
                    SetTexture("coin_ready");
                    break;
                case MONEY_TYPE_PROCESS:
                    Enabled = false;
                    ShowProcessTime();
                    break;
                case MONEY_TYPE_TIMEOUT:
                    Enabled = true;
                    SetTexture("no_coin");
                    break;
            }
        }
    }

    /// <summary>The item's bag entry, shared with the hourglass.</summary>
    public BagItem? itemData
    {
        get => _itemData;
        set
        {
            _itemData = value;
            if (shalou != null)
            {
                shalou.data = value;
            }
        }
    }

    /// <summary>The icon's renderer and object.</summary>
    public new bool Enabled
    {
        set
        {
            if (Node.GetComponent<Renderer>() is { } renderer)
            {
                renderer.Enabled = value;
            }

            Node.SetActive(value);
        }
    }

    public override void AwakeFunc()
    {
        base.AwakeFunc();
        var glass = Store.i.GetGo(ShalouPath) ?? new Node(ShalouPath);
        glass.SetActive(false);
        shalou = glass.GetOrAddComponent<Shalou>();
        shalou.data = _itemData;
        collectFlag = false;
    }

    /// <summary>Hangs the hourglass beside the icon under the item's model, hidden until the time left shows.</summary>
    public void SetTimePos()
    {
        if (shalou == null)
        {
            return;
        }

        shalou.Node.SetParent(Node.Parent, false);
        shalou.Node.LocalPosition = Node.LocalPosition + ShalouPos;
        shalou.Node.SetActive(false);
    }

    /// <summary>Shows the hourglass with the time left of the running settle.</summary>
    public void ShowProcessTime()
    {
        if (shalou == null)
        {
            return;
        }

        shalou.SetTexture(Shalou.TEX_NORMAL);
        shalou.Node.SetActive(true);
    }

    /// <summary>Seconds the running settle still has, on the device clock.</summary>
    public float TimeLeft => _itemData is { } item ? item.settleLeft - (float)(Now - item.settleNow).TotalSeconds : 0f;

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        switch (nowType)
        {
            case MONEY_TYPE_START:
                SetTexture("find_coin2");
                break;
            case MONEY_TYPE_COLLECT:
                SetTexture("coin_ready2");
                break;
            case MONEY_TYPE_TIMEOUT:
                SetTexture("no_coin2");
                break;
        }
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        switch (nowType)
        {
            case MONEY_TYPE_TIMEOUT:
                ItemManager.ShakeItem(Node.Parent!);
                Timeout();
                break;
            case MONEY_TYPE_COLLECT:
                ItemManager.ShakeItem(Node.Parent!);
                Collect();
                break;
            case MONEY_TYPE_START:
                collectFlag = false;
                SetTexture("find_coin");
                if (_itemData is not { } item)
                {
                    return;
                }

                if (item.isExpire)
                {
                    GameUtils.AlertExpire(item);
                    return;
                }

                SettleUi.OpenUI(BaseUI.SETTLE_UI, item);
                break;
        }
    }

    /// <summary>Collects the ready coins; a second touch before the answer asks nothing more.</summary>
    public void Collect()
    {
        if (collectFlag || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        SetTexture("coin_ready");
        var own = Global.i?.IsMyRoom ?? false;
        if (me.power < (own ? Constants.USE_POWER_ONCE : Constants.USE_POWER_TWO))
        {
            GameUtils.AlertPower(MoneyManager.MSG_NO_POWER, DataFactory.MyGameData?.Name ?? string.Empty);
            return;
        }

        var (id, idx) = ItemKey();
        SendMsgToServer(SettleMgr.CMD_COLLECT, id, idx);
        collectFlag = true;
    }

    /// <summary>The lost coins acknowledged: back to the start state, told to the server only at home.</summary>
    public void Timeout()
    {
        SetTexture("find_coin");
        NowType = MONEY_TYPE_START;
        if (Global.i?.IsMyRoom ?? false)
        {
            MsgConfirmUI.Alert(MSG_TIMEOUT_HOME);
            var (id, idx) = ItemKey();
            SendMsgToServer(SettleMgr.CMD_TIMEOUT, id, idx);
        }
        else
        {
            MsgConfirmUI.Alert(MSG_TIMEOUT_AWAY);
        }
    }

    /// <summary>A settle request for the item; a visit names the visited player.</summary>
    public static void SendMsgToServer(string cmd, string itemId, string itemIdx)
    {
        var json = GameUtils.GetJSONObject(SettleMgr.MSG_VAL, cmd);
        if (!(Global.i?.IsMyRoom ?? false))
        {
            json.Add("u", DataFactory.VisitUserId);
        }

        json.Add("i", itemId);
        json.Add("idx", itemIdx);
        GameUtils.SendMsg(json);
    }

    /// <summary>The start accepted: the settle runs from now and its cost is paid.</summary>
    public void Started(JSONObject respData)
    {
        if (_itemData is not { } item)
        {
            return;
        }

        ShakeParent();
        item.settleType = respData.GetSend<int>("st");
        item.settleNow = Now;
        item.settleLeft = SettleMgr.GetTime(item.settleType);
        DataFactory.MyUserData?.SubGameMoney(SettleMgr.GetSettlePrototype(item.settleType)?.cost ?? 0, false);
        NowType = MONEY_TYPE_PROCESS;
    }

    /// <summary>Finished at once, paid in bones: the coins are ready.</summary>
    public void CltNow(JSONObject respData)
    {
        if (_itemData is not { } item)
        {
            return;
        }

        ShakeParent();
        item.settleLeft = 0;
        if (respData.GetRecd<JsonTable>("md") is { } md && md.ContainsKey("rmb") && DataFactory.MyUserData is { } me)
        {
            me.rmbMoney = CommonUtils.GetVal<int>(md, "rmb");
        }

        NowType = MONEY_TYPE_COLLECT;
    }

    /// <summary>The collection accepted: the settle's coins fall (a share of them in another player's house).</summary>
    public void GenCoins()
    {
        if (_itemData is not { } item || SettleMgr.GetSettlePrototype(item.settleType) is not { } type)
        {
            return;
        }

        item.money += type.val;
        BagMgr.i.UpdItem(item);
        var own = Global.i?.IsMyRoom ?? false;
        var coins = own ? type.val : type.val * AwayShareTenths / 10;
        ItemFactory.DropCoin(Node.Position, coins, own ? Node.Parent?.Name ?? string.Empty : MoneyManager.DogCoin);
        Collected();
    }

    public void Collected()
    {
        if (_itemData != null)
        {
            _itemData.settleType = 0;
        }

        NowType = MONEY_TYPE_START;
    }

    /// <summary>The time was not up yet: running again, hidden, without the countdown.</summary>
    public void TimeNoReched()
    {
        nowType = MONEY_TYPE_PROCESS;
        Enabled = false;
    }

    /// <summary>Every second: a running settle whose time is up has its coins ready.</summary>
    public void UpdateFunc()
    {
        if (nowType == MONEY_TYPE_PROCESS && TimeLeft <= 0)
        {
            Enabled = true;
            NowType = MONEY_TYPE_COLLECT;
        }
    }

    /// <summary>Hidden while the item is moved; shown again in its state, unless it runs or lost its coins.</summary>
    public void ActTarget(bool flag)
    {
        if (!flag)
        {
            Node.SetActive(false);
        }
        else if (nowType is MONEY_TYPE_START or MONEY_TYPE_COLLECT)
        {
            NowType = nowType;
        }
    }

    public override void GC()
    {
        if (shalou != null && Node.IsAlive(shalou))
        {
            Node.Destroy(shalou.Node);
        }

        base.GC();
    }

    private void SetTexture(string name)
    {
        if (Node.GetComponent<Renderer>()?.Material is { } material)
        {
            material.MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(Textures + name));
            material.Color = Color.White;
        }
    }

    private void ShakeParent()
    {
        if (Node.Parent is { } parent)
        {
            ItemManager.ShakeItem(parent);
        }
    }

    /// <summary>The item id and bag index from the model's name.</summary>
    private (string Id, string Idx) ItemKey()
    {
        var name = Node.Parent?.Name ?? _itemData?.key ?? string.Empty;
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? (name, string.Empty) : (name[..cut], name[(cut + 1)..]);
    }

    private static DateTime Now => Engine.Frames.Host.Current.Time.DeviceNow;
}
