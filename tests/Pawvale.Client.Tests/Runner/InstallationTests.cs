/*
 * Writes a three-file package under a temporary root, lets Installation.Prepare install it into a
 * sibling folder, then compares the two. Only the installed server table may differ from what was
 * written. The root has a new GUID for each test, and Dispose removes both folders with it.
 */
using Pawvale.Headless;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The runner's installed copy of the package, in real temporary folders.</summary>
public sealed class InstallationTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pawvale-install-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws when the folder is missing, so a test here has to write something under the
    /// root.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void The_installed_table_names_the_server_while_the_packaged_one_and_every_other_file_stay_as_built()
    {
        var package = Path.Combine(_root, "package");
        var installed = Path.Combine(_root, "installed");
        // Two attributes carry the address, so a rewrite of only one is caught; the second element
        // shows that the rest of the table survives.
        const string Packaged = "<cons><online_server val=\"http://packaged/game\" iphone=\"http://packaged/game\"/><other val=\"1\"/></cons>";
        Write(Path.Combine(package, Installation.ConsTable), Packaged);
        Write(Path.Combine(package, "xml", "item.xml"), "<items/>");
        Write(Path.Combine(package, "ui", "deep", "atlas.txt"), "atlas");

        Installation.Prepare(package, installed, "http://127.0.0.1:5000");

        Assert.Equal(Packaged, File.ReadAllText(Path.Combine(package, Installation.ConsTable)));
        var cons = File.ReadAllText(Path.Combine(installed, Installation.ConsTable));
        Assert.Contains("val=\"http://127.0.0.1:5000/game\" iphone=\"http://127.0.0.1:5000/game\"", cons);
        Assert.Contains("<other val=\"1\"", cons);
        Assert.Equal("<items/>", File.ReadAllText(Path.Combine(installed, "xml", "item.xml")));
        Assert.Equal("atlas", File.ReadAllText(Path.Combine(installed, "ui", "deep", "atlas.txt")));

        // Removing the installation leaves the package whole.
        Directory.Delete(installed, true);
        Assert.Equal("atlas", File.ReadAllText(Path.Combine(package, "ui", "deep", "atlas.txt")));
    }

    private static void Write(string path, string text)
    {
        // WriteAllText does not create folders, so the parent comes first; an existing one is left
        // as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
