/*
 * Builds the battle lobby's node tree in code and fills the node references that BattleBeforeUI
 * works from. Build makes the root with its lobby component first, then hangs the camera, scene
 * nodes and widgets under it, leaving the dialogue, the team panel and the lists to helpers. The
 * root stays inactive until the tree is complete. Panels that open on demand start hidden and are
 * shown later by the lobby or by BattleChoice.
 */
using System.Numerics;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The level "BattleBeforeUI": the lobby with its camera, ground, NPC root and marker, the speech bubble, and its
/// widgets laid out in screen pixels around the middle: the NPC dialogue, the bag button, the panel anchors, the
/// tower team panel with its three list views and the drag cursor.
/// </summary>
public static class BattleBeforeLevel
{
    public const string CameraName = "BattleBeforeCam";
    public const string BagButton = "OpenBattleBag";

    /// <summary>The lobby's music.</summary>
    public const string Music = "tower_bg";

    /// <summary>
    /// Relative to the root. With the lobby at the origin, the dog at DOG_Z -200 stands 500 units
    /// in front of this camera and the NPC at 0 stands 700 away, so the dog is between them.
    /// </summary>
    public static readonly Vector3 CameraPoint = new(0f, 100f, -700f);

    /// <summary>The marker hangs over the NPC's head.</summary>
    public static readonly Vector3 PromptPoint = new(0f, 160f, 0f);

    public static void Build(Host host)
    {
        var root = UiRoot.Build(BattleBeforeUI.LevelName).Node;
        // Kept inactive while the references are filled, because BattleBeforeUI.Start reads cam,
        // NpcRoot and uICursorTrans; activating earlier would risk it finding them null.
        root.SetActive(false);
        var lobby = root.AddComponent<BattleBeforeUI>();
        lobby.cam = Child(root, CameraName);
        lobby.cam.LocalPosition = CameraPoint;
        lobby.cam.AddComponent<Camera>();
        lobby.cam.AddComponent<GuiLayer>();
        var music = new AudioClip(Music, ClientBoot.MusicSeconds);
        ClientBoot.WithSources(lobby.cam.AddComponent<BaseCam>(), music, music, host);
        // The camera starts off; BattleBeforeUI.Start hands it to Global.actCamera.
        lobby.cam.SetActive(false);

        lobby.groud = Child(root, nameof(BattleBeforeUI.groud));
        // Half of the box's height of 10 is 5, so a centre at -5 puts the walking surface at y 0.
        lobby.groud.LocalPosition = new Vector3(0f, -5f, 0f);
        lobby.groud.AddComponent<BoxCollider>().Size = new Vector3(3000f, 10f, 3000f);
        lobby.NpcRoot = Child(root, nameof(BattleBeforeUI.NpcRoot));
        lobby.Prompt = Child(root, nameof(BattleBeforeUI.Prompt));
        lobby.Prompt.LocalPosition = PromptPoint;
        // The collider makes the marker touchable; BattleBeforeUI.MouseUp then accepts Prompt, or
        // a node below it, as the NPC.
        lobby.Prompt.AddComponent<BoxCollider>().Size = new Vector3(80f, 80f, 10f);
        lobby.npcDialogue = Child(root, nameof(BattleBeforeUI.npcDialogue));
        // The bubble is a child of the root, not of the marker, so the marker's offset is added by
        // hand: 160 + 60 gives y 220.
        lobby.npcDialogue.LocalPosition = PromptPoint + new Vector3(0f, 60f, 0f);
        lobby.content = DialogParts.Text(lobby.npcDialogue, nameof(BattleBeforeUI.content), Vector3.Zero);
        lobby.npcDialogue.SetActive(false);

        lobby.dialogue = Dialogue(root);
        DialogParts.Button(root, BagButton, new Vector3(420f, 270f, -1f), root, nameof(BattleBeforeUI.OpenBattleBag));
        lobby.BagLeftList = Child(root, nameof(BattleBeforeUI.BagLeftList));
        lobby.BagDownList = Child(root, nameof(BattleBeforeUI.BagDownList));
        lobby.BagEquipment = Child(root, nameof(BattleBeforeUI.BagEquipment));
        lobby.BattleStregthUI = Child(root, nameof(BattleBeforeUI.BattleStregthUI));
        lobby.checkUitf = Child(root, nameof(BattleBeforeUI.checkUitf));
        Team(root, lobby);
        lobby.uICursorTrans = Child(root, nameof(BattleBeforeUI.uICursorTrans));
        // At z -20 the cursor is nearer the camera at -700 than the team panel at -5 and its texts
        // at -6.
        lobby.uICursorTrans.LocalPosition = new Vector3(0f, 0f, -20f);
        // Has to sit on this very node, since BattleBeforeUI.Start looks for it with GetComponent
        // on uICursorTrans.
        lobby.uICursorTrans.AddComponent<ZkUICursor>();
        UiTools.AddWidget<TextureWidget>(lobby.uICursorTrans, "texture");
        root.SetActive(true);
    }

