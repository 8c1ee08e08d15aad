using Pawvale.Common;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// The characters of a couplet written group by group on the real clock: a whole group at once or one character at a
/// time, the group held, then hidden; the manner switches after every group has shown once.
/// </summary>
public sealed class Couplet
{
    /// <summary>The manners: all characters at once, one by one.</summary>
    public const int TYPE_0 = 0;

    public const int TYPE_1 = 1;

    /// <summary>Real seconds from a vanished group to the next shown all at once.</summary>
    public const float AllAtOnceDelay = 1f;

    private bool _toldEmpty;

    /// <summary>The characters grouped; built by <see cref="Build"/>.</summary>
    public Node?[][] duiLianArr { get; private set; } = [];

    public int nowIdx { get; private set; }

    /// <summary>The next character of the group to show one by one.</summary>
    public int nowWordIdx { get; private set; }

    /// <summary>Real-clock seconds of the last change.</summary>
    public float preChgTime { get; private set; }

    /// <summary>The group is complete and held.</summary>
    public bool bChange { get; private set; }

    public int changeType { get; private set; } = TYPE_0;

    /// <summary>
    /// Hides every character and groups them: all in one group (no group size), else the given groups of the size in
    /// reading order; too few characters for them make no groups, and the couplet shows nothing.
    /// </summary>
    public void Build(Node?[] all, int groups = 1, int size = 0)
    {
        foreach (var part in all)
        {
            part?.SetActive(false);
        }

        duiLianArr = size == 0 ? [all]
            : all.Length < groups * size ? []
            : [.. Enumerable.Range(0, groups).Select(g => all[(g * size)..((g + 1) * size)])];
    }

    /// <summary>
    /// One step at the real-clock time; <paramref name="onHoldEnd"/> runs when a held group is about to vanish, and the
    /// delay is read after it, so a delay it draws anew already counts for the next group's first character.
    /// </summary>
    public void Step(float real, float hold, Func<float> delay, Action? onHoldEnd = null)
    {
        if (duiLianArr.Length == 0 || duiLianArr.Any(g => g.Length == 0))
        {
            if (!_toldEmpty)
            {
                _toldEmpty = true;
                Debug.LogWarning("[Couplet.Step] too few characters to write.");
            }

            return;
        }

        if (bChange)
        {
            if (real - preChgTime < hold)
            {
                return;
            }

            onHoldEnd?.Invoke();
            bChange = false;
            Show(duiLianArr[nowIdx], false);
            nowIdx++;
            if (nowIdx >= duiLianArr.Length)
            {
                nowIdx = 0;
                changeType = changeType == TYPE_0 ? TYPE_1 : TYPE_0;
            }

            if (changeType == TYPE_0)
            {
                preChgTime = real;
            }
        }

        var group = duiLianArr[nowIdx];
        if (changeType == TYPE_0)
        {
            if (real - preChgTime < AllAtOnceDelay)
            {
                return;
            }

            Show(group, true);
            bChange = true;
        }
        else
        {
            if (real - preChgTime < delay())
            {
                return;
            }

            group[nowWordIdx]?.SetActive(true);
            nowWordIdx++;
            if (nowWordIdx >= group.Length)
            {
                nowWordIdx = 0;
                bChange = true;
            }
        }

        preChgTime = real;
    }

    private static void Show(Node?[] group, bool shown)
    {
        foreach (var part in group)
        {
            part?.SetActive(shown);
        }
    }
}
