using System.Globalization;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Back in the battle lobby, the player opens the battle bag and works the dog's gear through the bag's menus: he
/// strengthens the first piece the equipment tab lists with one stone, takes the worn weapon off by its slot's menu and
/// puts it on again by its row's; on the skill tab he puts a learnt skill into the first free field and takes it out
/// again by the field's menu. The dog ends as it began, so a later tour plays the same roads. Then he goes home.
/// </summary>
public sealed class BattleGear : ITourStep
{
    public const string Upgrade = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_UPGRADE;

    public const string FieldSkill = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_SKILL;

    private const string StrengthenButton = "bg_Stregth";

    private const string EquipButton = "bg_Equip";

    public string Name => "strengthen, take off and put on gear and field a skill in the battle bag";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var (dog, entered) = await BattleLobby.EnterAsync(player);
        if (dog is null)
        {
            return entered!;
        }

        if (await BattleLobby.OpenBagAsync(player) is not { curCatData.battleData: { } data } bag)
        {
            return StepOutcome.Failed("the battle bag did not open");
        }

        var skipped = new List<string>();
        var failed = await StrengthenAsync(player, bag, skipped)
            ?? await WeaponOffAndOnAsync(player, bag, data, skipped)
            ?? await SkillInAndOutAsync(player, bag, data, skipped)
            ?? await BattleLobby.CloseBagAsync(player, bag);
        if (failed is not null)
        {
            return failed;
        }

