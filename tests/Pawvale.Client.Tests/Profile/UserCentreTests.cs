/*
 * Drives the user centre window against a local server and checks what it shows, where its
 * pictures lie and what it sends. OpenAsync starts the rig, fills the player's own record and
 * opens the window; the tests then press its buttons through MouseUp and MouseDown and step the
 * rig until the effect is there. A save is recognised as the single request to module u with
 * command 4. DataFactory, ParkMgr.i and CenterUI.i are static state shared with the code under
 * test, so each test opens its own window and disposes the rig it was given.
 */
using System.Numerics;
using Pawvale.Client.Tests.Common;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The old user centre: its dog slider and the return button's save.</summary>
[Collection("Host")]
public sealed class UserCentreTests
{
    /// <summary>
    /// Starts a rig and opens the window on the player's own record, to which the dogs with ids 1
    /// to the given number are added; zero adds none. The level must be registered and the record
    /// filled before OpenUI. The wait ends once IsOpen holds, so CenterUI.i can be returned as not
    /// null. The caller owns the rig and must dispose it.
    /// </summary>
    private static async Task<(LinkRig Rig, CenterUI Ui)> OpenAsync(int dogs)
    {
        var rig = await LinkRig.StartAsync();
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        rig.Root.IsMyRoom = true;
        rig.Host.Levels.Register(CenterUI.LevelName, CenterUI.BuildLevel);
        DataFactory.MyUserId = rig.Server.State.UserId;
        // The same record object is filled here and handed to OpenUI below. Tests that expect
        // 2001-2-3 or Ann in a request rely on these values.
        var me = DataFactory.MyUserData!;
        (me.ID, me.NickName, me.RealName, me.Birthday) = (rig.Server.State.UserId, "Pawvale", "Ann", "2001-2-3");
        for (var id = 1; id <= dogs; id++)
        {
            me.AddGameData(me.GetGameData(id));
        }

        CenterUI.OpenUI([me]);
        rig.StepUntil(() => CenterUI.IsOpen);
        return (rig, CenterUI.i!);
    }

    /// <summary>The first dog shown and the slot highlighted, after pressing the arrow the given number of times.</summary>
    private static (int Start, int Slot) Press(CenterUI ui, bool right, int times)
    {
        // Presses add up: nothing resets the choice between calls on one window, so each result
        // depends on the presses made before it.
        for (var n = 0; n < times; n++)
        {
            ui.MouseUp((right ? ui.infoItem.m_btnRightGUI : ui.infoItem.m_btnLeftGUI)!.Node, Vector3.Zero);
        }

        var slots = ui.infoItem.m_sliderBackgroundGUI;
        // The highlighted slot is known by holding the very texture object of the highlight, not
        // an equal one. FindIndex stops at the first match and gives -1 for none, so the next
        // assertion is what proves that exactly one slot is highlighted.
        var slot = Array.FindIndex(slots, b => ReferenceEquals(b!.Texture, ui.m_sliderBackgroundChoose));
        Assert.Single(slots, b => ReferenceEquals(b!.Texture, ui.m_sliderBackgroundChoose));
        return (ui.m_nStartIndex, slot);
    }

    /// <summary>
    /// The chosen dog's index is the window's start plus the slot, and the window moves only when
    /// the choice would leave its four slots. With six dogs, three presses right reach index 3 as
    /// (0, 3), the next two reach 4 and 5 as (1, 3) and (2, 3), three left go back to 2 as (2, 0),
    /// and one more pulls the window to (1, 0).
    /// </summary>
    [Fact]
    public async Task The_slider_window_follows_the_chosen_dog_by_one()
    {
        var (rig, ui) = await OpenAsync(6);
        await using var _ = rig;

        Assert.Equal((0, 3), Press(ui, true, 3));
        Assert.Equal((1, 3), Press(ui, true, 1));
        Assert.Equal((2, 3), Press(ui, true, 1));
        Assert.Equal((2, 0), Press(ui, false, 3));
        Assert.Equal((1, 0), Press(ui, false, 1));
    }

