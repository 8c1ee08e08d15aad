using System.Collections;
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The strengthening panel: stones fed into one owned piece of equipment, each worth the battle table's stone
/// experience, with the coin cost by the upgrade rows, the experience bar and a preview of the level reached.
/// </summary>
public sealed class StrengthUI : Behaviour
{
    static StrengthUI() => StaticReset.Register(typeof(StrengthUI), () => _i = null);

    public const string TEMPLATE = "battle/Prefab/StrengthUI";
    public const string BUTTON_BG = "button";
    public const string BUTTON_BG_DOWN = "buttonDown";
    public const string ICON_SHADER = "Unlit/Transparent";

    /// <summary>Seconds between two steps of the bar animation, and its step.</summary>
    public const float BAR_STEP = 0.1f;

    /// <summary>The experience between two stones' costs: fixed, not the table's experience of a stone.</summary>
    public const int COST_STEP_EXP = 10;

    private static StrengthUI? _i;

    /// <summary>The open panel; none when none is open.</summary>
    public static StrengthUI? i => Node.IsAlive(_i?.Node) ? _i : null;

    public TextMesh? txt_StrengthBefore { get; set; }

    public TextMesh? txt_StrengthAfter { get; set; }

    public TextMesh? txt_StrengthBeforeLevel { get; set; }

    public TextMesh? txt_StrengthAfterLevel { get; set; }

    public TextMesh? txt_Strength { get; set; }

    public TextMesh? txt_Money { get; set; }

    public Slider? strenth_Progress { get; set; }

    public TextMesh? number { get; set; }

    public int curNumber { get; set; }

    public int costGold { get; set; }

    public Node? upgradeButton { get; set; }

    public Sprite? upgradeButtonBg { get; set; }

    /// <summary>The bag index the older rows hand over; not used.</summary>
    public int index { get; set; }

    /// <summary>The piece shown.</summary>
    public Equipment? curEquip { get; set; }

    public TextureWidget? texBefore { get; set; }

    public TextureWidget? texAfter { get; set; }

    public Sprite? tagAfter { get; set; }

    public Material? mat { get; set; }

    /// <summary>Where the bar's animation ends: levels above the current one plus the fraction of the level.</summary>
    public float gDestPer { get; set; }

    /// <summary>A bar animation is running.</summary>
    public bool isInVolking { get; private set; }

    /// <summary>The battle bag entry of the piece strengthened: the equipment menu's, made last.</summary>
    private static BagItem? Selected => BattleEquip.i?.data;

    private static int SelectedExp => Selected?.equipment?.exp ?? 0;

    /// <summary>Fills the panel for <see cref="curEquip"/>: icon, attributes, level, bar, no stones chosen.</summary>
    public void InitUI()
    {
        var material = new Material(mat ?? new Material(Shader.Find(ICON_SHADER)));
        if (texBefore is not null)
        {
            texBefore.Material = material;
        }

        if (texAfter is not null)
        {
            texAfter.Material = material;
        }

        LoadIcon();
        SetArr(curEquip?.addAttr, txt_StrengthBefore);
        tagAfter?.Node.SetActive(true);
        SetTag();
        DialogParts.SetText(txt_StrengthAfter, string.Empty);
        DialogParts.SetText(txt_StrengthAfterLevel, string.Empty);
        DialogParts.SetText(txt_StrengthBeforeLevel, LocalLang.Battle.CurEquip_Level + ": " + Number(ClientBattleManager.i.GetEquipmentLevel(curEquip?.exp ?? 0)));
        if (strenth_Progress is not null)
        {
            strenth_Progress.Value = GetLevelExpPercent(SelectedExp);
        }

        DialogParts.SetSprite(upgradeButtonBg, BUTTON_BG);
        curNumber = 0;
        SetNumbers(0);
        upgradeButton?.SetActive(true);
    }

    /// <summary>One stone more, unless it would pass the top level or the player has no more stones.</summary>
    public void AddStone()
    {
        var e = BattleDataCons.EACH_STONE_EXP;
        var org = SelectedExp + curNumber * e;
        var dest = org + e;
        if (!BattleDataCons.equUpgradeInfo.TryGetValue(BattleDataCons.MAX_EQUIPMENT_UPGRADE_LEVEL, out var top) || dest > top.exp)
        {
            NoticeUi.iNote(LocalLang.Battle.already_max_exp);
            return;
        }

        if ((DataFactory.MyUserData?.userBattleData?.intensifyStone ?? 0) < curNumber + 1)
        {
            NoticeUi.iNote(LocalLang.Battle.poor_stone);
            return;
        }

        Stones(curNumber + 1, org, dest);
    }

    /// <summary>One stone less; nothing with none chosen.</summary>
    public void DecreaseStone()
    {
        if (curNumber < 1)
        {
            return;
        }

        var org = SelectedExp + curNumber * BattleDataCons.EACH_STONE_EXP;
        Stones(curNumber - 1, org, org - BattleDataCons.EACH_STONE_EXP);
    }

