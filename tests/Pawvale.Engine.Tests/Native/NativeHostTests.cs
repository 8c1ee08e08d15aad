using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Native;

[Collection("Host")]
public sealed class NativeHostTests : IDisposable
{
    private readonly Host _host;
    private readonly NativeHost _native;
    private readonly Receiver _global;
    private readonly List<string> _warnings = [];

    public NativeHostTests()
    {
        Host.Reset();
        _host = new Host();
        _native = _host.Get<NativeHost>();
        _global = new Node("Global", _host).AddComponent<Receiver>();
        EngineLog.AddHook((level, text, _) =>
        {
            if (level == LogLevel.Warning)
            {
                _warnings.Add(text);
            }
        });
    }

    public void Dispose() => Host.Reset();

    [Fact]
    public void The_start_permission_reaches_Global_on_the_next_frame_not_in_the_calling_one()
    {
        _host.Step();
        _native.CallVoid("chkBusi");
        Assert.Empty(_global.Got);

        _host.Step();

        Assert.Equal(["DoChkBusi:1"], _global.Got);
        var call = Assert.Single(_native.Calls);
        Assert.Equal(("chkBusi", 1), (call.Method, call.Frame));
    }

    [Theory]
    [InlineData("fixed", "getMemInfo", "MemTotal: 512 MB")]
    [InlineData("fixed", "hasSDCard", "False")]
    [InlineData("function", "GetPhoto", "")]
    [InlineData("unscripted", "openMarket", "")]
    [InlineData("detached", "hasSDCard", "False")]
    [InlineData("default", "CropScreenShot", "")]
    public void Scripts_fixed_or_functional_answers_and_records_every_call(string mode, string method, string expected)
    {
        _host.Time.SetDeviceNow(new DateTime(2026, 12, 18, 10, 20, 30));
        switch (mode)
        {
            case "fixed":
                _native.Script(method, method == "hasSDCard" ? false : expected);
                break;
            case "function":
                _native.Script(method, (call, host) =>
                {
                    host.SendMessage("ChooseOk", call.Text(0) + "|" + call.Text(1));
                    return null;
                });
                break;
            case "detached":
                _native.IsAttached = false;
                break;
        }

        var text = method == "hasSDCard" ? _native.CallBool(method).ToString() : _native.CallString(method, "paint/1/a.jpg", 120);
        _host.Step();

        Assert.Equal(expected, text);
        Assert.Equal(method, Assert.Single(_native.Calls).Method);
        var messages = mode switch
        {
            "function" => ["ChooseOk:paint/1/a.jpg|120"],
            "default" => ["CallbackScreenShot:paint/1/a.jpg,2026-12-18 10:20:30"],
            _ => Array.Empty<string>(),
        };
        Assert.Equal(messages, _global.Got);
    }

    [Fact]
    public void A_message_to_a_missing_node_is_logged_and_dropped()
    {
        _native.SendMessage("Nobody", "DoChkBusi", "1");
        _native.SendMessage("DoChkBusi", "0");

        _host.Step();
        _host.Step();

        Assert.Equal(["DoChkBusi:0"], _global.Got);
        Assert.Contains(_warnings, w => w.Contains("Nobody", StringComparison.Ordinal));
        Assert.Equal(0, _native.PendingMessages);
    }

    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = [];

        public void DoChkBusi(string answer) => Got.Add("DoChkBusi:" + answer);

        public void ChooseOk(string path) => Got.Add("ChooseOk:" + path);

        public void CallbackScreenShot(string text) => Got.Add("CallbackScreenShot:" + text);
    }
}
