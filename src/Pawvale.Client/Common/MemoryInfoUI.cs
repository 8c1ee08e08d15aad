using System.Globalization;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Common;

/// <summary>
/// The memory overlay: three labels with the device's available and total memory and the memory in use, refreshed
/// at most twice a second. The scene gives it its labels; <see cref="MemoryUiCtrl"/> lets the player drag it.
/// </summary>
public sealed class MemoryInfoUI : Behaviour
{
    /// <summary>Engine game seconds between two refreshes.</summary>
    public const float RefreshSeconds = 0.5f;

    public TextMesh? leftLable { get; set; }

    public TextMesh? totalLable { get; set; }

    public TextMesh? percentLable { get; set; }

    /// <summary>The formats of the available memory (MB), the total memory (MB) and the memory in use (percent).</summary>
    public string leftStr { get; set; } = "剩余内存: {0}MB";

    public string totalStr { get; set; } = "总 内 存: {0}MB";

    public string perStr { get; set; } = "内存占用: {0}%";

    /// <summary>Engine game time of the last refresh, in seconds.</summary>
    public float lastUpdateTime { get; private set; }

    private bool started;

    protected override void Update()
    {
        // The overlay's first frame only starts it, however late in the game it is opened.
        if (!started)
        {
            started = true;
            return;
        }

        var now = (float)Host.Current.Time.Elapsed;
        if (now - lastUpdateTime <= RefreshSeconds)
        {
            return;
        }

        lastUpdateTime = now;
        var info = SystemMemoryInfo.i.GetMemoryInfo();
        Set(leftLable, leftStr, (int)info.dwAvailPhys);
        Set(totalLable, totalStr, (int)info.dwTotalPhys);
        Set(percentLable, perStr, (int)info.dwMemoryLoad);
    }

    private static void Set(TextMesh? label, string format, int value)
    {
        if (label != null)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, format, value);
        }
    }
}
