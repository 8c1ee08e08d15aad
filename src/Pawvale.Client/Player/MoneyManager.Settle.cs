using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Physics;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The money icons of the placed money items, and the replies of module "st".</summary>
public sealed partial class MoneyManager
{
    /// <summary>The not-enough-power alert, with the main dog's name.</summary>
    public const string MSG_NO_POWER = "10013";

    /// <summary>Somebody collected first, a relationship too weak to collect.</summary>
    public const string MSG_COLLECTED = "10009";

    public const string MSG_CANT_COLLECT = "10081";

    /// <summary>A related visitor collected first: his name, title, bonus rate and bonus.</summary>
    public const string MSG_COLLECTED_RELATED = "10082";

    /// <summary>How far before the model the icon floats when the model lies wholly behind its origin.</summary>
    private const float IconGap = 5f;

    /// <summary>The icon template.</summary>
    public const string IconPath = "other/find_coin";

    /// <summary>The task target of a collection.</summary>
    private const int TaskCollectMoney = 28;

    /// <summary>A visited player's settle runs this much longer than the list says, in seconds.</summary>
    private const float OtherGraceSeconds = 15f;

    /// <summary>The icon of each money item built in the room shown, by item key.</summary>
    public Dictionary<string, MoneyOpt> moneyDict { get; } = new(StringComparer.Ordinal);

    /// <summary>List entries of the visited player's items whose icons are not built yet; none before the first list.</summary>
    public Dictionary<string, JsonTable>? updSettleDict { get; private set; }

    public void AddIcon(string key, MoneyOpt moneyOpt) => moneyDict[key] = moneyOpt;

    public MoneyOpt? GetMoneyOpt(string key) => moneyDict.GetValueOrDefault(key);

    /// <summary>The state of the key's icon; 0 without one.</summary>
    public int GetMoneyNowType(string key) => GetMoneyOpt(key)?.NowType ?? MoneyOpt.MONEY_TYPE_NONE;

    public void ActTarget(string key, bool flag) => GetMoneyOpt(key)?.ActTarget(flag);

    /// <summary>Frees the key's icon and forgets it.</summary>
    public void GC(string key)
    {
        if (moneyDict.Remove(key, out var icon) && Node.IsAlive(icon))
        {
            icon.GC();
        }
    }

    /// <summary>A new icon from its template; none (the store logs the path) when the content lacks it.</summary>
    public static MoneyOpt? GetItemBase() => Store.i.GetGo(IconPath)?.GetOrAddComponent<MoneyOpt>();

    /// <summary>The icon of a placed item that has settle types, over its model, in the item's settle state.</summary>
    public void NewMoneyIcon(Node? parent, BagItem itemData)
    {
        if (parent == null || itemData.std?.settleTypes == null)
        {
            return;
        }

        if (GetItemBase() is not { } icon)
        {
            return;
        }

        var state = GetSettleType(itemData);
        icon.Node.SetParent(parent, false);
        icon.itemData = itemData;
        icon.NowType = state;
        AddIcon(parent.Name, icon);
        var collider = parent.GetComponent<Collider>();
        var bounds = collider is MeshCollider { SharedMesh: { } mesh } ? mesh.Bounds : collider?.Bounds;
        // The house camera looks along +z: the icon floats just before the model's near face, where a tap meets it
        // before the model.
        var z = (bounds?.Min.Z ?? 0f) - 1f;
        icon.Node.LocalPosition = new Vector3(bounds?.Center.X ?? 0f, bounds?.Center.Y ?? 0f, z > 0 ? -IconGap : z);
        icon.SetTimePos();
        UpdateSettleTime(parent.Name, Global.i?.IsMyRoom ?? false);
        ApplyWonSteal(parent.Name, icon);
    }

