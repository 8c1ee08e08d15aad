/*
 * Runs one battle command from its checks to its reply, changing the player's state on the way.
 * Battle applies the conditions shared by all commands, then hands over to Tower for a climb or to
 * Duel for the rest. Both check their own rules first and take payment last, so that no refusal
 * follows a payment. The outcome then comes from FoughtBattle.AttackerWon and decides servants,
 * masters, awards and passed layers. Both end in Answer, which takes the power, applies gains and
 * needs, stores the record and builds the reply.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// The battles: "2" a fight, "3" a conquest (of a servant through its master), "4" a revolt against the dog's master,
/// "5" a tower climb. Each is checked (power, the player's own dogs, not sick, the opponent not fought today, the day's
/// free battles or bones for one more up to the caps, the layer below passed, the ticket), decided by
/// <see cref="FoughtBattle"/> and answered with its record "btdata", the money "md", the player "upda" and the day's
/// count; the record is kept for the stored records. A won climb also brings its awards ("bd", "dd"). A refused battle answers "rm" "1" with its reason "rt" and
/// changes nothing.
/// </summary>
public sealed partial class BattleHandler
{
    public const string CmdFight = "2";
    public const string CmdConquer = "3";
    public const string CmdRevolt = "4";
    public const string CmdTower = "5";

    /// <summary>The refusal code of a battle and its reasons.</summary>
    public const string Refused = "1";
    public const string NoPower = "power";
    public const string NotYours = "not_owned";
    public const string Sick = "sick";
    public const string NoOpponent = "no_opponent";
    public const string Fought = "already_fought";
    public const string NoMore = "no_more_today";
    public const string NoBones = "poor_bone";
    public const string NotServant = "not_servant";
    public const string AlreadyServant = "already_servant";
    public const string LayerLocked = "layer_locked";
    public const string NoTicket = "no_ticket";

    /// <summary>Record kinds "btcbtype".</summary>
    private const string KindFight = "1";
    private const string KindConquer = "2";
    private const string KindConquerMaster = "3";
    private const string KindRevolt = "4";

    /// <summary>
    /// The given dog fights in a duel, while a tower climb uses the team from the request. Both
    /// must be present for either kind, so a duel with an unusable team is refused too.
    /// </summary>
    private JsonObject Battle(ModuleContext context, DogState? dog)
    {
        var state = context.State;
        var battles = state.Battles;
        // Must run before the day's counts are read, because Duel and Tower work out prices and
        // caps from them.
        battles.Today(state, context.Now);
        var cmd = context.Field("cmd");
        var friends = Team(context);
        if (dog is null || friends is null)
        {
            return Refuse(NotYours);
        }

        if (state.Power < BattleState.PowerCost)
        {
            return Refuse(NoPower);
        }

        // One team member below full health refuses the whole battle.
        if (friends.Exists(f => f.Health < DogState.MaxNeed))
        {
            return Refuse(Sick);
        }

        // Duel treats a command other than "2" and "3" as a revolt, so only the battle commands
        // may reach this point.
        return cmd == CmdTower ? Tower(context, friends) : Duel(context, dog, cmd);
    }

    /// <summary>A fight, a conquest or a revolt of the dog against the opponent "t_user_id"/"t_dog_id".</summary>
    private JsonObject Duel(ModuleContext context, DogState dog, string cmd)
    {
        var state = context.State;
        var (userId, dogId) = (context.Field("t_user_id"), context.IntField("t_dog_id"));
        // This "user_dog" text is the key for the fought notes and the revolt counts, and is
        // compared with the conquest target. User "77" with dog 2 gives "77_2".
        var opponentText = userId + "_" + dogId.ToString(CultureInfo.InvariantCulture);
        if (Opponent(context, userId, dogId) is not { } opponent)
        {
            return Refuse(NoOpponent);
        }

        // Null means no further battle today, 0 a free one, and a higher number the bones due;
        // Charge tells them apart.
        int? price;
        string kind;
        string? targetName = null;
        var target = context.Field("bttstid");
        switch (cmd)
        {
            case CmdFight:
                if (Notes(dog).Contains(opponentText))
                {
                    return Refuse(Fought);
                }

                price = BattleState.Price(state.TodayBattles, BattleState.FreeFights, BattleState.MostFights, BattleState.FightIncrement, BattleState.FightCap);
                kind = KindFight;
                break;
            case CmdConquer:
                if (target.Length == 0 || dog.Servants.Exists(s => s.CatId == target))
                {
                    return Refuse(AlreadyServant);
                }

                price = BattleState.Price(state.TodayConquests, BattleState.FreeConquests, BattleState.MostConquests, BattleState.FightIncrement, BattleState.FightCap);
                // The opponent need not be the target. Against "77_2", target "77_2" is a direct
                // conquest, while target "80_1" is won by beating the dog that stands for it.
                kind = target == opponentText ? KindConquer : KindConquerMaster;
                targetName = context.Field("bttstnm");
                break;
            default:
                // User, dog and term must all fit; a term that ends exactly now is already over.
                if (dog.Battle.MasterUserId != userId || dog.Battle.MasterDogId != dogId || dog.Battle.MasterUntil <= context.Now)
                {
                    return Refuse(NotServant);
                }

                var revolts = state.Battles.Revolts.GetValueOrDefault(dog.DogId);
                // A dog without revolt counts gives null here, and null >= a number is false, so
                // its revolt is free.
                price = revolts?.GetValueOrDefault(opponentText) >= BattleState.MostRevolts ? null : 0;
                kind = KindRevolt;
                break;
        }

        // Stays after all other checks, since it takes the bones at once and nothing below gives
        // them back.
        if (Charge(state, price) is { } refused)
        {
            return refused;
        }

        var fight = new FoughtBattle([FoughtBattle.Dog(state.UserId, dog)], [FoughtBattle.Dog(userId, opponent)]);
        var won = fight.AttackerWon;
        switch (cmd)
        {
            case CmdFight:
                state.TodayBattles++;
                // Noted whether won or lost, so the same opponent is refused by the check above
                // while the note stands.
                dog.Battle.PkNotes = string.Join(',', Notes(dog).Append(opponentText));
                break;
            case CmdConquer:
                state.TodayConquests++;
                // The conquest counts even when lost. A servant is added only for a win whose
                // target splits into exactly a user and a numeric dog id.
                if (won && target.Split('_') is [var servantUser, var servantDog] && int.TryParse(servantDog, CultureInfo.InvariantCulture, out var servantId))
                {
                    dog.Servants.Add(new Servant(servantUser, servantId, context.Now.AddDays(BattleState.ServantDays)));
                    // Looked up from the target, as the servant may differ from the dog just
                    // fought. The bond is kept on both sides with the same term: in the winner's
                    // servant list and in the servant's master fields.
                    if (Opponent(context, servantUser, servantId) is { } servant)
                    {
                        servant.Battle.MasterUserId = state.UserId;
                        servant.Battle.MasterDogId = dog.DogId;
                        servant.Battle.MasterDogName = dog.Name;
                        servant.Battle.MasterUntil = context.Now.AddDays(BattleState.ServantDays);
                    }
                }

                break;
            default:
                // The inner assignment also stores the new dictionary under the dog, so the count
                // written next is kept.
                var counts = state.Battles.Revolts.TryGetValue(dog.DogId, out var found) ? found : state.Battles.Revolts[dog.DogId] = [];
                counts[opponentText] = counts.GetValueOrDefault(opponentText) + 1;
                if (won)
                {
                    // With no master user the revolt check no longer matches, although the
                    // master's dog id and term stay as they were.
                    dog.Battle.MasterUserId = null;
                }

                break;
        }

        var record = fight.Record(kind, state.NickName, NeighbourHandler.NeighbourName(NeighbourHouse.PlotOf(userId)), context.Now, targetName);
        return Answer(context, record, won, [dog], cmd switch
        {
            CmdFight => ("today_battle_cnt", state.TodayBattles),
            CmdConquer => ("today_conquer_cnt", state.TodayConquests),
            _ => null,
        });
    }

    /// <summary>A tower climb of the team against the boss "bttctidx" of layer "tower_curr_level" at difficulty "bttbd".</summary>
    private JsonObject Tower(ModuleContext context, List<DogState> friends)
    {
        var state = context.State;
        var (layer, boss, difficulty) = (context.IntField("tower_curr_level"), context.IntField("bttctidx"), context.IntField("bttbd"));
        // A boss number carries its layer in the hundreds: 305 / 100 is 3, so boss 305 is accepted
        // on layer 3 and refused on layer 4.
        if (layer < 1 || boss / 100 != layer || difficulty is < 0 or > 2)
        {
            return Refuse(NoOpponent);
        }

        // Layer 1 asks about layer 0 here, so Passed has to accept 0 for the tower to be enterable
        // at all.
        if (!state.Battles.Passed(layer - 1))
        {
            return Refuse(LayerLocked);
        }

        if (DifficultyLocked(state.Battles, layer, difficulty))
        {
            return Refuse(LayerLocked);
        }

        var ticketId = context.Field("btupgrdid");
        // A ticket replaces the price in bones, so Charge is skipped and the daily cap has to be
        // checked here. The climb still raises the day's count below.
        if (ticketId.Length > 0)
        {
            if (ticketId != BattleState.TowerTicket || state.FindItem(ticketId, context.Field("btitembgidx")) is not { Count: > 0 } ticket)
            {
                return Refuse(NoTicket);
            }

            if (state.TodayTowerClimbs >= BattleState.MostClimbs)
            {
                return Refuse(NoMore);
            }

            // The ticket is used up only after its checks; the last one takes its entry out of the
            // bag.
            if (--ticket.Count == 0)
            {
                state.Bag.Remove(ticket);
            }
        }
        else if (Charge(state, BattleState.Price(state.TodayTowerClimbs, BattleState.FreeClimbs, BattleState.MostClimbs,
                     BattleState.ClimbIncrement, BattleState.ClimbCap)) is { } refused)
        {
            return refused;
        }

        var fight = new FoughtBattle([.. friends.Select(f => FoughtBattle.Dog(state.UserId, f))], [FoughtBattle.Boss(boss, difficulty)]);
        state.TodayTowerClimbs++;
        var items = new JsonArray();
        DogState? pup = null;
        if (fight.AttackerWon)
        {
            // Has to be read before the layer is added to the passed ones, because TowerPup gives
            // the pup only for a first win.
            var first = !state.Battles.Passed(layer);
            state.Battles.TowerPassed.Add((layer, difficulty));
            items = TowerItems(state, layer);
            pup = TowerPup(state, layer, first, context.Now);
        }

        var record = fight.Record(null, state.NickName, string.Empty, context.Now);
        var reply = Answer(context, record, fight.AttackerWon, friends, ("today_tower_cnt", state.TodayTowerClimbs));
        // Replaces the empty list set by Answer; after a loss it is empty as well.
        reply["bd"] = items;
        if (pup != null)
        {
            reply["dd"] = ReplyBlocks.Dog(state, pup);
        }

        return reply;
    }

    /// <summary>Takes the battle's price in bones, bound ones first; a refusal when none may be had or paid.</summary>
    private static JsonObject? Charge(PlayerState state, int? price)
    {
        if (price is not { } bones)
        {
            return Refuse(NoMore);
        }

        // A price of 0 passes and takes nothing. With a price of 30, 20 bound bones and 15 others,
        // the 35 held suffice: all 20 bound go, then 10 others, leaving 5.
        if (state.Bones + state.BoundBones < bones)
        {
            return Refuse(NoBones);
        }

        var bound = Math.Min(bones, state.BoundBones);
        state.BoundBones -= bound;
        state.Bones -= bones - bound;
        return null;
    }

    /// <summary>The battle's cost and its gains, then the reply with the record, which is kept.</summary>
    private static JsonObject Answer(ModuleContext context, JsonObject record, bool won, List<DogState> dogs, (string Key, int Count)? today)
    {
        var state = context.State;
        state.Power -= BattleState.PowerCost;
        state.Exp += won ? BattleState.WinExp : BattleState.LossExp;
        // Worked out from the new total, so it must follow the experience gain.
        state.Level = ExpHandler.LevelOf(state.Exp);
        if (won)
        {
            state.Coins += BattleState.WinCoins;
        }

        foreach (var dog in dogs)
        {
            dog.Hunger = Math.Max(0, dog.Hunger - BattleState.HungerCost);
            dog.Water = Math.Max(0, dog.Water - BattleState.WaterCost);
            dog.Clean = Math.Max(0, dog.Clean - BattleState.CleanCost);
            // Joy moves by the same step up on a win or down on a loss, held between 0 and the
            // maximum.
            dog.Joy = Math.Clamp(dog.Joy + (won ? BattleState.JoyChange : -BattleState.JoyChange), 0, DogState.MaxNeed);
        }

        // A JSON node can have only one parent, and the record itself goes into the reply, so a
        // separate copy is stored.
        state.BattleRecords.Add((JsonObject)record.DeepClone());
        var reply = ModuleContext.Reply();
        reply["btdata"] = record;
        reply["bd"] = new JsonArray();
        reply["md"] = ReplyBlocks.Money(state);
        reply["upda"] = new JsonObject { ["p"] = state.Power, ["exp"] = state.Exp, ["lvl"] = state.Level };
        // Matches only when a count was given; a revolt passes null and adds no such key.
        if (today is var (key, count))
        {
            reply[key] = count;
        }

        return reply;
    }

    /// <summary>The team "recdfriendgp": the player's own dogs, at least one; null when a member is not his.</summary>
    private static List<DogState>? Team(ModuleContext context)
    {
        var state = context.State;
        List<string>? ids;
        try
        {
            // Text that is not a JSON list of strings throws and is answered with null, which
            // Battle refuses as not_owned.
            ids = JsonSerializer.Deserialize(context.Field("recdfriendgp"), FieldJson.Default.ListString);
        }
        catch (JsonException)
        {
            return null;
        }

        var team = new List<DogState>();
        foreach (var id in ids ?? [])
        {
            // Each id must read "user_dog" with the player's own user id and an existing dog. One
            // bad or repeated entry rejects the whole team, so no dog can be counted twice.
            if (id.Split('_') is not [var user, var dogText] || user != state.UserId || !int.TryParse(dogText, CultureInfo.InvariantCulture, out var dogId)
                || state.FindDog(dogId) is not { } dog || team.Contains(dog))
            {
                return null;
            }

            team.Add(dog);
        }

        return team.Count > 0 ? team : null;
    }

    /// <summary>A neighbour's dog; its house is kept from now on, so that what the battle changes lasts.</summary>
    private static DogState? Opponent(ModuleContext context, string userId, int dogId)
    {
        var plot = NeighbourHouse.PlotOf(userId);
        if (plot == 0)
        {
            return null;
        }

        if (!context.State.NeighbourHouses.TryGetValue(plot, out var house))
        {
            // The house is stored when first needed and the same object is found again later, so
            // master fields written to its dogs remain.
            context.State.NeighbourHouses[plot] = house = NeighbourHouse.For(context.State, plot, context.Now);
        }

        return house.Dogs.Find(d => d.DogId == dogId);
    }

    /// <summary>
    /// Dropping empty entries makes an empty note text an empty list, so joining after the first
    /// fight adds no leading comma.
    /// </summary>
    private static List<string> Notes(DogState dog) => [.. dog.Battle.PkNotes.Split(',', StringSplitOptions.RemoveEmptyEntries)];

    private static JsonObject Refuse(string reason)
    {
        var reply = ModuleContext.Reply(Refused);
        reply["rt"] = reason;
        return reply;
    }
}
