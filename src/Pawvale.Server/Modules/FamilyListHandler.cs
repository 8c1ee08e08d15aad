/*
 * Answers a player's requests about families: finding, founding, running and dismissing one, plus
 * its money, tree and shop. Handle gets the FamilyWorld from Serve, and Dispatch picks a method by
 * "cmd"; looking up, founding and searching come before the membership check, everything else
 * after it. Commands test their conditions first and write afterwards, so a refusal costs no money
 * and moves no post. Leadership and membership are held both in the FamilyRecord and in the
 * PlayerState, so founding, dismissing and handing over write to both. Other family handlers build
 * their refusals with Refuse from here.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "familylist": pages of 20 families ("1" "idx") or one family ("1" "id", also "d"), create "2", dismiss "3",
/// declaration "6", bulletin "7", donation "8", upgrades "9"/"10"/"11", search "12", facility thresholds "13"/"14",
/// hand-over "15", rename "16", the tree "17"/"18" and the shop "19". It checks membership, the own post's rights,
/// the head, levels and money; a refusal is "rm" "1" with "ret_type" and changes nothing.
/// </summary>
public sealed class FamilyListHandler : IModuleHandler
{
    /// <summary>
    /// Covers a single family as well as a page; Get tells them apart by whether "id" is above 0.
    /// </summary>
    public const string CmdOne = "1";

    /// <summary>
    /// Goes out as the name in "d" whichever id was asked; the family's own data travels in its
    /// row.
    /// </summary>
    public const string FamilyName = "Pawvale Pack";

    /// <summary>
    /// Founding needs all three at once. Bound bones count too, so 60 bound and 40 others meet the
    /// 100.
    /// </summary>
    public const int CreateLevel = 35;
    public const int CreateCoins = 5000;
    public const int CreateBones = 100;

    /// <summary>Upgrade costs of the family (to levels 2 to 5) and of its storage and shop.</summary>
    public static readonly int[] FamilyCosts = [0, 0, 5000, 10000, 15000, 20000];
    /// <summary>
    /// The index is the level being reached, so storage going from 2 to 3 costs entry 3, which is
    /// 6000.
    /// </summary>
    public static readonly int[] FacilityCosts = [0, 0, 3000, 6000, 9000, 12000];

    /// <summary>
    /// Also the last index of both cost tables, so a higher cap needs longer tables.
    /// </summary>
    public const int TopLevel = 5;

    /// <summary>Rights bits the module checks.</summary>
    public const int RightDeclaration = 8;
    /// <summary>
    /// Each right is one bit of a post's mask, so rights combine by adding: a post with 24 may
    /// change both the declaration (8) and the bulletin (16).
    /// </summary>
    public const int RightBulletin = 16;
    public const int RightUpgrade = 32;
    public const int RightFacility = 128;

    public JsonObject Handle(ModuleContext context) => FamilyWorld.Serve(context.State, world => Dispatch(context, world));

    /// <summary>A refusal: "rm" "1" with the reason.</summary>
    public static JsonObject Refuse(object reason)
    {
        // Refusals share this "rm", so only "ret_type" tells the causes apart. It is sent as text:
        // 5 becomes "5".
        var reply = ModuleContext.Reply(NeighbourHandler.NoSuchPlayer);
        reply["ret_type"] = reason.ToString();
        return reply;
    }

    /// <summary>
    /// Routes a command. A player without a family must still be able to browse, found and search,
    /// so those three branches have to stay ahead of the check that would refuse them.
    /// </summary>
    private static JsonObject Dispatch(ModuleContext context, FamilyWorld world)
    {
        var state = context.State;
        var cmd = context.Field("cmd");
        if (cmd == CmdOne)
        {
            return Get(context, world);
        }

        if (cmd == "2")
        {
            return Create(context, world);
        }

        if (cmd == "12")
        {
            var text = WireText.FromBase64(context.Field("name")) ?? string.Empty;
            // The length test makes an empty search find nothing, since Contains accepts an empty
            // text for any name. Case is ignored, so "paw" finds "Pawvale Pack".
            return List(context, world.Families.Where(f => text.Length > 0 && f.Name.Contains(text, StringComparison.OrdinalIgnoreCase)));
        }

        // From here on the player must belong to the family that "id" names; a member who sends
        // another family's id is refused as well, so the commands below can act on the own family
        // without checking again.
        var family = world.Own(state);
        var me = world.Me(state);
        if (family is null || me is null || context.IntField("id") != family.Id)
        {
            return Refuse(5);
        }

        var head = me.Post == FamilyWorld.Head;
        switch (cmd)
        {
            case "3":
                // Only a head who is the last member may dismiss, so no other member loses the
                // family under them.
                if (!head || family.Members.Count > 1)
                {
                    return Refuse(5);
                }

                world.Families.Remove(family);
                (state.FamilyId, state.FamilyPost) = (0, 0);
                return ModuleContext.Reply();
            case "6" or "7" or "16":
                return Text(context, family, me, cmd);
            case "8":
                return Donate(context, family, me);
            case "9":
            case "10":
            case "11":
                return Upgrade(context, world, family, cmd);
            case "13" or "14":
                // Both the right and a well-formed list are needed to go on; the pattern binds the
                // list to vals for the assignment below.
                if (!world.Has(state, RightFacility) || Vals(context.Field(cmd == "13" ? "store_vals" : "shop_vals")) is not { } vals)
                {
                    return Refuse(5);
                }

                if (cmd == "13")
                {
                    family.StoreVals = vals;
                }
                else
                {
                    family.ShopVals = vals;
                }

                return ModuleContext.Reply();
            case "15":
                return Assign(context, family, me);
            case "17":
                return Water(context, family);
            case "18":
                return Harvest(context, family);
            case "19":
                return Buy(context, world, family);
        }

        return Refuse(5);
    }

    /// <summary>
    /// Answers one family when "id" is above 0, otherwise a page. An unknown id is not refused:
    /// "familyListData" is then an empty array.
    /// </summary>
    private static JsonObject Get(ModuleContext context, FamilyWorld world)
    {
        var state = context.State;
        var id = context.IntField("id");
        if (id > 0)
        {
            var reply = ModuleContext.Reply();
            reply["d"] = new JsonObject { ["id"] = context.Field("id"), ["name"] = WireText.Base64(FamilyName), ["lvl"] = 1 };
            var family = id == state.FamilyId ? world.Own(state) : world.Find(id);
            reply["familyListData"] = family is null ? new JsonArray() : new JsonArray(FamilyWorld.Row(family, state, context.Now));
            return reply;
        }

        var page = context.IntField("idx");
        // Pages count from 0: at 20 a page, "idx" 2 skips 40 families and takes the next 20. A
        // page past the end is an empty list, and only a negative one is refused.
        return page < 0 ? Refuse(5) : List(context, world.Families.Skip(page * FamilyWorld.PageSize).Take(FamilyWorld.PageSize));
    }

    /// <summary>
    /// Turns families into rows as this player sees them. Callers pass lazy queries, so the search
    /// or paging runs only when the loop below walks them.
    /// </summary>
    private static JsonObject List(ModuleContext context, IEnumerable<FamilyRecord> families)
    {
        var reply = ModuleContext.Reply();
        var rows = new JsonArray();
        foreach (var family in families)
        {
            rows.Add(FamilyWorld.Row(family, context.State, context.Now));
        }

        reply["familyListData"] = rows;
        return reply;
    }

    /// <summary>
    /// The first failing check decides the reason: 6 already in a family, 1 no name, 2 name taken,
    /// 4 level too low, 3 too little money. Payment comes after the last of them.
    /// </summary>
    private static JsonObject Create(ModuleContext context, FamilyWorld world)
    {
        var state = context.State;
        var name = WireText.FromBase64(context.Field("name"))?.Trim() ?? string.Empty;
        // Applicants have a FamilyId too, so the id alone does not prove membership; a player
        // still waiting for an answer may found a family.
        if (state.FamilyId != 0 && state.FamilyPost != FamilyWorld.Applicant)
        {
            return Refuse(6);
        }

        if (name.Length == 0)
        {
            return Refuse(1);
        }

        // Compared without case and after trimming the sent name, so " pawvale pack " clashes with
        // "Pawvale Pack".
        if (world.Families.Any(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase)))
        {
            return Refuse(2);
        }

        if (state.Level < CreateLevel)
        {
            return Refuse(4);
        }

        if (state.Coins < CreateCoins || state.Bones + state.BoundBones < CreateBones)
        {
            return Refuse(3);
        }

        state.Coins -= CreateCoins;
        Pay(state, CreateBones);
        // Withdraws a pending application before the state points at the new family; otherwise the
        // other family could still agree to it and list the founder as a member.
        if (state.FamilyId != 0 && world.Find(state.FamilyId) is { } applied)
        {
            applied.Applicants.RemoveAll(a => a.UserId == state.UserId);
        }

        // The id is the highest one listed plus one, so ids 1, 2 and 7 lead to 8 and no listed
        // family shares it.
        var family = new FamilyRecord
        {
            Id = world.Families.Max(f => f.Id) + 1, Name = name, LeaderId = state.UserId, LeaderName = state.NickName,
        };
        // The founder has to be in the member list with the head's post, because hand-over and the
        // rank checks work on that list.
        family.Members.Add(new FamilyPerson { UserId = state.UserId, Nick = state.NickName, Post = FamilyWorld.Head, Level = state.Level, Online = true });
        FamilyWorld.SeedPosts(family);
        world.Families.Add(family);
        (state.FamilyId, state.FamilyPost, state.FamilyName, state.FamilyLevel, state.FamilyMoney) = (family.Id, FamilyWorld.Head, name, 1, 0);
        var reply = ModuleContext.Reply();
        reply["familyListData"] = FamilyWorld.Row(family, state, context.Now);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>
    /// Sets one of three texts, chosen by "cmd". Declaration and bulletin depend on a right of the
    /// post, the name on being head. The first two may be blank; the name may not and is stored
    /// trimmed.
    /// </summary>
    private static JsonObject Text(ModuleContext context, FamilyRecord family, FamilyPerson me, string cmd)
    {
        var world = context.State.Families;
        var (key, allowed) = cmd switch
        {
            "6" => ("declaration", world.Has(context.State, RightDeclaration)),
            "7" => ("bulletin", world.Has(context.State, RightBulletin)),
            _ => ("name", me.Post == FamilyWorld.Head),
        };
        var text = WireText.FromBase64(context.Field(key));
        if (!allowed || text is null || (cmd == "16" && text.Trim().Length == 0))
        {
            // Renaming answers 8 for a missing right and for a bad text alike; the other two
            // answer 5.
            return Refuse(cmd == "16" ? 8 : 5);
        }

        switch (cmd)
        {
            case "6":
                family.Declaration = text;
                break;
            case "7":
                family.Bulletin = text;
                break;
            default:
                family.Name = text.Trim();
                break;
        }

        return ModuleContext.Reply();
    }

    /// <summary>Bones from 1 up to what the player holds, bound bones first; the upkeep moves on an hour a bone.</summary>
    private static JsonObject Donate(ModuleContext context, FamilyRecord family, FamilyPerson me)
    {
        var state = context.State;
        // NumberStyles.None takes digits only, so "-5", " 5" and "1.5" do not parse, nor does a
        // number too large for an int. Together with the lower bound this keeps a donation from
        // adding bones to the giver.
        if (!int.TryParse(context.Field("money"), NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || amount < 1
            || amount > state.Bones + state.BoundBones)
        {
            return Refuse(3);
        }

        Pay(state, amount);
        family.Money += amount;
        me.Contribution += amount;
        var now = context.Now;
        var expire = family.Expire ?? now;
        // Time still left is extended, while a lapsed or unset date starts from now. At 10:00 a
        // donation of 3 moves an expiry of 12:00 to 15:00, but one of 08:00 to 13:00.
        family.Expire = (expire > now ? expire : now).AddHours(amount);
        family.Board.Add(new FamilyBoardEntry(2, state.UserId, state.NickName, FamilyWorld.EventDonated + "|" + state.NickName + "&" + amount.ToString(CultureInfo.InvariantCulture), now));
        var reply = ModuleContext.Reply();
        reply["familyListData"] = new JsonObject { ["money"] = family.Money, ["expire_time"] = WireText.Date(family.Expire.Value) };
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>
    /// Raises the family, its storage or its shop by one level, paid from the family's money and
    /// not from the player's bones.
    /// </summary>
    private static JsonObject Upgrade(ModuleContext context, FamilyWorld world, FamilyRecord family, string cmd)
    {
        if (!world.Has(context.State, RightUpgrade))
        {
            return Refuse(5);
        }

        var level = cmd switch { "9" => family.Level, "10" => family.StoreLevel, _ => family.ShopLevel };
        // Storage and shop may not outgrow the family: going from 2 to 3 needs a family of level
        // 3. The cap also keeps level + 1 inside the cost tables.
        if (level >= TopLevel || (cmd != "9" && family.Level < level + 1))
        {
            return Refuse(4);
        }

        var cost = cmd == "9" ? FamilyCosts[level + 1] : FacilityCosts[level + 1];
        if (family.Money < cost)
        {
            return Refuse(3);
        }

        family.Money -= cost;
        // Only a rise of the family's own level is announced on the board.
        switch (cmd)
        {
            case "9":
                family.Level += 1;
                family.Board.Add(new FamilyBoardEntry(2, context.State.UserId, context.State.NickName,
                    FamilyWorld.EventLevel + "|" + family.Level.ToString(CultureInfo.InvariantCulture), context.Now));
                break;
            case "10":
                family.StoreLevel += 1;
                break;
            default:
                family.ShopLevel += 1;
                break;
        }

        var reply = ModuleContext.Reply();
        reply["familyListData"] = new JsonObject { ["money"] = family.Money };
        return reply;
    }

    /// <summary>
    /// Hands the head's post to another member and makes the old head a normal one. A caller who is
    /// not head gets 8 before the target is judged; a bad target gives 7.
    /// </summary>
    private static JsonObject Assign(ModuleContext context, FamilyRecord family, FamilyPerson me)
    {
        var target = family.Members.Find(m => m.UserId == context.Field("t_user_id"));
        if (me.Post != FamilyWorld.Head)
        {
            return Refuse(8);
        }

        // The caller is no valid target: the paired assignment below would write Head and then
        // Normal to the same person, leaving the family without a head.
        if (target is null || target == me)
        {
            return Refuse(7);
        }

        (target.Post, me.Post) = (FamilyWorld.Head, FamilyWorld.Normal);
        (family.LeaderId, family.LeaderName) = (target.UserId, target.Nick);
        // The player's state has its own copy of the post and must step down together with the
        // member record.
        context.State.FamilyPost = FamilyWorld.Normal;
        var reply = ModuleContext.Reply();
        reply["nick_name"] = WireText.Base64(target.Nick);
        return reply;
    }

    /// <summary>Three a day, 30 minutes apart, four power each, until the tree is ripe at 450.</summary>
    private static JsonObject Water(ModuleContext context, FamilyRecord family)
    {
        var state = context.State;
        var now = context.Now;
        // Has to run before the tree and its waterers are read, so that the checks judge the tree
        // after any reset.
        FamilyWorld.ResetTree(family, now);
        var tree = family.Tree;
        var own = tree.Waterers.GetValueOrDefault(state.UserId);
        // The stored count is valid only for the date of the last watering: with two yesterday and
        // none since, today is 0.
        var today = own is not null && own.Last.Date == now.Date ? own.Today : 0;
        if (tree.All >= FamilyTreeRules.Ripe)
        {
            return Refuse(11);
        }

        if (today >= FamilyTreeRules.PerDay)
        {
            return Refuse(9);
        }

        // The gap is measured across midnight too, so a watering at 23:50 still blocks one at
        // 00:10 although the daily count has restarted.
        if (own is not null && now - own.Last < TimeSpan.FromMinutes(FamilyTreeRules.IntervalMinutes))
        {
            return Refuse(10);
        }

        if (state.Power < FamilyTreeRules.Power)
        {
            return Refuse(5);
        }

        state.Power -= FamilyTreeRules.Power;
        // The entry is made only once the checks have passed, so a refused first try leaves no
        // waterer behind. The next line stores today + 1, not own.Today + 1, so that a new day
        // begins at 1.
        own ??= tree.Waterers[state.UserId] = new FamilyTreeWaterer();
        (own.Count, own.Today, own.Last) = (own.Count + 1, today + 1, now);
        tree.All += 1;
        tree.AllTime = now;
        var reply = ModuleContext.Reply();
        reply["familyListData"] = FamilyWorld.Row(family, state, now);
        return reply;
    }

    /// <summary>Once a cycle, for those who watered the ripe tree.</summary>
    private static JsonObject Harvest(ModuleContext context, FamilyRecord family)
    {
        var state = context.State;
        FamilyWorld.ResetTree(family, context.Now);
        var tree = family.Tree;
        if (tree.All < FamilyTreeRules.Ripe)
        {
            return Refuse(12);
        }

        // Count decides rather than Today, which restarts each day, so a player need not have
        // watered on the day of the harvest.
        if (!tree.Waterers.TryGetValue(state.UserId, out var own) || own.Count < 1)
        {
            return Refuse(13);
        }

        if (own.Harvested)
        {
            // A second harvest gives the same reason, 12, as a tree that is not ripe.
            return Refuse(12);
        }

        own.Harvested = true;
        state.BoundBones += FamilyTreeRules.Harvest;
        var reply = ModuleContext.Reply();
        reply["familyListData"] = FamilyWorld.Row(family, state, context.Now);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>Each item once, from the family level it needs, for its price in bones (bound bones first).</summary>
    private static JsonObject Buy(ModuleContext context, FamilyWorld world, FamilyRecord family)
    {
        var state = context.State;
        var id = context.Field("item_id");
        // An id the shop does not have and an item already bought are refused alike with 5.
        if (!family.Shop.TryGetValue(id, out var goods) || world.Bought.Contains(id))
        {
            return Refuse(5);
        }

        if (family.Level < goods.Level)
        {
            return Refuse(4);
        }

        if (state.Bones + state.BoundBones < goods.Price)
        {
            return Refuse(3);
        }

        Pay(state, goods.Price);
        world.Bought.Add(id);
        // Copies of an item are told apart by index, and the new one gets the highest plus one:
        // "0" and "2" give "3", and the first copy gets "0". An index that is no number counts as
        // 0.
        var index = (state.Bag.Where(e => e.ItemId == id).Select(e => int.TryParse(e.Index, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .DefaultIfEmpty(-1).Max() + 1).ToString(CultureInfo.InvariantCulture);
        state.Bag.Add(new BagEntry { ItemId = id, Index = index, Changed = context.Now });
        var reply = ModuleContext.Reply();
        reply["bd"] = new JsonObject { ["i"] = id, ["idx"] = index };
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>Takes bones, bound bones first.</summary>
    public static void Pay(PlayerState state, int amount)
    {
        // With 30 bound bones, an amount of 100 takes those 30 and 70 of the others. Nothing is
        // checked here: callers must first compare the amount with both sums together, or Bones
        // would fall below zero.
        var bound = Math.Min(state.BoundBones, amount);
        state.BoundBones -= bound;
        state.Bones -= amount - bound;
    }

    /// <summary>Five whole thresholds from 0 joined by "|"; none for anything else.</summary>
    private static string? Vals(string text)
    {
        // "0|10|20|30|40" passes and is stored unchanged. An empty part, a sign, a space or a
        // sixth part gives null, which Dispatch turns into a refusal. The order of the thresholds
        // is not checked.
        var parts = text.Split('|');
        return parts.Length == 5 && parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)) ? text : null;
    }
}
