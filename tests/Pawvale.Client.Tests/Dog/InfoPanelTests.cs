/*
 * Opens the dog information panel on built dogs and checks its timers, bars, return button and
 * touch handling. Open makes a record and a walking dog, calls InfoUi.OpenUI and steps frames
 * until the panel is active, since it does not appear at once. Press sends a down and an up
 * through the root object and steps a frame, and Seconds lets the panel's timer run. The panel is
 * reached through the static InfoUi.i and InfoUi.NowGameKey, so it must be open before a test uses
 * it.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The dog information panel on built dogs: what it shows, its hide timers, the return button and the touch that opens it.</summary>
[Collection("Host")]
public sealed class InfoPanelTests : IDisposable
{
    private readonly DogRig _rig = new();

    public InfoPanelTests()
    {
        // The resource list and the messages come from shipped files and are loaded before any
        // panel opens.
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        Dialogs.ReadMessages();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void It_closes_six_seconds_after_the_last_opening_twenty_unfolded_again_after_each_need_change_and_ten_folded()
    {
        var gd = Open(2);
        var panel = InfoUi.i!;
        Seconds(4);
        // Opening it on the shown dog again gives that dog its 6 s anew.
        Open(gd);
        // 9.8 seconds after the first opening but 5.8 after the second: the panel would be gone
        // already had the timer not started over.
        Seconds(5.8);
        Assert.True(InfoUi.IsAct);
        Seconds(0.4);
        Assert.False(InfoUi.IsAct);

        Open(gd);
        Press(panel.m_popListGUI!);
        Assert.True(panel.isExt);
        Seconds(15);
        // A need change 15 seconds after unfolding starts the 20 seconds again. The panel is still
        // there 30 seconds after unfolding and gone 20.5 seconds after the change.
        panel.UpdBar(GameData.ATTR_TYPE_HUNGER, 0.5f);
        Seconds(15);
        Assert.True(InfoUi.IsAct);
        Seconds(5.5);
        Assert.False(InfoUi.IsAct);

        Open(gd);
        Press(panel.m_popListGUI!);
        // The second press folds the panel again, which gives it 10 seconds: still shown at 9.8,
        // gone at 10.2.
        Press(panel.m_popListGUI!);
        Assert.False(panel.isExt);
        Seconds(9.8);
        Assert.True(InfoUi.IsAct);
        Seconds(0.4);
        Assert.False(InfoUi.IsAct);
    }

    [Fact]
    public void A_busy_dog_keeps_it_open_and_another_dogs_record_leaves_it_on_its_dog()
    {
        var gd = Open(2);
        var other = DogRig.Record(3);
        _rig.Walking(3);
        var cmd = DataFactory.GetData<CmdData>(gd.key)!;
        // The test makes the dog busy by giving its current command the name "eat"; no eating is
        // played.
        cmd.Now.cmdBaseData = new CmdBaseData { Name = "eat" };

        Seconds(30);
        Assert.True(InfoUi.IsAct);
        // An update for a dog other than the shown one must not take the panel over.
        InfoUi.i!.UpdateBar(other);
        Assert.Equal(gd.key, InfoUi.NowGameKey);

        cmd.Now.cmdBaseData = new CmdBaseData { Name = "stand" };
        // The 30 seconds already exceed the panel's time, so it closes within two frames of the
        // dog standing again; no new wait begins.
        _rig.Frames(2);
        Assert.False(InfoUi.IsAct);
        Assert.Equal(string.Empty, InfoUi.NowGameKey);
    }

    [Fact]
    public void While_the_shown_dogs_object_is_gone_its_timer_does_not_count()
    {
        var gd = Open(2);
        // Only the scene object goes; the panel still holds the dog's key, as the last assertion
        // shows.
        Node.Destroy(DogMgr.i.GetDog(gd.key)!);

        Seconds(30);

        Assert.True(InfoUi.IsAct);
        Assert.Equal(gd.key, InfoUi.NowGameKey);
    }

    /// <summary>
    /// The rows sit at the edges between pictures: 29 of 100 is still low, 30 is already middle,
    /// and 81 is full.
    /// </summary>
    [Theory]
    [InlineData(30, 100, "midBars0", 0.3f)]
    [InlineData(29, 100, "lowBars0", 0.29f)]
    [InlineData(81, 100, "fullBars0", 0.81f)]
    public void A_share_shows_one_bar_picture_at_that_share_of_the_length(int hunger, int max, string shown, float share)
    {
        var gd = DogRig.Record(2);
        (gd.maxHunger, gd.hunger) = (max, hunger);
        _rig.Walking(2);
        Open(gd);
        var panel = InfoUi.i!;

        Press(panel.m_popListGUI!);

        var bars = new[] { panel.lowBars[0], panel.midBars[0], panel.fullBars[0] };
        var picture = Assert.Single(bars, b => b!.Node.ActiveSelf)!;
        Assert.Equal(shown, picture.Node.Name);
        // Measured at the picture's right edge, x plus width, so that an inset start does not
        // matter. At 30 of 100 the edge stands at 0.3 of the bar length.
        Assert.Equal(share * panel.barLen, picture.PixelInset.X + picture.PixelInset.Width, 3);
    }

    /// <summary>
    /// With no owner given, the record belongs to the player. Dog 1 is the first dog and gets no
    /// button, and neither does another owner's dog 2.
    /// </summary>
    [Theory]
    [InlineData(null, 2, true)]
    [InlineData(null, 1, false)]
    [InlineData("10002", 2, false)]
    public void The_return_button_shows_for_an_own_dog_but_the_first(string? owner, int dogId, bool shown)
    {
        var gd = DogRig.Record(dogId, owner: owner);
        DogMgr.i.BldDog(gd);
        Open(gd);

        Assert.Equal(shown, InfoUi.i!.gtBack!.IsShown);
    }

    [Fact]
    public void The_return_button_asks_first_and_sends_the_dog_back_on_ok()
    {
        var gd = Open(2);
        Press(InfoUi.i!.gtBack!);
        _rig.Client.StepUntil(() => Dialogs.TipText.Length > 0, 30);
        Assert.Contains("Dog2", Dialogs.TipText, StringComparison.Ordinal);

        Dialogs.TipOk();
        // The request leaves some frames after OK, so the test steps until the server has seen it,
        // for 300 frames at most.
        _rig.Client.StepUntil(() => _rig.Client.Server.Requests.Any(r => r.Module == "d"), 300);

        // Exactly one request may go out; a second one would fail here. It must carry the dog's
        // id.
        var sent = Assert.Single(_rig.Client.Server.Requests, r => r.Module == "d");
        Assert.Equal(("23", gd.dogId.ToString(System.Globalization.CultureInfo.InvariantCulture)), (sent.Cmd, sent.Get("di")));
    }

    [Fact]
    public void A_touch_on_the_dogs_head_selects_it_and_opens_its_panel_with_name_and_level()
    {
        var gd = DogRig.Record(2);
        gd.Level = 7;
        var dog = _rig.Walking(2);
        _rig.Client.Global.actCamera = _rig.Client.Global.cam;
        var head = dog.Find(PartConstants.PATH_HEAD)!;
        var cam = _rig.Client.Global.cam!;
        // The camera stands 100 in front of the head and looks straight at it, so the head's
        // screen point is a spot that a tap can hit.
        cam.Position = head.Position - new Vector3(0f, 0f, 100f);
        cam.LookAt(head.Position);
        var at = GameUtils.WorldToScreenPoint(head.Position);

        new InputDriver(_rig.Client.Host).Tap(new Vector2(at.X, at.Y));
        _rig.Client.StepUntil(() => InfoUi.IsAct, 60);

        Assert.Equal((gd.key, gd.key, "Dog2", "7"), (InfoUi.NowGameKey, DogMgr.mySltName, InfoUi.i!.txtName!.Text, InfoUi.i.txtLevel!.Text));
        Assert.Equal(gd.key, CatInfoAfterDetail());
    }

    /// <summary>A press on the panel's background opens the profile card on the shown dog.</summary>
    private string? CatInfoAfterDetail()
    {
        // The background press also proves that the card takes the dog shown in the panel, since
        // no key is passed to it.
        Press(InfoUi.i!.bg!);
        return CatInfo.m_catData?.key;
    }

    private GameData Open(int dogId)
    {
        var gd = DogRig.Record(dogId);
        _rig.Walking(dogId);
        return Open(gd);
    }

    private GameData Open(GameData gd)
    {
        InfoUi.OpenUI(gd);
        _rig.Client.StepUntil(() => InfoUi.IsAct, 60);
        return gd;
    }

    private void Seconds(double seconds) => _rig.Client.StepSeconds(seconds);

    /// <summary>
    /// Down and up are given the same element, which makes them one press; the frame afterwards
    /// lets the panel act on it.
    /// </summary>
    private void Press(GuiElement element)
    {
        Global.i!.UiMouseDown(element.Node, Vector3.Zero);
        Global.i.UiMouseUp(element.Node, Vector3.Zero);
        _rig.Frames();
    }
}
