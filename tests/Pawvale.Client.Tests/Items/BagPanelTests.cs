using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Items;

/// <summary>The old bag panel on the real frame loop: cell places, the scroll with its pull and spring, and the bans.</summary>
[Collection("Host")]
public sealed class BagPanelTests
{
    private const string Table = """
        <items><item item_id="30100001" name="Biscuits"/><item item_id="20400001" name="Balloon"/></items>
        """;

    private static async Task<(LinkRig Rig, BagUi Ui)> StartAsync(int items)
    {
        var rig = await LinkRig.StartAsync();
        ItemMgr.i.coreXml = Table;
        LangMgr.xml = """<lang><t id="yardBan" content="Balloons stay in the room."/></lang>""";
        NoticeUi.Build(rig.Root.Node);
        NoticeUi._Start();
        DataFactory.MyUserId = rig.Server.State.UserId;
        rig.Root.IsMyRoom = true;
        rig.Root.loc = Locale.Room;
        for (var n = 0; n < items; n++)
        {
            BagMgr.i.AddItem("30100001", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var ui = BagUi.Build(rig.Root.Node);
        rig.Step();
        return (rig, ui);
    }

    [Fact]
    public async Task Two_cells_share_a_row_and_the_next_row_is_170_lower()
    {
        var (rig, ui) = await StartAsync(3);
        await using var _ = rig;

        ui.typeIdx = BagUi.FEED;

        var items = BagMgr.i.GetData(BagUi.FEED);
        Assert.True(ui.isAct);
        Assert.Equal([new Vector2(453f, 374f), new Vector2(624f, 374f), new Vector2(453f, 204f)], items.Select(i => ui.CellPosition(i)!.Value));
    }

    [Fact]
    public async Task Five_rows_scroll_384_and_a_pull_past_the_end_stops_at_168_and_springs_back()
    {
        var (rig, ui) = await StartAsync(10);
        await using var _ = rig;
        ui.typeIdx = BagUi.FEED;
        Assert.Equal(384f, ui.maxDragVal);
        var icon = rig.Host.Scene.AllNodes().First(n => n.Name == BagMgr.i.GetData(BagUi.FEED)[0].key && n.GetComponent<Engine.Gui.GuiPicture>() != null);

        ui.MouseDown(icon, new Vector3(500f, 300f, 0f));
        ui.MouseMove(icon, new Vector3(500f, 300f - Tool.PxV(200f), 0f));
        Assert.Equal(-BagUi.Overpull, ui.currDragVal, 3);
        rig.StepUntil(() => !ui.isDrag, 120);
        var pulled = ui.CellPosition(BagMgr.i.GetData(BagUi.FEED)[0])!.Value;
        Assert.InRange(MathF.Abs(pulled.Y - 374f), BagUi.Overpull - 1f, BagUi.Overpull);
        ui.MouseUp(icon, new Vector3(500f, 300f - Tool.PxV(200f), 0f));
        Assert.Equal(0f, ui.currDragVal);
        rig.StepUntil(() => !ui.isDrag, 120);

        var back = ui.CellPosition(BagMgr.i.GetData(BagUi.FEED)[0])!.Value;
        // A move stops with less than a unit to go.
        Assert.Equal(453f, back.X);
        Assert.InRange(back.Y, 373f, 375f);
    }

    [Fact]
    public async Task A_balloon_touched_in_the_yard_shows_the_yard_ban_and_is_not_used()
    {
        var (rig, ui) = await StartAsync(0);
        await using var _ = rig;
        var balloon = BagMgr.i.AddItem("20400001", "0")!;
        rig.Root.loc = Locale.Yard;
        var tab = balloon.sTypeIdx;
        ui.typeIdx = tab;
        var icon = rig.Host.Scene.AllNodes().First(n => n.Name == balloon.key && n.GetComponent<Engine.Gui.GuiPicture>() != null);

        ui.MouseDown(icon, new Vector3(500f, 300f, 0f));
        ui.MouseUp(icon, new Vector3(500f, 300f, 0f));
        rig.StepUntilIdle();

        Assert.Equal("Balloons stay in the room.", rig.Notices[^1]);
        Assert.Empty(rig.RequestsOf("b"));
        Assert.Same(balloon, BagMgr.i.GetData(tab, balloon.key));
    }
}
