using Pawvale.Common;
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

        var d = json.GetRecd<JsonTable>(Data);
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
        ReadProps(me, json.GetRecd<JsonTable>(Props));
        ReadDogs(me, json.GetRecd<List<object?>>(Dogs));
        BagMgr.i.AddBagData(json.GetRecd<List<object?>>(Bag));
        if (json.RecdHasKey(LoginDay))
        {
            me.LoginTime = CommonUtils.DateParse(json.GetRecd<string>(LoginDay));
        }

        if (json.GetRecd<JsonTable>(Money) is { } md)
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

    private static void ReadProps(UserData me, JsonTable? upda)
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
        foreach (var row in dogs?.OfType<JsonTable>() ?? [])
        {
            var dog = me.GetGameData(CommonUtils.GetVal<int>(row, "di"));
            // The setters skip task reports and the recovery feed while the reply is read.
            dog.inited = false;
            dog.type = CommonUtils.GetVal<int>(row, "t");
            dog.Name = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, "name"), false);
            if (row.ContainsKey("h"))
            {
                dog.Health = CommonUtils.GetVal<int>(row, "h");
            }

            if (row.ContainsKey("store"))
            {
                dog.store = CommonUtils.GetVal<int>(row, "store");
            }

            dog.skin = CommonUtils.GetVal<string>(row, "skin") ?? string.Empty;
            dog.careId = CommonUtils.GetVal<int>(row, "c_i");
            dog.careNm = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, "c_n"), false);
            dog.careTime = CommonUtils.GetVal<string>(row, "care_time") ?? string.Empty;
            if (CommonUtils.GetVal<JsonTable>(row, "dog_data_json") is { } looks)
            {
                dog.newDog = CommonUtils.GetVal<int>(looks, "new_dog");
            }

            dog.inited = true;
        }
    }
}
