using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>The tree's rewards: shake and pick replies, joining a fruit's picking, and the try-shake at a friend's tree.</summary>
public sealed partial class TreeMgr
{
    /// <summary>The preview rows and the rare and common item rows of "xml/shakeTree".</summary>
    private const int FirstPreviewRow = 1;
    private const int LastPreviewRow = 6;
    private const int CommonItemRow = 11;

    /// <summary>The chance in thousandths of each rare row (7 to 10) by tree stage small, middle, big.</summary>
    private static readonly IReadOnlyDictionary<int, int[]> RareChances = new Dictionary<int, int[]>
    {
        [7] = [1, 3, 5],
        [8] = [10, 20, 30],
        [9] = [10, 20, 30],
        [10] = [5, 10, 15],
    };

    private const string LeafItem = "50500001";

    private const string PickedItemLog = "itemId ==                     ";

    /// <summary>Shows the gains of a shake reply; the tip follows two seconds later.</summary>
    public void DealShakeTreeRS(JSONObject json)
    {
        var mine = json.GetSend<string>(ProtocolConstants.TreeAttr.SHAKED_TREE_OWNER_ID) == DataFactory.MyUserId;
        if ((mine ? DataFactory.MyUserData : DataFactory.OUserData) is { } owner)
        {
            Player.UserDataAction.ParseTreeData(owner, json.GetRecd<JsonTable>("upda"));
        }

        SetOwnerTreeData();
        var text = string.Empty;
        var exp = json.GetRecd<int>("waexp");
        if (exp > 0)
        {
            if (DataFactory.MyGameData is { } dog)
            {
                ItemFactory.CreateExp(Node.Position, exp, dog, true);
            }

            text += Line(exp, "TREE_EXP");
        }

        text += Gains(json);
        if (text.Length > 0)
        {
            m_tipUI?.SetTitle(Lang("STR_PROMPT"));
            m_tipUI?.SetTipText(FarmMsgAction.Format(Lang("TREE_SHAKE_GET"), text));
            TipLater();
        }
    }

    /// <summary>Shows the gains of a pick reply and refreshes the fruits.</summary>
    public void DealFruitRS(JSONObject json)
    {
        var text = Gains(json, true);
        if (text.Length > 0)
        {
            m_tipUI?.SetTitle(Lang("STR_PROMPT"));
            m_tipUI?.SetTipText(FarmMsgAction.Format(Lang("GET_BY_FRUIT"), text));
            TipLater();
        }

        m_fruitCtrl?.UpdateFruitData();
    }

    /// <summary>A coin falls for coins gained; the player's coins and bones become the block's where it names them.</summary>
    public void SetShakingMoney(JsonTable md)
    {
        var gained = CommonUtils.GetVal<int>(md, "agm");
        if (gained > 0)
        {
            ItemFactory.DropCoin(Node.Position, gained, true);
        }

        // A key the block leaves out keeps the player's amount, as the common reply step does.
        if (DataFactory.MyUserData is { } me)
        {
            if (md.ContainsKey("gm"))
            {
                me.gameMoney = CommonUtils.GetVal<int>(md, "gm");
            }

            if (md.ContainsKey("rmb"))
            {
                me.rmbMoney = CommonUtils.GetVal<int>(md, "rmb");
            }
        }
    }

    /// <summary>The player's experience and coloured leaves become the block's; gained experience rises as orbs.</summary>
    public void SetShakingProp(JsonTable upda)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        me.exp = CommonUtils.GetVal<int>(upda, "exp");
        var added = CommonUtils.GetVal<int>(upda, "add_exp");
        if (added > 0 && DataFactory.MyGameData is { } dog)
        {
            ItemFactory.CreateExp(Node.Position, added, dog, true);
        }

