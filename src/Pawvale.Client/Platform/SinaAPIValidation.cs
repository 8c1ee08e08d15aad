/*
 * Holds the login values as strings in one shared dictionary: SinaPlatform writes the session key
 * from the page's message and the uid from the login reply, and SinaApiClent reads the key for
 * each call.
 */
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The micro-blog's login values (uid, session key); they outlive a logout and are only overwritten.</summary>
public static class SinaAPIValidation
{
    static SinaAPIValidation() => StaticReset.Register(typeof(SinaAPIValidation), validationDict.Clear);

    public static readonly string PARAME_NAME_Sina_ID = "uid";
    public static readonly string PARAME_NAME_Access_String = "session_key";
    public static readonly string PARAME_NAME_AppKey = "source";
    public static readonly string PARAME_NAME_TimeStamp = "timestamp";

    public static readonly Dictionary<string, string> validationDict = new(StringComparer.Ordinal);

    public static void AddField(string key, string? val) => validationDict[key] = val ?? string.Empty;

    public static string GetField(string key) => validationDict.TryGetValue(key, out var v) ? v : string.Empty;

    /// <summary>
    /// Strips the double quotes that GetField leaves in, so k7 stored with quotes around it is sent
    /// as plain k7.
    /// </summary>
    public static string GetAccessToken() => GetField(PARAME_NAME_Access_String).Replace("\"", string.Empty, StringComparison.Ordinal);
}
