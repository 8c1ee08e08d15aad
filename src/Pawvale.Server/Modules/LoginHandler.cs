using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "l": login (cmd "1"), registration and binding (cmd "2") and the real-name check (cmd "100", sent to the
/// pay server). Every login lands on the one player of the state; accounts only guard their passwords.
/// </summary>
public sealed class LoginHandler : IModuleHandler
{
    public const string CmdLogin = "1";
    public const string CmdRegister = "2";
    public const string CmdRealName = "100";

    /// <summary>Login types "lt": "1" the device (guest) account, "0" an account with password.</summary>
    public const string DeviceLogin = "1";

    /// <summary>Registration types "regt".</summary>
    public const string RegEmail = "0";
    public const string RegDevice = "1";
    public const string BindEmail = "2";
    public const string BindSocial = "3";

    /// <summary>Result codes of this module.</summary>
    public const string Refused = "lf";
    public const string RegRefused = "rf";
    public const string Bound = "bs";
    public const string RealNameRefused = "1";

    /// <summary>Length of an identity-card number.</summary>
    public const int IdCardLength = 18;

    public const string LoginCookieName = "pawvale_login";

    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        CmdLogin => Login(context),
        CmdRegister => Register(context),
        CmdRealName => RealName(context),
        _ => ModuleContext.Reply(),
    };

    /// <summary>The advert picture's version, which names the client's cached copy.</summary>
    public const int AdvertVersion = 1;

    private static JsonObject Login(ModuleContext context)
    {
        var state = context.State;
        if (context.Field("lt") != DeviceLogin)
        {
            var account = context.Field("u");
            var password = context.Field("p");
            if (account.Length == 0)
            {
                return ModuleContext.Reply(Refused);
            }

            if (!state.HasAccount(account))
            {
                // A store login or a saved account the server has not seen yet: the first login sets its password.
                state.SetAccount(account, password);
            }
            else if (!state.CheckPassword(account, password))
            {
                return ModuleContext.Reply(Refused);
            }
        }

        var later = state.LoginTime != null;
        if (later && state.LaterLoginPicks > 0)
        {
            state.RewardsToday = state.LaterLoginPicks;
            state.LaterLoginPicks = 0;
        }

        if (later && state.LaterLoginFosteredDog is { } fostered)
        {
            // One login in his care: the question shows once, and the dog is at home for the roads after it.
            if (state.FindDog(fostered) is { CarerId: not null } home)
            {
                (home.CarerId, home.CarerName, home.CareEnd) = (null, string.Empty, null);
            }

            state.LaterLoginFosteredDog = null;
        }
        else if (later && state.LaterLoginCarer is { } carer && LaterLoginFostered(state) is { } dog)
        {
            (dog.CarerId, dog.CarerName, dog.CareEnd) = (carer, NeighbourHandler.NeighbourName(NeighbourHouse.PlotOf(carer)), null);
            (state.LaterLoginCarer, state.LaterLoginFosteredDog) = (null, dog.DogId);
        }

        state.LastLoginTime = state.LoginTime ?? context.Now;
        state.LoginTime = context.Now;
        state.LoginCookie = LoginCookieName + "=" + PlayerState.NewToken();
        state.LoginRand = PlayerState.NewToken();

        var reply = ModuleContext.Reply();
        reply["cookie"] = state.LoginCookie;
        reply["ui"] = state.UserId;
        reply["login_rand"] = state.LoginRand;
        reply["t_r"] = state.RewardsToday;
        reply["l_d"] = state.LoginDays;
        reply["last_login_time"] = WireText.Date(state.LastLoginTime.Value);
        reply["lab"] = "0";
        if (later && state.AdvertPicture is { } picture)
        {
            reply["img_url"] = Uri.EscapeDataString(picture);
            reply["img_v"] = AdvertVersion;
            reply["dapp"] = WireText.Base64(state.AdvertLink ?? string.Empty);
            reply["ad_plat"] = 0;
            reply["isalert"] = "0";
        }

        StoreLogin(context, reply);
        return reply;
    }

    /// <summary>The newest dog at home (on a floor, not fostered) that is not the main dog; none while the main dog is alone.</summary>
    private static DogState? LaterLoginFostered(PlayerState state)
        => state.Dogs.Where(d => d.DogId != state.MainDogId && d.Store is 1 or 2 && d.CarerId is null).MaxBy(d => d.DogId);

    /// <summary>The store and site logins' own reply blocks, by the login's platform code.</summary>
    private static void StoreLogin(ModuleContext context, JsonObject reply)
    {
        switch (context.Field("plat"))
        {
            case "6":
                reply["rsk"] = "rsk-" + PlayerState.NewToken()[..16];
                break;
            case "7":
                reply["uid"] = context.State.UserId;
                break;
            case "600":
                reply["qihoo_data"] = new JsonObject { ["pt_id"] = context.Field("u"), ["pt_token"] = "qh-" + PlayerState.NewToken()[..16] };
                break;
        }
    }

    private static JsonObject Register(ModuleContext context)
    {
        var state = context.State;
        var account = context.Field("u");
        switch (context.Field("regt"))
        {
            case BindEmail:
            case BindSocial:
                if (account.Length == 0)
                {
                    return ModuleContext.Reply(RegRefused);
                }

                state.SetAccount(account, context.Field("p"));
                return ModuleContext.Reply(Bound);
            case RegEmail when account.Length == 0 || state.HasAccount(account):
                return ModuleContext.Reply(RegRefused);
            case RegEmail:
                state.SetAccount(account, context.Field("p"));
                break;
        }

        if (WireText.FromBase64(context.Field("n")) is { Length: > 0 } nick)
        {
            state.NickName = nick;
        }

        if (context.Field("us") is { Length: > 0 } sex)
        {
            state.Sex = sex;
        }

        var reply = ModuleContext.Reply();
        reply["i"] = state.UserId;
        reply["g"] = string.Join("_", state.Bag.Select(b => b.ItemId).Distinct());
        reply["r"] = string.Empty;
        return reply;
    }

    private static JsonObject RealName(ModuleContext context)
    {
        var name = WireText.FromBase64(context.Field("name"));
        if (string.IsNullOrWhiteSpace(name) || context.Field("idcard").Length != IdCardLength)
        {
            var refused = ModuleContext.Reply(RealNameRefused);
            refused["ssm"] = WireText.Base64("The name or the identity number was not accepted.");
            return refused;
        }

        context.State.RealNameVerified = true;
        return ModuleContext.Reply();
    }
}
