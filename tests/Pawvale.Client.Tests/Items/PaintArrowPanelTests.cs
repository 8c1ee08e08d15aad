/*
 * Places a hand-made item in the entered house, opens the arrow panel for it and holds one arrow
 * down. It follows the panel through opening, press, release and idle removal, checking that one
 * press moves the item one cell however long it lasts, and that the selection goes with the panel.
 */
using System.Numerics;
using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Items;

/// <summary>The older arrow panel, which no control of the game opens, driven directly in the entered game's house.</summary>
[Collection("Host")]
public sealed class PaintArrowPanelTests
{
    private static void RunSeconds(GameHarness game, double seconds)
    {
        // Waits by the host's clock instead of a fixed number of frames; 1000 is only the frame
        // limit.
        var end = game.Host.Time.Elapsed + seconds;
        game.RunUntil(() => game.Host.Time.Elapsed >= end, 1000);
    }

    [Fact]
    public async Task Its_arrows_show_their_pressed_picture_while_held_move_the_selection_and_it_goes_five_seconds_after_the_last_use()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var std = new StdItem { sId = "40200009", sub = 0x40200000, h = 1, v = 1, name = "Thing" };
        var item = new BagItem { sId = "40200009", idx = "7", sub = 0x40200000, std = std, m_nFloor = 1, sTypeIdx = 2 };
        var model = new Node("raw");
        model.AddComponent<MeshFilter>().SharedMesh = new Mesh("raw", 4, new Bounds(Vector3.Zero, new Vector3(40f, 60f, 30f)));
        model.AddComponent<MeshRenderer>().SharedMaterials = [new Material()];
        PaintMgr.i.GenItemCallBack(PaintMgr.i.GenItem(model, item, false)!, item);

        // The second call comes before the panel is waited for, so opening has to stand a repeated
        // request.
        PaintUi.Act();
        PaintUi.Act();
        game.RunUntil(() => PaintUi.i is { isAct: true }, 30);
        var panel = PaintUi.i!;
        Assert.All(new[] { panel.up, panel.down, panel.left, panel.right }, e => Assert.True(e!.IsShown));
        Assert.All(new[] { panel.upOn, panel.downOn, panel.leftOn, panel.rightOn }, e => Assert.False(e!.IsShown));
        // Each arrow and its pressed picture take neighbouring depths, from FirstDepth for up to
        // FirstDepth + 7 for rightOn.
        Assert.Equal(
            [.. Enumerable.Range(0, 8).Select(n => PaintUi.FirstDepth + n)],
            new[] { panel.up, panel.upOn, panel.down, panel.downOn, panel.left, panel.leftOn, panel.right, panel.rightOn }.Select(e => e!.Depth).ToArray());

        var h = item.h;
        panel.MouseDown(panel.right!.Node, Vector3.Zero);
        Assert.True(!panel.right.IsShown && panel.rightOn!.IsShown);
        // The press lasts 4.5 s and the release restarts the idle time. At 4.8 s after the
        // release, 9.3 s after the press, the panel still stands; 0.3 s more makes 5.1 s and it is
        // gone.
        RunSeconds(game, 4.5);
        panel.MouseUp(panel.rightOn.Node, Vector3.Zero);
        Assert.True(panel.right.IsShown && !panel.rightOn.IsShown);
        Assert.Equal(h + 1, item.h);

        RunSeconds(game, 4.8);
        Assert.Same(panel, PaintUi.i);
        RunSeconds(game, 0.3);

        Assert.Null(PaintUi.i);
        Assert.False(PaintUi.isLoadLv);
        Assert.Null(PaintMgr.i.tarItem);
    }
}
