/*
 * Plays taps and finger messages against a running game's house and checks which corner boxes
 * show, which shop page opens and what becomes of a dragged item. Each test enters through
 * EnterAsync, holds the harness in an await using so that it is disposed even when an assertion
 * fails, and advances the game by explicit frames or steps. Menu entries are pressed through the
 * input driver at their on-screen centre, while items receive finger messages straight on their
 * node. The shell tests build their own floor and throw before they look at the pick-up.
 */
using System.Numerics;
using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Items;

/// <summary>The house corner menu, its pack box under dragged items and the reward shell, in the entered game's house.</summary>
[Collection("Host")]
public sealed class CornerMenuTests
{
    /// <summary>
    /// Computes the point from the picture's rectangle at the current screen size, so the tests
    /// keep hitting a box if the layout or resolution changes. It also works for a hidden box,
    /// which the drag tests rely on.
    /// </summary>
    private static Vector2 Centre(GuiPicture e)
    {
        var screen = Screen.Current;
        return e.GetScreenRect(screen.Width, screen.Height).Center;
    }

    /// <summary>
    /// The two frames after the tap let the menu react before the caller asserts, yet are few
    /// enough that the folding animation is still under way.
    /// </summary>
    private static void Tap(GameHarness game, GuiPicture e)
    {
        new InputDriver(game.Host).Tap(Centre(e));
        game.RunFrames(2);
    }

    /// <summary>
    /// Reads the picture's own active flag, not that of its parents, and counts a missing picture
    /// as not shown.
    /// </summary>
    private static bool Shown(GuiPicture? e) => e is not null && e.Node.ActiveSelf;

