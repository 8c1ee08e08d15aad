using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// The gear commands of module "battlemsg". "8" strengthens the piece "btupgrdid"/"btitembgidx" to the experience
/// "bteqexp" with "btusstnm" stones (refused with "ret_type" 1 without stones, 2 with too few, 3 when the stones do
/// not make that experience, and without a reason when the coins do not cover the upgrade rows' cost). "12" puts the learnt skill "bteqsklid" into the open field "eqsklfld" (its earlier
/// skill leaves it) or, with field 0, takes it out. "14" opens the locked field "eqsklfld" for the dog's level and
/// its bones. "19" spends the skill book "btupgrdid"/"btitembgidx" on the dog, which learns the last stand (223).
/// A refusal answers "rm" "1" and changes nothing.
/// </summary>
public static class BattleGear
{
    public const string CmdUpgrade = "8";
    public const string CmdSkill = "12";
    public const string CmdBuyField = "14";
    public const string CmdSkillBook = "19";

    public const string Refused = "1";

    /// <summary>Reasons of a refused strengthening ("ret_type").</summary>
    public const string NoStone = "1";
    public const string TooFewStones = "2";
    public const string StonesDoNotMatch = "3";

    /// <summary>Experience one stone gives, as the battle table says.</summary>
    public const int StoneExp = 10;

    public const string StoneId = "50500008";
    public const string SkillBookId = "50500007";

    /// <summary>The skill the book teaches.</summary>
    public const int BookSkill = 223;

    /// <summary>The dog level and bones each skill field costs, fields 1 to 6, as the battle table says.</summary>
    public static readonly IReadOnlyList<(int Level, int Bones)> FieldPrices = [(1, 0), (1, 0), (1, 0), (20, 50), (30, 100), (40, 200)];

    private const int FieldCount = 6;

    /// <summary>The reply of a gear command, or null for another command.</summary>
    public static JsonObject? Handle(ModuleContext context, DogState? dog) => context.Field("cmd") switch
    {
        CmdUpgrade => Upgrade(context),
        CmdSkill => dog is null ? ModuleContext.Reply(Refused) : Skill(context, dog),
        CmdBuyField => dog is null ? ModuleContext.Reply(Refused) : BuyField(context, dog),
        CmdSkillBook => dog is null ? ModuleContext.Reply(Refused) : SkillBook(context, dog),
        _ => null,
    };

    private static JsonObject Upgrade(ModuleContext context)
    {
        var state = context.State;
        if (state.FindItem(context.Field("btupgrdid"), context.Field("btitembgidx")) is not { EquipExp: { } before } piece)
        {
            return ModuleContext.Reply(Refused);
        }

        var stones = context.IntField("btusstnm");
        var exp = context.IntField("bteqexp");
        var held = state.Bag.Find(b => b.ItemId == StoneId && b.Count > 0);
        var reason = held is null ? NoStone
            : held.Count < stones ? TooFewStones
            : stones <= 0 || exp <= before || (exp - before) / StoneExp != stones ? StonesDoNotMatch
            : null;
        if (reason is not null)
        {
            var refusal = ModuleContext.Reply(Refused);
            refusal["ret_type"] = reason;
            return refusal;
        }

        var coins = UpgradeCosts.Coins(before, stones);
        if (state.Coins < coins)
        {
            return ModuleContext.Reply(Refused);
        }

        state.Coins -= coins;
        held!.Count -= stones;
        piece.EquipExp = exp;
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private static JsonObject Skill(ModuleContext context, DogState dog)
    {
        var skills = dog.Battle.Skills;
        var id = context.IntField("bteqsklid");
        var field = context.IntField("eqsklfld");
        var at = skills.FindIndex(s => s.Id == id);
        if (at < 0 || field < 0 || field > FieldCount || (field > 0 && !IsOpen(dog, field)))
        {
            return ModuleContext.Reply(Refused);
        }

        if (field > 0)
        {
            for (var n = 0; n < skills.Count; n++)
            {
                if (skills[n].Field == field)
                {
                    skills[n] = skills[n] with { Field = 0 };
                }
            }
        }

        skills[at] = skills[at] with { Field = field };
        return ModuleContext.Reply();
    }

    private static JsonObject BuyField(ModuleContext context, DogState dog)
    {
        var field = context.IntField("eqsklfld");
        if (field is < 1 or > FieldCount || IsOpen(dog, field))
        {
            return ModuleContext.Reply(Refused);
        }

        var (level, bones) = FieldPrices[field - 1];
        if (dog.Level < level || !context.State.Pay(bones))
        {
            return ModuleContext.Reply(Refused);
        }

        var flags = Flags(dog);
        flags[field] = "1";
        dog.Battle.SkillFields = string.Join(",", flags);
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(context.State);
        return reply;
    }

    private static JsonObject SkillBook(ModuleContext context, DogState dog)
    {
        var state = context.State;
        if (context.Field("btupgrdid") != SkillBookId || state.FindItem(SkillBookId, context.Field("btitembgidx")) is not { Count: > 0 } book
            || dog.Battle.Skills.Exists(s => s.Id == BookSkill))
        {
            return ModuleContext.Reply(Refused);
        }

        if (--book.Count == 0)
        {
            state.Bag.Remove(book);
        }

        dog.Battle.Skills.Add(new DogSkill(BookSkill, 0));
        var reply = ModuleContext.Reply();
        reply["bteqsklid"] = BookSkill.ToString(CultureInfo.InvariantCulture);
        return reply;
    }

    private static bool IsOpen(DogState dog, int field) => Flags(dog)[field] == "1";

    /// <summary>The seven elements of "skills_field" (element 0 unused), padded when the text is short.</summary>
    private static string[] Flags(DogState dog)
    {
        var flags = dog.Battle.SkillFields.Split(',');
        return flags.Length > FieldCount ? flags : [.. flags, .. Enumerable.Repeat("0", FieldCount + 1 - flags.Length)];
    }
}