    /// <summary>The state a bag entry's settle fields give.</summary>
    public static int GetSettleType(BagItem item)
    {
        if (item.settleType == 0)
        {
            return MoneyOpt.MONEY_TYPE_START;
        }

        if (item.settleLeft > 0)
        {
            return MoneyOpt.MONEY_TYPE_PROCESS;
        }

        var timeout = SettleMgr.GetSettlePrototype(item.settleType)?.timeout ?? 0;
        if (timeout == 0 || (Now - item.settleNow).TotalSeconds - item.settleLeft <= timeout * 60)
        {
            return MoneyOpt.MONEY_TYPE_COLLECT;
        }

        if (TaskManager.IsOnGuide)
        {
            return MoneyOpt.MONEY_TYPE_COLLECT;
        }

        return Global.i?.IsMyRoom ?? false ? MoneyOpt.MONEY_TYPE_TIMEOUT : MoneyOpt.MONEY_TYPE_START;
    }

    /// <summary>Applies a waiting list entry of a visited player's item to its icon.</summary>
    public void UpdateSettleTime(string key, bool isMy)
    {
        if (isMy || updSettleDict?.GetValueOrDefault(key) is not { } entry || GetMoneyOpt(key) is not { itemData: { } item } icon)
        {
            return;
        }

        item.settleType = CommonUtils.GetVal<int>(entry, "st");
        if (item.settleType != 0)
        {
            item.settlePass = CommonUtils.GetVal<float>(entry, "sp");
            item.settleLeft = SettleMgr.GetTime(item.settleType) - item.settlePass + OtherGraceSeconds;
            item.settleNow = Now;
        }

        icon.NowType = GetSettleType(item);
        updSettleDict.Remove(key);
    }

    /// <summary>A tap on a placed item's model: ready coins are collected, a running settle shows its time, lost coins are acknowledged.</summary>
    public void ClickPaint(Node tf)
    {
        var icon = GetMoneyOpt(tf.Name);
        switch (icon?.NowType)
        {
            case MoneyOpt.MONEY_TYPE_COLLECT:
                icon.Collect();
                break;
            case MoneyOpt.MONEY_TYPE_PROCESS:
                icon.ShowProcessTime();
                break;
            case MoneyOpt.MONEY_TYPE_TIMEOUT:
                icon.Timeout();
                break;
        }
    }

    /// <summary>A settle reply with "rm" "0", by the command sent.</summary>
    public void RetSuccess(JSONObject respData)
    {
        var icon = SentIcon(respData);
        switch (respData.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case SettleMgr.CMD_START when icon != null:
                if (DataFactory.MyUserData is { } me)
                {
                    me.power = respData.RecdHasKey("p") ? respData.GetRecd<int>("p") : me.power - Constants.USE_POWER_ONCE;
                }

                icon.Started(respData);
                break;
            case SettleMgr.CMD_COLLECT when respData.RecdHasKey(ClientBattleManager.BTDATA):
                StealBattle(respData);
                break;
            case SettleMgr.CMD_COLLECT:
                CollectedSteps(respData);
                break;
            case SettleMgr.CMD_UPD:
                ApplyList(respData);
                break;
            case SettleMgr.CMD_COLLECT_NOW:
                icon?.CltNow(respData);
                break;
        }
    }

    /// <summary>
    /// The guard dog answered the collect with a battle: a lost one only plays, a won one plays and its coins fall
    /// once the battle scene is left, when the guard dog is marked as beaten. A record that cannot be read fails the
    /// reply (the dispatch logs it) and gives nothing.
    /// </summary>
    private void StealBattle(JSONObject respData)
    {
        var recd = ClientBattleManager.i.ParseBattleData(respData.GetRecd<JsonTable>(ClientBattleManager.BTDATA) ?? []);
        if (!recd.isVictory)
        {
            ClientBattleManager.i.DisplayRecd(recd);
            return;
        }

        var guard = respData.GetSend<string>(ClientBattleManager.ENEMY_GROUP);
        var key = SentKey(respData);
        var settleType = GetMoneyOpt(key)?.itemData?.settleType ?? 0;
        var visited = DataFactory.VisitUserId;
        ClientBattleManager.i.DisplayRecd(recd, () =>
        {
            // The battle scene took the room with it: the coins fall from the item once the visited room is built again.
            if (GetMoneyOpt(key) is null)
            {
                wonSteals[key] = (visited, settleType, respData);
            }
            else
            {
                CollectedSteps(respData);
            }

            if (!string.IsNullOrEmpty(guard))
            {
                ClientBattleManager.i.SetStealRecd(new CatID(guard), true);
            }
        });
    }

