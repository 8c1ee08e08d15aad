using System.Xml.Linq;

namespace Pawvale.Headless;

/// <summary>
/// The runner's installation of the client: a copy of the packaged resources whose deployment table names the
/// game server the runner talks to (server addresses are installation settings, not part of the program).
/// </summary>
public static class Installation
{
    /// <summary>The packaged table of deployment settings.</summary>
    public const string ConsTable = "xml/lang/cn/cons.xml";

    /// <summary>Where each address entry points, below the server's base address.</summary>
    private static readonly Dictionary<string, string> Addresses = new(StringComparer.Ordinal)
    {
        ["online_server"] = "/game",
        ["debug_online_server"] = "/game",
        ["battle_server"] = "/game",
        ["down_server"] = "/down/",
        ["msg_server"] = "/msg",
        ["pay_server"] = "/pay",
        ["pay_order_server"] = "/pay",
        ["card_pay_server"] = "/pay/",
        ["analytics_server"] = "/analytics",
        ["rr_api_server"] = "/site",
        ["sina_api_server"] = "/site",
    };

    /// <summary>
    /// Installs the package in <paramref name="target"/> and points its deployment table at <paramref name="baseUrl"/>.
    /// The client only reads the package's files, so each is a link to the packaged one (a copy where the file system
    /// makes no links); the deployment table, which is rewritten, is a copy of its own.
    /// </summary>
    public static void Prepare(string package, string target, string baseUrl)
    {
        Install(package, target);
        var cons = Path.Combine(target, ConsTable);
        if (!File.Exists(cons))
        {
            return;
        }

        var doc = XDocument.Load(cons);
        foreach (var entry in doc.Root?.Elements() ?? [])
        {
            if (Addresses.TryGetValue(entry.Name.LocalName, out var path))
            {
                entry.SetAttributeValue("val", baseUrl + path);
                if (entry.Attribute("iphone") is not null)
                {
                    entry.SetAttributeValue("iphone", baseUrl + path);
                }
            }
        }

        doc.Save(cons);
    }

    private static void Install(string package, string target)
    {
        var links = true;
        foreach (var file in Directory.EnumerateFiles(package, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(package, file);
            var to = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            if (links && relative.Replace(Path.DirectorySeparatorChar, '/') != ConsTable)
            {
                try
                {
                    File.CreateSymbolicLink(to, file);
                    continue;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    links = false;
                }
            }

            File.Copy(file, to, true);
        }
    }
}