        me.m_nLeaf = CommonUtils.GetVal<int>(upda, "cl");
        for (var n = CommonUtils.GetVal<int>(upda, "acl"); n > 0; n--)
        {
            ItemFactory.DropRigItem(Node.Position, LeafItem, true);
        }
    }

    /// <summary>
    /// Joins the picking of a fruit of the shown tree: a full picker list is cleared without a request; a player
    /// already listed is told to invite a friend. The pick window counts on the server clock.
    /// </summary>
    public void SendPickFruitRQ(int type)
    {
        var fruit = type switch
        {
            TreeData.FruitData.FruitInfo.NORMAL_FRUIT => ShownTree?.m_fruitData.m_myFruitInfo,
            TreeData.FruitData.FruitInfo.GOLD_FRUIT => ShownTree?.m_fruitData.m_myGoldFruitInfo,
            _ => null,
        };
        if (fruit == null)
        {
            return;
        }

        var me = DataFactory.MyUserId ?? string.Empty;
        if (fruit.m_pickList.Count >= TreeData.FruitData.FruitInfo.FRUIT_PICK_PLAYER_COUNT)
        {
            fruit.m_pickList.Clear();
            fruit.m_bHavaFruit = fruit.m_bStartPick = false;
            m_fruitCtrl?.UpdateFruitData();
            return;
        }

        if (fruit.m_pickList.Contains(me))
        {
            Note(Lang("INVITE_FRE_PICK"));
            return;
        }

        if (fruit.m_pickList.Count == 0)
        {
            fruit.m_fStartPickTime = BaseData.nowServerDateTime;
        }

        fruit.m_pickList.Add(me);
        if (Global.i is { IsMyRoom: false })
        {
            GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_TREE, ProtocolConstants.TreeAttr.CMD_PICK_FRUIT,
                ProtocolConstants.TreeAttr.FRUIT_OWNER_ID, DataFactory.VisitUserId,
                ProtocolConstants.TreeAttr.FRUIT_OWNER_NICK_NAME, DataFactory.OUserData?.NickName ?? string.Empty,
                ProtocolConstants.TreeAttr.FRUIT_TYPE, type);
        }
        else
        {
            GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_TREE, ProtocolConstants.TreeAttr.CMD_PICK_FRUIT,
                ProtocolConstants.TreeAttr.FRUIT_OWNER_ID, me, ProtocolConstants.TreeAttr.FRUIT_TYPE, type);
        }

        fruit.m_bStartPick = true;
    }

    /// <summary>A local preview of a shake at a friend's tree: nothing is sent and nothing credited.</summary>
    public void GetRandByShakeTree()
    {
        var stage = m_friendTreeData?.m_nStage ?? 0;
        var text = Lang("TREE_TRY_SHAKE") + "\n";
        GetRandComItem(ref text);
        foreach (var (row, chances) in RareChances)
        {
            if (stage is < 1 or > 3 || Tool.Rdm(0, 1000) >= chances[stage - 1] || GetData(row) is not { } rare)
            {
                continue;
            }

            text += (ItemMgr.i[rare.val]?.name ?? string.Empty) + "\n";
            Fall(null, rare.val);
        }

        var (d, b, e, c) = stage switch { 2 => (6, 2, 25, 7), 3 => (7, 3, 30, 9), _ => (5, 1, 20, 5) };
        var count = Tool.Rdm(0, 10) < d ? 1 : 0;
        if (Tool.Rdm(0, 10) <= 3)
        {
            count += b;
        }

        if (Tool.Rdm(0, 100) < e)
        {
            count += Tool.Rdm(1, c);
        }

        if (count >= 1 && GetData(CommonItemRow) is { } common)
        {
            for (var n = 0; n < count; n++)
            {
                Fall(null, common.val);
            }

            text += Num(count) + (ItemMgr.i[common.val]?.name ?? string.Empty) + "\n";
        }

        ItemManager.ShakeItem(Node, 2);
        m_tipUI?.SetTitle(Lang("TRY_SHAKE_TITLE"));
        m_tipUI?.SetTipText(text);
        Invoke(nameof(ShowTipUI), 1f);
    }

    /// <summary>The preview row: a drawn row of 1 to 6 and its amount; a row the table lacks draws nothing.</summary>
    public void GetRandComItem(ref string text)
    {
        if (GetData(Tool.Rdm(FirstPreviewRow, LastPreviewRow + 1)) is not { } row)
        {
            return;
        }

        var stage = m_friendTreeData?.m_nStage ?? 0;
        int Pick(int small, int middle, int big, int other) => stage switch { 1 => small, 2 => middle, 3 => big, _ => other };
        switch (row.type)
        {
            case 1 or 3:
                var coins = row.type == 1;
                var (bs, bonus, top) = coins
                    ? (Pick(50, 100, 200, 50), Pick(100, 200, 300, 100), Pick(500, 1000, 1500, 500))
                    : (Pick(100, 150, 200, 100), Pick(200, 300, 400, 200), Pick(800, 1400, 2500, 800));
                var a = bs;
                if (Tool.Rdm(0, 10) <= 3)
                {
                    a = bs + bonus;
                }

                if (Tool.Rdm(0, 10) <= 2)
                {
                    a += Tool.Rdm(100, top);
                }

                text += Line(a, coins ? "STR_MONEY" : "STR_EXP");
                FallMany(row.val, coins);
                break;
            case 2:
                var bones = 1;
                if (Tool.Rdm(0, 10) <= 3)
                {
                    bones = Pick(2, 3, 4, 2);
                }

                if (Tool.Rdm(0, 100) <= 24)
                {
                    bones += Tool.Rdm(1, Pick(10, 15, 20, 1));
                }

                text += Line(bones, "STR_BONE");
                break;
            case 4:
                var (k, p, add) = (Pick(1, 2, 3, 1), Pick(20, 25, 30, 20), Pick(2, 3, 4, 2));
                var items = 1;
                if (Tool.Rdm(0, 10) <= 3)
                {
                    items = k + 1;
                }

                if (Tool.Rdm(0, 100) < p)
                {
                    items += add;
                }

                text += Num(items) + (ItemMgr.i[row.val]?.name ?? string.Empty) + "\n";
                for (var n = 0; n < k; n++)
                {
                    Fall(null, row.val);
                }

                break;
            case 5:
                var points = Pick(2, 3, 4, 2);
                var treeExp = 1;
                if (Tool.Rdm(1, 10) <= 3)
                {
                    treeExp = points;
                }

                if (Tool.Rdm(1, 10) <= 2)
                {
                    treeExp += Tool.Rdm(1, points);
                }

                text += Line(treeExp, "STR_TREE_EXP");
                FallMany(row.val, true);
                break;
        }
    }

    /// <summary>Plays the reward sound and shows the tip.</summary>
    public void ShowTipUI()
    {
        SoundManager.Instance.PlaySound("get_money", false);
        m_tipUI?.SetShow(true);
    }

    /// <summary>The money, property and item lines of a reply, with their pickups; a pick's items are logged too.</summary>
    private string Gains(JSONObject json, bool logItems = false)
    {
        var text = string.Empty;
        if (json.GetRecd<JsonTable>("md") is { } md)
        {
            Debug.Log("得到金币");
            SetShakingMoney(md);
            text += Positive(md, "agm", "STR_MONEY") + Positive(md, "arm", "STR_BONE");
        }

        if (json.GetRecd<JsonTable>("upda") is { } upda)
        {
            Debug.Log("得到经验");
            SetShakingProp(upda);
            text += Positive(upda, "add_exp", "STR_EXP") + Positive(upda, "acl", "STR_LEAF");
        }

        if (json.GetRecd<List<object?>>("bd") is { } bag)
        {
            Debug.Log("得到物品");
            foreach (var entry in bag.OfType<JsonTable>())
            {
                var id = CommonUtils.GetVal<string>(entry, "i") ?? string.Empty;
                if (logItems)
                {
                    Debug.Log(PickedItemLog + id);
                }

                BagMgr.i.AddItem(id, CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty);
                ItemFactory.DropRigItem(Node.Position, id, true);
                text += (ItemMgr.i[id]?.name ?? string.Empty) + "\n";
                // An icon at hand comes at once, before the text is set; a downloaded one replaces the tip's text.
                Store.i.GetIconTt(id, (_, res, _) =>
                {
                    if (m_tipUI != null && Engine.Scene.Node.IsAlive(m_tipUI.Node) && Store.TextureOf(res) is { } icon)
                    {
                        m_tipUI.SetLotteryInfo(string.Empty, icon);
                    }
                }, null);
            }
        }

        return text;
    }

    private static string Positive(JsonTable table, string key, string lang)
        => CommonUtils.GetVal<int>(table, key) is > 0 and var n ? Line(n, lang) : string.Empty;

    private static string Line(int amount, string lang) => Num(amount) + Lang(lang) + "\n";

    /// <summary>Two to five pictures (coins, tree experience) or one to four (experience) of a resource.</summary>
    private void FallMany(string picture, bool twoToFive)
    {
        var made = 0;
        do
        {
            Fall(picture, null);
            made++;
        }
        while (twoToFive ? made <= Tool.Rdm(1, 5) : made < Tool.Rdm(1, 5));
    }

    /// <summary>One falling picture under the tree: a resource picture, or an item's icon.</summary>
    private void Fall(string? picture, string? item)
    {
        if (m_shakingGet == null)
        {
            return;
        }

        var copy = m_shakingGet.Clone(Node);
        copy.LocalScale = new Vector3(2f);
        copy.LocalRotation = Quaternion.Identity;
        copy.LocalPosition = new Vector3(Tool.Rdm(-60, 60), 100f, 20f);
        copy.SetActive(true);
        if (picture != null)
        {
            Paint(copy, Store.TextureOf(GameUtils.GetResById<PackagedAsset>(picture)));
        }
        else
        {
            Store.i.GetIconTt(item ?? string.Empty, (_, res, _) => Paint(copy, Store.TextureOf(res)), null);
        }
    }

    /// <summary>A falling picture's texture; one that has already fallen away takes none.</summary>
    private static void Paint(Engine.Scene.Node copy, Texture? texture)
    {
        if (texture != null && Engine.Scene.Node.IsAlive(copy) && copy.GetComponent<Renderer>()?.Material is { } mat)
        {
            mat.MainTexture = texture;
        }
    }
}
