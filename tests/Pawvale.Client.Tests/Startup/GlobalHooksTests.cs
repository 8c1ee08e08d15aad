using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The root object installs process-wide hooks.</summary>
[Collection("Host")]
public sealed class GlobalHooksTests : IDisposable
{
    public GlobalHooksTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Fact]
    public void Received_free_text_loses_banned_words_once_the_root_object_exists()
    {
        var host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock(), WritableFolder = Path.GetTempPath() });
        Constants.dirtyWords = ["bad"];
        var text = CommonUtils.Base64Encode("a bad dog");
        Assert.Equal("a bad dog", CommonUtils.Base64Decode(text, true));

        new Node("Global").AddComponent<Global>();
        host.Step();

        Assert.Equal("a  dog", CommonUtils.Base64Decode(text, true));
        Assert.Equal("a bad dog", CommonUtils.Base64Decode(text, false));
        LocalLang.myLang = MyLang.EN;
        Assert.Equal("a bad dog", CommonUtils.Base64Decode(text, true));
    }
}
