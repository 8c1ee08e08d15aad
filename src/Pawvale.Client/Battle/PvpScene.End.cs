using System.Collections;
using Pawvale.Common;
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

    /// <summary>The replay; until the bouts are shown it goes straight to the result.</summary>
    public IEnumerator Display()
    {
        DisplayBattleResult();
        yield return new WaitSeconds(ResultSeconds);
        if (ClientBattleManager.i.IsInReviewMode || battleRecd?.battleType != BattleType.BT_TOWER)
        {
            ExitScene(null);
        }
        else
        {
            ShowBattleAwards();
        }
    }

    /// <summary>The winner's picture on the HUD.</summary>
    public void DisplayBattleResult()
    {
        Debug.Log("Display Battle Result begin");
        if (battleRecd is not { } recd)
        {
            return;
        }

        PvpUI.i?.showResultUI(recd.isVictory);
        Debug.Log("Display Battle Result end");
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
            DogMgr.GcDog(data.tf);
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
        if (Node.IsAlive(towerScene))
        {
            Node.Destroy(towerScene);
        }

        Store.i.ClearRes();
        Node.Destroy(Node);
        Debug.Log("pvpscene gc end!!");
    }
}
