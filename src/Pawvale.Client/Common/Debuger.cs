using Pawvale.Startup;
using System.Text;
using Pawvale.Engine.Diagnostics;

namespace Pawvale.Common;

/// <summary>
/// Appends the engine's log lines to "Game.zklog" in the writable folder. Lines come from the main thread and from
/// worker threads of the link, so every write is locked and flushed whole.
/// </summary>
public static class Debuger
{
    static Debuger() => StaticReset.Register(typeof(Debuger), () =>
    {
        Exit();
        folder = null;
    });

    public const string LogFileName = "Game.zklog";

    /// <summary>A log file of this size or more is replaced when it is opened at the next start (1 MiB).</summary>
    public const long MaxLogBytes = 0x100000;

    private static readonly object Gate = new();
    private static TextWriter? sw;
    private static string? folder;

    /// <summary>The writable folder of the device; the root object sets it. None: nothing is written.</summary>
    public static string? Folder
    {
        get
        {
            lock (Gate)
            {
                return folder;
            }
        }

        set
        {
            lock (Gate)
            {
                folder = value;
            }
        }
    }

    /// <summary>The full path of the log file, or none when no folder is set.</summary>
    public static string? LogPath
    {
        get
        {
            lock (Gate)
            {
                return folder == null ? null : Path.Combine(folder, LogFileName);
            }
        }
    }

    /// <summary>Opens the log file once: appended to while under 1 MiB, else begun anew.</summary>
    public static void InitSw()
    {
        lock (Gate)
        {
            OpenLocked();
        }
    }

    /// <summary>
    /// Appends one line: local date and time, ": [Error]" or ": [Warning]" for those levels, ": " and the text. A
    /// file that cannot be opened or written loses the line; logging never stops the game.
    /// </summary>
    public static void WriteLog(LogLevel type, string info)
    {
        var prefix = Tool.Datetime() + type switch
        {
            LogLevel.Error => ": [Error]",
            LogLevel.Warning => ": [Warning]",
            _ => string.Empty,
        };

        lock (Gate)
        {
            OpenLocked();
            if (sw == null)
            {
                return;
            }

            try
            {
                sw.WriteLine(prefix + ": " + info);
                sw.Flush();
            }
            catch (IOException)
            {
                CloseLocked();
            }
        }
    }

    /// <summary>
    /// The hook for the engine's log: every line but a plain log carries its stack trace after an empty line.
    /// </summary>
    public static void HandleEngineLine(LogLevel level, string text, string stack)
        => WriteLog(level, level == LogLevel.Log ? text : text + "\n\n" + stack);

    /// <summary>Closes the log file when it is open.</summary>
    public static void Exit()
    {
        lock (Gate)
        {
            CloseLocked();
        }
    }

    private static void OpenLocked()
    {
        if (sw != null || folder == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, LogFileName);
            var file = new FileInfo(path);
            var mode = file.Exists && file.Length < MaxLogBytes ? FileMode.Append : FileMode.Create;
            var stream = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite);
            sw = new StreamWriter(stream, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            sw = null;
        }
    }

    private static void CloseLocked()
    {
        try
        {
            sw?.Dispose();
        }
        catch (IOException)
        {
            // The file is given up either way.
        }

        sw = null;
    }
}
