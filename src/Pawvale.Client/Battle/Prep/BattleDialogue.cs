using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The NPC's dialogue panel in the lobby: talk, exchange and the challenge that opens the tower layer chooser.</summary>
public sealed class BattleDialogue : Behaviour
{
    /// <summary>Talking counts for this task target until the task below is done.</summary>
    public const int TASK_TALK_NPC = 52;

    /// <summary>After this task the NPC has its second line.</summary>
    public const string TASK_NPC_MET = "10303";

    public TextMesh? txt_Dialogue { get; set; }

    public TextMesh? txt_ExChange { get; set; }

    public TextMesh? txt_Challege { get; set; }

    public Node? choice { get; set; }

    /// <summary>The shown state as last set through <see cref="SetAwake"/>.</summary>
    public bool isAct { get; private set; }

    /// <summary>Shows the panel unless it was set shown already.</summary>
    public void OPenUI()
    {
        if (!isAct)
        {
            Node.SetActive(true);
        }
    }

    public void SetAwake(bool awake)
    {
        isAct = awake;
        Node.SetActive(awake);
    }

    public void GC() => SetAwake(false);

    public void InitFont()
    {
        GameUtils.InitFont([txt_Dialogue, txt_ExChange, txt_Challege]);
        DialogParts.SetText(txt_Dialogue, LocalLang.Battle.Battle_Dialogue);
        DialogParts.SetText(txt_ExChange, LocalLang.Battle.Battle_ExChange);
        DialogParts.SetText(txt_Challege, LocalLang.Battle.Battle_Challege);
    }

    /// <summary>Talk: the NPC's first line (counting for the talk task) until its task is done, then its second.</summary>
    public void OnClickDialogue()
    {
        var lobby = BattleBeforeUI.i;
        if (TaskManager.IsCompleteTask(TASK_NPC_MET))
        {
            lobby?.SetDialogContent(true, LocalLang.Battle.NPC_DIALOGUE_2);
            return;
        }

        lobby?.SetDialogContent(true, LocalLang.Battle.NPC_DIALOGUE_1);
        TaskManager.TaskExecute(TASK_TALK_NPC, 1);
    }

    /// <summary>The exchange button does nothing.</summary>
    public void OnClickExChange()
    {
    }

    /// <summary>Challenge: a selected dog of the tower's level opens the layer chooser in place of both HUDs.</summary>
    public void OnClickChallege()
    {
        if (string.IsNullOrEmpty(DogMgr.mySltName) || DataFactory.GetData<GameData>(DogMgr.mySltName) is not { } dog)
        {
            return;
        }

        if (dog.Level < BattleDataCons.MIN_TOWER_LEVEL)
        {
            NoticeUi.iNote(LocalLang.Battle.poor_level);
            return;
        }

        UserUi.i?.OnPvp();
        FixUi.i?.OnPvp();
        BattleChoice.OpenUI();
        BattleChoice.i?.InitUI();
        SetAwake(false);
    }

    protected override void Start() => InitFont();
}
