using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>
/// The handler of module "ud", the player's data after login: fills the player record with its properties and
/// dogs and opens the login's start gate. It replaces the common reply steps.
/// </summary>
public sealed class UserDataAction : AbstractBaseAction
{
    static UserDataAction() => StaticReset.Register(typeof(UserDataAction), () =>
    {
        headLoads = 0;
        moneyVer = DefaultMoneyVersion;
    });

    private const string Data = "d";
    private const string Props = "upda";
    private const string Dogs = "dd";
    private const string Bag = "bd";
    private const string LoginDay = "lt";
    private const string Money = "md";
    private const string MoneyVersion = "mv";

    /// <summary>Joins the user id and the money version in the money cache's name.</summary>
    private const string MoneyCacheMark = "_m_";

    /// <summary>The money version used when the reply names none, or one that cannot be part of a file name.</summary>
    public const string DefaultMoneyVersion = "0";

    /// <summary>How often the player's head picture was asked for.</summary>
    public static int headLoads { get; private set; }

    /// <summary>The money version of the last player data, part of the money cache's file name.</summary>
    public static string moneyVer { get; private set; } = DefaultMoneyVersion;

    /// <summary>Loads the player's head picture.</summary>
    public static void GetMyHead() => headLoads++;

    /// <summary>
    /// The money version as it may enter a file name: the server's text when it is a plain name (letters, digits,
    /// "-" and "_"), else <see cref="DefaultMoneyVersion"/>.
    /// </summary>
    public static string SafeMoneyVersion(string? text)
        => !string.IsNullOrEmpty(text) && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? text : DefaultMoneyVersion;

    public override void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            DoFail(json);
            return;
        }

        var d = json.GetRecd<OrderedDictionary<string, object?>>(Data);
        var id = CommonUtils.GetVal<string>(d, "i");
        if (string.IsNullOrEmpty(id))
        {
            Debug.LogWarning("[UserDataAction.DoProcess] player data without a user id");
            return;
        }

        DataFactory.MyUserId = id;
        var me = DataFactory.GetData<UserData>(id)!;
        me.NickName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(d, "n"), false);
        me.IsBoy = CommonUtils.GetVal<string>(d, "us") == Constants.SEX_BOY;
        ReadProps(me, json.GetRecd<OrderedDictionary<string, object?>>(Props));
        ReadDogs(me, json.GetRecd<List<object?>>(Dogs));
        BagMgr.i.AddBagData(json.GetRecd<List<object?>>(Bag));
        if (json.RecdHasKey(LoginDay))
        {
            me.LoginTime = CommonUtils.DateParse(json.GetRecd<string>(LoginDay));
        }

        if (json.GetRecd<OrderedDictionary<string, object?>>(Money) is { } md)
        {
            me.gameMoney = CommonUtils.GetVal<int>(md, "gm");
            me.rmbMoney = CommonUtils.GetVal<int>(md, "rmb");
            me.bindRMB = CommonUtils.GetVal<int>(md, "bind_rmb");
            moneyVer = SafeMoneyVersion(CommonUtils.GetVal<string>(md, MoneyVersion));
        }

        CacheMng.i.Init(id);
        CacheMng.m.Init(id + MoneyCacheMark + moneyVer);

        Checker.i.LoginOk();
    }

    private static void ReadProps(UserData me, OrderedDictionary<string, object?>? upda)
    {
        if (upda == null)
        {
            return;
        }

        me.level = CommonUtils.GetVal<int>(upda, "lvl");
        me.prop = new UserProp
        {
            mainDog = upda.ContainsKey("md") ? CommonUtils.GetVal<int>(upda, "md") : UserData.DefaultMainDog,
            family_id = CommonUtils.GetVal<int>(upda, "family_id"),
            family_post = CommonUtils.GetVal<int>(upda, "post"),
        };
    }

    private static void ReadDogs(UserData me, List<object?>? dogs)
    {
        foreach (var row in dogs?.OfType<OrderedDictionary<string, object?>>() ?? [])
        {
            AddDogData(me, row);
        }
    }

    /// <summary>
    /// Makes the dog of a reply table ("di", "t", Base64 "name", "s", "store", needs "h", "hu", "w", "c", "skin", the
    /// carer "c_i", "c_n", "care_time", the look "dog_data_json") the user's
    /// record of that dog and registers it in the data registry under its key; keys the table leaves out keep their
    /// values.
    /// </summary>
    public static GameData AddDogData(UserData user, OrderedDictionary<string, object?> table)
    {
        var dog = user.GetGameData(CommonUtils.GetVal<int>(table, "di"));
        dog.type = CommonUtils.GetVal<int>(table, "t");
        dog.Name = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(table, "name"), false);
        if (table.ContainsKey("s"))
        {
            dog.sex = CommonUtils.GetVal<string>(table, "s") ?? string.Empty;
        }

        if (table.ContainsKey("store"))
        {
            dog.store = CommonUtils.GetVal<int>(table, "store");
        }

        foreach (var (key, set) in Needs)
        {
            if (table.ContainsKey(key))
            {
                set(dog, CommonUtils.GetVal<int>(table, key));
            }
        }

        dog.skin = CommonUtils.GetVal<string>(table, "skin") ?? string.Empty;
        dog.careId = CommonUtils.GetVal<int>(table, "c_i");
        dog.careNm = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(table, "c_n"), false);
        dog.careTime = CommonUtils.GetVal<string>(table, "care_time") ?? string.Empty;
        if (CommonUtils.GetVal<OrderedDictionary<string, object?>>(table, "dog_data_json") is { } looks)
        {
            dog.newDog = CommonUtils.GetVal<int>(looks, "new_dog");
        }

        DataFactory.SetData(dog.key, dog);
        return dog;
    }

    /// <summary>Adds every dog of a reply table keyed by dog key (the storage lists) to the user's data.</summary>
    public static void AddDogTable(UserData user, OrderedDictionary<string, object?>? dogs)
    {
        foreach (var row in dogs?.Values.OfType<OrderedDictionary<string, object?>>() ?? [])
        {
            AddDogData(user, row);
        }
    }

    private static readonly (string Key, Action<GameData, int> Set)[] Needs =
    [
        ("h", (d, v) => d.Health = v), ("hu", (d, v) => d.Hunger = v), ("w", (d, v) => d.Water = v), ("c", (d, v) => d.Clean = v),
    ];
}
