/*
 * Runs the new-message popup through its whole life on a social rig: register its level, open it,
 * step until it is active, press its buttons and see it gone. Presses are made by calling
 * MouseDown and MouseUp with a button's node, so no pointer position is involved. The popup is
 * reached through the static NewMsgUI.i, which is null again after closing.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Social;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Social;

/// <summary>The new-message popup, which no operation of the game opens: built whole and pressed directly.</summary>
[Collection("Host")]
public sealed class NewMsgPopupTests
{
    [Fact]
    public async Task The_popup_builds_its_pictures_ignores_a_second_opening_and_closes_for_good()
    {
        await using var rig = await SocialRig.StartAsync();
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        rig.Host.Levels.Register(BaseUI.NEW_MSG_UI, NewMsgUI.BuildLevel);

        NewMsgUI.OpenUI("first");
        // Opening takes effect over later steps, so the instance may only be read once it reports
        // itself active.
        rig.StepUntil(() => NewMsgUI.i is { IsAct: true });
        var ui = NewMsgUI.i!;
        Assert.False(BaseUI.pVals.ContainsKey(BaseUI.NEW_MSG_UI));
        Assert.All(new Engine.Gui.GuiElement?[] { ui.guiTop, ui.guiMid, ui.guiBtm, ui.btnClose, ui.btnNext, ui.txtMsg },
            e => Assert.Equal(NewMsgUI.Depth, e!.Depth));
        Assert.Equal(NewMsgUI.OffsetX, Tool.GuiEH(ui.guiMid), 3);
        Assert.Equal(NewMsgUI.CloseOffsetX, Tool.GuiEH(ui.btnClose), 3);
        Assert.Equal(NewMsgUI.NextOffsetX, Tool.GuiEH(ui.btnNext), 3);

        NewMsgUI.OpenUI("second");
        // An opening asked for while the popup is up must leave no parameter waiting under its
        // name.
        Assert.False(BaseUI.pVals.ContainsKey(BaseUI.NEW_MSG_UI));

        // The next button only shows its pressed look; the close button ends the popup.
        ui.MouseDown(ui.btnNext!.Node, default);
        Assert.Same(ui.picNextDown, ui.btnNext.Texture);
        ui.MouseUp(ui.btnNext.Node, default);
        Assert.Same(ui.picNext, ui.btnNext.Texture);
        ui.MouseDown(ui.btnClose!.Node, default);
        ui.MouseUp(ui.btnClose.Node, default);
        rig.Step();

        Assert.Null(NewMsgUI.i);
        Assert.Equal(0, NewMsgUI.msgIdx);
    }
}
