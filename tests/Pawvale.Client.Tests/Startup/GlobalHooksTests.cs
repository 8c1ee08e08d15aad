using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

/// <summary>Received free text is cleaned whether or not the root object exists.</summary>
[Collection("Host")]
public sealed class GlobalHooksTests : IDisposable
{
    public GlobalHooksTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Fact]
    public void Received_free_text_loses_banned_words_from_the_start_in_the_simplified_language_only()
    {
        ClientReset.NewHost(new HostOptions { Clock = new SteppedClock(), WritableFolder = Path.GetTempPath() });
        Constants.dirtyWords = ["bad"];
        var text = CommonUtils.Base64Encode("a bad dog");

        // No root object yet: the first replies of the start are filtered too.
        Assert.Null(Global.i);
        Assert.Equal("a  dog", CommonUtils.Base64Decode(text, true));
        Assert.Equal("a bad dog", CommonUtils.Base64Decode(text, false));
        LocalLang.myLang = MyLang.EN;
        Assert.Equal("a bad dog", CommonUtils.Base64Decode(text, true));
    }
}
