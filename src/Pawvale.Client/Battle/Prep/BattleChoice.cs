using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The tower layer chooser: one of six layers and one of three difficulties, each difficulty locked until the one
/// before it is won (easy until any difficulty of the layer below). Its challenge hands over to the tower team panel,
/// which reads the chosen layer and difficulty from it after it has closed.
/// </summary>
public sealed class BattleChoice : Behaviour
{
    static BattleChoice() => StaticReset.Register(typeof(BattleChoice), () => i = null);

    public const string TEMPLATE = "battle/Prefab/BattleChoiceUI";

    /// <summary>The layer and difficulty buttons' node names, in order.</summary>
    public static readonly IReadOnlyList<string> LayerNames = ["layer1", "layer2", "layer3", "layer4", "layer5", "layer6"];
    public static readonly IReadOnlyList<string> OptionNames = ["easy", "normal", "hard"];

    public const string LOCK = "lock";
    public const string CHOOSE_FLAG = "choose_flag";
    public const string LAYER_BG = "bg";
    public const string DOWN_SUFFIX = "_down";

    /// <summary>The chooser made last; it stays readable after it closes, for the team panel's request.</summary>
    public static BattleChoice? i { get; private set; }

    public TextMesh? txt_Challenge { get; set; }

    public TextMesh? txt_Tag { get; set; }

    public TextMesh? txt_Des { get; set; }

    public Node? bn_Challenge { get; set; }

    public List<Node> layerTts { get; set; } = [];

    public List<Node> chooseOpts { get; set; } = [];

    public List<Node?> lockTts { get; } = [];

    public List<Node?> checkMask { get; } = [];

    public List<Node> awardIcons { get; set; } = [];

    public Node? awardIconRoot { get; set; }

    public TextMesh? layerDes { get; set; }

    public Node? tfTeamUI { get; set; }

    public Node? TeamBattleList { get; set; }

    public Node? TeamLookList { get; set; }

    public Node? TeamLookOtherList { get; set; }

    /// <summary>True once a layer or difficulty has been chosen; false after the chooser closes.</summary>
    public bool Choose_Flag { get; set; }

    /// <summary>The chosen layer, 1 to 6.</summary>
    public int cur_Floor { get; set; } = 1;

    public TowerDifficulty tdf { get; set; } = TowerDifficulty.EASY;

    /// <summary>Makes the chooser under the lobby when none is open, then chooses layer 1.</summary>
    public static void OpenUI()
    {
        if (i is not { } open || !Node.IsAlive(open.Node))
        {
            var parent = BattleBeforeUI.i?.Node;
            if (Store.i.GetGo(TEMPLATE, parent) is not { } go)
            {
                return;
            }

            go.LocalPosition = Vector3.Zero;
            go.GetOrAddComponent<BattleChoice>();
        }

        i?.ChooseTowerLayer(1);
    }

    /// <summary>Shows or hides the chooser; showing chooses layer 1. Either way the challenge button hides.</summary>
    public static void SetAwake(bool awake)
    {
        if (i is not { } open || !Node.IsAlive(open.Node))
        {
            return;
        }

        open.Node.SetActive(awake);
        if (awake)
        {
            open.ChooseTowerLayer(1);
        }

        open.bn_Challenge?.SetActive(false);
    }

    /// <summary>The day counter, layer 1, and the selected dog's relations for the team panel.</summary>
    public void InitUI()
    {
        WriteTag();
        ChooseTowerLayer(1);
        BattleUI.RequireCurSelectDogXiaodiInfo();
    }

    public void InitFont()
    {
        GameUtils.InitFont(new TextMesh?[] { txt_Challenge, txt_Tag, txt_Des });
        DialogParts.SetText(txt_Challenge, LocalLang.Battle.Battle_Challege);
    }

    public void ChooseTowerLayer(int layer)
    {
        if (layer < 1 || layer > BattleDataCons.MAX_TOWER_LAYERS)
        {
            return;
        }

        for (var n = 1; n <= layerTts.Count; n++)
        {
            if (n != layer)
            {
                ResetLayerTexture(n);
            }
        }

        LayerSprite(layer, Number(layer) + DOWN_SUFFIX);
        cur_Floor = layer;
        tdf = TowerDifficulty.EASY;
        Choose_Flag = true;
        SeDefaultLayerTexture(layer);
        SetTowerLayerInfos(layer);
    }

    /// <summary>The layer's button drawn as not chosen.</summary>
    public void ResetLayerTexture(int layer) => LayerSprite(layer, Number(layer));

    /// <summary>The difficulty options of the layer: the mark on easy, each lock shown where the option is closed.</summary>
    public void SeDefaultLayerTexture(int layer)
    {
        Mark(TowerDifficulty.EASY);
        for (var d = 0; d < lockTts.Count; d++)
        {
            lockTts[d]?.SetActive(!IsOpen(layer, (TowerDifficulty)d));
        }
    }

    public void SetTowerLayerInfos(int layer)
    {
        if (layerDes is not null)
        {
            layerDes.Text = BattleDataCons.TowerLayerInfo.TryGetValue(layer, out var info)
                ? Tool.BreakLine(info.des ?? string.Empty, BattleBeforeUI.DIALOGUE_WIDTH)
                : string.Empty;
        }

        awardIconRoot?.SetActive(false);
    }

    /// <summary>
    /// Whether the difficulty of the layer may be fought: easy once any difficulty of the layer below is won (always
    /// on layer 1), the others once the difficulty before them on this layer is won.
    /// </summary>
    public static bool IsOpen(int layer, TowerDifficulty dif)
    {
        var battle = DataFactory.MyUserData?.userBattleData;
        if (dif == TowerDifficulty.EASY)
        {
            return layer - 1 <= 0 || battle?.IsLayerPass(layer - 1) == true;
        }

        var note = ClientBattleManager.i.GetTowerCalcIndex(layer, dif) - 1;
        return battle is not null && note >= 0 && note < battle.towerNotes.Length && battle.towerNotes[note];
    }

