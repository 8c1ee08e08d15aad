/*
 * Manages who belongs to a family and at which post. Dispatch sends an application to Apply and,
 * for everything else, requires membership in the family named by "id" before it looks up
 * "t_user_id" among members and applicants. Each case carries its conditions in its "when" clause,
 * so a failed one falls through to the common refusal with nothing changed. A smaller post number
 * is a higher rank, and the rank checks rest on that.
 */
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "familypeople": a member's record "1", applying "2" (level 20, not in a family), leaving "3" (not the
/// head), the members "4" and applicants "7", agree "5" and refuse "9" (right 2), remove "6" (right 4) and post
/// changes "8" (right 1), both only on lower ranks. A refusal is "rm" "1" and changes nothing.
/// </summary>
public sealed class FamilyPeopleHandler : IModuleHandler
{
    public const int ApplyLevel = 20;

    /// <summary>
    /// With the bits 8 to 128 of the other family handlers these add up to 255, the full mask of
    /// the head.
    /// </summary>
    public const int RightPost = 1;
    public const int RightAdd = 2;
    public const int RightDel = 4;

    public JsonObject Handle(ModuleContext context) => FamilyWorld.Serve(context.State, world => Dispatch(context, world));

    private static JsonObject Dispatch(ModuleContext context, FamilyWorld world)
    {
        var state = context.State;
        var cmd = context.Field("cmd");
        // Comes before the membership check, which an outsider who wants to join could not pass.
        if (cmd == "2")
        {
            return Apply(context, world);
        }

        var family = world.Own(state);
        var me = world.Me(state);
        if (family is null || me is null || context.IntField("id") != family.Id)
        {
            return FamilyListHandler.Refuse(5);
        }

        var target = context.Field("t_user_id");
        var member = family.Members.Find(m => m.UserId == target);
        var applicant = family.Applicants.Find(a => a.UserId == target);
        switch (cmd)
        {
            case "1" when member is not null:
                var one = ModuleContext.Reply();
                one["familyPeopleData"] = FamilyWorld.Person(family, member);
                return one;
            // Players can only take themselves out this way, so the target must be their own id. A
            // head has to hand over first, or the family would be left without one.
            case "3" when me.Post != FamilyWorld.Head && target == state.UserId:
                family.Members.Remove(me);
                (state.FamilyId, state.FamilyPost) = (0, 0);
                family.Board.Add(new FamilyBoardEntry(2, state.UserId, state.NickName, FamilyWorld.EventLeft + "|" + state.NickName, context.Now));
                return ModuleContext.Reply();
            case "4":
            case "7":
                var list = ModuleContext.Reply();
                var rows = new JsonArray();
                foreach (var person in cmd == "4" ? family.Members : family.Applicants)
                {
                    rows.Add(FamilyWorld.Person(family, person));
                }

                list["familyPeopleData"] = rows;
                return list;
            case "5" when applicant is not null && world.Has(state, RightAdd):
                // The same record moves from one list to the other; its post must change with it,
                // or the new member would still count as an applicant.
                family.Applicants.Remove(applicant);
                applicant.Post = FamilyWorld.Normal;
                family.Members.Add(applicant);
                family.Board.Add(new FamilyBoardEntry(2, applicant.UserId, applicant.Nick, FamilyWorld.EventJoined + "|" + applicant.Nick, context.Now));
                return ModuleContext.Reply();
            case "9" when applicant is not null && world.Has(state, RightAdd):
                family.Applicants.Remove(applicant);
                return ModuleContext.Reply();
            // The strict comparison rules out equals, the caller and the head, whatever rights the
            // caller's post has.
            case "6" when member is not null && member.Post > me.Post && world.Has(state, RightDel):
                family.Members.Remove(member);
                return ModuleContext.Reply();
            // Both the member's present post and the new one must be below the caller's: post 102
            // may move a member from 104 to 103, but not to 102. The head's post is excluded, so
            // it passes on only by hand-over.
            case "8" when member is not null && member.Post > me.Post && world.Has(state, RightPost)
                         && context.IntField("post") is var post && post > me.Post && post is > FamilyWorld.Head and <= FamilyWorld.Normal:
                member.Post = post;
                return ModuleContext.Reply();
        }

        return FamilyListHandler.Refuse(5);
    }

    /// <summary>
    /// Joins the waiting list of a family. An unknown family, a low level and an existing
    /// membership all give reason 4.
    /// </summary>
    private static JsonObject Apply(ModuleContext context, FamilyWorld world)
    {
        var state = context.State;
        if (world.Find(context.IntField("id")) is not { } family || state.Level < ApplyLevel
            || (state.FamilyId != 0 && state.FamilyPost != FamilyWorld.Applicant))
        {
            return FamilyListHandler.Refuse(4);
        }

        // A player waits at one family at a time. The old entry has to go before the new one is
        // added: applying again to the same family then leaves one entry, while the reverse order
        // would delete both.
        if (state.FamilyId != 0 && world.Find(state.FamilyId) is { } earlier)
        {
            earlier.Applicants.RemoveAll(a => a.UserId == state.UserId);
        }

        family.Applicants.Add(new FamilyPerson { UserId = state.UserId, Nick = state.NickName, Level = state.Level, Post = FamilyWorld.Applicant });
        (state.FamilyId, state.FamilyPost) = (family.Id, FamilyWorld.Applicant);
        return ModuleContext.Reply();
    }
}
