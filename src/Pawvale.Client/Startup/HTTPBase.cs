using System.Net;
using Pawvale.Common;

namespace Pawvale.Startup;

/// <summary>The transport's login cookie state, shared by the frame loop and worker threads under one lock.</summary>
public sealed class HTTPBase
{
    public const string COOKIE_HEADER = "Cookie";

    private static readonly object cookieLock = new();
    private static readonly Dictionary<string, string> wwwCookie = new(StringComparer.Ordinal);
    private static readonly OrderedDictionary<string, string> cookieVals = new(StringComparer.Ordinal);
    private static string cookie = string.Empty;

    /// <summary>Stores the login cookie (commas become ";"). The cookie is a credential and is never logged.</summary>
    public static void SetCookie(string? str)
    {
        var text = string.IsNullOrEmpty(str) ? string.Empty : str.Replace(',', ';');
        lock (cookieLock)
        {
            cookie = text;
            cookieVals[ProtocolConstants.CookieConst.DATA] = text;
            wwwCookie[COOKIE_HEADER] = text;
        }

        Debug.Log("[HTTPBase.SetCookie] str = ");
    }

    /// <summary>Takes the cookies of a background-thread reply: the login cookie becomes their "name=value;" pairs.</summary>
    public static void SetCookie(CookieCollection cookies)
    {
        var text = string.Concat(cookies.Select(c => c.Name + "=" + c.Value + ";"));
        lock (cookieLock)
        {
            cookie = text;
        }
    }

    public static bool HasWWWCookie()
    {
        lock (cookieLock)
        {
            return wwwCookie.ContainsKey(COOKIE_HEADER);
        }
    }

    public static string GetCookie()
    {
        lock (cookieLock)
        {
            return cookie;
        }
    }

    /// <summary>Forgets every cookie (at logout).</summary>
    public static void LogoutGC()
    {
        lock (cookieLock)
        {
            wwwCookie.Clear();
            cookieVals.Clear();
            cookie = string.Empty;
        }
    }
}
