/*
 * Checks which screen element a touch lands on. The constructor builds one fixed scene of
 * overlapping pictures, three covering pictures that are hidden in different ways, and a text
 * label; the tests then ask the layer for a hit at a point and compare the node's name. Nodes join
 * the current host, so the host is made first and dropped in Dispose.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Gui;

[Collection("Host")]
public sealed class GuiLayerTests : IDisposable
{
    private readonly GuiLayer _layer;

    public GuiLayerTests()
    {
        Host.Reset();
        _ = new Host();
        _layer = new Node("Camera").AddComponent<GuiLayer>();

        // Placed as the panels place them: screen fractions of the 960 x 640 screen, zero scale, pixel inset.
        Picture("back", 0, 0, 1f, 400, 400);
        // Middle covers 100 to 300 on both axes and front 120 to 220, so (150, 150) lies in three
        // pictures and depth 13000.01 beats 13000 and 1.
        Picture("middle", 100, 100, 13000f, 200, 200);
        Picture("front", 120, 120, 13000.01f, 100, 100);
        Picture("hiddenNode", 0, 0, 20000f, 400, 400).Node.SetActive(false);
        Picture("disabled", 0, 0, 30000f, 960, 640).Enabled = false;
        var parent = new Node("panel");
        parent.SetActive(false);
        Picture("underHiddenParent", 0, 0, 40000f, 960, 640).Node.SetParent(parent);

        var text = new Node("label") { LocalScale = Vector3.Zero, LocalPosition = new Vector3(700f / 960f, 300f / 640f, 5f) }.AddComponent<GuiText>();
        text.Text = "OK";
        text.FontSize = 20;
        text.Anchor = TextAnchor.MiddleCenter;
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// At (500, 500) two hidden pictures still cover the point, so the expected null shows that
    /// they are skipped.
    /// </summary>
    [Theory]
    [InlineData(50, 50, "back")]
    [InlineData(110, 110, "middle")]
    [InlineData(150, 150, "front")]
    [InlineData(219, 219, "front")]
    [InlineData(250, 250, "middle")]
    [InlineData(350, 350, "back")]
    [InlineData(500, 500, null)]
    [InlineData(700, 300, "label")]
    [InlineData(715, 300, null)]
    public void Picks_the_front_most_shown_element(float x, float y, string? expected)
    {
        var hit = _layer.HitTest(new Vector2(x, y));

        Assert.Equal(expected, hit?.Node.Name);
    }

    [Fact]
    public void An_element_hidden_at_run_time_is_no_longer_hit()
    {
        Node.FindGlobal("front")!.SetActive(false);

        Assert.Equal("middle", _layer.HitTest(new Vector2(150, 150))?.Node.Name);
    }

    [Fact]
    public void A_caption_that_lets_touches_through_stays_shown_and_the_element_under_it_is_hit()
    {
        var front = Node.FindGlobal("front")!.GetComponent<GuiPicture>()!;
        front.CatchesTouches = false;

        Assert.True(front.IsShown);
        Assert.Equal("middle", _layer.HitTest(new Vector2(150, 150))?.Node.Name);
    }

    private static GuiPicture Picture(string name, float h, float v, float depth, float w, float hh)
    {
        // The position is a fraction of the screen, so 120 pixels across becomes 120 / 960 =
        // 0.125; z carries the depth.
        var node = new Node(name) { LocalScale = Vector3.Zero, LocalPosition = new Vector3(h / 960f, v / 640f, depth) };
        var picture = node.AddComponent<GuiPicture>();
        picture.PixelInset = new ScreenRect(0, 0, w, hh);
        return picture;
    }
}