    /// <summary>
    /// Won steals by item key whose coins wait for the item's icon to be built again after the battle scene: the
    /// visited player, the settle type collected and the reply.
    /// </summary>
    private readonly Dictionary<string, (string? VisitUserId, int SettleType, JSONObject Reply)> wonSteals = new(StringComparer.Ordinal);

    /// <summary>The coins of a won steal fall from the item's rebuilt icon, in the same visited house only.</summary>
    private void ApplyWonSteal(string key, MoneyOpt icon)
    {
        if (!wonSteals.Remove(key, out var won) || won.VisitUserId != DataFactory.VisitUserId || (Global.i?.IsMyRoom ?? true))
        {
            return;
        }

        if (icon.itemData is { } item)
        {
            item.settleType = won.SettleType;
        }

        CollectedSteps(won.Reply);
    }

    /// <summary>The collect's coins: the power left, the achievement, the coins falling at the icon, the task.</summary>
    private void CollectedSteps(JSONObject respData)
    {
        if (SentIcon(respData) is not { } icon)
        {
            return;
        }

        AchieveManager.ParseSomeTypeAchieve(respData);
        if (respData.RecdHasKey("p") && DataFactory.MyUserData is { } collector)
        {
            collector.power = respData.GetRecd<int>("p");
        }

        icon.GenCoins();
        SoundManager.Instance.PlaySound(SoundManager.SOUND_DROP_MONEY_ONE);
        if (!TaskManager.IsOnGuide)
        {
            TaskManager.TaskExecute(TaskCollectMoney, 1);
        }
    }

    private void ApplyList(JSONObject respData)
    {
        updSettleDict = new Dictionary<string, JsonTable>(StringComparer.Ordinal);
        var u = respData.GetSend<string>("u");
        if (respData.RecdHasKey("lft") && DataFactory.GetData<UserData>(u) is { } user)
        {
            user.onlineDate = respData.GetRecd<string>("lft") ?? string.Empty;
        }

        if (u != DataFactory.VisitUserId)
        {
            return;
        }

        foreach (var entry in respData.GetRecd<List<object?>>("stled")?.OfType<JsonTable>() ?? [])
        {
            if (!entry.ContainsKey("st"))
            {
                continue;
            }

            var key = CommonUtils.GetVal<string>(entry, "i") + BagItem.KeyJoiner + CommonUtils.GetVal<string>(entry, "idx");
            updSettleDict[key] = entry;
            UpdateSettleTime(key, false);
        }
    }

    /// <summary>A refused settle request, by the command sent and the reason "rt".</summary>
    public void RetFail(JSONObject respData)
    {
        var rt = respData.GetRecd<string>(ProtocolConstants.SettleData.RET_TYPE);
        if (SentIcon(respData) is not { } icon || rt == null)
        {
            return;
        }

        switch (respData.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case SettleMgr.CMD_COLLECT:
                CollectRefused(respData, icon, rt);
                break;
            case SettleMgr.CMD_START when rt == ProtocolConstants.SettleData.RET_TYPE_FRESH_TIME:
                ReSync(respData, icon);
                break;
            case SettleMgr.CMD_START when rt is ProtocolConstants.SettleData.RET_TYPE_EXPIRE or ProtocolConstants.SettleData.RET_TYPE_DAMAGE && icon.itemData is { } item:
                GameUtils.AlertExpire(item);
                break;
        }
    }

    private static void CollectRefused(JSONObject respData, MoneyOpt icon, string rt)
    {
        switch (rt)
        {
            case ProtocolConstants.SettleData.RET_TYPE_COLLECTED:
                CollectedFirst(respData, icon);
                break;
            case ProtocolConstants.SettleData.RET_TYPE_TIME_NO_REACHED:
                icon.TimeNoReched();
                break;
            case ProtocolConstants.SettleData.RET_TYPE_NO_POWER:
                GameUtils.AlertPower(MSG_NO_POWER, DataFactory.MyGameData?.Name ?? string.Empty);
                break;
            case ProtocolConstants.SettleData.RET_TYPE_NO_ENOUGH_GAME_MONEY:
                GameUtils.AlertMoney();
                break;
            case ProtocolConstants.SettleData.RET_TYPE_TIME_OUT when icon.itemData is { } lost:
                lost.money = respData.GetRecd<int>("cm");
                BagMgr.i.UpdItem(lost);
                if (TaskManager.IsOnGuide)
                {
                    icon.Collected();
                }

                break;
            case ProtocolConstants.SettleData.RET_TYPE_FRESH_TIME:
                ReSync(respData, icon);
                break;
            case ProtocolConstants.SettleData.RET_TYPE_CANT_COLLECT:
                if (InterMng.Instance.GetMaxInterData(DataFactory.MyUserId, DataFactory.VisitUserId) is { } inter)
                {
                    inter.Val = respData.GetRecd<int>("v");
                }

                MsgConfirmUI.Alert(MSG_CANT_COLLECT, DataFactory.OUserData?.NickName ?? string.Empty);
                break;
        }
    }

