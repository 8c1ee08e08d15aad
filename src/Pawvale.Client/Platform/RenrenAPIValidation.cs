/*
 * Keeps the login values as strings in one shared dictionary: RenrenPlatform stores the session
 * key when the login reply arrives, and RenrenApiClient reads it back for each call's parameters.
 */
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The social network's login values (session key, user id); they outlive a logout and are only overwritten.</summary>
public static class RenrenAPIValidation
{
    static RenrenAPIValidation() => StaticReset.Register(typeof(RenrenAPIValidation), validationDict.Clear);

    public const string UID = "uid";
    public const string ACCESS_TOKEN = "access_token";
    public const string REFRESH_TOKEN = "refresh_token";
    public const string SESSION_KEY = "session_key";

    public static readonly Dictionary<string, string> validationDict = new(StringComparer.Ordinal);

    public static void AddField(string key, string? val) => validationDict[key] = val ?? string.Empty;

    public static string GetSessionKey() => Field(SESSION_KEY);

    public static string GetAccessToken() => Field("accessToken");

    /// <summary>
    /// Drops double quotes anywhere in the value, so ab1 stored with quotes around it reads as ab1;
    /// an absent key reads as empty, the same as one stored from null.
    /// </summary>
    private static string Field(string key) => validationDict.TryGetValue(key, out var v) ? v.Replace("\"", string.Empty, StringComparison.Ordinal) : string.Empty;
}