        var home = await BattleLobby.HomeAsync(player);
        return home.Result != StepResult.Done || skipped.Count == 0 ? home : StepOutcome.Done(string.Join("; ", skipped));
    }

    /// <summary>The equipment rows the bag lists now, in their order.</summary>
    private static List<BattleBeforeBaseItem> Rows(BattleBagUI bag)
        => [.. bag.downPanel!.Children.Select(c => c.GetComponent<BattleBeforeBaseItem>()).OfType<BattleBeforeBaseItem>().Where(r => r.Node.ActiveSelf)];

    /// <summary>
    /// The first listed piece's menu opens the strengthening panel; one stone is added and the upgrade confirmed. Done
    /// when the notice names the piece by the name the server was sent and the panel's level line reads its new level.
    /// </summary>
    private static async Task<StepOutcome?> StrengthenAsync(TourPlayer player, BattleBagUI bag, List<string> skipped)
    {
        if (Rows(bag).FirstOrDefault(r => r.Data is BagItem { equipment: not null }) is not { Data: BagItem item } row)
        {
            skipped.Add("the bag lists no equipment to strengthen");
            return null;
        }

        await player.TapAsync(row.Node);
        if (row.Node.FindDeep(StrengthenButton) is not { } open)
        {
            return StepOutcome.Failed("the equipment menu shows no strengthen button");
        }

        await player.TapAsync(open);
        if (!await player.UntilAsync(() => StrengthUI.i is { upgradeButton: not null }, BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed("the strengthening panel did not open");
        }

        var panel = StrengthUI.i!;
        await player.FramesAsync(2);
        var piece = item.equipment!;
        player.Say("panel StrengthUI: " + piece.name + "; " + panel.txt_StrengthBeforeLevel?.Text + "; stones " + (DataFactory.MyUserData?.userBattleData?.intensifyStone ?? 0));
        var notes = NoticeWatch.Count;
        await player.TapAsync(player.ScreenOf(panel.Node.FindChild("addStone")!));
        if (panel.curNumber != 1)
        {
            var told = NoticeWatch.Since(notes).LastOrDefault() ?? "nothing";
            skipped.Add("no stone could be added: " + told);
            player.Say("strengthen: " + told);
            return await CloseStrengthAsync(player, panel);
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"1 stone for {panel.txt_Money?.Text} coins; {panel.txt_StrengthAfterLevel?.Text}"));
        var asked = player.Watch.Answered(Upgrade);
        await player.TapAsync(player.ScreenOf(panel.upgradeButton!));
        if (!await player.UntilAsync(() => player.Watch.Answered(Upgrade) > asked, BattleLobby.WaitFrames))
        {
            if (NoticeWatch.Since(notes).LastOrDefault() is { } refused)
            {
                skipped.Add("the strengthening was refused: " + refused);
                player.Say("strengthen: " + refused);
                return await CloseStrengthAsync(player, panel);
            }

            return StepOutcome.Failed("the strengthening was not asked");
        }

        var success = string.Format(CultureInfo.InvariantCulture, LocalLang.Battle.upgrade_sucess, piece.name);
        var level = LocalLang.Battle.CurEquip_Level + ": " + ClientBattleManager.i.GetEquipmentLevel(piece.exp).ToString(CultureInfo.InvariantCulture);
        if (!await player.UntilAsync(() => NoticeWatch.Since(notes).Contains(success) && panel.txt_StrengthBeforeLevel?.Text == level, BattleLobby.WaitFrames))
        {
            var told = NoticeWatch.Since(notes).LastOrDefault();
            if (told is not null && told != success)
            {
                // The server refused it (its reason is the notice); the panel closes as the player leaves it.
                skipped.Add("the server refused the strengthening: " + told);
                player.Say("strengthen: " + told);
                return await CloseStrengthAsync(player, panel);
            }

            return StepOutcome.Failed("the strengthened piece is not shown at its level: " + panel.txt_StrengthBeforeLevel?.Text);
        }

        player.Say("seen: " + success + "; " + level);
        return await CloseStrengthAsync(player, panel);
    }

    private static async Task<StepOutcome?> CloseStrengthAsync(TourPlayer player, StrengthUI panel)
    {
        await player.TapAsync(player.ScreenOf(panel.Node.FindChild("closeBtn")!));
        return await player.UntilAsync(() => StrengthUI.i is null, BattleLobby.WaitFrames) ? null : StepOutcome.Failed("the strengthening panel did not close");
    }

    /// <summary>
    /// The weapon slot's menu takes the worn weapon off and the server's placement is answered; the weapon's row menu
    /// puts it on again. Done when the slot is empty after the first and holds the piece again after the second.
    /// </summary>
    private static async Task<StepOutcome?> WeaponOffAndOnAsync(TourPlayer player, BattleBagUI bag, BattleData data, List<string> skipped)
    {
        if (data.eqmpts.GetValueOrDefault(EquimentIdx.Weapon) is not { } worn || bag.Slot(SkillField.LeftTop) is not { } slot)
        {
            skipped.Add("the dog wears no weapon to take off");
            return null;
        }

        var strength = data.GetAttrSubValues(BattleDataAttrIdx.Strength);
        var placed = player.Watch.Answered(BattleLobby.PlaceItems);
        await player.TapAsync(slot);
        if (slot.FindDeep(EquipButton) is not { } off)
        {
            return StepOutcome.Failed("the weapon slot shows no take-off button");
        }

        await player.TapAsync(off);
        if (!await player.UntilAsync(() => player.Watch.Answered(BattleLobby.PlaceItems) > placed, BattleLobby.WaitFrames)
            || data.eqmpts.GetValueOrDefault(EquimentIdx.Weapon) is not null || BattleBagUI.ShowsIcon(slot))
        {
            return StepOutcome.Failed("the weapon slot still shows the weapon");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"{worn.name} off: Strength {strength} → {data.GetAttrSubValues(BattleDataAttrIdx.Strength)}"));
        await player.FramesAsync(2);
        if (Rows(bag).Find(r => r.Data is BagItem { equipment: { } p } && ReferenceEquals(p, worn)) is not { } row)
        {
            return StepOutcome.Failed("the bag does not list the weapon taken off");
        }

        placed = player.Watch.Answered(BattleLobby.PlaceItems);
        await player.TapAsync(row.Node);
        if (row.Node.FindDeep(EquipButton) is not { } on)
        {
            return StepOutcome.Failed("the weapon's menu shows no equip button");
        }

        await player.TapAsync(on);
        if (!await player.UntilAsync(() => player.Watch.Answered(BattleLobby.PlaceItems) > placed, BattleLobby.WaitFrames)
            || !ReferenceEquals(data.eqmpts.GetValueOrDefault(EquimentIdx.Weapon), worn) || !BattleBagUI.ShowsIcon(slot))
        {
            return StepOutcome.Failed("the weapon slot does not show the weapon again");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"{worn.name} on: Strength {data.GetAttrSubValues(BattleDataAttrIdx.Strength)}"));
        return null;
    }

    /// <summary>
    /// The skill tab: a learnt skill in no field is put into the first free field by its menu, then taken out by the
    /// field's menu. Done when the field holds the skill after the server's answer, and is empty after the second.
    /// </summary>
    private static async Task<StepOutcome?> SkillInAndOutAsync(TourPlayer player, BattleBagUI bag, BattleData data, List<string> skipped)
    {
        if (bag.tf_Skill is not { } tab)
        {
            return StepOutcome.Failed("the battle bag shows no skill tab");
        }

        await player.TapAsync(tab.Node);
        await player.FramesAsync(2);
        var field = BattleSkill.FirstFreeField(data);
        var row = Rows(bag).Find(r => r.Data is Skill s && !data.HasEquipmentSkill(s.id));
        if (field == SkillField.Begin || row?.Data is not Skill skill || bag.Slot(field) is not { } slot)
        {
            skipped.Add(field == SkillField.Begin ? "no skill field is free" : "every learnt skill is in a field");
            return null;
        }

        var asked = player.Watch.Answered(FieldSkill);
        await player.TapAsync(row.Node);
        if (row.Node.FindDeep(EquipButton) is not { } equip)
        {
            return StepOutcome.Failed("the skill's menu shows no equip button");
        }

        await player.TapAsync(equip);
        if (!await player.UntilAsync(() => player.Watch.Answered(FieldSkill) > asked, BattleLobby.WaitFrames)
            || data.GetSkillFieldInfo(field)?.skill?.id != skill.id || !BattleBagUI.ShowsIcon(slot))
        {
            return StepOutcome.Failed("field " + ((int)field).ToString(CultureInfo.InvariantCulture) + " does not show the skill");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"{skill.name} in field {(int)field}"));
        await player.FramesAsync(2);
        asked = player.Watch.Answered(FieldSkill);
        await player.TapAsync(slot);
        if (slot.FindDeep(EquipButton) is not { } off)
        {
            return StepOutcome.Failed("the skill field shows no take-off button");
        }

        await player.TapAsync(off);
        if (!await player.UntilAsync(() => player.Watch.Answered(FieldSkill) > asked, BattleLobby.WaitFrames)
            || data.GetSkillFieldInfo(field)?.skill is not null || BattleBagUI.ShowsIcon(slot))
        {
            return StepOutcome.Failed("field " + ((int)field).ToString(CultureInfo.InvariantCulture) + " still shows the skill");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"{skill.name} out of field {(int)field}"));
        return null;
    }
}
