using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "battlemsg". The battles "2" to "5" are in the other part of this class. "15" makes the player's dog "dog_id" the guard dog (carried
/// by the next "ud" as "upda"."guard_dog_id"); "16" teaches the dog a skill it lacks ("bteqsklid") while it has fewer
/// skills than (level - 15) / 3 + 2; "17" answers the dog's master and servants, each one's dog table in "btdata" under
/// its fighter text (owner id, "_", dog id), followed by "_" and the day the relation ends when it ends; "18" releases the servant "t_user_id"/"t_dog_id" of the dog for the
/// server's life; the gear commands are <see cref="BattleGear"/>'s. A dog the player does not own answers <see cref="NotOwned"/>, a release of a dog that does not serve
/// it <see cref="NoServant"/>. Other commands ("7" among them) are acknowledged.
/// </summary>
public sealed partial class BattleHandler : IModuleHandler
{
    public const string CmdSetGuard = "15";
    public const string CmdStudy = "16";
    public const string CmdServants = "17";
    public const string CmdRelease = "18";

    public const string NotOwned = "1";
    public const string NoServant = "2";

    /// <summary>A study the dog's level does not allow, or with every skill learnt.</summary>
    public const string NoStudy = "3";

    /// <summary>The skills a study may teach, in the order they are taught.</summary>
    public static readonly IReadOnlyList<int> StudySkills = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var dog = state.FindDog(context.IntField("dog_id"));
        if (BattleGear.Handle(context, dog) is { } gear)
        {
            return gear;
        }

        switch (context.Field("cmd"))
        {
            case CmdFight or CmdConquer or CmdRevolt or CmdTower:
                return Battle(context, dog);
            case CmdSetGuard:
                if (dog is null)
                {
                    return ModuleContext.Reply(NotOwned);
                }

                state.GuardDogId = dog.DogId;
                return ModuleContext.Reply();
            case CmdStudy:
                return dog is null ? ModuleContext.Reply(NotOwned) : Study(dog);
            case CmdServants:
                return dog is null ? ModuleContext.Reply(NotOwned) : Servants(context, dog);
            case CmdRelease:
                if (dog is null)
                {
                    return ModuleContext.Reply(NotOwned);
                }

                var freed = (context.Field("t_user_id"), context.IntField("t_dog_id"));
                var reply = Release(context, dog);
                if (reply["rm"]?.GetValue<string>() == WireText.Ok && Opponent(context, freed.Item1, freed.Item2) is { } servant)
                {
                    servant.Battle.MasterUserId = null;
                }

                return reply;
            default:
                return ModuleContext.Reply();
        }
    }

    /// <summary>The dog tables of the dog's master (while it serves) and servants that live on the street.</summary>
    private static JsonObject Servants(ModuleContext context, DogState dog)
    {
        var records = new JsonObject();
        var battle = dog.Battle;
        var related = dog.Servants.Select(s => (s.UserId, s.DogId, s.Until)).ToList();
        if (battle.MasterUserId is { Length: > 0 } master && battle.MasterUntil > context.Now)
        {
            related.Insert(0, (master, battle.MasterDogId, battle.MasterUntil));
        }

        foreach (var (userId, dogId, until) in related)
        {
            var plot = NeighbourHouse.PlotOf(userId);
            var house = context.State.NeighbourHouses.GetValueOrDefault(plot) ?? NeighbourHouse.For(context.State, plot, context.Now);
            if (house.Dogs.Find(d => d.DogId == dogId) is { } theirs)
            {
                records[RelationKey(userId, dogId, until)] = ReplyBlocks.Dog(userId, theirs);
            }
        }

        var reply = ModuleContext.Reply();
        reply["btdata"] = records;
        return reply;
    }

    /// <summary>A related dog's key: its fighter text, then "_" and the day the relation ends when it ends.</summary>
    public static string RelationKey(string userId, int dogId, DateTime? until)
    {
        var plain = userId + "_" + dogId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return until is { } end ? plain + "_" + end.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) : plain;
    }

    private static JsonObject Study(DogState dog)
    {
        var skills = dog.Battle.Skills;
        var allowed = Math.Max(0, ((dog.Level - 15) / 3) + 2);
        var next = StudySkills.FirstOrDefault(id => !skills.Exists(s => s.Id == id), -1);
        if (skills.Count >= allowed || next < 0)
        {
            return ModuleContext.Reply(NoStudy);
        }

        skills.Add(new DogSkill(next, 0));
        var reply = ModuleContext.Reply();
        reply["bteqsklid"] = next.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return reply;
    }

    private static JsonObject Release(ModuleContext context, DogState dog)
    {
        var (userId, dogId) = (context.Field("t_user_id"), context.IntField("t_dog_id"));
        return ModuleContext.Reply(dog.Servants.RemoveAll(s => s.Is(userId, dogId)) > 0 ? WireText.Ok : NoServant);
    }
}
