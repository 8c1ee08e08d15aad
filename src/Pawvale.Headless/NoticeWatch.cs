using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless;

/// <summary>
/// What the notice strip has shown, as a player reading it sees it: a text counts as shown when the strip shows it
/// after another one, or lays it out again. The runner looks after every frame and a reader looks before it reads,
/// so a text the strip shows and replaces within one frame is missed, as the player misses it.
/// </summary>
public static class NoticeWatch
{
    /// <summary>The watch keeps this many of the latest texts; older ones are dropped.</summary>
    public const int NotesKept = 256;

    private static readonly List<string> Seen = [];
    private static int _dropped;
    private static (NoticeUi? Strip, string Text, float Start) _last;

    static NoticeWatch() => StaticReset.Register(typeof(NoticeWatch), () =>
    {
        Seen.Clear();
        _dropped = 0;
        _last = default;
    });

    /// <summary>The latest <see cref="NotesKept"/> texts the strip has shown, oldest first.</summary>
    public static IReadOnlyList<string> Notes
    {
        get
        {
            Look();
            return Seen;
        }
    }

    /// <summary>How many texts the strip has shown, the dropped ones included.</summary>
    public static int Count
    {
        get
        {
            Look();
            return _dropped + Seen.Count;
        }
    }

    /// <summary>The kept texts shown after the first <paramref name="mark"/> of all shown (a <see cref="Count"/> read earlier).</summary>
    public static IReadOnlyList<string> Since(int mark)
    {
        Look();
        return [.. Seen.Skip(Math.Max(0, mark - _dropped))];
    }

    /// <summary>Reads the strip: a shown text other than the last one read, or the same one laid out anew, is added.</summary>
    public static void Look()
    {
        var strip = NoticeUi.i;
        if (!Node.IsAlive(strip) || !strip.isAct || strip.txt_content is null)
        {
            return;
        }

        var now = (strip, strip.txt_content.Text, strip.prevTime);
        if (now == _last)
        {
            return;
        }

        _last = now;
        Seen.Add(now.Text);
        if (Seen.Count > NotesKept)
        {
            Seen.RemoveAt(0);
            _dropped++;
        }
    }
}
