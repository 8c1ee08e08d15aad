/*
 * Routes each reply about dogs by the command of the request it answers: DoSuccess and DoFail
 * switch on the sent command, and a command without a case gets the base handling alone. Handlers
 * read what was asked through GetSend and what was answered through GetRecd, so several take the
 * dog or the new value from the request. Results go into shared state, namely the records behind
 * DataFactory, StorageMgr and the dogs of DogMgr. Panels are refreshed only when they exist, so
 * the records are updated whether or not one is open.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Family;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;
using Dd = Pawvale.Startup.ProtocolConstants.DogData;

namespace Pawvale.Dog;

/// <summary>
/// The handler of module "d", the dogs: applies each reply to the dog records, the dog scene, the storage and the
/// breeding panels. Answers the health checks "9", "10", "11", the illness check "12", taking a dog "13", the sex
/// "15", the puppy code "17", the layout "19", the storage lists "20", the breedings "21" and "22" and giving a dog
/// back "23"; a failed "19" undoes the unsaved layout, a refused adoption "1" gives back the coins it took and failed
/// breedings "22" the bones.
/// </summary>
public sealed class DogAction : AbstractBaseAction
{
    private const string NameSeparator = ",";

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        switch (json.GetSend<string>(Dd.CMD))
        {
            case Dd.CMD_CHK_HEALTH_START or Dd.CMD_CHK_HEALTH_UPDATE or Dd.CMD_CHK_HEALTH_END:
                HealthChecked(json);
                break;
            case Dd.CMD_CHK_PROPS:
                PropsChecked(json);
                break;
            case Dd.CMD_GET_DOG:
                // Achievements are parsed before the dog table is looked at, so they count even
                // when the reply brings no dog.
                AchieveManager.ParseSomeTypeAchieve(json);
                if (json.GetRecd<JsonTable>(Dd.DATA) is { } dd)
                {
                    AddDogToRoomFromServer(dd);
                }

                break;
            case Dd.CMD_CHG_SEX:
                if (SentDog(json) is { } changed)
                {
                    // The new sex comes from the request, not the reply; any sent value other than
                    // SEX_BOY makes the dog a girl.
                    changed.IsBoy = json.GetSend<string>(Dd.SEX) == Constants.SEX_BOY;
                    if (InfoUi.IsAct)
                    {
                        InfoUi.i!.UpdateBar(changed);
                    }
                }

                break;
            case Dd.CMD_GET_SEND_CODE:
                if (SentDog(json) is { } coded)
                {
                    coded.sendCode = CommonUtils.Base64Decode(json.GetRecd<string>(Dd.SEND_CODE), true);
                    BabyUI.FreshTxtSendCode(coded);
                }

                break;
            case Dd.CMD_STORAGE:
                StorageMgr.i.ParseAllDog(json);
                // Must follow the parse, because it copies each listed dog's store out of
                // storageDic; a dog id listed twice keeps the last store.
                foreach (var dog in StorageMgr.i.storageDic.Values.SelectMany(list => list))
                {
                    StorageMgr.i.dogStoreDic[dog.dogId] = dog.store;
                }

                break;
            case Dd.CMD_STORE_GET:
                // The sent store tells which list was asked for; any other value is ignored.
                switch (json.GetSend<int>(Dd.STORE))
                {
                    case Dd.STORE_FAMILY:
                        FMainPageUI.i?.ParseGetStore(json);
                        break;
                    case Dd.STORE_STORE:
                        StorageMgr.i.ParseGetStore(json);
                        break;
                }

                break;
            case Dd.CMD_GET_DOGS_CAN_BABY:
                FreshBabyCount(json.GetRecd<int>(Dd.DATA));
                break;
            case Dd.CMD_BABY_RESULT_ALL:
                BabyResult(json);
                break;
            case Dd.CMD_BACK_DIRECT:
                GiveBack(json);
                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        switch (json.GetSend<string>(Dd.CMD))
        {
            case Dd.CMD_STORAGE:
                StorageMgr.i.SetOriginalLayer();
                break;
            case Dd.CMD_ADOPT:
                Adopt.AdoptFail(json);
                break;
            case Dd.CMD_BABY_RESULT_ALL:
                BabyCreateUI.GiveBackBones(json);
                break;
        }
    }

    /// <summary>Adds the dog of a reply table to the player's data and, in a room, builds it.</summary>
    public static void AddDogToRoomFromServer(JsonTable table)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        // The record has to be added first, since the lookup below finds it by its dog id. Outside
        // a room only the data changes.
        UserDataAction.AddDogData(me, table);
        if (Global.i?.loc == Locale.Room && me.GetGameData(CommonUtils.GetVal<int>(table, Dd.DOG_ID), false) is { } gd)
        {
            // BldDog destroys a dog already registered under the same key, so a repeated reply
            // replaces the dog instead of doubling it.
            DogMgr.i.BldDog(gd);
        }
    }

    /// <summary>
    /// User and dog ids come from the request, so the record may belong to another player. Without
    /// a health entry in the reply, or without a known record, the old health stays.
    /// </summary>
    private static void HealthChecked(JSONObject json)
    {
        if (json.RecdHasKey(Dd.HEALTH)
            && DataFactory.GetData<UserData>(json.GetSend<string>(Dd.USER_ID))?.GetGameData(json.GetSend<int>(Dd.DOG_ID), false) is { } gd)
        {
            gd.Health = CommonUtils.ParseInt(json.GetRecd<string>(Dd.HEALTH));
        }
    }

    /// <summary>Health always; the other needs only while the acting dog is not busy, so what it eats or drinks now is kept.</summary>
    private static void PropsChecked(JSONObject json)
    {
        if (json.GetRecd<JsonTable>(Dd.DATA) is not { } dd || DogMgr.RecordOf(json.GetSend<string>(Dd.DOG_KEY)) is not { } gd)
        {
            return;
        }

        // Written before the busy test, so health is current even when that test ends the method;
        // a reply without the key keeps the old value.
        if (dd.ContainsKey(Dd.HEALTH))
        {
            gd.Health = CommonUtils.GetVal<int>(dd, Dd.HEALTH);
        }

        if (DogMgr.i.iDogScript is { } acting && acting.IsBusing())
        {
            return;
        }

        gd.Water = CommonUtils.GetVal<int>(dd, Dd.WATER);
        gd.Hunger = CommonUtils.GetVal<int>(dd, Dd.HUNGER);
        gd.Clean = CommonUtils.GetVal<int>(dd, Dd.CLEAN);
    }

    /// <summary>
    /// Without a panel the count is dropped, as nothing else here stores it.
    /// </summary>
    private static void FreshBabyCount(int count)
    {
        if (BabyCreateUI.i is { } panel)
        {
            panel.canBabyCnt = count;
            panel.freshText();
        }
    }

    /// <summary>
    /// Builds one message from two optional tables, births first and failures after. Two births
    /// named A and B with one failure C give the success text with "A,B" followed by the failure
    /// text with "C".
    /// </summary>
    private static void BabyResult(JSONObject json)
    {
        FreshBabyCount(json.GetRecd<int>(Dd.BABY_CNT));
        var text = string.Empty;
        if (json.GetRecd<JsonTable>(Dd.DATA) is { } born)
        {
            var names = new List<string>();
            foreach (var (key, value) in born)
            {
                names.Add(CommonUtils.Base64Decode(CommonUtils.GetVal<string>(value as JsonTable, Dd.NAME), true));
                // Every entry's name is listed, but babyTime is set only on a dog that belongs to
                // this player and whose record is found under the entry's key.
                if (CommonUtils.GetVal<int>(value as JsonTable, Dd.USER_ID) == DataFactory.MyUserNId && DataFactory.GetData<GameData>(key) is { } gd)
                {
                    gd.babyTime = GameData.BABY_ALL_MIN_VAL;
                }
            }

            text = FormParts.Format(LocalLang.BABY_RESULT_TIP_SUCCESS, string.Join(NameSeparator, names));
        }

        if (json.GetRecd<JsonTable>(Dd.FAIL_DOGS) is { } failed)
        {
            var names = failed.Values.Select(v => CommonUtils.Base64Decode(CommonUtils.GetVal<string>(v as JsonTable, Dd.NAME), true));
            text += FormParts.Format(LocalLang.BABY_RESULT_TIP_FAIL, string.Join(NameSeparator, names));
        }

        TipDlg.AlertMsg(text);
    }

    /// <summary>
    /// The record is fetched before anything is removed, since its key is needed to destroy the
    /// scene dog and DelGameData then takes it from the player. The info panel closes even when no
    /// record is found.
    /// </summary>
    private static void GiveBack(JSONObject json)
    {
        TipDlg.AlertMsg(LocalLang.PETS_BACK_SUCC);
        if (SentDog(json) is { } gd)
        {
            DogMgr.i.GcDog(gd.key);
            DataFactory.MyUserData?.DelGameData(gd);
        }

        if (InfoUi.IsAct)
        {
            InfoUi.Unact();
        }
    }

    /// <summary>The player's dog of the sent "di"; none when the player holds no such dog.</summary>
    private static GameData? SentDog(JSONObject json) => DataFactory.GetGameData(DataFactory.MyUserId, json.GetSend<int>(Dd.DOG_ID), false);
}
