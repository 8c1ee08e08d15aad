using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Family;
using Pawvale.Park;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the park street the player presses the friend panel's family button and reads the family list, enters his
/// family by the button that names it, reads its summary and board, donates 10 bones behind their confirmation,
/// waters the family tree, writes on the board, buys the first goods of the family shop he can have, reads the
/// first page of the members, closes the window and goes home.
/// </summary>
public sealed class Family : ITourStep
{
    public const string ListGet = "familylist/1";
    public const string BoardGet = "familymsg/1";
    public const string Donation = "familylist/8";
    public const string Water = "familylist/17";
    public const string BoardPost = "familymsg/2";
    public const string ShopBuy = "familylist/19";

    /// <summary>What the player writes on the board.</summary>
    public const string Post = "Hello, family!";

    /// <summary>The bones the player gives.</summary>
    public const string Gift = "10";

    /// <summary>Rows of the family list the player reads.</summary>
    public const int ReadRows = 3;

    /// <summary>Frames the player waits for a place, a panel or a reply (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    /// <summary>Frames the player reads the street before he touches the panel (one second).</summary>
    public const int ReadFrames = 30;

    /// <summary>A spot of the window's background that no panel covers, from its middle in layout units.</summary>
    public static readonly System.Numerics.Vector3 ClearOfPanels = new(-200f, 300f, 0f);

    public string Name => "donate to the family and water its tree";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        await player.PressAsync(parkButton.Node);
        if (!await player.UntilAsync(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.Park && Friend.i is { tfFamily: not null, currUnit.users: not null }, WaitFrames))
        {
            return StepOutcome.Failed("the park street did not open with the friend panel");
        }

        await player.FramesAsync(ReadFrames);
        var listed = player.Watch.Answered(ListGet);
        var button = GameUtils.WorldToScreenPoint(Friend.i!.tfFamily!.Position);
        await player.TapAsync(new System.Numerics.Vector2(button.X, button.Y));
        if (!await player.UntilAsync(() => HomePageUI.i is { isAct: true, selected: not null } && player.Watch.Answered(ListGet) > listed, WaitFrames)
            || HomePageUI.i is not { } page)
        {
            return StepOutcome.Failed("the family button showed no family list");
        }

