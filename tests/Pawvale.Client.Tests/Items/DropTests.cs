/*
 * Drives ItemFactory's drops in a room set up by DogRig and checks the value, kind, landing and
 * collecting of what falls. xUnit builds a new instance for each test, so the constructor enters
 * the room again and Dispose releases the rig. A test drops something at the origin, steps the
 * client where movement matters, then reads the result through Dropped or from the balances on Me
 * and MoneyManager. ItemFactory.nowExp and randType are static and carry over from call to call,
 * which the orb tests use to choose the pair and the balance they start from.
 */
using System.Numerics;
using Pawvale.Client.Tests.Dog;
using Pawvale.Dog;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Items;

/// <summary>Coins, bones and orbs thrown into the scene: how a value is split, and how a pickup lands and is collected.</summary>
[Collection("Host")]
public sealed class DropTests : IDisposable
{
    private readonly DogRig _rig = new();

    public DropTests()
    {
        _rig.EnterRoom();
        // An existing prop is kept; one is created only for null, on which the assignment below
        // would fail.
        Me.prop ??= new UserProp();
        // No friend card: pickups wait for a touch unless a test gives one.
        Me.prop.cardFrdLft = 0;
    }

    public void Dispose() => _rig.Dispose();

    private static UserData Me => DataFactory.MyUserData!;

    /// <summary>
    /// The result keeps the order of DropTier's children, and checks such as Take(gold) and orbs[2]
    /// depend on that order. A child without a T yields null and falls out at OfType; destroyed
    /// nodes are left out as well.
    /// </summary>
    private static List<T> Dropped<T>() where T : ItemBase
        => [.. ItemManager.DropTier.Children.Select(n => n.GetComponent<T>()).OfType<T>().Where(Node.IsAlive)];

    /// <summary>The floor of the room: a wide box on the floor layer with its top at 0.</summary>
    private static void Floor()
    {
        // The centre at -5 plus half the height of 10 puts the top at 0. The sides reach 1000 from
        // the origin, which leaves room for a sideways throw.
        var floor = new Node("floor") { Layer = Constants.LAYER_FLOOR, Position = new Vector3(0f, -5f, 0f) };
        floor.AddComponent<BoxCollider>().Size = new Vector3(2000f, 10f, 2000f);
    }