    /// <summary>
    /// With no more dogs than the four slots the window has nowhere to go: from the first dog, dogs
    /// - 1 presses reach the last one, so three dogs end in slot 2 and four in slot 3, both with
    /// start 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public async Task The_last_dog_keeps_the_window_at_the_first(int dogs, int slot)
    {
        var (rig, ui) = await OpenAsync(dogs);
        await using var _ = rig;

        Assert.Equal((0, slot), Press(ui, true, dogs - 1));
    }

    [Fact]
    public async Task Return_sends_the_stored_profile_and_leaves_the_centre_open()
    {
        var (rig, ui) = await OpenAsync(1);
        await using var _ = rig;

        ui.MouseUp(ui.m_btnReturn!.Node, Vector3.Zero);
        rig.StepUntilIdle();

        // Both names travel as Base64 while the birthday is sent as plain text, so only the names
        // are decoded before comparing.
        var sent = Assert.Single(rig.RequestsOf("u"), r => r.Cmd == "4");
        Assert.Equal(("Pawvale", "Ann", "2001-2-3"), (CommonUtils.Base64Decode(sent.Get("n")), CommonUtils.Base64Decode(sent.Get("rn")), sent.Get("b")));
        Assert.True(CenterUI.IsOpen);
        // OpenAsync wrote this name into the client's record alone, so finding it in the server's
        // state shows that the request was also applied.
        Assert.Equal("Ann", rig.Server.State.RealName);
    }

    /// <summary>Design place and size, to a hundredth.</summary>
    private static (float X, float Y, float W, float H) Place(GuiPicture e)
        => (R(Tool.GuiEH(e)), R(Tool.GuiEV(e)), R(Tool.UnPxH(e.PixelInset.Width)), R(Tool.UnPxV(e.PixelInset.Height)));

    /// <summary>
    /// Place without the size, for pictures and texts where only the position matters.
    /// </summary>
    private static (float X, float Y) At(GuiElement? e) => (R(Tool.GuiEH(e)), R(Tool.GuiEV(e)));

    /// <summary>
    /// Positions and sizes are converted from pixels back to design units, which leaves small float
    /// errors; rounding lets them be compared exactly with literals such as 478.2.
    /// </summary>
    private static float R(float v) => MathF.Round(v, 2);

    [Fact]
    public async Task The_frame_and_the_info_tab_lie_where_their_pictures_put_them()
    {
        var (rig, ui) = await OpenAsync(2);
        await using var _ = rig;

        // top right, top, the middle stretched between the top and bottom pieces, the last vertical stroke
        Assert.Equal((760f, 520f, 200f, 120f), Place(ui.framePieces[5]));
        Assert.Equal((640f, 540f, 120f, 100f), Place(ui.framePieces[4]));
        // Positions are lower left corners on a 960 by 640 design screen: the top pieces end at
        // 520 + 120 and 540 + 100, both 640. The middle reaches from 100 to 550 and so overlaps
        // the top piece, which starts at 540, by 10; midHeight below is the bare distance, 540 -
        // 100 = 440.
        Assert.Equal((0f, 100f, 960f, 450f), Place(ui.framePieces[0]));
        Assert.Equal((840f, 100f + (5 * 100f)), At(ui.strokes[^1]));
        Assert.Equal(440f, ui.midHeight);
        // These pictures are placed even while hidden, so the positions above describe the layout
        // and not what is on screen in this tab.
        Assert.All(ui.framePieces.Concat(ui.books).Concat(ui.strokes), p => Assert.False(p.Node.ActiveInHierarchy));
        Assert.Equal((false, false, true, true), (ui.m_btnInfo!.Node.ActiveSelf, ui.m_btnAchieve!.Node.ActiveSelf, ui.m_btnClose!.Node.ActiveSelf, ui.m_btnReturn!.Node.ActiveSelf));
        Assert.True(ui.m_btnReturn.Depth > ui.framePieces[^1].Depth);

        var item = ui.infoItem;
        Assert.Equal((190f, 360f, 128f * CenterUI.HeadScale, 128f * CenterUI.HeadScale), Place(item.picHead!));
        // The sums keep the layout's steps down from the top edge at 640 visible: this one comes
        // to 390 and the level background's to 300.
        Assert.Equal((140f, 640f - 120f - 160f + 30f), At(item.bgHead));
        Assert.Equal((125f, 640f - 120f - 160f - 40f - 20f), At(item.bgLvl));
        Assert.Equal([192f, 322f, 452f, 582f], item.m_sliderBackgroundGUI.Select(b => At(b).X));
        // This is the own room outside edit mode: modify is offered, complete waits for an edit,
        // and there is nobody to befriend.
        Assert.Equal((true, true, false, false), (item.btnModify!.Node.ActiveInHierarchy, item.picHead!.Node.ActiveInHierarchy,
            item.btnComplete!.Node.ActiveInHierarchy, item.guiBtnAddFriend!.Node.ActiveInHierarchy));
        Assert.Equal("Pawvale", item.txtNickName!.Text);
    }

