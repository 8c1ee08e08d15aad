/*
 * Follows the cartoon page from its opening to its removal in a started client. ShowAsync installs
 * one task for the cartoon's target, opens the page and steps until its component exists. The
 * tests then move it with OnDrag and step the host by hand, so each position can be worked out
 * from the number of frames.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The battle cartoon from the package: it rises a fixed step a frame, may be dragged, and counts its target once at the top.</summary>
[Collection("Host")]
public sealed class CartoonTests
{
    private static async Task<(LinkRig Rig, CarToonDisplayDragCtrl Page)> ShowAsync()
    {
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register, packageFolder: ClientHost.ShippedPackage);
        TaskManager.xml = """<tasks><task id="90060" name="Cartoon" type="2" tar_type="60" tar_value="5"/></tasks>""";
        TaskManager.taskList["90060"] = new TaskData { Id = "90060" };
        ClientBattleManager.i.DisplayCartoon();
        rig.StepUntil(() => Global.i!.Node.GetComponentInChildren<CarToonDisplayDragCtrl>() != null, 60);
        return (rig, Global.i!.Node.GetComponentInChildren<CarToonDisplayDragCtrl>()!);
    }

    [Fact]
    public async Task The_page_rises_two_tenths_a_frame_and_at_the_top_counts_the_target_once_and_goes()
    {
        var (rig, page) = await ShowAsync();
        await using var _ = rig;
        var start = page.Node.LocalPosition.Y;
        // Ten frames at 0.2 each make the 2 expected below.
        rig.Host.Step(10);
        Assert.Equal(start + 2f, page.Node.LocalPosition.Y, 3);

        // Far more than the page can travel, so it is held at 760, the top.
        page.OnDrag(new Vector2(0f, 5000f));
        Assert.Equal(760f, page.Node.LocalPosition.Y);
        rig.Host.Step(3);

        Assert.True(page.root!.IsDestroyed);
        // A target that was never counted reads as 0. Three frames have passed since the top, so a
        // value of 1 also rules out a count per frame.
        Assert.Equal(1, TaskManager.taskList["90060"].GetTarget(CarToonDisplayDragCtrl.TARGET_TYPE_ANIMATION_GUID)?.val ?? 0);
    }

    [Fact]
    public async Task A_drag_down_holds_the_page_at_the_bottom_and_it_rises_again()
    {
        var (rig, page) = await ShowAsync();
        await using var _ = rig;

        page.OnDrag(new Vector2(0f, -5000f));
        Assert.Equal(-760f, page.Node.LocalPosition.Y);
        // One frame upwards from the bottom: -760 + 0.2 = -759.8.
        rig.Host.Step();
        Assert.Equal(-759.8f, page.Node.LocalPosition.Y, 3);
    }
}
