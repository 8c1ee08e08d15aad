/*
 * Checks the verdict on a finished download, which depends on the kind of content expected and on
 * what the response holds. Each test gets its own resource world, whose files are read back
 * through file URLs in place of real transfers. The check returns its verdict and may also write a
 * reason into the job's error, so the tests read that field after the call.
 */
using Pawvale.Common;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class AcceptanceTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private ResourceWorld world = null!;

    public async Task InitializeAsync() => world = await ResourceWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>Body of the response (null: none), record flags, expected verdict and the job's error afterwards.</summary>
    public static TheoryData<string?, bool, bool, bool, string?> Cases => new()
    {
        { "plain text", false, false, true, null },
        { "", false, false, false, "text is empty" },
        { """ {"rm":"404"} """, false, false, false, null },
        { """{"rm":"0"}""", false, false, true, null },
        { "", true, false, true, null },
        { null, true, false, true, null },
        { "not a sound", false, true, false, "audio is empty" },
        { "RIFF\0\0\0\0WAVEfmt ", false, true, false, "audio is empty" },
        { TestSounds.WaveText, false, true, true, null },
    };

    /// <summary>
    /// Empty text is refused, but an empty or missing response passes for a pack. A reply with rm
    /// 404 is refused without an error text, so the error alone does not tell the verdict.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AFinishedTransferIsAcceptedByWhatItHolds(string? body, bool pack, bool audio, bool accepted, string? error)
    {
        var job = new DownLoadData { imgData = new ImgData { asset = pack, audio = audio } };
        // A null body leaves the job without a response at all, which is a different case from an
        // empty file.
        if (body is not null)
        {
            world.WriteLocal("t/body", body);
            job.www = WebReply.ReadLocal("file:///" + world.RwPath + "t/body");
        }

        Assert.Equal(accepted, GameUtils.IsDownLoadFileOK(job));
        Assert.Equal(error, job.error);
    }

    [Fact]
    public void AJobsOwnOrItsResponsesErrorFailsAndAnExistingLocalFilePasses()
    {
        var own = new DownLoadData { error = "broken", imgData = new ImgData() };
        var missing = new DownLoadData { www = WebReply.ReadLocal("file:///" + world.RwPath + "none"), imgData = new ImgData() };
        // The native flag outweighs the error: this job passes although its error is set, while
        // the first one fails on its error.
        var local = new DownLoadData { isNative = true, error = "ignored" };

        Assert.False(GameUtils.IsDownLoadFileOK(own));
        Assert.False(GameUtils.IsDownLoadFileOK(missing));
        Assert.StartsWith("Couldn't open file", missing.error);
        Assert.True(GameUtils.IsDownLoadFileOK(local));
    }
}
