using System.Globalization;
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The older shop window: its pages of eight goods, a tap against a drag, and the memory of where it was left.</summary>
[Collection("Host")]
public sealed class ShopWindowTests
{
    private static string BallId(int n) => (0x20100100 + n).ToString("x8", CultureInfo.InvariantCulture);

    private static async Task<LinkRig> StartAsync(int balls)
    {
        var rig = await LinkRig.StartAsync();
        rig.Host.Levels.Register(ShopUi.LevelName, ShopUi.BuildLevel);
        rig.Host.Levels.Register(ConfirmUi.LevelName, ConfirmUi.BuildLevel);
        var ids = Enumerable.Range(0, balls).Select(BallId).ToList();
        ItemMgr.i.coreXml = "<items>" + string.Concat(ids.Select(id => $"""<item item_id="{id}" name="Ball"/>""")) + "</items>";
        ShopMgr.i.xml = "<shop>" + string.Concat(ids.Select(id => $"""<item item_id="{id}" price="100" is_cash="0" is_sale="1"/>""")) + "</shop>";
        DataFactory.MyUserId = rig.Server.State.UserId;
        return rig;
    }

    private static ShopUi Open(LinkRig rig)
    {
        ShopUi.ActPage(ShopMgr.FEED, 4);
        rig.StepUntil(() => ShopUi.IsAct);
        return ShopUi.i!;
    }

    private static Node Good(ShopUi ui, int k) => ui.currItems[k].Node;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 1)]
    [InlineData(17, 2)]
    public async Task Eight_goods_make_a_page_and_the_paging_buttons_stop_at_the_ends(int balls, int lastPage)
    {
        await using var rig = await StartAsync(balls);
        var ui = Open(rig);

        Assert.Equal(lastPage, ui.subDivMax);
        Assert.False(ui.prev!.IsShown);
        Assert.Equal(lastPage > 0, ui.next!.IsShown);
        for (var n = 0; n < lastPage + 1; n++)
        {
            ui.MouseUp(ui.next.Node, Vector3.Zero);
        }

        Assert.Equal(lastPage, ui.subPage);
        Assert.False(ui.next.IsShown);
        Assert.Equal(balls == 0 ? 0 : balls - (lastPage * ShopUi.nPerPage), ui.currItems.Count(e => e.IsShown));
    }

    [Fact]
    public async Task A_press_moved_less_than_the_threshold_opens_the_confirmation_and_a_longer_drag_turns_the_page()
    {
        await using var rig = await StartAsync(17);
        var ui = Open(rig);
        var ball = Good(ui, 0);

        ui.MouseDown(ball, new Vector3(300f, 300f, 0f));
        ui.MouseMove(ball, new Vector3(300f + Cons.moveH - 1f, 300f, 0f));
        ui.MouseUp(ball, new Vector3(300f + Cons.moveH - 1f, 300f, 0f));
        Assert.Equal(BallId(0), ConfirmUi.startData?.sId);
        Assert.Equal(0, ui.subPage);

        ui.MouseDown(ball, new Vector3(600f, 300f, 0f));
        ui.MouseMove(ball, new Vector3(600f - Tool.PxH(200f), 300f, 0f));
        ui.MouseUp(ball, new Vector3(600f - Tool.PxH(200f), 300f, 0f));
        Assert.Equal(1, ui.subPage);
        Assert.Equal(BallId(8), Good(ui, 0).Name);
    }

    [Fact]
    public async Task Reopening_returns_to_the_tab_sub_tab_and_page_left()
    {
        await using var rig = await StartAsync(17);
        var ui = Open(rig);
        ui.MouseUp(ui.next!.Node, Vector3.Zero);
        ui.MouseUp(ui.close!.Node, Vector3.Zero);
        rig.StepUntil(() => !Node.IsAlive(ShopUi.i));

        ShopUi.Act();
        rig.StepUntil(() => ShopUi.IsAct);

        Assert.Equal((ShopMgr.FEED, 4, 1), (ShopUi.i!.typeIdx, ShopUi.i.subIdx, ShopUi.i.subPage));
    }
}
