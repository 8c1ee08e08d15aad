/*
 * Answers a client's handshake by storing a new session cookie in the player's state, sending the
 * same cookie as a header, and building the reply body in layers. Fixed fields come first, then
 * the built-in switches, then the configured ones, so a later layer wins wherever keys meet. The
 * handler keeps no per-player data itself; that lives in the context's state.
 */
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "h": the version, the cookie switch, the content root version, the CDN address and the feature switches,
/// with the session cookie in a "SET-COOKIE" header.
/// </summary>
public sealed class HandshakeHandler : IModuleHandler
{
    /// <summary>The switch keys with the values a plain server hands out; options and scripts lay theirs over them.</summary>
    private static readonly (string Key, string Value)[] DefaultSwitches =
    [
        ("amozon_pay", "1"),
        ("ignore_online", "2"),
        ("weather", "0"),
        ("act_view", "2"),
        ("act_start_time", ""),
        ("act_end_time", ""),
        ("act_spring_view", "2"),
        ("act_spring_start_time", ""),
        ("act_spring_end_time", ""),
        ("show_world_msg", "1"),
        ("sale_start_time", ""),
        ("sale_end_time", ""),
        ("act_limit_start", ""),
        ("act_limit_end", ""),
        ("act_lottery", "0"),
        ("act_package", "0"),
        ("telecom_open", "0"),
        ("unicom_open", "0"),
        ("mobile_open", "0"),
        ("bty_new", "0"),
        ("cb_open", "0"),
        ("cb_max_cnt_userid", "0"),
        ("cb_max_cnt_device", "0"),
        ("open_pay", "1"),
        ("act_iphone_pay_close", "2"),
        ("check_ip_pay", "0"),
        ("pay_need_login_days", "0"),
        ("pay_need_login_cnt", "0"),
        ("plat_open_bind", "0"),
        ("niuegg_start", ""),
        ("niuegg_end", ""),
        ("wsp_start", ""),
        ("wsp_end", ""),
    ];

    public const string CookieName = "pawvale_sid";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        // Each handshake overwrites the stored cookie. The state keeps the whole "name=token"
        // text, exactly as the header sends it, so code comparing against it must include the
        // name.
        state.HandshakeCookie = CookieName + "=" + PlayerState.NewToken();
        context.ResponseHeaders["SET-COOKIE"] = state.HandshakeCookie;

        var reply = ModuleContext.Reply();
        reply["ver"] = context.Options.ServerVersion;
        reply["um"] = string.Empty;
        reply["da"] = string.Empty;
        reply["use_cookie"] = "1";
        reply["now_server_time"] = WireText.Date(context.Now);
        reply["cur_root_ver"] = context.Options.RootVersion;
        // Percent-encoded as one value, so ":" becomes "%3A" and "/" becomes "%2F"; a reader has
        // to decode it before use.
        reply["cdn_server_url"] = Uri.EscapeDataString(context.DownUrl);
        foreach (var (key, value) in DefaultSwitches)
        {
            reply[key] = value;
        }

        // Must run after the defaults: a configured "weather" of "1" replaces the "0" set above,
        // while an unlisted key is added. A key equal to a fixed field, such as "ver", replaces
        // that too. Null switches leave the defaults as they are.
        foreach (var (key, value) in context.Options.Switches ?? new Dictionary<string, string>())
        {
            reply[key] = value;
        }

        return reply;
    }
}
