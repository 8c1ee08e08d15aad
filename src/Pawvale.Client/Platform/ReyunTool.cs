using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The outside analytics client: start-up, login, registration and a heartbeat every five minutes.</summary>
public static class ReyunTool
{
    static ReyunTool() => StaticReset.Register(typeof(ReyunTool), Reset);

    /// <summary>Whether the start-up report was made.</summary>
    public static bool isOpen { get; private set; }

    /// <summary>The events reported, in order ("heartbeat", "login", "register").</summary>
    public static List<string> events { get; } = [];

    /// <summary>Opens the client with its start-up report.</summary>
    public static void Open()
    {
        isOpen = true;
        Debug.Log("[ReyunTool.Open]");
    }

    public static void Heartbeat(string? userId) => events.Add("heartbeat");

    public static void Login(string? userId) => events.Add("login");

    public static void Register(string? userId) => events.Add("register");

    /// <summary>Forgets the reports (a new process, or a test).</summary>
    public static void Reset()
    {
        isOpen = false;
        events.Clear();
    }
}
