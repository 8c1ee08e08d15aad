using Pawvale.Startup;

namespace Pawvale.Testing;

/// <summary>
/// The local file cipher of the packaged cons table, installed as the start-up installs it, for tests that use the
/// enciphered files without a start-up.
/// </summary>
public static class PackagedCipher
{
    /// <summary>The packaged cons table, copied next to the test assembly with the rest of the package.</summary>
    public static readonly string ConsTable = Path.Combine(AppContext.BaseDirectory, "Package", "xml", "lang", "cn", "cons.xml");

    private static readonly Lazy<string> Text = new(() => File.ReadAllText(ConsTable));

    /// <summary>The packaged cons table's text.</summary>
    public static string ConsText => Text.Value;

    /// <summary>Installs the packaged pair as the local file cipher.</summary>
    public static void Install() => Constants.InstallCipher(ConsText);
}
