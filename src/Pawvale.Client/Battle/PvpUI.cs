using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>
/// The battle HUD: a panel per fighter in a column a side, the buff icon textures the panels draw, the opening
/// animation that starts the replay, the result picture, and the award panel with its OK, repeat and exit buttons.
/// </summary>
public sealed partial class PvpUI : Behaviour
{
    static PvpUI() => StaticReset.Register(typeof(PvpUI), () => _i = null);

    private static PvpUI? _i;

    public const string BEGIN_TEMPLATE = "battle/Prefab/BattleBeginUI";
    public const string PANEL_FOLDER = "battle/Prefab/";
    public const string FRIEND_PANEL = "challenger";
    public const string ENEMY_PANEL = "beChallenger";
    public const string FRIEND_COLUMN = "challengerList";
    public const string ENEMY_COLUMN = "beChallengerList";
    public const string ICON_SHADER = "Unlit/Transparent";

    /// <summary>Buff ids whose icons are requested: 1 up to this one.</summary>
    public const int LastIconBuff = 65;

    /// <summary>Column x of the panels after the first, left and right.</summary>
    public const float FriendX = -15f;
    public const float EnemyX = 15f;

    /// <summary>Scale of every panel after the first of its column.</summary>
    public const float SmallPanel = 0.8f;

    public const string MSG_REPEAT_TICKET = "10308";
    public const string MSG_REPEAT_BONES = "10291";
    public const string MSG_NO_BONES = "10042";
    public const string MSG_EXIT = "10309";

    /// <summary>The opening animation shows this many plain seconds before the replay starts.</summary>
    public const float BeginSeconds = 1f;

    public readonly int AWARD_TYPE_EQUIPMENT = 1;
    public readonly int AWARD_TYPE_GAME_DATA = 2;
    public readonly int AWARD_TYPE_OTHER = 3;

    /// <summary>The live HUD; a destroyed one counts as none.</summary>
    public static PvpUI? i => Node.IsAlive(_i?.Node) ? _i : null;

    /// <summary>One panel per fighter; none before <see cref="Init"/> and after <see cref="GC"/>.</summary>
    public Dictionary<CatID, Fighter>? dicFighters;

    /// <summary>Vertical step between the panels of a column.</summary>
    public int offset;

    public int freIndex;

    public int enuIndex;

    public resultAnimation? result;

    public Node? exitBtn;

    /// <summary>The node the opening animation is put under.</summary>
    public Node? panel;

    /// <summary>The award panel's root.</summary>
    public Node? awards;

    public Node? ExpRoot;

    public Label? ExpNum;

    public Node? GoldRoot;

    public Label? GoldNum;

    /// <summary>The award icon slots, left to right (two at least).</summary>
    public TextureWidget[] IconTexs = [];

    public Label? OkBtnText;

    public Label? AwardsTitle;

    public Label? txtBtnRepeat;

    /// <summary>Buff icon textures by buff; none after <see cref="GC"/>.</summary>
    public Dictionary<BuffTable, Texture>? dicBuffTex;

    public readonly string buffTexPath = "battle/Textures/buff/";

    /// <summary>What each shown award icon stands for.</summary>
    public Dictionary<Node, awardData> giveAwards = [];

    public OkFunction? okCall;

    public OkFunction? repeatCall;

    /// <summary>The record whose awards the panel shows.</summary>
    public BattleRecd? lastRecd;

    /// <summary>Item ids are eight hexadecimal digits; only such ids become icon paths.</summary>
    [GeneratedRegex("^[0-9a-fA-F]{8}$", RegexOptions.CultureInvariant)]
    private static partial Regex ItemIdForm();

    /// <summary>What one award icon stands for: an equipment or other item id, or a won dog's record.</summary>
    public sealed class awardData(int type, object? data)
    {
        public int type = type;

        public object? data = data;
    }

    protected override void Awake()
    {
        if (i is null)
        {
            _i = this;
        }

        SetText(OkBtnText, LocalLang.Battle.Battle_Ok);
        SetText(AwardsTitle, LocalLang.Battle.getAwards);
        SetText(txtBtnRepeat, LocalLang.Battle.battle_repeat);
        if (awards is not null)
        {
            UiTools.SetActive(awards, false);
        }
    }

    /// <summary>Builds a panel for every fighter of the scene and starts loading the buff icons.</summary>
    public void Init()
    {
        Debug.Log("pvpui init begin!!!");
        enuIndex = 0;
        offset = -90;
        freIndex = 0;
        dicFighters = [];
        if (PvpScene.i is { } scene)
        {
            foreach (var (id, bud) in scene.frdUiData.ToList())
            {
                makeFighterUI(id, bud, true, freIndex);
                freIndex++;
            }

            foreach (var (id, bud) in scene.enmUiData.ToList())
            {
                makeFighterUI(id, bud, false, enuIndex);
                enuIndex++;
            }
        }

        dicBuffTex = [];
        for (var n = 1; n <= LastIconBuff; n++)
        {
            LoadBuffIcon((BuffTable)n);
        }

        FreshBattleUI();
        Debug.Log("pvpui init end!!!");
    }

