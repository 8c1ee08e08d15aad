/*
 * Checks that GetNodeList without a root returns null and logs one hint, caught by a log hook;
 * Dispose switches the static debug flag off and resets the log for later tests.
 */
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

[Collection("Host")]
public sealed class XMLFactoryLogTests : IDisposable
{
    public void Dispose()
    {
        Debug.isDebugBuild = false;
        EngineLog.Reset();
    }

    [Fact]
    public void Asking_for_rows_without_a_root_logs_and_gives_none()
    {
        var lines = new List<string>();
        EngineLog.AddHook((_, text, _) => lines.Add(text));
        Debug.isDebugBuild = true;

        Assert.Null(XMLFactory.GetNodeList(null, "/a"));
        Assert.Equal(["Please ParseXML first."], lines);
    }
}
