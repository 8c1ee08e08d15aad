/*
 * Opens the picture viewer on a photo in an entered house and checks its layout, its buttons and
 * what a tap on them does. View builds the frame item and its model and hands them to the viewer;
 * Tap sends a finger to where an element is drawn, so layout and touch handling are tested
 * together; Place turns a picture's pixel rectangle back into layout units. The house flag and the
 * payment switch are set after entering and before the viewer opens.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Items;

/// <summary>The picture viewer of a picture frame, in the entered game's house, touched where its parts show.</summary>
[Collection("Host")]
public sealed class PictureViewerTests
{
    private static (PicViewUi Viewer, Texture Photo, BagItem Frame) View(GameHarness game)
    {
        // The item belongs to the player's own user and asks for 200 by 150. The photo itself is
        // only 4 by 3 pixels, so the size on screen has to come from hw and vw, not from the
        // texture.
        var item = new BagItem { sId = "40d00001", idx = "0", uId = DataFactory.MyUserId!, std = new StdItem { hw = 200, vw = 150 } };
        var photo = Texture2D.Solid(Color.White, 4, 3, "photo");
        var viewer = PicViewUi.i!;
        var model = new Node(item.key, game.Host);
        model.SetParent(Pawvale.House.House.i!.paintTier, false);
        viewer.ViewPic(photo, model, item);
        return (viewer, photo, item);
    }

    /// <summary>A finger down where the element shows and up a frame later.</summary>
    private static void Tap(GameHarness game, GuiElement element)
    {
        var screen = game.Host.Get<Screen>();
        new InputDriver(game.Host).Tap(element.GetScreenRect(screen.Width, screen.Height).Center);
        game.RunFrames(2);
    }

    /// <summary>
    /// Gives the left and lower edge and the size in layout units, so the expected numbers do not
    /// depend on the screen's pixel size.
    /// </summary>
    private static (float X, float Y, float W, float H) Place(GuiPicture picture)
        => (Tool.GuiEH(picture), Tool.GuiEV(picture), Tool.UnPxH(picture.PixelInset.Width), Tool.UnPxV(picture.PixelInset.Height));

    [Fact]
    public async Task A_200_by_150_frame_shows_on_a_220_by_170_backdrop_centred_and_the_close_button_hides_it()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;

        var (viewer, photo, _) = View(game);

        // Both rectangles share the centre (480, 320): 370 + 220 / 2 and 380 + 200 / 2 across, 235
        // + 170 / 2 and 245 + 150 / 2 up. The backdrop is thus 10 wider on each side.
        Assert.Equal((370f, 235f, 220f, 170f), Place(viewer.bg!));
        Assert.Equal((380f, 245f, 200f, 150f), Place(viewer.view!));
        Assert.Same(photo, viewer.view!.Texture);
        // The close button hangs on the backdrop's far corner: 370 + 220 - 42 = 548 and 235 + 170
        // - 42 = 363. The change button and its text sit 16 and 6 below the backdrop's lower edge
        // of 235.
        Assert.Equal((548f, 363f), (Tool.GuiEH(viewer.close), Tool.GuiEV(viewer.close)));
        Assert.Equal((219f, 229f), (Tool.GuiEV(viewer.turn), Tool.GuiEV(viewer.txtChg)));
        Assert.All(new GuiElement[] { viewer.bg!, viewer.view, viewer.close!, viewer.turn!, viewer.txtChg! }, e => Assert.True(e.IsShown));

        Tap(game, viewer.close!);

        Assert.Equal((false, null, null), (viewer.isAct, viewer.tf, viewer.item));
        Assert.All(new GuiElement[] { viewer.bg!, viewer.view, viewer.close!, viewer.turn!, viewer.txtChg! }, e => Assert.False(e.IsShown));
    }

    [Fact]
    public async Task In_a_visited_house_there_is_no_change_button()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        // The frame still carries the player's own user id, so the flag alone has to take the
        // button away.
        Global.i!.IsMyRoom = false;

        var (viewer, _, _) = View(game);

        Assert.Equal((true, true, false, false), (viewer.view!.IsShown, viewer.close!.IsShown, viewer.turn!.IsShown, viewer.txtChg!.IsShown));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public async Task The_change_button_asks_the_album_only_while_payments_are_open(int openPay, bool asks)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        BaseData.openPay = openPay;
        var (viewer, _, frame) = View(game);

        Tap(game, viewer.turn!);

        // When the album is asked, the viewer closes and lets go of its item; otherwise it stays
        // open with the frame. In both cases the button ends on its normal picture.
        Assert.Equal(asks, game.Native.CallsOf("GetPhoto").Any());
        Assert.Equal((!asks, viewer.turnTt), (viewer.isAct, viewer.turn!.Texture));
        Assert.Equal(asks ? null : frame, viewer.item);
    }
}
