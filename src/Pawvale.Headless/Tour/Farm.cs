using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own yard the player taps the garden and its planting icon, picks the water tool and taps the thirsty
/// plant, then the harvest tool and the ripe plant, crafts an item from the flowers on the farm bar's crafting
/// panel, plants a seed of his bag on the cell the harvest emptied, leaves plant mode and goes back into the room.
/// </summary>
public sealed class Farm : ITourStep
{
    public const int WaitFrames = 150;

    /// <summary>The crafting request.</summary>
    public const string Crafted = "farmmsg_new/11";

    /// <summary>The planting request.</summary>
    public const string Planted = "farmmsg_new/3";

    /// <summary>A care's notice may wait behind earlier notices (a battle's, a purchase's) a few seconds each.</summary>
    public const int NoticeWaitFrames = 900;

    public string Name => "the yard farm";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (FixUi.i is not { } bar || bar.roomYard is not { IsShown: true } toggle || HouseScene.i is not { } house
            || Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in his own room");
        }

        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming, WaitFrames) || Garden.i is not { } garden)
        {
            return StepOutcome.Failed("the yard with its garden did not show");
        }

        var thirsty = Cell(garden, c => c.plantInfo.growStage == GrowStage.PLANT_GROW_STAGE_SEEDING);
        var ripe = Cell(garden, c => c.plantInfo.growStage == GrowStage.PLANT_GROW_STAGE_HARVEST);
        if (thirsty is null || ripe is null)
        {
            await player.PressAsync(toggle.Node);
            return StepOutcome.Skipped("the garden has no thirsty and no ripe plant");
        }

        var probe = Screen(garden.Node.Position + new Vector3(0f, 0f, -GardenLevel.CellSpacing));
        await player.TapAsync(probe);
        if (!await player.UntilAsync(() => garden.ePlant is { showIcon: true }, WaitFrames))
        {
            return StepOutcome.Failed("the planting icon did not show");
        }

        await player.TapAsync(Screen(garden.enterFarm!.Position));
        if (!await player.UntilAsync(() => FarmManager.i.PlantMode, WaitFrames))
        {
            return StepOutcome.Failed("plant mode did not start");
        }

        player.Say("plant mode");
        await player.UntilAsync(() => thirsty.attr!.plantInfo.isNeedWatered, (int)(landCell.LogicSeconds * 30) + 10);
        var (waters, notes) = (player.Watch.Answered("farmmsg_new/4"), NoticeWatch.Count);
        var ok = await Care(player, bar.guiAct1!.Node, thirsty, "farmmsg_new/4", () => NoticeWatch.Notes.Contains(LangMgr.GetMsgContent("success_water1")));
        if (!ok && player.Watch.Answered("farmmsg_new/4") == waters && NoticeWatch.Count > notes)
        {
            // The game refused the watering with a notice before asking (a world an earlier tour left without power):
            // the player leaves plant mode and the yard.
            var told = NoticeWatch.Notes[^1];
            await player.PressAsync(bar.guiExitFarm!.Node);
            if (!await player.UntilAsync(() => !FarmManager.i.PlantMode, WaitFrames))
            {
                return StepOutcome.Failed("plant mode did not end");
            }

            await player.PressAsync(toggle.Node);
            await player.UntilAsync(() => Global.i?.loc == Locale.Room && !house.isCaming, WaitFrames);
            return StepOutcome.Skipped("the game refused the watering: " + told);
        }

        if (!ok)
        {
            return StepOutcome.Failed("the thirsty plant was not watered");
        }

        player.Say(LangMgr.GetMsgContent("success_water1") + ", power " + me.power.ToString(CultureInfo.InvariantCulture));
        var before = Counts();
        var plant = ripe.attr!.plantInfo.plantSid;
        ok = await Care(player, bar.guiAct4!.Node, ripe, "farmmsg_new/8", () => ripe.attr is { plantInfo.plantSid.Length: 0 });
        if (!ok)
        {
            return StepOutcome.Failed("the ripe plant was not harvested");
        }

        var tip = TipDlg.i is { isAct: true, m_content: { } content } ? content.Text.Replace("\n", " ", StringComparison.Ordinal) : string.Empty;
        player.Say(tip);
        var after = Counts();
        var gained = after.Where(c => c.Value != before.GetValueOrDefault(c.Key))
            .Select(c => string.Create(CultureInfo.InvariantCulture, $"{ItemMgr.i[c.Key]?.name ?? c.Key} {before.GetValueOrDefault(c.Key)} → {c.Value}"));
        player.Say(string.Create(CultureInfo.InvariantCulture, $"bag: {string.Join(", ", gained)}, flowers {FarmManager.i.GetFlowerNum(plant)}"));
        if (TipDlg.i is { isAct: true } dlg && dlg.m_btn is { } close)
        {
            await player.TapAsync(close);
        }

        if (await CraftAsync(player, bar) is { } refused)
        {
            return refused;
        }

        if (await PlantAsync(player, bar, ripe) is { } unplanted)
        {
            return unplanted;
        }

        await player.PressAsync(bar.guiExitFarm!.Node);
        if (!await player.UntilAsync(() => !FarmManager.i.PlantMode, WaitFrames))
        {
            return StepOutcome.Failed("plant mode did not end");
        }

        player.Say("plant mode left");
        await player.PressAsync(toggle.Node);
        await player.UntilAsync(() => Global.i?.loc == Locale.Room && !house.isCaming, WaitFrames);
        return StepOutcome.Done();
    }

    /// <summary>
    /// Opens the crafting panel from the farm bar, looks for a recipe whose materials his flowers cover (the craft
    /// button takes touches then), crafts it behind its confirmation and closes the panel; no failure when none is
    /// covered.
    /// </summary>
    private static async Task<StepOutcome?> CraftAsync(TourPlayer player, FixUi bar)
    {
        if (bar.farmCreation is not { IsShown: true } button)
        {
            return StepOutcome.Failed("the farm bar shows no crafting button");
        }

        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => FarmCreationUI.i is { currentTargetItem: not null, sprBtnCreat: not null }, WaitFrames))
        {
            return StepOutcome.Failed("the crafting panel did not open");
        }

        var ui = FarmCreationUI.i!;
        FarmCreationShowItem? covered = null;
        foreach (var slot in ui.showItemArray.Where(s => s.Node.ActiveInHierarchy))
        {
            await player.TapAsync(slot.Node);
            if (ui.currentTargetItem == slot && ui.sprBtnCreat!.Node.GetComponent<TouchArea>() is { Enabled: true })
            {
                covered = slot;
                break;
            }
        }

        if (covered?.GetData() is not { } recipe)
        {
            player.Say("crafting: the flowers cover no recipe");
            await ClosePanelAsync(player, ui);
            return null;
        }

        var materials = string.Join(", ", ui.creatItemArray.Where(m => m.Node.ActiveSelf).Select(m => m.name?.Text + " " + m.condition?.Text));
        player.Say($"crafting {covered.itemName?.Text} from {materials} for {ui.txtPrice?.Text}");
        // A purse short of the price (a world an earlier tour spent) is told so by a notice, and nothing is asked.
        var poorNotes = new[] { "lackof_money", "lackof_bone" }.Select(LangMgr.GetMsgContent).ToList();
        var notes = NoticeWatch.Count;
        await player.TapAsync(ui.sprBtnCreat!.Node);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true } || NoticeWatch.Since(notes).Any(poorNotes.Contains), NoticeWaitFrames))
        {
            return StepOutcome.Failed("crafting asked no confirmation");
        }

        if (TipDlg.i is not { isAct: true } && NoticeWatch.Since(notes).FirstOrDefault(poorNotes.Contains) is { } poor)
        {
            player.Say("crafting refused: " + poor);
            await ClosePanelAsync(player, ui);
            return null;
        }

        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames)
            || new[] { TipDlg.i!.m_okBtn, TipDlg.i.m_btn }.FirstOrDefault(b => b is { ActiveInHierarchy: true }) is not { } ok)
        {
            return StepOutcome.Failed("crafting asked no confirmation");
        }

        player.Say($"confirmation {FarmCreationUI.ConfirmCreat}: {TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal)}");
        var made = player.Watch.Answered(Crafted);
        var held = Counts().GetValueOrDefault(recipe.itemId);
        await player.TapAsync(ok);
        if (!await player.UntilAsync(() => player.Watch.Answered(Crafted) > made && Counts().GetValueOrDefault(recipe.itemId) > held, NoticeWaitFrames))
        {
            return StepOutcome.Failed("the crafted item did not reach the bag");
        }

        await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames);
        player.Say("crafted: " + (TipDlg.i is { isAct: true, m_content: { } tip } ? tip.Text.Replace("\n", " ", StringComparison.Ordinal) : string.Empty)
            + ", flowers " + string.Join(", ", FarmManager.userFlowerData.Select(f => (ItemMgr.i[f.Key]?.name ?? f.Key) + " " + f.Value.ToString(CultureInfo.InvariantCulture))));
        if (TipDlg.i is { isAct: true, m_btn: { ActiveInHierarchy: true } close })
        {
            await player.TapAsync(close);
        }

        await ClosePanelAsync(player, ui);
        return null;
    }

    /// <summary>
    /// The farm bar's seed button opens the seed page of the shop-and-bag panel; the player picks a seed there, taps
    /// the earth of the emptied cell and closes the panel. Without a seed in the bag he only closes it.
    /// </summary>
    private static async Task<StepOutcome?> PlantAsync(TourPlayer player, FixUi bar, landCell cell)
    {
        if (bar.guiAct6 is not { IsShown: true } button)
        {
            return StepOutcome.Failed("the farm bar shows no seed button");
        }

        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => CatShopUI.IsOpen, WaitFrames))
        {
            return StepOutcome.Failed("the seed page did not open");
        }

        var panel = CatShopUI.i!;
        if (panel.ItemCells().FirstOrDefault(c => c.data is BagItem { sub: ItemConstants.PAINT_FARM }) is not { data: BagItem seed } seedCell)
        {
            player.Say("planting: the bag holds no seed");
            await CloseSeedsAsync(player, panel);
            return null;
        }

        var name = ItemMgr.i[seed.sId]?.name ?? seed.sId;
        await player.TapAsync(seedCell.Node);
        if (!await player.UntilAsync(() => BagMgr.i.hasChoosed, WaitFrames))
        {
            return StepOutcome.Failed("the seed " + name + " was not chosen");
        }

        if (cell.earth is not { } earth || Tapped(earth) is not { } at)
        {
            return StepOutcome.Failed("the earth of cell " + cell.attr?.cellID.ToString(CultureInfo.InvariantCulture) + " shows nowhere uncovered");
        }

        var planted = player.Watch.Answered(Planted);
        await player.TapAsync(at);
        if (!await player.UntilAsync(() => player.Watch.Answered(Planted) > planted && cell.attr?.plantInfo.plantSid == seed.sId, NoticeWaitFrames))
        {
            return StepOutcome.Failed("the seed " + name + " was not planted");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"planted {name} on cell {cell.attr!.cellID}, stage {cell.attr.plantInfo.growStage}"));
        await CloseSeedsAsync(player, panel);
        return null;
    }

    private static async Task CloseSeedsAsync(TourPlayer player, CatShopUI panel)
    {
        if (panel.Node.FindChild("close") is { } close)
        {
            await player.TapAsync(close);
        }

        await player.UntilAsync(() => !CatShopUI.IsOpen, WaitFrames);
    }

    private static async Task ClosePanelAsync(TourPlayer player, FarmCreationUI ui)
    {
        if (ui.Node.FindChild("btnClose") is { } close)
        {
            await player.TapAsync(close);
        }

        await player.UntilAsync(() => FarmCreationUI.i is null, WaitFrames);
    }

    /// <summary>The bag's count of each item id, to tell what a harvest brought.</summary>
    private static Dictionary<string, int> Counts()
        => BagMgr.i.allItems.Values.GroupBy(item => item.sId).ToDictionary(g => g.Key, g => g.Sum(item => item.num));

    /// <summary>Heights and sides within the plant's touch box (shares of its size), middle first, where the player tries a tap.</summary>
    private static readonly float[] Heights = [0.5f, 0.75f, 0.9f, 0.25f, 0.1f];

    private static readonly float[] Sides = [0f, -0.3f, 0.3f];

    /// <summary>Picks the HUD's care tool and taps the plant until its request is answered and the result shows.</summary>
    private static async Task<bool> Care(TourPlayer player, Node tool, landCell cell, string request, Func<bool> shown)
    {
        var answered = player.Watch.Answered(request);
        await player.PressAsync(tool);
        if (Seen(cell) is not { } at)
        {
            player.Say("the plant of cell " + cell.attr!.cellID.ToString(CultureInfo.InvariantCulture) + " shows nowhere uncovered");
            return false;
        }

        await player.TapAsync(at);
        return await player.UntilAsync(() => player.Watch.Answered(request) > answered && shown(), NoticeWaitFrames);
    }

    /// <summary>
    /// A screen point where the plant itself shows: in plant mode the front row's signs (a plot on offer) stand
    /// before the back row's lower plants, so a tap there would go to the sign.
    /// </summary>
    private static Vector2? Seen(landCell cell)
    {
        if (cell.flower is not { } plant || plant.GetComponent<BoxCollider>() is not { } box)
        {
            return null;
        }

        foreach (var at in from h in Heights from x in Sides
                 select Screen(plant.TransformPoint(box.Center + new Vector3(x * box.Size.X, (h - 0.5f) * box.Size.Y, 0f))))
        {
            if (Physics.Raycast(GameUtils.GetRay(new Vector3(at, 0f)), out var hit) && hit.Node == plant)
            {
                return at;
            }
        }

        return null;
    }

    /// <summary>Shares of the earth's size, from its middle out, where the player tries a tap beside the plant's box.</summary>
    private static readonly float[] Spots = [0f, -0.45f, 0.45f, -0.3f, 0.3f];

    /// <summary>A screen point on the top of a node's touch box where a tap reaches that node and no part standing on it.</summary>
    private static Vector2? Tapped(Node node)
    {
        if (node.GetComponent<BoxCollider>() is not { } box)
        {
            return null;
        }

        foreach (var at in from z in Spots from x in Spots
                 select Screen(node.TransformPoint(box.Center + new Vector3(x * box.Size.X, box.Size.Y / 2f, z * box.Size.Z))))
        {
            if (Physics.Raycast(GameUtils.GetRay(new Vector3(at, 0f)), out var hit) && hit.Node == node)
            {
                return at;
            }
        }

        return null;
    }

    private static landCell? Cell(Garden garden, Func<LandCellAttr, bool> pick)
        => garden.landCells.Select(n => n?.GetComponent<landCell>()).FirstOrDefault(c => c?.attr is { } attr && pick(attr));

    private static Vector2 Screen(Vector3 world)
    {
        var at = GameUtils.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }
}
