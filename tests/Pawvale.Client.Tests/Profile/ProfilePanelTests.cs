/*
 * Drives the player's own profile panel in a running client against a local server and checks what
 * leaves the client, what the server keeps and what the panel shows. OpenAsync starts the rig,
 * fills the own record, opens the panel and hands both back; the tests then call the panel's click
 * handlers directly and step the rig until requests and replies have gone through. The record, the
 * picture, the dialogs and the open panel are reached through statics, so the class sits in the
 * "Host" collection, whose tests do not run in parallel.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The own profile panel against the local server: the form's save, the picture, the nickname's limit and the dog list.</summary>
[Collection("Host")]
public sealed class ProfilePanelTests
{
    private const string Me = "10001";

    /// <summary>
    /// The caller owns the returned rig and has to dispose it. The panel comes back once its dog
    /// list exists, since the list is built some frames after OpenUI.
    /// </summary>
    private static async Task<(LinkRig Rig, SelfInfo Panel)> OpenAsync(int dogs = 2)
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        // The refusal tests compare the tip on screen with this text, so changing it here means
        // changing it there.
        LangMgr.xml = """<lang><t id="CONTROL_FAILED" content="That did not work."/></lang>""";
        rig.Host.Levels.Register(SelfInfo.LevelName, SelfInfo.BuildLevel);
        rig.Host.Levels.Register(CatInfo.LevelName, CatInfo.BuildLevel);
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        DataFactory.MyUserId = Me;
        var me = DataFactory.MyUserData!;
        (me.ID, me.NickName, me.Birthday) = (Me, "Pawvale", "2000-1-2");
        me.Sex = "1";
        // Dog ids start at 1, so two dogs are Dog1 and Dog2, while the panel's entries count from
        // 0.
        for (var id = 1; id <= dogs; id++)
        {
            me.GetGameData(id).Name = "Dog" + id;
            me.AddGameData(me.GetGameData(id));
        }

        SelfInfo.OpenUI(me);
        rig.StepUntil(() => SelfInfo.i?.catList != null);
        return (rig, SelfInfo.i!);
    }

    /// <summary>
    /// The one button toggles: its first click opens the form and its second saves. Texts must
    /// travel in Base64, while the date, the sex and the picture name go as plain values.
    /// </summary>
    [Fact]
    public async Task Saving_sends_the_profile_in_its_wire_forms_and_uploads_a_chosen_picture_with_each_save()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        var photo = Path.Combine(rig.Host.WritableFolder, "head.jpg");
        // The file holds PNG data under a .jpg name; the name that is sent is built from the user
        // id, not from this file's name.
        File.WriteAllBytes(photo, Texture2D.Solid(Color.FromBytes(1, 2, 3), 2, 2).EncodeToPng());

        panel.OnClickModifyOrSave();
        panel.txtChNick!.text = "小狗 Ann";
        panel.txtChName!.text = "Ann Lee";
        panel.txtChSign!.text = "Hi";
        panel.txtChXingZuo!.text = "Leo";
        panel.txtChAdr!.text = "Elm St";
        (panel.txtYY!.text, panel.txtMM!.text, panel.txtDD!.text) = ("1999", "8", "7");
        panel.OnClickFemale();
        panel.SetLocalImgPath(photo);
        panel.OnClickModifyOrSave();
        // The upload is a request of its own, so the test waits for it before it looks at what the
        // save sent.
        rig.StepUntil(() => rig.RequestsOf("u").Count(r => r.Cmd == "6") == 1);
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("u").Single(r => r.Cmd == "4");
        Assert.Equal(("小狗 Ann", "Ann Lee", "Hi", "Leo", "Elm St"),
            (B64(sent.Get("n")), B64(sent.Get("rn")), B64(sent.Get("s")), B64(sent.Get("cn")), B64(sent.Get("a"))));
        // The date goes out without leading zeros, 1999-8-7, and the sex has turned from the
        // record's "1" to "2".
        Assert.Equal(("1999-8-7", "2", Me + "_head.jpg"), (sent.Get("b"), sent.Get("us"), sent.Get("img")));
        var state = rig.Server.State;
        Assert.Equal(("小狗 Ann", "Ann Lee", "1999-8-7", "2"), (state.NickName, state.RealName, state.Birthday, state.Sex));
        Assert.Equal("img/" + Me + "_head.jpg", state.HeadImage);

        // No new picture is picked for the second save, yet the upload count rises to 2: the
        // chosen path stays in force after a successful save.
        panel.OnClickModifyOrSave();
        panel.OnClickModifyOrSave();
        rig.StepUntilIdle();

        Assert.Equal((2, 2), (rig.RequestsOf("u").Count(r => r.Cmd == "4"), rig.RequestsOf("u").Count(r => r.Cmd == "6")));
    }

    [Fact]
    public async Task A_saved_name_and_sex_reach_the_player_s_own_park_entry()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        var entry = new Pawvale.Park.User { uNick = "Pawvale", uIsBoy = true };
        Pawvale.Park.ParkMgr.i.me = entry;

        panel.OnClickModifyOrSave();
        panel.txtChNick!.text = "Ann";
        panel.OnClickFemale();
        panel.OnClickModifyOrSave();

        // The rig is not stepped after the save, so the park entry has to change within the click
        // and not when the reply arrives.
        Assert.Equal(("Ann", false), (entry.uNick, entry.uIsBoy));
    }

    /// <summary>
    /// The same portrait click is tried in both modes of the panel, with nothing else changed
    /// between them.
    /// </summary>
    [Fact]
    public async Task The_portrait_of_the_view_opens_the_user_centre_on_the_record_shown_and_does_nothing_in_the_form()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        rig.Host.Levels.Register(CenterUI.LevelName, CenterUI.BuildLevel);

        panel.OnClickModifyOrSave();
        panel.OnClickPort();
        // A few frames pass so that a wrongly opened user centre would have time to show up.
        rig.Host.Step(5);
        Assert.False(CenterUI.IsOpen);

        panel.OnClickBack();
        panel.OnClickPort();
        rig.StepUntil(() => CenterUI.IsOpen);

        Assert.Equal(2, CenterUI.i!.m_selfDogList.Count);
    }

    /// <summary>
    /// The save writes the new values into the record at once, so a refusal has to put the old ones
    /// back.
    /// </summary>
    [Fact]
    public async Task A_refused_save_gives_the_record_its_old_profile_back_and_tells_the_player()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        // The scripted answer replaces the server's own for one save; an "rm" of 1 counts as
        // refused.
        rig.Server.Script.Once("u", "4", ScriptedReply.Fixed("""{"rm":"1"}"""));

        panel.OnClickModifyOrSave();
        panel.txtChNick!.text = "Nobody";
        panel.OnClickModifyOrSave();
        // Read before the rig steps, this shows the new name standing while the reply is still
        // out.
        Assert.Equal("Nobody", DataFactory.MyUserData!.NickName);
        rig.StepUntilIdle();

        Assert.Equal(("Pawvale", "2000-1-2"), (DataFactory.MyUserData.NickName, DataFactory.MyUserData.Birthday));
        Assert.Equal("Pawvale", panel.txtNick!.Text);
        Assert.Equal("That did not work.", Dialogs.TipText);
    }

    /// <summary>
    /// The picture is previewed before it is saved, so a refused upload has to undo the preview and
    /// still keep the chosen path for another try.
    /// </summary>
    [Fact]
    public async Task A_refused_head_upload_shows_the_old_picture_again_and_the_next_save_uploads_anew()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        var old = HeadImgManager.MyImgData.HeadTt;
        var photo = Path.Combine(rig.Host.WritableFolder, "head.jpg");
        File.WriteAllBytes(photo, Texture2D.Solid(Color.FromBytes(1, 2, 3), 2, 2).EncodeToPng());

        panel.OnClickModifyOrSave();
        panel.SetLocalImgPath(photo);
        // The preview must have loaded from the good file before the file is overwritten, or there
        // would be no changed picture to take back.
        rig.StepUntil(() => HeadImgManager.MyImgData.HeadTt != old);
        // The server refuses a picture larger than it keeps.
        File.WriteAllBytes(photo, new byte[Pawvale.Server.Modules.NeighbourHandler.MaxHeadBytes + 1]);
        panel.OnClickModifyOrSave();
        rig.StepUntil(() => Dialogs.TipText.Length > 0);
        rig.StepUntilIdle();

        Assert.Same(old, HeadImgManager.MyImgData.HeadTt);
        Assert.Equal("That did not work.", Dialogs.TipText);

        // One click reopens the form and one saves. The second upload request shows that the
        // refusal did not drop the chosen file.
        panel.OnClickModifyOrSave();
        panel.OnClickModifyOrSave();
        rig.StepUntil(() => rig.RequestsOf("u").Count(r => r.Cmd == "6") == 2);
    }

    /// <summary>
    /// A Latin letter counts one unit and a Chinese character two: 17 letters lose their last one,
    /// and nine characters (18 units) are cut to eight.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnop", "abcdefghijklmnop")]
    [InlineData("abcdefghijklmnopq", "abcdefghijklmnop")]
    [InlineData("小狗小狗小狗小狗小", "小狗小狗小狗小狗")]
    public async Task The_nickname_holds_sixteen_width_units(string typed, string kept)
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;

        panel.OnClickModifyOrSave();
        panel.txtChNick!.text = typed;
        // The text is set from code, so a frame has to run before the limit is applied.
        rig.Step();

        Assert.Equal(kept, panel.txtChNick.text);
    }

    /// <summary>
    /// The list is filled up to four entries, and the names tell a dog's entry from an empty one.
    /// </summary>
    [Fact]
    public async Task Two_dogs_make_two_entries_and_two_empty_ones_and_only_a_dogs_entry_opens_its_card()
    {
        var (rig, panel) = await OpenAsync(dogs: 2);
        await using var _ = rig;

        var names = panel.parentTransform!.Children.Select(c => c.Name).ToList();
        Assert.Equal(["item0", "item1", "item_null2", "item_null3"], names);

        // A finger's tap on the entry, as the touch areas deliver it, and one click each.
        Tap(rig, panel.parentTransform.Children[2]);
        // The panel is still the same instance, so the tap on the empty entry opened nothing in
        // its place.
        Assert.Same(panel, SelfInfo.i);

        Tap(rig, panel.parentTransform.Children[1]);
        rig.StepUntil(() => CatInfo.i?.userData != null);
        // Entry 1 is the second dog. Its card takes the panel's place, which is why the panel's
        // instance is gone.
        Assert.Equal(("Dog2", null), (CatInfo.m_catData!.Name, SelfInfo.i));
    }

    /// <summary>
    /// Goes through real input: the camera of the entry's own UI root turns its world position into
    /// a screen point, and two frames let the touch be handled.
    /// </summary>
    private static void Tap(LinkRig rig, Pawvale.Engine.Scene.Node entry)
    {
        var cam = entry.GetComponentInParent<Pawvale.Engine.Widgets.UiRoot>()!.Node.FindChild("Camera")!.GetComponent<Pawvale.Engine.Widgets.UiCamera>()!;
        new Pawvale.Engine.Input.InputDriver(rig.Host).Tap(cam.WorldToScreen(entry.Position));
        rig.Host.Step(2);
    }

    /// <summary>
    /// Decodes, despite the short name, so that expectations can be written as readable text.
    /// </summary>
    private static string B64(string? text) => CommonUtils.Base64Decode(text);
}
