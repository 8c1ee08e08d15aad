using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>Foster care between friends' houses: a friend's dog taken in and sent back, the own dogs called home.</summary>
public sealed partial class ParkMgr
{
    /// <summary>The care action that calls home every own dog the visited player fosters.</summary>
    public const string CARE_ALL = "c_all";

    /// <summary>Alerts of the care actions, refused and done.</summary>
    public const string MSG_CARE_ON_FAILED = "10196";
    public const string MSG_CARE_ON = "10197";
    public const string MSG_CARE_OFF_FAILED = "10198";
    public const string MSG_CARE_OFF = "10199";
    public const string MSG_CARE_ALL_FAILED = "10200";
    public const string MSG_CARE_ALL = "10201";
    public const string MSG_CARE_CALL_BACK = "10231";

    /// <summary>Hours a fostered dog stays, on the server clock: the care end the server sends and every check of it use that clock.</summary>
    public const int CareHours = 12;

    /// <summary>The orb a dog taken into care drops: its size and its kind of experience.</summary>
    public const int CareExpSize = 2;
    public const int CareExpKind = 3;

    /// <summary>The money block of a reply.</summary>
    public const string MoneyBlock = "md";

    /// <summary>Task target counted for a dog taken into care.</summary>
    public const int TaskCareDog = 43;

    private void DoCareDog(JSONObject json)
    {
        var action = json.GetSend<string>(CARE_DOG);
        var dog = json.GetSend<GameData>(CARE_GAME_DATA);
        if (!IsOk(json))
        {
            switch (action)
            {
                case CARE_ON:
                    MsgConfirmUI.Alert(MSG_CARE_ON_FAILED, dog?.Name ?? string.Empty);
                    break;
                case CARE_OFF:
                    MsgConfirmUI.Alert(MSG_CARE_OFF_FAILED, dog?.Name ?? string.Empty);
                    break;
                case CARE_ALL:
                    MsgConfirmUI.Alert(MSG_CARE_ALL_FAILED);
                    break;
            }

            return;
        }

        var mine = DataFactory.MyUserData;
        switch (action)
        {
            case CARE_ON when dog != null:
                CareOn(json, dog, mine);
                break;
            case CARE_OFF when dog != null:
                CareOff(dog, mine);
                break;
            case CARE_ALL:
                CareAll(mine);
                break;
            case CARE_CALL_BACK when dog != null:
                CallBack(dog, mine);
                break;
        }
    }

    private static void CareOn(JSONObject json, GameData dog, UserData? mine)
    {
        MsgConfirmUI.Alert(MSG_CARE_ON, dog.Name);
        if (mine != null)
        {
            mine.careDogDict[dog.key] = dog;
        }

        dog.careId = DataFactory.MyUserNId;
        dog.careNm = DataFactory.OUserData?.NickName ?? string.Empty;
        dog.careTime = BaseData.nowServerDateTime.AddHours(CareHours)
            .ToString(CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS, CultureInfo.InvariantCulture);
        if (DogMgr.i.GetDog(dog.key) is { } model)
        {
            ItemFactory.DropExp(model.Position, CareExpSize, CareExpKind);
        }

        mine?.SetMoneyBlock(json.GetRecd<JsonTable>(MoneyBlock), UserData.MONEY_BONES);

        TaskManager.TaskExecute(TaskCareDog, 1);
    }

    /// <summary>The dog goes back; its model stays only while the player stands in its owner's house.</summary>
    private static void CareOff(GameData dog, UserData? mine)
    {
        MsgConfirmUI.Alert(MSG_CARE_OFF, dog.Name);
        mine?.DelCareGameData(dog.key);
        DataFactory.GetData<GameData>(dog.key)?.ResetCare();
        var inOwnersHouse = Global.i is { IsMyRoom: false } && dog.userId == DataFactory.VisitUserId;
        if (!inOwnersHouse)
        {
            InfoUi.Unact();
            InterUI.UnactAll();
            DogMgr.i.GcDog(dog.key);
        }
    }

    private static void CareAll(UserData? mine)
    {
        MsgConfirmUI.Alert(MSG_CARE_ALL);
        foreach (var own in mine?.dogDict.Values.ToList() ?? [])
        {
            if (own.isCared && own.careId == DataFactory.VisitNId)
            {
                own.ResetCare();
                DogMgr.mySltName = DogMgr.myNowActName = own.key;
            }
        }
    }

    private static void CallBack(GameData dog, UserData? mine)
    {
        if (DataFactory.GetData<GameData>(dog.key) is not { } record)
        {
            return;
        }

        record.ResetCare();
        MsgConfirmUI.Alert(MSG_CARE_CALL_BACK, record.Name);
        DogMgr.mySltName = DogMgr.myNowActName = record.key;
        if (mine != null)
        {
            mine.dogDict[dog.dogId] = record;
        }
    }
}