    /// <summary>
    /// A gold coin stands for 10. 25 gives one and leaves 15, while 30 gives two and leaves 10, so
    /// the last 10 is paid in smaller coins and not as a third gold one.
    /// </summary>
    public static TheoryData<int, int, int> CoinValues => new()
    {
        // value, gold coins first, the value the silver and copper coins after them cover
        { 25, 1, 15 },
        { 2, 0, 2 },
        { 30, 2, 10 },
        { 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CoinValues))]
    public void Coins_for_a_value_start_with_gold_and_add_up_to_it_exactly(int value, int gold, int rest)
    {
        ItemFactory.DropCoin(Vector3.Zero, value, string.Empty);

        var coins = Dropped<Coin>();
        Assert.All(coins.Take(gold), c => Assert.Equal(PickedCoin.COIN_KING, c.Type));
        Assert.All(coins.Skip(gold), c => Assert.Contains(c.Type, new[] { PickedCoin.COIN_SLIVER, PickedCoin.COIN_COPPER }));
        // This also guards the number of gold coins: if fewer coins fell than the row promises,
        // Skip would leave nothing and the sum would be 0 instead of 15 or 10.
        Assert.Equal(rest, coins.Skip(gold).Sum(c => c.ParVal));
        Assert.All(coins, c => Assert.Equal(MoneyManager.DogCoin, c.itemName));
        // A value of 2 has one exact answer, two copper coins; the other rows leave the mix of
        // silver and copper open.
        if (value == 2)
        {
            Assert.Equal([PickedCoin.COIN_COPPER, PickedCoin.COIN_COPPER], coins.Select(c => c.Type));
        }
    }

    [Fact]
    public void Bones_for_five_are_five_bones_of_one_and_picked_coins_are_not_money_coins()
    {
        ItemFactory.DropPickedBone(Vector3.Zero, 5);
        ItemFactory.DropPickedCoin(Vector3.Zero, 12);

        Assert.Equal([1, 1, 1, 1, 1], Dropped<PickedBone>().Select(b => b.ParVal));
        Assert.Equal(12, Dropped<PickedCoin>().Sum(c => c.ParVal));
        Assert.Empty(Dropped<Coin>());
    }

    /// <summary>
    /// EXP_4 orbs are worth 10, so a pair costs 20. The balance grows to 3, then 19, then 20: the
    /// first two calls return null and keep it, the third pays the pair and leaves 0.
    /// </summary>
    [Fact]
    public void An_own_dog_earning_less_than_the_chosen_pair_keeps_the_balance_and_the_size()
    {
        var dog = DogRig.Record(1);
        ItemFactory.randType = Exp.EXP_4;

        Assert.Null(ItemFactory.CreateExp(Vector3.Zero, 3, dog));
        Assert.Equal((3, Exp.EXP_4), (ItemFactory.nowExp, ItemFactory.randType));
        Assert.Null(ItemFactory.CreateExp(Vector3.Zero, 16, dog));
        Assert.NotNull(ItemFactory.CreateExp(Vector3.Zero, 1, dog));
        Assert.Equal(0, ItemFactory.nowExp);
        Assert.Equal([10, 10], Dropped<Exp>().Select(o => o.ParVal));
    }

    /// <summary>
    /// The 5 earned lift the balance from 20 to 25. The pair of 1s takes 4, twice its worth, and
    /// leaves 21; the pair of 10s takes 40 and leaves -19.
    /// </summary>
    [Fact]
    public void Another_player_s_dog_pays_each_pair_twice_over_and_may_leave_a_debt_credited_to_the_own_main_dog()
    {
        var other = DogRig.Record(7, owner: "20002");
        ItemFactory.nowExp = 20;
        ItemFactory.randType = Exp.EXP_1;

        var last = ItemFactory.CreateExp(Vector3.Zero, 5, other);

        var orbs = Dropped<Exp>();
        Assert.Equal([(1, 1), (1, 2), (4, 1), (4, 2)], orbs.Select(o => (o.Type, o.expType)));
        Assert.Equal((-19, 0), (ItemFactory.nowExp, ItemFactory.randType));
        // The caller gets the first orb of the last pair, not the orb made last.
        Assert.Same(orbs[2], last);
        Assert.Equal(UserData.DefaultMainDog, last!.dogId);
    }

    /// <summary>
    /// Rates do not multiply: 3800 points alone turn 10 into 15 and card 3 gives 25, and together
    /// they still give 25, the larger of the two.
    /// </summary>
    public static TheoryData<int, int, int, bool?, int> Rates => new()
    {
        // generation, VIP points, experience card, auto-collect flag, experience gained from 10
        { 1, 0, 0, null, 10 },
        { 2, 3800, 0, null, 15 },
        { 2, 20000, 0, null, 20 },
        { 1, 20000, 3, null, 25 },
        { 2, 3800, 3, null, 25 },
        { 2, 3800, 3, true, 15 },
        { 1, 0, 3, false, 10 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void Later_generations_earn_the_VIP_rate_and_every_dog_at_least_the_card_s(int dx, int vip, int card, bool? auto, int gained)
    {
        var dog = DogRig.Record(1);
        dog.dx = dx;
        Me.vipVal = vip;
        Me.cardExpType = card;
        // A debt keeps every orb back, so the balance shows what was gained.
        ItemFactory.nowExp = -100;

        // Null means a call without the flag, which is not the same as false. The card counts only
        // in that call: generation 2 with 3800 points and card 3 gains 25 there, but 15 with true.
        var orb = auto is { } flag ? ItemFactory.CreateExp(Vector3.Zero, 10, dog, flag) : ItemFactory.CreateExp(Vector3.Zero, 10, dog);

        // Even the largest gain, 25, ends at -75, so no row can reach a balance that pays for an
        // orb.
        Assert.Equal(gained - 100, ItemFactory.nowExp);
        Assert.Null(orb);
    }

    [Fact]
    public void Orbs_of_a_wrong_size_get_a_random_one_and_the_player_s_and_love_orbs_their_own_pictures()
    {
        // 7 lies outside EXP_MIN to EXP_MAX. The size taken instead is random, so the checks cover
        // its range and that the node is named after that size.
        var odd = ItemFactory.DropExp(Vector3.Zero, 7, Exp.TYPE_DOG_EXP)!;
        // These three share EXP_2, so a difference in their pictures can only come from the kind.
        var love = ItemFactory.DropExp(Vector3.Zero, Exp.EXP_2, Exp.TYPE_HAPPY)!;
        var player = ItemFactory.DropExp(Vector3.Zero, Exp.EXP_2, Exp.TYPE_USER_EXP)!;
        var plain = ItemFactory.DropExp(Vector3.Zero, Exp.EXP_2, Exp.TYPE_DOG_EXP)!;

        Assert.InRange(odd.Type, Exp.EXP_MIN, Exp.EXP_MAX);
        Assert.Equal(Exp.GetItemId(odd.Type), odd.Node.Name);
        Assert.Equal(
            ["50200006", "50200005", "exp2"],
            new[] { love, player, plain }.Select(o => o.Node.GetComponent<Pawvale.Engine.Rendering.Renderer>()!.SharedMaterial!.MainTexture!.Name));
    }

    /// <summary>Steps until the pickup has rested on the floor (kinematic), at most 10 s.</summary>
    private void UntilAtRest(Pickup item)
        => _rig.Client.StepUntil(() => item.IsDestroyed || item.body is { IsKinematic: true }, 300);

    [Fact]
    public void A_pickup_left_alone_bounces_once_rests_on_its_second_contact_and_waits_for_a_touch()
    {
        Floor();
        var coin = ItemFactory.DropCoin(new Vector3(0f, 0f, 0f), PickedCoin.COIN_KING, false)!;
        var money = Me.gameMoney;

        _rig.Client.StepUntil(() => coin.colliderCnt == 1, 300);
        Assert.False(coin.body!.IsKinematic);
        UntilAtRest(coin);
        // One more second at rest shows that resting alone does not start the flight while there
        // is no friend card.
        _rig.Client.Step(30);

        Assert.True(coin.body.IsKinematic && !coin.body.UseGravity && !coin.isFlying);
        coin.Node.SendMessage(FingerManager.FingerBegin, new FingerTouch());
        _rig.Client.Step(9);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(money + PickedCoin.COIN_KING_VAL, Me.gameMoney);
        Assert.Equal((PickedCoin.COIN_KING_VAL, 0), (MoneyManager.collectMoney, MoneyManager.collectMoneyDog));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(10.5f)]
    [InlineData(15f)]
    public void A_bounce_too_weak_to_leave_the_floor_still_ends_at_rest(float throwUp)
    {
        Floor();
        var coin = ItemFactory.DropCoin(Vector3.Zero, PickedCoin.COIN_KING, false)!;
        // The throw is random; only the bounce it leads to matters here.
        coin.initForce = coin.initForce with { Y = throwUp };

        UntilAtRest(coin);

        // UntilAtRest also returns when its 300 steps run out, so coming to rest has to be
        // asserted here.
        Assert.True(coin.body!.IsKinematic, $"a throw of {throwUp} never came to rest");
        // The coin rests on its first contact, without the second one that a stronger bounce
        // brings.
        Assert.Equal(1, coin.colliderCnt);
    }

    [Fact]
    public void With_a_friend_card_a_pickup_flies_off_as_it_rests_and_a_picked_coin_changes_no_balance()
    {
        Floor();
        Me.prop!.cardFrdLft = 100;
        Me.prop.cardFrdExpire = "2099-01-01 00:00:00";
        var picked = ItemFactory.DropPickedCoin(Vector3.Zero, PickedCoin.COIN_SLIVER, false)!;
        var money = Me.gameMoney;

        UntilAtRest(picked);

        // No touch was sent and no frame has run since the coin came to rest, so the flight began
        // in that same frame.
        Assert.True(picked.isFlying);
        _rig.Client.Step(9);
        Assert.True(picked.IsDestroyed);
        Assert.Equal((money, 0, 0), (Me.gameMoney, MoneyManager.collectMoney, MoneyManager.collectMoneyDog));
    }

    [Fact]
    public void A_pickup_touched_in_the_air_flies_at_once_and_a_second_touch_does_not_collect_it_twice()
    {
        // There is no floor in this test, so the coin cannot come to rest and only the touch can
        // start its flight.
        var coin = ItemFactory.DropCoin(Vector3.Zero, PickedCoin.COIN_COPPER, false)!;
        coin.itemName = "tree";
        _rig.Client.Step();
        var money = Me.gameMoney;

        coin.Node.SendMessage(FingerManager.FingerBegin, new FingerTouch());
        // The frame between the touches lets the second one meet a coin already in flight;
        // collecting twice would add 2 instead of 1.
        _rig.Client.Step();
        coin.Node.SendMessage(FingerManager.FingerBegin, new FingerTouch());
        _rig.Client.Step(9);

        Assert.True(coin.IsDestroyed);
        Assert.Equal(money + 1, Me.gameMoney);
        Assert.Equal((1, 0), (MoneyManager.collectMoney, MoneyManager.collectMoneyDog));
    }
}
