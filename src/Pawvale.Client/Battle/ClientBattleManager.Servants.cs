using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>
/// Masters and servants, the guard dog, steal results and revolt counts. The relations live in each dog's battle
/// data and the counts in the player's battle state; the server's replies change them.
/// </summary>
public sealed partial class ClientBattleManager
{
    /// <summary>Whether the target dog serves the dog; never for an empty target user id.</summary>
    public bool IsServant(string? userId, int dogId, string? tUserId, int tDogId)
        => !string.IsNullOrEmpty(tUserId)
           && DataFactory.GetGameData(userId, dogId, false)?.battleData?.servantData?.IsMyServant(tUserId, tDogId) == true;

    /// <summary>The dog's servants with their expiries; none when the dog has no record.</summary>
    public OrderedDictionary<CatID, DateTime>? GetServantList(string? userId, int index)
        => DataFactory.GetGameData(userId, index, false)?.battleData?.servantData?.GetServantList();

    /// <summary>The dog's servants as identity texts joined by ","; empty when the dog is unknown.</summary>
    public string GetServantString(string? userId, int dogId)
        => DataFactory.GetGameData(userId, dogId, false)?.battleData?.servantData?.GetServantString() ?? string.Empty;

    /// <summary>The servants of all the player's dogs, in the order of his dogs, joined by ",".</summary>
    public string GetServantString()
        => string.Join(",", (DataFactory.MyUserData?.dogDict.Values ?? Enumerable.Empty<Dog.GameData>())
            .Select(dog => dog.battleData?.servantData?.GetServantString() ?? string.Empty)
            .Where(text => text.Length > 0));

    /// <summary>The master's side and the servant's side of a new relation; the servant's nickname names its master.</summary>
    public void AddServantInfos(CatID frd, CatID enm)
    {
        var master = DataFactory.GetGameData(frd.userId, frd.index, false);
        master?.battleData?.servantData?.AddServant(enm, string.Empty);
        if (DataFactory.GetGameData(enm.userId, enm.index, false)?.battleData is { } servant)
        {
            servant.servantData.MasterInfo = frd;
            if (master != null)
            {
                servant.btNickName.AddNickName(RelationNickName(master.Name));
            }
        }
    }

    /// <summary>Drops the relation on both sides, with the nickname it gave.</summary>
    public void DelServantInfos(CatID frd, CatID enm)
    {
        var master = DataFactory.GetGameData(frd.userId, frd.index, false);
        master?.battleData?.servantData?.DelServant(enm);
        if (DataFactory.GetGameData(enm.userId, enm.index, false)?.battleData is { } servant)
        {
            servant.servantData.MasterInfo = new CatID(string.Empty, 0);
            if (master != null)
            {
                servant.btNickName.DelNickName(RelationNickName(master.Name));
            }
        }
    }

    /// <summary>These relations put the words before the master's name (a conquest's nickname puts the name first).</summary>
    private static string RelationNickName(string? masterName) => LocalLang.Battle.somebody_servant + masterName;

    /// <summary>The user's battle state; none for an empty user id or a user the login data gave none.</summary>
    public UserBattleData? GetUserBattleData(string? userId)
        => string.IsNullOrEmpty(userId) ? null : DataFactory.GetData<UserData>(userId)?.userBattleData;

    /// <summary>Today's revolts of the dog against the master; 0 when none were recorded.</summary>
    public int GetRevoltCount(CatID cat, CatID master)
    {
        var notes = string.IsNullOrEmpty(cat.userId) ? null : DataFactory.GetData<UserData>(cat.userId)?.userBattleData?.revoltNotes;
        return notes is not null && notes.TryGetValue(cat, out var masters) && masters.TryGetValue(master, out var count) ? count : 0;
    }

    /// <summary>Today's revolts of the player's dog against the master.</summary>
    public int GetRevoltCount(int catId, string? masterUsd, int masterCatIndex)
        => GetRevoltCount(new CatID(DataFactory.MyUserId, catId), new CatID(masterUsd, masterCatIndex));

    /// <summary>One more revolt of the dog against the master, won or lost.</summary>
    public void AddRevoltCount(CatID cat, CatID master)
    {
        if (GetUserBattleData(cat.userId) is not { } battle)
        {
            return;
        }

        if (!battle.revoltNotes.TryGetValue(cat, out var masters))
        {
            masters = [];
            battle.revoltNotes[cat] = masters;
        }

        masters[master] = masters.GetValueOrDefault(master) + 1;
    }

    /// <summary>Makes the player's dog the guard dog at once and tells the server; false for another player's dog.</summary>
    public bool SetDefenceCat(string? userId, int index)
    {
        if (string.IsNullOrEmpty(userId) || userId != DataFactory.MyUserId || GetUserBattleData(userId) is not { } battle)
        {
            return false;
        }

        battle.defenceCat = new CatID(userId, index);
        ServerNotify(BattleCmd.ReqSetGuardCat, index);
        return true;
    }

    /// <summary>Asks the server to make the player's dog the guard dog; the reply sets it. False for another player's dog.</summary>
    public bool SetDefenceCat(CatID cat)
    {
        if (string.IsNullOrEmpty(cat.userId) || cat.userId != DataFactory.MyUserId)
        {
            return false;
        }

        ServerNotify(BattleCmd.ReqSetGuardCat, cat.index);
        return true;
    }

    /// <summary>Asks the server to release a servant of the master dog; the reply drops the relation.</summary>
    public void FreeServant(CatID userId, CatID servantId)
    {
        if (DataFactory.GetGameData(userId.userId, userId.index, false)?.battleData?.servantData is { } servants
            && servants.IsMyServant(servantId))
        {
            ServerNotify(BattleCmd.ReqFreeServant, userId.index, servantId.userId, servantId.index);
        }
    }

    /// <summary>Records the steal result for a fighter.</summary>
    public void SetStealRecd(CatID id, bool ret) => stealDic[id] = ret;

    /// <summary>The steal result recorded for the fighter; true when none is.</summary>
    public bool CanSteal(CatID id) => stealDic.GetValueOrDefault(id, true);

    public bool CanSteal(string userId, int dogIdx) => CanSteal(new CatID(userId, dogIdx));

    /// <summary>
    /// A steal against the visited house's guard dog. The battle itself travels in the money item's own request, so
    /// the command sends nothing.
    /// </summary>
    public void OnStealGold(string? userId, int catIdx)
    {
        if (DataFactory.OUserData?.userBattleData is not { defenceCat.IsNull: false } visited)
        {
            return;
        }

        ServerNotify(BattleCmd.ReqStealGoldBattle, new List<string> { new CatID(userId, catIdx).ToString() },
            new List<string> { visited.defenceCat.ToString() });
    }
}
