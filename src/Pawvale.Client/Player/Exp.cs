using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// An experience orb: dropped out of a dog or an item, it waits to be collected, and adds its value at once to one
/// of the player's dogs, to the player, or to the love points; the gains are reported to module "e".
/// </summary>
public sealed class Exp : Pickup
{
    /// <summary>Orb sizes and their values.</summary>
    public const int EXP_1 = 1;
    public const int EXP_2 = 2;
    public const int EXP_3 = 3;
    public const int EXP_4 = 4;
    public const int EXP_1_VAL = 1;
    public const int EXP_2_VAL = 2;
    public const int EXP_3_VAL = 5;
    public const int EXP_4_VAL = 10;
    public const int EXP_MIN = EXP_1;
    public const int EXP_MAX = EXP_4;

    /// <summary>Kinds: experience for one of the player's dogs, for the player, love points.</summary>
    public const int TYPE_DOG_EXP = 1;
    public const int TYPE_USER_EXP = 2;
    public const int TYPE_HAPPY = 3;

    /// <summary>Dogs above this level gain no more reported experience.</summary>
    public const int MaxReportedLevel = 99;

    /// <summary>Love points go to the visited player through module "up".</summary>
    public const string CmdLove = "4";

    public int expType = TYPE_DOG_EXP;

    /// <summary>Collects itself on landing, friend card or not.</summary>
    public bool isAutoCollect;

    /// <summary>The dog that gets the experience of a dog orb; 0 for the player.</summary>
    public int dogId;

    /// <summary>The value of an orb of that size; 0 for another size.</summary>
    public static int GetVal(int size) => size switch
    {
        EXP_1 => EXP_1_VAL,
        EXP_2 => EXP_2_VAL,
        EXP_3 => EXP_3_VAL,
        EXP_4 => EXP_4_VAL,
        _ => 0,
    };

    /// <summary>The item id of the orb model of that size; another size takes the smallest.</summary>
    public static string GetItemId(int size) => size switch
    {
        EXP_2 => "50200002",
        EXP_3 => "50200003",
        EXP_4 => "50200004",
        _ => "50200001",
    };

    protected override void OnType(int value) => ParVal = GetVal(value);

    /// <summary>A random size 1 to 4.</summary>
    public void RandomType() => Type = CommonUtils.GetRandomInt(EXP_MIN, EXP_MAX + 1);

    /// <summary>Orbs land on the floor and the ground only.</summary>
    protected override bool IsFloor(int layer) => layer is Constants.LAYER_FLOOR or Constants.LAYER_GROUND;

    protected override bool CollectsAtRest => isAutoCollect || base.CollectsAtRest;

    /// <summary>The orb leaves with its sound and a star burst, and its value goes where its kind says.</summary>
    public override void Collect()
    {
        GC();
        PlayStars();
        SoundManager.Instance.PlaySound(Type switch
        {
            EXP_1 => SoundManager.SOUND_GET_EXP,
            EXP_2 => SoundManager.SOUND_GET_EXP_2,
            EXP_3 => SoundManager.SOUND_GET_EXP_3,
            EXP_4 => SoundManager.SOUND_GET_EXP_4,
            _ => null,
        });
        switch (expType)
        {
            case TYPE_DOG_EXP:
                CollectDogExp();
                break;
            case TYPE_USER_EXP:
                CollectUserExp();
                break;
            case TYPE_HAPPY:
                CollectLove();
                break;
        }
    }

    private void CollectDogExp()
    {
        // An orb for a dog the player does not hold makes up no record for it.
        if (DataFactory.GetGameData(DataFactory.MyUserId, dogId, false) is not { } dog)
        {
            return;
        }

        dog.AddExp(ParVal);
        if (dog.Level > MaxReportedLevel || dog.Level >= Constants.EXP_VALS.Length)
        {
            return;
        }

        MoneyManager.AddCltExp(dogId, ParVal);
        if (dog.lvlUp)
        {
            ReportNow(dogId);
        }
        else
        {
            MoneyManager.preExpSendTime = Engine.Frames.Time.DeviceNow;
        }
    }

    private void CollectUserExp()
    {
        dogId = ExpAction.PlayerId;
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        me.AddExp(ParVal);
        MoneyManager.AddCltExp(dogId, ParVal);
        if (me.level >= Constants.EXP_VALS.Length)
        {
            return;
        }

        if (me.lvlUp)
        {
            ReportNow(dogId);
        }
        else
        {
            MoneyManager.preExpSendTime = Engine.Frames.Time.DeviceNow;
        }
    }

    /// <summary>A level reached is reported at once, and the id's pending experience goes with it.</summary>
    private static void ReportNow(int id)
    {
        GameUtils.SendMsg(MoneyManager.ExpReport(id, MoneyManager.GetCltExp(id)));
        MoneyManager.cltExpDict[id] = 0;
    }

    private void CollectLove()
    {
        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER_PROP, CmdLove, "love", ParVal, "u", DataFactory.VisitUserId);
        if (DataFactory.MyUserData is { } me)
        {
            me.love += ParVal;
        }

        Park.ParkMgr.i.UpdIInter(ParVal);
    }
}
