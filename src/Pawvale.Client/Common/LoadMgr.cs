namespace Pawvale.Common;

/// <summary>The load phase: the saved login it starts with.</summary>
public sealed class LoadMgr
{
    /// <summary>The saved account id and password of the last login; empty when none. The password is never logged.</summary>
    public static string uId = string.Empty;
    public static string uPw = string.Empty;
}
