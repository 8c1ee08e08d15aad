using System.Globalization;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Back in the battle lobby, the player opens the battle bag on its other tabs: the items tab lists the battle items of
/// the bag and a skill book there is read by the dog; the shop button lists the battle shop's goods, the first one's
/// details are looked at and the cheapest good for bones whose buy button the finger reaches is bought; the relations tab lists the dog's master and servants as the server answered, a servant is
/// released by its menu, and the dog revolts against its master by his: the revolt is fought in the battle scene and the
/// player is back in the lobby. Then he goes home.
/// </summary>
public sealed class BattleBagTabs : ITourStep
{
    public const string Release = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_FREE_SERVANT;

    public const string Revolt = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_REVOLT;

    public const string SkillBook = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_SKILL_BOOK;

    /// <summary>A menu's third button: strengthen, release or revolt; the other menu's use button.</summary>
    private const string ThirdButton = "bg_Stregth";

    private const string UseButton = "bg_use";

    private const string CheckButton = "bg_Check";

    private const string BuyButton = "bg_buy";

    public string Name => "the battle bag's items, shop and relations, a servant released and a revolt";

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

        var notes = new List<string>();
        var failed = await ItemsAsync(player, bag, data, notes)
            ?? await ShopAsync(player, bag, notes)
            ?? await BuyAsync(player, bag, notes)
            ?? await RelationsAsync(player, bag, data, notes);
        if (failed is not null)
        {
            return failed;
        }

        var (revolted, closed) = await RevoltAsync(player, bag, data, notes);
        if (revolted is not null)
        {
            return revolted;
        }

        if (!closed && await BattleLobby.CloseBagAsync(player, bag) is { } open)
        {
            return open;
        }

