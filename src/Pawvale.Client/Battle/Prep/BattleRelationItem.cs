/*
 * Runs the menu of a dog listed among the shown dog's relations. Open takes the dog from the row
 * and asks IsMaster whether it is the master of the dog the bag shows, which decides the menu's
 * place and the text of its free button. The handlers act on that stored dog together with
 * BattleBagUI's current one, reaching the server through ClientBattleManager and the park through
 * ParkMgr.
 */
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The menu of a related dog: check, visit its owner, revolt against the master or release a servant.</summary>
public sealed class BattleRelationItem : BattleBagTripleMenu
{
    static BattleRelationItem() => StaticReset.Register(typeof(BattleRelationItem), () => i = null);

    public const string LABEL_REACT = "Battle_React";
    public const string LABEL_RELEASE = "Battle_Release";

    /// <summary>The menu made last.</summary>
    public static BattleRelationItem? i { get; private set; }

    /// <summary>The related dog.</summary>
    public GameData? data { get; set; }

    public const float MASTER_X = -150f;
    public const float MASTER_Y = 155f;
    public const float SERVANT_X = -71f;
    public const float SERVANT_Y = 74f;

    public override Component Copy() => new BattleRelationItem();

    protected override void Awake()
    {
        i = this;
        base.Awake();
    }

    protected override string EquipLabel => LocalLang.UITxtConst.BTNVISIT;

    /// <summary>
    /// The text for a master; Open replaces it with LABEL_RELEASE for a servant.
    /// </summary>
    protected override string StregthLabel => LangMgr.GetMsgContent(LABEL_REACT);

    protected override void Open(Node go, BattleBeforeBaseItem row)
    {
        data = row.Data as GameData;
        // User id and dog id must both match the shown dog's MasterInfo: if the master is dog 7 of
        // user A, dog 7 of user B counts as a servant. The answer is also no when the bag, its dog
        // or that dog's battle data is missing.
        var master = IsMaster(data);
        Attach(Node, go, row, master ? MASTER_X : SERVANT_X, master ? MASTER_Y : SERVANT_Y);
        if (data?.battleData is { } theirs)
        {
            BattleBagUI.i?.FreshDes(theirs);
        }

        if (!master)
        {
            DialogParts.SetText(txt_Stregth, LangMgr.GetMsgContent(LABEL_RELEASE));
        }
    }

    public void OnCheckEvent() => CheckUI.i?.CheckRelation(data);

    public void OnBaifangEvent()
    {
        if (data is null)
        {
            return;
        }

        ParkMgr.i.VisitUser(data.userId);
        BattleBagUI.i?.OnClickClose();
    }

    /// <summary>A revolt against the master (within the day's limit) or the release of a servant.</summary>
    public void OnFreeEvent()
    {
        if (data is null || BattleBagUI.i is not { curCatData: { } shown } bag)
        {
            return;
        }

        // Asked again at the click, so the answer follows the dog the bag shows now, not the one
        // shown at Open.
        if (IsMaster(data))
        {
            // At the limit the player gets a notice and the bag stays open; below it the battle is
            // requested and the bag closes.
            if (ClientBattleManager.i.GetRevoltCount(shown.dogId, data.userId, data.dogId) >= BattleDataCons.MAX_REVOLT_TIMES)
            {
                NoticeUi.iNote(LocalLang.Battle.already_max_revolt);
                return;
            }

            ClientBattleManager.i.RequestBattle(shown.userId, shown.dogId, data.userId, data.dogId, BattleType.BT_REVOLT);
            bag.OnClickClose();
            return;
        }

        Debug.Log("[BattleRelationItem.OnFreeEvent] release a servant");
        ClientBattleManager.i.ServerNotify(BattleCmd.ReqFreeServant, shown.dogId, data.userId, data.dogId);
        DialogParts.SetSprite(bag.tf_Ralation, BattleBagUI.TAB_OFF);
        bag.OnClickMenuRalation();
    }

    /// <summary>Whether the dog is the shown dog's master.</summary>
    private static bool IsMaster(GameData? dog)
        => dog is not null && BattleBagUI.i?.curCatData?.battleData is { } shown && shown.servantData.MasterInfo == new CatID(dog.userId, dog.dogId);
}
