using Pawvale.Engine.Cameras;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Rendering;

/// <summary>
/// Captures of the screen. A capture asked for during a frame is written at the end of that frame, after the GUI
/// pass, as a PNG of the screen's size filled with the main camera's background colour. File names are taken in
/// the host's writable folder; a name that leads out of it is refused.
/// </summary>
public sealed class ScreenCapture : HostService
{
    private readonly List<string> _pending = [];
    private readonly List<string> _written = [];

    /// <summary>The full paths of the captures written so far.</summary>
    public IReadOnlyList<string> Written => _written;

    /// <summary>Asks the current host for a capture into <paramref name="fileName"/> at the end of this frame.</summary>
    public static bool CaptureToFile(string fileName) => Host.Current.Get<ScreenCapture>().Request(fileName);

    /// <summary>Asks for a capture; false when the name leads out of the writable folder.</summary>
    public bool Request(string fileName)
    {
        var path = Resolve(fileName);
        if (path is null)
        {
            EngineLog.Error("A screen capture may only be written in the writable folder: " + fileName);
            return false;
        }

        _pending.Add(path);
        return true;
    }

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame || _pending.Count == 0)
        {
            return;
        }

        var screen = Host.Get<Screen>();
        var background = Host.Get<CameraRegistry>().Main?.BackgroundColor ?? Color.Black;
        var fill = (background with { A = 1f }).ToColor32();
        var png = PngEncoder.Encode(Math.Max(1, screen.Width), Math.Max(1, screen.Height), (_, _) => fill);
        foreach (var path in _pending)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                Storage.AtomicFile.Write(path, png);
                _written.Add(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Exception(e);
            }
        }

        _pending.Clear();
    }

    private string? Resolve(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName))
        {
            return null;
        }

        var root = Path.GetFullPath(Host.WritableFolder);
        var path = Path.GetFullPath(Path.Combine(root, fileName));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return path.StartsWith(prefix, StringComparison.Ordinal) ? path : null;
    }
}
