/*
 * Drives the tour's player through typing a name into a text field, on a small UI tree built by
 * hand under a stepped clock. The theory builds the field as open, covered by another widget or
 * without a touch area, lets one frame pass, types, and then checks the field's text, the presses
 * the covering widget took and the transcript together. ClientReset.All runs before and after each
 * case, so no case starts from what another left behind.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>
/// The player types into a text field with a finger on it; a field that takes no finger is named in the transcript,
/// and nothing that lies over it is pressed in its place.
/// </summary>
[Collection("Host")]
public sealed class TypingTests : IDisposable
{
    public TypingTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Theory]
    [InlineData("open", null)]
    [InlineData("covered", "the field nameField takes no finger (cell lies over it): the keyboard is given to it")]
    [InlineData("bare", "the field nameField takes no finger (no touch area): the keyboard is given to it")]
    public async Task The_text_reaches_the_field_and_a_field_a_finger_cannot_reach_is_named_without_pressing_what_covers_it(string field, string? said)
    {
        var output = new StringWriter();
        using var host = new Host(new HostOptions { Clock = new SteppedClock() });
        var root = UiRoot.Build();
        var back = UiTools.AddWidget<Sprite>(root.Node, "nameField");
        back.LocalSize = new Vector2(200, 40);
        if (field != "bare")
        {
            back.Node.AddComponent<TouchArea>();
        }

        var input = back.Node.AddComponent<InputField>();
        input.UseOnScreenKeyboard = true;
        var presses = new List<string>();
        if (field == "covered")
        {
            var cell = UiTools.AddWidget<Sprite>(root.Node, "cell");
            cell.LocalSize = new Vector2(60, 60);
            // One depth above the field puts the cell in front of it, so a finger aimed at the
            // field would land on the cell.
            cell.Depth = back.Depth + 1;
            cell.Node.AddComponent<TouchArea>();
            cell.Node.AddComponent<PressCounter>().Presses = presses;
        }

        var transcript = new Transcript(output, quiet: false);
        var player = new TourPlayer(host, new ClientWatch(host, transcript), transcript, frameLimit: 100, realtime: false);
        await player.FrameAsync();

        await player.TypeAsync(back.Node, "Bob");

        Assert.Equal("Bob", input.Text);
        Assert.Empty(presses);
        // Each line is cut two characters past its first closing bracket, so "[x] text" leaves
        // "text"; TrimEnd drops a carriage return left by the split.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf(']') + 2)..].TrimEnd());
        // Without an expected line the transcript has to stay empty: typing by finger is not
        // reported.
        Assert.Equal(said is null ? [] : [said], lines);
    }

    /// <summary>Counts the presses the widget takes.</summary>
    private sealed class PressCounter : Behaviour
    {
        public List<string>? Presses { get; set; }

        public void OnPress(bool down) => Presses?.Add(down ? "down" : "up");
    }
}
