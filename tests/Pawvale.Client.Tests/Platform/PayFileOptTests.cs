/*
 * Exercises PayFileOpt, which keeps unconfirmed purchase receipts on disk, using real files in a
 * temporary folder. Init opens one file for the player and two shared ones, Save and Remove change
 * the list under a platform key, and LogoutGC closes the store. Calling LogoutGC and then Init
 * again plays the part of a restart, so what is read afterwards came from disk. The constructor
 * and Dispose reset the process-wide client state around each test.
 */
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Platform;

/// <summary>The receipt store on real files; the store, the host and the log gate are process-wide.</summary>
[Collection("Host")]
public sealed class PayFileOptTests : IDisposable
{
    private const string Receipt = "RECEIPT-SECRET-99";

    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own folder and finds no
    /// receipts of another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pawvale-pay-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];

    public PayFileOptTests()
    {
        ClientReset.All();
        // Collects the text of each log line, so a test can prove that no receipt was logged.
        EngineLog.AddHook((_, text, _) => _log.Add(text));
        Debug.isDebugBuild = true;
        _ = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock(), WritableFolder = _folder });
    }

    public void Dispose()
    {
        ClientReset.All();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// Gives null when the file is not open, the key is missing or the value is not a list, so null
    /// and an empty list mean different things.
    /// </summary>
    private static List<object?>? Receipts(FileOpt? file, string key)
        => file?.dataTable is { } t && t.TryGetValue(key, out var v) ? v as List<object?> : null;

    [Fact]
    public void Receipts_are_kept_once_per_key_in_the_file_of_their_store_and_survive_a_restart()
    {
        PayFileOpt.i.Init("1001");
        PayFileOpt.i.Save(Receipt, ["iPhone"]);
        // Saving the same receipt twice must leave one entry, as the list read back below shows.
        PayFileOpt.i.Save(Receipt, ["iPhone"]);
        PayFileOpt.i.Save("{\"gg\":1}", ["android"]);
        PayFileOpt.i.Save("{\"kr\":1}", ["kr"]);
        PayFileOpt.LogoutGC();

        // The player's file carries the user id in its name; the other two have fixed names shared
        // by all players.
        foreach (var name in new[] { "pay_1001", "pay_gg_2", "pay_kr_1" })
        {
            Assert.DoesNotContain("SECRET", File.ReadAllText(Path.Combine(_folder, "data", name)), StringComparison.Ordinal);
        }

        PayFileOpt.i.Init("1001");
        Assert.Equal([Receipt], Receipts(PayFileOpt.i.fileOpt, "iPhone"));
        Assert.Equal(["{\"gg\":1}"], Receipts(PayFileOpt.i.ggOpt, "android"));
        Assert.Equal(["{\"kr\":1}"], Receipts(PayFileOpt.i.krOpt, "kr"));
        Assert.DoesNotContain(_log, l => l.Contains("SECRET", StringComparison.Ordinal));
    }

    [Fact]
    public void A_confirmed_receipt_is_removed_and_the_file_rewritten()
    {
        PayFileOpt.i.Init("1001");
        PayFileOpt.i.Save(Receipt, ["iPhone"]);
        // Neither call may touch the receipt: it is stored under "iPhone", and Remove looks only
        // under the key it is given.
        PayFileOpt.i.Remove("android", Receipt, []);
        PayFileOpt.i.Remove("other", Receipt, []);
        Assert.Equal([Receipt], Receipts(PayFileOpt.i.fileOpt, "iPhone"));

        PayFileOpt.i.Remove("iPhone", Receipt, []);
        PayFileOpt.LogoutGC();
        PayFileOpt.i.Init("1001");
        // The key stays in the file with an empty list; a missing key would give null and fail
        // this check.
        Assert.Empty(Receipts(PayFileOpt.i.fileOpt, "iPhone")!);
    }

    [Fact]
    public void A_user_id_that_would_leave_the_writable_folder_opens_no_player_file()
    {
        // The id becomes part of a file name, so one with path steps is refused; the shared files
        // do not depend on it and still open.
        PayFileOpt.i.Init("../../escape");
        Assert.Null(PayFileOpt.i.fileOpt);
        Assert.NotNull(PayFileOpt.i.ggOpt);
        // Saving with no player file open must neither throw nor create a file elsewhere.
        PayFileOpt.i.Save(Receipt, ["iPhone"]);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_folder)!, "*escape*"));
    }
}
