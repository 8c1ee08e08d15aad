using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The battle bag's relation tab: the dog's master and servants, asked of the server once and then shown from the records.</summary>
public sealed partial class BattleBagUI
{
    public const string SERVANT_MASTER = "servant_mater";
    public const string SERVANT_XIAODI = "servant_xiaodi";
    public const string BT_DATA = "btdata";

    /// <summary>Shows the relations from the records when a reply for the dog came before and gave some; else asks the server.</summary>
    public void RequireXiaodiInfo(int dogId, string brother, string xiaodi)
    {
        if (BattleUI.jsonDict.ContainsKey(dogId))
        {
            if (DataFactory.GetGameData(Me, dogId, false)?.battleData?.servantData.servantGameData is not { } known)
            {
                return;
            }

            if (known.Count > 0)
            {
                FreshRelationUI(known);
                return;
            }
        }

        GameUtils.SendMsg(ClientBattleManager.MSG_VAL, ClientBattleManager.CMD_SERVANT_INFO, ClientBattleManager.DOG_ID, dogId,
            SERVANT_MASTER, brother, SERVANT_XIAODI, xiaodi);
    }

    /// <summary>A reply for the shown dog rebuilds the tab.</summary>
    public void FreshRelationUI(JSONObject reply)
    {
        if (curCatData is not { } dog || reply.GetSend<int>(ClientBattleManager.DOG_ID) != dog.dogId)
        {
            return;
        }

        InitRalation(reply);
        GcItem();
        UpdatePlayerInfo();
        LayOut(-1);
    }

    /// <summary>Rebuilds the tab from known records.</summary>
    public void FreshRelationUI(Dictionary<CatID, GameData>? map)
    {
        if (map is null || curCatData is null)
        {
            return;
        }

        InitRalation(map);
        GcItem();
        UpdatePlayerInfo();
        LayOut(-1);
    }

    /// <summary>Matches the reply's records to the shown dog's relations and lists them.</summary>
    public void InitRalation(JSONObject reply)
    {
        if (curCheckType != BattleUiCheckType.CUR_CHECK_TYPE_RELATION || curCatData?.battleData is not { } data)
        {
            return;
        }

        foreach (var record in ClientBattleManager.i.MatchRelations(reply, data))
        {
            AddRelationRow(record);
        }

        HideMasterTrans(data.servantData.IsServant);
    }

    public void InitRalation(Dictionary<CatID, GameData> map)
    {
        if (curCheckType != BattleUiCheckType.CUR_CHECK_TYPE_RELATION || map.Count == 0)
        {
            return;
        }

        foreach (var record in map.Values.ToList())
        {
            AddRelationRow(record);
        }

        HideMasterTrans(curCatData?.battleData?.servantData.IsServant == true);
    }

    /// <summary>Shows or hides the master element with its children.</summary>
    public void HideMasterTrans(bool show)
    {
        if (masterInfo != null)
        {
            DialogParts.Show(masterInfo, show);
        }
    }

    private void AddRelationRow(GameData record)
    {
        if (FactoryBeforeItem.i?.CreateItem(BattleUiCheckType.CUR_CHECK_TYPE_RELATION, itemTemplate, record) is { } row)
        {
            relationList.Add(row);
        }
    }
}
