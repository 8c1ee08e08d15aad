using System.Globalization;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Diagnostics;

/// <summary>
/// The engine's frame profiler: while enabled it appends one sample a frame to its log file, the frame number, the
/// frame's scaled seconds and its real seconds, separated by tabs. The file is closed when the profiler is disabled or
/// its host goes.
/// </summary>
public sealed class Profiler : HostService
{
    private StreamWriter? _writer;

    public static Profiler Current => Host.Current.Get<Profiler>();

    /// <summary>The file the samples are appended to; read when the profiler is enabled.</summary>
    public string? LogFile { get; set; }

    /// <summary>Enabling opens <see cref="LogFile"/> for appending; disabling closes it.</summary>
    /// <exception cref="InvalidOperationException">enabled without a log file</exception>
    /// <exception cref="IOException">the log file cannot be opened</exception>
    public bool Enabled
    {
        get => _writer != null;
        set
        {
            if (value == Enabled)
            {
                return;
            }

            if (value)
            {
                var file = LogFile ?? throw new InvalidOperationException("The profiler has no log file.");
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
                _writer = new StreamWriter(file, append: true) { AutoFlush = true };
            }
            else
            {
                Close();
            }
        }
    }

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.EndOfFrame && _writer is { } writer)
        {
            var time = Host.Time;
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{time.FrameCount}\t{time.Delta:0.######}\t{time.UnscaledDelta:0.######}"));
        }
    }

    protected internal override void OnDispose() => Close();

    private void Close()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
