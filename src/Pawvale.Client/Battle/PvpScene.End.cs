using System.Collections;
using System.Globalization;
using Pawvale.Common;
using Pawvale.Progress;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>The end of a replay: the result, the award panel or the way out, and the tear-down.</summary>
public sealed partial class PvpScene
{
    /// <summary>The result stays this many plain seconds before the scene is left or the awards show.</summary>
    public const float ResultSeconds = 2f;

    /// <summary>The winner's banner on the HUD and the result line in the notice strip; some wins count towards tasks.</summary>
    public void DisplayBattleResult()
    {
        Debug.Log("Display Battle Result begin");
        if (battleRecd is not { } recd)
        {
            return;
        }

        PvpUI.i?.showResultUI(recd.isVictory);
        NoticeUi.iNote(ResultLine(recd));
        Debug.Log("Display Battle Result end");
    }

    /// <summary>The task target counted by a won fight, conquest and tower battle.</summary>
    public const int TASK_FIGHT_WIN = 56;
    public const int TASK_CONQUER_WIN = 57;
    public const int TASK_TOWER_WIN = 59;

    /// <summary>The tower task of a boss is this number plus the boss's type, less one.</summary>
    public const string TOWER_TASK_BASE = "10310";

    /// <summary>
    /// The line of the result by the battle's type, formatted with the leaders' names; the win's task step follows the
    /// formatting. A stored record watched again is no new fight: its win was counted when it was fought.
    /// </summary>
    private string ResultLine(BattleRecd recd)
    {
        var f = GetRecdGameData(recd.friendLeader)?.Name ?? string.Empty;
        var e = GetRecdGameData(recd.enemyLeader)?.Name ?? string.Empty;
        var won = recd.isVictory;
        var counts = won && !ClientBattleManager.i.IsInReviewMode;
        string line;
        switch (recd.battleType)
        {
            case BattleType.BT_FIGHT:
                line = won ? Format(LocalLang.Battle.fight_sucess, e, recd.exp) : Format(LocalLang.Battle.fight_fail, e);
                if (counts)
                {
                    TaskManager.TaskExecute(TASK_FIGHT_WIN, 1);
                }

                break;
            case BattleType.BT_CONQUER:
                line = Format(won ? LocalLang.Battle.conquer_sucess : LocalLang.Battle.conquer_fail, f, e);
                if (counts)
                {
                    TaskManager.TaskExecute(TASK_CONQUER_WIN, 1);
                }

                break;
            case BattleType.BT_REVOLT:
                line = Format(won ? LocalLang.Battle.revolt_sucess : LocalLang.Battle.revolt_fail, f, e);
                break;
            case BattleType.BT_TOWER:
                line = won ? Format(LocalLang.Battle.boss_sucess, e) : Format(LocalLang.Battle.fight_fail, e);
                var task = (CommonUtils.ParseInt(TOWER_TASK_BASE) + recd.enemyLeader.BossType - 1).ToString(CultureInfo.InvariantCulture);
                if (counts && TaskManager.IsCurrentTask(task))
                {
                    TaskManager.TaskExecute(TASK_TOWER_WIN, 1);
                }

                break;
            case BattleType.BT_CONQUER_MASTER:
                line = recd.comquerTarget is { } target
                    ? Format(won ? LocalLang.Battle.conquer_master_sucess : LocalLang.Battle.conquer_master_fail, f, e, target.Name)
                    : string.Empty;
                break;
            case BattleType.BT_STEAL:
                line = won ? Format(LocalLang.Battle.steal_sucess, recd.gold) : LocalLang.Battle.steal_fail;
                break;
            default:
                line = string.Empty;
                break;
        }

        return line;
    }

    /// <summary>A result text with its names and numbers; a text whose placeholders do not fit shows as it stands.</summary>
    private static string Format(string text, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Debug.LogWarning("[PvpScene.DisplayBattleResult] bad result text: " + text);
            return text;
        }
    }

    /// <summary>Opens the award panel: OK leaves, repeat tears down for the next tower battle.</summary>
    public void ShowBattleAwards() => PvpUI.i?.ShowAwards(battleRecd, ExitScene, OnlyDestroyPvpScene);

    /// <summary>Leaves the battle: the scene goes and the battle manager returns the player.</summary>
    public void ExitScene(object? param)
    {
        Debug.Log("exit scene begin!!!!!");
        TearDown();
        ClientBattleManager.i.LevelPvpScene();
        Debug.Log("exit scene end!!!");
    }

    /// <summary>Tears the scene down and stays in battle mode, for a repeated tower battle.</summary>
    public void OnlyDestroyPvpScene(object? param) => TearDown();

    private void TearDown()
    {
        PvpUI.i?.SetAwake(false);
        NoticeUi.Unact();
        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        GC();
    }

    /// <summary>Releases every fighter model, drops the scene's tables, cleans memory and destroys the scene.</summary>
    public void GC()
    {
        Debug.Log("pvpscene gc start!!");
        foreach (var data in frdUiData.Values.Concat(enmUiData.Values))
        {
            DogMgr.i.GcDog(data.tf);
        }

        frdUiData = [];
        enmUiData = [];
        recdIdTransformDic = [];
        fanHunDieOwner = [];
        fengGous = [];
        smallMoGuTf = [];
        UserParticleSheet = [];
        standPosFlag = new bool[StandPlaces];
        SkillNameQueue = new();
        DelSummondQueue = new();
        DamageQueue = new();
        particleDic = [];
        mvList = [];
        Tool.MemoryUpDeep();
        if (Node.IsAlive(towerScene))
        {
            Node.Destroy(towerScene);
        }

        Store.i.ClearRes();
        Node.Destroy(Node);
        Debug.Log("pvpscene gc end!!");
    }
}