    /// <summary>Asks every panel to redraw in its next frame; nothing before <see cref="Init"/>.</summary>
    public void FreshBattleUI()
    {
        if (dicFighters is null)
        {
            return;
        }

        Debug.Log("pvpui Fresh Battle UI");
        foreach (var fighter in dicFighters.Values)
        {
            fighter.freshNow = true;
        }
    }

    /// <summary>One panel in its side's column: the first full size at the column's origin, the others smaller, 90 units apart downwards.</summary>
    public void makeFighterUI(CatID catId, BattleUiData? bud, bool isFriend, int uiIndex)
    {
        var template = PANEL_FOLDER + (isFriend ? FRIEND_PANEL : ENEMY_PANEL);
        var column = Node.FindDeep(isFriend ? FRIEND_COLUMN : ENEMY_COLUMN);
        var x = isFriend ? FriendX : EnemyX;
        if (Store.i.GetGo(template, column ?? Node) is not { } go)
        {
            return;
        }

        go.Name = catId.userId + "_" + catId.index.ToString(CultureInfo.InvariantCulture);
        go.SetLayerRecursive(Node.Layer);
        var fighter = go.GetOrAddComponent<Fighter>();
        fighter.catId = catId;
        fighter.uiIndex = uiIndex;
        fighter.isFriend = isFriend;
        var gd = DataFactory.GetFighterData(catId.userId, catId.index);
        if (gd is not null && gd.type == 0)
        {
            gd.type = 1;
        }

        if (fighter.photo is { } photo)
        {
            photo.Material = new Material(Shader.Find(ICON_SHADER));
            var picture = catId.IsUser ? ResRef.i?.dogPics(gd?.type ?? 1)
                : catId.IsBoss ? ResRef.i?.bossPics(catId.BossIndex)
                : null;
            if (Store.TextureOf(picture) is { } texture)
            {
                photo.Material.MainTexture = texture;
                photo.MainTexture = texture;
            }
        }

        if (uiIndex == 0)
        {
            go.LocalScale = Vector3.One;
            go.LocalPosition = Vector3.Zero;
        }
        else
        {
            go.LocalScale = new Vector3(SmallPanel, SmallPanel, 1f);
            go.LocalPosition = new Vector3(x, uiIndex * offset, 0f);
        }

        dicFighters ??= [];
        if (dicFighters.TryGetValue(catId, out var old) && !ReferenceEquals(old, fighter))
        {
            Node.Destroy(old.Node);
        }

        dicFighters[catId] = fighter;
        FreshBattleUI();
    }

    /// <summary>A panel for a fighter that joins during the battle, at the next place of its column.</summary>
    public void addCat(CatID cat_id, BattleUiData? bud, bool isFriend)
    {
        var index = isFriend ? freIndex++ : enuIndex++;
        makeFighterUI(cat_id, bud, isFriend, index);
    }

    /// <summary>Removes the fighter's panel; nothing for one without a panel.</summary>
    public void delCat(CatID cat_id)
    {
        if (dicFighters is not null && dicFighters.Remove(cat_id, out var fighter))
        {
            Node.Destroy(fighter.Node);
        }
    }

    /// <summary>The buff's icon texture, or none.</summary>
    public Texture? getBuffTexture(BuffTable bt) => dicBuffTex?.GetValueOrDefault(bt);

    /// <summary>The icon of buff n comes from the content list's entry, else from its ".png" path; it is kept under n when it arrives.</summary>
    private void LoadBuffIcon(BuffTable n)
    {
        var number = ((int)n).ToString(CultureInfo.InvariantCulture);
        var (path, ver) = Store.ConfiguredPath(ResourceData.GetResourceKey(number, ResourceType.buffIcon), buffTexPath + number + ".png");
        Store.i.GetRes<PackagedAsset>(path, path, ver, (_, res, _) =>
        {
            if (dicBuffTex is not null && Store.TextureOf(res) is { } texture && !dicBuffTex.ContainsKey(n))
            {
                dicBuffTex[n] = texture;
            }
        }, null, false);
    }


    /// <summary>Shows the opening animation for a plain second, then starts the replay through the callback.</summary>
    public IEnumerator ShowBeginAnimation(SimpleCall? callBack)
    {
        var begin = Store.i.GetGo(BEGIN_TEMPLATE, panel ?? Node);
        yield return new WaitSeconds(BeginSeconds);
        callBack?.Invoke();
        if (begin is not null)
        {
            Node.Destroy(begin);
        }

        Debug.Log("显示战斗开始动画");
    }

    /// <summary>Shows the winner's or loser's picture.</summary>
    public void showResultUI(bool isWin)
    {
        if (result is null)
        {
            return;
        }

        result.Node.SetActive(true);
        result.show(isWin);
    }

    public void hideResultUI()
    {
        if (result is null)
        {
            return;
        }

        result.hide();
        result.Node.SetActive(false);
    }

    public void HideUI() => hideResultUI();

