/*
 * Checks that rewriting an OpenFile truncates it, by writing a long text and then a shorter one,
 * and reading the result through the same object and through a new one made after the first is
 * disposed.
 */
using Pawvale.Engine.Storage;

namespace Pawvale.Engine.Tests.Storage;

public sealed class OpenFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pawvale-open-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Writing_cuts_the_file_so_a_shorter_text_leaves_nothing_of_the_longer_one()
    {
        var path = Path.Combine(_folder, "data", "pay_gg_2");
        using (var file = new OpenFile(path))
        {
            // A path that does not exist yet, folder included, opens as an empty file.
            Assert.Equal("", file.ReadAllText());
            file.WriteAllText("a much longer first text");
            file.WriteAllText("short");
            Assert.Equal("short", file.ReadAllText());
        }

        using var again = new OpenFile(path);
        Assert.Equal("short", again.ReadAllText());
        Assert.Equal(5, again.Length);
    }
}
