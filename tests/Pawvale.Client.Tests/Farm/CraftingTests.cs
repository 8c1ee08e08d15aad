/*
 * Follows a craft from the material counts on the panel to the request that reaches the server.
 * The test writes the held flowers straight into FarmManager.userFlowerData, so it calls
 * RefreshPanel after such a write to bring the counts and the button up to date. The button
 * depends on the whole recipe, not just on the visible slots.
 */
using Pawvale.Engine.Widgets;
using Pawvale.Farm;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Farm;

/// <summary>The crafting panel: materials against the player's flowers, the craft button, and the flowers taken at confirmation.</summary>
[Collection("Host")]
public sealed class CraftingTests
{
    private const string Rose = "4f000101";

    private const string Tulip = "4f000102";

    [Fact]
    public async Task Materials_show_held_against_needed_and_the_button_takes_touches_only_when_every_material_suffices_also_past_the_slots_so_no_lacking_flowers_are_taken()
    {
        await using var rig = await FarmRig.StartAsync();
        FarmManager.userFlowerData[Rose] = 5;
        FarmManager.userFlowerData[Tulip] = 0;
        FarmCreationUI.OpenUI();
        rig.Game.RunUntil(() => FarmCreationUI.i is { currentTargetItem: not null });
        var ui = FarmCreationUI.i!;
        Assert.Equal(["5/3", "0/1"], ui.creatItemArray.Take(2).Select(m => m.condition!.Text));

        // A slot's tap selects it: two roses and two bones make the second recipe.
        var second = ui.showItemArray[1];
        var tap = second.Node.GetComponent<ButtonMessage>()!;
        (tap.Target ?? second.Node).SendMessage(tap.FunctionName, second.Node);
        Assert.Equal((second, true, "5/2"), (ui.currentTargetItem, ui.sprBtnCreat!.Node.GetComponent<TouchArea>()!.Enabled, ui.creatItemArray[0].condition!.Text));
        // Back on the first recipe, tulips at 0/1 are enough to switch the button off although the
        // roses suffice. It has two materials, so the third slot is hidden.
        ui.ShowCreatCondition(ui.showItemArray[0]);
        Assert.False(ui.creatItemArray[2].Node.ActiveSelf);
        Assert.Equal(FarmCreationUI.Disabled, ui.sprBtnCreat!.Color);
        Assert.False(ui.sprBtnCreat.Node.GetComponent<TouchArea>()!.Enabled);

        // Four materials where the panel has three slots: the fourth is not shown, but checked and taken.
        var recipe = FarmManager.farmCreatDataDic["30500001"];
        // Roses are listed twice, and each entry is compared with the full five: 5/3 and 5/1.
        recipe.condition = Rose + "_3," + Tulip + "_1," + Rose + "_1,4f000103_9";
        FarmManager.userFlowerData[Tulip] = 1;
        ui.RefreshPanel();
        Assert.Equal(["5/3", "1/1", "5/1"], ui.creatItemArray.Select(m => m.condition!.Text));
        // The three visible materials suffice now; only the hidden fourth keeps the button off.
        Assert.False(ui.sprBtnCreat.Node.GetComponent<TouchArea>()!.Enabled);
        FarmManager.userFlowerData["4f000103"] = 9;
        ui.RefreshPanel();
        Assert.True(ui.sprBtnCreat.Node.GetComponent<TouchArea>()!.Enabled);

        ui.OnClickCreat();
        Assert.Equal("10359", Dialogs.Tips[0].id);
        Dialogs.TipOk();
        // No step has run since OK, so the flowers go at the confirmation and not with a reply: 5
        // - 3 - 1 = 1 rose, 1 - 1 = 0 tulips, 9 - 9 = 0 of the fourth.
        Assert.Equal((1, 0, 0), (FarmManager.i.GetFlowerNum(Rose), FarmManager.i.GetFlowerNum(Tulip), FarmManager.i.GetFlowerNum("4f000103")));
        Assert.False(ui.sprBtnCreat.Node.GetComponent<TouchArea>()!.Enabled);
        rig.Game.RunUntil(() => rig.Farm("11").Count == 1);
        Assert.Equal((DataFactory.MyUserId, "1"), (rig.Farm("11")[0].Get("faru"), rig.Farm("11")[0].Get("i")));
    }
}
