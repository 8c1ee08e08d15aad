using Pawvale.Headless;
using System.Numerics;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>
/// A game entered in its room, then the battle lobby entered through its one way in, with the player's main dog (at
/// the level given and in perfect condition) selected. Widgets are tapped where the lobby's UI camera sees them; the NPC is touched where the
/// lobby camera sees its marker.
/// </summary>
public sealed class LobbyRig : IAsyncDisposable
{
    /// <summary>Every text the lobby side shows reads as its own key.</summary>
    public static readonly string Texts = "<lang>" + string.Concat(new[]
    {
        "npc_dialogue_1", "npc_dialogue_2", "poor_level", "poor_power", "need_pre_pass", "need_pre_dif_pass", "easy", "normal",
        "overflow_num", "need_choose_persion", "cant_buy_count", "down_load_resource", "already_max_exp", "poor_stone", "poor_gold",
        "poor_bone", "upgrade_sucess", "cant_tower", "CurEquip_Level", "StrengthAfter_Level", "Battle_Upgrade",
    }.Select(k => $"<t id=\"{k}\" content=\"{k}{(k is "need_pre_dif_pass" or "upgrade_sucess" ? ":{0}" : string.Empty)}\"/>")) + "</lang>";

    private LobbyRig(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    public static BattleBeforeUI Lobby => BattleBeforeUI.i!;

    private int noticesBefore;

    /// <summary>The notices shown and waiting since the lobby opened, in order.</summary>
    public IReadOnlyList<string> Notices
        => [.. NoticeWatch.Notes.Concat(NoticeUi.i?.cacheTxss.Select(w => string.Concat(w)) ?? []).Skip(noticesBefore)];

    public static async Task<LobbyRig> EnterAsync(int dogLevel = 20, Action<PlayerState>? before = null)
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g =>
        {
            g.Server.State.Dogs[0].Level = dogLevel;
            before?.Invoke(g.Server.State);
        });
        var rig = new LobbyRig(game);
        rig.AnswerAlerts();
        LangMgr.xml = Texts;
        DogMgr.mySltName = DataFactory.GenKey(DataFactory.MyUserId, 1);
        var dog = DataFactory.GetData<GameData>(DogMgr.mySltName)!;
        (dog.Hunger, dog.Water, dog.Clean, dog.Joyful) = (dog.MaxHunger, dog.MaxWater, dog.MaxClean, dog.MaxJoyful);
        BattleBeforeUI.Act();
        game.RunUntil(() => BattleBeforeUI.i is not null && Global.i!.loc == Locale.TowerOutSide, 120);
        rig.noticesBefore = rig.Notices.Count;
        return rig;
    }

    /// <summary>A finger on the widget where the UI camera of its root sees it, and the frames that deliver it.</summary>
    public void Tap(Node? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.ActiveInHierarchy, button.Name + " is not shown");
        var cam = button.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        new InputDriver(Game.Host).Tap(cam.WorldToScreen(button.Position));
        Game.RunFrames(2);
    }

    /// <summary>Answers the alerts the game showed on entering (OK, or Cancel of a question), so that the lobby's own come first.</summary>
    public void AnswerAlerts()
    {
        for (var n = 0; n < 10 && MsgConfirmUI.i is { IsAct: true } box; n++)
        {
            Tap(box.gameO_btnMid is { ActiveInHierarchy: true } mid ? mid : box.gameO_btnRight);
            Game.RunFrames(2);
        }
    }

    /// <summary>A finger on the scene object where the active camera sees it.</summary>
    public void Touch(Node node)
    {
        var at = GameUtils.WorldToScreenPoint(node.Position);
        new InputDriver(Game.Host).Tap(new Vector2(at.X, at.Y));
        Game.RunFrames(2);
    }

    /// <summary>Talks to the NPC and presses its challenge: the chooser opens for a dog of the tower's level.</summary>
    public BattleChoice OpenChooser()
    {
        Touch(Lobby.Prompt!);
        Tap(Lobby.dialogue!.FindChild("btnChallege"));
        Game.RunFrames(1);
        return BattleChoice.i!;
    }

    public ValueTask DisposeAsync() => Game.DisposeAsync();
}
