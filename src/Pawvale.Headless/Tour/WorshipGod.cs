/*
 * Plays one worship offering through the room's own controls and judges it by counters read before
 * and after the decisive tap. PlayAsync checks that an offering is possible, brings the statue
 * into view, hands over to OfferAsync and then undoes the pan. OfferAsync goes stage by stage: a
 * tap, then a wait of at most WaitFrames for the state the next tap needs. An unmet condition or a
 * refusal by the game ends as Skipped, while a reaction that does not come ends as Failed.
 */
using System.Globalization;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// During the worship event the player taps the god statue in his room, presses the worship button it shows, chooses
/// bones in the worship panel, types the smallest offering and makes it; the god's gifts show on the award page,
/// which he closes.
/// </summary>
public sealed class WorshipGod : ITourStep
{
    /// <summary>
    /// The key under which the watch counts answers to an offering; a count that rises after the
    /// tap is what marks the offering as answered.
    /// </summary>
    public const string Offer = "b/11";

    /// <summary>Frames the player waits for the button, the panel and the reply (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public string Name => "make an offering at the god statue";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        // An expired statue is passed over, and the one found must also have a node in the room,
        // looked up by its key, since the taps need a position.
        if (PaintMgr.i.items.Values.FirstOrDefault(i => i.sub == ItemConstants.PAINT_GOD && !i.isExpire) is not { } statue
            || PaintMgr.i.GetTf(statue.key) is not { } model)
        {
            return StepOutcome.Skipped("the room holds no god statue");
        }

        if (!BaseData.isWorshipTime)
        {
            return StepOutcome.Skipped("no worship event runs");
        }

        // Both balances count together: a player with no rmbMoney and exactly MinBone of bindRMB
        // still passes.
        if (me.rmbMoney + me.bindRMB < WorshipUI.MinBone)
        {
            return StepOutcome.Skipped($"the player has fewer than {WorshipUI.MinBone} bones to offer");
        }

        // The distance panned is kept so that the same drag, negated, puts the view back whichever
        // outcome OfferAsync returns.
        var panned = await RoomPan.ToAsync(player, () => model.Position);
        var outcome = await OfferAsync(player, me, statue, model);
        await RoomPan.DragAsync(player, -panned);
        return outcome;
    }

    private static async Task<StepOutcome> OfferAsync(TourPlayer player, Player.UserData me, BagItem statue, Engine.Scene.Node model)
    {
        if (player.TouchPoint(model) is not { } at)
        {
            return StepOutcome.Skipped("the god statue is out of the finger's reach");
        }

        player.Say("the player taps the " + statue.std?.name);
        await player.TapAsync(at);
        var worship = model.FindChild(PaintTier.WorshipChild)?.GetComponent<Worship>();
        if (worship?.btnWorship is not { } button || !await player.UntilAsync(() => button.ActiveInHierarchy, WaitFrames))
        {
            return StepOutcome.Failed("the statue showed no worship button");
        }

        if (player.TouchPoint(button) is not { } press)
        {
            return StepOutcome.Skipped("the worship button is out of the finger's reach");
        }

        player.Say("the player presses the worship button");
        await player.TapAsync(press);
        if (!await player.UntilAsync(() => WorshipUI.i is { input: not null, tabBone: not null }, WaitFrames))
        {
            return StepOutcome.Failed("the worship panel did not open");
        }

        var panel = WorshipUI.i!;
        player.Say("panel " + WorshipUI.LevelName);
        await player.TapAsync(panel.tabBone!);
        await player.TypeAsync(panel.input!.Node, WorshipUI.MinBone.ToString(CultureInfo.InvariantCulture));
        // Balances and counters are copied before the tap. Taken after it, a quick reply could
        // already be counted, and the wait below would run out looking for another.
        var (bones, bound) = (me.rmbMoney, me.bindRMB);
        var (offers, tips) = (player.Watch.Answered(Offer), player.Watch.Tips);
        await player.TapAsync(panel.btnWorship!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Offer) > offers || player.Watch.Tips > tips, WaitFrames))
        {
            return StepOutcome.Failed("the offering was not answered");
        }

        // The wait ended on a tip alone. Had both counters risen, the answer would win and the
        // offering would count as made.
        if (player.Watch.Answered(Offer) == offers)
        {
            // The game refused before asking the server (a world an earlier tour left without power): the player
            // reads the tip, closes it and the panel.
            var told = player.Watch.LastTip;
            if (TipDlg.i?.m_okBtn is { } ok)
            {
                await player.TapAsync(ok);
            }

            await player.TapAsync(panel.btnClose!);
            return await player.UntilAsync(() => WorshipUI.i is null, WaitFrames)
                ? StepOutcome.Skipped("the game refused the offering: " + told)
                : StepOutcome.Failed("the worship panel did not close");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"offered {WorshipUI.MinBone} bones: bones {bones} + {bound} bound → {me.rmbMoney} + {me.bindRMB}"));
        // An answered offering ends in one of two ways: the panel goes away, meaning no gifts, or
        // its award page tf1 turns active.
        if (!await player.UntilAsync(() => WorshipUI.i is null || panel.tf1 is { ActiveSelf: true }, WaitFrames))
        {
            return StepOutcome.Failed("the award page did not show");
        }

        if (WorshipUI.i is null)
        {
            return StepOutcome.Done("the god gave nothing");
        }

        // Gifts sit two levels down, as slots within rows, and inactive slots are left out. A
        // slot's node name is the item key, and is itself shown when the item has no name.
        var gifts = panel.itemList?.Children.SelectMany(row => row.Children).Where(slot => slot.ActiveSelf)
            .Select(slot => ItemMgr.i[slot.Name]?.name ?? slot.Name) ?? [];
        player.Say("the god gives: " + string.Join(", ", gifts));
        player.Say(ClientWatch.BagLine());
        await player.TapAsync(panel.btnOK!);
        if (!await player.UntilAsync(() => WorshipUI.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the worship panel did not close");
        }

        return StepOutcome.Done();
    }
}