    private static Node Dialogue(Node root)
    {
        var node = Child(root, nameof(BattleBeforeUI.dialogue));
        node.LocalPosition = new Vector3(0f, -200f, -2f);
        var talk = node.AddComponent<BattleDialogue>();
        // The buttons name their handler as a string and pass the node carrying BattleDialogue as
        // target. The labels are kept because InitFont writes their wording.
        talk.txt_Dialogue = DialogParts.Button(node, "btnDialogue", new Vector3(-150f, 0f, 0f), node, nameof(BattleDialogue.OnClickDialogue)).Label;
        talk.txt_ExChange = DialogParts.Button(node, "btnExChange", Vector3.Zero, node, nameof(BattleDialogue.OnClickExChange)).Label;
        talk.txt_Challege = DialogParts.Button(node, "btnChallege", new Vector3(150f, 0f, 0f), node, nameof(BattleDialogue.OnClickChallege)).Label;
        talk.choice = Child(node, nameof(BattleDialogue.choice));
        node.SetActive(false);
        return node;
    }

    /// <summary>The team panel and its three list views (team on the left, own dogs in the middle, servants on the right).</summary>
    private static void Team(Node root, BattleBeforeUI lobby)
    {
        // BattleChoice.Awake finds this panel and the three lists by these TeamUI names from the
        // lobby node, so renaming or moving them leaves its references null.
        var panel = Child(root, TeamUI.NODE_NAME);
        panel.LocalPosition = new Vector3(0f, 0f, -5f);
        var team = panel.AddComponent<TeamUI>();
        team.txt_Tittle = DialogParts.Text(panel, nameof(TeamUI.txt_Tittle), new Vector3(0f, 280f, -1f));
        team.txt_Choice = DialogParts.Text(panel, nameof(TeamUI.txt_Choice), new Vector3(0f, 240f, -1f));
        team.txt_Brother = DialogParts.Text(panel, nameof(TeamUI.txt_Brother), new Vector3(320f, 240f, -1f));
        team.txt_OK = DialogParts.Button(panel, TeamUI.OK_BUTTON, new Vector3(0f, -280f, -1f), panel, nameof(TeamUI.OnClickOk)).Label;
        DialogParts.Button(panel, TeamUI.CLOSE_BUTTON, new Vector3(440f, 280f, -1f), panel, nameof(TeamUI.OnClickClose));
        lobby.BattleTeamUI = panel;
        // The lists are siblings of the panel, so showing or hiding it leaves them as they are;
        // OpenUI activates all four. Centres 320 apart with areas 260 wide leave gaps of 60: -450
        // to -190, -130 to 130, 190 to 450.
        lobby.TeamBattleList = ListView<TeamPanel>(root, TeamUI.BATTLE_LIST, TeamUI.BATTLE_PANEL, nameof(TeamUI.battleMoveCam), -320f);
        lobby.TeamLooKList = ListView<TeamMidPanel>(root, TeamUI.LOOK_LIST, TeamUI.LOOK_PANEL, nameof(TeamUI.LookMoveCam), 0f);
        lobby.TeamLookOtherlist = ListView<TeamBtmPanel>(root, TeamUI.LOOK_OTHER_LIST, TeamUI.LOOK_OTHER_PANEL, nameof(TeamUI.LookOtherCam), 320f);
        panel.SetActive(false);
    }

    /// <summary>A list view: its drop area, its vertical grid of rows and the camera that a vertical drag scrolls over them.</summary>
    private static Node ListView<TDrop>(Node root, string name, string grid, string camera, float x) where TDrop : Behaviour, new()
    {
        var view = Child(root, name);
        view.LocalPosition = new Vector3(x, 0f, -5f);
        view.AddComponent<TouchArea>().Size = new Vector3(260f, 440f, 1f);
        view.AddComponent<TDrop>();
        var cells = Child(view, grid);
        cells.LocalPosition = new Vector3(0f, 150f, -1f);
        var layout = cells.AddComponent<UiGrid>();
        layout.Arrangement = GridArrangement.Vertical;
        layout.CellHeight = 90f;
        // The scale's x of 0 drops the sideways part of a drag, and the bounds come from the grid
        // node, so they follow its rows.
        var scroll = Child(view, camera).AddComponent<DraggableCamera>();
        (scroll.RootForBounds, scroll.Scale) = (cells, new Vector2(0f, 1f));
        view.SetActive(false);
        return view;
    }

    private static Node Child(Node parent, string name) => UiTools.AddChild(parent, name);
}