    [Fact]
    public async Task Edit_mode_draws_the_fields_whose_typed_text_is_cut_and_sent()
    {
        var (rig, ui) = await OpenAsync(1);
        await using var _ = rig;
        var pass = rig.Host.Get<GuiPassState>();
        rig.Host.Step();
        Assert.Null(pass.Find(UserInfoItem.FieldYear));

        ui.MouseUp(ui.infoItem.btnModify!.Node, Vector3.Zero);
        rig.Host.Step();
        // The fields exist only in the drawn pass, hence the step after the press. A field that
        // was not drawn gives null here and breaks the comparison at its place in the list.
        Assert.Equal(UserInfoItem.Fields.Select(f => f.Id), UserInfoItem.Fields.Select(f => pass.Find(f.Id)?.ControlName));
        Assert.True(ui.infoItem.btnComplete!.Node.ActiveInHierarchy);
        Type(rig, UserInfoItem.FieldYear, "19995");
        Type(rig, UserInfoItem.FieldRealName, "Bea");
        ui.MouseUp(ui.infoItem.guiGirl!.Node, Vector3.Zero);
        ui.MouseUp(ui.infoItem.btnComplete.Node, Vector3.Zero);
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("u"), r => r.Cmd == "4");
        // The five typed digits are cut to the four of a year, 19995 to 1999, and joined with the
        // month and day that were left alone.
        Assert.Equal(("1999-2-3", "Bea", Pawvale.Startup.Constants.SEX_GIRL), (sent.Get("b"), CommonUtils.Base64Decode(sent.Get("rn")), sent.Get("us")));
        rig.Host.Step();
        Assert.Null(pass.Find(UserInfoItem.FieldYear));
    }

    /// <summary>
    /// Types into a field of the drawn pass, so edit mode must be on and drawn beforehand. The
    /// press needs a step to take effect before the keyboard text arrives, and the steps afterwards
    /// let the window take the text over. The text replaces what the field held instead of being
    /// appended.
    /// </summary>
    private static void Type(LinkRig rig, string field, string text)
    {
        rig.Host.Get<GuiPassState>().PressControl(field);
        rig.Host.Step();
        new Pawvale.Engine.Input.InputDriver(rig.Host).KeyboardText(text).KeyboardDone();
        rig.Host.Step(3);
    }

    [Fact]
    public async Task A_tap_on_the_head_shows_the_big_head_that_the_next_touch_hides()
    {
        var (rig, ui) = await OpenAsync(0);
        await using var _ = rig;
        var me = DataFactory.MyUserData!;
        var head = HeadImgManager.GetImgData(me.ID);
        head.ImgVer = 3;
        var big = HeadImgManager.GetImgData(me.ID + CenterUI.BigKeySuffix);
        big.HeadUrl = "img/" + me.ID + "_big_head.jpg";
        big.ImgVer = 3;
        // The picture is written to the path the head data itself names, before the tap, so the
        // big head can be loaded from disk.
        var file = big.GetImgNativePath()!;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, TestPictures.Png(4, 2));
        var item = ui.infoItem;

        ui.MouseUp(item.picHead!.Node, Vector3.Zero);
        rig.StepUntil(() => item.bgView!.Texture is not null, 60);

        Assert.True(item.bgView!.Node.ActiveInHierarchy);
        // nine tenths of the picture, in the middle of the screen
        Assert.Equal((478.2f, 319.1f, 3.6f, 1.8f), Place(item.bgView));
        // A press alone hides the big head; the button is not released here, so its own action is
        // not part of the check.
        ui.MouseDown(ui.m_btnReturn!.Node, Vector3.Zero);
        Assert.False(item.bgView.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Only the last character is dropped, and only if the text is no number with it: -1 and 12.
    /// both stay. The nickname has no such rule but a width limit, where a Chinese character counts
    /// as two units, so fourteen of the fifteen typed fill the 28.
    /// </summary>
    [Theory]
    [InlineData(UserInfoItem.FieldYear, "19a", "19")]
    [InlineData(UserInfoItem.FieldYear, "-1", "-1")]
    [InlineData(UserInfoItem.FieldYear, "12.", "12.")]
    [InlineData(UserInfoItem.FieldMonth, "1x", "1")]
    [InlineData(UserInfoItem.FieldNick, "一二三四五六七八九十一二三四五", "一二三四五六七八九十一二三四")]
    [InlineData(UserInfoItem.FieldNick, "19a", "19a")]
    public async Task A_date_field_drops_a_last_character_that_keeps_it_from_being_a_number_and_the_nickname_fills_28_units(
        string field, string typed, string kept)
    {
        var (rig, ui) = await OpenAsync(0);
        await using var _ = rig;

        ui.MouseUp(ui.infoItem.btnModify!.Node, Vector3.Zero);
        rig.Host.Step();
        Type(rig, field, typed);

        Assert.Equal(kept, ui.infoItem.FieldText(field));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public async Task Completing_the_edit_renames_the_park_entries_there_are_and_always_the_nickname_cookie_so_later_requests_never_carry_the_old_name(bool listed, bool ownFriend)
    {
        var (rig, ui) = await OpenAsync(0);
        await using var _ = rig;
        var park = Pawvale.Park.ParkMgr.i;
        // Both park entries are optional, and the first case has neither, so completing the edit
        // must cope with a null me and with a missing friend. The entries start as a boy with the
        // old name, which makes a skipped update visible.
        park.me = listed ? new Pawvale.Park.User { uNick = "Pawvale", uIsBoy = true } : null;
        if (ownFriend)
        {
            park.zkId_frds[rig.Server.State.UserId] = new Pawvale.Park.User { uNick = "Pawvale", uIsBoy = true };
        }

        ui.MouseUp(ui.infoItem.btnModify!.Node, Vector3.Zero);
        rig.Host.Step();
        // longer than the sixteen characters the server once took
        Type(rig, UserInfoItem.FieldNick, "BeatriceLeePawvale12");
        ui.MouseUp(ui.infoItem.guiGirl!.Node, Vector3.Zero);
        ui.MouseUp(ui.infoItem.btnComplete!.Node, Vector3.Zero);
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("u"), r => r.Cmd == "4");
        // The save request itself must already carry the new name, so the cookie has to change
        // before the request goes out, not when its reply comes.
        Assert.Contains(";nick_name=BeatriceLeePawvale12", sent.Cookie);
        Assert.Equal("BeatriceLeePawvale12", rig.Server.State.NickName);
        Assert.Equal(listed ? "BeatriceLeePawvale12 girl" : null, park.me is { } me ? me.uNick + (me.uIsBoy ? " boy" : " girl") : null);
        Assert.Equal(ownFriend ? "BeatriceLeePawvale12" : null, park.GetFrdByZkId(rig.Server.State.UserId)?.uNick);
    }

    [Fact]
    public async Task A_record_without_birthday_shows_none_and_commits_the_two_separators()
    {
        var (rig, ui) = await OpenAsync(0);
        await using var _ = rig;
        var me = DataFactory.MyUserData!;
        me.Birthday = string.Empty;
        // The window does not watch the record, so the emptied birthday has to be handed over
        // again.
        ui.UpdateData(me);
        Assert.Equal((string.Empty, string.Empty), (ui.infoItem.txtBirthDay!.Text, ui.infoItem.tmpTxtYear));

        ui.MouseUp(ui.infoItem.btnModify!.Node, Vector3.Zero);
        ui.MouseUp(ui.infoItem.btnComplete!.Node, Vector3.Zero);
        rig.StepUntilIdle();

        // Year, month and day are joined with dashes even when all three are empty, which leaves
        // just the two separators.
        Assert.Equal("--", Assert.Single(rig.RequestsOf("u"), r => r.Cmd == "4").Get("b"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task A_visited_player_shows_dashes_no_modify_and_befriending_only_to_a_stranger(bool friend, bool befriend)
    {
        var (rig, ui) = await OpenAsync(0);
        await using var _ = rig;
        const string other = "20002";
        DataFactory.VisitUserId = other;
        // The money is set to a real amount so that the dashes below prove it is withheld from a
        // visitor and not merely missing.
        var record = DataFactory.GetData<UserData>(other)!;
        (record.ID, record.NickName, record.familyName, record.gameMoney) = (other, "Ann", "Paws", 500);
        if (friend)
        {
            Pawvale.Park.ParkMgr.i.zkId_frds[other] = new Pawvale.Park.User();
        }

        // The room flag has to change before UpdateData, which decides by it what a visitor may
        // see and press.
        rig.Root.IsMyRoom = false;
        ui.IsAct = true;
        ui.UpdateData(record);
        var item = ui.infoItem;

        Assert.Equal(("--", "--", "Ann", "Paws"), (item.txtExp!.Text, item.txtMoney!.Text, item.txtNickName!.Text, item.txtFamily!.Text));
        Assert.False(item.btnModify!.Node.ActiveSelf);
        Assert.Equal(befriend, item.guiBtnAddFriend!.Node.ActiveSelf);
    }

    [Fact]
    public async Task The_enlarged_head_is_nine_tenths_of_the_picture_in_the_middle_of_the_screen()
    {
        var (rig, ui) = await OpenAsync(0);
        await using var _ = rig;

        ui.FreshHead(new Pawvale.Engine.Rendering.Texture2D(200, 100, "head"));

        // A picture of 200 by 100 shrinks to 180 by 90, and centring gives (960 - 180) / 2 = 390
        // and (640 - 90) / 2 = 275.
        Assert.Equal((390f, 275f, 180f, 90f), Place(ui.infoItem.bgView!));
        Assert.True(ui.infoItem.bgView!.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_chosen_photo_becomes_the_own_head_of_the_open_older_shop_window_too()
    {
        var (rig, ui) = await OpenAsync(1);
        await using var _ = rig;
        rig.Host.Levels.Register(Pawvale.Trade.ShopUi.LevelName, Pawvale.Trade.ShopUi.BuildLevel);
        rig.Host.Levels.Register(Pawvale.Dog.Behaviour.ConfirmUi.LevelName, Pawvale.Dog.Behaviour.ConfirmUi.BuildLevel);
        Pawvale.Trade.ShopUi.Act();
        rig.StepUntil(() => Pawvale.Trade.ShopUi.IsAct);
        var photo = Path.Combine(rig.Host.WritableFolder, "head.png");
        File.WriteAllBytes(photo, Pawvale.Engine.Rendering.Texture2D.Solid(Pawvale.Engine.Rendering.Color.FromBytes(1, 2, 3), 4, 2).EncodeToPng());

        ui.SetLocalImgPath(photo);
        rig.StepUntilIdle();

        Assert.True(CenterUI.IsOpen);
        // The unusual size of 4 by 2 identifies the photo: the shop window has to show the picture
        // written above and not the head it opened with.
        Assert.Equal((4, 2), (Pawvale.Trade.ShopUi.i!.head!.Texture?.Width, Pawvale.Trade.ShopUi.i.head.Texture?.Height));
    }
}
