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
    private readonly Receiver _root;
    private readonly List<string> _warnings = [];

    public NativeHostTests()
    {
        Host.Reset();
        _host = new Host();
        _native = _host.Get<NativeHost>();
        // Messages sent without a node name go to the node of this name, so it must match the node
        // made on the next line.
        _native.Receiver = "Root";
        _root = new Node("Root", _host).AddComponent<Receiver>();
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
    public void A_scripted_answer_reaches_the_receiver_on_the_next_frame_not_in_the_calling_one()
    {
        _native.Script("ask", (call, host) =>
        {
            host.SendMessage("Answer", call.Text(0));
            return null;
        });
        // One step beforehand moves the frame count to 1, the number the recorded call must carry.
        _host.Step();
        _native.CallVoid("ask", "yes");
        // The script has already run and sent its message, but delivery waits for the step.
        Assert.Empty(_root.Got);

        _host.Step();

        Assert.Equal(["Answer:yes"], _root.Got);
        var call = Assert.Single(_native.Calls);
        Assert.Equal(("ask", 1), (call.Method, call.Frame));
    }

    /// <summary>
    /// A method without a script, or with one that returns null, answers "" or false. The detached
    /// case is scripted to give true and must still answer False.
    /// </summary>
    [Theory]
    [InlineData("fixed", "memory", "512 MB")]
    [InlineData("fixed", "flag", "False")]
    [InlineData("function", "pick", "")]
    [InlineData("unscripted", "memory", "")]
    [InlineData("unscripted", "flag", "False")]
    [InlineData("detached", "flag", "False")]
    [InlineData("unscripted-again", "memory", "")]
    public void Scripts_fixed_or_functional_answers_and_records_every_call(string mode, string method, string expected)
    {
        switch (mode)
        {
            case "fixed":
                _native.Script(method, method == "flag" ? false : expected);
                break;
            case "function":
                _native.Script(method, (call, host) =>
                {
                    host.SendMessage("Answer", call.Text(0) + "|" + call.Text(1));
                    return null;
                });
                break;
            case "detached":
                _native.Script(method, true);
                _native.IsAttached = false;
                break;
            case "unscripted-again":
                _native.Script(method, "gone");
                _native.Unscript(method);
                break;
        }

        // Both arguments are for the function script, which reads them back as text, so the number
        // 120 arrives as "120".
        var text = method == "flag" ? _native.CallBool(method).ToString() : _native.CallString(method, "paint/1/a.jpg", 120);
        _host.Step();

        Assert.Equal(expected, text);
        // The call is recorded in the unscripted and detached cases too.
        Assert.Equal(method, Assert.Single(_native.Calls).Method);
        Assert.Equal(mode == "function" ? ["Answer:paint/1/a.jpg|120"] : Array.Empty<string>(), _root.Got);
    }

    [Fact]
    public void The_record_keeps_only_the_latest_calls()
    {
        _native.RecordLimit = 3;
        for (var k = 0; k < 5; k++)
        {
            _native.CallVoid("c" + k);
        }

        Assert.Equal(["c2", "c3", "c4"], _native.Calls.Select(c => c.Method));
        // Lowering the limit trims the existing record at once, oldest first, without waiting for
        // another call.
        _native.RecordLimit = 1;
        Assert.Equal(["c4"], _native.Calls.Select(c => c.Method));
        Assert.Throws<ArgumentOutOfRangeException>(() => _native.RecordLimit = 0);
    }

    [Fact]
    public void A_message_to_a_missing_node_is_logged_and_dropped_and_one_without_a_receiver_is_refused()
    {
        // With three arguments the first names the node; with two the message goes to the
        // receiver.
        _native.SendMessage("Nobody", "Answer", "1");
        _native.SendMessage("Answer", "0");

        _host.Step();
        _host.Step();

        Assert.Equal(["Answer:0"], _root.Got);
        Assert.Contains(_warnings, w => w.Contains("Nobody", StringComparison.Ordinal));
        // A message that finds no node is not kept for another try.
        Assert.Equal(0, _native.PendingMessages);
        _native.Receiver = null;
        // Without a receiver the refusal comes while sending, not at delivery.
        Assert.Throws<InvalidOperationException>(() => _native.SendMessage("Answer", "2"));
    }

    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = [];

        /// <summary>
        /// Scripts reach this method through the string "Answer", so renaming it breaks them
        /// without a compile error.
        /// </summary>
        public void Answer(string text) => Got.Add("Answer:" + text);
    }
}
