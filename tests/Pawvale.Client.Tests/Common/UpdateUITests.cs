/*
 * Checks the download progress screen through the static calls of UpdateUI. Act starts loading the
 * screen, UpdateUI.mInstance is set some frames later, and texts posted before that wait in order.
 * A ResourceWorld supplies the host; it is started and registered before each test and disposed
 * after it. Tests step the host until the instance exists and then read its labels, ring and
 * active state.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

/// <summary>The download progress screen: texts posted before it exists, its level, hiding and showing again.</summary>
[Collection("Host")]
public sealed class UpdateUITests : IAsyncLifetime
{
    private ResourceWorld world = null!;

    public async Task InitializeAsync()
    {
        world = await ResourceWorld.StartAsync();
        ClientBoot.Register(world.Host);
    }

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>
    /// Cutting keeps 100% back until the work is really done: 0.999 gives 99.9, shown as 99%.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    public void A_share_shows_as_whole_per_cent_cut_toward_zero(float per, string shown) => Assert.Equal(shown, UpdateUI.Percent(per));

    [Fact]
    public void Texts_posted_before_the_screen_exists_appear_one_of_each_kind_a_frame_in_order()
    {
        // Hiding a screen that does not exist must neither fail nor create one.
        UpdateUI.UnAct();
        world.Steps(3);
        Assert.Null(UpdateUI.mInstance);

        UpdateUI.SetInfoText("checking");
        UpdateUI.SetInfoText("updating");
        // The empty progress text takes up no frame, because the first pair seen below is already
        // "25%".
        UpdateUI.SetprogressText("");
        UpdateUI.SetprogressText(0.25f);
        UpdateUI.SetprogressText(0.999f);
        UpdateUI.Act();
        world.StepUntil(() => UpdateUI.mInstance != null);
        var screen = UpdateUI.mInstance!;
        Assert.Same(Global.i!.Node, screen.Node.Parent);

        var seen = new List<(string, string)>();
        for (var k = 0; k < 3; k++)
        {
            // One step shows one waiting text of each kind. By the third step nothing is left and
            // the labels keep their last texts.
            world.Host.Step();
            seen.Add((screen.InfoText!.Text, screen.progressText!.Text));
        }

        Assert.Equal([("checking", "25%"), ("updating", "99%"), ("updating", "99%")], seen);

        // Once the screen exists a text appears in the call itself, without a step.
        UpdateUI.SetprogressText(1f);
        Assert.Equal("100%", screen.progressText!.Text);
    }

    [Fact]
    public void A_hidden_screen_shows_again_without_a_new_load_and_its_ring_turns_while_shown()
    {
        UpdateUI.Act();
        world.StepUntil(() => UpdateUI.mInstance != null);
        var screen = UpdateUI.mInstance!;
        world.Host.Step();
        var before = screen.progressBar!.Rotation;
        world.Steps(30);
        // Half the angle between two unit quaternions is the arc cosine of their dot product, so
        // it is doubled and turned into degrees. The clamp keeps rounding from pushing the product
        // past 1, where Acos gives NaN.
        var turned = 2f * MathF.Acos(Math.Clamp(Quaternion.Dot(before, screen.progressBar.Rotation), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 80f, 92f);

        UpdateUI.UnAct();
        world.Host.Step();
        Assert.False(screen.Node.ActiveSelf);
        UpdateUI.SetInfoText("done");
        Assert.Equal("done", screen.InfoText!.Text);

        UpdateUI.Act();
        world.Steps(3);
        Assert.Same(screen, UpdateUI.mInstance);
        Assert.True(screen.Node.ActiveInHierarchy);
    }
}
