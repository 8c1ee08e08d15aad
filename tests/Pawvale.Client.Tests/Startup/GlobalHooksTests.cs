using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The root object installs process-wide hooks.</summary>
[Collection("Host")]
public sealed class GlobalHooksTests : IDisposable
{
    public GlobalHooksTests()
    {
        Host.Reset();
        CommonUtils.WordFilter = null;
        Constants.dirtyWords = ["bad"];
        LocalLang.myLang = MyLang.CN;
    }

    public void Dispose()
    {
        Host.Reset();
        CommonUtils.WordFilter = null;
        Constants.dirtyWords = [];
        LocalLang.myLang = MyLang.CN;
    }

    [Fact]
    public void Received_free_text_loses_banned_words_once_the_root_object_exists()
    {
        var host = new Host(new HostOptions { Clock = new SteppedClock(), WritableFolder = Path.GetTempPath() });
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