    private static async Task<(GameHarness Game, RMenuUi Menu)> EnterAsync()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        return (game, RMenuUi.i!);
    }

    [Fact]
    public async Task The_box_folds_the_entries_out_from_the_last_up_and_opens_the_feeding_shop_once_all_show()
    {
        // The menu starts folded, with its four entries hidden, so whatever shows later comes from
        // the tap.
        var (game, menu) = await EnterAsync();
        await using var _g = game;
        Assert.Equal(4, menu.menus.Count);
        Assert.All(menu.menus, e => Assert.False(Shown(e)));

        Tap(game, menu.boxC!);

        Assert.True(menu.isAct);
        Assert.False(menu.isFold);
        Assert.True(Shown(menu.boxOB) && !Shown(menu.boxC));
        // Checked in mid-animation: the shop entry is already out while menus[0] is still hidden,
        // which is what proves the order from the last entry upwards.
        Assert.True(Shown(menu.shop) && !Shown(menu.menus[0]));
        Assert.False(CatShopUI.IsOpen);
        game.RunUntil(() => CatShopUI.IsOpen, 60);
        Assert.All(menu.menus, e => Assert.True(Shown(e)));
        Assert.Equal(ShopMgr.FEED, CatShopUI.nowType);

        Tap(game, menu.boxOB!);
        // The shop closes at once on the second tap, whereas the entries need further frames to
        // fold, hence the separate wait for isFold.
        Assert.False(CatShopUI.IsOpen);
        game.RunUntil(() => menu.isFold, 60);
        Assert.All(menu.menus, e => Assert.False(Shown(e)));
        Assert.True(Shown(menu.boxC) && !Shown(menu.boxOB));
    }

    [Fact]
    public async Task Tapping_the_open_box_while_the_entries_still_appear_closes_the_menu_and_opens_no_shop()
    {
        var (game, menu) = await EnterAsync();
        await using var _g = game;

        Tap(game, menu.boxC!);
        // This tap comes two frames after the first, before the entries are all out and so before
        // the shop would have opened.
        Tap(game, menu.boxOB!);
        game.RunUntil(() => menu.isFold, 60);
        // Extra frames after the fold give a shop opening left over from the interrupted unfolding
        // the chance to show itself.
        game.RunFrames(10);

        Assert.False(menu.isAct);
        Assert.False(CatShopUI.IsOpen);
        Assert.All(menu.menus, e => Assert.False(Shown(e)));
        Assert.True(Shown(menu.boxC));
    }

    [Fact]
    public async Task The_entries_open_their_shop_pages_and_a_visitor_is_refused_the_paint_entry()
    {
        var (game, menu) = await EnterAsync();
        await using var _g = game;
        Tap(game, menu.boxC!);
        game.RunUntil(() => CatShopUI.IsOpen, 60);

        foreach (var (n, type) in new[] { (RMenuUi.FEED, ShopMgr.FEED), (RMenuUi.DRESS, ShopMgr.DRESS), (RMenuUi.PAINT, ShopMgr.PAINT) })
        {
            // The feeding page is open already from the unfolding, so the type is reset before
            // each tap; otherwise the first pass would succeed without the entry doing anything.
            CatShopUI.nowType = -1;
            Tap(game, menu.menus[n]);
            Assert.True(CatShopUI.IsTypeAct(type), $"entry {n}");
            Assert.Equal(n, menu.nowSltIdx);
        }

        // Turns the player into a visitor, then closes the shop left open by the loop, so that
        // IsOpen can become true again only through the tap that follows.
        Global.i!.IsMyRoom = false;
        CatShopUI.Unact();
        Tap(game, menu.menus[RMenuUi.PAINT]);
        Assert.False(CatShopUI.IsOpen);
        // The loop ended on the paint entry, so the selected index is the same before and after
        // the refused tap.
        Assert.Equal(RMenuUi.PAINT, menu.nowSltIdx);
    }

    /// <summary>A packable item that stays in the scene when asked to go back to the bag.</summary>
    private sealed class StayingPack : ItemPack
    {
        public int asked;

        /// <summary>
        /// Returning false is the refusal: the counter shows that the item was asked, and the
        /// caller has to leave it in the scene.
        /// </summary>
        public override bool RecoverItem(object? param)
        {
            asked++;
            return false;
        }
    }

    /// <summary>
    /// Sends the message to the item's node without any hit test, so the position matters only for
    /// where the finger is in relation to the boxes.
    /// </summary>
    private static void Finger(ItemBase item, string message, Vector2 at) => item.Node.SendMessage(message, new FingerTouch { position = at });

    /// <summary>
    /// The type argument picks the item class put on the node, which lets a test swap in a subclass
    /// that counts or refuses under the same item id.
    /// </summary>
    private static T Packable<T>(GameHarness game) where T : ItemPack, new()
    {
        var item = ItemManager.GetNewItem<T>("40100001")!;
        item.Node.AddComponent<Rigidbody>();
        game.Step();
        return item;
    }

    [Fact]
    public async Task A_dragged_item_first_closes_the_menu_then_shows_the_pack_box_lit_over_it_and_a_release_there_packs_it()
    {
        var (game, menu) = await EnterAsync();
        await using var _g = game;
        Tap(game, menu.boxC!);
        game.RunUntil(() => CatShopUI.IsOpen, 60);
        var item = Packable<ItemPack>(game);
        var away = new Vector2(10f, 300f);
        // The watch starts before the drag so that the count at the end covers the whole gesture.
        var packing = TaskWatch.Track(ItemPack.TASK_PACK);

        Finger(item, FingerManager.FingerBegin, away);
        Assert.False(menu.isAct);
        Assert.False(Shown(menu.boxCC) || Shown(menu.boxCCC));
        // While the open menu is folding, neither pack box shows. The move has to wait for the
        // fold to finish, or the checks on boxCC below would come too early.
        game.RunUntil(() => menu.isFold, 60);

        Finger(item, FingerManager.FingerMove, away);
        Assert.True(Shown(menu.boxCC) && !Shown(menu.boxCCC));
        Finger(item, FingerManager.FingerMove, Centre(menu.boxCCC!));
        Assert.True(Shown(menu.boxCCC));

        Finger(item, FingerManager.FingerEnd, Centre(menu.boxCCC!));
        // The release is followed by one step before the item is checked for having left the
        // scene.
        game.Step();
        Assert.False(Node.IsAlive(item));
        Assert.False(Shown(menu.boxCC) || Shown(menu.boxCCC));
        Assert.True(Shown(menu.boxC));
        Assert.Equal(1, packing.Count(ItemPack.TASK_PACK));
    }

    [Fact]
    public async Task An_item_that_refuses_or_is_released_elsewhere_stays_and_the_pack_box_goes_either_way()
    {
        var (game, menu) = await EnterAsync();
        await using var _g = game;
        var item = Packable<StayingPack>(game);
        var over = Centre(menu.boxCCC!);

        var away = new Vector2(10f, 300f);
        // The menu was never opened here, so there is no fold to wait for and the box can light on
        // the first touch. Moving away before the release must leave the counter at 0.
        Finger(item, FingerManager.FingerBegin, over);
        Finger(item, FingerManager.FingerMove, away);
        Finger(item, FingerManager.FingerEnd, away);
        Assert.Equal(0, item.asked);
        Assert.False(Shown(menu.boxCC) || Shown(menu.boxCCC));

        Finger(item, FingerManager.FingerBegin, over);
        Assert.True(Shown(menu.boxCCC));
        Finger(item, FingerManager.FingerEnd, over);
        game.Step();
        // Exactly one request in total: the release elsewhere added none and this one over the lit
        // box added one.
        Assert.Equal(1, item.asked);
        Assert.True(Node.IsAlive(item));
        Assert.False(Shown(menu.boxCCC));
    }

    [Theory]
    [InlineData("10004")]
    [InlineData("10005")]
    public async Task During_the_first_packing_guide_tasks_a_dragged_item_shows_no_pack_box(string task)
    {
        var (game, menu) = await EnterAsync();
        await using var _g = game;
        // Both conditions are set before the drag: the guide flag and the current task. The finger
        // is held right over the box, where a drag outside the guide lights it.
        TaskManager.IsOnGuide = true;
        TaskWatch.Current(task);
        var item = Packable<ItemPack>(game);

        Finger(item, FingerManager.FingerBegin, Centre(menu.boxCCC!));
        Finger(item, FingerManager.FingerMove, Centre(menu.boxCCC!));

        Assert.False(Shown(menu.boxCC) || Shown(menu.boxCCC));
        Assert.True(Shown(menu.boxC));
    }

    /// <summary>Debris that counts its clean-ups.</summary>
    private sealed class CountedDust : ItemDust
    {
        public int cleaned;

        /// <summary>
        /// Returning true tells the caller that the debris was taken, after which its node goes,
        /// unlike the refusing pack item above.
        /// </summary>
        public override bool RecoverItem(object? param)
        {
            cleaned++;
            return true;
        }
    }

    [Fact]
    public async Task Debris_released_over_the_lit_dust_box_is_cleaned_away_and_elsewhere_stays()
    {
        var (game, menu) = await EnterAsync();
        await using var _g = game;
        var dust = ItemManager.GetNewItem<CountedDust>("50100001")!;
        dust.Node.AddComponent<Rigidbody>();
        game.Step();
        var over = Centre(menu.dustCCC!);
        var away = new Vector2(10f, 300f);

        Finger(dust, FingerManager.FingerBegin, away);
        // Debris swaps the closed box for the dust box on the first touch, even with the finger
        // far away. Over the box the lit picture then replaces the plain one instead of joining
        // it.
        Assert.True(Shown(menu.dustCC) && !Shown(menu.dustCCC) && !Shown(menu.boxC));
        Finger(dust, FingerManager.FingerEnd, away);
        Assert.Equal(0, dust.cleaned);
        Assert.True(Shown(menu.boxC) && !Shown(menu.dustCC));

        Finger(dust, FingerManager.FingerBegin, away);
        Finger(dust, FingerManager.FingerMove, over);
        Assert.True(Shown(menu.dustCCC) && !Shown(menu.dustCC));
        Finger(dust, FingerManager.FingerEnd, over);
        game.Step();
        Assert.Equal(1, dust.cleaned);
        Assert.False(Node.IsAlive(dust));
    }

    /// <summary>A shell thrown (with a bounce that leaves the floor) above a floor of the room's floor layer, stepped until it rests.</summary>
    private static RigItem ThrowShell(GameHarness game, bool autoCollect)
    {
        var floor = new Node("shell floor", game.Host) { Layer = Constants.LAYER_FLOOR };
        floor.SetParent(Global.i!.Node, false);
        // The floor lies at height 500 and the shell starts at 540, well away from the house, so
        // the shell meets this collider and not the furniture.
        floor.Position = new Vector3(0f, 500f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2000f, 2f, 2000f);
        RigItem shell;
        // The throw is random, so shells are thrown until one is strong enough; each rejected one
        // is discarded first, leaving a single shell to step.
        while (true)
        {
            shell = ItemManager.GetNewItem<RigItem>(RigItem.ITEM_ID)!;
            shell.Node.Position = new Vector3(0f, 540f, 0f);
            shell.Node.GetOrAddComponent<Rigidbody>();
            shell.Node.GetOrAddComponent<SphereCollider>().Radius = 3f;
            shell.isAutoCollect = autoCollect;
            shell.RandomForce();

            // A throw of the least upward force bounces too weakly to leave the floor and land a second time.
            if (shell.initForce.Y - Pickup.BounceLoss >= 5f)
            {
                break;
            }

            shell.GC();
        }
        // Ends when the body is missing or has turned kinematic, which is how a landed shell comes
        // to rest, or when the shell is already gone.
        game.RunUntil(() => shell.body is not { IsKinematic: false } || !Node.IsAlive(shell), 600);
        return shell;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public async Task A_reward_shell_bounces_once_and_is_collected_on_landing_only_with_a_friend_card_or_auto_collect(bool card, bool autoCollect, bool collected)
    {
        var (game, _) = await EnterAsync();
        await using var _g = game;
        var prop = DataFactory.MyUserData!.prop!;
        prop.cardFrdLft = card ? 30 : 0;
        prop.cardFrdExpire = card ? "2099-01-01 00:00:00" : string.Empty;
        // Clears the stored check value along with the card fields, so that the card state is set
        // up afresh for each case.
        DataFactory.MyUserData.preChkExp = 0;

        var shell = ThrowShell(game, autoCollect);
        // One counted bounce, then the body is frozen without gravity. Both are checked before the
        // extra frames, in which a collected shell disappears.
        Assert.Equal(1, shell.colliderCnt);
        Assert.True(shell.body!.IsKinematic && !shell.body.UseGravity);
        game.RunFrames(15);

        Assert.Equal(collected, !Node.IsAlive(shell));
        if (!collected)
        {
            // A shell left lying is still collectable by touch, so the case without card or
            // auto-collect ends with the shell gone too, merely later.
            Finger(shell, FingerManager.FingerBegin, new Vector2(100f, 100f));
            game.RunFrames(15);
            Assert.False(Node.IsAlive(shell));
        }
    }
}