    /// <summary>
    /// Somebody collected first. The collector text "name|sex|[sex|]level" names a relationship level; in the own
    /// house it shows the collector's title and bonus and, in the languages that share, throws the owner's share.
    /// A level beyond the title and rate tables counts as none, like a negative one.
    /// </summary>
    private static void CollectedFirst(JSONObject respData, MoneyOpt icon)
    {
        var item = icon.itemData;
        if (item != null)
        {
            item.money = respData.GetRecd<int>("cm");
        }

        var shares = LocalLang.myLang is MyLang.CN or MyLang.TW;
        if (!shares)
        {
            icon.Collected();
            if (item != null)
            {
                BagMgr.i.UpdItem(item);
            }
        }

        DataFactory.MyUserData?.SetMoneyBlock(respData.GetRecd<JsonTable>(UserData.MONEY_BLOCK), UserData.MONEY_COINS);

        var text = respData.RecdHasKey("cn") ? CommonUtils.Base64Decode(respData.GetRecd<string>("cn"), true) : LocalLang.CommConst.STR_VISITOR_DFT_NAME;
        var fields = text.Split('|');
        if (fields.Length < 3)
        {
            MsgConfirmUI.Alert(MSG_COLLECTED, fields);
            return;
        }

        var level = CommonUtils.ParseInt(fields[^1]);
        if (level < 0 || level >= Constants.textDiffSex.Count || level >= Constants.textSameSex.Count || level >= Constants.MONEY_ADD_RATE.Length)
        {
            MsgConfirmUI.Alert(MSG_COLLECTED, fields[0]);
            return;
        }

        var boy = DataFactory.MyGameData?.IsBoy ?? false;
        var same = (fields.Length == 4 && fields[1] == fields[2]) || (boy && fields[1] == Constants.SEX_BOY) || (!boy && fields[1] != Constants.SEX_BOY);
        var title = (same ? Constants.textSameSex : Constants.textDiffSex)[level];
        var rate = Constants.MONEY_ADD_RATE[level];
        var bonus = SettleMgr.GetVal(respData.GetRecd<int>("st")) * rate / 100;
        if (!(Global.i?.IsMyRoom ?? false))
        {
            return;
        }

        MsgConfirmUI.Alert(MSG_COLLECTED_RELATED, fields[0], title, Dec(rate), Dec(bonus));
        if (shares)
        {
            icon.GenOtherCoins(icon);
        }

        SoundManager.Instance.PlaySound(SoundManager.SOUND_DROP_MONEY_ONE);
    }

    private static string Dec(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The server's settle state of the item again, without the visitor's margin.</summary>
    private static void ReSync(JSONObject respData, MoneyOpt icon)
    {
        if (icon.itemData is not { } item)
        {
            return;
        }

        item.settleType = respData.GetRecd<int>("st");
        item.settlePass = respData.GetRecd<float>("sp");
        item.settleLeft = SettleMgr.GetTime(item.settleType) - item.settlePass;
        item.settleNow = Now;
        icon.NowType = GetSettleType(item);
    }

    private MoneyOpt? SentIcon(JSONObject respData) => GetMoneyOpt(SentKey(respData));

    private static string SentKey(JSONObject respData) => respData.GetSend<string>("i") + BagItem.KeyJoiner + respData.GetSend<string>("idx");

    private static DateTime Now => Engine.Frames.Host.Current.Time.DeviceNow;
}
