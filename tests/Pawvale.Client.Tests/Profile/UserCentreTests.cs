using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The old user centre: its dog slider and the return button's save.</summary>
[Collection("Host")]
public sealed class UserCentreTests
{
    private static async Task<(LinkRig Rig, CenterUI Ui)> OpenAsync(int dogs)
    {
        var rig = await LinkRig.StartAsync();
        rig.Host.Levels.Register(CenterUI.LevelName, CenterUI.BuildLevel);
        DataFactory.MyUserId = rig.Server.State.UserId;
        var me = DataFactory.MyUserData!;
        (me.ID, me.NickName, me.RealName, me.Birthday) = (rig.Server.State.UserId, "Pawvale", "Ann", "2001-2-3");
        for (var id = 1; id <= dogs; id++)
        {
            me.GetGameData(id);
        }

        CenterUI.OpenUI([me]);
        rig.StepUntil(() => CenterUI.IsOpen);
        return (rig, CenterUI.i!);
    }

    /// <summary>The first dog shown and the slot highlighted, after pressing the arrow the given number of times.</summary>
    private static (int Start, int Slot) Press(CenterUI ui, bool right, int times)
    {
        for (var n = 0; n < times; n++)
        {
            ui.MouseUp((right ? ui.m_btnRightGUI : ui.m_btnLeftGUI)!.Node, Vector3.Zero);
        }

        var slot = Array.FindIndex(ui.sliderBackgrounds, b => ReferenceEquals(b!.Texture, ui.m_sliderBackgroundChoose));
        Assert.Single(ui.sliderBackgrounds, b => ReferenceEquals(b!.Texture, ui.m_sliderBackgroundChoose));
        return (ui.m_nStartIndex, slot);
    }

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

        var sent = Assert.Single(rig.RequestsOf("u"), r => r.Cmd == "4");
        Assert.Equal(("Pawvale", "Ann", "2001-2-3"), (CommonUtils.Base64Decode(sent.Get("n")), CommonUtils.Base64Decode(sent.Get("rn")), sent.Get("b")));
        Assert.True(CenterUI.IsOpen);
        Assert.Equal("Ann", rig.Server.State.RealName);
    }
}