    public void OnClickOne() => OnClickLayer(1);

    public void OnClickTwo() => OnClickLayer(2);

    public void OnClickThree() => OnClickLayer(3);

    public void OnClickFour() => OnClickLayer(4);

    public void OnClickFive() => OnClickLayer(5);

    public void OnClickSix() => OnClickLayer(6);

    public void OnClickEasy()
    {
        if (Locked(TowerDifficulty.EASY))
        {
            NoticeUi.iNote(LocalLang.Battle.need_pre_pass);
            return;
        }

        Choose(TowerDifficulty.EASY);
    }

    public void OnClickNormal()
    {
        if (Locked(TowerDifficulty.NORMAL))
        {
            NoticeUi.iNoteFormat(LocalLang.Battle.need_pre_dif_pass, LocalLang.Battle.easy);
            return;
        }

        Choose(TowerDifficulty.NORMAL);
    }

    public void OnClickDiificult()
    {
        if (Locked(TowerDifficulty.HARD))
        {
            NoticeUi.iNoteFormat(LocalLang.Battle.need_pre_dif_pass, LocalLang.Battle.normal);
            return;
        }

        Choose(TowerDifficulty.HARD);
    }

    /// <summary>
    /// The challenge: with the power for a battle and a choice made, the tower team panel opens and the chooser
    /// closes. The locks are not looked at here; the server answers a climb they would refuse.
    /// </summary>
    public void OnClickChallenge()
    {
        if ((DataFactory.MyUserData?.power ?? 0) < BattleDataCons.EACH_BATTLE_POWER)
        {
            NoticeUi.iNote(LocalLang.Battle.poor_power);
            return;
        }

        if (!Choose_Flag)
        {
            return;
        }

        foreach (var node in new[] { tfTeamUI, TeamBattleList, TeamLookList, TeamLookOtherList })
        {
            node?.SetActive(true);
        }

        bn_Challenge?.SetActive(false);
        TeamUI.i?.InitUI();
        GC();
    }

    public void OnClickClose()
    {
        UserUi.i?.OnBattle();
        FixUi.i?.OnBattle();
        GC();
    }

    /// <summary>Closes the chooser; its layer and difficulty stay readable.</summary>
    public void GC()
    {
        Choose_Flag = false;
        (txt_Challenge, txt_Tag, txt_Des, bn_Challenge, awardIconRoot, layerDes) = (null, null, null, null, null, null);
        layerTts = [];
        chooseOpts = [];
        lockTts.Clear();
        checkMask.Clear();
        awardIcons = [];
        Node.Destroy(Node);
        Store.i.ClearRes();
    }

    protected override void Awake()
    {
        i = this;
        txt_Challenge = Node.Find("bn_Challenge/txt_Challenge")?.GetComponent<TextMesh>();
        txt_Tag = Node.FindChild(nameof(txt_Tag))?.GetComponent<TextMesh>();
        txt_Des = Node.FindChild(nameof(txt_Des))?.GetComponent<TextMesh>();
        bn_Challenge = Node.FindChild(nameof(bn_Challenge));
        layerDes = Node.FindChild(nameof(layerDes))?.GetComponent<TextMesh>();
        awardIconRoot = Node.FindChild(nameof(awardIconRoot));
        awardIcons = awardIconRoot?.Children.ToList() ?? [];
        layerTts = [.. LayerNames.Select(Node.FindChild).OfType<Node>()];
        chooseOpts = [.. OptionNames.Select(Node.FindChild).OfType<Node>()];
        foreach (var option in chooseOpts)
        {
            lockTts.Add(option.FindChild(LOCK));
            checkMask.Add(option.FindChild(CHOOSE_FLAG));
        }

        if (BattleBeforeUI.i?.Node is { } lobby)
        {
            tfTeamUI = lobby.Find(TeamUI.NODE_NAME);
            TeamBattleList = lobby.Find(TeamUI.BATTLE_LIST);
            TeamLookList = lobby.Find(TeamUI.LOOK_LIST);
            TeamLookOtherList = lobby.Find(TeamUI.LOOK_OTHER_LIST);
        }
    }

    protected override void Start()
    {
        InitFont();
        cur_Floor = 1;
        tdf = TowerDifficulty.EASY;
        Choose_Flag = true;
        ChooseTowerLayer(1);
    }

    private void OnClickLayer(int layer)
    {
        cur_Floor = layer;
        WriteTag();
        ChooseTowerLayer(layer);
    }

    private void WriteTag()
    {
        if (txt_Tag is not null)
        {
            var today = DataFactory.MyUserData?.userBattleData?.TodayTowerCount ?? 0;
            txt_Tag.Text = Number(today) + "/" + Number(BattleDataCons.MAX_BUY_TOWER_TIMES);
        }
    }

    private bool Locked(TowerDifficulty dif) => lockTts.ElementAtOrDefault((int)dif) is { ActiveSelf: true };

    private void Choose(TowerDifficulty dif)
    {
        tdf = dif;
        Choose_Flag = true;
        Mark(dif);
    }

    private void Mark(TowerDifficulty dif)
    {
        for (var d = 0; d < checkMask.Count; d++)
        {
            checkMask[d]?.SetActive(d == (int)dif);
        }
    }

    private void LayerSprite(int layer, string sprite)
    {
        if (layerTts.ElementAtOrDefault(layer - 1)?.FindChild(LAYER_BG)?.GetComponent<Sprite>() is { } bg)
        {
            bg.SpriteName = sprite;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
