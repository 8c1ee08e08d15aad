using System.Text;
using Pawvale.Server;
using Xunit;

namespace Pawvale.Testing;

/// <summary>
/// A local game server on a free port of 127.0.0.1 serving a fresh temporary content folder, removed again on
/// dispose. Usable as an xunit fixture or started directly with <see cref="StartAsync"/>.
/// </summary>
public sealed class LocalServerFixture : IAsyncLifetime
{
    private readonly LocalServerOptions _options;
    private LocalGameServer? _server;

    public LocalServerFixture()
        : this(null)
    {
    }

    private LocalServerFixture(LocalServerOptions? options)
    {
        ContentRoot = Path.Combine(Path.GetTempPath(), "pawvale-content-" + Guid.NewGuid().ToString("N"));
        _options = (options ?? new LocalServerOptions()) with { Port = 0, ContentRoot = ContentRoot };
    }

    /// <summary>The temporary folder the content server serves.</summary>
    public string ContentRoot { get; }

    public LocalGameServer Server => _server ?? throw new InvalidOperationException("The server has not been started.");

    /// <summary>Starts a server with the options (its port and content root are the fixture's).</summary>
    public static async Task<LocalServerFixture> StartAsync(LocalServerOptions? options = null)
    {
        var fixture = new LocalServerFixture(options);
        await fixture.InitializeAsync().ConfigureAwait(false);
        return fixture;
    }

    /// <summary>Writes a file below the content root (folders made as needed) and returns its full path.</summary>
    public string WriteContent(string relativePath, string text)
    {
        var path = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }

    /// <summary>Writes a file of bytes below the content root (folders made as needed) and returns its full path.</summary>
    public string WriteContent(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(ContentRoot);
        _server = await LocalGameServer.StartAsync(_options).ConfigureAwait(false);
    }

    public async Task DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.StopAsync().ConfigureAwait(false);
        }

        if (Directory.Exists(ContentRoot))
        {
            Directory.Delete(ContentRoot, recursive: true);
        }
    }
}