    /// <summary>
    /// Confirms: with the coins for the cost the battle manager strengthens the piece and asks the server; the bar
    /// then runs to the new experience, and the button stays down until the reply refreshes the panel.
    /// </summary>
    public void OnClickStrength()
    {
        var x = SelectedExp;
        var destExp = x + curNumber * BattleDataCons.EACH_STONE_EXP;
        var start = GetLevelExpPercent(x);
        gDestPer = ClientBattleManager.i.GetEquipmentLevel(destExp) - ClientBattleManager.i.GetEquipmentLevel(x) + GetLevelExpPercent(destExp);
        if ((DataFactory.MyUserData?.gameMoney ?? 0) < costGold)
        {
            NoticeUi.iNote(LocalLang.Battle.poor_gold);
            return;
        }

        var dogId = BattleBagUI.i?.curCatData?.dogId ?? DataFactory.GetData<GameData>(DogMgr.mySltName)?.dogId ?? 0;
        if (!ClientBattleManager.i.UpgradeEquipment(DataFactory.MyUserId, dogId, Selected, destExp) || isInVolking)
        {
            return;
        }

        StartRoutine(SetProgress(start, gDestPer, BAR_STEP, () =>
        {
            ShowUpgradeResult();
            upgradeButton?.SetActive(false);
            DialogParts.SetSprite(upgradeButtonBg, BUTTON_BG_DOWN);
            if (curEquip is not null)
            {
                curEquip.exp = destExp;
            }
        }));
    }

    public void OnClickClose()
    {
        SetAwake(false);
        curNumber = 0;
        DialogParts.SetText(number, "0");
        DialogParts.SetText(txt_Money, string.Empty);
        Node.Destroy(Node);
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }

    /// <summary>
    /// The coins <paramref name="num"/> stones cost: from the piece's experience, each stone pays the cost of the
    /// level it starts at, <see cref="COST_STEP_EXP"/> experience apart whatever a stone gives.
    /// </summary>
    public int GetUpgradeCost(int num)
    {
        if (num < 1)
        {
            return 0;
        }

        var exp = SelectedExp;
        var cost = 0;
        for (var n = 0; n < num; n++)
        {
            cost += BattleDataCons.equUpgradeInfo.TryGetValue(ClientBattleManager.i.GetEquipmentLevel(exp), out var row) ? row.cost : 0;
            exp += COST_STEP_EXP;
        }

        return cost;
    }

    /// <summary>The bar's value of an experience within its level; 0 at the top level.</summary>
    public static float GetLevelExpPercent(int exp)
    {
        var level = ClientBattleManager.i.GetEquipmentLevel(exp);
        if (level == BattleDataCons.MAX_EQUIPMENT_UPGRADE_LEVEL)
        {
            return 0f;
        }

        var next = Math.Min(level + 1, BattleDataCons.MAX_EQUIPMENT_UPGRADE_LEVEL);
        var from = BattleDataCons.equUpgradeInfo.TryGetValue(level, out var low) ? low.exp : 0;
        var to = BattleDataCons.equUpgradeInfo.TryGetValue(next, out var high) ? high.exp : from;
        return to == from ? 0f : (exp - from) / (float)(to - from);
    }

    /// <summary>One line per non-zero attribute: its name, ": +", the value.</summary>
    public static void SetArr(Dictionary<BattleDataAttrIdx, int>? dicArr, TextMesh? lable)
    {
        if (lable is null)
        {
            return;
        }

        lable.Text = dicArr is null ? string.Empty : new Equipment { addAttr = dicArr }.GetAttrString();
    }

    /// <summary>The slot tag of the piece.</summary>
    public void SetTag()
    {
        var sprite = curEquip is null ? null : Equipment.GetEquimentType(CommonUtils.ParseInt16(curEquip.id)) switch
        {
            EquimentIdx.Weapon => "wuqiTag",
            EquimentIdx.Shield => "tag2",
            EquimentIdx.Necklace => "xianglianTag",
            EquimentIdx.Clothes => "clothTag",
            EquimentIdx.Shoes => "shoeTag",
            EquimentIdx.Cuff => "tag1",
            _ => null,
        };
        if (sprite is not null)
        {
            DialogParts.SetSprite(tagAfter, sprite);
        }
    }

    public void SetNumbers(int count) => DialogParts.SetText(number, Number(count));

    /// <summary>Hides the panel, whatever the argument.</summary>
    public void SetAwake(bool awake) => Node.SetActive(false);

