/*
 * Tests the notice strip by stepping a ClientHost and reading the strip's state, the texts
 * NoticeWatch has seen and the host's sound record. The constructor builds the strip and a sound
 * source but does not start the strip; a test calls SetUp when it wants that, because notices
 * asked for earlier must wait. From there a notice slides in, holds and slides away, and isAct,
 * isMove and isFold tell which stage it is in. Times are measured on the host's clock, so they
 * count stepped frames and not the wall clock.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Headless;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The notice strip on the stepped frame loop (1/30 s a frame): slides, holds, the queue and stay mode.</summary>
[Collection("Host")]
public sealed class NoticeStripTests : IDisposable
{
    /// <summary>
    /// Time checks are given a few of these as tolerance, since a change can only be seen at the
    /// end of a frame.
    /// </summary>
    private const float FrameSeconds = 1f / ClientHost.FramesPerSecond;

    private const string SoundCam = "SoundCam";

    /// <summary>A host with the client's package, where the notice's clip ships.</summary>
    private readonly ClientHost _client = new(boot: false, packageFolder: ClientHost.ShippedPackage);
    private readonly NoticeUi _strip;

    /// <summary>
    /// Field initialisers run before this body, so the host exists by the time the strip and its
    /// sound source are built.
    /// </summary>
    public NoticeStripTests()
    {
        Native.i.noticeLen = 40;
        var root = new Node("Global");
        _strip = NoticeUi.Build(root);
        // The effects sound on the camera's once source; the notice's clip ships in the package.
        SoundManager.Instance.SetCamSrc(null, UiTools.AddChild(root, SoundCam).AddComponent<AudioSource>());
    }

    public void Dispose() => _client.Dispose();

    /// <summary>The root object's first frame sets the strip up.</summary>
    private static void SetUp() => NoticeUi._Start();

    /// <summary>
    /// Seconds on the host's clock, which moves on only when frames are stepped.
    /// </summary>
    private float Now => (float)_client.Host.Time.Elapsed;

    /// <summary>
    /// Counts the plays of the notice's clip on the test's own source since the host began. The
    /// count is taken afresh at each read, so a test can compare it before and after an action.
    /// </summary>
    private int NoticeSounds => _client.Host.Get<AudioSystem>().Record
        .Count(r => r.Kind == SoundRecordKind.Play && r.NodeName == SoundCam && r.ClipName == NoticeUi.NoticeSound);

    [Fact]
    public void Three_notices_at_once_hold_3_3_and_5_seconds_each_with_its_sound_then_the_strip_slides_away()
    {
        SetUp();
        NoticeUi.iNote("one");
        NoticeUi.iNote("two");
        NoticeUi.iNote("three");
        var start = Now;
        Assert.Equal(["one"], NoticeWatch.Notes);
        Assert.Equal(1, NoticeSounds);
        Assert.True(_strip.Node.ActiveSelf);

        var seen = new List<(string Text, float At)>();
        float? away = null;
        // The loop ends when the strip's object goes inactive, and the limit of 15 seconds of
        // frames stops it if that never happens.
        for (var frame = 0; frame < 15 * ClientHost.FramesPerSecond && _strip.Node.ActiveSelf; frame++)
        {
            _client.Step();
            // A text is new when it differs from the last one recorded, or from "one" while
            // nothing has been recorded yet.
            if (NoticeWatch.Notes[^1] != (seen.Count == 0 ? "one" : seen[^1].Text))
            {
                seen.Add((NoticeWatch.Notes[^1], Now - start));
            }

            // Only the first frame without isAct is kept. This is when the slide away begins,
            // before the object goes inactive.
            if (away is null && !_strip.isAct)
            {
                away = Now - start;
            }
        }

        Assert.Equal(["two", "three"], seen.Select(s => s.Text));
        // The texts change at 3 and 3 + 3 = 6 seconds, and the last one, with none waiting behind
        // it, holds 5 more and leaves at 11. The tolerance grows along the way because each change
        // may add part of a frame.
        Assert.Equal(3f, seen[0].At, FrameSeconds * 1.5f);
        Assert.Equal(6f, seen[1].At, FrameSeconds * 3f);
        Assert.Equal(11f, away!.Value, FrameSeconds * 4f);
        Assert.Equal(3, NoticeSounds);
        // Folded away: the object went with its tree, the panel below the screen's edge.
        Assert.True(_strip.isFold);
        Assert.False(_strip.Node.ActiveSelf);
        Assert.True(_strip.trans_panel!.LocalPosition.Y < -320f);
    }

    [Theory]
    [InlineData(1, 28f)]
    [InlineData(3, 84f)]
    public void The_middle_is_28_high_a_line_and_the_strip_slides_up_by_its_full_height(int lines, float middle)
    {
        SetUp();
        NoticeUi.iNote([.. Enumerable.Range(1, lines).Select(n => "line " + n)]);
        var folded = _strip.trans_panel!.LocalPosition.Y;
        // Folded, the panel's centre lies half the middle plus topV below the screen's edge at
        // -320. For three lines the middle is 84, so that is 42 + topV.
        Assert.Equal(-320f - (middle / 2f) - _strip.topV, folded);
        Assert.Equal(middle, _strip.trans_mid!.LocalScale.Y);
        Assert.Equal(middle + _strip.topV + _strip.btmV, _strip.maxH);
        Assert.Equal(middle / 2f, _strip.trans_top!.LocalPosition.Y);
        Assert.Equal(lines, _strip.txt_content!.LineCount);

        _client.StepSeconds(1);
        Assert.False(_strip.isMove);
        // Open, the centre stands at -320 + 42 + btmV for three lines. The way from the folded
        // place is 84 + topV + btmV, which is maxH.
        Assert.Equal(-320f + (middle / 2f) + _strip.btmV, _strip.trans_panel.LocalPosition.Y, 1f);
    }

    [Fact]
    public void A_notice_during_the_slide_away_waits_and_slides_in_after_it_and_unact_all_drops_the_waiting()
    {
        SetUp();
        NoticeUi.iNote("first");
        _client.StepSeconds(1);
        NoticeUi.Unact();
        // One frame starts the slide away. The strip is then moving but no longer active, so
        // "second" has to wait.
        _client.Step();
        NoticeUi.iNote("second");
        Assert.Equal(["first"], NoticeWatch.Notes);
        Assert.True(_strip.isMove);

        _client.StepUntil(() => _strip.isAct, 60);
        Assert.Equal(["first", "second"], NoticeWatch.Notes);
        Assert.Equal(2, NoticeSounds);

        NoticeUi.iNote("third");
        NoticeUi.iNote("fourth");
        // Drops both waiting texts and sends the shown one away, so ten seconds later the strip is
        // folded and no new text has been seen.
        NoticeUi.iUnactAll();
        _client.StepSeconds(10);
        Assert.Equal(["first", "second"], NoticeWatch.Notes);
        Assert.True(_strip.isFold);
        Assert.False(_strip.Node.ActiveSelf);
    }

    [Fact]
    public void A_staying_notice_asked_for_while_a_timed_one_shows_makes_the_shown_one_stay_and_follows_it_still_staying()
    {
        SetUp();
        NoticeUi.iNote("timed");
        _client.StepSeconds(1);
        NoticeUi.iNoteForever("stays");
        Assert.True(_strip.isForever);

        // A timed notice would have left after 5 seconds at most, so 30 seconds show that it now
        // stays.
        _client.StepSeconds(30);
        Assert.Equal(["timed"], NoticeWatch.Notes);
        Assert.True(_strip.isAct);
        // Closing ends only the shown notice; the waiting one follows and is still a staying one.
        _strip.OnClose();
        _client.StepUntil(() => _strip.isAct, 60);
        Assert.Equal(["timed", "stays"], NoticeWatch.Notes);
        _client.StepSeconds(30);
        Assert.True(_strip.isAct);

        // A text for a shown staying notice replaces it at once, without a sound, and holds for a while only.
        var sounds = NoticeSounds;
        NoticeUi.iNote(["now", "two lines"]);
        Assert.Equal("now\ntwo lines", NoticeWatch.Notes[^1]);
        Assert.Equal(sounds, NoticeSounds);
        // Two lines of 28 each.
        Assert.Equal(56f, _strip.trans_mid!.LocalScale.Y);
        Assert.False(_strip.isForever);
        // The replacement is gone within a second, sooner than the 3 or 5 seconds a queued notice
        // holds.
        _client.StepSeconds(1);
        Assert.False(_strip.isAct);
    }

    [Fact]
    public void A_staying_notice_leaves_by_the_close_control_and_a_stopped_clock_holds_a_timed_one()
    {
        SetUp();
        NoticeUi.iNoteForever("{0} stays", "this");
        _client.StepSeconds(20);
        Assert.True(_strip.isAct);
        _strip.OnClose();
        _client.StepSeconds(1);
        Assert.True(_strip.isFold);

        NoticeUi.iNote("paused");
        var y = _strip.trans_panel!.LocalPosition.Y;
        // The clock is stopped before any frame is stepped, so the panel must keep the place it
        // had when the notice was asked for.
        Tool.Pause();
        _client.StepSeconds(10);
        Assert.True(_strip.isAct);
        Assert.Equal(y, _strip.trans_panel.LocalPosition.Y);

        Tool.Revert();
        // Six seconds cover the 5 second hold of a single notice once the clock runs again.
        _client.StepSeconds(6);
        Assert.False(_strip.isAct);
    }

    [Fact]
    public void Notices_asked_for_before_the_set_up_show_once_the_strip_is_set_up()
    {
        NoticeUi.iNote("early");
        NoticeUi.iNote("later");
        Assert.Empty(NoticeWatch.Notes);

        SetUp();
        Assert.Equal(["early"], NoticeWatch.Notes);
        // Each waiting entry is a list of lines, so it is joined before it is compared.
        Assert.Equal("later", string.Join("\n", NoticeUi.i!.cacheTxss.Single()));
    }

    [Fact]
    public void The_watch_keeps_the_latest_texts_the_strip_showed_and_a_reader_s_mark_still_finds_what_came_after_it()
    {
        SetUp();
        // Three more than the watch keeps, so "1" to "3" fall out and "4" is the oldest left,
        // while Count still covers them all.
        var total = NoticeWatch.NotesKept + 3;
        var mark = 0;
        for (var n = 1; n <= total; n++)
        {
            // A notice that stays is replaced at once by the next.
            NoticeUi.iNoteForever(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // No frame is stepped in this loop, so the watch is told to look before the next
            // notice replaces the text.
            NoticeWatch.Look();
            // Set once, at the last text but one, to one less than the count at that time. Since
            // must therefore return exactly the last two texts.
            mark = n == total - 1 ? NoticeWatch.Count - 1 : mark;
        }

        Assert.Equal((NoticeWatch.NotesKept, "4", total), (NoticeWatch.Notes.Count, NoticeWatch.Notes[0], NoticeWatch.Count));
        Assert.Equal([(total - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), total.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            NoticeWatch.Since(mark));
    }
}
