using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>The fighters' dog records: players' dogs from the last record, bosses and summoned creatures from the tables.</summary>
public sealed partial class ClientBattleManager
{
    /// <summary>The model of a boss by its hundreds; any other number is a collie.</summary>
    private static readonly string[] BossModels = ["BorderCollie", "Mouse", "BorderCollie", "Scorpion", "Bear", "JunWang", "Dog"];

    private const string ShiPaiKeModel = "Dog";
    private const string CatPhantomModel = "MaoLing";

    /// <summary>
    /// The dog record of a fighter: a player's dog from the last parsed record (else the registry's); a boss or a
    /// summoned creature built anew from the boss and pet tables, with the summoner's attributes taken by the pet's
    /// shares. None when the tables or the summoner lack what it needs.
    /// </summary>
    public GameData? GetGameData(CatID id)
    {
        if (id.IsUser)
        {
            return UserDog(id);
        }

        if (id.IsBoss)
        {
            return BossDog(id);
        }

        if (!id.IsSummoned)
        {
            return null;
        }

        GameData? dog;
        switch (id.summonedType)
        {
            case SummonedType.ShiPaiKe:
            case SummonedType.CatPhantom:
                if (!BattleDataCons.petTable.TryGetValue(id.SummonedId, out var pet))
                {
                    return null;
                }

                dog = new GameData();
                dog.Init(id.userId ?? string.Empty);
                dog.UserId = id.userId ?? string.Empty;
                dog.TypeStr = id.summonedType == SummonedType.ShiPaiKe ? ShiPaiKeModel : CatPhantomModel;
                dog.dogId = id.index;
                dog.Name = pet.name;
                dog.type = pet.type;
                dog.skin = pet.skin;
                dog.battleData = new BattleData();
                break;
            case SummonedType.Self:
                if (!dataDic.TryGetValue(id, out var source))
                {
                    Debug.Log("the gameData dictionary dosenot has " + id);
                    var summoner = id.SummonedUserId;
                    if (summoner.IsNull || !summoner.IsUser)
                    {
                        return null;
                    }

                    source = DataFactory.GetGameData(summoner.userId, summoner.index);
                }

                if (source is null)
                {
                    return null;
                }

                dog = source.Clone();
                dog.battleData.eqmpts.Clear();
                dog.battleData.skills.Clear();
                dog.battleData.buff.Clear();
                dog.battleData.selectSkills.Clear();
                break;
            default:
                return null;
        }

        if (GetGameData(id.SummonedUserId) is not { } master)
        {
            return dog;
        }

        var attrs = master.battleData.baseAttr;
        if (!attrs.TryGetValue(BattleDataAttrIdx.Strength, out var strength) || !attrs.TryGetValue(BattleDataAttrIdx.Stamina, out var stamina)
            || !attrs.TryGetValue(BattleDataAttrIdx.Agile, out var agile)
            || !BattleDataCons.petTable.TryGetValue(((int)id.summonedType).ToString(System.Globalization.CultureInfo.InvariantCulture), out var share))
        {
            return dog;
        }

        dog.battleData.baseAttr[BattleDataAttrIdx.Strength] = (int)(strength * share.StrengthPer);
        dog.battleData.baseAttr[BattleDataAttrIdx.Stamina] = (int)(stamina * share.StaminaPer);
        dog.battleData.baseAttr[BattleDataAttrIdx.Agile] = (int)(agile * share.AgilePer);
        return dog;
    }

    /// <summary>
    /// Caches the dog records of a dog's master and servants that a relation reply's "btdata" carries: each is read
    /// from the entry under exactly its identity and end date, else exactly its identity; none when neither key is there.
    /// </summary>
    public void InitRalation(JSONObject json, GameData? gameData)
    {
        if (gameData?.battleData is { } battle)
        {
            MatchRelations(json, battle);
        }
    }

    /// <summary>
    /// Stores the servant-information reply's dog records in the dog's related records: its master (while it serves)
    /// and its servants, each under the key dated with its relation's day, else under its plain key. The records
    /// found, in the relations' order.
    /// </summary>
    internal List<GameData> MatchRelations(JSONObject json, BattleData battle)
    {
        var found = new List<GameData>();
        var servant = battle.servantData;
        var related = new OrderedDictionary<CatID, DateTime>();
        if (servant.IsServant)
        {
            related[servant.MasterInfo] = servant.servantEndTM;
        }

        foreach (var (id, end) in servant.GetServantList())
        {
            related[id] = end;
        }

        if (related.Count == 0 || !json.RecdHasKey(BTDATA) || json.GetRecd<JsonTable>(BTDATA) is not { } table)
        {
            return found;
        }

        Debug.Log(servant.MasterInfo.ToString());
        foreach (var (id, end) in related)
        {
            var plain = id.ToString();
            var dated = plain + PairJoiner + CommonUtils.GetFormatDate(end, CommonUtils.DATE_FORMAT_YYYY_MM_DD);
            // Exact keys only: a key that merely contains the text belongs to another dog ("1_1" is in "11_1").
            var entry = CommonUtils.GetVal<JsonTable>(table, dated) ?? CommonUtils.GetVal<JsonTable>(table, plain);
            if (entry is null)
            {
                continue;
            }

            var dog = new GameData();
            UserDataAction.ParseDogData(dog, entry);
            servant.servantGameData[id] = dog;
            found.Add(dog);
        }

        return found;
    }

    private GameData? UserDog(CatID id)
    {
        if (dataDic.TryGetValue(id, out var dog))
        {
            return dog;
        }

        Debug.Log("the gameData dictionary dosenot has " + id);
        return DataFactory.GetFighterData(id.userId, id.index);
    }

    private static GameData? BossDog(CatID id)
    {
        if (!BattleDataCons.bossTable.TryGetValue(id, out var boss))
        {
            return null;
        }

        var dog = new GameData();
        dog.Init(BattleDataCons.BOSS_ID);
        dog.UserId = BattleDataCons.BOSS_ID;
        var hundreds = id.index / 100;
        dog.TypeStr = id.index >= 0 && hundreds < BossModels.Length ? BossModels[hundreds] : GameData.BorderCollie;
        dog.dogId = id.index;
        dog.Name = boss.name;
        dog.type = boss.type;
        dog.Level = boss.level;
        dog.skin = boss.skin;
        dog.clothes = string.Empty;
        dog.battleData = new BattleData();
        dog.battleData.btNickName.AddNickName(boss.name);
        dog.battleData.btNickName.curSelectNickName = boss.name;
        for (var k = 0; k < boss.skills.Count; k++)
        {
            dog.battleData.selectSkills[(SkillField)k] = new SkillFieldInfo(true, boss.skills[k].Clone());
        }

        dog.battleData.baseAttr[BattleDataAttrIdx.Stamina] = boss.stamina;
        dog.battleData.baseAttr[BattleDataAttrIdx.Agile] = boss.agile;
        dog.battleData.baseAttr[BattleDataAttrIdx.Strength] = boss.strength;
        return dog;
    }
}
