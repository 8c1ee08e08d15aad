/*
 * Pins what the log writer puts into its file, when it starts the file afresh and how it copes
 * with threads and bad folders. Lines pass from Debug through the debug-build gate to the engine
 * hooks, where Debuger.HandleEngineLine writes them; some tests call Debuger.WriteLog directly and
 * skip the gate. Each test has its own folder. The log must be closed with Debuger.Exit before it
 * is read or its folder deleted, and the next write opens it again.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;

namespace Pawvale.Client.Tests.Common;

/// <summary>The log gate, the engine's hooks and the log file are process-wide.</summary>
[Collection("Host")]
public sealed class DebugerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pawvale-log-" + Guid.NewGuid().ToString("N"));

    public DebugerTests()
    {
        // Reset clears the folder, so it has to run before the test's own folder is set.
        Reset();
        Debuger.Folder = _folder;
    }

    private string LogFile => Path.Combine(_folder, "Game.zklog");

    public void Dispose()
    {
        // Closes the log first, because an open file can keep the folder from being deleted.
        Reset();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private static void Reset()
    {
        Debuger.Exit();
        Debuger.Folder = null;
        Debug.isDebugBuild = false;
        EngineLog.Reset();
    }

    private void StartDebugBuild()
    {
        Debug.isDebugBuild = true;
        EngineLog.AddHook(Debuger.HandleEngineLine);
    }

    private string ReadLog()
    {
        // Closing ends the run: a write after this call opens the file anew and checks its size
        // again.
        Debuger.Exit();
        return File.ReadAllText(LogFile);
    }

    private static void AssertStartsWithDate(string entry, string rest)
    {
        var at = entry.IndexOf(rest, StringComparison.Ordinal);
        Assert.True(at > 0, $"'{rest}' not in '{entry}'");
        // Parsed for the exception alone, which fails the test when the text before the message is
        // not a date.
        DateTime.Parse(entry[..at], CultureInfo.CurrentCulture);
    }

    [Fact]
    public void A_release_build_logs_nothing_and_writes_no_file()
    {
        var lines = 0;
        EngineLog.AddHook((_, _, _) => lines++);
        EngineLog.AddHook(Debuger.HandleEngineLine);

        Debug.Log("[A.B] plain");
        Debug.LogWarning("[A.B] warn");
        Debug.LogError("[A.B] error", this);

        // The counting hook shows that the gate stops lines before any hook, not just before the
        // file.
        Assert.Equal(0, lines);
        Assert.False(File.Exists(LogFile));
    }

    [Fact]
    public void Lines_carry_the_date_the_level_mark_and_the_stack_of_every_kind_but_plain_logs()
    {
        StartDebugBuild();

        Debug.Log("[Checker.LoginOk] plain");
        Debug.LogWarning("[Native.Check] careful");
        Debug.LogError("[LoadMgr.LoadEach] Error: boom");

        var lines = ReadLog().Split('\n');
        var plain = Array.FindIndex(lines, l => l.EndsWith("[Checker.LoginOk] plain", StringComparison.Ordinal));
        var warning = Array.FindIndex(lines, l => l.EndsWith("[Native.Check] careful", StringComparison.Ordinal));
        var error = Array.FindIndex(lines, l => l.EndsWith("[LoadMgr.LoadEach] Error: boom", StringComparison.Ordinal));

        AssertStartsWithDate(lines[plain], ": [Checker.LoginOk] plain");
        Assert.DoesNotContain("[Warning]", lines[plain]);
        Assert.DoesNotContain("[Error]", lines[plain]);
        // The next entry follows at once, so a plain line has no stack after it.
        Assert.Equal(warning, plain + 1);

        AssertStartsWithDate(lines[warning], ": [Warning]: [Native.Check] careful");
        Assert.Equal("", lines[warning + 1]);
        // An entry with a stack is its header, one blank line, then the frames. This test's own
        // class must be among the frames found before the next header.
        Assert.Contains(lines[(warning + 2)..error], l => l.Contains("DebugerTests", StringComparison.Ordinal));

        AssertStartsWithDate(lines[error], ": [Error]: [LoadMgr.LoadEach] Error: boom");
        Assert.Equal("", lines[error + 1]);
        Assert.Contains(lines[(error + 2)..], l => l.Contains("DebugerTests", StringComparison.Ordinal));
    }

    [Fact]
    public void Exceptions_carry_their_stack_without_a_level_mark()
    {
        StartDebugBuild();
        try
        {
            throw new InvalidOperationException("bad state");
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Exception(e);
        }

        var text = ReadLog();
        Assert.DoesNotContain("[Error]", text);
        Assert.Contains(": System.InvalidOperationException: bad state", text);
        // The blank line and the first frame, as .NET writes it in a stack trace.
        Assert.Contains("\n\n   at ", text);
    }

    /// <summary>
    /// The limit is 0x100000 = 1,048,576 bytes: one byte less is appended to, exactly that many is
    /// begun anew.
    /// </summary>
    [Theory]
    [InlineData(0x100000 - 1, true)]
    [InlineData(0x100000, false)]
    [InlineData(0x100000 + 7, false)]
    public void A_log_file_of_one_MiB_or_more_is_begun_anew_at_the_next_start(int size, bool appended)
    {
        Directory.CreateDirectory(_folder);
        // The line break is the last of the size bytes, and leaves the new entry on a line of its
        // own.
        var old = new string('o', size - 1) + "\n";
        File.WriteAllText(LogFile, old);

        Debuger.WriteLog(LogLevel.Log, "new run");

        var text = ReadLog();
        Assert.Equal(appended, text.StartsWith(old, StringComparison.Ordinal));
        Assert.EndsWith(": new run\n", text);
        if (!appended)
        {
            Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
    }

    [Fact]
    public void The_size_is_checked_only_when_the_file_is_opened()
    {
        // With its date this line already passes the limit, but the file is open by now, so the
        // second line still joins it.
        Debuger.WriteLog(LogLevel.Log, new string('x', 0x100000));
        Debuger.WriteLog(LogLevel.Log, "same run");
        Assert.Contains(": same run", ReadLog());

        // ReadLog has closed the file, so this write opens it, finds it too large and starts over
        // with a single line.
        Debuger.WriteLog(LogLevel.Log, "next run");

        Assert.Single(ReadLog().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        StartDebugBuild();
        const int Threads = 8;
        const int PerThread = 200;

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                Debug.Log($"[Worker.Run] t{t}-{i}-" + new string('w', 100));
            }
        });

        var lines = ReadLog().Split('\n').Where(l => l.Contains("Worker.Run", StringComparison.Ordinal)).ToList();
        Assert.Equal(Threads * PerThread, lines.Count);
        // The pattern spans the whole line from date to last "w", so two entries mixed together
        // would fail it.
        Assert.All(lines, l => Assert.Matches(@"^[^\[]+: \[Worker\.Run\] t\d-\d+-w{100}$", l));
        // 8 × 200 = 1600 different lines; a repeated one could otherwise hide a lost one in the
        // count.
        Assert.Equal(Threads * PerThread, lines.Distinct().Count());
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_loses_the_lines_quietly()
    {
        Directory.CreateDirectory(_folder);
        // A file stands where a parent folder would be needed, so the log folder cannot be
        // created.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        Debuger.Folder = Path.Combine(blocker, "logs");

        // Neither call may throw; an exception here would fail the test.
        Debuger.WriteLog(LogLevel.Error, "lost");
        Debuger.InitSw();

        Assert.False(File.Exists(Path.Combine(blocker, "logs", "Game.zklog")));
    }
}
