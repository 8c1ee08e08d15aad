using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// A client started the way the runner starts it: a host with a stepped clock (1/30 s a frame) and its own
/// temporary writable folder, the client's levels registered and the level "Load" loaded. Resets every
/// process-wide value the start touches, before and after.
/// </summary>
internal sealed class ClientHost : IDisposable
{
    public const int FramesPerSecond = 30;

    private readonly List<(LogLevel Level, string Text)> _log = [];

    public ClientHost(Action<Host>? beforeBoot = null, bool boot = true)
    {
        ResetClient();
        Host = new Host();
        EngineLog.AddHook((level, text, _) =>
        {
            lock (_log)
            {
                _log.Add((level, text));
            }
        });
        beforeBoot?.Invoke(Host);
        if (boot)
        {
            ClientBoot.Start(Host);
        }
    }

    public Host Host { get; }

    public Global Global => Global.i ?? throw new InvalidOperationException("No root object.");

    public NativeHost NativeHost => Host.Get<NativeHost>();

    public IReadOnlyList<(LogLevel Level, string Text)> Log
    {
        get
        {
            lock (_log)
            {
                return [.. _log];
            }
        }
    }

    public int LevelLoads(string name) => Host.Levels.History.Count(h => h == name);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole seconds of frames.</summary>
    public void StepSeconds(double seconds) => Host.Step((int)Math.Ceiling(seconds * FramesPerSecond));

    public void StepUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (var n = 0; n < maxFrames && !done(); n++)
        {
            Host.Step();
        }

        Assert.True(done(), "The condition did not hold within " + maxFrames + " frames.");
    }

    /// <summary>Steps frames with short real pauses until the condition holds: for work on other threads (HTTP).</summary>
    public async Task StepUntilAsync(Func<bool> done, int timeoutMs = 10_000)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.ElapsedMilliseconds < timeoutMs)
        {
            Host.Step();
            await Task.Delay(5);
        }

        Assert.True(done(), "The condition did not hold within " + timeoutMs + " ms.");
    }

    public void Dispose()
    {
        var folder = Host.WritableFolder;
        Debuger.Exit();
        Host.Reset();
        ResetClient();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A temporary folder left behind does no harm.
        }
    }

    private static void ResetClient()
    {
        Host.Reset();
        Debuger.Exit();
        Debuger.Folder = null;
        Checker.LogoutGC();
        LoadMgr.LogoutGC();
        Native.LogoutGC();
        MsgConfirmUI.LogoutGC();
        SoundManager.LogoutGC();
        ClientBattleManager.LogoutGC();
        DataFactory.LogoutGC();
        Adopt.LogoutGC();
        IPlatform.LogoutGC();
        LoginUi.isSwitch = false;
        DogMgr.myNowActName = string.Empty;
        CmdData.NowState = string.Empty;
        Constants.dressCheckTime = 180f;
        Constants.memoryUpTime = 360f;
        Constants.isReAdopt = false;
        Constants.isMusicOn = Constants.isEffectOn = true;
        BaseData.SetServerTime("2015-03-15 12:00:00");
        LangMgr.ResetForTests();
    }
}