    /// <summary>Fills and opens the award panel: experience and gold rows, award icons (centred for one or three), and a won dog in the next free slot.</summary>
    public void ShowAwards(BattleRecd? recd, OkFunction? callBack, OkFunction? repeatFunc)
    {
        Debug.Log("Show Awards begin");
        okCall = callBack;
        repeatCall = repeatFunc;
        lastRecd = recd;
        if (awards is not null)
        {
            UiTools.SetActive(awards, true);
        }

        if (recd is null)
        {
            return;
        }

        Row(ExpRoot, ExpNum, recd.exp);
        Row(GoldRoot, GoldNum, recd.gold);
        giveAwards.Clear();
        var shift = 0f;
        if (recd.awards.Count % 2 == 1 && recd.awards.Count <= 4 && IconTexs.Length >= 2)
        {
            shift = (IconTexs[1].Node.LocalPosition.X - IconTexs[0].Node.LocalPosition.X) * 0.5f;
        }

        foreach (var slot in IconTexs)
        {
            UiTools.SetActive(slot.Node, false);
        }

        var k = 0;
        for (; k < recd.awards.Count && k < IconTexs.Length; k++)
        {
            var slot = IconTexs[k];
            var id = recd.awards[k];
            Show(slot, shift);
            giveAwards[slot.Node] = new awardData(Equipment.IsEquipment(id) ? AWARD_TYPE_EQUIPMENT : AWARD_TYPE_OTHER, id);

            // The id comes from the server and becomes a resource path: anything but an item id stays without an icon.
            if (!ItemIdForm().IsMatch(id ?? string.Empty))
            {
                Debug.LogWarning("[PvpUI.ShowAwards] award id refused: " + id);
                continue;
            }

            var (path, ver) = Store.ConfiguredPath(ResourceData.GetResourceKey(id!, ResourceType.icon), Store.IconFolder + id + ".png");
            Store.i.GetRes<PackagedAsset>(path, path, ver, (_, res, param) =>
            {
                if (param is TextureWidget widget && Node.IsAlive(widget.Node) && Store.TextureOf(res) is { } texture)
                {
                    widget.Material!.MainTexture = texture;
                    widget.MainTexture = texture;
                }
            }, slot, false);
        }

        if (k < IconTexs.Length && k == recd.awards.Count && recd.catMaoYou is { } dog)
        {
            var slot = IconTexs[k];
            Show(slot, shift);
            if (Store.TextureOf(ResRef.i?.dogPics(dog.type)) is { } texture)
            {
                slot.Material!.MainTexture = texture;
                slot.MainTexture = texture;
            }

            giveAwards[slot.Node] = new awardData(AWARD_TYPE_GAME_DATA, dog);
        }

        Debug.Log("Show Awards  end!!!");
    }

    private static void Show(TextureWidget slot, float shift)
    {
        UiTools.SetActive(slot.Node, true);
        slot.Material = new Material(Shader.Find(ICON_SHADER));
        slot.MainTexture = null;
        var pos = slot.Node.LocalPosition;
        slot.Node.LocalPosition = pos with { X = pos.X + shift };
    }

    private static void Row(Node? root, Label? number, int value)
    {
        if (root is null)
        {
            return;
        }

        UiTools.SetActive(root, value != 0);
        if (value != 0 && number is not null)
        {
            number.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>OK on the award panel.</summary>
    public void OnClickOk()
    {
        Debug.Log("on click ok and call ok function!!!");
        if (okCall is { } call)
        {
            Debug.Log("ok call start!!!!!");
            call(null);
            Debug.Log("ok call end!!!!!");
        }
    }

    /// <summary>The exit button asks first; OK leaves the battle at once.</summary>
    public void OnClickExitScene()
        => MsgConfirmUI.Alert(true, _ =>
        {
            PvpScene.i?.ExitScene(null);
            if (exitBtn is not null)
            {
                UiTools.SetActive(exitBtn, false);
            }
        }, null, MSG_EXIT);

    /// <summary>Opens the details popup of the clicked award icon.</summary>
    public void OnClickAwardIcon(Node? item)
    {
        if (CheckUI.i is not { } check || item is null || !giveAwards.TryGetValue(item, out var award))
        {
            return;
        }

        if (award.type == AWARD_TYPE_EQUIPMENT)
        {
            if (award.data is string id && Equipment.IsEquipment(id) && BattleDataCons.equipmentTable.TryGetValue(id, out var eq))
            {
                check.CheckEquip(eq);
            }
        }
        else if (award.type == AWARD_TYPE_GAME_DATA)
        {
            if (award.data is Dog.GameData dog)
            {
                check.CheckRelation(dog);
            }
        }
        else if (award.data is string other && ItemMgr.i[other] is { } item2)
        {
            check.CheckOther(item2);
        }
    }

    /// <summary>Shows or hides the whole HUD.</summary>
    public void SetAwake(bool show) => UiTools.SetActive(Node, show);

    /// <summary>Drops the panels, the textures and the details popup.</summary>
    public void GC()
    {
        dicFighters = null;
        dicBuffTex = null;
        CheckUI.GC();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    protected override void OnDestroy()
    {
        GC();
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }
}
