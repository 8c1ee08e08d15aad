using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// One row of the tower team panel: a dog (or an empty row) with its check and join buttons; it can be dragged, and
/// every drag on it scrolls its grid.
/// </summary>
public sealed class TeamItem : BaseDragItem
{
    static TeamItem() => StaticReset.Register(typeof(TeamItem), () => i = null);

    public const string ICON_SHADER = "Unlit/Transparent";

    /// <summary>The row made last; the panel fills it through this.</summary>
    public static TeamItem? i { get; private set; }

    public TextMesh? txt_Name { get; set; }

    public TextMesh? txt_Check { get; set; }

    public TextMesh? txt_Join { get; set; }

    public TextureWidget? photo { get; set; }

    public Sprite? sex { get; set; }

    /// <summary>Shown on own and servant rows of dogs that are in the tower team.</summary>
    public Sprite? choice { get; set; }

    public Sprite? bg { get; set; }

    /// <summary>The row's button group, shown while the row is selected.</summary>
    public Node? item { get; set; }

    public TeamInfo.TeamType teamType { get; set; } = TeamInfo.TeamType.None;

    public GameData? gameData { get; set; }

    /// <summary>On tower team rows: 1 for an own dog, 2 for a servant.</summary>
    public int index { get; set; }

    /// <summary>Fills the row by its kind; no dog makes an empty row.</summary>
    public void InitItem(GameData? dog)
    {
        var team = TeamUI.i;
        switch (teamType)
        {
            case TeamInfo.TeamType.None:
                DialogParts.SetSprite(bg, TeamUI.ORANGE_BG);
                break;
            case TeamInfo.TeamType.Self:
                DialogParts.SetSprite(bg, TeamUI.GREEN_BG);
                DialogParts.SetText(txt_Join, LocalLang.Battle.Battle_OnStage);
                break;
            case TeamInfo.TeamType.Servant:
                DialogParts.SetSprite(bg, TeamUI.ORANGE_BG);
                DialogParts.SetText(txt_Join, LocalLang.Battle.Battle_OnStage);
                break;
            case TeamInfo.TeamType.OnBattle:
                DialogParts.SetText(txt_Join, LocalLang.Battle.Battle_OffStage);
                DialogParts.SetSprite(bg, dog is not null && TeamUI.IsOwnDog(dog) ? TeamUI.GREEN_BG : TeamUI.ORANGE_BG);
                break;
        }

        if (item is not null)
        {
            SetLayer(item, Node.Layer);
        }

        choice?.Node.SetActive(false);
        if (teamType != TeamInfo.TeamType.OnBattle && dog is not null && team?.gdBattleCatList.Contains(dog) == true && choice is not null)
        {
            choice.SpriteName = TeamUI.CHOICE;
            choice.Node.SetActive(true);
        }

        item?.SetActive(false);
        if (dog is null)
        {
            SetAwake(false);
            return;
        }

        gameData = dog;
        SetAwake(true);
        DialogParts.SetText(txt_Name, dog.Name);
        if (photo is not null)
        {
            photo.Material = new Material(Shader.Find(ICON_SHADER)) { MainTexture = Store.TextureOf(ResRef.i?.dogPics(dog.type)) };
        }

        DialogParts.SetSprite(sex, dog.IsBoy ? TeamUI.SEX_MALE : TeamUI.SEX_FEMALE);
    }

    /// <summary>Shows or hides the photo and the sex sprite.</summary>
    public void SetAwake(bool awake)
    {
        photo?.Node.SetActive(awake);
        sex?.Node.SetActive(awake);
    }

    /// <summary>The dog in the details popup.</summary>
    public void OnClickCheck()
    {
        if (gameData is not null)
        {
            CheckUI.i?.CheckRelation(gameData);
        }
    }

    /// <summary>The join button: the dog joins the tower team or leaves it, the level checked by the player's level.</summary>
    public void OnClickJoin() => Move(this, false);

    /// <summary>A drop of the dragged row: it joins or leaves, an own dog's level checked by its own level.</summary>
    public static void OnClickJoin(TeamItem dragged) => Move(dragged, true);

    /// <summary>A vertical step of at least the drag threshold starts dragging the row's dog on the lobby's cursor.</summary>
    public override void OnDrag(Vector2 delta)
    {
        base.OnDrag(delta);
        if (gameData is null || MathF.Abs(delta.Y) < BattleUI.DRAG_CRITICAL_VAL || TeamUI.i is not { } team)
        {
            return;
        }

        if (team.curDragTeamItem != this)
        {
            team.curDragTeamItem = this;
            UpdateCursor();
        }
    }

    /// <summary>A drop on any row moves the dragged dog, wherever it lands.</summary>
    public void OnDrop(Node dropped) => DropDragged();

    /// <summary>The cursor shows the dragged dog while one is dragged, else nothing.</summary>
    public void UpdateCursor()
    {
        if (TeamUI.i?.curDragTeamItem is { gameData: { } dog })
        {
            BattleBeforeUI.i?.uiCursor?.Set(dog);
        }
        else
        {
            BattleBeforeUI.i?.uiCursor?.Clear();
        }
    }

    /// <summary>The dragged row joins or leaves; the drag ends and the cursor clears.</summary>
    public static void DropDragged()
    {
        if (TeamUI.i is not { curDragTeamItem: { } dragged } team)
        {
            return;
        }

        team.curDragTeamItem = null;
        OnClickJoin(dragged);
        BattleBeforeUI.i?.uiCursor?.Clear();
    }

    protected override void Awake()
    {
        i = this;
        txt_Name = Node.FindChild(nameof(txt_Name))?.GetComponent<TextMesh>();
        item = Node.FindChild(nameof(item));
        txt_Check = item?.Find("checkBtn/txt_Check")?.GetComponent<TextMesh>();
        txt_Join = item?.Find("joinBtn/txt_Join")?.GetComponent<TextMesh>();
        photo = Node.FindChild(nameof(photo))?.GetComponent<TextureWidget>();
        sex = Node.FindChild(nameof(sex))?.GetComponent<Sprite>();
        choice = Node.FindChild(nameof(choice))?.GetComponent<Sprite>();
        bg = Node.FindChild(nameof(bg))?.GetComponent<Sprite>();
        GameUtils.InitFont(new TextMesh?[] { txt_Name, txt_Check, txt_Join });
        DialogParts.SetText(txt_Name, string.Empty);
        DialogParts.SetText(txt_Check, LocalLang.Battle.Battle_Check);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static void Move(TeamItem row, bool dropped)
    {
        if (TeamUI.i is not { } team || row.gameData is not { } dog)
        {
            return;
        }

        switch (row.teamType)
        {
            case TeamInfo.TeamType.Self or TeamInfo.TeamType.Servant:
                var level = dropped && row.teamType == TeamInfo.TeamType.Self ? dog.Level : DataFactory.MyUserData?.level ?? 0;
                team.Join(dog, row.teamType, level);
                break;
            case TeamInfo.TeamType.OnBattle:
                team.Leave(dog);
                break;
        }
    }

    private static void SetLayer(Node node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children)
        {
            SetLayer(child, layer);
        }
    }
}
