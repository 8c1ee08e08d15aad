using System.Globalization;

namespace Pawvale.Server;

/// <summary>A time window of two handshake switches (start and end dates, server clock).</summary>
public static class SwitchWindow
{
    /// <summary>Whether now lies in the window; a missing or unreadable end keeps it shut, as the client reads it.</summary>
    public static bool IsOpen(ModuleContext context, string startKey, string endKey)
    {
        var switches = context.Options.Switches;
        return Date(switches, startKey) is { } start && Date(switches, endKey) is { } end
            && start <= context.Now && context.Now <= end;
    }

    private static DateTime? Date(IReadOnlyDictionary<string, string>? switches, string key)
        => switches != null && switches.TryGetValue(key, out var text)
           && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
}