        var home = await BattleLobby.HomeAsync(player);
        return home.Result != StepResult.Done || notes.Count == 0 ? home : StepOutcome.Done(string.Join("; ", notes));
    }

    /// <summary>The rows the bag lists now, in their order.</summary>
    private static List<BattleBeforeBaseItem> Rows(BattleBagUI bag)
        => [.. bag.downPanel!.Children.Select(c => c.GetComponent<BattleBeforeBaseItem>()).OfType<BattleBeforeBaseItem>().Where(r => r.Node.ActiveSelf)];

    /// <summary>
    /// The items tab lists the bag's battle items (those besides equipment that the battle bag keeps); a skill book is
    /// used from its menu, and done when the server's answer took one book off its row and the dog knows the book's skill.
    /// </summary>
    private static async Task<StepOutcome?> ItemsAsync(TourPlayer player, BattleBagUI bag, BattleData data, List<string> notes)
    {
        await player.TapAsync(bag.tf_Other!.Node);
        await player.FramesAsync(2);
        if (bag.curCheckType != BattleUiCheckType.CUR_CHECK_TYPE_ITEM)
        {
            return StepOutcome.Failed("the items tab did not open");
        }

        var shown = Rows(bag).Select(r => r.Data).OfType<BagItem>().ToList();
        var kept = (DataFactory.MyUserData?.userBattleData?.bagList ?? [])
            .Where(b => (Equipment.IsOtherThing(b.sId) || Equipment.IsAddToBattleBag(b.sId)) && b.num != 0).ToList();
        player.Say("items: " + (shown.Count == 0 ? "none" : string.Join(", ", shown.Select(b => (ItemMgr.i[b.sId]?.name ?? b.sId) + " ×" + b.num.ToString(CultureInfo.InvariantCulture)))));
        if (shown.Count != kept.Count)
        {
            return StepOutcome.Failed(string.Create(CultureInfo.InvariantCulture, $"the items tab lists {shown.Count} of the bag's {kept.Count} battle items"));
        }

        if (Rows(bag).Find(r => r.Data is BagItem { nId: BattleDataCons.SKILL_BOOK_CHUI_SI_ZHENG_ZHA }) is not { Data: BagItem book } row)
        {
            notes.Add("the bag holds no skill book");
            return null;
        }

        if (data.skills.Exists(s => s.id == SkillTable.ChuiSiZhengZha))
        {
            notes.Add(bag.curCatData!.Name + " knows the skill book's skill already");
            return null;
        }

        var (books, asked) = (book.num, player.Watch.Answered(SkillBook));
        await player.TapAsync(row.Node);
        if (row.Node.FindDeep(UseButton) is not { ActiveInHierarchy: true } use)
        {
            return StepOutcome.Failed("the skill book's menu shows no use button");
        }

        await player.TapAsync(use);
        if (!await player.UntilAsync(() => player.Watch.Answered(SkillBook) > asked, BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed("the skill book was not used");
        }

        await player.FramesAsync(2);
        var left = Rows(bag).Select(r => r.Data).OfType<BagItem>().FirstOrDefault(b => b.nId == BattleDataCons.SKILL_BOOK_CHUI_SI_ZHENG_ZHA)?.num ?? 0;
        var learnt = data.skills.Find(s => s.id == SkillTable.ChuiSiZhengZha);
        if (player.Watch.ResultCode(SkillBook) != ProtocolConstants.MsgCmdData.RTN_SUCC || left != books - 1 || learnt is null)
        {
            return StepOutcome.Failed(string.Create(CultureInfo.InvariantCulture, $"the skill book was not read: {left} of {books} left, skill {(learnt is null ? "not learnt" : "learnt")}"));
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"{bag.curCatData!.Name} read the skill book: {learnt.name}; books {books} → {left}"));
        return null;
    }

    /// <summary>
    /// The shop button on the items tab lists the battle shop's goods; the first good's menu opens its details, done
    /// when they name the good and show its price, and the details are closed again.
    /// </summary>
    private static async Task<StepOutcome?> ShopAsync(TourPlayer player, BattleBagUI bag, List<string> notes)
    {
        await player.TapAsync(bag.tf_Shop!);
        await player.FramesAsync(2);
        if (!bag.onShop)
        {
            return StepOutcome.Failed("the shop button did not open the battle shop");
        }

        var goods = Rows(bag).Where(r => r.Data is ShopItem).ToList();
        player.Say("battle shop: " + (goods.Count == 0 ? "nothing" : string.Join(", ", goods.Select(r => Good((ShopItem)r.Data!)))));
        if (goods.Count == 0)
        {
            notes.Add("the battle shop sells nothing");
            return null;
        }

        var (row, good) = (goods[0], (ShopItem)goods[0].Data!);
        await player.TapAsync(row.Node);
        if (row.Node.FindDeep(CheckButton) is not { ActiveInHierarchy: true } check)
        {
            return StepOutcome.Failed("the good's menu shows no check button");
        }

        await player.TapAsync(check);
        if (!await player.UntilAsync(() => CheckUI.i is { Node.ActiveSelf: true, txt_Name.Text.Length: > 0 }, BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed("the good's details did not open");
        }

        var details = CheckUI.i!;
        var price = details.priceNum?.Text;
        if (details.txt_Name!.Text != good.std?.name || price != good.nPrice.ToString(CultureInfo.InvariantCulture))
        {
            return StepOutcome.Failed("the good's details show " + details.txt_Name.Text + " for " + price + ", not " + Good(good));
        }

        player.Say("details: " + details.txt_Name.Text + ", " + price + (good.isCash ? " bones" : " coins"));
        await player.TapAsync(player.ScreenOf(details.Node.FindDeep("btnClose")!));
        return await player.UntilAsync(() => !details.Node.ActiveSelf || !Node.IsAlive(details.Node), BattleLobby.WaitFrames)
            ? null : StepOutcome.Failed("the good's details did not close");
    }

    /// <summary>
    /// The cheapest good priced in bones is bought by its menu's buy button, in its details, after the game's question.
    /// Done when the purse fell by the price and the items tab, back from the shop, lists one more of it; where the game
    /// turns it away, its answer is read. A purse short of the price buys nothing (the game would ask and stay silent).
    /// </summary>
    private static async Task<StepOutcome?> BuyAsync(TourPlayer player, BattleBagUI bag, List<string> notes)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return null;
        }

        // The goods for bones, cheapest first; a menu that opens below the screen's edge is out of the finger's reach.
        ShopItem? good = null;
        Node? buy = null;
        foreach (var row in Rows(bag).Where(r => r.Data is ShopItem { isCash: true }).OrderBy(r => ((ShopItem)r.Data!).nPrice))
        {
            await player.TapAsync(row.Node);
            if (row.Node.FindDeep(BuyButton) is not { ActiveInHierarchy: true } button)
            {
                return StepOutcome.Failed("the good's menu shows no buy button");
            }

            if (OnScreen(player, button))
            {
                (good, buy) = ((ShopItem)row.Data!, button);
                break;
            }

            player.Say("the buy button of " + ((ShopItem)row.Data!).std?.name + " lies off the screen");
        }

        if (good is null || buy is null)
        {
            notes.Add("the finger reaches no buy button of a good for bones");
            return null;
        }

        // Short of bones the game asks and then buys nothing, without a word: the player, who sees his purse, buys nothing.
        if (me.allRMB < good.nPrice)
        {
            notes.Add(string.Create(CultureInfo.InvariantCulture, $"{me.allRMB} bones are fewer than the {good.nPrice} of {good.std?.name}: nothing bought"));
            return null;
        }

        int Held() => (DataFactory.MyUserData?.userBattleData?.bagList ?? []).Where(b => b.sId == good.sId).Sum(b => b.num);
        var (held, bones, alerts, bought) = (Held(), me.allRMB, player.Watch.Alerts.Count, player.Watch.Answered(ShopBuy.Buy));
        await player.TapAsync(buy);
        if (!await player.UntilAsync(() => CheckUI.i is { Node.ActiveSelf: true, tfBuy.ActiveInHierarchy: true }, BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed("the good's details show no buy button");
        }

        var details = CheckUI.i!;
        await player.TapAsync(player.ScreenOf(details.tfBuy!));
        if (!await player.AlertAsync(CheckUI.MSG_BUY, BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed("the buy button asked nothing");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(ShopBuy.Buy) > bought || (player.Watch.Alerts.Count > alerts + 1 && MsgConfirmUI.i is { IsAct: true }),
                BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed("the purchase was not asked");
        }

        if (player.Watch.Answered(ShopBuy.Buy) == bought)
        {
            // The game turned the purchase away: its alert is declined rather than open the bone shop.
            notes.Add("the game refused the purchase: " + player.Watch.Alerts[^1]);
            await player.DeclineAlertAsync();
        }
        else if (player.Watch.ResultCode(ShopBuy.Buy) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            notes.Add("the server refused the purchase of " + good.std?.name);
        }
        else if (!await player.UntilAsync(() => me.allRMB == bones - good.nPrice, BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed(string.Create(CultureInfo.InvariantCulture, $"the purse shows {me.allRMB} bones after {bones} less {good.nPrice}"));
        }

        await player.ConfirmAlertsSinceAsync(player.Watch.Alerts.Count);
        if (CheckUI.i is { Node.ActiveSelf: true } open && open.Node.FindDeep("btnClose") is { } close)
        {
            await player.TapAsync(player.ScreenOf(close));
        }

        await player.TapAsync(bag.tf_Bag!);
        await player.FramesAsync(2);
        var listed = Rows(bag).Select(r => r.Data).OfType<BagItem>().Where(b => b.sId == good.sId).Sum(b => b.num);
        if (player.Watch.Answered(ShopBuy.Buy) > bought && player.Watch.ResultCode(ShopBuy.Buy) == ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            if (bag.onShop || listed != held + 1 || Held() != held + 1)
            {
                return StepOutcome.Failed(string.Create(CultureInfo.InvariantCulture, $"the items tab lists {listed} {good.std?.name}, not {held + 1}"));
            }

            player.Say(string.Create(CultureInfo.InvariantCulture, $"bought: {good.std?.name} for {good.nPrice} bones; {good.std?.name} ×{listed}"));
        }

        return null;
    }

    private static bool OnScreen(TourPlayer player, Node widget)
    {
        var (at, screen) = (player.ScreenOf(widget), player.Host.Get<Screen>());
        return at.X >= 0f && at.Y >= 0f && at.X < screen.Width && at.Y < screen.Height;
    }

    private static string Good(ShopItem good) => (good.std?.name ?? good.sId) + " " + good.nPrice.ToString(CultureInfo.InvariantCulture) + (good.isCash ? " bones" : " coins");

    /// <summary>The related dogs the server's last answer for the dog holds, as fighter texts (owner id, "_", dog id).</summary>
    private static HashSet<string> Answered(int dogId)
        => BattleUI.jsonDict.GetValueOrDefault(dogId)?.GetRecd<JsonTable>(BattleBagUI.BT_DATA) is { } records
            ? [.. records.Keys.Select(k => string.Join('_', k.Split('_').Take(2)))]
            : [];

    /// <summary>The related dogs the tab shows: the master in his own place above the list, then the servants' rows.</summary>
    private static List<BattleBeforeBaseItem> Related(BattleBagUI bag)
    {
        var related = Rows(bag).Where(r => r.Data is GameData).ToList();
        if (bag.masterInfo is { ActiveInHierarchy: true } place && place.GetComponent<BattleBeforeBaseItem>() is { Data: GameData } master)
        {
            related.Insert(0, master);
        }

        return related;
    }

    /// <summary>The dog's master (while it serves) and servants as its record names them, as fighter texts.</summary>
    private static HashSet<string> Known(BattleData data)
    {
        var known = data.servantData.GetServantList().Keys.Select(k => k.ToString()).ToHashSet();
        if (data.servantData.IsServant)
        {
            known.Add(data.servantData.MasterInfo.ToString());
        }

        return known;
    }

    private static string Fighter(GameData dog) => dog.userId + "_" + dog.dogId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The relations tab lists the dog's master and servants; done when they are the dogs the server's answer holds. The
    /// first servant's menu releases it, done when the server's answer took it off the list.
    /// </summary>
    private static async Task<StepOutcome?> RelationsAsync(TourPlayer player, BattleBagUI bag, BattleData data, List<string> notes)
    {
        await player.TapAsync(bag.tf_Ralation!.Node);
        var dogId = bag.curCatData!.dogId;

        // The tab lists the dogs of the server's answer that the dog's record names as its master or servants.
        HashSet<string> Expected() => [.. Answered(dogId).Where(Known(data).Contains)];
        bool Listed() => Related(bag).Select(r => Fighter((GameData)r.Data!)).ToHashSet().SetEquals(Expected());
        if (!await player.UntilAsync(() => bag.curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_RELATION && BattleUI.jsonDict.ContainsKey(dogId) && Listed(),
                BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed("the relations tab does not list the dogs the server answered for " + bag.curCatData.Name);
        }

        var unknown = Answered(dogId).Count - Expected().Count;
        if (unknown > 0)
        {
            // A relation the server holds but the record the player logged in with does not name (the dog was adopted since).
            player.Say(string.Create(CultureInfo.InvariantCulture, $"the server names {unknown} related dogs {bag.curCatData.Name}'s record does not know"));
        }

        var master = data.servantData.IsServant ? data.servantData.MasterInfo.ToString() : null;
        var related = Related(bag);
        player.Say("relations: " + (related.Count == 0 ? "none" : string.Join(", ", related.Select(r => (GameData)r.Data!)
            .Select(d => d.Name + (Fighter(d) == master ? " (master)" : " (servant)")))));
        if (related.Find(r => Fighter((GameData)r.Data!) != master) is not { Data: GameData servant } row)
        {
            notes.Add(bag.curCatData.Name + " has no servant to release");
            return null;
        }

        var asked = player.Watch.Answered(Release);
        await player.TapAsync(row.Node);
        if (row.Node.FindDeep(ThirdButton) is not { ActiveInHierarchy: true } release)
        {
            return StepOutcome.Failed("the servant's menu shows no release button");
        }

        await player.TapAsync(release);
        var freed = Fighter(servant);
        if (!await player.UntilAsync(() => player.Watch.Answered(Release) > asked, BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed("the release was not asked");
        }

        if (player.Watch.ResultCode(Release) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            notes.Add("the server refused the release of " + servant.Name);
            return null;
        }

        if (!await player.UntilAsync(() => bag.curCheckType == BattleUiCheckType.CUR_CHECK_TYPE_RELATION
                && !Rows(bag).Exists(r => r.Data is GameData d && Fighter(d) == freed), BattleLobby.WaitFrames))
        {
            return StepOutcome.Failed("the released servant is still listed");
        }

        player.Say(servant.Name + " released; relations: " + string.Join(", ", Related(bag).Select(r => ((GameData)r.Data!).Name).DefaultIfEmpty("none")));
        return null;
    }

    /// <summary>
    /// The master's menu on the relations tab starts the revolt, which closes the bag; it is fought in the battle scene
    /// and the player is back in the lobby. Done when the result shown is the server's and, won, the dog serves no
    /// more. Whether the bag was closed by it.
    /// </summary>
    private static async Task<(StepOutcome? Failed, bool Closed)> RevoltAsync(TourPlayer player, BattleBagUI bag, BattleData data, List<string> notes)
    {
        var name = bag.curCatData!.Name;
        var master = data.servantData.IsServant ? data.servantData.MasterInfo.ToString() : null;
        if (master is null || Related(bag).Find(r => Fighter((GameData)r.Data!) == master) is not { } row)
        {
            notes.Add(name + " serves no master to revolt against");
            return (null, false);
        }

        var (asked, notices, alerts) = (player.Watch.Answered(Revolt), NoticeWatch.Count, player.Watch.Alerts.Count);
        await player.TapAsync(row.Node);
        if (row.Node.FindDeep(ThirdButton) is not { ActiveInHierarchy: true } revolt)
        {
            return (StepOutcome.Failed("the master's menu shows no revolt button"), false);
        }

        await player.TapAsync(revolt);
        var manager = ClientBattleManager.i;
        if (!await player.UntilAsync(() => player.Watch.Answered(Revolt) > asked || player.Watch.Alerts.Count > alerts || NoticeWatch.Count > notices, BattleLobby.WaitFrames))
        {
            return (StepOutcome.Failed("the revolt was not asked"), false);
        }

        if (player.Watch.Answered(Revolt) == asked)
        {
            // The game refused it before asking (today's revolts, the power or the dog's needs): its answer is read.
            var told = NoticeWatch.Since(notices).LastOrDefault() ?? player.Watch.Alerts[^1];
            if (MsgConfirmUI.i is { IsAct: true })
            {
                await player.DeclineAlertAsync();
            }

            notes.Add("the game refused the revolt: " + told);
            return (null, BattleBagUI.i is null);
        }

        if (player.Watch.ResultCode(Revolt) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            notes.Add("the server refused the revolt: " + (NoticeWatch.Since(notices).LastOrDefault() ?? "nothing"));
            return (null, BattleBagUI.i is null);
        }

        if (!await player.UntilAsync(() => manager.IsInPvpMode, BattleLobby.StartFrames))
        {
            return (StepOutcome.Failed("the revolt did not start"), true);
        }

        var won = PvpScene.i?.battleRecd?.isVictory;
        if (await BattleLobby.FightAsync(player, manager) is { } unseen)
        {
            return (unseen, true);
        }

        if (!await player.UntilAsync(() => !manager.IsInPvpMode && BattleBeforeUI.i is { boss: not null } && Global.i?.loc == Locale.TowerOutSide, BattleLobby.WaitFrames))
        {
            return (StepOutcome.Failed("the revolt did not end in the lobby"), true);
        }

        if (won is null || (won == true && data.servantData.IsServant))
        {
            return (StepOutcome.Failed(won is null ? "the revolt's record was not shown" : name + " still serves after the won revolt"), true);
        }

        player.Say(name + (won == true ? " serves nobody now" : " serves on"));
        return (null, true);
    }
}
