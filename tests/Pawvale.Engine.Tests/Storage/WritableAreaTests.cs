using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;

namespace Pawvale.Engine.Tests.Storage;

/// <summary>Downloads and the client's own files are written whole or not at all.</summary>
[Collection("Host")]
public sealed class WritableAreaTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pawvale-area-").FullName;

    public void Dispose()
    {
        Host.Reset();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_write_replaces_the_old_file_whole_and_leaves_no_temporary_file()
    {
        var area = NewArea();
        area.WriteBytes("res/xml/item.xml_9", new byte[5000]);
        area.WriteBytes("res/xml/item.xml_9", [1, 2, 3]);

        Assert.Equal([1, 2, 3], area.ReadBytes("res/xml/item.xml_9"));
        Assert.Equal(["item.xml_9"], Directory.GetFileSystemEntries(Path.Combine(_folder, "res/xml")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_stopped_before_the_replace_leaves_the_old_file_as_it_was()
    {
        var area = NewArea();
        area.WriteBytes("down/root.xml", [7, 7]);
        // The temporary file cannot be made, as on a full disk: the write stops where a killed process would.
        var temp = Path.Combine(_folder, "down/root.xml" + AtomicFile.TempSuffix);
        Directory.CreateDirectory(temp);

        var failure = Record.Exception(() => area.WriteBytes("down/root.xml", new byte[100]));
        Assert.True(failure is IOException or UnauthorizedAccessException, failure?.ToString());
        Assert.Equal([7, 7], area.ReadBytes("down/root.xml"));
    }

    private WritableArea NewArea()
    {
        Host.Reset();
        return new Host(new HostOptions { WritableFolder = _folder }).Get<WritableArea>();
    }
}