    /// <summary>The bar from start to end in steps of <paramref name="inc"/> every <paramref name="inc"/> seconds, wrapping at each level passed.</summary>
    public IEnumerator SetProgress(float start, float end, float inc, StrengthDelegate? call)
    {
        isInVolking = true;
        Debug.Log("[StrengthUI.SetProgress] " + start.ToString(CultureInfo.InvariantCulture) + " -> " + end.ToString(CultureInfo.InvariantCulture));
        var bar = strenth_Progress;
        var value = Math.Clamp(start, 0f, 1f);
        Set(bar, value);
        if (start < end)
        {
            while (true)
            {
                if (value >= 1f && end > 1f)
                {
                    value = 0f;
                    end -= 1f;
                    Set(bar, value);
                }

                if (value >= end)
                {
                    break;
                }

                yield return new WaitSeconds(inc);
                value = Math.Min(1f, value + inc);
                Set(bar, value);
            }
        }
        else
        {
            while (true)
            {
                if (value <= 0f && end < 0f)
                {
                    value = 1f;
                    end += 1f;
                    Set(bar, value);
                }

                if (value <= end)
                {
                    break;
                }

                yield return new WaitSeconds(inc);
                value = Math.Max(0f, value - inc);
                Set(bar, value);
            }
        }

        Set(bar, end);
        call?.Invoke();
        isInVolking = false;
    }

    /// <summary>Previews a change of experience: the bar runs there, then the attributes at the level reached show.</summary>
    public void OnChangeStone(int orgExp, int destExp)
    {
        var level = ClientBattleManager.i.GetEquipmentLevel(orgExp);
        var dest = ClientBattleManager.i.GetEquipmentLevel(destExp);
        var start = GetLevelExpPercent(orgExp);
        var end = GetLevelExpPercent(destExp) + (dest - level);
        gDestPer = end;
        StartRoutine(SetProgress(start, end, BAR_STEP, () => ShowTempUpgradeResult(dest)));
    }

    /// <summary>The template piece's attributes at the level.</summary>
    public void ShowTempUpgradeResult(int level)
    {
        LoadIcon();
        SetArr(ClientBattleManager.i.GetEquipmentAttrByLevel(curEquip?.id, level)?.addAttr, txt_StrengthAfter);
    }

    /// <summary>The selected piece's attributes after its upgrade.</summary>
    public void ShowUpgradeResult()
    {
        LoadIcon();
        SetArr(Selected?.equipment?.addAttr, txt_StrengthAfter);
    }

    protected override void Awake()
    {
        _i = this;
        txt_StrengthBefore = Text(nameof(txt_StrengthBefore));
        txt_StrengthAfter = Text(nameof(txt_StrengthAfter));
        txt_StrengthBeforeLevel = Text(nameof(txt_StrengthBeforeLevel));
        txt_StrengthAfterLevel = Text(nameof(txt_StrengthAfterLevel));
        txt_Strength = Text(nameof(txt_Strength));
        txt_Money = Text(nameof(txt_Money));
        number = Text(nameof(number));
        strenth_Progress = Node.FindChild(nameof(strenth_Progress))?.GetComponent<Slider>();
        upgradeButton = Node.FindChild(nameof(upgradeButton));
        upgradeButtonBg = upgradeButton?.FindChild(nameof(upgradeButtonBg))?.GetComponent<Sprite>();
        texBefore = Node.FindChild(nameof(texBefore))?.GetComponent<TextureWidget>();
        texAfter = Node.FindChild(nameof(texAfter))?.GetComponent<TextureWidget>();
        tagAfter = Node.FindChild(nameof(tagAfter))?.GetComponent<Sprite>();
    }

    protected override void Start()
    {
        GameUtils.InitFont(new TextMesh?[] { txt_StrengthBefore, txt_StrengthAfter, txt_Strength, txt_Money, txt_StrengthAfterLevel });
        DialogParts.SetText(txt_StrengthBefore, string.Empty);
        DialogParts.SetText(txt_StrengthAfter, string.Empty);
        DialogParts.SetText(txt_Strength, LocalLang.Battle.Battle_Upgrade);
        DialogParts.SetText(txt_Money, string.Empty);
        DialogParts.SetText(txt_StrengthAfterLevel, string.Empty);
        InitUI();
        SetNumbers(0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }

    private void Stones(int count, int org, int dest)
    {
        curNumber = count;
        SetNumbers(count);
        costGold = GetUpgradeCost(count);
        DialogParts.SetText(txt_Money, Number(costGold));
        DialogParts.SetText(txt_StrengthAfterLevel, LocalLang.Battle.StrengthAfter_Level + ": " + Number(ClientBattleManager.i.GetEquipmentLevel(dest)));
        OnChangeStone(org, dest);
    }

    /// <summary>The piece's icon from the content list, else its packaged path; it shows on both icons when it arrives.</summary>
    private void LoadIcon()
    {
        if (curEquip is not { id.Length: > 0 } piece)
        {
            return;
        }

        var key = ResourceData.GetResourceKey(piece.id, ResourceType.icon);
        var (path, ver) = Store.ConfiguredPath(key, "icon/" + piece.id + ".png");
        Store.i.GetRes<PackagedAsset>(path, path, ver, (_, res, _) =>
        {
            if (Store.TextureOf(res) is { } texture && texBefore?.Material is { } material)
            {
                material.MainTexture = texture;
            }
        }, null, false);
    }

    private TextMesh? Text(string name) => Node.FindChild(name)?.GetComponent<TextMesh>();

    private static void Set(Slider? bar, float value)
    {
        if (bar is not null)
        {
            bar.Value = Math.Clamp(value, 0f, 1f);
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