        foreach (var row in page.t_listView!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<HFamilyItem>()).OfType<HFamilyItem>().Take(ReadRows))
        {
            player.Say(string.Create(CultureInfo.InvariantCulture, $"family {row.txt_name?.Text} lv {row.txt_lv?.Text}, {row.txt_dognum?.Text} members"));
        }

        if (page.txt_create?.Text != LocalLang.FAMILY_ENTER || page.t_create is not { ActiveInHierarchy: true } enter)
        {
            return StepOutcome.Failed("the list offers no way into the own family");
        }

        var board = player.Watch.Answered(BoardGet);
        await player.TapAsync(enter);
        if (!await player.UntilAsync(() => FMainPageUI.i is { isAct: true } && player.Watch.Answered(BoardGet) > board && FamilyMgr.i.self_familyInfo is not null, WaitFrames)
            || FMainPageUI.i is not { } main)
        {
            return StepOutcome.Failed("the family window did not open on its board");
        }

        await player.FramesAsync(2);
        var family = FamilyMgr.i.self_familyInfo!;
        player.Say(string.Create(CultureInfo.InvariantCulture, $"family {family.f_name} lv {family.f_level} money {family.f_money} members {family.f_num}"));
        foreach (var row in main.t_listViewParent!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<FItemEvent>()).OfType<FItemEvent>())
        {
            if (row.data is not null)
            {
                player.Say("board: " + row.txt_content?.Text + " " + row.txt_time?.Text);
            }
        }

        if ((await DonateAsync(player, main) ?? await WaterAsync(player, main) ?? await PostAsync(player, main)) is { } failed)
        {
            return failed;
        }

        // A shop with nothing to buy ends the step skipped, once the rest is played and the player is home.
        var shop = await ShopAsync(player, main);
        if (shop is { Result: StepResult.Failed })
        {
            return shop;
        }

        return await MembersAsync(player, main) ?? await HomeAsync(player, bar, shop);
    }

    private static async Task<StepOutcome?> DonateAsync(TourPlayer player, FMainPageUI main)
    {
        await player.TapAsync(main.btn_fjuanxian!);
        if (!await player.UntilAsync(() => FJuanXianUI.i is { isAct: true }, WaitFrames) || FJuanXianUI.i is not { zk_input: { } amount, btn_ok: { } ok } panel)
        {
            return StepOutcome.Failed("the donation panel did not open");
        }

        await player.TypeAsync(amount.Node, Gift);
        await player.TapAsync(ok);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the donation asked no confirmation");
        }

        // A purse short of the gift (a world an earlier tour spent) is told so in an alert with one button.
        if (TipDlg.i is { m_okBtn.ActiveInHierarchy: false, m_btn: { ActiveInHierarchy: true } alertOk } alert)
        {
            player.Say("donation refused: " + alert.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
            await player.TapAsync(alertOk);
            await player.TapAsync(panel.btn_cancel!);
            return await player.UntilAsync(() => FMainPageUI.i is { isAct: true }, WaitFrames) ? null : StepOutcome.Failed("the main page did not come back");
        }

        var given = player.Watch.Answered(Donation);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Donation) > given && TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the donation had no answer");
        }

        await player.FramesAsync(2);
        await player.TapAsync(TipDlg.i!.m_btn!);
        await player.TapAsync(panel.btn_cancel!);
        return await player.UntilAsync(() => FMainPageUI.i is { isAct: true }, WaitFrames) ? null : StepOutcome.Failed("the main page did not come back");
    }

    private static async Task<StepOutcome?> WaterAsync(TourPlayer player, FMainPageUI main)
    {
        await player.TapAsync(main.btn_fchenghao!);
        if (main.t_FamilyTreeUI?.GetComponent<FamilyTreeUI>() is not { btn_water: { ActiveInHierarchy: true } water } tree)
        {
            return StepOutcome.Failed("the family tree showed no water button");
        }

        var watered = player.Watch.Answered(Water);
        await player.TapAsync(water);
        if (!await player.UntilAsync(() => player.Watch.Answered(Water) > watered || TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the watering had no answer");
        }

        // The tree refuses at once when the power, the day's count or the interval is spent (a world an earlier tour used).
        if (player.Watch.Answered(Water) == watered && TipDlg.i is { m_btn: { ActiveInHierarchy: true } alertOk } alert)
        {
            player.Say("watering refused: " + alert.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
            await player.TapAsync(alertOk);
        }
        else
        {
            await player.FramesAsync(2);
            player.Say("family tree " + tree.txt_progress?.Text + ", " + tree.txt_line1?.Text + ", " + tree.txt_line2?.Text);
        }

        await player.TapAsync(tree.btn_close!);
        return null;
    }

    /// <summary>The board's write button opens the message panel; the text typed there is sent and the board shows it.</summary>
    private static async Task<StepOutcome?> PostAsync(TourPlayer player, FMainPageUI main)
    {
        if (main.btn_lvmsg is not { ActiveInHierarchy: true } write)
        {
            return StepOutcome.Failed("the board shows no write button");
        }

        await player.TapAsync(write);
        if (!await player.UntilAsync(() => LeaveMsgUI.i is { isAct: true }, WaitFrames) || LeaveMsgUI.i is not { zk_input: { } field, btn_send: { } send })
        {
            return StepOutcome.Failed("the write button opened no message panel");
        }

        var posted = player.Watch.Answered(BoardPost);
        await player.TypeAsync(field.Node, Post);
        await player.TapAsync(send);
        if (!await player.UntilAsync(() => player.Watch.Answered(BoardPost) > posted && LeaveMsgUI.i is { isAct: false }, WaitFrames))
        {
            return StepOutcome.Failed("the board message had no answer");
        }

        player.Say("the player writes on the family board: " + Post);
        return null;
    }

    /// <summary>
    /// The shop button shows the family's goods; the first one not bought yet is bought behind its confirmation. A shop
    /// whose cells show no goods (or only sold-out ones) is left by its back button and the step skipped.
    /// </summary>
    private static async Task<StepOutcome?> ShopAsync(TourPlayer player, FMainPageUI main)
    {
        await player.TapAsync(main.btn_fshop!);
        if (!await player.UntilAsync(() => main.tfShop is { ActiveInHierarchy: true }, WaitFrames))
        {
            return StepOutcome.Failed("the shop button showed no family shop");
        }

        // A cell the shop's list filled holds goods; the others stay blank.
        var cells = main.shopItemArr?.Where(c => c.Node.ActiveInHierarchy && c.itemId.Length > 0).ToList() ?? [];
        if (cells.FirstOrDefault(c => c.spSaleOut is not { ActiveSelf: true }) is not { } goods)
        {
            await player.TapAsync(main.tfShop!.FindChild("btnShopBack")!);
            return StepOutcome.Skipped(cells.Count == 0 ? "the family shop sells nothing" : "the family shop has no goods left to buy");
        }

        var name = Pawvale.House.ItemMgr.i[goods.itemId]?.name ?? goods.itemId;
        player.Say($"family shop: {name} for {goods.txtMoney?.Text} bones");
        await player.TapAsync(goods.Node);
        // The question comes as a one-button alert whose button buys.
        Node? Answer() => TipDlg.i is { isAct: true } tip ? new[] { tip.m_okBtn, tip.m_btn }.FirstOrDefault(b => b is { ActiveInHierarchy: true }) : null;
        if (!await player.UntilAsync(() => Answer() != null, WaitFrames))
        {
            return StepOutcome.Failed("the goods asked no confirmation");
        }

        // A purse short of the price (a world an earlier tour spent) is told so in the same kind of alert.
        if (TipDlg.i?.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) is { } told && told == LocalLang.TreeConst.BONE_NOT_ENOUGH)
        {
            player.Say("family shop refused: " + told);
            await player.TapAsync(Answer()!);
            await player.TapAsync(main.tfShop!.FindChild("btnShopBack")!);
            return null;
        }

        var bought = player.Watch.Answered(ShopBuy);
        await player.TapAsync(Answer()!);
        if (!await player.UntilAsync(() => player.Watch.Answered(ShopBuy) > bought, WaitFrames))
        {
            return StepOutcome.Failed("the purchase had no answer");
        }

        await player.FramesAsync(2);
        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"bought {name}: sold out {goods.spSaleOut?.ActiveSelf == true}, bones {DataFactory.MyUserData?.allRMB}"));
        if (TipDlg.i is { isAct: true, m_btn: { ActiveInHierarchy: true } close })
        {
            await player.TapAsync(close);
        }

        await player.TapAsync(main.tfShop!.FindChild("btnShopBack")!);
        return null;
    }

    /// <summary>
    /// The member button shows the members page by page with their posts, as many as the main page's member count;
    /// its close button leads back to the main page.
    /// </summary>
    private static async Task<StepOutcome?> MembersAsync(TourPlayer player, FMainPageUI main)
    {
        const string memberList = "familypeople/4";
        if (main.btn_look is not { ActiveInHierarchy: true } look)
        {
            return StepOutcome.Failed("the main page shows no member button");
        }

        // The own record the entry's refresh stores is no member list: the button must ask for it.
        var asked = player.Watch.Answered(memberList);
        await player.TapAsync(look);
        if (!await player.UntilAsync(() => FMemberLookUI.i is { isAct: true } && player.Watch.Answered(memberList) > asked, WaitFrames)
            || FMemberLookUI.i is not { } members)
        {
            return StepOutcome.Failed("the member button did not ask for the members");
        }

        await player.FramesAsync(2);
        var seen = 0;
        while (true)
        {
            var shown = members.rows.Where(r => r.data is not null).ToList();
            seen += shown.Count;
            player.Say("members " + members.txt_showPages?.Text + ": " + string.Join(", ", shown.Select(r => $"{r.txt_name?.Text} lv {r.txt_lv?.Text} {r.txt_zhiwei?.Text}")));
            if (members.txt_showPages?.Text.Split('/') is not [var page, var pages] || page == pages || members.t_nextPage is not { ActiveInHierarchy: true } next)
            {
                break;
            }

            await player.TapAsync(next);
            if (!await player.UntilAsync(() => members.txt_showPages?.Text.Split('/')[0] != page, WaitFrames))
            {
                return StepOutcome.Failed("the member list's next page button did not turn the page");
            }
        }

        if (main.txt_fmembers?.Text != seen.ToString(CultureInfo.InvariantCulture))
        {
            return StepOutcome.Failed($"the member list shows {seen} members, the family {main.txt_fmembers?.Text}");
        }

        if (members.Node.FindChild("btnClose") is not { } close)
        {
            return StepOutcome.Failed("the member list has no close button");
        }

        await player.TapAsync(close);
        return await player.UntilAsync(() => FMainPageUI.i is { isAct: true } && FMemberLookUI.i is { isAct: false }, WaitFrames)
            ? null : StepOutcome.Failed("the member list did not lead back to the main page");
    }

    /// <summary>A tap on the background closes the window; the HUD's home button leads home, and then <paramref name="reached"/> (done when none).</summary>
    private static async Task<StepOutcome> HomeAsync(TourPlayer player, FixUi bar, StepOutcome? reached)
    {
        if (FamilyUI.i?.Node.FindChild("bgClose") is not { } background)
        {
            return StepOutcome.Failed("the family window has no background");
        }

        var cam = background.GetComponentInParent<Engine.Widgets.UiRoot>()!.Node.FindChild("Camera")!.GetComponent<Engine.Widgets.UiCamera>()!;
        await player.TapAsync(cam.WorldToScreen(background.Position + ClearOfPanels));
        if (!await player.UntilAsync(() => FamilyUI.i is null, WaitFrames) || bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the family window did not close to the street");
        }

        return await StreetWalk.GoHomeAsync(player, home.Node, reached);
    }
}
